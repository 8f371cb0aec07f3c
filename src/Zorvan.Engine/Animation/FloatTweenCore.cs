namespace Zorvan.Engine;

internal sealed class FloatTweenCore : ValueTweenCore<float>
{
    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Times(float a, float k) => a * k;

    protected override float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    protected override void ReturnToPool() => engine.floatPool.Push(this);

    // The shared value code is named here so that the Release build compiles it ahead of time for this type: the
    // compiler does not follow the animation's virtual calls into a generic base, and the runtime would compile it
    // on first use, unoptimised, for a whole short run.
    protected override void ReadStart() => base.ReadStart();

    protected override void Render(double oldTime, double newTime) => base.Render(oldTime, newTime);

    protected override void ClearReferences() => base.ClearReferences();

    protected override float ResolveEnd(float start) => base.ResolveEnd(start);
}
