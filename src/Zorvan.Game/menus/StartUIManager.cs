using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The start screen. Until it has a start button, showing it starts the next round by itself a moment later, as if
/// the player had pressed start.
/// </summary>
public class StartUIManager : Component
{
    public GameManager? gameManager;

    /// <summary>Seconds between the screen showing and the round starting by itself.</summary>
    public float autoStartDelay = 0.5f;

    public void Show(Action onShown)
    {
        ArgumentNullException.ThrowIfNull(onShown);
        onShown();
        if (gameManager is not null) Extentions.RunDelay(this, gameManager.GameStart, autoStartDelay);
    }

    /// <summary>Asks for a rating when the time has come.</summary>
    public void ReqRate()
    {
    }
}
