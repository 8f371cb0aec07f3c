using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Records every live round from its first frame: the header <see cref="RoundStart"/> filled as the round's scene was
/// built, each input that reached the round (a tap, a swipe, pause, resume, home, the guide's close, the revive's video
/// and its answer) with its frame, the answers the round got from the ad layer, and at the round's end what it reached.
/// The finished replay is <see cref="Last"/> and, with a folder, goes into the replay store.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly World _world;
    // Room for a long round's inputs (the automatic player's longest rounds note 300–500), so that recording a round
    // does not grow the list to a new largest size during play; 16 KB for the run.
    private const int EventRoom = 1024;
    private readonly List<ReplayEvent> _events = new(EventRoom);
    private ReplayHeader? _header;

    private ReplayRecorder(World world)
    {
        _world = world;
        RoundStart.Of(world).RoundEnded += OnRoundEnded;
    }

    public static ReplayRecorder Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new ReplayRecorder(w));
    }

    /// <summary>A live round is being recorded.</summary>
    public bool Recording => _header is not null;

    /// <summary>The last round recorded to its end (for "Watch again"), or null.</summary>
    public Replay? Last { get; private set; }

    /// <summary>
    /// Where <see cref="Last"/> was stored, or null when it was not (no folder, or the write failed); waits for the
    /// write, which the store does on a worker.
    /// </summary>
    public string? LastPath => _lastWrite?.GetAwaiter().GetResult();

    private Task<string?>? _lastWrite;

    // The file of Last, made once on a worker for the store and the boards.
    private Task<byte[]>? _lastFile;

    /// <summary>
    /// The file of <see cref="Last"/> (waits while a worker makes it); throws <see cref="ReplayFormatException"/> when
    /// the round cannot be written as a replay, and <see cref="InvalidOperationException"/> when no round was recorded.
    /// </summary>
    public byte[] LastFile() =>
        _lastFile?.GetAwaiter().GetResult()
        ?? ReplayFile.ToBytes(Last ?? throw new InvalidOperationException("no round has been recorded to its end"));

    /// <summary>The store replays go into; none keeps them in memory only.</summary>
    public ReplayStore? Store { get; set; }

    /// <summary>Raised with each round recorded to its end, once it was handed to the store.</summary>
    public event Action<Replay>? Finished;

    /// <summary>Inputs of the round so far.</summary>
    public IReadOnlyList<ReplayEvent> Events => _events;

    /// <summary>Starts recording the round whose scene is being built (a round not ended before is dropped).</summary>
    internal void Begin(ReplayHeader header)
    {
        _header = header;
        _events.Clear();
    }

    /// <summary>Notes an input that reached the round now, if a round is being recorded in <paramref name="world"/>.</summary>
    public static void Note(World world, ReplayEventKind kind, float x = 0, float y = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.Find<ReplayRecorder>()?.Add(kind, x, y);
    }

    private void Add(ReplayEventKind kind, float x, float y)
    {
        if (_header is null) return;
        int frame = RoundStart.Of(_world).RoundFrame;
        if (frame < 0) return; // the scene of the round has not run its first frame yet
        _events.Add(new ReplayEvent(frame, kind, x, y));
    }

    /// <summary>
    /// Whether a video is ready for the revive offer: a live round asks the ad layer and notes the answer; a replay
    /// gets the answer the recorded round got.
    /// </summary>
    public static bool VideoReady(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (ReplayPlayback.Of(world).Driver is ReplayDriver driver) return driver.NextVideoAnswer();
        bool ready = KelpAds.Instance?.VideoPrepared ?? false;
        world.Services.Find<ReplayRecorder>()?._header?.VideoReady.Add(ready);
        return ready;
    }

    private void OnRoundEnded(RoundConfig round)
    {
        ReplayHeader? header = _header;
        if (header is null) return;
        _header = null;
        header.FrameCount = RoundStart.Of(_world).RoundFrame + 1;
        header.Claim = new ReplayClaim { Score = round.score, MaxCombo = round.maxCombo, Baskets = round.baskets, Coins = round.coin };
        var replay = new Replay(header, _events.ToArray());
        _events.Clear();
        Last = replay;
        // The file is made and written on workers: nothing in the game waits for it (the game quits only after it is
        // written, and the boards take the same bytes).
        // Without a store (a replay checked on the boards' server, a test) the file is made only when asked for.
        _lastFile = Store is null ? null : Task.Run(() => ReplayFile.ToBytes(replay));
        _lastWrite = Store?.KeepLater(replay, _lastFile);
        _world.Errors.Raise(Finished, replay, "a replay-finished listener");
    }
}
