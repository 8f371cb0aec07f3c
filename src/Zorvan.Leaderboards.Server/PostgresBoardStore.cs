using System.Data.Common;
using Npgsql;
using Zorvan.Leaderboards;

namespace Zorvan.Leaderboards.Server;

/// <summary>The boards in PostgreSQL, for a server with more players than one SQLite file serves.</summary>
public sealed class PostgresBoardStore : SqlBoardStore
{
    private readonly NpgsqlDataSource _source;

    public PostgresBoardStore(string connectionString)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(connectionString);
        // A pool smaller than the server's connection limit (100 by default): requests queue for a connection
        // instead of failing with "too many clients".
        var b = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Pool Size", StringComparison.OrdinalIgnoreCase)) b.MaxPoolSize = 40;
        _source = NpgsqlDataSource.Create(b.ConnectionString);
    }

    public override string Kind => "postgres";

    protected override string BytesType => "BYTEA";

    protected override string KeyColumn => "id BIGSERIAL PRIMARY KEY";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await _source.OpenConnectionAsync(ct);

    public override async ValueTask DisposeAsync()
    {
        await _source.DisposeAsync();
        await base.DisposeAsync();
    }
}
