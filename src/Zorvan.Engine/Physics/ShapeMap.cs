using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvan.Engine;

/// <summary>The affine map from a collider's local space to its body's space (scale, rotation and place).</summary>
internal readonly struct ShapeMap(float m00, float m01, float m10, float m11, float tx, float ty)
{
    public AVec Point(Vector2 local) => new(m00 * local.x + m01 * local.y + tx, m10 * local.x + m11 * local.y + ty);

    /// <summary>How much the local x axis is stretched.</summary>
    public float ScaleX => MathF.Sqrt(m00 * m00 + m10 * m10);

    public float ScaleY => MathF.Sqrt(m01 * m01 + m11 * m11);

    public AVec AxisX => Unit(m00, m10, new AVec(1, 0));

    public AVec AxisY => Unit(m01, m11, new AVec(0, 1));

    private static AVec Unit(float x, float y, AVec fallback)
    {
        float len = MathF.Sqrt(x * x + y * y);
        return len < 1e-9f ? fallback : new AVec(x / len, y / len);
    }
}
