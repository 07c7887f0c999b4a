using System.Numerics;

namespace Engine.Widgets;

/// <summary>Stacks active children top to bottom at their own heights, each as wide as the container.</summary>
public class VerticalLayout : Widget, ILayoutGroup
{
    private Padding _padding;
    private float _spacing;

    public VerticalLayout(string name = "") : base(name) { }

    public Padding Padding { get => _padding; set => Set(ref _padding, value); }
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    private IEnumerable<Widget> Placed => Children.Where(c => c.Active && !c.IgnoreLayout);

    public float PreferredHeight(float width)
    {
        var heights = Placed.Select(c => c.Size.Y).ToList();
        return _padding.Top + _padding.Bottom + heights.Sum() + Math.Max(0, heights.Count - 1) * _spacing;
    }

    protected override void OnLayout(LayoutContext context)
    {
        var y = _padding.Top;
        var width = Rect.Width - _padding.Left - _padding.Right;
        foreach (var child in Placed)
        {
            var h = child.Size.Y;
            if (!child.IsBeingDragged)
            {
                child.AnchorMin = child.AnchorMax = Vector2.Zero;
                child.Pivot = new Vector2(0.5f, 0.5f);
                child.Size = new Vector2(width, h);
                child.Position = new Vector2(_padding.Left + width / 2, y + h / 2);
            }
            y += h + _spacing;
        }
    }
}
