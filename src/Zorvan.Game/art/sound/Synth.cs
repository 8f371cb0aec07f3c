using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// A small sound workbench: a buffer of mono samples to which tones, noise and envelopes are added, with simple
/// filters. Everything is deterministic (noise comes from a seeded generator), so a clip sounds the same every run.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 22050;

    private uint _noise;

    public Synth(float seconds, uint seed = 1)
    {
        Samples = new float[SampleCount(seconds)];
        _noise = seed == 0 ? 1u : seed;
    }

    public float[] Samples { get; }

    public float Seconds => (float)Samples.Length / Rate;

    /// <summary>White noise in [-1, 1] (xorshift).</summary>
    public float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    public static float Osc(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            Wave.Square => p < 0.5 ? 1f : -1f,
            Wave.Pulse25 => p < 0.25 ? 1f : -1f,
            Wave.Saw => (float)(2 * p - 1),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            _ => 0f,
        };
    }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds whose frequency glides from
    /// <paramref name="f0"/> to <paramref name="f1"/> (exponentially), shaped by an attack and an exponential decay.
    /// </summary>
    public void Tone(Wave wave, float start, float length, float f0, float f1, float volume, float attack = 0.005f,
        float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0, f = f0;
        // Frequency and decay advance by a constant factor per sample: the same curves as pow and exp, far cheaper.
        double glide = n > 1 ? Math.Pow(f1 / f0, 1.0 / (n - 1)) : 1;
        int attackEnd = (int)(attack * Rate);
        double fall = 1, fallStep = decay > 0 ? Math.Exp(-1.0 / (decay * Rate)) : 1;
        for (int i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            float t = (float)i / Rate;
            double fi = f;
            if (vibratoHz > 0) fi *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += fi / Rate;
            f *= glide;
            if (i >= attackEnd) fall *= fallStep;
            float a = attackEnd > 0 ? Math.Min(1f, (float)i / attackEnd) : 1f;
            float release = Math.Min(1f, Math.Max(0f, length - t) / 0.01f);
            Samples[s0 + i] += Osc(wave, phase) * volume * a * (float)fall * release;
        }
    }

    /// <summary>Adds noise, low-passed at a cutoff that glides from <paramref name="cut0"/> to <paramref name="cut1"/> Hz.</summary>
    public void NoiseBurst(float start, float length, float cut0, float cut1, float volume, float attack = 0.002f,
        float decay = 0f, float highPass = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        float low = 0, lowForHigh = 0, highCoefficient = Coefficient(highPass);
        double cut = cut0, glide = n > 1 ? Math.Pow(cut1 / cut0, 1.0 / (n - 1)) : 1;
        int attackEnd = (int)(attack * Rate);
        double fall = 1, fallStep = decay > 0 ? Math.Exp(-1.0 / (decay * Rate)) : 1;
        for (int i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            float t = (float)i / Rate;
            low += Coefficient((float)cut) * (Noise() - low);
            cut *= glide;
            float v = low;
            if (highPass > 0)
            {
                lowForHigh += highCoefficient * (v - lowForHigh);
                v -= lowForHigh;
            }

            if (i >= attackEnd) fall *= fallStep;
            float a = attackEnd > 0 ? Math.Min(1f, (float)i / attackEnd) : 1f;
            float release = Math.Min(1f, Math.Max(0f, length - t) / 0.01f);
            Samples[s0 + i] += v * volume * a * (float)fall * release;
        }
    }

    /// <summary>Attack ramp, then an exponential fall (time constant <paramref name="decay"/>; 0 holds) and a short release.</summary>
    public static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        float d = decay > 0 ? MathF.Exp(-Math.Max(0, t - attack) / decay) : 1f;
        float release = Math.Min(1f, Math.Max(0f, length - t) / 0.01f);
        return a * d * release;
    }

    public static float Coefficient(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Max(1f, cutoffHz) / Rate);

    /// <summary>Low-passes the whole buffer in place.</summary>
    public void LowPass(float cutoffHz)
    {
        float c = Coefficient(cutoffHz), y = 0;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = y += c * (Samples[i] - y);
    }

    /// <summary>Low-passes a buffer that repeats: the filter runs once to settle, so the end flows into the start.</summary>
    public void LowPassLooped(float cutoffHz)
    {
        float c = Coefficient(cutoffHz), y = 0;
        for (int i = 0; i < Samples.Length; i++) y += c * (Samples[i] - y);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = y += c * (Samples[i] - y);
    }

    /// <summary>Soft-clips and scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak = 0.9f)
    {
        float max = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = MathF.Tanh(Samples[i] * 1.2f);
            max = Math.Max(max, Math.Abs(Samples[i]));
        }

        if (max <= 0) return;
        float g = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= g;
    }

    /// <summary>How many samples a buffer of <paramref name="seconds"/> holds.</summary>
    public static int SampleCount(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>
    /// A clip of <paramref name="seconds"/> whose samples are made at their first read: a fresh buffer (noise seeded
    /// with <paramref name="seed"/>) that <paramref name="draw"/> fills, normalised to <paramref name="peak"/>. Its
    /// length is known at once, so a run that never plays a sound (headless) never makes one.
    /// </summary>
    public static AudioClip Clip(string name, float seconds, uint seed, float peak, Action<Synth> draw) =>
        new(name, SampleCount(seconds), Rate, () =>
        {
            var s = new Synth(seconds, seed);
            draw(s);
            s.Normalize(peak);
            return s.Samples;
        });
}

internal enum Wave
{
    Sine,
    Square,
    Pulse25,
    Saw,
    Triangle,
}
