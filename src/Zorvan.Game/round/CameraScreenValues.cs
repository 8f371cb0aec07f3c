namespace Zorvan.Game;

/// <summary>
/// The screen values the camera fixes at set-up for the rest of the run (a service of the world): half the width of
/// the view and the tall-phone flag. A world whose camera is not set up yet has those of a fresh run.
/// </summary>
public sealed class CameraScreenValues
{
    /// <summary>Half the width of the view in world units.</summary>
    public float Edge { get; set; } = 5f;

    /// <summary>The screen is a tall phone screen.</summary>
    public bool IsIphoneX { get; set; }
}
