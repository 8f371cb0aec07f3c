using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Makes the ad manager with its settings and the overlay that shows the game's own ads: a sponsor card for the
/// game (its title, a row of balls, the features to play for) with a countdown and a close button, and the banner.
/// </summary>
public static class AdsBuilder
{
    public const string VidraId = "zorvan-desktop";
    public const string BanroInterId = "zorvan-desktop/inter";
    public const string BanroVideoId = "zorvan-desktop/video";

    /// <summary>Draws above every screen of the game.</summary>
    public const int CanvasOrder = 500;

    public static KelpAds Build(World world, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        // The manager lives as long as the world: a scene rebuilt for a round keeps the one it has, and a second one
        // made here would only go again at its start.
        if (world.Services.Find<KelpAds>() is { IsDestroyed: false } live) return live;
        GameObject root = world.CreateObject("KelpAds");
        var ads = root.AddComponent<KelpAds>();
        ads.vidraAndroidID = VidraId;
        ads.banroAndroidInterID = BanroInterId;
        ads.banroAndroidVideoID = BanroVideoId;
        // The banner stays off unless an identifier is given.
        ads.banroAndroidBannerID = "";
        ads.interConfig = new InterAdConfig { roundInterval = 3, timeInterval = 180 };
        ads.network.Mode = SponsorModes.Parse(options.Ads);
        ads.network.Presenter = BuildOverlay(world, root.Transform);
        return ads;
    }

    private static AdOverlay BuildOverlay(World world, Transform parent)
    {
        GameObject canvasGo = world.CreateUiObject("AdsCanvas", parent);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = RoundBuilder.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = CanvasOrder;
        var overlay = canvasGo.AddComponent<AdOverlay>();

        RectTransform screen = Screen(world, "Sponsor", canvasGo.Transform, Theme.Palette.SponsorShade);
        screen.GetComponent<Image>()!.RaycastTarget = true;
        overlay.screen = screen.GameObject;

        Image card = Dialog(world, "Card", screen, Place.Centre(0, 40, 880, 1180), Theme.Dialogs.Card.Titled(76), "Zorvan", AutoKeys.Zorvan);
        card.RaycastTarget = false;
        Transform c = card.Transform;
        for (int i = 0; i < 5; i++) Picture(world, "Ball" + i, c, Place.Top(-300 + i * 150, -230, 120, 120), "ball/" + (i * 4 + 1));

        Feature(world, c, 0, "icon/balls", "Balls", AutoKeys.Ball);
        Feature(world, c, 1, "icon/coin", "Free Coins", AutoKeys.FreeCoins);
        Feature(world, c, 2, "icon/achievements", "Achievements", AutoKeys.Archievement);
        Feature(world, c, 3, "icon/shop", "Shop", AutoKeys.Shop);

        RectTransform holder = Rect(world, "Countdown", c, Place.Bottom(0, 150, 140, 140));
        Picture(world, "Ring", holder, Place.Over(new Vector2(140, 140)), GameArt.Get("ui/knob"), Theme.Palette.SponsorRing);
        var digits = holder.GameObject.AddComponent<ImageNum>();
        for (int d = 0; d <= 9; d++) digits.sprites.Add(GameArt.Get("ui/digit_" + d));
        digits.imgs.Add(Picture(world, "Digit", holder, Place.Over(new Vector2(64, 96)), digits.sprites[5], Color.White));
        overlay.countdown = digits;
        overlay.countdownHolder = holder.GameObject;

        overlay.btnClose = IconButton(world, "Close", c, Place.Corner(20, 110), Theme.Buttons.Bare, "icon/close", overlay.OnClose);
        overlay.btnClose.GameObject.AddComponent<BackButton>();
        overlay.bannerStrip = Banner(world, canvasGo.Transform);
        return overlay;
    }

    /// <summary>A feature line of the sponsor card: an icon and a navy text with a light rim, a row of 130 below the last.</summary>
    private static void Feature(World world, Transform card, int row, string icon, string text, string key)
    {
        float y = -400 - row * 130;
        Picture(world, "Icon" + row, card, Place.Top(-260, y, 100, 100), icon);
        // Plain lines of text: nothing here is pressed.
        Label(world, "Feature" + row, card, Place.Top(60, y, 520, 90), text,
            new TextStyle(50, GamePalette.Navy) { Alignment = TextAnchor.MiddleLeft, Outline = null }, key);
    }

    private static GameObject Banner(World world, Transform parent)
    {
        RectTransform strip = UiFactory.CreateRect(world, "Banner", parent, new Vector2(0, 60), new Vector2(0, 120));
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0);
        strip.SizeDelta = new Vector2(0, 120);
        Image back = strip.GameObject.AddComponent<Image>();
        back.Color = Theme.Palette.SponsorBanner;
        back.RaycastTarget = false;
        Picture(world, "Ball", strip, Place.Left(90, 0, 90, 90), "ball/0");
        Label(world, "Title", strip, Place.Over(new Vector2(600, 90)), "Zorvan", Theme.Text.Label.Sized(56), AutoKeys.Zorvan);
        return strip.GameObject;
    }
}
