using System.Runtime.InteropServices;
using Zorvan.Desktop.Demo;
using Zorvan.Desktop.Platform;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Desktop;

/// <summary>
/// The running game as both hosts see it: the world with its store and services, the game's scenes and the
/// options the game reads. Made from the command line; the host steps <see cref="World"/> and quits when
/// <see cref="QuitRequested"/> turns true.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string TestSceneName = "test";
    public const string LogFileName = "zorvan.log";
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The screen tour's clock: a fixed date, advancing with the frames the world has run.</summary>
    public static readonly DateTime TourClockStart = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    private readonly FileLog _log;
    private string? _scratchDir;
    private readonly World.Scope _current;

    private GameSession(World world, GameLaunchOptions options, string sceneName, FileLog log, DesktopPlatformServices platform)
    {
        _log = log;
        Platform = platform;
        World = world;
        Options = options;
        SceneName = sceneName;
        // The host's flow keeps its world current: its own calls between frames reach the game's single instances,
        // and frames need not switch the current world.
        _current = world.Enter();
    }

    public World World { get; }

    public DesktopPlatformServices Platform { get; }

    public GameLaunchOptions Options { get; }

    public string SceneName { get; }

    public bool QuitRequested => Options.QuitRequested;

    /// <summary>Makes the world and registers the scenes; null (with a message) when the settings cannot be used.</summary>
    public static GameSession? Create(LaunchSettings settings, int screenWidth, int screenHeight, out string? error,
        Action<World>? registerExtraScenes = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        error = null;
        bool tour = settings.TourDir is not null;
        // The tour starts from a fresh record in a folder of its own unless one is given, so every tour looks alike.
        string? scratch = tour && settings.DataDir is null
            ? Path.Combine(Path.GetTempPath(), $"zorvan-tour-{Environment.ProcessId}-{Guid.NewGuid():N}") : null;
        string dataDir = settings.DataDir ?? scratch ?? KeyValueStore.DefaultDataFolder();
        string? moved = null;
        try
        {
            // A player who ran an earlier build on Windows or macOS has the data in the Linux place: bring it over once.
            if (settings.DataDir is null && scratch is null)
                moved = UserFolders.MoveLegacyDataFolder(UserFolders.Current, Environment.GetEnvironmentVariable,
                    Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"Cannot use the data folder {dataDir}: {e.Message}";
            return null;
        }

        // A replay is read (and refused, with the reason) before anything else is made.
        Replay? replay = null;
        if (settings.ReplayPath is string replayPath)
        {
            try
            {
                replay = ReplayFile.ReadFile(replayPath);
                if (ReplayPlayback.VersionProblem(replay.Header) is string other) throw new ReplayFormatException(other);
            }
            catch (ReplayFormatException e)
            {
                error = $"The replay {replayPath} cannot be played: {e.Message}.";
                return null;
            }
        }

        var log = new FileLog(Path.Combine(dataDir, LogFileName), quietConsole: true);
        var platform = new DesktopPlatformServices(log);
        if (moved is not null) platform.Log.Info($"Moved the saved game from {moved} to {dataDir}.");
        // A replay plays on the record it carries: the player's saved game is not even read.
        KeyValueStore store = replay is not null ? new KeyValueStore() : new KeyValueStore(Path.Combine(dataDir, KeyValueStore.FileName), platform.Log);
        var world = new World(new WorldOptions
        {
            Seed = settings.Seed ?? (tour ? 1 : null),
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Platform = platform,
            Store = store,
            Errors = settings.Strict ? ErrorPolicy.Strict : ErrorPolicy.Lenient,
        });

        // The tour shares a screenshot too: into its own folder, never the player's pictures.
        string? pictures = settings.PicturesDir ?? (tour ? Path.Combine(dataDir, "Pictures") : null);
        world.Services.Set<IShareServices>(new DesktopShareServices(window: !settings.Headless,
            pictures is null ? null : () => pictures));

        var options = new GameLaunchOptions
        {
            Autoplay = settings.Autoplay,
            AutoplaySaves = settings.AutoplaySaves,
            Rounds = settings.Rounds,
            ReportPath = settings.ReportPath,
            Ball = settings.Ball,
            Chars = settings.Chars,
            // The tour needs a video ready for the revive offer and one language for pictures that compare.
            Ads = settings.Ads ?? (tour ? "ready" : null),
            Language = settings.Language ?? (tour ? "en" : null),
            Headless = settings.Headless,
            LeaderboardUrl = settings.LeaderboardUrl,
            ReplayPath = settings.ReplayPath,
            // Every finished round is kept in the data folder (the automatic player's too, whose record stays in memory).
            ReplayFolder = replay is null ? Path.Combine(dataDir, ReplayStore.FolderName) : null,
        };

        GameScenes.Register(world, options);
        world.Scenes.Register(TestSceneName, TestScene.Build, 0);
        registerExtraScenes?.Invoke(world);
        string scene = settings.Scene ?? GameScenes.FirstScene;
        if (!world.Scenes.Has(scene))
        {
            error = $"Unknown scene \"{scene}\": use {GameScenes.FirstScene} or {TestSceneName}.";
            log.Dispose();
            return null;
        }

        if (tour) platform.Clock = () => TourClockStart.AddSeconds(world.Time.FrameCount * (double)FrameSeconds);
        return new GameSession(world, options, scene, log, platform) { _scratchDir = scratch, Replay = replay };
    }

    /// <summary>The replay the session plays (<c>--replay</c>), or null for the game.</summary>
    public Replay? Replay { get; private init; }

    /// <summary>
    /// Where finished rounds are kept: the data folder's replays folder. A demonstration keeps its rounds there only
    /// in a data folder named on the command line (or when it plays on the saved game): its rounds must not push the
    /// player's own out of the last twenty, nor become the player's best. A replay being watched records nothing.
    /// </summary>
    internal static string? KeepsReplaysIn(LaunchSettings settings, string dataDir, bool watchingReplay)
    {
        if (watchingReplay) return null;
        if (settings.Autoplay && !settings.AutoplaySaves && settings.DataDir is null) return null;
        return Path.Combine(dataDir, ReplayStore.FolderName);
    }

    /// <summary>Builds the first scene: the game's, or the replay's round.</summary>
    public void Start()
    {
        if (Replay is not null) ReplayPlayback.Of(World).Begin(Replay);
        else World.Scenes.LoadScene(SceneName);
    }

    public void RunFrame() => World.RunFrame(FrameSeconds);

    /// <summary>
    /// Saves what the game left unsaved (the record, then the store) and waits for the replays being written, as a game
    /// does when it quits.
    /// </summary>
    public void Shutdown()
    {
        try
        {
            Options.RaiseExiting();
        }
        finally
        {
            GameConfig.SaveConfig(World);
            if (World.Store.IsDirty) World.Store.Save();
            // The last rounds' replays may still be on their way to the disk.
            World.Services.Find<ReplayRecorder>()?.Store?.Flush();
        }
    }

    /// <summary>
    /// Ctrl+C (SIGINT) and SIGTERM end the game between frames, as closing the window does, so that it saves and
    /// ends well instead of being cut off. Dispose the result to let the signals act as before.
    /// </summary>
    public IDisposable CatchQuitSignals()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                Options.QuitRequested = true;
            }));
        }

        return new SignalRegistrations(registrations);
    }

    private sealed class SignalRegistrations(List<PosixSignalRegistration> registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (PosixSignalRegistration r in registrations) r.Dispose();
        }
    }

    public void Dispose()
    {
        World.Services.Find<BoardsClient>()?.Dispose();
        _current.Dispose();
        _log.Dispose();
        if (_scratchDir is null) return;
        try
        {
            Directory.Delete(_scratchDir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temporary folder does no harm.
        }
    }
}
