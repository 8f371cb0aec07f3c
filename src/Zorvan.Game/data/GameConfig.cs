using System.Globalization;
using System.Text.Json;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Everything the player keeps between runs: currencies, best results, lifetime tallies, settings and collections.
/// One instance per world, read lazily from the key-value store and written back as one JSON text under "GameConfig".
/// Never keep a reference to the instance or its lists across <see cref="ClearData"/>: it replaces the object.
/// </summary>
public class GameConfig
{
    /// <summary>The version of the record's format, kept as an int under "Version".</summary>
    public static readonly int VERSION = 2;

    public const string ConfigKey = "GameConfig";
    public const string VersionKey = "Version";

    /// <summary>Start of the keys under which a record that could not be used is kept, followed by a time stamp.</summary>
    public const string UnreadableKeyPrefix = "GameConfig.unreadable.";

    /// <summary>Start of the keys under which a record of an older format is kept before it is replaced.</summary>
    public const string OldKeyPrefix = "GameConfig.old.";

    /// <summary>Coins and diamonds a player of the older format gets with the fresh record.</summary>
    public const int OldVersionCoin = 2000;
    public const int OldVersionDiamond = 200;

    public const int DefaultCharLimit = 5;

    /// <summary>Every member by its field name; a member the record does not have makes the text unreadable.</summary>
    public static JsonSerializerOptions JsonOptions => GameConfigJson.Default.Options;

    public int coin;
    public int diamond;
    public int maxScore;
    public int maxComb;
    public int round;
    public int coinGained;
    public int baskets;
    public int burnedBaskets;
    public int brokenBaskets;
    public int highCurve;
    public int hollow;
    public int buzzer;
    public int highBuzzerHollow;
    public int skill;
    public int showtime;
    public int brokenCars;
    public int defeatBoys;
    public int ball;
    public int charLimit;

    /// <summary>The free first character was taken: selling every character does not make the next one free again.</summary>
    public bool freeCharUsed;
    public int lastAdCoinTime;
    public string language = "";
    public bool music = true;
    public bool voice = true;
    public bool vibration;
    public List<int> ballGained = new();
    public List<int> graffitis = new();
    public List<int> chars = new();
    public Dictionary<string, int> graffitiPosX = new();
    public Dictionary<string, int> graffitiPosY = new();
    public Dictionary<string, int> archievements = new();

    // The binding of the record to a store: a service of the world, made from the world's own store on first use.
    private sealed class Binding
    {
        public required KeyValueStore Store;
        public ILog? Log;
        public IPlatformServices? Platform;
        public GameConfig? Instance;
    }

    private static Binding Current => BindingOf(World.RequireCurrent("The saved record (GameConfig)"));

    private static Binding BindingOf(World world) =>
        world.Services.GetOrAdd(world, static w => new Binding { Store = w.Store, Log = w.Log, Platform = w.Platform });

    /// <summary>
    /// The current world reads and writes the record in <paramref name="store"/> from now on; the next use reads it
    /// afresh.
    /// </summary>
    public static void Bind(KeyValueStore store, ILog? log, IPlatformServices? platform = null) =>
        Bind(World.RequireCurrent("GameConfig.Bind"), store, log, platform);

    /// <summary>Binds <paramref name="world"/>'s record to <paramref name="store"/>; the next use reads it afresh.</summary>
    public static void Bind(World world, KeyValueStore store, ILog? log, IPlatformServices? platform = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(store);
        world.Services.Set(new Binding { Store = store, Log = log, Platform = platform });
    }

    /// <summary>Binds the record to the world's store, log and device.</summary>
    public static void Bind(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Bind(world, world.Store, world.Log, world.Platform);
    }

    /// <summary>The store <paramref name="world"/>'s record lives in.</summary>
    public static KeyValueStore StoreOf(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return BindingOf(world).Store;
    }

    /// <summary>
    /// The world's binding, to be put back with <see cref="PutBinding"/>: a replay watched in a running game plays on
    /// a record of its own and must leave the player's untouched.
    /// </summary>
    internal static object TakeBinding(World world) => BindingOf(world);

    internal static void PutBinding(World world, object binding) => world.Services.Set((Binding)binding);

    /// <summary>Forgets the current world's binding and record, if there is a current world.</summary>
    public static void ResetForTests() => World.Current?.Services.Remove<Binding>();

    /// <summary>The store the record lives in (other small keys of the player live there too).</summary>
    public static KeyValueStore Store => Current.Store;

    /// <summary>True once the record has been read or made.</summary>
    public static bool HasInstance => Current.Instance is not null;

