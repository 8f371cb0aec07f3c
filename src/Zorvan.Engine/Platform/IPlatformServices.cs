namespace Zorvan.Engine;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IPlatformServices
{
    ILog Log { get; }

    /// <summary>The language the device is set to.</summary>
    SystemLanguage DeviceLanguage { get; }

    /// <summary>The kind of device, one of <see cref="PlatformCodes"/>.</summary>
    int PlatformCode { get; }

    /// <summary>True inside a development editor; the desktop game is never one.</summary>
    bool IsEditor { get; }

    /// <summary>The local date and time.</summary>
    DateTime Now { get; }

    /// <summary>A short rumble; does nothing where the device cannot.</summary>
    void Vibrate();

    /// <summary>
    /// Opens an http or https address in the user's browser; anything else is refused. True if opened; when not, the
    /// log says why.
    /// </summary>
    bool OpenUrl(string url);
}
