namespace Zorvan.Engine;

/// <summary>
/// Moves a position to an end point in a number of hops of a given height. Each hop is a parabola (rising as
/// OutQuad, falling as InQuad); the animation's ease (Linear by default) shapes the whole way.
/// </summary>
internal sealed class JumpTweenCore : TweenCore
{
    internal ValueAccess<Vector3> access;
    internal Vector3 endValue;
    internal float jumpPower;
    internal int jumps;

    private Vector3 _start;
    private Vector3 _end;

    internal override Ease DefaultEase => Ease.Linear;

    protected override void ReadStart()
    {
        _start = access.Get();
        _end = relative ? _start + endValue : endValue;
    }

    protected override void Render(double oldTime, double newTime)
    {
        PassAt(newTime, out int pass, out float position);
        float e = EasedProgress(pass, position);
        if (e >= 1f)
        {
            access.Set(_end);
            return;
        }

        Vector3 v = Vector3.LerpUnclamped(_start, _end, e);
        float hops = e * Math.Max(1, jumps);
        float f = hops - MathF.Floor(hops);
        v.y += jumpPower * 4f * f * (1f - f);
        access.Set(v);
    }

    protected override void ClearReferences() => access.Clear();

    protected override void ReturnToPool() => engine.jumpPool.Push(this);
}
