using System.Reflection;

namespace Zorvan.Desktop;

/// <summary>One baked glyph: pen metrics in pixels at the baked em size and its rectangle in the atlas.</summary>
public readonly record struct BakedGlyph(int Codepoint, float Advance, int BearingX, int BearingY, int X, int Y, int Width, int Height);

/// <summary>
/// The glyphs baked by tools/FontBaker (embedded in this assembly): coverage pixels and metrics, no GPU needed.
/// Every language of the game draws from this one atlas.
/// </summary>
public sealed class GlyphAtlas
{
    private readonly Dictionary<int, BakedGlyph> _glyphs;
    private readonly Dictionary<int, BakedGlyph> _large;
    private readonly Dictionary<string, Dictionary<int, BakedGlyph>> _faces = new();

    private readonly Func<Stream> _openImage;
    private readonly object _gate = new();
    private volatile byte[]? _coverage;

    private GlyphAtlas(Dictionary<int, BakedGlyph> glyphs, Dictionary<int, BakedGlyph> large, float largeEm, Func<Stream> openImage,
        int width, int height, float em, float ascent, float descent, float lineHeight)
    {
        _glyphs = glyphs;
        _large = large;
        LargeEmSize = largeEm;
        Width = width;
        Height = height;
        EmSize = em;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        _openImage = openImage;
    }

    /// <summary>
    /// Coverage 0..255, rows from the top. Read from the image at first use: measuring text needs only the metrics,
    /// so a run without a window never unpacks the five megabytes of pixels. Unpacked once, whichever thread asks
    /// first, and again after <see cref="ReleaseCoverage"/>.
    /// </summary>
    public byte[] Coverage
    {
        get
        {
            byte[]? coverage = _coverage;
            if (coverage is not null) return coverage;
            lock (_gate)
            {
                _coverage ??= ReadCoverage(_openImage);
                return _coverage;
            }
        }
    }

    /// <summary>Unpacks <see cref="Coverage"/> now (a window calls this on a worker before its first text is drawn).</summary>
    public void PrepareCoverage() => _ = Coverage;

    /// <summary>Lets go of the unpacked pixels (the window's texture holds them once uploaded); a later read unpacks them again.</summary>
    public void ReleaseCoverage()
    {
        lock (_gate)
        {
            _coverage = null;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel size of one em in the atlas; a font size of this draws glyphs one to one.</summary>
    public float EmSize { get; }

    /// <summary>The em of the second, larger bake of Latin and Cyrillic (0 if there is none), for big text.</summary>
    public float LargeEmSize { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public float LineHeight { get; }

    public int GlyphCount => _glyphs.Count;

    public bool Contains(int codepoint) => _glyphs.ContainsKey(codepoint);

    public bool TryGet(int codepoint, out BakedGlyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>A language's own shape of a CJK character ("jp", "cht", "kor"), where it differs from the shared one.</summary>
    public bool TryGetFace(string face, int codepoint, out BakedGlyph glyph)
    {
        glyph = default;
        return _faces.TryGetValue(face, out Dictionary<int, BakedGlyph>? own) && own.TryGetValue(codepoint, out glyph);
    }

    /// <summary>The glyph from the large bake, measured at <see cref="LargeEmSize"/>.</summary>
    public bool TryGetLarge(int codepoint, out BakedGlyph glyph) => _large.TryGetValue(codepoint, out glyph);

    private static readonly Lazy<GlyphAtlas> Embedded = new(LoadEmbedded);

    /// <summary>The atlas embedded in the program, read once.</summary>
    public static GlyphAtlas Shared => Embedded.Value;

    public static GlyphAtlas LoadEmbedded()
    {
        Assembly asm = typeof(GlyphAtlas).Assembly;
        using Stream metrics = asm.GetManifestResourceStream("Zorvan.Fonts.glyphs.json")
                               ?? throw new InvalidOperationException("The glyph metrics are not embedded; run tools/FontBaker.");
        return Load(metrics, () => asm.GetManifestResourceStream("Zorvan.Fonts.glyphs.png")
                                   ?? throw new InvalidOperationException("The glyph atlas is not embedded; run tools/FontBaker."));
    }

    /// <summary>Reads the metrics now; the image is opened (and closed) when the coverage is first asked for.</summary>
    public static GlyphAtlas Load(Stream metrics, Func<Stream> openImage)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        ArgumentNullException.ThrowIfNull(openImage);
        GlyphMetrics m = GlyphMetrics.Read(metrics);
        var atlas = new GlyphAtlas(m.Glyphs, m.Large, m.LargeEmSize, openImage, m.Width, m.Height, m.EmSize, m.Ascent,
            m.Descent, m.LineHeight);
        foreach (var (name, own) in m.Faces) atlas._faces[name] = own;
        return atlas;
    }

    private byte[] ReadCoverage(Func<Stream> openImage)
    {
        using Stream image = openImage();
        byte[] coverage = GreyPngReader.Read(image, out int w, out int h);
        if (w != Width || h != Height)
            throw new InvalidDataException($"The glyph image is {w} × {h} but its metrics say {Width} × {Height}; run tools/FontBaker.");
        return coverage;
    }

    /// <summary>The characters of <paramref name="text"/> that the atlas cannot draw (line breaks and tabs aside).</summary>
    public IEnumerable<int> MissingFrom(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp is '\n' or '\r' or '\t' || cp == 0x200B) continue;
            if (!_glyphs.ContainsKey(cp)) yield return cp;
        }
    }
}
