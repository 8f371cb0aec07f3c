/*
 * Answers the game's questions about the device it runs on and carries out its requests to vibrate
 * or open a web address. The log and the language are settled in the constructor, while the
 * platform code and the time are worked out at each read. The clock and the rumble are optional
 * delegates that can be set after construction, so both members also work while these are null.
 * Addresses pass a check before they reach the system's opener, and a refusal or failure goes to
 * the log as well as into the result.
 */
using System.Diagnostics;
using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Desktop.Platform;

/// <summary>The desktop as the game's device: system language, the browser, the clock, and a gamepad's rumble.</summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    public DesktopPlatformServices(ILog log, CultureInfo? culture = null)
    {
        Log = log;
        // The language is mapped once here, so a later change of the UI culture does not alter
        // DeviceLanguage.
        DeviceLanguage = LanguageOf(culture ?? CultureInfo.CurrentUICulture);
    }

    public ILog Log { get; }

    public SystemLanguage DeviceLanguage { get; }

    /// <summary>
    /// Linux is the fallback: a system that is neither Windows nor macOS reports the Linux code
    /// too.
    /// </summary>
    public int PlatformCode => OperatingSystem.IsWindows() ? PlatformCodes.WindowsPlayer
        : OperatingSystem.IsMacOS() ? PlatformCodes.OSXPlayer : PlatformCodes.LinuxPlayer;

    public bool IsEditor => false;

    /// <summary>
    /// The delegate runs at each read, so two reads in one frame can differ unless the clock set
    /// here returns a fixed time.
    /// </summary>
    public DateTime Now => Clock?.Invoke() ?? DateTime.Now;

    /// <summary>A clock to use instead of the system's (the screen tour's fixed one), or null.</summary>
    public Func<DateTime>? Clock { get; set; }

    /// <summary>Set by the window when a gamepad may rumble; without one a vibration does nothing.</summary>
    public Action? Rumble { get; set; }

    public void Vibrate() => Rumble?.Invoke();

    /// <summary>Opens an http or https address with the system's opener, started without a shell.</summary>
    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsOpenable(url))
        {
            Log.Warning($"Refused to open an address that is not http or https: {url}");
            return false;
        }

        // The opener returns null on success and a message on failure, which becomes the warning
        // and the false result.
        string? error = SystemOpener.Open(url.Trim());
        if (error is not null) Log.Warning($"Could not open {url}: {error}");
        return error is null;
    }

    /// <summary>The language of a culture, as the game's device languages name it.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        string name = culture.Name;
        // Chinese is decided before the switch because the two-letter code "zh" cannot tell the
        // scripts apart; the full name can.
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // The script or the region marks traditional: "zh-Hant" and "zh-TW" give
            // ChineseTraditional, while "zh-CN" and plain "zh" fall through to ChineseSimplified.
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                               || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                               || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                               || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }

        // The region plays no part here, so "pt-BR" and "pt-PT" both give Portuguese. A code not
        // listed, such as the invariant culture's "iv", gives Unknown rather than an exception.
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }
}
