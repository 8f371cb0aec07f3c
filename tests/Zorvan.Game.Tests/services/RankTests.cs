/*
 * Follows a round's score from RankManager through BoardsClient to the boards on this computer and
 * on to a server, and checks what the leaderboard screen then shows. FakeBoardsServer replaces the
 * network: it is an HTTP message handler that answers from a LeaderboardService with a store in
 * memory, and it can refuse connections. Posting goes on in the background, so the tests call
 * Flush before they look at the queue, the server or the replay folder. The key-value store holds
 * the player's name, token and unsent rounds; giving the same store to a second BoardsClient plays
 * a later start of the game.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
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

    /// <summary>The replays posted with rounds: the board, the posted score and the file.</summary>
    public List<(string Board, long Score, byte[] File)> Replays { get; } = [];

    /// <summary>
    /// A constructor cannot await, so it blocks until the store is ready for the first request.
    /// </summary>
    public FakeBoardsServer() => Service.Store.InitializeAsync().GetAwaiter().GetResult();

    /// <summary>
    /// Chooses by method and path: a POST to /players registers a player, a POST to a path ending
    /// in /entries posts a round for the owner of the token, and a GET below /boards/ reads a
    /// board. Other requests get 200 with an empty object. Down is looked at first, so an
    /// unreachable server records nothing.
    /// </summary>
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
    {
        // HttpClient reports a failed connection with this same exception type, so the client
        // meets what it would meet on a real network.
        if (Down) throw new HttpRequestException("Connection refused");
        string path = request.RequestUri!.AbsolutePath;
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
            // Splitting "/boards/x/entries" at the slashes gives an empty part, "boards", "x" and
            // "entries", so the board's name is at index 2.
            string board = path.Split('/')[2];
            // A replay is "verified" when its bytes say so, as the real server's verifier would answer.
            bool verified = body.TryGetProperty("replay", out JsonElement replay);
            // Up to here verified just says that a replay came along. Its bytes are judged below:
            // anything but "good" is answered with 422 before PostAsync, so such a round is listed
            // in Replays but does not reach a board by this request.
            if (verified)
            {
                lock (Replays) Replays.Add((board, body.GetProperty("score").GetInt64(), replay.GetBytesFromBase64()));
            }

            if (verified && Encoding.UTF8.GetString(replay.GetBytesFromBase64()) != "good")
                return Json(HttpStatusCode.UnprocessableEntity, new { error = "the replay does not reach its claim" });
            string? error = await Service.PostAsync(board, me, new RoundResult(body.GetProperty("score").GetInt64(), body.GetProperty("combo").GetInt64()),
                verified, ct);
            return Json(error is null ? HttpStatusCode.Created : HttpStatusCode.BadRequest, new { error });
        }

        if (request.Method == HttpMethod.Get && path.StartsWith("/boards/", StringComparison.Ordinal))
        {
            // The answer is the board for all time, whatever period the request asks for.
            BoardPage page = await Service.ReadAsync(path.Split('/')[2], Period.All, null, ct);
            return Json(HttpStatusCode.OK, BoardPageJson.From(page));
        }

        return Json(HttpStatusCode.OK, new { });
    }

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
        // The scene's own client is disposed and replaced by one whose boards are in memory.
        // Without a server the address is null, and the client works with its local boards alone.
        rank.client?.Dispose();
        rank.client = new BoardsClient(store ?? scene.World.Store, SqliteBoardStore.Memory(), server is null ? null : "http://boards.test/", null, server);
        // Both flags put the manager in the state of the automatic sign-in at the start, which
        // shows no message even when the server cannot be reached.
        rank._firstLogin = true;
        rank._silent = true;
        rank.Login(null);
        // Lets the background work of the sign-in finish, so that a test starts from a settled
        // state.
        rank.client.Flush(Wait);
        return (scene, rank);
    }

    /// <summary>
    /// Null while the toast is hidden, so that a text left over from earlier is not taken for a new
    /// message.
    /// </summary>
    private static string? Toast() => ToastManager.Instance!.GameObject.ActiveSelf ? ToastManager.Instance.text!.Value : null;

    [Fact]
    public void TheFirstSignInIsSilentEveryRoundIsPostedAndTheNameIsAskedAtTheFirstVisit()
    {
        (StartScreenScene scene, RankManager rank) = Open(null);
        using (scene)
        {
            // The player is signed in under a made-up name before being asked for one, so rounds
            // can be posted at once.
            Assert.True(rank.client!.SignedIn);
            Assert.StartsWith("Player-", rank.client.Name, StringComparison.Ordinal);
            Assert.Null(Toast());

            rank.PostData(120, 9);
            rank.PostData(80, 12);
            rank.ShowRank();
            NameDialog dialog = rank.nameDialog!;
            Assert.True(dialog.Showing);
            Assert.False(rank.rankUi!.GameObject.ActiveSelf);

            // Angle brackets are not allowed in a name.
            dialog.field!.Value = "Bad<name>";
            dialog.OnOk();
            Assert.True(dialog.Showing && dialog.rule!.ActiveSelf); // refused with the rule, the dialog stays
            // The spaces around the name are trimmed, and the rounds posted before it was chosen
            // appear under it on the board.
            dialog.field.Value = "  Ann  ";
            dialog.OnOk();
            Assert.False(dialog.Showing);
            Assert.True(rank.rankUi.GameObject.ActiveSelf);
            scene.Seconds(0.1f);
            // Each board has one line for the player with the best value: the score of 120 is from
            // the first round, and the combo of 12 below is from the second.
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
            // The silence of the automatic sign-in is over by now, and without a name the boards
            // have not opened.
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
        var store = new KeyValueStore();
        (StartScreenScene scene, RankManager rank) = Open(server, store);
        using (scene)
        {
            Assert.Null(Toast()); // the automatic sign-in stays quiet
            rank.PostData(300, 20);
            rank.PostData(150, 7);
            rank.client!.Flush(Wait);
            // A round counts once in the queue, although it carries both a score and a combo.
            Assert.Equal(2, rank.client.QueuedCount);

            rank.ShowRank();
            rank.nameDialog!.field!.Value = "Ann";
            rank.nameDialog.OnOk();
            // The same failure that was kept quiet at the start is told now, because the player
            // has asked for the boards.
            Assert.Equal("The leaderboard server cannot be reached", Toast());
            rank.client.Flush(Wait);
            scene.Seconds(0.1f);
            Assert.False(rank.rankUi!.FromServer);
            Assert.True(rank.rankUi.note!.GameObject.ActiveSelf);
            Assert.Equal([300L], rank.rankUi.Page!.Top.Select(r => r.Value)); // this computer's board has the rounds
        }

        // A later start with the server back: the queue kept in the store is sent, in order, once.
        server.Down = false;
        // The local boards are new and empty, so what reaches the server can come only from the
        // queue in the shared store.
        var again = new BoardsClient(store, SqliteBoardStore.Memory(), "http://boards.test/", null, server);
        // The store already holds a name, so the one given here is not used: the server's board
        // shows Ann.
        again.SignIn("unused");
        again.Flush(Wait);
        Assert.Equal(0, again.QueuedCount);
        BoardPage onServer = await server.Service.ReadAsync(Boards.Score, Period.All, null);
        // The round of 150 was sent too, but the board shows the player's best score alone.
        Assert.Equal([("Ann", 300L)], onServer.Top.Select(r => (r.Name, r.Value)));
        again.Dispose();
    }

    [Fact]
    public async Task ARoundGoesToTheServerWithItsReplayAndARefusedReplayStillPostsTheRound()
    {
        var server = new FakeBoardsServer { Down = true };
        var store = new KeyValueStore();
        string folder = Directory.CreateTempSubdirectory("zorvan-pending-").FullName;
        try
        {
            (StartScreenScene scene, RankManager rank) = Open(server, store);
            using (scene)
            {
                // This client shares the store and adds a folder, in which the replay of each
                // unsent round waits as a file of its own.
                rank.client = new BoardsClient(store, SqliteBoardStore.Memory(), "http://boards.test/", null, server, replayFolder: folder);
                // The fake server accepts the bytes "good" and answers any others with 422.
                rank.PostData(300, 20, "good"u8.ToArray());
                rank.PostData(150, 30, "bad"u8.ToArray());
                rank.client.Flush(Wait);
                Assert.Equal(2, Directory.GetFiles(folder).Length); // kept while the server is away
            }

            // The next start sends both: the proved round verified, the other one without its refused replay.
            server.Down = false;
            using var again = new BoardsClient(store, SqliteBoardStore.Memory(), "http://boards.test/", null, server, replayFolder: folder);
            again.SignIn("unused");
            again.Flush(Wait);
            // After the 422 the client posts the second round again without its replay, so the
            // queue runs empty instead of holding on to a round the server will not take.
            Assert.Equal(0, again.QueuedCount);
            // A replay's file goes once its round has been dealt with, also when the replay was
            // refused.
            Assert.Empty(Directory.GetFiles(folder));
            BoardPage score = await server.Service.ReadAsync(Boards.Score, Period.All, null);
            Assert.Equal([(300L, true)], score.Top.Select(r => (r.Value, r.Verified)));
            // The combo of 30 came with the refused replay: it is there, unverified.
            BoardPage combo = await server.Service.ReadAsync(Boards.Combo, Period.All, null);
            Assert.Equal([(30L, false)], combo.Top.Select(r => (r.Value, r.Verified)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task TheBoardsMarkTheServersVerifiedLinesAndSayWhatTheMarkMeans()
    {
        var server = new FakeBoardsServer();
        (StartScreenScene scene, RankManager rank) = Open(server);
        using (scene)
        {
            rank.PostData(300, 20, "good"u8.ToArray());
            rank.client!.Flush(Wait);
            (PlayerInfo? bob, _, _) = await server.Service.RegisterAsync("Bob");
            // Posted directly to the service and without a replay, so Bob's 200 stands below the
            // player's 300 and has no mark.
            await server.Service.PostAsync(Boards.Score, bob!, new RoundResult(200, 5));
            // With a name already chosen, ShowRank opens the boards instead of the name dialog.
            rank.client.Rename("Ann");
            rank.ShowRank();
            // The server's page is fetched in the background; without this wait the screen could
            // still be showing this computer's boards.
            rank.client.Flush(Wait);
            scene.Seconds(0.1f);
            RankUIManager ui = rank.rankUi!;
            Assert.True(ui.FromServer);
            Assert.Equal([true, false], ui.rows.Take(2).Select(r => r.verified!.GameObject.ActiveSelf));
            Assert.Equal(RankBuilder.VerifiedMark, ui.rows[0].verified!.Value);
            Assert.True(ui.verifiedNote!.GameObject.ActiveSelf);
            Assert.False(ui.note!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void RoundsPostedOnAWorkerAreOnTheBoardsAtTheNextRead_EvenForAPlayerTheBoardsForgot()
    {
        var store = new KeyValueStore();
        // All that remains of this first client is what it wrote to the store; its boards in
        // memory are gone, so the next client's boards have no such player.
        using (var before = new BoardsClient(store, SqliteBoardStore.Memory(), null)) before.SignIn("Ann");
        // The boards' file was replaced: they no longer know Ann, whose round is posted again once she is signed in.
        using var client = new BoardsClient(store, SqliteBoardStore.Memory(), null);
        client.Post(new RoundResult(50, 3));
        client.Post(new RoundResult(70, 2));
        BoardPage? scores = null, combos = null;
        // No Flush comes before the reads: Read itself has to wait for the rounds posted above,
        // and its callback must have run by the time the pages are used below.
        client.Read(Boards.Score, Period.All, (page, _) => scores = page);
        client.Read(Boards.Combo, Period.All, (page, _) => combos = page);
        // The two bests are from different rounds: 70 from the second and the combo of 3 from the
        // first.
        Assert.Equal([("Ann", 70L)], scores!.Top.Select(r => (r.Name, r.Value)));
        Assert.Equal([("Ann", 3L)], combos!.Top.Select(r => (r.Name, r.Value)));
    }

    [Fact]
    public void ARoundIsPostedWithTheReplayTheGameRecordedOfIt()
    {
        var server = new FakeBoardsServer();
        var world = new World(new WorldOptions { Seed = 5, Store = new KeyValueStore(), Platform = new FakePlatformServices() });
        using World.Scope scope = world.Enter();
        // The automatic player keeps its boards to itself: this one is handed the client a player's game would have.
        using var client = new BoardsClient(world.Store, SqliteBoardStore.Memory(), "http://boards.test/", null, server);
        world.Services.Set(client);
        GameScenes.Register(world, new GameLaunchOptions { Autoplay = true, Headless = true });
        world.Scenes.LoadScene(GameScenes.Main);
        // A round is sent to each board in a request of its own, so the loop runs until there is
        // one replay for each board. Flushing at every 60th frame gives the requests time without
        // slowing down each frame.
        for (int frame = 0; server.Replays.Count < Boards.All.Count; frame++)
        {
            Assert.True(frame < 60 * 60 * 10, "no round was posted with its replay");
            world.RunFrame(1f / 60f);
            if (frame % 60 == 0) client.Flush(TimeSpan.FromMilliseconds(50));
        }

        Replay recorded = ReplayRecorder.Of(world).Last!;
        // Every request carries the round's score, whichever board it is for, so the posted score
        // and the claim read back from the file must both equal the recorder's.
        foreach ((_, long score, byte[] file) in server.Replays)
        {
            Assert.Equal(recorded.Header.Claim.Score, score);
            Assert.Equal(recorded.Header.Claim.Score, ReplayFile.Read(file).Header.Claim.Score);
        }
    }

    [Fact]
    public void TheAutomaticPlayerSignsInOnItsOwnRecordNeverOnThePlayersSavedGame()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"zorvan-autoplay-boards-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // This is the player's saved game, a store with a file behind it, and the world is
            // given it just as in a normal start.
            var saved = new KeyValueStore(Path.Combine(folder, KeyValueStore.FileName), null);
            var world = new World(new WorldOptions { Seed = 5, Store = saved, Platform = new FakePlatformServices() });
            using World.Scope scope = world.Enter();
            GameScenes.Register(world, new GameLaunchOptions { Autoplay = true, Headless = true });
            world.Scenes.LoadScene(GameScenes.Main);
            BoardsClient client = world.Services.Get<BoardsClient>();
            // The sign-in comes at some point during play, so frames are run until it has
            // happened, for ten minutes of game time at most.
            for (int frame = 0; !client.SignedIn; frame++)
            {
                Assert.True(frame < 60 * 60 * 10, "the automatic player never signed in");
                world.RunFrame(1f / 60f);
            }

            Assert.Equal("", saved.GetString(BoardsClient.LocalTokenKey));
            Assert.Equal("", saved.GetString(BoardsClient.NameKey));
            // StoreOf gives the store that the automatic player's game really uses. The token is
            // found there, which shows that the sign-in did write one, only not to the player's
            // store.
            Assert.NotEqual("", GameConfig.StoreOf(world).GetString(BoardsClient.LocalTokenKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
