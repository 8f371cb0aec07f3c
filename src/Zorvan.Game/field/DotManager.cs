using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Coins, diamonds and energy dropped as pickups. Until the pickups fly to the ball, what is dropped counts at once:
/// coins and energy go to the round controller, diamonds into the record.
/// </summary>
public class DotManager : Component
{
    public GameManager? gameManager;

    public void ShowCoin(int count, Vector2 position)
    {
        if (count > 0) gameManager?.OnCoin(count);
    }

    public void ShowDiamond(int count, Vector2 position)
    {
        if (count > 0) GameConfig.Instance().diamond += count;
    }

    public void ShowEnergy(int count, Vector2 position)
    {
        if (count > 0) gameManager?.OnEnergy(count);
    }

    /// <summary>Removes every pickup from the field.</summary>
    public void Clear()
    {
    }

    /// <summary>Coins lying on the ground hop with the ball's landing.</summary>
    public void JumpCoin(float force)
    {
    }
}
