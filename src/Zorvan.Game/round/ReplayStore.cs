using System.Globalization;
using System.Text.RegularExpressions;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The replays kept in the data folder's <c>replays/</c>: each finished round as <c>round-&lt;UTC yyyyMMdd-HHmmss&gt;-&lt;score&gt;.zrpl</c>,
/// written to a temporary file and renamed into place; after each round the last <see cref="KeptRounds"/> and the best
/// (highest score) stay and older ones are deleted. Names are made here from the time and the score, never taken from
/// a file; files of other names in the folder are left alone.
/// </summary>
public sealed partial class ReplayStore
{
    public const string FolderName = "replays";
    public const string Extension = ".zrpl";
    public const int KeptRounds = 20;

    private readonly ILog? _log;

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
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] bytes = ReplayFile.ToBytes(replay);
            DateTime at = replay.Header.RecordedAt.Kind == DateTimeKind.Utc ? replay.Header.RecordedAt : replay.Header.RecordedAt.ToUniversalTime();
            string path = Path.Combine(Folder, FileName(at, replay.Header.Claim.Score));
            for (int n = 2; File.Exists(path) && n < 10000; n++) path = Path.Combine(Folder, FileName(at, replay.Header.Claim.Score, n));
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: false);
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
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
        // Counted first: a store within its limit, as after most rounds, needs neither the files' times nor a sort.
        if (!Directory.Exists(Folder) || Named().Count() <= KeptRounds) return;
        IReadOnlyList<string> files = Files();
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
