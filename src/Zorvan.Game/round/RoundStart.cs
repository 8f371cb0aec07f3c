using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Every round begins in a main scene built afresh for it: the start screen's tap and the game-over screen's retry
/// ask for the rebuild here, and the new scene begins the round at once. As the scene is built the world's random
/// source is reseeded with a seed drawn from it, the physics starts empty and the clock is noted, so the round depends
/// only on what its <see cref="ReplayHeader"/> holds; a replay builds the same scene from that header. What must
/// outlive the rebuild (the run's report, the boards client, the automatic player's numbers...) lives in world
/// services, never in the scene's components.
/// </summary>
public sealed class RoundStart
{
    private readonly World _world;
    private Pending _pending;
    private Replay? _replayAsked;
    private bool _ended;
    private (float X, bool FacingRight)? _boy;

    private enum Pending
    {
        None,
        Live,
        Replay,
        Leave,
    }

    private object? _leaveRecord;
    private ClockState _leaveClock;

    private RoundStart(World world) => _world = world;

    public static RoundStart Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new RoundStart(w));
    }

    /// <summary>The main scene last built begins a round at once (a live round or a replay), not on the start screen.</summary>
    public bool BeginsRound { get; private set; }

    /// <summary>The replay the main scene last built plays, or null for live play.</summary>
    public Replay? Replaying { get; private set; }

    /// <summary>What the round of the last built scene depends on (a live round's, filled as it starts; a replay's own).</summary>
    public ReplayHeader? Header { get; private set; }

    /// <summary>The frame number (<see cref="GameTime.FrameCount"/>) of the round's first frame: its frame 0.</summary>
    public int FirstFrame { get; private set; }

    /// <summary>Main scenes built in this world so far (the record is bound at the first).</summary>
    public int MainBuilds { get; private set; }

    /// <summary>Rounds begun by a rebuild in this world.</summary>
    public int Rounds { get; private set; }

    /// <summary>Frames of the current round run so far (0 during its first frame).</summary>
    public int RoundFrame => _world.Time.FrameCount - FirstFrame;

    /// <summary>Raised when the round of the current scene is over: the game-over screen, or the start screen from the pause dialog.</summary>
    public event Action<RoundConfig>? RoundEnded;

    /// <summary>
    /// Starts a live round in a freshly built main scene (at the next frame, or now between frames). A world without the
    /// main scene (a test's fixture) starts it in the scene it has.
    /// </summary>
    public void Begin(GameManager? current)
    {
        if (!_world.Scenes.Has(GameScenes.Main))
        {
            current?.GameStart();
            return;
        }

        _pending = Pending.Live;
        _replayAsked = null;
        _boy = current?.boy is { IsDestroyed: false } boy ? boy.Holding : null;
        _world.Scenes.LoadScene(GameScenes.Main);
    }

    /// <summary>Builds the main scene again to play <paramref name="replay"/> from its first frame.</summary>
    internal void BeginReplay(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        _pending = Pending.Replay;
        _replayAsked = replay;
        _world.Scenes.LoadScene(GameScenes.Main);
    }

    /// <summary>Builds the main scene again for live play on the start screen, with the record and clock put back.</summary>
    internal void EndReplay(object liveRecord, ClockState liveClock)
    {
        _pending = Pending.Leave;
        _replayAsked = null;
        _leaveRecord = liveRecord;
        _leaveClock = liveClock;
        _world.Scenes.LoadScene(GameScenes.Main);
    }

    /// <summary>
    /// Called by the main scene's builder before it builds, with the old scene's objects gone: sets the round's start
    /// state (seed, clock, empty physics, the record) for the round asked for, if any.
    /// </summary>
    internal void Prepare(GameLaunchOptions options)
    {
        Pending asked = _pending;
        Replay? replay = _replayAsked;
        _pending = Pending.None;
        _replayAsked = null;
        MainBuilds++;
        if (asked == Pending.Leave)
        {
            _world.RestoreClock(_leaveClock);
            if (_leaveRecord is not null) GameConfig.PutBinding(_world, _leaveRecord);
            _leaveRecord = null;
            asked = Pending.None;
        }

        BeginsRound = asked != Pending.None;
        _ended = false;
        Replaying = asked == Pending.Replay ? replay : null;
        if (asked == Pending.None)
        {
            Header = null;
            return;
        }

        ReplayHeader header;
        if (replay is not null)
        {
            header = replay.Header;
            // A header without a clock (a made-up round) starts from a fresh one.
            _world.RestoreClock(header.Clock.FixedDeltaTime > 0 ? header.Clock : FreshClock);
            if (header.ScreenWidth > 0 && header.ScreenHeight > 0) _world.Screen.Resize(header.ScreenWidth, header.ScreenHeight);
            ReplayWorld.BindRecord(_world, header);
        }
        else
        {
            header = new ReplayHeader
            {
                Seed = _world.Random.Range(int.MinValue, int.MaxValue),
                RecordedAt = _world.Platform.Now.ToUniversalTime(),
                DeviceTime = _world.Platform.Now,
                Clock = _world.CaptureClock(),
                ScreenWidth = _world.Screen.Width,
                ScreenHeight = _world.Screen.Height,
                Record = GameConfig.ToJson(GameConfig.Instance(_world)),
                Ball = options.Ball,
                Chars = options.Chars is null ? null : (int[])options.Chars.Clone(),
                Language = options.Language,
                StoreValues = ReplayWorld.StoreValuesOf(GameConfig.StoreOf(_world)),
                BoyAt = _boy?.X,
                BoyFacesRight = _boy?.FacingRight ?? false,
            };
        }

        _world.Random.Reseed(header.Seed);
        _world.EffectsRandom.Reseed(header.Seed);
        _world.Physics.StartEmpty();
        Header = header;
        FirstFrame = _world.Time.FrameCount + 1;
        Rounds++;
        if (replay is null)
        {
            ReplayRecorder recorder = ReplayRecorder.Of(_world);
            if (recorder.Store is null && options.ReplayFolder is string folder) recorder.Store = new ReplayStore(folder, _world.Log);
            recorder.Begin(header);
        }
    }

    private static readonly ClockState FreshClock = new() { TimeScale = 1, FixedDeltaTime = MainSceneBuilder.FixedStep, MaximumDeltaTime = 1f / 3f };

    /// <summary>The round of the current scene is over; later calls (home after the game-over screen) are ignored.</summary>
    internal void OnRoundEnded(RoundConfig round)
    {
        if (!BeginsRound || _ended) return;
        _ended = true;
        _world.Errors.Raise(RoundEnded, round, "a round-ended listener");
    }
}
