namespace Zorvan.Engine;

/// <summary>
/// Moves a position to an end point in a number of hops of a given height. Each hop is a parabola (rising as
/// OutQuad, falling as InQuad); the animation's ease (Linear by default) shapes the whole way.
/// </summary>
internal sealed class JumpTweenCore : TweenCore
{
    internal Func<Vector3>? getter;
    internal Action<Vector3>? setter;
    internal Func<object, Vector3>? ownerGetter;
    internal Action<object, Vector3>? ownerSetter;
    internal object? owner;
    internal Vector3 endValue;
    internal float jumpPower;
    internal int jumps;

    private Vector3 _start;
    private Vector3 _end;

    internal override Ease DefaultEase => Ease.Linear;

    private Vector3 Get() => ownerGetter is not null ? ownerGetter(owner!) : getter!();

    private void Set(Vector3 value)
    {
        if (ownerSetter is not null) ownerSetter(owner!, value);
        else setter!(value);
    }

    protected override void ReadStart()
    {
        _start = Get();
        _end = relative ? _start + endValue : endValue;
    }

    protected override void Render(double oldTime, double newTime)
    {
        PassAt(newTime, out int pass, out float position);
        float e = EasedProgress(pass, position);
        if (e >= 1f)
        {
            Set(_end);
            return;
        }

        Vector3 v = Vector3.LerpUnclamped(_start, _end, e);
        float hops = e * Math.Max(1, jumps);
        float f = hops - MathF.Floor(hops);
        v.y += jumpPower * 4f * f * (1f - f);
        Set(v);
    }

    protected override void ClearReferences()
    {
        getter = null;
        setter = null;
        ownerGetter = null;
        ownerSetter = null;
        owner = null;
    }

    protected override void ReturnToPool() => engine.jumpPool.Push(this);
}
