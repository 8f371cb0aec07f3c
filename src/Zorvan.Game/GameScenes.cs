using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Registers the game's scenes with a world and names the one the game opens in.</summary>
public static class GameScenes
{
    public const string Main = "main";

    /// <summary>The scene with the loading bar that brings in <see cref="Main"/>.</summary>
    public const string Loading = "loading";

    /// <summary>Seconds the main scene's background load takes (its art is drawn when first used, not here).</summary>
    public const float MainLoadSeconds = 0.4f;

    /// <summary>The scene the game opens in.</summary>
    public static string FirstScene => Loading;

    public static void Register(World world, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        world.Scenes.Register(Loading, w => LoadingSceneBuilder.Build(w), 0);
        world.Scenes.Register(Main, w => MainSceneBuilder.Build(w, options), MainLoadSeconds);
    }
}
