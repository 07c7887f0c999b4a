namespace Engine.Widgets;

public interface ITextMeasurer
{
    /// <summary>Width of one line of text at the given font size, in the same units as the size.</summary>
    float Width(string text, float fontSize);
}
