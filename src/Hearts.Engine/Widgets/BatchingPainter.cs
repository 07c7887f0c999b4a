using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// Sits in front of a backend's painter for one frame: drops draws that fall wholly outside the window
/// or the current clip, and replays the rest grouped by texture (see <see cref="DrawOrder"/>), so a sheet
/// of sprites among labels costs a few texture switches instead of one per sprite. A clip change is a
/// barrier: everything before it is drawn first.
/// </summary>
internal sealed class BatchingPainter : Painter
{
    // Antialiased edges, stroke widths and glyph overhangs reach a little past the rectangle given.
    private const float Margin = 2;
    private readonly Painter _inner;
    private readonly List<Command> _commands = [];
    private readonly List<Rect> _bounds = [];
    private readonly List<int> _keys = [];
    private readonly List<int> _sorted = [];
    private readonly Dictionary<string, int> _textureKeys = [];
    private readonly DrawOrder _order = new();
    private readonly Stack<Rect> _clips = new();
    private Rect _screen;

    private enum Kind : byte { Fill, Stroke, Image, Text }

    private readonly record struct Command(Kind Kind, Transform2D T, Rect R, Color Color, float A, float B, string? Name, ImageFill Fill, Vector2 At);

    public BatchingPainter(Painter inner) : base(inner.Measurer, inner.SpriteSize) => _inner = inner;

    /// <summary>Draws wholly outside the window or a clip were dropped this frame.</summary>
    public int Culled { get; private set; }

    public void BeginFrame(int windowWidth, int windowHeight)
    {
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
        Flush();
        var screen = Bounds(t, r, 0).Intersect(Visible);
        _clips.Push(screen);
        _inner.PushClip(t, r);
    }

    public override void PopClip()
    {
        Flush();
        if (_clips.Count > 0) _clips.Pop();
        _inner.PopClip();
    }

    /// <summary>Draws what was collected since the last barrier.</summary>
    public void Flush()
    {
        if (_commands.Count == 0) return;
        _order.Sort(_bounds, _keys, _sorted);
        foreach (var i in _sorted) Replay(_commands[i]);
        _commands.Clear();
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
        _commands.Add(command);
        _bounds.Add(visible);
        _keys.Add(key);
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
