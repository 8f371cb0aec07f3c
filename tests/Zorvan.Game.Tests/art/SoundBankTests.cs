/*
 * Checks every sound in the bank for length, level and distinctness, and the loops for a smooth
 * join. The names come from SoundBank itself, so a new sound is tested without being listed here;
 * only the loops and the announcer's lines are named by hand.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests.Art;

public class SoundBankTests
{
    /// <summary>
    /// Gives each name its own test case, so a failure points to one sound.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string n in SoundBank.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySoundIsAudibleAndWithinFullScale(string name)
    {
        AudioClip clip = SoundBank.Get(name);
        Assert.InRange(clip.Length, 0.05f, 20f);
        Assert.True(clip.SampleRate is 22050 or 44100);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The root of the mean square measures loudness over the whole clip; a single loud peak
        // would not get a nearly silent clip past the limit.
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is too quiet: rms {rms:0.000}");
        // A second request must return the same clip object, not a newly made one.
        Assert.Same(clip, SoundBank.Get(name));
        Assert.Equal(name, clip.Name);
    }

    [Fact]
    public void EveryNameSoundsDifferent()
    {
        // Maps each print to the sound that had it first. A print is the sample count followed by
        // the mean absolute level of eight equal stretches, to three decimals.
        var seen = new Dictionary<string, string>();
        foreach (string name in SoundBank.Names)
        {
            AudioClip clip = SoundBank.Get(name);
            // Length and a coarse loudness contour tell sounds apart.
            string print = clip.Samples.Length + ":" + string.Join(",", Enumerable.Range(0, 8).Select(k =>
                clip.Samples.Skip(k * clip.Samples.Length / 8).Take(clip.Samples.Length / 8).Select(Math.Abs).DefaultIfEmpty(0).Average().ToString("0.000")));
            Assert.False(seen.TryGetValue(print, out string? other), $"{name} sounds like {other}");
            seen[print] = name;
        }
    }

    [Theory]
    [InlineData("bgmStart", 8f, 16f)]
    [InlineData("bgmGame", 8f, 16f)]
    [InlineData("carIdle", 0.5f, 4f)]
    public void LoopsHaveTheirLengthAndJoinWithoutAClick(string name, float min, float max)
    {
        AudioClip clip = SoundBank.Get(name);
        Assert.InRange(clip.Length, min, max);
        float[] s = clip.Samples;
        // When the clip repeats, the first sample follows the last, so a large step between them
        // would be heard as a click.
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.1f, $"{name} jumps by {Math.Abs(s[^1] - s[0]):0.00} where it repeats");
    }

    [Fact]
    public void TheAnnouncerHasSeveralLinesOfEachKindAndAnUnknownNameIsRefused()
    {
        Assert.True(SoundBank.VoiceScores().Count >= 3);
        Assert.True(SoundBank.VoiceWonderfuls().Count >= 2);
        Assert.True(SoundBank.Has("voiceComeon"));
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("noSuchSound"));
    }
}
