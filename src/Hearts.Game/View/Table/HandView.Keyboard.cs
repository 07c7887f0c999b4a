using System.Numerics;
using Engine.Widgets;
using Engine.Widgets.Input;
using static View.TableScene;

namespace View;

// Keyboard play: Left and Right (Up, Down, Tab) move a focus through the cards that may be played,
// Enter selects and confirms, Space pauses, Esc asks to leave. The keys go through the same operations
// as taps; the table's dialogs take the keys before the hand does (TableDialogs).
public sealed partial class HandView
{
    internal const float FOCUS_SCALE = 1.12f;

    private int _focus = -1;
    private Widget? _focused;

    /// <summary>The card or button the keyboard's focus is on, or null.</summary>
    public Widget? Focused => _focused;

    /// <summary>
    /// What the focus can land on: the cards of the hand that may be played now (all of them while
    /// passing or waiting), then (while passing) the passing area and its confirm button.
    /// </summary>
    private List<Widget> FocusTargets()
    {
        var targets = HandCards.Where(c => !_notPlayable.Contains(c.Name)).ToList();
        if (_passAreaOpen)
        {
            targets.AddRange(PassAreaCards);
            if (_passConfirm.Interactable) targets.Add(_passConfirm);
        }
        return targets;
    }

    public bool HandleTableKey(Key key)
    {
        // While paused only the pause and leave keys act: a card chosen now would be played the moment the game resumes.
        if (_table.CurrentGame()?.Status == Model.Enums.Status.Paused && key is not (Key.Space or Key.Escape)) return true;
        switch (key)
        {
            case Key.Left or Key.Up: MoveFocus(-1); return true;
            case Key.Right or Key.Down or Key.Tab: MoveFocus(+1); return true;
            case Key.Enter or Key.KeypadEnter: ActivateFocus(); return true;
            case Key.Space: _table.PauseTable?.Invoke(); return true;
            case Key.Escape: _table.AskToLeave?.Invoke(); return true;
            case Key.H when _table.AskHint is { } hint: hint(); return true;
            case Key.U or Key.Backspace when _table.AskUndo is { } undo: undo(); return true;
            case Key.T when _table.AskUndoTrick is { } undoTrick: undoTrick(); return true;
            default: return false;
        }
    }

    private void MoveFocus(int step)
    {
        var targets = FocusTargets();
        if (targets.Count == 0) return;
        _focus = _focus < 0 ? (step > 0 ? 0 : targets.Count - 1) : Math.Clamp(_focus + step, 0, targets.Count - 1);
        ShowFocus(targets[_focus]);
    }

    private void ActivateFocus()
    {
        var targets = FocusTargets();
        if (_focus < 0 || _focus >= targets.Count) return;
        var target = targets[_focus];
        if (ReferenceEquals(target, _passConfirm))
        {
            _passConfirm.Press();
            _focus = -1;
            ShowFocus(null);
            return;
        }
        if (!_passAreaOpen && IsHighlighted(target))
        {
            BtnConfirmCardSelected();
            return;
        }
        ClickCard(target);
        ClampFocus();
        // The third card chosen: the next Enter sends them.
        if (_passAreaOpen && PassAreaCards.Count == 3 && _passConfirm.Interactable)
        {
            var targetsNow = FocusTargets();
            _focus = targetsNow.IndexOf(_passConfirm);
            ShowFocus(_focus >= 0 ? _passConfirm : null);
        }
    }

    /// <summary>
    /// The cards that may be played changed: a focus left on one that may not moves to the nearest one
    /// that may, so Enter never lands on a greyed card.
    /// </summary>
    private void KeepFocusPlayable()
    {
        if (_focused is null || _focus < 0 || _focused.IsDestroyed) return;
        var targets = FocusTargets();
        var at = targets.IndexOf(_focused);
        if (at >= 0)
        {
            _focus = at;
            return;
        }
        if (targets.Count == 0)
        {
            _focus = -1;
            ShowFocus(null);
            return;
        }
        // The nearest playable card by place in the hand.
        var hand = HandCards.ToList();
        var from = hand.IndexOf(_focused);
        var best = targets.OrderBy(t => Math.Abs(hand.IndexOf(t) - from)).First();
        _focus = targets.IndexOf(best);
        ShowFocus(best);
    }

    /// <summary>The mouse is in use: the keyboard's mark goes until a key moves it again.</summary>
    public void PointerUsed()
    {
        if (_focus < 0 && _focused is null) return;
        _focus = -1;
        ShowFocus(null);
    }

    /// <summary>Keeps the focus on a card that still exists after the hand or the area changed.</summary>
    private void ClampFocus()
    {
        var targets = FocusTargets();
        if (_focus < 0 || targets.Count == 0)
        {
            ShowFocus(null);
            return;
        }
        _focus = Math.Min(_focus, targets.Count - 1);
        ShowFocus(targets[_focus]);
    }

    private void ShowFocus(Widget? target)
    {
        if (_focused is not null && !_focused.IsDestroyed) SetFocusLook(_focused, false);
        _focused = target;
        _ring.MarkOn(null);
        if (target is not null) SetFocusLook(target, true);
    }

    // The keyboard's card stands a little larger, outlined in gold.
    private readonly FocusRing _ring = new("HandFocusRing");

    private void SetFocusLook(Widget target, bool focused)
    {
        var look = target.Find(target.Name + CARD_FACE) ?? target;
        look.Scale = focused ? new Vector2(FOCUS_SCALE) : Vector2.One;
        if (focused) _ring.MarkOn(look);
    }
}
