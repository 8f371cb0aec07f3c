using System.Collections;
using System.Text;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The title screen between rounds: the title, the header with the player's coins and diamonds, and two columns of
/// buttons slide in; a tap-to-start label pulses; badges mark screens with news; free coins are paid on a timer (with
/// a video offer that pays them again plus diamonds); a rating request comes on a schedule. Start slides it all out
/// and begins a round. The free-coins half lives in the other file of this class.
/// </summary>
public partial class StartUIManager : Component
{
    /// <summary>A resting position that has not been measured yet.</summary>
    public const float Unmeasured = 2147483648.0f;

    /// <summary>Key of the hour (from <see cref="zeroTime"/>) from which the rating request may come again.</summary>
    public const string NextRateTimeKey = "NextRateTime";

    /// <summary>Hours before the first rating request, after a yes, and after a no.</summary>
    public const int FirstRateHours = 120;
    public const int RateAgainAfterYesHours = 720;
    public const int RateAgainAfterNoHours = 72;

    public GameManager? gameManager;
    public ArchievementManager? archievementManager;
    public GraffitiUiManager? graffitiUiManager;
    public ShopUiManager? shopUiManager;
    [Optional] // its collection screen is not built yet
    public CharsUIManager? charsUiManager;
    [Optional] // its collection screen is not built yet
    public BallManager? ballManager;
    public SettingManager? settingManager;
    public ConfirmController? confirm;

    // The screen's contents below are made at its first show (EnsureContents).
    [Optional] public Image? imgTitle;
    [Optional] public Image? archNew;
    [Optional] public Image? graffitiNew;
    [Optional] public Image? shopNew;
    [Optional] public Image? ballNew;
    [Optional] public Image? charNew;
    [Optional] public Text? tapToStart;
    [Optional] public Text? txtCoin;
    [Optional] public Text? txtDiamond;
    [Optional] public GameObject? head;
    [Optional] public GameObject? left;
    [Optional] public GameObject? right;

    public Vector2 titlePos = new(Unmeasured, Unmeasured);
    public Vector2 headPos = new(Unmeasured, Unmeasured);
    public Vector2 leftPos = new(Unmeasured, Unmeasured);
    public Vector2 rightPos = new(Unmeasured, Unmeasured);

    public bool _clickEnable = true;
    public bool _started;
    public Sequence? tapStartSeq;

    /// <summary>The store page of the game, opened by the like button outside China.</summary>
    public string androidUrl = "";

    /// <summary>The review page of the game in a Chinese-language store.</summary>
    public string peloraUrl = "";

