using System.Diagnostics;
using System.Globalization;

namespace Zorvan.Leaderboards.Server;

/// <summary>
/// One verifier process, kept running between replays so that each is played by a warm program. A replay that runs
/// past the time limit, or a process that dies (past its memory limit, or a fault), ends the process; the next replay
/// starts a fresh one.
/// </summary>
internal sealed class ReplayWorker : IDisposable
{
    private readonly VerifierOptions _options;
    private readonly string _folder;
    private readonly ILogger _log;
    private Process? _process;
    private StreamReader? _answers;

    // A stopping server may end the process while a replay is being played in it.
    private readonly Lock _gate = new();

    public ReplayWorker(VerifierOptions options, string folder, ILogger log)
    {
        _options = options;
        _folder = folder;
        _log = log;
    }

    /// <summary>Processes started so far (the first, and each after one was stopped).</summary>
    public int Starts { get; private set; }

    /// <summary>The answer, and whether it is the verifier's judgement of the replay (not a time limit or a fault).</summary>
    public async Task<(VerifierAnswer Answer, bool Judged)> VerifyAsync(byte[] replay, RoundResult posted)
    {
        if (!await EnsureStartedAsync())
            return (new VerifierAnswer(503, "the replay verifier could not be started: try again later"), false);
        // The whole exchange races the time limit, so a verifier that neither reads nor answers cannot hold the post.
        Task<string?> exchange = ExchangeAsync(_process!, _answers!, replay, posted);
        if (await Task.WhenAny(exchange, Task.Delay(_options.TimeLimit)) != exchange)
        {
            Stop();
            _ = exchange.ContinueWith(t => t.Exception, TaskScheduler.Default);
            return (new VerifierAnswer(422, $"the replay did not finish playing within {_options.TimeLimit.TotalSeconds.ToString("0.##", CultureInfo.InvariantCulture)} s"), false);
        }

        try
        {
            string? line = await exchange;
            if (VerifierProtocol.ParseAnswer(line) is VerifierAnswer answer and not { Status: VerifierProtocol.Ready }) return (answer, true);
            return (Stopped($"it answered \"{Cut(line)}\""), false);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The pipe broke under the replay, or the server is stopping and took the process away.
            return (Stopped(e.Message), false);
        }
    }

    private static async Task<string?> ExchangeAsync(Process process, StreamReader answers, byte[] replay, RoundResult posted)
    {
        await VerifierProtocol.WriteRequestAsync(process.StandardInput.BaseStream, replay, posted);
        return await answers.ReadLineAsync();
    }

    /// <summary>The process died under a replay: too much memory, or a fault of the verifier the replay reached.</summary>
    private VerifierAnswer Stopped(string detail)
    {
        string exit = _process is { HasExited: true } p ? $" (exit code {p.ExitCode})" : "";
        _log.LogWarning("A replay stopped its verifier{Exit}: {Detail}", exit, detail);
        Stop();
        return new VerifierAnswer(422, $"the replay stopped the verifier{exit}: it needs more than {_options.MemoryLimitMiB} MiB or cannot be played");
    }

    /// <summary>Starts the process when none runs, and waits for its warm-up to finish.</summary>
    public async Task<bool> EnsureStartedAsync()
    {
        if (_process is { HasExited: false }) return true;
        Stop();
        var start = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            // Nothing a replay does is written anywhere, but should the game try, it is in a folder of its own.
            WorkingDirectory = _folder,
        };
        if (_options.WorkerPath.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            start.FileName = DotnetHost();
            start.ArgumentList.Add(_options.WorkerPath);
        }
        else
        {
            start.FileName = _options.WorkerPath;
        }

        // The managed heap's hard limit: past it the process fails to allocate and ends, the server does not.
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + ((long)_options.MemoryLimitMiB * 1024 * 1024).ToString("X", CultureInfo.InvariantCulture);
        start.Environment["DOTNET_gcServer"] = "0";
        // No debugger or diagnostics pipes: the process then opens nothing for writing at all.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        try
        {
            _process = Process.Start(start) ?? throw new InvalidOperationException("no process");
            Starts++;
            _answers = _process.StandardOutput;
            using var limit = new CancellationTokenSource(_options.StartLimit);
            string? ready = await _answers.ReadLineAsync(limit.Token);
            if (VerifierProtocol.ParseAnswer(ready) is { Status: VerifierProtocol.Ready }) return true;
            _log.LogError("The replay verifier {Path} did not start: it answered \"{Line}\"", _options.WorkerPath, Cut(ready));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or OperationCanceledException)
        {
            _log.LogError("The replay verifier {Path} did not start: {Reason}", _options.WorkerPath, e.Message);
        }

        Stop();
        return false;
    }

    private static string Cut(string? line) => line is null ? "nothing" : line.Length > 200 ? line[..200] : line;

    /// <summary>The dotnet host running this server (or the one on the path) for a verifier built as a library.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    private void Stop()
    {
        lock (_gate) StopLocked();
    }

    private void StopLocked()
    {
        if (_process is null) return;
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(2000);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended on its own meanwhile.
        }

        _process.Dispose();
        _process = null;
        _answers = null;
    }

    public void Dispose() => Stop();
}
