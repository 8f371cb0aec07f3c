using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The ad manager; it survives scene changes. No ad network is wired yet, so no video is ever watched.</summary>
public class KelpAds : Component
{
    public static KelpAds? Instance { get; private set; }

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool VideoPrepared { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="callback"/> runs once with true only when it was watched to the end:
    /// at once with false when none was ready, else at the end of the frame.
    /// </summary>
    public void ShowVideo(Action<bool>? callback)
    {
        if (!VideoPrepared)
        {
            callback?.Invoke(false);
            return;
        }

        Extentions.RunDelay(this, () => callback?.Invoke(false), -1);
    }
}
