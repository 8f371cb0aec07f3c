/*
 * Drives a ReplayHost over a headless GameSession and checks what it steps and draws. The
 * constructor starts a session with a fixed seed and hooks the world's Draw to count calls in
 * _draws. Each test first goes through WatchTheFirstRound, which plays a round until the recorder
 * has a replay and then watches it to frame 30. From there a test seeks, presses keys or clicks,
 * calls RunFrames, and looks at the playback's state and at the draw count, which it sets to zero
 * beforehand.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Desktop.Tests;

/// <summary>How the window steps a world that shows a replay: held frames, seeks in slices, the replay's own keys.</summary>
public sealed class ReplayHostTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-replay-host-" + Guid.NewGuid().ToString("N"));
    private readonly GameSession _session;
    private int _draws;

    public ReplayHostTests()
    {
        var settings = new LaunchSettings { Headless = true, Autoplay = true, Seed = 3, DataDir = _dir, Strict = true };
        _session = GameSession.Create(settings, 540, 960, out string? error) ?? throw new InvalidOperationException(error);
        _session.World.Draw = _ => _draws++;
        _session.Start();
    }

    public void Dispose()
    {
        // The session goes first: the folder is its DataDir, and a file still held open there
        // could make the delete fail.
        _session.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private World World => _session.World;

    private ReplayPlayback Playback => ReplayPlayback.Of(World);

    /// <summary>The automatic player's first round to its end, then "Watch again" and the replay's first frames.</summary>
    private ReplayHost WatchTheFirstRound(ReplayHost host)
    {
        for (int i = 0; ReplayRecorder.Of(World).Last is null; i++)
        {
            // At most 36,000 frames (60 * 60 * 10) are run, so a round that never ends fails here
            // instead of hanging the test run.
            Assert.True(i < 60 * 60 * 10, "the automatic player's round did not end");
            _session.RunFrame();
        }

        Playback.Begin(ReplayRecorder.Of(World).Last!);
        while (Playback.Frame < 30) Assert.Equal(1, host.RunFrames());
        return host;
    }

    [Fact]
    public void ASeekRunsItsFramesMutedInSlicesAndDrawsOnlyTheFrameItStopsAt()
    {
        ReplayHost host = WatchTheFirstRound(new ReplayHost(_session));
        World.Audio.MasterVolume = 0.8f;
        // Playback stands at frame 30 here; a recording with less than two seek steps left caps
        // the target at its FrameCount.
        int target = Math.Min(Playback.FrameCount, 30 + 2 * ReplayControls.SeekFrames);
        Playback.SeekTo(target);
        // Read before the first slice, so the frames run below can be totalled against it.
        int wanted = Playback.FastFramesWanted;
        Assert.True(wanted > 0 && host.Seeking);

        _draws = 0;
        int ran = 0, slices = 0;
        while (host.Seeking)
        {
            var took = System.Diagnostics.Stopwatch.StartNew();
            int frames = host.RunFrames();
            took.Stop();
            Assert.True(frames >= 1);
            // A slice ends soon after its time is up (one frame may run past it), so the window keeps answering.
            Assert.True(took.Elapsed < ReplayHost.SliceTime + TimeSpan.FromMilliseconds(200), $"a slice took {took.Elapsed.TotalMilliseconds:0} ms");
            ran += frames;
            slices++;
            // Checked after each slice, so muting that outlasts a slice is caught, not just muting
            // left on at the end.
            Assert.Equal(0.8f, World.Audio.MasterVolume);
        }

        Assert.Equal((wanted, target), (ran, Playback.Frame));
        Assert.Equal(ran, host.FastFrames);
        Assert.Equal(1, _draws);
        Assert.True(slices >= 1);
    }

    [Fact]
    public void APausedReplayIsNotSteppedAndIsDrawnAgainOnceForAKey()
    {
        ReplayHost host = WatchTheFirstRound(new ReplayHost(_session));
        int frame = Playback.Frame, worldFrame = World.Time.FrameCount;
        host.Key(Key.Space);
        _draws = 0;
        Assert.Equal(0, host.RunFrames()); // the key pauses; the band's mark changed, so it is drawn again
        Assert.Equal(1, _draws);
        for (int i = 0; i < 10; i++) Assert.Equal(0, host.RunFrames());
        // Eleven calls moved neither the playback nor the world; the single draw is the one the
        // key caused.
        Assert.Equal((frame, worldFrame, 1), (Playback.Frame, World.Time.FrameCount, _draws));

        // A resize while paused: the picture is taken again at the new size, the world still held.
        World.Screen.Resize(1080, 1920);
        Assert.Equal(0, host.RunFrames());
        // The second call shows that the new size is drawn once, not on each held frame.
        Assert.Equal(0, host.RunFrames());
        Assert.Equal((frame, worldFrame, 2), (Playback.Frame, World.Time.FrameCount, _draws));
        host.Key(Key.Space);
        Assert.Equal(1, host.RunFrames());
        Assert.Equal(frame + 1, Playback.Frame);

        host.Key(Key.Escape);
        host.RunFrames();
        Assert.False(Playback.IsPlaying);
        Assert.False(host.TakesInput);
    }

    [Fact]
    public void AtTheEndThePictureHoldsWithTheBandsEndLineDrawnOnce()
    {
        ReplayHost host = WatchTheFirstRound(new ReplayHost(_session));
        Playback.SeekTo(Playback.FrameCount);
        while (host.Seeking) host.RunFrames();
        Assert.True(Playback.Ended);
        ReplayOverlay overlay = World.FindObjectOfType<ReplayOverlay>(includeInactive: true)!;
        _draws = 0;
        Assert.Equal(0, host.RunFrames());
        // The keys hint has given way to the end hint, and that change costs one draw.
        Assert.Equal((false, true, 1), (overlay.keysHint!.ActiveSelf, overlay.endHint!.ActiveSelf, _draws));
        for (int i = 0; i < 10; i++) Assert.Equal(0, host.RunFrames());
        Assert.Equal(1, _draws);

        host.Click();
        host.RunFrames();
        Assert.False(Playback.IsPlaying);
    }
}
