namespace Zorvan.Game;

/// <summary>What the command line asks of the game; the host fills it, the scenes read it.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>The game plays itself through the same pointer events a person makes.</summary>
    public bool Autoplay { get; set; }

    /// <summary>The automatic player plays on the saved record and saves it, as a player's game does (kill tests).</summary>
    public bool AutoplaySaves { get; set; }

    /// <summary>Quit after this many settled rounds (0: never).</summary>
    public int Rounds { get; set; }

    /// <summary>Where to write the JSON report at exit, if anywhere.</summary>
    public string? ReportPath { get; set; }

    /// <summary>Ball index to play with, overriding the saved choice, for demonstrations.</summary>
    public int? Ball { get; set; }

    /// <summary>Character indices that stand on the field in every round of the run, instead of the saved roster's.</summary>
    public int[]? Chars { get; set; }

    /// <summary>"ready", "none" or "fail" for the desktop ad layer; null for its default behaviour.</summary>
    public string? Ads { get; set; }

    /// <summary>Language code to use instead of the saved or device language.</summary>
    public string? Language { get; set; }

    public bool Headless { get; set; }

    /// <summary>The shared leaderboard server (an http or https address), or null for the game's own boards only.</summary>
    public string? LeaderboardUrl { get; set; }

    /// <summary>A replay file to play (in the window) or re-simulate (headless, with the report of its round).</summary>
    public string? ReplayPath { get; set; }

    /// <summary>The data folder's replays folder, where finished rounds are kept; null keeps none on disk.</summary>
    public string? ReplayFolder { get; set; }

    /// <summary>Set by the game when it wants the host to quit (for example after the last automatic round).</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Why the report could not be written, if it could not; the host then ends the run with a failure code.</summary>
    public string? ReportError { get; set; }

    /// <summary>Raised once by the host as it quits, before the last save: work left for the end (the report).</summary>
    public event Action? Exiting;

    public void RaiseExiting() => Exiting?.Invoke();
}
