using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zorvan.Engine;

/// <summary>
/// A rounded bar of the given size around the offset: long along <see cref="Direction"/>, with half-circle ends as
/// wide as the bar. A capsule shorter than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => _size;
        set
        {
            var v = new Vector2(BoxCollider2D.Sane(value.x), BoxCollider2D.Sane(value.y));
            if (v.Equals(_size)) return;
            _size = v;
            ShapeChanged();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<AetherShape> into, in ShapeMap map)
    {
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float across = vertical ? _size.x * map.ScaleX : _size.y * map.ScaleY;
        float along = vertical ? _size.y * map.ScaleY : _size.x * map.ScaleX;
        float radius = across / 2;
        if (radius < PhysicsWorld.MinimumSize) return;
        AVec centre = map.Point(Offset);
        float half = along / 2 - radius;
        if (half < PhysicsWorld.MinimumSize)
        {
            into.Add(new CircleShape(Math.Max(radius, along / 2), 1) { Position = centre });
            return;
        }

        AVec dir = vertical ? map.AxisY : map.AxisX;
        var side = new AVec(-dir.Y, dir.X);
        AVec a = centre + dir * half, b = centre - dir * half;
        into.Add(new CircleShape(radius, 1) { Position = a });
        into.Add(new CircleShape(radius, 1) { Position = b });
        // Polygons carry a thin skin; narrow the middle part by it so the sides stay flush with the ends.
        float w = Math.Max(radius - Settings.PolygonRadius, radius * 0.5f);
        var middle = new Vertices(4) { a + side * w, b + side * w, b - side * w, a - side * w };
        middle.ForceCounterClockWise();
        into.Add(new PolygonShape(middle, 1));
    }
}
