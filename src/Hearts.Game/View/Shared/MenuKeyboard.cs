using Engine.Widgets;
using Engine.Widgets.Input;

namespace View;

/// <summary>
/// Keyboard play of a menu screen: Tab, Down and Up (Left and Right outside a slider) move a visible mark
/// through the screen's controls, Enter or Space uses the one marked. With no mark shown, Enter presses
/// the screen's default button (a dialog's OK, never one that gives up the game). The screen says which controls there are at each moment (a dialog's own, while one is open).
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

    /// <param name="firstIsSafe">False when the first control gives something up: a mark that must move then goes instead of landing there.</param>
    public bool Handle(Key key, IReadOnlyList<Selectable> controls, Button? defaultButton = null, bool firstIsSafe = true)
    {
        if (_focused is null && key is Key.Enter or Key.KeypadEnter && defaultButton is { IsInteractable: true })
        {
            defaultButton.Press();
            return true;
        }
        if (controls.Count == 0) return false;
        var index = _focused is null ? -1 : IndexOf(controls, _focused);
        if (_focused is not null && index < 0)
        {
            index = Follow(controls, defaultButton, firstIsSafe);
            // A mark that had to move is shown before Enter uses it, unless it landed on the screen's safe
            // default: the first control of a new panel may be the one that gives something up.
            // A mark taken away (the first control was not safe to land on) comes back with the next move key.
            var move = key is not (Key.Enter or Key.KeypadEnter or Key.Space);
            if (index < 0 ? !move : move || !ReferenceEquals(controls[index], defaultButton)) return true;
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

    // The mark skips what cannot be used (a greyed button, the tab already chosen), unless nothing can be.
    /// <summary>
    /// After a key opened or closed a dialog: a mark left on a control the screen no longer offers moves to
    /// the dialog's default (or first) control, and back to the control that opened it once it closed, so
    /// the mark is seen where the keys now act. The index of the marked control, or -1.
    /// </summary>
    public int Follow(IReadOnlyList<Selectable> controls, Button? defaultButton = null, bool firstIsSafe = true)
    {
        if (_focused is null || controls.Count == 0) return -1;
        var index = IndexOf(controls, _focused);
        if (index >= 0) return index;
        var back = _beforeDialog is not null ? IndexOf(controls, _beforeDialog) : -1;
        _beforeDialog = back >= 0 ? null : _focused;
        var preferred = defaultButton is not null ? IndexOf(controls, defaultButton) : -1;
        if (back < 0 && preferred < 0 && !firstIsSafe)
        {
            Mark(null);
            return -1;
        }
        index = back >= 0 ? back : Math.Max(preferred, 0);
        Mark(controls[index]);
        return index;
    }

    private void Move(IReadOnlyList<Selectable> controls, int index, int step)
    {
        var next = index;
        for (var tries = 0; tries < controls.Count; tries++)
        {
            next = next < 0 ? (step > 0 ? 0 : controls.Count - 1) : (next + step + controls.Count) % controls.Count;
            if (controls[next].IsInteractable) break;
        }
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
