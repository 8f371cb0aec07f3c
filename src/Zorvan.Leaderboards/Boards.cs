namespace Zorvan.Leaderboards;

/// <summary>The two leaderboards, named by their 18-character identifiers, and the periods they are shown for.</summary>
public static class Boards
{
    /// <summary>Each round's score.</summary>
    public const string Score = "zorvan.board.score";

    /// <summary>Each round's best combo.</summary>
    public const string Combo = "zorvan.board.combo";

    public static readonly IReadOnlyList<string> All = [Score, Combo];

    public static bool IsKnown(string? board) => board is Score or Combo;

    /// <summary>The value a round gives a board.</summary>
    public static long ValueOf(string board, RoundResult round) => board == Combo ? round.Combo : round.Score;
}

/// <summary>Which entries a board counts: all of them, or those of this week (from Monday 00:00 UTC).</summary>
public enum Period
{
    All,
    Week,
}

/// <summary>A round as it is posted: its score and best combo, each checked against the other.</summary>
public readonly record struct RoundResult(long Score, long Combo);
