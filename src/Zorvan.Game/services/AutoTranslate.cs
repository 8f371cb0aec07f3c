using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>A text label bound to a translation key; it shows the key's text in the current language and font.</summary>
public sealed class AutoTranslate : Component
{
    public string key = "";
    public string value = "";
    [Optional] // found at its start
    public AutoTranslateManager? mng;
    [Optional] // found at its start
    public Text? target;

    protected override void Awake()
    {
        if (mng is null) SetKey(key);
    }

    public void SetKey(string keyy)
    {
        key = keyy ?? "";
        if (mng is null)
        {
            mng = World.FindObjectOfType<AutoTranslateManager>(includeInactive: true);
            target = GetComponent<Text>();
            if (target is not null) FitToBox(target);
            mng?.Register(this);
        }

        if (target is null || mng is null || !mng.Dict.TryGetValue(key, out Dictionary<string, string>? entry)) return;
        string? lang = mng.language;
        if (lang is null) return;
        string text = entry.TryGetValue(lang, out string? t) ? t : key;
        value = text;
        target.Value = text;
        target.Font = mng.CurrentFont() ?? target.Font;
    }

    /// <summary>
    /// A translated text is as long as its language makes it, so it shrinks to fit its box (down to half its size)
    /// unless its builder chose a fit of its own.
    /// </summary>
    public static void FitToBox(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.BestFit) return;
        text.BestFit = true;
        text.MinFontSize = Math.Min(text.FontSize, Math.Max(14, text.FontSize / 2));
    }
}
