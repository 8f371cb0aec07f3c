namespace Zorvan.Game;

/// <summary>Plays a replay again in a fresh world without a window, as fast as the machine allows.</summary>
public static class ReplaySimulator
{
    /// <summary>
    /// Re-simulates the round. <paramref name="maxFrames"/> bounds the work (a replay that does not end by then is
    /// reported as unfinished); <paramref name="perFrame"/> sees each frame's number and the ball's position.
    /// </summary>
    public static ReplayOutcome Simulate(Replay replay, int maxFrames = ReplayOutcome.DefaultMaxFrames,
        Action<int, Zorvan.Engine.Vector2>? perFrame = null) => throw new NotImplementedException("replay simulation not built yet");

    /// <summary>Re-simulates the round and compares what it reaches with what the replay claims.</summary>
    public static ReplayVerdict Verify(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ReplayOutcome outcome = Simulate(replay);
        return ReplayVerdict.Compare(replay.Header.Claim, outcome);
    }
}
