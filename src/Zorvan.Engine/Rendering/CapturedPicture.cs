namespace Zorvan.Engine;

/// <summary>
/// How a request for a picture of the screen ended: saved or not (and why not), and the picture itself as a
/// texture the game can show, when the host could read it back.
/// </summary>
public sealed record CapturedPicture(bool Saved, string? Error, TextureAsset? Picture)
{
    /// <summary>The answer of a host that cannot draw.</summary>
    public static readonly CapturedPicture NoHost = new(false, "nothing is drawn without a window", null);
}
