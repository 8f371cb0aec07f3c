/*
 * Checks the hoop's pure rules with plain numbers: how a basket is graded, how hard a rim hit
 * counts, how much it wears the hoop and how far the hoop tilts. BoardController's static methods
 * are called directly, so no world or physics is needed.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public class HoopGradingTests
{
    /// <summary>
    /// Flags combine independently. Hollow needs zero touches, HighCurve a peak above 3 (3 itself
    /// fails) and Buzzer a time below zero (0 itself fails).
    /// </summary>
    [Theory]
    [InlineData(0, 3.5f, 2f, ScoreType.HighCurve | ScoreType.Hollow)]
    [InlineData(0, 3.5f, -0.1f, ScoreType.HighCurve | ScoreType.Hollow | ScoreType.Buzzer)]
    [InlineData(0, 3f, 2f, ScoreType.Hollow)]
    [InlineData(1, 1f, 2f, ScoreType.Normal)]
    [InlineData(2, 5f, 0f, ScoreType.HighCurve)]
    [InlineData(3, 0f, -1f, ScoreType.Buzzer)]
    public void BasketsAreGradedByTouchesPeakAndTime(int touches, float peak, float timeLeft, ScoreType expected) =>
        Assert.Equal(expected, BoardController.Grade(touches, peak, timeLeft));

    /// <summary>
    /// The sign of the momentum is dropped, so -35 wears as well.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.5f, true)]
    [InlineData(-35f, true)]
    public void OnlyRimHitsHarderThanAMomentumOf1Point4Wear(float dot, bool wears) =>
        Assert.Equal(wears, BoardController.Wear(dot) > BoardController.MinWear);

    [Fact]
    public void AMomentumOf35TakesHalfTheEndurance() => Assert.Equal(0.5f, BoardController.Wear(35f), 5);

    [Fact]
    public void ImpactMeasuresTheMomentumAlongTheLineToTheContact()
    {
        // A ball dropping straight onto the rim: the contact right below its centre.
        (float dot, float vi, float volume) = BoardController.Impact(new Vector2(0, -0.5f), Vector2.Zero, new Vector2(3, -10));

        // The contact lies straight down, so only the downward 10 of the velocity counts and the
        // sideways 3 drops out.
        Assert.Equal(10f, dot, 4);
        Assert.Equal(-10f, vi, 4);
        Assert.Equal(1.8f, volume, 4);
    }

    /// <summary>
    /// The angle is vi × factor, times 0.6 when vi is negative, and negated for left hoops: -10 ×
    /// 0.4 × 0.6 = -2.4, which becomes 2.4 on the left.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, false, 1f)]
    [InlineData(10f, 0.1f, true, -1f)]
    [InlineData(-10f, 0.1f, false, -0.6f)]
    [InlineData(-10f, 0.4f, true, 2.4f)]
    public void ShakesTiltLeftHoopsTheOtherWayAndDownwardHitsLess(float vi, float factor, bool left, float expected) =>
        Assert.Equal(expected, BoardController.ShakeAngle(vi, factor, left), 4);
}
