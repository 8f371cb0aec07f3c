using Zorvan.Game;

namespace Zorvan.Desktop.Tests;

/// <summary>A round played in the window and its replay file played in the window again, pictured at the same frame.</summary>
public sealed class ReplayWindowTests : IDisposable
{
    /// <summary>The automatic player's first round with seed 21 is short (about fifteen seconds), so the test is too.</summary>
    private const string Seed = "21";

    private const string Frame = "600";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-replay-window-" + Guid.NewGuid().ToString("N"));

    public ReplayWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void AReplayFilePlaysInTheWindowAsTheRoundDidApartFromTheBand()
    {
        string live = Path.Combine(_dir, "live.png"), replayed = Path.Combine(_dir, "replay.png"), data = Path.Combine(_dir, "data");
        (int code, string output, string errors) = ProgramRunner.Run(true, TimeSpan.FromSeconds(150),
            "--autoplay", "--seed", Seed, "--rounds", "1", "--data-dir", data, "--screenshot", live, "--screenshot-frame", Frame);
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        Assert.Contains($"Screenshot of frame {Frame} of the round", output, StringComparison.Ordinal);
        string file = Assert.Single(Directory.GetFiles(Path.Combine(data, ReplayStore.FolderName), "*" + ReplayStore.Extension));

        (code, output, errors) = ProgramRunner.Run(true, TimeSpan.FromSeconds(90),
            "--replay", file, "--data-dir", Path.Combine(_dir, "watching"), "--screenshot", replayed, "--screenshot-frame", Frame,
            "--exit-after", "20");
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        Assert.Contains($"Screenshot of frame {Frame} of the round", output, StringComparison.Ordinal);

        (int outside, int inside, string first) = ReplayPictures.Differences(ReplayPictures.Load(live), ReplayPictures.Load(replayed));
        Assert.True(outside == 0, $"{outside} pixels differ outside the replay's band, the first at {first}");
        Assert.True(inside > 1000, "the replay's band is missing");
    }
}
