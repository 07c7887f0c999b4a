/*
 * Lays out and paints the field's single line of text. OnLayout adjusts the horizontal scroll so
 * that the caret stays inside the padded width, and Draw shifts text, selection and caret left by
 * that same scroll. Both measure the text before the caret, so they must use the same font size
 * and padding.
 */
namespace Engine.Widgets;

public partial class InputField
{
    protected override void OnLayout(LayoutContext context)
    {
        // Keep the caret in view when the text is wider than the field.
        var width = Math.Max(0, Rect.Width - 2 * TextPadding);
        var caretX = context.Measurer.Width(_value[.._caret], FontSize);
        // With 200 units of room and the caret at 260, the scroll becomes 60 and the caret sits at
        // the right edge.
        if (caretX - _scroll > width) _scroll = caretX - width;
        if (caretX < _scroll) _scroll = caretX;
        if (_value.Length == 0) _scroll = 0;
    }

    public override void Draw(Painter painter, float alpha)
    {
        base.Draw(painter, alpha);
        var r = Rect;
        var inner = new Rect(r.X + TextPadding, r.Y, Math.Max(0, r.Width - 2 * TextPadding), r.Height);
        var measurer = painter.Measurer;
        var caretX = measurer.Width(_value[.._caret], FontSize);
        // The two terms add up to (Height - FontSize) / 2: a field 60 high with size 34 starts its
        // text 13 below the top.
        var textTop = r.Y + (r.Height - FontSize * Text.LineHeightFactor) / 2 + FontSize * (Text.LineHeightFactor - 1) / 2;
        painter.PushClip(Transform, inner);
        if (_value.Length == 0)
        {
            if (!_focused) painter.DrawText(Transform, new(inner.X, textTop), Placeholder, FontSize, PlaceholderColor.WithAlpha(PlaceholderColor.A * alpha));
        }
        else
        {
            if (_focused && HasSelection)
            {
                var x0 = measurer.Width(_value[..SelectionStart], FontSize) - _scroll;
                var x1 = measurer.Width(_value[..SelectionEnd], FontSize) - _scroll;
                painter.FillRect(Transform, new Rect(inner.X + x0, textTop - 4, x1 - x0, FontSize + 8), SelectionColor.WithAlpha(SelectionColor.A * alpha));
            }
            painter.DrawText(Transform, new(inner.X - _scroll, textTop), _value, FontSize, TextColor.WithAlpha(TextColor.A * alpha));
        }
        // Phase 0 is the visible half of the blink.
        if (_focused && _lastPhase == 0)
            painter.FillRect(Transform, new Rect(inner.X + caretX - _scroll, textTop - 4, 3, FontSize + 8), TextColor.WithAlpha(alpha));
        painter.PopClip();
        if (_focused) painter.StrokeRect(Transform, r, new Color(0.2f, 0.55f, 1f, alpha), 3, CornerRadius);
    }
}
