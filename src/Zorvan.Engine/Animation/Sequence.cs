namespace Zorvan.Engine;

/// <summary>
/// A timeline of animations, pauses and callbacks, played as one animation (default ease Linear; the items keep
/// their own eases). An item added to a sequence is driven by it from then on: its own delay adds to its place,
/// an endless item plays once, and pausing or restarting it alone does nothing.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    /// <summary>The sequence as an animation handle, to place in another sequence or keep beside other handles.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    private SequenceCore? Timeline => _tween.Core as SequenceCore;

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public float Duration => _tween.Duration;

    public float Elapsed => _tween.Elapsed;

    public int CompletedLoops => _tween.CompletedLoops;

    public object? Target => _tween.Target;

    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Complete() => _tween.Complete();

    public void Pause() => _tween.Pause();

    public void Play() => _tween.Play();

    public void Restart() => _tween.Restart();

    public void Goto(float time) => _tween.Goto(time);

    public CustomYieldInstruction WaitForCompletion() => _tween.WaitForCompletion();

    public override string ToString() => _tween.ToString();

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(tween, s => s.End);

    /// <summary>Places <paramref name="tween"/> at the start of the item added last.</summary>
    public Sequence Join(Tween tween) => Place(tween, s => s.LastStart);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(tween, _ => Math.Max(0f, atTime));

    /// <summary>Places <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Timeline is { } s && Adoptable(s, tween, out TweenCore? child))
        {
            s.engine.Adopt(s, child);
            s.Add(child, null, 0f, prepend: true);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Timeline?.AddInterval(seconds, prepend: false);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Timeline?.AddInterval(seconds, prepend: true);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(callback, s => s.End);

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(callback, _ => Math.Max(0f, atTime));

    /// <summary>Runs <paramref name="callback"/> at the start of the item added last.</summary>
    public Sequence JoinCallback(Action callback) => PlaceCallback(callback, s => s.LastStart);

    private Sequence Place(Tween tween, Func<SequenceCore, float> offset)
    {
        if (Timeline is { } s && Adoptable(s, tween, out TweenCore? child))
        {
            float at = offset(s);
            s.engine.Adopt(s, child);
            s.Add(child, null, at);
        }

        return this;
    }

    private Sequence PlaceCallback(Action callback, Func<SequenceCore, float> offset)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Timeline is { } s) s.Add(null, callback, offset(s));
        return this;
    }

    private static bool Adoptable(SequenceCore s, Tween tween, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TweenCore? child)
    {
        child = tween.Core;
        if (child is null || child.parent is not null || child == s || child.engine != s.engine) return false;
        for (SequenceCore? p = s.parent; p is not null; p = p.parent)
        {
            if (p == child) return false;
        }

        return true;
    }

    // The fluent settings of an animation, typed as Sequence so that chains keep their type.
    public Sequence SetEase(Ease ease) => Then(_tween.SetEase(ease));

    public Sequence SetEase(Ease ease, float overshootOrAmplitude) => Then(_tween.SetEase(ease, overshootOrAmplitude));

    public Sequence SetEase(Ease ease, float amplitude, float period) => Then(_tween.SetEase(ease, amplitude, period));

    public Sequence SetDelay(float delay) => Then(_tween.SetDelay(delay));

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => Then(_tween.SetLoops(loops, type));

    public Sequence SetUpdate(bool unscaledTime) => Then(_tween.SetUpdate(unscaledTime));

    public Sequence SetTarget(object? target) => Then(_tween.SetTarget(target));

    public Sequence OnComplete(Action? action) => Then(_tween.OnComplete(action));

    public Sequence OnUpdate(Action? action) => Then(_tween.OnUpdate(action));

    public Sequence OnKill(Action? action) => Then(_tween.OnKill(action));

    public Sequence OnStepComplete(Action? action) => Then(_tween.OnStepComplete(action));

    public Sequence OnStart(Action? action) => Then(_tween.OnStart(action));

    private Sequence Then(Tween _) => this;
}
