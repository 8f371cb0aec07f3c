using System.Security.Cryptography;
using System.Threading.Channels;

namespace Zorvan.Leaderboards.Server;

/// <summary>
/// Verifies replays in a few verifier processes (<see cref="ReplayWorker"/>), away from the requests' threads: a post
/// waits for a free worker in a queue of bounded length, and is asked to come back later when the queue is full. A
/// replay's verdict is remembered by its hash for a while, so the second post of a round (its combo, with the same
/// replay) is not played again.
/// </summary>
public sealed class ReplayWorkerPool : IReplayVerifier
{
    private readonly VerifierOptions _options;
    private readonly Channel<ReplayWorker> _idle;
    private readonly List<ReplayWorker> _workers = [];
    private readonly Dictionary<string, VerifierAnswer> _verdicts = new(StringComparer.Ordinal);
    private readonly string _folder;
    private int _waiting;

    public ReplayWorkerPool(VerifierOptions options, ILogger log)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        ArgumentNullException.ThrowIfNull(log);
        _folder = Path.Combine(Path.GetTempPath(), "zorvan-verifier-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _idle = Channel.CreateUnbounded<ReplayWorker>();
        for (int i = 0; i < options.Workers; i++)
        {
            var worker = new ReplayWorker(options, _folder, log);
            _workers.Add(worker);
            _idle.Writer.TryWrite(worker);
        }
    }

    public VerifierOptions Options => _options;

    /// <summary>Verifier processes started so far by all workers (a stopped one is started again on the next replay).</summary>
    public int ProcessStarts => _workers.Sum(w => w.Starts);

    /// <summary>Starts every worker and waits for their warm-up: a server does this before its first post.</summary>
    public async Task WarmAsync()
    {
        var taken = new List<ReplayWorker>();
        for (int i = 0; i < _options.Workers; i++) taken.Add(await _idle.Reader.ReadAsync());
        try
        {
            await Task.WhenAll(taken.Select(w => w.EnsureStartedAsync()));
        }
        finally
        {
            foreach (ReplayWorker w in taken) _idle.Writer.TryWrite(w);
        }
    }

    public async Task<VerifierAnswer> VerifyAsync(byte[] replay, RoundResult posted, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.Length > VerifierProtocol.MaxReplayBytes)
            return new VerifierAnswer(413, $"the replay is larger than {VerifierProtocol.MaxReplayBytes / 1024} KiB");
        string key = $"{Convert.ToHexString(SHA256.HashData(replay))}:{posted.Score}:{posted.Combo}";
        lock (_verdicts)
        {
            if (_verdicts.TryGetValue(key, out VerifierAnswer? known)) return known;
        }

        if (Interlocked.Increment(ref _waiting) > _options.Workers + _options.QueueLimit)
        {
            Interlocked.Decrement(ref _waiting);
            return new VerifierAnswer(503, "the server is busy verifying replays: try again in a minute");
        }

        try
        {
            ReplayWorker worker = await _idle.Reader.ReadAsync(ct);
            (VerifierAnswer answer, bool judged) result;
            try
            {
                result = await worker.VerifyAsync(replay, posted);
            }
            finally
            {
                _idle.Writer.TryWrite(worker);
            }

            // A time limit or a stopped process may come of a loaded machine: only the verifier's own verdicts are kept.
            if (result.judged) Remember(key, result.answer);
            return result.answer;
        }
        finally
        {
            Interlocked.Decrement(ref _waiting);
        }
    }

    private void Remember(string key, VerifierAnswer answer)
    {
        lock (_verdicts)
        {
            if (_verdicts.Count >= _options.RememberedVerdicts) _verdicts.Clear();
            _verdicts[key] = answer;
        }
    }

    public ValueTask DisposeAsync()
    {
        _idle.Writer.TryComplete();
        foreach (ReplayWorker w in _workers) w.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return ValueTask.CompletedTask;
    }
}
