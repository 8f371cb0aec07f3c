namespace Zorvan.Engine;

/// <summary>A 2D affine map from an object's local space to canvas space: x' = a·x + b·y + tx, y' = c·x + d·y + ty.</summary>
internal struct UiMatrix
{
    public float a, b, c, d, tx, ty;

    public static UiMatrix Of(Transform t)
    {
        t.GetWorldMatrix(out float m00, out float m01, out float m10, out float m11, out float x, out float y);
        return new UiMatrix { a = m00, b = m01, c = m10, d = m11, tx = x, ty = y };
    }

    /// <summary>The same map shifted by a local offset (effects draw copies this way).</summary>
    public readonly UiMatrix Offset(float x, float y) => this with { tx = tx + a * x + b * y, ty = ty + c * x + d * y };

    public readonly Vector2 Apply(float x, float y) => new(a * x + b * y + tx, c * x + d * y + ty);

    /// <summary>The axis-aligned bounds of a local rectangle after the map.</summary>
    public readonly Rect Bounds(Rect local)
    {
        Vector2 p0 = Apply(local.XMin, local.YMin), p1 = Apply(local.XMax, local.YMin);
        Vector2 p2 = Apply(local.XMin, local.YMax), p3 = Apply(local.XMax, local.YMax);
        float x0 = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x));
        float x1 = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
        float y0 = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y));
        float y1 = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
