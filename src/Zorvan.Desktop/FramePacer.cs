using System.Diagnostics;

namespace Zorvan.Desktop;

/// <summary>
/// Keeps the window's frames at a steady rate by sleeping until the next one is due. The framework's own fixed step
/// sleeps a millisecond at a time and spins through the last two, which keeps a core busy on a screen at rest.
/// Frames are due on a fixed schedule, so a late wake-up shortens the next wait and the rate holds on average;
/// after a long stall (a dragged window, a debugger) the schedule starts afresh instead of rushing frames to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Falling this many frames behind drops the schedule rather than catching up.</summary>
    public const int MaxFramesBehind = 3;

    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private readonly long _period;
    private long _due = long.MinValue;

    /// <summary>A pacer on the process's high-resolution clock that sleeps the thread.</summary>
    public FramePacer(int framesPerSecond)
        : this(framesPerSecond, Stopwatch.GetTimestamp, Thread.Sleep, Stopwatch.Frequency)
    {
    }

    /// <param name="now">The clock, in <paramref name="ticksPerSecond"/>.</param>
    /// <param name="sleep">Waits about that long.</param>
    public FramePacer(int framesPerSecond, Func<long> now, Action<TimeSpan> sleep, long ticksPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _now = now;
        _sleep = sleep;
        TicksPerSecond = ticksPerSecond;
        _period = ticksPerSecond / framesPerSecond;
    }

    public long TicksPerSecond { get; }

    /// <summary>Returns when the next frame is due (at once for the first one, or when late).</summary>
    public void WaitForNextFrame()
    {
        long now = _now();
        if (_due == long.MinValue || now - _due > MaxFramesBehind * _period)
        {
            _due = now + _period;
            return;
        }

        long left = _due - now;
        if (left > 0) _sleep(TimeSpan.FromSeconds(left / (double)TicksPerSecond));
        _due += _period;
    }
}
