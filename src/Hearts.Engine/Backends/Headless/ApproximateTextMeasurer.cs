namespace Engine.Backends.Headless;

/// <summary>Text widths without a font: an average glyph width, enough for layout and caret tests.</summary>
public sealed class ApproximateTextMeasurer : Widgets.ITextMeasurer
{
    public const float GlyphWidth = 0.55f;

    public float Width(string text, float fontSize) => text.Length * fontSize * GlyphWidth;
}
