using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the character roster on the start screen's canvas: the wallet, a dialog with the totals line and the
/// quota, the scrolling list of rows, the two purchase buttons; and the new-character panel. Links it to the start
/// screen (its characters button opens it).
/// </summary>
public static class CharsBuilder
{
    public const int MaxLimit = 10;
    public const int CoinCharPrice = 1000;
    public const int DiamondCharPrice = 100;
    public const float RowHeight = 170f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static CharsUIManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        StartUIManager start = gm.startUiManager;
        Transform canvas = start.Transform.Parent!;
        RectTransform root = UiFactory.CreateStretched(world, "CharsUI", canvas);
        root.GameObject.AddComponent<Image>().Color = GamePalette.Navy.WithAlpha(0.75f); // catches presses behind it
        var ui = root.GameObject.AddComponent<CharsUIManager>();
        ui.charMng = gm.charManager;
        ui.startUiManager = start;
        ui.confirm = start.confirm ?? world.FindObjectOfType<ConfirmController>(includeInactive: true);
        ui.maxLimit = MaxLimit;
        ui.coinCharPrice = CoinCharPrice;
        ui.diamondCharPrice = DiamondCharPrice;
        ui.dotEnergy = GameArt.Get("icon/energy");
        ui.dotCoin = GameArt.Get("icon/coin");
        ui.dotTime = GameArt.Get("icon/time");
        ui.template = new Template("CharItem", (w, p) => Row(w, p!, ui));
        start.charsUiManager = ui;

