/*
 * Tests the leaderboards from the start screen down to the HTTP requests, without a network.
 * FakeBoardsServer routes requests to a real LeaderboardService over an in-memory store, and Open
 * puts a BoardsClient using that handler, or no server, into the scene's RankManager. Posted
 * rounds go into the client's queue and its local board; Flush waits for the sending before a test
 * reads results. The tests then go through the name dialog, the board screen and the toasts as a
 * player would.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Zorvan.Engine;
using Zorvan.Game;
using Zorvan.Leaderboards;

namespace Zorvan.Game.Tests;

/// <summary>A leaderboard server in memory behind an HTTP handler; <see cref="Down"/> makes it unreachable.</summary>
internal sealed class FakeBoardsServer : HttpMessageHandler
{
    public LeaderboardService Service { get; } = new(SqliteBoardStore.Memory());

    public bool Down { get; set; }

    /// <summary>
    /// A constructor cannot await, so it blocks until the store is ready; requests must not arrive
    /// before that.
    /// </summary>
    public FakeBoardsServer() => Service.Store.InitializeAsync().GetAwaiter().GetResult();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
    {
        // Thrown before routing, so a request made while the server is down leaves nothing in the
        // store.
        if (Down) throw new HttpRequestException("Connection refused");
        string path = request.RequestUri!.AbsolutePath;
        // Null when the request has no Authorization header; posting an entry then depends on
        // AuthenticateAsync finding no player, which is answered with 401.
        string? token = request.Headers.Authorization?.Parameter;
        if (request.Method == HttpMethod.Post && path == "/players")
        {
            JsonElement body = await request.Content!.ReadFromJsonAsync<JsonElement>(ct);
            (PlayerInfo? p, string? t, string? error) = await Service.RegisterAsync(body.GetProperty("name").GetString(), ct);
            return error is null ? Json(HttpStatusCode.Created, new { id = p!.Id, name = p.Name, token = t }) : Json(HttpStatusCode.BadRequest, new { error });
        }

        if (request.Method == HttpMethod.Post && path.EndsWith("/entries", StringComparison.Ordinal))
        {
            PlayerInfo? me = await Service.AuthenticateAsync(token, ct);
            if (me is null) return Json(HttpStatusCode.Unauthorized, new { error = "token" });
            JsonElement body = await request.Content!.ReadFromJsonAsync<JsonElement>(ct);
            // The path splits into an empty part, boards, the board name and entries, so index 2
            // is the board.
            string board = path.Split('/')[2];
            string? error = await Service.PostAsync(board, me, new RoundResult(body.GetProperty("score").GetInt64(), body.GetProperty("combo").GetInt64()), ct: ct);
            return Json(error is null ? HttpStatusCode.Created : HttpStatusCode.BadRequest, new { error });
        }

        if (request.Method == HttpMethod.Get && path.StartsWith("/boards/", StringComparison.Ordinal))
        {
            // Reads the all-time board whatever period the query string asks for, since the path
            // alone is examined.
            BoardPage page = await Service.ReadAsync(path.Split('/')[2], Period.All, null, ct);
            return Json(HttpStatusCode.OK, BoardPageJson.From(page));
        }

        // Other requests get an empty success, so a call without a route here does not look like
        // an outage.
        return Json(HttpStatusCode.OK, new { });
    }

    /// <summary>
    /// Uses the serializer options that belong to BoardPageJson, which keeps the pages in the form
    /// the client reads.
    /// </summary>
    private static HttpResponseMessage Json(HttpStatusCode status, object body) =>
        new(status) { Content = JsonContent.Create(body, options: BoardPageJson.Options) };
}

public sealed class RankTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>The start screen with the leaderboards on <paramref name="server"/> (none: this computer's boards only).</summary>
    private static (StartScreenScene Scene, RankManager Rank) Open(FakeBoardsServer? server, KeyValueStore? store = null)
    {
        var scene = new StartScreenScene();
        RankManager rank = RankManager.Instance!;
        // The client the scene opened is disposed before its replacement takes over.
        rank.client?.Dispose();
        // Without a server the address is null too, which makes the client work with this
        // computer's boards. A test can pass its own store to look at it after the scene is gone.
        rank.client = new BoardsClient(store ?? scene.World.Store, SqliteBoardStore.Memory(), server is null ? null : "http://boards.test/", null, server);
        // The sign-in state is set back to a first silent one, so Login runs against the new
        // client as it would at start-up.
        rank._firstLogin = true;
        rank._silent = true;
        rank.Login(null);
        rank.client.Flush(Wait);
        return (scene, rank);
    }

    /// <summary>
    /// Returns null while the toast is hidden, so a text left over from an earlier message is not
    /// taken for a new one.
    /// </summary>
    private static string? Toast() => ToastManager.Instance!.GameObject.ActiveSelf ? ToastManager.Instance.text!.Value : null;

    [Fact]
    public void TheFirstSignInIsSilentEveryRoundIsPostedAndTheNameIsAskedAtTheFirstVisit()
    {
        (StartScreenScene scene, RankManager rank) = Open(null);
        using (scene)
        {
            Assert.True(rank.client!.SignedIn);
            Assert.StartsWith("Player-", rank.client.Name, StringComparison.Ordinal);
            Assert.Null(Toast());

            // The best score and the best combo lie in different rounds, so the score board must
            // show 120 and the combo board 12.
            rank.PostData(120, 9);
            rank.PostData(80, 12);
            rank.ShowRank();
            NameDialog dialog = rank.nameDialog!;
            Assert.True(dialog.Showing);
            Assert.False(rank.rankUi!.GameObject.ActiveSelf);

            dialog.field!.Value = "Bad<name>";
            dialog.OnOk();
            Assert.True(dialog.Showing && dialog.rule!.ActiveSelf); // refused with the rule, the dialog stays
            // The spaces around the name are trimmed: the board lists it as Ann.
            dialog.field.Value = "  Ann  ";
            dialog.OnOk();
            Assert.False(dialog.Showing);
            Assert.True(rank.rankUi.GameObject.ActiveSelf);
            scene.Seconds(0.1f);
            // One row for the player, holding the better of the two scores, even though both
            // rounds were posted.
            Assert.Equal([("Ann", 120L)], rank.rankUi.Page!.Top.Select(r => (r.Name, r.Value)));
            rank.rankUi.OnCombo();
            Assert.Equal([12L], rank.rankUi.Page!.Top.Select(r => r.Value));
            Assert.True(rank.rankUi.rows[0].back!.Color == Theme.Palette.RankMine);
        }
    }

    [Fact]
    public void ADeclinedNameDialogAsksAgainAtTheNextTap()
    {
        (StartScreenScene scene, RankManager rank) = Open(null);
        using (scene)
        {
            rank.ShowRank();
            rank.nameDialog!.OnCancel();
            // Declining also ends the silent state.
            Assert.False(rank._silent);
            Assert.False(rank.rankUi!.GameObject.ActiveSelf);
            rank.ShowRank();
            Assert.True(rank.nameDialog.Showing);
            rank.nameDialog.OnCancel();

            // The settings' "Leaderboard name" asks too, and the name it takes is the one on the boards.
            rank.AskName();
            rank.nameDialog.field!.Value = "Bob";
            rank.nameDialog.OnOk();
            Assert.True(rank.Authenticated);
            Assert.Equal("Bob", rank.client!.Name);
        }
    }

    [Fact]
    public async Task AnUnreachableServerKeepsTheRoundsSaysSoAtTheFirstTapAndTheyAreSentOnceItAnswers()
    {
        var server = new FakeBoardsServer { Down = true };
        // Created here and not by the scene, because the second client below reads the queue from
        // it.
        var store = new KeyValueStore();
        (StartScreenScene scene, RankManager rank) = Open(server, store);
        using (scene)
        {
            Assert.Null(Toast()); // the automatic sign-in stays quiet
            rank.PostData(300, 20);
            rank.PostData(150, 7);
            // Flushing with the server down must not lose anything: both rounds are still queued.
            rank.client!.Flush(Wait);
            Assert.Equal(2, rank.client.QueuedCount);

            rank.ShowRank();
            rank.nameDialog!.field!.Value = "Ann";
            rank.nameDialog.OnOk();
            // The outage is told now because the player tapped; the sign-in at the start met the
            // same failure without a toast.
            Assert.Equal("The leaderboard server cannot be reached", Toast());
            rank.client.Flush(Wait);
            scene.Seconds(0.1f);
            Assert.False(rank.rankUi!.FromServer);
            Assert.True(rank.rankUi.note!.GameObject.ActiveSelf);
            Assert.Equal([300L], rank.rankUi.Page!.Top.Select(r => r.Value)); // this computer's board has the rounds
        }

        // A later start with the server back: the queue kept in the store is sent, in order, once.
        server.Down = false;
        // The local board store is a new, empty one, so what reaches the server can have come from
        // the queue in the key-value store.
        var again = new BoardsClient(store, SqliteBoardStore.Memory(), "http://boards.test/", null, server);
        // The name chosen earlier is kept in the store and wins over this argument, as the Ann on
        // the server shows.
        again.SignIn("unused");
        again.Flush(Wait);
        Assert.Equal(0, again.QueuedCount);
        BoardPage onServer = await server.Service.ReadAsync(Boards.Score, Period.All, null);
        Assert.Equal([("Ann", 300L)], onServer.Top.Select(r => (r.Name, r.Value)));
        again.Dispose();
    }
}
