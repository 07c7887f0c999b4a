/*
 * Exercises ArtProvider, which draws a picture for a resource name, keeps it, and answers null for
 * names it does not know. One group of tests walks name lists, both from ResourceNames and written
 * out by hand, and checks that pictures exist at the right size. Another follows the stored
 * pictures through LoadImage, ReleaseImage, Prepare, Holds and FitCards, where the order of calls
 * matters. The last test looks at single pixels to check how alpha is stored.
 */
using Game.Art;

namespace Game.Tests.Art;

public class ArtProviderTests
{
    /// <summary>
    /// Shared by the tests that only load, so a picture drawn for one serves the others. Tests that
    /// release or refit pictures make their own provider, since those calls change its state.
    /// </summary>
    private static readonly ArtProvider Provider = new();

    /// <summary>
    /// Each text here must match an arm in Family. Passing the family and not its names gives one
    /// test case per family, with the failing picture named in the message.
    /// </summary>
    public static TheoryData<string> Families() =>
        ["faces", "backs", "deck pictures", "small cards", "suit icons", "avatars", "icons", "coins", "others", "achievements", "effects"];

    /// <summary>
    /// "effects" has no arm of its own and is served by the default, so a new family needs an arm
    /// here or its case would test the effects instead.
    /// </summary>
    private static IEnumerable<string> Family(string family) => family switch
    {
        "faces" => ResourceNames.Decks.SelectMany(ResourceNames.CardFaces),
        "backs" => ResourceNames.CardBacks(),
        "deck pictures" => ResourceNames.DeckPictures(),
        "small cards" => ResourceNames.SmallCards(),
        "suit icons" => ResourceNames.SuitIcons(),
        "avatars" => ResourceNames.Avatars(),
        "icons" => ResourceNames.Icons(),
        "coins" => ResourceNames.Coins(),
        "others" => ResourceNames.Others(),
        "achievements" => ResourceNames.Achievements(),
        _ => ResourceNames.Effects(),
    };

    [Fact]
    public void A_released_picture_is_not_drawn_ahead_again_yet_still_loads_when_asked()
    {
        var art = new ArtProvider();
        const string name = "Decks/Cards0/Hearts 2";
        Assert.NotNull(art.LoadImage(name));
        art.ReleaseImage(name);
        // Prepare must skip a name that was released, so nothing is held after it. LoadImage
        // ignores that mark and draws the picture again.
        art.Prepare(name);
        Assert.False(art.Holds(name));
        Assert.NotNull(art.LoadImage(name));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_listed_name_draws_a_visible_picture_of_sensible_size(string family)
    {
        var names = Family(family).ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var image = Provider.LoadImage(name);
            Assert.True(image is not null, $"{name} has no picture");
            Assert.InRange(image.Width, 32, 1024);
            Assert.InRange(image.Height, 32, 1024);
            // Catches a picture that has the right size but almost nothing drawn on it.
            Assert.True(Pixels.VisibleFraction(image) > 0.02, $"{name} is (almost) empty");
        }
    }

