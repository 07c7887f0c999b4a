using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// The font at every pixel size in use, rasterised on first use with bilinear filtering, so text is
/// drawn 1:1 whatever the window's scale. Sizes are rounded to steps that grow with the size, and the
/// least recently used ones are dropped beyond a limit (an animated scale would otherwise make dozens).
/// Every glyph of Latin-1 and Latin Extended-A is included, plus the euro sign and typographic quotes.
/// </summary>
internal sealed class FontCache : Widgets.ITextMeasurer, IDisposable
{
    private const int MeasureSize = 64;
    private const int MaxSizes = 24;
    private string? _path;
    private readonly Platform.Log _log;
    private bool _open;
    private readonly Dictionary<int, (Font Font, long LastUse)> _fonts = [];
    private readonly int[] _codepoints = Codepoints();
    private Font _measure;
    private long _uses;

    public FontCache(Platform.Log log) => _log = log;

    /// <summary>Loads the font once the window (and so the GPU context) exists; until then widths are estimated.</summary>
    public void Open(string? path)
    {
        _path = path;
        if (path is null) _log.Warning("No TrueType font found (install fonts-dejavu-core); using the built-in font, accents will not show.");
        else _log.Info($"Font: {path}");
        _open = true;
        _measure = Get(MeasureSize);
    }

    public bool HasTrueType => _path is not null;

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x20AC, 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022]);
        return [.. list];
    }

    /// <summary>Snaps a pixel size so nearby sizes share one atlas (exact below 24, then in ~6% steps).</summary>
    internal static int Bucket(float pixels)
    {
        var p = Math.Clamp((int)MathF.Round(pixels), 6, 400);
        if (p <= 24) return p;
        var step = Math.Max(1, p / 16);
        return (p + step / 2) / step * step;
    }

    public Font Get(float pixels)
    {
        var size = Bucket(pixels);
        _uses++;
        if (_fonts.TryGetValue(size, out var entry))
        {
            _fonts[size] = (entry.Font, _uses);
            return entry.Font;
        }
        var font = _path is null ? Rl.GetFontDefault() : Load(size);
        _fonts[size] = (font, _uses);
        if (_fonts.Count > MaxSizes) Evict();
        return font;
    }

    private Font Load(int size)
    {
        var font = Rl.LoadFontEx(_path!, size, _codepoints, _codepoints.Length);
        if (!Rl.IsFontValid(font)) return Rl.GetFontDefault();
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void Evict()
    {
        var oldest = _fonts.Where(p => p.Key != MeasureSize).MinBy(p => p.Value.LastUse);
        _fonts.Remove(oldest.Key);
        if (_path is not null) _pendingUnload.Add(oldest.Value.Font);
    }

    // A font dropped mid-frame may still be referenced by the batch being drawn; unload between frames.
    private readonly List<Font> _pendingUnload = [];

    public void EndFrame()
    {
        foreach (var f in _pendingUnload) Rl.UnloadFont(f);
        _pendingUnload.Clear();
    }

    public float Width(string text, float fontSize)
    {
        if (text.Length == 0) return 0;
        if (!_open) return text.Length * fontSize * Headless.ApproximateTextMeasurer.GlyphWidth;
        return Rl.MeasureTextEx(_measure, text, fontSize, Spacing(fontSize)).X;
    }

    internal static float Spacing(float fontSize) => 0;

    public void Dispose()
    {
        if (!_open) return;
        EndFrame();
        _open = false;
        if (_path is null) return;
        foreach (var (_, entry) in _fonts) Rl.UnloadFont(entry.Font);
        _fonts.Clear();
    }
}
