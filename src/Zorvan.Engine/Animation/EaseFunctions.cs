/*
 * Turns normalised time into eased progress through one public entry point, Evaluate, which
 * settles both ends itself and then picks a formula. Elastic and bounce curves have their own
 * helpers, and the elastic ones share ElasticShape, which fills in defaults and works out the
 * phase. The class holds no changing state, so a result depends only on the arguments.
 */
namespace Zorvan.Engine;

/// <summary>
/// The standard easing curves. Every curve gives exactly 0 at t = 0 and exactly 1 at t = 1.
/// Back takes an overshoot (default 1.70158; InOutBack uses it × 1.525). Elastic takes an amplitude (default
/// 1.70158, anything below 1 acts as 1) and a period in seconds (0 = 0.3 × duration, InOut 0.45 × duration).
/// </summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>The eased progress at normalised time <paramref name="t"/> (clamped to [0, 1]).</summary>
    public static float Evaluate(Ease ease, float t, float duration, float overshootOrAmplitude, float period)
    {
        // The two early returns make the ends exact where a formula would miss them: InExpo at t =
        // 0 would give 2^-10, about 0.001, and OutExpo at t = 1 about 0.999.
        if (!(t > 0f)) return 0f; // also catches NaN
        if (t >= 1f) return 1f;
        float s = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The second half is the first one mirrored: at t = 0.75, -2t + 2 is 0.5, its square
            // halved is 0.125, and the result is 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 0.5f * (2f - MathF.Pow(2f, -20f * t + 10f));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            // With the default s, t = 0.5 gives about -0.088, so callers must accept progress
            // outside [0, 1].
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }

            case Ease.InOutBack:
            {
                // Both halves give 0.5 at u = 1 whatever s2 is, so the curve has no jump there.
                float s2 = s * 1.525f;
                float u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s2 + 1f) * u - s2));
                u -= 2f;
                return 0.5f * (u * u * ((s2 + 1f) * u + s2) + 2f);
            }

            case Ease.InElastic: return InElastic(t, duration, s, period);
            case Ease.OutElastic: return OutElastic(t, duration, s, period);
            case Ease.InOutElastic: return InOutElastic(t, duration, s, period);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: return t;
        }
    }

    private static float Pow(float v, int n)
    {
        // Starts from v and multiplies n - 1 times, so n must be at least 1.
        float r = v;
        for (int i = 1; i < n; i++) r *= v;
        return r;
    }

    // Elastic curves work in seconds so that a period given in seconds means the same at any duration.
    private static void ElasticShape(float d, float periodFactor, ref float amplitude, ref float period, out float phase)
    {
        // With no period given, a duration of 2 and a factor of 0.3 make it 0.6 seconds.
        if (period <= 0f) period = d * periodFactor;
        // The phase makes amplitude × sin(phase × 2π / period) equal 1, so the wave starts or ends
        // on the right value instead of jumping; at amplitude 1 that is a quarter period.
        if (amplitude < 1f)
        {
            amplitude = 1f;
            phase = period / 4f;
        }
        else phase = period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float InElastic(float t, float duration, float amplitude, float period)
    {
        // A duration of zero or less counts as 1 second, which keeps the default period above zero
        // for the division below.
        float d = duration > 0f ? duration : 1f;
        ElasticShape(d, 0.3f, ref amplitude, ref period, out float phase);
        float u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u * d - phase) * TwoPi / period));
    }

    private static float OutElastic(float t, float duration, float amplitude, float period)
    {
        float d = duration > 0f ? duration : 1f;
        ElasticShape(d, 0.3f, ref amplitude, ref period, out float phase);
        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t * d - phase) * TwoPi / period) + 1f;
    }

    private static float InOutElastic(float t, float duration, float amplitude, float period)
    {
        float d = duration > 0f ? duration : 1f;
        ElasticShape(d, 0.45f, ref amplitude, ref period, out float phase);
        // u runs from -1 to 1: the wave grows up to the middle and dies away after it, and both
        // branches give 0.5 at u = 0.
        float u = t * 2f - 1f;
        if (u < 0f) return -0.5f * (amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u * d - phase) * TwoPi / period));
        return amplitude * MathF.Pow(2f, -10f * u) * MathF.Sin((u * d - phase) * TwoPi / period) * 0.5f + 1f;
    }

    private static float OutBounce(float t)
    {
        // Each branch is the same parabola moved to a new low point. Neighbouring arcs meet at 1:
        // at t = 2 / 2.75 the second gives 0.25 + 0.75.
        const float n = 7.5625f, k = 2.75f;
        if (t < 1f / k) return n * t * t;
        if (t < 2f / k)
        {
            t -= 1.5f / k;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / k)
        {
            t -= 2.25f / k;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / k;
        return n * t * t + 0.984375f;
    }
}
