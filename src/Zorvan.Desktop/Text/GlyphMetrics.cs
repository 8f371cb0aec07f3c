using System.Text.Json;

namespace Zorvan.Desktop;

/// <summary>
/// The glyph metrics file that tools/FontBaker writes, read in one forward pass (a few thousand glyphs: building a
/// document tree of them cost a headless run more than the rest of its start).
/// </summary>
internal sealed class GlyphMetrics
{
    public Dictionary<int, BakedGlyph> Glyphs { get; } = new();

    /// <summary>The second, larger bake of Latin and Cyrillic.</summary>
    public Dictionary<int, BakedGlyph> Large { get; } = new();

    /// <summary>A language's own shapes of CJK characters, by face name.</summary>
    public Dictionary<string, Dictionary<int, BakedGlyph>> Faces { get; } = new();

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float EmSize { get; private set; }

    public float LargeEmSize { get; private set; }

    public float Ascent { get; private set; }

    public float Descent { get; private set; }

    public float LineHeight { get; private set; }

    public static GlyphMetrics Read(Stream stream)
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        try
        {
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
        bool sawEm = false;
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            Next(ref reader);
            switch (name)
            {
                case "width": m.Width = reader.GetInt32(); break;
                case "height": m.Height = reader.GetInt32(); break;
                case "emSize": m.EmSize = reader.GetSingle(); sawEm = true; break;
                case "largeEmSize": m.LargeEmSize = reader.GetSingle(); break;
                case "ascent": m.Ascent = reader.GetSingle(); break;
                case "descent": m.Descent = reader.GetSingle(); break;
                case "lineHeight": m.LineHeight = reader.GetSingle(); break;
                case "glyphs": m.ReadGlyphs(ref reader); break;
                default: reader.Skip(); break;
            }
        }

        if (!sawEm || m.Width <= 0 || m.Height <= 0)
            throw new InvalidDataException("The glyph metrics lack the atlas size or em size; run tools/FontBaker.");
        return m;
    }

    private void ReadGlyphs(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new InvalidDataException("The glyph metrics' glyphs are not a list.");
        while (Next(ref reader) == JsonTokenType.StartObject)
        {
            int u = 0, bearingX = 0, bearingY = 0, x = 0, y = 0, w = 0, h = 0, tier = 0;
            float advance = 0;
            string? face = null;
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                Next(ref reader);
                switch (name)
                {
                    case "u": u = reader.GetInt32(); break;
                    case "advance": advance = reader.GetSingle(); break;
                    case "bearingX": bearingX = reader.GetInt32(); break;
                    case "bearingY": bearingY = reader.GetInt32(); break;
                    case "x": x = reader.GetInt32(); break;
                    case "y": y = reader.GetInt32(); break;
                    case "w": w = reader.GetInt32(); break;
                    case "h": h = reader.GetInt32(); break;
                    case "tier": tier = reader.GetInt32(); break;
                    case "face": face = reader.GetString(); break;
                    default: reader.Skip(); break;
                }
            }

            var glyph = new BakedGlyph(u, advance, bearingX, bearingY, x, y, w, h);
            if (face is { Length: > 0 })
            {
                if (!Faces.TryGetValue(face, out Dictionary<int, BakedGlyph>? own)) Faces[face] = own = new();
                own[u] = glyph;
            }
            else (tier == 1 ? Large : Glyphs)[u] = glyph;
        }
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new InvalidDataException("The glyph metrics end early; run tools/FontBaker.");
        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (Next(ref reader) != type) throw new InvalidDataException("The glyph metrics are not a JSON object.");
    }
}
