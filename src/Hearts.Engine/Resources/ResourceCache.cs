using System.Numerics;

namespace Engine.Resources;

/// <summary>
/// Asks the registered provider once per name and keeps the answer, unknown names included,
/// so a missing picture costs one look-up and one warning.
/// </summary>
public sealed class ResourceCache
{
    private readonly Dictionary<string, ImageData?> _images = [];
    private readonly Dictionary<string, Vector2> _released = [];
    private readonly Dictionary<string, PcmClip?> _clips = [];
    private readonly List<IResourceProvider> _providers = [];
    private readonly Platform.Log? _log;

    public ResourceCache(Platform.Log? log = null) => _log = log;

    /// <summary>Adds a provider; later ones are asked first, so a game can override built-in names.</summary>
    public void Register(IResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        _providers.Insert(0, provider);
    }

    public ImageData? Image(string name)
    {
        if (_images.TryGetValue(name, out var cached)) return cached;
        ImageData? found = null;
        foreach (var p in _providers)
            if ((found = Ask(p, name, static (pr, n) => pr.LoadImage(n))) is not null) break;
        if (found is null) _log?.Warning($"No picture named '{name}'.");
        _images[name] = found;
        _released.Remove(name);
        return found;
    }

    /// <summary>
    /// Forgets the pixels of <paramref name="name"/> once they are on the GPU (a deck of card faces is tens of MB)
    /// and tells the providers; its size stays known, and asking for the picture again loads it afresh.
    /// </summary>
    public void ReleasePixels(string name)
    {
        if (!_images.TryGetValue(name, out var image) || image is null) return;
        _images.Remove(name);
        _released[name] = new Vector2(image.Width, image.Height);
        ReleasedBytes += image.Rgba.Length;
        foreach (var p in _providers)
        {
            try { p.ReleaseImage(name); }
            catch (Exception ex) { _log?.Error($"{p.GetType().Name} failed to release '{name}': {ex}"); }
        }
    }

    /// <summary>
    /// Drops the pictures whose names match, loaded or released, so the next ask draws them afresh
    /// (a deck redrawn for a larger window); whoever keeps them in another form hears the names.
    /// </summary>
    public void Forget(Func<string, bool> match)
    {
        var names = _images.Keys.Concat(_released.Keys).Where(match).Distinct().ToList();
        if (names.Count == 0) return;
        foreach (var name in names)
        {
            _images.Remove(name);
            _released.Remove(name);
        }
        Forgotten?.Invoke(names);
    }

    public event Action<IReadOnlyList<string>>? Forgotten;

    public PcmClip? Clip(string name)
    {
        if (_clips.TryGetValue(name, out var cached)) return cached;
        PcmClip? found = null;
        foreach (var p in _providers)
            if ((found = Ask(p, name, static (pr, n) => pr.LoadClip(n))) is not null) break;
        if (found is null) _log?.Warning($"No sound named '{name}'.");
        _clips[name] = found;
        return found;
    }

    /// <summary>A provider that fails on one name costs that picture, not the frame being drawn.</summary>
    private T? Ask<T>(IResourceProvider provider, string name, Func<IResourceProvider, string, T?> load) where T : class
    {
        try { return load(provider, name); }
        catch (Exception ex)
        {
            _log?.Error($"{provider.GetType().Name} failed on '{name}': {ex}");
            return null;
        }
    }

    /// <summary>Bytes of pixels let go so far: large arrays that only a full collection gives back.</summary>
    public long ReleasedBytes { get; private set; }

    public Vector2? ImageSize(string name) =>
        _released.TryGetValue(name, out var size) ? size : Image(name) is { } i ? new Vector2(i.Width, i.Height) : null;

    public IEnumerable<string> LoadedImageNames => _images.Where(p => p.Value is not null).Select(p => p.Key).Concat(_released.Keys);
}
