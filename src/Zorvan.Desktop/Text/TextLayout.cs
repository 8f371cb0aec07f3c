using Zorvan.Engine;

namespace Zorvan.Desktop;

/// <summary>A glyph placed by the layout: its atlas rectangle and where it lands, (X, Y) its lower-left corner (y up).</summary>
/// <remarks><see cref="Tint"/> is the glyph's own colour from the text's markup; a clear one takes the text's colour.</remarks>
public readonly record struct GlyphQuad(int SrcX, int SrcY, int SrcWidth, int SrcHeight, float X, float Y, float Width, float Height,
    Color Tint = default);

/// <summary>
/// Breaks a text into lines (at line breaks, and at spaces or between CJK characters when wrapping) and places its
/// glyphs in the text's rectangle by its alignment. Positions are in the rectangle's space, y up.
/// Not thread-safe: it reuses its buffers between calls.
/// </summary>
public sealed class TextLayout
{
    /// <summary>How far faux bold thickens glyphs, in ems.</summary>
    public const float BoldShift = 0.04f;

    private readonly GlyphAtlas _atlas;
    private readonly List<(int start, int end, float width)> _lines = new();
    private readonly BakedGlyph _fallback;
    private readonly List<(int Start, int End, Color Color)> _spans = new();

    public TextLayout(GlyphAtlas atlas)
    {
        _atlas = atlas ?? throw new ArgumentNullException(nameof(atlas));
        if (!atlas.TryGet('?', out _fallback)) _fallback = default;
    }

    public GlyphAtlas Atlas => _atlas;

