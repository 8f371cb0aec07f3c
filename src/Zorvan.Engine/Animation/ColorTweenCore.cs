/*
 * Supplies the arithmetic for animating colours through the generic value tween, with an unclamped
 * lerp, and pushes the core onto the engine's colorPool.
 */
namespace Zorvan.Engine;

internal sealed class ColorTweenCore : ValueTweenCore<Color>
{
    protected override Color Add(Color a, Color b) => a + b;

    protected override Color Subtract(Color a, Color b) => a - b;

    protected override Color Times(Color a, float k) => a * k;

    protected override Color LerpUnclamped(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    protected override void ReturnToPool() => engine.colorPool.Push(this);
}
