using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Plays a replay again in a fresh world without a window, as fast as the machine allows.</summary>
public static class ReplaySimulator
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Re-simulates the round. <paramref name="maxFrames"/> bounds the work (a replay that does not end by then is
    /// reported as unfinished); <paramref name="perFrame"/> sees each frame's number and the ball's position.
    /// </summary>
    public static ReplayOutcome Simulate(Replay replay, int maxFrames = ReplayOutcome.DefaultMaxFrames,
        Action<int, Zorvan.Engine.Vector2>? perFrame = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        World world = ReplayWorld.Create(replay.Header, new GameLaunchOptions());
        using World.Scope scope = world.Enter();
        ReplayPlayback playback = ReplayPlayback.Of(world);
        playback.Begin(replay);
        int frames = 0;
        while (playback.Outcome is null && !playback.Ended && frames < maxFrames)
        {
            world.RunFrame(FrameSeconds);
            if (perFrame is not null && playback.Driver?.gameManager.ballController is { IsDestroyed: false } ball)
                perFrame(frames, (Zorvan.Engine.Vector2)ball.Transform.Position);
            frames++;
        }

        if (playback.Outcome is ReplayOutcome done) return done;
        RoundConfig round = playback.Driver?.gameManager.roundConfig ?? new RoundConfig();
        return new ReplayOutcome(round.score, round.maxCombo, round.baskets, round.coin, frames, false);
    }

    /// <summary>Re-simulates the round and compares what it reaches with what the replay claims.</summary>
    public static ReplayVerdict Verify(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ReplayOutcome outcome = Simulate(replay);
        return ReplayVerdict.Compare(replay.Header.Claim, outcome);
    }
}
