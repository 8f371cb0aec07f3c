using System.Collections.ObjectModel;
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// The ball screen: every ball of the game in a horizontal strip that snaps to one ball at a time. The middle ball is
/// drawn twice as large, its quality, name and skill below it; balls not owned are greyed. An owned ball can be put
/// into play, one not owned bought with diamonds; the lucky draw opens from here and records its balls here.
/// </summary>
public class BallManager : Component
{
    /// <summary>Below this speed (canvas units a second) a released strip stops coasting and snaps.</summary>
    public const float CoastSpeed = 550f;

    /// <summary>Cells a second a snap travels.</summary>
    public const float SnapCellsPerSecond = 3f;

    /// <summary>The quality colours the lucky draw and the roster tint names with.</summary>
    public static readonly IReadOnlyDictionary<QualityLevel, Color> ballTypeColors = new ReadOnlyDictionary<QualityLevel, Color>(
        new Dictionary<QualityLevel, Color>
        {
            [QualityLevel.normal] = GamePalette.QualityNormal,
            [QualityLevel.rare] = GamePalette.QualityRare,
            [QualityLevel.legend] = GamePalette.QualityLegend,
        });

    public GameManager? gameManager;
    public BallBuyManager? ballBuyManager;
    public StartUIManager? startUIManager;

    /// <summary>One cell of the strip: a ball image (its frame is a child that follows its tint).</summary>
    public Template? prefBall;
    public ScrollRect? scrollBall;
    public RectTransform? content;
    public Text? txtBallType;
    public Text? txtPrice;
    public Text? txtCoin;
    public Text? txtDiamond;
    public AutoTranslate? transBallType;
    public AutoTranslate? transBallName;
    public AutoTranslate? transBallInfo;
    public Button? btnUse;
    public Button? btnDiamond;
    public ConfirmController? confirmController;
    public ShopUiManager? shopUiManager;
    public Image? imgNew;

    public List<BallConfig> ballConfigs = new();
    public List<Image> balls = new(20);
    public Dictionary<int, bool> ballGained = new(21);

    public int _currentIndex;
    public bool _started;
    public bool _dragging;

    /// <summary>A second ball is worth drawing: only one owned after more than ten rounds.</summary>
    public bool HasNew { get; private set; }

    /// <summary>The lucky draw is free while fewer than two balls are owned.</summary>
    public bool Free => GameConfig.Instance().ballGained.Count < 2;

    /// <summary>The ball whose information is shown.</summary>
    public int CurrentIndex => _currentIndex;

    // The cells are made when first needed (the screen shown, the strip moved or a ball focused), not with the scene:
    // a round's scene is built afresh for every round, and most rounds never open this screen.
    private int Count
    {
        get
        {
            EnsureCells();
            return balls.Count;
        }
    }

    private bool _cellsMade;

    private void EnsureCells()
    {
        if (_cellsMade) return;
        _cellsMade = true;
        if (content is null || prefBall is null) return;
        for (int i = 0; i < ballConfigs.Count; i++)
        {
            GameObject cell = World.Instantiate(prefBall, content);
            Image image = cell.GetComponentInChildren<Image>(includeInactive: true)!;
            image.Sprite = ballConfigs[i].ballSprite;
            balls.Add(image);
            BallCell.Of(image)?.SetQuality(ballConfigs[i].type);
            Tint(i, ballGained.ContainsKey(i) ? Color.White : GamePalette.BallNotOwned);
        }
    }

    protected override void Awake()
    {
        ReadInfo(false);
        // The scene may already have put a ball of this list into play (one asked for on the command line).
        int ball = GameConfig.Instance().ball;
        bool chosen = gameManager?.currentConfig is BallConfig current && ballConfigs.Contains(current);
        if (gameManager is not null && !chosen && ball >= 0 && ball < ballConfigs.Count) gameManager.ChangeBall(ballConfigs[ball]);
    }

    protected override void OnEnable() => World.Keys.KeyPressed += OnKey;

    protected override void OnDisable() => World.Keys.KeyPressed -= OnKey;

    /// <summary>Mirrors the owned balls, greys the cells not owned and works out the news; makes the cells first when asked.</summary>
    public void ReadInfo(bool createBall)
    {
        GameConfig config = GameConfig.Instance();
        ballGained.Clear();
        foreach (int index in config.ballGained) ballGained[index] = true;
        if (createBall) EnsureCells();
        for (int i = 0; i < ballConfigs.Count; i++)
        {
            if (i < balls.Count) Tint(i, ballGained.ContainsKey(i) ? Color.White : GamePalette.BallNotOwned);
        }

        HasNew = config.ballGained.Count < 2 && config.round > 10;
        imgNew?.GameObject.SetActive(HasNew);
    }

