using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Short tunes: show time, a win or a record, the game over, and the title's sting.</summary>
internal static class JingleSounds
{
    /// <summary>Adds notes (MIDI numbers, 0 a rest) of <paramref name="beat"/> seconds each, as brass-like saws.</summary>
    private static void Brass(Synth s, float start, float beat, int[] notes, float volume, float hold = 0.9f)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            if (notes[i] <= 0) continue;
            float f = MusicNotes.Frequency(notes[i]);
            s.Tone(Wave.Saw, start + i * beat, beat * hold, f, f, volume, attack: 0.02f, decay: beat * 2);
            s.Tone(Wave.Pulse25, start + i * beat, beat * hold, f * 2, f * 2, volume * 0.3f, attack: 0.01f, decay: beat);
        }
    }

    /// <summary>Show time: a rising brass fanfare ending on a held chord.</summary>
    public static AudioClip ShowTime()
    {
        return Synth.Clip("showtime", 1.8f, 51, 0.85f, s =>
        {
            Brass(s, 0, 0.11f, [67, 72, 76, 79, 0, 76, 79], 0.45f);
            foreach (int note in new[] { 72, 76, 79, 84 })
            {
                float f = MusicNotes.Frequency(note);
                s.Tone(Wave.Saw, 0.8f, 0.95f, f, f, 0.3f, attack: 0.03f, decay: 0.6f, vibratoHz: 5.5f, vibratoDepth: 0.006f);
            }

            s.NoiseBurst(0.8f, 0.5f, 8000, 3000, 0.3f, decay: 0.15f, highPass: 3000); // a cymbal
            s.LowPass(5000);
        });
    }

    /// <summary>A win: a bright arpeggio up to the octave and a sparkling finish.</summary>
    public static AudioClip Win()
    {
        return Synth.Clip("win", 1.4f, 52, 0.8f, s =>
        {
            int[] run = [72, 76, 79, 84];
            for (int i = 0; i < run.Length; i++)
            {
                float f = MusicNotes.Frequency(run[i]);
                s.Tone(Wave.Pulse25, i * 0.1f, i == 3 ? 0.9f : 0.16f, f, f, 0.4f, attack: 0.003f, decay: i == 3 ? 0.4f : 0.1f);
                s.Tone(Wave.Triangle, i * 0.1f, 0.5f, f / 2, f / 2, 0.3f, decay: 0.2f);
            }

            for (int i = 0; i < 5; i++)
                s.Tone(Wave.Sine, 0.35f + i * 0.07f, 0.3f, 2093 * (1 + i * 0.12f), 2093 * (1 + i * 0.12f), 0.12f, decay: 0.08f);
        });
    }

    /// <summary>A new record: the win figure twice, the second time a fourth higher, over a drum roll.</summary>
    public static AudioClip NewRecord()
    {
        return Synth.Clip("newRecord", 2f, 53, 0.85f, s =>
        {
            for (int i = 0; i < 14; i++) s.NoiseBurst(i * 0.04f, 0.04f, 3000, 1500, 0.25f, decay: 0.015f);
            Brass(s, 0.55f, 0.12f, [72, 76, 79, 77, 81, 84], 0.4f);
            foreach (int note in new[] { 77, 81, 84, 89 })
            {
                float f = MusicNotes.Frequency(note);
                s.Tone(Wave.Triangle, 1.3f, 0.65f, f, f, 0.3f, attack: 0.01f, decay: 0.4f);
            }
        });
    }

    /// <summary>Game over: a slow falling line on a soft triangle, the last note drooping.</summary>
    public static AudioClip GameOver()
    {
        return Synth.Clip("over", 1.9f, 54, 0.8f, s =>
        {
            int[] line = [67, 66, 65, 64];
            for (int i = 0; i < line.Length; i++)
            {
                float f = MusicNotes.Frequency(line[i]);
                float len = i == line.Length - 1 ? 1f : 0.3f;
                s.Tone(Wave.Triangle, i * 0.3f, len, f, i == line.Length - 1 ? f * 0.94f : f, 0.6f, attack: 0.01f, decay: len * 0.8f);
                s.Tone(Wave.Square, i * 0.3f, len, f / 2, f / 2, 0.12f, attack: 0.01f, decay: len * 0.6f);
            }

            s.LowPass(3000);
        });
    }

    /// <summary>The title comes in: a whoosh into a wide chord.</summary>
    public static AudioClip Title()
    {
        return Synth.Clip("title", 1.3f, 55, 0.8f, s =>
        {
            s.NoiseBurst(0, 0.45f, 600, 6000, 0.6f, attack: 0.3f, decay: 0.3f, highPass: 300);
            foreach (int note in new[] { 60, 67, 72, 76 })
            {
                float f = MusicNotes.Frequency(note);
                s.Tone(Wave.Saw, 0.35f, 0.9f, f, f, 0.22f, attack: 0.02f, decay: 0.4f);
            }

            s.LowPass(4000);
        });
    }
}
