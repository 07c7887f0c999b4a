namespace Engine.Widgets.Input;

public sealed class DragEvent
{
    internal DragEvent(Widget widget, PointerEvent pointer, Widget? dropTarget)
    {
        Widget = widget;
        Pointer = pointer;
        DropTarget = dropTarget;
    }

    public Widget Widget { get; }
    public PointerEvent Pointer { get; }

    /// <summary>At the end of a drag: the drop target that received the widget, if any.</summary>
    public Widget? DropTarget { get; }
}
