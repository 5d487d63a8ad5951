/*
 * Turns linear tween progress into eased progress without keeping any state. Tween divides its
 * local time by its duration, passes the fraction to Evaluate and hands the result to Apply.
 * Evaluate clamps the input, then picks a formula by ease; the power in-out curves share InOut,
 * and the three bounce curves are all built from OutBounce.
 */
namespace Twinpic.Engine.UI.Tweening;

/// <summary>
/// The easing curves. Each maps progress 0..1 to 0 at the start and 1 at the end; back and elastic curves
/// overshoot in between.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far back curves overshoot: InBack dips to about -0.1 near t = 0.42 before rising to
    /// 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Larger because InOutBack halves each half's output; the dip stays near 0.1.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies 10t inside the sine, so one swing takes 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value of progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Out-of-range input lands exactly on 0 or 1, which the equality tests below rely on;
        // without them InExpo would start at 2^-10, not 0.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => InOut(t, 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => InOut(t, 3f),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.InOutQuart => InOut(t, 4f),
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t is 0f or 1f ? t
                : t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f)) + (BackOvershoot * MathF.Pow(t - 1f, 2f)),
            Ease.InOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2f) * (((BackOvershootInOut + 1f) * 2f * t) - BackOvershootInOut) / 2f
                : ((MathF.Pow((2f * t) - 2f, 2f) * (((BackOvershootInOut + 1f) * ((t * 2f) - 2f)) + BackOvershootInOut)) + 2f) / 2f,
            Ease.InElastic => t is 0f or 1f ? t : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => t is 0f or 1f ? t : (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => t is 0f or 1f ? t
                : t < 0.5f ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut) / 2f) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), "Unknown ease"),
        };
    }

    /// <summary>
    /// Both halves meet at 0.5. With power 2, t = 0.25 gives 2 * 0.0625 = 0.125 and t = 0.75 gives
    /// 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOut(float t, float power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1f) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float OutBounce(float t)
    {
        // Equals d squared, so the first arc reaches exactly 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres the parabola between 1/d and 2/d; at either edge it adds 0.25 to the 0.75
            // floor, so neighbouring arcs join at 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        // The last arc is centred between 2.5/d and 1, where 0.015625 + 0.984375 ends the curve at
        // 1.
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
