/*
 * Plays rounds through ProgramRunner and checks that their replay files reproduce them, and that
 * damaged or overstated ones are turned down. xUnit builds one AutoplayRun before the first test
 * of ReplayRunTests and disposes it after the last, so the slow run happens once and its folder is
 * shared. Tests read the kept replays from it and write altered copies, reports and further data
 * folders beside them, under other names. Exit codes tell the outcomes apart: 0 for success, 2 for
 * a refused file, 1 for an unmet claim.
 */
using System.Text.Json;
using Zorvan.Game;

namespace Zorvan.Desktop.Tests;

/// <summary>Three rounds of the automatic player, played once for the tests of this class: its data folder and report.</summary>
public sealed class AutoplayRun : IDisposable
{
    public AutoplayRun()
    {
        Directory.CreateDirectory(Dir);
        (int code, _, string errors) = ProgramRunner.Run(false, TimeSpan.FromSeconds(180),
            "--headless", "--autoplay", "--seed", "5", "--rounds", "3", "--data-dir", Data, "--report", Report);
        // A failure here throws from the fixture's constructor, which fails every test of the
        // class.
        Assert.True(code == 0, errors);
    }

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "zorvan-replay-tests-" + Guid.NewGuid().ToString("N"));

    public string Data => Path.Combine(Dir, "data");

    public string Report => Path.Combine(Dir, "run.json");

    public string[] Replays => Directory.GetFiles(Path.Combine(Data, ReplayStore.FolderName), "*" + ReplayStore.Extension);

    public void Dispose()
    {
        // A file still in use must not turn passed tests into a failure, so an IOException only
        // leaves the folder behind.
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public sealed class ReplayRunTests(AutoplayRun run) : IClassFixture<AutoplayRun>
{
    private static List<(int Score, int Baskets, int MaxCombo)> Rounds(string report)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        // ToList runs the query before the document is disposed on return; its elements cannot be
        // read afterwards.
        return doc.RootElement.GetProperty("rounds").EnumerateArray()
            .Select(r => (r.GetProperty("score").GetInt32(), r.GetProperty("baskets").GetInt32(), r.GetProperty("maxCombo").GetInt32()))
            .ToList();
    }

    [Fact]
    public void EachKeptRoundReplayedHeadlessReportsTheScoreBasketsAndBestComboOfTheRun()
    {
        Assert.Equal(3, run.Replays.Length);
        var replayed = new List<(int, int, int)>();
        foreach (string file in run.Replays)
        {
            string report = Path.Combine(run.Dir, Path.GetFileNameWithoutExtension(file) + ".json");
            (int code, string output, string errors) = ProgramRunner.Run(false, TimeSpan.FromSeconds(120),
                "--headless", "--replay", file, "--report", report, "--data-dir", Path.Combine(run.Dir, "replaying"));
            Assert.True(code == 0, errors);
            Assert.Contains("Replayed round: score", output, StringComparison.Ordinal);
            replayed.AddRange(Rounds(report));
        }

        // Directory.GetFiles promises no order, so both lists are sorted before they are compared.
        Assert.Equal(Rounds(run.Report).Order(), replayed.Order());
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", "cut short" },
        { "not a replay", "not a replay file" },
        { "another version", "version 0.0.1 of the game and this is version" },
        { "missing", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatCannotBePlayedIsRefusedOnOneLineWithCodeTwo(string what, string reason)
    {
        byte[] good = File.ReadAllBytes(run.Replays[0]);
        // Written to the run's root, not its replay folder, so run.Replays still finds three files
        // whichever test runs first.
        string path = Path.Combine(run.Dir, what.Replace(' ', '-') + ".zrpl");
        // "missing" has no case: nothing is written, so the path names no file.
        switch (what)
        {
            // Half the bytes, rounded down: a file of 1001 bytes would keep 500.
            case "truncated": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "not a replay": File.WriteAllText(path, "hello, this is not a replay"); break;
            case "another version":
                Replay replay = ReplayFile.Read(good);
                replay.Header.GameVersion = "0.0.1";
                File.WriteAllBytes(path, ReplayFile.ToBytes(replay));
                break;
        }

        (int code, _, string errors) = ProgramRunner.Run(false, TimeSpan.FromSeconds(60),
            "--headless", "--replay", path, "--data-dir", Path.Combine(run.Dir, "bad"));
        Assert.Equal(2, code);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Zorvan: The replay ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void AReplayClaimingMoreThanItReachesEndsWithCodeOne()
    {
        Replay replay = ReplayFile.Read(File.ReadAllBytes(run.Replays[0]));
        // Only the claim is raised, by one point; the recorded play goes back as it was read.
        replay.Header.Claim.Score += 1;
        string path = Path.Combine(run.Dir, "boasting.zrpl");
        File.WriteAllBytes(path, ReplayFile.ToBytes(replay));
        (int code, _, string errors) = ProgramRunner.Run(false, TimeSpan.FromSeconds(60),
            "--headless", "--replay", path, "--data-dir", Path.Combine(run.Dir, "boast"));
        Assert.Equal(1, code);
        Assert.Contains("does not reach what it claims", errors, StringComparison.Ordinal);
    }
}
