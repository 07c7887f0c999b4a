using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// Where a widget's local space lands on the screen: a point p goes to Origin + Rotate(Scale * p).
/// Composition ignores the shear a rotated child of a non-uniformly scaled parent would get; the
/// screens never combine the two.
/// </summary>
public readonly record struct Transform2D(Vector2 Origin, Vector2 Scale, float Rotation)
{
    public static readonly Transform2D Identity = new(Vector2.Zero, Vector2.One, 0);

    public Vector2 Apply(Vector2 p) => Origin + Rotate(p * Scale, Rotation);

    public Vector2 Inverse(Vector2 world)
    {
        var local = Rotate(world - Origin, -Rotation);
        return new Vector2(Scale.X == 0 ? float.NaN : local.X / Scale.X, Scale.Y == 0 ? float.NaN : local.Y / Scale.Y);
    }

    /// <summary>The transform of a child whose own scale and rotation turn about <paramref name="pivot"/> (in this space).</summary>
    public Transform2D Child(Vector2 pivot, Vector2 scale, float rotation)
    {
        var localOrigin = pivot + Rotate(-pivot * scale, rotation);
        return new Transform2D(Apply(localOrigin), Scale * scale, Rotation + rotation);
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
