using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The ad manager; it survives scene changes. No ad network is wired yet, so no video is ever ready.</summary>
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
}
