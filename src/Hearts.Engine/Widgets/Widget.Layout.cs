using System.Numerics;

namespace Engine.Widgets;

public partial class Widget
{
    /// <summary>This widget's rectangle in its parent's space, as of the last layout pass.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Maps this widget's space (the one <see cref="Rect"/> is in) to the window.</summary>
    public Transform2D Transform { get; private set; } = Transform2D.Identity;

    /// <summary>Anchors the widget's top-left corner at the parent's top-left, with the given box.</summary>
    public Widget Place(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        Position = new Vector2(x, y);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>Centres the widget in its parent with the given size, offset by (dx, dy).</summary>
    public Widget Center(float width, float height, float dx = 0, float dy = 0)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(0.5f, 0.5f);
        Position = new Vector2(dx, dy);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public Widget Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The centre of this widget in window pixels.</summary>
    public Vector2 ScreenCenter => Transform.Apply(Rect.Center);

    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = Transform.Inverse(screen);
        return !float.IsNaN(local.X) && !float.IsNaN(local.Y) && Rect.Contains(local);
    }

    /// <summary>Converts a movement in window pixels to this widget's parent space (for dragging).</summary>
    public Vector2 ScreenDeltaToParent(Vector2 delta)
    {
        var t = Parent?.ChildTransform ?? Transform2D.Identity;
        var local = Transform2D.Rotate(delta, -t.Rotation);
        return new Vector2(t.Scale.X == 0 ? 0 : local.X / t.Scale.X, t.Scale.Y == 0 ? 0 : local.Y / t.Scale.Y);
    }

    /// <summary>The space this widget's children are laid out in (its own, scaled and rotated about its pivot).</summary>
    internal Transform2D ChildTransform { get; private set; } = Transform2D.Identity;

    internal void Layout(Rect parentRect, Transform2D parentSpace, LayoutContext context)
    {
        var span = new Vector2((_anchorMax.X - _anchorMin.X) * parentRect.Width, (_anchorMax.Y - _anchorMin.Y) * parentRect.Height);
        var size = span + _size;
        var anchorRef = new Vector2(
            parentRect.X + _anchorMin.X * parentRect.Width + span.X * _pivot.X,
            parentRect.Y + _anchorMin.Y * parentRect.Height + span.Y * _pivot.Y);
        var pivotPoint = anchorRef + _position;
        Rect = new Rect(pivotPoint.X - size.X * _pivot.X, pivotPoint.Y - size.Y * _pivot.Y, size.X, size.Y);
        // The widget's own scale and rotation turn about its pivot; its rectangle and its children share that space.
        ChildTransform = parentSpace.Child(pivotPoint, _scale, _rotation);
        Transform = ChildTransform;
        OnLayout(context);
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child._active) child.Layout(Rect, ChildTransform, context);
        }
    }

    /// <summary>Arranges children or measures content before the children are laid out.</summary>
    protected virtual void OnLayout(LayoutContext context) { }
}
