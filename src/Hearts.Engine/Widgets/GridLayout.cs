using System.Numerics;

namespace Engine.Widgets;

/// <summary>Places active children in cells, left to right then top to bottom, wrapping by width or column count.</summary>
public class GridLayout : Widget, ILayoutGroup
{
    private Padding _padding;
    private Vector2 _cellSize = new(100, 100), _spacing;
    private int _columns;
    private bool _centerRows;

    public GridLayout(string name = "") : base(name) { }

    public Padding Padding { get => _padding; set => Set(ref _padding, value); }
    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int Columns { get => _columns; set => Set(ref _columns, Math.Max(0, value)); }

    /// <summary>Centres each row horizontally instead of starting at the left padding.</summary>
    public bool CenterRows { get => _centerRows; set => Set(ref _centerRows, value); }

    private int ColumnCount(float width)
    {
        if (_columns > 0) return _columns;
        var inner = width - _padding.Left - _padding.Right;
        return Math.Max(1, (int)Math.Floor((inner + _spacing.X) / (_cellSize.X + _spacing.X) + 1e-4));
    }

    // Laid out every frame: a reused list rather than LINQ, so layout allocates nothing.
    private readonly List<Widget> _placed = [];

    private List<Widget> Placed()
    {
        _placed.Clear();
        for (var i = 0; i < Children.Count; i++) if (Children[i] is { Active: true, IgnoreLayout: false } c) _placed.Add(c);
        return _placed;
    }

    public float PreferredHeight(float width)
    {
        var n = Placed().Count;
        if (n == 0) return _padding.Top + _padding.Bottom;
        var rows = (n + ColumnCount(width) - 1) / ColumnCount(width);
        return _padding.Top + _padding.Bottom + rows * _cellSize.Y + (rows - 1) * _spacing.Y;
    }

    protected override void OnLayout(LayoutContext context)
    {
        var columns = ColumnCount(Rect.Width);
        var placed = Placed();
        for (var i = 0; i < placed.Count; i++)
        {
            var child = placed[i];
            if (child.IsBeingDragged) continue;
            var row = i / columns;
            var col = i % columns;
            var inRow = Math.Min(columns, placed.Count - row * columns);
            var rowWidth = inRow * _cellSize.X + (inRow - 1) * _spacing.X;
            var startX = _centerRows ? (Rect.Width - rowWidth) / 2 : _padding.Left;
            child.AnchorMin = child.AnchorMax = Vector2.Zero;
            child.Pivot = new Vector2(0.5f, 0.5f);
            child.Size = _cellSize;
            child.Position = new Vector2(
                startX + col * (_cellSize.X + _spacing.X) + _cellSize.X / 2,
                _padding.Top + row * (_cellSize.Y + _spacing.Y) + _cellSize.Y / 2);
        }
    }
}
