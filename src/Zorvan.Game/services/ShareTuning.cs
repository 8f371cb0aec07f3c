namespace Zorvan.Game;

/// <summary>The share view's settings.</summary>
public static class ShareTuning
{
    /// <summary>The game's download page, placed between the two share texts (a placeholder until a real page exists).</summary>
    public const string DownloadUrl = "https://zorvan.example/download";

    /// <summary>The view pops in and out in this many seconds, on unscaled time (the round is paused under it).</summary>
    public const float PopSeconds = 0.25f;
}
