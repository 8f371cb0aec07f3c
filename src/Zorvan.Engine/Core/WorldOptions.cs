namespace Zorvan.Engine;

/// <summary>How to make a world: its seed, screen size and services.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source; none picks one from the clock.</summary>
    public int? Seed { get; set; }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public IPlatformServices? Platform { get; set; }

    public KeyValueStore? Store { get; set; }

    /// <summary>Strict by default: a test or a tool fails at the first exception; the player's release run asks for lenient.</summary>
    public ErrorPolicy Errors { get; set; } = ErrorPolicy.Strict;
}
