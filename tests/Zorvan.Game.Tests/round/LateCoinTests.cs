using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class LateCoinTests
{
    private static int SavedCoins(MainScene scene) => GameConfig.FromJson(scene.World.Store.GetString("GameConfig")).coin;

    /// <summary>
    /// Coins lying on the floor when the round ends fly to the ball at its last landing and arrive after the round
    /// was settled; the game-over screen counts them, so the wallet must get them too (twice once doubled).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CoinsThatArriveAfterTheGameOverArePaidSavedAndDoubled(bool doubleThem)
    {
        using var scene = new MainScene(options: new GameLaunchOptions { Headless = true, Ads = "ready" });
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 0);
        scene.Gm._timeFlow = false;
        GameConfig.Instance().coin = 4;
        DotManager dots = scene.Gm.dotManager;
        dots.ShowCoin(4, new Vector2(1, 1));
        scene.StepUntil(() => dots.dots.All(d => d.Resting), 600);

        scene.Gm.GameOver();
        scene.World.Step(2); // the round is settled
        dots.JumpCoin(dots.maxForce); // the last landing sends the resting coins to the ball
        OverUIManager over = scene.Gm.overUiManager;
        scene.StepUntil(() => over.GameObject.ActiveSelf && over.ClickEnabled && dots.CoinsCredited == 4, 600);

        Assert.Equal("4", over.CoinText);
        Assert.Equal(8, GameConfig.Instance().coin);
        Assert.Equal(8, SavedCoins(scene));
        if (!doubleThem) return;

        over.OnAd();
        var overlay = (AdOverlay)KelpAds.Instance!.network.Presenter!;
        scene.Seconds(overlay.videoSeconds + 0.1f);
        scene.StepUntil(() => over.ClickEnabled && over.CoinText == "8", 300);
        Assert.Equal(12, GameConfig.Instance().coin);
        Assert.Equal(12, SavedCoins(scene));
    }
}
