using System.Numerics;

namespace Engine.Widgets;

/// <summary>A label: explicit line breaks with "\n", and word wrapping to its width when <see cref="Wrap"/> is on.</summary>
public class Text : Widget
{
    public const float LineHeightFactor = 1.2f;

    private string _content = "";
    private float _fontSize = 32;
    private Color _color = Color.White;
    private TextAlign _alignment = TextAlign.UpperLeft;
    private bool _wrap = true;
    private string[] _lines = [];
    private (string Content, float Size, float Width, bool Wrap) _laidOut;

    public Text(string name = "", string content = "") : base(name)
    {
        _content = content;
    }

    public string Content { get => _content; set => Set(ref _content, value ?? ""); }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(1, value)); }
    public Color Color { get => _color; set => Set(ref _color, value); }
    public TextAlign Alignment { get => _alignment; set => Set(ref _alignment, value); }
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }

    /// <summary>The height follows the laid-out lines (a text in a scroll list, whose length is not known ahead).</summary>
    public bool FitHeight { get => _fitHeight; set => Set(ref _fitHeight, value); }
    private bool _fitHeight;

    /// <summary>The lines as last laid out (after breaking and wrapping).</summary>
    public IReadOnlyList<string> Lines => _lines;

    protected override void OnLayout(LayoutContext context)
    {
        var key = (_content, _fontSize, Rect.Width, _wrap);
        if (key == _laidOut) return;
        _laidOut = key;
        _lines = BreakLines(_content, _fontSize, _wrap ? Rect.Width : float.PositiveInfinity, context.Measurer);
        if (FitHeight)
        {
            var height = _lines.Length * _fontSize * LineHeightFactor;
            if (Math.Abs(Size.Y - height) > 0.5f) Size = new System.Numerics.Vector2(Size.X, height);
        }
    }

    private const string TabSpaces = "    ";

    public static string[] BreakLines(string content, float fontSize, float width, ITextMeasurer measurer)
    {
        var result = new List<string>();
        // Fonts carry no tab glyph; labels use tabs as wide gaps, so they become spaces here.
        foreach (var paragraph in content.Replace("\r\n", "\n").Replace("\t", TabSpaces).Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || measurer.Width(paragraph, fontSize) <= width)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.Width(candidate, fontSize) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            result.Add(line);
        }
        return [.. result];
    }

    public override void Draw(Painter painter, float alpha)
    {
        if (_lines.Length == 0 || _color.A * alpha <= 0) return;
        var lineHeight = _fontSize * LineHeightFactor;
        var total = lineHeight * _lines.Length;
        var r = Rect;
        var column = (int)_alignment % 3;
        var row = (int)_alignment / 3;
        var y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) / 2, _ => r.Y + r.Height - total };
        var color = _color.WithAlpha(_color.A * alpha);
        foreach (var line in _lines)
        {
            var w = column == 0 ? 0 : painter.Measurer.Width(line, _fontSize);
            var x = column switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2, _ => r.X + r.Width - w };
            // The glyph box sits a little below the line top so mixed-case text looks centred.
            painter.DrawText(Transform, new Vector2(x, y + (lineHeight - _fontSize) / 2), line, _fontSize, color);
            y += lineHeight;
        }
    }
}
