using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Audio;

/// <summary>A clip given a maker knows its length at once and makes its samples once, when they are first read.</summary>
public class AudioClipTests
{
    [Fact]
    public void TheLengthIsKnownBeforeTheSamplesAreMadeAndTheyAreMadeOnce()
    {
        int made = 0;
        var clip = new AudioClip("beep", 22050, 22050, () =>
        {
            Interlocked.Increment(ref made);
            return new float[22050];
        });

        Assert.Equal(1f, clip.Length);
        Assert.False(clip.HasSamples);
        Assert.Equal(0, made);
        Parallel.For(0, 8, _ => Assert.Equal(22050, clip.Samples.Length));
        Assert.Equal(1, made);
        Assert.True(clip.HasSamples);
        Assert.Equal(44100, clip.ToPcm16().Length);

        // Let go (a player holds its own copy), they are made again at the next read; given samples stay.
        Assert.True(clip.ReleaseSamples());
        Assert.False(clip.HasSamples);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(2, made);
        var given = new AudioClip("given", [0.5f], 1);
        Assert.False(given.ReleaseSamples());
        Assert.True(given.HasSamples);
    }

    [Fact]
    public void AMakerThatMakesAnotherLengthIsAFaultNamedAtTheRead()
    {
        var clip = new AudioClip("short", 100, 22050, () => new float[99]);
        Assert.Equal(100 / 22050f, clip.Length, 6);
        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("short", error.Message);
        Assert.Contains("99", error.Message);
    }

    [Fact]
    public void AClipGivenItsSamplesHasThemAtOnce()
    {
        var clip = new AudioClip("given", [0.5f, -0.5f], 2);
        Assert.True(clip.HasSamples);
        Assert.Equal(2, clip.SampleCount);
        Assert.Equal(1f, clip.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", 10, 0, () => new float[10]));
    }
}
