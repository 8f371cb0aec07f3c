using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Declares the start screen on the screens' canvas (portrait, 1080 × 1920 units): the title, the header with coins,
/// diamonds and the free-coins button, a column of buttons on each side (the right one ends in the fold-out of
/// settings, leaderboards, rate and statistics), the tap-to-start label, the free-coins panel and the shared yes/no
/// dialog. The scene holds the screen's root, its manager and the dialog; the rest is made at the first show.
/// </summary>
public static class StartScreenBuilder
{
    /// <summary>The game's store page, and its review page for Chinese-speaking players.</summary>
    public const string AndroidUrl = "https://zorvan.example/store";
    public const string PeloraUrl = "https://zorvan.example/zh/review";

    /// <summary>The side columns' square buttons: their size, and the step from one to the next down the column.</summary>
    private const float MenuButton = 150, MenuStep = 200;

    public static StartUIManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        StartUIManager ui = gm.startUiManager;
        ui.gameManager = gm;
        ui.archievementManager = gm.archievementManager;
        ui.graffitiUiManager = gm.graffitiUiManager;
        (ui.minCoin, ui.maxCoin, ui.exDiamond) = (FreeGiftTuning.MinCoin, FreeGiftTuning.MaxCoin, FreeGiftTuning.ExDiamond);
        ui.coinIntervalSeconds = FreeGiftTuning.CoinIntervalSeconds;
        ui.androidUrl = AndroidUrl;
        ui.peloraUrl = PeloraUrl;

        ui.coinPool = Pool(world, "Coin", "icon/coin", gm.canvas.Transform, 15);
        ui.diamondPool = Pool(world, "Diamond", "icon/diamond", gm.canvas.Transform, 5);
        ui.confirm = BuildConfirm(world, gm.canvas.Transform);

        // Shown by the round controller once the camera has landed.
        ui.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The screen's contents, made once under its root at its first show (<see cref="StartUIManager.Show"/>): a round's
    /// scene is built afresh for every round, and only the first scene of a run and a return home show this screen.
    /// </summary>
    internal static void BuildContents(StartUIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        World world = ui.World;
        world.Build(() =>
        {
            Transform root = ui.Transform;
            // Presses anywhere that is not a button start the round.
            RectTransform startArea = Screen(world, "BtnStart", root, Color.Clear);
            var start = startArea.GameObject.AddComponent<Button>();
            start.TargetGraphic = startArea.GetComponent<Image>();
            start.PressedColor = Color.Clear;
            start.OnClick.AddListener(ui.OnStartClicked);

            ui.imgTitle = Picture(world, "Title", root, Place.Top(0, -770, 960, 260), null, Color.Clear);
            Label(world, "Text", ui.imgTitle.Transform, Place.Over(new Vector2(960, 260)), "Zorvan",
                Theme.Text.Gold.Sized(180) with { OutlineDepth = 6 }, AutoKeys.Zorvan);
            // Between the two button columns, so a long translation shrinks instead of running under them.
            ui.tapToStart = Label(world, "TapToStart", root, Place.Centre(0, -90, 640, 110), "Tap to start", Theme.Text.Label.Sized(60),
                AutoKeys.TapToStart);

            BuildHead(world, ui, root);
            BuildColumns(world, ui, root);
            BuildCoinPanel(world, ui, root);
            FanBuilder.Build(world, ui);
        });
    }

    private static void BuildHead(World world, StartUIManager ui, Transform root)
    {
        RectTransform head = Rect(world, "Head", root, Place.Top(0, -110, 1040, 150));
        ui.head = head.GameObject;
        CounterWidget coins = Counter(world, "Coin", head, Place.Centre(-330, 0, 300, 88), "icon/coin");
        (ui.txtCoin, ui.coinToPos) = (coins.Value, coins.Icon.Transform);
        CounterWidget diamonds = Counter(world, "Diamond", head, Place.Centre(10, 0, 300, 88), "icon/diamond");
        (ui.txtDiamond, ui.diamonToPos) = (diamonds.Value, diamonds.Icon.Transform);

        // The free-coins button: grey until the coins are due, then orange.
        ui.btnCoin = IconButton(world, "BtnCoin", head, Place.Centre(400, 8, 150, 110), Theme.Buttons.Grey, null, ui.OnCoin);
        var face = (Image)ui.btnCoin.TargetGraphic!;
        Image icon = face.Transform.GetChild(0).GetComponent<Image>()!;
        icon.Sprite = GameArt.Get("icon/coin");
        icon.RectTransform!.SizeDelta = new Vector2(86, 86);
        icon.RectTransform.AnchoredPosition = new Vector2(0, 4);
        var toggle = face.GameObject.AddComponent<ToggleButton>();
        toggle.onSprite = GameArt.Get("ui/button");
        toggle.offSprite = GameArt.Get("ui/button_disabled");
        toggle.targetImage = face;
        ui.btnCoin.DisabledColor = Color.White;
        ui.btnCoin.Interactable = false;
        ui.txtTime = Label(world, "Time", head, Place.Centre(400, -78, 260, 50), "1:00:00", Theme.Text.Label.Sized(38));
    }

