using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// The game's key-value store of ints and strings, kept in one JSON file. A save writes a temporary file, flushes it
/// and renames it over the old one, so a failed save never leaves a broken store and the old one stays readable.
/// A file that cannot be read (not JSON, another shape, past the bounds) is logged, kept aside under a free name
/// and replaced by an empty store; when it cannot even be set aside, the store lives in memory only and never
/// touches the file.
/// </summary>
public class KeyValueStore
{
    public const string FileName = "store.json";

    /// <summary>Bounds of what a store may hold, on read and on write.</summary>
    public const int MaxKeyLength = 256;
    public const int MaxValueLength = 1024 * 1024;
    public const int MaxKeys = 10_000;
    public const int MaxFileBytes = 16 * 1024 * 1024;

    // Room for a game's record of a few dozen numbers: a key first set in play then grows no table.
    private readonly Dictionary<string, int> _ints = new(32, StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly IStoreFiles _files;
    private readonly ILog? _log;
    private bool _lastSaveFailed;

    /// <summary>A store that lives in memory only (tests, demonstrations).</summary>
    public KeyValueStore()
        : this(null, null, null)
    {
    }

    /// <summary>A store kept in <paramref name="path"/>; it is read now.</summary>
    public KeyValueStore(string? path, ILog? log, IStoreFiles? files = null)
    {
        FilePath = path;
        _log = log;
        _files = files ?? new DiskStoreFiles();
        if (path is not null) Load();
    }

    /// <summary>Where the store is saved; none for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Where an unreadable store file was moved to at start-up, if that happened.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// The file could not be read nor set aside (a folder the player cannot write, say): this run keeps its data in
    /// memory only and leaves the file as it is.
    /// </summary>
    public bool InMemoryOnly { get; private set; }

    /// <summary>True when the data changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Raised when a save fails after the last one succeeded (once for a run of failures): the old file is intact and
    /// the next save tries again.
    /// </summary>
    public event Action<string>? SaveFailed;

    /// <summary>Where the desktop keeps the game's data, by the convention of the system it runs on.</summary>
    public static string DefaultDataFolder() => UserFolders.CurrentDataFolder();

    /// <summary>
    /// Makes the file's writer ready without writing anything: its first use costs a run's first save a few
    /// milliseconds, which a worker can pay ahead. The text stored is one like the game's (a JSON text, long enough
    /// for the writer's search for characters to escape to take its fast path, and with quotes to escape).
    /// </summary>
    public static void PrepareWriter() =>
        _ = JsonSerializer.SerializeToUtf8Bytes(new StoreFile
        {
            ints = new() { ["a"] = 1 },
            strings = new() { ["b"] = "{\"coin\":0,\"maxScore\":0,\"language\":\"en\",\"ballGained\":[0,1,2,3],\"chars\":[]}" },
        }, StoreJson.Default.StoreFile);

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        CheckKey(key);
        value ??= "";
        if (value.Length > MaxValueLength)
            throw new ArgumentException($"A store text may hold at most {MaxValueLength} characters, not {value.Length}.", nameof(value));
        if (!StoreFileReader.IsWellFormed(value))
            throw new ArgumentException("A store text may not hold half of a character pair.", nameof(value));
        _ints.Remove(key);
        _strings[key] = value;
        IsDirty = true;
    }

    private void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length > MaxKeyLength || !StoreFileReader.IsWellFormed(key))
            throw new ArgumentException($"A store name is at most {MaxKeyLength} whole characters: \"{key[..Math.Min(key.Length, 40)]}\".", nameof(key));
        if (!HasKey(key) && _ints.Count + _strings.Count >= MaxKeys)
            throw new InvalidOperationException($"A store holds at most {MaxKeys} names.");
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        IsDirty = true;
    }

    public IEnumerable<string> Keys => _ints.Keys.Concat(_strings.Keys);

    /// <summary>
    /// Writes the store to its file; false (and logged) if that failed, with the old file left intact and the data
    /// still to be saved. A store in memory only saves nothing and says false.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null)
        {
            IsDirty = false;
            return true;
        }

        if (InMemoryOnly) return false;
        string temp = FilePath + ".tmp";
        try
        {
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(new StoreFile { ints = new(_ints), strings = new(_strings) },
                StoreJson.Default.StoreFile);
            if (bytes.Length > MaxFileBytes)
                throw new InvalidDataException($"the store would take {bytes.Length} bytes, more than the {MaxFileBytes} it may hold");
            _files.WriteDurably(temp, bytes);
            _files.Replace(temp, FilePath);
            IsDirty = false;
            _lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
                                      or JsonException or InvalidDataException)
        {
            TryDelete(temp);
            if (_lastSaveFailed)
            {
                _log?.Debug($"Still could not save {FilePath}: {e.Message}");
            }
            else
            {
                _log?.Error($"Could not save {FilePath}: {e.Message}; the old file is kept and the next save tries again.");
                _lastSaveFailed = true;
                SaveFailed?.Invoke(e.Message);
            }

            return false;
        }
    }

    private void Load()
    {
        string path = FilePath!;
        string temp = path + ".tmp";
        TryDelete(temp); // a leftover of a save that never finished; the real file is still the last good one
        string why;
        try
        {
            if (!_files.Exists(path)) return;
            long length = _files.Length(path);
            if (length > MaxFileBytes) throw new InvalidDataException($"the file is {length} bytes, more than the {MaxFileBytes} a store may hold");
            (Dictionary<string, int> ints, Dictionary<string, string> strings) = StoreFileReader.Read(_files.ReadAllBytes(path));
            foreach (KeyValuePair<string, int> kv in ints) _ints[kv.Key] = kv.Value;
            foreach (KeyValuePair<string, string> kv in strings) _strings[kv.Key] = kv.Value;
            return;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            why = e.Message;
        }

        _ints.Clear();
        _strings.Clear();
        try
        {
            string aside = FreeAsideName(path);
            _files.Move(path, aside);
            SetAsidePath = aside;
            _log?.Error($"The store {path} could not be read ({why}); it was kept as {aside} and a new store begun.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            InMemoryOnly = true;
            _log?.Error($"The store {path} could not be read ({why}) nor set aside ({moveError.Message}); " +
                        "this run keeps its data in memory only and leaves the file as it is.");
        }
    }

    // store.json.unreadable-<time>, or with -2, -3 … when that name is taken: an earlier unreadable file is never replaced.
    private string FreeAsideName(string path)
    {
        string name = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string free = name;
        for (int n = 2; _files.Exists(free); n++)
        {
            if (n > 1000) throw new IOException("every name to set the store aside under is taken");
            free = $"{name}-{n}";
        }

        return free;
    }

    private void TryDelete(string path)
    {
        try
        {
            if (_files.Exists(path)) _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a stale temporary file does no harm
        }
    }

    internal sealed class StoreFile
    {
        public Dictionary<string, int>? ints { get; set; }

        public Dictionary<string, string>? strings { get; set; }
    }
}
