namespace Zorvan.Game;

/// <summary>The fourteen kinds of achievement with their levels, targets and rewards, in the order the list shows them.</summary>
public static class ArchievementCatalogue
{
    /// <summary>
    /// One line per kind: targets grow by adding or multiplying, the number of levels, the first target, the first
    /// level's coins, and the growth per level.
    /// <list type="bullet">
    /// <item>first target: small enough that a new player claims the first level of most kinds within a few rounds
    /// (a score of 20, a combo of 5, 3 rounds, 50 coins, 3 swishes); the rare events (buzzer beaters, broken hoops,
    /// wrecked cars, beaten rivals) start at 1;</item>
    /// <item>factor and levels: the last target needs weeks of play (a best score near 770, about 600 rounds, 25 000
    /// coins gained, a thousand swishes and high curves, a few hundred nets burned);</item>
    /// <item>coins: 20–60 for the first level, a fifth more per level after it; the last level pays 50 diamonds.</item>
    /// </list>
    /// </summary>
    private static readonly (ArchType Type, bool Add, int MaxLevel, int Total, int Coin, float Factor)[] Table =
    {
        (ArchType.score, false, 10, 20, 30, 1.5f),           // 20, 30, 45, 68 … 769
        (ArchType.comb, false, 9, 5, 30, 1.3f),               // 5, 6, 8, 11 … 41
        (ArchType.round, false, 10, 3, 20, 1.8f),             // 3, 5, 10, 17 … 595
        (ArchType.coin, false, 10, 50, 20, 2f),               // 50, 100, 200 … 25 600
        (ArchType.ball, true, 10, 2, 50, 2f),                 // 2, 4, 6 … 20 (every ball of the collection)
        (ArchType.highCureve, false, 11, 3, 30, 1.8f),        // 3, 5, 10 … 1071
        (ArchType.hollow, false, 11, 3, 30, 1.8f),            // 3, 5, 10 … 1071
        (ArchType.buzzer, false, 8, 1, 40, 2f),               // 1, 2, 4 … 128
        (ArchType.highBuzzerHollow, false, 6, 1, 60, 2.5f),   // 1, 2, 6, 16, 39, 98
        (ArchType.basketBurned, false, 10, 3, 30, 1.8f),      // 3, 5, 10 … 595 (a long combo burns a net at every basket)
        (ArchType.basketBroken, false, 8, 1, 40, 2f),         // 1, 2, 4 … 128
        (ArchType.carBroken, false, 8, 1, 40, 2f),            // 1, 2, 4 … 128
        (ArchType.showTime, false, 10, 1, 30, 2f),            // 1, 2, 4 … 512
        (ArchType.defeatBoy, false, 8, 1, 40, 2f),            // 1, 2, 4 … 128
    };

    /// <summary>A fresh set of the kinds, nothing claimed.</summary>
    public static Archievement[] Create() => Table.Select(e => new Archievement
    {
        type = e.Type,
        add = e.Add,
        maxLevel = e.MaxLevel,
        total = e.Total,
        coin = e.Coin,
        factor = e.Factor,
    }).ToArray();
}
