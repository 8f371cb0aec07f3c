using Zorvan.Game;

namespace Zorvan.Leaderboards.Verifier;

/// <summary>
/// Plays a short made-up round once at start, so the game's code is compiled before the first real replay arrives
/// and a posted round is verified at full speed.
/// </summary>
public static class Warmup
{
    public const int Frames = 20 * 60;

    public static void Run()
    {
        var header = new ReplayHeader { Seed = 1, ScreenWidth = 540, ScreenHeight = 960, FrameCount = Frames, RecordedAt = DateTime.UnixEpoch };
        var events = new List<ReplayEvent>();
        for (int frame = 30; frame < Frames; frame += 45) events.Add(new ReplayEvent(frame, ReplayEventKind.Tap));
        try
        {
            ReplaySimulator.Simulate(new Replay(header, events), Frames);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A warm-up that cannot play only makes the first replay slower.
            Console.Error.WriteLine("zorvan-verifier: the warm-up round did not play: " + e.Message);
        }
    }
}
