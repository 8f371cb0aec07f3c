using Zorvan.Desktop.Platform;
using Zorvan.Engine;
using Zorvan.Game;
using Zorvan.Game.Art;
using Zorvan.Leaderboards;

namespace Zorvan.Desktop;

/// <summary>Runs the game without a window or audio: frames of 1/60 s, one after another, as fast as possible.</summary>
internal static class HeadlessHost
{
    public static int Run(LaunchSettings settings)
    {
        // No sound is ever made here: the sound service needs only the clips' lengths. The glyph metrics (for
        // measuring texts) are read on a worker while the world is made.
        _ = Task.Run(() => GlyphAtlas.Shared);
        // The clips and the boards' SQLite are made ready on workers too, while the loading scene runs: the main
        // scene's build would otherwise wait for them.
        _ = Task.Run(SoundBank.MakeAll);
        _ = Task.Run(SqliteBoardStore.WarmUpAsync);
        // So are the art's pages (cut, never drawn) and what the loading scene's first frame uses to save the fresh
        // record: its reader and writer, the store file's writer, the local time zone and the format of the log's lines.
        _ = Task.Run(() => GameArt.Prepare(LoadingSceneBuilder.SpritesShown));
        _ = Task.Run(() =>
        {
            GameConfig.FromJson(GameConfig.ToJson(new GameConfig()));
            KeyValueStore.PrepareWriter();
            FileLog.PrepareLines();
            _ = TimeZoneInfo.Local;
        });
        using GameSession? session = GameSession.Create(settings, LaunchSettings.DefaultWindowWidth, LaunchSettings.DefaultWindowHeight,
            out string? error);
        if (session is null)
        {
            Console.Error.WriteLine($"Zorvan: {error}");
            return CommandLine.UsageErrorExitCode;
        }

        // Nothing draws this world: what only moves pictures may be left out.
        session.World.Drawn = false;
        // Measure texts with the same glyphs as the window, so that UI layout does not depend on the host.
        TextRenderer.CreateDefault().InstallAsUiMeasure(session.World);
        // Ctrl+C and SIGTERM end the run between frames, so that the store is saved as at a normal end.
        using IDisposable signals = session.CatchQuitSignals();
        long frames = 0;
        try
        {
            session.Start();
            long limit = settings.ExitAfter is double s ? (long)Math.Round(s / GameSession.FrameSeconds) : long.MaxValue;
            // A replay runs until its round is over, and never past the frames a round can have.
            ReplayPlayback? replay = session.Replay is null ? null : ReplayPlayback.Of(session.World);
            if (replay is not null) limit = Math.Min(limit, ReplayOutcome.DefaultMaxFrames);
            while (frames < limit && !session.QuitRequested && !(replay is { Ended: true } || replay?.Outcome is not null))
            {
                session.RunFrame();
                frames++;
            }
        }
        finally
        {
            session.Shutdown();
        }

        Console.WriteLine(FormattableString.Invariant($"Headless run ended after {frames} frames ({frames * GameSession.FrameSeconds:0.###} s of game time)."));
        int replayed = session.Replay is Replay played ? ReportReplay(played, ReplayPlayback.Of(session.World), frames) : 0;
        if (session.Options.ReportError is string reportError)
        {
            Console.Error.WriteLine($"Zorvan: the report could not be written to {settings.ReportPath}: {reportError}");
            return CommandLine.RunFailedExitCode;
        }

        return replayed;
    }

    /// <summary>Says what the replayed round reached against what the replay claims; 1 when it does not reach it.</summary>
    private static int ReportReplay(Replay replay, ReplayPlayback playback, long frames)
    {
        ReplayClaim claim = replay.Header.Claim;
        ReplayOutcome outcome = playback.Outcome ?? new ReplayOutcome(0, 0, 0, 0, (int)Math.Min(frames, int.MaxValue), false);
        ReplayVerdict verdict = ReplayVerdict.Compare(claim, outcome);
        Console.WriteLine(FormattableString.Invariant(
            $"Replayed round: score {outcome.Score}, best combo {outcome.MaxCombo}, baskets {outcome.Baskets}, coins {outcome.Coins} in {outcome.Frames} frames."));
        if (verdict.Verified) return 0;
        Console.Error.WriteLine($"Zorvan: the replay does not reach what it claims: {verdict.Reason}.");
        return CommandLine.RunFailedExitCode;
    }
}
