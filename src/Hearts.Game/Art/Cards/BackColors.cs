using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>The colour variants a deck's back comes in, by the colour name the catalogue uses.</summary>
internal static class BackColors
{
    public static SKColor? Of(string color) => color switch
    {
        "Black" => new SKColor(0x23, 0x27, 0x30),
        "Grey" => new SKColor(0x6B, 0x72, 0x80),
        "Blue" => new SKColor(0x1F, 0x4E, 0x9E),
        "Red" => new SKColor(0xB3, 0x20, 0x2A),
        "Purple" => new SKColor(0x5B, 0x2A, 0x86),
        "Orange" => new SKColor(0xE0, 0x70, 0x1B),
        "Golden" => new SKColor(0xB8, 0x8A, 0x1E),
        _ => null,
    };
}