    private static void BuildColumns(World world, StartUIManager ui, Transform root)
    {
        RectTransform left = Rect(world, "Left", root, Place.Left(115, -60, 170, 620));
        ui.left = left.GameObject;
        ui.ballNew = MenuEntry(world, left, "BtnBalls", 0, "icon/balls", ui.OnBallStore, top: 1);
        ui.charNew = MenuEntry(world, left, "BtnChars", 1, "icon/characters", ui.OnChars, top: 1);
        ui.graffitiNew = MenuEntry(world, left, "BtnGraffiti", 2, "icon/graffiti", ui.OnGraffiti, top: 1);

        RectTransform right = Rect(world, "Right", root, Place.Right(-115, -60, 170, 800));
        ui.right = right.GameObject;
        ui.shopNew = MenuEntry(world, right, "BtnShop", 0, "icon/shop", ui.OnShop, top: 1.5f);
        ui.archNew = MenuEntry(world, right, "BtnArchievement", 1, "icon/achievements", ui.OnArchievement, top: 1.5f);
        MenuEntry(world, right, "BtnShare", 2, "icon/share", ui.OnShare, top: 1.5f);
        // The bottom place holds the fold-out of settings, leaderboards, rate and statistics (see FanBuilder).
    }

    /// <summary>
    /// The <paramref name="index"/>th square button of a column whose first stands <paramref name="top"/> steps above the
    /// column's centre: an icon and a news badge in its corner; returns the badge (hidden).
    /// </summary>
    private static Image MenuEntry(World world, Transform column, string name, int index, string icon, Action onClick, float top)
    {
        Place place = Place.Centre(0, (top - index) * MenuStep, MenuButton, MenuButton);
        Button button = IconButton(world, name, column, place, Theme.Buttons.Menu, icon, onClick, iconSize: 110);
        return Badge(world, button.Transform);
    }

    private static void BuildCoinPanel(World world, StartUIManager ui, Transform root)
    {
        RectTransform panel = Screen(world, "GetCoinPanel", root, Theme.Palette.Shade); // catches presses so nothing behind reacts
        ui.getCoinPanel = panel.GameObject;

        Image dialog = Dialog(world, "Dialog", panel, Place.Centre(0, 60, 760, 700), Theme.Dialogs.Menu.Titled(52), "Free Coins",
            AutoKeys.FreeCoins);
        Transform d = dialog.Transform;
        ui.coinFromPos = Picture(world, "Coin", d, Place.Centre(-120, 150, 130, 130), "icon/coin").Transform;
        ui.txtRightCoin = Label(world, "Count", d, Place.Centre(70, 150, 260, 120), "0", Theme.Text.Gold.Sized(96).Aligned(TextAnchor.MiddleLeft));

        RectTransform extra = Rect(world, "Extra", d, Place.Centre(0, 10, 620, 100));
        ui.extraPanel = extra.GameObject;
        TextStyle gain = Theme.Text.Label.Sized(56).Aligned(TextAnchor.MiddleLeft);
        Picture(world, "Coin", extra, Place.Centre(-230, 0, 80, 80), "icon/coin");
        ui.txtExCoin = Label(world, "ExCoin", extra, Place.Centre(-110, 0, 160, 80), "+0", gain);
        ui.diamondFromPos = Picture(world, "Diamond", extra, Place.Centre(80, 0, 80, 80), "icon/diamond").Transform;
        ui.txtExDiamond = Label(world, "ExDiamond", extra, Place.Centre(200, 0, 160, 80), "+0", gain);

        // The camera stands left of the text, not over its first letter.
        ui.btnDouble = TextButton(world, "BtnDouble", d, Place.Centre(0, -130, 440, 120), Theme.Buttons.Orange, "Double Coins",
            AutoKeys.DoubleCoin, ui.OnDouble, icon: "icon/video");
        ui.btnClose = TextButton(world, "BtnClose", d, Place.Centre(0, -265, 300, 100), Theme.Buttons.Orange, "OK", AutoKeys.OK,
            ui.OnPanelClose);
        ui.btnClose.GameObject.AddComponent<BackButton>();
        panel.GameObject.SetActive(false);
    }

    /// <summary>The shared yes/no dialog: the other screens' builders take it from the start screen.</summary>
    private static ConfirmController BuildConfirm(World world, Transform canvas)
    {
        RectTransform panel = Screen(world, "ConfirmDialog", canvas, Theme.Palette.Shade);
        Image dialog = Dialog(world, "Dialog", panel, Place.Centre(0, 0, 820, 520), Theme.Dialogs.Menu);
        Text message = Label(world, "Message", dialog.Transform, Place.Centre(0, 40, 720, 220), "",
            Theme.Text.OnCard with { Wrap = HorizontalWrapMode.Wrap });
        var confirm = panel.GameObject.AddComponent<ConfirmController>();
        confirm.transTitle = message.GameObject.AddComponent<AutoTranslate>();
        TextButton(world, "BtnOk", dialog.Transform, Place.Centre(-185, -170, 340, 100), Theme.Buttons.Orange, "Confirm", AutoKeys.Confirm,
            confirm.OnOk);
        TextButton(world, "BtnCancel", dialog.Transform, Place.Centre(185, -170, 340, 100), Theme.Buttons.Grey, "Cancel", AutoKeys.Cancel,
            confirm.OnCancel).GameObject.AddComponent<BackButton>();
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
