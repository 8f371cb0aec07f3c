/*
 * Exercises the character roster: the odds of a draw, buying with coins or diamonds, raising the
 * limit, selling, the totals and the panel that reveals a new character. The record's chars list
 * holds catalogue indices, one entry for each owned character with repeats allowed, and the rows
 * on screen follow it. Open puts a known record in place, makes the roster follow it and shows it.
 * Sales and raises first open a confirm dialog and take effect at its OnOk, and Stored reads the
 * saved copy to check that money and characters were written at once.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class CharsRosterTests
{
    private static CharsUIManager Roster(StartScreenScene scene) => scene.Ui.charsUiManager!;

    /// <summary>The record as it stands in the store: what a kill at this instant would leave.</summary>
    private static GameConfig Stored(StartScreenScene scene) => GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey, ""));

    private static ConfirmController Dialog(StartScreenScene scene) => Roster(scene).confirm!;

    /// <summary>
    /// Empty while the dialog is closed, so comparing with a key checks both that the dialog is
    /// open and what it says.
    /// </summary>
    private static string DialogKey(StartScreenScene scene) => Dialog(scene).GameObject.ActiveSelf ? Dialog(scene).transTitle!.key : "";

    private static string DialogText(StartScreenScene scene) => Dialog(scene).transTitle!.GetComponent<Text>()!.Value;

    /// <summary>A record with these coins, diamonds and characters, the roster following it, and the roster open.</summary>
    private static CharsUIManager Open(StartScreenScene scene, int coin, int diamond, params int[] owned)
    {
        GameConfig config = scene.Config;
        config.coin = coin;
        config.diamond = diamond;
        config.chars.Clear();
        config.chars.AddRange(owned);
        // The free purchase is left open only for an empty roster; a test that starts with
        // characters has to pay.
        config.freeCharUsed = owned.Length > 0;
        CharsUIManager roster = Roster(scene);
        // OnClearData makes the roster follow the changed record, so it comes after the fields are
        // set and before Show.
        roster.OnClearData();
        roster.Show();
        return roster;
    }

    /// <summary>
    /// Gives the first catalogue index that matches, the number the chars list stores, or -1 when
    /// there is none.
    /// </summary>
    private static int IndexOf(QualityLevel level, CharacterType type) =>
        CharacterCatalogue.Create().FindIndex(c => c.level == level && c.type == type);

    [Theory]
    [InlineData(QualityLevel.normal, 30)]
    [InlineData(QualityLevel.rare, 50)]
    [InlineData(QualityLevel.legend, 80)]
    public void SellingPaysByQuality(QualityLevel level, int price) => Assert.Equal(price, CharsUIManager.GetSellPrice(level));

    [Theory]
    [InlineData(5, 50)]
    [InlineData(6, 80)]
    [InlineData(9, 170)]
    public void RaisingTheLimitCostsThirtyTimesItLessAHundred(int limit, int price) => Assert.Equal(price, CharsUIManager.GetAddPrice(limit));

    [Theory]
    [InlineData(false, 0.6f, 0.3f, 0.1f)]
    [InlineData(true, 0.1f, 0.4f, 0.5f)]
    public void TheQualityOddsHoldOverManySeededDraws(bool diamond, float normal, float rare, float legend)
    {
        // The fixed seed repeats the same draws on each run, so the result does not vary by chance
        // from one run to the next.
        var random = new GameRandom(7);
        var counts = new int[3];
        var kinds = new int[3];
        const int draws = 30000;
        for (int i = 0; i < draws; i++)
        {
            counts[(int)CharsUIManager.DrawQuality(random.Value, diamond)]++;
            kinds[(int)CharsUIManager.DrawType(random.Value)]++;
        }

        float[] expected = { normal, rare, legend };
        for (int q = 0; q < 3; q++)
        {
            // With 30000 draws the standard deviation of a share is at most about 0.003, so a band
            // of 0.015 leaves room for chance and still catches changed odds. Each kind should
            // take a third, whatever the currency.
            Assert.InRange(counts[q] / (float)draws, expected[q] - 0.015f, expected[q] + 0.015f);
            Assert.InRange(kinds[q] / (float)draws, 0.318f, 0.348f);
        }
    }

    [Fact]
    public void EveryCharacterOfTheCatalogueCanBeDrawnAndAQualityAndKindWithoutOneGivesNothing()
    {
        using var scene = new StartScreenScene();
        CharsUIManager roster = Roster(scene);
        var seen = new HashSet<int>();
        var random = new GameRandom(3);
        // The three numbers choose quality, kind and then one of the matching characters.
        // Alternating the currency uses both sets of odds, so neither is left out of the check.
        for (int i = 0; i < 3000; i++) seen.Add(roster.DrawCharacter(random.Value, random.Value, random.Value, i % 2 == 0));
        Assert.Equal(Enumerable.Range(0, roster.charMng!.characterConfigs.Length), seen.Order());

        roster.charMng.characterConfigs = new[] { new CharacterConfig { type = CharacterType.coin, level = QualityLevel.legend } };
        // 0.05 falls in normal, which this one-entry catalogue lacks, so the result is -1. Below,
        // 0.95 is past 0.6 + 0.3 and picks legend, 0.1 picks the coin kind, and even 0.99 must
        // stay inside a list of one.
        Assert.Equal(-1, roster.DrawCharacter(0.05f, 0.1f, 0.5f, false));
        Assert.Equal(0, roster.DrawCharacter(0.95f, 0.1f, 0.99f, false));
    }

    [Fact]
    public void TheFirstCoinPurchaseIsFreeOnceAndIsSavedAtOnce()
    {
        using var scene = new StartScreenScene();
        CharsUIManager roster = Open(scene, 0, 0);
        Assert.True(roster.Free);
        Assert.Equal("FREE", roster.txtCoinPrice!.Value);

        roster.OnBuyCoin();
        int got = Assert.Single(scene.Config.chars);
        Assert.Equal(0, scene.Config.coin);
        Assert.Equal(new[] { got }, Stored(scene).chars);
        Assert.Equal(CharsBuilder.CoinCharPrice.ToString(), roster.txtCoinPrice.Value);
        Assert.Equal("0", scene.Config.coin.ToString());

        // Sold back, the roster is empty again, but the next one costs its price: no endless free characters to sell.
        roster.HideGetChar();
        // Sell only asks; the character leaves the roster when the dialog is confirmed.
        roster.Sell(roster.content!.Children[0].GetComponent<CharItem>()!);
        Dialog(scene).OnOk();
        Assert.Empty(scene.Config.chars);
        Assert.False(roster.Free);
        // Taken after the sale, which itself paid diamonds, to show that the refused coin purchase
        // costs none.
        int diamonds = scene.Config.diamond;
        roster.OnBuyCoin();
        Assert.Equal(AutoKeys.CoinLess, DialogKey(scene));
        Assert.Empty(scene.Config.chars);
        Assert.Equal(diamonds, scene.Config.diamond);
        Dialog(scene).OnOk();
        Assert.True(scene.Ui.shopUiManager!.GameObject.ActiveSelf, "the dialog's OK opens the shop");
    }

    /// <summary>
    /// The record starts with one character, which rules out the free purchase. Each case holds
    /// enough for one price but not for two, so the second attempt must be refused.
    /// </summary>
    [Theory]
    [InlineData(false, 1500, 0)]
    [InlineData(true, 0, 150)]
    public void APaidPurchaseTakesItsPriceAddsARowAndSavesAtOnce(bool diamond, int coin, int diamonds)
    {
        using var scene = new StartScreenScene();
        CharsUIManager roster = Open(scene, coin, diamonds, 0);
        if (diamond) roster.OnBuyDiamond();
        else roster.OnBuyCoin();

        Assert.Equal(2, scene.Config.chars.Count);
        Assert.Equal(diamond ? coin : coin - CharsBuilder.CoinCharPrice, scene.Config.coin);
        Assert.Equal(diamond ? diamonds - CharsBuilder.DiamondCharPrice : diamonds, scene.Config.diamond);
        GameConfig stored = Stored(scene);
        Assert.Equal(scene.Config.chars, stored.chars);
        Assert.Equal(scene.Config.coin, stored.coin);
        Assert.Equal(scene.Config.diamond, stored.diamond);
        // Counts active rows only, because sold rows are hidden and kept for reuse.
        Assert.Equal(2, roster.content!.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal("2/5", roster.txtTotalQuata!.Value);

        // Too poor for another: the dialog says so and nothing changes.
        roster.HideGetChar();
        if (diamond) roster.OnBuyDiamond();
        else roster.OnBuyCoin();
        Assert.Equal(diamond ? AutoKeys.DiamondLess : AutoKeys.CoinLess, DialogKey(scene));
        Assert.Equal(2, scene.Config.chars.Count);
    }

    [Fact]
    public void AFullRosterOffersAPlaceForDiamondsWithTheGreenPriceUntilTheLimitIsAtItsHighest()
    {
        using var scene = new StartScreenScene();
        // Five characters fill the limit of 5, and 5000 coins rule out money as the obstacle. The
        // 50 diamonds are exactly the raise price, 30 * 5 - 100, so confirming leaves 0.
        CharsUIManager roster = Open(scene, 5000, 50, 0, 1, 2, 3, 4);
        roster.OnBuyCoin();
        Assert.Equal(AutoKeys.AddConfirm, DialogKey(scene));
        Assert.Contains("<color=#339833>50</color>", DialogText(scene));
        Assert.DoesNotContain("100", DialogText(scene));
        Assert.Equal(5, scene.Config.chars.Count);

        Dialog(scene).OnOk();
        Assert.Equal(6, scene.Config.charLimit);
        Assert.Equal(0, scene.Config.diamond);
        Assert.Equal(6, Stored(scene).charLimit);
        Assert.Equal("5/6", roster.txtTotalQuata!.Value);

        // At the highest limit no raise is offered.
        scene.Config.charLimit = CharsBuilder.MaxLimit;
        // Plenty of diamonds, so the refusal can come from the limit alone.
        scene.Config.diamond = 1000;
        roster.OnAdd();
        Assert.Equal(AutoKeys.CharLimit, DialogKey(scene));
        Dialog(scene).OnOk();
        Assert.Equal(CharsBuilder.MaxLimit, scene.Config.charLimit);
        Assert.Equal(1000, scene.Config.diamond);
    }

    [Fact]
    public void SellingALegendPaysEightyAndRemovesExactlyItsOwnEntry()
    {
        using var scene = new StartScreenScene();
        int legend = IndexOf(QualityLevel.legend, CharacterType.coin), normal = IndexOf(QualityLevel.normal, CharacterType.energy);
        CharsUIManager roster = Open(scene, 0, 10, legend, normal, legend, normal);
        // This row is the second of two equal legends. Removing the first matching value would
        // leave normal, legend, normal; removing entry 2 leaves legend, normal, normal, as
        // expected below.
        CharItem third = roster.content!.Children[2].GetComponent<CharItem>()!;
        roster.Sell(third);
        Assert.Equal(AutoKeys.SellConfirm, DialogKey(scene));
        Assert.Contains("<color=#339833>80</color>", DialogText(scene));
        Dialog(scene).OnOk();

        Assert.Equal(90, scene.Config.diamond);
        Assert.Equal(new[] { legend, normal, normal }, scene.Config.chars);
        Assert.Equal(new[] { legend, normal, normal }, Stored(scene).chars);
        Assert.False(third.GameObject.ActiveSelf);
        Assert.Contains(third, roster.recycledItems);
        Assert.Equal("3/5", roster.txtTotalQuata!.Value);
    }

    [Fact]
    public void TheTotalsRoundUpDotsAndPrintTimeShort()
    {
        using var scene = new StartScreenScene();
        // Replaced before Open, since the rows and totals are worked out from this table.
        Roster(scene).charMng!.characterConfigs = new[]
        {
            new CharacterConfig { type = CharacterType.coin, value = 0.5f },
            new CharacterConfig { type = CharacterType.coin, value = 0.7f },
            new CharacterConfig { type = CharacterType.time, value = 1.5f },
            new CharacterConfig { type = CharacterType.time, value = 2f },
            new CharacterConfig { type = CharacterType.energy, value = 3f },
        };
        // Index 99 has no character and is left out of the count, hence 5/5 from six entries.
        // Coins add up to 0.5 + 0.7 = 1.2 and show as 2, while time keeps its fraction, 1.5 + 2 =
        // 3.5.
        CharsUIManager roster = Open(scene, 0, 0, 0, 1, 2, 3, 4, 99);
        Assert.Equal("+2/10s", roster.txtTotalCoin!.Value);
        Assert.Equal("+3.5s", roster.txtTotalTime!.Value);
        Assert.Equal("+3/10s", roster.txtTotalEnergy!.Value);
        Assert.Equal("5/5", roster.txtTotalQuata!.Value);
        Assert.Equal("+0.7/10sec", roster.content!.Children[1].GetComponent<CharItem>()!.txtInfo!.Value);
        Assert.Equal("+1.5s", roster.content.Children[2].GetComponent<CharItem>()!.txtInfo!.Value);
    }

    [Fact]
    public void TheNewCharacterPanelRevealsTheCharacterThenShareAndBack()
    {
        using var scene = new StartScreenScene();
        CharsUIManager roster = Open(scene, 0, 0);
        roster.OnBuyCoin();
        CharacterConfig got = roster.charMng!.characterConfigs[scene.Config.chars[0]];
        Assert.True(roster.charGetPanel!.ActiveSelf);
        Assert.False(roster.charPanel!.ActiveSelf);
        Assert.False(roster.btnBack!.GameObject.ActiveSelf);
        Assert.Equal(got.name, roster.txtName!.Value);
        Assert.Equal(got.level.ToString(), roster.transLevel!.key);

        // The panel opens with the back button hidden; 2.4 seconds is enough for the buttons to
        // appear, the text to fade in and the background to reach full size.
        scene.Seconds(2.4f);
        Assert.True(roster.btnShare!.GameObject.ActiveSelf);
        Assert.True(roster.btnBack.GameObject.ActiveSelf);
        Assert.Equal(1f, roster.txtValue!.Color.a, 2);
        Assert.Equal(1f, roster.charBg!.Transform.LocalScale.x, 2);
        roster.HideGetChar();
        Assert.True(roster.charPanel.ActiveSelf);
        Assert.False(roster.charGetPanel.ActiveSelf);
    }

    /// <summary>
    /// The badge needs more than 20 rounds and no characters: 21 passes, 20 does not, and neither
    /// does 40 with one owned.
    /// </summary>
    [Theory]
    [InlineData(21, false, true)]
    [InlineData(20, false, false)]
    [InlineData(40, true, false)]
    public void TheBadgeInvitesASeasonedPlayerWithoutCharacters(int rounds, bool owns, bool badge)
    {
        // The record goes into the store before the scene starts, so the badge is checked as
        // loading leaves it, with no refresh by the test.
        using var scene = new StartScreenScene(store =>
        {
            var record = new GameConfig { round = rounds, charLimit = 5, chars = owns ? new List<int> { 0 } : new List<int>() };
            store.SetString(GameConfig.ConfigKey, GameConfig.ToJson(record));
            store.SetInt(GameConfig.VersionKey, GameConfig.VERSION);
        });
        Assert.Equal(badge, Roster(scene).HasNew);
        Assert.Equal(badge, scene.Ui.charNew!.GameObject.ActiveSelf);
    }
}
