using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The shop screen. Not built yet: it has no news.</summary>
public class ShopUiManager : Component
{
    /// <summary>Something new waits on this screen (the start screen shows a badge).</summary>
    public bool HasNew { get; set; }
}
