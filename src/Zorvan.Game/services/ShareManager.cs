using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Sharing a screenshot of the game. Not built yet: nothing is shared.</summary>
public class ShareManager : Component
{
    /// <summary>The current world's sharing (see World.Current), or null.</summary>
    public static ShareManager? Instance => World.Current?.Services.Find<ShareManager>();

    protected override void Awake() => World.Services.Set(this);

    protected override void OnDestroy() => World.Services.Remove(this);

    public void TakeScreenShot()
    {
    }

    /// <summary>Hides the floating thumbnail of the last screenshot.</summary>
    public void HideScreenShot()
    {
    }
}
