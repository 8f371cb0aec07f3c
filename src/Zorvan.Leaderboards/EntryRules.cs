using System.Globalization;

namespace Zorvan.Leaderboards;

/// <summary>
/// What a board accepts, the same in the game and on the server: player names, and rounds a game could have played.
/// Each check gives null when the input is good, else the reason.
/// </summary>
public static class EntryRules
{
    public const int MaxNameLength = 16;

    /// <summary>
    /// Far above any round a person or the automatic player has reached (best seen: about 2,000): the time bar refills
    /// less with every basket as the score grows, so a round's score stays within a few thousand.
    /// </summary>
    public const long MaxScore = 100_000;

    /// <summary>The name as it will be kept: trimmed of spaces at both ends.</summary>
    public static string Clean(string? name) => (name ?? "").Trim();

    /// <summary>1 to 16 characters of letters, digits, spaces and "-_." once trimmed.</summary>
    public static string? CheckName(string? name)
    {
        string n = Clean(name);
        if (n.Length == 0) return "the name is empty";
        if (new StringInfo(n).LengthInTextElements > MaxNameLength || n.Length > MaxNameLength * 2)
            return $"the name is longer than {MaxNameLength} characters";
        foreach (char c in n)
        {
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.') continue;
            return $"\"{c}\" is not allowed in a name (letters, digits, spaces and -_. are)";
        }

        return null;
    }

    /// <summary>A round the game's rules allow: no negative values, a combo within its score, a score within reach.</summary>
    public static string? CheckRound(RoundResult round)
    {
        if (round.Score < 0 || round.Combo < 0) return "values cannot be negative";
        if (round.Score > MaxScore) return $"a score above {MaxScore} is out of reach";
        // Each basket of a combo is worth the combo it reaches, so a combo is never worth more than the score.
        if (round.Combo > round.Score) return "a combo cannot be above the score";
        return null;
    }
}
