namespace Zorvan.Game;

/// <summary>The game's translation table (key → language code → text), shipped inside the game's assembly.</summary>
public static class TranslationTable
{
    private static readonly Lazy<string> Text = new(Read);

    /// <summary>The table's JSON text, as the localisation manager's <c>json</c> field takes it.</summary>
    public static string Json => Text.Value;

    private static string Read()
    {
        using Stream? stream = typeof(TranslationTable).Assembly.GetManifestResourceStream("Zorvan.Translations.json");
        if (stream is null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
