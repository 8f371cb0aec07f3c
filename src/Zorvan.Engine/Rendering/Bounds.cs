namespace Zorvan.Engine;

/// <summary>An axis-aligned box in world units, from its centre and size (z is carried along for depth).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    public Vector3 Size;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    /// <summary>The box spanning two opposite corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) =>
        new((min + max) * 0.5f, new Vector3(MathF.Abs(max.x - min.x), MathF.Abs(max.y - min.y), MathF.Abs(max.z - min.z)));

    public readonly Vector3 Extents => Size * 0.5f;

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    /// <summary>Whether a point lies inside or on the box in x and y.</summary>
    public readonly bool Contains(Vector2 point)
    {
        Vector3 min = Min, max = Max;
        return point.x >= min.x && point.x <= max.x && point.y >= min.y && point.y <= max.y;
    }

    /// <summary>Whether two boxes overlap in x and y.</summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 a0 = Min, a1 = Max, b0 = other.Min, b1 = other.Max;
        return a0.x <= b1.x && a1.x >= b0.x && a0.y <= b1.y && a1.y >= b0.y;
    }

    /// <summary>Grows the box so that it holds <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        min = new Vector3(MathF.Min(min.x, point.x), MathF.Min(min.y, point.y), MathF.Min(min.z, point.z));
        max = new Vector3(MathF.Max(max.x, point.x), MathF.Max(max.y, point.y), MathF.Max(max.z, point.z));
        this = FromMinMax(min, max);
    }

    public readonly bool Equals(Bounds other) => Center.Equals(other.Center) && Size.Equals(other.Size);
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Size);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Bounds(center {Center}, size {Size})";
}
