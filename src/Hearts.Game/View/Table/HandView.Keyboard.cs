using System.Numerics;
using Engine.Widgets;
using Engine.Widgets.Input;
using static View.TableScene;

namespace View;

// Keyboard play: Left and Right move a focus through the cards, Enter selects and confirms,
// Space pauses, Esc asks to leave. The keys go through the same operations as taps.
public sealed partial class HandView
{
    internal const float FOCUS_SCALE = 1.12f;

    private int _focus = -1;
    private Widget? _focused;

    /// <summary>What the focus can land on: the hand, then (while passing) the passing area and its confirm button.</summary>
    private List<Widget> FocusTargets()
    {
        var targets = HandCards.ToList();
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
            case Key.Left: MoveFocus(-1); return true;
            case Key.Right: MoveFocus(+1); return true;
            case Key.Enter: ActivateFocus(); return true;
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
        if (target is not null) SetFocusLook(target, true);
    }

    private static void SetFocusLook(Widget target, bool focused)
    {
        var look = target.Find(target.Name + CARD_FACE) ?? target;
        look.Scale = focused ? new Vector2(FOCUS_SCALE) : Vector2.One;
    }
}
