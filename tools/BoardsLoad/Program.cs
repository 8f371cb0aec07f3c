/*
 * Measures the leaderboard in two phases that share one temporary folder. The first goes through
 * HTTP with many simulated players at once, each writing to its own slot of the token and timing
 * arrays, which are merged once all have finished. The second skips the server: Fill writes rows
 * straight into a second database, and the store's ReadAsync is timed on it. With --postgres both
 * phases create new databases on that server. The folder is deleted at the end even if a phase
 * throws.
 */
using System.Data.Common;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Npgsql;
using Zorvan.Leaderboards;
using Zorvan.Leaderboards.Server;

// A bounded load test of the leaderboard server on the loopback address; it stops by itself.
//   dotnet run -c Release --project tools/BoardsLoad -- [--seconds 60] [--players 200] [--postgres "Host=..."] [--rank-rows 1000000]
// Starts the server in this process over a fresh store (SQLite in a temporary file, or a new PostgreSQL database),
// lets each simulated player post a round (score and combo) and read a board around itself in turn, then reports
// posts per second and p50/p99 latencies; then fills a store with a million rounds and times the rank query.
int seconds = Arg("--seconds", 60), players = Arg("--players", 200), rankRows = Arg("--rank-rows", 1_000_000);
string? postgres = ArgText("--postgres");
// Out-of-range values are pulled to the nearest limit, so --seconds 0 runs for one second and no
// run exceeds ten minutes.
seconds = Math.Clamp(seconds, 1, 600);
players = Math.Clamp(players, 1, 2000);

string folder = Path.Combine(Path.GetTempPath(), "zorvan-load-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
try
{
    IBoardStore store = postgres is null ? new SqliteBoardStore(Path.Combine(folder, "boards.db")) : new PostgresBoardStore(await NewDatabase(postgres));
    Console.WriteLine($"Store: {store.Kind}, {players} players, {seconds} s");
    // The limit is far above what one player can send in turn, so the limiter does not turn posts
    // into errors and distort the figures.
    WebApplication app = await ServerApp.CreateAsync(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], store,
        new PlayerRateLimiter(limit: 100_000));
    await app.StartAsync();
    string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    // Beyond 256 players requests may wait in the client for a free connection, and that wait is
    // part of the measured latency.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { BaseAddress = new Uri(address) };

    // Each task writes only its own index, so the array needs no lock.
    var tokens = new string[players];
    await Parallel.ForAsync(0, players, async (i, ct) =>
    {
        using HttpResponseMessage r = await http.PostAsJsonAsync("/players", new { name = $"Load {i}" }, ct);
        tokens[i] = (await r.Content.ReadFromJsonAsync<JsonElement>(ct)).GetProperty("token").GetString()!;
    });

    // One list per player because List is not safe for concurrent adds.
    var postTimes = new List<double>[players];
    var readTimes = new List<double>[players];
    int errors = 0;
    var clock = Stopwatch.StartNew();
    TimeSpan until = TimeSpan.FromSeconds(seconds);
    // The default degree of parallelism is the processor count. Without this setting a few players
    // would use up the whole time and the rest would find the clock already run out.
    await Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = players }, async (i, ct) =>
    {
        // Seeded by player number, so a player draws the same sequence in each run.
        var random = new Random(i);
        postTimes[i] = [];
        readTimes[i] = [];
        // The part of the token before the dot is the player id, which the read below needs.
        string id = tokens[i][..tokens[i].IndexOf('.', StringComparison.Ordinal)];
        // Checked only between rounds, so a round in progress is finished after the deadline.
        while (clock.Elapsed < until)
        {
            // The upper bound of Next is exclusive, so the combo stays below the score, as the
            // server requires: a score of 10 gives combos 1 to 9, and scores of 80 or more give at
            // most 79.
            long score = random.Next(10, 3000), combo = random.Next(1, (int)Math.Min(score, 80));
            string board = random.Next(2) == 0 ? Boards.Score : Boards.Combo;
            using var post = new HttpRequestMessage(HttpMethod.Post, $"/boards/{board}/entries") { Content = JsonContent.Create(new { score, combo }) };
            post.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[i]);
            // SendAsync returns once the body has been read, so the time covers the whole answer.
            // Failed requests are timed too, so a run with errors needs its percentiles read with
            // care.
            long t0 = Stopwatch.GetTimestamp();
            using (HttpResponseMessage r = await http.SendAsync(post, ct)) if (!r.IsSuccessStatusCode) Interlocked.Increment(ref errors);
            postTimes[i].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            t0 = Stopwatch.GetTimestamp();
            using (HttpResponseMessage r = await http.GetAsync($"/boards/{board}?period=week&around={id}", ct))
                if (!r.IsSuccessStatusCode) Interlocked.Increment(ref errors);
            readTimes[i].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
    });
    // Taken after the last player has finished, so the rates divide by the time really used and
    // not by the requested seconds.
    double elapsed = clock.Elapsed.TotalSeconds;
    // P needs its input in ascending order.
    double[] posts = postTimes.SelectMany(t => t).Order().ToArray();
    double[] reads = readTimes.SelectMany(t => t).Order().ToArray();
    Console.WriteLine($"Posts: {posts.Length} in {elapsed:0.0} s = {posts.Length / elapsed:0} per second; p50 {P(posts, 0.5):0.0} ms, p99 {P(posts, 0.99):0.0} ms");
    Console.WriteLine($"Reads: {reads.Length} = {reads.Length / elapsed:0} per second; p50 {P(reads, 0.5):0.0} ms, p99 {P(reads, 0.99):0.0} ms; errors {errors}");
    await app.StopAsync();
    await app.DisposeAsync();

    // The rank query with a million rounds stored: 100,000 players with ten rounds each.
    string? bigPostgres = postgres is null ? null : await NewDatabase(postgres);
    string bigFile = Path.Combine(folder, "big.db");
    IBoardStore big = bigPostgres is null ? new SqliteBoardStore(bigFile) : new PostgresBoardStore(bigPostgres);
    // The tables must exist before Fill, which inserts through a connection of its own.
    await big.InitializeAsync();
    var fill = Stopwatch.StartNew();
    await Fill(rankRows, bigPostgres, bigFile);
    Console.WriteLine($"Filled {rankRows} rounds in {fill.Elapsed.TotalSeconds:0.0} s");
    var times = new List<double>();
    // Steps of 4999 spread the 20 lookups over the players: with the default 100,000 they run from
    // p0 to p94981 without repeating.
    for (int k = 0; k < 20; k++)
    {
        string who = $"p{(k * 4999) % (rankRows / 10)}";
        long t0 = Stopwatch.GetTimestamp();
        // Fill writes only the score board and its all-time bests, so this is the board and period
        // to read.
        BoardPage page = await big.ReadAsync(Boards.Score, Period.All, who, 50, 3, DateTimeOffset.UtcNow);
        times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        // A missing row means the filled data does not match what the store reads, and the timing
        // would then say nothing.
        if (page.RowOf(who) is null) Console.WriteLine($"  {who} has no row!");
    }
    // The first query also pays for opening the connection and for cold caches, so it is left out
    // and 19 times remain.
    double[] sorted = times.Skip(1).Order().ToArray();
    Console.WriteLine($"Rank query (top 50 + the rows around a player, index {SqlBoardStore.RankIndex}): p50 {P(sorted, 0.5):0.0} ms, max {sorted[^1]:0.0} ms");
    await big.DisposeAsync();
}
finally
{
    // Pooled connections keep the SQLite files open, which on Windows would make the deletion
    // fail.
    SqliteConnection.ClearAllPools();
    Directory.Delete(folder, recursive: true);
}

