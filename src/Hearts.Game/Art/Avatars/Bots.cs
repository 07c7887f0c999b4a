/*
 * Paints one robot avatar per number onto the sketch's canvas, working from back to front: panel,
 * shoulders, neck, antenna, head, side plates, eyes, mouth and number tag. Remainders of the
 * number pick the parts: by 3 the antenna and the eyes together, by 4 the head shape, by 2 the
 * mouth brightness. The mix of parts therefore repeats after 12 numbers, and 1 and 13 differ just
 * in colours and tag.
 */
using System.Globalization;
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Avatars;

/// <summary>The thirteen computer seats: robot heads on a dark panel, varied by shape, eyes and antenna, with their number.</summary>
internal static class Bots
{
    /// <summary>
    /// The head centre sits 4 below the shared one, at y = 120, and nearly all head parts are
    /// placed relative to it.
    /// </summary>
    private const float Cx = Sketch.Cx, Hy = Sketch.HeadY + 4;

    public static void Draw(Sketch s, int number)
    {
        var c = s.Canvas;
        // Each number turns the hue by 27.7 from 170, so 1 gives 197.7 and 7 gives 363.9. Nothing
        // is wrapped here, so Ink.Hsv receives values above 360.
        float hue = number * 27.7f + 170;
        var body = Ink.Hsv(hue, 0.5f, 0.85f);
        var shade = Ink.Darker(body, 0.3f);
        var glow = Ink.Hsv(hue + 160, 0.8f, 1f);
        s.RoundBackground(new SKColor(0x37, 0x47, 0x4F), new SKColor(0x10, 0x16, 0x1A));
        c.Save();
        s.ClipToBackground();
        for (int i = 0; i < 8; i++) Ink.Line(c, 0, 24 + i * 32, 256, 24 + i * 32, SKColors.White.WithAlpha(12), 2);
        s.Shoulders(shade, 84);
        c.Restore();
        Ink.Rect(c, Cx - 16, Hy + 44, 32, 26, 4, shade);

        // The antenna is drawn before the head so that the head hides its lower end: the single
        // mast starts at Hy - 56, while the head tops lie at Hy - 58 or Hy - 64.
        switch (number % 3)
        {
            case 0:
                Ink.Line(c, Cx, Hy - 56, Cx, Hy - 84, shade, 5);
                Ink.Circle(c, Cx, Hy - 88, 9, glow);
                break;
            case 1:
                Ink.Line(c, Cx - 30, Hy - 50, Cx - 46, Hy - 82, shade, 4);
                Ink.Line(c, Cx + 30, Hy - 50, Cx + 46, Hy - 82, shade, 4);
                Ink.Circle(c, Cx - 46, Hy - 84, 7, glow);
                Ink.Circle(c, Cx + 46, Hy - 84, 7, glow);
                break;
            default:
                Ink.Rect(c, Cx - 30, Hy - 74, 60, 18, 8, shade);
                break;
        }
        switch (number % 4)
        {
            case 0: Ink.Circle(c, Cx, Hy, 64, body); break;
            case 1: Ink.Rect(c, Cx - 64, Hy - 58, 128, 112, 18, body); break;
            case 2:
                using (var hex = Ink.Polygon((Cx - 66, Hy), (Cx - 34, Hy - 58), (Cx + 34, Hy - 58), (Cx + 66, Hy), (Cx + 34, Hy + 56), (Cx - 34, Hy + 56)))
                    Ink.Path(c, hex, body);
                break;
            default:
                using (var dome = new SKPath())
                {
                    // The arc runs from the left edge over the top to the right edge, so the next
                    // line continues down the right side.
                    dome.AddArc(new SKRect(Cx - 64, Hy - 64, Cx + 64, Hy + 64), 180, 180);
                    dome.LineTo(Cx + 64, Hy + 50);
                    dome.LineTo(Cx - 64, Hy + 50);
                    dome.Close();
                    Ink.Path(c, dome, body);
                }
                break;
        }
        Ink.Rect(c, Cx - 74, Hy - 12, 12, 30, 4, shade);
        Ink.Rect(c, Cx + 62, Hy - 12, 12, 30, 4, shade);

        var screen = new SKColor(0x1B, 0x25, 0x2B);
        switch (number % 3)
        {
            case 0:
                Ink.Rect(c, Cx - 46, Hy - 22, 92, 30, 14, screen);
                Ink.Rect(c, Cx - 36, Hy - 12, 72, 10, 5, glow);
                break;
            case 1:
                Ink.Circle(c, Cx - 24, Hy - 8, 15, screen);
                Ink.Circle(c, Cx + 24, Hy - 8, 15, screen);
                Ink.Circle(c, Cx - 24, Hy - 8, 8, glow);
                Ink.Circle(c, Cx + 24, Hy - 8, 8, glow);
                break;
            default:
                Ink.Circle(c, Cx, Hy - 8, 22, screen);
                Ink.Circle(c, Cx, Hy - 8, 12, glow);
                Ink.Circle(c, Cx + 4, Hy - 12, 4, SKColors.White);
                break;
        }
        Ink.Rect(c, Cx - 24, Hy + 22, 48, 12, 5, screen);
        // Four slots of 7 at a step of 11 span Cx - 20 to Cx + 20, leaving 4 free at each end of
        // the mouth plate.
        for (int i = 0; i < 4; i++) Ink.Rect(c, Cx - 20 + i * 11, Hy + 25, 7, 6, 2, glow.WithAlpha(number % 2 == 0 ? (byte)255 : (byte)140));

        Ink.Rect(c, 176, 206, 64, 36, 10, glow);
        Ink.TextCentered(c, number.ToString("00", CultureInfo.InvariantCulture), 208, 224, Fonts.SansBold, 24, screen);
    }
}