        RosterPanel(world, root, ui);
        CharsGetPanel.Build(world, root, ui);
        // The start screen's wallet and badge read the roster from its first frame on, so it is laid out (and its
        // rows made) at once and hidden before the first frame.
        root.GameObject.AddComponent<InActiveOnStart>().gameObjects.Add(root.GameObject);
        return ui;
    }

    private static void RosterPanel(World world, RectTransform root, CharsUIManager ui)
    {
        RectTransform panel = UiFactory.CreateStretched(world, "CharPanel", root);
        ui.charPanel = panel.GameObject;

        ui.txtCoin = Wallet(world, panel, "Coin", new Vector2(-250, -90), "icon/coin");
        ui.txtDiamond = Wallet(world, panel, "Diamond", new Vector2(250, -90), "icon/diamond");

        Image dialog = Sliced(Picture(world, "Dialog", panel, Centre, new Vector2(0, -40), new Vector2(960, 1560),
            GameArt.Get("ui/dialog"), Color.White), 90);
        dialog.RaycastTarget = true;
        Translated(Label(world, "Title", dialog.Transform, Top, new Vector2(0, -48), new Vector2(700, 80), "Characters", 56,
            Color.White), AutoKeys.Characters);
        Button(world, dialog.Transform, "BtnClose", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(100, 100), "icon/close", ui.Hide);

        // The totals line: what the team gives together, then the quota with its raise button.
        Image totals = Sliced(Picture(world, "Totals", dialog.Transform, Top, new Vector2(0, -170), new Vector2(880, 110),
            GameArt.Get("ui/panel"), GamePalette.Navy.WithAlpha(0.9f)), 28);
        ui.txtTotalEnergy = Total(world, totals.Transform, "Energy", 30, "icon/energy", GamePalette.Green);
        ui.txtTotalCoin = Total(world, totals.Transform, "Coin", 215, "icon/coin", GamePalette.Gold);
        ui.txtTotalTime = Total(world, totals.Transform, "Time", 400, "icon/time", GamePalette.Blue);
        ui.txtTotalQuata = Label(world, "Quota", totals.Transform, Right, new Vector2(-170, 0), new Vector2(150, 80), "0/5", 44,
            Color.White);
        Button(world, totals.Transform, "BtnAdd", Right, new Vector2(-55, 0), new Vector2(84, 84), "icon/plus", ui.OnAdd);

        // The list of rows, scrolled by dragging or the wheel.
        RectTransform viewport = Rect(world, "List", dialog.Transform, Top, new Vector2(0, -250 - 470), new Vector2(880, 940));
        viewport.GameObject.AddComponent<RectMask2D>();
        Image hit = viewport.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        RectTransform content = UiFactory.CreateRect(world, "Content", viewport, Vector2.Zero, new Vector2(880, 0));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        ui.content = content;

        // The two purchases.
        Button coinBuy = Button(world, dialog.Transform, "BtnBuyCoin", Bottom, new Vector2(-215, 130), new Vector2(400, 150), "ui/button",
            ui.OnBuyCoin);
        ui.txtCoinPrice = BuyLabel(world, coinBuy.Transform, "icon/coin");
        ui.transCoinPrice = ui.txtCoinPrice.GameObject.AddComponent<AutoTranslate>();
        Button gemBuy = Button(world, dialog.Transform, "BtnBuyDiamond", Bottom, new Vector2(215, 130), new Vector2(400, 150), "ui/button",
            ui.OnBuyDiamond);
        ui.txtDiamondPrice = BuyLabel(world, gemBuy.Transform, "icon/diamond");
    }

    private static Text Wallet(World world, Transform parent, string name, Vector2 position, string icon)
    {
        Image back = Sliced(Picture(world, name, parent, Top, position, new Vector2(380, 100), GameArt.Get("ui/panel"),
            GamePalette.Navy.WithAlpha(0.9f)), 28);
        Picture(world, "Icon", back.Transform, Left, new Vector2(56, 0), new Vector2(80, 80), GameArt.Get(icon), Color.White);
        return Label(world, "Value", back.Transform, Left, new Vector2(220, 0), new Vector2(240, 80), "0", 48, Color.White,
            TextAnchor.MiddleLeft);
    }

    private static Text Total(World world, Transform parent, string name, float x, string icon, Color color)
    {
        Picture(world, name + "Icon", parent, Left, new Vector2(x + 32, 0), new Vector2(64, 64), GameArt.Get(icon), Color.White);
        return Label(world, name, parent, Left, new Vector2(x + 125, 0), new Vector2(120, 70), "+0", 38, color, TextAnchor.MiddleLeft);
    }

    private static Text BuyLabel(World world, Transform button, string icon)
    {
        Picture(world, "Icon", button, Left, new Vector2(80, 6), new Vector2(90, 90), GameArt.Get(icon), Color.White);
        return Label(world, "Price", button, Centre, new Vector2(50, 6), new Vector2(240, 100), "0", 54, Color.White);
    }

    /// <summary>A picture that takes presses and calls <paramref name="onClick"/>.</summary>
    internal static Button Button(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite,
        Action onClick)
    {
        Image image = Picture(world, name, parent, anchor, position, size, GameArt.Get(sprite), Color.White);
        if (sprite.StartsWith("ui/", StringComparison.Ordinal)) Sliced(image, 48);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => onClick());
        return button;
    }

    /// <summary>One row: picture, quality, name, what it gives, and the sell button.</summary>
    private static GameObject Row(World world, Transform parent, CharsUIManager ui)
    {
        RectTransform rt = UiFactory.CreateRect(world, "CharItem", parent, Vector2.Zero, new Vector2(880, RowHeight));
        rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        Image back = rt.GameObject.AddComponent<Image>();
        back.Sprite = GameArt.Get("ui/panel");
        back.Color = GamePalette.Navy.WithAlpha(0.85f);
        Sliced(back, 28);
        back.RaycastTarget = false;
        var item = rt.GameObject.AddComponent<CharItem>();
        item.charUiManager = ui;
        item.icon = Picture(world, "Icon", rt, Left, new Vector2(90, 0), new Vector2(136, 153), null, Color.White);
        Text level = Label(world, "Level", rt, Left, new Vector2(300, 36), new Vector2(220, 56), "", 36, GamePalette.QualityNormal,
            TextAnchor.MiddleLeft);
        item.level = level.GameObject.AddComponent<AutoTranslate>();
        item.txtName = Label(world, "Name", rt, Left, new Vector2(300, -30), new Vector2(220, 64), "", 46, Color.White, TextAnchor.MiddleLeft);
        item.infoIcon = Picture(world, "InfoIcon", rt, Left, new Vector2(460, 0), new Vector2(60, 60), null, Color.White);
        item.txtInfo = Label(world, "Info", rt, Left, new Vector2(590, 0), new Vector2(200, 64), "", 40, Color.White, TextAnchor.MiddleLeft);
        Button sell = Button(world, rt, "BtnSell", Right, new Vector2(-90, 0), new Vector2(150, 96), "ui/button", item.OnSell);
        Translated(Label(world, "Label", sell.Transform, Centre, new Vector2(0, 4), new Vector2(140, 80), "Sell", 38, Color.White), AutoKeys.Sell);
        return rt.GameObject;
    }
}
