namespace Zorvan.Engine;

/// <summary>
/// How big a text draws: (width, height) of <c>text</c> at font size <c>size</c> in font <c>font</c>. A world's
/// metrics are one of its services: the desktop host puts in its real font metrics with <see cref="Install"/>; a world
/// without them uses the stand-in, which counts 0.55 × size per character and 1.2 × size per line.
/// </summary>
public sealed class TextMeasure
{
    public static readonly Func<string, float, string, Vector2> Approximate = ApproximateSize;

    private TextMeasure(Func<string, float, string, Vector2> measure, LaidMeasure? laid)
    {
        Measure = measure;
        Laid = laid;
    }

    /// <summary>
    /// The size of a text as the host lays it out: bold or not, broken into lines no wider than
    /// <paramref name="wrapWidth"/> (infinity for no wrapping).
    /// </summary>
    public delegate Vector2 LaidMeasure(string text, float size, string font, bool bold, float wrapWidth);

    public Func<string, float, string, Vector2> Measure { get; }

    public LaidMeasure? Laid { get; }

    /// <summary>Makes <paramref name="measure"/> (and <paramref name="laid"/>, for wrapped and bold text) the text metrics of <paramref name="world"/>.</summary>
    public static void Install(World world, Func<string, float, string, Vector2> measure, LaidMeasure? laid = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(measure);
        world.Services.Set(new TextMeasure(measure, laid));
    }

    /// <summary>The size of <paramref name="text"/> laid out as the host draws it, wrapped at <paramref name="wrapWidth"/>.</summary>
    public static Vector2 LaidOut(World world, string text, float size, string font, bool bold, float wrapWidth)
    {
        ArgumentNullException.ThrowIfNull(world);
        TextMeasure? metrics = world.Services.Find<TextMeasure>();
        if (metrics?.Laid is LaidMeasure laid) return laid(text, size, font, bold, wrapWidth);
        Vector2 plain = In(world, text, size, font);
        if (float.IsInfinity(wrapWidth) || wrapWidth <= 0 || plain.x <= wrapWidth) return plain;
        // The stand-in wraps by counting: each line of the text takes as many lines as its width needs.
        float lineHeight = 1.2f * size;
        float lines = 0;
        foreach (Range range in text.AsSpan().Split('\n'))
        {
            // The stand-in's widths straight from the characters: a best fit tries many sizes, each a new list of lines.
            ReadOnlySpan<char> line = text.AsSpan(range);
            float width = metrics is null ? ApproximateSize(line, size).x : In(world, line.ToString(), size, font).x;
            lines += MathF.Max(1, MathF.Ceiling(width / wrapWidth));
        }

        return new Vector2(wrapWidth, lines * lineHeight);
    }

    /// <summary>The size of <paramref name="text"/> with <paramref name="world"/>'s metrics (the stand-in's if none).</summary>
    public static Vector2 In(World world, string text, float size, string font)
    {
        ArgumentNullException.ThrowIfNull(world);
        TextMeasure? metrics = world.Services.Find<TextMeasure>();
        return metrics is null ? ApproximateSize(text, size, font) : metrics.Measure(text, size, font);
    }

    private static Vector2 ApproximateSize(string text, float size, string font) => ApproximateSize(text.AsSpan(), size);

    private static Vector2 ApproximateSize(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return Vector2.Zero;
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
