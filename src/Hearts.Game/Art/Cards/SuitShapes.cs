/*
 * Supplies the heart, diamond, spade and club that the card faces and effects share, and decides
 * which suits are red. A path is built once, on first use, in unit size; Draw then moves and
 * scales the canvas instead of the path. The colour overload of Draw makes a fill paint and passes
 * it to the paint overload, which does the work.
 */
using Model.Enums;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>The four suit symbols as paths in a unit box centred on the origin (y grows downwards).</summary>
internal static class SuitShapes
{
    /// <summary>
    /// One SKPath per suit serves all callers, so code that gets it from Path must neither change
    /// nor dispose it.
    /// </summary>
    private static readonly Lazy<SKPath> _heart = new(BuildHeart);
    private static readonly Lazy<SKPath> _diamond = new(BuildDiamond);
    private static readonly Lazy<SKPath> _spade = new(BuildSpade);
    private static readonly Lazy<SKPath> _club = new(BuildClub);

    /// <summary>
    /// Any value other than hearts and diamonds counts as black, whereas Path throws for a value
    /// outside the four suits.
    /// </summary>
    public static bool IsRed(Suit suit) => suit is Suit.Hearts or Suit.Diamonds;

    public static SKPath Path(Suit suit) => suit switch
    {
        Suit.Hearts => _heart.Value,
        Suit.Diamonds => _diamond.Value,
        Suit.Spades => _spade.Value,
        Suit.Clubs => _club.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(suit), suit, "A card suit is needed."),
    };

    /// <summary>Draws the suit symbol centred on (x, y), size pixels tall; flipped symbols are the ones in the lower half of a card.</summary>
    public static void Draw(SKCanvas canvas, Suit suit, float x, float y, float size, SKPaint paint, bool flipped = false)
    {
        canvas.Save();
        // The canvas calls apply to the path in reverse: scale, half turn, then move. Moving first
        // in code keeps x and y in the caller's pixels and lets the turn happen about the symbol's
        // own centre.
        canvas.Translate(x, y);
        if (flipped) canvas.RotateDegrees(180);
        // The scale also acts on the paint, so a stroke width is multiplied by size: 0.04 at size
        // 50 gives a 2 pixel line.
        canvas.Scale(size);
        canvas.DrawPath(Path(suit), paint);
        canvas.Restore();
    }

    public static void Draw(SKCanvas canvas, Suit suit, float x, float y, float size, SKColor color, bool flipped = false)
    {
        using var paint = Drawing.Ink.Fill(color);
        Draw(canvas, suit, x, y, size, paint, flipped);
    }

    private static SKPath BuildHeart()
    {
        // Runs from the bottom tip up the left side, through the notch at (0, -0.28) and down the
        // mirrored right side.
        var p = new SKPath();
        p.MoveTo(0, 0.5f);
        p.CubicTo(-0.12f, 0.33f, -0.5f, 0.1f, -0.5f, -0.17f);
        p.CubicTo(-0.5f, -0.38f, -0.36f, -0.48f, -0.25f, -0.48f);
        p.CubicTo(-0.12f, -0.48f, -0.03f, -0.4f, 0, -0.28f);
        p.CubicTo(0.03f, -0.4f, 0.12f, -0.48f, 0.25f, -0.48f);
        p.CubicTo(0.36f, -0.48f, 0.5f, -0.38f, 0.5f, -0.17f);
        p.CubicTo(0.5f, 0.1f, 0.12f, 0.33f, 0, 0.5f);
        p.Close();
        return p;
    }

    private static SKPath BuildDiamond()
    {
        var p = new SKPath();
        p.MoveTo(0, -0.5f);
        // The control points lie inside the straight edges, which gives the sides a slight inward
        // curve. The shape is 0.8 wide and 1 tall.
        p.QuadTo(0.16f, -0.22f, 0.4f, 0);
        p.QuadTo(0.16f, 0.22f, 0, 0.5f);
        p.QuadTo(-0.16f, 0.22f, -0.4f, 0);
        p.QuadTo(-0.16f, -0.22f, 0, -0.5f);
        p.Close();
        return p;
    }

    private static SKPath BuildSpade()
    {
        var p = new SKPath();
        p.MoveTo(0, -0.5f);
        p.CubicTo(0.12f, -0.33f, 0.48f, -0.14f, 0.48f, 0.1f);
        p.CubicTo(0.48f, 0.28f, 0.35f, 0.36f, 0.24f, 0.36f);
        p.CubicTo(0.13f, 0.36f, 0.05f, 0.3f, 0.02f, 0.22f);
        // The stem belongs to the same contour: from a neck 0.04 wide at y 0.22 it flares to a
        // foot 0.36 wide.
        p.QuadTo(0.05f, 0.42f, 0.18f, 0.5f);
        p.LineTo(-0.18f, 0.5f);
        p.QuadTo(-0.05f, 0.42f, -0.02f, 0.22f);
        p.CubicTo(-0.05f, 0.3f, -0.13f, 0.36f, -0.24f, 0.36f);
        p.CubicTo(-0.35f, 0.36f, -0.48f, 0.28f, -0.48f, 0.1f);
        p.CubicTo(-0.48f, -0.14f, -0.12f, -0.33f, 0, -0.5f);
        p.Close();
        return p;
    }

    private static SKPath BuildClub()
    {
        var p = new SKPath();
        const float r = 0.215f;
        p.AddCircle(0, -0.27f, r);
        p.AddCircle(-0.265f, 0.08f, r);
        p.AddCircle(0.265f, 0.08f, r);
        // The three lobes do not touch: top and side centres are about 0.439 apart, while two
        // radii make 0.43. This small circle overlaps them all and closes the middle.
        p.AddCircle(0, 0.02f, 0.12f);
        var stem = new SKPath();
        stem.MoveTo(-0.035f, 0);
        stem.LineTo(0.035f, 0);
        stem.QuadTo(0.05f, 0.38f, 0.19f, 0.5f);
        stem.LineTo(-0.19f, 0.5f);
        stem.QuadTo(-0.05f, 0.38f, -0.035f, 0);
        stem.Close();
        // Union keeps the overlapping lobes one shape, so outlines and alpha fills stay clean.
        return p.Op(stem, SKPathOp.Union) ?? p;
    }
}
