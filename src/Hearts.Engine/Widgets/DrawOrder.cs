namespace Engine.Widgets;

/// <summary>
/// Reorders draws so those with the same texture run together, without changing what the screen shows:
/// a draw may move ahead of an earlier one only when their bounds do not overlap. Each draw gets a layer
/// one above every overlapping earlier draw of another texture (and no lower than one of its own), and the
/// draws are emitted by layer, then texture, then their original order. A coarse grid finds the overlaps.
/// </summary>
internal sealed class DrawOrder
{
    private const float CellSize = 64;
    private readonly Dictionary<int, List<int>> _cells = [];
    private readonly List<List<int>> _spare = [];
    private readonly List<(int Layer, int Key, int Index)> _order = [];
    private readonly List<int> _layers = [];

    /// <summary>
    /// Fills <paramref name="result"/> with the indices of <paramref name="bounds"/> in drawing order;
    /// <paramref name="keys"/> says which draws share a texture.
    /// </summary>
    public void Sort(IReadOnlyList<Rect> bounds, IReadOnlyList<int> keys, List<int> result)
    {
        result.Clear();
        _order.Clear();
        _layers.Clear();
        for (var i = 0; i < bounds.Count; i++)
        {
            var b = bounds[i];
            var (x0, y0, x1, y1) = CellRange(b);
            var layer = 0;
            for (var cy = y0; cy <= y1; cy++)
                for (var cx = x0; cx <= x1; cx++)
                {
                    if (!_cells.TryGetValue(CellKey(cx, cy), out var list)) continue;
                    foreach (var j in list)
                    {
                        if (!Overlaps(b, bounds[j])) continue;
                        var need = _layers[j] + (keys[j] == keys[i] ? 0 : 1);
                        if (need > layer) layer = need;
                    }
                }
            _layers.Add(layer);
            _order.Add((layer, keys[i], i));
            for (var cy = y0; cy <= y1; cy++)
                for (var cx = x0; cx <= x1; cx++)
                    Cell(CellKey(cx, cy)).Add(i);
        }
        _order.Sort();
        foreach (var o in _order) result.Add(o.Index);
        foreach (var list in _cells.Values)
        {
            list.Clear();
            _spare.Add(list);
        }
        _cells.Clear();
    }

    private List<int> Cell(int key)
    {
        if (_cells.TryGetValue(key, out var list)) return list;
        if (_spare.Count > 0)
        {
            list = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else list = [];
        _cells[key] = list;
        return list;
    }

    // Touching edges do not overlap: neither draw covers a pixel of the other.
    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static (int, int, int, int) CellRange(Rect r) =>
        (Clamp(r.X), Clamp(r.Y), Clamp(r.X + r.Width), Clamp(r.Y + r.Height));

    private static int Clamp(float v) => Math.Clamp((int)MathF.Floor(v / CellSize), 0, 1023);

    private static int CellKey(int x, int y) => y << 10 | x;
}
