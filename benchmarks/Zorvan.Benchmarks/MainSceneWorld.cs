using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Benchmarks;

/// <summary>The world the game benchmarks play in: seed 1, a memory store, the window's default size, the main scene.</summary>
internal static class MainSceneWorld
{
    /// <summary>Makes the world, makes it current (dispose the scope in the clean-up) and builds the main scene.</summary>
    public static World Start(GameLaunchOptions options, out World.Scope scope)
    {
        var world = new World(new WorldOptions { Seed = 1, Store = new KeyValueStore(), ScreenWidth = 540, ScreenHeight = 960 });
        scope = world.Enter();
        GameScenes.Register(world, options);
        world.Scenes.LoadScene(GameScenes.Main);
        return world;
    }
}
