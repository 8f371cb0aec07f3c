using System.Text.RegularExpressions;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The replays of rounds waiting for the leaderboard server, each under an id of its own: files in a folder of the
/// data folder (so a round queued before a restart is still sent with its replay), or in memory when the game keeps
/// no data folder. A name read back from the saved queue is used only when it is an id this class could have made.
/// </summary>
public sealed partial class PendingReplays
{
    private const string Extension = ".zrpl";
    private readonly string? _folder;
    private readonly Dictionary<string, byte[]> _memory = new(StringComparer.Ordinal);
    private readonly ILog? _log;

    public PendingReplays(string? folder, ILog? log = null)
    {
        _folder = folder;
        _log = log;
    }

    public string Save(byte[] replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        string id = Guid.NewGuid().ToString("N");
        if (_folder is null)
        {
            lock (_memory) _memory[id] = replay;
            return id;
        }

        Directory.CreateDirectory(_folder);
        string path = PathOf(id);
        File.WriteAllBytes(path + ".tmp", replay);
        File.Move(path + ".tmp", path, overwrite: true);
        return id;
    }

    /// <summary>The replay kept under <paramref name="id"/>, or null when there is none (any more).</summary>
    public byte[]? Load(string? id)
    {
        if (id is null || !IdPattern().IsMatch(id)) return null;
        if (_folder is null)
        {
            lock (_memory) return _memory.GetValueOrDefault(id);
        }

        try
        {
            return File.ReadAllBytes(PathOf(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Forgets every replay whose id is not in <paramref name="keep"/>: sent, dropped from the queue, or left by a crash.</summary>
    public void KeepOnly(IEnumerable<string?> keep)
    {
        var wanted = new HashSet<string>(keep.OfType<string>(), StringComparer.Ordinal);
        if (_folder is null)
        {
            lock (_memory)
            {
                foreach (string id in _memory.Keys.Where(k => !wanted.Contains(k)).ToList()) _memory.Remove(id);
            }

            return;
        }

        if (!Directory.Exists(_folder)) return;
        foreach (string file in Directory.EnumerateFiles(_folder))
        {
            string id = Path.GetFileNameWithoutExtension(file);
            if (file.EndsWith(Extension, StringComparison.Ordinal) && wanted.Contains(id)) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Warning($"Could not delete the sent replay {file}: {e.Message}");
            }
        }
    }

    private string PathOf(string id) => Path.Combine(_folder!, id + Extension);

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex IdPattern();
}