    // Built here from the naming rules of the screens rather than from ResourceNames, so a slip in that list shows.
    [Theory]
    [InlineData("Decks/Cards0/Spades 12", 250, 350)]
    [InlineData("Decks/Cards4/Hearts 14", 250, 350)]
    [InlineData("Decks/Cards0/Black", 250, 350)]
    [InlineData("Decks/Cards4/Art23", 250, 350)]
    [InlineData("Decks/Cards1/Cards1Grey", 320, 330)]
    [InlineData("Decks/Cards4/Cards4Art0", 320, 330)]
    [InlineData("Decks/CardsSmall/Diamonds 2", 72, 100)]
    [InlineData("Decks/Clubs", 64, 64)]
    [InlineData("Characters/Basico2", 256, 256)]
    [InlineData("Characters/Prisioner", 256, 256)]
    [InlineData("Characters/Split99", 256, 256)]
    [InlineData("Characters/Bot-X13", 256, 256)]
    [InlineData("Coins/GemsToCoins1Blue", 200, 200)]
    [InlineData("Coins/CoinsToGems3", 200, 200)]
    [InlineData("Coins/Gems02", 200, 200)]
    [InlineData("Coins/ruby", 128, 128)]
    [InlineData("Icons/crossred", 128, 128)]
    [InlineData("Others/trophy", 128, 128)]
    [InlineData("Achievements/tropheu06", 200, 200)]
    [InlineData("Achievements/medals205", 200, 200)]
    public void Names_built_by_the_screens_resolve(string name, int width, int height)
    {
        var image = Provider.LoadImage(name);
        Assert.NotNull(image);
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    /// <summary>
    /// Most names are one step away from a valid one. Ranks run from 2 to 14, so 1 and 15 fail; Art
    /// backs run from 0 to 23 and belong to Cards4, so Art24 fails, as does Art3 under Cards0. A
    /// leading zero, a missing space and a path with ".." must not be read as another spelling of a
    /// valid name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("Decks/Cards9/Hearts 12")]
    [InlineData("Decks/Cards0/Hearts 15")]
    [InlineData("Decks/Cards0/Hearts 1")]
    [InlineData("Decks/Cards0/Hearts12")]
    [InlineData("Decks/Cards0/Art3")]
    [InlineData("Decks/Cards4/Art24")]
    [InlineData("Decks/Cards4/Art05")]
    [InlineData("Decks/Cards0/../Cards1/Hearts 12")]
    [InlineData("Decks/CardsSmall/Stars 3")]
    [InlineData("Icons/nothing")]
    [InlineData("Achievements/medals206")]
    [InlineData("Sfx/Click")]
    public void Names_no_screen_builds_are_unknown(string name) => Assert.Null(Provider.LoadImage(name));

    /// <summary>
    /// The expected values agree with 0.7 times height / 1080, rounded up to a tenth and capped at
    /// 1: a height of 720 gives 0.467 and so 0.5, and 2160 gives 1.4 and so 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(1920, 1080, 0.7f)]
    [InlineData(2560, 1080, 0.7f)]    // wide windows letterbox: the height decides
    [InlineData(3840, 2160, 1f)]
    [InlineData(1024, 576, 0.4f)]
    public void Cards_are_drawn_for_the_largest_size_the_window_shows_them(int width, int height, float scale) =>
        Assert.Equal(scale, global::Game.App.CardPictures.ScaleFor(width, height));

    [Fact]
    public void Fitted_cards_are_drawn_again_at_the_new_size_and_the_other_pictures_stay()
    {
        var art = new ArtProvider();
        const string face = "Decks/Cards0/Spades 12", back = "Decks/Cards0/Black", picture = "Decks/Cards1/Cards1Grey";
        var full = art.LoadImage(face)!;
        var store = art.LoadImage(picture);
        // Released before the size changes, to show that the release stops Prepare only for the
        // old size.
        art.ReleaseImage(back);
        // The result tells whether the size changed, so asking for the same scale a second time
        // gives false.
        Assert.True(art.FitCards(0.5f));
        Assert.False(art.FitCards(0.5f));
        var half = art.LoadImage(face)!;
        Assert.Equal((125, 175), (half.Width, half.Height));
        // The deck picture is not a card, so FitCards must leave the very same object in store.
        Assert.Same(store, art.LoadImage(picture));
        art.Prepare(back);                                // released at the old size: drawn ahead at the new one
        Assert.True(art.Holds(back));
        Assert.Equal((125, 175), (art.LoadImage(back)!.Width, art.LoadImage(back)!.Height));
        // The same drawing, smaller: the queen's middle is no blank paper at either size.
        Assert.True(Pixels.VisibleFraction(half) > 0.5 && Pixels.VisibleFraction(full) > 0.5);
    }

    [Fact]
    public void A_name_is_drawn_once_and_then_served_from_the_cache()
    {
        var provider = new ArtProvider();
        var first = provider.LoadImage("Decks/Cards2/Clubs 9");
        // Compares references, since a second drawing with equal pixels would also be wrong here.
        Assert.Same(first, provider.LoadImage("Decks/Cards2/Clubs 9"));
        Assert.Null(provider.LoadImage("Decks/Cards2/Clubs 99"));
    }

    [Fact]
    public void Pixels_are_straight_alpha_with_transparent_rounded_corners()
    {
        var face = Provider.LoadImage("Decks/Cards0/Hearts 2")!;
        // The corner pixel lies outside the rounded card and must be fully transparent, while the
        // middle is fully opaque.
        Assert.Equal(0, Pixels.At(face, 0, 0).A);
        Assert.Equal((byte)255, Pixels.At(face, face.Width / 2, face.Height / 2).A);
        // Antialiased edge pixels keep their own colour instead of being darkened by premultiplication.
        var spark = Provider.LoadImage("Effects/Spark")!;
        var edge = Pixels.At(spark, 32, 4);
        // The alpha range makes sure that this is a partly covered pixel. With premultiplied
        // storage no channel could exceed alpha, so white at alpha 100 would read 100 and miss the
        // limit of 200 below.
        Assert.InRange(edge.A, (byte)1, (byte)200);
        Assert.True(edge.R > 200 && edge.G > 200 && edge.B > 200, $"edge pixel {edge} should stay white");
    }
}
