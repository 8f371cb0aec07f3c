/*
 * Keeps players, entries and bests in three tables and answers board pages from the last of these
 * joined to the names. Every database operation opens its own connection through OpenAsync and
 * disposes it at the end, so calls share no state in this class; a subclass supplies the
 * connection and the few column types that differ. InitializeAsync has to run first on a new
 * database, because the others expect the tables. A post writes its entry and updates the bests in
 * one transaction, and a read never touches the entries. The SQL goes through Rows, Scalar and
 * Execute, which bind their arguments in Command.
 */
using System.Data.Common;
using System.Globalization;

namespace Zorvan.Leaderboards;

/// <summary>
/// The boards in an SQL database (SQLite or PostgreSQL: the SQL is the same but for a few column types). Every value
/// reaches the database as a parameter. Besides every entry, the store keeps each player's best per board and period
/// (all time, and each week), so that a board and a rank are read from one index however many rounds were posted.
/// </summary>
public abstract class SqlBoardStore : IBoardStore
{
    /// <summary>The index boards are read and ranks counted from.</summary>
    public const string RankIndex = "ix_best_rank";

    /// <summary>The index of a player's own entries.</summary>
    public const string PlayerIndex = "ix_entries_player";

    public abstract string Kind { get; }

    /// <summary>The column type of a token hash, and of an entry's generated key.</summary>
    protected abstract string BytesType { get; }

    /// <summary>
    /// A whole column definition, name included, since it stands as the first column of the entries
    /// table. The insert does not mention it, so the database must generate its value.
    /// </summary>
    protected abstract string KeyColumn { get; }

    /// <summary>
    /// Gives a connection that is already open; the caller owns it and disposes it.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    public virtual async Task InitializeAsync(CancellationToken ct = default)
    {
        await using DbConnection c = await OpenAsync(ct);
        string[] ddl =
        [
            $"CREATE TABLE IF NOT EXISTS players (id TEXT PRIMARY KEY, name TEXT NOT NULL, token_hash {BytesType} NOT NULL, created_at BIGINT NOT NULL)",
            $"CREATE TABLE IF NOT EXISTS entries ({KeyColumn}, board TEXT NOT NULL, player_id TEXT NOT NULL, value BIGINT NOT NULL, posted_at BIGINT NOT NULL, verified INTEGER NOT NULL)",
            "CREATE TABLE IF NOT EXISTS best (board TEXT NOT NULL, period TEXT NOT NULL, player_id TEXT NOT NULL, value BIGINT NOT NULL, posted_at BIGINT NOT NULL, verified INTEGER NOT NULL, PRIMARY KEY (board, period, player_id))",
            $"CREATE INDEX IF NOT EXISTS {RankIndex} ON best (board, period, value DESC, posted_at, player_id)",
            $"CREATE INDEX IF NOT EXISTS {PlayerIndex} ON entries (player_id, board, posted_at)",
        ];
        // Tables come before the indexes that name them. IF NOT EXISTS lets a run that stopped
        // halfway be repeated, but it also leaves an existing table as it is, so a column changed
        // above does not reach a database made earlier.
        foreach (string sql in ddl) await Execute(c, null, sql, ct);
    }

    public async Task AddPlayerAsync(string id, string name, byte[] tokenHash, DateTimeOffset at, CancellationToken ct = default)
    {
        await using DbConnection c = await OpenAsync(ct);
        // The id is the primary key, so a second player with the same id makes the insert throw.
        // Times are kept as Unix milliseconds.
        await Execute(c, null, "INSERT INTO players (id, name, token_hash, created_at) VALUES (@id, @name, @hash, @at)", ct,
            ("id", id), ("name", name), ("hash", tokenHash), ("at", at.ToUnixTimeMilliseconds()));
    }

