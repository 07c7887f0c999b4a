using System.Globalization;
using System.Numerics;
using Engine.Widgets;

namespace View;

/// <summary>One line of a chart: its colour, its name in the key, and a value per step (null where it has none).</summary>
public sealed record ChartSeries(string Name, Color Color, IReadOnlyList<float?> Values);

/// <summary>
/// A line chart in the game's own look: a dark rounded card, pale grid lines with whole-number marks,
/// a thick line with round markers per series, and the key along the top. Used at the end of a game and
/// in the statistics. Optional bars (wins, for example) stand behind the lines along the bottom.
/// </summary>
public sealed class LineChart : Widget
{
    private const float PAD_LEFT = 70, PAD_RIGHT = 24, PAD_TOP = 64, PAD_BOTTOM = 48;
    private const float LINE = 4, MARK = 12, TEXT = 22;

    private IReadOnlyList<ChartSeries> _series = [];
    private IReadOnlyList<bool> _bars = [];
    private static readonly Color BAR = new(0.94f, 0.78f, 0.31f, 0.35f);
    private string _empty = "";
    private string _barsName = "";

    public LineChart(string name) : base(name) => HitTarget = false;

    public IReadOnlyList<ChartSeries> Series => _series;

    private string _title = "";

    /// <summary>A heading over the key; none by default.</summary>
    public string Title { get => _title; set => Set(ref _title, value); }

    /// <summary>The lines to draw, and optional bars per step (a win, say) with the text shown when there is nothing.</summary>
    public void Show(IReadOnlyList<ChartSeries> series, IReadOnlyList<bool>? bars = null, string empty = "", string barsName = "")
    {
        _series = series;
        _bars = bars ?? [];
        _empty = empty;
        _barsName = barsName;
        Touch();
    }

    public static readonly Color[] SEAT_COLORS =
    [
        new(0.94f, 0.78f, 0.31f, 1), new(0.35f, 0.72f, 0.95f, 1), new(0.93f, 0.42f, 0.45f, 1), new(0.62f, 0.86f, 0.52f, 1),
    ];

    public override void Draw(Painter painter, float alpha)
    {
        var r = Rect;
        var t = Transform;
        painter.FillRect(t, r, new Color(0.05f, 0.06f, 0.08f, alpha), 18);
        var ink = new Color(0.96f, 0.94f, 0.88f, alpha);
        float top = 0;
        if (_title.Length > 0)
        {
            painter.DrawText(t, new Vector2(r.X + 24, r.Y + 16), _title, TEXT + 6, new Color(0.94f, 0.78f, 0.31f, alpha));
            top = 40;
        }
        var keyRows = DrawKey(painter, t, new Rect(r.X, r.Y + top, r.Width, r.Height), ink, alpha);
        top += (keyRows - 1) * 34;
        var plot = new Rect(r.X + PAD_LEFT, r.Y + PAD_TOP + top, r.Width - PAD_LEFT - PAD_RIGHT, r.Height - PAD_TOP - PAD_BOTTOM - top);
        int steps = _series.Count == 0 ? 0 : _series.Max(s => s.Values.Count);
        var values = _series.SelectMany(s => s.Values).Where(v => v is not null).Select(v => v!.Value).ToList();
        if (steps == 0 || values.Count == 0)
        {
            if (_empty.Length > 0)
                painter.DrawText(t, new Vector2(plot.X + plot.Width / 2 - painter.Measurer.Width(_empty, TEXT + 6) / 2, plot.Y + plot.Height / 2 - 16), _empty, TEXT + 6, ink);
            return;
        }
        float low = MathF.Min(0, values.Min()), high = MathF.Max(1, values.Max());
        float tick = NiceStep((high - low) / 4);
        low = MathF.Floor(low / tick) * tick;
        high = MathF.Ceiling(high / tick) * tick;
        float X(int i) => plot.X + (steps == 1 ? plot.Width / 2 : i * plot.Width / (steps - 1));
        float Y(float v) => plot.Y + plot.Height - (v - low) / (high - low) * plot.Height;

        for (float v = low; v <= high + tick / 2; v += tick)
        {
            var y = Y(v);
            painter.FillRect(t, new Rect(plot.X, y - 1, plot.Width, 2), new Color(1, 1, 1, (v == 0 ? 0.35f : 0.12f) * alpha));
            var label = v.ToString("0.#", CultureInfo.InvariantCulture);
            painter.DrawText(t, new Vector2(plot.X - 12 - painter.Measurer.Width(label, TEXT), y - TEXT * 0.6f), label, TEXT, ink);
        }
        for (int i = 0; i < steps; i++)
        {
            if (i < _bars.Count && _bars[i])
            {
                float w = MathF.Max(6, plot.Width / MathF.Max(steps, 1) * 0.6f);
                painter.FillRect(t, new Rect(X(i) - w / 2, plot.Y, w, plot.Height), BAR.WithAlpha(BAR.A * alpha), 4);
            }
            // Step numbers along the bottom, thinned out when there are many.
            int every = steps <= 15 ? 1 : steps <= 30 ? 5 : 10;
            if ((i + 1) % every == 0 || i == 0)
            {
                var label = (i + 1).ToString(CultureInfo.InvariantCulture);
                painter.DrawText(t, new Vector2(X(i) - painter.Measurer.Width(label, TEXT) / 2, plot.Y + plot.Height + 10), label, TEXT, ink);
            }
        }
        foreach (var s in _series)
        {
            var color = s.Color.WithAlpha(s.Color.A * alpha);
            Vector2? last = null;
            for (int i = 0; i < s.Values.Count; i++)
            {
                if (s.Values[i] is not { } v) { last = null; continue; }
                var p = new Vector2(X(i), Y(v));
                if (last is { } from) Segment(painter, t, from, p, LINE, color);
                last = p;
            }
            for (int i = 0; i < s.Values.Count; i++)
                if (s.Values[i] is { } v)
                    painter.FillRect(t, new Rect(X(i) - MARK / 2, Y(v) - MARK / 2, MARK, MARK), color, MARK / 2);
        }
    }

