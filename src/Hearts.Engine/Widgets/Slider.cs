/*
 * Pointer presses and moves both go through Follow, which turns the pointer's horizontal place in
 * Rect into a value between Min and Max. Property setters and Follow end in SetValue, which holds
 * the value in range, requests a redraw and raises ValueChanged. Draw reads the result back
 * through NormalizedValue to size the fill and place the handle.
 */
using Engine.Widgets.Input;

namespace Engine.Widgets;

/// <summary>A horizontal slider between <see cref="Min"/> and <see cref="Max"/>; pressing or dragging on it sets the value.</summary>
public class Slider : Selectable
{
    private float _min, _max = 1, _value;
    private bool _wholeNumbers;

    public Slider(string name = "") : base(name)
    {
        Color = new Color(0.25f, 0.27f, 0.32f);
        CornerRadius = 8;
    }

    public Color FillColor { get; set; } = new(0.2f, 0.6f, 0.95f);
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>
    /// Reassigning Value fits it to the new bound, so lowering Max to 0.5 with a value of 0.8
    /// stores 0.5 and raises ValueChanged.
    /// </summary>
    public float Min { get => _min; set { _min = value; Value = _value; } }
    public float Max { get => _max; set { _max = value; Value = _value; } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Value = _value; } }

    public float Value { get => _value; set => SetValue(value, notify: true); }

    /// <summary>Where the value sits between min and max, 0..1.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0;

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    private void SetValue(float value, bool notify)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        // Math.Clamp throws when its minimum exceeds its maximum, hence the sorted bounds; NaN
        // would pass through it, so it becomes the lower bound.
        var v = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // An unchanged value ends here, with no redraw and no event.
        if (v == _value) return;
        _value = v;
        Touch();
        if (notify) ValueChanged?.Invoke(v);
    }

    protected internal override bool CapturesPointerMove => true;

    protected internal override void OnPointerDown(PointerEvent e) => Follow(e);

    protected internal override void OnPointerMove(PointerEvent e) => Follow(e);

    private void Follow(PointerEvent e)
    {
        if (!IsInteractable || Rect.Width <= 0) return;
        var t = Math.Clamp((e.LocalTo(this).X - Rect.X) / Rect.Width, 0, 1);
        // With Min 10, Max 20 and a quarter of the width, this gives 12.5.
        Value = _min + t * (_max - _min);
    }

    public override void Draw(Painter painter, float alpha)
    {
        var tint = StateTint;
        var r = Rect;
        var track = new Rect(r.X, r.Y + r.Height / 2 - 8, r.Width, 16);
        Fill(painter, track, Color * tint, alpha, 8);
        Fill(painter, track with { Width = r.Width * NormalizedValue }, FillColor * tint, alpha, 8);
        var handle = r.Height * 0.9f;
        // The handle is centred on the value, so at either end half of it overhangs the track.
        var hx = r.X + r.Width * NormalizedValue - handle / 2;
        Fill(painter, new Rect(hx, r.Y + (r.Height - handle) / 2, handle, handle), HandleColor * tint, alpha, handle / 2);
    }

    private void Fill(Painter painter, Rect r, Color c, float alpha, float radius) =>
        painter.FillRect(Transform, r, c.WithAlpha(c.A * alpha), radius);
}
