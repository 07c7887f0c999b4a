/*
 * OnLayout runs before the children's own layout and writes their anchors, pivot, size and
 * position, which Widget.Layout then turns into rectangles. PreferredHeight adds up the same
 * children without moving them. Both use IsPlaced, so the measured height and the stacking agree
 * on which children count.
 */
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

    private static bool IsPlaced(Widget c) => c.Active && !c.IgnoreLayout;

    // Laid out every frame: loops rather than LINQ, so layout allocates nothing.
    public float PreferredHeight(float width)
    {
        float sum = 0;
        var count = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            if (!IsPlaced(c)) continue;
            sum += c.Size.Y;
            count++;
        }
        // Gaps lie only between children: three of height 50 with spacing 10 need 170 plus
        // padding. Max keeps an empty list from subtracting a gap.
        return _padding.Top + _padding.Bottom + sum + Math.Max(0, count - 1) * _spacing;
    }

    protected override void OnLayout(LayoutContext context)
    {
        var y = _padding.Top;
        var width = Rect.Width - _padding.Left - _padding.Right;
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            if (!IsPlaced(child)) continue;
            var h = child.Size.Y;
            // A dragged child keeps its pointer position, yet y still advances below, so its slot
            // stays open.
            if (!child.IsBeingDragged)
            {
                // Equal anchors make Size absolute and Position an offset from the container's
                // top-left corner to the child's centre.
                child.AnchorMin = child.AnchorMax = Vector2.Zero;
                child.Pivot = new Vector2(0.5f, 0.5f);
                child.Size = new Vector2(width, h);
                child.Position = new Vector2(_padding.Left + width / 2, y + h / 2);
            }
            y += h + _spacing;
        }
    }
}
