/*
 * Turns a variant name such as "Art13" into a number and paints a generated picture from it.
 * TryParse checks the name, and Draw derives the random seed, the four-colour palette and the
 * motif from the number, then hands all three to one motif method. The motif paints inside a clip,
 * and Draw adds the edge lines afterwards. Motifs take their random values from the one generator
 * in sequence, so adding, dropping or reordering a call to it changes the rest of that picture.
 */
using System.Globalization;
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>
/// The 24 art backs from one generator: the number picks a motif (six kinds) and a palette,
/// and seeds the placement, so every back is its own picture yet the same on every run.
/// </summary>
internal static class ArtBacks
{
    public const int Count = 24;
    private const float W = FaceStyle.Width, H = FaceStyle.Height;

    /// <summary>
    /// Accepts "Art" followed by 0 to 23 in plain digits. Read number only after a true result: on
    /// failure it may hold -1, 0 or the value that was out of range, as with "Art24".
    /// </summary>
    public static bool TryParse(string color, out int number)
    {
        number = -1;
        return color.StartsWith("Art", StringComparison.Ordinal)
            && int.TryParse(color.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && number is >= 0 and < Count
            && color.Length == 3 + number.ToString(CultureInfo.InvariantCulture).Length;
    }

    public static void Draw(SKCanvas canvas, int number)
    {
        // The seed depends on nothing but the number, which is what makes a back repeatable.
        var rng = new Random(7919 * (number + 1));
        // Backs of the same motif (every sixth number) sit a quarter turn apart on the colour wheel.
        float hue = number / 6 * 90 + number % 6 * 23;
        // Motifs rely on this order: 0 is the darkest, 1 the middle tone, 2 the bright opposite
        // hue and 3 the pale one.
        var palette = new[]
        {
            Ink.Hsv(hue, 0.65f, 0.35f),
            Ink.Hsv(hue + 25, 0.6f, 0.6f),
            Ink.Hsv(hue + 180, 0.55f, 0.9f),
            Ink.Hsv(hue - 30, 0.35f, 0.95f),
        };
        using (var white = Ink.Fill(new SKColor(0xFB, 0xFB, 0xF8))) canvas.DrawRoundRect(CardPaper.Shape, white);
        var field = new SKRoundRect(SKRect.Inflate(CardPaper.Bounds, -8, -8), FaceStyle.Corner - 6);
        // Motifs paint past the field's edges and count on this clip. It is lifted before the two
        // outlines, because a clip on the same shape would cut off the outer half of the edge
        // stroke.
        canvas.Save();
        canvas.ClipRoundRect(field, antialias: true);
        switch (number % 6)
        {
            case 0: Landscape(canvas, rng, palette); break;
            case 1: Waves(canvas, rng, palette); break;
            case 2: Mosaic(canvas, rng, palette); break;
            case 3: NightSky(canvas, rng, palette); break;
            case 4: Petals(canvas, rng, palette); break;
            default: Bauhaus(canvas, rng, palette); break;
        }
        canvas.Restore();
        using (var edge = Ink.Stroke(palette[0], 2)) canvas.DrawRoundRect(field, edge);
        using (var border = Ink.Stroke(new SKColor(0x8E, 0x8E, 0x8E), 2f)) canvas.DrawRoundRect(CardPaper.Shape, border);
    }

    /// <summary>
    /// Takes exactly one value from the generator per call and scales it from [0, 1) to the given
    /// range; min may be negative.
    /// </summary>
    private static float Next(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    private static void Landscape(SKCanvas c, Random rng, SKColor[] p)
    {
        using (var sky = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, H), p[3], p[2])) c.DrawRect(0, 0, W, H, sky);
        Ink.Circle(c, Next(rng, 60, 190), Next(rng, 60, 120), Next(rng, 22, 36), Ink.Lighter(p[2], 0.6f));
        // Ridges go from back to front, each filled down to the bottom so that it covers the one
        // behind. Base lines drop from 150 to 300, the height limit shrinks from 70 to 40, and the
        // colour moves from p[1] fully to p[0].
        for (int layer = 0; layer < 4; layer++)
        {
            var ridge = new SKPath();
            float baseY = 150 + layer * 50;
            ridge.MoveTo(0, H);
            ridge.LineTo(0, baseY);
            for (float x = 0; x <= W + 40; x += Next(rng, 30, 60))
                ridge.LineTo(x, baseY - Next(rng, 10, 70 - layer * 10));
            ridge.LineTo(W, H);
            ridge.Close();
            Ink.Path(c, ridge, Ink.Mix(p[1], p[0], layer / 3f));
            ridge.Dispose();
        }
    }

    private static void Waves(SKCanvas c, Random rng, SKColor[] p)
    {
        Ink.Rect(c, 0, 0, W, H, 0, p[0]);
        float amplitude = Next(rng, 6, 14), period = Next(rng, 40, 80);
        // Each band is filled down to the card's bottom and the next one starts 24 lower, so just
        // a strip of it stays visible. Sharing one amplitude and period keeps the strips alike,
        // while the shift of 17 per band staggers the crests.
        for (int band = 0; band < 16; band++)
        {
            var wave = new SKPath();
            float y0 = band * 24 - 10;
            wave.MoveTo(0, H);
            for (float x = 0; x <= W; x += 5)
                wave.LineTo(x, y0 + amplitude * MathF.Sin((x + band * 17) * 2 * MathF.PI / period));
            wave.LineTo(W, H);
            wave.Close();
            Ink.Path(c, wave, Ink.Mix(p[band % 2 == 0 ? 1 : 2], p[0], band / 20f));
            wave.Dispose();
        }
    }

