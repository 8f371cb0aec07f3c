/*
 * Pins down the replay file format from both sides: what is written must read back equal, and what
 * breaks a rule must be refused with a ReplayFormatException that says why. The helpers imported
 * from ReplaySamples build whole files or files with one part spoilt, so each broken case reaches
 * the check it is meant for. A table of such files feeds one theory, while separate tests cut a
 * file at each length, try the writer's own checks and go through paths and streams. A private
 * stream without seeking stands for sources whose length is unknown.
 */
using System.Text;
using System.Text.Json;
using static Zorvan.Game.Tests.ReplaySamples;

namespace Zorvan.Game.Tests;

public sealed class ReplayFileTests
{
    [Fact]
    public void ALongRoundComesBackAsItWasWritten()
    {
        Replay round = Round(seconds: 300);
        // Guards the sample itself: if a kind of event were absent from the round, the comparison
        // below would say nothing about it.
        Assert.All(Enum.GetValues<ReplayEventKind>(), kind => Assert.Contains(round.Events, e => e.Kind == kind));

        byte[] bytes = ReplayFile.ToBytes(round);
        Replay back = ReplayFile.Read(bytes);

        Assert.Equal(round.Events, back.Events);
        // Comparing the serialised text covers the header's nested values too, without depending
        // on how the header type defines equality.
        Assert.Equal(JsonSerializer.Serialize(round.Header), JsonSerializer.Serialize(back.Header));
        Assert.Equal(round.Header.Record, back.Header.Record);
        Assert.Equal(DateTimeKind.Utc, back.Header.RecordedAt.Kind);
        // Writing the replay that was read must give the same bytes, so reading loses nothing that
        // the format stores.
        Assert.Equal(bytes, ReplayFile.ToBytes(back));
    }

