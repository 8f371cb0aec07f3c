using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// The characters that can stand on the field, in roster order. Each kind (energy, coin, time) has a character of
/// every quality, and a legend gives clearly more than a rare, a rare more than a normal.
/// </summary>
public static class CharacterCatalogue
{
    private static readonly (string Name, CharacterType Type, QualityLevel Level, float Value)[] Entries =
    {
        ("Pip", CharacterType.energy, QualityLevel.normal, 3f),
        ("Mossy", CharacterType.coin, QualityLevel.normal, 2f),
        ("Tock", CharacterType.time, QualityLevel.normal, 0.3f),
        ("Bolt", CharacterType.energy, QualityLevel.rare, 5f),
        ("Nugget", CharacterType.coin, QualityLevel.rare, 4f),
        ("Sandy", CharacterType.time, QualityLevel.rare, 0.6f),
        ("Zap", CharacterType.energy, QualityLevel.legend, 8.5f),
        ("Midas", CharacterType.coin, QualityLevel.legend, 7.5f),
        ("Chrono", CharacterType.time, QualityLevel.legend, 1f),
        ("Sprout", CharacterType.energy, QualityLevel.normal, 3.5f),
        ("Penny", CharacterType.coin, QualityLevel.normal, 2.5f),
        ("Dusk", CharacterType.time, QualityLevel.rare, 0.7f),
    };

    public static int Count => Entries.Length;

    /// <summary>A fresh list of every character with its picture ("char/" + index + "/idle0") and its animations.</summary>
    public static List<CharacterConfig> Create()
    {
        var list = new List<CharacterConfig>(Entries.Length);
        for (int i = 0; i < Entries.Length; i++)
        {
            (string name, CharacterType type, QualityLevel level, float value) = Entries[i];
            list.Add(new CharacterConfig
            {
                name = name,
                type = type,
                level = level,
                value = value,
                icon = GameArt.Get(CharacterArt.Frame(i, "idle0")),
                animatorController = CharacterAnimations.For(i),
                offset = Vector2.Zero,
            });
        }

        return list;
    }
}
