using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the shop on the start screen's canvas: a dialog with the video-for-diamonds offer (its countdown label
/// and news badge) and the diamonds-for-coins exchange, and a close button; links it to the start screen.
/// </summary>
public static class ShopBuilder
{
    /// <summary>One video for diamonds every two hours.</summary>
    public const int DiamondIntervalSeconds = 7200;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static ShopUiManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        StartUIManager start = gm.startUiManager;
        Transform canvas = start.Transform.Parent!;
        RectTransform root = UiFactory.CreateStretched(world, "ShopUI", canvas);
        root.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.12f, 0.6f); // catches presses behind it
        var shop = root.GameObject.AddComponent<ShopUiManager>();
        shop.gameManager = gm;
        shop.startUiManager = start;
        shop.ballManager = start.ballManager;
        shop.ballBuyManager = start.ballManager?.ballBuyManager;
        if (start.ballManager is not null) start.ballManager.shopUiManager = shop;
        shop.charsUiManager = start.charsUiManager;
        shop.confirm = start.confirm ?? world.FindObjectOfType<ConfirmController>(includeInactive: true);
        shop.diamondIntervalSeconds = DiamondIntervalSeconds;
        start.shopUiManager = shop;

        Image dialog = Sliced(Picture(world, "Dialog", root, Centre, new Vector2(0, 40), new Vector2(860, 760),
            GameArt.Get("ui/dialog"), Color.White), 90);
        dialog.RaycastTarget = true;
        Translated(Label(world, "Title", dialog.Transform, Top, new Vector2(0, -48), new Vector2(700, 80), "Shop", 56, Color.White),
            AutoKeys.Shop);

        // The video for diamonds.
        Image videoRow = Offer(world, dialog.Transform, "VideoDiamond", new Vector2(0, 140), "icon/video", "icon/diamond", "+50");
        shop.btnAdDiamond = Button(world, videoRow.Transform, "BtnAdDiamond", shop.OnAd, out Text adLabel);
        shop.txtAdTime = adLabel;
        shop.transAdTime = adLabel.GameObject.AddComponent<AutoTranslate>();
        shop.imgNew = Picture(world, "New", shop.btnAdDiamond.Transform, new Vector2(1, 1), new Vector2(-12, -12),
            new Vector2(46, 46), GameArt.Get("ui/badge"), Color.White);
        shop.imgNew.GameObject.SetActive(false);

        // Diamonds for coins.
        Image exchangeRow = Offer(world, dialog.Transform, "DiamondCoin", new Vector2(0, -140), "icon/diamond", "icon/coin", "-50");
        shop.btnDiamondCoin = Button(world, exchangeRow.Transform, "BtnDiamondCoin", shop.OnExchange, out Text exchangeLabel);
        exchangeLabel.Value = "+1000";
        Picture(world, "Coin", exchangeLabel.Transform, new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(50, 50),
            GameArt.Get("icon/coin"), Color.White);

        Image close = Picture(world, "BtnClose", dialog.Transform, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(100, 100),
            GameArt.Get("icon/close"), Color.White);
        close.RaycastTarget = true;
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = close;
        closeButton.OnClick.AddListener(shop.OnClose);

        // Laid out active so the shop's timer starts with the scene; hidden before the first frame.
        root.GameObject.AddComponent<InActiveOnStart>().gameObjects.Add(root.GameObject);
        return shop;
    }

    /// <summary>A row: what is given (an icon), what comes back (an icon and an amount), and room for its button.</summary>
    private static Image Offer(World world, Transform dialog, string name, Vector2 position, string giveIcon, string getIcon,
        string amount)
    {
        Image row = Sliced(Picture(world, name, dialog, Centre, position, new Vector2(760, 240), GameArt.Get("ui/panel"),
            new Color(0.12f, 0.14f, 0.3f, 0.85f)), 28);
        Picture(world, "Give", row.Transform, new Vector2(0, 0.5f), new Vector2(90, 30), new Vector2(110, 110), GameArt.Get(giveIcon),
            Color.White);
        Picture(world, "Get", row.Transform, new Vector2(0, 0.5f), new Vector2(230, 30), new Vector2(110, 110), GameArt.Get(getIcon),
            Color.White);
        Label(world, "Amount", row.Transform, new Vector2(0, 0.5f), new Vector2(160, -70), new Vector2(300, 60), amount, 44,
            GamePalette.Gold);
        return row;
    }

    private static Button Button(World world, Transform row, string name, Action onClick, out Text label)
    {
        Image back = Picture(world, name, row, new Vector2(1, 0.5f), new Vector2(-190, 0), new Vector2(320, 120),
            GameArt.Get("ui/button"), Color.White);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.DisabledColor = new Color(0.6f, 0.6f, 0.6f, 1f);
        button.OnClick.AddListener(() => onClick());
        label = Label(world, "Label", back.Transform, Centre, new Vector2(0, 4), new Vector2(300, 110), "0:00:00", 44, Color.White);
        return button;
    }
}
