using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>One character of the catalogue; its index in the catalogue is its identity in the saved record.</summary>
public class CharacterConfig
{
    /// <summary>Shown as it stands in every language: a character's name is its own.</summary>
    public string name = "";

    /// <summary>Its picture in the roster (the standing frame).</summary>
    public Sprite? icon;

    public CharacterType type;

    public QualityLevel level;

    /// <summary>Energy or coins per hop (the whole part is paid), or seconds added to each fill of the time bar.</summary>
    public float value;

    /// <summary>Its idle, jump and land animations on the field.</summary>
    public AnimatorController? animatorController;

    /// <summary>Where it stands on its spot; the y is also the height it lands back at.</summary>
    public Vector2 offset;
}
