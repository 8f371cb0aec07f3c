using System.Collections;
using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The game-over screen: the panel drops in over a dark cover with the round's score, coins and the best score; a
/// new record (a tie counts) gets the stamp; the round goes to the leaderboards; an interstitial may follow; a watched
/// video doubles the round's coins. Retry starts the next round, home goes back to the start screen, and "Watch again"
/// (shown when the round was recorded) plays the round just ended once more.
/// </summary>
public class OverUIManager : Component
{
    /// <summary>Marks a resting height not measured yet.</summary>
    public const float Unmeasured = 2147483648.0f;

    /// <summary>Where the record stamp sits across the panel, and how large it starts as it lands: it stays inside the panel.</summary>
    public const float StampX = 260f;

    public const float StampStartScale = 1.6f;

    /// <summary>How far above its resting place the panel waits and leaves to.</summary>
    public const float Travel = 1200f;

    public GameManager? gameManager;
    public StartUIManager? startUiManager;
    [Optional] // its collection screen is not built yet
    public BallManager? ballManager;
    public Image? panel;
    public Image? cover;
    public Image? imgNew;
    public Image? imgRecord;
    public Text? txtScore;
    public Text? txtHighScore;
    public Text? txtCoin;
    public Button? btnAd;
    public Button? btnReplay;

    public float _initY = Unmeasured;
    public bool _clickEnable;
    public bool _coinDoubleEnable;

    /// <summary>The panel has landed and not begun to leave: the only time the buttons may be unlocked.</summary>
    private bool _shown;

    /// <summary>The round the screen shows.</summary>
    public RoundConfig? LastRound { get; private set; }

    public bool ClickEnabled => _clickEnable;

    /// <summary>This game over made a new record (or tied it).</summary>
    public bool NewRecord { get; private set; }

    public string CoinText => txtCoin?.Value ?? "0";

    /// <summary>The recording of the round the screen shows, which "Watch again" plays; null when there is none.</summary>
    public Replay? RoundReplay { get; set; }

    public void GameOver(RoundConfig cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        LastRound = cfg;
        RoundReplay = RecordedRound();
        // Locked while the screen drops in; only its landing unlocks it.
        _clickEnable = false;
        _shown = false;
        GameObject.SetActive(true);
        ScreenHistory.Of(World).Add(nameof(OverUIManager));
        StartCoroutine(GameOverRoutine(cfg));
    }

    private IEnumerator GameOverRoutine(RoundConfig cfg)
    {
        GameConfig config = GameConfig.Instance();
        if (panel is not null)
        {
            Vector3 p = panel.Transform.LocalPosition;
            if (_initY == Unmeasured) _initY = p.y;
            // After an earlier hide the panel already stands one travel above its rest, so it starts two above.
            panel.Transform.LocalPosition = new Vector3(p.x, p.y + Travel, p.z);
        }

        yield return null;

        SetNumber(txtScore, cfg.score);
        SetNumber(txtCoin, cfg.coin);
        SetNumber(txtHighScore, config.maxScore);
        _coinDoubleEnable = !(gameManager?.CoinDoubled ?? false) && cfg.coin > 0;
        yield return null;

        if (txtScore is not null)
        {
            txtScore.Transform.LocalScale = new Vector3(5, 5, 5);
            Extensions.SetAlpha(txtScore, 0);
        }

        imgNew?.GameObject.SetActive(false);
        imgRecord?.GameObject.SetActive(false);
        yield return null;

        if (btnAd is not null)
        {
            btnAd.GameObject.SetActive(_coinDoubleEnable && (KelpAds.Instance?.VideoPrepared ?? false));
            btnAd.Transform.DOKill();
            btnAd.Transform.LocalScale = Vector3.One;
            btnAd.Transform.DOScale(1.2f, 0.5f).SetEase(Ease.InCirc).SetLoops(-1, LoopType.Yoyo);
        }

        btnReplay?.GameObject.SetActive(RoundReplay is not null);
        yield return null;

        // The record already holds this round, so a round that ties or beats the old best equals it.
        NewRecord = cfg.score >= config.maxScore;
        if (txtScore is not null)
        {
            txtScore.DOKill();
            txtScore.Transform.DOKill();
            txtScore.Transform.DOScale(1f, 0.3f).SetDelay(0.6f).SetEase(Ease.OutCirc);
            txtScore.DOFade(1f, 0.2f).SetDelay(0.6f);
        }

        imgRecord?.GameObject.SetActive(NewRecord);
        if (NewRecord)
        {
            if (imgRecord is not null)
            {
                imgRecord.Transform.LocalScale = new Vector3(StampStartScale, StampStartScale, StampStartScale);
                Extensions.SetAlpha(imgRecord, 0);
                imgRecord.DOKill();
                imgRecord.Transform.DOKill();
                imgRecord.Transform.DOScale(1f, 0.5f).SetDelay(0.8f).SetEase(Ease.InQuart).OnComplete(() => _clickEnable = _shown);
                imgRecord.DOFade(1f, 0.3f).SetDelay(0.8f).SetEase(Ease.InCirc);
            }

            txtScore?.Transform.DOScale(1.3f, 0.8f).SetDelay(0.8f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
            yield return null;
        }

        cover?.DOFade(0.6f, 0.5f);
        if (panel is not null) panel.Transform.DOLocalMoveY(_initY, 0.6f).SetEase(Ease.InOutSine).OnComplete(OnArrived);
        else OnArrived();
        yield return null;

        SoundManager? sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.PlaySound(sound.over, 0.7f, 1f, 0.3f, false);
            if (NewRecord) sound.PlaySound(sound.win, 0.7f, 1f, 0.8f, false);
        }

        RankManager.Instance?.PostData(cfg.score, cfg.maxCombo);
    }

