using Zorvan.Engine;

namespace Zorvan.Game.Tests;

/// <summary>The way README shows to drive the game from another program keeps working.</summary>
public class DrivingFromCodeTests
{
    [Fact]
    public void ARunnerPressesStartAndTheBallJumpsOnATap()
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960,
                                                 Platform = new FakePlatformServices() });
        GameScenes.Register(world, new GameLaunchOptions());
        world.Scenes.LoadScene(GameScenes.Main);
        var runner = new HeadlessRunner(world);
        runner.StepSeconds(3);
        runner.Tap(runner.Find<StartUIManager>()!.StartScreenPoint());
        Assert.True(runner.StepUntil(() => runner.Find<GameManager>()!.ballController.GameObject.ActiveInHierarchy, 60 * 10));
        GameManager round = runner.Find<GameManager>()!; // the round plays in a scene built for it
        runner.StepSeconds(2); // the ball settles on the floor

        float before = round.ballController.Transform.Position.y;
        runner.Tap(runner.ScreenCenter);
        runner.Step(10);
        Assert.True(round.ballController.Transform.Position.y > before + 0.5f);
        Assert.Equal(GameState.Play, round.State);
    }
}
