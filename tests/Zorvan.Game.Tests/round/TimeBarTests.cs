/*
 * Checks the round clock of GameManager: how long a refill lasts, when the time flows, and what
 * happens once it drops below zero. RunOutOfTime gives several tests a scene that has just entered
 * slow motion, and they go on from there by tapping, pausing or scoring. The others start from a
 * fresh MainScene and set the clock or the score themselves. Time scale and fixed step belong to
 * the scene's world, so tests that leave slow motion or a pause check that normal speed is back.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class TimeBarTests
{
    /// <summary>
    /// The rows fit 6 - 0.3 * log2(score / 5 + 1) plus the bonus: a score of 15 gives log2(4) = 2,
    /// so 5.4 s. At 60000 the formula gives about 1.93, expected as 2.0 without a bonus but as 4.93
    /// with 3, so the lower limit applies after the bonus is added.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 6.0f)]
    [InlineData(5, 0f, 5.7f)]
    [InlineData(15, 0f, 5.4f)]
    [InlineData(35, 0f, 5.1f)]
    [InlineData(75, 0f, 4.8f)]
    [InlineData(155, 0f, 4.5f)]
    [InlineData(315, 0f, 4.2f)]
    [InlineData(635, 0f, 3.9f)]
    [InlineData(1275, 0f, 3.6f)]
    [InlineData(5115, 0f, 3.0f)]
    [InlineData(60000, 0f, 2.0f)]
    [InlineData(0, 1.5f, 7.5f)]
    [InlineData(60000, 3f, 4.93f)]
    public void FillLengthShrinksWithTheScore(int score, float bonus, float seconds) =>
        Assert.Equal(seconds, GameManager.GetTime(score, bonus), 2);

    [Fact]
    public void ANewRoundShowsAFullBarThatWaitsForTheFirstBasket()
    {
        using var scene = new MainScene();
        Assert.False(scene.Gm.TimeFlow);
        Assert.Equal(6f, scene.Gm.Time, 3);
        scene.Seconds(2);
        Assert.Equal(6f, scene.Gm.Time, 3);
        Assert.Equal(1f, scene.Hud.TimePercent, 3);
    }

    /// <summary>
    /// The scene is returned running, so the caller owns it and must dispose it.
    /// </summary>
    private static MainScene RunOutOfTime()
    {
        var scene = new MainScene();
        scene.Gm._timeFlow = true;
        scene.Gm.Time = 0.05f;
        scene.StepUntil(() => scene.Gm.Time < 0);
        return scene;
    }

    [Fact]
    public void RunningOutSlowsTheGameAndRefusesTaps()
    {
        using MainScene scene = RunOutOfTime();
        GameTime clock = scene.World.Time;
        Assert.Equal(0.6f, clock.TimeScale);
        // The fixed step shrinks with the time scale: 0.02 * 0.6 = 0.012.
        Assert.Equal(0.012f, clock.FixedDeltaTime, 5);
        Assert.True(scene.Gm.slowed);
        Assert.True(scene.Hud.MaskShown);
        Assert.True(scene.Hud.TimePercent < 0);

        // The ball is held still first, so a velocity other than zero afterwards could come from
        // the tap.
        scene.Hold(0, 2);
        scene.Gm.OnClick();
        Assert.Equal(Vector2.Zero, scene.Ball._rigid.Velocity);
    }

    [Fact]
    public void PausingInSlowMotionResumesAtSlowSpeed()
    {
        using MainScene scene = RunOutOfTime();
        scene.Gm.GamePause();
        Assert.Equal(0f, scene.World.Time.TimeScale);
        Assert.Equal(GameState.Pause, scene.Gm.State);
        // Resuming must bring back the 0.6 from before the pause, not the normal 1.
        scene.Gm.GameResume();
        Assert.Equal(0.6f, scene.World.Time.TimeScale);
        Assert.Equal(GameState.Play, scene.Gm.State);
    }

    [Fact]
    public void ABasketAfterTheTimeRanOutRefillsAndRestoresSpeedThreeFramesLater()
    {
        using MainScene scene = RunOutOfTime();
        scene.Gm.OnScore(ScoreType.Normal, scene.TargetHoop());
        Assert.True(scene.Gm.Time > 5);
        // Two frames after the basket the slow motion still holds; the third ends it.
        scene.World.Step(2);
        Assert.True(scene.Gm.slowed);
        scene.World.Step(1);
        Assert.False(scene.Gm.slowed);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.Equal(0.02f, scene.World.Time.FixedDeltaTime, 5);
        Assert.False(scene.Hud.MaskShown);
    }

    [Fact]
    public void LandingEndsTheRoundOnlyAfterTheTimeRanOut()
    {
        using var scene = new MainScene();
        // A landing with time left on the bar must not end the round.
        scene.Gm.OnGround();
        Assert.Equal(GameState.Play, scene.Gm.State);

        scene.Gm._timeFlow = true;
        scene.Gm.Time = 0.05f;
        scene.Ball.Show(true);
        scene.StepUntil(() => scene.Gm.State == GameState.Over, 600);
        scene.World.Step(3);
        Assert.Equal(1, GameConfig.Instance().round);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.Equal(0.02f, scene.World.Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void LeavingAPausedRoundAddsNothingToTheRecord()
    {
        using var scene = new MainScene();
        // A score is set so that a wrongly recorded round would show up in maxScore as well as in
        // the round count.
        scene.Gm.roundConfig.score = 40;
        scene.Gm.GamePause();
        scene.Gm.ShowStart();
        Assert.Equal(GameState.Over, scene.Gm.State);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        scene.World.Step(5);
        Assert.Equal(0, GameConfig.Instance().round);
        Assert.Equal(0, GameConfig.Instance().maxScore);
    }

    [Fact]
    public void SkillTimeOperationsMoveTheBar()
    {
        using var scene = new MainScene();
        GameManager gm = scene.Gm;
        gm.Time = -0.5f;
        // Pausing lifts a negative time to 0.1, which takes the bar out of the run-out state.
        gm.TimePause();
        Assert.False(gm.TimeFlow);
        Assert.Equal(0.1f, gm.Time);

        // Clearing depends on the sign: 0.1 becomes 0, while -0.2 becomes -1 and so stays run out.
        gm.TimeClear();
        Assert.Equal(0f, gm.Time);
        gm.Time = -0.2f;
        gm.TimeClear();
        Assert.Equal(-1f, gm.Time);

        gm.TimeFull();
        Assert.True(gm.TimeFlow);
        Assert.Equal(gm.GetTime(), gm.Time);
    }
}