    public async Task<(PlayerInfo Player, byte[] TokenHash)?> FindPlayerAsync(string id, CancellationToken ct = default)
    {
        await using DbConnection c = await OpenAsync(ct);
        await using DbCommand cmd = Command(c, null, "SELECT name, token_hash FROM players WHERE id = @id", ("id", id));
        await using DbDataReader r = await cmd.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct)) return null;
        return (new PlayerInfo(id, r.GetString(0)), (byte[])r.GetValue(1));
    }

    /// <summary>
    /// The name is kept only in the players table and joined in on reading, so one update shows on
    /// all boards. An id that matches no player changes nothing and raises no error.
    /// </summary>
    public async Task RenameAsync(string id, string name, CancellationToken ct = default)
    {
        await using DbConnection c = await OpenAsync(ct);
        await Execute(c, null, "UPDATE players SET name = @name WHERE id = @id", ct, ("id", id), ("name", name));
    }

    public async Task AddEntryAsync(string board, string playerId, long value, DateTimeOffset at, bool verified, CancellationToken ct = default)
    {
        long ms = at.ToUnixTimeMilliseconds();
        // Stored as a number because the upsert compares the flags: verified (1) has to be greater
        // than unverified (0).
        int ver = verified ? 1 : 0;
        await using DbConnection c = await OpenAsync(ct);
        // The entry and the bests are kept together or not at all: an exception before the commit
        // disposes the transaction, which rolls it back.
        await using DbTransaction tx = await c.BeginTransactionAsync(ct);
        await Execute(c, tx, "INSERT INTO entries (board, player_id, value, posted_at, verified) VALUES (@board, @player, @value, @at, @verified)", ct,
            ("board", board), ("player", playerId), ("value", value), ("at", ms), ("verified", ver));
        // A later round only replaces a player's best when it is higher: an equal one keeps the earlier time, and
        // marks the best verified when it is (the same value, now proved by a replay).
        const string upsert = "INSERT INTO best (board, period, player_id, value, posted_at, verified) VALUES (@board, @period, @player, @value, @at, @verified) "
            + "ON CONFLICT (board, period, player_id) DO UPDATE SET value = excluded.value, "
            + "posted_at = CASE WHEN excluded.value > best.value THEN excluded.posted_at ELSE best.posted_at END, verified = excluded.verified "
            + "WHERE excluded.value > best.value OR (excluded.value = best.value AND excluded.verified > best.verified)";
        // The same post competes separately in each period. With a best of 40 from time 100,
        // unverified: a 39 changes nothing, a verified 40 at time 200 keeps time 100 and turns
        // verified, and an unverified 50 at time 300 replaces value, time and flag.
        foreach (string period in new[] { PeriodKey(Period.All, at), PeriodKey(Period.Week, at) })
        {
            await Execute(c, tx, upsert, ct, ("board", board), ("period", period), ("player", playerId), ("value", value), ("at", ms),
                ("verified", ver));
        }

        await tx.CommitAsync(ct);
    }

    public async Task<BoardPage> ReadAsync(string board, Period period, string? around, int top, int aroundCount, DateTimeOffset now,
        CancellationToken ct = default)
    {
        // The week is that of the reading time, so a weekly page starts empty when a new week
        // begins.
        string key = PeriodKey(period, now);
        await using DbConnection c = await OpenAsync(ct);
        const string select = "SELECT b.player_id, p.name, b.value, b.posted_at, b.verified FROM best b JOIN players p ON p.id = b.player_id "
            + "WHERE b.board = @board AND b.period = @period";
        // Value, then earlier time, then id leaves no ties, so ranks are stable between reads. The
        // neighbour queries below must follow the same order.
        List<BoardRow> topRows = await Rows(c, select + " ORDER BY b.value DESC, b.posted_at, b.player_id LIMIT @n", 1, ct,
            ("board", board), ("period", key), ("n", top));
        List<BoardRow> aroundRows = [];
        // A player already among the top rows gets no separate neighbours, and the second list
        // stays empty.
        if (around is not null && topRows.All(r => r.PlayerId != around))
        {
            List<BoardRow> mine = await Rows(c, select + " AND b.player_id = @player", 0, ct, ("board", board), ("period", key), ("player", around));
            // Board, period and player form the primary key, so there is one row or none; none
            // means the player has no best in this period.
            if (mine.Count == 1)
            {
                BoardRow me = mine[0];
                // PostedAt was built from stored milliseconds, so turning it back is exact and the
                // equality tests on posted_at match.
                long ms = me.PostedAt.ToUnixTimeMilliseconds();
                // Ahead of the player: a higher value, or the same value reached earlier (the id settles the rest).
                const string ahead = " AND (b.value > @value OR (b.value = @value AND (b.posted_at < @at OR (b.posted_at = @at AND b.player_id < @player))))";
                // The mirror of the condition above: with the player's own row, the two split the
                // board without overlap. A change to the order must be made in both.
                const string behind = " AND (b.value < @value OR (b.value = @value AND (b.posted_at > @at OR (b.posted_at = @at AND b.player_id > @player))))";
                (string, object)[] p = [("board", board), ("period", key), ("value", me.Value), ("at", ms), ("player", around), ("n", aroundCount)];
                // The rank is one more than the number of rows ahead, so it needs no reading of
                // those rows.
                long rank = 1 + await Scalar(c, "SELECT COUNT(*) FROM best b WHERE b.board = @board AND b.period = @period" + ahead, ct, p);
                // Sorted from the player upwards, so that the limit keeps the nearest rows ahead
                // and not the board's leaders; the reversal below puts them back in board order.
                List<BoardRow> before = await Rows(c, select + ahead + " ORDER BY b.value, b.posted_at DESC, b.player_id DESC LIMIT @n", 0, ct, p);
                List<BoardRow> after = await Rows(c, select + behind + " ORDER BY b.value DESC, b.posted_at, b.player_id LIMIT @n", 0, ct, p);
                before.Reverse();
                // With rank 60 and three rows before it, these get 57, 58 and 59; the player gets
                // 60 and the rows after start at 61.
                for (int i = 0; i < before.Count; i++) aroundRows.Add(before[i] with { Rank = rank - before.Count + i });
                aroundRows.Add(me with { Rank = rank });
                for (int i = 0; i < after.Count; i++) aroundRows.Add(after[i] with { Rank = rank + 1 + i });
                // Drops neighbours the top list already shows. With 50 top rows and the player at
                // 52, the neighbours ranked 49 and 50 go and 51 stays.
                aroundRows.RemoveAll(r => r.Rank <= topRows.Count);
            }
        }

        return new BoardPage(board, period, topRows, aroundRows);
    }

    /// <summary>"all", or the week's Monday ("w2026-12-21") in UTC.</summary>
    public static string PeriodKey(Period period, DateTimeOffset at)
    {
        if (period == Period.All) return "all";
        // The day is taken in UTC first: Monday 01:00 at an offset of +2 hours is still Sunday
        // there and counts for the week before.
        DateTime day = at.UtcDateTime.Date;
        // DayOfWeek starts at Sunday = 0, so the shift makes Monday 0 (1 + 6 = 7, remainder 0) and
        // Sunday 6, the last day of its week.
        int sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        // The key is matched as text between posts and reads, so the culture of the machine must
        // not alter its digits or calendar.
        return "w" + day.AddDays(-sinceMonday).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Nothing is held open here; a subclass that keeps a connection releases it in its override.
    /// </summary>
    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Reads the columns by position, in the order ReadAsync selects them. A firstRank of 0 leaves
    /// the rows at rank 0 for the caller to number.
    /// </summary>
    private static async Task<List<BoardRow>> Rows(DbConnection c, string sql, long firstRank, CancellationToken ct, params (string, object)[] args)
    {
        await using DbCommand cmd = Command(c, null, sql, args);
        await using DbDataReader r = await cmd.ExecuteReaderAsync(ct);
        var rows = new List<BoardRow>();
        while (await r.ReadAsync(ct))
        {
            // The count is taken before the row is added, so the first row gets firstRank itself.
            // The flag goes through Convert because providers return integer columns in different
            // widths.
            rows.Add(new BoardRow(firstRank == 0 ? 0 : firstRank + rows.Count, r.GetString(0), r.GetString(1), r.GetInt64(2),
                DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(3)), Convert.ToInt64(r.GetValue(4), CultureInfo.InvariantCulture) != 0));
        }

        return rows;
    }

    private static async Task<long> Scalar(DbConnection c, string sql, CancellationToken ct, params (string, object)[] args)
    {
        await using DbCommand cmd = Command(c, null, sql, args);
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Without a transaction each statement commits by itself.
    /// </summary>
    private static async Task Execute(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string, object)[] args)
    {
        await using DbCommand cmd = Command(c, tx, sql, args);
        await cmd.ExecuteNonQueryAsync(ct);
    }

    private static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string Name, object Value)[] args)
    {
        DbCommand cmd = c.CreateCommand();
        // A command run while its connection has an open transaction must carry it, so
        // AddEntryAsync passes its own.
        cmd.Transaction = tx;
#pragma warning disable CA2100 // the SQL is the store's own text; every value is a parameter
        cmd.CommandText = sql;
#pragma warning restore CA2100
        foreach ((string name, object value) in args)
        {
            DbParameter p = cmd.CreateParameter();
            // Callers give names without the "@", which the SQL text has.
            p.ParameterName = "@" + name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }

        return cmd;
    }
}
