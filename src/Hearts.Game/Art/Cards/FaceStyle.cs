/*
 * Holds the five built-in card designs and turns a face deck name into the one to draw with. For
 * splits the name into a table deck and a choice of faces, Of picks the shared design, and a
 * with-copy applies the choice, leaving the shared record untouched. CardFaces, CardPaper and
 * Courts read their measurements and colours from the result. CardPaper also caches blank cards by
 * Deck and scale, so two styles with different paper must not share a Deck value.
 */
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Cards;

internal enum CourtKind
{
    Ornate,
    Flat,
    /// <summary>
    /// Courts.Draw hands this kind to Emblems before it draws any frame or bust.
    /// </summary>
    Emblem,
    LineArt,
    /// <summary>
    /// Reaches beyond the courts: it also gives number pips a gradient and the paper its corner
    /// fans.
    /// </summary>
    Art,
}

/// <summary>Colours of a court figure; Outline of zero width draws the figure flat.</summary>
internal sealed record CourtPalette(SKColor RobeA, SKColor RobeB, SKColor Trim, SKColor Skin, SKColor Hair, SKColor Outline, float OutlineWidth, SKColor Backdrop);

/// <summary>What sets one card design's faces apart: paper, inks, index lettering, pip size and court treatment.</summary>
internal sealed record FaceStyle(
    string Deck,
    SKColor Paper,
    SKColor PaperEdge,
    SKColor Border,
    SKColor Red,
    SKColor Black,
    Func<SKTypeface> IndexFace,
    float IndexSize,
    float IndexX,
    float PipSize,
    float PipInsetX,
    float PipTop,
    CourtKind Court,
    CourtPalette Palette,
    SKColor? InnerFrame,
    SKColor? ClubsInk = null,
    SKColor? DiamondsInk = null,
    float IndexSuitSize = 0)
{
    /// <summary>
    /// Design units, not pixels: scale 0.5 renders 125 by 175. The court frame in Courts has fixed
    /// coordinates centred on (125, 175), so a new size must move it too.
    /// </summary>
    public const int Width = 250;
    public const int Height = 350;
    public const float Corner = 14;

    /// <summary>
    /// Derived from the index size alone: 66 and 80 qualify, 36 and 38 do not. CardFaces then
    /// allows the index text 58 units of width instead of 40.
    /// </summary>
    public bool Jumbo => IndexSize > 60;

    /// <summary>
    /// A suit without its own ink fails its guard and falls through to Red or Black.
    /// </summary>
    public SKColor Ink(Model.Enums.Suit suit) => suit switch
    {
        Model.Enums.Suit.Clubs when ClubsInk is { } green => green,
        Model.Enums.Suit.Diamonds when DiamondsInk is { } blue => blue,
        _ => SuitShapes.IsRed(suit) ? Red : Black,
    };

    /// <summary>The style of a face deck name: a table deck, with the faces chosen in the settings (see <see cref="ResourceNames.FaceDeck"/>).</summary>
    public static FaceStyle For(string faceDeck)
    {
        var (deck, faces) = ResourceNames.SplitFaceDeck(faceDeck);
        var style = Of(deck);
        // Large index pulls the pip columns inwards: an inset of 92 puts them at x = 92, 125 and
        // 158. Standard returns the shared design, with its own Deck name.
        return faces switch
        {
            // Each suit its own ink, so a glance at the corner tells clubs from spades and diamonds from hearts.
            DeckFaces.FourColour => style with { Deck = faceDeck, ClubsInk = new SKColor(0x1B, 0x87, 0x3C), DiamondsInk = new SKColor(0x15, 0x5F, 0xC8) },
            // The corner index is what shows of a card in a fanned hand, and all of it on a small screen.
            DeckFaces.LargeIndex => style with
            {
                Deck = faceDeck, IndexFace = () => Fonts.CondensedBold, IndexSize = 80, IndexX = 38, IndexSuitSize = 40,
                PipSize = MathF.Min(style.PipSize, 40), PipInsetX = 92, PipTop = 100,
            },
            _ => style,
        };
    }

    /// <summary>
    /// Unknown names get Classic rather than an exception, as "Cards0" does.
    /// </summary>
    private static FaceStyle Of(string deck) => deck switch
    {
        "Cards1" => Modern,
        "Cards2" => LargeIndex,
        "Cards3" => Elegant,
        "Cards4" => ArtDeck,
        _ => Classic,
    };

    /// <summary>
    /// Inset 75 and top 72 put pip columns at x = 75, 125 and 175, and rows from y = 72 to 278.
    /// </summary>
    private static readonly FaceStyle Classic = new(
        "Cards0", SKColors.White, new SKColor(0xF4, 0xF1, 0xEA), new SKColor(0x8E, 0x8E, 0x8E),
        new SKColor(0xC8, 0x10, 0x2E), new SKColor(0x1A, 0x1A, 0x1A),
        () => Fonts.SerifBold, 38, 24, 46, 75, 72, CourtKind.Ornate,
        new CourtPalette(new SKColor(0xC8, 0x10, 0x2E), new SKColor(0x1F, 0x4E, 0x9E), new SKColor(0xE8, 0xB9, 0x23),
            new SKColor(0xF6, 0xD9, 0xBC), new SKColor(0x6B, 0x3E, 0x1E), new SKColor(0x1A, 0x1A, 0x1A), 2f, new SKColor(0xFF, 0xF6, 0xDA)),
        null);

    /// <summary>
    /// With a zero outline width, Courts colours the middle line from the darkened backdrop, not
    /// the transparent outline.
    /// </summary>
    private static readonly FaceStyle Modern = new(
        "Cards1", new SKColor(0xFC, 0xFC, 0xFC), new SKColor(0xF0, 0xF0, 0xF0), new SKColor(0xB0, 0xB7, 0xBD),
        new SKColor(0xE5, 0x39, 0x50), new SKColor(0x26, 0x32, 0x38),
        () => Fonts.SansBold, 38, 24, 50, 75, 72, CourtKind.Flat,
        new CourtPalette(new SKColor(0x26, 0xA6, 0x9A), new SKColor(0xFF, 0x70, 0x43), new SKColor(0xFF, 0xCA, 0x28),
            new SKColor(0xFF, 0xCF, 0xA3), new SKColor(0x4E, 0x34, 0x2E), SKColors.Transparent, 0, new SKColor(0xE8, 0xF4, 0xF3)),
        null);

    private static readonly FaceStyle LargeIndex = new(
        "Cards2", SKColors.White, new SKColor(0xF2, 0xF2, 0xF2), new SKColor(0x77, 0x77, 0x77),
        new SKColor(0xD3, 0x2F, 0x2F), new SKColor(0x11, 0x11, 0x11),
        () => Fonts.CondensedBold, 66, 33, 40, 88, 86, CourtKind.Emblem,
        new CourtPalette(new SKColor(0xD3, 0x2F, 0x2F), new SKColor(0x11, 0x11, 0x11), new SKColor(0xF2, 0xB1, 0x1B),
            SKColors.White, SKColors.Black, new SKColor(0x11, 0x11, 0x11), 3f, new SKColor(0xF7, 0xF7, 0xF7)),
        null);

    /// <summary>
    /// The backdrop equals the paper colour, and the last argument adds the inner frame line.
    /// </summary>
    private static readonly FaceStyle Elegant = new(
        "Cards3", new SKColor(0xFB, 0xF6, 0xEA), new SKColor(0xEF, 0xE6, 0xD0), new SKColor(0xB8, 0x9B, 0x5E),
        new SKColor(0xA4, 0x16, 0x1A), new SKColor(0x1C, 0x1C, 0x28),
        () => Fonts.Serif, 36, 24, 40, 78, 76, CourtKind.LineArt,
        new CourtPalette(new SKColor(0x7B, 0x1E, 0x3A), new SKColor(0x2F, 0x5D, 0x62), new SKColor(0xC9, 0xA2, 0x27),
            new SKColor(0xF8, 0xE8, 0xD4), new SKColor(0x8A, 0x6A, 0x3A), new SKColor(0x9A, 0x76, 0x1E), 2.2f, new SKColor(0xFB, 0xF6, 0xEA)),
        new SKColor(0xC9, 0xA2, 0x27));

    private static readonly FaceStyle ArtDeck = new(
        "Cards4", SKColors.White, new SKColor(0xF3, 0xEE, 0xFA), new SKColor(0x9C, 0x7C, 0xC4),
        new SKColor(0xD8, 0x1B, 0x60), new SKColor(0x2A, 0x1B, 0x4E),
        () => Fonts.SansBold, 36, 24, 44, 76, 74, CourtKind.Art,
        new CourtPalette(new SKColor(0x6A, 0x1B, 0x9A), new SKColor(0x00, 0xAC, 0xC1), new SKColor(0xFF, 0xB3, 0x00),
            new SKColor(0xFF, 0xDB, 0xC2), new SKColor(0x2A, 0x1B, 0x4E), new SKColor(0x2A, 0x1B, 0x4E), 2f, new SKColor(0xFD, 0xE7, 0xF3)),
        new SKColor(0x9C, 0x7C, 0xC4));
}
