/*
 * Checks how the sound backend splits a pitch into octave and bend, words its silent notice and
 * resamples clips, through static methods that need no sound device. The last test drives a real
 * backend through a world, and its assertions must hold with or without a device.
 */
using Zorvan.Desktop;
using Zorvan.Engine;

namespace Zorvan.Desktop.Tests.Audio;

public class MonoGameAudioBackendTests
{
    /// <summary>
    /// The octave and bend add up to the base-2 logarithm of the pitch. For 3 that is 1.585, so
    /// octave 1 and bend 0.585; for 8 it is 3, so octave 2 with the bend at its limit of 1. A pitch
    /// of exactly 2 still needs no copy.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 0f)]
    [InlineData(2f, 0, 1f)]
    [InlineData(0.5f, 0, -1f)]
    [InlineData(3f, 1, 0.585f)]
    [InlineData(0.3f, -1, -0.737f)]
    [InlineData(8f, 2, 1f)]
    public void SpeedsBeyondAnOctaveComeFromAResampledCopy(float pitch, int octave, float bend)
    {
        Assert.Equal(octave, MonoGameAudioBackend.OctaveFor(pitch));
        Assert.Equal(bend, MonoGameAudioBackend.BendFor(pitch, octave), 3);
        // Together the copy and the bend give the asked speed.
        Assert.Equal(pitch, MathF.Pow(2, octave + MonoGameAudioBackend.BendFor(pitch, octave)), 3);
    }

    [Theory]
    [InlineData("no sound device: OpenAL device could not be initialized, see console output for details.")]
    [InlineData("no sound device: no device. ")]
    [InlineData("sound stopped working: lost")]
    public void TheSilentNoticeHasOneStopBeforeItsLastWords(string why)
    {
        string line = MonoGameAudioBackend.SilentNotice(why);
        Assert.DoesNotContain(".;", line, StringComparison.Ordinal);
        Assert.EndsWith("; the game runs silent.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void ResamplingTwiceAsFastHalvesTheClipAndKeepsItsShape()
    {
        // At double speed, output sample 25 falls on input sample 50, whose value is 0.5.
        float[] ramp = Enumerable.Range(0, 100).Select(i => i / 100f).ToArray();
        float[] fast = MonoGameAudioBackend.Resample(ramp, 2.0);
        Assert.Equal(50, fast.Length);
        Assert.Equal(0.5f, fast[25], 3);
    }

    [Fact]
    public void PlaysOrStaysSilentWithoutCrashingAndTheSourceKeepsItsTiming()
    {
        using var backend = new MonoGameAudioBackend();
        var world = new World(new WorldOptions { Seed = 1 });
        world.Audio.Backend = backend;
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.1f).ToArray(), 44100);
        source.Volume = 0.01f;
        source.Pitch = 3f;
        source.Play();
        source.Pause();
        source.UnPause();
        // 0.02 s is short of the 0.033 s the clip lasts at this pitch; the second step passes it.
        world.Step(1, 0.02f);
        Assert.True(source.IsPlaying);
        world.Step(2, 0.02f); // 0.1 s at speed 3 lasts a thirtieth of a second
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.PlayingCount);
    }
}
