/*
 * Takes replays from Warmup.Record through the real worker process. One test posts an inflated
 * claim and then the true one to a server and follows the verdict into the status, the answer and
 * the boards. The other asks the pool directly, with a time limit too short for the replay.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Zorvan.Game;
using Zorvan.Leaderboards.Server;
using Zorvan.Leaderboards.Verifier;

namespace Zorvan.Leaderboards.Tests;

/// <summary>Rounds the automatic player recorded, posted to a server that plays them in the real verifier.</summary>
[Collection(StoresCollection.Name)]
public sealed class RecordedRoundTests(Stores stores)
{
    /// <summary>
    /// The worker is looked up beside the test assembly, so the build must put it there. A single
    /// worker gives the process count below a definite meaning.
    /// </summary>
    private static ReplayWorkerPool RealPool(double seconds) =>
        new(new VerifierOptions { WorkerPath = Path.Combine(AppContext.BaseDirectory, VerifierOptions.WorkerFileName), TimeLimit = TimeSpan.FromSeconds(seconds), Workers = 1 },
            NullLogger.Instance);

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task ARecordedRoundIsVerifiedAndTheSameRoundClaimingMoreIsRefused(string kind)
    {
        Replay round = Warmup.Record(5);
        ReplayClaim claim = round.Header.Claim;
        Assert.True(claim.Score > 0);
        byte[] real = ReplayFile.ToBytes(round);
        // The claim is swapped after the true bytes were written, so this order matters. The
        // inflated file and its post agree with each other, which leaves playing the round as the
        // way to find the lie.
        round.Header.Claim = new ReplayClaim { Score = claim.Score + 10, MaxCombo = claim.MaxCombo, Baskets = claim.Baskets, Coins = claim.Coins };
        byte[] inflated = ReplayFile.ToBytes(round);

        await using ReplayWorkerPool pool = RealPool(seconds: 20);
        await using TestServer s = await TestServer.StartAsync(stores, kind, verifier: pool);
        (_, string token) = await s.Register("Ann");
        string Post(long score, byte[] replay) => $$"""{"score":{{score}},"combo":{{claim.MaxCombo}},"replay":"{{Convert.ToBase64String(replay)}}"}""";

        (HttpStatusCode status, JsonElement answer) = await s.PostWithAnswer(Boards.Score, token, Post(claim.Score + 10, inflated));
        Assert.Equal(HttpStatusCode.UnprocessableEntity, status);
        Assert.Contains($"reaches score {claim.Score}", answer.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Empty((await s.Board(Boards.Score)).Top);

        foreach (string board in Boards.All)
        {
            (status, answer) = await s.PostWithAnswer(board, token, Post(claim.Score, real));
            Assert.Equal(HttpStatusCode.Created, status);
            Assert.True(answer.GetProperty("verified").GetBoolean());
        }

        Assert.Equal([(claim.Score, true)], (await s.Board(Boards.Score)).Top.Select(r => (r.Value, r.Verified)));
        Assert.Equal([(claim.MaxCombo, true)], (await s.Board(Boards.Combo)).Top.Select(r => (r.Value, r.Verified)));
        // The refusal and the accepted posts share one process: a refused round must not cost the
        // worker a restart.
        Assert.Equal(1, pool.ProcessStarts);
    }

    [Fact]
    public async Task AReplayThatNeverEndsIsStoppedByTheTimeLimit()
    {
        // The round paused at its first frames and never resumed, stating the longest round a file may: played to
        // that length it takes about 140 ms in a Release build, far past this limit.
        ReplayHeader header = Warmup.Record(5).Header;
        // Only the stated length grows; the events stay a single pause at frame 2.
        header.FrameCount = ReplayLimits.Default.MaxFrames;
        byte[] endless = ReplayFile.ToBytes(new Replay(header, [new ReplayEvent(2, ReplayEventKind.Pause)]));
        await using ReplayWorkerPool pool = RealPool(seconds: 0.02);
        // The posted result equals the header's claim, so a mismatch can't be what causes the 422.
        VerifierAnswer answer = await pool.VerifyAsync(endless, new RoundResult(header.Claim.Score, header.Claim.MaxCombo));
        Assert.Equal(422, answer.Status);
        Assert.Contains("did not finish playing within 0.02 s", answer.Reason, StringComparison.Ordinal);
    }
}
