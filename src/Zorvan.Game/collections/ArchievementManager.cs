using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The achievements screen, held by the round controller for the other screens.</summary>
public class ArchievementManager : Component
{
    /// <summary>Something new waits on this screen (the start screen shows a badge).</summary>
    public bool HasNew { get; set; }

    /// <summary>Opens the screen; it has nothing to show yet.</summary>
    public void Show()
    {
    }

    /// <summary>Settles the achievements against the saved record.</summary>
    public void Settle()
    {
    }

    /// <summary>Starts the achievements over after the saved record was cleared; nothing is shown yet.</summary>
    public void ResetArchievements()
    {
        HasNew = false;
    }
}
