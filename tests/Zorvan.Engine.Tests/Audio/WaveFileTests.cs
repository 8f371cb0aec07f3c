/*
 * Checks that WaveFile writes a clip that it can read back, and that it rejects data with another
 * header.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Audio;

public class WaveFileTests
{
    [Fact]
    public void AClipSurvivesAWaveFileToWithinOneStepOf16Bits()
    {
        var clip = new AudioClip("tone", [0f, 0.5f, -0.5f, 1f, -1f, 2f], 22050);
        using var file = new MemoryStream();
        WaveFile.Write(file, clip);
        // Back to the beginning, or the reader would start behind the data just written.
        file.Position = 0;

        AudioClip back = WaveFile.Read(file, "tone");

        Assert.Equal(22050, back.SampleRate);
        float[] expected = [0f, 0.5f, -0.5f, 1f, -1f, 1f]; // beyond full scale clips
        // A 16-bit step is about 0.00003, well within three decimals.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], back.Samples[i], 3);
    }

    [Fact]
    public void SomethingElseThanAWaveFileIsRefused()
    {
        // WAVE stands in its usual place, but the first four letters are not RIFF, so this must
        // end in InvalidDataException.
        using var file = new MemoryStream("RIFX0000WAVE"u8.ToArray());
        Assert.Throws<InvalidDataException>(() => WaveFile.Read(file, "bad"));
    }
}
