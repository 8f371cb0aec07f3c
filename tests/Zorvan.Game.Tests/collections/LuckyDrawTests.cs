/*
 * Tests the lucky draw, which gives a ball of random quality either free or for coins. They cover
 * the quality thresholds, the share of each ball over many draws, the rules for free and paid
 * draws, and the timing of the machine. Each test opens the draw on a start screen with chosen
 * balls and coins. OnBuy settles coins and ball in the record at once, while lever, shaking, drop
 * and reveal follow only as scene time is advanced; so the saved record is read right after the
 * press and the visuals at set seconds.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class LuckyDrawTests
{
    /// <summary>The start screen with a record owning <paramref name="owned"/> and <paramref name="coins"/>, the lucky draw open.</summary>
    private static (StartScreenScene Scene, BallBuyManager Draw) Open(int[] owned, int coins)
    {
        // The scene is handed back still running, and the caller has to dispose it, which the
        // tests do with a using around their body.
        var scene = new StartScreenScene();
        GameConfig config = scene.Config;
        // The record is filled before the screens are shown, since the price and the buy button
        // are set from it. The first owned ball becomes the one in use, so the array must not be
        // empty.
        config.ballGained = new List<int>(owned);
        config.ball = owned[0];
        config.coin = coins;
        GameConfig.SaveConfig();
        BallManager balls = scene.Ui.ballManager!;
        balls.Show();
        balls.ballBuyManager!.Show();
        return (scene, balls.ballBuyManager);
    }

    /// <summary>
    /// Parses the text in the store instead of looking at the object in memory, so a change shows
    /// here only once it has really been saved.
    /// </summary>
    private static GameConfig Saved(StartScreenScene scene) => GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey));

    /// <summary>
    /// Below 0.15 is a legend, from there to below 0.5 a rare, and the rest normal. Rare therefore
    /// covers 0.35 of the range, and each limit belongs to the quality above it.
    /// </summary>
    [Theory]
    [InlineData(0f, QualityLevel.legend)]
    [InlineData(0.1499f, QualityLevel.legend)]
    [InlineData(0.15f, QualityLevel.rare)] // the legend test is strict
    [InlineData(0.4999f, QualityLevel.rare)]
    [InlineData(0.5f, QualityLevel.normal)]
    [InlineData(0.9999f, QualityLevel.normal)]
    public void TheQualityIsDrawnFirstByItsThresholds(float v, QualityLevel quality)
    {
        (StartScreenScene scene, BallBuyManager draw) = Open(new[] { 0 }, 0);
        using (scene) Assert.Equal(quality, draw.QualityFor(v));
    }

    [Fact]
    public void ManyDrawsGiveLegendRareAndNormalAtFifteenThirtyFiveAndFiftyPercentAndEveryBallOfAQualityAlike()
    {
        (StartScreenScene scene, BallBuyManager draw) = Open(new[] { 0 }, 0);
        using (scene)
        {
            const int draws = 20000;
            var byQuality = new Dictionary<QualityLevel, int>();
            var byBall = new Dictionary<BallConfig, int>();
            for (int i = 0; i < draws; i++)
            {
                BallConfig b = draw.GetRandomConfig();
                byQuality[b.type] = byQuality.GetValueOrDefault(b.type) + 1;
                byBall[b] = byBall.GetValueOrDefault(b) + 1;
            }

            // Over 20,000 draws a 15% share has a standard deviation of about 0.0025, so 0.015
            // either way is about six of them. The other two bands are more than five wide, which
            // makes a failure by chance very unlikely.
            Assert.InRange(byQuality[QualityLevel.legend] / (float)draws, 0.135f, 0.165f);
            Assert.InRange(byQuality[QualityLevel.rare] / (float)draws, 0.33f, 0.37f);
            Assert.InRange(byQuality[QualityLevel.normal] / (float)draws, 0.48f, 0.52f);
            List<BallConfig> all = draw.ballManager!.ballConfigs;
            foreach (BallConfig b in all)
            {
                int ofQuality = all.Count(x => x.type == b.type);
                // Measured against the draws that really gave this quality, so chance in the
                // quality draw does not count twice. With 10,000 normal draws and 8 normal balls,
                // say, each is expected 1250 times and may lie between 1062.5 and 1437.5. A ball
                // that was never drawn has no entry, and the lookup itself throws.
                float expected = byQuality[b.type] / (float)ofQuality;
                Assert.InRange(byBall[b], expected * 0.85f, expected * 1.15f);
            }
        }
    }

    [Fact]
    public void AFreeDrawThatGivesTheOwnedBallLeavesTheNextDrawFreeAndANewBallEndsIt()
    {
        (StartScreenScene scene, BallBuyManager draw) = Open(new[] { 0 }, 50);
        using (scene)
        {
            // Only ball 0 is normal and every draw is normal: a quality with one ball always gives that ball.
            List<BallConfig> all = draw.ballManager!.ballConfigs;
            for (int i = 1; i < all.Count; i++)
            {
                if (all[i].type == QualityLevel.normal) all[i].type = QualityLevel.rare;
            }

            // With both shares at zero no drawn number falls below a threshold, which leaves
            // normal.
            draw.RareProps = 0;
            draw.LegendProps = 0;
            Assert.Equal(AutoKeys.FREE, draw.transPrice!.key);
            Assert.Equal("FREE", draw.txtPrice!.Value);
            Assert.True(draw.btnBuy!.Interactable); // free though 50 coins are short of the price

            draw.OnBuy();
            Assert.False(draw.btnClose!.Interactable);
            // Six seconds outlast the whole machine run, which reaches the reveal before 5.8 s;
            // the close button stays locked until then.
            scene.Seconds(6f);
            Assert.True(draw.ballGetPanel!.ActiveSelf);
            Assert.Equal(AutoKeys.OldBall, draw.transTip!.key);
            Assert.Equal(50, scene.Config.coin);
            Assert.True(draw.btnClose.Interactable);

            // Closing the reveal refreshes the price. The player still owns only ball 0, so the
            // next draw stays free.
            draw.OnShowClose();
            Assert.Equal("FREE", draw.txtPrice.Value);
            Assert.True(draw.btnBuy.Interactable);

            // A share of 1 makes each draw a legend. Ball 0 is normal and the only one owned, so
            // the ball won is certain to be new.
            draw.LegendProps = 1;
            draw.OnBuy();
            scene.Seconds(6f);
            Assert.Equal(AutoKeys.NewBall, draw.transTip.key);
            Assert.Equal(50, scene.Config.coin);
            draw.OnShowClose();
            // Two balls are owned now, so the price is back, and 50 coins do not cover it: the
            // button is disabled and the price takes its disabled colour.
            Assert.Equal(draw.price.ToString(System.Globalization.CultureInfo.InvariantCulture), draw.txtPrice.Value);
            Assert.False(draw.btnBuy.Interactable);
            Assert.Equal(draw.btnBuy.DisabledColor, draw.txtPrice.Color);
        }
    }

    [Theory]
    [InlineData(0, true, 0)] // exactly the price: enabled, and nothing is left
    [InlineData(1, true, 1)]
    [InlineData(-1, false, -1)] // one coin short: disabled, and a press changes nothing
    public void APaidDrawTakesThePriceAndSavesItWithTheBallAtThePull(int overPrice, bool enabled, int left)
    {
        // Owning a second ball makes this a paid draw; with ball 0 alone it would be free.
        var owned = new[] { 0, 1 };
        (StartScreenScene scene, BallBuyManager draw) = Open(owned, 0);
        using (scene)
        {
            int coins = draw.price + overPrice;
            // The coins are set only now because the price is read from the opened draw. Showing
            // it again refreshes the button for the new amount.
            scene.Config.coin = coins;
            GameConfig.SaveConfig();
            draw.Show();
            Assert.Equal(enabled, draw.btnBuy!.Interactable);
            Assert.Equal(enabled ? Color.White : draw.btnBuy.DisabledColor, draw.txtPrice!.Color);

            // Called directly, past the disabled button, so OnBuy itself has to refuse when the
            // coins fall short.
            draw.OnBuy();
            // Saved at once, long before the machine stops: a crash mid-draw loses neither coins nor ball.
            GameConfig saved = Saved(scene);
            // A refused draw leaves the full amount, so the expected value is then coins and the
            // left of that case is not used.
            Assert.Equal(enabled ? left : coins, saved.coin);
            Assert.Equal(enabled ? left : coins, scene.Config.coin);
            Assert.Equal(draw.txtTotalCoin!.Value, scene.Config.coin.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!enabled)
            {
                Assert.Equal(owned, saved.ballGained);
                return;
            }

            Assert.Contains(draw._newBallIndex, saved.ballGained);
            // The draw is random and may give ball 0 or 1 again. Only a new ball makes the list
            // longer; an owned one must not be added twice.
            Assert.Equal(draw._newBall ? 3 : 2, saved.ballGained.Count);
            Assert.False(draw.btnBuy.Interactable);
            draw.OnClose(); // the screen cannot be left mid-draw
            Assert.True(draw.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheMachinePullsItsLeverShakesAndDropsTheBallThenTheRevealShowsTheButtonsInTurn()
    {
        (StartScreenScene scene, BallBuyManager draw) = Open(new[] { 0 }, 0);
        using (scene)
        {
            LuckController luck = draw.luckController!;
            Transform ball = luck.finalBall!.Transform;
            Vector2 rest = luck.ballPos;
            // The ball waits BallRise above its rest place, and ballPos holds the place it will
            // drop to.
            Assert.Equal(rest.y + LuckController.BallRise, ball.LocalPosition.y, 3);
            // If a second Idle took the raised position as the rest place, the ball would climb by
            // BallRise each time and drop to the wrong height.
            luck.Idle(); // a second idle keeps the first rest place
            Assert.Equal(rest, luck.ballPos);

            draw.OnBuy();
            // The waits add up from the press: 0.5, 2.0, 5.2, 5.8 and 8.4 s. Changing one shifts
            // each check after it.
            scene.Seconds(0.5f);
            Assert.InRange(luck.switcher!.Transform.LocalEulerAngles.z, -89f, -20f); // the lever is on its way down
            scene.Seconds(1.5f);
            Assert.NotEqual(Vector3.Zero, luck.Transform.LocalEulerAngles); // shaking
            scene.Seconds(3.2f); // 5.2 s: the ball has dropped into the chute
            Assert.Equal(rest.y, ball.LocalPosition.y, 1);
            Assert.False(draw.ballGetPanel!.ActiveSelf);
            scene.Seconds(0.6f); // 5.8 s: the flash and the won ball
            Assert.True(draw.ballGetPanel.ActiveSelf);
            // At 5.8 s the flash has already gone while the buttons are still to come, so both
            // have to be inactive here.
            Assert.False(draw.flash!.GameObject.ActiveSelf);
            Assert.False(draw.btnUse!.GameObject.ActiveSelf);
            scene.Seconds(2.6f);
            Assert.True(draw.btnShare!.GameObject.ActiveSelf);
            Assert.True(draw.btnUse.GameObject.ActiveSelf);
            Assert.True(draw.btnCloseShow!.GameObject.ActiveSelf);
            // By 8.4 s the scale and fade animations have also settled at their end values, not
            // just started.
            Assert.Equal(1f, draw.ball!.Transform.LocalScale.x, 2);
            Assert.Equal(1f, draw.txtTip!.Color.a, 2);

            // Using the ball closes the draw and the ball screen behind it, makes the ball current
            // and saves the choice. The index is read from the draw because the ball won is
            // random.
            draw.OnUse();
            Assert.False(draw.GameObject.ActiveSelf);
            Assert.False(draw.ballManager!.GameObject.ActiveSelf);
            Assert.Same(draw.ballManager.ballConfigs[draw._newBallIndex], scene.Gm.currentConfig);
            Assert.Equal(draw._newBallIndex, Saved(scene).ball);
        }
    }
}
