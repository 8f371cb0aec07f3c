using Zorvan.Desktop.Demo;

namespace Zorvan.Desktop;

/// <summary>Runs the game in a MonoGame window.</summary>
internal static class WindowHost
{
    public static int Run(LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // The art's pixels are drawn on a worker while the window opens, those of the first screen first, so the first
        // frame does not wait for all of them; the glyphs' pixels and their mip chain are made on another, so the first
        // frame only uploads them.
        Task art = Zorvan.Game.Art.GameArt.PreloadAsync(Zorvan.Game.LoadingSceneBuilder.SpritesShown);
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

        using var game = new ZorvanGame(settings, session) { StartWork = Task.WhenAll(art, glyphs) };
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
