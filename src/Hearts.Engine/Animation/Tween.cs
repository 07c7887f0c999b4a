using System.Numerics;
using Engine.Widgets;

namespace Engine.Animation;

/// <summary>
/// One property of one widget going from a value to another over part of a clip. Values are packed in a
/// Vector4 (x, y for positions, x for single numbers, r, g, b, a for colours). Without a start value the
/// tween starts from whatever the property holds when its state begins.
/// </summary>
public sealed class Tween
{
    public Tween(TweenProperty property, Vector4? from, Vector4 to, double start, double duration, Ease ease = Ease.Linear, string? target = null)
    {
        if (duration < 0 || start < 0) throw new ArgumentOutOfRangeException(nameof(duration), "A tween starts and lasts 0 seconds or more.");
        Property = property;
        From = from;
        To = to;
        Start = start;
        Duration = duration;
        Ease = ease;
        Target = target;
    }

    /// <summary>Name of the widget under the animator's owner; null for the owner itself.</summary>
    public string? Target { get; }
    public TweenProperty Property { get; }
    public Vector4? From { get; }
    public Vector4 To { get; }
    public double Start { get; }
    public double Duration { get; }
    public Ease Ease { get; }
    public string? Sprite { get; init; }
    public double End => Start + Duration;

    public static Tween SpriteSwap(string sprite, double at, string? target = null) =>
        new(TweenProperty.Sprite, null, Vector4.Zero, at, 0, Ease.Step, target) { Sprite = sprite };

    internal Widget? Resolve(Widget owner) => Target is null ? owner : owner.Find(Target);

    public static Vector4 Read(Widget w, TweenProperty p) => p switch
    {
        TweenProperty.Position => new Vector4(w.Position, 0, 0),
        TweenProperty.Scale => new Vector4(w.Scale, 0, 0),
        TweenProperty.Size => new Vector4(w.Size, 0, 0),
        TweenProperty.Rotation => new Vector4(w.Rotation, 0, 0, 0),
        TweenProperty.Alpha => new Vector4(w.Alpha, 0, 0, 0),
        TweenProperty.Fill => new Vector4(w is Image i ? i.FillAmount : 0, 0, 0, 0),
        TweenProperty.Color => ColorOf(w) is { } c ? new Vector4(c.R, c.G, c.B, c.A) : Vector4.One,
        _ => Vector4.Zero,
    };

    /// <summary>Applies the value at <paramref name="clipTime"/> seconds into the clip.</summary>
    internal void Apply(Widget w, Vector4 from, double clipTime)
    {
        var t = Duration <= 0 ? (clipTime >= Start ? 1f : 0f) : (float)((clipTime - Start) / Duration);
        var k = Easing.Apply(Ease, t);
        if (Property == TweenProperty.Sprite)
        {
            if (clipTime >= Start && w is Image image) image.Sprite = Sprite;
            return;
        }
        Write(w, Property, from + (To - from) * k);
    }

    public static void Write(Widget w, TweenProperty p, Vector4 v)
    {
        switch (p)
        {
            case TweenProperty.Position: w.Position = new Vector2(v.X, v.Y); break;
            case TweenProperty.Scale: w.Scale = new Vector2(v.X, v.Y); break;
            case TweenProperty.Size: w.Size = new Vector2(v.X, v.Y); break;
            case TweenProperty.Rotation: w.Rotation = v.X; break;
            case TweenProperty.Alpha: w.Alpha = v.X; break;
            case TweenProperty.Fill: if (w is Image i) i.FillAmount = v.X; break;
            case TweenProperty.Color:
                var c = new Widgets.Color(v.X, v.Y, v.Z, v.W);
                if (w is Image img) img.Color = c;
                else if (w is Text txt) txt.Color = c;
                break;
        }
    }

    private static Widgets.Color? ColorOf(Widget w) => w switch
    {
        Image i => i.Color,
        Text t => t.Color,
        _ => null,
    };

    public static Vector4 Pack(Vector2 v) => new(v, 0, 0);
    public static Vector4 Pack(float v) => new(v, 0, 0, 0);
    public static Vector4 Pack(Widgets.Color c) => new(c.R, c.G, c.B, c.A);
}