    /// <summary>The current world's record; the first call reads it from the store.</summary>
    public static GameConfig Instance() => InstanceOf(Current);

    /// <summary>The record of <paramref name="world"/> (for a host reading it between frames).</summary>
    public static GameConfig Instance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using World.Scope scope = world.Enter();
        return InstanceOf(BindingOf(world));
    }

    private static GameConfig InstanceOf(Binding b)
    {
        if (b.Instance is null) ReadConfig(b);
        return b.Instance!;
    }

    /// <summary>Writes the shared record to the store and the store to disk at once.</summary>
    public static void SaveConfig()
    {
        Binding b = Current;
        if (b.Instance is null) return;
        string text = ToJson(b.Instance);
        // The length and the file, not a second copy of the whole text: the store's file holds the record itself.
        b.Log?.Debug(string.Create(CultureInfo.InvariantCulture, $"Saving the record ({text.Length} characters) to {b.Store.FilePath ?? "the store in memory"}."));
        b.Store.SetString(ConfigKey, text);
        b.Store.Save();
    }

    /// <summary>Saves <paramref name="world"/>'s record if it has been read (a host ending the game between frames).</summary>
    public static void SaveConfig(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Find<Binding>() is not { Instance: not null }) return;
        using World.Scope scope = world.Enter();
        SaveConfig();
    }

    /// <summary>Replaces the record by a fresh one that keeps the current language; saves it if asked.</summary>
    public static void ClearData(bool save)
    {
        Binding b = Current;
        string lang = b.Instance is not null && !string.IsNullOrEmpty(b.Instance.language)
            ? b.Instance.language
            : GetSystemLanguage(b.Platform);
        var fresh = new GameConfig
        {
            language = lang,
            charLimit = DefaultCharLimit,
            ballGained = new List<int>(),
            archievements = new Dictionary<string, int>(),
            graffitiPosX = new Dictionary<string, int>(),
            graffitiPosY = new Dictionary<string, int>(),
            chars = new List<int>(20),
            graffitis = new List<int>(30),
        };
        b.Instance = fresh;
        fresh.ballGained.Add(fresh.ball);
        b.Store.SetInt(VersionKey, VERSION);
        if (save) SaveConfig();
    }

    /// <summary>Adds a finished round into the record; saving is left to the caller.</summary>
    public static void Settle(RoundConfig roundConfig)
    {
        ArgumentNullException.ThrowIfNull(roundConfig);
        GameConfig c = Instance();
        c.coin = Plus(c.coin, roundConfig.coin);
        c.coinGained = Plus(c.coinGained, roundConfig.coin);
        c.maxScore = Math.Max(c.maxScore, roundConfig.score);
        c.maxComb = Math.Max(c.maxComb, roundConfig.maxCombo);
        c.round = Plus(c.round, 1);
        c.baskets = Plus(c.baskets, roundConfig.baskets);
        c.burnedBaskets = Plus(c.burnedBaskets, roundConfig.burnedBaskets);
        c.highCurve = Plus(c.highCurve, roundConfig.highCurve);
        c.hollow = Plus(c.hollow, roundConfig.hollow);
        c.buzzer = Plus(c.buzzer, roundConfig.buzzer);
        c.highBuzzerHollow = Plus(c.highBuzzerHollow, roundConfig.highBuzzerHollow);
    }

    /// <summary>A tally or a purse after adding <paramref name="amount"/>: it stops at int.MaxValue and never goes below 0.</summary>
    public static int Plus(int value, int amount) => (int)Math.Clamp((long)value + amount, 0, int.MaxValue);

    /// <summary>The language a fresh record starts in: the device's, reduced to the five a record may start in.</summary>
    public static string GetSystemLanguage() => GetSystemLanguage(Current.Platform);

    private static string GetSystemLanguage(IPlatformServices? platform)
    {
        lanType device = platform is null ? lanType.en : AutoTranslateManager.GetSystemLanguage(platform);
        return ReduceLanguage(device).ToString();
    }

    /// <summary>The starting language for a device language code.</summary>
    public static lanType ReduceLanguage(lanType device) => device switch
    {
        lanType.zh or lanType.yue or lanType.wyw or lanType.cht => lanType.zh,
        lanType.jp => lanType.jp,
        lanType.kor => lanType.kor,
        lanType.ru => lanType.ru,
        _ => lanType.en,
    };

    /// <summary>The record as JSON text, every member by its field name.</summary>
    public static string ToJson(GameConfig config) => JsonSerializer.Serialize(config, GameConfigJson.Default.GameConfig);

    /// <summary>Parses a record; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static GameConfig FromJson(string text) => FromJson(text, out _);

    /// <summary>Parses a record and brings every value into its range; <paramref name="fixes"/> says what was changed.</summary>
    public static GameConfig FromJson(string text, out List<string> fixes)
    {
        GameConfig config = JsonSerializer.Deserialize(text, GameConfigJson.Default.GameConfig)
                            ?? throw new JsonException("The record is empty.");
        config.FillMissing();
        fixes = config.ClampIntoRange();
        return config;
    }

    private static void ReadConfig(Binding b)
    {
        string text = b.Store.GetString(ConfigKey, "");
        if (string.IsNullOrEmpty(text))
        {
            ClearData(true);
            return;
        }

        int version = b.Store.GetInt(VersionKey, -1);
        if (version <= 1)
        {
            KeepAside(b, OldKeyPrefix, text);
            ClearData(false);
            b.Instance!.coin = OldVersionCoin;
            b.Instance.diamond = OldVersionDiamond;
            SaveConfig();
            return;
        }

        try
        {
            b.Instance = FromJson(text, out List<string> fixes);
            foreach (string fix in fixes) b.Log?.Warning($"The saved record held {fix}.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            string kept = KeepAside(b, UnreadableKeyPrefix, text);
            b.Log?.Error($"The saved record could not be read ({e.Message}); it was kept under \"{kept}\" and a fresh record begun.");
            ClearData(true);
        }
    }

    // A record about to be replaced stays in the store under its own key, so the player's progress keeps a copy.
    private static string KeepAside(Binding b, string prefix, string text)
    {
        DateTime now = b.Platform?.Now ?? DateTime.Now;
        string key = prefix + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string unique = key;
        for (int n = 2; b.Store.HasKey(unique); n++) unique = $"{key}-{n}";
        b.Store.SetString(unique, text);
        return unique;
    }

    // Counts and purses are never negative and the chosen ball is one of the collection; a stored record edited by
    // hand (or by an older fault) is brought back into range rather than kept as it is.
    private List<string> ClampIntoRange()
    {
        var fixes = new List<string>();
        void AtLeastZero(ref int value, string name)
        {
            if (value >= 0) return;
            fixes.Add($"{name} {value}, taken as 0");
            value = 0;
        }

        AtLeastZero(ref coin, nameof(coin));
        AtLeastZero(ref diamond, nameof(diamond));
        AtLeastZero(ref maxScore, nameof(maxScore));
        AtLeastZero(ref maxComb, nameof(maxComb));
        AtLeastZero(ref round, nameof(round));
        AtLeastZero(ref coinGained, nameof(coinGained));
        AtLeastZero(ref baskets, nameof(baskets));
        AtLeastZero(ref burnedBaskets, nameof(burnedBaskets));
        AtLeastZero(ref brokenBaskets, nameof(brokenBaskets));
        AtLeastZero(ref highCurve, nameof(highCurve));
        AtLeastZero(ref hollow, nameof(hollow));
        AtLeastZero(ref buzzer, nameof(buzzer));
        AtLeastZero(ref highBuzzerHollow, nameof(highBuzzerHollow));
        AtLeastZero(ref skill, nameof(skill));
        AtLeastZero(ref showtime, nameof(showtime));
        AtLeastZero(ref brokenCars, nameof(brokenCars));
        AtLeastZero(ref defeatBoys, nameof(defeatBoys));
        AtLeastZero(ref lastAdCoinTime, nameof(lastAdCoinTime));
        if (charLimit < 0)
        {
            fixes.Add($"{nameof(charLimit)} {charLimit}, taken as {DefaultCharLimit}");
            charLimit = DefaultCharLimit;
        }

        int balls = BallCatalogue.Count;
        int outside = ballGained.RemoveAll(i => i < 0 || i >= balls);
        if (outside > 0) fixes.Add($"{outside} gained ball(s) outside the collection, dropped");
        if (ball < 0 || ball >= balls)
        {
            fixes.Add($"{nameof(ball)} {ball}, outside the collection, taken as 0");
            ball = 0;
            if (!ballGained.Contains(0)) ballGained.Add(0);
        }

        return fixes;
    }

    // A stored text lacking some member (or holding null for it) still gives a usable record.
    private void FillMissing()
    {
        language ??= "";
        if (language.Length == 0) language = GetSystemLanguage();
        ballGained ??= new List<int>();
        if (ballGained.Count == 0) ballGained.Add(ball);
        graffitis ??= new List<int>();
        chars ??= new List<int>();
        graffitiPosX ??= new Dictionary<string, int>();
        graffitiPosY ??= new Dictionary<string, int>();
        archievements ??= new Dictionary<string, int>();
    }
}
