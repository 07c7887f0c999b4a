/*
 * Draws award pictures from vector shapes, picking the design from the last digit of the name.
 * Render checks the name, turns the digit into an index and hands a drawing callback to
 * Raster.Render, which works on a 200 by 200 picture. Trophies and medals share one metal table,
 * and StarPath supplies the star outline for both. Cup takes its own position, scale and colours,
 * so other icon code can draw it too.
 */
using Engine.Resources;
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Effects;

/// <summary>
/// "Achievements/": six trophies (wins 01-03 as cups, games 04-06 as star trophies, each in bronze, silver, gold)
/// and six medals by rank tier, each tier with its own metal and one more star.
/// </summary>
internal static class TrophyArt
{
    /// <summary>
    /// Order matters: trophies use the first three pairs through n % 3, while medals index all six
    /// by tier.
    /// </summary>
    private static readonly (SKColor Light, SKColor Dark)[] Metals =
    [
        (new SKColor(0xE3, 0x9B, 0x5B), new SKColor(0x8D, 0x4E, 0x1E)),
        (new SKColor(0xEC, 0xEF, 0xF1), new SKColor(0x78, 0x90, 0x9C)),
        (new SKColor(0xFF, 0xE0, 0x82), new SKColor(0xC7, 0x8F, 0x00)),
        (new SKColor(0xB3, 0xE5, 0xFC), new SKColor(0x02, 0x77, 0xBD)),
        (new SKColor(0xFF, 0x8A, 0x80), new SKColor(0xB7, 0x1C, 0x1C)),
        (new SKColor(0xE1, 0xBE, 0xE7), new SKColor(0x6A, 0x1B, 0x9A)),
    ];

    public static ImageData? Render(string name)
    {
        // The length test comes first so that name[8] exists. For "tropheu05" n is 4, which gives
        // the second metal and a star trophy.
        if (name.Length == 9 && name.StartsWith("tropheu0", StringComparison.Ordinal) && name[8] is >= '1' and <= '6')
        {
            int n = name[8] - '1';
            var (light, dark) = Metals[n % 3];
            return Raster.Render(200, 200, c =>
            {
                // Cups grow with the digit: scales 1, 1.08 and 1.16. The largest still fits,
                // reaching from about y 19 to 186.
                if (n < 3) Cup(c, 100, 100, 1f + n * 0.08f, light, dark);
                else StarTrophy(c, light, dark);
            });
        }
        if (name.Length == 9 && name.StartsWith("medals20", StringComparison.Ordinal) && name[8] is >= '0' and <= '5')
        {
            int tier = name[8] - '0';
            return Raster.Render(200, 200, c => Medal(c, tier));
        }
        return null;
    }

    public static void Cup(SKCanvas c, float cx, float cy, float scale, SKColor light, SKColor dark)
    {
        // The shapes below use coordinates round (0, 0), from -70 at the rim to 74 at the base.
        // Save and Restore keep the move and scale from leaking into the caller's later drawing.
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        using (var handles = Ink.Stroke(dark, 9))
        {
            // Angles run clockwise from the right, so 90 plus a sweep of 180 is the left half of
            // the oval. The handles come before the bowl, which then hides their upper ends.
            c.DrawArc(new SKRect(-70, -62, -18, -6), 90, 180, false, handles);
            c.DrawArc(new SKRect(18, -62, 70, -6), -90, 180, false, handles);
        }
        using var bowl = new SKPath();
        bowl.MoveTo(-48, -70);
        bowl.LineTo(48, -70);
        bowl.CubicTo(48, -10, 24, 14, 0, 16);
        bowl.CubicTo(-24, 14, -48, -10, -48, -70);
        using (var metal = Ink.Linear(new SKPoint(-48, 0), new SKPoint(48, 0), light, dark)) c.DrawPath(bowl, metal);
        Ink.Rect(c, -9, 14, 18, 28, 3, dark);
        Ink.Rect(c, -32, 40, 64, 14, 4, light);
        Ink.Rect(c, -40, 54, 80, 20, 5, dark);
        Ink.Oval(c, -20, -50, 7, 16, SKColors.White.WithAlpha(110));
        c.Restore();
    }

    private static void StarTrophy(SKCanvas c, SKColor light, SKColor dark)
    {
        Ink.Rect(c, 90, 110, 20, 40, 4, dark);
        Ink.Rect(c, 60, 146, 80, 16, 5, light);
        Ink.Rect(c, 50, 160, 100, 24, 6, dark);
        using var star = StarPath(100, 70, 60, 5);
        // The gradient runs from x 40 to 160, the star's centre plus and minus its radius of 60.
        using (var metal = Ink.Linear(new SKPoint(40, 0), new SKPoint(160, 0), light, dark)) c.DrawPath(star, metal);
        Ink.Outline(c, star, dark, 3);
    }

    private static void Medal(SKCanvas c, int tier)
    {
        var (light, dark) = Metals[tier];
        var ribbonA = Ink.Hsv(tier * 60 + 200, 0.7f, 0.8f);
        // Both ribbon bands end on the same edge at y 90. The disc drawn afterwards reaches up to
        // y 68 and hides that joint.
        using (var left = Ink.Polygon((62, 0), (94, 0), (116, 90), (84, 90))) Ink.Path(c, left, ribbonA);
        using (var right = Ink.Polygon((106, 0), (138, 0), (116, 90), (84, 90))) Ink.Path(c, right, Ink.Darker(ribbonA, 0.3f));
        Ink.Circle(c, 100, 128, 60, dark);
        using (var face = Ink.Radial(new SKPoint(82, 108), 80, Ink.Lighter(light, 0.4f), light, dark)) c.DrawCircle(100, 128, 52, face);
        Ink.Ring(c, 100, 128, 44, dark.WithAlpha(160), 2);
        // One star more per tier, set evenly round the face so they never overlap.
        int stars = tier + 1;
        for (int i = 0; i < stars; i++)
        {
            // An odd count puts its first star at the top; an even count is turned half a step.
            // Two stars therefore land at angles 0 and 180 degrees, side by side at x 122 and 78.
            float a = -MathF.PI / 2 + (i + (stars % 2 == 0 ? 0.5f : 0)) * 2 * MathF.PI / stars;
            // Distance and size change together to keep stars apart: six stars at 27 have centres
            // 27 apart, more than twice their radius of 12.
            float r = stars == 1 ? 0 : stars < 5 ? 22 : 27;
            using var star = StarPath(100 + MathF.Cos(a) * r, 130 + MathF.Sin(a) * r, stars == 1 ? 28 : stars < 5 ? 14 : 12, 5);
            Ink.Path(c, star, SKColors.White);
            Ink.Outline(c, star, Ink.Darker(dark, 0.2f), 2.5f);
        }
    }

    /// <summary>
    /// Alternates outer tips at r with inner corners at 0.45 r, starting straight up; five points
    /// make ten corners 36 degrees apart. The caller owns the returned path and must dispose it.
    /// </summary>
    public static SKPath StarPath(float x, float y, float r, int points)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            if (i == 0) path.MoveTo(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            else path.LineTo(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        path.Close();
        return path;
    }
}
