/*
 * Supplies the arithmetic for animating plain floats through the generic value tween, and pushes
 * the core onto the engine's floatPool.
 */
namespace Zorvan.Engine;

internal sealed class FloatTweenCore : ValueTweenCore<float>
{
    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Times(float a, float k) => a * k;

    protected override float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    protected override void ReturnToPool() => engine.floatPool.Push(this);
}
