/*
 * Drives the keys, the clicks and the on-screen band of a replay, and the way into it from the
 * game-over screen. The tests of live play use a MainScene with no recorded round; the others
 * start from WatchedRound, whose constructor lets the automatic player finish a recorded round,
 * and then call WatchAgain before they touch the playback. From there ReplayControls changes the
 * state of ReplayPlayback, World.Step runs the frames, and the checks read the overlay and the
 * ball. A seek leaves a number of wanted frames behind, which RunSeek has to run before the new
 * position is reached.
 */
using Zorvan.Engine;
using Zorvan.Game;
using Zorvan.Game.Art;

namespace Zorvan.Game.Tests;

/// <summary>The replay's band, its keys and the game-over screen's "Watch again" in live play and while a replay plays.</summary>
public sealed class ReplayWatchingTests
{
    private static MainScene Scene() => new(startRound: false, options: new GameLaunchOptions { Headless = true, Ads = "ready" });

    [Fact]
    public void InLivePlayTheBandIsHiddenAndTheKeysGoToTheRound()
    {
        using MainScene scene = Scene();
        // Inactive objects are searched too, so the overlay is found whether or not it is showing.
        ReplayOverlay overlay = scene.World.FindObjectOfType<ReplayOverlay>(includeInactive: true)!;
        scene.Seconds(0.5f);
        Assert.False(overlay.band!.ActiveSelf);
        ReplayControls controls = ReplayControls.Of(scene.World);
        // False means that the replay controls did not take the key, which leaves it to the round.
        foreach (Key key in Enum.GetValues<Key>()) Assert.False(controls.OnKey(key));
        Assert.False(controls.OnClick());
        Assert.False(controls.HoldsFrame);
        Assert.False(controls.Paused);
    }

    [Fact]
    public void WatchAgainIsHiddenWhenTheRoundWasNotRecorded()
    {
        // A round begun in the scene that was built for the start screen (as fixtures do) is not recorded.
        using MainScene scene = Scene();
        OverUIManager over = scene.Gm.overUiManager;
        over.GameOver(new RoundConfig { score = 5 });
        scene.StepUntil(() => over.ClickEnabled, 300);
        Assert.Null(over.RoundReplay);
        Assert.False(over.btnReplay!.GameObject.ActiveSelf);
        over.OnWatchAgain(); // nothing to watch: the screen stays
        // Gives a change of screen time to happen, so the check below would notice one.
        scene.Seconds(0.6f);
        Assert.True(over.GameObject.ActiveSelf);
        Assert.False(ReplayPlayback.Of(scene.World).IsPlaying);
    }

    [Fact]
    public void WatchAgainPlaysTheRoundJustEndedWithTheBandShowingHowFarItHasPlayed()
    {
        using var run = new WatchedRound();
        OverUIManager over = run.Over;
        Replay recorded = ReplayRecorder.Of(run.World).Last!;
        Assert.Same(recorded, over.RoundReplay);
        Assert.True(over.btnReplay!.GameObject.ActiveSelf);

        run.WatchAgain();
        run.World.Step(90);
        ReplayOverlay overlay = run.Overlay;
        Assert.True(overlay.band!.ActiveSelf);
        Assert.Equal(recorded.Header.FrameCount, run.Playback.FrameCount);
        // The cast makes this a float division; with whole numbers the result would be 0 until the
        // last frame.
        Assert.Equal(run.Playback.Frame / (float)run.Playback.FrameCount, overlay.bar!.Value, 3);
        Assert.Equal(ReplayOverlay.Clock(run.Playback.Frame) + " / " + ReplayOverlay.Clock(run.Playback.FrameCount), overlay.time!.Value);
        Assert.Equal((true, false), (overlay.keysHint!.ActiveSelf, overlay.endHint!.ActiveSelf));
        Assert.Same(GameArt.Get(overlay.PlayMark), overlay.mark!.Sprite);
    }

