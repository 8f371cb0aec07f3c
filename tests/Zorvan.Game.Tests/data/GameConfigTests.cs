/*
 * Covers how the player's record is loaded, repaired, saved, cleared and settled. GameConfig holds
 * the current record statically, so the constructor enters a World and binds GameConfig to the
 * test's own store and device before a record is asked for. Most tests of loading write raw text
 * and a version into the store, call Instance, which does the loading, and then check the object,
 * the store and the log. Binding again drops the loaded record but leaves the store, which acts
 * like a restart.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no store or log is shared
    /// between cases.
    /// </summary>
    private readonly KeyValueStore _store = new();
    private readonly FakePlatformServices _device = new();

    private readonly World.Scope _scope;

    public GameConfigTests()
    {
        _scope = new World().Enter();
        GameConfig.Bind(_store, _device.Log, _device);
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The next Instance call reads the store again, so changes that were not saved are lost.
    /// </summary>
    private void Rebind() => GameConfig.Bind(_store, _device.Log, _device);

    [Fact]
    public void FirstStartMakesAndSavesAFreshRecord()
    {
        // Asking for the record is enough to save it: the store is checked below without a call to
        // SaveConfig.
        GameConfig c = GameConfig.Instance();

        Assert.Equal(0, c.coin);
        Assert.Equal(0, c.diamond);
        Assert.Equal(0, c.ball);
        Assert.Equal(new[] { 0 }, c.ballGained);
        Assert.Equal(5, c.charLimit);
        Assert.True(c.music);
        Assert.True(c.voice);
        Assert.False(c.vibration);
        Assert.Equal("en", c.language);
        // The keys are written out instead of taken from the constants, so renaming one, which
        // would leave existing saves unread, fails here.
        Assert.Equal(2, _store.GetInt("Version", -1));
        Assert.Contains("\"ballGained\":[0]", _store.GetString("GameConfig"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "zh")]
    [InlineData(SystemLanguage.Chinese, "zh")]
    [InlineData(SystemLanguage.Japanese, "jp")]
    [InlineData(SystemLanguage.Korean, "kor")]
    [InlineData(SystemLanguage.Russian, "ru")]
    [InlineData(SystemLanguage.German, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    public void AFreshRecordStartsInTheDeviceLanguageReduced(SystemLanguage device, string expected)
    {
        // Has to be set before the first Instance call, because the language is chosen when the
        // record is made.
        _device.DeviceLanguage = device;
        Assert.Equal(expected, GameConfig.Instance().language);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    [InlineData(0)]
    public void ARecordOfAnOlderFormatStartsAgainWithAGift(int? version)
    {
        _store.SetString("GameConfig", "{\"coin\":77,\"maxScore\":500}");
        // With null no version is written at all. A record without a version counts as old and
        // earns the gift, while an empty store, as in the first test, starts with 0 coins.
        if (version is int v) _store.SetInt("Version", v);

        GameConfig c = GameConfig.Instance();

        Assert.Equal(2000, c.coin);
        Assert.Equal(200, c.diamond);
        Assert.Equal(0, c.maxScore);
        Assert.Equal(2, _store.GetInt("Version"));
        Assert.Contains("\"coin\":2000", _store.GetString("GameConfig"), StringComparison.Ordinal);
        // Nothing is carried over, not even the best score, but the old text stays whole under a
        // key of its own.
        string kept = Assert.Single(_store.Keys, k => k.StartsWith(GameConfig.OldKeyPrefix, StringComparison.Ordinal));
        Assert.Equal("{\"coin\":77,\"maxScore\":500}", _store.GetString(kept));
    }

    /// <summary>
    /// In turn: no JSON, a JSON null, an array, a value of the wrong type, an object with no known
    /// member, and a member that differs only in case, since names are matched exactly.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"coin\":\"many\"}")]
    [InlineData("{\"foo\":1}")]
    [InlineData("{\"Coin\":5000}")]
    public void AnUnreadableRecordIsLoggedKeptAsideAndReplaced(string text)
    {
        _store.SetString("GameConfig", text);
        // The current version, so that loading gets as far as parsing and does not take the path
        // for older formats. That is also why no gift is given.
        _store.SetInt("Version", 2);

        GameConfig c = GameConfig.Instance();

        Assert.Equal(0, c.coin);
        Assert.Equal(new[] { 0 }, c.ballGained);
        Assert.Contains("\"coin\":0", _store.GetString("GameConfig"), StringComparison.Ordinal);
        string kept = Assert.Single(_store.Keys, k => k.StartsWith(GameConfig.UnreadableKeyPrefix, StringComparison.Ordinal));
        Assert.Equal(text, _store.GetString(kept));
        // The error line has to name the key of the kept copy, so that the text can be found
        // again.
        Assert.Contains(_device.MemoryLog.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void TwoUnreadableRecordsKeepTwoCopies()
    {
        for (int i = 0; i < 2; i++)
        {
            _store.SetString("GameConfig", "broken " + i);
            _store.SetInt("Version", 2);
            // Without binding again, Instance would return the record already loaded and never see
            // the second broken text. The copies are made in quick succession, so their keys must
            // differ even then.
            Rebind();
            GameConfig.Instance();
        }

        Assert.Equal(2, _store.Keys.Count(k => k.StartsWith(GameConfig.UnreadableKeyPrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void ASavedRecordReadsBackWithEveryMember()
    {
        GameConfig c = GameConfig.Instance();
        c.coin = 12;
        c.vibration = true;
        c.language = "kor";
        c.chars.Add(3);
        // Places are whole thousandths, so this is -1.25; a negative number has to survive the
        // round trip too.
        c.graffitiPosX["4"] = -1250;
        c.archievements["score"] = 2;
        GameConfig.SaveConfig();

        Rebind();
        GameConfig back = GameConfig.Instance();

        Assert.NotSame(c, back);
        // Comparing the texts covers each member that is written, but one that is never written
        // would be absent from both and go unnoticed. The search for names below catches that for
        // the members it lists.
        Assert.Equal(GameConfig.ToJson(c), GameConfig.ToJson(back));
        string json = _store.GetString("GameConfig");
        foreach (string member in new[] { "coin", "maxComb", "lastAdCoinTime", "language", "music", "graffitiPosY", "archievements" })
        {
            Assert.Contains($"\"{member}\":", json, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ARecordMissingMembersStillGivesUsableCollections()
    {
        // One collection is null and others are absent; both must come back empty instead of null.
        // The list of owned balls is absent too and is filled with the ball in use, 3.
        _store.SetString("GameConfig", "{\"coin\":5,\"ball\":3,\"chars\":null}");
        _store.SetInt("Version", 2);

        GameConfig c = GameConfig.Instance();

        Assert.Equal(5, c.coin);
        Assert.Equal(new[] { 3 }, c.ballGained);
        Assert.Empty(c.chars);
        Assert.Empty(c.archievements);
        Assert.Equal("en", c.language);
    }

    [Fact]
    public void ClearingKeepsTheLanguageAndReplacesTheObject()
    {
        // The device speaks English, so "ru" afterwards can only come from the cleared record.
        _device.DeviceLanguage = SystemLanguage.English;
        GameConfig old = GameConfig.Instance();
        old.language = "ru";
        old.coin = 900;
        GameConfig.SaveConfig();

        GameConfig.ClearData(true);

        // Clearing makes a new object, so code that holds on to the old one must ask Instance
        // again.
        GameConfig fresh = GameConfig.Instance();
        Assert.NotSame(old, fresh);
        Assert.Equal("ru", fresh.language);
        Assert.Equal(0, fresh.coin);
        Assert.Contains("\"coin\":0", _store.GetString("GameConfig"), StringComparison.Ordinal);
    }

    [Fact]
    public void ClearingWithoutSaveLeavesTheStoredText()
    {
        GameConfig.Instance().coin = 40;
        GameConfig.SaveConfig();

        GameConfig.ClearData(false);

        // Only memory was cleared; the stored 40 coins remain until something is saved.
        Assert.Contains("\"coin\":40", _store.GetString("GameConfig"), StringComparison.Ordinal);
    }

    [Fact]
    public void SettleAddsTheRoundWithoutSaving()
    {
        GameConfig c = GameConfig.Instance();
        c.maxScore = 200;
        c.maxComb = 7;
        c.coin = 10;
        string stored = _store.GetString("GameConfig");

        GameConfig.Settle(new RoundConfig
        {
            coin = 30, score = 250, maxCombo = 3, baskets = 9, burnedBaskets = 2, highCurve = 3, hollow = 4, buzzer = 1,
            highBuzzerHollow = 1,
        });
        // A second, weaker round: sums go on growing (baskets 9 + 1 = 10), while the best score
        // stays at 250. The best combo of 7 was not beaten by 3 either.
        GameConfig.Settle(new RoundConfig { score = 100, baskets = 1 });

        Assert.Equal(40, c.coin);
        Assert.Equal(30, c.coinGained);
        Assert.Equal(250, c.maxScore);
        Assert.Equal(7, c.maxComb);
        Assert.Equal(2, c.round);
        Assert.Equal((10, 2, 3, 4, 1, 1), (c.baskets, c.burnedBaskets, c.highCurve, c.hollow, c.buzzer, c.highBuzzerHollow));
        // Settle changes memory only, so a caller that wants to keep the round has to save it.
        Assert.Equal(stored, _store.GetString("GameConfig"));
    }

    [Fact]
    public void SettleStopsAtTheLargestNumberInsteadOfWrappingToNegative()
    {
        GameConfig c = GameConfig.Instance();
        // One below the limit: coins and baskets would wrap in the first round, but the round
        // counter only in the second, as it grows by one. Hence more than one Settle.
        c.coin = c.coinGained = c.round = c.baskets = int.MaxValue - 1;

        for (int i = 0; i < 3; i++) GameConfig.Settle(new RoundConfig { coin = 50, baskets = 9, score = 10 });

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue), (c.coin, c.coinGained, c.round, c.baskets));
    }

    /// <summary>
    /// In the second case 999 and -1 are dropped from the owned balls, which leaves 2. The ball in
    /// use, also 999, falls back to 0, and 0 is then added at the end, giving "2,0".
    /// </summary>
    [Theory]
    [InlineData("{\"coin\":-5,\"diamond\":-1,\"ball\":3,\"ballGained\":[0,3]}", "coin -5", 0, 0, 3, "0,3")]
    [InlineData("{\"coin\":9,\"ball\":999,\"ballGained\":[999,-1,2]}", "ball 999", 9, 0, 0, "2,0")]
    [InlineData("{\"coin\":9,\"ball\":-2147483648,\"ballGained\":[0]}", "ball -2147483648", 9, 0, 0, "0")]
    public void ValuesOutOfRangeReadFromTheStoreAreBroughtIntoRangeAndLogged(string text, string logged, int coin, int diamond,
        int ball, string gained)
    {
        _store.SetString("GameConfig", text);
        _store.SetInt("Version", 2);

        GameConfig c = GameConfig.Instance();

        Assert.Equal((coin, diamond, ball, gained), (c.coin, c.diamond, c.ball, string.Join(",", c.ballGained)));
        // The warning names the member with the value as it was read, not as it was corrected.
        Assert.Contains(_device.MemoryLog.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
    }
}
