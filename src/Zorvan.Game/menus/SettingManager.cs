using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The settings dialog: switches for music, sound effects and vibration, the choice of one of five languages, and
/// clearing all progress after a confirmation. It pops in and out on real time, since it may open while the game's
/// clock stands still. Changes act at once and reach storage when the dialog closes.
/// </summary>
public class SettingManager : Component
{
    /// <summary>Where the check mark sits on a language entry, from the entry's centre.</summary>
    public static readonly Vector3 SelectorOffset = Vector3.Zero;

    public GameManager? gameManager;
    public StartUIManager? startUiManager;
    public ArchievementManager? archievementManager;
    [Optional] // its collection screen is not built yet
    public BallManager? ballManager;
    public GraffitiUiManager? graffitiUiManager;
    [Optional] // its collection screen is not built yet
    public CharsUIManager? charsUiManager;

    public ConfirmController? confirm;
    public Image? cover;

    // The dialog's card, switches and language panel are made at its first show (EnsureContents).
    [Optional] public GameObject? languagePanel;
    [Optional] public Image? panel;
    [Optional] public Toggle? togMusic;
    [Optional] public Toggle? togVoice;
    [Optional] public Toggle? togVibration;
    [Optional] public Image? imgMusicOff;
    [Optional] public Image? imgVoiceOff;
    [Optional] public Image? imgVibrationOff;
    [Optional] public Image? imgLanguage;
    [Optional] public Button? btnClear;
    [Optional] public Image? lanChinese;
    [Optional] public Image? lanEnglish;
    [Optional] public Image? lanKorea;
    [Optional] public Image? lanRussian;
    [Optional] public Image? lanJapanese;
    [Optional] public Image? selector;
    public Sprite? spriteZh;
    public Sprite? spriteEn;
    public Sprite? spriteKor;
    public Sprite? spriteRu;
    public Sprite? spriteJp;
    [Optional] // taken from the round controller when first shown
    public AutoTranslateManager? translate;

    public bool _clickEnable;

    public bool ClickEnabled => _clickEnable;

    public void Show()
    {
        EnsureContents();
        _clickEnable = false;
        GameObject.SetActive(true);
        if (translate is null && gameManager is not null) translate = gameManager.GetComponent<AutoTranslateManager>();
        if (btnClear is not null) btnClear.Interactable = gameManager is null || gameManager.State == GameState.Over;

        if (cover is not null)
        {
            cover.DOKill();
            Extensions.SetAlpha(cover, 0f);
            cover.DOFade(0.6f, 0.5f).SetUpdate(true);
        }

        if (panel is not null)
        {
            Transform t = panel.Transform;
            World.Tweens.Kill(t);
            t.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
            World.Tweens.Sequence()
                .Append(t.DOScale(1.1f, 0.3f))
                .Append(t.DOScale(1f, 0.1f))
                .SetTarget(t)
                .SetUpdate(true)
                .OnComplete(() => _clickEnable = true);
        }
        else
        {
            _clickEnable = true;
        }

        ShowSwitches();
        SetLanguage(translate?.language ?? GameConfig.Instance().language);
    }

    private bool _contentsMade;

    /// <summary>Makes the dialog's contents the first time it is shown; later calls do nothing.</summary>
    private void EnsureContents()
    {
        if (_contentsMade) return;
        _contentsMade = true;
        SettingsBuilder.BuildContents(this);
    }

    /// <summary>Each switch handler reads its switch rather than the value passed, so a stale event cannot disagree.</summary>
    public void OnMusic(bool _)
    {
        bool on = togMusic?.IsOn ?? GameConfig.Instance().music;
        ShowOffMark(imgMusicOff, on);
        GameConfig.Instance().music = on;
        SoundManager.Instance?.SetMusic();
    }

    public void OnVoice(bool _)
    {
        bool on = togVoice?.IsOn ?? GameConfig.Instance().voice;
        ShowOffMark(imgVoiceOff, on);
        GameConfig.Instance().voice = on;
    }

    public void OnVibration(bool _)
    {
        bool on = togVibration?.IsOn ?? GameConfig.Instance().vibration;
        ShowOffMark(imgVibrationOff, on);
        GameConfig.Instance().vibration = on;
    }

    public void ShowLanguage() => languagePanel?.SetActive(true);

    public void HideLanguage() => languagePanel?.SetActive(false);

    /// <summary>Chooses one of the five languages by its code; any other code changes nothing.</summary>
    public void SetLanguage(string language)
    {
        Image? entry;
        Sprite? sprite;
        switch (language)
        {
            case nameof(lanType.en): (entry, sprite) = (lanEnglish, spriteEn); break;
            case nameof(lanType.zh): (entry, sprite) = (lanChinese, spriteZh); break;
            case nameof(lanType.ru): (entry, sprite) = (lanRussian, spriteRu); break;
            case nameof(lanType.kor): (entry, sprite) = (lanKorea, spriteKor); break;
            case nameof(lanType.jp): (entry, sprite) = (lanJapanese, spriteJp); break;
            default: return;
        }

        if (selector is not null && entry is not null)
            selector.Transform.LocalPosition = entry.Transform.LocalPosition + SelectorOffset;
        if (imgLanguage is not null) imgLanguage.Sprite = sprite;
        if (translate is not null) translate.language = language;
        GameConfig.Instance().language = language;
    }

    public void OnClear()
    {
        if (gameManager is not null && gameManager.State != GameState.Over) return;
        confirm?.Show(AutoKeys.ClearConfirm, ClearAll, null);
    }

    /// <summary>Replaces the record by a fresh one and makes every screen follow it.</summary>
    public void ClearAll()
    {
        GameConfig.ClearData(true);
        archievementManager?.ResetArchievements();
        ballManager?.OnClearData();
        graffitiUiManager?.OnClearData();
        charsUiManager?.OnClearData();
        GuidManager.OnClearData();
        startUiManager?.SetCoinAndScore(true);

        // The fresh record turns music and sound back on: the open dialog and the music follow it.
        ShowSwitches();
        SoundManager.Instance?.SetMusic();
    }

    public void OnClose()
    {
        if (!_clickEnable) return;
        GameConfig.SaveConfig();
        _clickEnable = false;
        if (cover is not null)
        {
            cover.DOKill();
            cover.DOFade(0f, 0.5f).SetUpdate(true);
        }

        if (panel is null)
        {
            GameObject.SetActive(false);
            return;
        }

        Transform t = panel.Transform;
        World.Tweens.Kill(t);
        World.Tweens.Sequence()
            .Append(t.DOScale(1.1f, 0.2f))
            .Append(t.DOScale(0.2f, 0.3f))
            .SetTarget(t)
            .SetUpdate(true)
            .OnComplete(() => GameObject.SetActive(false));
    }

    private void ShowSwitches()
    {
        GameConfig config = GameConfig.Instance();
        togMusic?.SetIsOnWithoutNotify(config.music);
        togVoice?.SetIsOnWithoutNotify(config.voice);
        togVibration?.SetIsOnWithoutNotify(config.vibration);
        ShowOffMark(imgMusicOff, config.music);
        ShowOffMark(imgVoiceOff, config.voice);
        ShowOffMark(imgVibrationOff, config.vibration);
    }

    private static void ShowOffMark(Image? mark, bool on) => mark?.GameObject.SetActive(!on);
}
