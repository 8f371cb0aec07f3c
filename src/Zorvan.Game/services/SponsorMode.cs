namespace Zorvan.Game;

/// <summary>How the game's own ad layer behaves; chosen on the command line for tests and demonstrations.</summary>
public enum SponsorMode
{
    /// <summary>Like a real network: a video is ready a few seconds after start-up and after each show.</summary>
    Default,

    /// <summary>Every video is ready at once.</summary>
    Ready,

    /// <summary>No video is ever ready, and no interstitial.</summary>
    None,

    /// <summary>Videos report ready but every show fails; interstitials fail to load.</summary>
    Fail,
}

public static class SponsorModes
{
    /// <summary>"ready", "none" or "fail" (any case); anything else is the default behaviour.</summary>
    public static SponsorMode Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "ready" => SponsorMode.Ready,
        "none" => SponsorMode.None,
        "fail" => SponsorMode.Fail,
        _ => SponsorMode.Default,
    };
}
