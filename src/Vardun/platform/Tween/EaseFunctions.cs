/*
 * Turns a tween's linear progress into eased progress: Tween.Apply calls Evaluate on each step,
 * with 1 - t in a backward yoyo round, and hands the result to OnApply. Both ends are answered
 * before a curve is chosen, so the helpers only see t strictly between 0 and 1. Back and elastic
 * curves leave 0..1 on the way, and the value tweens extrapolate with them.
 */
namespace Vardun.Platform.Tweening;

/// <summary>Easing curves over 0..1; every curve gives exactly 0 at 0 and exactly 1 at 1.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// An ease without an arm of its own runs as linear.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0f)) return 0f;
        // Needed for an exact end: the OutElastic formula alone would give about 1.0005 at 1, and
        // ValueTween writes its end value only when eased equals 1.
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => OutCubic(t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(2f - 2f * t) / 2f,
            Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            _ => t,
        };
    }

    private static float OutCubic(float t)
    {
        float f = t - 1f;
        return f * f * f + 1f;
    }

    private static float Cube(float u) => u * u * u;

    /// <summary>
    /// Peaks at about 1.1 near t = 0.58, then settles back to 1.
    /// </summary>
    private static float OutBack(float t)
    {
        float f = t - 1f;
        return f * f * ((BackOvershoot + 1f) * f + BackOvershoot) + 1f;
    }

    private static float InOutBack(float t)
    {
        // Each half is scaled by 0.5, so the larger factor keeps the overshoot near 10%.
        const float s = BackOvershoot * 1.525f;
        float u = t * 2f;
        if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
        u -= 2f;
        return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
    }

    /// <summary>
    /// Four parabolas that meet at 1: at t = 2 / d the second gives 0.25 + 0.75 and the third
    /// 0.0625 + 0.9375. Changing one offset alone makes the curve jump.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Both halves reach 0.5 at t = 0.5, where the sine is -1.
    /// </summary>
    private static float InOutElastic(float t)
    {
        const float c = 2f * MathF.PI / 4.5f;
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) / 2f + 1f;
    }
}
