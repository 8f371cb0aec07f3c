namespace Zorvan.Engine;

/// <summary>A device that does nothing and logs nowhere; the default of a bare world.</summary>
public sealed class NullPlatformServices : IPlatformServices
{
    public ILog Log { get; } = new MemoryLog();

    public SystemLanguage DeviceLanguage => SystemLanguage.English;

    public int PlatformCode => PlatformCodes.LinuxPlayer;

    public bool IsEditor => false;

    public DateTime Now => DateTime.Now;

    public void Vibrate()
    {
    }

    public bool OpenUrl(string url) => false;
}
