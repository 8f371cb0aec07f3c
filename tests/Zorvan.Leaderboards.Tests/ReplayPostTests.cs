/*
 * Tests how the server treats the optional replay in a post, using a fake verifier so that no
 * round is played. The text sent as the replay steers the verdict: the test's judge function reads
 * it and returns a status and a reason, which the test then looks for in the server's answer and
 * on the boards. The fake's list of questions shows which posts the server settled without it.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Zorvan.Leaderboards.Server;

namespace Zorvan.Leaderboards.Tests;

/// <summary>Posts that carry the round's replay: verified when it proves the round, refused with the reason when not.</summary>
[Collection(StoresCollection.Name)]
public sealed class ReplayPostTests(Stores stores)
{
    /// <summary>Answers as it is told, and keeps what it was asked.</summary>
    private sealed class FakeVerifier(Func<string, RoundResult, VerifierAnswer> judge) : IReplayVerifier
    {
        public List<string> Asked { get; } = [];

        public Task<VerifierAnswer> VerifyAsync(byte[] replay, RoundResult posted, CancellationToken ct = default)
        {
            string text = Encoding.UTF8.GetString(replay);
            // Requests may be handled on several threads, so adding takes the lock. The tests read
            // the list once their posts have been answered.
            lock (Asked) Asked.Add(text);
            return Task.FromResult(judge(text, posted));
        }

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    /// <summary>
    /// A null replay leaves the field out of the JSON altogether. Otherwise the text travels as
    /// base64 of its UTF-8 bytes, which the fake turns back into text.
    /// </summary>
    private static string Round(long score, long combo, string? replay) =>
        replay is null ? $$"""{"score":{{score}},"combo":{{combo}}}"""
            : $$"""{"score":{{score}},"combo":{{combo}},"replay":"{{Convert.ToBase64String(Encoding.UTF8.GetBytes(replay))}}"}""";

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task AProvedRoundIsMarkedVerifiedAndAPostWithoutAReplayIsTakenAsBefore(string kind)
    {
        // Any text but "good" gets 422, so a Created answer also shows that the replay's bytes
        // arrived unchanged.
        var verifier = new FakeVerifier((text, _) => text == "good" ? new VerifierAnswer(200, "verified") : new VerifierAnswer(422, "no"));
        await using TestServer s = await TestServer.StartAsync(stores, kind, verifier: verifier);
        (string ann, string annToken) = await s.Register("Ann");
        (string bob, string bobToken) = await s.Register("Bob");
        foreach (string board in Boards.All)
        {
            (HttpStatusCode status, JsonElement answer) = await s.PostWithAnswer(board, annToken, Round(120, 9, "good"));
            Assert.Equal(HttpStatusCode.Created, status);
            Assert.True(answer.GetProperty("verified").GetBoolean());
            (status, answer) = await s.PostWithAnswer(board, bobToken, Round(300, 4, null));
            Assert.Equal(HttpStatusCode.Created, status);
            Assert.False(answer.GetProperty("verified").GetBoolean());
        }

        // Verification doesn't affect the order: bob's unverified 300 stands above ann's verified
        // 120. On the combo board the same posts rank by combo, so ann's 9 leads.
        Assert.Equal([(bob, 300L, false), (ann, 120, true)], (await s.Board(Boards.Score)).Top.Select(r => (r.PlayerId, r.Value, r.Verified)));
        Assert.Equal([(ann, 9L, true), (bob, 4, false)], (await s.Board(Boards.Combo, "?period=week")).Top.Select(r => (r.PlayerId, r.Value, r.Verified)));
        // One question for each of ann's two posts and none for bob's, which had no replay to ask
        // about.
        Assert.Equal(["good", "good"], verifier.Asked);
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task ARefusedReplayIsAnsweredWithItsReasonAndStoresNothing(string kind)
    {
        // The fake answers with the status and reason the replay's text names.
        var verifier = new FakeVerifier((text, _) => new VerifierAnswer(int.Parse(text[..3]), text[4..]));
        // Nine posts come from one player in quick succession, so the limit is raised to keep rate
        // limiting out of the results.
        await using TestServer s = await TestServer.StartAsync(stores, kind, postsPerMinute: 1000, verifier: verifier);
        (_, string token) = await s.Register("Ann");
        // One byte past the limit. Had this text reached the fake, int.Parse would throw on "zzz".
        string tooLarge = new('z', VerifierProtocol.MaxReplayBytes + 1);
        (string Json, HttpStatusCode Status, string Reason)[] cases =
        [
            (Round(50, 5, "400 the replay cannot be read: it does not start with ZRPL"), HttpStatusCode.BadRequest, "cannot be read"),
            (Round(50, 5, "400 the replay was recorded by version 0.8.0 and this server plays version 0.9.0"), HttpStatusCode.BadRequest, "0.8.0"),
            (Round(50, 5, "400 the replay claims score 70 and best combo 5, but the post is 50 and 5"), HttpStatusCode.BadRequest, "claims score 70"),
            (Round(50, 5, "422 the replay reaches score 20 and best combo 2, not the claimed 50 and 5"), HttpStatusCode.UnprocessableEntity, "reaches score 20"),
            (Round(50, 5, "422 the replay did not finish playing within 3 s"), HttpStatusCode.UnprocessableEntity, "within 3 s"),
            (Round(50, 5, "503 the server is busy verifying replays"), HttpStatusCode.ServiceUnavailable, "busy"),
            // Refused before any replay is played: not base64, past the reader's limit, a round the rules refuse.
            ("""{"score":50,"combo":5,"replay":"not base64!"}""", HttpStatusCode.BadRequest, "base64"),
            (Round(50, 5, tooLarge), HttpStatusCode.RequestEntityTooLarge, "larger than 1024 KiB"),
            (Round(50, 60, "200 verified"), HttpStatusCode.BadRequest, "combo cannot be above the score"),
        ];
        // In the last case the fake would have said "200 verified", so the refusal has to come
        // from the rules: a combo of 60 is above the score of 50.
        foreach ((string json, HttpStatusCode status, string reason) in cases)
        {
            (HttpStatusCode got, JsonElement answer) = await s.PostWithAnswer(Boards.Score, token, json);
            // The JSON is cut to 70 characters because the oversized replay would flood the
            // failure message.
            Assert.True(status == got, $"{json[..Math.Min(70, json.Length)]}: {got}");
            Assert.Contains(reason, answer.GetProperty("error").GetString(), StringComparison.Ordinal);
        }

        // The first six cases reach the verifier; the last three are refused before it is asked.
        Assert.Equal(6, verifier.Asked.Count);
        Assert.Empty((await s.Board(Boards.Score)).Top);
    }
}