    private static void Mosaic(SKCanvas c, Random rng, SKColor[] p)
    {
        const float cell = 31.25f;
        for (int row = 0; row * cell < H; row++)
            for (int col = 0; col * cell < W; col++)
            {
                float x = col * cell, y = row * cell;
                bool rising = rng.Next(2) == 0;
                var a = p[rng.Next(4)];
                var b = p[rng.Next(4)];
                // The extra half unit makes neighbouring tiles overlap, so no hairline of
                // background shows at the seams. When a and b come out the same, the tile is
                // simply plain.
                Ink.Rect(c, x, y, cell + 0.5f, cell + 0.5f, 0, a);
                using var half = rising
                    ? Ink.Polygon((x, y + cell + 0.5f), (x + cell + 0.5f, y), (x + cell + 0.5f, y + cell + 0.5f))
                    : Ink.Polygon((x, y), (x + cell + 0.5f, y + cell + 0.5f), (x, y + cell + 0.5f));
                Ink.Path(c, half, b);
            }
    }

    private static void NightSky(SKCanvas c, Random rng, SKColor[] p)
    {
        using (var sky = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, H), Ink.Darker(p[0], 0.5f), p[1])) c.DrawRect(0, 0, W, H, sky);
        for (int i = 0; i < 90; i++)
            Ink.Circle(c, Next(rng, 0, W), Next(rng, 0, H * 0.8f), Next(rng, 0.6f, 2.2f), new SKColor(255, 255, 240, (byte)rng.Next(120, 255)));
        float mx = Next(rng, 70, 180), my = Next(rng, 60, 140);
        Ink.Circle(c, mx, my, 30, Ink.Lighter(p[3], 0.5f));
        // A second disc in a dark sky tone, shifted right and up, covers part of the moon and
        // leaves a crescent. The stars are already painted, so both discs hide those behind them.
        Ink.Circle(c, mx + 12, my - 8, 26, Ink.Darker(p[0], 0.45f));
        var hills = new SKPath();
        hills.MoveTo(0, H);
        hills.LineTo(0, H - 50);
        hills.QuadTo(W * 0.3f, H - Next(rng, 80, 120), W * 0.6f, H - 60);
        hills.QuadTo(W * 0.85f, H - 30, W, H - Next(rng, 60, 100));
        hills.LineTo(W, H);
        hills.Close();
        Ink.Path(c, hills, Ink.Darker(p[0], 0.6f));
        hills.Dispose();
    }

    private static void Petals(SKCanvas c, Random rng, SKColor[] p)
    {
        Ink.Rect(c, 0, 0, W, H, 0, p[3]);
        for (int i = 0; i < 14; i++)
        {
            float x = Next(rng, 0, W), y = Next(rng, 0, H), r = Next(rng, 14, 34);
            // The upper bound is exclusive, giving 5 to 8 petals. The colour pick below likewise
            // stops at index 2, since p[3] is the background and would make a flower fade into it.
            int petals = rng.Next(5, 9);
            var color = p[rng.Next(3)];
            for (int k = 0; k < petals; k++)
            {
                float a = k * 2 * MathF.PI / petals;
                c.Save();
                // Moving first and turning second spins the petal about its own centre, with its
                // long side pointing away from the flower's middle. The other order would swing
                // its position round as well.
                c.Translate(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f);
                c.RotateRadians(a);
                Ink.Oval(c, 0, 0, r * 0.55f, r * 0.28f, color.WithAlpha(220));
                c.Restore();
            }
            Ink.Circle(c, x, y, r * 0.25f, p[2]);
        }
    }

    private static void Bauhaus(SKCanvas c, Random rng, SKColor[] p)
    {
        Ink.Rect(c, 0, 0, W, H, 0, Ink.Lighter(p[3], 0.4f));
        // Every shape uses five random values (colour, x, y, size, kind) whichever kind is drawn,
        // so changing how one kind is painted leaves the later shapes where they are.
        for (int i = 0; i < 10; i++)
        {
            var color = p[rng.Next(4)].WithAlpha(210);
            float x = Next(rng, -20, W), y = Next(rng, -20, H), s = Next(rng, 30, 110);
            switch (rng.Next(3))
            {
                case 0: Ink.Circle(c, x, y, s / 2, color); break;
                case 1: Ink.Rect(c, x - s / 2, y - s / 2, s, s * 0.6f, 0, color); break;
                default:
                    using (var tri = Ink.Polygon((x, y - s / 2), (x + s / 2, y + s / 2), (x - s / 2, y + s / 2))) Ink.Path(c, tri, color);
                    break;
            }
        }
        Ink.Line(c, 0, Next(rng, 80, 270), W, Next(rng, 80, 270), p[0], 5);
    }
}
