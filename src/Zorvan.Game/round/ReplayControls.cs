using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The player's keys while a replay plays in the window: Space pauses and resumes, the arrows seek five seconds back
/// or forward, Escape leaves; once the replay has played to its end Space plays it again from the start and a click
/// leaves too. The host hands every key and
/// click here first while <see cref="ReplayPlayback.IsPlaying"/>, so none of them reaches the round, and asks
/// <see cref="HoldsFrame"/> before it steps the world: a paused or ended replay is simply not stepped, so its frames
/// stay exactly those of the round.
/// </summary>
public sealed class ReplayControls
{
    /// <summary>How far an arrow key seeks: five seconds of frames.</summary>
    public const int SeekFrames = 5 * 60;

    private readonly World _world;
    private Replay? _pausedReplay;

    private ReplayControls(World world) => _world = world;

    public static ReplayControls Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new ReplayControls(w));
    }

    private ReplayPlayback Playback => ReplayPlayback.Of(_world);

    /// <summary>The replay being watched is paused (a replay begun afresh never starts paused).</summary>
    public bool Paused => _pausedReplay is not null && ReferenceEquals(_pausedReplay, Playback.Current);

    /// <summary>Raised when a key changed what the replay shows (paused, resumed, sought, left), between frames.</summary>
    public event Action<ReplayControls>? Changed;

    /// <summary>
    /// The host must not step the world this frame: a replay is paused or has ended, and no seek is under way (the
    /// frames a seek asks for run even while paused, and the replay stays paused at the frame it reached).
    /// </summary>
    public bool HoldsFrame
    {
        get
        {
            ReplayPlayback p = Playback;
            return p.IsPlaying && p.FastFramesWanted == 0 && (Paused || p.Ended);
        }
    }

    /// <summary>The frame the replay is at, or on its way to while a seek runs.</summary>
    public int Position
    {
        get
        {
            ReplayPlayback p = Playback;
            return Math.Min(p.FrameCount, p.Frame + p.FastFramesWanted);
        }
    }

    /// <summary>A key pressed in the window; true when a replay plays, which takes every key (none reaches the round).</summary>
    public bool OnKey(Key key)
    {
        ReplayPlayback p = Playback;
        if (!p.IsPlaying) return false;
        switch (key)
        {
            case Key.Space:
                if (Paused) _pausedReplay = null;
                else if (p.Ended) p.SeekTo(0);
                else _pausedReplay = p.Current;
                break;
            case Key.Left:
                p.SeekTo(Math.Max(0, Position - SeekFrames));
                break;
            case Key.Right:
                p.SeekTo(Math.Min(p.FrameCount, Position + SeekFrames));
                break;
            case Key.Escape:
                Leave();
                break;
            default:
                return true;
        }

        _world.Errors.Raise(Changed, this, "a replay controls listener");
        return true;
    }

    /// <summary>
    /// The host has just stopped stepping the world (a pause, or the replay's end): the band is told, so the picture
    /// that holds shows it (the frame that reached the end was drawn before the end was known).
    /// </summary>
    public void HoldBegan() => _world.Errors.Raise(Changed, this, "a replay controls listener");

    /// <summary>A click in the window; true when a replay plays (it takes the click). At the replay's end it leaves.</summary>
    public bool OnClick()
    {
        ReplayPlayback p = Playback;
        if (!p.IsPlaying) return false;
        if (p.Ended && p.FastFramesWanted == 0)
        {
            Leave();
            _world.Errors.Raise(Changed, this, "a replay controls listener");
        }

        return true;
    }

    private void Leave()
    {
        _pausedReplay = null;
        Playback.Leave();
    }
}
