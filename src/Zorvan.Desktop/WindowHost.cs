using Zorvan.Desktop.Demo;

namespace Zorvan.Desktop;

/// <summary>Runs the game in a MonoGame window.</summary>
internal static class WindowHost
{
    public static int Run(LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // The first screen's pictures and the glyphs' pixels with their mip chain are made on workers while the window
        // opens, so the first frame only uploads them. The rest of the art and the sounds wait for the first frame
        // (see ZorvanGame): painting it all at once took the cores the window's own start needed.
        Task firstScreen = Zorvan.Game.Art.GameArt.PreloadAsync(Zorvan.Game.LoadingSceneBuilder.SpritesShown);
        Task glyphs = Task.Run(() => AtlasTexture.Prepare(GlyphAtlas.Shared));
        // --bench-draw measures its own busy scene unless a scene was named (--scene main measures the game itself).
        if (settings.BenchDraw && settings.Scene is null) settings.Scene = DrawBenchmark.SceneName;
        var surface = Rendering.SurfaceRect.Fit(settings.WindowWidth, settings.WindowHeight);
        using GameSession? session = GameSession.Create(settings, surface.Width, surface.Height, out string? error,
            settings.Scene == DrawBenchmark.SceneName ? DrawBenchmark.RegisterScene : null);
        if (session is null)
        {
            Console.Error.WriteLine($"Zorvan: {error}");
            return CommandLine.UsageErrorExitCode;
        }

        using var game = new ZorvanGame(settings, session) { StartWork = Task.WhenAll(firstScreen, glyphs) };
        // Ctrl+C and SIGTERM quit like closing the window: between frames, saving first.
        using IDisposable signals = session.CatchQuitSignals();
        try
        {
            game.Run();
        }
        finally
        {
            session.Shutdown();
        }

        if (session.Options.ReportError is string reportError)
        {
            Console.Error.WriteLine($"Zorvan: the report could not be written to {settings.ReportPath}: {reportError}");
            return CommandLine.RunFailedExitCode;
        }

        if (game.ScreenshotError is not null)
        {
            Console.Error.WriteLine($"Zorvan: the screenshot could not be saved: {game.ScreenshotError}");
            return 1;
        }

        if (game.TourError is not null)
        {
            Console.Error.WriteLine($"Zorvan: {game.TourError}");
            return 1;
        }

        if (settings.BenchDraw) Console.WriteLine(game.BenchReport);
        if (settings.TourDir is not null) Console.WriteLine($"The tour saved {game.TourShots} pictures into {settings.TourDir}.");
        return 0;
    }
}
