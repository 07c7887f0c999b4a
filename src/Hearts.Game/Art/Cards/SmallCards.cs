using Engine.Resources;
using Game.Art.Drawing;
using Model.Enums;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>Pictures of the match log and the deck previews: small cards, suit icons and the store's fanned deck.</summary>
internal static class SmallCards
{
    public const int Width = 72, Height = 100;

    // A log cell is small: rank and suit as large as they fit, no pips.
    public static ImageData Render(Suit suit, int rank, bool fourColour = false) => Raster.Render(Width, Height, canvas =>
    {
        var ink = fourColour ? FaceStyle.For(ResourceNames.FaceDeck(ResourceNames.Decks[0], DeckFaces.FourColour)).Ink(suit)
            : SuitShapes.IsRed(suit) ? new SKColor(0xC8, 0x10, 0x2E) : new SKColor(0x1A, 0x1A, 0x1A);
        var shape = new SKRoundRect(new SKRect(1, 1, Width - 1, Height - 1), 7);
        using (var paper = Ink.Fill(SKColors.White)) canvas.DrawRoundRect(shape, paper);
        using (var border = Ink.Stroke(new SKColor(0x8E, 0x8E, 0x8E), 1.5f)) canvas.DrawRoundRect(shape, border);
        Ink.TextCentered(canvas, CardFaces.RankText(rank), Width / 2f, 30, Fonts.SansBold, 34, ink, Width - 14);
        SuitShapes.Draw(canvas, suit, Width / 2f, 72, 36, ink);
    });

    public static ImageData SuitIcon(Suit suit) => Raster.Render(64, 64, canvas =>
    {
        var ink = SuitShapes.IsRed(suit) ? new SKColor(0xD3, 0x2F, 0x2F) : new SKColor(0x1A, 0x1A, 0x1A);
        SuitShapes.Draw(canvas, suit, 32, 33, 56, ink);
    });

    /// <summary>The store and inventory picture of a deck: its back with a face of the design fanned over it.</summary>
    public static ImageData? DeckPreview(string deck, string color)
    {
        if (CardBacks.Render(deck, color) is not { } back) return null;
        var face = CardFaces.Render(deck, Suit.Spades, 14);
        return Raster.Render(320, 330, canvas =>
        {
            using var backImage = Raster.ToSkImage(back);
            using var faceImage = Raster.ToSkImage(face);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
            // Centres and angles keep both rotated cards inside the picture.
            Place(canvas, faceImage, 196, 166, 10, sampling);
            Place(canvas, backImage, 122, 164, -9, sampling);
        });
    }

    private static void Place(SKCanvas canvas, SKImage image, float cx, float cy, float degrees, SKSamplingOptions sampling)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(degrees);
        canvas.Scale(0.78f);
        canvas.DrawImage(image, new SKRect(-image.Width / 2f, -image.Height / 2f, image.Width / 2f, image.Height / 2f), sampling);
        canvas.Restore();
    }
}
