/*
 * Gives 2D code a pair of floats with arithmetic, interpolation and angle helpers. Operators and
 * helpers return new values, but the fields are mutable, so a change made to a copy must be
 * assigned back. Two kinds of equality coexist: the == operator tolerates a small difference,
 * while Equals and GetHashCode use the exact components. Implicit conversions let the type mix
 * with Vector3.
 */
namespace Zorvan.Engine;

/// <summary>A 2D vector of floats; the field's plane.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2 Zero => new(0, 0);
    public static Vector2 One => new(1, 1);
    public static Vector2 Up => new(0, 1);
    public static Vector2 Down => new(0, -1);
    public static Vector2 Left => new(-1, 0);
    public static Vector2 Right => new(1, 0);

    public readonly float Magnitude => MathF.Sqrt(x * x + y * y);
    public readonly float SqrMagnitude => x * x + y * y;

    public readonly Vector2 Normalized
    {
        get
        {
            float m = Magnitude;
            // The cutoff keeps a near-zero length out of the division, so callers must expect Zero
            // as well as unit vectors; (3, 4) gives (0.6, 0.8).
            return m > 1e-5f ? new Vector2(x / m, y / m) : Zero;
        }
    }

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        Vector2 d = target - current;
        float m = d.Magnitude;
        // Landing on the target when it is within reach prevents overshoot. The zero test matters
        // for a negative maxDelta, where 0 / 0 would follow. From (0, 0) to (3, 4) with maxDelta
        // 2, the result is (1.2, 1.6).
        return m <= maxDelta || m == 0 ? target : current + d / m * maxDelta;
    }

    /// <summary>The signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        // Each Atan2 stays within 180 degrees of zero, so the difference may need one full turn
        // added or removed: from 170 to -170 gives -340, then 20.
        float a = MathF.Atan2(to.y, to.x) - MathF.Atan2(from.y, from.x);
        a *= Mathf.Rad2Deg;
        while (a > 180) a -= 360;
        while (a < -180) a += 360;
        return a;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float s) => new(a.x * s, a.y * s);
    public static Vector2 operator *(float s, Vector2 a) => new(a.x * s, a.y * s);
    public static Vector2 operator /(Vector2 a, float s) => new(a.x / s, a.y / s);
    /// <summary>
    /// True when the points are less than about 1e-5 apart, so a == b and b == c do not guarantee a
    /// == c.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);
    /// <summary>
    /// Drops z without a cast, so a round trip through Vector2 resets depth to 0.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    public readonly bool Equals(Vector2 other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.###}, {y:0.###})");
}
