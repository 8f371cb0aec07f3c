/*
 * Assigning Config fills the row's widgets from a character, and a press on the sell button passes
 * the whole row to the roster manager, which also supplies the quality colour and info text.
 */
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>One row of the roster: the character's picture, quality, name and what it gives, and a sell button.</summary>
public class CharItem : Component
{
    public Image? icon;
    public AutoTranslate? level;
    public Text? txtName, txtInfo;
    public Image? infoIcon;
    public CharsUIManager? charUiManager;

    private CharacterConfig? _cfg;

    public CharacterConfig? Config
    {
        get => _cfg;
        set
        {
            _cfg = value;
            // Null is stored too, but the widgets then keep showing the previous character.
            if (value is null) return;
            if (icon is not null)
            {
                icon.Sprite = value.icon;
                icon.PreserveAspect = true;
            }

            if (level is not null)
            {
                level.SetKey(value.level.ToString());
                // The colour goes to the translator's target or, if that is null, to the Text on
                // the same object.
                Text? t = level.target ?? level.GetComponent<Text>();
                if (t is not null) t.Color = CharsUIManager.QualityColor(value.level);
            }

            if (txtName is not null) txtName.Value = value.name;
            if (txtInfo is not null) txtInfo.Value = CharsUIManager.ValueText(value);
        }
    }

    public void OnSell() => charUiManager?.Sell(this);
}
