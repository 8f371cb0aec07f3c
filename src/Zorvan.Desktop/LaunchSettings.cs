namespace Zorvan.Desktop;

/// <summary>Everything the command line asked for.</summary>
internal sealed class LaunchSettings
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public bool ShowHelp { get; set; }

    public bool ShowVersion { get; set; }

    public bool Headless { get; set; }

    /// <summary>Whether an exception in the game's code stops the game (the default of a debug build) or is logged and switched off.</summary>
    public bool Strict { get; set; } = DebugBuild;

#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    /// <summary>Wall-clock seconds in a window, game seconds headless; null runs until the game quits.</summary>
    public double? ExitAfter { get; set; }

    public string? DataDir { get; set; }

    /// <summary>The shared leaderboard server, or null.</summary>
    public string? LeaderboardUrl { get; set; }

    /// <summary>Where shared screenshots go (in a Zorvan folder); null for the user's pictures folder.</summary>
    public string? PicturesDir { get; set; }

    public int? Seed { get; set; }

    public int WindowWidth { get; set; } = DefaultWindowWidth;

    public int WindowHeight { get; set; } = DefaultWindowHeight;

    /// <summary>Whether the size came from --window (a default size shrinks to fit a small display).</summary>
    public bool WindowSizeGiven { get; set; }

    public bool Fullscreen { get; set; }

    public string? ScreenshotPath { get; set; }

    /// <summary>Game seconds of the frame the screenshot shows.</summary>
    public double ScreenshotAt { get; set; } = 1.0;

    /// <summary>The frame of a round (live or a replay), counted from its first (0), that the screenshot shows instead; null for none.</summary>
    public int? ScreenshotFrame { get; set; }

    public string? Language { get; set; }

    /// <summary>The scene to open; null opens the game's first scene.</summary>
    public string? Scene { get; set; }

    public bool Autoplay { get; set; }

    /// <summary>The automatic player plays on the saved record and saves it.</summary>
    public bool AutoplaySaves { get; set; }

    public int Rounds { get; set; }

    public string? ReportPath { get; set; }

    /// <summary>A replay file to play (in the window) or re-simulate (headless).</summary>
    public string? ReplayPath { get; set; }

    public int? Ball { get; set; }

    /// <summary>Character indices to own for the run, overriding the saved roster on the field.</summary>
    public int[]? Chars { get; set; }

    public string? Ads { get; set; }

    /// <summary>Folder for the screen tour's pictures; the tour runs when it is set.</summary>
    public string? TourDir { get; set; }

    /// <summary>Every frame drawn whole, never only its changed areas (to compare the two, or for a driver that keeps pictures badly).</summary>
    public bool WholeFrames { get; set; }

    /// <summary>Measures drawing of a busy test scene and prints the figures instead of playing.</summary>
    public bool BenchDraw { get; set; }

    public int BenchFrames { get; set; } = 600;

    /// <summary>Game seconds --bench-draw lets pass before measuring a named scene (the game: into its first round).</summary>
    public double BenchAfter { get; set; } = 1.0;
}
