/*
 * Turns a tween's linear progress into eased progress along a chosen curve; Tween.Apply multiplies
 * the result by the distance between start and end value.
 */
namespace Engine.Animation;

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        // Progress is negative before a tween's start and above 1 after its end; clamping holds
        // the end values there.
        t = Math.Clamp(t, 0, 1);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            // Dips below 0 before rising: t = 0.5 gives about -0.09.
            case Ease.InBack: { const float c1 = 1.70158f; return (c1 + 1) * t * t * t - c1 * t * t; }
            case Ease.OutBack: { const float c1 = 1.70158f; var u = t - 1; return 1 + (c1 + 1) * u * u * u + c1 * u * u; }
            case Ease.OutBounce: return Bounce(t);
            case Ease.Step: return t >= 1 ? 1 : 0;
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1: the first gets there at t = 1/2.75, the next ones sag to
    /// 0.75, 0.9375 and 0.984375.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
