using System.Diagnostics;
using Zorvan.Game;

namespace Zorvan.Leaderboards.Verifier;

/// <summary>
/// Decides whether a posted replay proves the posted round: it must be a readable replay of this game version, claim
/// exactly the posted score and best combo, and reach that claim when played again in a fresh world.
/// </summary>
public static class ReplayJudge
{
    public static VerifierAnswer Judge(ReadOnlySpan<byte> bytes, RoundResult posted)
    {
        var clock = Stopwatch.StartNew();
        VerifierAnswer answer = Decide(bytes, posted);
        return answer with { Milliseconds = clock.Elapsed.TotalMilliseconds };
    }

    private static VerifierAnswer Decide(ReadOnlySpan<byte> bytes, RoundResult posted)
    {
        if (bytes.Length > VerifierProtocol.MaxReplayBytes)
            return new VerifierAnswer(413, $"the replay is larger than {VerifierProtocol.MaxReplayBytes / 1024} KiB");
        Replay replay;
        try
        {
            replay = ReplayFile.Read(bytes);
        }
        catch (ReplayFormatException e)
        {
            return new VerifierAnswer(400, "the replay cannot be read: " + e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A file the reader did not foresee is still only a file that cannot be read.
            return new VerifierAnswer(400, $"the replay cannot be read ({e.GetType().Name})");
        }

        string version = replay.Header.GameVersion;
        if (version != GameVersion.Text)
            return new VerifierAnswer(400, $"the replay was recorded by version {version} and this server plays version {GameVersion.Text}");
        ReplayClaim claim = replay.Header.Claim;
        if (claim.Score != posted.Score || claim.MaxCombo != posted.Combo)
        {
            return new VerifierAnswer(400,
                $"the replay claims score {claim.Score} and best combo {claim.MaxCombo}, but the post is {posted.Score} and {posted.Combo}");
        }

        ReplayVerdict verdict;
        try
        {
            verdict = ReplaySimulator.Verify(replay);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever a replay makes the round do, it is the replay that is refused, not the verifier that stops.
            return new VerifierAnswer(422, $"the replay could not be played again ({e.GetType().Name}: {e.Message})");
        }

        return verdict.Verified ? new VerifierAnswer(200, "verified") : new VerifierAnswer(422, verdict.Reason);
    }
}
