/*
 * Runs two unattended rounds in a MainScene and checks the JSON report written at their end. The
 * scene is stepped until the options ask to quit, then the file is parsed and its per-round
 * figures are compared with the saved record embedded in it.
 */
using System.Text.Json;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class AutoPlayerTests
{
    [Fact]
    public void TheAutomaticPlayerScoresPlaysTheAskedRoundsAndReports()
    {
        // The GUID gives a run its own file, so tests running side by side cannot read or delete
        // each other's report.
        string path = Path.Combine(Path.GetTempPath(), "zorvan-report-" + Guid.NewGuid().ToString("N") + ".json");
        var options = new GameLaunchOptions { Autoplay = true, Rounds = 2, ReportPath = path };
        try
        {
            using var scene = new MainScene(startRound: false, options: options);
            // The limit is 72,000 frames, twenty minutes of play at 60 frames a second.
            scene.StepUntil(() => options.QuitRequested, 60 * 60 * 20);

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            JsonElement[] rounds = root.GetProperty("rounds").EnumerateArray().ToArray();
            Assert.Equal(2, rounds.Length);
            int baskets = rounds.Sum(r => r.GetProperty("baskets").GetInt32());
            Assert.True(baskets > 0);
            Assert.True(root.GetProperty("frames").GetInt32() > 0);
            Assert.True(root.GetProperty("gameSeconds").GetDouble() > 0);

            // The record is JSON held as a string inside the report, hence the second parse.
            GameConfig record = GameConfig.FromJson(root.GetProperty("record").GetString()!);
            Assert.Equal(2, record.round);
            Assert.Equal(baskets, record.baskets);
            Assert.Equal(rounds.Sum(r => r.GetProperty("coin").GetInt32()), record.coin);
            Assert.Equal(rounds.Max(r => r.GetProperty("score").GetInt32()), record.maxScore);
            // Nothing was claimed: every kind whose first target the record reaches waits.
            int waiting = ArchievementCatalogue.Create().Count(a => a.Settle(record));
            Assert.True(waiting > 0);
            Assert.Equal(waiting, root.GetProperty("achievementsWaiting").GetInt32());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
