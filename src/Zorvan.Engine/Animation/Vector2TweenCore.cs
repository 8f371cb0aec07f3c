namespace Zorvan.Engine;

internal sealed class Vector2TweenCore : ValueTweenCore<Vector2>
{
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    protected override Vector2 Times(Vector2 a, float k) => a * k;

    protected override Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => Vector2.LerpUnclamped(a, b, t);

    protected override void ReturnToPool() => engine.vector2Pool.Push(this);

    // The shared value code is named here so that the Release build compiles it ahead of time for this type: the
    // compiler does not follow the animation's virtual calls into a generic base, and the runtime would compile it
    // on first use, unoptimised, for a whole short run.
    protected override void ReadStart() => base.ReadStart();

    protected override void Render(double oldTime, double newTime) => base.Render(oldTime, newTime);

    protected override void ClearReferences() => base.ClearReferences();

    protected override Vector2 ResolveEnd(Vector2 start) => base.ResolveEnd(start);
}
