using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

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

        RectTransform screen = UiFactory.CreateStretched(world, "Sponsor", canvasGo.Transform);
        Image dim = screen.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.04f, 0.12f, 0.94f);
        dim.RaycastTarget = true;
        overlay.screen = screen.GameObject;

        Vector2 centre = new(0.5f, 0.5f);
        Image card = Sliced(Picture(world, "Card", screen, centre, new Vector2(0, 40), new Vector2(880, 1180), GameArt.Get("ui/dialog"),
            Color.White), 44);
        Transform c = card.Transform;
        Translated(Label(world, "Title", c, new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(700, 90), "Zorvan", 76, Color.White),
            AutoKeys.Zorvan);
        for (int i = 0; i < 5; i++)
        {
            Picture(world, "Ball" + i, c, new Vector2(0.5f, 1), new Vector2(-300 + i * 150, -230), new Vector2(120, 120),
                GameArt.Get("ball/" + (i * 4 + 1)), Color.White);
        }

        Feature(world, c, 0, "icon/balls", "Balls", AutoKeys.Ball);
        Feature(world, c, 1, "icon/coin", "Free Coins", AutoKeys.FreeCoins);
        Feature(world, c, 2, "icon/achievements", "Achievements", AutoKeys.Archievement);
        Feature(world, c, 3, "icon/shop", "Shop", AutoKeys.Shop);

        RectTransform holder = Rect(world, "Countdown", c, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(140, 140));
        Picture(world, "Ring", holder, centre, Vector2.Zero, new Vector2(140, 140), GameArt.Get("ui/knob"), new Color(0.2f, 0.3f, 0.7f, 1));
        var digits = holder.GameObject.AddComponent<ImageNum>();
        for (int d = 0; d <= 9; d++) digits.sprites.Add(GameArt.Get("ui/digit_" + d));
        digits.imgs.Add(Picture(world, "Digit", holder, centre, Vector2.Zero, new Vector2(64, 96), digits.sprites[5], Color.White));
        overlay.countdown = digits;
        overlay.countdownHolder = holder.GameObject;

        Image close = Picture(world, "Close", c, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(110, 110), GameArt.Get("icon/close"),
            Color.White);
        close.RaycastTarget = true;
        Button btn = close.GameObject.AddComponent<Button>();
        btn.TargetGraphic = close;
        btn.OnClick.AddListener(overlay.OnClose);
        overlay.btnClose = btn;
        close.GameObject.AddComponent<BackButton>();

        overlay.bannerStrip = Banner(world, canvasGo.Transform);
        return overlay;
    }

    private static void Feature(World world, Transform card, int row, string icon, string text, string key)
    {
        float y = -400 - row * 130;
        Picture(world, "Icon" + row, card, new Vector2(0.5f, 1), new Vector2(-260, y), new Vector2(100, 100), GameArt.Get(icon), Color.White);
        Text label = Label(world, "Feature" + row, card, new Vector2(0.5f, 1), new Vector2(60, y), new Vector2(520, 90), text, 54,
            Navy, TextAnchor.MiddleLeft);
        label.GameObject.GetComponent<Outline>()!.EffectColor = new Color(1, 1, 1, 0.6f);
        Translated(label, key);
    }

    private static GameObject Banner(World world, Transform parent)
    {
        RectTransform strip = UiFactory.CreateRect(world, "Banner", parent, new Vector2(0, 60), new Vector2(0, 120));
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0);
        strip.SizeDelta = new Vector2(0, 120);
        Image back = strip.GameObject.AddComponent<Image>();
        back.Color = new Color(0.1f, 0.12f, 0.3f, 0.95f);
        back.RaycastTarget = false;
        Picture(world, "Ball", strip, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(90, 90), GameArt.Get("ball/0"), Color.White);
        Translated(Label(world, "Title", strip, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 90), "Zorvan", 56, Color.White),
            AutoKeys.Zorvan);
        return strip.GameObject;
    }
}
