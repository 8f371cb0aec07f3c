using Zorvan.Engine;

namespace Zorvan.Desktop;

/// <summary>
/// The one markup texts may carry: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or #RRGGBBAA) colours the letters
/// between the tags; the tags themselves take no room. A text without "&lt;color=" is left as it is.
/// </summary>
internal static class RichText
{
    private const string Open = "<color=", Close = "</color>";

    public static bool HasMarkup(string text) => text.Contains(Open, StringComparison.Ordinal);

    /// <summary>The text without its tags; <paramref name="spans"/> gets the coloured stretches as indices into it.</summary>
    public static string Strip(string text, List<(int Start, int End, Color Color)>? spans)
    {
        if (!HasMarkup(text)) return text;
        var plain = new System.Text.StringBuilder(text.Length);
        int i = 0, start = -1;
        Color colour = Color.White;
        while (i < text.Length)
        {
            if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
            {
                int end = text.IndexOf('>', i);
                if (end > 0 && TryColour(text.AsSpan(i + Open.Length, end - i - Open.Length), out Color c))
                {
                    colour = c;
                    start = plain.Length;
                    i = end + 1;
                    continue;
                }
            }
            else if (start >= 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                spans?.Add((start, plain.Length, colour));
                start = -1;
                i += Close.Length;
                continue;
            }

            plain.Append(text[i]);
            i++;
        }

        if (start >= 0) spans?.Add((start, plain.Length, colour));
        return plain.ToString();
    }

    private static bool TryColour(ReadOnlySpan<char> value, out Color colour)
    {
        colour = Color.White;
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        foreach (char ch in value[1..]) if (!char.IsAsciiHexDigit(ch)) return false;
        colour = Color.FromHex(value.ToString());
        return true;
    }
}
