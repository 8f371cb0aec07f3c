/*
 * Plays the whole screen tour in a headless world and checks that every stop is reached in order
 * with its screen showing. ScreenTour.Run is consumed step by step: each item it yields is either
 * a stop's name, checked at once against Shows, or null, and one frame passes after either. The
 * same loop answers picture requests in place of a drawing host. The game's configuration is
 * shared static state, so it is reset before and after the run.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class ScreenTourTests
{
    /// <summary>What each picture must show; a stop missing here only has to be reached.</summary>
    private static readonly Dictionary<string, Func<TourGuide, bool>> Shows = new()
    {
        ["loading"] = g => g.World.FindObjectOfType<Loading>() is not null,
        ["start"] = g => g.Start.GameObject.ActiveInHierarchy && g.Start.ClickEnabled,
        ["settings-fold-out"] = g => g.Fan.IsOpen,
        ["settings"] = g => g.Start.settingManager!.GameObject.ActiveSelf,
        ["settings-language"] = g => g.Settings.languagePanel!.ActiveSelf,
        ["clear-data"] = g => g.Start.confirm!.GameObject.ActiveSelf,
        ["free-coins"] = g => g.Start.getCoinPanel!.ActiveSelf,
        ["sponsor"] = g => g.Find<AdOverlay>().ShowingInterstitial,
        ["shop"] = g => g.Start.shopUiManager!.GameObject.ActiveSelf,
        ["graffiti"] = g => g.Gm.graffitiUiManager.GameObject.ActiveSelf && g.Gm.graffitiUiManager.UsedCount >= 8,
        ["achievements"] = g => g.Gm.archievementManager.GameObject.ActiveSelf && !g.Gm.archievementManager._clickEnable,
        ["statistics"] = g => g.Find<StatisticsManager>().GameObject.ActiveSelf && g.Gm.archievementManager.GameObject.ActiveSelf,
        ["name"] = g => g.Rank.nameDialog!.Showing,
        ["leaderboards"] = g => g.Rank.rankUi!.GameObject.ActiveSelf && g.Rank.rankUi.ownRow!.GameObject.ActiveSelf,
        ["balls"] = g => g.Balls.GameObject.ActiveSelf && g.Balls.CurrentIndex == 12 && g.Balls.balls[12].Transform.LocalScale.x > 1.99f,
        ["lucky-draw"] = g => g.Balls.ballBuyManager!.ballBuyPanel!.ActiveInHierarchy,
        ["lucky-draw-shake"] = g => g.Balls.ballBuyManager!.Drawing,
        ["won-ball"] = g => g.Balls.ballBuyManager!.ballGetPanel!.ActiveInHierarchy && g.Balls.ballBuyManager._newBall,
        ["characters"] = g => g.Find<CharsUIManager>().charPanel!.ActiveSelf,
        ["characters-limit"] = g => g.Find<CharsUIManager>().confirm!.transTitle!.key == AutoKeys.AddConfirm,
        ["new-character"] = g => g.Find<CharsUIManager>().btnBack!.GameObject.ActiveSelf,
        ["round"] = g => g.Gm.State == GameState.Play,
        ["pause"] = g => g.Gm.State == GameState.Pause && g.Pause.GameObject.ActiveSelf,
        ["revive"] = g => g.Gm.reviveUiManager.GameObject.ActiveSelf,
        ["game-over"] = g => g.Gm.overUiManager.GameObject.ActiveSelf,
        ["share"] = g => g.Share.GameObject.ActiveSelf && g.Share.thumbnail!.Texture is not null,
        ["replay"] = g => g.Playback.IsPlaying && g.World.FindObjectOfType<ReplayOverlay>()!.band!.ActiveSelf,
    };

    [Fact]
    public void TheTourReachesEveryStopInOrderAndEachShowsItsScreen()
    {
        // Settings left by another test could change what the tour finds, so the run begins from a
        // reset configuration.
        GameConfig.ResetForTests();
        var world = new World(new WorldOptions { Seed = 1, Store = new KeyValueStore(), Platform = new FakePlatformServices() });
        try
        {
            GameScenes.Register(world, new GameLaunchOptions { Headless = true, Ads = "ready", Language = "en" });
            world.Scenes.LoadScene(GameScenes.FirstScene);
            var guide = new TourGuide(world);
            // Stand in for a host that draws: pictures asked for are "saved" and handed back.
            world.Services.Set<IShareServices>(new FakeShareServices());
            ScreenCapture capture = ScreenCapture.Of(world);
            capture.HostCanCapture = true;
            var reached = new List<string>();
            // The tour advances only when the next item is asked for, so the frames it waits are
            // the ones stepped in this loop.
            foreach (string? shot in ScreenTour.Run(world, guide))
            {
                if (shot is not null)
                {
                    // A name without an entry in Shows passes here and is still recorded, so the
                    // order check below covers it.
                    Assert.True(!Shows.TryGetValue(shot, out var shows) || shows(guide), $"the tour's \"{shot}\" does not show its screen");
                    reached.Add(shot);
                }

                // Comes after the check, so the predicate sees the state in which the tour
                // announced the stop.
                world.Step(1);
                // Empties the queue each frame, as several requests may be waiting; each gets a
                // successful 4 by 4 picture, and a request without a callback is simply dropped.
                while (capture.TryTake(out _, out Action<CapturedPicture>? done))
                    done?.Invoke(new CapturedPicture(true, null, new TextureAsset("shot", 4, 4, new byte[64])));
            }

            // Compares the full sequence, so a skipped, repeated or swapped stop fails even if
            // each picture was right.
            Assert.Equal(ScreenTour.Stops.Select(s => s.Name), reached);
            // The replay's picture is of the same frame of the round as the round's.
            Assert.True(guide.PictureFrames["round"] > 0);
            // The check above that the round's frame is positive keeps two zeros from passing as a
            // match.
            Assert.Equal(guide.PictureFrames["round"], guide.PictureFrames["replay"]);
            // The file name puts a two-digit number before the stop's name.
            Assert.Equal("03-settings-fold-out.png", ScreenTour.FileName("settings-fold-out"));
        }
        finally
        {
            // Runs even when a check fails, so whatever the tour changed in the configuration does
            // not reach the next test.
            GameConfig.ResetForTests();
        }
    }
}
