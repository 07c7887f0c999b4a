using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// The drawing surface widgets draw on, in their own layout space mapped by a transform.
/// The Raylib backend paints; the headless one only measures.
/// </summary>
public abstract class Painter
{
    protected Painter(ITextMeasurer measurer, Func<string, Vector2?> spriteSize)
    {
        Measurer = measurer;
        SpriteSize = spriteSize;
    }

    public ITextMeasurer Measurer { get; }
    public Func<string, Vector2?> SpriteSize { get; }

    public abstract void FillRect(in Transform2D t, Rect r, Color color, float cornerRadius = 0);

    public abstract void StrokeRect(in Transform2D t, Rect r, Color color, float thickness, float cornerRadius = 0);

    /// <summary>Draws a sprite into <paramref name="dest"/>, or a plain rectangle when <paramref name="sprite"/> is null.</summary>
    public abstract void DrawImage(in Transform2D t, Rect dest, string? sprite, Color tint, ImageFill fill, float cornerRadius = 0);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    public abstract void DrawText(in Transform2D t, Vector2 topLeft, string text, float fontSize, Color color);

    public abstract void PushClip(in Transform2D t, Rect r);

    public abstract void PopClip();
}
