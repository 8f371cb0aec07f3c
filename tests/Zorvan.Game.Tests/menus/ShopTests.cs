using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class ShopTests
{
    private static ShopUiManager Shop(StartScreenScene scene) => scene.Ui.shopUiManager!;

    /// <summary>Lets the interval run out on the device's clock and the timer see it.</summary>
    private static void MakeDue(StartScreenScene scene)
    {
        ShopUiManager shop = Shop(scene);
        // One second beyond the interval leaves GetTime at -1, which is due.
        shop.lastAdTime = shop.SecondsNow() - shop.diamondIntervalSeconds - 1;
        // A little over the 5 s within which the shop looks again at whether a video is ready.
        scene.Seconds(5.1f);
    }

    /// <summary>No network has a video, as when both failed to load; the returned action brings them back.</summary>
    private static Action TakeVideosAway(StartScreenScene scene)
    {
        KelpAds ads = KelpAds.Instance!;
        VidraSdk? vidra = ads.vidra;
        BanroRewardVideo? reward = ads.reward;
        ads.vidra = null;
        ads.reward = null;
        // The caller must keep this action, as it holds the only way back to the two removed
        // objects.
        return () =>
        {
            ads.vidra = vidra;
            ads.reward = reward;
        };
    }

    [Theory]
    [InlineData(0, 7200)] // first start: a full interval from now
    [InlineData(500, 7200)] // the clock was set back before the last tap: a full interval again
    [InlineData(-3725, 3475)]
    [InlineData(-7201, -1)] // due
    public void TheVideoForDiamondsWaitsAnIntervalAfterTheLastTap(int lastFromNow, int expected)
    {
        using var scene = new StartScreenScene();
        ShopUiManager shop = Shop(scene);
        int now = shop.SecondsNow();
        // A stored 0 means no tap yet, so that case is written as a plain 0 and not as now + 0.
        shop.lastAdTime = lastFromNow == 0 ? 0 : now + lastFromNow;

        // What remains is the interval less the time since the tap: 7200 - 3725 = 3475, and 7200 -
        // 7201 = -1.
        Assert.Equal(expected, shop.GetTime());
        // A tap in the past is a valid start and has no more to check. A missing or future one is
        // replaced by now, which keeps the wait to one interval at most.
        if (lastFromNow < 0) return;
        Assert.Equal(now, shop.lastAdTime);
        Assert.Equal(now, scene.World.Store.GetInt(ShopUiManager.LastDiamondAdTimeKey)); // stored at once
    }

    [Fact]
    public void TheVideoButtonCountsDownThenWaitsForAVideoAndTheBadgeFollowsWhileTheShopIsClosed()
    {
        using var scene = new StartScreenScene(ads: "ready");
        ShopUiManager shop = Shop(scene);
        Assert.False(shop.GameObject.ActiveSelf);

        // Counting down from the first start.
        Assert.Equal(shop.SecondsNow(), scene.World.Store.GetInt(ShopUiManager.LastDiamondAdTimeKey));
        shop.lastAdTime = shop.SecondsNow() - shop.diamondIntervalSeconds + 3725;
        scene.Seconds(1.05f);
        // The label shows the count as it stands when the shop opens (it is not written while nobody sees it).
        shop.GameObject.SetActive(true);
        Assert.Equal("1:02:05", shop.txtAdTime!.Value);
        shop.GameObject.SetActive(false);
        Assert.False(shop.btnAdDiamond!.Interactable);
        Assert.False(shop.HasNew);

        // Due and ready: the shop's badge and the start screen's both show, though the shop is closed.
        MakeDue(scene);
        Assert.True(shop.HasNew);
        Assert.True(shop.btnAdDiamond.Interactable);
        Assert.True(shop.imgNew!.GameObject.ActiveSelf);
        Assert.Equal(AutoKeys.Watch_video, shop.transAdTime!.key);
        Assert.True(scene.Ui.shopNew!.GameObject.ActiveSelf);

        // Due and no longer ready: looked at again within 5 s.
        Action giveBack = TakeVideosAway(scene);
        scene.Seconds(5.1f);
        Assert.False(shop.HasNew);
        Assert.False(shop.btnAdDiamond.Interactable);
        Assert.False(shop.imgNew.GameObject.ActiveSelf);
        Assert.Equal(AutoKeys.Ad_failed, shop.transAdTime.key);
        Assert.False(scene.Ui.shopNew.GameObject.ActiveSelf);

        giveBack();
        scene.Seconds(5.1f);
        Assert.True(shop.HasNew);
        Assert.True(shop.btnAdDiamond.Interactable);
        Assert.Equal(AutoKeys.Watch_video, shop.transAdTime.key);
    }

    [Theory]
    [InlineData("ready", 50)] // the sponsor card runs to its end
    [InlineData("fail", 0)] // the video reports ready but its show fails
    public void ATapRestartsTheIntervalAndOnlyAWatchedVideoPays(string ads, int paid)
    {
        using var scene = new StartScreenScene(ads: ads);
        ShopUiManager shop = Shop(scene);
        scene.Ui.OnShop();
        MakeDue(scene);
        Assert.True(shop.btnAdDiamond!.Interactable);
        int diamonds = scene.Config.diamond;

        shop.OnAd();
        // No frame has run since the tap, so the interval restarts before the video's outcome is
        // known. A show that fails therefore costs the wait as well.
        Assert.Equal(shop.SecondsNow(), shop.lastAdTime);
        Assert.Equal(shop.lastAdTime, scene.World.Store.GetInt(ShopUiManager.LastDiamondAdTimeKey));
        Assert.False(shop.btnAdDiamond.Interactable);
        Assert.False(shop.imgNew!.GameObject.ActiveSelf);
        Assert.False(shop.HasNew);
        // Long enough for the sponsor card to run out and for the reward to be paid.
        scene.Seconds(8f);

        Assert.Equal(diamonds + paid, scene.Config.diamond);
        Assert.Equal(diamonds + paid, GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey)).diamond);
        Assert.Equal((diamonds + paid).ToString(), scene.Ui.txtDiamond!.Value);
        // Tested both ways: the toast must appear after a payout and must not appear after a
        // failed show.
        Assert.Equal(paid > 0, ToastManager.Instance!.text!.Value == "Got 50 diamonds");
        Assert.Equal("2:00:00", shop.txtAdTime!.Value); // counting down again
        Assert.False(shop.btnAdDiamond.Interactable);
    }

    [Fact]
    public void ATapWithNoVideoReadyShowsTheFailureAndTheButtonComesBackOnceOneIs()
    {
        using var scene = new StartScreenScene(ads: "ready");
        ShopUiManager shop = Shop(scene);
        MakeDue(scene);
        // The videos go after the button has become available and no frame runs before the tap, so
        // OnAd itself has to notice that none is left.
        Action giveBack = TakeVideosAway(scene);
        int last = shop.lastAdTime;

        shop.OnAd();
        Assert.Equal(AutoKeys.Ad_failed, shop.transAdTime!.key);
        Assert.False(shop.btnAdDiamond!.Interactable);
        Assert.Equal(last, shop.lastAdTime); // the interval was not restarted

        giveBack();
        scene.Seconds(5.1f);
        Assert.True(shop.btnAdDiamond.Interactable);
        Assert.Equal(AutoKeys.Watch_video, shop.transAdTime.key);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(120, true)]
    public void FiftyDiamondsAreExchangedForAThousandCoinsAfterAConfirmation(int diamonds, bool offered)
    {
        using var scene = new StartScreenScene();
        ShopUiManager shop = Shop(scene);
        scene.Config.diamond = diamonds;
        scene.Config.coin = 10;
        scene.Ui.OnShop();
        Assert.True(shop.GameObject.ActiveSelf);
        Assert.Equal(offered, shop.btnDiamondCoin!.Interactable);

        // Called even when the button is off, so OnExchange must check the balance by itself and
        // not rely on Interactable.
        shop.OnExchange();
        ConfirmController confirm = shop.confirm!;
        Assert.Equal(offered, confirm.GameObject.ActiveSelf);
        if (!offered)
        {
            Assert.False(shop.btnDiamondCoin.Interactable);
            // 49 is the one case that is not offered, hence the plain number.
            Assert.Equal(49, scene.Config.diamond);
            return;
        }

        Assert.Equal(AutoKeys.DiamondExchange, confirm.transTitle!.key);
        confirm.OnOk();
        // Nothing is exchanged until the dialog is confirmed. With 120 diamonds, 70 remain, and
        // the coins go from 10 to 1010.
        Assert.Equal(diamonds - 50, scene.Config.diamond);
        Assert.Equal(1010, scene.Config.coin);
        Assert.Equal(1010, GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey)).coin);
        Assert.Equal("1010", scene.Ui.txtCoin!.Value);
        // The button is judged again on the new balance: 120 leaves 70, enough for another
        // exchange, while 50 leaves 0 and turns it off.
        Assert.Equal(diamonds - 50 >= 50, shop.btnDiamondCoin.Interactable);

        shop.OnClose();
        Assert.False(shop.GameObject.ActiveSelf);
    }
}
