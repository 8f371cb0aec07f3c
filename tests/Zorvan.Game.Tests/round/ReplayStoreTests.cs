/*
 * Checks a folder of replay files: which rounds stay, how the files are named, how writes on a
 * worker are ordered, and what a folder that cannot be made leads to. Each test has its own path
 * under the temp folder, which does not exist until the store or the test creates it, and Dispose
 * removes it. Round builds replays that differ in score and recording second, the two values that
 * go into the file name.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class ReplayStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-replay-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test with the unwritable folder puts a plain file at this path and deletes it
        // itself, so finding no directory here is accepted.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private static Replay Round(int score, int second) => new(new ReplayHeader
    {
        RecordedAt = new DateTime(2027, 1, 2, 21, 0, 0, DateTimeKind.Utc).AddSeconds(second),
        ScreenWidth = 540,
        ScreenHeight = 960,
        FrameCount = 60,
        Claim = new ReplayClaim { Score = score },
    }, [new ReplayEvent(10, ReplayEventKind.Tap)]);

    [Fact]
    public void TheLastTwentyRoundsAndTheBestStayAndOlderOnesGo()
    {
        var store = new ReplayStore(_dir);
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "mine"); // not the store's: left alone
        var kept = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            // The best round (score 900) is the third; two rounds share a second and a score.
            int score = i == 2 ? 900 : i == 11 ? 3 : i % 7;
            kept.Add(store.Keep(Round(score, i == 11 ? 10 : i))!);
            // Gives the files distinct write times in the order they were kept, which the real
            // clock would not do in so quick a loop.
            File.SetLastWriteTimeUtc(kept[^1], new DateTime(2027, 1, 2, 21, 0, 0, DateTimeKind.Utc).AddSeconds(i));
        }

        // Listed before Prune is called by hand, so this shows what Keep has pruned by itself.
        string[] names = Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        // Rounds 10 to 29 are the last twenty, round 2 stays for its score of 900, and with
        // notes.txt that makes 22 names.
        string[] expected = kept.Skip(10).Append(kept[2]).Select(Path.GetFileName).Append("notes.txt").Order(StringComparer.Ordinal).ToArray()!;
        store.Prune(); // again: nothing more goes
        Assert.Equal(expected, Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
        Assert.Equal(expected, names);
        Assert.Equal("round-20270102-210002-900.zrpl", Path.GetFileName(kept[2]));
        // Round 10 has the same second and the same score (10 % 7 = 3), so round 11 gets the
        // suffix -2 instead of overwriting it.
        Assert.Equal("round-20270102-210010-3-2.zrpl", Path.GetFileName(kept[11]));
        Assert.Equal(900, ReplayStore.ScoreOf(kept[2]));
        Assert.Equal(24 % 7, ReplayFile.ReadFile(kept[24]).Header.Claim.Score);
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public async Task RoundsHandedToAWorkerReachTheFolderInOrderBeforeItIsRead()
    {
        var log = new MemoryLog();
        var store = new ReplayStore(_dir, log);
        // A round the writer refuses (longer than a replay may be) is logged and the rounds after it still go.
        Replay refused = Round(1000, 5);
        refused.Header.FrameCount = ReplayLimits.Default.MaxFrames + 1;
        var writes = new List<Task<string?>>();
        for (int i = 0; i < 25; i++) writes.Add(store.KeepLater(i == 5 ? refused : Round(i == 3 ? 900 : i, i)));

        // Read at once: the store waits for the writes it was handed.
        IReadOnlyList<string> files = store.Files();
        // Without round 5 there are 24 rounds; skipping the four oldest leaves twenty (4, then 6
        // to 24), and round 3 comes first as the older best one.
        string[] expected = Enumerable.Range(0, 25).Where(i => i != 5).Skip(4).Prepend(3)
            .Select(i => ReplayStore.FileName(new DateTime(2027, 1, 2, 21, 0, i, DateTimeKind.Utc), i == 3 ? 900 : i)).ToArray();
        Assert.Equal(expected, files.Select(Path.GetFileName).ToArray());
        Assert.All(writes, w => Assert.True(w.IsCompleted));
        // A refused write ends its task with null rather than with an exception.
        Assert.Null(await writes[5]);
        Assert.Equal(files[^1], await writes[^1]);
        Assert.Contains(log.Lines, l => l.StartsWith("error: The round's replay could not be kept", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLosesTheReplayNotTheRound()
    {
        // No folder can be created below a plain file, so Keep fails here and has to answer null
        // instead of throwing.
        File.WriteAllText(_dir, "a file where the folder should be");
        try
        {
            Assert.Null(new ReplayStore(Path.Combine(_dir, "replays")).Keep(Round(5, 0)));
        }
        finally
        {
            File.Delete(_dir);
        }
    }
}
