using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The graffiti wall; no stickers are placed yet.</summary>
public class GraffitiUiManager : Component
{
    /// <summary>Stickers placed on the wall; each one raises the combo the boy waits for.</summary>
    public int UsedCount { get; set; }
}
