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
    private object? _liveRecord;
    private ClockState _liveClock;
    private int _seekTo;

    private ReplayPlayback(World world)
    {
        _world = world;
        RoundStart.Of(world).RoundEnded += OnRoundEnded;
    }

    public static ReplayPlayback Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new ReplayPlayback(w));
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

    /// <summary>What the replayed round reached when it ended (the game-over screen, or the start screen); null before.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>The driver handing the replay's inputs to the round of the scene built for it, once built.</summary>
    public ReplayDriver? Driver { get; internal set; }

    /// <summary>
    /// Plays <paramref name="replay"/> from its first frame in a main scene built for it, on a record of its own (the
    /// player's stays untouched). A replay from another game version is refused, naming both versions.
    /// </summary>
    public void Begin(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (VersionProblem(replay.Header) is string problem) throw new ReplayFormatException(problem);
        if (!IsPlaying)
        {
            _liveRecord = GameConfig.TakeBinding(_world);
            _liveClock = _world.CaptureClock();
        }

        Start(replay);
    }

    /// <summary>Why this game cannot play a replay of the header's version, or null when it can.</summary>
    public static string? VersionProblem(ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        return header.GameVersion == GameVersion.Text
            ? null
            : $"the replay was recorded by version {header.GameVersion} of the game and this is version {GameVersion.Text}";
    }

    private void Start(Replay replay)
    {
        Current = replay;
        Frame = 0;
        Outcome = null;
        _seekTo = 0;
        FastFramesWanted = 0;
        Driver = null;
        RoundStart.Of(_world).BeginReplay(replay);
    }

    /// <summary>
    /// Goes to <paramref name="frame"/> (kept within the replay): a frame behind starts the replay again; the host then
    /// runs <see cref="FastFramesWanted"/> frames without drawing.
    /// </summary>
    public void SeekTo(int frame)
    {
        if (Current is not Replay replay) return;
        int target = Math.Clamp(frame, 0, FrameCount);
        if (target < Frame) Start(replay);
        _seekTo = target;
        FastFramesWanted = Math.Max(0, target - Frame);
    }

    /// <summary>Back to live play: the start screen in a main scene built afresh, the player's record and clock as they were.</summary>
    public void Leave()
    {
        if (!IsPlaying) return;
        Current = null;
        Frame = 0;
        FastFramesWanted = 0;
        _seekTo = 0;
        Driver = null;
        RoundStart.Of(_world).EndReplay(_liveRecord!, _liveClock);
        _liveRecord = null;
    }

    /// <summary>A frame of the replay has run to its end; <paramref name="frames"/> have run in all.</summary>
    internal void OnFrameDone(int frames)
    {
        Frame = frames;
        FastFramesWanted = Math.Max(0, _seekTo - Frame);
    }

    private void OnRoundEnded(RoundConfig round)
    {
        if (RoundStart.Of(_world).Replaying is null || !IsPlaying) return;
        Outcome = new ReplayOutcome(round.score, round.maxCombo, round.baskets, round.coin, RoundStart.Of(_world).RoundFrame + 1, true)
        {
            Record = GameConfig.ToJson(GameConfig.Instance(_world)),
        };
    }
}
