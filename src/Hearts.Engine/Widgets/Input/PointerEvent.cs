using System.Numerics;

namespace Engine.Widgets.Input;

/// <summary>A pointer event as a widget sees it: window position, movement since the last frame, both also in canvas units.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(Engine engine, Vector2 screenPosition, Vector2 screenDelta, float canvasScale)
    {
        Engine = engine;
        ScreenPosition = screenPosition;
        ScreenDelta = screenDelta;
        CanvasDelta = canvasScale > 0 ? screenDelta / canvasScale : Vector2.Zero;
    }

    public Engine Engine { get; }

    /// <summary>Shift was held (extends a text selection).</summary>
    public bool Shift { get; init; }
    public Vector2 ScreenPosition { get; }
    public Vector2 ScreenDelta { get; }

    /// <summary>The movement divided by the canvas scale: what a dragged widget adds to its position.</summary>
    public Vector2 CanvasDelta { get; }

    /// <summary>The pointer in <paramref name="widget"/>'s layout space (the space of its Rect).</summary>
    public Vector2 LocalTo(Widget widget) => widget.Transform.Inverse(ScreenPosition);
}
