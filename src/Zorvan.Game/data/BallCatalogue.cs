/*
 * Turns one fixed table into the ball list: `Create` builds a `BallConfig` per row, while `Count`
 * gives the table's length without loading art. `GameConfig` checks saved ball indices against
 * that count when it reads a record.
 */
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>The twenty balls of the game in strip order, each with its quality and its own skill.</summary>
public static class BallCatalogue
{
    /// <summary>
    /// A row's position is the ball's saved identity (`GameConfig.ball`, `ballGained`), so add new
    /// balls at the end: moving or removing a row makes existing records point at other balls. Row
    /// 0 is the ball a fresh record starts with.
    /// </summary>
    private static readonly (string Key, QualityLevel Quality, SkillType Skill)[] Entries =
    {
        ("BasketBall", QualityLevel.normal, SkillType.fall),
        ("ColorBall", QualityLevel.normal, SkillType.jump),
        ("CowhideBall", QualityLevel.normal, SkillType.jumpReverse),
        ("HardBall", QualityLevel.normal, SkillType.fallDoubleMass),
        ("FootBall", QualityLevel.normal, SkillType.fallRebounce),
        ("VolleyBall", QualityLevel.normal, SkillType.fallReverseRotate),
        ("BaseBall", QualityLevel.normal, SkillType.doubleSpeed),
        ("Tennis", QualityLevel.rare, SkillType.fallDouble),
        ("Bowling", QualityLevel.rare, SkillType.fallFixBasket),
        ("WaterMelo", QualityLevel.rare, SkillType.fallEnergy),
        ("Orange", QualityLevel.rare, SkillType.fallCoins),
        ("EyeBall", QualityLevel.rare, SkillType.fallBuzzer),
        ("DragonBall", QualityLevel.legend, SkillType.fall3Baskets),
        ("Camera", QualityLevel.rare, SkillType.fallTimeFreeze),
        ("Moon", QualityLevel.rare, SkillType.flyToSky),
        ("Earth", QualityLevel.legend, SkillType.fallTimeFull),
        ("Mars", QualityLevel.legend, SkillType.boomer),
        ("Sun", QualityLevel.legend, SkillType.fallBurn),
        ("Arcturus", QualityLevel.legend, SkillType.fly),
        ("Pikachu", QualityLevel.legend, SkillType.boomerFall),
    };

    /// <summary>
    /// With 20 rows the valid indices are 0 to 19; a record's gained ball 20 is dropped, and a
    /// chosen ball 20 becomes 0.
    /// </summary>
    public static int Count => Entries.Length;

    /// <summary>A fresh list of every ball, with its picture (art name "ball/" + name key) and animation set.</summary>
    public static List<BallConfig> Create()
    {
        var list = new List<BallConfig>(Entries.Length);
        foreach ((string key, QualityLevel quality, SkillType skill) in Entries)
        {
            // The key also names the art, so renaming "Tennis" needs "ball/Tennis" renamed too.
            // Its quality, rare, sets the price at 100 diamonds.
            list.Add(new BallConfig
            {
                nameKey = key,
                type = quality,
                skill = skill,
                ballSprite = GameArt.Get("ball/" + key),
                animator = "ball/" + key,
            });
        }

        return list;
    }
}
