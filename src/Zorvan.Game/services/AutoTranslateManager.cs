using System.Text.Json;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Owns the translation table (key → language code → text), the current language and its font, and the labels bound
/// to keys. Changing the language re-applies every bound label, text and font.
/// </summary>
public class AutoTranslateManager : Component
{
    public string json = "";
    public string[] languages = Array.Empty<string>();
    public AutoFonts fonts = new();
    // Room for the labels of a round (the scoreboard's, the boy's bubble, the end screens'), which register as they
    // are first shown in play; screens built when first opened add theirs beyond it.
    public List<AutoTranslate> translates = new(64);

    private Dictionary<string, Dictionary<string, string>>? _dict;
    private string? _language;
    private string? _font;

    /// <summary>The table, built from <see cref="json"/> on first use; it can be replaced whole.</summary>
    public Dictionary<string, Dictionary<string, string>> Dict
    {
        get => _dict ??= World is World world ? world.Services.GetOrAdd(() => new ParsedTable()).Of(json, world.Log) : Parse(json, null);
        set => _dict = value;
    }

    /// <summary>
    /// The last table text this world parsed and what it gave: a scene rebuilt for each round reads the same text, so
    /// it is parsed once per run. Nothing changes a parsed table, so the scenes can share it.
    /// </summary>
    private sealed class ParsedTable
    {
        private string? _text;
        private Dictionary<string, Dictionary<string, string>>? _table;

        public Dictionary<string, Dictionary<string, string>> Of(string text, ILog? log)
        {
            if (_table is null || !string.Equals(text, _text, StringComparison.Ordinal))
            {
                _table = Parse(text, log);
                _text = text;
            }

            return _table;
        }
    }

    /// <summary>The current language code; setting it re-applies every bound label.</summary>
    public string? language
    {
        get => _language;
        set
        {
            _language = value;
            _font = Enum.TryParse(value, false, out lanType type) && Enum.IsDefined(type) ? fonts.GetFont(type) : fonts.defaultFont;
            for (int i = 0; i < translates.Count;)
            {
                AutoTranslate label = translates[i];
                if (!IsAlive(label))
                {
                    translates.RemoveAt(i); // the next label moved into this place
                    continue;
                }

                label.SetKey(label.key);
                i++;
            }
        }
    }

    protected override void Awake() => _ = Dict;

    public string? CurrentFont() => _font;

    public string GetValue(string key) => _language is null ? key : GetValue(key, _language);

    public string GetValue(string key, string type)
    {
        if (key is null) return "";
        return Dict.TryGetValue(key, out Dictionary<string, string>? entry) && type is not null
                                                                           && entry.TryGetValue(type, out string? text)
            ? text
            : key;
    }

    public void Register(AutoTranslate translate)
    {
        if (translate is not null && !translates.Contains(translate)) translates.Add(translate);
    }

    public void UnRegister(AutoTranslate translate) => translates.Remove(translate);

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

    /// <summary>Parses the table text; absent, empty or unreadable text gives an empty table (the last is logged).</summary>
    public static Dictionary<string, Dictionary<string, string>> Parse(string? text, ILog? log)
    {
        if (string.IsNullOrEmpty(text)) return new();
        try
        {
            return JsonSerializer.Deserialize(text, GameJson.Default.DictionaryStringDictionaryStringString) ?? new();
        }
        catch (JsonException e)
        {
            log?.Error($"The translation table could not be read: {e.Message}");
            return new();
        }
    }
}
