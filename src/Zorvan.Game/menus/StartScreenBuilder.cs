using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the start screen on the round controller's canvas (portrait, 1080 × 1920 units): the title, the header
/// with coins, diamonds and the free-coins button, a column of buttons on each side, the tap-to-start label, the
/// free-coins panel, and the tuning of its payouts and store pages.
/// </summary>
public static class StartScreenBuilder
{
    /// <summary>Free coins: 20 to 60 once an hour; a watched video pays them again and 5 diamonds.</summary>
    public const int MinCoin = 20;
    public const int MaxCoin = 61;
    public const int ExDiamond = 5;
    public const int CoinIntervalSeconds = 3600;

    /// <summary>The game's store page, and its review page for Chinese-speaking players.</summary>
    public const string AndroidUrl = "https://zorvan.example/store";
    public const string PeloraUrl = "https://zorvan.example/zh/review";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 MenuButton = new(150, 150);

    public static StartUIManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        StartUIManager ui = gm.startUiManager;
        Transform root = ui.Transform;
        ui.gameManager = gm;
        ui.archievementManager = gm.archievementManager;
        ui.graffitiUiManager = gm.graffitiUiManager;
        ui.minCoin = MinCoin;
        ui.maxCoin = MaxCoin;
        ui.exDiamond = ExDiamond;
        ui.coinIntervalSeconds = CoinIntervalSeconds;
        ui.androidUrl = AndroidUrl;
        ui.peloraUrl = PeloraUrl;

        // Presses anywhere that is not a button start the round.
        RectTransform startArea = UiFactory.CreateStretched(world, "BtnStart", root);
        var startImage = startArea.GameObject.AddComponent<Image>();
        startImage.Color = Color.Clear;
        var start = startArea.GameObject.AddComponent<Button>();
        start.TargetGraphic = startImage;
        start.PressedColor = Color.Clear;
        start.OnClick.AddListener(ui.OnStartClicked);

        ui.imgTitle = Picture(world, "Title", root, Top, new Vector2(0, -770), new Vector2(960, 260), null, Color.Clear);
        Text title = Label(world, "Text", ui.imgTitle.Transform, Centre, Vector2.Zero, new Vector2(960, 260), "Zorvan", 180,
            GamePalette.Gold);
        title.GameObject.GetComponent<Outline>()!.EffectDistance = new Vector2(6, -6);
        Translated(title, AutoKeys.Zorvan);

        ui.tapToStart = Translated(Label(world, "TapToStart", root, Centre, new Vector2(0, -90), new Vector2(900, 110),
            "Tap to start", 60, Color.White), AutoKeys.TapToStart);

        BuildHead(world, ui, root);
        BuildColumns(world, ui, root);
        BuildCoinPanel(world, ui, root);
        ui.coinPool = Pool(world, "Coin", "icon/coin", root.Parent!, 15);
        ui.diamondPool = Pool(world, "Diamond", "icon/diamond", root.Parent!, 5);
        ui.confirm = world.FindObjectOfType<ConfirmController>(includeInactive: true) ?? BuildConfirm(world, root.Parent!);

