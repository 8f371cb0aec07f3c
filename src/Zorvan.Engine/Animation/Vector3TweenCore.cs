namespace Zorvan.Engine;

/// <summary>A Vector3 animation; as a rotation (Euler degrees) it also knows how to reach its angles.</summary>
internal sealed class Vector3TweenCore : ValueTweenCore<Vector3>
{
    internal bool isRotation;
    internal RotateMode rotateMode;

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 Times(Vector3 a, float k) => a * k;

    protected override Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.LerpUnclamped(a, b, t);

    protected override Vector3 ResolveEnd(Vector3 start)
    {
        if (!isRotation) return base.ResolveEnd(start);
        if (relative || rotateMode is RotateMode.LocalAxisAdd or RotateMode.WorldAxisAdd) return start + endValue;
        // Taken as given, so 0 to 720 makes two full turns.
        if (rotateMode == RotateMode.FastBeyond360) return endValue;
        // Shortest way per axis: from 350 to 10 the delta is 20, so the end becomes 370.
        return new Vector3(
            start.x + Mathf.DeltaAngle(start.x, endValue.x),
            start.y + Mathf.DeltaAngle(start.y, endValue.y),
            start.z + Mathf.DeltaAngle(start.z, endValue.z));
    }

    protected override void ReturnToPool()
    {
        // Moves and scales reuse this pool without setting these fields, so a leftover flag would
        // bend their ends as angles.
        isRotation = false;
        rotateMode = RotateMode.Fast;
        engine.vector3Pool.Push(this);
    }

    // The shared value code is named here so that the Release build compiles it ahead of time for this type: the
    // compiler does not follow the animation's virtual calls into a generic base, and the runtime would compile it
    // on first use, unoptimised, for a whole short run.
    protected override void ReadStart() => base.ReadStart();

    protected override void Render(double oldTime, double newTime) => base.Render(oldTime, newTime);

    protected override void ClearReferences() => base.ClearReferences();
}
