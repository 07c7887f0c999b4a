using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// The TrueType font: its glyphs on one shared atlas at each pixel size drawn, and its advances at one
/// size for measuring, so widths do not depend on which sizes happen to be rasterised. Every glyph of
/// Latin-1 and Latin Extended-A is available, plus the euro sign and typographic quotes; anything else
/// shows as '?'. Without a TrueType font Raylib's built-in one is used (no accents).
/// </summary>
internal sealed unsafe class FontCache : Widgets.ITextMeasurer, IDisposable
{
    private const int MeasureSize = 64;
    private readonly Platform.Log _log;
    private bool _open;
    private readonly int[] _codepoints = Codepoints();
    private readonly Dictionary<int, int> _advances = [];
    private Font _builtIn;

    public FontCache(Platform.Log log) => _log = log;

    /// <summary>Null without a TrueType font.</summary>
    public GlyphAtlas? Atlas { get; private set; }

    /// <summary>Raylib's own font, drawn when no TrueType font was found.</summary>
    public Font BuiltIn => _builtIn;

    /// <summary>Loads the font once the window (and so the GPU context) exists; until then widths are estimated.</summary>
    public void Open(string? path)
    {
        byte[]? ttf = null;
        try { ttf = path is null ? null : File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _log.Warning($"Could not read {path}: {ex.Message}"); }
        if (ttf is not null && MeasureAdvances(ttf))
        {
            _log.Info($"Font: {path}");
            Atlas = new GlyphAtlas(ttf, _codepoints);
        }
        else
        {
            _log.Warning("No TrueType font found (install fonts-dejavu-core); using the built-in font, accents will not show.");
            _builtIn = Rl.GetFontDefault();
        }
        _open = true;
    }

    public bool HasTrueType => Atlas is not null;

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x20AC, 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x2699]);
        return [.. list];
    }

    /// <summary>The pixel size glyphs are rasterised at: the drawn size rounded, within what a page holds.</summary>
    internal static int RasterSize(float pixels) => Math.Clamp((int)MathF.Round(pixels), 4, 400);

    private bool MeasureAdvances(byte[] ttf)
    {
        GlyphInfo* infos;
        fixed (byte* data = ttf)
        fixed (int* cps = _codepoints)
            infos = Rl.LoadFontData(data, ttf.Length, MeasureSize, cps, _codepoints.Length, FontType.Default);
        if (infos is null) return false;
        for (var i = 0; i < _codepoints.Length; i++)
        {
            var info = infos[i];
            var width = info.Image.Data is null ? 0 : info.Image.Width;
            _advances[_codepoints[i]] = info.AdvanceX > 0 ? info.AdvanceX : width + info.OffsetX;
        }
        Rl.UnloadFontData(infos, _codepoints.Length);
        return true;
    }

    /// <summary>Width of the widest line, as Raylib measures it (advances scaled from the measuring size).</summary>
    public float Width(string text, float fontSize)
    {
        if (text.Length == 0) return 0;
        if (!_open) return text.Length * fontSize * Headless.ApproximateTextMeasurer.GlyphWidth;
        if (Atlas is null) return Rl.MeasureTextEx(_builtIn, text, fontSize, Spacing(fontSize)).X;
        int widest = 0, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                continue;
            }
            line += Advance(rune.Value);
        }
        return Math.Max(widest, line) * fontSize / MeasureSize;
    }

    private int Advance(int codepoint) =>
        _advances.TryGetValue(codepoint, out var a) ? a : _advances.GetValueOrDefault('?');

    internal static float Spacing(float fontSize) => 0;

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Atlas?.Dispose();
        Atlas = null;
    }
}
