using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the character roster: the wallet, a dialog with the totals line and the quota (its raise button beside
/// it), the scrolling list of rows and the two purchase buttons; and the new-character panel. Links it to the start
/// screen, whose characters button opens it. The scene holds only the screen's root with its shade; the rest is made
/// when the roster is first used (<see cref="BuildContents"/>): a round's scene is built afresh for every round and
/// most rounds never open it.
/// </summary>
public static class CharsBuilder
{
    /// <summary>The highest roster limit: one character on each spot of the field.</summary>
    public const int MaxLimit = 10;

    /// <summary>Prices above what a sale gives back on average (41 and 63 diamonds), so buying to sell never pays.</summary>
    public const int CoinCharPrice = 1000;

    public const int DiamondCharPrice = 100;

    public static readonly Vector2 RowSize = new(860, 170);

    public static CharsUIManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        StartUIManager start = gm.startUiManager;
        RectTransform root = Screen(world, "CharsUI", gm.canvas.Transform, GamePalette.ScreenShade);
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
        root.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>The roster's panel and the new-character panel, made once under the screen's root at its first use.</summary>
    internal static void BuildContents(CharsUIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        World world = ui.World;
        world.Build(() =>
        {
            var root = (RectTransform)ui.Transform;
            RosterPanel(world, root, ui);
            CharsGetPanel.Build(world, root, ui);
        });
    }

    private static void RosterPanel(World world, RectTransform root, CharsUIManager ui)
    {
        RectTransform panel = UiFactory.CreateStretched(world, "CharPanel", root);
        ui.charPanel = panel.GameObject;
        // Over the start screen's own counters.
        ui.txtCoin = Counter(world, "Coin", panel, Place.Top(-330, -110, 300, 88), "icon/coin").Value;
        ui.txtDiamond = Counter(world, "Diamond", panel, Place.Top(10, -110, 300, 88), "icon/diamond").Value;

        Image dialog = Dialog(world, "Dialog", panel, Place.Centre(0, -50, 960, 1580), Theme.Dialogs.Menu, "Friends", AutoKeys.Characters);
        CloseButton(world, dialog.Transform, ui.Hide);

        // The totals line: what the team gives together, then the quota and its raise button.
        Image totals = Panel(world, "Totals", dialog.Transform, Place.Top(0, -175, 880, 110), Theme.Palette.Pill);
        ui.txtTotalEnergy = Total(world, totals.Transform, "Energy", 10, "icon/energy", Theme.Palette.CharEnergy);
        ui.txtTotalCoin = Total(world, totals.Transform, "Coin", 225, "icon/coin", GamePalette.Gold);
        ui.txtTotalTime = Total(world, totals.Transform, "Time", 440, "icon/time", Theme.Palette.CharTime);
        ui.txtTotalQuata = Label(world, "Quota", totals.Transform, Place.Right(-150, 0, 110, 80), "0/5", Theme.Text.Label.Sized(40));
        IconButton(world, "BtnAdd", totals.Transform, Place.Right(-55, 0, 84, 84), Theme.Buttons.Bare, "icon/plus", ui.OnAdd);

        // The rows, scrolled by dragging or the wheel.
        RectTransform viewport = Rect(world, "List", dialog.Transform, Place.Top(0, -730, 880, 960));
        viewport.GameObject.AddComponent<RectMask2D>();
        Image catcher = viewport.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        RectTransform content = UiFactory.CreateRect(world, "Content", viewport, Vector2.Zero, Vector2.Zero);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        ui.content = content;

        // The two purchases: the price beside the currency's icon.
        ui.txtCoinPrice = TextButton(world, "BtnBuyCoin", dialog.Transform, Place.Bottom(-215, 130, 400, 150), Theme.Buttons.Orange, "FREE",
            AutoKeys.FREE, ui.OnBuyCoin, "icon/coin").GetComponentInChildren<Text>(includeInactive: true)!;
        ui.transCoinPrice = ui.txtCoinPrice.GetComponent<AutoTranslate>();
        ui.txtDiamondPrice = TextButton(world, "BtnBuyDiamond", dialog.Transform, Place.Bottom(215, 130, 400, 150), Theme.Buttons.Candy, "100",
            "", ui.OnBuyDiamond, "icon/diamond").GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private static Text Total(World world, Transform parent, string name, float x, string icon, Color color)
    {
        Picture(world, name + "Icon", parent, Place.Left(x + 30, 0, 60, 60), icon);
        return Label(world, name, parent, Place.Left(x + 133, 0, 140, 70), "+0", Theme.Text.Label.Sized(32).Coloured(color).Aligned(TextAnchor.MiddleLeft));
    }

    /// <summary>One row: picture, quality, name, what it gives, and the sell button.</summary>
    private static GameObject Row(World world, Transform parent, CharsUIManager ui)
    {
        Image back = Panel(world, "CharItem", parent, Place.Centre(Vector2.Zero, RowSize), Theme.Palette.Pill);
        var rt = (RectTransform)back.Transform;
        var item = rt.GameObject.AddComponent<CharItem>();
        item.charUiManager = ui;
        item.icon = Picture(world, "Icon", rt, Place.Left(90, 4, 136, 153), null, Color.White);
        TextStyle left = Theme.Text.Label.Aligned(TextAnchor.MiddleLeft);
        item.level = Label(world, "Level", rt, Place.Left(275, 36, 190, 56), "", left.Sized(36)).GameObject.AddComponent<AutoTranslate>();
        item.txtName = Label(world, "Name", rt, Place.Left(275, -30, 190, 64), "", left.Sized(46));
        item.infoIcon = Picture(world, "InfoIcon", rt, Place.Left(410, 0, 56, 56), null, Color.White);
        item.txtInfo = Label(world, "Info", rt, Place.Left(565, 0, 230, 64), "", left.Sized(36));
        // Room for the longest translation ("Продать").
        TextButton(world, "BtnSell", rt, Place.Right(-90, 0, 165, 90), Theme.Buttons.Orange, "Sell", AutoKeys.Sell, item.OnSell)
            .GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 30;
        return rt.GameObject;
    }
}
