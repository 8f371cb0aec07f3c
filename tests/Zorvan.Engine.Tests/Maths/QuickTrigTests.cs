using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Maths;

public class QuickTrigTests
{
    private static int UnitsApart(float a, float b) => Math.Abs(BitConverter.SingleToInt32Bits(a) - BitConverter.SingleToInt32Bits(b));

    [Theory]
    // from, to (radians), step: every quarter turn and its borders, small angles, and a twinkle's longest spin
    [InlineData(-7f, 7f, 0.000123f)]
    [InlineData(-0.001f, 0.001f, 0.0000013f)]
    [InlineData(1500f, 1510f, 0.000731f)]
    public void MatchesTheMathsLibraryToALastPlace(float from, float to, float step)
    {
        int differ = 0, count = 0;
        for (float x = from; x < to; x += step)
        {
            (float s, float c) = QuickTrig.SinCos(x);
            float s0 = MathF.Sin(x), c0 = MathF.Cos(x);
            // Near a zero of either a unit in the last place is tiny: there, what counts is how far apart they are.
            Assert.True(UnitsApart(s, s0) <= 1 || MathF.Abs(s - s0) < 1e-9f, $"sin {x}: {s} against {s0}");
            Assert.True(UnitsApart(c, c0) <= 1 || MathF.Abs(c - c0) < 1e-9f, $"cos {x}: {c} against {c0}");
            if (s != s0 || c != c0) differ++;
            count++;
        }

        Assert.True(differ * 20 < count, $"{differ} of {count} differ");
    }

    [Fact]
    public void ExactTurnsGiveExactValues()
    {
        Assert.Equal((0f, 1f), QuickTrig.SinCos(0));
        Assert.Equal((1f, 0f), (QuickTrig.SinCos(MathF.PI / 2).Sin, MathF.Round(QuickTrig.SinCos(MathF.PI / 2).Cos, 6)));
        Assert.Equal(-1f, QuickTrig.SinCos(MathF.PI).Cos);
    }
}
