using System.Globalization;
using System.Text;

namespace Zorvan.Tools.FontBaker;

/// <summary>
/// Writes the atlas metrics: em size, ascent, descent, line height (pixels at the baked size) and one line per glyph
/// with its code point, tier (0 at the em size, 1 at the large em size for big text), face (a language's own
/// shape of a shared CJK character, else absent), advance, bearing (left of and above the pen on the baseline) and rectangle in the atlas.
/// </summary>
internal static class MetricsFile
{
    public static void Write(string path, AtlasLayout atlas, float em, float largeEm, float ascent, float descent, float lineHeight, int padding)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append(F($"  \"image\": \"glyphs.png\",\n  \"width\": {AtlasLayout.Width},\n  \"height\": {atlas.Height},\n"));
        sb.Append(F($"  \"emSize\": {em},\n  \"largeEmSize\": {largeEm},\n  \"ascent\": {R(ascent)},\n  \"descent\": {R(descent)},\n  \"lineHeight\": {R(lineHeight)},\n  \"padding\": {padding},\n"));
        sb.Append("  \"glyphs\": [\n");
        for (int i = 0; i < atlas.Placed.Count; i++)
        {
            var (g, x, y) = atlas.Placed[i];
            sb.Append(F($"    {{\"u\": {g.Codepoint}, \"tier\": {g.Tier}, {(g.Face.Length > 0 ? $"\"face\": \"{g.Face}\", " : "")}\"advance\": {R(g.Advance)}, \"bearingX\": {g.BearingX}, \"bearingY\": {g.BearingY}, \"x\": {x}, \"y\": {y}, \"w\": {g.Width}, \"h\": {g.Height}}}"));
            sb.Append(i + 1 < atlas.Placed.Count ? ",\n" : "\n");
        }

        sb.Append("  ]\n}\n");
        File.WriteAllText(path, sb.ToString());
    }

    private static string R(float v) => Math.Round(v, 3).ToString(CultureInfo.InvariantCulture);

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
