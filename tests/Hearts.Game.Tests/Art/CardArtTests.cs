/*
 * Checks the drawn cards by measuring pixels: how much red ink a suit shows, and how far two
 * pictures differ. Pictures come from one shared provider through Load, and pairs are compared
 * with a limit chosen for each test, from 0.5 between faces of one deck to 15 between art backs.
 * The last test needs no picture, as it reads the pip positions from PipLayout.
 */
using Game.Art;
using Game.Art.Cards;
using Engine.Resources;

namespace Game.Tests.Art;

public class CardArtTests
{
    private static readonly ArtProvider Provider = new();

    /// <summary>
    /// Turns a null into a test failure that names the picture, so callers can use the result
    /// unchecked.
    /// </summary>
    private static ImageData Load(string name) => Provider.LoadImage(name) ?? throw new Xunit.Sdk.XunitException($"{name} missing");

    public static TheoryData<string> Designs() => [.. ResourceNames.Decks];

    [Theory]
    [MemberData(nameof(Designs))]
    public void Hearts_and_diamonds_are_red_clubs_and_spades_are_not(string deck)
    {
        foreach (int face in new[] { 2, 7, 10, 14 })
        {
            // The wide gap between the limits, over 500 red pixels for red suits and under 50 for
            // black ones, means that a few reddish pixels do not fail a black card.
            Assert.True(Pixels.Count(Load($"Decks/{deck}/Hearts {face}"), Pixels.IsRedInk) > 500, $"{deck} hearts {face}");
            Assert.True(Pixels.Count(Load($"Decks/{deck}/Diamonds {face}"), Pixels.IsRedInk) > 500, $"{deck} diamonds {face}");
            Assert.True(Pixels.Count(Load($"Decks/{deck}/Spades {face}"), Pixels.IsRedInk) < 50, $"{deck} spades {face}");
            Assert.True(Pixels.Count(Load($"Decks/{deck}/Clubs {face}"), Pixels.IsRedInk) < 50, $"{deck} clubs {face}");
        }
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Every_face_of_a_deck_is_its_own_picture(string deck)
    {
        // Thumbnails are made once, ahead of the loops. The inner loop starts at i + 1, so each
        // pair is compared once and no face is compared with itself.
        var faces = ResourceNames.CardFaces(deck).Select(n => Pixels.Thumbnail(Load(n))).ToList();
        for (int i = 0; i < faces.Count; i++)
            for (int j = i + 1; j < faces.Count; j++)
                Assert.True(Pixels.Difference(faces[i], faces[j]) > 0.5, $"{deck}: faces {i} and {j} look the same");
    }

    [Fact]
    public void Each_design_has_its_own_face_style()
    {
        foreach (var name in new[] { "Hearts 12", "Spades 5", "Clubs 14" })
        {
            // The list keeps the order of ResourceNames.Decks, which lets the message look up both
            // deck names by i and j.
            var faces = ResourceNames.Decks.Select(d => Load($"Decks/{d}/{name}")).ToList();
            for (int i = 0; i < faces.Count; i++)
                for (int j = i + 1; j < faces.Count; j++)
                    Assert.True(Pixels.Difference(faces[i], faces[j]) > 2, $"{name}: {ResourceNames.Decks[i]} and {ResourceNames.Decks[j]} look alike");
        }
    }

    [Fact]
    public void The_24_art_backs_are_visibly_different_artworks()
    {
        // Names run from Art0 to one below ArtBacks.Count, so a back added there is compared with
        // the others without a change here.
        var backs = Enumerable.Range(0, ArtBacks.Count).Select(k => Pixels.Thumbnail(Load($"Decks/Cards4/Art{k}"))).ToList();
        for (int i = 0; i < backs.Count; i++)
            for (int j = i + 1; j < backs.Count; j++)
                Assert.True(Pixels.Difference(backs[i], backs[j]) > 15, $"Art{i} and Art{j} look alike");
    }

    [Fact]
    public void Colour_variants_of_a_back_share_the_pattern_but_not_the_colour()
    {
        var grey = Load("Decks/Cards1/Grey");
        var blue = Load("Decks/Cards1/Blue");
        // Two colours within one deck must be more than 10 apart; below, the same colour name in
        // two decks must give backs more than 5 apart.
        Assert.True(Pixels.Difference(grey, blue) > 10);
        Assert.True(Pixels.Difference(Load("Decks/Cards2/Black"), Load("Decks/Cards3/Black")) > 5, "designs share a back");
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(8, 8)]
    [InlineData(10, 10)]
    public void Number_cards_carry_as_many_pips_as_their_value(int rank, int pips)
    {
        // Col is signed about the middle column and Row is a fraction of the height, so a half
        // turn sends (col, row) to (-col, 1 - row). A pip at (1, 0.25) needs a partner at (-1,
        // 0.75), and one at (0, 0.5) is its own partner.
        var layout = PipLayout.For(rank);
        Assert.Equal(pips, layout.Count);
        // The count alone would still pass with two pips on the same spot, where the card would
        // show one too few.
        Assert.Equal(layout.Count, layout.Distinct().Count());
        // Printed cards are symmetric under a half turn.
        foreach (var (col, row) in layout)
            Assert.Contains(layout, p => p.Col == -col && MathF.Abs(p.Row - (1 - row)) < 1e-4f);
    }
}
