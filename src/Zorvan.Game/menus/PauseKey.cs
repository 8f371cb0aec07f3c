using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Hands the Escape key to the pause screen; it sits on an object that stays active.</summary>
public class PauseKey : Component
{
    public PauseUIManager? pauseUiManager;

    protected override void OnEnable() => World.Keys.KeyPressed += OnKey;

    protected override void OnDisable() => World.Keys.KeyPressed -= OnKey;

    private void OnKey(Key key)
    {
        if (key == Key.Escape) pauseUiManager?.OnEscape();
    }
}
