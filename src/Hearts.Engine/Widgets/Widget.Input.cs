using Engine.Widgets.Input;

namespace Engine.Widgets;

public partial class Widget
{
    /// <summary>The widget can be picked up and moved with the pointer.</summary>
    public bool Draggable { get; set; }

    /// <summary>A dragged widget released over this one is dropped on it.</summary>
    public bool DropTarget { get; set; }

    /// <summary>A dragged widget moves with the pointer (its position changes by the canvas-scaled movement).</summary>
    public bool DragMovesWidget { get; set; } = true;

    /// <summary>A widget released over no drop target goes back to where its drag began.</summary>
    public bool ReturnWhenNotDropped { get; set; } = true;

    public event Action<DragEvent>? DragBegan;
    public event Action<DragEvent>? Dragged;
    public event Action<DragEvent>? DragEnded;

    /// <summary>On a drop target: the widget dropped on it.</summary>
    public event Action<Widget>? Dropped;

    internal void RaiseDragBegan(DragEvent e) => DragBegan?.Invoke(e);
    internal void RaiseDragged(DragEvent e) => Dragged?.Invoke(e);
    internal void RaiseDragEnded(DragEvent e) => DragEnded?.Invoke(e);
    internal void RaiseDropped(Widget dragged) => Dropped?.Invoke(dragged);

    /// <summary>Receives press, release and click (the nearest such ancestor of the hit widget does).</summary>
    protected internal virtual bool AcceptsPointer => false;

    /// <summary>Receives the wheel and, when not draggable itself, pointer drags (a scroll list).</summary>
    protected internal virtual bool AcceptsScroll => false;

    protected internal virtual void OnPointerDown(PointerEvent e) { }
    protected internal virtual void OnPointerUp(PointerEvent e) { }
    protected internal virtual void OnClick(PointerEvent e) { }

    /// <summary>The pointer moved while pressed on this widget (sliders follow it).</summary>
    protected internal virtual void OnPointerMove(PointerEvent e) { }

    protected internal virtual void OnScroll(float wheel) { }
    protected internal virtual void OnScrollDrag(PointerEvent e) { }

    /// <summary>Keyboard input while this widget has the focus; return true when consumed.</summary>
    protected internal virtual bool OnKey(Key key, bool shift, bool control) => false;

    protected internal virtual void OnChar(int codepoint) { }

    protected internal virtual bool TakesFocus => false;

    /// <summary>Pointer movement while pressed goes to this widget instead of starting a drag.</summary>
    protected internal virtual bool CapturesPointerMove => false;

    /// <summary>True while the pointer is dragging this widget; layouts leave it where the pointer puts it.</summary>
    public bool IsBeingDragged { get; internal set; }

    /// <summary>Layout groups skip this widget.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    private bool _ignoreLayout;

    protected internal virtual void OnFocusChanged(bool focused) { }
}
