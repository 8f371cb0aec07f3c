using System.Reflection;
using System.Text.RegularExpressions;
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game.Tests.Art;

/// <summary>
/// Colours have one home: the game's palette (art/GamePalette.cs) and the screens' theme (common/ui/Theme.cs). The
/// components and builders name a token; the art's drawing code keeps the pigments of its own pictures but names the
/// style's colours (navy, orange, gold, blue, red, green, cream) instead of writing their values out again.
/// </summary>
public partial class ColourLiteralTests
{
    [GeneratedRegex(@"new Color\(|\bColor\s+\w+\s*=\s*new\(|Color\.From(Hex|Bytes)\(|\bHex\(""|""#[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?""")]
    private static partial Regex ColourLiteral();

    [GeneratedRegex(@"""#(?<hex>[0-9A-Fa-f]{6})(?<alpha>[0-9A-Fa-f]{2})?""")]
    private static partial Regex HexString();

    private static readonly string[] Homes = { Path.Combine("art", "GamePalette.cs"), Path.Combine("common", "ui", "Theme.cs") };

    /// <summary>Each code line of the game's sources with its place, comments left out.</summary>
    private static IEnumerable<(string Place, string Rel, string Line)> GameLines()
    {
        string game = Path.Combine(RepoRoot(), "src", "Zorvan.Game");
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(game, file);
            if (rel.StartsWith("obj", StringComparison.Ordinal) || rel.StartsWith("bin", StringComparison.Ordinal) || Homes.Contains(rel)) continue;
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = lines[i].Split("//", 2)[0];
                if (code.TrimStart().StartsWith("///", StringComparison.Ordinal) || code.Trim().Length == 0) continue;
                yield return ($"{rel}:{i + 1}", rel, code);
            }
        }
    }

    [Fact]
    public void NoColourIsWrittenOutOutsideThePaletteAndTheTheme()
    {
        string art = "art" + Path.DirectorySeparatorChar;
        string[] found = GameLines()
            .Where(l => !l.Rel.StartsWith(art, StringComparison.Ordinal) && ColourLiteral().IsMatch(l.Line))
            .Select(l => $"{l.Place}: {l.Line.Trim()}")
            .ToArray();
        Assert.True(found.Length == 0, "Name a token of GamePalette or Theme.Palette instead:\n" + string.Join("\n", found));
    }

    [Fact]
    public void TheArtNamesAPaletteColourInsteadOfWritingItsValueAgain()
    {
        // The style's own colours; entries for one role (a quality's tone, a particle's) may share a value by chance.
        string[] style = { "Navy", "Orange", "Gold", "Blue", "Red", "Green", "Cream" };
        var palette = style.ToDictionary(n => HexOf((Color)typeof(GamePalette).GetField(n, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!),
            n => n, StringComparer.OrdinalIgnoreCase);
        string art = "art" + Path.DirectorySeparatorChar;
        var found = new List<string>();
        foreach ((string place, string rel, string line) in GameLines().Where(l => l.Rel.StartsWith(art, StringComparison.Ordinal)))
        {
            foreach (Match m in HexString().Matches(line))
            {
                bool opaque = !m.Groups["alpha"].Success || m.Groups["alpha"].Value.Equals("FF", StringComparison.OrdinalIgnoreCase);
                if (opaque && palette.TryGetValue(m.Groups["hex"].Value, out string? name)) found.Add($"{place}: {m.Value} is GamePalette.{name}");
            }
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    private static string HexOf(Color c) =>
        $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}";

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zorvan.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("The repository's root (with Zorvan.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
