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

    /// <summary>
    /// Why the round's start state in a header cannot be used, or null: a clock with a time that is not a finite number
    /// or out of range, a screen past 16384 pixels, lists far longer than a round makes.
    /// </summary>
    public static string? StartStateProblem(ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        Zorvan.Engine.ClockState c = header.Clock;
        static bool Time(double t) => double.IsFinite(t) && t >= 0 && t < 1e9;
        if (!Time(c.Seconds) || !Time(c.UnscaledSeconds) || !Time(c.Realtime) || !Time(c.FixedSeconds) || !Time(c.FixedRemainder)
            || !Time(c.FrameDelta) || !Time(c.UnscaledDelta) || !Time(c.RealDelta) || c.FrameCount < 0)
            return "the replay's clock holds a time that is not a finite number of seconds";
        if (!(c.TimeScale is >= 0 and <= 100) || !(c.FixedDeltaTime is >= 0 and <= 1) || !(c.MaximumDeltaTime is >= 0 and <= 10))
            return "the replay's clock has a time scale or step out of range";
        if (header.ScreenWidth is < 0 or > 16384 || header.ScreenHeight is < 0 or > 16384)
            return $"the replay's screen size {header.ScreenWidth}x{header.ScreenHeight} is out of range";
        if (header.BoyAt is float x && !(float.IsFinite(x) && MathF.Abs(x) < 1000)) return "the replay's boy stands at no finite place";
        if ((header.Chars?.Length ?? 0) > 64 || (header.StoreValues?.Count ?? 0) > 64 || (header.VideoReady?.Count ?? 0) > 1000)
            return "the replay's header holds longer lists than a round makes";
        return null;
    }

    /// <summary>
    /// A fresh world for replaying a round of <paramref name="header"/> without a window: its screen size, a device
    /// whose clock starts at the recorded date, a store in memory, lenient errors; the game's scenes registered with
    /// <paramref name="options"/> (headless, and the header's ball, characters and language).
    /// </summary>
    public static World Create(ReplayHeader header, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(options);
        World? made = null;
        var platform = new ReplayPlatformServices(header.DeviceTime, () => made is null ? 0 : made.Time.FrameCount - header.Clock.FrameCount);
        made = new World(new WorldOptions
        {
            Seed = header.Seed,
            ScreenWidth = header.ScreenWidth > 0 ? header.ScreenWidth : 540,
            ScreenHeight = header.ScreenHeight > 0 ? header.ScreenHeight : 960,
            Platform = platform,
            Store = new KeyValueStore(),
            Errors = ErrorPolicy.Lenient,
        });
        options.Headless = true;
        options.Ball = header.Ball;
        options.Chars = header.Chars;
        options.Language = header.Language;
        options.Ads ??= "none";
        GameScenes.Register(made, options);
        return made;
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
