namespace Zorvan.Game;

/// <summary>Where the banner stands.</summary>
public enum BannerPosition
{
    Bottom,
    Top,
}

/// <summary>An ad request of the second network; test requests name the test devices.</summary>
public sealed class BanroRequest
{
    public List<string> TestDevices { get; } = new();
}