    [Fact]
    public void AFileOnDiskAndAStreamReadTheSame()
    {
        Replay round = Round(seconds: 30);
        // The fresh Guid keeps runs that share the temp folder from using the same file.
        string path = Path.Combine(Path.GetTempPath(), $"zorvan-replay-{Guid.NewGuid():N}.zrpl");
        try
        {
            // The using closes the file before ReadFile opens it. System.IO.File is spelt out
            // because the static using also brings in a File method.
            using (var file = System.IO.File.Create(path)) ReplayFile.Write(file, round);
            Assert.Equal(round.Events, ReplayFile.ReadFile(path).Events);
            // This stream throws on Length and hands out at most 1000 bytes a time, so the reader
            // has to gather the file piece by piece.
            using var unseekable = new OneWayStream(System.IO.File.ReadAllBytes(path));
            Assert.Equal(round.Events, ReplayFile.Read(unseekable).Events);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }

    [Fact]
    public void HeaderFieldsItDoesNotKnowAreIgnoredAndMissingOnesKeepTheirDefaults()
    {
        // ClockState and AdReady stand for the unknown fields; Record and Claim are left out and
        // must come back as an empty text and a score of 0.
        const string header = """{"GameVersion":"0.8.1","FrameCount":600,"ClockState":{"Frames":12,"Remainder":0.004},"AdReady":[true]}""";
        Replay replay = ReplayFile.Read(File(header, Events(10, 1, 20, 1)));

        Assert.Equal("0.8.1", replay.Header.GameVersion);
        Assert.Equal("", replay.Header.Record);
        Assert.Equal(0, replay.Header.Claim.Score);
        // The file stores steps and not frames: 10 and then 20 are read as frames 10 and 30.
        Assert.Equal([new ReplayEvent(10, ReplayEventKind.Tap), new ReplayEvent(30, ReplayEventKind.Tap)], replay.Events);
    }

    [Fact]
    public void ARoundWithoutInputsIsAReplayToo()
    {
        // The default header must be writable as it stands, which needs a game version in it; the
        // last assertion shows where that comes from.
        var empty = new Replay(new ReplayHeader(), []);
        Replay back = ReplayFile.Read(ReplayFile.ToBytes(empty));
        Assert.Empty(back.Events);
        Assert.Equal(GameVersion.Text, back.Header.GameVersion);
    }

    /// <summary>
    /// Each row holds a name for the case, the bytes, and a piece of the expected message. Apart
    /// from the spoilt part a row's file is kept whole, since an earlier check would otherwise
    /// answer in its place.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken()
    {
        byte[] good = File(events: Events(10, 1, 20, 1));
        byte[] flipped = (byte[])good.Clone();
        // The checksum is not worked out again after the flip, so this single bit must be reported
        // as damage.
        flipped[20] ^= 0x04;
        // Rebuilds the file around the given header with one valid event, leaving the header as
        // the only thing to refuse.
        var header = (string json) => File(json, Events(10, 1));
        // The brackets are balanced, so the text is well formed and only its depth of 200 can be
        // the reason for refusal.
        byte[] deep = Encoding.UTF8.GetBytes("""{"GameVersion":"0.9.0","x":""" + new string('[', 200) + new string(']', 200) + "}");
        byte[] badUtf8 = Encoding.UTF8.GetBytes("""{"GameVersion":"0.9.0","Record":"ab"}""");
        // Replaces the 'b' of "ab" with 0xC3, which in UTF-8 must be followed by a continuation
        // byte but here meets the closing quote.
        badUtf8[^3] = 0xC3;
        // Frame steps hold seven bits a byte, lowest first, with the top bit set on all but the
        // last. So 0x81 0xCC 0x06 is 1 + 76 * 128 + 6 * 16384 = 108033, 0xE0 0xD4 0x03 is 60000
        // and passes the limit only when added twice, and 0xE2 0x06 is 866, which after frame 10
        // gives 876. 0x85 0x00 would be 5, but in two bytes where one is enough. The count of
        // 150000 and the header length of 5000 are within their limits, so those files fail for
        // want of bytes.
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "the replay file is empty" },
            { "another kind of file", Encoding.UTF8.GetBytes("""{"GameVersion":"0.9.0"}"""), "this is not a replay file" },
            { "magic misspelt", [.. "ZRPX"u8, .. good[4..]], "this is not a replay file" },
            { "a newer format", File(version: 7), "the replay was written by format version 7; this game reads version 1" },
            { "format version 0", File(version: 0), "format version 0; this game reads version 1" },
            { "header length huge", File(headerLength: uint.MaxValue), "the replay's header is 4294967295 bytes long; at most 262144 are allowed" },
            { "header length past the file", File(headerLength: 5000), "the replay file is cut short" },
            { "event count huge", File(count: uint.MaxValue), "the replay holds 4294967295 events; at most 200000 are allowed" },
            { "more events than bytes", File(events: Events(10, 1), count: 150_000), "the replay file is cut short" },
            { "frame step of six bytes", File(events: Events(0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 1), count: 1), "event 1 of 1 has a frame step that is not a valid number" },
            { "frame step past int", File(events: Events(0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 1), count: 1), "event 1 of 1 has a frame step that is not a valid number" },
            { "frame step not in its shortest form", File(events: Events(0x85, 0x00, 1), count: 1), "event 1 of 1 has a frame step that is not a valid number" },
            { "a frame past any round", File(events: Events(0x81, 0xCC, 0x06, 1), count: 1), "event 1 of 1 lies at frame 108033, past the longest round a replay may hold (108000 frames)" },
            { "frames adding up past any round", File(events: [.. Enumerable.Repeat<byte[]>([0xE0, 0xD4, 0x03, 1], 2).SelectMany(e => e)], count: 2), "event 2 of 2 lies at frame 120000, past the longest round" },
            { "a frame past the round's end", File(events: Events(10, 1, 0xE2, 0x06, 1), count: 2), "event 2 of 2 lies at frame 876, past the round's end (frame 600)" },
            { "kind 0", File(events: Events(10, 0)), "event 1 of 1 is of an unknown kind (0)" },
            { "kind 90", File(events: Events(10, 1, 3, 90)), "event 2 of 2 is of an unknown kind (90)" },
            { "kind 255", File(events: Events(10, 255)), "unknown kind (255)" },
            { "a swipe of NaN", File(events: Swipe(5, float.NaN, 1), count: 1), "event 1 of 1 (Swipe) holds a value that is not a finite number (NaN, 1)" },
            { "a swipe of infinity", File(events: Swipe(5, 3, float.NegativeInfinity), count: 1), "is not a finite number" },
            { "a swipe cut inside its floats", File(events: Swipe(5, 3, 4)[..6], count: 1), "the replay file is cut short" },
            { "a bit flipped", flipped, "the replay is damaged: its checksum does not match its contents" },
            { "checksum wrong", File(rightChecksum: false), "the replay is damaged" },
            { "stray bytes after the end", File(after: [1, 2, 3]), "the replay has 3 stray bytes after its end" },
            { "header not JSON", header("GameVersion=0.9.0"), "the replay's header is not valid JSON" },
            { "header two JSON values", header("""{"GameVersion":"0.9.0"} {}"""), "the replay's header is not valid JSON" },
            { "header nested too deep", File(Encoding.UTF8.GetString(deep)), "the replay's header is not valid JSON" },
            { "header not UTF-8", Assemble(badUtf8, [], 0), "the replay's header" },
            { "header naming half a surrogate pair", header("""{"GameVersion":"0.9.0","\ud800GameVersion":1}"""), "the replay's header is not valid JSON" },
            { "header text of half a surrogate pair", header("""{"GameVersion":"0.9.0","Record":"\udc00"}"""), "the replay's header cannot be read" },
            { "header an array", header("""["GameVersion","0.9.0"]"""), "the replay's header is not a JSON object" },
            { "header without GameVersion", header("""{"Seed":1,"FrameCount":600}"""), "the replay's header does not name the game version that recorded it" },
            { "GameVersion not a string", header("""{"GameVersion":9,"FrameCount":600}"""), "does not name the game version" },
            { "GameVersion empty", header("""{"GameVersion":" ","FrameCount":600}"""), "does not name the game version" },
            { "GameVersion only inside", header("""{"Claim":{"GameVersion":"0.9.0"},"FrameCount":600}"""), "does not name the game version" },
            { "record null", header("""{"GameVersion":"0.9.0","FrameCount":600,"Record":null}"""), "the replay's header cannot be read" },
            { "claim null", header("""{"GameVersion":"0.9.0","FrameCount":600,"Claim":null}"""), "the replay's header cannot be read" },
            { "a key twice", header("""{"GameVersion":"0.9.0","FrameCount":600,"Seed":1,"Seed":2}"""), "the replay's header cannot be read" },
            { "seed not a number", header("""{"GameVersion":"0.9.0","FrameCount":600,"Seed":"x"}"""), "the replay's header cannot be read" },
            { "negative round length", header("""{"GameVersion":"0.9.0","FrameCount":-1}"""), "the round is said to last -1 frames; a replay holds a round of 0 to 108000 frames" },
            { "round too long", header("""{"GameVersion":"0.9.0","FrameCount":108001}"""), "the round is said to last 108001 frames" },
            { "oversized", new byte[(1 << 20) + 1], "the replay file is 1048577 bytes; a replay file is at most 1048576 bytes" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileIsRefusedSayingWhy(string what, byte[] bytes, string reason)
    {
        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(bytes));
        // Only a part of the message is looked for, as several rows give just its telling piece;
        // the case name appears when the match fails.
        Assert.True(refusal.Message.Contains(reason, StringComparison.Ordinal), $"{what}: \"{refusal.Message}\"");
    }

    [Fact]
    public void AFileCutAnywhereIsRefusedAsCutShort()
    {
        // Four events of different sizes, among them a step of two bytes (0xC8 0x01 is 200) and
        // two events with floats, so that cuts also fall inside a number.
        byte[] whole = File(events: [.. Events(10, 1), .. Swipe(3, -120.5f, -300), 0xC8, 0x01, 1, 5, 6, 0, 0, 0x80, 0x3F, 0, 0, 0, 0], count: 4);
        Assert.Equal(4, ReplayFile.Read(whole).Events.Count);
        // Starts at 1 because an empty input has a message of its own. The missing end must be
        // noticed before the checksum is compared, or some lengths would be reported as damage.
        for (int length = 1; length < whole.Length; length++)
        {
            var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(whole.AsSpan(0, length)));
            Assert.Equal("the replay file is cut short", refusal.Message);
        }
    }