        // Shown by the round controller once the camera has landed.
        ui.GameObject.SetActive(false);
        return ui;
    }

    private static void BuildHead(World world, StartUIManager ui, Transform root)
    {
        RectTransform head = Rect(world, "Head", root, Top, new Vector2(0, -110), new Vector2(1040, 150));
        ui.head = head.GameObject;
        ui.txtCoin = Counter(world, head, "Coin", new Vector2(-330, 0), "icon/coin", out Transform coinIcon);
        ui.coinToPos = coinIcon;
        ui.txtDiamond = Counter(world, head, "Diamond", new Vector2(10, 0), "icon/diamond", out Transform diamondIcon);
        ui.diamonToPos = diamondIcon;

        Image coinButton = Picture(world, "BtnCoin", head, Centre, new Vector2(400, 8), new Vector2(150, 110),
            GameArt.Get("ui/button_disabled"), Color.White);
        coinButton.RaycastTarget = true;
        Picture(world, "Icon", coinButton.Transform, Centre, new Vector2(0, 4), new Vector2(86, 86), GameArt.Get("icon/coin"),
            Color.White);
        var toggle = coinButton.GameObject.AddComponent<ToggleButton>();
        toggle.onSprite = GameArt.Get("ui/button");
        toggle.offSprite = GameArt.Get("ui/button_disabled");
        toggle.targetImage = coinButton;
        ui.btnCoin = coinButton.GameObject.AddComponent<Button>();
        ui.btnCoin.TargetGraphic = coinButton;
        ui.btnCoin.DisabledColor = Color.White;
        ui.btnCoin.Interactable = false;
        ui.btnCoin.OnClick.AddListener(ui.OnCoin);
        ui.txtTime = Label(world, "Time", head, Centre, new Vector2(400, -78), new Vector2(260, 50), "1:00:00", 38, Color.White);
    }

    /// <summary>A pill with an icon and a number: the coins or the diamonds in the header.</summary>
    private static Text Counter(World world, Transform head, string name, Vector2 position, string icon, out Transform iconTransform)
    {
        Image pill = Sliced(Picture(world, name, head, Centre, position, new Vector2(300, 88), GameArt.Get("ui/panel"),
            new Color(0.12f, 0.14f, 0.3f, 0.85f)), 28);
        Image picture = Picture(world, "Icon", pill.Transform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(100, 100),
            GameArt.Get(icon), Color.White);
        iconTransform = picture.Transform;
        return Label(world, "Value", pill.Transform, Centre, new Vector2(40, 0), new Vector2(200, 80), "0", 52, Color.White,
            TextAnchor.MiddleCenter);
    }

    private static void BuildColumns(World world, StartUIManager ui, Transform root)
    {
        RectTransform left = Rect(world, "Left", root, new Vector2(0, 0.5f), new Vector2(115, -60), new Vector2(170, 620));
        ui.left = left.GameObject;
        ui.ballNew = MenuEntry(world, left, "BtnBalls", new Vector2(0, 200), "icon/balls", ui.OnBallStore);
        ui.charNew = MenuEntry(world, left, "BtnChars", new Vector2(0, 0), "icon/characters", ui.OnChars);
        ui.graffitiNew = MenuEntry(world, left, "BtnGraffiti", new Vector2(0, -200), "icon/graffiti", ui.OnGraffiti);

        RectTransform right = Rect(world, "Right", root, new Vector2(1, 0.5f), new Vector2(-115, -60), new Vector2(170, 800));
        ui.right = right.GameObject;
        ui.shopNew = MenuEntry(world, right, "BtnShop", new Vector2(0, 300), "icon/shop", ui.OnShop);
        ui.archNew = MenuEntry(world, right, "BtnArchievement", new Vector2(0, 100), "icon/achievements", ui.OnArchievement);
        MenuEntry(world, right, "BtnShare", new Vector2(0, -100), "icon/share", ui.OnShare);
        // The bottom place holds the fold-out of settings, leaderboards and rate, laid out with the settings dialog.
    }

    /// <summary>A round button with an icon and a news badge in its corner; returns the badge (hidden).</summary>
    private static Image MenuEntry(World world, Transform column, string name, Vector2 position, string icon, Action onClick)
    {
        Image back = Sliced(Picture(world, name, column, Centre, position, MenuButton, GameArt.Get("ui/panel"),
            GamePalette.Blue), 28);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(() => onClick());
        Picture(world, "Icon", back.Transform, Centre, Vector2.Zero, new Vector2(110, 110), GameArt.Get(icon), Color.White);
        Image badge = Picture(world, "New", back.Transform, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(46, 46),
            GameArt.Get("ui/badge"), Color.White);
        badge.GameObject.SetActive(false);
        return badge;
    }

    private static void BuildCoinPanel(World world, StartUIManager ui, Transform root)
    {
        RectTransform panel = UiFactory.CreateStretched(world, "GetCoinPanel", root);
        var shade = panel.GameObject.AddComponent<Image>();
        shade.Color = new Color(0.03f, 0.04f, 0.12f, 0.6f); // catches presses so nothing behind reacts
        ui.getCoinPanel = panel.GameObject;

        Image dialog = Picture(world, "Dialog", panel, Centre, new Vector2(0, 60), new Vector2(760, 700), GameArt.Get("ui/dialog"),
            Color.White);
        Sliced(dialog, 90);
        dialog.RaycastTarget = true;
        Translated(Label(world, "Title", dialog.Transform, Top, new Vector2(0, -48), new Vector2(700, 80), "Free Coins", 52,
            Color.White), AutoKeys.FreeCoins);

        Image coin = Picture(world, "Coin", dialog.Transform, Centre, new Vector2(-120, 150), new Vector2(130, 130),
            GameArt.Get("icon/coin"), Color.White);
        ui.coinFromPos = coin.Transform;
        ui.txtRightCoin = Label(world, "Count", dialog.Transform, Centre, new Vector2(70, 150), new Vector2(260, 120), "0", 96,
            GamePalette.Gold, TextAnchor.MiddleLeft);

        RectTransform extra = Rect(world, "Extra", dialog.Transform, Centre, new Vector2(0, 10), new Vector2(620, 100));
        ui.extraPanel = extra.GameObject;
        Picture(world, "Coin", extra, Centre, new Vector2(-230, 0), new Vector2(80, 80), GameArt.Get("icon/coin"), Color.White);
        ui.txtExCoin = Label(world, "ExCoin", extra, Centre, new Vector2(-110, 0), new Vector2(160, 80), "+0", 56, Color.White,
            TextAnchor.MiddleLeft);
        Image gem = Picture(world, "Diamond", extra, Centre, new Vector2(80, 0), new Vector2(80, 80), GameArt.Get("icon/diamond"),
            Color.White);
        ui.diamondFromPos = gem.Transform;
        ui.txtExDiamond = Label(world, "ExDiamond", extra, Centre, new Vector2(200, 0), new Vector2(160, 80), "+0", 56,
            Color.White, TextAnchor.MiddleLeft);

        ui.btnDouble = DialogButton(world, dialog.Transform, "BtnDouble", new Vector2(0, -130), new Vector2(440, 120), "ui/button",
            AutoKeys.DoubleCoin, "Double Coins", ui.OnDouble);
        Picture(world, "Video", ui.btnDouble.Transform, new Vector2(0, 0.5f), new Vector2(50, 4), new Vector2(70, 70),
            GameArt.Get("icon/video"), Color.White);
        ui.btnClose = DialogButton(world, dialog.Transform, "BtnClose", new Vector2(0, -265), new Vector2(300, 100), "ui/button",
            AutoKeys.OK, "OK", ui.OnPanelClose);
        ui.btnClose.GameObject.AddComponent<BackButton>();
        panel.GameObject.SetActive(false);
    }

    private static Button DialogButton(World world, Transform parent, string name, Vector2 position, Vector2 size, string sprite,
        string key, string text, Action onClick)
    {
        Image back = Picture(world, name, parent, Centre, position, size, GameArt.Get(sprite), Color.White);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(() => onClick());
        // Room for the longest of the translations ("Подтвердить") at this size.
        Translated(Label(world, "Label", back.Transform, Centre, new Vector2(0, 4), size, text, (int)(size.y * 0.38f),
            Color.White), key);
        return button;
    }

    /// <summary>The shared yes/no dialog, made here when the scene has none yet.</summary>
    private static ConfirmController BuildConfirm(World world, Transform canvas)
    {
        RectTransform panel = UiFactory.CreateStretched(world, "ConfirmDialog", canvas);
        panel.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.12f, 0.6f);
        Image dialog = Sliced(Picture(world, "Dialog", panel, Centre, Vector2.Zero, new Vector2(820, 520), GameArt.Get("ui/dialog"),
            Color.White), 90);
        dialog.RaycastTarget = true;
        Text message = Label(world, "Message", dialog.Transform, Centre, new Vector2(0, 40), new Vector2(720, 220), "", 50,
            GamePalette.Navy);
        message.GameObject.GetComponent<Outline>()!.Enabled = false;
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var confirm = panel.GameObject.AddComponent<ConfirmController>();
        confirm.transTitle = message.GameObject.AddComponent<AutoTranslate>();
        DialogButton(world, dialog.Transform, "BtnOk", new Vector2(-185, -170), new Vector2(340, 100), "ui/button", AutoKeys.Confirm,
            "Confirm", confirm.OnOk);
        DialogButton(world, dialog.Transform, "BtnCancel", new Vector2(185, -170), new Vector2(340, 100), "ui/button_disabled",
            AutoKeys.Cancel, "Cancel", confirm.OnCancel).GameObject.AddComponent<BackButton>();
        panel.GameObject.SetActive(false);
        return confirm;
    }

    private static BasePool Pool(World world, string name, string sprite, Transform parent, int initSize)
    {
        var pool = new BasePool { world = world, parent = parent, initSize = initSize, maxSize = initSize * 2 };
        pool.template = new Template(name, (w, p) =>
        {
            Image image = UiFactory.CreateImage(w, name, p!, Vector2.Zero, new Vector2(90, 90), Color.White, GameArt.Get(sprite));
            image.RaycastTarget = false;
            return image.GameObject;
        });
        return pool;
    }
}
