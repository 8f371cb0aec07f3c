using System.Collections;
using System.Text;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The shop: 50 diamonds for a rewarded video once per interval (the video button counts down meanwhile), and 50
/// diamonds exchanged for 1000 coins after a confirmation. While a video for diamonds waits it reports news, which
/// the start screen shows as a badge on its shop button. Its timer runs on the round controller's object, so the
/// badge stays right while the shop is closed.
/// </summary>
public class ShopUiManager : Component
{
    /// <summary>Key of the second (from <see cref="zeroTime"/>) of the last tap on the video button; 0 means never.</summary>
    public const string LastDiamondAdTimeKey = "LastDiamondAdTime";

    public const int VideoDiamonds = 50;
    public const int ExchangeDiamonds = 50;
    public const int ExchangeCoins = 1000;

    /// <summary>How often a due video is looked for while none is ready.</summary>
    public const float ReadyCheckSeconds = 5f;

    public GameManager? gameManager;
    public StartUIManager? startUiManager;
    [Optional] // its collection screen is not built yet
    public BallManager? ballManager;
    [Optional] // its collection screen is not built yet
    public BallBuyManager? ballBuyManager;
    [Optional] // its collection screen is not built yet
    public CharsUIManager? charsUiManager;
    public ConfirmController? confirm;

    public Button? btnAdDiamond;
    public Button? btnDiamondCoin;
    public Text? txtAdTime;
    public AutoTranslate? transAdTime;
    public Image? imgNew;

    public int diamondIntervalSeconds = FreeGiftTuning.DiamondIntervalSeconds;
    public int lastAdTime;
    public StringBuilder? sb;

