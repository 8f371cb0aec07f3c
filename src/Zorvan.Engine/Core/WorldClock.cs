namespace Zorvan.Engine;

public sealed partial class World
{
    /// <summary>The clock as it stands between frames (see <see cref="ClockState"/>).</summary>
    public ClockState CaptureClock() => Time.Capture(_fixedAccumulator);

    /// <summary>Sets the clock to a state captured between frames, here or in another world. Not during a frame.</summary>
    public void RestoreClock(ClockState state)
    {
        if (IsRunningFrame) throw new InvalidOperationException("The clock can only be set between frames.");
        Time.Restore(state);
        _fixedAccumulator = state.FixedRemainder;
    }

    /// <summary>
    /// Random numbers for what is only seen (particles): drawing them never changes how a round plays, so a run with
    /// effects (the window) and one without (headless) draw the same numbers from <see cref="Random"/>.
    /// </summary>
    public GameRandom EffectsRandom { get; } = new(0x5EED);
}
