using Engine.Widgets;
using Engine.Widgets.Input;
using static View.WidgetOps;

namespace View;

/// <summary>
/// The keyboard of the table's dialogs (scoreboard, match log, leaving, pause, rules, last trick, the
/// video). While one is open it takes every key, so nothing under it moves: Enter presses the focused
/// button (the dialog's default until Tab or an arrow moves it), Esc goes back or closes, and never
/// leaves the game: on the leaving question both Esc and the default button say No.
/// </summary>
public sealed class TableDialogs
{
    /// <summary>
    /// A dialog: the widget whose showing opens it, its buttons in reading order, the default and what Esc
    /// does; a dialog with a text to read scrolls it by Up, Down, Page Up and Page Down.
    /// </summary>
    public sealed record Dialog(string Name, Widget Panel, Func<IReadOnlyList<Button>> Buttons, Func<Button?> Default, Action Back, ScrollList? Scroll = null);

    private readonly List<Dialog> _dialogs = [];
    private readonly FocusRing _ring = new("DialogFocusRing");
    private Dialog? _open;
    private Button? _focused;

    public void Clear()
    {
        _dialogs.Clear();
        _open = null;
        _focused = null;
        _ring.MarkOn(null);
    }

    public void Add(Dialog dialog) => _dialogs.Add(dialog);

    /// <summary>The dialog on top, or null when the table itself has the keys.</summary>
    public Dialog? Open => Refresh();

    /// <summary>The button Enter presses now.</summary>
    public Button? Focused => Refresh() is null ? null : _focused;

    /// <summary>Finds the dialog on top; a newly opened one starts on its default button.</summary>
    public Dialog? Refresh()
    {
        Dialog? top = null;
        foreach (var dialog in _dialogs)
            if (IsShown(dialog.Panel) && dialog.Panel.IsVisible && (top is null || Above(dialog.Panel, top.Panel))) top = dialog;
        if (!ReferenceEquals(top, _open))
        {
            _open = top;
            Focus(top?.Default());
        }
        else if (_focused is not null && (!_focused.IsVisible || !_focused.IsInteractable))
        {
            Focus(top?.Default());
        }
        return top;
    }

    // Of two dialogs under the scene's root, the later child draws on top.
    private static bool Above(Widget a, Widget b) => TopLevel(a).SiblingIndex > TopLevel(b).SiblingIndex;

    private static Widget TopLevel(Widget w)
    {
        while (w.Parent?.Parent is not null) w = w.Parent;
        return w;
    }

    /// <summary>A key while a dialog is open; false when none is, so the table handles it.</summary>
    public bool HandleKey(Key key)
    {
        var dialog = Refresh();
        if (dialog is null) return false;
        if (dialog.Scroll is { } scroll && key is Key.Up or Key.Down or Key.PageUp or Key.PageDown)
        {
            var page = scroll.Rect.Height * 0.8f;
            scroll.ScrollOffset += key switch { Key.Up => -scroll.WheelStep, Key.Down => scroll.WheelStep, Key.PageUp => -page, _ => page };
            return true;
        }
        switch (key)
        {
            case Key.Enter or Key.KeypadEnter:
                var target = _focused ?? dialog.Default();
                target?.Press();
                break;
            case Key.Escape: dialog.Back(); break;
            case Key.Tab or Key.Right or Key.Down: Move(dialog, +1); break;
            case Key.Left or Key.Up: Move(dialog, -1); break;
        }
        Refresh();
        // Every key stops here: the table under a dialog stays as it is.
        return true;
    }

    private void Move(Dialog dialog, int step)
    {
        var buttons = dialog.Buttons().Where(b => b.IsVisible && b.IsInteractable).ToList();
        if (buttons.Count == 0) return;
        var at = _focused is null ? -1 : buttons.IndexOf(_focused);
        at = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (at + step + buttons.Count) % buttons.Count;
        Focus(buttons[at]);
    }

    private void Focus(Button? button)
    {
        _focused = button;
        _ring.MarkOn(button);
    }
}
