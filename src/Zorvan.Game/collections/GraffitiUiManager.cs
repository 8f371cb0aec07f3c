using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The graffiti wall; no stickers are placed yet.</summary>
public class GraffitiUiManager : Component
{
    /// <summary>Stickers placed on the wall; each one raises the combo the boy waits for.</summary>
    public int UsedCount { get; set; }

    /// <summary>Something new waits on this screen (the start screen shows a badge).</summary>
    public bool HasNew { get; set; }

    /// <summary>Opens the screen; it has nothing to show yet.</summary>
    public void Show()
    {
    }

    /// <summary>Empties the wall after all data was cleared.</summary>
    public void OnClearData()
    {
        UsedCount = 0;
        HasNew = false;
    }
}
