/*
 * Turns written notes into pitch: Parse yields a semitone number, to which callers can add chord
 * intervals before Frequency converts it to hertz.
 */
namespace Zorvan.Game;

/// <summary>Note names ("C5", "F#4", "Bb3") to MIDI numbers and frequencies (A4 = 440 Hz = 69).</summary>
internal static class MusicNotes
{
    /// <summary>
    /// Twelve semitones double the result, so 81 gives 880 Hz.
    /// </summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static int Parse(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new FormatException("Empty note name.");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note: {name}"),
        };
        int at = 1;
        if (at < name.Length && name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (at < name.Length && name[at] == 'b')
        {
            semitone--;
            at++;
        }

        // All remaining text must be an integer; a missing octave throws FormatException.
        int octave = int.Parse(name.AsSpan(at), System.Globalization.CultureInfo.InvariantCulture);
        // Octaves start at C: "Bb3" gives 12 * 4 + 10 = 58, "Cb4" 60 - 1 = 59.
        return 12 * (octave + 1) + semitone;
    }
}
