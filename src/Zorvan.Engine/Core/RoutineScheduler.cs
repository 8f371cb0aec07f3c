using System.Collections;

namespace Zorvan.Engine;

/// <summary>Runs the world's stepped routines and resumes each one in the frame phase its wait belongs to.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine?> _frame = new();
    private readonly List<Routine?> _endOfFrame = new();
    private readonly List<Routine?> _fixed = new();

    // Waits of game seconds handed out by Seconds, one per length.
    private readonly Dictionary<int, WaitForSeconds> _seconds = new();
    private const int KeptWaits = 256;

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// A wait of <paramref name="seconds"/> game seconds, the same one each time for the same length, so routines that
    /// wait as they go allocate nothing for it. It behaves as <c>new WaitForSeconds(seconds)</c>.
    /// </summary>
    public WaitForSeconds Seconds(float seconds)
    {
        int key = BitConverter.SingleToInt32Bits(seconds);
        if (_seconds.TryGetValue(key, out WaitForSeconds? wait)) return wait;
        wait = new WaitForSeconds(seconds);
        if (_seconds.Count < KeptWaits) _seconds[key] = wait;
        return wait;
    }

    /// <summary>Number of routines that are waiting.</summary>
    public int Count => Waiting(_frame) + Waiting(_endOfFrame) + Waiting(_fixed);

    private static int Waiting(List<Routine?> list)
    {
        int n = 0;
        foreach (Routine? r in list)
        {
            if (r is { IsDone: false }) n++;
        }

        return n;
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        Begin(routine);
        return routine;
    }

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="owner"/> from its first step, as a new routine started
    /// there and then would be; a run still under way is dropped first. Its handle is made once and reused.
    /// </summary>
    public void Restart(Component owner, RestartableRoutine routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        if (routine.InStep) throw new InvalidOperationException("A restartable routine cannot restart itself from inside its own step.");
        Routine handle = routine.handle;
        // Done or not, it may still sit in the list of its last wait until that list is compacted.
        Unfile(handle);
        handle.Owner = owner;
        handle.IsDone = false;
        handle.Kind = WaitKind.None;
        handle.custom = null;
        handle.awaited = null;

        routine.BeginRun();
        Begin(handle);
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (at the end of this frame when
    /// negative), as a routine of <paramref name="owner"/> that waits and then calls would: stopped with the owner's
    /// routines, its errors reported as the routine's. The calls are kept and reused, so this allocates nothing once as
    /// many have been pending at once; a cached <paramref name="action"/> keeps it so.
    /// </summary>
    public DelayedCall After(Component owner, float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        DelayedCallRoutine? call = null;
        foreach (DelayedCallRoutine kept in _calls)
        {
            if (kept.IsRunning) continue;
            call = kept;
            break;
        }

        if (call is null)
        {
            call = new DelayedCallRoutine();
            _calls.Add(call);
        }

        // Its own wait, set to the length: a call after a random time (the chest's next show) made a new one each time.
        call.Set(seconds < 0 ? EndOfFrame : call.Wait.For(seconds), action);
        Restart(owner, call);
        return new DelayedCall(call, call.Runs);
    }

    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private readonly List<DelayedCallRoutine> _calls = new();

    private void Begin(Routine routine)
    {
        Component owner = routine.Owner;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log?.Warning($"Routine not started: {owner} is inactive.");
            routine.IsDone = true;
            return;
        }

        Advance(routine);
    }

    /// <summary>Takes the routine out of the list of the wait it was last filed under, if it is still there.</summary>
    private void Unfile(Routine routine)
    {
        List<Routine?> list = routine.Kind switch
        {
            WaitKind.EndOfFrame => _endOfFrame,
            WaitKind.FixedStep => _fixed,
            _ => _frame,
        };
        int at = list.IndexOf(routine);
        if (at >= 0) list[at] = null;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        MarkOwner(_frame, owner);
        MarkOwner(_endOfFrame, owner);
        MarkOwner(_fixed, owner);
    }

    private static void MarkOwner(List<Routine?> list, Component owner)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { } r && r.Owner == owner) r.IsDone = true;
        }
    }

    /// <summary>The frame phase: "wait a frame", game and real seconds, custom waits and waits for other routines.</summary>
    internal void ResumeFrame()
    {
        GameTime time = _world.Time;
        int frame = time.FrameCount;
        // Fixed before the walk: routines filed by steps of this pass land beyond it and wait for
        // a later pass.
        int count = _frame.Count;
        for (int i = 0; i < count; i++)
        {
            Routine? r = _frame[i];
            if (r is null || r.IsDone) continue;
            // Timed waits need a later frame than the one they yielded in, so even zero seconds
            // costs a frame. The tolerance absorbs clock rounding: with resumeAt 2.0, a clock of
            // 1.9999995 is ready. Waiting for a routine has no frame test, so it can end in the
            // same pass as the awaited one.
            bool ready = r.Kind switch
            {
                WaitKind.Frame => frame > r.yieldFrame,
                WaitKind.GameSeconds => frame > r.yieldFrame && time.SecondsPrecise >= r.resumeAt - 1e-6,
                WaitKind.RealSeconds => frame > r.yieldFrame && time.RealtimePrecise >= r.resumeAt - 1e-6,
                WaitKind.Custom => frame > r.yieldFrame && !r.custom!.KeepWaiting,
                WaitKind.Routine => r.awaited!.IsDone,
                _ => false,
            };
            if (!ready) continue;
            // Emptied before the step because Advance files the routine again; left in place, it
            // would be listed twice.
            _frame[i] = null;
            Advance(r);
        }

        Compact(_frame);
    }

    internal void ResumeEndOfFrame() => ResumeAll(_endOfFrame);

    internal void ResumeFixed() => ResumeAll(_fixed);

    private void ResumeAll(List<Routine?> list)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Routine? r = list[i];
            if (r is null || r.IsDone) continue;
            list[i] = null;
            Advance(r);
        }

        Compact(list);
    }

    /// <summary>
    /// Shifts live entries down in order, then cuts the tail: A, null, B becomes A, B with one slot
    /// removed.
    /// </summary>
    private static void Compact(List<Routine?> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            Routine? r = list[read];
            if (r is null || r.IsDone) continue;
            list[write++] = r;
        }

        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    /// <summary>Runs the routine up to its next wait and files it under that wait.</summary>
    private void Advance(Routine r)
    {
        if (r.IsDone) return;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.IsDone = true;
            _world.Errors.Report(e, r.Owner, "a routine");
            return;
        }

        if (r.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            r.IsDone = true;
            return;
        }

        GameTime time = _world.Time;
        r.yieldFrame = time.FrameCount;
        List<Routine?> into = _frame;
        switch (r.Body.Current)
        {
            case null:
                r.Kind = WaitKind.Frame;
                break;
            case WaitForSeconds w:
                r.Kind = WaitKind.GameSeconds;
                r.resumeAt = time.SecondsPrecise + w.Seconds;
                break;
            case WaitForVaryingSeconds w:
                r.Kind = WaitKind.GameSeconds;
                r.resumeAt = time.SecondsPrecise + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = WaitKind.RealSeconds;
                r.resumeAt = time.RealtimePrecise + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                into = _endOfFrame;
                break;
            case WaitForFixedUpdate:
                r.Kind = WaitKind.FixedStep;
                into = _fixed;
                break;
            case CustomYieldInstruction c:
                r.Kind = WaitKind.Custom;
                r.custom = c;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                r.awaited = Start(r.Owner, nested);
                break;
            default:
                r.IsDone = true;
                _world.Errors.Report(new InvalidOperationException(
                    $"A routine of {r.Owner} yielded {r.Body.Current} ({r.Body.Current.GetType().Name}), which is not a wait: yield null, a Wait..., a routine or an enumerator."),
                    r.Owner, "a routine");
                return;
        }

        into.Add(r);
    }
}
