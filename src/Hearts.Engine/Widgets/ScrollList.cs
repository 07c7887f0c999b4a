/*
 * Scrolls one content widget by giving it a negative vertical position. Wheel, drag and ScrollTo
 * go through ScrollOffset, which clamps to the range from 0 to MaxOffset. OnLayout measures the
 * content, clamps the offset again because the heights may have changed, and then places the
 * content. Draw adds a scroll bar when the content is taller than the list.
 */
using System.Numerics;
using Engine.Widgets.Input;

namespace Engine.Widgets;

/// <summary>
/// A clipped vertical list: its <see cref="Content"/> moves up and down under the wheel or a pointer drag,
/// and nothing of it outside the list's rectangle is drawn or hit.
/// </summary>
public class ScrollList : Image
{
    private float _offset;
    private float _contentHeight;
    /// <summary>
    /// Measured in layout and used only while _contentHeight is 0.
    /// </summary>
    private float _autoHeight;

    public ScrollList(string name = "", Widget? content = null) : base(name)
    {
        Color = new Color(0, 0, 0, 0.25f);
        ClipsChildren = true;
        Content = Add(content ?? new VerticalLayout(name + "Content"));
    }

    public Widget Content { get; }

    /// <summary>Height of the scrolled content; 0 measures it from the content's layout or children.</summary>
    public float ContentHeight { get => _contentHeight; set => Set(ref _contentHeight, Math.Max(0, value)); }

    public float WheelStep { get; set; } = 120;

    public float ScrollOffset { get => _offset; set => Set(ref _offset, Math.Clamp(value, 0, MaxOffset)); }

    public float MaxOffset => Math.Max(0, EffectiveContentHeight - Rect.Height);

    public float EffectiveContentHeight => _contentHeight > 0 ? _contentHeight : _autoHeight;

    protected internal override bool AcceptsScroll => true;

    /// <summary>
    /// A positive wheel value lowers the offset, moving towards the top.
    /// </summary>
    protected internal override void OnScroll(float wheel) => ScrollOffset -= wheel * WheelStep;

    protected internal override void OnScrollDrag(PointerEvent e)
    {
        // Window pixels are divided by the vertical scale so the content keeps pace with the
        // pointer: 30 pixels at scale 1.5 scroll by 20.
        if (Transform.Scale.Y != 0) ScrollOffset -= e.ScreenDelta.Y / Transform.Scale.Y;
    }

    /// <summary>Scrolls so that <paramref name="child"/> of the content is in view.</summary>
    public void ScrollTo(Widget child)
    {
        var top = child.Rect.Y - Content.Rect.Y;
        // Moves no further than needed: a child above the view is aligned to the top, one below it
        // to the bottom, and one in view stays.
        if (top < _offset) ScrollOffset = top;
        else if (top + child.Rect.Height > _offset + Rect.Height) ScrollOffset = top + child.Rect.Height - Rect.Height;
    }

    private float LowestChildBottom()
    {
        float bottom = 0;
        var children = Content.Children;
        // The pivot tells how much of the height lies below the position: y 100, height 40 and
        // pivot 0.5 give a bottom of 120. Inactive children are left out.
        for (var i = 0; i < children.Count; i++)
            if (children[i] is { Active: true } c) bottom = Math.Max(bottom, c.Position.Y + c.Size.Y * (1 - c.Pivot.Y));
        return bottom;
    }

    protected override void OnLayout(LayoutContext context)
    {
        _autoHeight = Content is ILayoutGroup g ? g.PreferredHeight(Rect.Width) : LowestChildBottom();
        var offset = Math.Clamp(_offset, 0, MaxOffset);
        // Writes the field and not the property, so Set is not called during layout.
        if (offset != _offset) _offset = offset;
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = new Vector2(1, 0);
        Content.Pivot = Vector2.Zero;
        Content.Position = new Vector2(0, -_offset);
        Content.Size = new Vector2(0, Math.Max(EffectiveContentHeight, Rect.Height));
    }

    public override void Draw(Painter painter, float alpha)
    {
        base.Draw(painter, alpha);
        // Also keeps the division by MaxOffset below from dividing by zero.
        if (MaxOffset <= 0) return;
        var r = Rect;
        // The bar takes the visible share of the height: 400 of 1600 gives 100, halfway down it
        // starts at 150. It does not shrink below 40.
        var barHeight = Math.Max(40, r.Height * r.Height / EffectiveContentHeight);
        var y = r.Y + (r.Height - barHeight) * (_offset / MaxOffset);
        painter.FillRect(Transform, new Rect(r.X + r.Width - 10, y, 6, barHeight), new Color(1, 1, 1, 0.45f * alpha), 3);
    }
}
