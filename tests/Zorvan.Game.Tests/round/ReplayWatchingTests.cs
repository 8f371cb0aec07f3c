using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>The replay's band, its keys and the game-over screen's "Watch again" in live play and while a replay plays.</summary>
public sealed class ReplayWatchingTests
{
    private static MainScene Scene() => new(startRound: false, options: new GameLaunchOptions { Headless = true, Ads = "ready" });

    [Fact]
    public void InLivePlayTheBandIsHiddenAndTheKeysGoToTheRound()
    {
        using MainScene scene = Scene();
        ReplayOverlay overlay = scene.World.FindObjectOfType<ReplayOverlay>(includeInactive: true)!;
        scene.Seconds(0.5f);
        Assert.False(overlay.band!.ActiveSelf);
        ReplayControls controls = ReplayControls.Of(scene.World);
        foreach (Key key in Enum.GetValues<Key>()) Assert.False(controls.OnKey(key));
        Assert.False(controls.OnClick());
        Assert.False(controls.HoldsFrame);
        Assert.False(controls.Paused);
    }

    [Fact]
    public void WatchAgainIsHiddenWhenTheRoundWasNotRecorded()
    {
        using MainScene scene = Scene();
        OverUIManager over = scene.Gm.overUiManager;
        over.GameOver(new RoundConfig { score = 5 });
        scene.StepUntil(() => over.ClickEnabled, 300);
        Assert.Null(over.RoundReplay);
        Assert.False(over.btnReplay!.GameObject.ActiveSelf);
        over.OnWatchAgain(); // nothing to watch: the screen stays
        scene.Seconds(0.6f);
        Assert.True(over.GameObject.ActiveSelf);
        Assert.False(ReplayPlayback.Of(scene.World).IsPlaying);
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:00")]
    [InlineData(60 * 7, "0:07")]
    [InlineData(60 * 165, "2:45")]
    [InlineData(-5, "0:00")]
    public void TheBandsTimeIsMinutesAndSeconds(int frames, string text) => Assert.Equal(text, ReplayOverlay.Clock(frames));
}
