using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class StuckBallTests
{
    /// <summary>The ball laid still on top of the standing hoop's backboard.</summary>
    private static void RestOnBackboard(MainScene scene)
    {
        BoardController hoop = scene.TargetHoop();
        Rect board = hoop.boardCollider!.Bounds;
        scene.Hold(board.Center.x, board.YMax + 0.5f);
    }

    [Fact]
    public void ABallAtRestOnABackboardEndsTheRoundOnceTheTimeIsOut()
    {
        using var scene = new MainScene();
        scene.Seconds(0.5f); // the hoop stands
        RestOnBackboard(scene);
        scene.Gm._timeFlow = true;
        // Starting just below zero puts the round out of time at once, with no full bar to sit
        // through.
        scene.Gm.Time = -0.01f;

        scene.StepUntil(() => scene.Gm.State == GameState.Over, maxFrames: 60 * 6);
        // The height shows that the round ended from the backboard and not through a landing.
        Assert.True(scene.Ball.Transform.Position.y > GroundTuning.GroundTop + 1f, "the ball never reached the floor");
    }

    [Fact]
    public void ABallThatNeverComesDownEndsTheRoundAfterTheOvertime()
    {
        using var scene = new MainScene();
        // Without gravity the ball neither lands nor comes to rest, which leaves the overtime as
        // the way out.
        scene.Ball._rigid.GravityScale = 0; // drifts sideways round the wrapping screen for ever
        scene.Hold(0, 6);
        scene.Ball._rigid.Velocity = new Vector2(3, 0);
        scene.Gm._timeFlow = true;
        scene.Gm.Time = -0.01f;

        scene.StepUntil(() => scene.Gm.State == GameState.Over, maxFrames: 60 * 20);
    }

    [Fact]
    public void WhileTheTimeRunsABallAtRestWaitsForTheNextTap()
    {
        using var scene = new MainScene();
        scene.Seconds(0.5f);
        RestOnBackboard(scene);
        scene.Gm._timeFlow = false;

        scene.Seconds(4);
        Assert.Equal(GameState.Play, scene.Gm.State);
    }

    [Fact]
    public void ABallTappedFarIntoTheSkyComesBackToTheFloorAndTheViewWithIt()
    {
        // Taps faster than a jump's rise and fall lift the ball without end, and the first round's clock waits for
        // the first basket; once the taps stop, the fall (at full speed) must land on the floor, not pass through it.
        using var scene = new MainScene();
        CameraController camera = scene.World.FindObjectOfType<CameraController>()!;
        for (int tap = 0; tap < 100; tap++)
        {
            scene.Gm.OnClick();
            scene.Seconds(0.25f);
        }

        Assert.True(scene.Ball.Transform.Position.y > 200f, "the taps did not lift the ball");
        Assert.True(camera.Camera!.Transform.Position.y > 200f, "the view did not follow the ball up");

        scene.Seconds(15);
        Assert.Equal(GameState.Play, scene.Gm.State);
        Assert.InRange(scene.Ball.Transform.Position.y, GroundTuning.GroundTop, GroundTuning.GroundTop + 1f);
        Assert.Equal(camera.camPos.y, camera.Camera.Transform.Position.y, 3);

        scene.Gm.OnClick();
        scene.Seconds(0.3f);
        Assert.True(scene.Ball._rigid.Velocity.y > 0, "a tap after the fall no longer jumps");
    }
}
