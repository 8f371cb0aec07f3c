using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The sounds of the ball on the court: the net, the rim, the board, the floor, and the round's signals.</summary>
internal static class BallSounds
{
    /// <summary>The net's swish: a breath of noise whose brightness falls as the ball drops through.</summary>
    public static AudioClip Swish()
    {
        return Synth.Clip("score", 0.45f, 11, 0.75f, s =>
        {
            s.NoiseBurst(0, 0.42f, 7000, 1800, 0.8f, attack: 0.03f, decay: 0.14f, highPass: 900);
            s.NoiseBurst(0.05f, 0.3f, 4000, 1200, 0.35f, attack: 0.02f, decay: 0.08f, highPass: 600);
        });
    }

    /// <summary>The rim's clang: inharmonic partials of a steel ring ringing out, over a hard click.</summary>
    public static AudioClip RimClang()
    {
        return Synth.Clip("basket", 0.9f, 12, 0.8f, s =>
        {
            float[] partials = [523, 1187, 1663, 2390, 3110];
            float[] gains = [1f, 0.6f, 0.45f, 0.3f, 0.2f];
            for (int i = 0; i < partials.Length; i++)
                s.Tone(Wave.Sine, 0, 0.88f, partials[i], partials[i] * 0.995f, gains[i], attack: 0.001f, decay: 0.25f / (1 + i * 0.4f));
            s.NoiseBurst(0, 0.03f, 8000, 3000, 0.8f, decay: 0.008f);
        });
    }

    /// <summary>The backboard: a hollow knock, a low body with a short slap of noise.</summary>
    public static AudioClip BoardThud()
    {
        return Synth.Clip("board", 0.3f, 13, 0.85f, s =>
        {
            s.Tone(Wave.Sine, 0, 0.28f, 210, 140, 1f, attack: 0.001f, decay: 0.06f);
            s.Tone(Wave.Triangle, 0, 0.2f, 430, 300, 0.3f, attack: 0.001f, decay: 0.03f);
            s.NoiseBurst(0, 0.06f, 2500, 800, 0.6f, decay: 0.015f);
        });
    }

    /// <summary>A bounce on the floor: a deep thump that drops in pitch.</summary>
    public static AudioClip GroundBounce()
    {
        return Synth.Clip("ground", 0.25f, 14, 0.9f, s =>
        {
            s.Tone(Wave.Sine, 0, 0.24f, 120, 55, 1f, attack: 0.001f, decay: 0.07f);
            s.NoiseBurst(0, 0.04f, 1200, 400, 0.5f, decay: 0.01f);
        });
    }

    /// <summary>The end-of-time buzzer: two detuned square waves, slightly dulled.</summary>
    public static AudioClip Buzzer()
    {
        return Synth.Clip("buzzer", 1.1f, 15, 0.7f, s =>
        {
            s.Tone(Wave.Square, 0, 1.05f, 196, 196, 0.5f, attack: 0.01f);
            s.Tone(Wave.Square, 0, 1.05f, 207, 207, 0.4f, attack: 0.01f);
            s.Tone(Wave.Saw, 0, 1.05f, 98, 98, 0.3f, attack: 0.01f);
            s.LowPass(2400);
        });
    }

    /// <summary>The referee's whistle that brings the ball in: a bright tone with a fast trill.</summary>
    public static AudioClip Whistle()
    {
        return Synth.Clip("start", 0.6f, 16, 0.7f, s =>
        {
            s.Tone(Wave.Sine, 0, 0.55f, 2600, 2500, 0.8f, attack: 0.02f, vibratoHz: 28, vibratoDepth: 0.03f);
            s.NoiseBurst(0, 0.55f, 6000, 6000, 0.15f, attack: 0.02f, highPass: 2500);
        });
    }

    /// <summary>A button: a short, soft click.</summary>
    public static AudioClip Click()
    {
        return Synth.Clip("button", 0.07f, 17, 0.7f, s =>
        {
            s.Tone(Wave.Sine, 0, 0.06f, 1500, 900, 0.9f, attack: 0.001f, decay: 0.012f);
            s.NoiseBurst(0, 0.01f, 6000, 6000, 0.4f, decay: 0.003f);
        });
    }

    /// <summary>A combo: a quick rising arpeggio, <paramref name="semitones"/> above the base.</summary>
    public static AudioClip ComboRise(string name, int semitones)
    {
        return Synth.Clip(name, 0.4f, 18, 0.75f, s =>
        {
            float root = 523.25f * MathF.Pow(2, semitones / 12f);
            float[] steps = [1f, 1.2599f, 1.4983f, 2f];
            for (int i = 0; i < steps.Length; i++)
                s.Tone(Wave.Pulse25, i * 0.06f, 0.14f, root * steps[i], root * steps[i], 0.45f, attack: 0.003f, decay: 0.06f);
            s.Tone(Wave.Sine, 0.18f, 0.2f, root * 4, root * 4, 0.2f, decay: 0.07f);
        });
    }

    /// <summary>A swing that fires a skill: a rising, buzzing sweep with air around it.</summary>
    public static AudioClip Skill()
    {
        return Synth.Clip("skill", 0.55f, 19, 0.75f, s =>
        {
            s.Tone(Wave.Saw, 0, 0.5f, 180, 1100, 0.5f, attack: 0.02f, decay: 0.3f);
            s.NoiseBurst(0, 0.5f, 1500, 7000, 0.4f, attack: 0.05f, decay: 0.2f, highPass: 500);
            s.LowPass(5000);
        });
    }

    /// <summary>No skill point to fire: a low double buzz.</summary>
    public static AudioClip Wrong()
    {
        return Synth.Clip("wrong", 0.35f, 20, 0.7f, s =>
        {
            s.Tone(Wave.Square, 0, 0.12f, 155, 150, 0.6f, attack: 0.003f);
            s.Tone(Wave.Square, 0.17f, 0.15f, 140, 130, 0.6f, attack: 0.003f);
            s.LowPass(1800);
        });
    }
}
