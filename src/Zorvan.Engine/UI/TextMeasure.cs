namespace Zorvan.Engine;

/// <summary>
/// How big a text draws: (width, height) of <c>text</c> at font size <c>size</c> in font <c>font</c>. The desktop
/// host puts in its real font metrics; the stand-in counts 0.55 × size per character and 1.2 × size per line.
/// </summary>
public static class TextMeasure
{
    public static readonly Func<string, float, string, Vector2> Approximate = ApproximateSize;

    public static Func<string, float, string, Vector2> Measure { get; set; } = Approximate;

    private static Vector2 ApproximateSize(string text, float size, string font)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        int lines = 1, longest = 0, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            // Wide (CJK) characters take about a full em.
            current += ch >= 0x2E80 ? 2 : 1;
            if (current > longest) longest = current;
        }

        return new Vector2(longest * 0.55f * size, lines * 1.2f * size);
    }
}
