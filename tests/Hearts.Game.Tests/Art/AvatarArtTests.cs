/*
 * Checks the pictures under "Characters/", where a name with no avatar of its own gets one made
 * from the name. The tests load through ArtProvider and compare size, coverage and pixel
 * difference, and the last one calls NameAvatar.Initials directly. Together they require that a
 * name gives the same picture each time and that different names can be told apart.
 */
using Game.Art;
using Game.Art.Avatars;

namespace Game.Tests.Art;

public class AvatarArtTests
{
    private static readonly ArtProvider Provider = new();

    /// <summary>
    /// Under "Characters/" an unlisted name must yield a picture and not null, and that includes
    /// the empty name, an emoji and a very long text.
    /// </summary>
    [Theory]
    [InlineData("Ada Lovelace")]
    [InlineData("id123456")]
    [InlineData("")]
    [InlineData("Common12")]
    [InlineData("Bot-X14")]
    [InlineData("💖 Love")]
    [InlineData("a name that goes on and on and on well past any sensible length for a player of cards")]
    public void A_name_without_an_avatar_still_gets_a_full_picture(string name)
    {
        var image = Provider.LoadImage("Characters/" + name);
        Assert.NotNull(image);
        Assert.Equal((256, 256), (image.Width, image.Height));
        Assert.True(Pixels.VisibleFraction(image) > 0.9);
    }

    [Fact]
    public void A_players_avatar_is_stable_and_differs_between_names()
    {
        // Two separate providers are used so that the second picture cannot come from the first
        // one's cache; the drawing itself has to repeat.
        var first = new ArtProvider().LoadImage("Characters/Marta")!;
        var again = new ArtProvider().LoadImage("Characters/Marta")!;
        var other = Provider.LoadImage("Characters/Bruno")!;
        Assert.Equal(first.Rgba, again.Rgba);
        Assert.True(Pixels.Difference(first, other) > 10);
    }

    [Fact]
    public void Every_listed_avatar_is_its_own_picture()
    {
        // Each picture is reduced to a thumbnail once, before the loops, because every one is
        // compared with all those after it.
        var avatars = ResourceNames.Avatars().Select(n => (n, Pixels.Thumbnail(Provider.LoadImage(n)!))).ToList();
        for (int i = 0; i < avatars.Count; i++)
            for (int j = i + 1; j < avatars.Count; j++)
                Assert.True(Pixels.Difference(avatars[i].Item2, avatars[j].Item2) > 3, $"{avatars[i].n} and {avatars[j].n} look alike");
    }

    /// <summary>
    /// With several words the first character of the first two is taken, and a hyphen also ends a
    /// word, so "jean-luc picard" gives JL. A single word gives up to two characters, and blanks
    /// give "?". The emoji fills two UTF-16 units, so taking single chars would cut it in half.
    /// </summary>
    [Theory]
    [InlineData("Ada Lovelace", "AL")]
    [InlineData("zé", "ZÉ")]
    [InlineData("bob", "BO")]
    [InlineData("x", "X")]
    [InlineData("jean-luc picard", "JL")]
    [InlineData("💖 Love", "💖L")]
    [InlineData("   ", "?")]
    public void Initials_take_whole_characters_of_the_first_two_words(string name, string initials) =>
        Assert.Equal(initials, NameAvatar.Initials(name));
}
