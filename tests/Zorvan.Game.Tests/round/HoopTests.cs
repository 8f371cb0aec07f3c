/*
 * Drops physical balls on the hoops of a HoopFixture and checks scoring, wear, breaking, mending
 * and the placing of hoops by their manager. A test usually calls Stand to bring in one hoop, acts
 * on it, then steps the world long enough for the fall or the animation to finish. The fixture's
 * round controller is disabled, so peak height and time left are set by hand where a grade depends
 * on them. Hoops of a side sit in an array that is filled from index 0, and the rest serve as
 * spares.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public class HoopTests
{
    [Theory]
    [InlineData(2f, 1f, ScoreType.Hollow)]
    [InlineData(4f, 1f, ScoreType.Hollow | ScoreType.HighCurve)]
    [InlineData(4f, -0.5f, ScoreType.Hollow | ScoreType.HighCurve | ScoreType.Buzzer)]
    public void ABallDroppedCleanThroughTheRingScoresHollow(float peakAbove, float timeLeft, ScoreType expected)
    {
        var f = new HoopFixture();
        BoardController bc = f.Stand(left: true);
        Vector2 ring = HoopFixture.RingCentre(bc);
        // The peak is set directly, measured from the hoop's own height, as the ball falls from
        // only 1.5 above the ring. A peak of 2 is an ordinary shot and 4 counts as a high curve.
        f.Game.MaxBallHeight = bc.Transform.Position.y + peakAbove;
        f.Game.Time = timeLeft;

        f.Ball(ring + new Vector2(0, 1.5f), Vector2.Zero);
        f.Seconds(1.5f);

        Assert.Equal(1, bc.ScoreCount);
        Assert.Equal(expected, bc.LastScoreType);
        Assert.Equal(0, bc.TouchTimes);
        Assert.True(bc.Scored);
    }

    [Fact]
    public void ABallOffTheBackboardStillScoresHollow()
    {
        var f = new HoopFixture();
        BoardController bc = f.Stand(left: true);
        Vector2 ring = HoopFixture.RingCentre(bc);

        // The ball drifts left, towards the backboard of a left hoop. Hollow requires zero
        // touches, so the result shows that touching the board is not counted as touching the rim.
        f.Ball(ring + new Vector2(-0.15f, 1f), new Vector2(-1.2f, 0));
        f.Seconds(1.5f);

        Assert.Equal(1, bc.ScoreCount);
        Assert.Equal(ScoreType.Hollow, bc.LastScoreType);
    }

    [Fact]
    public void ABallThatClipsTheRimScoresWithoutHollowAndCountsTheTouch()
    {
        var f = new HoopFixture();
        BoardController bc = f.Stand(left: false);
        Vector2 ring = HoopFixture.RingCentre(bc);
        // The ball's radius is 0.5, so a centre 0.45 inside the tip makes it overlap the rim by
        // 0.05: enough to clip it and still fall in.
        float towardTip = -(HoopTuning.RingWidth / 2 - 0.45f); // right hoops point their tip to the centre line

        f.Ball(ring + new Vector2(towardTip, 1.5f), Vector2.Zero);
        f.Seconds(2f);

        // The ball may bounce on the rim more than once, so only a minimum is fixed.
        Assert.True(bc.TouchTimes >= 1);
        Assert.Equal(1, bc.ScoreCount);
        Assert.Equal(ScoreType.Normal, bc.LastScoreType);
    }

    [Fact]
    public void ABallComingUpThroughTheRingScoresNothing()
    {
        var f = new HoopFixture();
        BoardController bc = f.Stand(left: true);
        Vector2 ring = HoopFixture.RingCentre(bc);

        // With no gravity the ball keeps its 6 units a second and passes right through the ring
        // from below within the second.
        f.Ball(ring + new Vector2(0, -2f), new Vector2(0, 6f), gravityScale: 0);
        f.Seconds(1f);

        Assert.Equal(0, bc.ScoreCount);
    }

    [Fact]
    public void HardRimHitsWearTheHoopTintItAndFinallyBreakIt()
    {
        var f = new HoopFixture();
        BoardController bc = f.Stand(left: true);
        // The free end of a left hoop's rim, where a falling ball hits the rim and not the
        // opening.
        Vector2 tip = (Vector2)bc.Transform.Position + new Vector2(HoopTuning.RingGap + HoopTuning.RingWidth, 0);

        // Mass 1 at speed 1 stays under the momentum of 1.4 that starts wear, so the touch is
        // counted but endurance stays at exactly 1.
        Rigidbody2D soft = f.Ball(tip + new Vector2(0, 0.7f), new Vector2(0, -1f), gravityScale: 0);
        f.Seconds(0.5f);
        Assert.Equal(1, bc.TouchTimes);
        Assert.Equal(1f, bc.endurance);
        Assert.Equal(Color.White, bc.basket.Color);
        // The ball is removed so that it cannot hit again and disturb the next touch count.
        Component.Destroy(soft.GameObject);

        // At bounciness 0.8 a ball arriving at 30 leaves at about 24, less than the 35 that takes
        // half the endurance, so the hoop is worn but holds.
        Rigidbody2D hard = f.Ball(tip + new Vector2(0, 1.5f), new Vector2(0, -30f), gravityScale: 0);
        f.Seconds(0.3f);
        Assert.Equal(2, bc.TouchTimes);
        Assert.InRange(bc.endurance, 0.4f, 0.85f);
        Assert.NotEqual(Color.White, bc.basket.Color);
        Assert.False(bc.IsBroken);
        Component.Destroy(hard.GameObject);

        // Twice the speed leaves with about 48, which is more than the worn hoop has left.
        f.Ball(tip + new Vector2(0, 1.5f), new Vector2(0, -60f), gravityScale: 0);
        f.Seconds(0.3f);
        Assert.True(bc.IsBroken);
    }

    [Fact]
    public void ABrokenHoopDropsItsRimStopsScoringAndIsMendedAfterItFades()
    {
        var f = new HoopFixture();
        BoardController bc = f.Stand(left: true);
        Transform rim = bc.basket.Transform;
        // Noted before the break, since the rim is detached and falls; mending must put it back at
        // exactly this place.
        Vector3 rimLocal = rim.LocalPosition;

        // Setting the property performs the break itself: endurance goes to -1 and the rim becomes
        // a free falling body.
        bc.IsBroken = true;

        Assert.Equal(-1f, bc.endurance);
        Assert.Null(rim.Parent);
        Assert.Equal(RigidbodyType2D.Dynamic, bc.basketRigid.BodyType);
        // As triggers the colliders no longer stop a ball, so the remains of the hoop do not block
        // play.
        Assert.True(bc.connectorCollider.IsTrigger);
        Assert.True(bc.sideCollider.IsTrigger);

        f.Ball(HoopFixture.RingCentre(bc) + new Vector2(0, 1.5f), Vector2.Zero);
        f.Seconds(1.2f);
        Assert.Equal(0, bc.ScoreCount);
        Assert.True(rim.Position.y < bc.Transform.Position.y - 1f); // it fell

        // The hoop is still broken after 1.2 s, with the rim falling, and must be mended by 1.7 s.
        f.Seconds(0.5f);
        Assert.False(bc.IsBroken);
        Assert.Equal(1f, bc.endurance);
        Assert.Same(bc.Transform, rim.Parent);
        Assert.Equal(rimLocal, rim.LocalPosition);
        Assert.Equal(RigidbodyType2D.Kinematic, bc.basketRigid.BodyType);
        Assert.False(bc.connectorCollider.IsTrigger);
        Assert.Equal(0f, bc.basket.Color.a, 3); // faded until the hoop is next shown

        // Bringing the hoop in again is what restores its opacity, so the mended rim does not
        // reappear in the middle of a fade.
        f.Manager.In(true, 0.5f, 1);
        Assert.Equal(1f, bc.basket.Color.a);
    }

    [Fact]
    public void WearTintsRimAndNetTowardTheOldColourAndBurningOverridesIt()
    {
        var f = new HoopFixture();
        BoardController bc = f.Stand(left: true);
        bc.endurance = 0.5f;
        bc.RefreshWear();
        // Endurance is the share of white in the blend: at 0.5 half white and half oldColor, at
        // 0.2 one fifth white.
        Color worn = Color.White * 0.5f + bc.oldColor * 0.5f;
        Near(worn, bc.basketBg.Color);
        Near(worn, bc.net.Color);

        bc.Burned(true);
        // Wear goes on while the hoop burns. The burned colour hides it, and putting the fire out
        // must show the new value of 0.2, not the 0.5 from before.
        bc.endurance = 0.2f;
        bc.RefreshWear();
        Assert.Equal(bc.burnedColor, bc.basket.Color);

        bc.Burned(false);
        Near(Color.White * 0.2f + bc.oldColor * 0.8f, bc.basket.Color);
    }

    private static void Near(Color expected, Color actual)
    {
        // The blend is float arithmetic, so the channels are compared to four decimals instead of
        // exactly.
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    [Fact]
    public void AHoopWhoseRimIsOffIsNotBrokenAgain()
    {
        var f = new HoopFixture();
        BoardController bc = f.Stand(left: true);
        f.Game.Left = false; // a hoop off the target side: the break is paid and nothing else happens

        bc.Breake(new Vector2(3, 3), HoopFixture.RingCentre(bc));
        bc.Breake(new Vector2(3, 3), HoopFixture.RingCentre(bc));
        // The third attempt goes through the property, the other way to break a hoop; all three
        // together may count only once.
        bc.IsBroken = true;

        Assert.Equal(1, GameConfig.Instance().brokenBaskets);
    }

    [Fact]
    public void ABrokenHoopIsReplacedByASpareAtItsHeight()
    {
        var f = new HoopFixture();
        BoardController bc = f.Stand(left: false, heightPercent: 0.3f);
        // Stand brings in index 0 alone, so index 1 is free to take its place.
        BoardController spare = f.Manager.bcRight[1];
        bc.IsBroken = true;

        Assert.True(f.Manager.Replace(bc));
        // Time for two animations in a row, the broken hoop leaving and the spare coming in, with
        // a small margin.
        f.Seconds(2 * f.Manager.animDuration + 0.2f);

        Assert.False(bc.GameObject.ActiveSelf);
        Assert.True(spare.GameObject.ActiveSelf);
        Assert.Equal(bc.Transform.Position.y, spare.Transform.Position.y);
        Assert.Equal(f.Manager.targetX, spare.Transform.Position.x, 4);
    }

    [Fact]
    public void WithoutASpareReplaceTellsWhetherAHealthyHoopStillStands()
    {
        var f = new HoopFixture();
        // Two hoops stand at indexes 0 and 1, and the height of -1 leaves their places to the
        // manager.
        f.Manager.In(true, -1, 2);
        f.Seconds(1f);
        BoardController[] side = f.Manager.bcLeft;
        for (int i = 2; i < side.Length; i++) side[i].endurance = -1; // the spares are worn out

        side[0].endurance = -1;
        // True does not mean that a spare came in here: the worn hoop stays active, and the answer
        // says that the side can still be played.
        Assert.True(f.Manager.Replace(side[0])); // the upper hoop still stands
        Assert.True(side[0].GameObject.ActiveSelf);

        side[1].endurance = -1;
        // Now both standing hoops are worn out and no spare is left, so the side has nothing to
        // score on.
        Assert.False(f.Manager.Replace(side[1]));
    }

    [Fact]
    public void AHoopComesInAtItsShareOfTheHeightRange()
    {
        var f = new HoopFixture();
        BasketManager m = f.Manager;

        BoardController bc = f.Stand(left: true, heightPercent: 0.2f);

        // The share is linear between the limits: 0 is minHeight, 1 is maxHeight, and 0.2 lies a
        // fifth of the way up.
        float expected = m.minHeight + 0.2f * (m.maxHeight - m.minHeight);
        Assert.Equal(expected, bc.Transform.Position.y, 4);
        Assert.Equal(expected, m.heights[0], 4);
        Assert.Equal(-m.targetX, bc.Transform.Position.x, 4);

        // The flights aim at the ring of a hoop standing at the top of the range.
        Assert.Equal(-m.targetX + HoopTuning.RingCentreX, m.TopBoardPos(true).x, 4);
        // Right hoops are mirrored, so the ring's offset is subtracted from the hoop's x and again
        // points towards the middle.
        Assert.Equal(m.targetX - HoopTuning.RingCentreX, m.TopBoardPos(false).x, 4);
        Assert.Equal(m.maxHeight, m.TopBoardPos(true).y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomStacksKeepTheirSpacingInsideTheRange(int multi)
    {
        var f = new HoopFixture(seed: 11);
        BasketManager m = f.Manager;
        // Sixty draws on alternating sides cover many random heights, and the fixed seed makes a
        // failure repeatable.
        for (int round = 0; round < 60; round++)
        {
            m.In(round % 2 == 0, -1, multi);
            for (int i = 0; i < multi; i++)
            {
                Assert.InRange(m.heights[i], m.minHeight, m.maxHeight);
                // Heights run upwards by index with at least one board height between neighbours;
                // the small allowance is for float rounding.
                if (i > 0) Assert.True(m.heights[i] - m.heights[i - 1] >= m.boardHeight - 1e-4f);
                // Higher hoops get a slightly smaller z, which fixes the drawing depth where
                // stacked hoops overlap.
                Assert.Equal(-i * 0.001f, (round % 2 == 0 ? m.bcLeft : m.bcRight)[i].Transform.LocalPosition.z, 6);
            }
        }
    }

    [Fact]
    public void HoopsBelowTheOneScoredLeaveLater()
    {
        var f = new HoopFixture();
        BasketManager m = f.Manager;
        m.In(false, -1, 3);
        f.Seconds(1f);

        // The top hoop of three is the one scored, so both others lie below it and must leave
        // after it.
        m.Change(true, m.bcRight[2], -1, 1);
        // This moment falls just after the scored hoop has finished leaving and before the lower
        // ones have; 0.2 s later the bottom one must be gone too.
        f.Seconds(0.15f + m.animDuration + 0.03f);

        Assert.False(m.bcRight[2].GameObject.ActiveSelf);
        Assert.True(m.bcRight[1].GameObject.ActiveSelf);
        Assert.True(m.bcRight[0].GameObject.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(m.bcRight[0].GameObject.ActiveSelf);
        Assert.True(m.bcLeft[0].GameObject.ActiveSelf);
    }
}
