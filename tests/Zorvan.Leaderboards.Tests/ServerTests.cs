/*
 * Drives the leaderboard server over HTTP and reads the boards back to see what was stored. Each
 * test runs once per store kind on a TestServer of its own, and registers players first because
 * posting needs the token that Register returns. No verifier is passed to StartAsync, so the
 * server starts with verification off and the posts carry no replay.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Zorvan.Leaderboards;
using Zorvan.Leaderboards.Server;

namespace Zorvan.Leaderboards.Tests;

/// <summary>
/// Sharing a collection with the other tests that use Stores keeps xUnit from running them in
/// parallel.
/// </summary>
[Collection(StoresCollection.Name)]
public sealed class ServerTests(Stores stores)
{
    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task BadInputIsRefusedWithItsStatusAndStoresNothing(string kind)
    {
        // The allowance is far above the number of posts below, so no case gets a 429 in place of
        // its own status.
        await using TestServer s = await TestServer.StartAsync(stores, kind, postsPerMinute: 1000);
        (string ann, string token) = await s.Register("  Ann-01_x.  ");
        // A known id with a wrong secret must fail just as a token without that shape does.
        string wrong = ann + ".not-the-secret";
        (string Board, string? Token, string Json, HttpStatusCode Status)[] cases =
        [
            ("nope", token, """{"score":10,"combo":2}""", HttpStatusCode.NotFound),
            (Boards.Score, null, """{"score":10,"combo":2}""", HttpStatusCode.Unauthorized),
            (Boards.Score, wrong, """{"score":10,"combo":2}""", HttpStatusCode.Unauthorized),
            (Boards.Score, "garbage", """{"score":10,"combo":2}""", HttpStatusCode.Unauthorized),
            (Boards.Score, token, """{"score":-1,"combo":0}""", HttpStatusCode.BadRequest),
            (Boards.Combo, token, """{"score":10,"combo":11}""", HttpStatusCode.BadRequest),
            (Boards.Score, token, $$"""{"score":{{EntryRules.MaxScore + 1}},"combo":2}""", HttpStatusCode.BadRequest),
            (Boards.Score, token, """{"score":10""", HttpStatusCode.BadRequest),
            (Boards.Score, token, """{"combo":2}""", HttpStatusCode.BadRequest),
            (Boards.Score, token, """[1,2]""", HttpStatusCode.BadRequest),
            (Boards.Score, token, """{"score":"ten","combo":2}""", HttpStatusCode.BadRequest),
            (Boards.Score, token, "{\"score\":10,\"combo\":2,\"pad\":\"" + new string('x', (int)BoardsApi.MaxPostBytes) + "\"}", HttpStatusCode.RequestEntityTooLarge),
        ];
        // The failure message cuts the JSON to 40 characters because the padded body is larger
        // than MaxPostBytes: the pad alone has that length, and the JSON around it goes over.
        foreach ((string board, string? t, string json, HttpStatusCode status) in cases)
            Assert.True(status == await s.Post(board, t, json), $"{board} {t} {json[..Math.Min(40, json.Length)]}");

        // Blank names count as empty, since names are trimmed; the last three fail on their
        // characters, while the name registered above shows that a dash, an underscore and a dot
        // pass.
        foreach (string name in new[] { "", "   ", new string('n', 17), "a<b", "semi;colon", "new\nline" })
        {
            using HttpResponseMessage r = await s.Http.PostAsJsonAsync("/players", new { name });
            Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
        }

        // An unknown period is refused rather than replaced by a default.
        using (HttpResponseMessage r = await s.Http.GetAsync($"/boards/{Boards.Score}?period=month"))
            Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
        // Read before the good post, while an empty board still proves that no refused entry was
        // stored.
        Assert.Empty((await s.Board(Boards.Score)).Top);
        Assert.Empty((await s.Board(Boards.Combo)).Top);

        // The good post goes in under the trimmed name.
        Assert.Equal(HttpStatusCode.Created, await s.Post(Boards.Score, token, """{"score":10,"combo":2}"""));
        Assert.Equal([("Ann-01_x.", 10L)], (await s.Board(Boards.Score)).Top.Select(r => (r.Name, r.Value)));
        using HttpResponseMessage health = await s.Http.GetAsync("/health");
        // The health text names the store, which confirms that the server runs on the kind under
        // test.
        Assert.Contains(kind, await health.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task ATokenPostsAsItsOwnPlayerOnlyAndTooManyPostsWait(string kind)
    {
        await using TestServer s = await TestServer.StartAsync(stores, kind, postsPerMinute: 2);
        (string ann, string annToken) = await s.Register("Ann");
        (string bob, _) = await s.Register("Bob");
        Assert.Equal(HttpStatusCode.Created, await s.Post(Boards.Score, annToken, """{"score":70,"combo":9}"""));
        Assert.Equal(HttpStatusCode.Created, await s.Post(Boards.Combo, annToken, """{"score":70,"combo":9}"""));
        // The two accepted posts went to different boards, so the limit of 2 counts a player's
        // posts across boards.
        Assert.Equal((HttpStatusCode)429, await s.Post(Boards.Score, annToken, """{"score":90,"combo":9}"""));
        // Bob's id with Ann's secret is no token at all.
        Assert.Equal(HttpStatusCode.Unauthorized, await s.Post(Boards.Score, bob + annToken[annToken.IndexOf('.')..], """{"score":5,"combo":1}"""));

        // Bob has no entry, so asking around him leaves Top with Ann's row alone, still at 70
        // because the refused 90 was not stored.
        BoardPage page = await s.Board(Boards.Score, $"?period=week&around={bob}");
        Assert.Equal([(ann, 70L)], page.Top.Select(r => (r.PlayerId, r.Value)));
        // The same body gives 70 on the score board and 9 here: each board takes its own field.
        Assert.Equal([9L], (await s.Board(Boards.Combo)).Top.Select(r => r.Value));

        using var rename = new HttpRequestMessage(HttpMethod.Put, "/players/me") { Content = JsonContent.Create(new { name = "Annie" }) };
        rename.Headers.Authorization = new AuthenticationHeaderValue("Bearer", annToken);
        using (HttpResponseMessage r = await s.Http.SendAsync(rename)) Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        // The entry was posted as Ann, so a rename must also show on rows stored before it.
        Assert.Equal("Annie", (await s.Board(Boards.Score)).Top[0].Name);
    }
}
