using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using Xunit.Abstractions;
using static Zorvan.Game.Tests.ReplaySamples;

namespace Zorvan.Game.Tests;

/// <summary>
/// Whatever bytes come in, the reader returns a replay it could write again or refuses with a reason, and never
/// takes long. ZORVAN_FUZZ_ITER raises the number of inputs for a long session by hand.
/// </summary>
public sealed partial class ReplayFileFuzzTests(ITestOutputHelper output)
{
    private static int Iterations(int normal) =>
        int.TryParse(Environment.GetEnvironmentVariable("ZORVAN_FUZZ_ITER"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : normal;

    // Whole files to start from: rounds of a few seconds with a played record, and small hand-made ones.
    private static readonly byte[][] Seeds =
    [
        ReplayFile.ToBytes(Round(seconds: 3)),
        ReplayFile.ToBytes(Round(seconds: 40, seed: 9)),
        ReplayFile.ToBytes(new Replay(new ReplayHeader(), [])),
        File(events: [.. Events(10, 1), .. Swipe(3, -120.5f, -300), 0xC8, 0x01, 1, 5, 6, 0, 0, 0x80, 0x3F, 0, 0, 0, 0, 0, 3, 0, 4, 1, 5], count: 7),
    ];

    private static readonly Gen<byte[]> Seed = Gen.OneOf(Seeds.Select(Gen.Const).ToArray());

    private static readonly uint[] Words = [uint.MaxValue, int.MaxValue, 0x8000_0000, 200_001, 1 << 20, 256 << 10, 0, 1];

    private static readonly byte[] Bytes = [0, 1, 2, 6, 7, 0x7F, 0x80, 0xC3, 0xFF];

    private static readonly Gen<(int Op, int At, int Pick)> Edit = Gen.Select(Gen.Int[0, 7], Gen.Int[0, 1 << 16], Gen.Int[0, 1 << 16]);

    // Bit flips, cuts, splices, deletions, varint blow-ups (runs of 0xFF), huge words over counts and lengths, odd
    // bytes.
    private static byte[] Mutate(ReadOnlySpan<byte> start, (int Op, int At, int Pick)[] edits)
    {
        var file = new List<byte>(start.ToArray());
        foreach ((int op, int at, int pick) in edits)
        {
            int i = at % (file.Count + 1);
            switch (op)
            {
                case 0 when i < file.Count: file[i] ^= (byte)(1 << (pick % 8)); break;
                case 1: file.RemoveRange(i, file.Count - i); break;
                case 2: file.InsertRange(i, file.Skip(pick % (file.Count + 1)).Take(1 + pick % 24).ToArray()); break;
                case 3: file.RemoveRange(i, Math.Min(1 + pick % 16, file.Count - i)); break;
                case 4: file.InsertRange(i, Enumerable.Repeat((byte)0xFF, 1 + pick % 8)); break;
                case 5 when i + 4 <= file.Count:
                    BitConverter.GetBytes(Words[pick % Words.Length]).CopyTo(CollectionsMarshal.AsSpan(file).Slice(i, 4));
                    break;
                case 6 when i < file.Count: file[i] = Bytes[pick % Bytes.Length]; break;
                default: file.InsertRange(i, BitConverter.GetBytes(pick * 2_654_435_761u)[..(1 + pick % 4)]); break;
            }
        }

        return file.ToArray();
    }

    // The whole file changed; then, most of the time, a right checksum, so the change reaches the checks behind it.
    private static readonly Gen<byte[]> Mutated = Gen.Select(Seed, Edit.Array[1, 6], Gen.Int[0, 2]).Select((seed, edits, fix) =>
    {
        byte[] bytes = Mutate(seed, edits);
        if (fix > 0) FixChecksum(bytes);
        return bytes;
    });

    // Only the events changed (and their count, now and then), inside a file whose other parts are whole.
    private static readonly Gen<byte[]> EventsEdited = Gen.Select(Gen.Int[0, 3], Edit.Array[1, 4], Gen.Int[-2, 2]).Select((which, edits, more) =>
    {
        byte[] seed = Seeds[which];
        int headerLength = BitConverter.ToInt32(seed, 6);
        uint count = BitConverter.ToUInt32(seed, 10 + headerLength);
        return Assemble(seed[10..(10 + headerLength)], Mutate(seed.AsSpan((14 + headerLength)..^4), edits), (uint)Math.Max(0, count + more));
    });

    private static readonly string[] Tokens =
    [
        "{", "}", "[", "]", "\"", ",", ":", "null", "true", "-1", "1e400", "1.5", "\"x\"", "\\u", "\"\\ud800\"",
        "\"GameVersion\":", "\"GameVersion\":\"\",", "\"FrameCount\":-1,", "\"FrameCount\":2147483647,", "\"FrameCount\":0,",
        "\"Claim\":null,", "\"Record\":null,", "\"Seed\":1.5,", "\"RecordedAt\":\"x\",", "\"Seed\":1,\"Seed\":2,", "\"Claim\":{\"Score\":-1},",
        "\"RecordedAt\":\"0001-01-01T00:00:00+14:00\",", "\"\\ud800GameVersion\":1,", "\"Record\":\"\\udc00\",",
    ];

    // The header's JSON edited as text (and sometimes as bytes that are not UTF-8) inside an otherwise whole file.
    private static readonly Gen<byte[]> HeaderEdited = Gen.Select(Gen.Int[0, 3], Edit.Array[1, 4]).Select((which, edits) =>
    {
        byte[] seed = Seeds[which];
        int headerLength = BitConverter.ToInt32(seed, 6);
        var json = new List<byte>(seed.AsSpan(10, headerLength).ToArray());
        foreach ((int op, int at, int pick) in edits)
        {
            int i = at % (json.Count + 1);
            switch (op % 4)
            {
                case 0 when i < json.Count: json[i] = (byte)(' ' + pick % 95); break;
                case 1 when i < json.Count: json.RemoveAt(i); break;
                case 2: json.Insert(i, Bytes[pick % Bytes.Length]); break;
                default: json.InsertRange(i, Encoding.UTF8.GetBytes(Tokens[pick % Tokens.Length])); break;
            }
        }

        return Assemble(json.ToArray(), seed[(14 + headerLength)..^4], BitConverter.ToUInt32(seed, 10 + headerLength));
    });

    private static readonly Gen<byte[]> Noise = Gen.OneOf(
        Gen.Byte.Array[0, 80],
        Gen.Byte.Array[0, 80].Select(rest => (byte[])[.. "ZRPL"u8, 1, 0, .. rest]));

    [Fact]
    public void AnyBytesAreEitherAReplayOrARefusalWithAReason()
    {
        long read = 0, refused = 0, slowestTicks = 0;
        var reasons = new ConcurrentDictionary<string, int>();
        int iterations = Iterations(5_000);
        Gen.Frequency((4, Mutated), (3, EventsEdited), (2, HeaderEdited), (1, Noise)).Sample(bytes =>
        {
            long start = Stopwatch.GetTimestamp();
            Replay? replay = null;
            try
            {
                replay = ReplayFile.Read(bytes);
            }
            catch (ReplayFormatException e)
            {
                Interlocked.Increment(ref refused);
                reasons.AddOrUpdate(Kind(e.Message), 1, (_, n) => n + 1);
            }

            long ticks = Stopwatch.GetTimestamp() - start;
            InterlockedMax(ref slowestTicks, ticks);
            if (replay is null) return;

            Interlocked.Increment(ref read);
            AssertWhole(replay);
            Assert.Equal(replay.Events, ReplayFile.Read(ReplayFile.ToBytes(replay)).Events);
        }, iter: iterations);

        double slowestMs = slowestTicks * 1000.0 / Stopwatch.Frequency;
        output.WriteLine($"replay inputs: {read + refused}, read {read}, refused {refused}; slowest read {slowestMs:0.###} ms");
        foreach ((string reason, int n) in reasons.OrderByDescending(r => r.Value)) output.WriteLine($"  {n,7}  {reason}");
        Assert.Equal(iterations, read + refused);
        Assert.True(read > 0 && refused > 0);
        // Not a speed figure (the benchmark has that): a guard that no input makes the reader loop or stall.
        Assert.True(slowestMs < 2_000, $"a read took {slowestMs} ms");
    }

    // What the reader promises of any replay it returns.
    private static void AssertWhole(Replay replay)
    {
        ReplayHeader header = replay.Header;
        Assert.False(string.IsNullOrWhiteSpace(header.GameVersion));
        Assert.NotNull(header.Record);
        Assert.NotNull(header.Claim);
        Assert.InRange(header.FrameCount, 0, ReplayLimits.Default.MaxFrames);
        Assert.InRange(replay.Events.Count, 0, ReplayLimits.Default.MaxEvents);
        int previous = 0;
        foreach (ReplayEvent e in replay.Events)
        {
            Assert.InRange(e.Frame, previous, header.FrameCount);
            Assert.True(Enum.IsDefined(e.Kind));
            Assert.True(float.IsFinite(e.X) && float.IsFinite(e.Y));
            previous = e.Frame;
        }
    }

    // The reason without its numbers and the JSON library's details, to count refusals by kind.
    private static string Kind(string message)
    {
        int detail = message.IndexOf("JSON: ", StringComparison.Ordinal);
        if (detail < 0) detail = message.IndexOf("read: ", StringComparison.Ordinal);
        string kind = detail >= 0 ? message[..(detail + 5)] : message;
        return Digits().Replace(kind, "#");
    }

    [GeneratedRegex(@"-?(?:[0-9]+(?:\.[0-9]+)?(?:E[+-]?[0-9]+)?|Infinity)|NaN")]
    private static partial Regex Digits();

    private static void InterlockedMax(ref long target, long value)
    {
        long seen;
        while (value > (seen = Interlocked.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
