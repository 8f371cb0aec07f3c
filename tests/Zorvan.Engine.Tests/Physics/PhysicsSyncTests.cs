/*
 * Settles a small world, changes it through transforms or parenting, steps it again and then reads
 * collider bounds, sleep state, the attached body or logged trigger events. Every step goes
 * through Passes at 0.02 s a pass, so 50 passes are one second and distances follow directly from
 * velocities. Setup runs inside world.Build, and the first Passes call comes before the change
 * under test, so the change meets a simulation that already knows the objects. The last test has
 * no such change: a moving body sweeps past things that stand still.
 */
using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

/// <summary>
/// Changes made by code reach the simulation after a long rest: physics only looks again at what moved, so these
/// check that every kind of move is still seen, and that setting a transform to where it already is is no move.
/// </summary>
public class PhysicsSyncTests
{
    [Theory]
    [InlineData("teleport")]
    [InlineData("move the parent")]
    [InlineData("turn the parent")]
    [InlineData("move the collider's object")]
    public void AMoveByCodeAfterALongRestReachesTheBody(string change)
    {
        World world = NewWorld();
        GameObject holder = null!, ball = null!, shape = null!;
        world.Build(() =>
        {
            Ground(world);
            holder = world.CreateObject("Holder");
            ball = world.CreateObject("Ball", holder.Transform);
            // Ground top 0.5 plus radius 0.5 puts the resting centre at y = 1, so the ball drops
            // only 0.1 and has two seconds to fall asleep.
            ball.Transform.Position = new Vector3(0, 1.1f, 0);
            ball.AddComponent<Rigidbody2D>();
            shape = world.CreateObject("Shape", ball.Transform);
            shape.AddComponent<CircleCollider2D>().Radius = 0.5f;
        });

        world.Passes(100);
        // The ball must be asleep here, or the case would only show that a body still being
        // simulated follows its transform.
        Assert.True(ball.Body().IsSleeping);
        Assert.Equal(0, ball.Body().Position.x, 2);
        switch (change)
        {
            case "teleport": ball.Transform.Position = new Vector3(4, 1.1f, 0); break;
            case "move the parent": holder.Transform.Position = new Vector3(4, 0, 0); break;
            case "turn the parent": holder.Transform.Rotation = 90; break;
            // The circle sits on a child without a body of its own, so this shifts the shape
            // relative to the ball's body while the ball's transform stays put.
            default: shape.Transform.LocalPosition = new Vector3(4, 0, 0); break;
        }

        // One pass has to be enough for the change to reach the collider; the bounds are read from
        // the circle, which hangs below both the holder and the ball.
        world.Passes(1);
        Rect bounds = shape.GetComponent<CircleCollider2D>()!.Bounds;
        if (change == "turn the parent")
        {
            // Turned a quarter about the origin: the ball is now about a unit to the left of it.
            Assert.InRange(bounds.Center.x, -1.2f, -0.8f);
        }
        else
        {
            Assert.Equal(4, bounds.Center.x, 1);
        }
    }

    [Fact]
    public void SettingABodysTransformToWhereItIsDoesNotWakeIt()
    {
        World world = NewWorld();
        GameObject ball = null!;
        world.Build(() =>
        {
            Ground(world);
            ball = Ball(world, new Vector2(0, 1.1f));
        });

        world.Passes(100);
        Assert.True(ball.Body().IsSleeping);
        for (int i = 0; i < 5; i++)
        {
            // Writing back the value just read still runs the setters; the pass after each pair
            // gives a false move the chance to wake the body.
            ball.Transform.Position = ball.Transform.Position;
            ball.Transform.Rotation = ball.Transform.Rotation;
            world.Passes(1);
        }

        Assert.True(ball.Body().IsSleeping);
    }

    [Fact]
    public void AColliderMovedUnderABodyGoesWithIt_AndBackToStaticWhenTakenOut()
    {
        World world = NewWorld();
        GameObject mover = null!, post = null!;
        world.Build(() =>
        {
            mover = world.CreateObject("Mover");
            var body = mover.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = new Vector2(1, 0);
            post = world.CreateObject("Post");
            post.Transform.Position = new Vector3(0, 3, 0);
            // Without a rigid body above it the post counts as static, so the mover's first second
            // leaves it at x = 0.
            post.AddComponent<CircleCollider2D>();
        });

        var circle = post.GetComponent<CircleCollider2D>()!;
        world.Passes(50);
        Assert.Equal(0, circle.Bounds.Center.x, 2);
        post.Transform.SetParent(mover.Transform);
        // The mover stands at 1 when the post joins it, and SetParent keeps the post's world place
        // at 0. Another second takes the mover to 2 and the post to 1; had the post jumped to its
        // new parent, it would read more.
        world.Passes(50);
        Assert.Equal(1, circle.Bounds.Center.x, 1); // carried at a unit a second from where it was
        Assert.Same(mover.Body(), circle.AttachedRigidbody);
        post.Transform.SetParent(null);
        world.Passes(50);
        Assert.Equal(1, circle.Bounds.Center.x, 1);
        Assert.Null(circle.AttachedRigidbody);
    }

    [Fact]
    public void AKinematicBodyWithItsOwnTriggerFindsStaticSolidsAndAreas()
    {
        World world = NewWorld();
        GameObject area = null!, post = null!, mover = null!;
        world.Build(() =>
        {
            area = Area(world, new Vector2(0, 0), new Vector2(1, 1));
            post = world.CreateObject("Post");
            post.Transform.Position = new Vector3(3, 0, 0);
            post.AddComponent<CircleCollider2D>().Radius = 0.3f;
            post.AddComponent<PhysicsLog>();
            mover = world.CreateObject("Mover");
            mover.Transform.Position = new Vector3(-3, 0, 0);
            var body = mover.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            // 100 passes at 5 units a second carry the mover from x = -3 to 7, right across both
            // the area and the post.
            body.Velocity = new Vector2(5, 0);
            mover.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            GameObject sensor = world.CreateObject("Sensor", mover.Transform);
            sensor.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            var trigger = sensor.AddComponent<BoxCollider2D>();
            // Centred 1.5 above the mover and 2.5 tall, the sensor reaches down to y = 0.25, just
            // under the post's top at 0.3 and the area's at 0.5.
            trigger.Size = new Vector2(0.5f, 2.5f);
            trigger.IsTrigger = true;
            mover.AddComponent<PhysicsLog>();
        });

        world.Passes(100);
        // The solid box meets the area; the tall trigger above it reaches down over the post and the area.
        Assert.Equal(new[] { "Area", "Post" }, mover.Log().Of("TriggerEnter").Select(e => e.Other).Distinct().OrderBy(n => n).ToArray());
        // The log names the object that holds the collider, so the post sees "Sensor" and not the
        // body's object "Mover".
        Assert.Contains(post.Log().Events, e => e.Kind == "TriggerEnter" && e.Other == "Sensor");
    }
}
