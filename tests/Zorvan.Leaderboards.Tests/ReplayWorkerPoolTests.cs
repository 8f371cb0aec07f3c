/*
 * Exercises ReplayWorkerPool with shell scripts that play a failing verifier, and with the real
 * worker behind a running server. Script writes an executable file into a temporary directory,
 * Pool puts its path into the options, and the tests judge the status and reason that come back.
 * xUnit builds a new instance for each test case, so the directories are not shared, and Dispose
 * runs only after the test's own await using has shut its pools.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Zorvan.Leaderboards.Server;

namespace Zorvan.Leaderboards.Tests;

/// <summary>The verifier processes: a replay that never ends or breaks its process costs that process, never the server.</summary>
[Collection(StoresCollection.Name)]
public sealed class ReplayWorkerPoolTests(Stores stores) : IDisposable
{
    private const string Ready = """echo '{"status":100,"reason":"ready"}'""";
    private readonly string _dir = Directory.CreateTempSubdirectory("zorvan-workers-").FullName;

    /// <summary>A stand-in verifier: a shell script that says it is ready, then does <paramref name="then"/>.</summary>
    private string Script(string name, string then)
    {
        // Names need to differ only within one test, since each instance has its own directory.
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, $"#!/bin/sh\n{Ready}\n{then}\n");
        // A Unix system will not start the script without the execute bit, and on Windows this
        // call throws.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private static ReplayWorkerPool Pool(string worker, double seconds, int workers = 1, int queue = 4) =>
        new(new VerifierOptions { WorkerPath = worker, TimeLimit = TimeSpan.FromSeconds(seconds), Workers = workers, QueueLimit = queue },
            NullLogger.Instance);

    [Fact]
    public async Task AReplayPastTheTimeLimitStopsItsWorkerAndTheNextReplayGetsAFreshOne()
    {
        // Reads the replay and never answers: a round that never ends.
        await using ReplayWorkerPool pool = Pool(Script("hang", "exec sleep 600"), seconds: 0.3);
        // ProcessStarts must read 1 after the first replay and 2 after the second: the worker that
        // timed out is not used again.
        for (int i = 1; i <= 2; i++)
        {
            var clock = Stopwatch.StartNew();
            VerifierAnswer answer = await pool.VerifyAsync([1, 2, (byte)i], new RoundResult(10, 2));
            Assert.Equal(422, answer.Status);
            Assert.Contains("did not finish playing within 0.3 s", answer.Reason, StringComparison.Ordinal);
            // A loose bound over the 0.3 s limit, yet far below the script's 600 s sleep.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), clock.Elapsed.ToString());
            Assert.Equal(i, pool.ProcessStarts);
        }
    }

    [Fact]
    public async Task AWorkerThatDiesIsReportedAndAFullQueueAsksToComeBackLater()
    {
        await using (ReplayWorkerPool dying = Pool(Script("die", "head -c 1 >/dev/null; exit 3"), seconds: 5))
        {
            // The script takes one byte and exits, so most of this payload is never read; that
            // must come back as an answer, not an exception.
            VerifierAnswer answer = await dying.VerifyAsync(new byte[100_000], new RoundResult(10, 2));
            Assert.Equal(422, answer.Status);
            Assert.Contains("stopped the verifier", answer.Reason, StringComparison.Ordinal);
        }

        await using ReplayWorkerPool busy = Pool(Script("slow", "exec sleep 600"), seconds: 1, workers: 1, queue: 0);
        Task<VerifierAnswer> first = busy.VerifyAsync([1], new RoundResult(10, 2));
        // The first call is not awaited yet and holds the only worker; with no queue, the second
        // is turned away at once.
        Assert.Equal(503, (await busy.VerifyAsync([2], new RoundResult(10, 2))).Status);
        Assert.Equal(422, (await first).Status);
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task TheRealVerifierRefusesAFileThatIsNoReplay(string kind)
    {
        string worker = Path.Combine(AppContext.BaseDirectory, VerifierOptions.WorkerFileName);
        await using ReplayWorkerPool pool = Pool(worker, seconds: 10);
        await using TestServer s = await TestServer.StartAsync(stores, kind, verifier: pool);
        (_, string token) = await s.Register("Ann");
        // The Base64 and the numbers are well formed, so the refusal comes from reading the replay
        // itself.
        string json = $$"""{"score":50,"combo":5,"replay":"{{Convert.ToBase64String("not a replay at all"u8.ToArray())}}"}""";
        (HttpStatusCode status, JsonElement answer) = await s.PostWithAnswer(Boards.Score, token, json);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains("the replay cannot be read", answer.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Empty((await s.Board(Boards.Score)).Top);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
