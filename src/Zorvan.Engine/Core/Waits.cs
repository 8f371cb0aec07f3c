namespace Zorvan.Engine;

/// <summary>
/// What a routine may yield to wait, besides null (one frame), another routine or a nested enumerator. Anything else
/// a routine yields is an error under the world's policy, not a silent one-frame wait.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }
}

/// <summary>Yield this to wait <see cref="Seconds"/> of game time (never ends while the time scale is 0).</summary>
public sealed class WaitForSeconds : Wait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>
/// A wait of game seconds whose length is set before each yield, for a routine that waits a different time at every
/// step (a flicker of random length): it keeps one and yields <c>wait.For(seconds)</c> instead of a new wait each time.
/// </summary>
public sealed class WaitForVaryingSeconds : Wait
{
    public float Seconds { get; private set; }

    /// <summary>Sets the length of the next wait and returns this wait to yield.</summary>
    public WaitForVaryingSeconds For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}

/// <summary>Yield this to wait real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : Wait
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Yield this to resume after the frame has been drawn, later in the same frame.</summary>
public sealed class WaitForEndOfFrame : Wait
{
}

/// <summary>Yield this to resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate : Wait
{
}

/// <summary>A wait that asks every frame whether it is still waiting.</summary>
public abstract class CustomYieldInstruction : Wait
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate) => _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public override bool KeepWaiting => !_predicate();
}

/// <summary>Waits while the condition holds, checked once a frame.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitWhile(Func<bool> predicate) => _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public override bool KeepWaiting => _predicate();
}
