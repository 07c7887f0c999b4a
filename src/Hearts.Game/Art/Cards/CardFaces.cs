using Game.Art.Drawing;
using Engine.Resources;
using Model.Enums;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>Draws the face of one card in a deck's style: paper, corner indices, then pips, a court figure or the ace.</summary>
internal static class CardFaces
{
    /// <summary>A face drawn at <paramref name="scale"/> times its design size (the size it is shown at, at most).</summary>
    public static ImageData Render(string deck, Suit suit, int rank, float scale = 1)
    {
        if (rank is < 2 or > 14) throw new ArgumentOutOfRangeException(nameof(rank), rank, "Face numbers run from 2 to 14.");
        var style = FaceStyle.For(deck);
        return Raster.Render(FaceStyle.Width, FaceStyle.Height, canvas => DrawOnPaper(canvas, style, suit, rank), CardPaper.Blank(style, scale), scale);
    }

    private static void DrawOnPaper(SKCanvas canvas, FaceStyle style, Suit suit, int rank)
    {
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
        // The ten is two glyphs: narrowed rather than let it run into the pips.
        float maxWidth = style.Jumbo ? 58 : 40;
        Ink.TextCentered(canvas, text, rank == 10 ? x + 1 : x, top + size * 0.5f, style.IndexFace(), size, color, maxWidth);
        float suitSize = style.IndexSuitSize > 0 ? style.IndexSuitSize : style.Jumbo ? 30 : 24;
        SuitShapes.Draw(canvas, suit, x, top + size + suitSize * 0.62f, suitSize, color);
    }

    private static void DrawPips(SKCanvas canvas, FaceStyle style, Suit suit, int rank)
    {
        // The art design shades its pips from the suit ink into a second colour.
        using var paint = style.Court == CourtKind.Art
            ? Ink.Linear(new SKPoint(0, style.PipTop - 30), new SKPoint(0, FaceStyle.Height - style.PipTop + 30), style.Ink(suit), SuitShapes.IsRed(suit) ? new SKColor(0x8E, 0x24, 0xAA) : new SKColor(0x00, 0x83, 0x8F))
            : Ink.Fill(style.Ink(suit));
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

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, float), byte[]> _blanks = new();

    /// <summary>The design's blank card, drawn once per size: every face of the design starts from a copy.</summary>
    public static byte[] Blank(FaceStyle style, float scale = 1) =>
        _blanks.GetOrAdd((style.Deck, scale), _ => Raster.RenderPremultiplied(FaceStyle.Width, FaceStyle.Height, c => Draw(c, style), scale));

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
        if (style.Court == CourtKind.Art)
        {
            CornerFan(canvas, style.Palette, FaceStyle.Width - 17, 17, 90);
            CornerFan(canvas, style.Palette, 17, FaceStyle.Height - 17, 270);
        }
    }

    // Art-deco fans in the two corners the indices leave free.
    private static void CornerFan(SKCanvas canvas, CourtPalette p, float x, float y, float startDegrees)
    {
        var colors = new[] { p.RobeA, p.Trim, p.RobeB };
        for (int i = 0; i < 6; i++)
        {
            float a0 = (startDegrees + i * 15) * MathF.PI / 180, a1 = a0 + 15 * MathF.PI / 180;
            using var ray = Ink.Polygon((x, y), (x + MathF.Cos(a0) * 30, y + MathF.Sin(a0) * 30), (x + MathF.Cos(a1) * 30, y + MathF.Sin(a1) * 30));
            Ink.Path(canvas, ray, colors[i % 3].WithAlpha(200));
        }
        Ink.Circle(canvas, x, y, 5, p.Trim);
    }
}