    /// <summary>The key, wrapped onto as many rows as the width needs; gives the rows used.</summary>
    private int DrawKey(Painter painter, in Transform2D t, Rect r, Color ink, float alpha)
    {
        float x = r.X + 24, y = r.Y;
        int rows = 1;
        void Room(float width)
        {
            if (x + width <= r.X + r.Width - 16 || x == r.X + 24) return;
            x = r.X + 24;
            y += 34;
            rows++;
        }
        foreach (var s in _series)
        {
            float width = 36 + painter.Measurer.Width(s.Name, TEXT);
            Room(width);
            painter.FillRect(t, new Rect(x, y + 26, 28, 10), s.Color.WithAlpha(s.Color.A * alpha), 5);
            painter.DrawText(t, new Vector2(x + 36, y + 18), s.Name, TEXT, ink);
            x += width + 26;
        }
        if (_barsName.Length == 0) return rows;
        Room(22 + painter.Measurer.Width(_barsName, TEXT));
        painter.FillRect(t, new Rect(x, y + 16, 14, 30), BAR.WithAlpha(BAR.A * 2 * alpha), 4);
        painter.DrawText(t, new Vector2(x + 22, y + 18), _barsName, TEXT, ink);
        return rows;
    }

    // A straight piece of line: a thin rectangle turned about its start.
    private static void Segment(Painter painter, in Transform2D t, Vector2 from, Vector2 to, float width, Color color)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 0.5f) return;
        float degrees = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        var turned = t.Child(from, Vector2.One, degrees);
        painter.FillRect(turned, new Rect(from.X, from.Y - width / 2, length, width), color, width / 2);
    }

    /// <summary>1, 2 or 5 times a power of ten, at least <paramref name="raw"/>.</summary>
    internal static float NiceStep(float raw)
    {
        if (raw <= 0) return 1;
        float power = MathF.Pow(10, MathF.Floor(MathF.Log10(raw)));
        foreach (var m in new[] { 1f, 2f, 5f, 10f })
            if (m * power >= raw) return MathF.Max(1, m * power);
        return 10 * power;
    }
}