    /// <summary>Width of the longest line and height of all lines at font size <paramref name="size"/>.</summary>
    public Vector2 Measure(string text, float size, bool bold = false, float wrapWidth = float.PositiveInfinity)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return Vector2.Zero;
        text = RichText.Strip(text, null);
        float scale = size / _atlas.EmSize;
        BreakLines(text, scale, bold, wrapWidth);
        float widest = 0;
        foreach (var line in _lines) widest = Math.Max(widest, line.width);
        return new Vector2(widest, _lines.Count * _atlas.LineHeight * scale);
    }

    /// <summary>Places the glyphs of <paramref name="text"/> in its rectangle and appends them to <paramref name="into"/>.</summary>
    public void Layout(TextDraw text, List<GlyphQuad> into)
    {
        ArgumentNullException.ThrowIfNull(text);
        string value = text.Value;
        if (string.IsNullOrEmpty(value) || !(text.FontSize > 0)) return;
        _spans.Clear();
        value = RichText.Strip(value, _spans);
        float scale = text.FontSize / _atlas.EmSize;
        Rect r = text.Rect;
        BreakLines(value, scale, text.Bold, text.WordWrap && r.width > 0 ? r.width : float.PositiveInfinity);
        float lineHeight = _atlas.LineHeight * scale;
        float blockHeight = _lines.Count * lineHeight;
        float alignY = Math.Clamp(text.AlignY, 0f, 1f), alignX = Math.Clamp(text.AlignX, 0f, 1f);
        float top = r.y + alignY * r.height + (1 - alignY) * blockHeight;
        // The line gap is shared above and below so a single line sits centred in its line box.
        float firstBaseline = top - (lineHeight - (_atlas.Ascent + _atlas.Descent) * scale) / 2 - _atlas.Ascent * scale;
        float boldExtra = text.Bold ? BoldShift * text.FontSize : 0;
        bool large = UsesLarge(text.FontSize);
        string? face = FaceOf(text.Font);
        for (int li = 0; li < _lines.Count; li++)
        {
            var (start, end, width) = _lines[li];
            float pen = r.x + alignX * (r.width - width);
            float baseline = firstBaseline - li * lineHeight;
            for (int i = start; i < end; i++)
            {
                int at = i;
                int cp = CodepointAt(value, ref i);
                float gs = Pick(cp, large, scale, out BakedGlyph g);
                if (face is not null && _atlas.TryGetFace(face, cp, out BakedGlyph own)) g = own;
                if (g.Width > 0)
                {
                    into.Add(new GlyphQuad(g.X, g.Y, g.Width, g.Height, pen + g.BearingX * gs,
                        baseline + (g.BearingY - g.Height) * gs, g.Width * gs, g.Height * gs, TintAt(at)));
                }

                pen += g.Advance * gs + boldExtra;
            }
        }
    }

    private Color TintAt(int index)
    {
        foreach (var (start, end, color) in _spans)
        {
            if (index >= start && index < end) return color;
        }

        return default;
    }

    /// <summary>The language face a font key asks for: Japanese, traditional Chinese and Korean shapes of shared characters.</summary>
    internal static string? FaceOf(string? font) => font?.ToLowerInvariant() switch
    {
        "jp" or "ja" or "japanese" => "jp",
        "cht" or "zh-hant" or "zh-tw" or "tc" => "cht",
        "kor" or "ko" or "korean" => "kor",
        _ => null,
    };

    /// <summary>Big text takes its glyphs from the large bake where it has them, so they are not blown up.</summary>
    private bool UsesLarge(float size) => _atlas.LargeEmSize > 0 && size > _atlas.EmSize * 1.25f;

    /// <summary>The glyph to draw and the scale from its bake to the text's size.</summary>
    private float Pick(int cp, bool large, float scale, out BakedGlyph glyph)
    {
        if (cp == '\t') cp = ' ';
        if (large && _atlas.TryGetLarge(cp, out glyph)) return scale * _atlas.EmSize / _atlas.LargeEmSize;
        if (!_atlas.TryGet(cp, out glyph)) glyph = _fallback;
        return scale;
    }

    private float Advance(int cp, float scale, bool bold)
    {
        float gs = Pick(cp, UsesLarge(scale * _atlas.EmSize), scale, out BakedGlyph g);
        return g.Advance * gs + (bold ? BoldShift * _atlas.EmSize * scale : 0);
    }

    private void BreakLines(string text, float scale, bool bold, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0;
        float width = 0;
        int breakEnd = -1, breakNext = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int at = i;
            int cp = CodepointAt(text, ref i);
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                AddLine(text, lineStart, at, scale, bold);
                lineStart = i + 1;
                width = 0;
                breakEnd = -1;
                continue;
            }

            float adv = Advance(cp, scale, bold);
            if (cp == ' ')
            {
                breakEnd = at;
                breakNext = i + 1;
            }
            else if (width + adv > maxWidth && at > lineStart)
            {
                if (breakEnd > lineStart)
                {
                    AddLine(text, lineStart, breakEnd, scale, bold);
                    lineStart = breakNext;
                }
                else
                {
                    AddLine(text, lineStart, at, scale, bold);
                    lineStart = at;
                }

                breakEnd = -1;
                width = WidthOf(text, lineStart, at, scale, bold);
            }

            width += adv;
            if (BreaksAfter(cp) && (i + 1 >= text.Length || !NeverStartsALine(text[i + 1])))
            {
                breakEnd = i + 1;
                breakNext = i + 1;
            }
        }

        AddLine(text, lineStart, text.Length, scale, bold);
    }

    private void AddLine(string text, int start, int end, float scale, bool bold)
    {
        // Spaces at the end of a line take no room.
        int trimmed = end;
        while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
        _lines.Add((start, end, WidthOf(text, start, trimmed, scale, bold)));
    }

    private float WidthOf(string text, int start, int end, float scale, bool bold)
    {
        float w = 0;
        for (int i = start; i < end; i++) w += Advance(CodepointAt(text, ref i), scale, bold);
        return w;
    }

    /// <summary>Chinese, Japanese and Korean text may break after any character.</summary>
    private static bool BreaksAfter(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>Closing marks, small kana and the long-vowel mark stay on the line of the character before them.</summary>
    private static bool NeverStartsALine(char c) => "、。，．・：；？！）」』】〕〉》ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…!?,.):;".Contains(c);

    private static int CodepointAt(string s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) return char.ConvertToUtf32(c, s[++i]);
        return c;
    }
}
