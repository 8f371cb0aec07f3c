namespace Zorvan.Leaderboards;

/// <summary>One player's line on a board: the player's best value in the period, when it was first reached, and its rank.</summary>
public sealed record BoardRow(long Rank, string PlayerId, string Name, long Value, DateTimeOffset PostedAt, bool Verified = false);

/// <summary>What a board shows: its top rows, and the rows around one player (with that player's own row).</summary>
public sealed record BoardPage(string Board, Period Period, IReadOnlyList<BoardRow> Top, IReadOnlyList<BoardRow> Around)
{
    /// <summary>The row of <paramref name="playerId"/>, from the top or the rows around it, or null.</summary>
    public BoardRow? RowOf(string? playerId) =>
        playerId is null ? null : Top.FirstOrDefault(r => r.PlayerId == playerId) ?? Around.FirstOrDefault(r => r.PlayerId == playerId);
}

/// <summary>A registered player: the id everyone sees, and the name shown on the boards.</summary>
public sealed record PlayerInfo(string Id, string Name);
