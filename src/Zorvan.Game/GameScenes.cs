using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Registers the game's scenes with a world and names the one the game opens in.</summary>
public static class GameScenes
{
    public const string Main = "main";

    /// <summary>The scene the game opens in.</summary>
    public static string FirstScene => Main;

    public static void Register(World world, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        world.Scenes.Register(Main, w => MainSceneBuilder.Build(w, options));
    }
}
