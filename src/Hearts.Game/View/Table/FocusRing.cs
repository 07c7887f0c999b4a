using Engine.Widgets;

namespace View;

/// <summary>
/// The keyboard's mark on a button of a table dialog: a gold outline drawn over the button's edge, so
/// its own colour and label stay as they are. It moves with the focus from button to button.
/// </summary>
public sealed class FocusRing : Widget
{
    private const float THICKNESS = 5, OUTSET = 7;

    public FocusRing(string name) : base(name)
    {
        BlocksHits = false;
        HitTarget = false;
    }

    /// <summary>The button it marks, or null when hidden.</summary>
    public Widget? Target => Parent;

    public void MarkOn(Widget? target)
    {
        if (ReferenceEquals(Parent, target)) return;
        Parent?.Remove(this);
        if (target is null) return;
        target.Add(this);
        Stretch(-OUTSET);
    }

    public override void Draw(Painter painter, float alpha) =>
        painter.StrokeRect(Transform, Rect, UI.Gold.WithAlpha(alpha), THICKNESS, 16);
}
