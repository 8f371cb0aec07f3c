using System.Collections;
using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The game's ad manager, one per run; it survives scene changes. Rewarded videos come from whichever of the two
/// networks has one ready, picked by weight; interstitials wait for enough game overs and enough real time; the
/// banner loads at start-up. The networks' events only raise flags: <see cref="Update"/> acts on them, and video
/// results reach their callers at the end of a frame. It never tells the player anything itself.
/// </summary>
public class KelpAds : Component
{
    public string vidraAndroidID = "";
    public string placementID = "rewardedVideo";
    public bool vidraTestMode;
    public string banroAndroidBannerID = "";
    public string banroAndroidInterID = "";
    public string banroAndroidVideoID = "";
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public bool banroTestMode;
    public string banroTestDevice = "5E1B7A0C93D24F6A8B0E1D2C3F4A5B6C";
    public InterAdConfig? interConfig;
    public int vidraWeight = 1;
    public int banroWeight = 1;

    /// <summary>The game's own network that serves both kinds of ad; set before the manager wakes.</summary>
    public SponsorNetwork network = new();

    public Action<bool>? onVideoResult;
    public Action? onInterClose;
    public Dictionary<AdType, int> weightTypes = new(5);
    public VidraSdk? vidra;
    public VidraShowOptions? vidraOptions;
    public BanroRequest? banroBannerOptions, banroInterOptions, banroVideoOptions;
    public BanroBanner? banner;
    public BanroInterstitial? inter;
    public BanroRewardVideo? reward;
    public string banroVideoId = "";

    // Made with the manager: a method or lambda handed on makes a new delegate at every request.
    private readonly Action _requestInterstitial, _requestBanroVideo, _interClosed;
    private readonly Action<string> _interFailed;

    public KelpAds()
    {
        _requestInterstitial = RequestInterstitial;
        _requestBanroVideo = RequestBanroVideo;
        _interClosed = () => banroInterClose = true;
        _interFailed = _ => banroInterLoadFailed = true;
    }
    public string banroInterId = "";
    public bool banroVideoClosed, banroVideoFailed, banroVideoLoadFailed, banroInterClose, banroInterLoadFailed;

    /// <summary>
    /// The current world's live manager. When the world had one that was destroyed, a new object "KelpAds" is made
    /// there; a world that never had one (or no current world) gives null.
    /// </summary>
    public static KelpAds? Instance
    {
        get
        {
            World? world = World.Current;
            KelpAds? known = world?.Services.Find<KelpAds>();
            if (known is null || !known.IsDestroyed) return known;
            GameObject go = world!.CreateObject("KelpAds");
            return go.AddComponent<KelpAds>();
        }
    }

    protected override void Awake()
    {
        // One manager per world: a second one in the same world goes at once.
        KelpAds? live = World.Services.Find<KelpAds>();
        if (live is not null && !live.IsDestroyed && !ReferenceEquals(live, this))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        World.Services.Set(this);
        if (Transform.Parent is null) World.DontDestroyOnLoad(GameObject);
        network.Clock = () => World.Time.RealtimeSinceStartup;
        StartVidra();
        StartBanro();
        interConfig ??= new InterAdConfig { roundInterval = 3, timeInterval = 180 };
        interConfig.Clock = () => World.Time.RealtimeSinceStartup;
        interConfig.Reset();
    }

    // A destroyed manager stays registered: it tells Instance that this world has ads, so a new one is made there.

    private void StartVidra()
    {
        if (!Extentions.IsEmptyOrNull(vidraAndroidID))
        {
            vidra = new VidraSdk(network);
            vidra.Initialize(vidraAndroidID, vidraTestMode);
        }

        vidraOptions = new VidraShowOptions { resultCallback = OnVidraResult };
    }

    private void StartBanro()
    {
        if (!Extentions.IsEmptyOrNull(banroAndroidBannerID)) banner = new BanroBanner(network, banroAndroidBannerID, bannerPosition);
        if (!Extentions.IsEmptyOrNull(banroAndroidInterID)) banroInterId = banroAndroidInterID;
        if (!Extentions.IsEmptyOrNull(banroAndroidVideoID)) reward = new BanroRewardVideo(network);
        banroVideoId = banroAndroidVideoID;
        var request = new BanroRequest();
        if (banroTestMode) request.TestDevices.Add(banroTestDevice);
        banroBannerOptions = banroInterOptions = banroVideoOptions = request;
        banner?.LoadAd(banroBannerOptions);
        RequestInterstitial();
        if (reward is null) return;
        reward.OnAdClosed += () => banroVideoClosed = true;
        reward.OnAdFailedToLoad += message =>
        {
            banroVideoLoadFailed = true;
            World.Log?.Warning("Banro reward load failed: " + message);
        };
        reward.OnAdRewarded += () => banroVideoFailed = false;
        RequestBanroVideo();
    }

