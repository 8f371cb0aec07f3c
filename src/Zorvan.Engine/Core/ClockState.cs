namespace Zorvan.Engine;

/// <summary>
/// Everything a world's clock holds between two frames: the running times, the frame number, the last frame's steps,
/// the scale and the physics step, and the game time not yet used by a physics step. Restored into another world
/// (<see cref="World.RestoreClock"/>), that world's next frames advance exactly as the first one's would.
/// </summary>
public readonly record struct ClockState
{
    public double Seconds { get; init; }

    public double UnscaledSeconds { get; init; }

    public double Realtime { get; init; }

    public float FixedSeconds { get; init; }

    public int FrameCount { get; init; }

    public float FrameDelta { get; init; }

    public float UnscaledDelta { get; init; }

    public float RealDelta { get; init; }

    public float TimeScale { get; init; }

    public float FixedDeltaTime { get; init; }

    public float MaximumDeltaTime { get; init; }

    /// <summary>Game seconds carried over to the next frame's physics steps.</summary>
    public double FixedRemainder { get; init; }
}
