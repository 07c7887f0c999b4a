using Engine.Widgets;
using Engine.Widgets.Input;
using static View.WidgetOps;

namespace View;

/// <summary>
/// The keyboard of the table's dialogs (scoreboard, match log, leaving, pause, rules, last trick, the
/// video). While one is open it takes every key, so nothing under it moves: the dialog opens with the
/// menus' keyboard mark on its default button, Enter presses the marked button, Tab and the arrows move
/// the mark, and Esc goes back or closes. Esc never leaves the game: on the leaving question both Esc
/// and the default button say No.
/// </summary>
public sealed class TableDialogs
{
    /// <summary>
    /// A dialog: the widget whose showing opens it, its buttons in reading order, the default and what Esc
    /// does; a dialog with a text to read scrolls it by Up, Down, Page Up and Page Down.
    /// </summary>
    public sealed record Dialog(string Name, Widget Panel, Func<IReadOnlyList<Button>> Buttons, Func<Button?> Default, Action Back, ScrollList? Scroll = null);

    private readonly List<Dialog> _dialogs = [];
    private readonly MenuKeyboard _keys = new();
    private Dialog? _open;

    public void Clear()
    {
        _dialogs.Clear();
        _open = null;
        _keys.Reset();
    }

    public void Add(Dialog dialog) => _dialogs.Add(dialog);

    /// <summary>The dialog on top, or null when the table itself has the keys.</summary>
    public Dialog? Open => Refresh();

    /// <summary>The button Enter presses now.</summary>
    public Button? Focused => Refresh() is null ? null : _keys.Focused as Button;

    /// <summary>Finds the dialog on top; a newly opened one starts on its default button.</summary>
    public Dialog? Refresh()
    {
        Dialog? top = null;
        foreach (var dialog in _dialogs)
            if (IsShown(dialog.Panel) && dialog.Panel.IsVisible && (top is null || Above(dialog.Panel, top.Panel))) top = dialog;
        if (!ReferenceEquals(top, _open))
        {
            _open = top;
            _keys.Focus(top?.Default());
        }
        else if (top is not null && _keys.Focused is { } marked && !Usable(marked))
        {
            // The marked button went (the video's, once watched): back to the default.
            _keys.Focus(top.Default());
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

    private static bool Usable(Selectable control) => control.IsVisible && control.IsInteractable;

    /// <summary>A key while a dialog is open; false when none is, so the table handles it.</summary>
    public bool HandleKey(Key key)
    {
        var dialog = Refresh();
        if (dialog is null) return false;
        if (key == Key.Escape) dialog.Back();
        else if (dialog.Scroll is { } scroll && key is Key.Up or Key.Down or Key.PageUp or Key.PageDown)
        {
            var page = scroll.Rect.Height * 0.8f;
            scroll.ScrollOffset += key switch { Key.Up => -scroll.WheelStep, Key.Down => scroll.WheelStep, Key.PageUp => -page, _ => page };
        }
        else
        {
            if (_keys.Focused is null) _keys.Focus(dialog.Default());
            _keys.Handle(key, dialog.Buttons().Where(Usable).ToList());
        }
        Refresh();
        // Every key stops here: the table under a dialog stays as it is.
        return true;
    }
}
