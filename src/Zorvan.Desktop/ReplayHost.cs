using System.Diagnostics;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Desktop;

/// <summary>
/// How the window steps a world that may be showing a replay. Live play and a playing replay run one frame an update;
/// a paused or ended replay runs none (its picture holds, and is collected again when a key changed the band); a seek
/// runs the frames it asks for at once, muted and without drawing, in slices of <see cref="SliceTime"/> so the window
/// keeps answering. The replay's keys and clicks come here instead of going to the round.
/// </summary>
internal sealed class ReplayHost
{
    /// <summary>How long one update may spend on a seek's frames before the window gets its turn.</summary>
    public static readonly TimeSpan SliceTime = TimeSpan.FromMilliseconds(25);

    private readonly GameSession _session;
    private readonly List<Key> _keys = new();
    private bool _clicked;
    private bool _changed;
    private bool _held;
    private (int Width, int Height) _heldScreen;

    public ReplayHost(GameSession session)
    {
        _session = session;
        ReplayControls.Of(session.World).Changed += _ => _changed = true;
    }

    private World World => _session.World;

    /// <summary>A replay plays: keys and clicks belong to it.</summary>
    public bool TakesInput => ReplayPlayback.Of(World).IsPlaying;

    /// <summary>A seek still has frames to run: the window shows the picture it had meanwhile.</summary>
    public bool Seeking => ReplayPlayback.Of(World).FastFramesWanted > 0;

    /// <summary>Seek frames run so far, for the log.</summary>
    public long FastFrames { get; private set; }

    public void Key(Key key) => _keys.Add(key);

    public void Click() => _clicked = true;

    /// <summary>Hands on the replay's input, then runs the frames this update owes; returns how many ran.</summary>
    public int RunFrames()
    {
        ReplayControls controls = ReplayControls.Of(World);
        foreach (Key key in _keys) controls.OnKey(key);
        _keys.Clear();
        if (_clicked) controls.OnClick();
        _clicked = false;

        ReplayPlayback playback = ReplayPlayback.Of(World);
        if (playback.FastFramesWanted > 0) return RunSeekSlice(playback);
        if (controls.HoldsFrame)
        {
            (int, int) screen = (World.Screen.Width, World.Screen.Height);
            if (!_held)
            {
                _held = true;
                _heldScreen = screen;
                controls.HoldBegan();
            }
            else if (screen != _heldScreen)
            {
                // The window was resized while the world holds still: the screens follow it before the picture is taken again.
                _heldScreen = screen;
                World.Ui.FollowScreen();
                _changed = true;
            }

            // The world is not stepped; a key or the hold itself changed the band, so it is drawn again as it is now.
            if (_changed) World.Draw?.Invoke(World);
            _changed = false;
            return 0;
        }

        _held = false;
        _changed = false;
        _session.RunFrame();
        return 1;
    }

    private int RunSeekSlice(ReplayPlayback playback)
    {
        Action<World>? draw = World.Draw;
        float volume = World.Audio.MasterVolume;
        long end = Stopwatch.GetTimestamp() + (long)(SliceTime.TotalSeconds * Stopwatch.Frequency);
        int ran = 0;
        World.Audio.MasterVolume = 0; // a seek's baskets and cheers all at once would be noise
        try
        {
            while (playback.FastFramesWanted > 0 && (ran == 0 || Stopwatch.GetTimestamp() < end))
            {
                // Only the frame the seek stops at is collected for drawing.
                World.Draw = playback.FastFramesWanted == 1 ? draw : null;
                _session.RunFrame();
                ran++;
            }
        }
        finally
        {
            World.Draw = draw;
            World.Audio.MasterVolume = volume;
        }

        FastFrames += ran;
        _changed = false;
        _held = false;
        return ran;
    }
}
