/*
 * Checks each ball skill from the swipe to the moment the player gets control back. Fire builds a
 * round, swaps in a ball with the wanted skill and swipes, but steps no frame afterwards, so a
 * test first sees the state at the instant of the swipe. Tests of later effects then run frames
 * until autoControll drops, which marks the end of the hang or flight. Expected speeds are derived
 * from the ball's own touchVelocity, so they follow the ball that was picked.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>Each skill: what it does at the swipe, then how the ball moves off after the half-second hang.</summary>
public sealed class SkillTests
{
    private static readonly Vector2 Swipe = new(30, -40);

    /// <summary>
    /// The list comes from the enum, so a new skill is tested without an edit here, but it needs a
    /// ball in the catalogue or First in Fire throws.
    /// </summary>
    public static TheoryData<SkillType> AllSkills()
    {
        var data = new TheoryData<SkillType>();
        foreach (SkillType s in Enum.GetValues<SkillType>()) data.Add(s);
        return data;
    }

    private static MainScene Fire(SkillType skill, Action<MainScene>? before = null)
    {
        var scene = new MainScene();
        BallConfig cfg = BallCatalogue.Create().First(b => b.skill == skill);
        scene.Gm.ChangeBall(cfg);
        scene.Hold(0, 0);
        // The ball is given some speed so that the stop at the swipe can be seen.
        scene.Ball._rigid.Velocity = new Vector2(1, 2);
        scene.Gm.Time = 2;
        // The hook runs after the defaults and before the swipe, so it can override them or
        // prepare a state for the skill to act on.
        before?.Invoke(scene);
        scene.Gm.OnSwipe(Swipe);
        return scene;
    }

    [Theory]
    [MemberData(nameof(AllSkills))]
    public void EverySkillHangsTheBallThenHandsControlBack(SkillType skill)
    {
        using MainScene scene = Fire(skill);
        BallController ball = scene.Ball;
        Assert.True(ball._rigid.IsKinematic);
        Assert.True(ball._collider.IsTrigger);
        Assert.Equal(Vector2.Zero, ball._rigid.Velocity);
        Assert.True(scene.Gm.autoControll);

        // 300 frames leave room for the flying skills, which keep control beyond the half-second
        // hang.
        scene.StepUntil(() => !scene.Gm.autoControll, 300);
        Assert.False(ball._rigid.IsKinematic);
        Assert.False(ball._collider.IsTrigger);
        Vector2 tv = ball.touchVelocity;
        // The default arm, straight down at jump speed, covers the plain falls and also fly, which
        // drops once it has arrived.
        Vector2 expected = skill switch
        {
            SkillType.jump or SkillType.boomerFall or SkillType.boomer => tv,
            SkillType.jumpReverse => new Vector2(-tv.x, tv.y),
            SkillType.flyToSky => Vector2.Zero,
            SkillType.fallDouble => new Vector2(0, -2 * tv.y),
            SkillType.doubleSpeed => new Vector2(1.5f * tv.x, 1.5f * tv.y),
            _ => new Vector2(0, -tv.y),
        };
        // Velocity is compared in the frame control returns, since the ball is under physics again
        // and later frames could change it.
        Assert.Equal(expected.x, ball._rigid.Velocity.x, 3);
        Assert.Equal(expected.y, ball._rigid.Velocity.y, 3);
    }

    [Theory]
    [InlineData(SkillType.fall, false)]
    [InlineData(SkillType.jumpReverse, true)]
    [InlineData(SkillType.fallReverseRotate, true)]
    public void SpinDuringTheHang(SkillType skill, bool special)
    {
        using MainScene scene = Fire(skill);
        float spin = scene.Ball.touchAngleVel;
        float expected = skill switch
        {
            SkillType.jumpReverse => -spin,
            SkillType.fallReverseRotate => scene.Gm.Left ? -2160 : 2160,
            _ => spin,
        };
        // This guards the test data: a row marked special must really differ from the normal spin,
        // which also fails if the ball's spin is zero.
        Assert.Equal(special, expected != spin);
        Assert.Equal(expected, scene.Ball._rigid.AngularVelocity, 3);
    }

    [Fact]
    public void TimeSkillsEmptyFillOrStopTheBar()
    {
        // Fire sets the time to 2, so zero means the bar was emptied and the second that a skill
        // normally adds did not remain.
        using (MainScene buzzer = Fire(SkillType.fallBuzzer)) Assert.Equal(0f, buzzer.Gm.Time);

        using (MainScene full = Fire(SkillType.fallTimeFull))
        {
            Assert.Equal(full.Gm.GetTime(), full.Gm.Time);
            Assert.True(full.Gm.TimeFlow);
        }

        using MainScene freeze = Fire(SkillType.fallTimeFreeze, s => s.Gm._timeFlow = true);
        // The clock was set running just before the swipe, so the skill itself must have stopped
        // it.
        Assert.False(freeze.Gm.TimeFlow);
        // The usual extra second still applies: 2 + 1 = 3.
        Assert.Equal(3f, freeze.Gm.Time);
    }

    [Fact]
    public void PickupSkillsDropTenAtTheBall()
    {
        using (MainScene energy = Fire(SkillType.fallEnergy)) Assert.Equal(10, energy.Gm.dotManager.Dropped(DotType.energy));
        using MainScene coins = Fire(SkillType.fallCoins);
        Assert.Equal(10, coins.Gm.dotManager.Dropped(DotType.coin));
    }

    [Fact]
    public void BoardSkillsRepairBurnOrStack()
    {
        // The damage has to be there before the swipe, as the repair takes place at the swipe
        // itself.
        using (MainScene fix = Fire(SkillType.fallFixBasket, s => s.Baskets.bcLeft[4].endurance = 0.3f))
        {
            Assert.Equal(1f, fix.Baskets.bcLeft[4].endurance);
        }

        using (MainScene burn = Fire(SkillType.fallBurn)) Assert.True(burn.Ball.IsBurning);
        using MainScene stack = Fire(SkillType.fall3Baskets);
        Assert.True(stack.Ball.force3Basktes);
    }

    [Theory]
    [InlineData(SkillType.boomerFall)]
    [InlineData(SkillType.boomer)]
    public void BoomerSkillsShootFromTheBall(SkillType skill)
    {
        using MainScene scene = Fire(skill);
        BoomerController boomer = scene.World.FindObjectsOfType<BoomerController>().Single(b => b.GameObject.ActiveInHierarchy);
        float speed = scene.Ball.touchVelocity.y;
        // The swipe (30, -40) has length 50, so its direction is (0.6, -0.8), taken at 1.5 times
        // the jump speed. The boomerFall skill ignores the direction and shoots straight down.
        Vector2 expected = skill == SkillType.boomerFall ? new Vector2(0, -speed) : new Vector2(0.6f, -0.8f) * (speed * 1.5f);
        Assert.Equal(expected.x, boomer.rigid!.Velocity.x, 3);
        Assert.Equal(expected.y, boomer.rigid.Velocity.y, 3);
        Assert.Equal(0f, boomer.Transform.Position.x, 3);
    }

    [Fact]
    public void TheBouncyBallBouncesFullyForAWhile()
    {
        using MainScene scene = Fire(SkillType.fallRebounce);
        scene.StepUntil(() => !scene.Gm.autoControll, 300);
        Assert.Equal(1f, scene.Ball._collider.SharedMaterial!.Bounciness);
        scene.Seconds(1.25f);
        // After 75 more frames the collider shares the body's material again, the same object and
        // not just an equal one.
        Assert.Same(scene.Ball._rigid.SharedMaterial, scene.Ball._collider.SharedMaterial);
    }

    [Fact]
    public void TheHeavyBallWeighsDoubleForAWhile()
    {
        using MainScene scene = Fire(SkillType.fallDoubleMass);
        // Read during the hang, this is still the normal mass; the doubling shows only once
        // control has returned.
        float mass = scene.Ball._rigid.Mass;
        scene.StepUntil(() => !scene.Gm.autoControll, 300);
        Assert.Equal(2 * mass, scene.Ball._rigid.Mass, 3);
        scene.Seconds(1.25f);
        Assert.Equal(mass, scene.Ball._rigid.Mass, 3);
    }

    [Theory]
    [InlineData(SkillType.flyToSky, 1f)]
    [InlineData(SkillType.fly, 0.5f)]
    public void FlyingSkillsHandBackOnArrival(SkillType skill, float above)
    {
        using MainScene scene = Fire(skill);
        // The target is taken before the flight, from the top board on the side in play.
        Vector2 target = scene.Baskets.TopBoardPos(scene.Gm.Left);
        // This is just past the half-second hang, when other skills have handed back; a flying
        // ball must still be kinematic and on its way.
        scene.Seconds(0.55f);
        Assert.True(scene.Gm.autoControll);
        Assert.True(scene.Ball._rigid.IsKinematic);
        scene.StepUntil(() => !scene.Gm.autoControll, 300);
        Assert.Equal(target.y + above, scene.Ball.Transform.Position.y, 1);
        // Only fly is checked sideways, as it must end over the hoop; for flyToSky the height
        // alone is checked.
        if (skill == SkillType.fly) Assert.Equal(target.x, scene.Ball.Transform.Position.x, 1);
    }
}
