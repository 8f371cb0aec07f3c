using System.Text.RegularExpressions;
using Zorvan.Game.Art;

namespace Zorvan.Game.Tests.Art;

/// <summary>
/// Every sprite and sound name the game's code spells out exists in the atlases and the sound bank, so a typo fails
/// here and not as a missing picture in a player's round. Names built at run time ("ball/" + key) are checked by
/// their prefix here and in full when the tests build the scenes (an unknown name throws).
/// </summary>
public partial class NamesInCodeTests
{
    [GeneratedRegex(@"\$?""(?<name>[a-z]+/[^""\\]*)""(?<joined>\s*\+)?")]
    private static partial Regex Literal();

    [GeneratedRegex(@"SoundBank\.Get\(""(?<name>[^""]+)""\)")]
    private static partial Regex SoundName();

    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex Hole();

    [Fact]
    public void EveryArtAndSoundNameInTheCodeExists()
    {
        var prefixes = GameArt.Names.Select(n => n[..n.IndexOf('/', StringComparison.Ordinal)]).ToHashSet(StringComparer.Ordinal);
        var wrong = new List<string>();
        string src = Path.Combine(RepoRoot(), "src");
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(src, file);
            if (rel.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            bool definitions = rel.StartsWith(Path.Combine("Zorvan.Game", "art"), StringComparison.Ordinal); // where names are made
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i];
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in SoundName().Matches(line))
                {
                    if (!SoundBank.Has(m.Groups["name"].Value)) wrong.Add($"{rel}:{i + 1} sound \"{m.Groups["name"].Value}\"");
                }

                if (definitions) continue;
                foreach (Match m in Literal().Matches(line))
                {
                    string name = m.Groups["name"].Value;
                    string prefix = name[..name.IndexOf('/', StringComparison.Ordinal)];
                    if (prefix == "voice")
                    {
                        if (!SoundBank.Names.Any(n => n.StartsWith(name, StringComparison.Ordinal))) wrong.Add($"{rel}:{i + 1} sound \"{name}\"");
                        continue;
                    }

                    if (!prefixes.Contains(prefix)) continue; // a path or another kind of name
                    bool known = m.Groups["joined"].Success || name.Contains('{', StringComparison.Ordinal)
                        ? GameArt.Names.Any(n => Regex.IsMatch(n, "^" + Hole().Replace(Regex.Escape(name).Replace(@"\{", "{", StringComparison.Ordinal), ".+")))
                        : GameArt.Has(name);
                    if (!known) wrong.Add($"{rel}:{i + 1} art \"{name}\"");
                }
            }
        }

        Assert.True(wrong.Count == 0, "Names without art or sound:\n" + string.Join("\n", wrong));
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zorvan.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("The repository's root (with Zorvan.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
