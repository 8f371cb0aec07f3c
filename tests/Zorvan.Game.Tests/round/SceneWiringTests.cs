using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>Each of the game's scenes is built with every reference its builders must set (the check runs at each load).</summary>
public sealed class SceneWiringTests
{
    [Theory]
    [InlineData(GameScenes.Loading)]
    [InlineData(GameScenes.Main)]
    public void EverySceneIsBuiltWithEveryRequiredReferenceSet(string scene)
    {
        var world = new World(new WorldOptions { Seed = 1, Store = new KeyValueStore() });
        using World.Scope current = world.Enter();
        GameScenes.Register(world, new GameLaunchOptions());
        world.Scenes.LoadScene(scene); // strict: a gap throws here, naming it
        Assert.Empty(SceneValidator.Check(world));
        world.Step(2);
        Assert.Equal(scene, world.Scenes.ActiveScene);
    }
}
