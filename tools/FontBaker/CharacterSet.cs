using System.Globalization;
using System.Text;

namespace Zorvan.Tools.FontBaker;

/// <summary>
/// The characters to bake: the scripts every language of the game writes in, plus every character that appears in
/// the game's sources and content (translation table, scene texts). Chinese, Japanese kanji and Korean syllables
/// are far too many to bake whole, so only those in use are taken.
/// </summary>
internal static class CharacterSet
{
    private static readonly (int first, int last)[] Ranges =
    [
        (0x20, 0x7E), // ASCII
        (0xA0, 0xFF), // Latin-1
        (0x100, 0x17F), // Latin Extended-A (Polish, Czech, Hungarian, Romanian...)
        (0x218, 0x21B), // Romanian comma letters
        (0x370, 0x3FF), // Greek
        (0x400, 0x45F), // Cyrillic
        (0x1EA0, 0x1EF9), // Vietnamese
        (0x2010, 0x2027), // dashes, quotes, bullets, ellipsis
        (0x2030, 0x203A),
        (0x20AC, 0x20AC), // euro
        (0x2190, 0x2193), // arrows
        (0x2605, 0x2606), // stars
        (0x3000, 0x303F), // CJK punctuation
        (0x3041, 0x3096), // Hiragana
        (0x309B, 0x309E),
        (0x30A0, 0x30FF), // Katakana
        (0xFF01, 0xFF5E), // full-width forms
    ];

    private static readonly string[] TextFileKinds = [".cs", ".json", ".txt"];

    /// <summary>What is baked large as well: ASCII, Latin-1 and basic Cyrillic.</summary>
    public static IEnumerable<int> LargeSet()
    {
        for (int c = 0x21; c <= 0x7E; c++) yield return c;
        for (int c = 0xA1; c <= 0xFF; c++) yield return c;
        for (int c = 0x401; c <= 0x451; c++) yield return c;
    }

    /// <summary>
    /// The CJK characters that one language's texts use: its entries in the translation table and its lines in
    /// code tables written as ("code", "text") pairs.
    /// </summary>
    public static SortedSet<int> CollectForLanguage(string root, string code)
    {
        var set = new SortedSet<int>();
        void Add(string text)
        {
            for (int i = 0; i < text.Length; i++)
            {
                int cp = NextCodepoint(text, ref i);
                if (cp >= 0x2E80) set.Add(cp);
            }
        }

        string table = Path.Combine(root, "src", "Zorvan.Game", "content", "translations.json");
        if (File.Exists(table))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(table));
            foreach (var key in doc.RootElement.EnumerateObject())
                if (key.Value.ValueKind == System.Text.Json.JsonValueKind.Object && key.Value.TryGetProperty(code, out var text) &&
                    text.ValueKind == System.Text.Json.JsonValueKind.String)
                    Add(text.GetString()!);
        }

        var pair = new System.Text.RegularExpressions.Regex("\\(\\s*\"" + code + "\"\\s*,\\s*\"([^\"]*)\"");
        foreach (string file in SourceFiles(root).Where(f => f.EndsWith(".cs", StringComparison.Ordinal)))
            foreach (System.Text.RegularExpressions.Match m in pair.Matches(File.ReadAllText(file)))
                Add(m.Groups[1].Value);
        return set;
    }

    public static SortedSet<int> Collect(string root)
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++)
                if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.OtherNotAssigned) set.Add(c);
        foreach (string file in SourceFiles(root))
        {
            string text = File.ReadAllText(file, Encoding.UTF8);
            for (int i = 0; i < text.Length; i++)
            {
                int cp = NextCodepoint(text, ref i);
                if (cp > 0x7E && !char.IsControl((char)Math.Min(cp, 0xFFFF))) set.Add(cp);
            }
        }

        return set;
    }

    private static IEnumerable<string> SourceFiles(string root)
    {
        string src = Path.Combine(root, "src");
        if (!Directory.Exists(src)) yield break;
        foreach (string file in Directory.EnumerateFiles(src, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(src, file).Replace('\\', '/');
            if (rel.Contains("/bin/", StringComparison.Ordinal) || rel.Contains("/obj/", StringComparison.Ordinal)) continue;
            if (TextFileKinds.Contains(Path.GetExtension(file).ToLowerInvariant())) yield return file;
        }
    }

    private static int NextCodepoint(string text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return cp;
        }

        return text[i];
    }
}