    [Fact]
    public void PauseHoldsTheFrameAndASeekRunsItsFramesEvenWhilePausedToTheSamePlaceAsPlayingThere()
    {
        using var run = new WatchedRound();
        run.WatchAgain();
        // Two seeks into the replay, but at least one frame short of its end, because Space means
        // "play again" once the replay has ended. With a long enough round, far is 2 * SeekFrames
        // and one seek back lands on SeekFrames.
        int far = Math.Min(run.Playback.FrameCount - 1, 2 * ReplayControls.SeekFrames);
        // The ball's place after each frame of uninterrupted playing, by frame number, to compare
        // both seeks with. The frames WatchAgain has already run have no entry, so a seek's target
        // must lie after them.
        var straight = new Dictionary<int, Vector2>();
        while (run.Playback.Frame < far)
        {
            run.World.Step(1);
            straight[run.Playback.Frame] = run.BallAt;
        }

        ReplayControls controls = run.Controls;
        Assert.True(controls.OnKey(Key.Space));
        Assert.True(controls.Paused && controls.HoldsFrame);
        Assert.Same(GameArt.Get(run.Overlay.PauseMark), run.Overlay.mark!.Sprite); // changed between frames, for the host to redraw

        // Back five seconds: the replay starts again and asks for the frames up to there, which run while paused.
        Assert.True(controls.OnKey(Key.Left));
        int target = far - ReplayControls.SeekFrames;
        Assert.Equal((0, target, target), (run.Playback.Frame, run.Playback.FastFramesWanted, controls.Position));
        // Wanted frames go before the pause: the hold is lifted until they have run and then
        // returns, without another key.
        Assert.False(controls.HoldsFrame);
        run.RunSeek();
        Assert.Equal(target, run.Playback.Frame);
        Assert.Equal(straight[target], run.BallAt);
        Assert.True(controls.Paused && controls.HoldsFrame);

        // Forward again, resumed: the same frame as before the seeks, the same ball.
        Assert.True(controls.OnKey(Key.Right));
        Assert.True(controls.OnKey(Key.Space));
        Assert.False(controls.Paused);
        run.RunSeek();
        Assert.Equal(far, run.Playback.Frame);
        Assert.Equal(straight[far], run.BallAt);

        Assert.True(controls.OnKey(Key.Up)); // taken, and nothing changes
        Assert.Equal((far, 0, false), (run.Playback.Frame, run.Playback.FastFramesWanted, controls.Paused));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtTheEndThePictureHoldsAndEscapeOrAClickLeavesForTheStartScreen(bool click)
    {
        using var run = new WatchedRound();
        run.WatchAgain();
        ReplayControls controls = run.Controls;
        Assert.True(controls.OnClick()); // taken, but a click leaves only at the end
        Assert.True(run.Playback.IsPlaying);
        // The seek alone does not end the replay; Ended is checked after the wanted frames have
        // run.
        run.Playback.SeekTo(run.Playback.FrameCount);
        run.RunSeek();
        Assert.True(run.Playback.Ended && controls.HoldsFrame);
        // One more frame is run, so that the hints and the bar have had a frame to follow the end.
        run.World.Step(1);
        Assert.Equal((false, true), (run.Overlay.keysHint!.ActiveSelf, run.Overlay.endHint!.ActiveSelf));
        Assert.Equal(1f, run.Overlay.bar!.Value);

        // Space at the end plays it again from the start.
        Assert.True(controls.OnKey(Key.Space));
        Assert.Equal((0, false), (run.Playback.Frame, run.Playback.Ended));
        // The restart cleared Ended, so the end has to be reached again before a click can leave.
        run.Playback.SeekTo(run.Playback.FrameCount);
        run.RunSeek();

        Assert.True(click ? controls.OnClick() : controls.OnKey(Key.Escape));
        Assert.False(run.Playback.IsPlaying);
        Assert.False(controls.HoldsFrame);
        StartUIManager start = null!;
        // Leaving takes some frames. The manager is looked up anew after each step, so that a
        // scene loaded on the way is not missed.
        for (int i = 0; i < 600; i++)
        {
            run.World.Step(1);
            start = run.World.FindObjectOfType<GameManager>()!.startUiManager;
            if (start.GameObject.ActiveInHierarchy && start.ClickEnabled) break;
        }

        Assert.True(start.GameObject.ActiveInHierarchy && start.ClickEnabled);
        Assert.False(run.Overlay.band!.ActiveSelf);
    }

    /// <summary>
    /// Frames are divided by 60 and the rest is dropped: 59 frames still show 0:00, and 9,900
    /// frames are 165 seconds, shown as 2:45. A negative count shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:00")]
    [InlineData(60 * 7, "0:07")]
    [InlineData(60 * 165, "2:45")]
    [InlineData(-5, "0:00")]
    public void TheBandsTimeIsMinutesAndSeconds(int frames, string text) => Assert.Equal(text, ReplayOverlay.Clock(frames));

    /// <summary>A world whose automatic player has played a round to its game-over screen, recorded.</summary>
    private sealed class WatchedRound : IDisposable
    {
        /// <summary>
        /// Entered in the constructor and left in Dispose, so the world stays entered for the whole
        /// test.
        /// </summary>
        private readonly World.Scope _scope;

        public WatchedRound()
        {
            World = new World(new WorldOptions { Seed = 3, Store = new KeyValueStore(), Platform = new FakePlatformServices() });
            _scope = World.Enter();
            GameScenes.Register(World, new GameLaunchOptions { Autoplay = true, Headless = true, Ads = "ready" });
            World.Scenes.LoadScene(GameScenes.Main);
            // A visible screen is not enough: it must also take clicks, and the recorder must have
            // finished its replay. The limit is ten minutes at 60 frames a second.
            for (int i = 0; !(Over.GameObject.ActiveInHierarchy && Over.ClickEnabled && ReplayRecorder.Of(World).Last is not null); i++)
            {
                Assert.True(i < 60 * 60 * 10, "the automatic player's round did not end");
                World.Step(1);
            }
        }

        public World World { get; }

        /// <summary>
        /// Looked up at each use, because watching brings up a scene of its own and a stored
        /// reference could belong to the one before.
        /// </summary>
        public OverUIManager Over => World.FindObjectOfType<GameManager>()!.overUiManager;

        public ReplayPlayback Playback => ReplayPlayback.Of(World);

        public ReplayControls Controls => ReplayControls.Of(World);

        public ReplayOverlay Overlay => World.FindObjectOfType<ReplayOverlay>(includeInactive: true)!;

        public Vector2 BallAt => (Vector2)World.FindObjectOfType<GameManager>()!.ballController.Transform.Position;

        /// <summary>"Watch again", and the frames until the replay's scene has run its first frame.</summary>
        public void WatchAgain()
        {
            Over.OnWatchAgain();
            // OnWatchAgain merely starts the change of scene. Waiting for Frame > 0 as well makes
            // sure the replay is really running when a test goes on.
            for (int i = 0; !(Playback.IsPlaying && RoundStart.Of(World).Replaying is not null && Playback.Frame > 0); i++)
            {
                Assert.True(i < 120, "the replay did not begin");
                World.Step(1);
            }
        }

        /// <summary>Runs a seek's frames, as the window does.</summary>
        public void RunSeek()
        {
            // FastFramesWanted falls as the frames run; the limit turns a seek that never finishes
            // into a failure.
            for (int i = 0; Playback.FastFramesWanted > 0; i++)
            {
                Assert.True(i < ReplayOutcome.DefaultMaxFrames);
                World.Step(1);
            }
        }

        public void Dispose() => _scope.Dispose();
    }
}
