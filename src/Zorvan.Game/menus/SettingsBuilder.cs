using Zorvan.Engine;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Declares the settings dialog on the screens' canvas: a dark cover, the panel with the three switches, the language
/// button, the clear and close buttons, and the language panel with its five entries and check mark. The start
/// screen's fold-out that opens it is made with the start screen's contents (<see cref="FanBuilder"/>).
/// </summary>
public static class SettingsBuilder
{
    /// <summary>The switches' column: the first row's centre and the step down to the next.</summary>
    private const float SwitchTop = 370, SwitchStep = 140;

    /// <summary>The language panel's flags, top to bottom, from the first one's centre a step apart.</summary>
    private static readonly string[] Languages = { "en", "zh", "ru", "kor", "jp" };
    private const float FlagTop = 370, FlagStep = 130;

    public static SettingManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        RectTransform root = Screen(world, "SettingUI", gm.canvas.Transform);
        var sm = root.GameObject.AddComponent<SettingManager>();
        sm.gameManager = gm;
        sm.startUiManager = gm.startUiManager;
        sm.archievementManager = gm.archievementManager;
        sm.graffitiUiManager = gm.graffitiUiManager;
        // The start screen's references when its builders have set them: a search walks every object of the scene.
        sm.ballManager = gm.startUiManager.ballManager ?? world.FindObjectOfType<BallManager>(includeInactive: true);
        sm.charsUiManager = gm.startUiManager.charsUiManager ?? world.FindObjectOfType<CharsUIManager>(includeInactive: true);
        sm.confirm = gm.startUiManager.confirm ?? world.FindObjectOfType<ConfirmController>(includeInactive: true);
        gm.startUiManager.settingManager = sm;

        // The cover catches presses, so nothing behind the dialog reacts.
        sm.cover = root.GameObject.AddComponent<Image>();
        sm.cover.Color = Theme.Palette.Shade;

        // The dialog itself is made when it is first shown (most rounds never open it).
        root.GameObject.SetActive(false);
        return sm;
    }

    /// <summary>The dialog's card with its switches and buttons and the language panel, made once at the first show.</summary>
    internal static void BuildContents(SettingManager sm)
    {
        ArgumentNullException.ThrowIfNull(sm);
        World world = sm.World;
        var root = (RectTransform)sm.Transform;
        sm.panel = Dialog(world, "Panel", root, Place.Centre(0, -30, 820, 1200), Theme.Dialogs.Settings, "Setting", AutoKeys.Setting);
        Transform panel = sm.panel.Transform;

        SwitchWidget music = Switch(world, "Music", panel, SwitchRow(0), "icon/music");
        (sm.togMusic, sm.imgMusicOff) = (music.Toggle, music.OffMark);
        sm.togMusic.OnValueChanged.AddListener(sm.OnMusic);
        SwitchWidget voice = Switch(world, "Voice", panel, SwitchRow(1), "icon/sound");
        (sm.togVoice, sm.imgVoiceOff) = (voice.Toggle, voice.OffMark);
        sm.togVoice.OnValueChanged.AddListener(sm.OnVoice);
        SwitchWidget vibration = Switch(world, "Vibration", panel, SwitchRow(2), "icon/vibration");
        (sm.togVibration, sm.imgVibrationOff) = (vibration.Toggle, vibration.OffMark);
        sm.togVibration.OnValueChanged.AddListener(sm.OnVibration);

        TextButton(world, "BtnLanguage", panel, Place.Centre(-60, -60, 440, 120), Theme.Buttons.Orange, "Language", AutoKeys.Language,
            sm.ShowLanguage);
        sm.imgLanguage = Picture(world, "Flag", panel, Place.Centre(250, -60, 110, 110), null, Color.White);
        sm.btnClear = TextButton(world, "BtnClear", panel, Place.Centre(0, -200, 440, 110), Theme.Buttons.Orange, "Clear", AutoKeys.Clear,
            sm.OnClear);
        // The name shown on the leaderboards.
        TextButton(world, "BtnRankName", panel, Place.Centre(0, -340, 440, 110), Theme.Buttons.Orange, "Leaderboard name",
            AutoKeys.RankNameSetting, () => RankManager.Instance?.AskName());
        TextButton(world, "BtnClose", panel, Place.Centre(0, -480, 440, 110), Theme.Buttons.Grey, "Go Back", AutoKeys.Go_Back, sm.OnClose)
            .GameObject.AddComponent<BackButton>();
        // The game's version, small at the card's foot, for a player reporting a problem.
        Label(world, "Version", panel, Place.Bottom(0, 32, 600, 40), "Zorvan " + GameVersion.Text, Theme.Text.OnCard.Sized(28));

        BuildLanguagePanel(world, sm, panel);
    }

    private static Place SwitchRow(int index) => Place.Centre(0, SwitchTop - index * SwitchStep, 640, 120);

    private static void BuildLanguagePanel(World world, SettingManager sm, Transform panel)
    {
        Image back = Dialog(world, "LanguagePanel", panel, Place.Over(new Vector2(820, 1200)), Theme.Dialogs.Settings, "Language",
            AutoKeys.Language);
        sm.languagePanel = back.GameObject;

        for (int i = 0; i < Languages.Length; i++)
        {
            string code = Languages[i];
            Button button = IconButton(world, "Lan_" + code, back.Transform, Place.Centre(0, FlagTop - i * FlagStep, 150, 110),
                Theme.Buttons.Bare, "icon/lang_" + code, () => sm.SetLanguage(code));
            var entry = (Image)button.TargetGraphic!;
            Sprite? flag = entry.Sprite;
            switch (code)
            {
                case "en": (sm.lanEnglish, sm.spriteEn) = (entry, flag); break;
                case "zh": (sm.lanChinese, sm.spriteZh) = (entry, flag); break;
                case "ru": (sm.lanRussian, sm.spriteRu) = (entry, flag); break;
                case "kor": (sm.lanKorea, sm.spriteKor) = (entry, flag); break;
                default: (sm.lanJapanese, sm.spriteJp) = (entry, flag); break;
            }
        }

        // A gold frame behind the chosen flag: nothing like the red news badge, and clear of every flag's picture.
        sm.selector = Panel(world, "Selector", back.Transform, Place.Over(new Vector2(186, 146)), Art.GamePalette.Gold, slice: 28);
        sm.selector.Transform.SetSiblingIndex(0);
        TextButton(world, "BtnBack", back.Transform, Place.Centre(0, -350, 400, 110), Theme.Buttons.Orange, "OK", AutoKeys.OK,
            sm.HideLanguage).GameObject.AddComponent<BackButton>();
        back.GameObject.SetActive(false);
    }
}