    /// <summary>A rewarded video can be shown now; reading it refreshes the networks' current weights.</summary>
    public bool VideoPrepared
    {
        get
        {
            bool vidraReady = vidra is not null && vidra.IsReady(placementID);
            weightTypes[AdType.vidra] = vidraReady ? vidraWeight : 0;
            bool banroReady = reward is not null && reward.IsLoaded();
            weightTypes[AdType.banro] = banroReady ? banroWeight : 0;
            return vidraReady || banroReady;
        }
    }

    /// <summary>
    /// Shows a rewarded video from a network picked by the weights of the last <see cref="VideoPrepared"/>;
    /// <paramref name="callback"/> runs once, true only when it was watched to the end: at once with false when no
    /// network was ready, else at the end of a later frame. A second call before the result replaces the callback.
    /// </summary>
    public void ShowVideo(Action<bool>? callback)
    {
        onVideoResult = callback;
        // In a replay the recorded answer comes from the replay at its frame; no video is shown.
        if (RoundStart.Of(World).Replaying is not null) return;
        int a = weightTypes.GetValueOrDefault(AdType.vidra), b = weightTypes.GetValueOrDefault(AdType.banro);
        if (a + b <= 0)
        {
            callback?.Invoke(false);
            return;
        }

        LastNetwork = ChooseNetwork(a, b, _draws.Range(1, a + b + 1));
        if (LastNetwork == AdType.vidra) vidra?.Show(placementID, vidraOptions!);
        else reward?.Show();
    }

    // The network is picked with numbers of the manager's own: showing an ad never changes how a round plays.
    private readonly GameRandom _draws = new(0x4144);

    /// <summary>The network the last video was asked of, if any.</summary>
    public AdType? LastNetwork { get; private set; }

    /// <summary>The network a draw of 1 … a + b picks: the first network for draws up to its weight.</summary>
    public static AdType ChooseNetwork(int vidraWeightNow, int banroWeightNow, int draw) =>
        draw <= vidraWeightNow ? AdType.vidra : AdType.banro;

    /// <summary>Counts a game over when asked, then tells whether an interstitial may be shown now.</summary>
    public bool InterAdEnable(bool addRound)
    {
        InterAdConfig cfg = interConfig ??= new InterAdConfig();
        if (addRound) cfg.AddRound();
        return cfg.Enable() && inter is not null && inter.IsLoaded();
    }

    /// <summary>Shows the loaded interstitial; <paramref name="callback"/> runs once it has been closed.</summary>
    public void ShowInterAd(Action? callback)
    {
        onInterClose = callback;
        inter?.Show();
    }

    public void ShowBanroBanner(bool show)
    {
        if (banner is null) return;
        if (show) banner.Show();
        else banner.Hide();
    }

    public void DestroyBanroBanner()
    {
        banner?.Destroy();
        banner = null;
    }

    protected override void Update()
    {
        if (banroInterLoadFailed)
        {
            Extentions.RunDelay(this, _requestInterstitial, 15f);
            banroInterLoadFailed = false;
        }
        else if (banroInterClose)
        {
            onInterClose?.Invoke();
            interConfig?.Reset();
            Extentions.RunDelay(this, _requestInterstitial, 3f);
            banroInterClose = false;
        }
        else if (banroVideoLoadFailed)
        {
            Extentions.RunDelay(this, _requestBanroVideo, 20f);
            banroVideoLoadFailed = false;
        }
        else if (banroVideoClosed)
        {
            Extentions.RunDelay(this, _requestBanroVideo, 5f);
            OnVidraResult(banroVideoFailed ? VidraResult.Failed : VidraResult.Finished);
            banroVideoClosed = false;
            banroVideoFailed = false;
        }
    }

    /// <summary>Reports a video's end to the caller waiting at the time, at the end of the frame.</summary>
    private void OnVidraResult(VidraResult result) => StartCoroutine(ReportAtEndOfFrame(onVideoResult, result == VidraResult.Finished));

    private static IEnumerator ReportAtEndOfFrame(Action<bool>? callback, bool watched)
    {
        yield return Extentions.WAIT_FOR_END_OF_FRAME;
        callback?.Invoke(watched);
    }

    private void RequestInterstitial()
    {
        if (inter is not null)
        {
            inter.Destroy();
            inter = null;
        }

        if (Extentions.IsEmptyOrNull(banroInterId)) return;
        inter = new BanroInterstitial(network, banroInterId);
        inter.OnAdClosed += _interClosed;
        inter.OnAdFailedToLoad += _interFailed;
        inter.LoadAd(banroInterOptions ?? new BanroRequest());
    }

    private void RequestBanroVideo()
    {
        if (reward is null) return;
        banroVideoFailed = true;
        reward.LoadAd(banroVideoOptions ?? new BanroRequest(), banroVideoId);
    }
}