    public void Show()
    {
        ReadInfo(true);
        GameObject.SetActive(true);
        ScreenHistory.Of(World).Add(nameof(BallManager));
        if (!_started)
        {
            Extensions.FitIphoneX(Transform);
            _started = true;
        }

        RefreshCoinAndDiamond();
        int ball = GameConfig.Instance().ball;
        _dragging = true;
        MoveStripTo(ball);
        SetInfo(ball);
    }

    public void Hide()
    {
        GameConfig.SaveConfig();
        scrollBall?.DOKill();
        GameObject.SetActive(false);
        startUIManager?.SetCoinAndScore(true);
        startUIManager?.RefreshNews();
    }

    public void RefreshCoinAndDiamond()
    {
        GameConfig config = GameConfig.Instance();
        if (txtCoin is not null) txtCoin.Value = config.coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtDiamond is not null) txtDiamond.Value = config.diamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the quality, name, skill and the buttons that fit the ball at <paramref name="index"/>.</summary>
    public void SetInfo(int index)
    {
        if (index < 0 || index >= Count || index >= ballConfigs.Count) return;
        _currentIndex = index;
        BallConfig cfg = ballConfigs[index];
        if (txtBallType is not null) txtBallType.Color = ballTypeColors[cfg.type];
        transBallType?.SetKey(cfg.type.ToString());
        transBallName?.SetKey(cfg.nameKey);
        transBallInfo?.SetKey("skill_" + cfg.skill);
        bool owned = ballGained.ContainsKey(index);
        btnUse?.GameObject.SetActive(owned && index != GameConfig.Instance().ball);
        btnDiamond?.GameObject.SetActive(!owned);
        if (txtPrice is not null) txtPrice.Value = cfg.diamonPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The strip moved: grows the cells nearest the middle and, once the strip is let go and slow, snaps it.</summary>
    public void OnValueChanged()
    {
        if (scrollBall is null || Count < 2) return;
        float p = scrollBall.HorizontalNormalizedPosition * (Count - 1);
        int i = (int)MathF.Round(p, MidpointRounding.ToEven);
        if (i != _currentIndex) SetInfo(i);
        ScaleCells(p);
        if (_dragging) return;
        float vx = scrollBall.Velocity.x;
        if (MathF.Abs(vx) >= CoastSpeed) return;
        int c = (int)MathF.Ceiling(p), f = (int)MathF.Truncate(p);
        int t = Math.Clamp(vx > 0 ? f : c, 0, Count - 1);
        SnapTo(t, p);
        scrollBall.Velocity = Vector2.Zero;
    }

    /// <summary>Cell c grows by how close p is to it, cell f likewise; the others keep their size.</summary>
    public void ScaleCells(float p)
    {
        int c = (int)MathF.Ceiling(p), f = (int)MathF.Truncate(p);
        for (int k = 0; k < Count; k++)
        {
            float s = k == c ? 2 - (c - p) : k == f ? 2 - (p - f) : 1;
            balls[k].Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        scrollBall?.DOKill();
        scrollBall?.OnBeginDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (scrollBall is null) return;
        scrollBall.OnEndDrag(eventData);
        // A release without a fling snaps at once.
        if (scrollBall.Velocity.SqrMagnitude < 0.01f) OnValueChanged();
    }

    /// <summary>A wheel notch or an arrow key: one ball along, snapped.</summary>
    public void Step(int direction)
    {
        if (scrollBall is null || Count < 2 || direction == 0) return;
        float p = scrollBall.HorizontalNormalizedPosition * (Count - 1);
        int target = Math.Clamp(_currentIndex + Math.Sign(direction), 0, Count - 1);
        scrollBall.DOKill();
        SnapTo(target, p);
    }

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Vector2 wheel = eventData.ScrollDelta;
        float amount = MathF.Abs(wheel.x) > MathF.Abs(wheel.y) ? wheel.x : -wheel.y;
        // A wheel turned towards the player (down) shows the next ball.
        if (amount != 0) Step(amount > 0 ? 1 : -1);
    }

    /// <summary>Snaps to the ball nearest the tap along the strip.</summary>
    public void OnStripTapped(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (scrollBall is null || canvas is null || Count < 2) return;
        int nearest = -1;
        float best = float.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            float d = MathF.Abs(RectTransformUtility.CanvasToScreenPoint(canvas, balls[i].Transform.Position).x - eventData.Position.x);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }

        if (nearest < 0 || nearest == _currentIndex) return;
        scrollBall.DOKill();
        SnapTo(nearest, scrollBall.HorizontalNormalizedPosition * (Count - 1));
    }

