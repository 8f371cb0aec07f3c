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
        (string live, string file) = PlayARound();
        string replayed = Path.Combine(_dir, "replay.png");
        Replay(file, replayed);

        (int outside, int inside, string first) = ReplayPictures.Differences(ReplayPictures.Load(live), ReplayPictures.Load(replayed));
        Assert.True(outside == 0, $"{outside} pixels differ outside the replay's band, the first at {first}");
        Assert.True(inside > 1000, "the replay's band is missing");
    }

    [WindowFact]
    public void AReplayWatchedInALargerWindowThanItWasPlayedInFillsTheWindow()
    {
        // The round keeps the screen it was played on while its scene is built (the camera's edges come of it), but
        // the screens are then laid out for the window they are shown in, not left at the recorded size in a corner.
        (string live, string file) = PlayARound();
        string replayed = Path.Combine(_dir, "replay-large.png");
        Replay(file, replayed, "--window", "1080x1920");

        int differing = ReplayPictures.LargeDifferencesOutside(ReplayPictures.Load(live), ReplayPictures.Load(replayed), 2, 96);
        Assert.True(differing < 500, $"{differing} pixels of the replay in a window twice as large, shrunk, differ from the round's picture");
    }

    /// <summary>The automatic player's round pictured at <see cref="Frame"/>, and its replay file.</summary>
    private (string Picture, string Replay) PlayARound()
    {
        string live = Path.Combine(_dir, "live.png"), data = Path.Combine(_dir, "data");
        (int code, string output, string errors) = ProgramRunner.Run(true, TimeSpan.FromSeconds(150),
            "--autoplay", "--seed", Seed, "--rounds", "1", "--data-dir", data, "--screenshot", live, "--screenshot-frame", Frame);
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        Assert.Contains($"Screenshot of frame {Frame} of the round", output, StringComparison.Ordinal);
        return (live, Assert.Single(Directory.GetFiles(Path.Combine(data, ReplayStore.FolderName), "*" + ReplayStore.Extension)));
    }

    private void Replay(string file, string picture, params string[] window)
    {
        string[] args = ["--replay", file, "--data-dir", Path.Combine(_dir, "watching"), "--screenshot", picture, "--screenshot-frame", Frame,
            "--exit-after", "20", .. window];
        (int code, string output, string errors) = ProgramRunner.Run(true, "1200x2000", TimeSpan.FromSeconds(90), args);
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        Assert.Contains($"Screenshot of frame {Frame} of the round", output, StringComparison.Ordinal);
    }
}
