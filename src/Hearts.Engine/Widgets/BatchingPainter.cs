using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// Sits in front of a backend's painter for one frame: drops draws that fall wholly outside the window
/// or the current clip, and replays the rest grouped by texture (see <see cref="DrawOrder"/>), so a sheet
/// of sprites among labels costs a few texture switches instead of one per sprite. A clip change is a
/// barrier: everything before it is drawn first.
/// The frame is kept until the next one, so <see cref="Damage"/> can tell which parts of the window differ
/// from it: a backend that keeps its last picture redraws only those (a ticking clock, not the whole table).
/// </summary>
internal sealed class BatchingPainter : Painter
{
    // Antialiased edges, stroke widths and glyph overhangs reach a little past the rectangle given.
    private const float Margin = 2;
    /// <summary>More changed places than this are merged into fewer, larger ones.</summary>
    public const int MaxDamageRects = 4;
    private readonly Painter _inner;
    private List<Entry> _frame = [];
    private List<Entry> _last = [];
    private readonly List<Rect> _bounds = [];
    private readonly List<int> _keys = [];
    private readonly List<int> _indices = [];
    private readonly List<int> _sorted = [];
    private readonly Dictionary<string, int> _textureKeys = [];
    private readonly DrawOrder _order = new();
    private readonly Stack<Rect> _clips = new();
    private Rect _screen, _lastScreen;

    private enum Kind : byte { Fill, Stroke, Image, Text, Push, Pop }

    private readonly record struct Command(Kind Kind, Transform2D T, Rect R, Color Color, float A, float B, string? Name, ImageFill Fill, Vector2 At);

    /// <summary>A draw or a clip change of the frame, with the part of the window it can touch.</summary>
    private readonly record struct Entry(Command Command, Rect Bounds, int Key);

    public BatchingPainter(Painter inner) : base(inner.Measurer, inner.SpriteSize) => _inner = inner;

    /// <summary>Draws wholly outside the window or a clip were dropped this frame.</summary>
    public int Culled { get; private set; }

    /// <summary>Starts collecting a frame; the one before is kept to compare against.</summary>
    public void BeginFrame(int windowWidth, int windowHeight)
    {
        (_last, _frame) = (_frame, _last);
        _frame.Clear();
        _lastScreen = _screen;
        _screen = new Rect(0, 0, windowWidth, windowHeight);
        _clips.Clear();
        Culled = 0;
    }

    private Rect Visible => _clips.Count > 0 ? _clips.Peek() : _screen;

    public override void FillRect(in Transform2D t, Rect r, Color color, float cornerRadius = 0)
    {
        if (color.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        Add(new Command(Kind.Fill, t, r, color, cornerRadius, 0, null, default, default), Bounds(t, r), 0);
    }

    public override void StrokeRect(in Transform2D t, Rect r, Color color, float thickness, float cornerRadius = 0) =>
        Add(new Command(Kind.Stroke, t, r, color, thickness, cornerRadius, null, default, default), Bounds(t, r), 0);

    public override void DrawImage(in Transform2D t, Rect dest, string? sprite, Color tint, ImageFill fill, float cornerRadius = 0) =>
        Add(new Command(Kind.Image, t, dest, tint, cornerRadius, 0, sprite, fill, default), Bounds(t, dest), KeyOf(sprite));

    public override void DrawText(in Transform2D t, Vector2 topLeft, string text, float fontSize, Color color)
    {
        if (text.Length == 0 || color.A <= 0) return;
        // Glyphs hang a little outside the advance box (accents above, descenders, italics).
        var pad = fontSize * 0.25f;
        var box = new Rect(topLeft.X - pad, topLeft.Y - pad, Measurer.Width(text, fontSize) + 2 * pad, fontSize * Text.LineHeightFactor + 2 * pad);
        Add(new Command(Kind.Text, t, default, color, fontSize, 0, text, default, topLeft), Bounds(t, box), 0);
    }

    public override void PushClip(in Transform2D t, Rect r)
    {
        var screen = Bounds(t, r, 0).Intersect(Visible);
        _clips.Push(screen);
        _frame.Add(new Entry(new Command(Kind.Push, t, r, default, 0, 0, null, default, default), screen, 0));
    }

    public override void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
        _frame.Add(new Entry(new Command(Kind.Pop, default, default, default, 0, 0, null, default, default), default, 0));
    }

    /// <summary>Draws the whole frame collected since <see cref="BeginFrame"/>.</summary>
    public void Flush() => Replay(null);

    /// <summary>
    /// Draws the frame, or only its draws that touch <paramref name="region"/> (the backend clips to it):
    /// inside the region the picture is the same as a whole redraw.
    /// </summary>
    public void Replay(Rect? region)
    {
        for (var i = 0; i < _frame.Count; i++)
        {
            var e = _frame[i];
            switch (e.Command.Kind)
            {
                case Kind.Push:
                    DrawCollected();
                    _inner.PushClip(e.Command.T, e.Command.R);
                    break;
                case Kind.Pop:
                    DrawCollected();
                    _inner.PopClip();
                    break;
                default:
                    if (region is { } only && !Overlaps(e.Bounds, only)) break;
                    _indices.Add(i);
                    _bounds.Add(e.Bounds);
                    _keys.Add(e.Key);
                    break;
            }
        }
        DrawCollected();
    }

