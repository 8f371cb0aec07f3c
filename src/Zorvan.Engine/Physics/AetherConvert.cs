using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvan.Engine;

/// <summary>Conversions between the engine's vectors and the physics library's.</summary>
internal static class AetherConvert
{
    public static AVec ToAether(Vector2 v) => new(v.x, v.y);

    public static Vector2 FromAether(AVec v) => new(v.X, v.Y);

    /// <summary>Non-finite components become 0 so one bad value cannot poison the simulation.</summary>
    public static Vector2 Finite(Vector2 v) => new(float.IsFinite(v.x) ? v.x : 0, float.IsFinite(v.y) ? v.y : 0);
}
