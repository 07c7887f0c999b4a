/*
 * Loads each named picture into a GPU texture on the first Get and answers later calls from a
 * dictionary until Forget or Dispose unloads it. Get fetches the image, Create uploads it, and the
 * pixels are then released. Raylib needs its window open for these calls.
 */
using Engine.Resources;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>Textures made from the provider's pictures on first use, with mipmaps so large art drawn small stays smooth.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = [];
    private readonly ResourceCache _resources;

    public TextureCache(ResourceCache resources) => _resources = resources;

    public int Count => _textures.Count(p => p.Value is not null);

    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        Texture2D? texture = _resources.Image(name) is { } image ? Create(image) : null;
        // A missing picture is stored as null too, so later calls return at the lookup above until
        // Forget drops the name.
        _textures[name] = texture;
        // The texture is all the window needs; the pixels would stay in memory twice over otherwise.
        if (texture is not null) _resources.ReleasePixels(name);
        return texture;
    }

    private static Texture2D Create(ImageData data)
    {
        // Pinned because raylib reads the pixels through a raw pointer; the upload finishes inside
        // this block, so no pointer outlives it.
        fixed (byte* pixels = data.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = data.Width,
                Height = data.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Rl.LoadTextureFromImage(image);
            Rl.GenTextureMipmaps(ref texture);
            Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
            Rl.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Forget(IEnumerable<string> names)
    {
        foreach (var name in names)
            if (_textures.Remove(name, out var texture) && texture is { } t) Rl.UnloadTexture(t);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) if (t is { } tex) Rl.UnloadTexture(tex);
        _textures.Clear();
    }
}