    /// <summary>
    /// Where this frame differs from the one before, in window pixels: none when they are the same, the
    /// whole window when its size changed. Draws before the first and after the last difference are the
    /// same in both frames, so only the draws between, in either frame, can have changed a pixel.
    /// </summary>
    /// <summary>The next damage is the whole window: what was drawn before no longer matches its commands (a texture changed).</summary>
    public void Invalidate() => _invalid = true;

    private bool _invalid;

    public void Damage(List<Rect> rects)
    {
        rects.Clear();
        if (_invalid || _screen != _lastScreen)
        {
            _invalid = false;
            rects.Add(_screen);
            return;
        }
        var first = 0;
        var common = Math.Min(_frame.Count, _last.Count);
        while (first < common && _frame[first] == _last[first]) first++;
        if (first == _frame.Count && first == _last.Count) return;
        var tail = 0;
        while (tail < common - first && _frame[^(tail + 1)] == _last[^(tail + 1)]) tail++;
        for (var i = first; i < _frame.Count - tail; i++) AddDamage(rects, _frame[i].Bounds);
        for (var i = first; i < _last.Count - tail; i++) AddDamage(rects, _last[i].Bounds);
    }

    private void AddDamage(List<Rect> rects, Rect r)
    {
        r = r.Intersect(_screen);
        if (r.Width <= 0 || r.Height <= 0) return;
        // Whole pixels, and one more for the edge a shape's antialiasing may blend into.
        var x0 = MathF.Floor(r.X) - 1;
        var y0 = MathF.Floor(r.Y) - 1;
        r = new Rect(x0, y0, MathF.Ceiling(r.X + r.Width) + 1 - x0, MathF.Ceiling(r.Y + r.Height) + 1 - y0).Intersect(_screen);
        for (var i = 0; i < rects.Count; i++)
            if (Overlaps(rects[i], r))
            {
                var merged = Union(rects[i], r);
                rects.RemoveAt(i);
                AddDamage(rects, merged);
                return;
            }
        rects.Add(r);
        if (rects.Count <= MaxDamageRects) return;
        // Too many places: merge the pair whose union wastes the least area.
        var (a, b, waste) = (0, 1, float.MaxValue);
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var u = Union(rects[i], rects[j]);
                var w = Area(u) - Area(rects[i]) - Area(rects[j]);
                if (w < waste) (a, b, waste) = (i, j, w);
            }
        var joined = Union(rects[a], rects[b]);
        rects.RemoveAt(b);
        rects.RemoveAt(a);
        AddDamage(rects, joined);
    }

    private static float Area(Rect r) => r.Width * r.Height;

    private static Rect Union(Rect a, Rect b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Draws what was collected since the last barrier.</summary>
    private void DrawCollected()
    {
        if (_indices.Count == 0) return;
        _order.Sort(_bounds, _keys, _sorted);
        foreach (var i in _sorted) Replay(_frame[_indices[i]].Command);
        _indices.Clear();
        _bounds.Clear();
        _keys.Clear();
    }

    private void Replay(in Command c)
    {
        switch (c.Kind)
        {
            case Kind.Fill: _inner.FillRect(c.T, c.R, c.Color, c.A); break;
            case Kind.Stroke: _inner.StrokeRect(c.T, c.R, c.Color, c.A, c.B); break;
            case Kind.Image: _inner.DrawImage(c.T, c.R, c.Name, c.Color, c.Fill, c.A); break;
            default: _inner.DrawText(c.T, c.At, c.Name!, c.A, c.Color); break;
        }
    }

    private void Add(in Command command, Rect bounds, int key)
    {
        var visible = bounds.Intersect(Visible);
        if (visible.Width <= 0 || visible.Height <= 0)
        {
            Culled++;
            return;
        }
        _frame.Add(new Entry(command, visible, key));
    }

    // Shapes and text share one texture (key 0); each sprite name is its own.
    private int KeyOf(string? sprite)
    {
        if (sprite is null) return 0;
        if (!_textureKeys.TryGetValue(sprite, out var key)) _textureKeys[sprite] = key = _textureKeys.Count + 1;
        return key;
    }

    private static Rect Bounds(in Transform2D t, Rect r, float margin = Margin)
    {
        var a = t.Apply(r.Min);
        var b = t.Apply(new Vector2(r.X + r.Width, r.Y));
        var c = t.Apply(new Vector2(r.X, r.Y + r.Height));
        var d = t.Apply(r.Max);
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) - margin;
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) - margin;
        var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) + margin;
        var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) + margin;
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
