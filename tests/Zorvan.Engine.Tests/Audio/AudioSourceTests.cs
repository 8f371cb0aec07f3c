/*
 * Checks when an AudioSource counts as playing, where its position stands and what it tells the
 * audio backend. NewSource gives a world with one silent source that has a clip, and Wait moves
 * that world on in frames of 1/8 s. Many tests look one frame before the expected end and again on
 * it, which pins the end to a single frame. Where the calls to the backend matter, a
 * RecordingBackend is set on world.Audio before the sound is played, and its log is compared in
 * order.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Steps of 1/8 s are exact in binary, so the ends of clips fall on frame boundaries.
    private const float Frame = 0.125f;

    /// <summary>
    /// Writes the calls down as text, with volume and pitch as they are at the moment of the call,
    /// so later changes to the voice do not alter earlier entries.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> calls = new();

        public void Start(AudioVoice voice) => calls.Add($"start {voice.Clip?.Name} v={voice.Volume:0.##} p={voice.Pitch:0.##} loop={voice.Loop}");
        public void Stop(AudioVoice voice) => calls.Add($"stop {voice.Clip?.Name}");
        public void Pause(AudioVoice voice) => calls.Add("pause");
        public void Resume(AudioVoice voice) => calls.Add("resume");
        public void Update(AudioVoice voice) => calls.Add($"update v={voice.Volume:0.##} p={voice.Pitch:0.##}");
    }

    /// <summary>
    /// At 1000 samples a second the length is easy to set: 0.5 s is 500 samples, all zero, as only
    /// the timing matters.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (World world, AudioSource source) NewSource(float clipSeconds = 1f)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        // Cleared before the first step, so that the source does not start by itself and the tests
        // decide when it plays.
        source.PlayOnAwake = false;
        source.Clip = Clip("clip", clipSeconds);
        world.Step(1, Frame);
        return (world, source);
    }

    /// <summary>
    /// Rounds to the nearest frame, because a quotient such as 2 / 1.6 may come out a little low
    /// and a plain cast would then drop a frame.
    /// </summary>
    private static void Wait(World world, float seconds) => world.Step((int)Math.Round(seconds / Frame), Frame);

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)] // a paused game does not hold sound back
    [InlineData(1.6f, 0.6f, 2f)]
    public void PlaysForItsLengthDividedByItsPitchInRealTime(float pitch, float timeScale, float clipSeconds)
    {
        var (world, source) = NewSource(clipSeconds);
        world.Time.TimeScale = timeScale;
        source.Pitch = pitch;
        source.Play();
        // Time scale has no part in this: 2 s at pitch 1.6 last 1.25 s, or 10 frames, even at a
        // time scale of 0.6.
        float duration = clipSeconds / pitch;

        Wait(world, duration - Frame);
        Assert.True(source.IsPlaying);
        // The position counts seconds of the clip, not of real time: after 1.125 s at pitch 1.6 it
        // is 1.8.
        Assert.Equal((duration - Frame) * pitch, source.Time, 3);

        Wait(world, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ALoopPlaysOnAndItsPositionWrapsUntilStopped()
    {
        var (world, source) = NewSource();
        source.Loop = true;
        source.Play();
        // Three full rounds of the 1 s clip and a quarter of the fourth.
        Wait(world, 3.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ADelayedClipCountsAsPlayingWhileItWaitsAndStartsWhenTheDelayEnds()
    {
        var (world, source) = NewSource();
        var backend = new RecordingBackend();
        world.Audio.Backend = backend;
        source.PlayDelayed(0.5f);

        Wait(world, 0.375f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(backend.calls);

        // 0.625 s since the call: the delay took 0.5 s and the clip has played for the remaining
        // 0.125 s.
        Wait(world, 0.25f);
        Assert.Equal(0.125f, source.Time, 3);
        Assert.Equal(["start clip v=1 p=1 loop=False"], backend.calls);

        // Now at 1.375 s, one frame before delay and clip together end at 1.5 s.
        Wait(world, 0.75f);
        Assert.True(source.IsPlaying);
        Wait(world, 0.125f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseFinishesTheRest()
    {
        var (world, source) = NewSource();
        source.Play();
        Wait(world, 0.25f);
        source.Pause();
        Wait(world, 5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // 0.25 + 0.625 = 0.875 s played, one frame short of the end; the 5 s of pause do not
        // count.
        Wait(world, 0.625f);
        Assert.True(source.IsPlaying);
        Wait(world, 0.125f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PausingDuringTheDelayKeepsTheRestOfTheDelay()
    {
        var (world, source) = NewSource();
        source.PlayDelayed(0.5f);
        Wait(world, 0.25f);
        source.Pause();
        Wait(world, 2f);
        Assert.False(source.IsPlaying);
        source.UnPause();
        // The 0.25 s left of the delay, then 0.875 s of the clip, which leaves one frame to play.
        Wait(world, 0.25f + 0.875f);
        Assert.True(source.IsPlaying);
        Wait(world, 0.125f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AOneShotKeepsTheSourceBusyUntilItEndsAndStopEndsItToo()
    {
        var (world, source) = NewSource();
        source.PlayOneShot(Clip("shot", 0.5f));
        Wait(world, 0.375f);
        Assert.True(source.IsPlaying);
        Wait(world, 0.125f);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(Clip("shot", 0.5f));
        source.Stop();
        Assert.False(source.IsPlaying);

        // A one-shot beside a stopped clip speeds up with the pitch from where it has got to.
        source.PlayOneShot(Clip("shot", 1f));
        Wait(world, 0.5f);
        // Half of the shot is left, and at double pitch it takes 0.25 s, two frames, instead of
        // four.
        source.Pitch = 2f;
        Wait(world, 0.125f);
        Assert.True(source.IsPlaying);
        Wait(world, 0.125f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheBackendHearsVolumeMutePitchAndTheEndOfTheClip()
    {
        var (world, source) = NewSource();
        var backend = new RecordingBackend();
        world.Audio.Backend = backend;
        source.Volume = 0.5f;
        source.Play();
        source.Mute = true;
        source.Pitch = 2f;
        // At pitch 2 the 1 s clip is over after 0.5 s.
        Wait(world, 0.5f);

        // Mute reaches the backend as volume 0, and each change to the playing voice arrives as an
        // update of its own. The end of the clip is reported as a stop, although Stop was not
        // called.
        Assert.Equal(
            ["start clip v=0.5 p=1 loop=False", "update v=0 p=1", "update v=0 p=2", "stop clip"],
            backend.calls);
    }

    [Fact]
    public void DisablingTheObjectStopsTheSoundAndEnablingItPlaysOnAwakeAgain()
    {
        var (world, source) = NewSource();
        source.PlayOnAwake = true;
        source.Loop = true;
        source.Play();
        // No step follows, so the sound has to stop during SetActive itself; enabling likewise
        // plays from the beginning again.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Wait(world, 0.25f);
        Assert.Equal(0.25f, source.Time, 3);
    }
}