    private void OnKey(Key key)
    {
        if (!GameObject.ActiveInHierarchy || (confirmController?.GameObject.ActiveInHierarchy ?? false)) return;
        if (ballBuyManager?.GameObject.ActiveInHierarchy ?? false)
        {
            if (key == Key.Escape) ballBuyManager.OnEscape();
            return;
        }

        if (key == Key.Left) Step(-1);
        else if (key == Key.Right) Step(1);
        else if (key == Key.Escape) Hide();
    }

    private void SnapTo(int t, float p)
    {
        if (scrollBall is null) return;
        _dragging = true;
        ScrollRect strip = scrollBall;
        strip.DOHorizontalNormalizedPos(t / (float)(Count - 1), MathF.Abs(t - p) / SnapCellsPerSecond)
            .SetEase(Ease.OutSine).SetUpdate(true).OnComplete(() =>
            {
                strip.Velocity = Vector2.Zero;
                SetInfo(t);
            });
    }

    private void MoveStripTo(int index)
    {
        if (scrollBall is null || Count < 2) return;
        scrollBall.DOKill();
        scrollBall.HorizontalNormalizedPosition = index / (float)(Count - 1);
        ScaleCells(index);
    }

    /// <summary>Brings the ball at <paramref name="index"/> to the middle of the strip at once, with its information.</summary>
    public void Focus(int index)
    {
        if (index < 0 || index >= Count) return;
        _dragging = true;
        MoveStripTo(index);
        SetInfo(index);
    }

    /// <summary>Records a ball newly owned and brings the strip to it; saving is left to the caller.</summary>
    public void GainNewBall(int index)
    {
        if (index < 0 || index >= ballConfigs.Count) return;
        HasNew = false;
        imgNew?.GameObject.SetActive(false);
        ballGained[index] = true;
        GameConfig config = GameConfig.Instance();
        if (config.ballGained.Contains(index)) return;
        config.ballGained.Add(index);
        MoveStripTo(index);
        if (index < Count) Tint(index, Color.White);
        SetInfo(index);
    }

    /// <summary>Puts the ball into play, has the boy show it, and closes the screen.</summary>
    public void UseBall(int ballIndex)
    {
        if (ballIndex < 0 || ballIndex >= ballConfigs.Count) return;
        GameConfig.Instance().ball = ballIndex;
        gameManager?.ChangeBall(ballConfigs[ballIndex]);
        gameManager?.boy?.ShowBall(true);
        Hide();
    }

    public void OnUse()
    {
        btnUse?.GameObject.SetActive(false);
        UseBall(_currentIndex);
    }

    public void OnDiamond()
    {
        if (_currentIndex < 0 || _currentIndex >= ballConfigs.Count) return;
        // A ball already owned is never paid for twice.
        if (ballGained.ContainsKey(_currentIndex)) return;
        int price = ballConfigs[_currentIndex].diamonPrice;
        GameConfig config = GameConfig.Instance();
        if (config.diamond < price)
        {
            confirmController?.Show(AutoKeys.DiamondLess, OpenShop, null);
            return;
        }

        config.diamond -= price;
        if (ballBuyManager is not null) ballBuyManager.OnUnlock(_currentIndex);
        else
        {
            GainNewBall(_currentIndex);
            GameConfig.SaveConfig();
        }

        RefreshCoinAndDiamond();
    }

    private void OpenShop()
    {
        if (shopUiManager is null) return;
        shopUiManager.GameObject.SetActive(true);
        shopUiManager.Transform.SetAsLastSibling();
    }

    /// <summary>Follows the freshly reset record: its ball goes into play, its owned balls are read again.</summary>
    public void OnClearData()
    {
        _currentIndex = GameConfig.Instance().ball;
        if (gameManager is not null && _currentIndex >= 0 && _currentIndex < ballConfigs.Count)
            gameManager.ChangeBall(ballConfigs[_currentIndex]);
        ReadInfo(false);
    }

    private void Tint(int index, Color color)
    {
        Image image = balls[index];
        image.Color = color;
        BallCell.Of(image)?.SetTint(color);
    }
}
