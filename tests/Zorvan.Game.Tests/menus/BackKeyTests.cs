/*
 * Opens a screen through the same manager calls the menus offer, sends an Escape key press to the
 * world and checks which objects remain active. A full second follows each press, so closing
 * animations have ended before anything is checked. Every test builds its own scene, and sharing a
 * collection keeps xUnit from running these tests in parallel with others of that collection.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>Escape closes the top-most dialog or screen through its back button; on the start screen it asks to quit.</summary>
[Collection(MainSceneCollection.Name)]
public sealed class BackKeyTests
{
    private static void Escape(StartScreenScene scene)
    {
        scene.World.Keys.KeyDown(Key.Escape);
        scene.Seconds(1f);
    }

    /// <summary>
    /// Returns the object whose active state tells whether the screen is open. Any name without a
    /// case of its own opens the confirm dialog.
    /// </summary>
    private static GameObject Open(StartScreenScene scene, string screen)
    {
        StartUIManager ui = scene.Ui;
        switch (screen)
        {
            case "shop":
                ui.OnShop();
                return ui.shopUiManager!.GameObject;
            case "settings":
                ui.OnSetting();
                return ui.settingManager!.GameObject;
            case "language":
                ui.OnSetting();
                // The language panel opens on top of the settings, which get a second to finish
                // arriving first.
                scene.Seconds(1f);
                ui.settingManager!.ShowLanguage();
                return ui.settingManager.languagePanel!;
            case "statistics":
                StatisticsManager statistics = scene.World.FindObjectOfType<StatisticsManager>(includeInactive: true)!;
                statistics.Show();
                return statistics.GameObject;
            default:
                ui.confirm!.Show(AutoKeys.ClearConfirm, null, null);
                return ui.confirm.GameObject;
        }
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("settings")]
    [InlineData("language")]
    [InlineData("statistics")]
    [InlineData("confirm")]
    public void EscapeClosesTheTopMostDialog(string screen)
    {
        using var scene = new StartScreenScene();
        GameObject dialog = Open(scene, screen);
        scene.Seconds(1f);
        Assert.True(dialog.ActiveInHierarchy);
        Escape(scene);
        Assert.False(dialog.ActiveInHierarchy, $"Escape left the {screen} open");
        // Catches a press that closes the dialog and also reaches the start screen beneath it.
        Assert.False(scene.Ui.confirm!.GameObject.ActiveSelf, "Escape asked to quit from under a dialog");
        if (screen == "language") Assert.True(scene.Ui.settingManager!.GameObject.ActiveInHierarchy, "only the top-most closes");
    }

    [Fact]
    public void EscapeOnTheStartScreenAsksToQuitAndAnotherEscapeStays()
    {
        using var scene = new StartScreenScene();
        ConfirmController confirm = scene.Ui.confirm!;
        Escape(scene);
        Assert.True(confirm.GameObject.ActiveSelf);
        Assert.Equal(AutoKeys.QuitGame, confirm.transTitle!.key);
        Escape(scene);
        Assert.False(confirm.GameObject.ActiveSelf);
        Assert.False(scene.Options.QuitRequested);

        // The second press closed the dialog, so a third is needed to bring it back before it can
        // be accepted.
        Escape(scene);
        scene.Config.coin = 321;
        confirm.OnOk();
        Assert.True(scene.Options.QuitRequested);
        // The coins were changed only in memory, so finding 321 in the store proves that accepting
        // saves the config before quitting.
        Assert.Equal(321, GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey)).coin);
    }

    [Fact]
    public void EscapeOnTheGameOverScreenGoesHome()
    {
        using var scene = new MainScene(startRound: false, options: new GameLaunchOptions { Headless = true, Ads = "none" });
        OverUIManager over = scene.Gm.overUiManager;
        over.GameOver(new RoundConfig { score = 1 });
        // The key is sent only once the screen accepts input.
        scene.StepUntil(() => over.ClickEnabled, 300);
        scene.World.Keys.KeyDown(Key.Escape);
        scene.StepUntil(() => !over.GameObject.ActiveSelf && scene.Gm.startUiManager.GameObject.ActiveSelf, 120);
    }
}
