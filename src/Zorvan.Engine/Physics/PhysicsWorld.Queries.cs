/*
 * Answers point, circle and ray queries against the fixtures in the simulation, and tests or
 * measures single colliders for the rest of the engine. World queries hand the library a callback
 * that maps a fixture back to its collider through the Tag set in Rebuild, drops it if its layer
 * is outside the mask, and steers the search by its return value. Shapes are tested where their
 * bodies stand, so a transform moved by code counts only once it has been carried to its body,
 * while layers are read live from the objects.
 */
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Overlap = nkast.Aether.Physics2D.Collision.Collision;
using ShapeType = nkast.Aether.Physics2D.Collision.Shapes.ShapeType;

namespace Zorvan.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A collider (solid or trigger) containing the point, or null; <paramref name="layerMask"/> has a bit per layer.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        Collider2D? found = null;
        AVec p = AetherConvert.ToAether(point);
        // The search needs an area, so the point gets a tiny box; TestPoint then decides exactly.
        var box = new AABB(p - new AVec(MinimumSize), p + new AVec(MinimumSize));
        _sim.QueryAABB(f =>
        {
            // Returning true continues the search and false ends it, so with overlapping colliders
            // the result is whichever the library reports first, not the nearest or topmost.
            if (f.Tag is not Collider2D c || !InMask(c, layerMask) || !f.TestPoint(ref p)) return true;
            found = c;
            return false;
        }, ref box);
        return found;
    }

    /// <summary>A collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask = -1)
    {
        List<Collider2D> all = OverlapCircleAll(centre, radius, layerMask, firstOnly: true);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every collider overlapping the circle, each once.</summary>
    public List<Collider2D> OverlapCircleAll(Vector2 centre, float radius, int layerMask = -1) =>
        OverlapCircleAll(centre, radius, layerMask, firstOnly: false);

    private List<Collider2D> OverlapCircleAll(Vector2 centre, float radius, int layerMask, bool firstOnly)
    {
        var found = new List<Collider2D>();
        // Bad input gives an empty list, but a radius of 0 passes and is raised to MinimumSize
        // below, acting almost as a point.
        if (!float.IsFinite(radius) || radius < 0 || !float.IsFinite(centre.x) || !float.IsFinite(centre.y)) return found;
        var circle = new CircleShape(Math.Max(radius, MinimumSize), 1);
        var at = new AetherTransform(AetherConvert.ToAether(centre), 0);
        AVec c = at.p;
        var box = new AABB(c - new AVec(circle.Radius), c + new AVec(circle.Radius));
        _sim.QueryAABB(f =>
        {
            // A collider may own several fixtures, so one already found is skipped to keep the
            // list free of duplicates.
            if (f.Tag is not Collider2D col || !InMask(col, layerMask) || found.Contains(col)) return true;
            f.Body.GetTransform(out AetherTransform xf);
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                if (!Overlap.TestOverlap(circle, 0, f.Shape, child, ref at, ref xf)) continue;
                found.Add(col);
                return !firstOnly;
            }

            return true;
        }, ref box);
        return found;
    }

    /// <summary>
    /// The first collider met by a ray from <paramref name="origin"/> along <paramref name="direction"/> within
    /// <paramref name="distance"/>; triggers count, colliders containing the origin do not.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        Vector2 dir = direction.Normalized;
        // A usable direction has length 1 after normalizing, so a squared length under 0.5 means
        // there was none. Writing !(distance > 0) also rejects NaN.
        if (dir.SqrMagnitude < 0.5f || !(distance > 0) || !float.IsFinite(origin.x) || !float.IsFinite(origin.y)) return default;
        // An endless ray still needs an end point; this one lies far beyond any field.
        float length = float.IsFinite(distance) ? distance : 1e5f;
        AVec from = AetherConvert.ToAether(origin), to = AetherConvert.ToAether(origin + dir * length);
        RaycastHit2D best = default;
        // Hit fractions run from 0 to 1, so 2 lets the first hit win.
        float bestFraction = 2;
        _sim.RayCast((f, point, normal, fraction) =>
        {
            // -1 tells the library to ignore this fixture and carry on with the ray unchanged.
            if (f.Tag is not Collider2D c || !InMask(c, layerMask)) return -1;
            if (fraction < bestFraction)
            {
                bestFraction = fraction;
                best = new RaycastHit2D(c, AetherConvert.FromAether(point), AetherConvert.FromAether(normal), fraction * length);
            }

            // Cuts the ray at this hit, so farther fixtures drop out: with length 10 and fraction
            // 0.3, the search goes on only within 3 units.
            return fraction;
        }, from, to);
        return best;
    }

    internal bool ContainsPoint(Collider2D c, Vector2 point)
    {
        AVec p = AetherConvert.ToAether(point);
        foreach (Fixture f in c.fixtures)
        {
            // Fixtures whose body has left the simulation are passed over.
            if (f.Body?.World is not null && f.TestPoint(ref p)) return true;
        }

        return false;
    }

    /// <summary>The world box around the collider's fixtures, without the thin skin the solver puts on polygons and lines.</summary>
    internal Rect BoundsOf(Collider2D c)
    {
        // Without fixtures or a body there is nothing to measure, so the result is an empty box at
        // the transform's position.
        if (c.fixtures.Count == 0 || c.hostBody is null)
        {
            Vector3 p = c.Transform.Position;
            return new Rect(p.x, p.y, 0, 0);
        }

        c.hostBody.GetTransform(out AetherTransform xf);
        // The limits start inside out so that the first child box replaces all four.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Fixture f in c.fixtures)
        {
            // A circle's Radius is its real size and must stay in the box; only for polygons and
            // edges is it padding to take off.
            float skin = f.Shape.ShapeType is ShapeType.Polygon or ShapeType.Edge ? f.Shape.Radius : 0;
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, child);
                minX = Math.Min(minX, box.LowerBound.X + skin);
                minY = Math.Min(minY, box.LowerBound.Y + skin);
                maxX = Math.Max(maxX, box.UpperBound.X - skin);
                maxY = Math.Max(maxY, box.UpperBound.Y - skin);
            }
        }

        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
