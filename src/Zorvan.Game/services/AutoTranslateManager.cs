using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Owns the translation table and the current language. For now it knows the languages the game offers and the
/// device's language; the table, the fonts and the labels bound to keys come with the translated screens.
/// </summary>
public class AutoTranslateManager : Component
{
    /// <summary>The language codes the game offers; a saved code is applied only if it is listed here.</summary>
    public string[] languages = Array.Empty<string>();

    private string? _language;

    /// <summary>The current language code (a <see cref="lanType"/> name); none until first set.</summary>
    public string? language
    {
        get => _language;
        set => _language = value;
    }

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself until the table exists.</summary>
    public string GetValue(string key) => key;

    /// <summary>The device's language as one of the table's codes.</summary>
    public static lanType GetSystemLanguage(IPlatformServices platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        return ToLanType(platform.DeviceLanguage);
    }

    /// <summary>Maps a device language to a code; a language the table does not list gives <see cref="lanType.en"/>.</summary>
    public static lanType ToLanType(SystemLanguage device) => device switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => lanType.zh,
        SystemLanguage.ChineseTraditional => lanType.cht,
        SystemLanguage.German => lanType.de,
        SystemLanguage.Japanese => lanType.jp,
        SystemLanguage.Korean => lanType.kor,
        SystemLanguage.French => lanType.fra,
        SystemLanguage.Russian => lanType.ru,
        SystemLanguage.Arabic => lanType.ara,
        SystemLanguage.Spanish => lanType.spa,
        SystemLanguage.Italian => lanType.it,
        SystemLanguage.Portuguese => lanType.pt,
        SystemLanguage.Greek => lanType.el,
        SystemLanguage.Thai => lanType.th,
        SystemLanguage.Dutch => lanType.nl,
        SystemLanguage.Polish => lanType.pl,
        SystemLanguage.Bulgarian => lanType.bul,
        SystemLanguage.Estonian => lanType.est,
        SystemLanguage.Danish => lanType.dan,
        SystemLanguage.Finnish => lanType.fin,
        SystemLanguage.Czech => lanType.cs,
        SystemLanguage.Romanian => lanType.rom,
        SystemLanguage.Slovenian => lanType.slo,
        SystemLanguage.Swedish => lanType.swe,
        SystemLanguage.Hungarian => lanType.hu,
        SystemLanguage.Vietnamese => lanType.vie,
        _ => lanType.en,
    };
}
