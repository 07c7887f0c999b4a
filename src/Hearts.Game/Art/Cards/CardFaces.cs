using Game.Art.Drawing;
using Engine.Resources;
using Model.Enums;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>Draws the face of one card in a deck's style: paper, corner indices, then pips, a court figure or the ace.</summary>
internal static class CardFaces
{
    public static ImageData Render(string deck, Suit suit, int rank)
    {
        if (rank is < 2 or > 14) throw new ArgumentOutOfRangeException(nameof(rank), rank, "Face numbers run from 2 to 14.");
        var style = FaceStyle.For(deck);
        return Raster.Render(FaceStyle.Width, FaceStyle.Height, canvas => Draw(canvas, style, suit, rank));
    }

    public static void Draw(SKCanvas canvas, FaceStyle style, Suit suit, int rank)
    {
        CardPaper.Draw(canvas, style);
        if (rank <= 10) DrawPips(canvas, style, suit, rank);
        else if (rank == 14) Aces.Draw(canvas, style, suit);
        else Courts.Draw(canvas, style, suit, rank);
        DrawIndex(canvas, style, suit, rank);
        canvas.Save();
        canvas.RotateDegrees(180, FaceStyle.Width / 2f, FaceStyle.Height / 2f);
        DrawIndex(canvas, style, suit, rank);
        canvas.Restore();
    }

    public static string RankText(int rank) => rank switch
    {
        11 => "J",
        12 => "Q",
        13 => "K",
        14 => "A",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static void DrawIndex(SKCanvas canvas, FaceStyle style, Suit suit, int rank)
    {
        var color = style.Ink(suit);
        string text = RankText(rank);
        float size = style.IndexSize;
        float x = style.IndexX;
        float top = style.Jumbo ? 12 : 14;
        // The ten is two glyphs: set it in the condensed face and narrow it rather than let it run into the pips.
        float maxWidth = style.Jumbo ? 58 : 40;
        var face = rank == 10 ? Fonts.CondensedBold : style.IndexFace();
        Ink.TextCentered(canvas, text, rank == 10 ? x + 1 : x, top + size * 0.5f, face, size, color, maxWidth);
        float suitSize = style.Jumbo ? 30 : 24;
        SuitShapes.Draw(canvas, suit, x, top + size + suitSize * 0.62f, suitSize, color);
    }

    private static void DrawPips(SKCanvas canvas, FaceStyle style, Suit suit, int rank)
    {
        using var paint = Ink.Fill(style.Ink(suit));
        float centre = FaceStyle.Width / 2f;
        float top = style.PipTop;
        float height = FaceStyle.Height - 2 * top;
        float columnOffset = centre - style.PipInsetX;
        foreach (var (col, row) in PipLayout.For(rank))
        {
            float x = centre + col * columnOffset;
            float y = top + row * height;
            SuitShapes.Draw(canvas, suit, x, y, style.PipSize, paint, PipLayout.Flipped(row));
        }
    }
}

/// <summary>The blank card every face and back starts from: rounded paper with a subtle edge.</summary>
internal static class CardPaper
{
    public static SKRect Bounds => new(1.5f, 1.5f, FaceStyle.Width - 1.5f, FaceStyle.Height - 1.5f);

    public static SKRoundRect Shape => new(Bounds, FaceStyle.Corner);

    public static void Draw(SKCanvas canvas, FaceStyle style)
    {
        using (var paper = Ink.Linear(new SKPoint(0, 0), new SKPoint(FaceStyle.Width, FaceStyle.Height), style.Paper, style.PaperEdge))
            canvas.DrawRoundRect(Shape, paper);
        using (var border = Ink.Stroke(style.Border, 2f))
            canvas.DrawRoundRect(Shape, border);
        if (style.InnerFrame is { } frame)
        {
            var inner = new SKRoundRect(SKRect.Inflate(Bounds, -8, -8), FaceStyle.Corner - 6);
            using var line = Ink.Stroke(frame.WithAlpha(170), 1.2f);
            canvas.DrawRoundRect(inner, line);
        }
    }
}
