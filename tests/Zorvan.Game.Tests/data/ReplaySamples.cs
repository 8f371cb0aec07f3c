using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Zorvan.Game.Tests;

/// <summary>Replays and raw replay files for the format's tests.</summary>
internal static class ReplaySamples
{
    /// <summary>The record of a player some way into the game: balls, characters, stickers on the wall, trophies.</summary>
    public static string PlayedRecord() => GameConfig.ToJson(new GameConfig
    {
        coin = 12_840, diamond = 340, maxScore = 412, maxComb = 23, round = 187, coinGained = 30_115, baskets = 5_420,
        burnedBaskets = 210, brokenBaskets = 96, highCurve = 77, hollow = 1_310, buzzer = 41, highBuzzerHollow = 9,
        skill = 388, showtime = 52, brokenCars = 14, defeatBoys = 30, ball = 7, charLimit = 6, freeCharUsed = true,
        lastAdCoinTime = 1_798_700_000, language = "zh", vibration = true,
        ballGained = Enumerable.Range(0, 12).ToList(),
        graffitis = [1, 3, 4, 8, 11, 12, 15, 19, 20],
        chars = [0, 2, 3, 5],
        graffitiPosX = new[] { 1, 3, 4, 8, 11, 12, 15, 19, 20 }.ToDictionary(g => g.ToString(), g => g * 37 % 640),
        graffitiPosY = new[] { 1, 3, 4, 8, 11, 12, 15, 19, 20 }.ToDictionary(g => g.ToString(), g => g * 53 % 360),
        archievements = Enumerable.Range(0, 30).ToDictionary(a => "ach" + a, a => a % 4),
    });

    /// <summary>
    /// A round of <paramref name="seconds"/> at 60 frames a second: a tap every half second or so, a swipe every ten
    /// seconds, a pause and its resume, a revive offer, and the way home at the end.
    /// </summary>
    public static Replay Round(int seconds, int seed = 3)
    {
        var random = new Random(seed);
        int frames = seconds * 60;
        var events = new List<ReplayEvent>();
        int nextSwipe = 600;
        for (int frame = 20; frame < frames - 60; frame += random.Next(18, 43))
        {
            if (frame >= nextSwipe)
            {
                events.Add(new ReplayEvent(frame, ReplayEventKind.Swipe, random.Next(-400, 400) + 0.5f, -random.Next(150, 600) - 0.25f));
                nextSwipe += 600;
            }
            else
            {
                events.Add(new ReplayEvent(frame, ReplayEventKind.Tap));
            }

            if (events.Count == 40)
            {
                events.Add(new ReplayEvent(frame + 1, ReplayEventKind.Pause));
                events.Add(new ReplayEvent(frame + 1, ReplayEventKind.Resume));
            }

            if (events.Count == 200)
            {
                events.Add(new ReplayEvent(frame + 2, ReplayEventKind.ReviveVideo));
                events.Add(new ReplayEvent(frame + 2, ReplayEventKind.Revive, 1, 0));
            }

            if (events.Count == 3) events.Add(new ReplayEvent(frame, ReplayEventKind.Guide));
        }

        events.Add(new ReplayEvent(frames - 10, ReplayEventKind.Pause));
        events.Add(new ReplayEvent(frames, ReplayEventKind.Home));
        var header = new ReplayHeader
        {
            RecordedAt = new DateTime(2027, 1, 2, 21, 5, 9, DateTimeKind.Utc),
            Seed = -1_234_567_891,
            ScreenWidth = 1280,
            ScreenHeight = 720,
            Record = PlayedRecord(),
            FrameCount = frames,
            Claim = new ReplayClaim { Score = 388, MaxCombo = 17, Baskets = 142, Coins = 61 },
        };
        return new Replay(header, events);
    }

    public const string Header = """{"GameVersion":"0.9.0","Seed":5,"FrameCount":600,"Record":"{}"}""";

    /// <summary>Event bytes: a frame step of one byte, then the kind (a tap at frame 10 is <c>10, 1</c>).</summary>
    public static byte[] Events(params byte[] bytes) => bytes;

    /// <summary>A swipe's bytes: a one-byte frame step, the kind, and the two floats.</summary>
    public static byte[] Swipe(byte step, float x, float y)
    {
        var bytes = new byte[10];
        bytes[0] = step;
        bytes[1] = (byte)ReplayEventKind.Swipe;
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(2), x);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(6), y);
        return bytes;
    }

    /// <summary>
    /// A file put together from its parts, with a right checksum unless told otherwise; <paramref name="count"/>
    /// defaults to the number of kind bytes a caller means, so give it whenever the events are not all one-byte taps.
    /// </summary>
    public static byte[] File(string header = Header, byte[]? events = null, uint? count = null, ushort version = 1,
        uint? headerLength = null, bool rightChecksum = true, byte[]? after = null)
    {
        events ??= [];
        byte[] json = Encoding.UTF8.GetBytes(header);
        return Assemble(json, events, count ?? (uint)(events.Length / 2), version, headerLength, rightChecksum, after);
    }

    public static byte[] Assemble(byte[] json, byte[] events, uint count, ushort version = 1, uint? headerLength = null,
        bool rightChecksum = true, byte[]? after = null)
    {
        var file = new MemoryStream();
        file.Write("ZRPL"u8);
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt16LittleEndian(word, version);
        file.Write(word[..2]);
        BinaryPrimitives.WriteUInt32LittleEndian(word, headerLength ?? (uint)json.Length);
        file.Write(word);
        file.Write(json);
        BinaryPrimitives.WriteUInt32LittleEndian(word, count);
        file.Write(word);
        file.Write(events);
        uint crc = Crc32.HashToUInt32(file.ToArray());
        BinaryPrimitives.WriteUInt32LittleEndian(word, rightChecksum ? crc : ~crc);
        file.Write(word);
        file.Write(after ?? []);
        return file.ToArray();
    }

    /// <summary>Writes a right checksum over all but the last four bytes (for mutated files that should pass it).</summary>
    public static void FixChecksum(byte[] file)
    {
        if (file.Length < 4) return;
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(file.Length - 4), Crc32.HashToUInt32(file.AsSpan(0, file.Length - 4)));
    }
}
