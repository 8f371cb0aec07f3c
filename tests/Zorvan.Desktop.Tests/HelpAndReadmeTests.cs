/*
 * Parses the command-line table of README.md and the text of CommandLine.HelpText into comparable
 * shapes, then holds one against the other. ReadmeRows finds the table through ReadmePath and cuts
 * each row into option names and literal values, while HelpEntries maps each option to its joined
 * description. The test compares the option lists first, and that equality is what makes the later
 * lookup of a README option in the help map succeed.
 */
using System.Text.RegularExpressions;

namespace Zorvan.Desktop.Tests;

/// <summary>README's command-line table and --help describe the same options, so neither drifts from the other.</summary>
public sealed partial class HelpAndReadmeTests
{
    [GeneratedRegex(@"--[a-z][a-z-]*")]
    private static partial Regex OptionName();

    [GeneratedRegex(@"`([^`]+)`")]
    private static partial Regex Quoted();

    /// <summary>
    /// Not anchored, so a caller must compare the match with the whole string to accept only plain
    /// words.
    /// </summary>
    [GeneratedRegex(@"[A-Za-z][A-Za-z0-9-]*")]
    private static partial Regex Word();

    private static string ReadmePath()
    {
        // Climbs from the test binaries' folder until a parent holds the solution file, so the
        // depth of the output folder does not matter.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Zorvan.slnx"))) return Path.Combine(d.FullName, "README.md");
        }

        throw new InvalidOperationException("The repository root was not found.");
    }

    /// <summary>README's rows: the options of the first column, and the plain words quoted in either column.</summary>
    private static List<(string[] Options, string[] Values)> ReadmeRows()
    {
        string[] lines = File.ReadAllLines(ReadmePath());
        int start = Array.FindIndex(lines, l => l.StartsWith("## Command line", StringComparison.Ordinal));
        var rows = new List<(string[], string[])>();
        // The heading itself starts with "## " and would end TakeWhile at once, hence the step
        // past it.
        foreach (string line in lines.Skip(start + 1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal)))
        {
            if (!line.StartsWith("| `--", StringComparison.Ordinal)) continue;
            // The spaces in the separator keep an escaped bar inside a value, as in `a\|b`, from
            // splitting the cell.
            string[] cells = line.Split(" | ");
            string[] options = OptionName().Matches(cells[0]).Select(m => m.Value).ToArray();
            // `on\|off` yields on and off; `900x800` is dropped, because Word finds only x800 in
            // it.
            string[] values = Quoted().Matches(line).Select(m => m.Groups[1].Value.Replace("\\|", "|", StringComparison.Ordinal))
                .Where(q => !q.StartsWith("--", StringComparison.Ordinal))
                .SelectMany(q => q.Split('|'))
                .Where(q => Word().Match(q) is { Success: true } m && m.Value == q)
                .ToArray();
            rows.Add((options, values));
        }

        return rows;
    }

    /// <summary>Each option of --help with its whole description (its line and the lines that carry it on).</summary>
    private static Dictionary<string, string> HelpEntries()
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        string? current = null;
        foreach (string line in CommandLine.HelpText.Split('\n'))
        {
            Match m = Regex.Match(line, @"^  (--[a-z][a-z-]*)");
            if (m.Success)
            {
                current = m.Groups[1].Value;
                entries[current] = line;
            }
            else if (current is not null && line.StartsWith("     ", StringComparison.Ordinal))
            {
                entries[current] += " " + line.Trim();
            }
            else
            {
                // A blank line or a heading closes the entry, so indented text after it is not
                // added to the wrong option.
                current = null;
            }
        }

        return entries;
    }

    [Fact]
    public void ReadmeAndHelpNameTheSameOptionsAndValues()
    {
        Dictionary<string, string> help = HelpEntries();
        List<(string[] Options, string[] Values)> rows = ReadmeRows();

        // Duplicates are kept in the README list, so an option given in two rows fails here.
        Assert.Equal(help.Keys.Order(StringComparer.Ordinal), rows.SelectMany(r => r.Options).Order(StringComparer.Ordinal));
        foreach ((string[] options, string[] values) in rows)
        {
            string described = string.Join(" ", options.Select(o => help[o]));
            // The lookarounds demand a whole word: "on" is not found in "only" or "turn-on".
            foreach (string value in values)
                Assert.True(Regex.IsMatch(described, $@"(?<![\w-]){Regex.Escape(value)}(?![\w-])"),
                    $"README gives `{value}` for {string.Join(", ", options)}; --help does not: {described}");
        }
    }
}
