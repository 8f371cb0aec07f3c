namespace Zorvan.Engine;

/// <summary>
/// A sound made of mono float samples in [-1, 1], generated in code or read from a wave file. A clip may be given
/// its length and a maker in place of its samples: they are then made the first time <see cref="Samples"/> is read
/// (once, whichever thread asks first), and a run that only times its sounds never makes them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckRate(sampleRate);
        Name = name ?? "";
        SampleCount = samples.Length;
        _samples = new Lazy<float[]>(samples);
        SampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="makeSamples"/> makes at their first read.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> makeSamples)
    {
        ArgumentNullException.ThrowIfNull(makeSamples);
        CheckRate(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name ?? "";
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(() =>
        {
            float[] made = makeSamples() ?? throw new InvalidOperationException($"The samples of {Name} were not made.");
            if (made.Length != sampleCount)
                throw new InvalidOperationException($"The sound {Name} was made with {made.Length} samples instead of the {sampleCount} it announced.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>Mono samples in [-1, 1] (made now if the clip was given a maker).</summary>
    public float[] Samples => _samples.Value;

    /// <summary>True once the samples exist (always for a clip given its samples).</summary>
    public bool HasSamples => _samples.IsValueCreated;

    public int SampleCount { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)LengthPrecise;

    internal double LengthPrecise => (double)SampleCount / SampleRate;

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
    }

    /// <summary>The samples as signed 16-bit little-endian PCM (what sound cards take).</summary>
    public byte[] ToPcm16()
    {
        float[] samples = Samples;
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0;
            short v = (short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }

        return bytes;
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
