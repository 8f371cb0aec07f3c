/*
 * Checks that the reporter collects rounds in memory and writes its file only when the host raises
 * the exit event. Both tests let autoplay finish one round of the five allowed, then raise that
 * event themselves. Each test instance works in its own temporary folder, made in the constructor
 * and deleted in Dispose.
 */
using System.Text.Json;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class RoundReporterTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-reporter-" + Guid.NewGuid().ToString("N"));

    public RoundReporterTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static RoundReporter PlayOneRound(MainScene scene)
    {
        RoundReporter reporter = scene.World.FindObjectOfType<RoundReporter>()!;
        // The limit is 36,000 frames, ten minutes of play at 60 frames a second; StepUntil fails
        // the test beyond that.
        scene.StepUntil(() => reporter.Report.Rounds.Count == 1, 60 * 60 * 10);
        return reporter;
    }

    [Fact]
    public void TheReportIsWrittenOnceAsTheRunEndsWithTheFieldsFeaturesAdded()
    {
        string path = Path.Combine(_dir, "report.json");
        var options = new GameLaunchOptions { Autoplay = true, Rounds = 5, ReportPath = path };
        using var scene = new MainScene(startRound: false, options: options);
        RoundReporter reporter = scene.World.FindObjectOfType<RoundReporter>()!;
        int settledAt = 0;
        reporter.Report.AddField("answer", () => 42);
        // The counter exposes how often the callback runs: a 1 in the file means it was evaluated
        // once for the round and not again at writing.
        reporter.Report.AddRoundField("settledAt", () => ++settledAt);

        PlayOneRound(scene);
        Assert.False(File.Exists(path)); // not rewritten after every round

        options.RaiseExiting();
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement round = Assert.Single(doc.RootElement.GetProperty("rounds").EnumerateArray());
        Assert.Equal(1, round.GetProperty("settledAt").GetInt32());
        Assert.Equal(42, doc.RootElement.GetProperty("answer").GetInt32());
        Assert.True(doc.RootElement.GetProperty("screenSeconds").GetProperty("GameUI").GetDouble() > 1); // the round's HUD
        Assert.Null(options.ReportError);
    }

    [Fact]
    public void AReportThatCannotBeWrittenIsLoggedAndToldToTheHost()
    {
        var options = new GameLaunchOptions { Autoplay = true, Rounds = 5, ReportPath = _dir }; // a folder, not a file
        using var scene = new MainScene(startRound: false, options: options);
        PlayOneRound(scene);

        // The write error must not escape from this call, or the test would end here; it is handed
        // over through ReportError.
        options.RaiseExiting();

        Assert.NotNull(options.ReportError);
    }
}
