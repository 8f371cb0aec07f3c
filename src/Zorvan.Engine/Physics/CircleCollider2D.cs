using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;

namespace Zorvan.Engine;

/// <summary>A circle around the offset; the radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            float v = float.IsFinite(value) ? Math.Max(0, value) : 0;
            if (v == _radius) return;
            _radius = v;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<AetherShape> into, in ShapeMap map)
    {
        float r = _radius * Math.Max(map.ScaleX, map.ScaleY);
        if (r < PhysicsWorld.MinimumSize) return;
        into.Add(new CircleShape(r, 1) { Position = map.Point(Offset) });
    }

    // A circle that pulses with its object's scale keeps its fixture: the shape's radius and place are set as a new
    // circle's would be (its mass follows from them and the density, which a put-back fixture gets again).
    internal override bool ReshapeKept(in ShapeMap map)
    {
        float r = _radius * Math.Max(map.ScaleX, map.ScaleY);
        if (r < PhysicsWorld.MinimumSize || keptFixtures.Count != 1 || keptFixtures[0].Shape is not CircleShape circle) return false;
        circle.Radius = r;
        circle.Position = map.Point(Offset);
        return true;
    }
}