return 0;

static double P(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

// A missing value and one that is not a number both give the fallback, without a message.
int Arg(string name, int fallback) => ArgText(name) is string s && int.TryParse(s, out int v) ? v : fallback;

// The value is the argument right after the name; a name in last place counts as not given.
string? ArgText(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// Creates a database with a unique name and returns the same connection settings pointed at it.
static async Task<string> NewDatabase(string server)
{
    var b = new NpgsqlConnectionStringBuilder(server);
    string db = "zl_" + Guid.NewGuid().ToString("N");
    await using (var c = new NpgsqlConnection(b.ConnectionString))
    {
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand($"CREATE DATABASE {db}", c);
        await cmd.ExecuteNonQueryAsync();
    }

    b.Database = db;
    return b.ConnectionString;
}

// The rounds go in by SQL in bulk (the store's own post would take minutes): players p0..pN, ten rounds each, and
// each player's best in the all-time board, as the store keeps it.
static async Task Fill(int rounds, string? postgres, string sqlitePath)
{
    int playerCount = rounds / 10;
    // Round n is dated n milliseconds before now, so no two rounds share a time.
    long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    // The order matters, because best is computed from entries. Round n goes to player n %
    // playerCount with the value n * 7919 % 5000. The cast is needed since 999,999 * 7919 is
    // almost 8 billion, too much for 32 bits. With 100,000 players about 20 share each value, so
    // the rank query has many ties to settle by time.
    string[] sql =
    [
        $"INSERT INTO players (id, name, token_hash, created_at) SELECT 'p' || n, 'Player ' || n, {(postgres is null ? "x'00'" : "'\\x00'::bytea")}, {now} FROM seq WHERE n < {playerCount}",
        $"INSERT INTO entries (board, player_id, value, posted_at, verified) SELECT '{Boards.Score}', 'p' || (n % {playerCount}), (CAST(n AS BIGINT) * 7919) % 5000, {now} - n, 0 FROM seq",
        $"INSERT INTO best (board, period, player_id, value, posted_at, verified) SELECT board, 'all', player_id, MAX(value), MIN(posted_at), 0 FROM entries GROUP BY board, player_id",
    ];
    // Both forms yield the numbers 0 to rounds - 1. SQLite counts up recursively, while PostgreSQL
    // uses generate_series.
    string seq = postgres is null
        ? $"WITH RECURSIVE seq(n) AS (SELECT 0 UNION ALL SELECT n + 1 FROM seq WHERE n < {rounds - 1}) "
        : $"WITH seq(n) AS (SELECT generate_series(0, {rounds - 1})) ";
    DbConnection c = postgres is null ? new SqliteConnection($"Data Source={sqlitePath}") : new NpgsqlConnection(postgres);
    await c.OpenAsync();
    foreach (string s in sql)
    {
        await using DbCommand cmd = c.CreateCommand();
        // A WITH clause lives only for its own statement, so it is put before each INSERT that
        // reads seq; the last one reads entries and runs as it stands.
        cmd.CommandText = s.Contains("FROM seq", StringComparison.Ordinal) ? s.Replace("INSERT INTO", seq + "INSERT INTO", StringComparison.Ordinal) : s;
        // Ten minutes, since a bulk insert can outlast the usual 30 seconds.
        cmd.CommandTimeout = 600;
        await cmd.ExecuteNonQueryAsync();
    }

    await c.DisposeAsync();
}
