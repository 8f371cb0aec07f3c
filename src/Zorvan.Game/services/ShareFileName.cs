using System.Text;

namespace Zorvan.Game;

/// <summary>
/// Names a screenshot after the game's translated title, made safe for any file system: no path separators or
/// characters Windows refuses, no control characters, no leading dots (hidden files, "..") and no trailing dots or
/// spaces, at most <see cref="MaxStemLength"/> characters; a title with nothing left becomes "Zorvan". An existing
/// file is never overwritten: " (2)", " (3)", ... are added until the name is free.
/// </summary>
public static class ShareFileName
{
    public const int MaxStemLength = 64;
    public const string Fallback = "Zorvan";
    private const string Refused = "/\\:*?\"<>|";

    /// <summary>The title as a file name without its extension.</summary>
    public static string Stem(string? title)
    {
        var sb = new StringBuilder();
        foreach (char ch in title ?? "")
        {
            if (char.IsControl(ch) || Refused.Contains(ch, StringComparison.Ordinal)) sb.Append(' ');
            else sb.Append(ch);
        }

        string stem = sb.ToString().Trim().TrimStart('.').Trim();
        if (stem.Length > MaxStemLength)
        {
            // Cut at a whole character, never inside a surrogate pair.
            int cut = char.IsLowSurrogate(stem[MaxStemLength]) ? MaxStemLength - 1 : MaxStemLength;
            stem = stem[..cut];
        }

        stem = stem.TrimEnd('.', ' ');
        return stem.Length == 0 ? Fallback : stem;
    }

    /// <summary>The first free "<c>stem.png</c>", "<c>stem (2).png</c>", ... in <paramref name="folder"/>.</summary>
    public static string FreePath(string folder, string? title, Func<string, bool> exists)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(exists);
        string stem = Stem(title);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}).png");
        return path;
    }
}
