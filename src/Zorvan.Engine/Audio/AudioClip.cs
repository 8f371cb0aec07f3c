namespace Zorvan.Engine;

/// <summary>A sound made of mono float samples in [-1, 1], generated in code or read from a wave file.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name ?? "";
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Mono samples in [-1, 1].</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)LengthPrecise;

    internal double LengthPrecise => (double)Samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit little-endian PCM (what sound cards take).</summary>
    public byte[] ToPcm16()
    {
        var bytes = new byte[Samples.Length * 2];
        for (int i = 0; i < Samples.Length; i++)
        {
            float s = Samples[i];
            if (float.IsNaN(s)) s = 0;
            short v = (short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }

        return bytes;
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
