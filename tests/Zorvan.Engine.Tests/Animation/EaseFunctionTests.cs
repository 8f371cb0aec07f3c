/*
 * Checks the engine's easing curves against a second implementation in double precision. Reference
 * holds one formula per curve, and AllEases feeds each enum value through it, so an ease added
 * without a formula here fails the test. Further tests cover what the shared table leaves out:
 * elastic curves with an amplitude above 1, a period that follows the duration, and the overshoot
 * of the back curves.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Animation;

public class EaseFunctionTests
{
    /// <summary>
    /// C1 is the usual overshoot of the back curves, and C2 its larger value for the in-out form.
    /// C4 and C5 are 2π over the elastic period with time counted in tenths: 0.3 becomes 3 and 0.45
    /// becomes 4.5.
    /// </summary>
    private const double C1 = 1.70158, C2 = C1 * 1.525, C3 = C1 + 1, C4 = 2 * Math.PI / 3, C5 = 2 * Math.PI / 4.5;

    // The textbook forms of each curve, written independently of the engine's.
    private static double Reference(Ease ease, double x) => ease switch
    {
        Ease.Linear => x,
        Ease.InSine => 1 - Math.Cos(x * Math.PI / 2),
        Ease.OutSine => Math.Sin(x * Math.PI / 2),
        Ease.InOutSine => -(Math.Cos(Math.PI * x) - 1) / 2,
        Ease.InQuad => x * x,
        Ease.OutQuad => 1 - (1 - x) * (1 - x),
        Ease.InOutQuad => x < 0.5 ? 2 * x * x : 1 - Math.Pow(-2 * x + 2, 2) / 2,
        Ease.InCubic => x * x * x,
        Ease.OutCubic => 1 - Math.Pow(1 - x, 3),
        Ease.InOutCubic => x < 0.5 ? 4 * x * x * x : 1 - Math.Pow(-2 * x + 2, 3) / 2,
        Ease.InQuart => Math.Pow(x, 4),
        Ease.OutQuart => 1 - Math.Pow(1 - x, 4),
        Ease.InOutQuart => x < 0.5 ? 8 * Math.Pow(x, 4) : 1 - Math.Pow(-2 * x + 2, 4) / 2,
        Ease.InQuint => Math.Pow(x, 5),
        Ease.OutQuint => 1 - Math.Pow(1 - x, 5),
        Ease.InOutQuint => x < 0.5 ? 16 * Math.Pow(x, 5) : 1 - Math.Pow(-2 * x + 2, 5) / 2,
        Ease.InExpo => x == 0 ? 0 : Math.Pow(2, 10 * x - 10),
        Ease.OutExpo => x == 1 ? 1 : 1 - Math.Pow(2, -10 * x),
        Ease.InOutExpo => x == 0 ? 0 : x == 1 ? 1 : x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 : (2 - Math.Pow(2, -20 * x + 10)) / 2,
        Ease.InCirc => 1 - Math.Sqrt(1 - x * x),
        Ease.OutCirc => Math.Sqrt(1 - Math.Pow(x - 1, 2)),
        Ease.InOutCirc => x < 0.5 ? (1 - Math.Sqrt(1 - Math.Pow(2 * x, 2))) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * x + 2, 2)) + 1) / 2,
        Ease.InBack => C3 * x * x * x - C1 * x * x,
        Ease.OutBack => 1 + C3 * Math.Pow(x - 1, 3) + C1 * Math.Pow(x - 1, 2),
        Ease.InOutBack => x < 0.5
            ? Math.Pow(2 * x, 2) * ((C2 + 1) * 2 * x - C2) / 2
            : (Math.Pow(2 * x - 2, 2) * ((C2 + 1) * (x * 2 - 2) + C2) + 2) / 2,
        // Elastic with amplitude 1 and the default periods (0.3, InOut 0.45).
        Ease.InElastic => x == 0 ? 0 : x == 1 ? 1 : -Math.Pow(2, 10 * x - 10) * Math.Sin((x * 10 - 10.75) * C4),
        Ease.OutElastic => x == 0 ? 0 : x == 1 ? 1 : Math.Pow(2, -10 * x) * Math.Sin((x * 10 - 0.75) * C4) + 1,
        Ease.InOutElastic => x == 0 ? 0 : x == 1 ? 1 : x < 0.5
            ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * C5)) / 2
            : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * C5) / 2 + 1,
        Ease.InBounce => 1 - OutBounce(1 - x),
        Ease.OutBounce => OutBounce(x),
        Ease.InOutBounce => x < 0.5 ? (1 - OutBounce(1 - 2 * x)) / 2 : (1 + OutBounce(2 * x - 1)) / 2,
        _ => throw new ArgumentOutOfRangeException(nameof(ease)),
    };

    /// <summary>
    /// Four parabolas of equal curvature, each lifted so that it meets the next. The subtraction
    /// assigns x before the second factor is read, so both factors are the shifted value. At x = 1
    /// the last one gives 7.5625 · 0.04545² + 0.984375 = 1.
    /// </summary>
    private static double OutBounce(double x)
    {
        const double n1 = 7.5625, d1 = 2.75;
        if (x < 1 / d1) return n1 * x * x;
        if (x < 2 / d1) return n1 * (x -= 1.5 / d1) * x + 0.75;
        if (x < 2.5 / d1) return n1 * (x -= 2.25 / d1) * x + 0.9375;
        return n1 * (x -= 2.625 / d1) * x + 0.984375;
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_follows_its_standard_formula_and_hits_0_and_1_exactly(Ease ease)
    {
        // Elastic rows pass 0.2 as the amplitude: below 1 it acts as 1, the textbook curve.
        float amplitude = ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic ? 0.2f : EaseFunctions.DefaultOvershoot;
        // These values are exact in float, so t itself brings no rounding error; 0.5 also tests
        // which half the in-out curves take at the middle.
        foreach (float t in new[] { 0f, 0.25f, 0.5f, 1f })
        {
            // t is a fraction of the duration, which is the third argument; the last is the
            // period, where 0 selects the default.
            float actual = EaseFunctions.Evaluate(ease, t, 1f, amplitude, 0f);
            Assert.True(Math.Abs(actual - Reference(ease, t)) < 1e-5, $"{ease} at {t}: {actual} vs {Reference(ease, t)}");
        }

        // Exact equality, unlike the tolerance above: a tween must start and end on its very
        // values, also with a duration of 0.7 that float cannot represent exactly.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, 0.7f, amplitude, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, 0.7f, amplitude, 0f));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Elastic_default_amplitude_overshoots_more_and_its_period_scales_with_duration(float t)
    {
        // a·2^(−10t)·sin((t − s)·2π/p) + 1 with p = 0.3 and s = p/2π·asin(1/a).
        const double a = C1, p = 0.3;
        // The shift makes the curve start at 0: at t = 0 the sine is −1/a, so a · (−1/a) + 1 = 0.
        // Here asin(1/1.70158) is about 0.628 and s about 0.03.
        double s = p / (2 * Math.PI) * Math.Asin(1 / a);
        double expected = a * Math.Pow(2, -10 * t) * Math.Sin((t - s) * 2 * Math.PI / p) + 1;
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, t, 1f, EaseFunctions.DefaultOvershoot, 0f), 4);
        // With 2.5 as the duration the default period grows to 0.75, so the same fraction t must
        // give the same value.
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, t, 2.5f, EaseFunctions.DefaultOvershoot, 0f), 4);
    }

    [Fact]
    public void Back_overshoot_is_a_parameter()
    {
        // With overshoot 0, InBack is plain InCubic.
        Assert.Equal(0.125f, EaseFunctions.Evaluate(Ease.InBack, 0.5f, 1f, 0f, 0f), 5);
    }
}
