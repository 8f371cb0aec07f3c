namespace Zorvan.Game;

/// <summary>The game's translation table (key → language code → text), shipped inside the game's assembly.</summary>
public static class TranslationTable
{
    private static string? _json;

    /// <summary>The table's JSON text, as the localisation manager's <c>json</c> field takes it.</summary>
    public static string Json
    {
        get
        {
            if (_json is not null) return _json;
            using Stream? stream = typeof(TranslationTable).Assembly.GetManifestResourceStream("Zorvan.Translations.json");
            if (stream is null) return _json = "";
            using var reader = new StreamReader(stream);
            return _json = reader.ReadToEnd();
        }
    }
}
