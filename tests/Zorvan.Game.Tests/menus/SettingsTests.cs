/*
 * Checks the settings dialog, its language panel, the clearing of saved data and the fan of
 * buttons that leads there. Most tests open the dialog through Open, which waits out the pop-in,
 * and then act by calling handlers or by sending pointer presses. Results are compared in up to
 * three places: the widgets, the live GameConfig and the JSON in the store. These can differ for a
 * while, since a switch changes the live config at once but reaches the store only when the dialog
 * closes.
 */
using Zorvan.Engine;
using Zorvan.Game;
using Zorvan.Game.Art;

namespace Zorvan.Game.Tests;

public sealed class SettingsTests
{
    /// <summary>
    /// Opens the dialog by the start screen's own handler and lets half a second pass, since it
    /// takes no clicks while it pops in. Callers can act on the returned dialog at once.
    /// </summary>
    private static SettingManager Open(StartScreenScene scene)
    {
        SettingManager sm = scene.Ui.settingManager!;
        scene.Ui.OnSetting();
        scene.Seconds(0.5f);
        Assert.True(sm.ClickEnabled);
        return sm;
    }

    [Theory]
    [InlineData(GameState.Over, true)]
    [InlineData(GameState.Play, false)]
    [InlineData(GameState.Pause, false)]
    public void TheDialogPopsInOnRealTimeAndOffersClearingOnlyOutsideARound(GameState state, bool clearable)
    {
        using var scene = new StartScreenScene();
        SettingManager sm = scene.Ui.settingManager!;
        scene.Gm.State = state;
        scene.World.Time.TimeScale = 0; // the clock stands still, as under the pause screen

        sm.Show();
        sm.OnClose(); // still popping in: ignored
        Assert.False(sm.ClickEnabled);
        scene.Seconds(0.5f);

        // Had the early OnClose counted, the dialog would be on its way out here instead of
        // clickable and at full size. Reaching full size with the time scale at 0 shows that the
        // pop-in does not run on scaled time.
        Assert.True(sm.ClickEnabled);
        Assert.Equal(1f, sm.panel!.Transform.LocalScale.x, 3);
        Assert.Equal(0.6f, sm.cover!.Color.a, 2);
        Assert.Equal(clearable, sm.btnClear!.Interactable);

        sm.OnClose();
        Assert.False(sm.ClickEnabled);
        // Closing locks the dialog at once, but the object stays active until the pop-out has run,
        // so the test waits before looking.
        scene.Seconds(0.55f);
        Assert.False(sm.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("music")]
    [InlineData("voice")]
    [InlineData("vibration")]
    public void ASwitchActsAtOnceAndIsSavedWhenTheDialogCloses(string which)
    {
        using var scene = new StartScreenScene();
        SettingManager sm = Open(scene);
        (Toggle toggle, Image mark, Func<GameConfig, bool> read) = which switch
        {
            "music" => (sm.togMusic!, sm.imgMusicOff!, (Func<GameConfig, bool>)(c => c.music)),
            "voice" => (sm.togVoice!, sm.imgVoiceOff!, c => c.voice),
            _ => (sm.togVibration!, sm.imgVibrationOff!, c => c.vibration),
        };
        // The test flips whatever value the config starts with, so it holds for switches that
        // begin on and for those that begin off. The mark is the inverse of the switch: it shows
        // when the setting is off.
        bool before = read(scene.Config);
        Assert.Equal(before, toggle.IsOn);
        Assert.Equal(!before, mark.GameObject.ActiveSelf);

        // A press on the row's icon, away from the switch itself: the whole row answers.
        Transform icon = toggle.Transform.Find("Icon")!;
        Vector2 at = RectTransformUtility.CanvasToScreenPoint(icon.GetComponentInParent<Canvas>()!, icon.Position);
        // Down and up with the same pointer at the same point make one click.
        scene.World.Pointer.PointerDown(1, at);
        scene.World.Pointer.PointerUp(1, at);
        scene.World.Step(1);

        Assert.Equal(!before, toggle.IsOn);
        Assert.Equal(!before, read(scene.Config));
        Assert.Equal(before, mark.GameObject.ActiveSelf);
        // The store still holds the old value here, although the live config has changed. Only the
        // OnClose below brings the two together.
        Assert.Equal(before, read(GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey, ""))));
        if (which == "music") Assert.Equal(!before, SoundManager.Instance!.Music!.IsPlaying);

