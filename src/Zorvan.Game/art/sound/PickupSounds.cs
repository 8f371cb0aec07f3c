using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Coins, diamonds, energy and the chest: small bright sounds heard many times a round.</summary>
internal static class PickupSounds
{
    /// <summary>A collected coin: the classic two-note chime.</summary>
    public static AudioClip CoinPick()
    {
        return Synth.Clip("coinPick", 0.28f, 31, 0.6f, s =>
        {
            s.Tone(Wave.Square, 0, 0.07f, 988, 988, 0.35f, attack: 0.002f);
            s.Tone(Wave.Square, 0.07f, 0.2f, 1319, 1319, 0.35f, attack: 0.002f, decay: 0.08f);
            s.LowPass(6000);
        });
    }

    /// <summary>A coin that lands: a small metal tink.</summary>
    public static AudioClip CoinDrop()
    {
        return Synth.Clip("coinDrop", 0.2f, 32, 0.55f, s =>
        {
            s.Tone(Wave.Sine, 0, 0.18f, 2200, 2150, 0.7f, attack: 0.001f, decay: 0.04f);
            s.Tone(Wave.Sine, 0, 0.12f, 3350, 3300, 0.35f, attack: 0.001f, decay: 0.025f);
        });
    }

    /// <summary>Energy gathered: a glassy upward sweep with a wobble.</summary>
    public static AudioClip EnergyPick()
    {
        return Synth.Clip("energyPick", 0.25f, 33, 0.6f, s =>
        {
            s.Tone(Wave.Triangle, 0, 0.22f, 600, 1500, 0.6f, attack: 0.005f, decay: 0.12f, vibratoHz: 22, vibratoDepth: 0.02f);
            s.Tone(Wave.Sine, 0.03f, 0.2f, 1200, 3000, 0.25f, attack: 0.005f, decay: 0.08f);
        });
    }

    /// <summary>Energy that lands: a soft blip.</summary>
    public static AudioClip EnergyDrop()
    {
        return Synth.Clip("energyDrop", 0.12f, 34, 0.5f, s =>
        {
            s.Tone(Wave.Triangle, 0, 0.11f, 880, 700, 0.6f, attack: 0.002f, decay: 0.03f);
        });
    }

    /// <summary>A diamond: a sparkle of high chimes.</summary>
    public static AudioClip DiamondPick()
    {
        return Synth.Clip("diamondPick", 0.5f, 35, 0.6f, s =>
        {
            float[] notes = [1568, 2093, 2637, 3136];
            for (int i = 0; i < notes.Length; i++)
                s.Tone(Wave.Sine, i * 0.05f, 0.3f, notes[i], notes[i], 0.45f, attack: 0.002f, decay: 0.09f);
            s.NoiseBurst(0, 0.35f, 9000, 9000, 0.08f, decay: 0.1f, highPass: 5000);
        });
    }

    /// <summary>The chest balloon floats in: a rising bloop.</summary>
    public static AudioClip ChestStart()
    {
        return Synth.Clip("chestStart", 0.4f, 36, 0.75f, s =>
        {
            s.Tone(Wave.Sine, 0, 0.35f, 280, 760, 0.9f, attack: 0.01f, decay: 0.2f);
            s.Tone(Wave.Triangle, 0.08f, 0.25f, 560, 1400, 0.3f, attack: 0.01f, decay: 0.1f);
        });
    }

    /// <summary>The chest opens on its prize: a fast magic run upwards.</summary>
    public static AudioClip ChestChange()
    {
        return Synth.Clip("chestChange", 0.7f, 37, 0.7f, s =>
        {
            float[] run = [659, 784, 988, 1175, 1319, 1568, 1976];
            for (int i = 0; i < run.Length; i++)
                s.Tone(Wave.Triangle, i * 0.05f, 0.25f, run[i], run[i], 0.45f, attack: 0.003f, decay: 0.08f);
            s.NoiseBurst(0.1f, 0.5f, 10000, 10000, 0.07f, attack: 0.05f, decay: 0.15f, highPass: 6000);
        });
    }

    /// <summary>The ball hits the chest: a crunch on a thump.</summary>
    public static AudioClip ChestEat()
    {
        return Synth.Clip("chestEat", 0.3f, 38, 0.85f, s =>
        {
            s.Tone(Wave.Sine, 0, 0.25f, 160, 70, 0.9f, attack: 0.001f, decay: 0.08f);
            s.NoiseBurst(0, 0.15f, 5000, 1500, 0.7f, decay: 0.04f);
        });
    }
}
