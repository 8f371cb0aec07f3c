using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Zorvan.Engine;
using Zorvan.Leaderboards;

namespace Zorvan.Game;

/// <summary>
/// The game's side of the leaderboards. Every round goes onto the game's own boards (an SQLite file in the data
/// folder), so boards work offline on a fresh install. With a shared server configured, rounds also go into a queue in
/// the saved store and are sent in order; when the server cannot be reached they wait there (across restarts) and are
/// sent once it answers again. Server answers arrive on a worker and are handed to the game's thread by <see cref="Pump"/>.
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
    private bool _sending;
    private int _inFlight;

    public BoardsClient(KeyValueStore store, IBoardStore localBoards, string? serverUrl, ILog? log = null, HttpMessageHandler? handler = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _log = log;
        _local = new LeaderboardService(localBoards ?? throw new ArgumentNullException(nameof(localBoards)));
        _local.Store.InitializeAsync().GetAwaiter().GetResult();
        string? url = string.IsNullOrWhiteSpace(serverUrl) ? null : serverUrl.Trim().TrimEnd('/') + "/";
        if (url is not null && Uri.TryCreate(url, UriKind.Absolute, out Uri? server) && server.Scheme is "http" or "https")
        {
            ServerUrl = server;
            _http = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true) { BaseAddress = server, Timeout = TimeSpan.FromSeconds(5) };
        }
    }

    /// <summary>This computer's boards (the screen tour fills them with other players).</summary>
    internal LeaderboardService LocalBoards => _local;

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
        (PlayerInfo? _, string? token, string? error) = _local.RegisterAsync(name).GetAwaiter().GetResult();
        if (error is not null) throw new InvalidOperationException($"The name \"{name}\" breaks the name rule: {error}");
        _store.SetString(NameKey, EntryRules.Clean(name));
        _store.SetString(LocalTokenKey, token!);
        _store.Save();
    }

    /// <summary>The player on this computer's boards; registered again under the saved name if the boards' file was lost.</summary>
    private PlayerInfo Me()
    {
        PlayerInfo? me = _local.AuthenticateAsync(_store.GetString(LocalTokenKey)).GetAwaiter().GetResult();
        if (me is not null) return me;
        _log?.Warning("This computer's boards do not know the player (their file was replaced): signing in again.");
        Register(Name.Length > 0 && EntryRules.CheckName(Name) is null ? Name : "Player");
        return _local.AuthenticateAsync(_store.GetString(LocalTokenKey)).GetAwaiter().GetResult()!;
    }

    /// <summary>Takes a name the player chose; null when taken, else why not (the name rule).</summary>
    public string? Rename(string name)
    {
        if (EntryRules.CheckName(name) is string error) return error;
        if (!SignedIn) Register(name);
        _local.RenameAsync(Me(), name).GetAwaiter().GetResult();
        _store.SetString(NameKey, EntryRules.Clean(name));
        _store.SetInt(NameChosenKey, 1);
        _store.Save();
        if (ServerToken() is string token) _ = Send(HttpMethod.Put, "players/me", new { name = EntryRules.Clean(name) }, token);
        return null;
    }

    /// <summary>Posts a settled round to both boards here, and queues it for the server.</summary>
    public void Post(RoundResult round)
    {
        if (!SignedIn || EntryRules.CheckRound(round) is not null) return;
        PlayerInfo me = Me();
        foreach (string board in Boards.All) _local.PostAsync(board, me, round).GetAwaiter().GetResult();
        if (ServerUrl is null) return;
        List<long[]> queue = ReadQueue();
        queue.Add([round.Score, round.Combo]);
        if (queue.Count > MaxQueued) queue.RemoveRange(0, queue.Count - MaxQueued);
        WriteQueue(queue);
        SendQueue();
    }

    /// <summary>A board from the server when it answers, else the game's own (<c>fromServer</c> false).</summary>
    public void Read(string board, Period period, Action<BoardPage, bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        BoardPage Local() => _local.ReadAsync(board, period, LocalPlayerId).GetAwaiter().GetResult();
        if (_http is null)
        {
            done(Local(), false);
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

            _answers.Enqueue(() =>
            {
                ServerReachable = page is not null;
                if (page is not null) SendQueue();
                done(page ?? Local(), page is not null);
            });
            Interlocked.Decrement(ref _inFlight);
        });
    }

    /// <summary>Runs the server's answers on the game's thread (each frame).</summary>
    public void Pump()
    {
        while (_answers.TryDequeue(out Action? answer)) answer();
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
        List<long[]> queue = ReadQueue();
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
                foreach (long[] round in queue)
                {
                    bool? ok = true;
                    foreach (string board in Boards.All)
                        ok = ok == true ? await Send(HttpMethod.Post, $"boards/{board}/entries", new { score = round[0], combo = round[1] }, registered) : ok;
                    if (ok is null)
                    {
                        reached = false;
                        break;
                    }

                    sent++; // sent, or refused by the server's rules: either way it leaves the queue
                }
            }

            _answers.Enqueue(() =>
            {
                _sending = false;
                ServerReachable = reached;
                if (registered is not null && token is null)
                {
                    _store.SetString(ServerTokenKey, registered);
                    _store.SetString(ServerTokenForKey, ServerUrl!.ToString());
                }

                List<long[]> now = ReadQueue();
                now.RemoveRange(0, Math.Min(sent, now.Count));
                WriteQueue(now);
                if (reached && now.Count > 0) SendQueue();
            });
        });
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

    private List<long[]> ReadQueue()
    {
        try
        {
            return JsonSerializer.Deserialize(_store.GetString(QueueKey, "[]"), GameJson.Default.ListInt64Array)?.Where(r => r is { Length: 2 }).ToList() ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private void WriteQueue(List<long[]> queue)
    {
        _store.SetString(QueueKey, JsonSerializer.Serialize(queue, GameJson.Default.ListInt64Array));
        _store.Save();
    }

    public void Dispose()
    {
        _http?.Dispose();
        _local.Store.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
