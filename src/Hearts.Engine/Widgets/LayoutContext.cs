using System.Numerics;

namespace Engine.Widgets;

/// <summary>What the layout pass can ask the backend: text sizes and sprite sizes.</summary>
public sealed class LayoutContext
{
    public LayoutContext(ITextMeasurer measurer, Func<string, Vector2?> spriteSize)
    {
        Measurer = measurer;
        SpriteSize = spriteSize;
    }

    public ITextMeasurer Measurer { get; }
    public Func<string, Vector2?> SpriteSize { get; }
}
