using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Explosions, the car, the lucky-draw machine and the crowd.</summary>
internal static class MachineSounds
{
    /// <summary>An explosion: a crack, a roar of noise darkening as it fades, and a rumble under it.</summary>
    public static AudioClip Explosion(string name, float seconds, float brightness, uint seed)
    {
        return Synth.Clip(name, seconds, seed, 0.9f, s =>
        {
            s.NoiseBurst(0, 0.05f, 9000 * brightness, 4000 * brightness, 1f, decay: 0.02f);
            s.NoiseBurst(0, seconds * 0.95f, 3500 * brightness, 150, 1.4f, attack: 0.004f, decay: seconds * 0.3f);
            s.Tone(Wave.Sine, 0, seconds * 0.8f, 70, 32, 0.8f, attack: 0.004f, decay: seconds * 0.25f);
        });
    }

    /// <summary>
    /// The idling car, looped: a low sawtooth thrumming with the cylinders' pulse. Every frequency fits a whole
    /// number of cycles into the second it lasts, so the loop has no seam.
    /// </summary>
    public static AudioClip CarIdle()
    {
        const float length = 1f;
        return Synth.Clip("carIdle", length, 41, 0.7f, s =>
        {
            int n = s.Samples.Length;
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / Synth.Rate;
                float body = Synth.Osc(Wave.Saw, 48 * t) * 0.6f + Synth.Osc(Wave.Square, 24 * t) * 0.3f;
                float pulse = 0.65f + 0.35f * Synth.Osc(Wave.Sine, 12 * t);
                s.Samples[i] = body * pulse;
            }

            s.LowPassLooped(700);
            s.LowPassLooped(900);
        });
    }

    /// <summary>The car drives in: the engine revs up and settles.</summary>
    public static AudioClip CarStart()
    {
        return Synth.Clip("carStart", 1.2f, 42, 0.8f, s =>
        {
            s.Tone(Wave.Saw, 0, 0.6f, 40, 110, 0.7f, attack: 0.02f);
            s.Tone(Wave.Saw, 0.55f, 0.6f, 110, 60, 0.7f, decay: 0.4f);
            s.Tone(Wave.Square, 0, 1.1f, 20, 45, 0.3f, attack: 0.02f, decay: 0.6f);
            s.NoiseBurst(0, 1.1f, 900, 400, 0.3f, attack: 0.05f, decay: 0.5f);
            s.Tone(Wave.Square, 0.02f, 0.12f, 440, 440, 0.2f); // the horn
            s.Tone(Wave.Square, 0.16f, 0.16f, 440, 440, 0.2f);
            s.LowPass(2200);
        });
    }

    /// <summary>The lever: a ratchet of clicks, then the clunk of the catch.</summary>
    public static AudioClip Lever()
    {
        return Synth.Clip("switcher", 0.6f, 43, 0.85f, s =>
        {
            for (int i = 0; i < 6; i++)
            {
                float at = i * 0.055f;
                s.NoiseBurst(at, 0.02f, 6000, 2500, 0.6f, decay: 0.005f);
                s.Tone(Wave.Sine, at, 0.03f, 1800 - i * 80, 1500, 0.3f, decay: 0.008f);
            }

            s.Tone(Wave.Sine, 0.36f, 0.22f, 160, 90, 1f, attack: 0.001f, decay: 0.06f);
            s.NoiseBurst(0.36f, 0.06f, 2500, 800, 0.6f, decay: 0.02f);
        });
    }

    /// <summary>The lucky-draw machine shaking: a rattle under a rising, wobbling tone.</summary>
    public static AudioClip Luck()
    {
        return Synth.Clip("luck", 1.3f, 44, 0.75f, s =>
        {
            for (int i = 0; i < 26; i++) s.NoiseBurst(i * 0.048f, 0.035f, 4500, 2000, 0.35f + 0.01f * i, decay: 0.01f);
            s.Tone(Wave.Triangle, 0, 1.25f, 300, 900, 0.35f, attack: 0.1f, vibratoHz: 9, vibratoDepth: 0.05f);
        });
    }

    /// <summary>A new ball or character shown: a bright major chime with a shimmer.</summary>
    public static AudioClip Reveal()
    {
        return Synth.Clip("newBall", 1.2f, 45, 0.75f, s =>
        {
            float[] chord = [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f];
            for (int i = 0; i < chord.Length; i++)
                s.Tone(Wave.Triangle, i * 0.045f, 1.1f - i * 0.045f, chord[i], chord[i], 0.4f, attack: 0.004f, decay: 0.35f);
            s.Tone(Wave.Sine, 0.2f, 0.9f, 2093, 2093, 0.15f, decay: 0.25f, vibratoHz: 7, vibratoDepth: 0.01f);
            s.NoiseBurst(0, 0.8f, 10000, 10000, 0.06f, attack: 0.05f, decay: 0.25f, highPass: 6000);
        });
    }

    /// <summary>
    /// A cheering crowd: many voices as band-limited noise that swells and wavers at its own slow rate, with some
    /// whistles on top.
    /// </summary>
    public static AudioClip Crowd()
    {
        const float length = 2.6f;
        return Synth.Clip("cheering", length, 46, 0.8f, s =>
        {
            var rng = new Random(46);
            int n = s.Samples.Length;
            for (int voice = 0; voice < 7; voice++)
            {
                float centre = 400 + voice * 260;
                float rate = 2.5f + (float)rng.NextDouble() * 4;
                float phase = (float)rng.NextDouble() * 6.28f;
                float lo = 0, hi = 0, cLo = Synth.Coefficient(centre * 1.6f), cHi = Synth.Coefficient(centre * 0.6f);
                for (int i = 0; i < n; i++)
                {
                    float t = (float)i / Synth.Rate;
                    lo += cLo * (s.Noise() - lo);
                    hi += cHi * (lo - hi);
                    float band = lo - hi;
                    float swell = Synth.Envelope(t, length, 0.35f, 0) * MathF.Min(1, (length - t) / 0.9f);
                    float waver = 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * rate * t + phase);
                    s.Samples[i] += band * swell * waver * 0.5f;
                }
            }

            s.Tone(Wave.Sine, 0.4f, 0.5f, 1800, 2600, 0.12f, attack: 0.05f, decay: 0.3f);
            s.Tone(Wave.Sine, 1.1f, 0.6f, 2200, 1700, 0.1f, attack: 0.05f, decay: 0.3f);
        });
    }
}
