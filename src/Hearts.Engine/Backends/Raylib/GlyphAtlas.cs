using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// One texture holding the glyphs actually drawn, at every pixel size in use, plus a white square for shapes.
/// A whole atlas per size would rasterise hundreds of glyphs nobody draws (2 to 5 MB each under a software
/// renderer) and give every size its own texture, splitting the batch. Glyphs are rasterised at the exact
/// pixel size and drawn 1:1, so point sampling is exact and cheaper to fill than bilinear. When the page
/// is full it starts over; the batch is flushed first so the glyphs already queued still sample what they saw.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;
    private const int Padding = 1;
    private const int WhiteSize = 4;
    private readonly byte[] _ttf;
    private readonly HashSet<int> _known;
    private readonly ShelfPacker _packer = new(PageSize, PageSize);
    private readonly Dictionary<long, Glyph> _glyphs = [];
    private readonly List<int> _missing = [];
    private Texture2D _texture;

    public readonly record struct Glyph(Rectangle Source, int OffsetX, int OffsetY, int Advance);

    public GlyphAtlas(byte[] ttf, IEnumerable<int> codepoints)
    {
        _ttf = ttf;
        _known = [.. codepoints];
        // No initial pixels: the renderer's storage stays untouched (not resident) until glyphs land in it.
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1);
        _texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Rl.SetTextureFilter(_texture, TextureFilter.Point);
        Rl.SetTextureWrap(_texture, TextureWrap.Clamp);
        Reset();
    }

    public Texture2D Texture => _texture;

    /// <summary>Texels inside the white square, away from its edge so no filtering reaches a glyph.</summary>
    public Rectangle White => new(1, 1, WhiteSize - 2, WhiteSize - 2);

    /// <summary>How many times the page filled up and started over.</summary>
    public int Resets { get; private set; }

    public int GlyphCount => _glyphs.Count;

    private void Reset()
    {
        _glyphs.Clear();
        _packer.Clear();
        _packer.TryPlace(WhiteSize, WhiteSize, out var x, out var y);
        var white = new byte[WhiteSize * WhiteSize * 2];
        Array.Fill(white, (byte)255);
        Upload(new Rectangle(x, y, WhiteSize, WhiteSize), white);
    }

    /// <summary>Makes sure every glyph of <paramref name="text"/> is on the page at <paramref name="size"/> pixels.</summary>
    public void Ensure(string text, int size)
    {
        if (CollectMissing(text, size) == 0 || Rasterise(size)) return;
        // Full: a fresh page, starting with this text's glyphs.
        Rlgl.DrawRenderBatchActive();
        Reset();
        Resets++;
        CollectMissing(text, size);
        if (Rasterise(size)) return;
        // Larger than a page: those glyphs stay blank rather than thrashing.
        foreach (var c in _missing) _glyphs.TryAdd(Key(size, c), new Glyph(default, 0, 0, size / 2));
    }

    private int CollectMissing(string text, int size)
    {
        _missing.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            var c = Map(rune.Value);
            if (!_glyphs.ContainsKey(Key(size, c)) && !_missing.Contains(c)) _missing.Add(c);
        }
        return _missing.Count;
    }

    public int Map(int codepoint) => _known.Contains(codepoint) ? codepoint : '?';

    public Glyph Get(int size, int codepoint) => _glyphs.TryGetValue(Key(size, codepoint), out var g) ? g : default;

    private static long Key(int size, int codepoint) => (long)size << 32 | (uint)codepoint;

    private bool Rasterise(int size)
    {
        var codepoints = _missing.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = _ttf)
        fixed (int* cps = codepoints)
            infos = Rl.LoadFontData(data, _ttf.Length, size, cps, codepoints.Length, FontType.Default);
        if (infos is null)
        {
            foreach (var c in codepoints) _glyphs[Key(size, c)] = new Glyph(default, 0, 0, size / 3);
            return true;
        }
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                var w = info.Image.Data is null ? 0 : info.Image.Width;
                var h = info.Image.Data is null ? 0 : info.Image.Height;
                var advance = info.AdvanceX > 0 ? info.AdvanceX : w + info.OffsetX;
                var source = default(Rectangle);
                if (w > 0 && h > 0 && codepoints[i] != ' ')
                {
                    if (!_packer.TryPlace(w + Padding, h + Padding, out var x, out var y)) return false;
                    source = new Rectangle(x, y, w, h);
                    Upload(source, GrayToGrayAlpha((byte*)info.Image.Data, w * h));
                }
                _glyphs[Key(size, codepoints[i])] = new Glyph(source, info.OffsetX, info.OffsetY, advance);
            }
            return true;
        }
        finally
        {
            Rl.UnloadFontData(infos, codepoints.Length);
        }
    }

    // Glyph coverage becomes alpha over white, so tinting works as for any sprite.
    private static byte[] GrayToGrayAlpha(byte* gray, int count)
    {
        var result = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            result[2 * i] = 255;
            result[2 * i + 1] = gray[i];
        }
        return result;
    }

    private void Upload(Rectangle rect, byte[] pixels)
    {
        fixed (byte* p = pixels) Rl.UpdateTextureRec(_texture, rect, p);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Rl.UnloadTexture(_texture);
        _texture = default;
        _glyphs.Clear();
    }
}
