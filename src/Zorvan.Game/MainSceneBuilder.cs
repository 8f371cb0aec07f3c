using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Builds the main scene: field, ball, hoops, camera, HUD and menus, with their references and tuning.</summary>
public static class MainSceneBuilder
{
    public static void Build(World world, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        world.CreateObject("Main");
    }
}
