/*
 * Extends the same vector arithmetic to three components, with z taking part in lengths,
 * distances, interpolation and equality. Interpolation and movement are built from the
 * componentwise operators and the length, and hand back new values. As with Vector2, the ==
 * operator allows a small difference, whereas Equals and GetHashCode work on exact components.
 */
namespace Zorvan.Engine;

/// <summary>A 3D vector; transforms keep a z so that the game can order things in depth.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x;
    public float y;
    public float z;

    /// <summary>
    /// Leaving z out places the vector at depth 0.
    /// </summary>
    public Vector3(float x, float y, float z = 0)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vector3 Zero => new(0, 0, 0);
    public static Vector3 One => new(1, 1, 1);
    public static Vector3 Up => new(0, 1, 0);
    public static Vector3 Right => new(1, 0, 0);
    public static Vector3 Forward => new(0, 0, 1);

    public readonly float Magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float SqrMagnitude => x * x + y * y + z * z;

    public readonly Vector3 Normalized
    {
        get
        {
            float m = Magnitude;
            // A length of 1e-5 or less yields Zero instead of dividing by a vanishing number.
            return m > 1e-5f ? this / m : Zero;
        }
    }

    /// <summary>
    /// Depth counts here: (0, 0, 0) and (3, 4, 12) are 13 apart, though only 5 apart in the plane.
    /// Convert to Vector2 first for a planar distance.
    /// </summary>
    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// Extrapolates when t is outside 0 to 1: from x = 0 to x = 10, a t of 1.5 gives 15.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float m = d.Magnitude;
        // A step that would reach or pass the target returns it exactly, so repeated calls with a
        // positive maxDelta can settle there. From the origin to (2, 3, 6), length 7, a maxDelta
        // of 3.5 gives (1, 1.5, 3).
        return m <= maxDelta || m == 0 ? target : current + d / m * maxDelta;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static Vector3 operator *(float s, Vector3 a) => new(a.x * s, a.y * s, a.z * s);
    public static Vector3 operator /(Vector3 a, float s) => new(a.x / s, a.y / s, a.z / s);
    /// <summary>
    /// Tolerant by squared length, including z; use Equals where the exact components matter, as
    /// hashed collections do.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public readonly bool Equals(Vector3 other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.###}, {y:0.###}, {z:0.###})");
}
