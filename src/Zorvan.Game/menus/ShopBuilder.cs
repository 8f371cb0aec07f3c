using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Declares the shop on the screens' canvas: a dialog with the video-for-diamonds offer (its countdown label and news
/// badge) and the diamonds-for-coins exchange, and a close button; links it to the start screen.
/// </summary>
public static class ShopBuilder
{

    /// <summary>The two offers' rows, from the dialog's centre.</summary>
    private static readonly Place VideoRow = Place.Centre(0, 140, 760, 240), ExchangeRow = Place.Centre(0, -140, 760, 240);

    public static ShopUiManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        StartUIManager start = gm.startUiManager;
        RectTransform root = Screen(world, "ShopUI", gm.canvas.Transform, Theme.Palette.Shade);
        var shop = root.GameObject.AddComponent<ShopUiManager>();
        shop.gameManager = gm;
        shop.startUiManager = start;
        shop.ballManager = start.ballManager;
        shop.ballBuyManager = start.ballManager?.ballBuyManager;
        if (start.ballManager is not null) start.ballManager.shopUiManager = shop;
        shop.charsUiManager = start.charsUiManager;
        shop.confirm = start.confirm ?? world.FindObjectOfType<ConfirmController>(includeInactive: true);
        shop.diamondIntervalSeconds = FreeGiftTuning.DiamondIntervalSeconds;
        start.shopUiManager = shop;

        Image dialog = Dialog(world, "Dialog", root, Place.Centre(0, 40, 860, 760), Theme.Dialogs.Menu, "Shop", AutoKeys.Shop);

        // The video for diamonds.
        Image videoRow = Offer(world, dialog.Transform, "VideoDiamond", VideoRow, "icon/video", "icon/diamond", "+50");
        shop.btnAdDiamond = OfferButton(world, videoRow.Transform, "BtnAdDiamond", shop.OnAd, out Text adLabel);
        shop.txtAdTime = adLabel;
        shop.transAdTime = adLabel.GameObject.AddComponent<AutoTranslate>();
        shop.imgNew = Badge(world, shop.btnAdDiamond.Transform, Place.Corner(12, 46));
        // The text keeps clear of the badge in the button's corner ("Watch a video" shrinks instead).
        RectTransform adRect = adLabel.RectTransform!;
        adRect.SizeDelta = new Vector2(adRect.SizeDelta.x - 90, adRect.SizeDelta.y);

        // Diamonds for coins.
        Image exchangeRow = Offer(world, dialog.Transform, "DiamondCoin", ExchangeRow, "icon/diamond", "icon/coin", "-50");
        shop.btnDiamondCoin = OfferButton(world, exchangeRow.Transform, "BtnDiamondCoin", shop.OnExchange, out Text exchangeLabel);
        exchangeLabel.Value = "+1000";
        Picture(world, "Coin", exchangeLabel.Transform, Place.Left(32, 0, 50, 50), "icon/coin");

        CloseButton(world, dialog.Transform, shop.OnClose);

        // Laid out active so the shop's timer starts with the scene; hidden before the first frame.
        root.GameObject.AddComponent<InActiveOnStart>().gameObjects.Add(root.GameObject);
        return shop;
    }

    /// <summary>A row: what is given (an icon), what comes back (an icon and an amount), and room for its button.</summary>
    private static Image Offer(World world, Transform dialog, string name, Place place, string giveIcon, string getIcon, string amount)
    {
        Image row = Panel(world, name, dialog, place, Theme.Palette.Pill);
        Picture(world, "Give", row.Transform, Place.Left(90, 30, 110, 110), giveIcon);
        Picture(world, "Get", row.Transform, Place.Left(230, 30, 110, 110), getIcon);
        Label(world, "Amount", row.Transform, Place.Left(160, -70, 300, 60), amount, Theme.Text.Gold.Sized(44));
        return row;
    }

    /// <summary>The offer's button at the row's right; its label shows the time left or what the offer gives.</summary>
    private static Button OfferButton(World world, Transform row, string name, Action onClick, out Text label)
    {
        Button button = TextButton(world, name, row, Place.Right(-190, 0, 320, 120), Theme.Buttons.Offer, "0:00:00", null, onClick);
        label = button.GetComponentInChildren<Text>()!;
        return button;
    }
}
