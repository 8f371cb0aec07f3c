/*
 * Checks how colliders take their shape from their settings and their object's transform, and how
 * point, circle and ray queries and sliding contacts treat them. Make builds a named case inside
 * World.Build, and the theory compares its Bounds with hand-worked numbers. The query and sliding
 * tests use scenes from PhysicsScene or their own objects, step the world in passes of 0.02 s, and
 * read callbacks back through PhysicsLog. Some checks read a collider straight after a change with
 * no pass between, so they also hold that queries see changes at once.
 */
using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

public class ShapeTests
{
    /// <summary>Builds one collider for a case; returns it after the world has made it.</summary>
    private static Collider2D Make(World world, string shape) => world.Build<Collider2D>(() =>
    {
        // The case name also names the object. A string without an arm of its own falls to the
        // default arm, so a mistyped case builds the child circle instead of failing.
        GameObject go = world.CreateObject(shape);
        switch (shape)
        {
            case "scaled circle":
                // The offset scales with the object, so the centre lands at x = 2 + 1 × 2 = 4, y =
                // 3. The radius becomes 0.5 × 2 = 1, which gives bounds from (3, 2) to (5, 4).
                go.Transform.Position = new Vector3(2, 3, 0);
                go.Transform.LocalScale = new Vector3(2, 1, 1);
                var circle = go.AddComponent<CircleCollider2D>();
                circle.Offset = new Vector2(1, 0);
                return circle;
            case "turned box":
                go.Transform.Rotation = 90;
                go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
                return go.GetComponent<BoxCollider2D>()!;
            case "mirrored box":
                // Half a turn about y sends local +x to world -x. The offset centre moves to (-1,
                // 0), and the unit box then starts at x = -1.5.
                go.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
                var mirrored = go.AddComponent<BoxCollider2D>();
                mirrored.Offset = new Vector2(1, 0);
                return mirrored;
            case "vertical capsule":
                var tall = go.AddComponent<CapsuleCollider2D>();
                tall.Size = new Vector2(1, 3);
                return tall;
            case "horizontal capsule":
                var wide = go.AddComponent<CapsuleCollider2D>();
                wide.Size = new Vector2(3, 1);
                // Left vertical, a capsule wider than tall would turn into a circle of radius 1.5,
                // with bounds of 3 × 3 instead of 3 × 1.
                wide.Direction = CapsuleDirection2D.Horizontal;
                return wide;
            case "edge":
                var edge = go.AddComponent<EdgeCollider2D>();
                edge.Points = [new Vector2(-1, 0), new Vector2(0, 2), new Vector2(1, 2)];
                return edge;
            default: // a circle on a child of a turned body
                // The bounds are read after one pass and compared to three decimals, so gravity
                // must not move the body in that pass.
                go.AddComponent<Rigidbody2D>().GravityScale = 0;
                go.Transform.Rotation = 90;
                GameObject child = world.CreateObject("child", go.Transform);
                // The parent's quarter turn carries local (1, 0) to world (0, 1), so the circle of
                // radius 0.5 starts at (-0.5, 0.5).
                child.Transform.LocalPosition = new Vector3(1, 0, 0);
                return child.AddComponent<CircleCollider2D>();
        }
    });

    [Theory]
    [InlineData("scaled circle", 3, 2, 2, 2)] // radius 0.5 × the larger scale, offset scaled with the object
    [InlineData("turned box", -0.5, -1, 1, 2)]
    [InlineData("mirrored box", -1.5, -0.5, 1, 1)] // a mirrored object mirrors the offset
    [InlineData("vertical capsule", -0.5, -1.5, 1, 3)]
    [InlineData("horizontal capsule", -1.5, -0.5, 3, 1)]
    [InlineData("edge", -1, 0, 2, 2)]
    [InlineData("child of a turned body", -0.5, 0.5, 1, 1)]
    public void ShapesFollowOffsetScaleTurnAndMirrorOfTheirObject(string shape, float x, float y, float width, float height)
    {
        World world = NewWorld();
        Collider2D c = Make(world, shape);
        world.Passes(1);
        Rect b = c.Bounds;
        Assert.Equal(x, b.x, 3);
        Assert.Equal(y, b.y, 3);
        Assert.Equal(width, b.width, 3);
        Assert.Equal(height, b.height, 3);
    }

