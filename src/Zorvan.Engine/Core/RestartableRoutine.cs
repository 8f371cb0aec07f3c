using System.Collections;

namespace Zorvan.Engine;

/// <summary>
/// A routine written as a class of numbered steps, for one that runs again and again (a basket's scoring, the
/// scoreboard's count, a delayed call): made once, it is started anew with <see cref="RoutineScheduler.Restart"/>,
/// which allocates nothing, where an iterator method makes a new object and handle at every start. Between its steps
/// it waits as an iterator's <c>yield return</c> would.
/// </summary>
public abstract class RestartableRoutine : IEnumerator
{
    /// <summary>Returned by <see cref="Step"/> to end the run.</summary>
    protected static readonly object Finished = new();

    // Made with the routine (its owner comes with the first start), so that the first start allocates nothing either.
    internal readonly Routine handle;
    private int _next;
    private int _current;
    private object? _wait;

    protected RestartableRoutine() => handle = new Routine(null!, this) { IsDone = true };

    /// <summary>True from a start until the run ends or is stopped (with its owner's routines, for one).</summary>
    public bool IsRunning => !handle.IsDone;

    /// <summary>Counts the starts; a handle to one run compares it.</summary>
    public int Runs { get; private set; }

    internal bool InStep { get; private set; }

    /// <summary>Stops the run under way, if any.</summary>
    public void Stop() => handle.IsDone = true;

    /// <summary>
    /// Runs step <paramref name="step"/> (0 first, then 1, 2 ...) and returns what to wait for before the next one:
    /// null for a frame, a wait, a routine, or <see cref="Finished"/> to end.
    /// </summary>
    protected abstract object? Step(int step);

    /// <summary>Called from a step: the next step is this one again (a loop that waits at each turn).</summary>
    protected void RepeatStep() => _next = _current;

    /// <summary>Called from a step: the next step is <paramref name="step"/>.</summary>
    protected void GoToStep(int step) => _next = step;

    internal void BeginRun()
    {
        _next = 0;
        _wait = null;
        Runs++;
    }

    bool IEnumerator.MoveNext()
    {
        _current = _next++;
        InStep = true;
        object? wait;
        try
        {
            wait = Step(_current);
        }
        finally
        {
            InStep = false;
        }

        if (ReferenceEquals(wait, Finished))
        {
            _wait = null;
            return false;
        }

        _wait = wait;
        return true;
    }

    object? IEnumerator.Current => _wait;

    void IEnumerator.Reset() => throw new NotSupportedException("Restart it through the world's routines.");
}

/// <summary>A call after a wait, kept by the world's routines and reused for later calls.</summary>
internal sealed class DelayedCallRoutine : RestartableRoutine
{
    internal readonly WaitForVaryingSeconds Wait = new();
    private object? _wait;
    private Action? _action;

    internal void Set(object wait, Action action)
    {
        _wait = wait;
        _action = action;
    }

    protected override object? Step(int step)
    {
        if (step == 0) return _wait;
        Action action = _action!;
        _action = null;
        action();
        return Finished;
    }
}

/// <summary>A handle to one delayed call (<see cref="RoutineScheduler.After"/>): it can be stopped before it comes.</summary>
public readonly struct DelayedCall
{
    private readonly RestartableRoutine? _call;
    private readonly int _run;

    internal DelayedCall(RestartableRoutine call, int run)
    {
        _call = call;
        _run = run;
    }

    /// <summary>True until the call was made or stopped; a handle to a call long made stays false.</summary>
    public bool IsPending => _call is not null && _call.Runs == _run && _call.IsRunning;

    /// <summary>Drops the call if it has not come yet; a later call reusing its place is not touched.</summary>
    public void Stop()
    {
        if (IsPending) _call!.Stop();
    }
}
