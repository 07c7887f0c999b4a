using Engine.Platform;
using Engine.Resources;

namespace Engine.Tests.Resources;

public class ResourceCacheTests
{
    private sealed class Counting : IResourceProvider
    {
        public int Asked;
        public ImageData? LoadImage(string name)
        {
            Asked++;
            return name switch
            {
                "Boom" => throw new InvalidOperationException("bad art"),
                "Decks/A/Hearts 12" => new ImageData(2, 3, new byte[24]),
                _ => null,
            };
        }

        public PcmClip? LoadClip(string name) => null;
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
        Assert.Equal(3, provider.Asked);
        Assert.Single(log.Recent, l => l.Contains("ERROR") && l.Contains("bad art"));
        Assert.Single(log.Recent, l => l.Contains("WARNING") && l.Contains("'Missing'"));
    }
}
