namespace Engine.Widgets;

/// <summary>
/// A sprite by resource name tinted by <see cref="Color"/>, or a plain rectangle when no sprite is set.
/// The fill amount shows part of it, horizontally, vertically or as a clockwise sweep.
/// </summary>
public class Image : Widget
{
    private string? _sprite;
    private Color _color = Color.White;
    private float _fillAmount = 1;
    private FillMethod _fillMethod;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private float _cornerRadius;

    public Image(string name = "", string? sprite = null) : base(name)
    {
        _sprite = sprite;
        HitTarget = true;
    }

    /// <summary>Resource name of the picture ("Decks/Classic/Hearts 12"); null draws the colour alone.</summary>
    public string? Sprite { get => _sprite; set => Set(ref _sprite, string.IsNullOrEmpty(value) ? null : value); }

    public Color Color { get => _color; set => Set(ref _color, value); }
    public float FillAmount { get => _fillAmount; set => Set(ref _fillAmount, Math.Clamp(value, 0, 1)); }
    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }
    public int FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }
    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>Fits the sprite inside the rectangle keeping its proportions, centred.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    /// <summary>Rounds the corners of a sprite-less rectangle.</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, Math.Max(0, value)); }

    /// <summary>The colour actually drawn; buttons multiply in their state tint.</summary>
    protected virtual Color DrawColor => _color;

    public Rect ContentRect(Painter painter) => FitRect(Rect, _sprite is null || !_preserveAspect ? null : painter.SpriteSize(_sprite));

    internal static Rect FitRect(Rect r, System.Numerics.Vector2? spriteSize)
    {
        if (spriteSize is not { } s || s.X <= 0 || s.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var scale = Math.Min(r.Width / s.X, r.Height / s.Y);
        var w = s.X * scale;
        var h = s.Y * scale;
        return new Rect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    public override void Draw(Painter painter, float alpha)
    {
        var c = DrawColor;
        if (c.A * alpha <= 0 || _fillAmount <= 0) return;
        var fill = new ImageFill(_fillMethod, _fillAmount, _fillOrigin, _fillClockwise);
        painter.DrawImage(Transform, ContentRect(painter), _sprite, c.WithAlpha(c.A * alpha), fill, _cornerRadius);
    }
}
