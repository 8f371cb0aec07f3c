namespace Zorvan.Game;

/// <summary>The font of each language, with a default for the rest.</summary>
public sealed class AutoFonts
{
    public string defaultFont = "default";
    public AutoFont[] autoFonts = Array.Empty<AutoFont>();

    /// <summary>The font of the first entry for <paramref name="type"/>, else the default font.</summary>
    public string GetFont(lanType type)
    {
        foreach (AutoFont f in autoFonts)
        {
            if (f.lantype == type) return f.font;
        }

        return defaultFont;
    }
}
