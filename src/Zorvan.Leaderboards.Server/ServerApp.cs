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

    public static async Task<WebApplication> CreateAsync(string[] args, IBoardStore? store = null, PlayerRateLimiter? limiter = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(args);
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.IncludeScopes = false);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = BoardsApi.MaxBodyBytes);
        store ??= StoreFrom(builder.Configuration);
        await store.InitializeAsync();
        WebApplication app = builder.Build();
        BoardsApi.Map(app, new LeaderboardService(store), limiter ?? new PlayerRateLimiter());
        app.Lifetime.ApplicationStopped.Register(() => store.DisposeAsync().AsTask().GetAwaiter().GetResult());
        app.Logger.LogInformation("Leaderboards in {Store}", store.Kind);
        return app;
    }
}
