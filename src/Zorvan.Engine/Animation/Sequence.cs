namespace Zorvan.Engine;

/// <summary>
/// A timeline of animations, pauses and callbacks, played as one animation (default ease Linear; the items keep
/// their own eases). An item added to a sequence is driven by it from then on: its own delay adds to its place,
/// an endless item plays once, and pausing or restarting it alone does nothing.
/// </summary>
public sealed class Sequence : Tween
{
    internal Sequence(SequenceCore core)
        : base(core)
    {
    }

    private SequenceCore? Timeline => Core as SequenceCore;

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
        ArgumentNullException.ThrowIfNull(tween);
        child = tween.Core;
        if (child is null || child.parent is not null || child == s || child.engine != s.engine) return false;
        for (SequenceCore? p = s.parent; p is not null; p = p.parent)
        {
            if (p == child) return false;
        }

        return true;
    }

    // The fluent settings again, typed as Sequence so that chains keep their type.
    public new Sequence SetEase(Ease ease) => (Sequence)base.SetEase(ease);

    public new Sequence SetEase(Ease ease, float overshootOrAmplitude) => (Sequence)base.SetEase(ease, overshootOrAmplitude);

    public new Sequence SetEase(Ease ease, float amplitude, float period) => (Sequence)base.SetEase(ease, amplitude, period);

    public new Sequence SetDelay(float delay) => (Sequence)base.SetDelay(delay);

    public new Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => (Sequence)base.SetLoops(loops, type);

    public new Sequence SetUpdate(bool unscaledTime) => (Sequence)base.SetUpdate(unscaledTime);

    public new Sequence SetTarget(object? target) => (Sequence)base.SetTarget(target);

    public new Sequence OnComplete(Action? action) => (Sequence)base.OnComplete(action);

    public new Sequence OnUpdate(Action? action) => (Sequence)base.OnUpdate(action);

    public new Sequence OnKill(Action? action) => (Sequence)base.OnKill(action);

    public new Sequence OnStepComplete(Action? action) => (Sequence)base.OnStepComplete(action);

    public new Sequence OnStart(Action? action) => (Sequence)base.OnStart(action);
}
