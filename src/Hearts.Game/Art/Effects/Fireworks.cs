/*
 * Draws one firework burst in a single call, choosing its palette and shape from kind. Everything
 * is laid out round the point (128, 128), and the caller supplies the canvas. A soft glow goes
 * down first, then a loop draws one arm per angle, and a small white glow covers the spot where
 * the arms meet. Nothing is kept between calls, so the same kind gives the same drawing commands.
 */
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Effects;

/// <summary>Four firework bursts, one per "Fireworks0" + digit state: a peony, a ring, a willow and a two-colour star.</summary>
internal static class Fireworks
{
    private const float C = 128;

    public static void Draw(SKCanvas c, int kind)
    {
        var palettes = new[]
        {
            (new SKColor(0xFF, 0x52, 0x52), new SKColor(0xFF, 0xEB, 0x3B)),
            (new SKColor(0x40, 0xC4, 0xFF), new SKColor(0xE1, 0xF5, 0xFE)),
            (new SKColor(0xFF, 0xD7, 0x40), new SKColor(0xFF, 0x8F, 0x00)),
            (new SKColor(0xE0, 0x40, 0xFB), new SKColor(0x69, 0xF0, 0xAE)),
        };
        // Only 0 to 3 are valid: another kind throws here, before anything is drawn, so the
        // default case below serves kind 3 alone.
        var (main, accent) = palettes[kind];
        EffectArt.Glow(c, C, C, 60, main.WithAlpha(120));
        int arms = kind == 1 ? 28 : 18;
        for (int i = 0; i < arms; i++)
        {
            // Equal steps round the circle: 18 arms stand 20 degrees apart. An even count lets the
            // alternating styles of kind 3 meet without two equal neighbours.
            float a = i * 2 * MathF.PI / arms;
            var color = kind == 3 && i % 2 == 1 ? accent : main;
            switch (kind)
            {
                case 0:
                    // Dots sit 22 to 110 from the centre and shrink from radius 4.9 to 2.5; a
                    // sixth would still have radius 1.9.
                    for (int k = 1; k <= 5; k++)
                        Ink.Circle(c, C + MathF.Cos(a) * k * 22, C + MathF.Sin(a) * k * 22, 5.5f - k * 0.6f, k == 5 ? accent : color);
                    break;
                case 1:
                    EffectArt.Glow(c, C + MathF.Cos(a) * 96, C + MathF.Sin(a) * 96, 12, color);
                    Ink.Circle(c, C + MathF.Cos(a) * 96, C + MathF.Sin(a) * 96, 3.5f, accent);
                    Ink.Circle(c, C + MathF.Cos(a + 0.1f) * 60, C + MathF.Sin(a + 0.1f) * 60, 2.5f, color);
                    break;
                case 2:
                    using (var path = new SKPath())
                    {
                        // The end point is pushed 40 down while the control point is lifted 10, so
                        // the arm droops: at angle 0 it bends past (228, 118) to (218, 168).
                        float ex = C + MathF.Cos(a) * 90, ey = C + MathF.Sin(a) * 70 + 40;
                        path.MoveTo(C, C);
                        path.QuadTo(C + MathF.Cos(a) * 100, C + MathF.Sin(a) * 100 - 10, ex, ey);
                        using var paint = Ink.Linear(new SKPoint(C, C), new SKPoint(ex, ey), accent, main.WithAlpha(0));
                        paint.Style = SKPaintStyle.Stroke;
                        paint.StrokeWidth = 4;
                        paint.StrokeCap = SKStrokeCap.Round;
                        c.DrawPath(path, paint);
                    }
                    break;
                default:
                    using (var paint = Ink.Linear(new SKPoint(C, C), new SKPoint(C + MathF.Cos(a) * 110, C + MathF.Sin(a) * 110), SKColors.White, color, color.WithAlpha(0)))
                    {
                        paint.Style = SKPaintStyle.Stroke;
                        paint.StrokeWidth = i % 2 == 0 ? 5 : 3;
                        paint.StrokeCap = SKStrokeCap.Round;
                        // Odd arms stop at 80, short of the gradient's end at 110, so their tips
                        // stay partly visible instead of fading out.
                        c.DrawLine(C, C, C + MathF.Cos(a) * (i % 2 == 0 ? 112 : 80), C + MathF.Sin(a) * (i % 2 == 0 ? 112 : 80), paint);
                    }
                    break;
            }
        }
        EffectArt.Glow(c, C, C, 18, SKColors.White);
    }
}
