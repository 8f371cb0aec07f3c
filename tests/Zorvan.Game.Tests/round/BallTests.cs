/*
 * Plays a real MainScene to check the ball: its jump and spin, wrapping at the screen edges,
 * show-time flights, explosion effects, trail and animated jumps. The tests put the ball in a
 * known place with Hold, act on the ball or on the round controller, then step the world and read
 * the rigid body. A scene is built and disposed within its test, so no ball state carries over.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class BallTests
{
    [Fact]
    public void TheSideSetsTheJumpDirectionSpinAndMirror()
    {
        using var scene = new MainScene();
        BallController ball = scene.Ball;
        ball.Left = false;
        Vector2 v = ball.touchVelocity;
        float spin = ball.touchAngleVel;
        Assert.True(v.x > 0 && spin < 0);

        ball.Left = true;
        Assert.Equal((-v.x, -spin, true), (ball.touchVelocity.x, ball.touchAngleVel, ball._spriteRenderer!.FlipX));
        // Setting the same side twice must leave the signs alone; a setter that merely negated
        // them would turn the ball back here.
        ball.Left = true;
        Assert.Equal(-v.x, ball.touchVelocity.x);
        ball.Left = false;
        Assert.Equal((v.x, spin, false), (ball.touchVelocity.x, ball.touchAngleVel, ball._spriteRenderer.FlipX));

        // The side is set on both the round controller and the ball before the click, so the jump
        // goes left whichever of them is read.
        scene.Gm.Left = true;
        ball.Left = true;
        scene.Hold(0, 2);
        scene.Gm.OnClick();
        Assert.True(ball._rigid.Velocity.x < 0);
        Assert.True(ball._rigid.AngularVelocity > 0);
    }

    /// <summary>Places are edge sides (±1) times the view's half-width plus an offset.</summary>
    [Theory]
    [InlineData(1, 0.6f, -1, -0.4f)]
    [InlineData(-1, -0.7f, 1, 0.3f)]
    [InlineData(1, 0.4f, 1, 0.4f)]
    public void TheBallWrapsRoundTheScreenEdges(int side, float offset, int endSide, float endOffset)
    {
        using var scene = new MainScene();
        float edge = CameraController.Edge;
        // A kinematic body ignores gravity, so only the wrap can change the position during the
        // three steps.
        scene.Ball._rigid.IsKinematic = true;
        // A wrap moves the ball by twice the edge plus 1: from edge + 0.6 it lands at -edge - 0.4,
        // and from -edge - 0.7 at edge + 0.3. At edge + 0.4 it stays, so being past the edge is
        // not enough by itself.
        scene.Hold(side * edge + offset, 2);
        scene.World.Step(3);
        Assert.Equal(endSide * edge + endOffset, scene.Ball._rigid.Position.x, 3);
    }

    [Fact]
    public void AShowTimeFlightTravelsEightUnitsASecond()
    {
        using var scene = new MainScene();
        Vector2 target = scene.Baskets.TopBoardPos(scene.Gm.Left);
        scene.Ball.PreShowTime();
        // Four units below the target at 8 units a second take 0.5 s, or 30 frames, which is the
        // middle of the range checked below.
        scene.Hold(target.x, target.y - 4);
        int finished = 0;
        scene.Ball.ShowTime(scene.Baskets, 1, () => finished++);
        int frames = scene.StepUntil(() => finished > 0, 120);
        Assert.InRange(frames, 29, 32);
        Assert.Equal(target.y, scene.Ball.Transform.Position.y, 2);
        Assert.False(scene.Ball._rigid.IsKinematic);
        // The flight ends with the ball handed back to physics, moving down at the speed of a
        // normal jump.
        Assert.Equal(-scene.Ball.touchVelocity.y, scene.Ball._rigid.Velocity.y, 3);
    }

    [Fact]
    public void AHiddenBallDoesNotFly()
    {
        using var scene = new MainScene();
        scene.Ball.Hide();
        bool finished = false;
        scene.Ball.ShowTime(scene.Baskets, 1, () => finished = true);
        // Three seconds is far longer than a flight of one throw needs, so a callback that was
        // only late would show up.
        scene.Seconds(3);
        Assert.False(finished);
    }

    [Fact]
    public void ThrownByTheBoyTheBallPassesThroughThingsForAMoment()
    {
        using var scene = new MainScene();
        scene.Ball.Show(false);
        Assert.True(scene.Ball._collider.IsTrigger);
        Assert.Equal(11, scene.Ball._spriteRenderer!.SortingOrder);
        Assert.Equal(1.5f * scene.Ball.touchVelocity.y, scene.Ball._rigid.Velocity.y, 3);
        // The pass-through state and the raised sorting order both have to end within 0.35 s of
        // the throw.
        scene.Seconds(0.35f);
        Assert.False(scene.Ball._collider.IsTrigger);
        Assert.Equal(10, scene.Ball._spriteRenderer.SortingOrder);
    }

    [Fact]
    public void OnlyAFreeExplosionEffectGoesOff()
    {
        using var scene = new MainScene();
        // One call per effect occupies the whole set, so the call after the loop finds none free
        // and must be dropped rather than move an effect that is still playing.
        foreach (ParticleSystem _ in scene.Ball.boomEffects) scene.Ball.ShowBoom(new Vector2(1, 2));
        Assert.All(scene.Ball.boomEffects, b => Assert.True(b.IsPlaying));
        Assert.Equal(new Vector3(1, 2, 0), scene.Ball.boomEffects[0].Transform.Position);
        scene.Ball.ShowBoom(new Vector2(-3, -3));
        Assert.DoesNotContain(scene.Ball.boomEffects, b => b.Transform.Position == new Vector3(-3, -3, 0));
    }

    [Fact]
    public void TheTrailPuffsEverySecondPhysicsStepAndRecyclesSpentPuffs()
    {
        using var scene = new MainScene();
        EffectController trail = scene.World.FindObjectOfType<EffectController>()!;
        // Puffs left from the scene's start would spoil the count.
        trail.particles.Clear();
        scene.World.Step(30);
        Assert.InRange(trail.particles.Count, 11, 14);
        Assert.All(trail.particles, p => Assert.Equal(trail.Transform, p.Transform.Parent));

        scene.Ball.Hide();
        scene.Seconds(2);
        Assert.Empty(trail.particles);
        // Spent puffs are kept inactive in the pool for reuse instead of being destroyed.
        Assert.All(trail.effectPool!.stack!, go => Assert.False(go.ActiveSelf));
    }

    [Fact]
    public void ABallWithItsOwnAnimationJumpsOnTheAnimationsEvents()
    {
        using var scene = new MainScene();
        List<BallConfig> balls = BallCatalogue.Create();
        // Only balls with an animation of their own get a non-null result; First throws if the
        // catalogue has none.
        BallConfig animated = balls.First(b => Zorvan.Game.Art.BallAnimations.For(b.animator) is not null);
        scene.Gm.ChangeBall(animated);
        // Without gravity the velocity stays zero until an animation event sets it, which is what
        // the wait below relies on.
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 2);
        scene.Gm.OnClick();
        Assert.Equal(Vector2.Zero, scene.Ball._rigid.Velocity);

        scene.StepUntil(() => scene.Ball._rigid.Velocity != Vector2.Zero, 30);
        Assert.Equal(scene.Ball.touchVelocity, scene.Ball._rigid.Velocity);
        Assert.Equal(0f, scene.Ball._rigid.AngularVelocity);
        // The spin comes from a later event than the throw, so it is still zero when the velocity
        // first appears.
        scene.StepUntil(() => scene.Ball._rigid.AngularVelocity != 0, 40);
        Assert.Equal(scene.Ball.touchAngleVel, scene.Ball._rigid.AngularVelocity, 2);
    }
}
