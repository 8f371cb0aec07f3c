using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// The lucky draw: a ball machine on its own screen. A draw costs <see cref="price"/> coins (nothing while fewer than
/// two balls are owned); the quality is drawn first, then one ball of it. The won-ball panel shows the result, and
/// also a ball bought outright with diamonds on the ball screen. The ball is decided, recorded and saved the moment
/// the coins are paid, so a draw cut short by a crash never loses what was paid for; the machine only shows it.
/// </summary>
public class BallBuyManager : Component
{
    public BallManager? ballManager;
    public ArchievementManager? archManager;
    public int price = 100;

    // The screen's contents below are made when the lucky draw is first used (EnsureContents).
    [Optional] public GameObject? ballBuyPanel;
    [Optional] public GameObject? ballGetPanel;
    [Optional] public Image? flash;
    [Optional] public LuckController? luckController;
    [Optional] public Button? btnBuy;
    [Optional] public Button? btnClose;
    [Optional] public Text? txtPrice;
    [Optional] public Text? txtTotalCoin;
    [Optional] public AutoTranslate? transPrice;
    [Optional] public GameObject? effect1;
    [Optional] public GameObject? effect2;
    [Optional] public GameObject? circleEffect;
    [Optional] public Image? ball;
    [Optional] public Button? btnShare;
    [Optional] public Button? btnUse;
    [Optional] public Button? btnCloseShow;
    [Optional] public Text? txtName;
    [Optional] public Text? txtTip;
    [Optional] public Text? txtSkill;
    [Optional] public AutoTranslate? transName;
    [Optional] public AutoTranslate? transTip;
    [Optional] public AutoTranslate? transSkill;

    public bool _started;
    public bool _newBall;
    public int _newBallIndex;

    /// <summary>Draws below this are rare (unless legend); the rest are normal.</summary>
    public float RareProps = 0.5f;

    /// <summary>Draws below this are legend.</summary>
    public float LegendProps = 0.15f;

    /// <summary>A draw is under way: from the pull until the won ball is shown.</summary>
    public bool Drawing { get; private set; }

