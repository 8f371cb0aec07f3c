namespace Zorvan.Engine;

/// <summary>
/// A sound made of mono float samples in [-1, 1], generated in code or read from a wave file. A clip may be given
/// its length and a maker in place of its samples: they are then made the first time <see cref="Samples"/> is read
/// (once, whichever thread asks first), and a run that only times its sounds never makes them.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _make;
    private readonly object _gate = new();
    private volatile float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckRate(sampleRate);
        Name = name ?? "";
        SampleCount = samples.Length;
        _samples = samples;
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
        _make = () =>
        {
            float[] made = makeSamples() ?? throw new InvalidOperationException($"The samples of {Name} were not made.");
            if (made.Length != sampleCount)
                throw new InvalidOperationException($"The sound {Name} was made with {made.Length} samples instead of the {sampleCount} it announced.");
            return made;
        };
    }

    public string Name { get; }

    /// <summary>Mono samples in [-1, 1] (made now if the clip was given a maker: once, whichever thread asks first).</summary>
    public float[] Samples
    {
        get
        {
            float[]? samples = _samples;
            if (samples is not null) return samples;
            lock (_gate)
            {
                _samples ??= _make!();
                return _samples;
            }
        }
    }

    /// <summary>True once the samples exist (always for a clip given its samples).</summary>
    public bool HasSamples => _samples is not null;

    /// <summary>
    /// Lets go of the samples of a clip given a maker (a sound player that holds its own copy calls this); a later
    /// read makes them afresh. Clips given their samples keep them. Returns whether they went.
    /// </summary>
    public bool ReleaseSamples()
    {
        if (_make is null) return false;
        lock (_gate)
        {
            _samples = null;
        }

        return true;
    }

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
