/*
 * Runs KelpAds in a small world with a fake presenter, to check which network a video comes from,
 * when its answer arrives and when an interstitial may be shown. A Fixture builds the component
 * with two video networks and a SponsorMode that decides how loads and shows turn out. Tests call
 * ShowVideo or ShowInterAd, end the ad through the callback the presenter kept, then step the
 * world so the answer can come through. Time passes by stepping frames, so the waits cost no real
 * seconds.
 */
using Zorvan.Engine;

namespace Zorvan.Game.Tests;

public class KelpAdsTests
{
    /// <summary>Stands in for the overlay: it keeps what was asked so a test can end it.</summary>
    private sealed class FakePresenter : IAdPresenter
    {
        /// <summary>
        /// Stays null until a video is requested, which lets a test prove that the presenter was
        /// not asked.
        /// </summary>
        public Action<bool>? Video;
        public Action? Interstitial;

        public void PlayVideo(Action<bool> onEnd) => Video = onEnd;

        public void ShowInterstitial(Action onClosed) => Interstitial = onClosed;

        public void SetBanner(bool visible)
        {
        }
    }

    private sealed class Fixture
    {
        /// <summary>
        /// The fixed seed makes the weighted choice of network repeatable from run to run.
        /// </summary>
        public readonly World World = new(new WorldOptions { Seed = 4 });
        public readonly FakePresenter Presenter = new();
        public KelpAds Ads { get; private set; } = null!;

        public Fixture(SponsorMode mode, bool vidra = true, bool banro = true, int vidraWeight = 1, int banroWeight = 1)
        {
            // The fields are filled inside the same Build call that creates the component, and one
            // frame is stepped before a test sees it.
            World.Build(() =>
            {
                Ads = World.CreateObject("KelpAds").AddComponent<KelpAds>();
                // An empty id takes the network out of the choice, whatever its weight.
                Ads.vidraAndroidID = vidra ? "game" : "";
                Ads.banroAndroidVideoID = banro ? "video" : "";
                Ads.banroAndroidInterID = "inter";
                Ads.vidraWeight = vidraWeight;
                Ads.banroWeight = banroWeight;
                Ads.interConfig = new InterAdConfig { roundInterval = 3, timeInterval = 180 };
                Ads.network.Mode = mode;
                Ads.network.Presenter = Presenter;
            });
            World.Step(1);
        }

        /// <summary>
        /// Rounds up to whole frames at 60 a second: 3.5 s is 210 frames, and 0.01 s still steps
        /// one.
        /// </summary>
        public void Seconds(float s) => World.Step((int)MathF.Ceiling(s * 60));
    }

    /// <summary>
    /// The share is the network's weight over the sum of the usable ones: 1 / (1 + 3) = 0.25. In
    /// the third row the weight of 5 counts for nothing because that network has no id.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 3, 0.25)]
    [InlineData(true, true, 1, 1, 0.5)]
    [InlineData(false, true, 5, 1, 0.0)]
    [InlineData(true, false, 1, 9, 1.0)]
    public void VideosComeFromTheReadyNetworksByWeight(bool vidra, bool banro, int vidraWeight, int banroWeight, double vidraShare)
    {
        var f = new Fixture(SponsorMode.Ready, vidra, banro, vidraWeight, banroWeight);
        Assert.True(f.Ads.VideoPrepared);
        const int shows = 800;
        int fromVidra = 0;
        for (int i = 0; i < shows; i++)
        {
            f.Ads.ShowVideo(_ => { });
            if (f.Ads.LastNetwork == AdType.vidra) fromVidra++;
        }

        // The margin of 0.05 allows 40 of the 800 shows either way.
        Assert.InRange(fromVidra / (double)shows, vidraShare - 0.05, vidraShare + 0.05);
    }

