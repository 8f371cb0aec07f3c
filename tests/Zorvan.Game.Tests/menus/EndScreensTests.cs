/*
 * Runs the game-over, revive and pause screens inside a complete main scene and checks what they
 * show, pay and answer. Most tests set GameConfig or the round's values, open a screen and step
 * frames until it accepts input, because the screens ignore presses while they slide. Videos and
 * interstitials come from the AdOverlay behind KelpAds, which a test either lets run out or closes
 * early. Each test creates its own scene, and only the pause test begins in a running round.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class EndScreensTests
{
    /// <summary>
    /// With "ready" a video can be offered, with "none" there is none. No round is started, so a
    /// test can open the end screens directly.
    /// </summary>
    private static MainScene Scene(string ads = "ready") => new(startRound: false, options: new GameLaunchOptions { Headless = true, Ads = ads });

    /// <summary>Opens the game-over screen for a round and runs until its buttons work.</summary>
    private static OverUIManager GameOver(MainScene scene, RoundConfig round, int best)
    {
        // Must be set before GameOver, which judges the record against it: a score of 50 with a
        // best of 50 earns the stamp, 49 does not.
        GameConfig.Instance().maxScore = best;
        OverUIManager over = scene.Gm.overUiManager;
        over.GameOver(round);
        scene.StepUntil(() => over.ClickEnabled, 300);
        return over;
    }

    /// <summary>
    /// The first three rows each break one condition, namely coins, undoubled round and video; the
    /// last meets them all.
    /// </summary>
    [Theory]
    [InlineData(0, false, "ready", false)]
    [InlineData(10, true, "ready", false)]
    [InlineData(10, false, "none", false)]
    [InlineData(10, false, "ready", true)]
    public void TheDoubleCoinsButtonNeedsCoinsAnUndoubledRoundAndAVideo(int coins, bool doubled, string ads, bool shown)
    {
        using MainScene scene = Scene(ads);
        scene.Gm.CoinDoubled = doubled;
        OverUIManager over = GameOver(scene, new RoundConfig { score = 5, coin = coins }, 50);
        Assert.Equal(shown, over.btnAd!.GameObject.ActiveSelf);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), over.txtCoin!.Value);
    }

    [Theory]
    [InlineData(50, 50, true)]
    [InlineData(49, 50, false)]
    public void ARoundThatTiesTheBestStillGetsTheRecordStamp(int score, int best, bool stamped)
    {
        using MainScene scene = Scene();
        OverUIManager over = GameOver(scene, new RoundConfig { score = score }, best);
        Assert.Equal(stamped, over.imgRecord!.GameObject.ActiveSelf);
        Assert.Equal(stamped, over.NewRecord);
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), over.txtHighScore!.Value);
        scene.Seconds(1f);
        if (stamped) Assert.Equal((1f, 1f), (over.imgRecord.Color.a, over.imgRecord.Transform.LocalScale.x));
    }

    /// <summary>
    /// Ten coins run from 11 to 20 by ones; a thousand run from 1020 to 2000 in fifty steps of 20.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(1000, 20, 50)]
    public void DoubledCoinsCountUpInAtMostTwentySteps(int coins, int step, int steps)
    {
        using MainScene scene = Scene();
        OverUIManager over = GameOver(scene, new RoundConfig { coin = coins }, 50);
        // Locked by hand because the coroutine is started directly; its unlocking at the end is
        // what stops the loop below.
        over._clickEnable = false;
        var shown = new List<int>();
        over.StartCoroutine(over.CoinCount(coins, coins * 2));
        for (int i = 0; i < 60 * 3 && !over.ClickEnabled; i++)
        {
            scene.World.Step(1);
            int value = int.Parse(over.txtCoin!.Value, System.Globalization.CultureInfo.InvariantCulture);
            // Notes a value only when it changes. The first one read is always noted, so the count
            // must have taken its first step within the first frame.
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
        }

        Assert.True(over.ClickEnabled);
        Assert.Equal(Enumerable.Range(1, steps).Select(k => coins + k * step), shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWatchedVideoPaysTheRoundsCoinsOnceMoreAndAClosedOnePaysNothing(bool watched)
    {
        using MainScene scene = Scene();
        // The same object serves as the scene's round and the one shown, so the payout and the
        // display both start from 30 coins: 100 becomes 130 in the purse, 30 becomes 60 on the
        // screen.
        scene.Gm.roundConfig = new RoundConfig { coin = 30 };
        GameConfig.Instance().coin = 100;
        OverUIManager over = GameOver(scene, scene.Gm.roundConfig, 0);
        over.OnAd();
        Assert.False(over.ClickEnabled);
        var overlay = (AdOverlay)KelpAds.Instance!.network.Presenter!;
        Assert.True(overlay.PlayingVideo);
        // The extra tenth of a second carries the video past its end; closing it before then must
        // pay nothing.
        if (watched) scene.Seconds(overlay.videoSeconds + 0.1f);
        else overlay.OnClose();
        scene.StepUntil(() => over.ClickEnabled && !over.btnAd!.GameObject.ActiveSelf, 300);
        if (watched) scene.StepUntil(() => over.txtCoin!.Value == "60", 300);

        Assert.Equal(watched ? 130 : 100, GameConfig.Instance().coin);
        Assert.Equal(watched, scene.Gm.CoinDoubled);
        Assert.Equal(watched ? "60" : "30", over.txtCoin!.Value);
    }

    [Fact]
    public void TheSecondGameOverStartsTwoTravelsAboveAndStillArrivesInTime()
    {
        using MainScene scene = Scene();
        OverUIManager over = GameOver(scene, new RoundConfig { score = 1 }, 50);
        float rest = over._initY;
        Assert.Equal(rest, over.panel!.Transform.LocalPosition.y, 2);

        over.Hide(null);
        scene.StepUntil(() => !over.GameObject.ActiveSelf, 120);
        Assert.Equal(rest + OverUIManager.Travel, over.panel.Transform.LocalPosition.y, 2);

        // GameOver lifts the panel by one travel from where it is, and Hide has left it one travel
        // up, so this drop covers twice the distance in the same time.
        over.GameOver(new RoundConfig { score = 1 });
        scene.World.Step(1);
        Assert.Equal(rest + 2 * OverUIManager.Travel, over.panel.Transform.LocalPosition.y, 2);
        // Four frames of set-up without a record, then the 0.6 s drop.
        scene.World.Step(3 + 36);
        Assert.Equal(rest, over.panel.Transform.LocalPosition.y, 2);
        Assert.True(over.ClickEnabled);
    }

    [Fact]
    public void AfterAQuickRetryFromARecordTheButtonsStayLockedWhileTheScreenLeavesAndDropsInAgain()
    {
        using MainScene scene = Scene();
        OverUIManager over = GameOver(scene, new RoundConfig { score = 60 }, 50);
        Assert.True(over.NewRecord);
        // The stamp's animation is still pending here, and nothing it does afterwards may unlock
        // the buttons.
        over.Hide(null); // retry at once, while the stamp is still landing
        for (int i = 0; i < 60 && over.GameObject.ActiveSelf; i++)
        {
            Assert.False(over.ClickEnabled, "the screen answers while it leaves");
            scene.World.Step(1);
        }

        scene.Seconds(1f); // the next round
        over.GameOver(new RoundConfig { score = 70 });
        // Thirty frames lie well inside the drop, which takes 0.6 s or 36 frames after its set-up.
        for (int i = 0; i < 30; i++)
        {
            Assert.False(over.ClickEnabled, $"the screen answers {i} frames into its drop");
            scene.World.Step(1);
        }

        scene.StepUntil(() => over.ClickEnabled, 120);
    }

    [Fact]
    public void TheReviveBarRunsOutAfterThreePointThreeSecondsAndAnswersFalseOnce()
    {
        using MainScene scene = Scene();
        ReviveUIManager revive = scene.Gm.reviveUiManager;
        var answers = new List<bool>();
        revive.Show(answers.Add, new RoundConfig());
        // The bar stays full for the first 0.3 s. It still shows something at 3.2 s and is empty
        // at 3.35 s, but the answer is given only after that, once the screen has left.
        scene.Seconds(0.3f);
        Assert.Equal(1f, revive.slider!.Value, 3);
        scene.Seconds(2.9f);
        Assert.True(revive.slider.Value > 0);
        Assert.Empty(answers);
        scene.Seconds(0.15f);
        Assert.Equal(0f, revive.slider.Value);
        scene.Seconds(0.4f);
        Assert.Equal(new[] { false }, answers);
        Assert.False(revive.GameObject.ActiveSelf);

        // Hiding again after the answer must not call the callback a second time.
        revive.Hide();
        scene.Seconds(0.5f);
        Assert.Single(answers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVideoButtonStopsTheBarAndTheVideoDecidesTheRevive(bool watched)
    {
        using MainScene scene = Scene();
        ReviveUIManager revive = scene.Gm.reviveUiManager;
        var answers = new List<bool>();
        Assert.True(KelpAds.Instance!.VideoPrepared); // the round controller asks before it offers
        revive.Show(answers.Add, new RoundConfig());
        scene.Seconds(1.3f);
        revive.OnVideo();
        // The bar has been running for a second by now; its value is kept to show that it stands
        // still for as long as the video is up.
        float bar = revive.slider!.Value;
        var overlay = (AdOverlay)KelpAds.Instance!.network.Presenter!;
        if (watched) scene.Seconds(overlay.videoSeconds + 0.1f);
        else overlay.OnClose();
        Assert.Equal(bar, revive.slider.Value);
        scene.Seconds(0.5f);
        Assert.Equal(new[] { watched }, answers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PauseAndResumeOrBackWorkWhileTheClockStandsStill(bool back)
    {
        // Unlike the other tests this one needs a running round, since Escape pauses play.
        using var scene = new MainScene();
        GameManager gm = scene.Gm;
        PauseUIManager pause = gm.gameUiManager.pauseUiManager!;
        scene.World.Keys.KeyDown(Key.Escape);
        scene.World.Step(1);
        Assert.Equal(GameState.Pause, gm.State);
        Assert.Equal(0f, scene.World.Time.TimeScale);
        Assert.True(pause.GameObject.ActiveSelf);
        pause.OnResume(); // still sliding in: ignored
        // The slide must finish although the time scale is 0, so the screen's animation cannot
        // depend on scaled time.
        scene.Seconds(0.6f);
        Assert.True(pause.ClickEnabled);
        Assert.Equal(pause._initY, pause.panel!.Transform.LocalPosition.y, 2);
        Assert.Equal(0.5f, pause.cover!.Color.a, 2);

        if (back) pause.OnBack();
        else scene.World.Keys.KeyDown(Key.Escape);
        scene.Seconds(0.6f);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(back ? GameState.Over : GameState.Play, gm.State);
        // Both ways out must restore the clock, or whatever follows would stand still.
        Assert.Equal(1f, scene.World.Time.TimeScale);
        if (back) scene.StepUntil(() => gm.startUiManager.GameObject.ActiveSelf, 120);
    }

    [Fact]
    public void TheAutomaticPlayerTakesTheReviveRetriesAndGoesHomeAfterTheLastRound()
    {
        var options = new GameLaunchOptions { Headless = true, Autoplay = true, Rounds = 3, Ads = "ready" };
        using var scene = new MainScene(startRound: false, options: options);
        // A player of twenty rounds: a round that sets the best gets the revive offer.
        GameConfig.Instance().round = 20;
        // The limit is half an hour of game time at 60 frames a second; the run normally ends when
        // the automatic player asks to quit.
        scene.StepUntil(() => options.QuitRequested, 60 * 60 * 30);

        string[] screens = ScreenHistory.Of(scene.World).Names.ToArray();
        Assert.Equal("StartUIManager", screens[0]);
        Assert.Equal("StartUIManager", screens[^1]);
        int revive = Array.IndexOf(screens, nameof(ReviveUIManager));
        Assert.True(revive > 0, string.Join(",", screens));
        // A round straight after the offer shows that the revive was accepted.
        Assert.Equal(ScreenHistory.Round, screens[revive + 1]);
        Assert.Contains(nameof(OverUIManager), screens);
        Assert.Equal(nameof(OverUIManager), screens[^2]);
        // Twenty plus three: the round continued after a revive is not counted again.
        Assert.Equal(23, GameConfig.Instance().round);
    }

    [Fact]
    public void APressOnTheSponsorCardsCloseButtonClosesAnInterstitialOverTheGameOverScreen()
    {
        using MainScene scene = Scene();
        OverUIManager over = GameOver(scene, new RoundConfig { score = 1 }, 50);
        var overlay = (AdOverlay)KelpAds.Instance!.network.Presenter!;
        int closed = 0;
        overlay.ShowInterstitial(() => closed++);
        // Asking the overlay for the button's position keeps the test independent of the card's
        // layout.
        Vector2 at = overlay.CloseScreenPoint();
        scene.World.Pointer.PointerDown(3, at);
        // Press and release both arrive before the next frame, and that single step must turn them
        // into exactly one close.
        scene.World.Pointer.PointerUp(3, at);
        scene.World.Step(1);
        Assert.Equal(1, closed);
        Assert.False(overlay.ShowingInterstitial);
        Assert.True(over.GameObject.ActiveSelf); // the press did not reach the buttons under the card
    }
}
