namespace Zorvan.Leaderboards.Server;

/// <summary>
/// How replays are verified: by <see cref="Workers"/> verifier processes (the program at <see cref="WorkerPath"/>),
/// each replay within <see cref="TimeLimit"/> (a five-minute round takes a fraction of a second) in a process whose
/// managed memory is capped at <see cref="MemoryLimitMiB"/>; at most <see cref="QueueLimit"/> posts wait for a free
/// worker, and further ones are asked to come back later.
/// </summary>
public sealed record VerifierOptions
{
    /// <summary>The verifier's file name beside the server's own.</summary>
    public const string WorkerFileName = "Zorvan.Leaderboards.Verifier.dll";

    public required string WorkerPath { get; init; }

    public int Workers { get; init; } = 2;

    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromSeconds(3);

    public int MemoryLimitMiB { get; init; } = 256;

    public int QueueLimit { get; init; } = 32;

    /// <summary>A verifier's start and warm-up round, which the time limit of a replay does not count.</summary>
    public TimeSpan StartLimit { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Verdicts remembered by the replay's hash: the score and combo posts of a round carry the same replay.</summary>
    public int RememberedVerdicts { get; init; } = 1024;

    /// <summary>
    /// The options the command line asks for: <c>--verifier PATH</c> (or <c>off</c>; default the verifier beside the
    /// server, when it is there), <c>--verifier-workers N</c>; null when replays are not verified.
    /// </summary>
    public static VerifierOptions? From(IConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        string? path = config["verifier"];
        if (string.Equals(path, "off", StringComparison.OrdinalIgnoreCase)) return null;
        path ??= Path.Combine(AppContext.BaseDirectory, WorkerFileName);
        if (!File.Exists(path)) return null;
        var options = new VerifierOptions { WorkerPath = Path.GetFullPath(path) };
        if (int.TryParse(config["verifier-workers"], out int workers) && workers is >= 1 and <= 64) options = options with { Workers = workers };
        return options;
    }
}
