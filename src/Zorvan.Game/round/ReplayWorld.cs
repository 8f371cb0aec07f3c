using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>What a replayed round is given in place of the live game's: the record it read and the store values beside it.</summary>
public static class ReplayWorld
{
    /// <summary>Keys of the saved store, beside the record, that a round reads: the boy's tips.</summary>
    public static IEnumerable<string> RoundStoreKeys => GuidManager.Keys.Prepend(GuidManager.CurrentKey);

    /// <summary>The values of <see cref="RoundStoreKeys"/> that <paramref name="store"/> holds.</summary>
    public static Dictionary<string, int> StoreValuesOf(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string key in RoundStoreKeys)
        {
            if (store.HasKey(key)) values[key] = store.GetInt(key);
        }

        return values;
    }

    /// <summary>Binds the world's record to a store in memory holding the header's record and store values, and nothing else.</summary>
    public static void BindRecord(World world, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(header);
        var store = new KeyValueStore();
        store.SetString(GameConfig.ConfigKey, header.Record ?? "");
        store.SetInt(GameConfig.VersionKey, GameConfig.VERSION);
        var known = new HashSet<string>(RoundStoreKeys, StringComparer.Ordinal);
        foreach (KeyValuePair<string, int> kv in header.StoreValues ?? new Dictionary<string, int>())
        {
            if (known.Contains(kv.Key)) store.SetInt(kv.Key, kv.Value); // nothing else from a file reaches the store
        }

        GameConfig.Bind(world, store, world.Log, world.Platform);
    }
}
