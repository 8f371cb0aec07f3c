/*
 * Tests FileLog against real files in a temporary folder and against two string writers that take
 * the place of the console. The test framework makes a new instance of the class for each test, so
 * the constructor and Dispose give each test a folder of its own and empty writers. A test writes
 * its lines through the log, disposes the log, and only then reads the files back.
 */
using Zorvan.Desktop.Platform;

namespace Zorvan.Desktop.Tests;

public sealed class FileLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-log-tests-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public FileLogTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LogPath => Path.Combine(_dir, "zorvan.log");

    /// <summary>A disk with no room left: opening works, every write fails as Linux reports it.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        /// <summary>
        /// Both Write overloads have to throw, since a writer on top may use either, and one left
        /// out would quietly succeed in memory.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");
    }

    [Fact]
    public void AFullDiskDropsLinesWithoutThrowingSaysSoOnceAndWritesAgainOnceThereIsRoom()
    {
        // The lambda captures this variable, so clearing it later changes what the next open
        // returns. A FullDiskStream never recovers, so the log can only write again by calling
        // openAppend once more.
        bool full = true;
        using var log = new FileLog(LogPath, quietConsole: true, openAppend: p => full ? new FullDiskStream() : File.Open(p, FileMode.Append),
            output: _out, errors: _err);

        for (int i = 0; i < 5; i++)
        {
            log.Debug("the record");
            log.Info("a line");
            log.Warning("a warning");
            log.Error("Could not save store.json: No space left on device");
        }

        // Five rounds of four levels make 20 lines, so each level counts as dropped, debug
        // included.
        Assert.Equal(20, log.DroppedLines);
        Assert.Single(_err.ToString().Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));

        full = false;
        log.Error("room again");
        // Disposed by hand so that the file can be read; the using disposes it a second time,
        // which must do no harm.
        log.Dispose();
        Assert.Contains("error: room again", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void DebugLinesReachOnlyTheFileAndTheConsoleShowsWarningsAndErrors()
    {
        using (var log = new FileLog(LogPath, quietConsole: true, output: _out, errors: _err))
        {
            log.Debug("{\"coin\":5}");
            log.Info("started");
            log.Warning("no sound");
            log.Error("broken");
        }

        Assert.Equal("", _out.ToString());
        Assert.Equal($"warning: no sound{Environment.NewLine}error: broken{Environment.NewLine}", _err.ToString());
        string file = File.ReadAllText(LogPath);
        foreach (string line in new[] { "debug: {\"coin\":5}", "info: started", "warning: no sound", "error: broken" })
            Assert.Contains(line, file, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileIsRotatedAtItsLimitKeepingThreeOldOnes()
    {
        using (var log = new FileLog(LogPath, maxBytes: 1000, keep: 3, output: _out, errors: _err))
        {
            // A line takes about 49 bytes with its stamp and level, so some 20 fit in 1000 bytes
            // and 400 lines rotate the file many more times than the three old files kept.
            for (int i = 0; i < 400; i++) log.Debug($"line {i:D4} of the soak");
        }

        string[] files = Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(["zorvan.log", "zorvan.log.1", "zorvan.log.2", "zorvan.log.3"], files);
        // The lower bound of 1 also rules out an empty file left behind by a rotation.
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(_dir, f)).Length, 1, 1000));
        Assert.Contains("line 0399", File.ReadAllText(LogPath), StringComparison.Ordinal);
        Assert.Contains("line 0", File.ReadAllText(LogPath + ".3"), StringComparison.Ordinal);
    }

    [Fact]
    public void ADebugLineGivenAsCharactersIsWrittenAsTheSameLineWithoutMakingText()
    {
        string longName = new('x', 300); // past the kept buffers' first size
        using (var log = new FileLog(LogPath, quietConsole: true, output: _out, errors: _err))
        {
            foreach (string line in new[] { "Top screen: GameUI at 12.345 s", $"Top screen: {longName} at 0.000 s" })
            {
                log.Debug(line);
                log.Debug(line.AsSpan());
            }

            // The smallest of up to three runs counts, so a one-off allocation does not fail the
            // test; the loop stops at the first run that allocates nothing.
            long least = long.MaxValue;
            for (int run = 0; run < 3 && least > 0; run++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                log.Debug("Top screen: OverUI at 3.500 s".AsSpan());
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            Assert.Equal(0, least);
        }

        // The same line after its time stamp: "yyyy-MM-dd HH:mm:ss ".
        string[] lines = File.ReadAllLines(LogPath).Select(l => l[20..]).ToArray();
        Assert.Equal(lines[0], lines[1]);
        Assert.Equal(lines[2], lines[3]);
        Assert.Equal($"debug: Top screen: {longName} at 0.000 s", lines[3]);
        // Taken from the end because the loop above writes between one and three of these lines.
        Assert.Equal("debug: Top screen: OverUI at 3.500 s", lines[^1]);
    }
}

