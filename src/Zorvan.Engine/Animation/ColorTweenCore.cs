namespace Zorvan.Engine;

internal sealed class ColorTweenCore : ValueTweenCore<Color>
{
    protected override Color Add(Color a, Color b) => a + b;

    protected override Color Subtract(Color a, Color b) => a - b;

    protected override Color Times(Color a, float k) => a * k;

    protected override Color LerpUnclamped(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    protected override void ReturnToPool() => engine.colorPool.Push(this);

    // The shared value code is named here so that the Release build compiles it ahead of time for this type: the
    // compiler does not follow the animation's virtual calls into a generic base, and the runtime would compile it
    // on first use, unoptimised, for a whole short run.
    protected override void ReadStart() => base.ReadStart();

    protected override void Render(double oldTime, double newTime) => base.Render(oldTime, newTime);

    protected override void ClearReferences() => base.ClearReferences();

    protected override Color ResolveEnd(Color start) => base.ResolveEnd(start);
}
