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
}