        sm.OnClose();
        Assert.Equal(!before, read(GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey, ""))));
    }

    [Theory]
    [InlineData("en", "icon/lang_en")]
    [InlineData("zh", "icon/lang_zh")]
    [InlineData("ru", "icon/lang_ru")]
    [InlineData("kor", "icon/lang_kor")]
    [InlineData("jp", "icon/lang_jp")]
    [InlineData("de", null)] // not one of the five: nothing changes
    public void ALanguageIsMarkedShownAndApplied(string code, string? flag)
    {
        using var scene = new StartScreenScene();
        SettingManager sm = Open(scene);
        // Russian is chosen first to give the unknown code something to leave alone: after "de"
        // the language, the flag and the selector must still be the Russian ones.
        sm.SetLanguage("ru");
        Vector3 ruMark = sm.selector!.Transform.LocalPosition;
        sm.ShowLanguage();

        sm.SetLanguage(code);

        Assert.True(sm.languagePanel!.ActiveSelf);
        string expected = flag is null ? "ru" : code;
        Assert.Equal(expected, sm.translate!.language);
        Assert.Equal(expected, scene.Config.language);
        Assert.Same(GameArt.Get(flag ?? "icon/lang_ru"), sm.imgLanguage!.Sprite);
        Image entry = scene.World.Find("Lan_" + expected)!.GetComponent<Image>()!;
        Assert.Equal(entry.Transform.LocalPosition + SettingManager.SelectorOffset, sm.selector.Transform.LocalPosition);
        if (flag is null) Assert.Equal(ruMark, sm.selector.Transform.LocalPosition);
    }

    [Fact]
    public void ClearingAsksFirstThenStartsAFreshRecordInTheSameLanguage()
    {
        using var scene = new StartScreenScene();
        KeyValueStore store = scene.World.Store;
        SettingManager sm = Open(scene);
        sm.SetLanguage("kor");
        GameConfig config = scene.Config;
        // Each of these values differs from a fresh record's, so a field that clearing missed
        // would show up below.
        config.coin = 900;
        config.diamond = 12;
        config.maxScore = 77;
        config.music = false;
        config.voice = false;
        config.vibration = true;
        config.chars.Add(3);
        config.graffitis.Add(4);
        config.archievements["score"] = 2;
        GameConfig.SaveConfig();
        // This key and the next lie outside the config record and must survive the clearing, while
        // the key made by GetGuidKey must not.
        store.SetInt(StartUIManager.NextRateTimeKey, 4242);
        store.SetInt("LastDiamondAdTime", 99);
        GuidManager.GetGuidKey();
        GraffitiUiManager wall = scene.Gm.graffitiUiManager;
        wall.UnlockGraffiti(7);
        wall.Place(wall.graffitis[^1], Vector2.Zero);
        Assert.Equal(1, wall.UsedCount);

        sm.OnClear();
        sm.confirm!.OnCancel();
        // Cancelling must leave the very same config object in place, not an equal copy.
        Assert.Same(config, scene.Config);
        Assert.Equal(900, scene.Config.coin);

        sm.OnClear();
        sm.confirm.OnOk();

        // The live config and the stored one are separate objects, so both are checked; clearing
        // only one would bring old values back on the next save or load.
        GameConfig fresh = GameConfig.FromJson(store.GetString(GameConfig.ConfigKey, ""));
        foreach (GameConfig c in new[] { scene.Config, fresh })
        {
            Assert.Equal("kor", c.language);
            Assert.Equal((0, 0, 0), (c.coin, c.diamond, c.maxScore));
            Assert.Equal((true, true, false), (c.music, c.voice, c.vibration));
            Assert.Empty(c.chars);
            Assert.Empty(c.graffitis);
        }

        // The two records differ here: the saved one has no achievement entries, while the live
        // one may list kinds as long as each is at level 0.
        Assert.Empty(fresh.archievements);
        Assert.All(scene.Config.archievements.Values, level => Assert.Equal(0, level)); // every kind starts over

        Assert.Equal(4242, store.GetInt(StartUIManager.NextRateTimeKey, 0));
        Assert.Equal(99, store.GetInt("LastDiamondAdTime", 0));
        Assert.Equal(0, store.GetInt(GuidManager.Keys[0], 0));
        Assert.Equal(0, scene.Gm.graffitiUiManager.UsedCount);
        // The header, the switches and the music must follow without the screen being opened
        // again.
        Assert.Equal("0", scene.Ui.txtCoin!.Value);
        Assert.Equal((true, true, false), (sm.togMusic!.IsOn, sm.togVoice!.IsOn, sm.togVibration!.IsOn));
        Assert.True(SoundManager.Instance!.Music!.IsPlaying);
    }

    [Fact]
    public void ClearingIsRefusedDuringARound()
    {
        using var scene = new StartScreenScene();
        SettingManager sm = Open(scene);
        // The round begins after the dialog has opened, so OnClear has to check the state itself
        // and cannot lean on how the button was set up on showing.
        scene.Gm.State = GameState.Play;

        sm.OnClear();

        Assert.False(sm.confirm!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFanUnfoldsItsFourButtonsAndIgnoresTapsWhileItFolds()
    {
        using var scene = new StartScreenScene();
        OtherUIController fan = scene.Ui.right!.GetComponent<OtherUIController>()!;
        // The switch rests at initPos, and the four buttons leave from that point and fold back to
        // it.
        Vector2 at = fan.initPos;
        Assert.Equal(at, (Vector2)fan.switcher!.Transform.LocalPosition);

        fan.OnSwitch();
        fan.OnSwitch(); // mid-fold: ignored
        scene.Seconds(0.35f);

        Assert.True(fan.IsOpen);
        Assert.True(fan.switcher.IsChecked);
        Assert.True(fan.cover!.ActiveSelf);
        var buttons = new[] { fan.setting!, fan.rank!, fan.rate!, fan.statistics! };
        for (int k = 0; k < buttons.Length; k++)
        {
            Assert.True(buttons[k].GameObject.ActiveSelf);
            // Button k rests k + 1 widths of delta.x to the left of the switch: the first one
            // width away, the fourth four.
            Assert.Equal(at.x - (k + 1) * fan.delta.x, buttons[k].Transform.LocalPosition.x, 2);
            Assert.Equal(1f, buttons[k].Color.a, 2);
        }

        // Goes through the button's click event rather than the handler, so the wiring is tested
        // as well.
        fan.statistics!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(scene.World.FindObjectOfType<StatisticsManager>(includeInactive: true)!.GameObject.ActiveSelf);
        fan.setting!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(scene.Ui.settingManager!.GameObject.ActiveSelf);

        fan.OnSwitch();
        scene.Seconds(0.35f);
        Assert.False(fan.IsOpen);
        Assert.False(fan.cover.ActiveSelf);
        Assert.All(buttons, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.All(buttons, b => Assert.Equal(at, (Vector2)b.Transform.LocalPosition));
    }
}
