/*
 * Checks the card faces that ArtProvider draws for the four-colour and large-index variants by
 * counting pixels. ResourceNames turns a deck and a DeckFaces value into the variant's name, Load
 * fetches the image, and the ink tests or Corner measure it. Variants are mostly compared with the
 * standard deck, so a change to the standard art can move these results too.
 */
using Game.Art;
using Engine.Resources;

namespace Game.Tests.Art;

public class DeckFacesTests
{
    private static readonly ArtProvider Provider = new();

    /// <summary>
    /// Turns a missing image into a failure that names it, instead of a null reference later on.
    /// </summary>
    private static ImageData Load(string name) => Provider.LoadImage(name) ?? throw new Xunit.Sdk.XunitException($"{name} missing");

    /// <summary>
    /// Near-opaque pixels only, so faint edges stay out: (20, 140, 60) counts, white fails on its
    /// red.
    /// </summary>
    private static bool IsGreenInk(byte r, byte g, byte b, byte a) => a > 200 && g > 100 && r < 80 && b < 100;

    /// <summary>
    /// The limit on green keeps pale blues out: (20, 80, 200) counts, (50, 180, 255) does not.
    /// </summary>
    private static bool IsBlueInk(byte r, byte g, byte b, byte a) => a > 200 && b > 150 && r < 60 && g < 130;

    /// <summary>
    /// Taken from the deck list itself, so a deck added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Designs() => [.. ResourceNames.Decks];

    [Theory]
    [MemberData(nameof(Designs))]
    public void Four_colours_ink_clubs_green_and_diamonds_blue_and_leave_hearts_and_spades_alone(string deck)
    {
        var four = ResourceNames.FaceDeck(deck, DeckFaces.FourColour);
        foreach (int face in new[] { 2, 9, 14 })
        {
            Assert.True(Pixels.Count(Load($"Decks/{four}/Clubs {face}"), IsGreenInk) > 300, $"{deck} clubs {face}");
            Assert.True(Pixels.Count(Load($"Decks/{four}/Diamonds {face}"), IsBlueInk) > 300, $"{deck} diamonds {face}");
            Assert.True(Pixels.Count(Load($"Decks/{four}/Diamonds {face}"), Pixels.IsRedInk) < 50, $"{deck} diamonds {face} still red");
            // The counter-check: the standard clubs have almost no green, so the count above comes
            // from the variant and not from the deck's own art.
            Assert.True(Pixels.Count(Load($"Decks/{deck}/Clubs {face}"), IsGreenInk) < 50, $"{deck} standard clubs {face}");
            foreach (var suit in new[] { "Hearts", "Spades" })
                Assert.Equal(0, Pixels.Difference(Load($"Decks/{deck}/{suit} {face}"), Load($"Decks/{four}/{suit} {face}")));
        }
    }

    [Fact]
    public void The_small_cards_of_the_match_log_come_in_four_colours_too()
    {
        var four = ResourceNames.SmallDeck(DeckFaces.FourColour);
        // The bar is lower than for the full-size faces because a small card has fewer pixels to
        // ink.
        Assert.True(Pixels.Count(Load($"Decks/{four}/Clubs 5"), IsGreenInk) > 100);
        Assert.True(Pixels.Count(Load($"Decks/{four}/Diamonds 5"), IsBlueInk) > 100);
        Assert.Equal(0, Pixels.Difference(Load("Decks/CardsSmall/Hearts 5"), Load($"Decks/{four}/Hearts 5")));
        // The small cards have no large-index variant; the standard name comes back.
        Assert.Equal("CardsSmall", ResourceNames.SmallDeck(DeckFaces.LargeIndex));
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Large_index_faces_carry_more_ink_in_their_corner(string deck)
    {
        var large = ResourceNames.FaceDeck(deck, DeckFaces.LargeIndex);
        // Faces whose pips stand in the middle column, so the corner holds the index alone.
        foreach (var name in new[] { "Clubs 2", "Diamonds 3", "Hearts 14" })
        {
            int standard = Corner(Load($"Decks/{deck}/{name}"));
            int bigger = Corner(Load($"Decks/{large}/{name}"));
            // Asks for more than 30 percent extra ink: against 100 standard pixels, 131 pass and
            // 130 do not.
            Assert.True(bigger > standard * 1.3, $"{deck} {name}: {bigger} against {standard}");
        }
    }

    [Theory]
    [InlineData("Decks/Cards0~4/Hearts 5", true)]
    [InlineData("Decks/Cards3~L/Clubs 11", true)]
    [InlineData("Decks/Cards0~X/Hearts 5", false)]
    [InlineData("Decks/Cards9~4/Hearts 5", false)]
    [InlineData("Decks/Cards0~4/Black", false)]
    public void Only_known_decks_and_faces_are_drawn(string name, bool drawn)
    {
        // A null image is how the provider refuses a name, here for an unknown suffix, an unknown
        // deck or something that is no suit and number.
        Assert.Equal(drawn, Provider.LoadImage(name) is not null);
    }

    // Dark or coloured ink in the top-left corner, where the index sits.
    private static int Corner(ImageData image)
    {
        int count = 0;
        int w = image.Width / 4, h = image.Height / 4;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = Pixels.At(image, x, y);
                // The sum separates ink from paper: pure red gives 255 and counts, white gives 765
                // and does not.
                if (a > 200 && r + g + b < 450) count++;
            }
        return count;
    }
}
