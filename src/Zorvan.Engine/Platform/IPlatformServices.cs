namespace Zorvan.Engine;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IPlatformServices
{
    ILog Log { get; }
}
