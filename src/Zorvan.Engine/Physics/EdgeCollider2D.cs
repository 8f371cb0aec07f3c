using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using EdgeShape = nkast.Aether.Physics2D.Collision.Shapes.EdgeShape;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zorvan.Engine;

/// <summary>An open line through local points (shifted by the offset); it has no inside and no mass.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>The line's points; assign a new array to change them (the array is copied).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => _points.Length;

    internal override void BuildShapes(List<AetherShape> into, in ShapeMap map)
    {
        var line = new Vertices(_points.Length);
        foreach (Vector2 p in _points)
        {
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) continue;
            AVec q = map.Point(p + Offset);
            // Points closer than the solver's tolerance would make a degenerate segment.
            if (line.Count > 0 && (line[^1] - q).LengthSquared() < Settings.LinearSlop * Settings.LinearSlop) continue;
            line.Add(q);
        }

        // One segment per pair of points, each knowing its neighbours so a ball rolls over the joints smoothly.
        // (The library's chain shape shares a scratch segment between all worlds, which is unsafe across threads.)
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var segment = new EdgeShape(line[i], line[i + 1]);
            if (i > 0)
            {
                segment.HasVertex0 = true;
                segment.Vertex0 = line[i - 1];
            }

            if (i + 2 < line.Count)
            {
                segment.HasVertex3 = true;
                segment.Vertex3 = line[i + 2];
            }

            into.Add(segment);
        }
    }
}
