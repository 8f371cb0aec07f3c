/*
 * Drops the ball from 3 units above the ground and checks that its landing ends the round only
 * when the time left is below zero.
 */
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public class GroundTests
{
    [Theory]
    [InlineData(2f, GameState.Play)]
    [InlineData(-0.5f, GameState.Over)]
    public void TheBallLandingEndsTheRoundOnlyOnceTheTimeRanOut(float timeLeft, GameState expected)
    {
        using var scene = new MainScene();
        scene.Hold(0, GroundTuning.GroundTop + 3f);
        scene.Gm.Time = timeLeft;

        scene.Seconds(1.5f);

        Assert.Equal(expected, scene.Gm.State);
    }
}
