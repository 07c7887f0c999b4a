using Engine.Widgets;
using Engine.Widgets.Input;

namespace View;

/// <summary>
/// Keyboard play of a menu screen: Tab, Down and Up (Left and Right outside a slider) move a visible mark
/// through the screen's controls, Enter or Space uses the one marked. The screen says which controls
/// there are at each moment (a dialog's own, while one is open).
/// </summary>
public sealed class MenuKeyboard
{
    private const string MARK = "KeyboardMark";
    private static readonly Color MarkColor = Color.FromBytes(240, 200, 80);

    private Selectable? _focused;
    private Selectable? _beforeDialog;
    private Image? _mark;

    /// <summary>A new scene: the mark belonged to the old one.</summary>
    public void Reset()
    {
        _focused = null;
        _beforeDialog = null;
        _mark = null;
    }

    /// <summary>The mouse is in use: the mark goes until a key brings it back.</summary>
    public void Hide() => Mark(null);

    /// <summary>Puts the mark on a control, such as a dialog's default button as the dialog opens; null takes it away.</summary>
    public void Focus(Selectable? control) => Mark(control);

    /// <summary>The control the mark is on, or null.</summary>
    public Selectable? Focused => _focused;

    public bool Handle(Key key, IReadOnlyList<Selectable> controls)
    {
        if (controls.Count == 0) return false;
        var index = _focused is null ? -1 : IndexOf(controls, _focused);
        if (_focused is not null && index < 0)
        {
            // A dialog opened under the mark: the mark moves to its first control; once it closed, the
            // mark goes back to the control that opened it.
            var back = _beforeDialog is not null ? IndexOf(controls, _beforeDialog) : -1;
            _beforeDialog = back >= 0 ? null : _focused;
            index = Math.Max(back, 0);
            Mark(controls[index]);
            if (key is not (Key.Enter or Key.KeypadEnter or Key.Space)) return true;
        }
        switch (key)
        {
            case Key.Tab or Key.Down: Move(controls, index, +1); return true;
            case Key.Up: Move(controls, index, -1); return true;
            case Key.Right or Key.Left when _focused is Slider slider && index >= 0:
                slider.Value += key == Key.Right ? 1 : -1;
                return true;
            case Key.Right: Move(controls, index, +1); return true;
            case Key.Left: Move(controls, index, -1); return true;
            case Key.Enter or Key.KeypadEnter or Key.Space when index >= 0:
                Activate(controls[index]);
                return true;
            default:
                return false;
        }
    }

    private void Move(IReadOnlyList<Selectable> controls, int index, int step)
    {
        var next = index < 0 ? (step > 0 ? 0 : controls.Count - 1) : (index + step + controls.Count) % controls.Count;
        Mark(controls[next]);
    }

    private static void Activate(Selectable control)
    {
        switch (control)
        {
            case Button button: button.Press(); break;
            case Toggle toggle: toggle.IsOn = toggle.Group is not null || !toggle.IsOn; break;
            case Dropdown dropdown when dropdown.Options.Count > 0: dropdown.Value = (dropdown.Value + 1) % dropdown.Options.Count; break;
        }
    }

    // A bar under the marked control: it neither hides the control nor looks like its pressed state.
    private void Mark(Selectable? control)
    {
        if (_mark is { IsDestroyed: false }) _mark.Parent?.Remove(_mark);
        _focused = control;
        if (control is null) return;
        _mark = new Image(MARK) { Color = MarkColor, CornerRadius = 3, HitTarget = false };
        _mark.Place(0, control.Size.Y + 4, control.Size.X, 6);
        control.Add(_mark);
    }

    private static int IndexOf(IReadOnlyList<Selectable> controls, Selectable control)
    {
        for (var i = 0; i < controls.Count; i++)
            if (ReferenceEquals(controls[i], control)) return i;
        return -1;
    }
}
