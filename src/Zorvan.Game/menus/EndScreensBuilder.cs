using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the three end-of-play screens on the round controller's canvas (portrait, 1080 × 1920 units): the
/// game-over panel with its score, best, coins, record stamp, double-coins button and the retry, home, share and
/// ball-store buttons; the revive card with its video button and countdown bar; the pause panel. Also links the HUD's
/// pause button and the Escape key to the pause screen.
/// </summary>
public static class EndScreensBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Dark = new(0.02f, 0.02f, 0.08f, 1f);

    public static void Build(World world, GameManager gm, GameLaunchOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        BuildOver(world, gm);
        BuildRevive(world, gm.reviveUiManager);
        Transform canvas = gm.overUiManager.Transform.Parent!;
        PauseUIManager pause = BuildPause(world, gm, canvas);
        gm.gameUiManager.pauseUiManager = pause;
        BackKey back = canvas.GameObject.AddComponent<BackKey>();
        back.pauseUiManager = pause;
        back.gameManager = gm;
        back.options = options;
    }

    private static void BuildOver(World world, GameManager gm)
    {
        OverUIManager ui = gm.overUiManager;
        Transform root = ui.Transform;
        ui.gameManager = gm;
        ui.startUiManager = gm.startUiManager;
        ui.ballManager = world.FindObjectOfType<BallManager>(includeInactive: true);
        ui.cover = Cover(world, root);

        Image panel = Sliced(Picture(world, "Panel", root, Centre, new Vector2(0, 40), new Vector2(880, 1160), GameArt.Get("ui/dialog"),
            Color.White), 44);
        ui.panel = panel;
        Transform p = panel.Transform;
        Translated(Label(world, "Title", p, Top, new Vector2(0, -48), new Vector2(700, 90), "Score", 64, Color.White), AutoKeys.Score);
        ui.txtScore = Label(world, "Score", p, Top, new Vector2(0, -250), new Vector2(700, 220), "0", 190, GamePalette.Gold);
        ui.txtScore.GameObject.GetComponent<Outline>()!.EffectDistance = new Vector2(6, -6);

        ui.imgRecord = Picture(world, "Record", p, Top, new Vector2(310, -300), new Vector2(200, 200), GameArt.Get("ui/stamp"), Color.White);
        Text stampText = Label(world, "Text", ui.imgRecord.Transform, Centre, Vector2.Zero, new Vector2(170, 44), "New Record!", 23,
            Color.White);
        stampText.GameObject.GetComponent<Outline>()!.EffectColor = new Color(0.6f, 0.05f, 0.1f, 1);
        Translated(stampText, AutoKeys.NewRecord);
        ui.imgRecord.Transform.LocalEulerAngles = new Vector3(0, 0, 14);

        Translated(Label(world, "BestLabel", p, Top, new Vector2(-170, -470), new Vector2(300, 80), "Best", 52, Navy, TextAnchor.MiddleRight),
            AutoKeys.Best).GameObject.GetComponent<Outline>()!.EffectColor = Color.Clear;
        ui.txtHighScore = Label(world, "Best", p, Top, new Vector2(170, -470), new Vector2(300, 80), "0", 60, Color.White,
            TextAnchor.MiddleLeft);

        Picture(world, "CoinIcon", p, Top, new Vector2(-90, -590), new Vector2(90, 90), GameArt.Get("icon/coin"), Color.White);
        ui.txtCoin = Label(world, "Coin", p, Top, new Vector2(110, -590), new Vector2(300, 90), "0", 68, GamePalette.Gold, TextAnchor.MiddleLeft);

        ui.btnAd = CandyButton(world, p, "BtnAd", new Vector2(0, -750), new Vector2(600, 140), "icon/video", "Double Coins", AutoKeys.DoubleCoin,
            ui.OnAd);

        RoundButton(world, p, "BtnHome", new Vector2(-300, -960), 150, "icon/home", ui.OnHome, out Image home)
            .GameObject.AddComponent<BackButton>();
        ui.imgNew = Picture(world, "New", home.Transform, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(48, 48), GameArt.Get("ui/badge"),
            Color.White);
        RoundButton(world, p, "BtnRetry", new Vector2(-100, -960), 190, "icon/retry", ui.OnRetry, out _);
        RoundButton(world, p, "BtnShare", new Vector2(100, -960), 150, "icon/share", ui.OnShare, out _);
        RoundButton(world, p, "BtnBuy", new Vector2(300, -960), 150, "icon/balls", ui.OnBuy, out _);
        ui.GameObject.SetActive(false);
    }

    private static void BuildRevive(World world, ReviveUIManager ui)
    {
        Transform root = ui.Transform;
        Image dim = UiFactory.CreateStretched(world, "Cover", root).GameObject.AddComponent<Image>();
        dim.Color = Dark.WithAlpha(0.55f);

        Image card = Sliced(Picture(world, "Panel", root, Centre, new Vector2(0, 80), new Vector2(780, 640), GameArt.Get("ui/dialog"),
            Color.White), 44);
        ui.panel = card.GameObject;
        Transform c = card.Transform;
        Translated(Label(world, "Title", c, Top, new Vector2(0, -48), new Vector2(700, 90), "Free Revive", 60, Color.White), AutoKeys.FreeRevive);
        Picture(world, "Ball", c, Top, new Vector2(0, -210), new Vector2(150, 150), GameArt.Get("ball/0"), Color.White);
        CandyButton(world, c, "BtnVideo", new Vector2(0, -390), new Vector2(560, 140), "icon/video", "Continue", AutoKeys.Continue, ui.OnVideo);
        ui.slider = Bar(world, c, new Vector2(0, -530), new Vector2(600, 52));
        ui.GameObject.SetActive(false);
    }

    private static PauseUIManager BuildPause(World world, GameManager gm, Transform canvas)
    {
        GameObject go = world.CreateUiObject("PauseUI", canvas);
        UiFactory.Stretch(go.RectTransform!);
        var ui = go.AddComponent<PauseUIManager>();
        ui.gameManager = gm;
        RawImage cover = UiFactory.CreateStretched(world, "Cover", go.Transform).GameObject.AddComponent<RawImage>();
        cover.Color = Dark.WithAlpha(0);
        ui.cover = cover;

        Image panel = Sliced(Picture(world, "Panel", go.Transform, Centre, new Vector2(0, 60), new Vector2(760, 600), GameArt.Get("ui/dialog"),
            Color.White), 44);
        ui.panel = panel;
        Transform p = panel.Transform;
        Translated(Label(world, "Title", p, Top, new Vector2(0, -48), new Vector2(700, 90), "Paused", 64, Color.White), AutoKeys.Paused);
        CandyButton(world, p, "BtnResume", new Vector2(0, -270), new Vector2(560, 140), "icon/play", "Resume", AutoKeys.Resume, ui.OnResume);
        CandyButton(world, p, "BtnBack", new Vector2(0, -460), new Vector2(560, 140), "icon/home", "Back", AutoKeys.Go_Back, ui.OnBack);
        go.SetActive(false);
        return ui;
    }

    /// <summary>A dark full-screen cover that takes the presses meant for the field behind it.</summary>
    private static Image Cover(World world, Transform root)
    {
        Image cover = UiFactory.CreateStretched(world, "Cover", root).GameObject.AddComponent<Image>();
        cover.Color = Dark.WithAlpha(0);
        cover.RaycastTarget = true;
        return cover;
    }

    private static Button CandyButton(World world, Transform parent, string name, Vector2 position, Vector2 size, string icon, string text,
        string key, Action onClick)
    {
        Image face = Sliced(Picture(world, name, parent, Top, position, size, GameArt.Get("ui/button"), Color.White), 40);
        face.RaycastTarget = true;
        Button button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        Picture(world, "Icon", face.Transform, new Vector2(0, 0.5f), new Vector2(size.y * 0.6f, 4), new Vector2(size.y * 0.7f, size.y * 0.7f),
            GameArt.Get(icon), Color.White);
        Translated(Label(world, "Label", face.Transform, Centre, new Vector2(size.y * 0.3f, 4), new Vector2(size.x - size.y * 1.1f, size.y * 0.8f),
            text, (int)(size.y * 0.36f), Color.White), key);
        return button;
    }

    private static Button RoundButton(World world, Transform parent, string name, Vector2 position, float size, string icon, Action onClick,
        out Image face)
    {
        face = Picture(world, name, parent, Top, position, new Vector2(size, size), GameArt.Get("ui/knob"), new Color(1f, 0.78f, 0.3f, 1));
        face.RaycastTarget = true;
        Button button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        Picture(world, "Icon", face.Transform, Centre, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), GameArt.Get(icon), Color.White);
        return button;
    }

    /// <summary>A countdown bar: a dark pill with a bright fill that the slider shortens.</summary>
    private static Slider Bar(World world, Transform parent, Vector2 position, Vector2 size)
    {
        Image back = Sliced(Picture(world, "Bar", parent, Top, position, size, GameArt.Get("ui/bar_bg"), Color.White), 18);
        RectTransform area = UiFactory.CreateStretched(world, "Fill Area", back.Transform);
        area.OffsetMin = new Vector2(4, 4);
        area.OffsetMax = new Vector2(-4, -4);
        RectTransform fillRect = UiFactory.CreateStretched(world, "Fill", area);
        Image fill = Sliced(fillRect.GameObject.AddComponent<Image>(), 16);
        fill.Sprite = GameArt.Get("ui/bar_fill");
        fill.Color = Color.FromHex("#7CFC3A");
        fill.RaycastTarget = false;
        Slider slider = back.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        slider.Value = 1;
        return slider;
    }
}
