using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the settings dialog on the round controller's canvas: a dark cover, the panel with the three switches, the
/// language button, the clear and close buttons, and the language panel with its five entries and check mark.
/// </summary>
public static class SettingsBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The five entries of the language panel, top to bottom.</summary>
    private static readonly (string Code, float Y)[] Entries =
    {
        ("en", 260), ("zh", 130), ("ru", 0), ("kor", -130), ("jp", -260),
    };

    public static SettingManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        Transform canvas = gm.startUiManager.Transform.Parent!;
        RectTransform root = UiFactory.CreateStretched(world, "SettingUI", canvas);
        var sm = root.GameObject.AddComponent<SettingManager>();
        sm.gameManager = gm;
        sm.startUiManager = gm.startUiManager;
        sm.archievementManager = gm.archievementManager;
        sm.graffitiUiManager = gm.graffitiUiManager;
        sm.ballManager = world.FindObjectOfType<BallManager>(includeInactive: true);
        sm.charsUiManager = world.FindObjectOfType<CharsUIManager>(includeInactive: true);
        sm.confirm = gm.startUiManager.confirm ?? world.FindObjectOfType<ConfirmController>(includeInactive: true);
        gm.startUiManager.settingManager = sm;

        // The cover catches presses, so nothing behind the dialog reacts.
        sm.cover = root.GameObject.AddComponent<Image>();
        sm.cover.Color = new Color(0.03f, 0.04f, 0.12f, 0.6f);

        sm.panel = Sliced(Picture(world, "Panel", root, Centre, new Vector2(0, 40), new Vector2(820, 1060), GameArt.Get("ui/dialog"),
            Color.White), 90);
        sm.panel.RaycastTarget = true;
        Transform panel = sm.panel.Transform;
        Translated(Label(world, "Title", panel, Top, new Vector2(0, -60), new Vector2(760, 90), "Setting", 60, Color.White),
            AutoKeys.Setting);

        sm.togMusic = Switch(world, panel, "Music", 300, "icon/music", out sm.imgMusicOff);
        sm.togMusic.OnValueChanged.AddListener(sm.OnMusic);
        sm.togVoice = Switch(world, panel, "Voice", 160, "icon/sound", out sm.imgVoiceOff);
        sm.togVoice.OnValueChanged.AddListener(sm.OnVoice);
        sm.togVibration = Switch(world, panel, "Vibration", 20, "icon/vibration", out sm.imgVibrationOff);
        sm.togVibration.OnValueChanged.AddListener(sm.OnVibration);

        TextButton(world, panel, "BtnLanguage", new Vector2(-60, -130), new Vector2(440, 120), "ui/button",
            AutoKeys.Language, "Language", sm.ShowLanguage);
        sm.imgLanguage = Picture(world, "Flag", panel, Centre, new Vector2(250, -130), new Vector2(110, 110), null, Color.White);

        sm.btnClear = TextButton(world, panel, "BtnClear", new Vector2(0, -270), new Vector2(440, 110), "ui/button", AutoKeys.Clear,
            "Clear", sm.OnClear);
        TextButton(world, panel, "BtnClose", new Vector2(0, -400), new Vector2(440, 110), "ui/button_disabled", AutoKeys.Go_Back,
            "Go Back", sm.OnClose).GameObject.AddComponent<BackButton>();

        BuildLanguagePanel(world, sm, panel);
        BuildFan(world, gm.startUiManager);
        root.GameObject.SetActive(false);
        return sm;
    }

    /// <summary>Where the fan's switch rests in the start screen's right column, and the spacing of its buttons.</summary>
    public static readonly Vector2 FanSwitchPosition = new(0, -300);
    public static readonly Vector2 FanDelta = new(170, 0);

    /// <summary>
    /// The start screen's fold-out: a switch at the foot of the right column whose buttons (settings, leaderboards,
    /// rate) fan out to its left; a press anywhere else on the screen folds them back.
    /// </summary>
    public static OtherUIController BuildFan(World world, StartUIManager ui)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ui);
        Transform right = ui.right!.Transform;
        var fan = right.GameObject.AddComponent<OtherUIController>();
        fan.delta = FanDelta;

        RectTransform cover = UiFactory.CreateStretched(world, "FanCover", ui.Transform);
        var shade = cover.GameObject.AddComponent<Image>();
        shade.Color = Color.Clear;
        var fold = cover.GameObject.AddComponent<Button>();
        fold.TargetGraphic = shade;
        fold.PressedColor = Color.Clear;
        fold.OnClick.AddListener(fan.OnSwitch);
        cover.SetSiblingIndex(right.GetSiblingIndex()); // over the rest of the screen, under the column
        cover.GameObject.SetActive(false);
        fan.cover = cover.GameObject;

        fan.setting = FanButton(world, right, "BtnSetting", "icon/settings", ui.OnSetting);
        fan.rank = FanButton(world, right, "BtnRank", "icon/leaderboard", () => RankManager.Instance?.ShowRank());
        fan.rate = FanButton(world, right, "BtnLike", "icon/rate", ui.OnLike);

        Image back = Sliced(Picture(world, "BtnOther", right, Centre, FanSwitchPosition, new Vector2(150, 150), GameArt.Get("ui/panel"),
            GamePalette.Blue), 28);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(fan.OnSwitch);
        Image icon = Picture(world, "Icon", back.Transform, Centre, Vector2.Zero, new Vector2(110, 110), null, Color.White);
        var toggle = back.GameObject.AddComponent<ToggleButton>();
        toggle.onSprite = GameArt.Get("icon/close");
        toggle.offSprite = GameArt.Get("icon/settings");
        toggle.targetImage = icon;
        fan.switcher = toggle;
        return fan;
    }

    /// <summary>A folded button of the fan: hidden and clear at the switch until the fan opens.</summary>
    private static Image FanButton(World world, Transform column, string name, string icon, Action onClick)
    {
        Image image = Picture(world, name, column, Centre, FanSwitchPosition, new Vector2(130, 130), GameArt.Get(icon), Color.White);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => onClick());
        Extensions.SetAlpha(image, 0f);
        image.GameObject.SetActive(false);
        return image;
    }

    /// <summary>A row with an icon, its off mark (a red cross over it) and an on/off box.</summary>
    private static Toggle Switch(World world, Transform panel, string name, float y, string icon, out Image? offMark)
    {
        RectTransform row = Rect(world, name, panel, Centre, new Vector2(0, y), new Vector2(640, 120));
        Image picture = Picture(world, "Icon", row, Centre, new Vector2(-200, 0), new Vector2(110, 110), GameArt.Get(icon),
            Color.White);
        offMark = Picture(world, "Off", picture.Transform, Centre, Vector2.Zero, new Vector2(110, 110), GameArt.Get("icon/close"),
            GamePalette.Red);
        Toggle toggle = UiFactory.CreateToggle(world, "Toggle", row, new Vector2(170, 0), 100, GamePalette.Navy, GamePalette.Gold);
        RectTransform box = toggle.GameObject.RectTransform!;
        box.AnchorMin = Centre;
        box.AnchorMax = Centre;
        box.AnchoredPosition = new Vector2(170, 0);
        return toggle;
    }

    private static void BuildLanguagePanel(World world, SettingManager sm, Transform panel)
    {
        Image back = Sliced(Picture(world, "LanguagePanel", panel, Centre, Vector2.Zero, new Vector2(820, 1060), GameArt.Get("ui/dialog"),
            Color.White), 90);
        back.RaycastTarget = true;
        sm.languagePanel = back.GameObject;
        Translated(Label(world, "Title", back.Transform, Top, new Vector2(0, -60), new Vector2(760, 90), "Language", 60, Color.White),
            AutoKeys.Language);

        foreach ((string code, float y) in Entries)
        {
            Sprite? flag = GameArt.Get("icon/lang_" + code);
            Image entry = Picture(world, "Lan_" + code, back.Transform, Centre, new Vector2(0, y + 40), new Vector2(150, 110), flag,
                Color.White);
            entry.RaycastTarget = true;
            var button = entry.GameObject.AddComponent<Button>();
            button.TargetGraphic = entry;
            button.OnClick.AddListener(() => sm.SetLanguage(code));
            switch (code)
            {
                case "en": (sm.lanEnglish, sm.spriteEn) = (entry, flag); break;
                case "zh": (sm.lanChinese, sm.spriteZh) = (entry, flag); break;
                case "ru": (sm.lanRussian, sm.spriteRu) = (entry, flag); break;
                case "kor": (sm.lanKorea, sm.spriteKor) = (entry, flag); break;
                default: (sm.lanJapanese, sm.spriteJp) = (entry, flag); break;
            }
        }

        sm.selector = Picture(world, "Selector", back.Transform, Centre, Vector2.Zero, new Vector2(50, 50), GameArt.Get("ui/badge"),
            Color.White);
        TextButton(world, back.Transform, "BtnBack", new Vector2(0, -420), new Vector2(400, 110), "ui/button", AutoKeys.OK, "OK",
            sm.HideLanguage).GameObject.AddComponent<BackButton>();
        back.GameObject.SetActive(false);
    }

    private static Button TextButton(World world, Transform parent, string name, Vector2 position, Vector2 size, string sprite,
        string key, string text, Action onClick)
    {
        Image back = Picture(world, name, parent, Centre, position, size, GameArt.Get(sprite), Color.White);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(() => onClick());
        Translated(Label(world, "Label", back.Transform, Centre, new Vector2(0, 4), size, text, (int)(size.y * 0.38f), Color.White),
            key);
        return button;
    }
}
