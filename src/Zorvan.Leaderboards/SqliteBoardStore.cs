using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Zorvan.Leaderboards;

/// <summary>The boards in one SQLite file: the game's own boards on this machine, and a small server's.</summary>
public sealed class SqliteBoardStore : SqlBoardStore
{
    private readonly string _connection;
    private SqliteConnection? _keepAlive;

    public SqliteBoardStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
        _connection = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
    }

    private SqliteBoardStore(string name, bool memory)
    {
        Path = "";
        _connection = new SqliteConnectionStringBuilder { DataSource = name, Mode = SqliteOpenMode.Memory, Cache = SqliteCacheMode.Shared }.ToString();
        InMemory = memory;
    }

    /// <summary>Boards that live only as long as the store: for a demonstration run or a test.</summary>
    public static SqliteBoardStore Memory() => new("zorvan-boards-" + Guid.NewGuid().ToString("N"), memory: true);

    /// <summary>
    /// Sets up boards on a throwaway in-memory database, signs a player in, posts a round and drops them: the SQLite
    /// library and the token's hashing (the system's crypto library) are loaded and their code made ready (~10 ms and
    /// a few more at their first use), so boards made later on another thread do not wait for them.
    /// </summary>
    public static async Task WarmUpAsync()
    {
        try
        {
            await using SqliteBoardStore store = Memory();
            await store.InitializeAsync();
            var service = new LeaderboardService(store);
            (PlayerInfo? _, string? token, string? _) = await service.RegisterAsync("Player");
            if (await service.AuthenticateAsync(token) is PlayerInfo player)
                await service.PostAsync(Boards.All[0], player, new RoundResult(1, 1));
        }
        catch (Exception)
        {
            // Only a head start: a store that cannot be set up reports that itself when it is made for real.
        }
    }

    public string Path { get; }

    public bool InMemory { get; }

    public override string Kind => "sqlite";

    protected override string BytesType => "BLOB";

    protected override string KeyColumn => "id INTEGER PRIMARY KEY AUTOINCREMENT";

    public override async Task InitializeAsync(CancellationToken ct = default)
    {
        if (InMemory)
        {
            // A shared in-memory database lives while one connection to it is open.
            _keepAlive = new SqliteConnection(_connection);
            await _keepAlive.OpenAsync(ct);
            await base.InitializeAsync(ct);
            return;
        }

        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (folder is not null) Directory.CreateDirectory(folder);
        await using (DbConnection c = await OpenAsync(ct))
        {
            // Readers go on while one writer writes.
            await using DbCommand wal = c.CreateCommand();
            wal.CommandText = "PRAGMA journal_mode=WAL";
            await wal.ExecuteNonQueryAsync(ct);
        }

        await base.InitializeAsync(ct);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(_connection) { DefaultTimeout = 30 };
        await c.OpenAsync(ct);
        await using DbCommand busy = c.CreateCommand();
        busy.CommandText = "PRAGMA busy_timeout=10000";
        await busy.ExecuteNonQueryAsync(ct);
        return c;
    }

    public override async ValueTask DisposeAsync()
    {
        if (_keepAlive is not null) await _keepAlive.DisposeAsync();
        _keepAlive = null;
        await base.DisposeAsync();
    }
}
