/*
 * Renders a card back from a deck name and a colour name. Render first tries the colour as an art
 * number and otherwise looks it up as a plain tone; Draw then lays down the white card, paints the
 * deck's pattern inside a clipped field and strokes the outlines. The pattern methods work from
 * the tone alone, deriving lighter and darker shades from it, so a new tone needs no change to
 * them.
 */
using Engine.Resources;
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>Card backs: one pattern per design, recoloured per variant; the "Art" variants come from <see cref="ArtBacks"/>.</summary>
internal static class CardBacks
{
    private const float W = FaceStyle.Width, H = FaceStyle.Height;

    /// <summary>Null when the design has no such colour (the art numbers run 0 to 23).</summary>
    public static ImageData? Render(string deck, string color, float scale = 1)
    {
        if (ArtBacks.TryParse(color, out int art))
            return deck == "Cards4" ? Raster.Render(FaceStyle.Width, FaceStyle.Height, c => ArtBacks.Draw(c, art), null, scale) : null;
        if (BackColors.Of(color) is not { } tone) return null;
        // No prepared blank is passed, as the faces do with CardPaper.Blank, so Draw has to paint
        // the white card itself.
        return Raster.Render(FaceStyle.Width, FaceStyle.Height, c => Draw(c, deck, tone), null, scale);
    }

    private static void Draw(SKCanvas canvas, string deck, SKColor tone)
    {
        using (var white = Ink.Fill(new SKColor(0xFB, 0xFB, 0xF8))) canvas.DrawRoundRect(CardPaper.Shape, white);
        var field = new SKRoundRect(SKRect.Inflate(CardPaper.Bounds, -10, -10), FaceStyle.Corner - 7);
        // Patterns run over the field's edge and are cut here. Restore must come before the
        // outlines, or the outer half of the field's edge line would be lost.
        canvas.Save();
        canvas.ClipRoundRect(field, antialias: true);
        switch (deck)
        {
            case "Cards1": Dots(canvas, tone); break;
            case "Cards2": Stripes(canvas, tone); break;
            case "Cards3": Damask(canvas, tone); break;
            case "Cards4": Deco(canvas, tone); break;
            default: Lattice(canvas, tone); break;
        }
        canvas.Restore();
        using (var edge = Ink.Stroke(Ink.Darker(tone, 0.35f), 1.5f)) canvas.DrawRoundRect(field, edge);
        using (var border = Ink.Stroke(new SKColor(0x8E, 0x8E, 0x8E), 2f)) canvas.DrawRoundRect(CardPaper.Shape, border);
    }

    // Classic: a fine diamond lattice with a small medallion, as on traditional casino backs.
    private static void Lattice(SKCanvas canvas, SKColor tone)
    {
        Ink.Rect(canvas, 0, 0, W, H, 0, tone);
        var line = Ink.Lighter(tone, 0.35f);
        // Lines run at 45 degrees, as they move H sideways over a height of H. Starting at -H
        // brings in those that begin left of the card but cross its lower part.
        for (float d = -H; d < W + H; d += 16)
        {
            Ink.Line(canvas, d, 0, d + H, H, line, 1.2f);
            Ink.Line(canvas, d, H, d + H, 0, line, 1.2f);
        }
        Medallion(canvas, tone, 34);
    }

    private static void Medallion(SKCanvas canvas, SKColor tone, float r)
    {
        // This disc wipes the lattice behind the medallion, reaching 6 beyond the ring so the ring
        // stands clear of the lines.
        Ink.Circle(canvas, W / 2, H / 2, r + 6, tone);
        Ink.Ring(canvas, W / 2, H / 2, r, Ink.Lighter(tone, 0.6f), 2.5f);
        SuitShapes.Draw(canvas, Model.Enums.Suit.Hearts, W / 2, H / 2, r * 1.1f, Ink.Lighter(tone, 0.6f));
    }

    // Modern: flat field with a grid of dots that grow towards the centre.
    private static void Dots(SKCanvas canvas, SKColor tone)
    {
        Ink.Rect(canvas, 0, 0, W, H, 0, tone);
        var dot = Ink.Lighter(tone, 0.25f);
        for (float y = 8; y < H; y += 18)
            for (float x = 8 + ((int)(y / 18) % 2) * 9; x < W; x += 18)
            {
                float d = MathF.Sqrt((x - W / 2) * (x - W / 2) + (y - H / 2) * (y - H / 2));
                // The dot radius is 6 at the centre, 3.75 at distance 95 and 1.5 from 190
                // outwards; Max stops it from shrinking further beyond that.
                Ink.Circle(canvas, x, y, 1.5f + 4.5f * MathF.Max(0, 1 - d / 190), dot);
            }
        Ink.Circle(canvas, W / 2, H / 2, 30, Ink.Lighter(tone, 0.85f));
        SuitShapes.Draw(canvas, Model.Enums.Suit.Hearts, W / 2, H / 2 + 2, 34, tone);
    }

