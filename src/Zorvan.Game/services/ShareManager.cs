using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Sharing a screenshot of the game. Not built yet: nothing is shared.</summary>
public class ShareManager : Component
{
    public static ShareManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void TakeScreenShot()
    {
    }

    /// <summary>Hides the floating thumbnail of the last screenshot.</summary>
    public void HideScreenShot()
    {
    }
}