    [Fact]
    public void TheWriterRefusesAReplayTheReaderWouldRefuse()
    {
        // The round's end of 600 is what the case with frame 601 oversteps by one.
        var header = new ReplayHeader { FrameCount = 600 };
        (ReplayEvent[] Events, string Reason)[] cases =
        [
            ([new(20, ReplayEventKind.Tap), new(10, ReplayEventKind.Tap)], "event 2 of 2 lies at frame 10, before the event ahead of it (frame 20)"),
            ([new(-1, ReplayEventKind.Tap)], "event 1 of 1 lies at frame -1, before the round's start"),
            ([new(601, ReplayEventKind.Tap)], "event 1 of 1 lies at frame 601, past the round's end (frame 600)"),
            ([new(5, (ReplayEventKind)9)], "event 1 of 1 is of an unknown kind (9)"),
            ([new(5, ReplayEventKind.Swipe, float.PositiveInfinity, 0)], "event 1 of 1 (Swipe) holds a value that is not a finite number (Infinity, 0)"),
            ([new(5, ReplayEventKind.Tap, 3, 4)], "event 1 of 1 (Tap) has values, which a Tap event does not keep"),
        ];
        foreach ((ReplayEvent[] events, string reason) in cases)
        {
            var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.ToBytes(new Replay(header, events)));
            // The writer puts its own opening before the reason; the whole text is compared, so a
            // change in either part shows here.
            Assert.Equal("the replay cannot be written: " + reason, refusal.Message);
        }

