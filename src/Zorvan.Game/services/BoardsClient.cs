using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using Zorvan.Engine;
using Zorvan.Leaderboards;

namespace Zorvan.Game;

/// <summary>
/// The game's side of the leaderboards. Every round goes onto the game's own boards (an SQLite file in the data
/// folder), so boards work offline on a fresh install. With a shared server configured, rounds also go into a queue in
/// the saved store and are sent in order; when the server cannot be reached they wait there (across restarts) and are
/// sent once it answers again. A round posted with its replay is sent to the server with it (the replay waits in
/// <see cref="PendingReplays"/> meanwhile), and the server marks the entry verified once it has played it again; a
/// replay the server refuses is dropped and the round sent without it. Server answers arrive on a worker and are handed
/// to the game's thread by <see cref="Pump"/>. A round goes onto the game's own boards on a worker, so that the game-over
/// screen does not wait for SQLite; every other use of those boards waits for the rounds handed over first.
/// </summary>
public sealed class BoardsClient : IDisposable
{
    public const string NameKey = "rank_name";
    public const string NameChosenKey = "rank_name_chosen";
    public const string ServerKey = "rank_server";
    public const string LocalTokenKey = "rank_local_token";
    public const string ServerTokenKey = "rank_server_token";
    public const string ServerTokenForKey = "rank_server_token_for";
    public const string QueueKey = "rank_queue";

    /// <summary>Rounds kept for a server that cannot be reached; the oldest go first past this.</summary>
    public const int MaxQueued = 500;

    private readonly KeyValueStore _store;
    private readonly LeaderboardService _local;
    private readonly HttpClient? _http;
    private readonly ConcurrentQueue<Action> _answers = new();
    private readonly ILog? _log;
    private readonly PendingReplays _replays;
    private bool _sending;
    private int _inFlight;

    // The making of this computer's boards' tables, then the rounds being put on them, one after another on a worker
    // (the game's thread alone hands them over and waits for them); and the rounds of a player the boards no longer
    // knew, to post on the game's thread.
    private Task _posting = Task.CompletedTask;
    private readonly ConcurrentQueue<Action> _postAgain = new();

    // What waits in the two queues above for the game's thread: counted, so that a frame with nothing (almost every
    // frame) reads one number instead of asking both queues.
    private int _waiting;

    /// <param name="replayFolder">Where the replays of queued rounds wait (null: in memory, for this run only).</param>
    public BoardsClient(KeyValueStore store, IBoardStore localBoards, string? serverUrl, ILog? log = null, HttpMessageHandler? handler = null,
        string? replayFolder = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _log = log;
        _replays = new PendingReplays(replayFolder, log);
        _local = new LeaderboardService(localBoards ?? throw new ArgumentNullException(nameof(localBoards)));
        // The boards' tables are made on the worker too, while the scene is built: every use waits for them.
        _posting = Task.Run(() => _local.Store.InitializeAsync());
        string? url = string.IsNullOrWhiteSpace(serverUrl) ? null : serverUrl.Trim().TrimEnd('/') + "/";
        if (url is not null && Uri.TryCreate(url, UriKind.Absolute, out Uri? server) && server.Scheme is "http" or "https")
        {
            ServerUrl = server;
            _http = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true) { BaseAddress = server, Timeout = TimeSpan.FromSeconds(5) };
        }

