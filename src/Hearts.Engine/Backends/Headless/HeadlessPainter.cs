/*
 * Records drawing instead of doing it: rectangles, images and texts each add one to a shared
 * counter, and texts also keep their string in call order. HeadlessHost.Frame calls Reset just
 * before Engine.Draw, so afterwards both describe that one frame.
 */
using System.Numerics;
using Engine.Widgets;

namespace Engine.Backends.Headless;

/// <summary>Draws nothing; counts calls so tests can see what would have been drawn.</summary>
public sealed class HeadlessPainter : Painter
{
    public HeadlessPainter(ITextMeasurer measurer, Func<string, Vector2?> spriteSize) : base(measurer, spriteSize) { }

    public int Calls { get; private set; }
    public List<string> TextsDrawn { get; } = [];

    public void Reset()
    {
        Calls = 0;
        // Emptied in place, so a test comparing two frames must copy the list first.
        TextsDrawn.Clear();
    }

    public override void FillRect(in Transform2D t, Rect r, Color color, float cornerRadius = 0) => Calls++;
    public override void StrokeRect(in Transform2D t, Rect r, Color color, float thickness, float cornerRadius = 0) => Calls++;
    public override void DrawImage(in Transform2D t, Rect dest, string? sprite, Color tint, ImageFill fill, float cornerRadius = 0) => Calls++;

    public override void DrawText(in Transform2D t, Vector2 topLeft, string text, float fontSize, Color color)
    {
        Calls++;
        TextsDrawn.Add(text);
    }

    /// <summary>
    /// Clips are neither counted nor applied, so text outside a clip is still recorded once drawn.
    /// </summary>
    public override void PushClip(in Transform2D t, Rect r) { }
    public override void PopClip() { }
}
