using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Zorvan.Leaderboards;

/// <summary>The boards in one SQLite file: the game's own boards on this machine, and a small server's.</summary>
public sealed class SqliteBoardStore : SqlBoardStore
{
    private readonly string _connection;

    public SqliteBoardStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
        _connection = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
    }

    public string Path { get; }

    public override string Kind => "sqlite";

    protected override string BytesType => "BLOB";

    protected override string KeyColumn => "id INTEGER PRIMARY KEY AUTOINCREMENT";

    public override async Task InitializeAsync(CancellationToken ct = default)
    {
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
}
