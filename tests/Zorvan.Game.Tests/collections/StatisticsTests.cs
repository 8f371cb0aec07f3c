/*
 * Checks that the statistics screen lists fourteen totals and reads them from the record anew at
 * each showing. The test shows it on a new record, changes the totals, then hides and shows it
 * again and compares the rows in order.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class StatisticsTests
{
    /// <summary>
    /// Takes the name from the row's object, not from its translated label, so the expected names
    /// do not depend on the player's language.
    /// </summary>
    private static (string Name, string Value)[] Shown(StatisticsManager screen) =>
        screen.ctrls.Select(c => (c.GameObject.Name, c.txtValue!.Value)).ToArray();

    [Fact]
    public void EachShowingListsTheFourteenTotalsOfTheRecordAsItIsThen()
    {
        using var scene = new StartScreenScene();
        StatisticsManager screen = scene.World.FindObjectOfType<StatisticsManager>(includeInactive: true)!;

        // A new record: nothing yet but the starting ball.
        screen.Show();
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(14, screen.ctrls.Length);
        Assert.Equal(Enumerable.Range(0, 14).Select(i => i == 4 ? "1" : "0"), Shown(screen).Select(l => l.Value));

        GameConfig c = scene.Config;
        (c.round, c.maxScore, c.maxComb, c.coinGained) = (1, 2, 3, 4);
        // Ball 7 joins the starting ball, so the fifth row becomes 2. The other totals are set to
        // their own row number, which exposes rows that are swapped.
        c.ballGained.Add(7);
        (c.baskets, c.burnedBaskets, c.brokenBaskets, c.highCurve, c.buzzer) = (6, 7, 8, 9, 10);
        (c.hollow, c.brokenCars, c.defeatBoys, c.showtime) = (11, 12, 13, 14);
        screen.Hide();
        Assert.False(screen.GameObject.ActiveSelf);
        screen.Show();

        Assert.Equal(new[]
        {
            ("总游戏数", "1"), ("最高分", "2"), ("最高连击", "3"), ("总计金币", "4"), ("解锁球数", "2"), ("总进球数", "6"),
            ("烧坏篮网", "7"), ("破坏篮筐", "8"), ("高弧度球", "9"), ("压哨球", "10"), ("空心球", "11"), ("破坏汽车", "12"),
            ("打败朋友", "13"), ("完成ShowTime", "14"),
        }, Shown(screen));
        Assert.Equal("完成ShowTime", screen.ctrls[13].trans!.key);
        Assert.Equal("Show times", screen.ctrls[13].trans!.target!.Value); // translated for the English player
    }
}
