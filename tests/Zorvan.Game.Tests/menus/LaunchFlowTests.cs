/*
 * Plays the game headless from its first scene with the automatic player on, then reads the JSON
 * report the run leaves on disk to check which screens came up first and in what order.
 */
using System.Text.Json;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class LaunchFlowTests
{
    [Fact]
    public void TheAutomaticPlayerGoesFromTheLoadingBarThroughTheStartScreenIntoARound()
    {
        string path = Path.Combine(Path.GetTempPath(), "zorvan-launch-" + Guid.NewGuid().ToString("N") + ".json");
        var options = new GameLaunchOptions { Autoplay = true, Rounds = 1, ReportPath = path, Headless = true };
        var world = new World(new WorldOptions { Seed = 2, Store = new KeyValueStore() });
        using World.Scope scope = world.Enter();
        try
        {
            GameScenes.Register(world, options);
            world.Scenes.LoadScene(GameScenes.FirstScene);
            // Up to 36,000 single frames, ten minutes at 60 a second. A run that never asks to
            // quit ends here too, and the assert below tells the two ends apart.
            for (int i = 0; i < 60 * 60 * 10 && !options.QuitRequested; i++) world.Step(1);

            Assert.True(options.QuitRequested);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            string[] screens = doc.RootElement.GetProperty("screens").EnumerateArray().Select(e => e.GetString()!).ToArray();
            Assert.Equal(new[] { nameof(Loading), nameof(StartUIManager), ScreenHistory.Round }, screens.Take(3));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
