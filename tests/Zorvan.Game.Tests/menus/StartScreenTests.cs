/*
 * Checks the start screen inside a running game: sliding in and out, news badges, the free-coin
 * countdown, and paying free coins with or without a video. Each test builds its own
 * StartScreenScene, so clock, store and world are not shared between cases. A test typically sets
 * the config or device clock, calls the screen's handlers directly, steps frames so that
 * animations and counts run, then reads the texts, buttons and config. TakeFreeCoins is the common
 * start of the payout tests and leaves the scene with its coin count finished.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class StartScreenTests
{
    [Fact]
    public void StartSlidesTheScreenOutAndBeginsOneRoundEvenWhenPressedTwice()
    {
        using var scene = new StartScreenScene();
        // Keep the old screen in a variable: scene.Ui looks up the round controller again once the
        // old one is destroyed, so after the start it gives the new scene's screen.
        StartUIManager leaving = scene.Ui;
        leaving.OnStartClicked();
        leaving.OnStartClicked(); // leaving: ignored
        Assert.False(leaving.ClickEnabled);
        scene.Seconds(0.6f);

        // The round plays in a main scene built afresh for it, the start screen hidden there.
        Assert.True(leaving.IsDestroyed);
        Assert.False(scene.Ui.GameObject.ActiveSelf);
        Assert.Equal(GameState.Play, scene.Gm.State);
        Assert.Equal(1, RoundStart.Of(scene.World).Rounds);
        // Subscribed after the first round has begun, so this counts only further rounds; it must
        // stay 0 when start is pressed while the arriving screen is still locked.
        int rounds = 0;
        scene.Gm.RoundStarted += () => rounds++;
        Assert.Equal(new[] { nameof(StartUIManager) }, ScreenHistory.Of(scene.World).Names);

        // Arriving again: locked until the slide begins, then everything comes back to where it rested.
        scene.Ui.Show(null);
        scene.Ui.OnStartClicked();
        scene.Seconds(1.6f);
        Assert.Equal(0, rounds);
        Assert.Equal(1, RoundStart.Of(scene.World).Rounds);
        Assert.True(scene.Ui.ClickEnabled);
        Assert.Equal(scene.Ui.headPos, (Vector2)scene.Ui.head!.Transform.LocalPosition);
        Assert.Equal(scene.Ui.leftPos, (Vector2)scene.Ui.left!.Transform.LocalPosition);
        Assert.Equal(scene.Ui.rightPos, (Vector2)scene.Ui.right!.Transform.LocalPosition);
        Assert.Equal(scene.Ui.titlePos, (Vector2)scene.Ui.imgTitle!.Transform.LocalPosition);
    }

    [Fact]
    public void AScreenWithNewsShowsItsBadgeAndTheStartScreenReportsNews()
    {
        using var scene = new StartScreenScene();
        Assert.False(scene.Ui.HasNew());
        Assert.False(scene.Ui.archNew!.GameObject.ActiveSelf);

        // The order matters: the round count is set first, Settle works out what was reached from
        // it, and only then can RefreshNews turn the badge on.
        scene.Config.round = 3; // the first level of the rounds played
        scene.Gm.archievementManager.Settle();
        scene.Ui.RefreshNews();

        Assert.True(scene.Ui.archNew.GameObject.ActiveSelf);
        Assert.False(scene.Ui.graffitiNew!.GameObject.ActiveSelf);
        Assert.True(scene.Ui.HasNew());
    }

    [Theory]
    [InlineData(0, 3600)] // first launch: a full interval from now
    [InlineData(500, 3600)] // the clock was set back before the last payout: a full interval again
    [InlineData(-100, 3500)]
    [InlineData(-3600, 0)]
    [InlineData(-3601, -1)] // available
    public void TheFreeCoinsWaitAnIntervalAfterTheLastPayout(int lastFromNow, int expected)
    {
        using var scene = new StartScreenScene();
        int now = scene.Ui.SecondsNow();
        // A row's 0 stands for a stored time of 0, not for a payout made now. Otherwise the row is
        // an offset: -100 means paid 100 s ago, leaving 3600 - 100 = 3500.
        scene.Config.lastAdCoinTime = lastFromNow == 0 ? 0 : now + lastFromNow;

        Assert.Equal(expected, scene.Ui.GetTime());
        // GetTime also writes: with no payout stored, or one in the future, it sets the last
        // payout to now, so the countdown runs on from there rather than restarting at each call.
        if (lastFromNow >= 0) Assert.Equal(now, scene.Config.lastAdCoinTime);
    }

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. Minutes and seconds are padded to two digits, while hours are
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:02:05")]
    [InlineData(0, "0:00:00")]
    [InlineData(59, "0:00:59")]
    [InlineData(36000, "10:00:00")]
    public void TheCountdownReadsHoursMinutesSeconds(int seconds, string expected) =>
        Assert.Equal(expected, StartUIManager.FormatTime(seconds));

    [Fact]
    public void ACountdownAtZeroShowsNoughtThenTheButtonBecomesAvailable()
    {
        using var scene = new StartScreenScene();
        Button button = scene.Ui.btnCoin!;
        Text time = scene.Ui.txtTime!;
        Assert.False(button.Interactable); // first launch: counting down
        // Exactly one interval ago gives a remaining time of 0, which still counts as waiting; the
        // coins are available only from -1 on.
        scene.Config.lastAdCoinTime = scene.Ui.SecondsNow() - scene.Ui.coinIntervalSeconds;
        scene.Ui.TimeTick();

        Assert.Equal("0:00:00", time.Value);
        Assert.False(button.Interactable);
        Assert.False(scene.Ui.HasNew());

        // Stepping frames does not move the device clock, so it is advanced by hand; the frames
        // after it let the screen's own tick notice, as TimeTick is not called here.
        scene.Platform.Now = scene.Platform.Now.AddSeconds(1);
        scene.Seconds(1.05f);

        Assert.True(button.Interactable);
        Assert.True(button.GetComponent<ToggleButton>()!.IsChecked);
        Assert.False(time.GameObject.ActiveSelf);
        Assert.True(scene.Ui.HasNew());
    }

    /// <summary>
    /// The step is the amount divided by 15, rounded up: 16 rises by 2 in eight steps. For 40 the
    /// step is 3, and the thirteenth value is 40 instead of 39 so that the count ends on the exact
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(40, new[] { 3, 6, 9, 12, 15, 18, 21, 24, 27, 30, 33, 36, 40 })]
    [InlineData(10, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(15, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(16, new[] { 2, 4, 6, 8, 10, 12, 14, 16 })]
    public void FreeCoinsCountUpInAtMostFifteenSteps(int coins, int[] expected) =>
        Assert.Equal(expected, StartUIManager.CoinSteps(0, coins));

    /// <summary>Takes free coins of exactly <paramref name="coins"/> with 100 in the purse; the count runs to its end.</summary>
    private static (List<string> Panel, List<string> Header) TakeFreeCoins(StartScreenScene scene, int coins)
    {
        scene.Config.coin = 100;
        scene.Ui.SetCoinAndScore(false);
        // One second past the interval, since at exactly the interval the button would still be
        // locked.
        scene.Config.lastAdCoinTime = scene.Ui.SecondsNow() - scene.Ui.coinIntervalSeconds - 1;
        scene.Ui.TimeTick();
        Assert.True(scene.Ui.btnCoin!.Interactable);
        // The upper bound is exclusive, so this range leaves one possible amount.
        scene.Ui.minCoin = coins;
        scene.Ui.maxCoin = coins + 1;

        var header = new List<string>();
        Text txtCoin = scene.Ui.txtCoin!;
        scene.Ui.OnCoin();
        // The panel shows its first step as soon as OnCoin returns, so it is read before any frame
        // runs. The header list starts with the first frame's value, still the old total, which
        // callers skip.
        List<string> panel = new() { scene.Ui.txtRightCoin!.Value };
        for (int i = 0; i < 180; i++)
        {
            scene.World.Step(1);
            if (scene.Ui.txtRightCoin.Value != panel[^1]) panel.Add(scene.Ui.txtRightCoin.Value);
            if (header.Count == 0 || txtCoin.Value != header[^1]) header.Add(txtCoin.Value);
        }

        return (panel, header);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(10)]
    public void FreeCoinsArePaidAtOnceAndFlyIntoTheHeader(int coins)
    {
        using var scene = new StartScreenScene();
        (List<string> panel, List<string> header) = TakeFreeCoins(scene, coins);

        int[] steps = StartUIManager.CoinSteps(0, coins);
        Assert.Equal(steps.Select(s => s.ToString()), panel);
        Assert.Equal(steps.Select(s => (100 + s).ToString()), header.Skip(1));
        Assert.Equal(100 + coins, scene.Config.coin);
        // Reads the stored record back, so a payout that changed only the live config would fail
        // here.
        Assert.Equal(100 + coins, GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey)).coin);
        Assert.False(scene.Ui.btnCoin!.Interactable);
        Assert.DoesNotContain(scene.Ui.coinPool!.stack!, c => c.ActiveSelf);
    }

    [Fact]
    public void WithoutAVideoTheCloseButtonComesBackAfterAMomentAndNoOfferIsShown()
    {
        using var scene = new StartScreenScene();
        TakeFreeCoins(scene, 10); // 10 steps of 0.1 s, then 3 s more

        Assert.False(scene.Ui.btnDouble!.GameObject.ActiveSelf);
        Assert.False(scene.Ui.extraPanel!.ActiveSelf);
        Assert.True(scene.Ui.btnClose!.GameObject.ActiveSelf);
        Assert.True(scene.Ui.btnClose.Interactable);

        scene.Ui.OnPanelClose();
        Assert.False(scene.Ui.getCoinPanel!.ActiveSelf);
        Assert.Equal("110", scene.Ui.txtCoin!.Value);
    }

    [Theory]
    [InlineData("ready", true)] // the sponsor card runs its 5 s to the end
    [InlineData("fail", false)] // the video reports ready but its show fails
    public void AWatchedVideoPaysTheCoinsAgainAndTheDiamondsAndAFailedOnePaysNothing(string ads, bool watched)
    {
        using var scene = new StartScreenScene(ads: ads);
        TakeFreeCoins(scene, 40);
        // Taken after the free coins and before the video, so that the later difference is the
        // video's reward alone.
        int diamonds = scene.Config.diamond;
        Assert.True(scene.Ui.btnDouble!.GameObject.ActiveSelf);
        Assert.True(scene.Ui.extraPanel!.ActiveSelf);
        Assert.Equal("+40", scene.Ui.txtExCoin!.Value);
        Assert.Equal("+" + scene.Ui.exDiamond, scene.Ui.txtExDiamond!.Value);

        scene.Ui.OnDouble();
        Assert.False(scene.Ui.btnDouble.GameObject.ActiveSelf);
        Assert.False(scene.Ui.btnClose!.GameObject.ActiveSelf);
        // 8 s covers the 5 s card and the thirteen count steps of 0.1 s after it. Watch puts the
        // current "40" first in its list.
        List<string> panel = scene.Watch(scene.Ui.txtRightCoin!, 8f);

        Assert.True(scene.Ui.btnClose.GameObject.ActiveSelf);
        Assert.True(scene.Ui.btnClose.Interactable);
        Assert.False(scene.Ui.btnDouble.GameObject.ActiveSelf);
        if (watched)
        {
            // 40, then 43, 46, … 76 and 80
            Assert.Equal(new[] { 40 }.Concat(StartUIManager.CoinSteps(40, 40)).Select(s => s.ToString()), panel);
            // 100 in the purse, 40 free coins and 40 again for the video.
            Assert.Equal(180, scene.Config.coin);
            Assert.Equal(diamonds + scene.Ui.exDiamond, scene.Config.diamond);
            Assert.Equal("180", scene.Ui.txtCoin!.Value);
            Assert.Equal((diamonds + scene.Ui.exDiamond).ToString(), scene.Ui.txtDiamond!.Value);
        }
        else
        {
            // The text never changed during the whole wait, and the purse keeps the first payout:
            // 100 + 40.
            Assert.Equal(new[] { "40" }, panel);
            Assert.Equal(140, scene.Config.coin);
            Assert.Equal(diamonds, scene.Config.diamond);
        }
    }
}
