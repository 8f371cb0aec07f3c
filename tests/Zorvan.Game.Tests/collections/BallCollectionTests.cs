/*
 * Checks the ball screen on top of the start screen: the strip's snapping and growth, the buttons
 * and prices for each ball, buying, using, and the news badge. Most tests go through Open, which
 * writes a known record before it shows the screen, and then call the manager's handlers directly
 * or send keys and wheel turns to the world. Results are read from the manager, from the scene's
 * config and, where saving matters, from the JSON in the world's store. Strip positions are
 * counted in cells, with ball 0 at 0, and P and Release convert them from and to the scroll view's
 * 0 to 1 range.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class BallCollectionTests
{
    /// <summary>The start screen with a record owning <paramref name="owned"/> (ball 0 in play), the ball screen open.</summary>
    private static (StartScreenScene Scene, BallManager Balls) Open(int[]? owned = null, int diamonds = 0)
    {
        // The scene is handed to the caller, who disposes it with a using block.
        var scene = new StartScreenScene();
        GameConfig config = scene.Config;
        config.ballGained = new List<int>(owned ?? new[] { 0 });
        // The first owned ball is the one in play, so the owned array must have at least one
        // entry.
        config.ball = config.ballGained[0];
        config.diamond = diamonds;
        // Saved before the screen opens, so a test that reads the store back compares it with this
        // starting record, such as the 99 diamonds left after a refused purchase.
        GameConfig.SaveConfig();
        BallManager balls = scene.Ui.ballManager!;
        balls.Show();
        scene.World.Step(2);
        return (scene, balls);
    }

    /// <summary>
    /// Gives the strip's position in cells: the last ball stands at Count - 1, and 3.4 means the
    /// middle lies 0.4 of a cell past ball 3.
    /// </summary>
    private static float P(BallManager balls) => balls.scrollBall!.HorizontalNormalizedPosition * (balls.balls.Count - 1);

    /// <summary>The strip let go at <paramref name="p"/> with a horizontal speed, as a drag's end leaves it.</summary>
    private static void Release(StartScreenScene scene, BallManager balls, float p, float velocity)
    {
        balls.scrollBall!.HorizontalNormalizedPosition = p / (balls.balls.Count - 1);
        scene.World.Step(1); // the strip reports its move while still held
        balls._dragging = false;
        // Set only after the step above, so the strip does not coast away from p before
        // OnValueChanged decides whether to snap.
        balls.scrollBall.Velocity = new Vector2(velocity, 0);
        balls.OnValueChanged();
    }

    /// <summary>
    /// From 3.4 the strip has 0.6 cells to go up to ball 4, or 0.4 down to ball 3. At three cells a
    /// second that takes 0.2 s (12 frames) or 0.133 s (8 frames).
    /// </summary>
    [Theory]
    [InlineData(0f, 4, 0.2f)] // no fling: the cell rounded up, 0.6 cells at 3 a second
    [InlineData(100f, 3, 0.4f / 3)] // moving right (towards the first ball): the cell rounded down
    [InlineData(-100f, 4, 0.2f)]
    public void AReleasedStripSnapsToOneBallAtThreeCellsASecond(float velocity, int target, float seconds)
    {
        (StartScreenScene scene, BallManager balls) = Open();
        using (scene)
        {
            Release(scene, balls, 3.4f, velocity);
            Assert.True(balls._dragging); // a snap runs: no second one starts
            Assert.Equal(Vector2.Zero, balls.scrollBall!.Velocity);

            // Stops one frame short of the arrival, then steps two more, so both a snap that is
            // too fast and one that is too slow fail. For 0.2 s the checks fall at frames 11 and
            // 13.
            scene.World.Step((int)(seconds * 60) - 1);
            Assert.NotEqual(target, P(balls), 3);
            scene.World.Step(2);
            Assert.Equal(target, P(balls), 3);
            Assert.Equal(target, balls.CurrentIndex);
            Assert.Equal(2f, balls.balls[target].Transform.LocalScale.x, 3);
        }
    }

    [Fact]
    public void AFastStripCoastsAndSnapsAtTheFirstMoveBelowTheCoastingSpeed()
    {
        (StartScreenScene scene, BallManager balls) = Open();
        using (scene)
        {
            Release(scene, balls, 3.4f, -800f);
            Assert.False(balls._dragging);
            // _dragging turns true when the snap starts, so the result is the number of frames the
            // strip coasted.
            int frames = scene.StepUntil(() => balls._dragging, 120);
            Assert.True(frames > 3); // it coasted a while (0.135^t: below 550 after about 0.19 s)
            float p = P(balls);
            // A negative speed carries the strip towards later balls. It has coasted at least 0.2
            // cells from 3.4 but has not passed ball 4, so the snap rounds up to 4.
            Assert.InRange(p, 3.6f, 4f);
            scene.Seconds(0.5f);
            Assert.Equal(4f, P(balls), 3);
            Assert.Equal(4, balls.CurrentIndex);
        }
    }

    /// <summary>
    /// A ball less than one cell from the middle has the scale 2 minus its distance. At 3.4, ball 3
    /// is 0.4 away and gets 1.6, ball 4 is 0.6 away and gets 1.4; at exactly 3, ball 3 gets the
    /// full 2 and its neighbour stays at 1.
    /// </summary>
    [Theory]
    [InlineData(3.4f, 3, 1.6f, 4, 1.4f)]
    [InlineData(3f, 3, 2f, 4, 1f)]
    public void TheTwoBallsNearestTheMiddleShareTheGrowth(float p, int a, float scaleA, int b, float scaleB)
    {
        (StartScreenScene scene, BallManager balls) = Open();
        using (scene)
        {
            balls.scrollBall!.HorizontalNormalizedPosition = p / (balls.balls.Count - 1);
            scene.World.Step(1);
            for (int i = 0; i < balls.balls.Count; i++)
            {
                float expected = i == a ? scaleA : i == b ? scaleB : 1f;
                Assert.Equal(expected, balls.balls[i].Transform.LocalScale.x, 3);
                Assert.Equal(expected, balls.balls[i].Transform.LocalScale.y, 3);
            }
        }
    }

    [Theory]
    [InlineData(0, false, false, "50")] // the ball in play
    [InlineData(7, true, false, "100")] // owned, not in play
    [InlineData(8, false, true, "100")] // rare, not owned
    [InlineData(12, false, true, "200")] // legend, not owned
    [InlineData(1, false, true, "50")]
    public void UseShowsForOwnedBallsNotInPlayAndTheDiamondPriceForBallsNotOwned(int index, bool use, bool diamond, string price)
    {
        (StartScreenScene scene, BallManager balls) = Open(new[] { 0, 7 });
        using (scene)
        {
            // Selects the ball without moving the strip. The price text is filled in for owned
            // balls too, although their diamond button is hidden.
            balls.SetInfo(index);
            Assert.Equal(use, balls.btnUse!.GameObject.ActiveSelf);
            Assert.Equal(diamond, balls.btnDiamond!.GameObject.ActiveSelf);
            Assert.Equal(price, balls.txtPrice!.Value);
            Assert.Equal(BallManager.ballTypeColors[balls.ballConfigs[index].type], balls.txtBallType!.Color);
            Assert.Equal("skill_" + balls.ballConfigs[index].skill, balls.transBallInfo!.key);
            Assert.Equal(balls.ballGained.ContainsKey(index) ? Color.White : Zorvan.Game.Art.GamePalette.BallNotOwned, balls.balls[index].Color);
        }
    }

    /// <summary>
    /// The two rows stand on either side of ball 8's price of 100: with 99 nothing is bought or
    /// deducted, with 100 the balance ends at exactly 0.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void ARareBallCostsAHundredDiamondsAndTooFewOpenTheShopOffer(int diamonds, bool bought)
    {
        (StartScreenScene scene, BallManager balls) = Open(diamonds: diamonds);
        using (scene)
        {
            balls.SetInfo(8);
            balls.OnDiamond();
            ConfirmController confirm = balls.confirmController!;
            // Parsed from the store and not taken from the live config, so a purchase that changes
            // only memory fails.
            GameConfig saved = GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey));
            Assert.Equal(bought, scene.Config.ballGained.Contains(8));
            Assert.Equal(bought, saved.ballGained.Contains(8)); // saved with the diamonds it cost
            Assert.Equal(bought ? 0 : 99, scene.Config.diamond);
            Assert.Equal(bought ? 0 : 99, saved.diamond);
            Assert.Equal(bought, balls.ballBuyManager!.ballGetPanel?.ActiveInHierarchy ?? false); // not made before the first use
            Assert.Equal(!bought, confirm.GameObject.ActiveSelf);
            if (bought)
            {
                Assert.Equal(AutoKeys.NewBall, balls.ballBuyManager.transTip!.key);
                Assert.Equal(Color.White, balls.balls[8].Color);
                return;
            }

            Assert.Equal(AutoKeys.DiamondLess, confirm.transTitle!.key);
            // Accepting the offer leads to the shop.
            confirm.OnOk();
            Assert.True(balls.shopUiManager!.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void ABallAlreadyOwnedIsNeverPaidForAgain()
    {
        (StartScreenScene scene, BallManager balls) = Open(new[] { 0, 8 }, diamonds: 500);
        using (scene)
        {
            balls.SetInfo(8);
            // The handler is called directly, since the diamond button is hidden for an owned
            // ball; the balance and the list must both stay as they were.
            balls.OnDiamond();
            Assert.Equal(500, scene.Config.diamond);
            Assert.Equal(new[] { 0, 8 }, scene.Config.ballGained);
        }
    }

    [Fact]
    public void NewsComesAfterTenRoundsWithOneBallAndASecondBallClearsItAndTheFreeDraw()
    {
        (StartScreenScene scene, BallManager balls) = Open();
        using (scene)
        {
            Assert.True(balls.Free);
            Assert.False(balls.HasNew);
            // Ten rounds are not yet enough, the eleventh is. ReadInfo is called after each change
            // so that the new count is taken up.
            scene.Config.round = 10;
            balls.ReadInfo(false);
            Assert.False(balls.HasNew);
            scene.Config.round = 11;
            balls.ReadInfo(false);
            Assert.True(balls.HasNew);
            Assert.True(balls.imgNew!.GameObject.ActiveSelf);
            scene.Ui.RefreshNews();
            Assert.True(scene.Ui.ballNew!.GameObject.ActiveSelf); // the start screen's badge

            // The second ball ends both the news and the free draw, and the strip moves to it. The
            // ignored index 25 after it leaves ball 5 selected.
            balls.GainNewBall(5);
            balls.GainNewBall(25); // outside the list: ignored
            Assert.False(balls.HasNew);
            Assert.False(balls.Free);
            scene.Ui.RefreshNews();
            Assert.False(scene.Ui.ballNew.GameObject.ActiveSelf);
            Assert.Equal(new[] { 0, 5 }, scene.Config.ballGained);
            Assert.Equal(5, balls.CurrentIndex);
            Assert.Equal(5f, P(balls), 3);
        }
    }

    [Fact]
    public void UsingABallPutsItIntoPlaySavesAndClosesTheScreen()
    {
        (StartScreenScene scene, BallManager balls) = Open(new[] { 0, 9 });
        using (scene)
        {
            balls.SetInfo(9);
            balls.OnUse();
            // The round's current config is the list's own entry, not an equal copy.
            Assert.Same(balls.ballConfigs[9], scene.Gm.currentConfig);
            Assert.Equal(9, GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey)).ball);
            Assert.False(balls.GameObject.ActiveSelf);

            balls.Show();
            Assert.Equal(9, balls.CurrentIndex); // opens on the ball in play
            Assert.False(balls.btnUse!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(Key.Right, 1, 4)]
    [InlineData(Key.Left, 1, 2)]
    [InlineData(Key.Left, 0, 0)] // the first ball has nothing before it
    public void AnArrowKeyOrAWheelNotchMovesOneBall(Key key, int notches, int expected)
    {
        (StartScreenScene scene, BallManager balls) = Open();
        using (scene)
        {
            // Starts at ball 3 unless ball 0 is the expected end, so Right ends at 4 and Left at
            // 2.
            int from = expected == 0 ? 0 : 3;
            // The 1f keeps this from being an integer division, which would give 0 for ball 3.
            balls.scrollBall!.HorizontalNormalizedPosition = from / (balls.balls.Count - 1f);
            balls.SetInfo(from);
            scene.World.Step(1);
            for (int i = 0; i < notches; i++) scene.World.Keys.KeyDown(key);
            scene.Seconds(0.5f);
            Assert.Equal(expected, balls.CurrentIndex);
            Assert.Equal(expected, P(balls), 3);

            // The wheel turned one notch towards the player steps on by one.
            Vector2 strip = RectTransformUtility.CanvasToScreenPoint(scene.Ui.GetComponentInParent<Canvas>()!,
                balls.scrollBall.Transform.Position);
            scene.World.Pointer.Scroll(0, strip, new Vector2(0, -1));
            scene.Seconds(0.5f);
            Assert.Equal(expected + 1, balls.CurrentIndex);
        }
    }

    [Fact]
    public void TheGameOverScreensBallButtonOpensTheBallScreenOverTheStartScreen()
    {
        using var scene = new MainScene(startRound: false, options: new GameLaunchOptions { Headless = true, Ads = "ready" });
        OverUIManager over = scene.Gm.overUiManager;
        over.GameOver(new RoundConfig { score = 3 });
        // Waits until the game over screen accepts clicks, for at most 300 frames, before its
        // button is used.
        scene.StepUntil(() => over.ClickEnabled, 300);
        over.OnBuy();
        scene.Seconds(1f);
        BallManager balls = scene.Gm.startUiManager.ballManager!;
        Assert.True(balls.GameObject.ActiveInHierarchy);
        Assert.False(over.GameObject.ActiveSelf);

        scene.World.Keys.KeyDown(Key.Escape); // the back key closes it, onto the start screen
        scene.World.Step(1);
        Assert.False(balls.GameObject.ActiveInHierarchy);
        Assert.True(scene.Gm.startUiManager.GameObject.ActiveInHierarchy);
    }
}
