using System.Globalization;
using Zorvan.Game;

namespace Zorvan.Leaderboards.Verifier;

/// <summary>
/// <c>--time FILE [RUNS]</c>: verifies one replay file as the server would (the post being its own claim), once cold
/// and then <c>RUNS</c> times warm, and prints the file's size and the times: what a posted round costs the server.
/// </summary>
public static class TimeReport
{
    public static int Run(string path, int runs)
    {
        byte[] bytes = File.ReadAllBytes(path);
        Replay replay;
        try
        {
            replay = ReplayFile.Read(bytes);
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine("Cannot play the replay: " + e.Message);
            return 1;
        }

        var posted = new RoundResult(replay.Header.Claim.Score, replay.Header.Claim.MaxCombo);
        VerifierAnswer cold = ReplayJudge.Judge(bytes, posted);
        var warm = new List<double>();
        for (int i = 0; i < runs; i++) warm.Add(ReplayJudge.Judge(bytes, posted).Milliseconds);
        warm.Sort();
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"replay {Path.GetFileName(path)}: {bytes.Length} bytes, {replay.Events.Count} events, {replay.Header.FrameCount} frames ({replay.Header.FrameCount / 3600.0:0.00} min), claims score {posted.Score} and best combo {posted.Combo}"));
        Console.WriteLine(string.Create(c, $"verdict: {cold.Status} {cold.Reason}"));
        Console.WriteLine(string.Create(c, $"first after the warm-up round: {cold.Milliseconds:0.0} ms"));
        if (warm.Count > 0)
            Console.WriteLine(string.Create(c, $"warm, {warm.Count} runs: median {warm[warm.Count / 2]:0.0} ms, best {warm[0]:0.0} ms, worst {warm[^1]:0.0} ms"));
        return cold.Verified ? 0 : 1;
    }
}
