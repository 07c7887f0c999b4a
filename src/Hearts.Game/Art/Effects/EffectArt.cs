/*
 * Paints the table effect sprites by name. Render picks the canvas size and the drawing method,
 * and Raster runs that method and returns the pixels. The methods use coordinates fixed to that
 * size, so the two must change together. They paint back to front, usually glow or rays first and
 * the main symbol later, and share Glow and Rays for the light. Scattered details use seeded
 * random numbers, so a sprite keeps its layout between renders.
 */
using Engine.Resources;
using Game.Art.Cards;
using Game.Art.Drawing;
using Model.Enums;
using SkiaSharp;

namespace Game.Art.Effects;

/// <summary>
/// Table effects. They are single sprites that the animations scale, rotate, fade and tint; the ones meant for
/// tinting (marker, ring, ball, spark) are white.
/// </summary>
internal static class EffectArt
{
    /// <summary>
    /// An unknown name gives null, which the caller has to handle.
    /// </summary>
    public static ImageData? Render(string name) => name switch
    {
        "QueenSpades" => Raster.Render(256, 256, QueenSpades),
        "Hearts" => Raster.Render(256, 256, HeartBurst),
        "BonusCard" => Raster.Render(256, 256, Bonus),
        "CutTrailBlue" => Raster.Render(256, 64, c => Trail(c, new SKColor(0x40, 0xC4, 0xFF))),
        "CutTrailRed" => Raster.Render(256, 64, c => Trail(c, new SKColor(0xFF, 0x52, 0x52))),
        "Win" => Raster.Render(384, 384, Win),
        "Spark" => Raster.Render(64, 64, c => Glow(c, 32, 32, 32, SKColors.White)),
        "ShootMoon" => Raster.Render(512, 192, ShootMoon),
        "TurnMarker" => Raster.Render(256, 256, TurnMarker),
        "Hourglass" => Raster.Render(128, 192, Hourglass),
        "TimerRing" => Raster.Render(256, 256, c => Ink.Ring(c, 128, 128, 112, SKColors.White, 20)),
        "ScoreBall" => Raster.Render(64, 64, Ball),
        "Firework0" or "Firework1" or "Firework2" or "Firework3" => Raster.Render(256, 256, c => Fireworks.Draw(c, name[^1] - '0')),
        _ => null,
    };

    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // WithAlpha replaces the alpha instead of scaling it. A colour with alpha 200 goes 200,
        // 120, 0 at the centre, half radius and edge; one passed with alpha 120 stays level to
        // half radius and then fades.
        using var paint = Ink.Radial(new SKPoint(x, y), r, color, color.WithAlpha(120), color.WithAlpha(0));
        c.DrawCircle(x, y, r, paint);
    }

    private static void Rays(SKCanvas c, float cx, float cy, float r, int count, SKColor color)
    {
        for (int i = 0; i < count; i++)
        {
            // A ray fills half of its slot: with 12 rays a slot is 30 degrees, the ray 15 and the
            // gap 15.
            float a = i * 2 * MathF.PI / count, half = MathF.PI / count * 0.5f;
            using var ray = Ink.Polygon((cx, cy), (cx + MathF.Cos(a - half) * r, cy + MathF.Sin(a - half) * r), (cx + MathF.Cos(a + half) * r, cy + MathF.Sin(a + half) * r));
            // The gradient reaches zero alpha at r, so the straight outer edge of the triangle
            // does not show.
            using var paint = Ink.Radial(new SKPoint(cx, cy), r, color, color.WithAlpha(0));
            c.DrawPath(ray, paint);
        }
    }

    private static void QueenSpades(SKCanvas c)
    {
        Glow(c, 128, 128, 128, new SKColor(0x9C, 0x27, 0xB0, 200));
        Rays(c, 128, 128, 128, 12, new SKColor(0xE1, 0xBE, 0xE7));
        // The spade spans y 82 to 202, leaving room above for the crown, whose base is at y 70.
        // The letter comes last because it lies on the spade.
        SuitShapes.Draw(c, Suit.Spades, 128, 142, 120, new SKColor(0x1A, 0x1A, 0x2E));
        using var crown = Ink.Polygon((92, 70), (88, 38), (108, 54), (128, 28), (148, 54), (168, 38), (164, 70));
        Ink.Path(c, crown, new SKColor(0xFF, 0xC1, 0x07));
        Ink.Outline(c, crown, new SKColor(0x8D, 0x60, 0x00), 3);
        Ink.TextCentered(c, "Q", 128, 150, Fonts.SerifBold, 44, new SKColor(0xFF, 0xC1, 0x07));
    }

    private static void HeartBurst(SKCanvas c)
    {
        Glow(c, 128, 128, 110, new SKColor(0xFF, 0x52, 0x52, 150));
        // The fixed seed makes the burst repeatable. Distance is drawn before size, so adding or
        // reordering calls to rng changes the hearts that follow.
        var rng = new Random(3);
        for (int i = 0; i < 10; i++)
        {
            // Ten hearts 36 degrees apart at a distance of 78 to 97, with sizes from 22 to 35. The
            // furthest reach is about 114.5 from the centre, inside the 128 available.
            float a = i * MathF.PI / 5, d = 78 + rng.Next(20);
            SuitShapes.Draw(c, Suit.Hearts, 128 + MathF.Cos(a) * d, 128 + MathF.Sin(a) * d, 22 + rng.Next(14), new SKColor(0xFF, 0x17, 0x44, 230));
        }
        SuitShapes.Draw(c, Suit.Hearts, 128, 130, 100, new SKColor(0xE5, 0x39, 0x35));
        // A small translucent heart up and to the left acts as a highlight, so it must follow the
        // large one.
        SuitShapes.Draw(c, Suit.Hearts, 112, 112, 24, SKColors.White.WithAlpha(120));
    }

    private static void Bonus(SKCanvas c)
    {
        Glow(c, 128, 128, 128, new SKColor(0x00, 0xE6, 0x76, 170));
        Rays(c, 128, 128, 128, 16, new SKColor(0xB9, 0xF6, 0xCA));
        using var star = TrophyArt.StarPath(128, 132, 86, 8);
        Ink.Path(c, star, new SKColor(0x2E, 0x7D, 0x32));
        Ink.Outline(c, star, new SKColor(0xB9, 0xF6, 0xCA), 4);
        SuitShapes.Draw(c, Suit.Diamonds, 128, 110, 44, new SKColor(0xFF, 0x52, 0x52));
        // The value is painted into the sprite as text and does not follow any score setting.
        Ink.TextCentered(c, "-10", 128, 158, Fonts.SansBold, 40, SKColors.White);
    }

    private static void Trail(SKCanvas c, SKColor color)
    {
        // Runs from clear at the left to white at the right, so the sprite's leading end is on the
        // right.
        using var paint = Ink.Linear(new SKPoint(0, 0), new SKPoint(256, 0), color.WithAlpha(0), color.WithAlpha(180), SKColors.White);
        using var path = new SKPath();
        path.MoveTo(0, 32);
        path.QuadTo(128, 14, 246, 22);
        // The control point at x 258 pulls the rounded tip only to x 252, inside the 256 wide
        // canvas.
        path.QuadTo(258, 32, 246, 42);
        path.QuadTo(128, 50, 0, 32);
        c.DrawPath(path, paint);
        Glow(c, 238, 32, 26, SKColors.White);
    }

    private static void Win(SKCanvas c)
    {
        Rays(c, 192, 192, 192, 20, new SKColor(0xFF, 0xE0, 0x82));
        Glow(c, 192, 192, 130, new SKColor(0xFF, 0xF8, 0xE1, 230));
        var rng = new Random(9);
        for (int i = 0; i < 14; i++)
        {
            // Star centres fall 90 to 169 from the middle. Angle, distance and size are taken from
            // rng in that order, which fixes the layout for this seed.
            float a = (float)rng.NextDouble() * 2 * MathF.PI, d = 90 + rng.Next(80);
            using var star = TrophyArt.StarPath(192 + MathF.Cos(a) * d, 192 + MathF.Sin(a) * d, 8 + rng.Next(10), 5);
            Ink.Path(c, star, new SKColor(0xFF, 0xD5, 0x4F));
        }
        // Painted last so the cup covers stars and glow behind it.
        TrophyArt.Cup(c, 192, 206, 1.3f, new SKColor(0xFF, 0xE0, 0x82), new SKColor(0xC7, 0x8F, 0x00));
    }

    private static void ShootMoon(SKCanvas c)
    {
        var ribbon = new SKColor(0x30, 0x3F, 0x9F);
        // The tails come before the band, which hides their inner 20 pixels and makes the ribbon
        // look folded.
        using (var tailL = Ink.Polygon((10, 80), (70, 80), (70, 160), (10, 160), (36, 120))) Ink.Path(c, tailL, Ink.Darker(ribbon, 0.3f));
        using (var tailR = Ink.Polygon((502, 80), (442, 80), (442, 160), (502, 160), (476, 120))) Ink.Path(c, tailR, Ink.Darker(ribbon, 0.3f));
        using (var band = Ink.Linear(new SKPoint(0, 60), new SKPoint(0, 150), Ink.Lighter(ribbon, 0.2f), ribbon)) c.DrawRoundRect(50, 60, 412, 90, 14, 14, band);
        var rng = new Random(1);
        // Specks keep to x 70 to 441 and y 70 to 139, within the band's 50 to 462 and 60 to 150.
        for (int i = 0; i < 40; i++) Ink.Circle(c, 70 + rng.Next(372), 70 + rng.Next(70), (float)rng.NextDouble() * 1.8f + 0.6f, SKColors.White.WithAlpha(220));
        Glow(c, 256, 96, 90, new SKColor(0xFF, 0xF5, 0x9D, 150));
        Ink.Circle(c, 256, 96, 62, new SKColor(0xFF, 0xF1, 0x76));
        // The crescent comes from painting a ribbon-coloured disc over the moon, not from cutting
        // a hole, so its colour has to follow the ribbon. Stars drawn before it would be hidden
        // where it lies.
        Ink.Circle(c, 282, 80, 56, ribbon);
        foreach (var (x, y, r) in new[] { (150f, 100f, 16f), (360f, 120f, 12f), (400f, 86f, 18f), (116f, 130f, 10f) })
        {
            using var star = TrophyArt.StarPath(x, y, r, 5);
            Ink.Path(c, star, new SKColor(0xFF, 0xD5, 0x4F));
        }
        using var streak = Ink.Linear(new SKPoint(330, 40), new SKPoint(430, 10), SKColors.White.WithAlpha(0), SKColors.White);
        using var streakPath = Ink.Polygon((330, 44), (430, 8), (434, 16));
        c.DrawPath(streakPath, streak);
    }

    private static void TurnMarker(SKCanvas c)
    {
        Glow(c, 128, 128, 128, SKColors.White.WithAlpha(120));
        Ink.Ring(c, 128, 128, 104, SKColors.White, 10);
        for (int i = 0; i < 4; i++)
        {
            c.Save();
            // Turns about the sprite's centre. Save and Restore keep the angles from adding up
            // across passes, so the ticks land at 0, 90, 180 and 270 degrees.
            c.RotateDegrees(i * 90, 128, 128);
            // The base at y 26 lies within the ring's stroke, which covers y 19 to 29 at the top,
            // so tick and ring join.
            using var tick = Ink.Polygon((128, 6), (142, 26), (114, 26));
            Ink.Path(c, tick, SKColors.White);
            c.Restore();
        }
    }

    private static void Hourglass(SKCanvas c)
    {
        var wood = new SKColor(0x8D, 0x5B, 0x2C);
        var glass = new SKColor(0xE1, 0xF5, 0xFE, 200);
        var sand = new SKColor(0xFF, 0xCA, 0x28);
        using var bulbs = new SKPath();
        bulbs.MoveTo(28, 22);
        bulbs.LineTo(100, 22);
        bulbs.CubicTo(100, 70, 70, 84, 68, 96);
        bulbs.CubicTo(70, 108, 100, 122, 100, 170);
        bulbs.LineTo(28, 170);
        bulbs.CubicTo(28, 122, 58, 108, 60, 96);
        // Ends at the starting point, so the outline is complete without a Close call.
        bulbs.CubicTo(58, 84, 28, 70, 28, 22);
        Ink.Path(c, bulbs, glass);
        using (var top = Ink.Polygon((40, 50), (88, 50), (64, 92))) Ink.Path(c, top, sand);
        using (var bottom = Ink.Polygon((34, 166), (94, 166), (64, 132))) Ink.Path(c, bottom, sand);
        // The falling sand starts at the tip of the upper pile, passes the neck at y 96 and runs
        // into the lower pile, whose peak is at y 132.
        Ink.Line(c, 64, 92, 64, 150, sand, 2.5f);
        // Drawn after the sand to keep the glass edge visible. The wooden plates follow and cover
        // the flat ends of the bulbs at y 22 and 170.
        Ink.Outline(c, bulbs, new SKColor(0x78, 0x90, 0x9C), 3);
        Ink.Rect(c, 16, 8, 96, 16, 5, wood);
        Ink.Rect(c, 16, 168, 96, 16, 5, wood);
    }

    private static void Ball(SKCanvas c)
    {
        // The gradient starts up and left of the ball's centre (32, 32) to suggest light from
        // there. The far rim is about 41.8 away, just short of 44, so it comes close to the
        // darkest grey.
        using var paint = Ink.Radial(new SKPoint(24, 22), 44, SKColors.White, new SKColor(0xE0, 0xE0, 0xE0), new SKColor(0xA0, 0xA0, 0xA0));
        c.DrawCircle(32, 32, 29, paint);
    }
}
