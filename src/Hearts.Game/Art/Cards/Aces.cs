/*
 * Paints the middle of an ace by switching on the style's court kind and layering ornament and
 * suit pip around the card's midpoint. Draw is the way in; Laurel and Sunburst each serve one
 * branch and place their shapes by angle around that same point. No state is kept between calls,
 * and later shapes cover earlier ones, so the order of calls inside a branch decides what stays
 * visible.
 */
using Game.Art.Drawing;
using Model.Enums;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>The ace: one large pip, set off by each design's own ornament (the ace of spades gets the most).</summary>
internal static class Aces
{
    private const float Cx = FaceStyle.Width / 2f;
    private const float Cy = FaceStyle.Height / 2f;

    public static void Draw(SKCanvas canvas, FaceStyle style, Suit suit)
    {
        var ink = style.Ink(suit);
        var p = style.Palette;
        bool spade = suit == Suit.Spades;
        switch (style.Court)
        {
            case CourtKind.Ornate:
                if (spade) Laurel(canvas, p.Trim, ink, 78);
                SuitShapes.Draw(canvas, suit, Cx, Cy, spade ? 118 : 104, ink);
                // The small backdrop-coloured pip sits on top of the large one, so it must come
                // second or the 118 pip would hide it.
                if (spade) SuitShapes.Draw(canvas, suit, Cx, Cy - 6, 40, p.Backdrop);
                break;
            case CourtKind.Flat:
                Ink.Circle(canvas, Cx, Cy, 78, Ink.Lighter(ink, 0.88f));
                SuitShapes.Draw(canvas, suit, Cx, Cy, spade ? 118 : 108, ink);
                break;
            case CourtKind.Emblem:
                SuitShapes.Draw(canvas, suit, Cx, Cy + 12, spade ? 124 : 112, ink);
                break;
            case CourtKind.LineArt:
                Ink.Ring(canvas, Cx, Cy, 74, p.Trim, 1.6f);
                Ink.Ring(canvas, Cx, Cy, 68, p.Trim, 0.8f);
                for (int i = 0; i < 24; i++)
                {
                    // 24 steps of 15 degrees close the circle of dots, just outside the ring of
                    // radius 74.
                    float a = i * MathF.PI / 12;
                    Ink.Circle(canvas, Cx + MathF.Cos(a) * 80, Cy + MathF.Sin(a) * 80, 1.8f, p.Trim);
                }
                SuitShapes.Draw(canvas, suit, Cx, Cy, spade ? 100 : 88, ink);
                break;
            default:
                Sunburst(canvas, p, 84);
                // The white disc hides the inner part of the rays, leaving them visible between
                // radius 56 and 84, and gives the pip a plain ground.
                Ink.Circle(canvas, Cx, Cy, 56, SKColors.White);
                Ink.Ring(canvas, Cx, Cy, 56, p.Trim, 3);
                SuitShapes.Draw(canvas, suit, Cx, Cy, spade ? 80 : 72, ink);
                break;
        }
    }

    private static void Laurel(SKCanvas canvas, SKColor gold, SKColor ink, float r)
    {
        Ink.Ring(canvas, Cx, Cy, r, ink, 2.5f);
        Ink.Ring(canvas, Cx, Cy, r - 6, gold, 1.5f);
        using var leaf = Ink.Fill(gold);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 7; i++)
            {
                // The canvas's y axis points down, so PI/2 is the bottom of the ring. Leaves climb
                // from 0.35 to 2.27 radians (about 130 degrees) away from it on both sides, which
                // leaves the top open.
                float a = MathF.PI / 2 + side * (0.35f + i * 0.32f);
                float x = Cx + MathF.Cos(a) * (r + 9);
                float y = Cy + MathF.Sin(a) * (r + 9);
                canvas.Save();
                canvas.Translate(x, y);
                canvas.RotateRadians(a + side * 0.9f);
                canvas.DrawOval(0, 0, 8, 3.5f, leaf);
                canvas.Restore();
            }
        }
    }

    private static void Sunburst(SKCanvas canvas, CourtPalette p, float r)
    {
        const int rays = 16;
        for (int i = 0; i < rays; i++)
        {
            // Rays start 22.5 degrees apart but are 11.25 degrees wide, so the background shows
            // through a gap of equal width after each one.
            float a0 = i * 2 * MathF.PI / rays, a1 = a0 + MathF.PI / rays;
            using var ray = Ink.Polygon((Cx, Cy), (Cx + MathF.Cos(a0) * r, Cy + MathF.Sin(a0) * r), (Cx + MathF.Cos(a1) * r, Cy + MathF.Sin(a1) * r));
            Ink.Path(canvas, ray, i % 2 == 0 ? p.RobeA : p.RobeB);
        }
        Ink.Ring(canvas, Cx, Cy, r, p.Outline, 2);
    }
}