    [Fact]
    public void ACapsuleHasRoundEnds_AndResizingAColliderRebuildsIt()
    {
        World world = NewWorld();
        var capsule = (CapsuleCollider2D)Make(world, "vertical capsule");
        // A 1 × 3 capsule has end circles of radius 0.5 centred at y = ±1. The point (0.45, 1.45)
        // is about 0.64 from the upper centre and so outside, while (0, 1.45) is only 0.45 away.
        Assert.True(capsule.OverlapPoint(new Vector2(0.45f, 0)));
        Assert.False(capsule.OverlapPoint(new Vector2(0.45f, 1.45f))); // inside the box, outside the rounded end
        Assert.True(capsule.OverlapPoint(new Vector2(0, 1.45f)));

        capsule.Size = new Vector2(2, 1); // shorter than wide: a circle of radius 1
        Assert.Equal(new Rect(-1, -1, 2, 2), capsule.Bounds);
        // No pass runs between the change and the query. The circle now spans x = 4 to 6, so 5.9
        // hits only if the new offset already counts.
        capsule.Offset = new Vector2(5, 0);
        Assert.True(capsule.OverlapPoint(new Vector2(5.9f, 0)));
    }

    [Fact]
    public void QueriesFindCollidersByPointCircleAndRay()
    {
        World world = NewWorld();
        GameObject ground = null!, area = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            area = Area(world, new Vector2(5, 3), new Vector2(2, 2));
        });

        PhysicsWorld physics = world.Physics;
        // The area is a trigger covering (4, 2) to (6, 4), and point queries report it just like a
        // solid collider.
        Assert.Same(area.GetComponent<BoxCollider2D>(), physics.OverlapPoint(new Vector2(5.5f, 3.5f)));
        Assert.Null(physics.OverlapPoint(new Vector2(0, 2)));
        // The ground's top is at 0.5. From y = 1.2 a radius of 0.75 reaches down to 0.45 and
        // overlaps it, while 0.6 stops at 0.6 and finds nothing.
        Assert.Same(ground.GetComponent<BoxCollider2D>(), physics.OverlapCircle(new Vector2(0, 1.2f), 0.75f));
        Assert.Null(physics.OverlapCircle(new Vector2(0, 1.2f), 0.6f));
        // The circle reaches down to y = 0.4, into the ground, and up to y = 2, where it meets the
        // area's lower left corner at (4, 2).
        Assert.Equal(2, physics.OverlapCircleAll(new Vector2(4, 1.2f), 0.8f).Count);

        RaycastHit2D down = physics.Raycast(new Vector2(1, 5), Vector2.Down, 10);
        Assert.True(down);
        Assert.Same(ground.GetComponent<BoxCollider2D>(), down.Collider);
        Assert.Equal(4.5f, down.Distance, 2);
        Assert.Equal(new Vector2(0, 1), down.Normal);
        Assert.Equal(0.5f, down.Point.y, 2);
        // A ray of length 4 ends at y = 1, half a unit above the ground, so the result converts to
        // false.
        Assert.False(physics.Raycast(new Vector2(1, 5), Vector2.Down, 4));
        Assert.Same(area.GetComponent<BoxCollider2D>(), physics.Raycast(new Vector2(0, 3), Vector2.Right, 10).Collider);

        world.DestroyImmediate(area);
        // The destroyed collider must be gone from queries at once, as no pass runs in between.
        Assert.Null(physics.OverlapPoint(new Vector2(5.5f, 3.5f)));
    }

    [Fact]
    public void ABoxSlidesAcrossTheJointsOfAnEdgeWithoutCatching()
    {
        World world = NewWorld();
        GameObject crate = null!;
        world.Build(() =>
        {
            GameObject floor = world.CreateObject("Floor");
            floor.AddComponent<EdgeCollider2D>().Points = [new Vector2(-6, 0), new Vector2(-2, 0), new Vector2(0, 0), new Vector2(6, 0)];
            crate = world.CreateObject("Crate");
            // With a half height of 0.5 the crate starts 0.02 above the floor, and the ten passes
            // below let it settle before it is pushed.
            crate.Transform.Position = new Vector3(-4, 0.52f, 0);
            crate.AddComponent<Rigidbody2D>().SharedMaterial = new PhysicsMaterial2D("ice", 0, 0);
            crate.AddComponent<BoxCollider2D>();
            crate.AddComponent<PhysicsLog>();
        });

        world.Passes(10);
        crate.Body().Velocity = new Vector2(4, 0);
        float steepest = 0;
        // Sixty passes at speed 4 carry the crate 4.8 units, from x = -4 to about 0.8, over the
        // joints at -2 and 0. Stepping one pass at a time catches a bump that lasts for a single
        // pass.
        for (int i = 0; i < 60; i++)
        {
            world.Passes(1);
            steepest = Math.Max(steepest, MathF.Abs(crate.Body().Velocity.y));
        }

        Assert.Equal(4f, crate.Body().Velocity.x, 1);
        Assert.True(steepest < 0.2f, $"bumped at {steepest}");
        Assert.Equal(0f, crate.Transform.Rotation, 1);
        Assert.Equal(1, crate.Log().Count("CollisionEnter")); // one contact, however many segments it slides over
    }
}
