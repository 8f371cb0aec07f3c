namespace Zorvan.Game;

/// <summary>
/// One kind of achievement: its levels with their rising targets and rewards, the level the player has claimed and
/// the total it follows as last settled.
/// </summary>
public sealed class Archievement
{
    /// <summary>Diamonds the last level pays (every other level pays coins).</summary>
    public const int LastLevelDiamonds = 50;

    public ArchType type;

    /// <summary>Targets grow by adding <see cref="factor"/> per level (true) or by multiplying by it (false).</summary>
    public bool add;

    public int maxLevel = 1;

    /// <summary>The first level's target.</summary>
    public int total = 1;

    /// <summary>The first level's coins; each later level pays a fifth of it more.</summary>
    public int coin;

    public float factor = 1;

    /// <summary>Every level is claimed (it stays so: the last level was paid, whatever the total does later).</summary>
    public bool rewarded;

    /// <summary>Levels claimed so far, 0 … <see cref="maxLevel"/>.</summary>
    public int level;

    /// <summary>The followed total, as last settled.</summary>
    public int finished;

    public string Name => type.ToString();

    /// <summary>
    /// The total that claims the current level; a complete kind keeps its last target. Halves round to the even
    /// neighbour; a target never falls below 1 (the row's bar divides by it).
    /// </summary>
    public int target()
    {
        double p = level < maxLevel ? level : maxLevel - 1;
        double value = add ? total + Math.Round(factor * p, MidpointRounding.ToEven)
                           : Math.Round(total * Math.Pow(factor, p), MidpointRounding.ToEven);
        return (int)Math.Clamp(value, 1, int.MaxValue);
    }

    public bool complete() => level >= maxLevel;

    public bool isLastLevel() => level + 1 >= maxLevel;

    /// <summary>What claiming the current level pays: coins, or <see cref="LastLevelDiamonds"/> diamonds at the last level.</summary>
    public int rewardCount() => isLastLevel() ? LastLevelDiamonds : coin + level * (coin / 5);

    /// <summary>Points earned: claiming level k (from 1) gives k.</summary>
    public int archPoint() => level * (level + 1) / 2;

    public int totalPoint() => maxLevel * (maxLevel + 1) / 2;

    /// <summary>
    /// The lifetime total of the record that <paramref name="kind"/> follows, or none for a kind that follows nothing.
    /// </summary>
    public static int? Followed(ArchType kind, GameConfig cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        return kind switch
        {
            ArchType.score => cfg.maxScore,
            ArchType.comb => cfg.maxComb,
            ArchType.round => cfg.round,
            ArchType.coin => cfg.coinGained,
            ArchType.ball => cfg.ballGained.Count,
            ArchType.highCureve => cfg.highCurve,
            ArchType.hollow => cfg.hollow,
            ArchType.buzzer => cfg.buzzer,
            ArchType.highBuzzerHollow => cfg.highBuzzerHollow,
            ArchType.basketBurned => cfg.burnedBaskets,
            ArchType.basketBroken => cfg.brokenBaskets,
            ArchType.carBroken => cfg.brokenCars,
            ArchType.showTime => cfg.showtime,
            ArchType.defeatBoy => cfg.defeatBoys,
            _ => null,
        };
    }

    /// <summary>
    /// Settles the kind against the record and tells whether a reward waits. A complete kind never offers one again
    /// and stays complete, whatever its total does (its last level was paid).
    /// </summary>
    public bool Settle(GameConfig cfg)
    {
        int? followed = Followed(type, cfg);
        if (followed is null) return false;
        finished = followed.Value;
        rewarded = complete();
        return finished >= target() && !rewarded;
    }
}
