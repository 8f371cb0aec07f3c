using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The device a replayed round runs on: the recorded date moving on with the replay's frames, no vibration, no
/// browser, a log in memory. The same on every machine, so a server and a player's computer replay alike.
/// </summary>
public sealed class ReplayPlatformServices : IPlatformServices
{
    private readonly DateTime _start;
    private readonly Func<int> _framesRun;

    /// <param name="framesRun">Frames the replay's world has run since the round's scene was built.</param>
    public ReplayPlatformServices(DateTime deviceTime, Func<int> framesRun, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(framesRun);
        _start = deviceTime;
        _framesRun = framesRun;
        Log = log ?? new MemoryLog();
    }

    public ILog Log { get; }

    public SystemLanguage DeviceLanguage => SystemLanguage.English;

    public int PlatformCode => PlatformCodes.LinuxPlayer;

    public bool IsEditor => false;

    public DateTime Now => _start.AddSeconds(Math.Max(0, _framesRun()) / 60.0);

    public void Vibrate()
    {
    }

    public bool OpenUrl(string url) => false;
}
