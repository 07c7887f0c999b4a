/*
 * Checks how ResourceCache remembers what its provider answered, and what ReleasePixels and Forget
 * each take away. A counting provider stands behind the cache, so a rise in Asked means a real
 * load and an unchanged count means the answer was remembered. ReleasePixels drops the picture but
 * keeps its size, while Forget drops both.
 */
using Engine.Platform;
using Engine.Resources;

namespace Engine.Tests.Resources;

public class ResourceCacheTests
{
    private sealed class Counting : IResourceProvider
    {
        /// <summary>
        /// Raised before the name is looked at, so unknown and throwing names count as well.
        /// </summary>
        public int Asked;
        public ImageData? LoadImage(string name)
        {
            Asked++;
            // The good picture is 2 by 3 with 24 bytes, four per pixel. The other two outcomes are
            // a load that throws and a name nobody knows.
            return name switch
            {
                "Boom" => throw new InvalidOperationException("bad art"),
                "Decks/A/Hearts 12" => new ImageData(2, 3, new byte[24]),
                _ => null,
            };
        }

        public PcmClip? LoadClip(string name) => null;

        public List<string> Released { get; } = [];
        public void ReleaseImage(string name) => Released.Add(name);
    }

    [Fact]
    public void Released_pixels_keep_their_size_tell_the_provider_and_load_again_when_asked()
    {
        var cache = new ResourceCache(new Log(console: false));
        var provider = new Counting();
        cache.Register(provider);
        var first = cache.Image("Decks/A/Hearts 12");
        cache.ReleasePixels("Decks/A/Hearts 12");
        cache.ReleasePixels("Missing");                     // nothing held: nothing to tell
        Assert.Equal(["Decks/A/Hearts 12"], provider.Released);
        Assert.Equal(new System.Numerics.Vector2(2, 3), cache.ImageSize("Decks/A/Hearts 12"));
        Assert.Contains("Decks/A/Hearts 12", cache.LoadedImageNames);
        Assert.Equal(1, provider.Asked);                    // the size came from what was kept, not a new load
        var again = cache.Image("Decks/A/Hearts 12");
        Assert.NotNull(again);
        // A new object shows that the cache did not hold on to the released one.
        Assert.NotSame(first, again);
        Assert.Equal(2, provider.Asked);
    }

    [Fact]
    public void Forgotten_pictures_are_asked_for_again_and_their_keepers_hear_the_names()
    {
        var cache = new ResourceCache(new Log(console: false));
        var provider = new Counting();
        cache.Register(provider);
        cache.Image("Decks/A/Hearts 12");
        cache.ReleasePixels("Decks/A/Hearts 12");
        Assert.Null(cache.Image("Missing"));
        var heard = new List<string>();
        cache.Forgotten += names => heard.AddRange(names);
        cache.Forget(name => name.StartsWith("Decks/", StringComparison.Ordinal));
        cache.Forget(name => name.StartsWith("Nothing", StringComparison.Ordinal));
        Assert.Equal(["Decks/A/Hearts 12"], heard);
        // One ask for the picture and one for "Missing"; forgetting does not load anything by
        // itself.
        Assert.Equal(2, provider.Asked);
        // Asking for the size now costs a load, the third, because Forget removed the size that
        // ReleasePixels had left.
        Assert.Equal(new System.Numerics.Vector2(2, 3), cache.ImageSize("Decks/A/Hearts 12"));
        Assert.Null(cache.Image("Missing"));               // kept: not forgotten
        // Still three: "Missing" matched neither filter, so its null answer is still remembered.
        Assert.Equal(3, provider.Asked);
    }

    [Fact]
    public void Each_name_is_asked_once_unknown_and_failing_names_included()
    {
        var log = new Log(console: false);
        var cache = new ResourceCache(log);
        var provider = new Counting();
        cache.Register(provider);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new System.Numerics.Vector2(2, 3), cache.ImageSize("Decks/A/Hearts 12"));
            Assert.Null(cache.Image("Missing"));
            Assert.Null(cache.Image("Boom"));
        }
        // Nine lookups over three names give three asks, so null and an exception are remembered
        // like a picture.
        Assert.Equal(3, provider.Asked);
        // The provider's exception does not reach the caller: Image returns null and the message
        // is logged once, at the first ask.
        Assert.Single(log.Recent, l => l.Contains("ERROR") && l.Contains("bad art"));
        Assert.Single(log.Recent, l => l.Contains("WARNING") && l.Contains("'Missing'"));
    }
}