    // Large-index design: bold diagonal bands with a central badge.
    private static void Stripes(SKCanvas canvas, SKColor tone)
    {
        Ink.Rect(canvas, 0, 0, W, H, 0, tone);
        var band = Ink.Darker(tone, 0.25f);
        for (float d = -H; d < W + H; d += 36)
        {
            // Each band is a parallelogram 16 wide with a gap of 20 before the next, leaning right
            // by 0.6 of the height. The start at -H more than makes up for that lean, so the lower
            // left corner is covered too.
            using var stripe = Ink.Polygon((d, 0), (d + 16, 0), (d + 16 + H * 0.6f, H), (d + H * 0.6f, H));
            Ink.Path(canvas, stripe, band);
        }
        Ink.Rect(canvas, W / 2 - 48, H / 2 - 48, 96, 96, 18, Ink.Lighter(tone, 0.9f));
        SuitShapes.Draw(canvas, Model.Enums.Suit.Spades, W / 2 - 18, H / 2 - 18, 30, tone);
        SuitShapes.Draw(canvas, Model.Enums.Suit.Hearts, W / 2 + 18, H / 2 - 18, 30, tone);
        SuitShapes.Draw(canvas, Model.Enums.Suit.Diamonds, W / 2 - 18, H / 2 + 18, 30, tone);
        SuitShapes.Draw(canvas, Model.Enums.Suit.Clubs, W / 2 + 18, H / 2 + 18, 30, tone);
    }

    // Elegant: repeating rosettes on a tone field, with a thin gold frame.
    private static void Damask(SKCanvas canvas, SKColor tone)
    {
        Ink.Rect(canvas, 0, 0, W, H, 0, tone);
        var motif = Ink.Lighter(tone, 0.3f);
        var gold = new SKColor(0xD4, 0xB0, 0x4C);
        for (int row = 0; row < 9; row++)
            for (int col = 0; col < 6; col++)
            {
                // Odd rows move half a column across. The first row and the first column of even
                // rows are centred on the card's edge, so the clip shows just part of those
                // rosettes.
                float x = col * 48 + (row % 2) * 24, y = row * 42;
                Rosette(canvas, x, y, 13, motif);
            }
        using var frame = Ink.Stroke(gold, 2);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(20, 20, W - 20, H - 20), 8), frame);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(26, 26, W - 26, H - 26), 6), frame);
    }

    private static void Rosette(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            canvas.Save();
            // Shift before turn, so the petal lies along the line from the rosette's centre; at r
            // = 13 its own centre is 7.8 out.
            canvas.Translate(x + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.6f);
            canvas.RotateRadians(a);
            Ink.Oval(canvas, 0, 0, r * 0.5f, r * 0.22f, color);
            canvas.Restore();
        }
        Ink.Circle(canvas, x, y, r * 0.25f, color);
    }

    // Art deck's plain colours: an art-deco fan radiating from both ends.
    private static void Deco(SKCanvas canvas, SKColor tone)
    {
        Ink.Rect(canvas, 0, 0, W, H, 0, Ink.Darker(tone, 0.2f));
        var gold = new SKColor(0xE6, 0xC2, 0x5A);
        foreach (float cy in new[] { 0f, H })
        {
            // Circles go from radius 200 down to 24, largest first, because each smaller one has
            // to stay visible on top of the last.
            for (int i = 0; i < 9; i++)
            {
                float r = 200 - i * 22;
                Ink.Circle(canvas, W / 2, cy, r, i % 2 == 0 ? tone : Ink.Darker(tone, 0.35f));
            }
            for (int i = 0; i < 13; i++)
            {
                float a = MathF.PI * i / 12;
                // Mirrors the half circle of rays so that they point into the card from either
                // end. The exact comparison works because cy is taken straight from the two array
                // values.
                float dir = cy == 0 ? 1 : -1;
                Ink.Line(canvas, W / 2, cy, W / 2 + MathF.Cos(a) * 200, cy + dir * MathF.Sin(a) * 200, gold.WithAlpha(150), 1.2f);
            }
        }
        // Painted last, so that it covers whatever the two fans leave in the middle.
        using var diamond = Ink.Polygon((W / 2, H / 2 - 40), (W / 2 + 28, H / 2), (W / 2, H / 2 + 40), (W / 2 - 28, H / 2));
        Ink.Path(canvas, diamond, gold);
        Ink.Outline(canvas, diamond, Ink.Darker(tone, 0.4f), 2);
    }
}
