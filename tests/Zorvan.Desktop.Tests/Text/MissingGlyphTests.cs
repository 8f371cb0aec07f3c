/*
 * Compares the characters in the translation table and in the C# sources under src with the shared
 * glyph atlas, reading both from the repository on disk. Each scan gathers its gaps in a sorted
 * set, which drops repeats, and fails with up to 30 of them in the message. A third test pins a
 * few facts about the atlas itself. The scans throw if no folder above the test binaries holds the
 * solution file.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Zorvan.Desktop;

namespace Zorvan.Desktop.Tests.Text;

/// <summary>
/// Every character the game shows must be baked. When this fails, bake again from the repository:
///     dotnet run --project tools/FontBaker
/// </summary>
public partial class MissingGlyphTests
{
    [Fact]
    public void EveryTranslationTextIsInTheGlyphAtlas()
    {
        string table = Path.Combine(RepositoryRoot(), "src", "Zorvan.Game", "content", "translations.json");
        if (!File.Exists(table)) return; // no table yet: nothing the game shows from it
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(table));
        var missing = new SortedSet<string>();
        foreach (JsonProperty key in doc.RootElement.EnumerateObject())
        {
            // Entries that are not objects, and values inside them that are not strings, are
            // passed over rather than reported.
            if (key.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (JsonProperty lang in key.Value.EnumerateObject())
            {
                if (lang.Value.ValueKind != JsonValueKind.String) continue;
                foreach (int cp in GlyphAtlas.Shared.MissingFrom(lang.Value.GetString()!))
                    missing.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}' in {key.Name}/{lang.Name}");
            }
        }

        Assert.True(missing.Count == 0, "Not baked (run `dotnet run --project tools/FontBaker`): " + string.Join("; ", missing.Take(30)));
    }

    [Fact]
    public void EveryLetterInTheGamesStringLiteralsIsInTheGlyphAtlas()
    {
        // Scene texts written in code (the test scene's lines, labels, keys shown as text) come from string literals.
        var missing = new SortedSet<string>();
        string src = Path.Combine(RepositoryRoot(), "src");
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Generated sources under obj are left out.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in StringLiteral().Matches(File.ReadAllText(file)))
            {
                // This is the raw source text between the quotes with escapes undecoded: a \n is
                // checked as a backslash and an n, not as a line break.
                string literal = m.Groups[1].Value;
                foreach (int cp in GlyphAtlas.Shared.MissingFrom(literal))
                {
                    string s = char.ConvertFromUtf32(cp);
                    // Only letters, digits and punctuation count here. A missing symbol such as an
                    // arrow goes unreported by this test, though the translation test would report
                    // it.
                    if (char.IsLetterOrDigit(s, 0) || char.IsPunctuation(s, 0))
                        missing.Add($"U+{cp:X4} '{s}' in {Path.GetFileName(file)}");
                }
            }
        }

        Assert.True(missing.Count == 0, "Not baked (run `dotnet run --project tools/FontBaker`): " + string.Join("; ", missing.Take(30)));
    }

    [Fact]
    public void TheAtlasHoldsTheBasicScriptsOfEveryLanguage()
    {
        var atlas = GlyphAtlas.Shared;
        int[] required = ['A', 'z', '0', '?', 'é', 'ß', 'ł', 'Ж', 'я', 'あ', 'ア', 'ー', '。', '！'];
        Assert.All(required, cp => Assert.True(atlas.Contains(cp), $"U+{cp:X4} missing"));
        // Only 龘 (U+9F98) may be reported: the line break needs no glyph, and a character known to
        // be unbaked proves that MissingFrom finds gaps at all.
        Assert.Equal([0x9F98], atlas.MissingFrom("Hi\n龘"));
        Assert.Equal(48f, atlas.EmSize);
        Assert.True(atlas.LineHeight > atlas.Ascent + atlas.Descent - 0.01f);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvan.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Between the quotes stand ordinary characters or backslash pairs, so \" does not end a
    /// literal, and a match cannot run past the end of its line.
    /// </summary>
    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();
}
