using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The ball collection screen. Not built yet: it has no news and does not open.</summary>
public class BallManager : Component
{
    /// <summary>Something new waits on this screen (the start screen shows a badge).</summary>
    public bool HasNew { get; set; }

    public void Show()
    {
    }

    /// <summary>Follows the fresh record after all data was cleared; nothing is shown yet.</summary>
    public void OnClearData()
    {
        HasNew = false;
    }

    /// <summary>Shows the player's coins and diamonds afresh (the shop calls it after a payout).</summary>
    public void RefreshCoinAndDiamond()
    {
    }
}
