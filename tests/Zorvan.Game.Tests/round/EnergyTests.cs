/*
 * Follows energy into show time, the automatic flight in which the ball is thrown at the hoops.
 * OnEnergy or a revival starts it; autoControll, the kinematic body and the HUD flag then show
 * that it is running, and they must be cleared when it ends or the next round begins. The showtime
 * count in GameConfig shows whether one was started.
 */
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class EnergyTests
{
    [Fact]
    public void EnergyOverTheTargetStartsShowTimeAndKeepsTheSurplus()
    {
        using var scene = new MainScene();
        scene.Gm.OnEnergy(130);
        Assert.True(scene.Gm.autoControll);
        // The target is 100, so 130 pays for one show time and leaves 30.
        Assert.Equal(30, scene.Gm.currentEnergy);
        Assert.Equal(1, GameConfig.Instance().showtime);
        Assert.True(scene.Ball._rigid.IsKinematic);
        Assert.True(scene.Ball._collider.IsTrigger);
        Assert.True(scene.Ball.IsBurning);
        Assert.True(scene.Hud.InShowTime);

        int throws = 0;
        bool wasKinematic = true;
        scene.StepUntil(() =>
        {
            bool k = scene.Ball._rigid.IsKinematic;
            // A flight holds the ball kinematic and releases it at the hoop, so a change from
            // kinematic to free counts as one throw. The flag starts true because the first flight
            // is already under way.
            if (wasKinematic && !k) throws++;
            wasKinematic = k;
            return !scene.Gm.autoControll;
        }, 1200);
        Assert.Equal(5, throws);
        Assert.False(scene.Hud.InShowTime);
        // The golden rays stop with the flight and fade out.
        scene.Seconds(2.5f);
        Assert.True(scene.Gm.showTimeEffect!.IsStopped);
    }

    [Fact]
    public void ShowTimeIsRefusedWhileTheBallIsUnderAutomaticControl()
    {
        using var scene = new MainScene();
        scene.Gm.autoControll = true;
        scene.Gm.OnEnergy(100);
        // A refused show time costs nothing: the energy stays at the full 100.
        Assert.Equal(100, scene.Gm.currentEnergy);
        Assert.Equal(0, GameConfig.Instance().showtime);
    }

    [Fact]
    public void ARevivedRoundGetsAFreeShowTime()
    {
        using var scene = new MainScene();
        scene.Gm.roundConfig.score = 50;
        scene.Gm.roundConfig.coin = 7;
        scene.Gm.GameRevive();
        Assert.Equal(GameState.Play, scene.Gm.State);
        Assert.Equal(50, scene.Gm.roundConfig.score);
        Assert.Equal(7, scene.Gm.roundConfig.coin);
        // No energy is added here, so the show time must start by itself within 120 frames of the
        // revival.
        scene.StepUntil(() => scene.Gm.autoControll, 120);
        Assert.Equal(1, GameConfig.Instance().showtime);
    }

    [Fact]
    public void ARoundEndingDuringShowTimeLeavesTheNextRoundPlayable()
    {
        using var scene = new MainScene();
        scene.Gm.OnEnergy(100);
        scene.Seconds(1);
        scene.Gm.GameOver();
        scene.StepUntil(() => scene.Gm.State == GameState.Over);
        // The retry is pressed only once the game-over screen accepts clicks.
        scene.StepUntil(() => scene.Gm.overUiManager.ClickEnabled, 600);
        Assert.False(scene.Gm.showTimeEffect!.IsPlaying); // no new rays over the game-over screen
        scene.Gm.overUiManager.OnRetry();
        // Both conditions are needed, as the state can be Play before the ball is on the field.
        scene.StepUntil(() => scene.Gm.State == GameState.Play && scene.Ball.GameObject.ActiveInHierarchy, 600);
        Assert.False(scene.Gm.autoControll);
        Assert.False(scene.Ball._rigid.IsKinematic);
        Assert.False(scene.Hud.InShowTime);
    }
}
