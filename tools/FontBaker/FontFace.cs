using System.Text;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Zorvan.Tools.FontBaker;

/// <summary>One face of a font file (a collection holds several), rasterised at a fixed em size.</summary>
internal sealed unsafe class FontFace
{
    private readonly stbtt_fontinfo _info;
    private readonly byte[] _data;

    private FontFace(string path, byte[] data, stbtt_fontinfo info, string name, float emPixels)
    {
        Path = path;
        _data = data;
        _info = info;
        Name = name;
        Scale = stbtt_ScaleForMappingEmToPixels(info, emPixels);
    }

    public string Path { get; }

    public string Name { get; }

    public float Scale { get; }

    /// <summary>Opens the face of <paramref name="path"/> whose full name contains <paramref name="prefer"/> (or the first).</summary>
    public static FontFace? Open(string path, float emPixels, string? prefer = null)
    {
        if (!File.Exists(path)) return null;
        byte[] data = File.ReadAllBytes(path);
        fixed (byte* p = data)
        {
            int count = Math.Max(1, stbtt_GetNumberOfFonts(p));
            FontFace? first = null;
            for (int i = 0; i < count; i++)
            {
                int offset = stbtt_GetFontOffsetForIndex(p, i);
                if (offset < 0) continue;
                stbtt_fontinfo? info = CreateFont(data, offset);
                if (info is null) continue;
                var face = new FontFace(path, data, info, FullName(info), emPixels);
                if (prefer is null || face.Name.Contains(prefer, StringComparison.Ordinal)) return face;
                first ??= face;
            }

            return first;
        }
    }

    public bool Has(int codepoint) => stbtt_FindGlyphIndex(_info, codepoint) != 0;

    /// <summary>Ascent, descent (negative) and line gap in pixels.</summary>
    public (float ascent, float descent, float gap) VerticalMetrics()
    {
        int a, d, g;
        stbtt_GetFontVMetrics(_info, &a, &d, &g);
        return (a * Scale, d * Scale, g * Scale);
    }

    public BakedGlyph Render(int codepoint)
    {
        int glyph = stbtt_FindGlyphIndex(_info, codepoint);
        int advance, lsb, x0, y0, x1, y1;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &lsb);
        stbtt_GetGlyphBitmapBox(_info, glyph, Scale, Scale, &x0, &y0, &x1, &y1);
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        var pixels = new byte[w * h];
        if (w > 0 && h > 0)
        {
            fixed (byte* output = pixels) stbtt_MakeGlyphBitmap(_info, output, w, h, w, Scale, Scale, glyph);
        }

        // Bitmap boxes are y-down from the baseline: y0 is minus the top's height above it.
        return new BakedGlyph(codepoint, advance * Scale, x0, -y0, w, h, pixels);
    }

    private static string FullName(stbtt_fontinfo info)
    {
        int length;
        sbyte* name = stbtt_GetFontNameString(info, &length, 3, 1, 0x409, 4);
        if (name == null || length <= 0) return "";
        return Encoding.BigEndianUnicode.GetString((byte*)name, length);
    }

    public override string ToString() => $"{Name} ({Path}, {_data.Length / 1024} KiB)";
}

/// <summary>A rasterised glyph: coverage rows from the top, with the pen metrics in pixels.</summary>
internal sealed record BakedGlyph(int Codepoint, float Advance, int BearingX, int BearingY, int Width, int Height, byte[] Pixels, int Tier = 0, string Face = "");
