using Engine.Widgets;

namespace View;

/// <summary>
/// A gold outline around a card, drawn over its edge so the face stays as it is: the keyboard's card of
/// the hand, the card that took the trick. It moves from card to card as a child of the one it marks.
/// </summary>
public sealed class FocusRing : Widget
{
    private const float THICKNESS = 5, OUTSET = 7;

    public FocusRing(string name) : base(name)
    {
        BlocksHits = false;
        HitTarget = false;
    }

    /// <summary>The card it marks, or null when hidden.</summary>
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
