/*
 * Turns a local size and offset into one four-cornered polygon for the physics simulation. A
 * changed size is cleaned, stored and announced through ShapeChanged, and BuildShapes then maps
 * the corners into body space.
 */
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zorvan.Engine;

/// <summary>A rectangle of the given size around the offset, turning and scaling with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            var v = new Vector2(Sane(value.x), Sane(value.y));
            // Exact comparison, so even a change too small for the == operator rebuilds the
            // fixtures.
            if (v.Equals(_size)) return;
            _size = v;
            ShapeChanged();
        }
    }

    /// <summary>
    /// NaN, infinities and negatives become 0; CapsuleCollider2D cleans its size with this too.
    /// </summary>
    internal static float Sane(float v) => float.IsFinite(v) ? Math.Max(0, v) : 0;

    internal override void BuildShapes(List<AetherShape> into, in ShapeMap map)
    {
        // A box too thin on either scaled axis adds no shape, while its stored size stays
        // unchanged.
        if (_size.x * map.ScaleX < PhysicsWorld.MinimumSize || _size.y * map.ScaleY < PhysicsWorld.MinimumSize) return;
        float hx = _size.x / 2, hy = _size.y / 2;
        Vector2 o = Offset;
        var corners = new Vertices(4)
        {
            map.Point(new Vector2(o.x - hx, o.y - hy)),
            map.Point(new Vector2(o.x + hx, o.y - hy)),
            map.Point(new Vector2(o.x + hx, o.y + hy)),
            map.Point(new Vector2(o.x - hx, o.y + hy)),
        };
        // A mirrored object turns the corners clockwise; the solver wants them counter-clockwise.
        corners.ForceCounterClockWise();
        into.Add(new PolygonShape(corners, 1));
    }
}
