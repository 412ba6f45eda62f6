/*
 * Turns a tween's linear progress into eased progress, holding no state: Tween.Tick calls it while
 * progress is below 1, and the last step applies exactly 1 without it.
 */
namespace ThrottleCity.Packages.Tweening;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1 for every curve).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.OutBack:
                const float c = 1.70158f;
                // Overshoots before settling: t = 0.5 gives about 1.088, so setters must cope with
                // values above 1.
                return 1f + (c + 1f) * Cube(t - 1f) + c * (t - 1f) * (t - 1f);
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    static float Cube(float x) => x * x * x;

    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        // The subtraction runs before the last t is read, so the shifted value gets squared: t =
        // 0.5 gives about 0.766.
        if (t < 2f / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        // At t = 1 this adds 0.015625 to 0.984375, landing on 1.
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
