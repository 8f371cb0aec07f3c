namespace Zorvan.Engine;

/// <summary>
/// Animates one value of type <typeparamref name="T"/> through a getter and setter. The accessors are either the
/// caller's closures or static ones taking an owner object (shortcuts use those, so they allocate no closures).
/// </summary>
internal abstract class ValueTweenCore<T> : TweenCore
    where T : struct
{
    internal ValueAccess<T> access;
    internal T endValue;
    internal T startValue;
    internal T resolvedEnd;

    protected abstract T Add(T a, T b);

    protected abstract T Subtract(T a, T b);

    protected abstract T Times(T a, float k);

    protected abstract T LerpUnclamped(T a, T b, float t);

    protected virtual T ResolveEnd(T start) => relative ? Add(start, endValue) : endValue;

    protected override void ReadStart()
    {
        startValue = access.Get();
        resolvedEnd = ResolveEnd(startValue);
    }

    protected override void Render(double oldTime, double newTime)
    {
        PassAt(newTime, out int pass, out float position);
        float e = EasedProgress(pass, position);
        T from = startValue, to = resolvedEnd;
        if (loopType == LoopType.Incremental && pass > 0)
        {
            T change = Subtract(resolvedEnd, startValue);
            from = Add(startValue, Times(change, pass));
            to = Add(from, change);
        }

        // The ends are set exactly, so a finished animation sits on its end value with no rounding left.
        access.Set(e == 0f ? from : e == 1f ? to : LerpUnclamped(from, to, e));
    }

    protected override void ClearReferences() => access.Clear();
}
