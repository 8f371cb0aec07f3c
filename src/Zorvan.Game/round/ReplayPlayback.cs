using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Watching a replay in a running game: the world's one playback. <see cref="Begin"/> rebuilds the main scene from
/// the replay and plays it frame for frame (live input no longer reaches the round); <see cref="SeekTo"/> starts it
/// again and leaves the host to step <see cref="FastFramesWanted"/> frames at once without drawing; <see cref="Leave"/>
/// goes back to the start screen and live play.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly World _world;

    private ReplayPlayback(World world) => _world = world;

    public static ReplayPlayback Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(() => new ReplayPlayback(world));
    }

    /// <summary>The replay being watched, or null during live play.</summary>
    public Replay? Current { get; private set; }

    public bool IsPlaying => Current is not null;

    /// <summary>Frames of the replay played so far (0 on its first frame).</summary>
    public int Frame { get; private set; }

    public int FrameCount => Current?.Header.FrameCount ?? 0;

    /// <summary>The replay has played to its last frame; the picture holds until the player leaves.</summary>
    public bool Ended => IsPlaying && Frame >= FrameCount;

    /// <summary>Frames the host should run at once, without drawing, to reach the frame a seek asked for.</summary>
    public int FastFramesWanted { get; private set; }

    public void Begin(Replay replay) => throw new NotImplementedException("replay playback not built yet");

    public void SeekTo(int frame) => throw new NotImplementedException("replay playback not built yet");

    public void Leave() => throw new NotImplementedException("replay playback not built yet");
}
