/*
 * Supplies the Vector2 arithmetic with which the base class interpolates, offsets relative ends
 * and shifts incremental loops, and names the pool that takes the core back.
 */
namespace Zorvan.Engine;

internal sealed class Vector2TweenCore : ValueTweenCore<Vector2>
{
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    protected override Vector2 Times(Vector2 a, float k) => a * k;

    protected override Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => Vector2.LerpUnclamped(a, b, t);

    protected override void ReturnToPool() => engine.vector2Pool.Push(this);
}
