/*
 * Checks that a round's pickup figures are the difference between the running totals at its start
 * and at its settlement, both in the entry and in the JSON.
 */
using System.Text.Json;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class PickupReportTests
{
    [Fact]
    public void ARoundReportsTheDotsAndShowTimesOfThatRoundOnly()
    {
        // The lambda reads this variable when called, so assigning it again acts as play going on.
        // The first tally is the baseline: 17 - 5 = 12 shown, 12 - 3 = 9 collected, 9 - 2 = 7
        // coins, 2 - 1 = 1 show time.
        var totals = new RoundReport.PickupTally(5, 3, 2, 1);
        var report = new RoundReport { Pickups = () => totals };
        report.OnRoundStarted(0);
        totals = new RoundReport.PickupTally(17, 12, 9, 2);
        report.OnRoundSettled(new RoundConfig(), 10);

        RoundReport.RoundEntry r = Assert.Single(report.Rounds);
        Assert.Equal((12, 9, 7, 1), (r.DotsShown, r.DotsCollected, r.CoinsCredited, r.ShowTimes));
        using JsonDocument doc = JsonDocument.Parse(report.ToJson(1, 1, "{}"));
        JsonElement json = doc.RootElement.GetProperty("rounds")[0];
        Assert.Equal(12, json.GetProperty("dotsShown").GetInt32());
        Assert.Equal(9, json.GetProperty("dotsCollected").GetInt32());
        Assert.Equal(7, json.GetProperty("coinsCredited").GetInt32());
        Assert.Equal(1, json.GetProperty("showTimes").GetInt32());
    }
}