    /// <summary>The epoch of this screen's clocks: 2017-01-01 00:00, no time zone.</summary>
    public readonly DateTime zeroTime = new(2017, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public StringBuilder? sb;

    /// <summary>Shows the screen; <paramref name="cb"/> runs when the header has arrived.</summary>
    public void Show(Action? cb)
    {
        _clickEnable = false; // until the slide begins, also on a scene's first show
        EnsureContents();
        GameObject.SetActive(true);
        ScreenHistory.Of(World).Add(nameof(StartUIManager));
        StartCoroutine(CountDownRoutine());
        StartCoroutine(ShowRoutine(cb));
        RefreshNews();
    }

    private bool _contentsMade;

    /// <summary>Makes the title, header, columns and free-coins panel the first time the screen is shown; later calls do nothing.</summary>
    private void EnsureContents()
    {
        if (_contentsMade) return;
        _contentsMade = true;
        StartScreenBuilder.BuildContents(this);
    }

    private IEnumerator ShowRoutine(Action? cb)
    {
        if (!_started) FirstShow();
        KillSlides();
        SetCoinAndScore(true);
        if (imgTitle is not null)
        {
            imgTitle.GameObject.SetActive(true);
            imgTitle.Transform.LocalPosition = new Vector3(titlePos.x - 800, titlePos.y, imgTitle.Transform.LocalPosition.z);
        }

        yield return World.Routines.Seconds(0.1f);

        _clickEnable = true;
        StartTapPulse();
        SoundManager? sound = SoundManager.Instance;
        sound?.PlaySound(sound.title, 0.4f, 0.75f, 0.3f, false);
        imgTitle?.Transform.DOLocalMoveX(titlePos.x, 1.2f).SetDelay(0.3f).SetEase(Ease.OutElastic, 0.2f);
        if (head is not null) head.Transform.DOLocalMoveY(headPos.y, 0.3f).SetEase(Ease.OutSine).OnComplete(() => cb?.Invoke());
        else cb?.Invoke();
        left?.Transform.DOLocalMoveX(leftPos.x, 0.3f).SetEase(Ease.OutSine);
        right?.Transform.DOLocalMoveX(rightPos.x, 0.3f).SetEase(Ease.OutSine);
    }

    /// <summary>Measures the resting places and puts the header and the columns off screen, once.</summary>
    private void FirstShow()
    {
        Extensions.FitIphoneX(Transform);
        titlePos = Local(imgTitle?.GameObject);
        headPos = Local(head);
        rightPos = Local(right);
        leftPos = Local(left);
        head?.Transform.SetLocalY(headPos.y + 600);
        right?.Transform.SetLocalX(rightPos.x + 450);
        left?.Transform.SetLocalX(leftPos.x - 450);
        tapToStart?.GameObject.SetActive(false);
        coinPool?.Init();
        _started = true;
    }

    private static Vector2 Local(GameObject? go) => go is null ? Vector2.Zero : (Vector2)go.Transform.LocalPosition;

    /// <summary>A slide still running from an earlier show or hide would fight this one (and a hide's end would close the screen).</summary>
    private void KillSlides()
    {
        imgTitle?.Transform.DOKill();
        head?.Transform.DOKill();
        left?.Transform.DOKill();
        right?.Transform.DOKill();
    }

    /// <summary>Slides the screen out; <paramref name="cb"/> runs once the screen has been closed.</summary>
    public void Hide(Action? cb)
    {
        _clickEnable = false;
        StopTapPulse();
        if (!_started || imgTitle is null)
        {
            GameObject.SetActive(false);
            cb?.Invoke();
            return;
        }

        KillSlides();
        head?.Transform.DOLocalMoveY(headPos.y + 600, 0.5f).SetEase(Ease.InSine);
        left?.Transform.DOLocalMoveX(leftPos.x - 450, 0.5f).SetEase(Ease.InSine);
        right?.Transform.DOLocalMoveX(rightPos.x + 450, 0.5f).SetEase(Ease.InSine);
        imgTitle.Transform.DOLocalMoveY(titlePos.y + 600, 0.5f).SetEase(Ease.InSine).OnComplete(() =>
        {
            GameObject.SetActive(false);
            cb?.Invoke();
        });
    }

    /// <summary>The screen is in place and its buttons answer.</summary>
    public bool ClickEnabled => _clickEnable;

    /// <summary>Where on the screen (pixels) a press starts the round: on the tap-to-start label.</summary>
    public Vector2 StartScreenPoint()
    {
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (canvas is null || tapToStart is null) return new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
        return RectTransformUtility.CanvasToScreenPoint(canvas, tapToStart.Transform.Position);
    }

    private void StartTapPulse()
    {
        if (tapToStart is null) return;
        tapStartSeq?.Kill();
        tapToStart.GameObject.SetActive(true);
        Extensions.SetAlpha(tapToStart, 0);
        tapStartSeq = World.Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(tapToStart.DOFade(1, 0.3f).SetEase(Ease.OutCirc))
            .AppendInterval(0.3f)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private void StopTapPulse()
    {
        tapStartSeq?.Kill();
        tapStartSeq = null;
        tapToStart?.GameObject.SetActive(false);
    }

    public void OnStartClicked()
    {
        if (!_clickEnable) return;
        SoundManager? sound = SoundManager.Instance;
        sound?.FadeMusic(0.4f);
        sound?.PlaySound(sound.button, 0.8f, 1, 0, false);
        // The round begins in a main scene built afresh for it (RoundStart), so it never depends on earlier rounds.
        Hide(() => RoundStart.Of(World).Begin(gameManager));
    }

    public void SetCoinAndScore(bool highScoreAnim)
    {
        GameConfig config = GameConfig.Instance();
        if (txtCoin is not null) txtCoin.Value = Number(config.coin);
        if (txtDiamond is not null) txtDiamond.Value = Number(config.diamond);
        if (highScoreAnim) LCDController.Instance?.ShowHighScore(config.maxScore);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void RefreshNews()
    {
        SetBadge(archNew, archievementManager?.HasNew ?? false);
        SetBadge(graffitiNew, graffitiUiManager?.HasNew ?? false);
        SetBadge(ballNew, ballManager?.HasNew ?? false);
        SetBadge(charNew, charsUiManager?.HasNew ?? false);
        SetBadge(shopNew, shopUiManager?.HasNew ?? false);
    }

    private static void SetBadge(Image? badge, bool shown) => badge?.GameObject.SetActive(shown);

    /// <summary>True when a screen has news or free coins wait.</summary>
    public bool HasNew()
    {
        bool news = (archievementManager?.HasNew ?? false) || (graffitiUiManager?.HasNew ?? false)
            || (ballManager?.HasNew ?? false) || (charsUiManager?.HasNew ?? false) || (shopUiManager?.HasNew ?? false);
        return news || (btnCoin?.Interactable ?? false);
    }

    /// <summary>Whole hours from <see cref="zeroTime"/> to the device's clock.</summary>
    public int HoursNow() => (int)(World.Platform.Now - zeroTime).TotalHours;

    /// <summary>Asks for a rating once the scheduled hour has come; the answer sets the next hour.</summary>
    public void ReqRate()
    {
        int now = HoursNow();
        int next = World.Store.GetInt(NextRateTimeKey, now + FirstRateHours);
        if (now < next || confirm is null) return;
        KeyValueStore store = World.Store;
        confirm.Show(AutoKeys.RateUs, () =>
        {
            OnLike();
            store.SetInt(NextRateTimeKey, now + RateAgainAfterYesHours);
            store.Save();
        }, () =>
        {
            store.SetInt(NextRateTimeKey, now + RateAgainAfterNoHours);
            store.Save();
        });
    }

    /// <summary>Opens the game's page: the Chinese review page for Chinese players (and in an editor), else the store page.</summary>
    public void OnLike()
    {
        IPlatformServices platform = World.Platform;
        string url = platform.IsEditor || GameConfig.Instance().language == nameof(lanType.zh) ? peloraUrl : androidUrl;
        if (platform.OpenUrl(url)) return;
        // The platform has logged why; the player is told too.
        AutoTranslateManager? words = gameManager?.GetComponent<AutoTranslateManager>();
        ToastManager.Instance?.Show(words?.GetValue(AutoKeys.BrowserFailed) ?? "Could not open the browser", 3f);
    }

    public void OnBallStore()
    {
        if (_clickEnable) ballManager?.Show();
    }

    public void OnGraffiti()
    {
        if (_clickEnable) graffitiUiManager?.Show();
    }

    public void OnChars()
    {
        if (_clickEnable) charsUiManager?.Show();
    }

    public void OnArchievement()
    {
        if (_clickEnable) archievementManager?.Show();
    }

    public void OnShop()
    {
        if (_clickEnable) shopUiManager?.GameObject.SetActive(true);
    }

    public void OnShare()
    {
        if (_clickEnable) ShareManager.Instance?.TakeScreenShot();
    }

    public void OnSetting()
    {
        if (_clickEnable) settingManager?.Show();
    }
}
