namespace Zorvan.Leaderboards.Server;

/// <summary>Builds the server: structured (JSON) logs, small request bodies, the boards' API over a store.</summary>
public static class ServerApp
{
    /// <summary>
    /// The store the command line asks for: <c>--postgres "Host=...;Database=..."</c>, else <c>--sqlite FILE</c>
    /// (default leaderboards.db in the working folder).
    /// </summary>
    public static IBoardStore StoreFrom(IConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        string? postgres = config["postgres"];
        return string.IsNullOrWhiteSpace(postgres) ? new SqliteBoardStore(config["sqlite"] ?? "leaderboards.db") : new PostgresBoardStore(postgres);
    }

    /// <summary>
    /// The server over <paramref name="store"/> (else the one the command line names) and <paramref name="verifier"/>
    /// (else verifier processes as the command line asks, see <see cref="VerifierOptions.From"/>; none when it says off
    /// or the verifier is not beside the server: replays are then taken without being played, and nothing is verified).
    /// </summary>
    public static async Task<WebApplication> CreateAsync(string[] args, IBoardStore? store = null, PlayerRateLimiter? limiter = null,
        IReplayVerifier? verifier = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(args);
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.IncludeScopes = false);
        // Each endpoint sets its own smaller limit; this is the largest, a round's post with its replay.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = BoardsApi.MaxPostBytes);
        store ??= StoreFrom(builder.Configuration);
        await store.InitializeAsync();
        WebApplication app = builder.Build();
        if (verifier is null && VerifierOptions.From(builder.Configuration) is VerifierOptions options)
        {
            var pool = new ReplayWorkerPool(options, app.Logger);
            _ = pool.WarmAsync();
            verifier = pool;
        }

        BoardsApi.Map(app, new LeaderboardService(store), limiter ?? new PlayerRateLimiter(), verifier);
        app.Lifetime.ApplicationStopped.Register(() =>
        {
            verifier?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        });
        app.Logger.LogInformation("Leaderboards in {Store}; replays {Verification}", store.Kind,
            verifier is null ? "are not verified" : "are verified");
        return app;
    }
}