    public void Show()
    {
        EnsureContents();
        GameObject.SetActive(true);
        ScreenHistory.Of(World).Add(nameof(BallBuyManager));
        ballBuyPanel?.SetActive(true);
        ballGetPanel?.SetActive(false);
        flash?.GameObject.SetActive(false);
        if (!_started)
        {
            Extensions.FitIphoneX(Transform);
            _started = true;
        }

        RefreshCoin();
        luckController?.Idle();
        bool free = ballManager?.Free ?? false;
        if (free)
        {
            if (transPrice is not null) transPrice.SetKey(AutoKeys.FREE);
            else if (txtPrice is not null) txtPrice.Value = "FREE";
        }
        else if (txtPrice is not null)
        {
            if (transPrice is not null) transPrice.key = "";
            txtPrice.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (btnBuy is not null) btnBuy.Interactable = free || GameConfig.Instance().coin >= price;
        if (btnClose is not null) btnClose.Interactable = true;
        SetPriceColor();
    }

    private bool _contentsMade;

    /// <summary>Makes the machine and the won-ball panel the first time the screen is used; later calls do nothing.</summary>
    private void EnsureContents()
    {
        if (_contentsMade) return;
        _contentsMade = true;
        LuckScreenBuilder.BuildContents(this);
    }

    public void RefreshCoin()
    {
        if (txtTotalCoin is not null)
            txtTotalCoin.Value = GameConfig.Instance().coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The draw button: pays, decides the ball and saves at once, then lets the machine play it out.</summary>
    public void OnBuy()
    {
        if (Drawing || ballManager is null || ballManager.ballConfigs.Count == 0) return;
        GameConfig config = GameConfig.Instance();
        bool free = ballManager.Free;
        if (!free && config.coin < price) return;
        Drawing = true;
        if (btnClose is not null) btnClose.Interactable = false;

        // Free is decided before the draw, so a free draw costs nothing whatever it gives.
        if (!free) config.coin -= price;
        BallConfig won = GetRandomConfig();
        _newBallIndex = ballManager.ballConfigs.IndexOf(won);
        _newBall = !ballManager.ballGained.ContainsKey(_newBallIndex);
        if (_newBall) ballManager.GainNewBall(_newBallIndex);
        GameConfig.SaveConfig();

        if (luckController is not null) luckController.Shake(OnResult);
        else OnResult();
        RefreshCoin();
        if (btnBuy is not null) btnBuy.Interactable = false;
        SetPriceColor();
    }

    /// <summary>The quality by <paramref name="v"/> (uniform in [0, 1)): legend below the legend share, then rare, else normal.</summary>
    public QualityLevel QualityFor(float v) => v < LegendProps ? QualityLevel.legend : v < RareProps ? QualityLevel.rare : QualityLevel.normal;

    /// <summary>A random ball: its quality first, then one of that quality with equal chance.</summary>
    public BallConfig GetRandomConfig()
    {
        List<BallConfig> all = ballManager!.ballConfigs;
        QualityLevel quality = QualityFor(Random.Value);
        List<BallConfig> pool = all.FindAll(b => b.type == quality);
        // A quality with no ball at all falls back to the whole list rather than failing the paid draw.
        if (pool.Count == 0) pool = all;
        return pool[Random.Range(0, pool.Count)];
    }

    /// <summary>The machine has stopped: a flash, and the won-ball panel shows the ball decided at the pull.</summary>
    public void OnResult()
    {
        luckController?.KillSequence();
        Drawing = false;
        if (ballManager is null || _newBallIndex < 0 || _newBallIndex >= ballManager.ballConfigs.Count) return;
        BallConfig cfg = ballManager.ballConfigs[_newBallIndex];
        if (flash is null)
        {
            Reveal(cfg);
        }
        else
        {
            Image white = flash;
            white.DOKill();
            white.GameObject.SetActive(true);
            Extensions.SetAlpha(white, 1);
            World.Tweens.Sequence()
                .AppendInterval(0.05f)
                .AppendCallback(() => Extensions.SetAlpha(white, 0))
                .AppendInterval(0.03f)
                .AppendCallback(() => Extensions.SetAlpha(white, 1))
                .AppendCallback(() => Reveal(cfg))
                .AppendInterval(0.1f)
                .AppendCallback(() => white.GameObject.SetActive(false))
                .SetTarget(white);
        }

        GameConfig.SaveConfig();
    }

    private void Reveal(BallConfig cfg)
    {
        ballBuyPanel?.SetActive(false);
        ballGetPanel?.SetActive(true);
        ShowEffect();
        SetBallInfo(cfg);
        if (btnClose is not null) btnClose.Interactable = true;
    }

    /// <summary>Shows the won-ball panel for a ball bought with diamonds (already paid for), records it and saves.</summary>
    public void OnUnlock(int index)
    {
        if (ballManager is null || index < 0 || index >= ballManager.ballConfigs.Count) return;
        EnsureContents();
        GameObject.SetActive(true);
        ballBuyPanel?.SetActive(false);
        ballGetPanel?.SetActive(true);
        flash?.GameObject.SetActive(false);
        ShowEffect();
        _newBallIndex = index;
        _newBall = true;
        SetBallInfo(ballManager.ballConfigs[index]);
        ballManager.GainNewBall(index);
        GameConfig.SaveConfig();
    }

    /// <summary>Rays turning both ways behind the ball and a pulsing ring.</summary>
    public void ShowEffect()
    {
        KillEffects();
        if (effect1 is not null)
        {
            effect1.Transform.LocalEulerAngles = Vector3.Zero;
            effect1.Transform.DOLocalRotate(new Vector3(0, 0, 90), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental);
        }

        if (effect2 is not null)
        {
            effect2.Transform.LocalEulerAngles = Vector3.Zero;
            effect2.Transform.DOLocalRotate(new Vector3(0, 0, -90), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental);
        }

        if (circleEffect is not null)
        {
            circleEffect.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            circleEffect.Transform.DOScale(1f, 0.6f).SetEase(Ease.InCubic).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Fills the won-ball panel and plays its reveal: the ball grows in, the texts fade in, the buttons follow.</summary>
    public void SetBallInfo(BallConfig cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        this.DOKill();
        if (ball is not null)
        {
            ball.DOKill();
            ball.Transform.DOKill();
            ball.Sprite = cfg.ballSprite;
            ball.Transform.LocalScale = new Vector3(0, 0, 1);
        }

        btnShare?.GameObject.SetActive(false);
        btnUse?.GameObject.SetActive(false);
        btnCloseShow?.GameObject.SetActive(false);
        transName?.SetKey(cfg.nameKey);
        transSkill?.SetKey("skill_" + cfg.skill);
        transTip?.SetKey(_newBall ? AutoKeys.NewBall : AutoKeys.OldBall);
        if (txtName is not null) txtName.Color = BallManager.ballTypeColors[cfg.type];
        foreach (Text? text in new[] { txtName, txtTip, txtSkill })
        {
            if (text is null) continue;
            text.DOKill();
            Extensions.SetAlpha(text, 0);
        }

        if (ball is not null)
        {
            ball.Transform.DOScale(1.1f, 1f).OnComplete(() =>
            {
                SoundManager? sound = SoundManager.Instance;
                if (sound is not null) sound.PlaySound(sound.newBall, 0.8f, -1, -1, false);
            });
            ball.Transform.DOScale(1f, 0.5f).SetDelay(1f);
        }

        txtName?.DOFade(1, 0.5f).SetDelay(0.8f);
        txtSkill?.DOFade(1, 0.5f).SetDelay(1f);
        txtTip?.DOFade(1, 0.5f).SetDelay(1.5f).SetEase(Ease.OutCirc);

        World.Tweens.Sequence()
            .AppendInterval(2f)
            .AppendCallback(() => btnShare?.GameObject.SetActive(true))
            .AppendInterval(0.3f)
            .AppendCallback(() => btnUse?.GameObject.SetActive(true))
            .AppendInterval(0.2f)
            .AppendCallback(() => btnCloseShow?.GameObject.SetActive(true))
            .SetTarget(this);
    }

    /// <summary>The machine panel's close button: leaves the lucky draw (never mid-draw).</summary>
    public void OnClose()
    {
        if (Drawing) return;
        GameObject.SetActive(false);
        ballManager?.RefreshCoinAndDiamond();
    }

    /// <summary>The won-ball panel's close button: back to the machine.</summary>
    public void OnShowClose()
    {
        KillEffects();
        archManager?.Settle();
        Show();
    }

    /// <summary>Puts the won ball into play and closes the lucky draw and the ball screen.</summary>
    public void OnUse()
    {
        ballManager?.UseBall(_newBallIndex);
        OnShowClose();
        OnClose();
    }

    public void OnShare() => ShareManager.Instance?.TakeScreenShot();

    private void KillEffects()
    {
        effect1?.Transform.DOKill();
        effect2?.Transform.DOKill();
        circleEffect?.Transform.DOKill();
    }

    private void SetPriceColor()
    {
        if (txtPrice is null) return;
        bool enabled = btnBuy?.Interactable ?? true;
        txtPrice.Color = enabled ? Color.White : btnBuy?.DisabledColor ?? GamePalette.BallNotOwned;
    }

    /// <summary>The back key: the won-ball panel closes once its close button has shown; the machine closes unless drawing.</summary>
    public void OnEscape()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (ballGetPanel?.ActiveSelf ?? false)
        {
            if (btnCloseShow?.GameObject.ActiveSelf ?? false) OnShowClose();
        }
        else OnClose();
    }
}
