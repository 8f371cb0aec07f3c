using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text.RegularExpressions;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The replays kept in the data folder's <c>replays/</c>: each finished round as <c>round-&lt;UTC yyyyMMdd-HHmmss&gt;-&lt;score&gt;.zrpl</c>,
/// written to a temporary file and renamed into place; after each round the last <see cref="KeptRounds"/> and the best
/// (highest score) stay and older ones are deleted. Names are made here from the time and the score, never taken from
/// a file; files of other names in the folder are left alone. A round's end hands its replay over with
/// <see cref="KeepLater"/>, which writes it on a worker so that the game-over screen does not wait for the disk; every
/// other use of the folder (and <see cref="Flush"/>, which the game calls before it quits) waits for those writes first.
/// </summary>
public sealed partial class ReplayStore
{
    public const string FolderName = "replays";
    public const string Extension = ".zrpl";
    public const int KeptRounds = 20;

    private readonly ILog? _log;

    // The last write handed to a worker; each starts after the one before, so rounds reach the folder in order.
    private Task<string?> _writing = Task.FromResult<string?>(null);
    private readonly object _gate = new();

    public ReplayStore(string folder, ILog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        _log = log;
        // The JSON writer's first use costs ~10 ms of code made ready; a worker pays it during the round, so the
        // round's end does not wait for it.
        _ = Task.Run(WarmWriter);
    }

    private static void WarmWriter()
    {
        try
        {
            ReplayHeaderJson.Write(new ReplayHeader());
        }
        catch (Exception)
        {
            // Only a head start: the round's end writes (and reports) for itself.
        }
    }

    public string Folder { get; }

    [GeneratedRegex(@"^round-(\d{8})-(\d{6})-(\d{1,10})(?:-(\d{1,4}))?\.zrpl$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();

    /// <summary>The file name a round gets: its UTC time and score, and a count when that name is taken.</summary>
    public static string FileName(DateTime recordedAtUtc, int score, int count = 1)
    {
        string stamp = recordedAtUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string tail = count > 1 ? "-" + count.ToString(CultureInfo.InvariantCulture) : "";
        return $"round-{stamp}-{Math.Max(0, score).ToString(CultureInfo.InvariantCulture)}{tail}{Extension}";
    }

    /// <summary>The score a replay's file name carries, or null for a name the store did not make.</summary>
    public static int? ScoreOf(string fileName)
    {
        Match m = NamePattern().Match(Path.GetFileName(fileName));
        return m.Success && int.TryParse(m.Groups[3].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int score) ? score : null;
    }

    /// <summary>The store's replays, oldest first.</summary>
    public IReadOnlyList<string> Files()
    {
        Flush();
        return FilesNow();
    }

    private IReadOnlyList<string> FilesNow()
    {
        if (!Directory.Exists(Folder)) return [];
        return Named()
            .Select(f => new FileInfo(f))
            .OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.FullName)
            .ToList();
    }

    /// <summary>Writes the replay and prunes the store; the path written, or null (logged) when it could not be.</summary>
    public string? Keep(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        Flush();
        return Write(replay);
    }

    /// <summary>
    /// Writes the replay and prunes the store on a worker, after the writes handed over before it; the task gives what
    /// <see cref="Keep"/> would. The replay must not change any more; <paramref name="file"/>, when given, makes its
    /// bytes (as <see cref="ReplayFile.ToBytes(Replay)"/> does).
    /// </summary>
    public Task<string?> KeepLater(Replay replay, Task<byte[]>? file = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        lock (_gate)
        {
            // A fault of an earlier write (a fault in the game, not the disk's: those are logged) is carried on to the
            // next wait, after this round is written all the same.
            _writing = _writing.ContinueWith(earlier =>
            {
                string? path = Write(replay, file);
                if (earlier.Exception is AggregateException e) ExceptionDispatchInfo.Throw(e.InnerException ?? e);
                return path;
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return _writing;
        }
    }

    /// <summary>Waits until every replay handed to <see cref="KeepLater"/> is written (or given up and logged).</summary>
    public void Flush()
    {
        Task<string?> writing;
        lock (_gate) writing = _writing;
        writing.GetAwaiter().GetResult();
    }

    private string? Write(Replay replay, Task<byte[]>? file = null)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] bytes = file?.GetAwaiter().GetResult() ?? ReplayFile.ToBytes(replay);
            DateTime at = replay.Header.RecordedAt.Kind == DateTimeKind.Utc ? replay.Header.RecordedAt : replay.Header.RecordedAt.ToUniversalTime();
            string path = Path.Combine(Folder, FileName(at, replay.Header.Claim.Score));
            for (int n = 2; File.Exists(path) && n < 10000; n++) path = Path.Combine(Folder, FileName(at, replay.Header.Claim.Score, n));
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: false);
            PruneNow();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ReplayFormatException)
        {
            _log?.Error($"The round's replay could not be kept in {Folder}: {e.Message}");
            return null;
        }
    }

    // The files of the store's own names, in the folder's order.
    private IEnumerable<string> Named() => Directory.EnumerateFiles(Folder, "round-*" + Extension).Where(f => ScoreOf(f) is not null);

    /// <summary>Deletes all but the last <see cref="KeptRounds"/> replays and the best one.</summary>
    public void Prune()
    {
        Flush();
        PruneNow();
    }

    private void PruneNow()
    {
        // Counted first: a store within its limit, as after most rounds, needs neither the files' times nor a sort.
        if (!Directory.Exists(Folder) || Named().Count() <= KeptRounds) return;
        IReadOnlyList<string> files = FilesNow();
        if (files.Count <= KeptRounds) return;
        string best = files.OrderByDescending(f => ScoreOf(f) ?? 0).ThenByDescending(f => f, StringComparer.Ordinal).First();
        for (int i = 0; i < files.Count - KeptRounds; i++)
        {
            if (files[i] == best) continue;
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Warning($"An old replay could not be deleted ({files[i]}): {e.Message}");
            }
        }
    }
}