        Assert.Contains("does not name the game version",
            Assert.Throws<ReplayFormatException>(() => ReplayFile.ToBytes(new Replay(new ReplayHeader { GameVersion = "" }, []))).Message);
        // The null is forced past the compiler; it must surface as a refusal by the writer and not
        // as a file that the reader turns down.
        Assert.Contains("cannot be written as JSON",
            Assert.Throws<ReplayFormatException>(() => ReplayFile.ToBytes(new Replay(new ReplayHeader { Record = null! }, []))).Message);
        // 300000 characters push the header over its limit of 262144 bytes.
        Assert.Contains("at most 262144",
            Assert.Throws<ReplayFormatException>(() => ReplayFile.ToBytes(new Replay(new ReplayHeader { Record = new string('x', 300_000) }, []))).Message);
    }

    [Fact]
    public void AHugeFileOrEndlessStreamIsRefusedWithoutBeingRead()
    {
        string path = Path.Combine(Path.GetTempPath(), $"zorvan-replay-{Guid.NewGuid():N}.zrpl");
        try
        {
            // Sparse: five gigabytes that take no room, more than one array can hold.
            using (var file = System.IO.File.Create(path)) file.SetLength(5L << 30);
            // 5L << 30 is 5368709120. The exact size in the message shows that the length was
            // asked for, and the refusal has to come from it.
            Assert.Equal("the replay file is 5368709120 bytes; a replay file is at most 1048576 bytes",
                Assert.Throws<ReplayFormatException>(() => ReplayFile.ReadFile(path)).Message);
        }
        finally
        {
            System.IO.File.Delete(path);
        }

        // Null makes the stream give zeros without end, so this test finishes only if the reader
        // stops by itself once past the limit.
        using var endless = new OneWayStream(null);
        // The message names the limit and no size, because the stream cannot tell its length.
        Assert.Equal("the replay file is larger than 1048576 bytes, the most a replay may be",
            Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(endless)).Message);
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsRefusedSayingWhy()
    {
        // A missing file, a folder and an empty path fail in different ways when opened, yet
        // callers must get the same exception type and opening words for all three.
        string missing = Path.Combine(Path.GetTempPath(), $"zorvan-no-such-{Guid.NewGuid():N}.zrpl");
        Assert.StartsWith("the replay file cannot be read: ", Assert.Throws<ReplayFormatException>(() => ReplayFile.ReadFile(missing)).Message);
        Assert.StartsWith("the replay file cannot be read: ", Assert.Throws<ReplayFormatException>(() => ReplayFile.ReadFile(Path.GetTempPath())).Message);
        Assert.StartsWith("the replay file cannot be read: ", Assert.Throws<ReplayFormatException>(() => ReplayFile.ReadFile("")).Message);
    }

    /// <summary>A stream that cannot seek: the bytes given, or zeros without end.</summary>
    private sealed class OneWayStream(byte[]? bytes) : Stream
    {
        /// <summary>
        /// Index of the next byte to hand out; it stays 0 for the endless stream.
        /// </summary>
        private int _at;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        /// <summary>
        /// Throws instead of guessing, so a reader that relies on the length or position of a
        /// stream fails the test at once.
        /// </summary>
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            if (bytes is null)
            {
                Array.Clear(buffer, offset, count);
                return count;
            }

            // Short reads are allowed by the Stream contract and forced here: 2500 bytes asked for
            // with a large buffer come as 1000, 1000 and 500, and then 0 marks the end.
            int n = Math.Min(Math.Min(count, bytes.Length - _at), 1000);
            Array.Copy(bytes, _at, buffer, offset, n);
            _at += n;
            return n;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
