using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The lucky draw screen. Not built yet: it shows no coins.</summary>
public class BallBuyManager : Component
{
    /// <summary>Shows the player's coins afresh (the shop calls it after a payout).</summary>
    public void RefreshCoin()
    {
    }
}
