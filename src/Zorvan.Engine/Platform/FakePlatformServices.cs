namespace Zorvan.Engine;

/// <summary>A device for tests: a clock that can be set, a chosen language, and a record of what was asked of it.</summary>
public sealed class FakePlatformServices : IPlatformServices
{
    public MemoryLog MemoryLog { get; } = new();

    public ILog Log => MemoryLog;

    public SystemLanguage DeviceLanguage { get; set; } = SystemLanguage.English;

    public int PlatformCode { get; set; } = PlatformCodes.LinuxPlayer;

    public bool IsEditor { get; set; }

    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public int Vibrations { get; private set; }

    public List<string> OpenedUrls { get; } = new();

    public void Vibrate() => Vibrations++;

    /// <summary>The device has no browser to open: every web address fails, as a missing opener does.</summary>
    public bool NoBrowser { get; set; }

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsOpenable(url))
        {
            MemoryLog.Warning($"Refused to open an address that is not http or https: {url}");
            return false;
        }

        if (NoBrowser)
        {
            MemoryLog.Warning($"Could not open {url}: no browser");
            return false;
        }

        OpenedUrls.Add(url);
        return true;
    }
}