    [Fact]
    public void WithNoVideoReadyTheAnswerIsFalseAtOnce()
    {
        var f = new Fixture(SponsorMode.None);
        f.Seconds(10);
        Assert.False(f.Ads.VideoPrepared);
        bool? result = null;
        f.Ads.ShowVideo(r => result = r);
        // No frame is stepped before this, so the answer came inside ShowVideo; a result still
        // null would fail too.
        Assert.False(result);
        Assert.Null(f.Presenter.Video);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AVideoIsAnsweredAtTheEndOfALaterFrameTrueOnlyWhenRewarded(bool watchedToTheEnd, bool expected)
    {
        var f = new Fixture(SponsorMode.Ready, vidra: false);
        Assert.True(f.Ads.VideoPrepared);
        bool? result = null;
        f.Ads.ShowVideo(r => result = r);
        f.Presenter.Video!(watchedToTheEnd);
        // The presenter has reported the end, but the caller hears of it when the next frame is
        // stepped.
        Assert.Null(result);
        f.World.Step(1);
        Assert.Equal(expected, result);

        // The next video loads 5 s after the close.
        Assert.False(f.Ads.VideoPrepared);
        // One frame has passed since the close, so this makes 295 frames, short of the 300 in 5 s;
        // the 12 frames after it reach 307.
        f.Seconds(4.9f);
        Assert.False(f.Ads.VideoPrepared);
        f.Seconds(0.2f);
        Assert.True(f.Ads.VideoPrepared);
    }

    [Fact]
    public void AFailingVideoIsAnsweredFalse()
    {
        var f = new Fixture(SponsorMode.Fail);
        // In this mode the video loads and counts as prepared; it is the showing that fails.
        Assert.True(f.Ads.VideoPrepared);
        bool? result = null;
        f.Ads.ShowVideo(r => result = r);
        f.World.Step(1);
        Assert.False(result);
    }

    [Fact]
    public void TheDefaultNetworkHasAVideoReadyAFewSecondsAfterStartUp()
    {
        var f = new Fixture(SponsorMode.Default);
        Assert.False(f.Ads.VideoPrepared);
        f.Seconds(3.5f);
        Assert.True(f.Ads.VideoPrepared);
    }

    [Fact]
    public void InterstitialsWaitForThreeGameOversAnd180SecondsAndCountAgainAfterOne()
    {
        var f = new Fixture(SponsorMode.Ready);
        // Passing true counts a game over, while false asks without counting. The third call meets
        // roundInterval, so the time is what still holds the ad back.
        Assert.False(f.Ads.InterAdEnable(true));
        Assert.False(f.Ads.InterAdEnable(true));
        Assert.False(f.Ads.InterAdEnable(true)); // three game overs, too soon
        f.Seconds(179);
        Assert.False(f.Ads.InterAdEnable(false));
        f.Seconds(1.1f);
        Assert.True(f.Ads.InterAdEnable(false));
        Assert.True(f.Ads.InterAdEnable(true)); // a false answer or a later ask does not reset the count

        int closed = 0;
        f.Ads.ShowInterAd(() => closed++);
        f.Presenter.Interstitial!();
        f.World.Step(1);
        Assert.Equal(1, closed);
        // Closing the ad sets the count back to zero. The 200 s that follow exceed timeInterval,
        // so the next two refusals come from the count alone.
        Assert.Equal(0, f.Ads.interConfig!.Round);
        f.Seconds(200);
        Assert.False(f.Ads.InterAdEnable(true));
        Assert.False(f.Ads.InterAdEnable(true));
        Assert.True(f.Ads.InterAdEnable(true));
    }

    [Fact]
    public void AnInterstitialThatFailedToLoadIsNotOfferedUntilALaterLoadSucceeds()
    {
        var f = new Fixture(SponsorMode.Fail);
        f.Seconds(181);
        for (int i = 0; i < 3; i++) f.Ads.InterAdEnable(true);
        Assert.False(f.Ads.InterAdEnable(false));

        // Loads are retried every 15 s; once the network fills again, the next retry succeeds.
        f.Ads.network.Mode = SponsorMode.Ready;
        // Rounds and time already allow an ad here, so the refusal above came from the missing
        // load.
        Assert.True(f.Ads.interConfig!.Enable());
        // Slightly more than one retry interval, so a retry falls inside it wherever the last one
        // was.
        f.Seconds(15.5f);
        Assert.True(f.Ads.InterAdEnable(false));
    }
}
