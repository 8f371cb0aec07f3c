using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// The game's key-value store of ints and strings, kept in one JSON file. A save writes a temporary file, flushes it
/// and renames it over the old one, so a failed save never leaves a broken store and the old one stays readable.
/// A file that cannot be read is logged, kept aside under a new name and replaced by an empty store.
/// </summary>
public class KeyValueStore
{
    public const string FileName = "store.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly IStoreFiles _files;
    private readonly ILog? _log;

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

    /// <summary>True when the data changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Where the desktop keeps the game's data, by the convention of the system it runs on.</summary>
    public static string DefaultDataFolder() => UserFolders.CurrentDataFolder();

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _strings[key] = value ?? "";
        IsDirty = true;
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

    /// <summary>Writes the store to its file; false (and logged) if that failed, with the old file left intact.</summary>
    public bool Save()
    {
        if (FilePath is null)
        {
            IsDirty = false;
            return true;
        }

        string temp = FilePath + ".tmp";
        try
        {
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(new StoreFile { ints = new(_ints), strings = new(_strings) },
                StoreJson.Options);
            _files.WriteDurably(temp, bytes);
            _files.Replace(temp, FilePath);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log?.Error($"Could not save {FilePath}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private void Load()
    {
        string path = FilePath!;
        string temp = path + ".tmp";
        TryDelete(temp); // a leftover of a save that never finished; the real file is still the last good one
        if (!_files.Exists(path)) return;
        try
        {
            byte[] bytes = _files.ReadAllBytes(path);
            StoreFile file = JsonSerializer.Deserialize<StoreFile>(bytes, StoreJson.Options)
                             ?? throw new JsonException("The store file is empty.");
            foreach (KeyValuePair<string, int> kv in file.ints ?? new()) _ints[kv.Key] = kv.Value;
            foreach (KeyValuePair<string, string> kv in file.strings ?? new()) _strings[kv.Key] = kv.Value ?? "";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _ints.Clear();
            _strings.Clear();
            string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            try
            {
                _files.Move(path, aside);
                SetAsidePath = aside;
                _log?.Error($"The store {path} could not be read ({e.Message}); it was kept as {aside} and a new store begun.");
            }
            catch (IOException moveError)
            {
                _log?.Error($"The store {path} could not be read ({e.Message}) nor set aside ({moveError.Message}).");
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (_files.Exists(path)) _files.Delete(path);
        }
        catch (IOException)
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
