using Engine.Resources;
using Game.Art.Cards;
using Game.Art.Drawing;
using Model.Enums;
using SkiaSharp;

namespace Game.Art.Icons;

/// <summary>
/// The game's own icon (window, menus of the desktop): a red heart on a card, a card back behind it, on table green.
/// Few shapes and strong contrast, so it still reads at 16 pixels.
/// </summary>
internal static class AppIcon
{
    public const int DesignSize = 256;
    public const int MinSize = 16, MaxSize = 1024;

    /// <summary>The size the window hands the desktop; it scales it down for a task bar.</summary>
    public const int WindowSize = 128;

    /// <summary>The resource name the window asks for.</summary>
    public const string Name = "Icons/app";

    public static ImageData Render(int size)
    {
        if (size is < MinSize or > MaxSize) throw new ArgumentOutOfRangeException(nameof(size), size, $"An icon is {MinSize} to {MaxSize} pixels.");
        return Raster.Render(DesignSize, DesignSize, Draw, null, size / (float)DesignSize);
    }

    private static void Draw(SKCanvas c)
    {
        const float s = DesignSize;
        using (var felt = Ink.Radial(new SKPoint(s * 0.42f, s * 0.36f), s * 0.75f, new SKColor(0x2E, 0x8B, 0x4F), new SKColor(0x0F, 0x4D, 0x2A)))
            c.DrawRoundRect(8, 8, s - 16, s - 16, 44, 44, felt);
        Card(c, -14, 104, 132, back: true);
        Card(c, 10, 148, 124, back: false);
    }

    private static void Card(SKCanvas c, float degrees, float cx, float cy, bool back)
    {
        const float w = 112, h = 156;
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        var rect = new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
        using (var shadow = Ink.Fill(new SKColor(0, 0, 0, 90)))
            c.DrawRoundRect(SKRect.Inflate(rect, 3, 3) with { Top = rect.Top + 4, Bottom = rect.Bottom + 7 }, 16, 16, shadow);
        Ink.Rect(c, rect.Left, rect.Top, w, h, 14, SKColors.White);
        if (back)
        {
            var blue = BackColors.Of("Blue")!.Value;
            Ink.Rect(c, rect.Left + 10, rect.Top + 10, w - 20, h - 20, 8, blue);
            Ink.Rect(c, rect.Left + 18, rect.Top + 18, w - 36, h - 36, 5, Ink.Lighter(blue, 0.25f));
        }
        else
        {
            SuitShapes.Draw(c, Suit.Hearts, cx, cy + 4, 92, new SKColor(0xD3, 0x1F, 0x2C));
        }
        c.Restore();
    }
}
