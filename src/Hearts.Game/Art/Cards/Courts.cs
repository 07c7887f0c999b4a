using Game.Art.Drawing;
using Model.Enums;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>
/// Jack, queen and king as double-headed busts in a frame, the way printed court cards read from either end.
/// One bust is drawn in the upper half and the canvas turned half a turn for the other.
/// </summary>
internal static class Courts
{
    public static void Draw(SKCanvas canvas, FaceStyle style, Suit suit, int rank)
    {
        if (style.Court == CourtKind.Emblem)
        {
            Emblems.Draw(canvas, style, suit, rank);
            return;
        }
        var frame = new SKRect(50, 58, 200, 292);
        var p = Palette(style, suit);
        using (var back = Ink.Fill(p.Backdrop)) canvas.DrawRect(frame, back);
        if (style.Court == CourtKind.Art) ArtRays(canvas, frame, p);

        DrawHalf(canvas, style, p, suit, rank, frame);
        canvas.Save();
        canvas.RotateDegrees(180, frame.MidX, frame.MidY);
        DrawHalf(canvas, style, p, suit, rank, frame);
        canvas.Restore();

        var lineColor = p.OutlineWidth > 0 ? p.Outline : Ink.Darker(p.Backdrop, 0.3f);
        Ink.Line(canvas, frame.Left, frame.MidY, frame.Right, frame.MidY, lineColor, 1.5f);
        using var border = Ink.Stroke(lineColor, style.Court == CourtKind.Flat ? 0 : 2);
        if (style.Court != CourtKind.Flat) canvas.DrawRect(frame, border);
    }

    private static readonly SKColor[] HairTints =
        [new(0x6B, 0x3E, 0x1E), new(0x2B, 0x1D, 0x14), new(0xC8, 0x8A, 0x3A), new(0x8A, 0x8A, 0x8A), new(0x9A, 0x45, 0x20)];

    // Red suits lead with the first robe colour, black suits with the second, so the four kings are not one picture.
    private static CourtPalette Palette(FaceStyle style, Suit suit)
    {
        var p = style.Palette;
        var swapped = SuitShapes.IsRed(suit) ? p : p with { RobeA = p.RobeB, RobeB = p.RobeA };
        swapped = swapped with { Hair = Ink.Mix(p.Hair, HairTints[(int)suit % HairTints.Length], 0.5f) };
        if (style.Court != CourtKind.LineArt) return swapped;
        // Line art keeps the figures pale so the gold outlines carry the drawing.
        return swapped with
        {
            RobeA = Ink.Mix(swapped.RobeA, style.Paper, 0.35f),
            RobeB = Ink.Mix(swapped.RobeB, style.Paper, 0.45f),
            Trim = Ink.Mix(swapped.Trim, style.Paper, 0.3f),
        };
    }

    private static void DrawHalf(SKCanvas canvas, FaceStyle style, CourtPalette p, Suit suit, int rank, SKRect frame)
    {
        canvas.Save();
        canvas.ClipRect(new SKRect(frame.Left, frame.Top, frame.Right, frame.MidY));
        canvas.Translate(frame.Left, frame.Top);
        // As on printed packs, clubs and diamonds face the other way: the figure is mirrored, the pip is not.
        bool mirrored = suit is Suit.Clubs or Suit.Diamonds;
        canvas.Save();
        if (mirrored) canvas.Scale(-1, 1, frame.Width / 2, 0);
        var f = new Figure(canvas, p, frame.Width, frame.Height / 2, style.Court);
        if (rank == 12) f.QueenHair();
        if (rank == 11) f.Halberd();
        f.Robe(rank);
        f.Head(rank);
        if (rank == 13) f.Crown();
        else if (rank == 12) f.Tiara();
        else f.Cap();
        if (rank == 13) f.Sword();
        if (rank == 12) f.Rose(style.Red);
        f.Hands(rank);
        canvas.Restore();
        float pipX = mirrored ? frame.Width * 0.85f : frame.Width * 0.15f;
        SuitShapes.Draw(canvas, suit, pipX, frame.Height * 0.5f * 0.17f, 22, style.Ink(suit));
        canvas.Restore();
    }

    private static void ArtRays(SKCanvas canvas, SKRect frame, CourtPalette p)
    {
        canvas.Save();
        canvas.ClipRect(frame);
        float cx = frame.MidX, cy = frame.MidY, r = frame.Height;
        for (int i = 0; i < 24; i++)
        {
            if (i % 2 == 1) continue;
            float a0 = i * MathF.PI / 12, a1 = a0 + MathF.PI / 12;
            using var ray = Ink.Polygon((cx, cy), (cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r), (cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r));
            Ink.Path(canvas, ray, Ink.Mix(p.Trim, p.Backdrop, 0.55f));
        }
        canvas.Restore();
    }
}
