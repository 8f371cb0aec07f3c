namespace Zorvan.Leaderboards;

/// <summary>Where boards are kept: players, every posted entry, and each player's best per board and period.</summary>
public interface IBoardStore : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgres", for the logs and the health check.</summary>
    string Kind { get; }

    /// <summary>Makes the tables and indexes when they are not there yet.</summary>
    Task InitializeAsync(CancellationToken ct = default);

    Task AddPlayerAsync(string id, string name, byte[] tokenHash, DateTimeOffset at, CancellationToken ct = default);

    /// <summary>The player and the hash of its token, or null.</summary>
    Task<(PlayerInfo Player, byte[] TokenHash)?> FindPlayerAsync(string id, CancellationToken ct = default);

    Task RenameAsync(string id, string name, CancellationToken ct = default);

    Task AddEntryAsync(string board, string playerId, long value, DateTimeOffset at, bool verified, CancellationToken ct = default);

    /// <summary>The best <paramref name="top"/> rows, and up to <paramref name="aroundCount"/> rows on each side of <paramref name="around"/>.</summary>
    Task<BoardPage> ReadAsync(string board, Period period, string? around, int top, int aroundCount, DateTimeOffset now,
        CancellationToken ct = default);
}
