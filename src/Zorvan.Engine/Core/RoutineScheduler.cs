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
    public int Count => _frame.Count + _endOfFrame.Count + _fixed.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log?.Warning($"Routine not started: {owner} is inactive.");
            routine.IsDone = true;
            return routine;
        }

        Advance(routine);
        return routine;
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
        int count = _frame.Count;
        for (int i = 0; i < count; i++)
        {
            Routine? r = _frame[i];
            if (r is null || r.IsDone) continue;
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