    /// <summary>The panel has landed: settle the achievements, save, and maybe show an interstitial.</summary>
    private void OnArrived()
    {
        gameManager?.archievementManager?.Settle();
        imgNew?.GameObject.SetActive(startUiManager?.HasNew() ?? false);
        _shown = true;
        _clickEnable = true;
        GameConfig.SaveConfig();
        // Every game over counts towards the interstitial's interval here, and only here.
        KelpAds? ads = KelpAds.Instance;
        if (ads is not null && ads.InterAdEnable(true)) ads.ShowInterAd(null);
    }

    /// <summary>The double-coins button: a watched video pays the round's coins once more.</summary>
    public void OnAd()
    {
        if (!_clickEnable) return;
        _clickEnable = false;
        KelpAds? ads = KelpAds.Instance;
        if (ads is null) OnAdResult(false);
        else ads.ShowVideo(OnAdResult);
    }

    private void OnAdResult(bool watched)
    {
        _clickEnable = true;
        btnAd?.GameObject.SetActive(false);
        if (!watched || gameManager is null) return;
        int current = gameManager.CoinDouble();
        StartCoroutine(CoinCount(current, current * 2));
    }

    /// <summary>Counts the coin text up from <paramref name="current"/> to <paramref name="target"/> in at most 20 steps.</summary>
    public IEnumerator CoinCount(int current, int target)
    {
        yield return null;
        int delta = Math.Clamp((target - current) / 20, 1, 20);
        while (true)
        {
            if (current >= target)
            {
                _clickEnable = true;
                yield break;
            }

            current = Math.Min(current + delta, target);
            SetNumber(txtCoin, current);
            yield return World.Routines.Seconds(0.03f);
        }
    }

    /// <summary>Slides the panel out; <paramref name="cb"/> runs when it has gone, then the screen hides.</summary>
    public void Hide(Action? cb)
    {
        _clickEnable = false;
        _shown = false;
        cover?.DOFade(0f, 0.5f);
        ShareManager.Instance?.HideScreenShot();
        if (panel is null)
        {
            cb?.Invoke();
            GameObject.SetActive(false);
            return;
        }

        panel.Transform.DOLocalMoveY(_initY + Travel, 0.5f).SetEase(Ease.InSine).OnComplete(() =>
        {
            cb?.Invoke();
            GameObject.SetActive(false);
        });
    }

    public void OnRetry()
    {
        if (!_clickEnable || gameManager is null) return;
        gameManager.ballController.Hide();
        GameManager gm = gameManager;
        Hide(() => RoundStart.Of(World).Begin(gm));
    }

    /// <summary>"Watch again": the panel leaves and the round just ended plays again as a replay.</summary>
    public void OnWatchAgain()
    {
        if (!_clickEnable || gameManager is null || RoundReplay is not Replay replay) return;
        gameManager.ballController.Hide();
        Hide(() => ReplayPlayback.Of(World).Begin(replay));
    }

    /// <summary>The recorder's replay of the round this scene played, or null (a round the recorder did not see).</summary>
    private Replay? RecordedRound()
    {
        Replay? last = World.Services.Find<ReplayRecorder>()?.Last;
        return last is not null && ReferenceEquals(last.Header, RoundStart.Of(World).Header) ? last : null;
    }

    public void OnHome()
    {
        if (!_clickEnable || gameManager is null) return;
        SoundManager.Instance?.PlayBgmStart();
        Hide(gameManager.ShowStart);
    }

    public void OnShare() => ShareManager.Instance?.TakeScreenShot();

    /// <summary>The ball store button: straight to the collection over the start screen, without the slide.</summary>
    public void OnBuy()
    {
        ballManager?.Show();
        gameManager?.ShowStart();
        _clickEnable = false;
        _shown = false;
        if (cover is not null) Extensions.SetAlpha(cover, 0);
        SoundManager.Instance?.PlayBgmStart();
        GameObject.SetActive(false);
    }

    /// <summary>Coins picked up after the game over (the dots still flying) show here too.</summary>
    public void SetCoinText(string text)
    {
        if (txtCoin is not null) txtCoin.Value = text ?? "";
    }

    private void SetNumber(Text? text, int value)
    {
        if (text is not null) text.Value = NumberTexts.Of(World).Of(value);
    }
}