        _replays.KeepOnly(ReadQueue().Select(r => r.Replay));
    }

    /// <summary>This computer's boards (the screen tour fills them with other players).</summary>
    internal LeaderboardService LocalBoards => Local;

    /// <summary>This computer's boards, once the rounds handed to the worker are on them.</summary>
    private LeaderboardService Local
    {
        get
        {
            WaitForPosts();
            return _local;
        }
    }

    /// <summary>
    /// Waits until the rounds posted so far are on this computer's boards; a fault while posting one (a fault in the
    /// game or the boards' file, not a lost player: that round is posted again on the game's thread) is thrown here.
    /// </summary>
    public void WaitForPosts()
    {
        Task posting = _posting;
        _posting = Task.CompletedTask;
        posting.GetAwaiter().GetResult();
        if (_postAgain.IsEmpty) return;
        var again = new List<Action>();
        while (_postAgain.TryDequeue(out Action? post))
        {
            Interlocked.Decrement(ref _waiting);
            again.Add(post);
        }

        foreach (Action post in again) post();
    }

    /// <summary>The shared server, or null when the game keeps its boards alone.</summary>
    public Uri? ServerUrl { get; }

    /// <summary>False once the server failed to answer, true again once it does.</summary>
    public bool ServerReachable { get; private set; } = true;

    public string Name => _store.GetString(NameKey, "");

    public bool NameChosen => _store.GetInt(NameChosenKey) == 1;

    public bool SignedIn => _store.GetString(LocalTokenKey).Length > 0;

    /// <summary>The player's id on the game's own boards.</summary>
    public string? LocalPlayerId => IdOf(_store.GetString(LocalTokenKey));

    /// <summary>The player's id on the server, once registered there.</summary>
    public string? ServerPlayerId => ServerToken() is string t ? IdOf(t) : null;

    public int QueuedCount => ReadQueue().Count;

    /// <summary>Signs in under <paramref name="provisionalName"/> when there is no profile yet; the player may rename later.</summary>
    public void SignIn(string provisionalName)
    {
        if (!SignedIn) Register(provisionalName);
        SendQueue();
    }

    private void Register(string name)
    {
        (PlayerInfo? _, string? token, string? error) = Local.RegisterAsync(name).GetAwaiter().GetResult();
        if (error is not null) throw new InvalidOperationException($"The name \"{name}\" breaks the name rule: {error}");
        _store.SetString(NameKey, EntryRules.Clean(name));
        _store.SetString(LocalTokenKey, token!);
        _store.Save();
    }

    /// <summary>The player on this computer's boards; registered again under the saved name if the boards' file was lost.</summary>
    private PlayerInfo Me()
    {
        PlayerInfo? me = Local.AuthenticateAsync(_store.GetString(LocalTokenKey)).GetAwaiter().GetResult();
        if (me is not null) return me;
        _log?.Warning("This computer's boards do not know the player (their file was replaced): signing in again.");
        Register(Name.Length > 0 && EntryRules.CheckName(Name) is null ? Name : "Player");
        return Local.AuthenticateAsync(_store.GetString(LocalTokenKey)).GetAwaiter().GetResult()!;
    }

    /// <summary>Takes a name the player chose; null when taken, else why not (the name rule).</summary>
    public string? Rename(string name)
    {
        if (EntryRules.CheckName(name) is string error) return error;
        if (!SignedIn) Register(name);
        Local.RenameAsync(Me(), name).GetAwaiter().GetResult();
        _store.SetString(NameKey, EntryRules.Clean(name));
        _store.SetInt(NameChosenKey, 1);
        _store.Save();
        if (ServerToken() is string token) _ = Send(HttpMethod.Put, "players/me", new { name = EntryRules.Clean(name) }, token);
        return null;
    }

    /// <summary>Posts a settled round to both boards here, and queues it for the server with its replay file, when given.</summary>
    public void Post(RoundResult round, byte[]? replay = null)
    {
        if (!SignedIn || EntryRules.CheckRound(round) is not null) return;
        string token = _store.GetString(LocalTokenKey);
        // An earlier round's fault is carried on to the next wait, after this round is posted all the same.
        _posting = _posting.ContinueWith(earlier =>
        {
            PlayerInfo? me = _local.AuthenticateAsync(token).GetAwaiter().GetResult();
            if (me is null) HandOver(_postAgain, () => PostHere(round)); // signing in again writes the store: the game's thread does
            else foreach (string board in Boards.All) _local.PostAsync(board, me, round).GetAwaiter().GetResult();
            if (earlier.Exception is AggregateException e) ExceptionDispatchInfo.Throw(e.InnerException ?? e);
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        if (ServerUrl is null) return;
        List<QueuedRound> queue = ReadQueue();
        queue.Add(new QueuedRound(round.Score, round.Combo, replay is null ? null : SaveReplay(replay)));
        if (queue.Count > MaxQueued)
        {
            queue.RemoveRange(0, queue.Count - MaxQueued);
            _replays.KeepOnly(queue.Select(r => r.Replay));
        }

        WriteQueue(queue);
        SendQueue();
    }

    // A round for this computer's boards, posted on the game's thread (signing the player in again when needed).
    private void PostHere(RoundResult round)
    {
        PlayerInfo me = Me();
        foreach (string board in Boards.All) _local.PostAsync(board, me, round).GetAwaiter().GetResult();
    }

    /// <summary>The replay kept for the server, or null when it cannot be kept (the round then goes without it).</summary>
    private string? SaveReplay(byte[] replay)
    {
        try
        {
            return _replays.Save(replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Could not keep the round's replay for the leaderboard server: {e.Message}");
            return null;
        }
    }

    /// <summary>A board from the server when it answers, else the game's own (<c>fromServer</c> false).</summary>
    public void Read(string board, Period period, Action<BoardPage, bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        BoardPage Here() => Local.ReadAsync(board, period, LocalPlayerId).GetAwaiter().GetResult();
        if (_http is null)
        {
            done(Here(), false);
            return;
        }

        string query = $"boards/{Uri.EscapeDataString(board)}?period={(period == Period.Week ? "week" : "all")}"
            + (ServerPlayerId is string id ? "&around=" + Uri.EscapeDataString(id) : "");
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(async () =>
        {
            BoardPage? page = null;
            try
            {
                BoardPageJson? json = await _http.GetFromJsonAsync<BoardPageJson>(query, BoardPageJson.Options);
                page = json?.ToPage();
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or NotSupportedException)
            {
                _log?.Warning($"The leaderboard server did not answer: {e.Message}");
            }

            HandOver(_answers, () =>
            {
                ServerReachable = page is not null;
                if (page is not null) SendQueue();
                done(page ?? Here(), page is not null);
            });
            Interlocked.Decrement(ref _inFlight);
        });
    }

    /// <summary>Runs the server's answers on the game's thread (each frame).</summary>
    public void Pump()
    {
        if (Volatile.Read(ref _waiting) == 0) return;
        while (_answers.TryDequeue(out Action? answer))
        {
            Interlocked.Decrement(ref _waiting);
            answer();
        }

        if (!_postAgain.IsEmpty) WaitForPosts();
    }

    // Counted after it is queued: a count above zero always finds its action there.
    private void HandOver(ConcurrentQueue<Action> queue, Action action)
    {
        queue.Enqueue(action);
        Interlocked.Increment(ref _waiting);
    }

    /// <summary>Waits (a test, or the end of a run) until the server's pending answers have arrived, then runs them.</summary>
    public void Flush(TimeSpan timeout)
    {
        DateTime until = DateTime.UtcNow + timeout;
        while ((_sending || Volatile.Read(ref _inFlight) > 0 || !_answers.IsEmpty) && DateTime.UtcNow < until)
        {
            Pump();
            Thread.Sleep(5);
        }

        Pump();
    }

    /// <summary>Sends the queued rounds one after another (registering first); stops at the first that does not get through.</summary>
    private void SendQueue()
    {
        if (_http is null || _sending || !SignedIn) return;
        List<QueuedRound> queue = ReadQueue();
        if (queue.Count == 0 && ServerToken() is not null) return;
        _sending = true;
        string name = Name;
        string? token = ServerToken();
        _ = Task.Run(async () =>
        {
            string? registered = token ?? await RegisterAtServer(name);
            var sent = 0;
            bool reached = registered is not null;
            if (registered is not null)
            {
                foreach (QueuedRound round in queue)
                {
                    bool? ok = true;
                    byte[]? replay = _replays.Load(round.Replay);
                    foreach (string board in Boards.All) ok = ok == true ? await SendRound(board, round, replay, registered) : ok;
                    if (ok is null)
                    {
                        reached = false;
                        break;
                    }

                    sent++; // sent, or refused by the server's rules: either way it leaves the queue
                }
            }

            HandOver(_answers, () =>
            {
                _sending = false;
                ServerReachable = reached;
                if (registered is not null && token is null)
                {
                    _store.SetString(ServerTokenKey, registered);
                    _store.SetString(ServerTokenForKey, ServerUrl!.ToString());
                }

                List<QueuedRound> now = ReadQueue();
                now.RemoveRange(0, Math.Min(sent, now.Count));
                WriteQueue(now);
                _replays.KeepOnly(now.Select(r => r.Replay));
                if (reached && now.Count > 0) SendQueue();
            });
        });
    }

    /// <summary>
    /// Posts a round to one board, with its replay when there is one. A refused replay (another version, or a round
    /// the server does not reach again) does not lose the round: it is posted again without one, unverified.
    /// </summary>
    private async Task<bool?> SendRound(string board, QueuedRound round, byte[]? replay, string token)
    {
        string path = $"boards/{board}/entries";
        if (replay is not null)
        {
            bool? ok = await Send(HttpMethod.Post, path, new { score = round.Score, combo = round.Combo, replay }, token);
            if (ok != false) return ok;
        }

        return await Send(HttpMethod.Post, path, new { score = round.Score, combo = round.Combo }, token);
    }

    private async Task<string?> RegisterAtServer(string name)
    {
        try
        {
            using HttpResponseMessage r = await _http!.PostAsJsonAsync("players", new { name });
            if (!r.IsSuccessStatusCode) return null;
            JsonElement body = await r.Content.ReadFromJsonAsync<JsonElement>();
            return body.GetProperty("token").GetString();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            _log?.Warning($"Could not register at the leaderboard server: {e.Message}");
            return null;
        }
    }

    /// <summary>True when the server took it, false when it refused it (4xx), null when it could not be reached.</summary>
    private async Task<bool?> Send(HttpMethod method, string path, object body, string token)
    {
        try
        {
            using var request = new HttpRequestMessage(method, path) { Content = JsonContent.Create(body) };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using HttpResponseMessage r = await _http!.SendAsync(request);
            if (r.IsSuccessStatusCode) return true;
            if ((int)r.StatusCode is >= 400 and < 500 and not 429 and not 408)
            {
                _log?.Warning($"The leaderboard server refused {path}: {(int)r.StatusCode} {await r.Content.ReadAsStringAsync()}");
                return false;
            }

            return null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            _log?.Warning($"The leaderboard server did not answer: {e.Message}");
            return null;
        }
    }

    /// <summary>The server's token, when it was issued by the server configured now.</summary>
    private string? ServerToken()
    {
        string token = _store.GetString(ServerTokenKey);
        return token.Length > 0 && _store.GetString(ServerTokenForKey) == ServerUrl?.ToString() ? token : null;
    }

    private static string? IdOf(string token)
    {
        int dot = token.IndexOf('.', StringComparison.Ordinal);
        return dot > 0 ? token[..dot] : null;
    }

    /// <summary>A round waiting for the server, and the id of its replay in <see cref="PendingReplays"/>.</summary>
    private sealed record QueuedRound(long Score, long Combo, string? Replay);

    /// <summary>The saved queue: rounds as [score, combo] (as older versions saved them) or [score, combo, "replay id"].</summary>
    private List<QueuedRound> ReadQueue()
    {
        var queue = new List<QueuedRound>();
        try
        {
            // Nothing queued, as for a player without a server: no parser is made ready for it.
            string text = _store.GetString(QueueKey, "[]");
            if (text is "[]" or "") return queue;
            using JsonDocument saved = JsonDocument.Parse(text);
            if (saved.RootElement.ValueKind != JsonValueKind.Array) return queue;
            foreach (JsonElement e in saved.RootElement.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is not (2 or 3)) continue;
                if (!e[0].TryGetInt64(out long score) || !e[1].TryGetInt64(out long combo)) continue;
                string? replay = e.GetArrayLength() == 3 && e[2].ValueKind == JsonValueKind.String ? e[2].GetString() : null;
                queue.Add(new QueuedRound(score, combo, replay));
            }
        }
        catch (JsonException)
        {
            return [];
        }

        return queue;
    }

    private void WriteQueue(List<QueuedRound> rounds)
    {
        // Written by hand, as it is read: no serializer is built for a few numbers.
        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartArray();
            foreach (QueuedRound r in rounds)
            {
                json.WriteStartArray();
                json.WriteNumberValue(r.Score);
                json.WriteNumberValue(r.Combo);
                if (r.Replay is not null) json.WriteStringValue(r.Replay);
                json.WriteEndArray();
            }

            json.WriteEndArray();
        }

        _store.SetString(QueueKey, System.Text.Encoding.UTF8.GetString(text.ToArray()));
        _store.Save();
    }

    public void Dispose()
    {
        _http?.Dispose();
        try
        {
            WaitForPosts();
        }
        catch (Exception e)
        {
            // The game is ending and its store is saved: the round that could not be posted here is only logged.
            _log?.Error($"A round could not be put on this computer's boards: {e.Message}");
        }
        finally
        {
            _local.Store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
