using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The two music loops, written out as chiptune parts: a square-wave melody, a triangle bass, a quiet arpeggio and
/// noise drums. Each part is eight bars of eighth notes; a bar's line lists eight slots where "." holds the note
/// before and "-" rests. The loop is exactly eight bars long so it repeats without a seam.
/// </summary>
internal static class MusicComposer
{
    private sealed record Song(string Name, float Bpm, (int root, bool minor)[] Chords, string[] Melody, string BassPattern,
        string Drums, float Swing);

    // Calm and bright for the start screen: C G Am F, C G F G.
    private static readonly Song StartSong = new("bgmStart", 120,
        [(48, false), (43, false), (45, true), (41, false), (48, false), (43, false), (41, false), (43, false)],
        [
            "E5 . G5 . C6 . G5 .",
            "D5 . G5 . B5 . A5 G5",
            "C5 . E5 . A5 . G5 E5",
            "F5 . A5 . C6 . A5 .",
            "G5 . E5 . C5 . E5 G5",
            "B4 . D5 G5 . . D5 .",
            "A5 . G5 F5 E5 . D5 .",
            "D5 . B4 . G4 . - -",
        ],
        "R . . F R . F .", "k-h-s-h-k-h-s-h-", 0f);

    // Driving, in A minor, for the round: Am F C G twice, the second time an octave higher.
    private static readonly Song GameSong = new("bgmGame", 140,
        [(45, true), (41, false), (48, false), (43, false), (45, true), (41, false), (48, false), (43, false)],
        [
            "A5 . E5 A5 C6 . B5 A5",
            "F5 . A5 . C6 . A5 F5",
            "G5 . E5 G5 C6 . D6 C6",
            "B5 . G5 . D6 . B5 .",
            "E6 . C6 . A5 . C6 E6",
            "F6 . C6 . A5 . C6 .",
            "E6 D6 C6 . G5 . C6 .",
            "D6 . B5 . G5 . B5 D6",
        ],
        "R R O R F F O F", "khhhshhkkhkhshhh", 0f);

    public static AudioClip StartLoop() => Render(StartSong, 0.8f);

    public static AudioClip GameLoop() => Render(GameSong, 1f);

    private static AudioClip Render(Song song, float energy)
    {
        float beat = 60f / song.Bpm, eighth = beat / 2, bar = beat * 4;
        return Synth.Clip(song.Name, bar * song.Chords.Length, 61, 0.8f, s =>
        {
            for (int b = 0; b < song.Chords.Length; b++)
            {
                float barStart = b * bar;
                var (root, minor) = song.Chords[b];
                PlayLine(s, song.Melody[b], barStart, eighth, Wave.Pulse25, 0.22f);
                PlayBass(s, song.BassPattern, root, barStart, eighth);
                PlayArpeggio(s, root + 24, minor, barStart, eighth / 2, 0.05f * energy);
                PlayDrums(s, song.Drums, barStart, eighth / 2, energy);
            }

            // Square waves are harsh on their own; take the fizz off the top.
            s.LowPassLooped(6500);
        });
    }

    private static void PlayLine(Synth s, string line, float start, float slot, Wave wave, float volume)
    {
        string[] slots = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is "." or "-") continue;
            int length = 1;
            while (i + length < slots.Length && slots[i + length] == ".") length++;
            float f = MusicNotes.Frequency(MusicNotes.Parse(slots[i]));
            float dur = length * slot * 0.92f;
            s.Tone(wave, start + i * slot, dur, f, f, volume, attack: 0.005f, decay: 0.25f + 0.1f * length, vibratoHz: length > 2 ? 5.5f : 0, vibratoDepth: 0.004f);
        }
    }

    /// <summary>Bass slots: R the chord's root, F its fifth, O the root an octave up, "." holds.</summary>
    private static void PlayBass(Synth s, string pattern, int root, float start, float slot)
    {
        string[] slots = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < slots.Length; i++)
        {
            int note = slots[i] switch { "R" => root, "F" => root + 7, "O" => root + 12, _ => -1 };
            if (note < 0) continue;
            int length = 1;
            while (i + length < slots.Length && slots[i + length] == ".") length++;
            float f = MusicNotes.Frequency(note);
            s.Tone(Wave.Triangle, start + i * slot, length * slot * 0.9f, f, f, 0.5f, attack: 0.004f, decay: 0.3f);
        }
    }

    private static void PlayArpeggio(Synth s, int root, bool minor, float start, float slot, float volume)
    {
        int[] chord = [0, minor ? 3 : 4, 7, 12];
        for (int i = 0; i < 16; i++)
        {
            float f = MusicNotes.Frequency(root + chord[i % 4]);
            s.Tone(Wave.Square, start + i * slot, slot * 0.7f, f, f, volume, attack: 0.002f, decay: 0.05f);
        }
    }

    /// <summary>Sixteen sixteenth slots: k kick, s snare, h hi-hat, "-" nothing.</summary>
    private static void PlayDrums(Synth s, string pattern, float start, float slot, float energy)
    {
        for (int i = 0; i < pattern.Length && i < 16; i++)
        {
            float at = start + i * slot;
            switch (pattern[i])
            {
                case 'k':
                    s.Tone(Wave.Sine, at, 0.16f, 150, 45, 0.9f * energy, attack: 0.001f, decay: 0.06f);
                    break;
                case 's':
                    s.NoiseBurst(at, 0.14f, 7000, 3000, 0.5f * energy, decay: 0.045f, highPass: 900);
                    s.Tone(Wave.Triangle, at, 0.08f, 220, 160, 0.25f * energy, decay: 0.03f);
                    break;
                case 'h':
                    s.NoiseBurst(at, 0.03f, 10000, 10000, 0.16f * energy, decay: 0.01f, highPass: 6000);
                    break;
            }
        }
    }
}
