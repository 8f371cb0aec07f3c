namespace Zorvan.Game;

/// <summary>What a re-simulated round reached.</summary>
public sealed record ReplayOutcome(int Score, int MaxCombo, int Baskets, int Coins, int Frames, bool Finished)
{
    /// <summary>Half an hour of frames: far past any round, so only a replay that never ends reaches it.</summary>
    public const int DefaultMaxFrames = 60 * 60 * 30;

    /// <summary>The saved record (its JSON) as the round left it at its end; null when the round did not end.</summary>
    public string? Record { get; init; }
}
