/*
 * Converts a replay to the bytes of a file and back, refusing both ways whatever breaks the format
 * or the limits. The stream and path overloads only gather bytes for the span overload of Read,
 * which walks the fields in file order, hands the events to ReadEvents, compares the checksum and
 * only then parses the header's JSON. Writing goes through Encode, which checks and measures
 * everything in one pass and fills an exactly sized array in a second. Both directions share the
 * table of known kinds and CarriesValues, so a change to the event layout must be made in
 * ReadEvents and in both passes of Encode.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using System.Text.Json;

namespace Zorvan.Game;

/// <summary>
/// Reads and writes replay files (the format is described in docs/replays.md): "ZRPL", the format version, the header
/// as JSON, the events (a frame step, a kind and, for some kinds, two floats), then a CRC-32 of all before it.
/// Every refusal is a <see cref="ReplayFormatException"/> whose message says why in plain words, written to follow
/// "Cannot play the replay: ". The writer refuses what the reader would refuse, so the game never saves a replay it
/// cannot play back.
/// </summary>
public static class ReplayFile
{
    /// <summary>The version of the file's layout and event encoding (not the game's version: that is in the header).</summary>
    public const ushort FormatVersion = 1;

    /// <summary>
    /// Four bytes long; FixedBytes and the offsets 4, 6 and 10 in Encode are written out as numbers
    /// and rely on that length.
    /// </summary>
    public static ReadOnlySpan<byte> Magic => "ZRPL"u8;

    private const int CrcBytes = 4;

    // Magic, format version, header length, event count and checksum: what even an empty replay holds.
    private const int FixedBytes = 4 + 2 + 4 + 4 + CrcBytes;

    /// <summary>
    /// Indexed by the raw kind byte. With 256 entries, a byte read from a file is a valid index
    /// whatever its value.
    /// </summary>
    private static readonly bool[] KnownKinds = MakeKnownKinds();

    /// <summary>The replay as the bytes of a file.</summary>
    public static byte[] ToBytes(Replay replay) => ToBytes(replay, ReplayLimits.Default);

    /// <summary>The replay as the bytes of a file; a replay the reader would refuse throws <see cref="ReplayFormatException"/>.</summary>
    public static byte[] ToBytes(Replay replay, ReplayLimits limits)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(limits);
        try
        {
            return Encode(replay, limits);
        }
        catch (ReplayFormatException e)
        {
            // Encode's messages start with "it", "its header", "event 3 of 9" and the like, so
            // they read on from this prefix.
            throw new ReplayFormatException("the replay cannot be written: " + e.Message, e);
        }
    }

    /// <summary>Writes the replay's file to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // The whole file is built before the stream is touched, so a refused replay leaves nothing
        // half written.
        stream.Write(ToBytes(replay));
    }

    /// <summary>Reads a replay; a file that is not a whole, well-formed replay of a known version throws <see cref="ReplayFormatException"/>.</summary>
    public static Replay Read(ReadOnlySpan<byte> bytes) => Read(bytes, ReplayLimits.Default);

    /// <inheritdoc cref="Read(ReadOnlySpan{byte})"/>
    public static Replay Read(ReadOnlySpan<byte> bytes, ReplayLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        if (bytes.IsEmpty) throw Refuse("the replay file is empty");
        if (bytes.Length > limits.MaxFileBytes) throw FileTooLarge(bytes.Length, limits);
        if (!bytes.StartsWith(Magic))
        {
            // A file shorter than the magic counts as cut short if it agrees as far as it goes:
            // "ZR" is cut short, "ZX" is not a replay file.
            if (bytes.Length < Magic.Length && Magic.StartsWith(bytes)) throw CutShort();
            throw Refuse("this is not a replay file: it does not start with \"ZRPL\"");
        }

        // The offset of the next unread byte. The remaining length is checked before each field is
        // read, so a short file is refused instead of causing a slice to throw.
        int at = Magic.Length;
        if (bytes.Length - at < 2) throw CutShort();
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);
        at += 2;
        // Checked before the rest is read, because the layout of all that follows depends on the
        // version.
        if (version != FormatVersion)
            throw Refuse($"the replay was written by format version {version}; this game reads version {FormatVersion}");

        if (bytes.Length - at < 4) throw CutShort();
        uint headerLength = BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
        at += 4;
        if (headerLength > limits.MaxHeaderBytes)
            throw Refuse($"the replay's header is {headerLength} bytes long; at most {limits.MaxHeaderBytes} are allowed");
        // Once this check has passed, the length fits in the span, so the casts to int below lose
        // nothing.
        if (headerLength > bytes.Length - at) throw CutShort();
        ReadOnlySpan<byte> json = bytes.Slice(at, (int)headerLength);
        at += (int)headerLength;

        if (bytes.Length - at < 4) throw CutShort();
        uint count = BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
        at += 4;
        if (count > limits.MaxEvents) throw Refuse($"the replay holds {count} events; at most {limits.MaxEvents} are allowed");
        // Each event takes two bytes at least: a count the rest of the file cannot hold is a file cut short.
        if ((long)count * 2 + CrcBytes > bytes.Length - at) throw CutShort();

        // Allocated only after the count has passed both the limit and the size check, so a false
        // count in a tiny file cannot claim a huge array.
        var events = new ReplayEvent[count];
        at = ReadEvents(bytes, at, events, limits);

        // Exactly the checksum must remain. Events vary in length, so where it starts is known
        // only once they have been read; damage inside an event may therefore be reported as a bad
        // step or kind before the checksum is compared.
        int left = bytes.Length - at;
        if (left < CrcBytes) throw CutShort();
        if (left > CrcBytes) throw Refuse($"the replay has {left - CrcBytes} stray bytes after its end");
        if (Crc32.HashToUInt32(bytes[..at]) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]))
            throw Refuse("the replay is damaged: its checksum does not match its contents");

        ReplayHeader header = ReplayHeaderJson.Read(json, limits);
        // Frames never decrease, as steps are unsigned, so testing the last event covers them all.
        // The search is only for the message: with a frame count of 100 and events at 40, 101 and
        // 120, event 2 of 3 is named. An event exactly at the frame count is accepted.
        if (count > 0 && events[^1].Frame > header.FrameCount)
        {
            int first = Array.FindIndex(events, e => e.Frame > header.FrameCount);
            throw PastEnd(first, events.Length, events[first].Frame, header.FrameCount);
        }

        return new Replay(header, events);
    }

    /// <summary>
    /// Reads a replay from the rest of <paramref name="stream"/>, never more than the largest file allowed (so an
    /// endless or huge stream is refused, not read whole).
    /// </summary>
    public static Replay Read(Stream stream, ReplayLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(stream);
        limits ??= ReplayLimits.Default;
        int most = limits.MaxFileBytes;
        // One byte more than allowed, so that a stream which is too long shows itself without
        // being read to its end.
        int want = most + 1;
        try
        {
            if (stream.CanSeek)
            {
                // Counted from the current position, so a replay may begin partway through a
                // seekable stream.
                long size = stream.Length - stream.Position;
                if (size > most) throw FileTooLarge(size, limits);
                want = (int)size + 1;
            }

            // The pool may hand out a longer array holding old data, so the code below goes by
            // want and total, not by the buffer's length.
            byte[] buffer = ArrayPool<byte>.Shared.Rent(want);
            try
            {
                int total = 0;
                // A stream may return fewer bytes than asked for before its end; only a read of 0
                // means the end.
                while (total < want)
                {
                    int n = stream.Read(buffer, total, want - total);
                    if (n == 0) break;
                    total += n;
                }

                if (total > most) throw Refuse($"the replay file is larger than {most} bytes, the most a replay may be");
                return Read(buffer.AsSpan(0, total), limits);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new ReplayFormatException("the replay file cannot be read: " + e.Message, e);
        }
    }

    /// <summary>Reads the replay file at <paramref name="path"/>; its size is checked before anything is read.</summary>
    public static Replay ReadFile(string path, ReplayLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            // Buffering is turned off because Read already fetches the file into one large buffer
            // of its own.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            return Read(file, limits);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // ArgumentException covers a path the system rejects, such as an empty one; a null
            // path has already thrown outside the try.
            throw new ReplayFormatException("the replay file cannot be read: " + e.Message, e);
        }
    }

    /// <summary>
    /// Fills the array from the bytes starting at the given offset and returns the offset just
    /// after the last event, where the checksum should begin.
    /// </summary>
    private static int ReadEvents(ReadOnlySpan<byte> bytes, int at, ReplayEvent[] events, ReplayLimits limits)
    {
        // Wider than a frame number, so that adding a step of up to int.MaxValue goes past the
        // limit and is refused instead of wrapping to a negative frame.
        long frame = 0;
        for (int i = 0; i < events.Length; i++)
        {
            // The frame step: an unsigned LEB128 varint of at most five bytes, in its shortest form.
            ulong step = 0;
            int length = 0;
            byte b;
            do
            {
                if (length == 5) throw BadStep(i, events.Length);
                if (at >= bytes.Length) throw CutShort();
                b = bytes[at++];
                // Seven bits per byte, lowest first: AC 02 gives 44 + (2 << 7) = 300. Five bytes
                // can carry 35 bits, hence the ulong and the range check below.
                step |= (ulong)(b & 0x7F) << (7 * length++);
            }
            while ((b & 0x80) != 0);

            // A last byte of 0 after others adds nothing: 80 00 would mean 0, just as 00 does.
            // Refusing it leaves one encoding for each step.
            if (length > 1 && b == 0) throw BadStep(i, events.Length);
            if (step > int.MaxValue) throw BadStep(i, events.Length);
            frame += (long)step;
            if (frame > limits.MaxFrames)
                throw Refuse($"event {i + 1} of {events.Length} lies at frame {frame}, past the longest round a replay may hold ({limits.MaxFrames} frames)");

            if (at >= bytes.Length) throw CutShort();
            byte kindByte = bytes[at++];
            if (!KnownKinds[kindByte]) throw UnknownKind(i, events.Length, kindByte);
            var kind = (ReplayEventKind)kindByte;

            // Stay 0 for kinds without values, which is also what Encode demands of such events.
            float x = 0, y = 0;
            if (CarriesValues(kind))
            {
                if (bytes.Length - at < 8) throw CutShort();
                x = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
                y = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]);
                at += 8;
                CheckFinite(i, events.Length, kind, x, y);
            }

            events[i] = new ReplayEvent((int)frame, kind, x, y);
        }

        return at;
    }

    /// <summary>
    /// Checks the replay against the reader's rules while adding up the size, then writes. Both
    /// passes must agree on every event's length, since the array has no room to spare and the
    /// reader refuses stray bytes.
    /// </summary>
    private static byte[] Encode(Replay replay, ReplayLimits limits)
    {
        ReplayHeader header = replay.Header;
        if (string.IsNullOrWhiteSpace(header.GameVersion)) throw Refuse("its header does not name the game version that recorded it");
        CheckFrameCount(header.FrameCount, limits);
        IReadOnlyList<ReplayEvent> events = replay.Events;
        int count = events.Count;
        if (count > limits.MaxEvents) throw Refuse($"it holds {count} events; at most {limits.MaxEvents} are allowed");

        byte[] json;
        try
        {
            json = ReplayHeaderJson.Write(header);
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException("its header cannot be written as JSON: " + ReplayHeaderJson.Describe(e), e);
        }

        if (json.Length > limits.MaxHeaderBytes)
            throw Refuse($"its header is {json.Length} bytes long; at most {limits.MaxHeaderBytes} are allowed");

        long size = FixedBytes + json.Length;
        int previous = 0;
        for (int i = 0; i < count; i++)
        {
            ReplayEvent e = events[i];
            if (e.Frame < 0) throw Refuse($"event {i + 1} of {count} lies at frame {e.Frame}, before the round's start");
            // Equal frames are allowed and give a step of 0, so several inputs can share a frame
            // and keep their order.
            if (e.Frame < previous)
                throw Refuse($"event {i + 1} of {count} lies at frame {e.Frame}, before the event ahead of it (frame {previous})");
            if (e.Frame > header.FrameCount) throw PastEnd(i, count, e.Frame, header.FrameCount);
            if (!KnownKinds[(byte)e.Kind]) throw UnknownKind(i, count, (byte)e.Kind);
            if (CarriesValues(e.Kind)) CheckFinite(i, count, e.Kind, e.X, e.Y);
            else if (e.X != 0 || e.Y != 0)
                throw Refuse($"event {i + 1} of {count} ({e.Kind}) has values, which a {e.Kind} event does not keep");
            // Step, kind byte and optional floats: a swipe 300 frames after the event before it
            // takes 2 + 1 + 8 = 11 bytes.
            size += VarintLength((uint)(e.Frame - previous)) + 1 + (CarriesValues(e.Kind) ? 8 : 0);
            previous = e.Frame;
        }

        if (size > limits.MaxFileBytes) throw Refuse($"it would be {size} bytes; a replay file is at most {limits.MaxFileBytes} bytes");

        var bytes = new byte[size];
        Span<byte> s = bytes;
        Magic.CopyTo(s);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(s[6..], (uint)json.Length);
        json.CopyTo(s[10..]);
        int at = 10 + json.Length;
        BinaryPrimitives.WriteUInt32LittleEndian(s[at..], (uint)count);
        at += 4;
        // Starts again from 0 so that the steps come out the same as in the measuring pass.
        previous = 0;
        for (int i = 0; i < count; i++)
        {
            ReplayEvent e = events[i];
            // Low seven bits first, with the top bit set while more follow: 300 is written as AC,
            // then 300 >> 7 = 2 as 02. A step of 0 still writes one byte.
            for (uint step = (uint)(e.Frame - previous); ; step >>= 7)
            {
                if (step < 0x80)
                {
                    s[at++] = (byte)step;
                    break;
                }

                s[at++] = (byte)(step | 0x80);
            }

            s[at++] = (byte)e.Kind;
            if (CarriesValues(e.Kind))
            {
                BinaryPrimitives.WriteSingleLittleEndian(s[at..], e.X);
                BinaryPrimitives.WriteSingleLittleEndian(s[(at + 4)..], e.Y);
                at += 8;
            }

            previous = e.Frame;
        }

        // Covers everything from the magic to the last event, the same span the reader hashes.
        BinaryPrimitives.WriteUInt32LittleEndian(s[at..], Crc32.HashToUInt32(s[..at]));
        return bytes;
    }

    /// <summary>The kinds whose events keep their two floats (a swipe's drag, the revive's outcome).</summary>
    private static bool CarriesValues(ReplayEventKind kind) => kind is ReplayEventKind.Swipe or ReplayEventKind.Revive;

    /// <summary>
    /// Built from the enum itself, so a kind added there is accepted here without further change;
    /// whether it keeps its floats is decided in CarriesValues.
    /// </summary>
    private static bool[] MakeKnownKinds()
    {
        var known = new bool[256];
        foreach (ReplayEventKind kind in Enum.GetValues<ReplayEventKind>()) known[(byte)kind] = true;
        return known;
    }

    /// <summary>
    /// Must match the loop in Encode: 127 takes one byte, 128 takes two, and int.MaxValue, with 31
    /// bits, takes five, the most the reader accepts.
    /// </summary>
    private static int VarintLength(uint value)
    {
        int length = 1;
        while (value >= 0x80)
        {
            value >>= 7;
            length++;
        }

        return length;
    }

    /// <summary>
    /// Both ends are included, so a round of 0 frames is valid.
    /// </summary>
    internal static void CheckFrameCount(int frames, ReplayLimits limits)
    {
        if (frames < 0 || frames > limits.MaxFrames)
            throw Refuse($"the round is said to last {frames} frames; a replay holds a round of 0 to {limits.MaxFrames} frames");
    }

    private static void CheckFinite(int index, int count, ReplayEventKind kind, float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            // The invariant culture keeps the floats in the message the same whatever the device's
            // language.
            throw Refuse(string.Create(CultureInfo.InvariantCulture,
                $"event {index + 1} of {count} ({kind}) holds a value that is not a finite number ({x}, {y})"));
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there. The helpers below do the same, and those given an index take it from 0 and print it
    /// from 1.
    /// </summary>
    private static ReplayFormatException Refuse(string reason) => new(reason);

    private static ReplayFormatException CutShort() => new("the replay file is cut short");

    private static ReplayFormatException FileTooLarge(long size, ReplayLimits limits) =>
        new($"the replay file is {size} bytes; a replay file is at most {limits.MaxFileBytes} bytes");

    private static ReplayFormatException BadStep(int index, int count) =>
        new($"event {index + 1} of {count} has a frame step that is not a valid number");

    private static ReplayFormatException UnknownKind(int index, int count, byte kind) =>
        new($"event {index + 1} of {count} is of an unknown kind ({kind})");

    private static ReplayFormatException PastEnd(int index, int count, int frame, int frameCount) =>
        new($"event {index + 1} of {count} lies at frame {frame}, past the round's end (frame {frameCount})");
}
