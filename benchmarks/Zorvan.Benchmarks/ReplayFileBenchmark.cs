/*
 * Builds one made-up round and times turning it into bytes and back. Setup has to run first, as it
 * fills both fields: LongRound makes the replay and ReplayFile.ToBytes encodes it. Write encodes
 * that same replay again on each call, while Read parses the bytes Setup kept, so neither
 * benchmark needs the other to have run.
 */
using BenchmarkDotNet.Attributes;
using Zorvan.Game;

namespace Zorvan.Benchmarks;

/// <summary>
/// Writing and reading the replay of a 5-minute round: a tap every half second or so, a swipe every ten seconds,
/// and the record of a player some way into the game. The setup prints the file's size.
/// </summary>
[MemoryDiagnoser]
public class ReplayFileBenchmark
{
    private Replay _replay = null!;
    private byte[] _bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _replay = LongRound(seconds: 300);
        _bytes = ReplayFile.ToBytes(_replay);
        Console.WriteLine($"// A 5-minute round: {_replay.Events.Count} events, a record of {_replay.Header.Record.Length} characters, "
                          + $"a file of {_bytes.Length} bytes.");
    }

    [Benchmark]
    public byte[] Write() => ReplayFile.ToBytes(_replay);

    [Benchmark]
    public Replay Read() => ReplayFile.Read(_bytes);

    private static Replay LongRound(int seconds)
    {
        // The fixed seed repeats the same gaps and swipes on each run, which keeps file size and
        // timings comparable.
        var random = new Random(3);
        int frames = seconds * 60;
        var events = new List<ReplayEvent>();
        // Gaps are 18 to 42 frames, 30 on average, so 18,000 frames give about 600 events, in
        // rising frame order and all below FrameCount.
        for (int frame = 20; frame < frames; frame += random.Next(18, 43))
        {
            // True at counts 19, 39, 59 and so on, making each 20th event a swipe.
            bool swipe = events.Count % 20 == 19;
            events.Add(swipe
                ? new ReplayEvent(frame, ReplayEventKind.Swipe, random.Next(-400, 400) + 0.5f, -random.Next(150, 600) - 0.25f)
                : new ReplayEvent(frame, ReplayEventKind.Tap));
        }

        int[] stickers = [1, 3, 4, 8, 11, 12, 15, 19, 20];
        // Sticker positions are spread by remainder: sticker 20 gets x = 740 % 640 = 100 and y =
        // 1060 % 360 = 340.
        string record = GameConfig.ToJson(new GameConfig
        {
            coin = 12_840, diamond = 340, maxScore = 412, maxComb = 23, round = 187, coinGained = 30_115, baskets = 5_420,
            hollow = 1_310, skill = 388, ball = 7, charLimit = 6, freeCharUsed = true, lastAdCoinTime = 1_798_700_000,
            language = "en", ballGained = Enumerable.Range(0, 12).ToList(), graffitis = stickers.ToList(), chars = [0, 2, 3, 5],
            graffitiPosX = stickers.ToDictionary(g => g.ToString(), g => g * 37 % 640),
            graffitiPosY = stickers.ToDictionary(g => g.ToString(), g => g * 53 % 360),
            archievements = Enumerable.Range(0, 30).ToDictionary(a => "ach" + a, a => a % 4),
        });
        var header = new ReplayHeader
        {
            RecordedAt = new DateTime(2027, 1, 2, 21, 5, 9, DateTimeKind.Utc), Seed = 1_234_567, ScreenWidth = 1280,
            ScreenHeight = 720, Record = record, FrameCount = frames,
            Claim = new ReplayClaim { Score = 388, MaxCombo = 17, Baskets = 142, Coins = 61 },
        };
        return new Replay(header, events);
    }
}
