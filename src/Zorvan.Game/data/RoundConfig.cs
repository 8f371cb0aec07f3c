namespace Zorvan.Game;

/// <summary>The tallies of one round; added into the saved record at each game over and never stored itself.</summary>
public class RoundConfig
{
    public int coin;
    public int score;
    public int maxCombo;
    public int baskets;
    public int burnedBaskets;
    public int highCurve;
    public int hollow;
    public int buzzer;
    public int highBuzzerHollow;
}
