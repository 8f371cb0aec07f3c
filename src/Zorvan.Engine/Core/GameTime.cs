namespace Zorvan.Engine;

/// <summary>
/// The world's clock. Game time is real time × time scale (capped at <see cref="MaximumDeltaTime"/> per frame before
/// scaling); unscaled and real time ignore the scale. Inside a physics step <see cref="DeltaTime"/> is the step.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _frameDelta;

    /// <summary>Multiplier of game time; 0 stops it (pause), 0.6 is the game's slow motion.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>The physics step in game seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Math.Max(0.0001f, value);
    }

    /// <summary>The longest real frame that counts; a longer pause is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The uncapped real time of this frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game seconds since start-up.</summary>
    public float Seconds => (float)SecondsPrecise;

    internal double SecondsPrecise { get; private set; }

    /// <summary>Unscaled (capped) seconds since start-up.</summary>
    public float UnscaledSeconds => (float)UnscaledSecondsPrecise;

    internal double UnscaledSecondsPrecise { get; private set; }

    /// <summary>Real seconds since start-up; never scaled, never capped.</summary>
    public float RealtimeSinceStartup => (float)RealtimePrecise;

    internal double RealtimePrecise { get; private set; }

    /// <summary>Game seconds simulated by physics steps.</summary>
    public float FixedSeconds { get; internal set; }

    /// <summary>Number of the frame being run (1 for the first frame).</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        RealDeltaTime = realDelta;
        RealtimePrecise += realDelta;
        float capped = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = capped;
        UnscaledSecondsPrecise += capped;
        _frameDelta = capped * _timeScale;
        SecondsPrecise += _frameDelta;
    }

    internal ClockState Capture(double fixedRemainder) => new()
    {
        Seconds = SecondsPrecise,
        UnscaledSeconds = UnscaledSecondsPrecise,
        Realtime = RealtimePrecise,
        FixedSeconds = FixedSeconds,
        FrameCount = FrameCount,
        FrameDelta = _frameDelta,
        UnscaledDelta = UnscaledDeltaTime,
        RealDelta = RealDeltaTime,
        TimeScale = _timeScale,
        FixedDeltaTime = _fixedDeltaTime,
        MaximumDeltaTime = MaximumDeltaTime,
        FixedRemainder = fixedRemainder,
    };

    internal void Restore(ClockState s)
    {
        SecondsPrecise = s.Seconds;
        UnscaledSecondsPrecise = s.UnscaledSeconds;
        RealtimePrecise = s.Realtime;
        FixedSeconds = s.FixedSeconds;
        FrameCount = s.FrameCount;
        _frameDelta = s.FrameDelta;
        UnscaledDeltaTime = s.UnscaledDelta;
        RealDeltaTime = s.RealDelta;
        TimeScale = s.TimeScale;
        FixedDeltaTime = s.FixedDeltaTime;
        MaximumDeltaTime = s.MaximumDeltaTime;
    }
}
