using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The Escape key, on an object that stays active: it presses the back button of the top-most screen or dialog (a
/// close cross, "Go Back", "Cancel", home); with none to press it opens or resumes the pause screen during a round,
/// and on the start screen asks whether to quit the game.
/// </summary>
public class BackKey : Component
{
    public PauseUIManager? pauseUiManager;
    public GameManager? gameManager;

    /// <summary>Where a quit is asked of the host.</summary>
    public GameLaunchOptions? options;

    protected override void OnEnable() => World.Keys.KeyPressed += OnKey;

    protected override void OnDisable() => World.Keys.KeyPressed -= OnKey;

    private void OnKey(Key key)
    {
        if (key == Key.Escape) OnEscape();
    }

    public void OnEscape()
    {
        if (BackButton.PressReachable(World)) return;
        if (pauseUiManager is not null && (pauseUiManager.GameObject.ActiveInHierarchy || gameManager is { State: GameState.Play }))
        {
            pauseUiManager.OnEscape();
            return;
        }

        if (StartScreenOnTop()) AskToQuit();
    }

    /// <summary>The start screen is up, answers, and no dialog lies over its middle.</summary>
    private bool StartScreenOnTop()
    {
        StartUIManager? start = gameManager?.startUiManager;
        if (start is null || !start.GameObject.ActiveInHierarchy || !start.ClickEnabled) return false;
        GameObject? hit = World.Pointer.Raycast(start.StartScreenPoint());
        return hit is not null && hit.Transform.IsChildOf(start.Transform);
    }

    private void AskToQuit()
    {
        ConfirmController? confirm = gameManager?.startUiManager.confirm;
        if (confirm is null) return;
        confirm.Show(AutoKeys.QuitGame, Quit, null);
    }

    /// <summary>Saves the record and asks the host to end the game.</summary>
    public void Quit()
    {
        GameConfig.SaveConfig();
        if (options is not null) options.QuitRequested = true;
    }
}
