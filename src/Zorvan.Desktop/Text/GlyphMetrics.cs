/*
 * Turns the JSON metrics of the glyph atlas into glyph dictionaries keyed by codepoint plus
 * atlas-wide sizes, which GlyphAtlas.Load then takes over. Read buffers the stream and hands its
 * bytes to Parse, which walks the top-level object and leaves the glyph list to ReadGlyphs. They
 * share one reader by reference, and reading a value leaves it on that value's last token, so the
 * next read lands on a property name or an end token. Properties may come in any order, and
 * unknown ones are skipped.
 */
using System.Text.Json;

namespace Zorvan.Desktop;

/// <summary>
/// The glyph metrics file that tools/FontBaker writes, read in one forward pass (a few thousand glyphs: building a
/// document tree of them cost a headless run more than the rest of its start).
/// </summary>
internal sealed class GlyphMetrics
{
    /// <summary>
    /// Holds glyphs with no face whose tier is not 1; if a codepoint repeats, the later entry
    /// replaces the earlier.
    /// </summary>
    public Dictionary<int, BakedGlyph> Glyphs { get; } = new();

    /// <summary>The second, larger bake of Latin and Cyrillic.</summary>
    public Dictionary<int, BakedGlyph> Large { get; } = new();

    /// <summary>A language's own shapes of CJK characters, by face name.</summary>
    public Dictionary<string, Dictionary<int, BakedGlyph>> Faces { get; } = new();

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float EmSize { get; private set; }

    /// <summary>
    /// Stays 0 when the file does not give it, which makes TextLayout ignore the large bake.
    /// </summary>
    public float LargeEmSize { get; private set; }

    public float Ascent { get; private set; }

    public float Descent { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>
    /// The caller keeps ownership of the stream; it is read to its end but not closed here.
    /// </summary>
    public static GlyphMetrics Read(Stream stream)
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        try
        {
            // The reader needs one contiguous span, and GetBuffer avoids a second copy. Its array
            // can be longer than the data, hence the cut at Length.
            return Parse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The glyph metrics are not readable JSON (" + e.Message + "); run tools/FontBaker.", e);
        }
    }

    private static GlyphMetrics Parse(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        var m = new GlyphMetrics();
        // Presence is tracked because TextLayout divides by EmSize, which would otherwise silently
        // stay 0.
        bool sawEm = false;
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            // Names are compared as bytes: no string is made for any of the file's tens of thousands of names.
            if (reader.ValueTextEquals("glyphs"u8))
            {
                // Steps from the name to its value, because ReadGlyphs expects to start on the
                // opening bracket.
                Next(ref reader);
                m.ReadGlyphs(ref reader);
            }
            else if (reader.ValueTextEquals("width"u8)) m.Width = NextInt(ref reader);
            else if (reader.ValueTextEquals("height"u8)) m.Height = NextInt(ref reader);
            else if (reader.ValueTextEquals("emSize"u8))
            {
                m.EmSize = NextFloat(ref reader);
                sawEm = true;
            }
            else if (reader.ValueTextEquals("largeEmSize"u8)) m.LargeEmSize = NextFloat(ref reader);
            else if (reader.ValueTextEquals("ascent"u8)) m.Ascent = NextFloat(ref reader);
            else if (reader.ValueTextEquals("descent"u8)) m.Descent = NextFloat(ref reader);
            else if (reader.ValueTextEquals("lineHeight"u8)) m.LineHeight = NextFloat(ref reader);
            else
            {
                Next(ref reader);
                // Jumps to the matching end of an object or array and does nothing on a plain
                // value, so nested names are not taken for top-level ones.
                reader.Skip();
            }
        }

        // A missing width or height is still 0, so this test catches absent and non-positive sizes
        // alike.
        if (!sawEm || m.Width <= 0 || m.Height <= 0)
            throw new InvalidDataException("The glyph metrics lack the atlas size or em size; run tools/FontBaker.");
        return m;
    }

    private void ReadGlyphs(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new InvalidDataException("The glyph metrics' glyphs are not a list.");
        while (Next(ref reader) == JsonTokenType.StartObject)
        {
            // Declared inside the loop so that a property missing from one glyph reads as 0, not
            // as the previous glyph's value.
            int u = 0, bearingX = 0, bearingY = 0, x = 0, y = 0, w = 0, h = 0, tier = 0;
            float advance = 0;
            string? face = null;
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("u"u8)) u = NextInt(ref reader);
                else if (reader.ValueTextEquals("advance"u8)) advance = NextFloat(ref reader);
                else if (reader.ValueTextEquals("bearingX"u8)) bearingX = NextInt(ref reader);
                else if (reader.ValueTextEquals("bearingY"u8)) bearingY = NextInt(ref reader);
                else if (reader.ValueTextEquals("x"u8)) x = NextInt(ref reader);
                else if (reader.ValueTextEquals("y"u8)) y = NextInt(ref reader);
                else if (reader.ValueTextEquals("w"u8)) w = NextInt(ref reader);
                else if (reader.ValueTextEquals("h"u8)) h = NextInt(ref reader);
                else if (reader.ValueTextEquals("tier"u8)) tier = NextInt(ref reader);
                else if (reader.ValueTextEquals("face"u8))
                {
                    Next(ref reader);
                    face = reader.GetString();
                }
                else
                {
                    Next(ref reader);
                    reader.Skip();
                }
            }

            var glyph = new BakedGlyph(u, advance, bearingX, bearingY, x, y, w, h);
            // A face outranks the tier: codepoint 65 with tier 1 goes to Large[65], but with face
            // "jp" as well it goes to Faces["jp"][65].
            if (face is { Length: > 0 })
            {
                if (!Faces.TryGetValue(face, out Dictionary<int, BakedGlyph>? own)) Faces[face] = own = new();
                own[u] = glyph;
            }
            else (tier == 1 ? Large : Glyphs)[u] = glyph;
        }
    }

    /// <summary>
    /// The reader is a mutable struct, so it must be passed by reference; a copy would advance
    /// while the caller's stayed put.
    /// </summary>
    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new InvalidDataException("The glyph metrics end early; run tools/FontBaker.");
        return reader.TokenType;
    }

    /// <summary>
    /// Call it while on the property name. A fraction or a number beyond the int range throws
    /// instead of being rounded.
    /// </summary>
    private static int NextInt(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        return reader.GetInt32();
    }

    private static float NextFloat(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        return reader.GetSingle();
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (Next(ref reader) != type) throw new InvalidDataException("The glyph metrics are not a JSON object.");
    }
}
