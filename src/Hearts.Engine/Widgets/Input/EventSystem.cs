/*
 * Turns one frame of input at a time into calls on widgets, with Process as the entry point. It
 * hit-tests the pointer, updates the hover, then runs Press, Move and Release in that order before
 * wheel, keys and characters. Press remembers up to three widgets from one hit: a press target, a
 * drag candidate and a scroll candidate. Move decides what the gesture becomes (a captured move, a
 * widget drag or a scroll), and Release ends it, with a click only if the press target is still
 * set. Forget clears these references for a removed tree.
 */
using System.Numerics;

namespace Engine.Widgets.Input;

/// <summary>
/// Turns a frame of input into widget events. The top-most widget under the pointer that catches hits
/// decides; the press, click, focus and drag go to its nearest ancestor that handles them. Widgets
/// behind a hit-blocking panel, outside a clipping list or scaled to 0 are never reached.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Window pixels the pointer must travel while pressed before a drag begins.</summary>
    public const float DragThreshold = 8;

    private readonly Engine _engine;
    private Vector2 _lastPointer;
    private Vector2 _pressPosition;
    private Widget? _pressTarget;
    private Widget? _dragCandidate;
    private Widget? _scrollCandidate;
    private Widget? _dragged;
    /// <summary>
    /// Position before the drag; Release puts the widget back here when nothing takes it and
    /// ReturnWhenNotDropped is set.
    /// </summary>
    private Vector2 _dragStartPosition;
    private bool _scrolling;
    /// <summary>
    /// True from press to release, also after the press has turned into a drag or a scroll.
    /// </summary>
    private bool _pressActive;
    private Selectable? _hovered;

    internal EventSystem(Engine engine) => _engine = engine;

    public Widget? Focused { get; private set; }
    public Selectable? Selected { get; private set; }
    public Widget? Dragged => _dragged;
    public bool IsDragging => _dragged is not null || _scrolling;

    /// <summary>The widget that would take a press at <paramref name="screen"/> (after walking up to a handler), or null.</summary>
    public Widget? HandlerAt(Vector2 screen) => Nearest(HitTest(screen, null), w => w.AcceptsPointer);

    /// <summary>The top-most widget that catches hits at <paramref name="screen"/>.</summary>
    public Widget? HitTest(Vector2 screen, Widget? exclude)
    {
        var roots = _engine.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
            if (HitTest(roots[i], screen, exclude) is { } hit) return hit;
        return null;
    }

    private static Widget? HitTest(Widget w, Vector2 screen, Widget? exclude)
    {
        // Failing one of these tests drops the whole subtree, so the children of an excluded or
        // non-blocking widget are not hit either.
        if (!w.Active || w.IsDestroyed || w == exclude || !w.BlocksHits || w.Scale.X == 0 || w.Scale.Y == 0) return null;
        var inside = w.ContainsScreenPoint(screen);
        // Children may stick out of a parent that does not clip, so they are tested even when the
        // pointer is outside the parent.
        if (!w.ClipsChildren || inside)
        {
            var children = w.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                if (HitTest(children[i], screen, exclude) is { } hit) return hit;
        }
        return w.HitTarget && inside ? w : null;
    }

    private static Widget? Nearest(Widget? w, Func<Widget, bool> accepts)
    {
        for (; w is not null; w = w.Parent)
            if (accepts(w)) return w;
        return null;
    }

    public void SetFocus(Widget? widget)
    {
        if (Focused == widget) return;
        var old = Focused;
        // Set before the callbacks, so a handler that reads Focused sees the new widget, and one
        // that sets the same focus again returns at once.
        Focused = widget;
        old?.OnFocusChanged(false);
        widget?.OnFocusChanged(true);
    }

    public void Select(Selectable? selectable)
    {
        if (Selected == selectable) return;
        if (Selected is not null) Selected.IsSelected = false;
        Selected = selectable;
        if (selectable is not null) selectable.IsSelected = true;
        // IsSelected is a plain property that records no change itself, so the shared revision is
        // raised here.
        Widget.Revision++;
    }

    internal void Process(InputFrame input, float canvasScale)
    {
        var pointer = input.PointerPosition;
        var delta = pointer - _lastPointer;
        _lastPointer = pointer;
        PointerEvent Event() => new(_engine, pointer, delta, canvasScale) { Shift = input.Shift };

        if (Focused is { } f && (!f.IsVisible || f.IsDestroyed)) SetFocus(null);
        // The dragged widget lies under the pointer, so it is left out to find what is behind it.
        var hit = HitTest(pointer, _dragged);
        UpdateHover(_pressActive ? null : Nearest(hit, w => w.AcceptsPointer) as Selectable);

        if (input.PointerPressed) Press(hit, pointer, Event());
        // A release frame counts too, so the last movement reaches the drag before Release looks
        // for a drop target.
        if (_pressActive && delta != Vector2.Zero && (input.PointerDown || input.PointerReleased)) Move(pointer, Event());
        if (input.PointerReleased && _pressActive) Release(pointer, Event());

        if (input.Wheel != 0 && Nearest(hit, w => w.AcceptsScroll) is { } scroller) scroller.OnScroll(input.Wheel);

        foreach (var key in input.KeysPressed)
        {
            // A key the focused widget consumes does not reach the engine; a consumed Enter also
            // takes the focus away.
            if (Focused is { } focused && focused.OnKey(key, input.Shift, input.Control))
            {
                if (key is Key.Enter or Key.KeypadEnter) SetFocus(null);
                continue;
            }
            _engine.RaiseKey(key);
        }
        // Focused is read again because the keys may have changed it: after a consumed Enter,
        // characters of the same frame are dropped.
        if (Focused is { } target)
            foreach (var c in input.Characters) target.OnChar(c);
    }

    private void UpdateHover(Selectable? now)
    {
        if (now == _hovered) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = now;
        if (now is not null) now.IsHovered = true;
        Widget.Revision++;
    }

    private void Press(Widget? hit, Vector2 pointer, PointerEvent e)
    {
        _engine.RaisePointerPressed();
        _pressActive = true;
        _pressPosition = pointer;
        // Three separate walks up from the same hit can end at different widgets: for a button in
        // a scroll list, the button is the press target and the list the scroll candidate.
        _pressTarget = Nearest(hit, w => w.AcceptsPointer);
        _dragCandidate = Nearest(hit, w => w.Draggable);
        _scrollCandidate = Nearest(hit, w => w.AcceptsScroll);
        _scrolling = false;
        // A disabled selectable that would take the focus clears it instead; the search does not
        // go on to its ancestors.
        SetFocus(Nearest(hit, w => w.TakesFocus) is { } focus && focus is not Selectable { IsInteractable: false } ? focus : null);
        // A press on something that is not an interactable selectable clears the selection.
        Select(_pressTarget as Selectable is { IsInteractable: true } s ? s : null);
        if (_pressTarget is Selectable sel) sel.IsPressed = true;
        _pressTarget?.OnPointerDown(e);
        Widget.Revision++;
    }

    private void Move(Vector2 pointer, PointerEvent e)
    {
        if (_dragged is { } dragged)
        {
            if (dragged.DragMovesWidget) dragged.Position += dragged.ScreenDeltaToParent(e.ScreenDelta);
            dragged.RaiseDragged(new DragEvent(dragged, e, null));
            return;
        }
        if (_scrolling) { _scrollCandidate?.OnScrollDrag(e); return; }
        // Capture comes before the threshold and before scrolling, so dragging in a text field
        // inside a scroll list selects text from the first pixel.
        if (_pressTarget is { CapturesPointerMove: true } capturing && _dragCandidate is null)
        {
            capturing.OnPointerMove(e);
            return;
        }
        // Measured in a straight line from the press: an offset of (5, 5) is about 7.1 and still a
        // click, (6, 6) is about 8.5 and starts a drag.
        if (Vector2.Distance(pointer, _pressPosition) < DragThreshold) return;
        if (_dragCandidate is { } candidate)
        {
            // Clears the press target, so the later release gives no click.
            CancelPress();
            _dragged = candidate;
            _dragStartPosition = candidate.Position;
            candidate.IsBeingDragged = true;
            candidate.RaiseDragBegan(new DragEvent(candidate, e, null));
            // Adds the whole way since the press, so the widget catches up with the pixels spent
            // below the threshold. Handlers of the begin event still see the old position.
            if (candidate.DragMovesWidget) candidate.Position += candidate.ScreenDeltaToParent(pointer - _pressPosition);
        }
        else if (_scrollCandidate is not null)
        {
            CancelPress();
            _scrolling = true;
            _scrollCandidate.OnScrollDrag(new PointerEvent(_engine, pointer, pointer - _pressPosition, 1));
        }
    }

    private void CancelPress()
    {
        if (_pressTarget is Selectable sel) sel.IsPressed = false;
        _pressTarget = null;
    }

    private void Release(Vector2 pointer, PointerEvent e)
    {
        _pressActive = false;
        if (_dragged is { } dragged)
        {
            // The drag state is cleared before the handlers run, so they see the drag as over.
            _dragged = null;
            dragged.IsBeingDragged = false;
            var target = Nearest(HitTest(pointer, dragged), w => w.DropTarget && w != dragged);
            // Done before the events, so a position set by a drag-end handler is kept.
            if (target is null && dragged.ReturnWhenNotDropped) dragged.Position = _dragStartPosition;
            target?.RaiseDropped(dragged);
            dragged.RaiseDragEnded(new DragEvent(dragged, e, target));
            return;
        }
        if (_scrolling) { _scrolling = false; return; }
        var pressed = _pressTarget;
        CancelPress();
        if (pressed is null) return;
        pressed.OnPointerUp(e);
        // A click needs the release over the same handler as the press. Visibility is checked
        // because OnPointerUp has already run and may have hidden the widget.
        if (Nearest(HitTest(pointer, null), w => w.AcceptsPointer) == pressed && pressed.IsVisible) pressed.OnClick(e);
    }

    /// <summary>Forgets widgets of an unloaded tree.</summary>
    internal void Forget(Widget root)
    {
        // Follows parent links, so the widgets must still be attached to the root when Forget is
        // called.
        bool Under(Widget? w) { for (; w is not null; w = w.Parent) if (w == root) return true; return false; }
        if (Under(Focused)) SetFocus(null);
        if (Under(Selected)) Select(null);
        if (Under(_hovered)) _hovered = null;
        if (Under(_pressTarget)) { _pressTarget = null; _pressActive = false; }
        if (Under(_dragged)) _dragged = null;
        if (Under(_dragCandidate)) _dragCandidate = null;
        if (Under(_scrollCandidate)) { _scrollCandidate = null; _scrolling = false; }
    }
}
