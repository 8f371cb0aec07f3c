/*
 * Supplies the tests with empty, initialised stores and cleans up after them. The constructor only
 * makes a folder and decides where PostgreSQL will come from; NewAsync then creates one database
 * file or server database per call, and the first PostgreSQL request starts a server if needed.
 * Dispose stops a server started here and removes the folder. The collection definition at the end
 * shares one instance among the test classes that carry its name.
 */
using System.Diagnostics;
using Npgsql;
using Zorvan.Leaderboards;
using Zorvan.Leaderboards.Server;

namespace Zorvan.Leaderboards.Tests;

/// <summary>
/// Fresh stores of both kinds: an SQLite file in a temporary folder, and a new database on a PostgreSQL server —
/// the one ZORVAN_TEST_POSTGRES names (CI starts it), else one this fixture starts with tools/test-postgres.sh.
/// </summary>
public sealed class Stores : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-boards-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Data folder of the server started here; null when the environment variable names a server,
    /// which must then be left running.
    /// </summary>
    private readonly string? _ownServer;
    /// <summary>
    /// Lazy, so a run that asks only for SQLite never needs PostgreSQL, and the server is started
    /// at most once.
    /// </summary>
    private readonly Lazy<string> _postgres;

    public Stores()
    {
        Directory.CreateDirectory(_dir);
        string? given = Environment.GetEnvironmentVariable("ZORVAN_TEST_POSTGRES");
        if (string.IsNullOrWhiteSpace(given)) _ownServer = Path.Combine(_dir, "pg");
        _postgres = new Lazy<string>(() => given is { Length: > 0 } ? given : StartServer(_ownServer!));
    }

    /// <summary>
    /// The server test looks for these exact words in the health answer.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "sqlite", "postgres" };

    /// <summary>
    /// The caller owns the returned store and disposes it.
    /// </summary>
    public async Task<IBoardStore> NewAsync(string kind)
    {
        IBoardStore store;
        if (kind == "sqlite")
        {
            store = new SqliteBoardStore(Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".db"));
        }
        else
        {
            var server = new NpgsqlConnectionStringBuilder(_postgres.Value);
            // CREATE DATABASE takes no parameters, so the name is put into the text; a letter
            // prefix and hex digits need no quoting.
            string database = "zt_" + Guid.NewGuid().ToString("N");
            await using (var admin = new NpgsqlConnection(server.ConnectionString))
            {
                await admin.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE DATABASE {database}", admin);
                await create.ExecuteNonQueryAsync();
            }

            server.Database = database;
            store = new PostgresBoardStore(server.ConnectionString);
        }

        // Creates what the store needs before a test touches it.
        await store.InitializeAsync();
        return store;
    }

    /// <summary>
    /// The script's trimmed standard output is used whole as the connection string.
    /// </summary>
    private static string StartServer(string dir)
    {
        string script = Path.Combine(RepositoryRoot(), "tools", "test-postgres.sh");
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { script, "start", dir }) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd().Trim();
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Lazy keeps this exception, so later PostgreSQL tests fail with the same message without
        // running the script again.
        if (p.ExitCode != 0) throw new InvalidOperationException($"No PostgreSQL for the tests: set ZORVAN_TEST_POSTGRES or install postgresql. {errors}");
        return output;
    }

    /// <summary>
    /// Walks up from the test binaries until a folder holds the solution file, since the script's
    /// path is relative to it.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zorvan.slnx"))) return d.FullName;
        throw new InvalidOperationException("The repository (Zorvan.slnx) is not above the tests.");
    }

    public void Dispose()
    {
        // IsValueCreated is false if the server was never requested or failed to start, so there
        // is nothing to stop. Stopping comes before the deletion because the data folder lies
        // inside _dir.
        if (_ownServer is not null && _postgres.IsValueCreated)
        {
            using Process? p = Process.Start("bash", [Path.Combine(RepositoryRoot(), "tools", "test-postgres.sh"), "stop", _ownServer]);
            p?.WaitForExit();
        }

        // A file still held open should leave a folder behind, not fail the run.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

[CollectionDefinition(Name)]
public sealed class StoresCollection : ICollectionFixture<Stores>
{
    /// <summary>
    /// A constant because attribute arguments must be constants.
    /// </summary>
    public const string Name = "stores";
}
