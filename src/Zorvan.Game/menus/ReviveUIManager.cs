using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The revive offer. Until it can show a video it declines at once.</summary>
public class ReviveUIManager : Component
{
    /// <summary>Offers the revive; <paramref name="onResult"/> runs once, true only when the video was watched.</summary>
    public void Show(Action<bool> onResult, RoundConfig roundConfig)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(false);
    }
}