    /// <summary>The epoch of the shop's clock: 2017-01-01 00:00, no time zone.</summary>
    public readonly DateTime zeroTime = new(2017, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>A video for diamonds is due and ready.</summary>
    public bool HasNew { get; private set; }

    private Routine? _timer;

    // Seconds to the next video as last counted, -1 while one is due: its label is written only while the shop is open,
    // as a new text each second that nobody sees was garbage of every second of a round.
    private int _countdown = -1;

    protected override void Awake()
    {
        lastAdTime = GameConfig.Store.GetInt(LastDiamondAdTimeKey, 0);
        Component owner = gameManager is not null && !gameManager.IsDestroyed ? gameManager : this;
        _timer = owner.StartCoroutine(TimerRoutine());
    }

    protected override void OnEnable()
    {
        if (btnDiamondCoin is not null) btnDiamondCoin.Interactable = GameConfig.Instance().diamond >= ExchangeDiamonds;
        ShowCountdown();
    }

    /// <summary>Whole seconds from <see cref="zeroTime"/> to the device's clock.</summary>
    public int SecondsNow() => (int)(World.Platform.Now - zeroTime).TotalSeconds;

    /// <summary>Seconds until the next video for diamonds; negative once it is due.</summary>
    public int GetTime()
    {
        int now = SecondsNow();
        // A first start, or a clock set back before the last tap, starts a full interval from now.
        if (lastAdTime == 0 || lastAdTime > now) StoreLastAdTime(now);
        return lastAdTime + diamondIntervalSeconds - now;
    }

    private void StoreLastAdTime(int seconds)
    {
        lastAdTime = seconds;
        KeyValueStore store = GameConfig.Store;
        store.SetInt(LastDiamondAdTimeKey, seconds);
        store.Save();
    }

    private IEnumerator TimerRoutine()
    {
        yield return null;
        HasNew = false;
        sb ??= new StringBuilder(10);
        while (true)
        {
            int t = GetTime();
            if (t < 0)
            {
                _countdown = -1;
                bool ready = KelpAds.Instance?.VideoPrepared ?? false;
                if (ready && !HasNew)
                {
                    SetNews(true);
                    SetLabelKey(AutoKeys.Watch_video);
                    startUiManager?.RefreshNews();
                }
                else if (!ready && ((btnAdDiamond?.Interactable ?? false) || HasNew))
                {
                    SetNews(false);
                    SetLabelKey(AutoKeys.Ad_failed);
                    startUiManager?.RefreshNews();
                }

                yield return World.Routines.Seconds(ReadyCheckSeconds);
            }
            else
            {
                if (btnAdDiamond is not null) btnAdDiamond.Interactable = false;
                _countdown = t;
                ShowCountdown();
                yield return World.Routines.Seconds(1f);
            }
        }
    }

    private void ShowCountdown()
    {
        if (txtAdTime is null || _countdown < 0 || !GameObject.ActiveInHierarchy) return;
        AutoTranslateManager? mng = transAdTime?.mng ?? World.FindObjectOfType<AutoTranslateManager>(includeInactive: true);
        if (mng is not null) txtAdTime.Font = mng.fonts.GetFont(lanType.en);
        txtAdTime.Value = StartUIManager.FormatTime(_countdown, sb);
    }

    /// <summary>Badge, news and the video button together: all on when a video waits, all off otherwise.</summary>
    private void SetNews(bool on)
    {
        imgNew?.GameObject.SetActive(on);
        HasNew = on;
        if (btnAdDiamond is not null) btnAdDiamond.Interactable = on;
    }

    private void SetLabelKey(string key)
    {
        if (transAdTime is not null) transAdTime.SetKey(key);
        else if (txtAdTime is not null) txtAdTime.Value = key;
    }

    public void OnAd()
    {
        HasNew = false;
        KelpAds? ads = KelpAds.Instance;
        if (ads is null || !ads.VideoPrepared)
        {
            SetLabelKey(AutoKeys.Ad_failed);
            if (btnAdDiamond is not null) btnAdDiamond.Interactable = false;
            imgNew?.GameObject.SetActive(false);
            return;
        }

        ads.ShowVideo(watched =>
        {
            if (!watched) return;
            GameConfig config = GameConfig.Instance();
            config.diamond = GameConfig.Plus(config.diamond, VideoDiamonds);
            GameConfig.SaveConfig();
            ToastManager.Instance?.Show(config.language == nameof(lanType.zh) ? "获得50钻石" : "Got 50 diamonds", 3f);
            RefreshUI();
        });
        // The interval starts at the tap, whatever the video's outcome.
        StoreLastAdTime(SecondsNow());
        if (btnAdDiamond is not null) btnAdDiamond.Interactable = false;
        imgNew?.GameObject.SetActive(false);
    }

    public void OnExchange()
    {
        if (GameConfig.Instance().diamond < ExchangeDiamonds)
        {
            if (btnDiamondCoin is not null) btnDiamondCoin.Interactable = false;
            return;
        }

        confirm?.Show(AutoKeys.DiamondExchange, Exchange, null);
    }

    private void Exchange()
    {
        // Read afresh: a data reset may have replaced the record while the dialog was open.
        GameConfig config = GameConfig.Instance();
        if (config.diamond >= ExchangeDiamonds)
        {
            config.diamond -= ExchangeDiamonds;
            config.coin = GameConfig.Plus(config.coin, ExchangeCoins);
            GameConfig.SaveConfig();
            RefreshUI();
        }

        if (btnDiamondCoin is not null) btnDiamondCoin.Interactable = config.diamond >= ExchangeDiamonds;
    }

    /// <summary>Refreshes every coin and diamond display.</summary>
    public void RefreshUI()
    {
        startUiManager?.SetCoinAndScore(false);
        ballManager?.RefreshCoinAndDiamond();
        ballBuyManager?.RefreshCoin();
        charsUiManager?.RefreshCoinAndDiamond();
    }

    public void OnClose()
    {
        GameObject.SetActive(false);
        startUiManager?.RefreshNews();
    }

    protected override void OnDestroy()
    {
        if (_timer is not null && gameManager is not null && !gameManager.IsDestroyed) gameManager.StopCoroutine(_timer);
    }
}
