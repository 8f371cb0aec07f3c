using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>One ball of the catalogue; its index in the catalogue is its identity everywhere.</summary>
public class BallConfig
{
    /// <summary>Translation key of the ball's name.</summary>
    public string nameKey = "";

    public QualityLevel type;

    public SkillType skill;

    public Sprite? ballSprite;

    /// <summary>Name of the ball's animation set.</summary>
    public string animator = "";

    /// <summary>Price in diamonds, by quality.</summary>
    public int diamonPrice => type switch
    {
        QualityLevel.rare => 100,
        QualityLevel.legend => 200,
        _ => 50,
    };
}
