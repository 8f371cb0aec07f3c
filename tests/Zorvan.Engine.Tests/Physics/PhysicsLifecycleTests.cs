/*
 * Checks that contacts, callbacks and queries stay right while objects are activated, disabled,
 * changed or destroyed in a running simulation. Tests let a ball fall or settle first, make one
 * change, then run further passes and read the logs of both sides. A side that is inactive or
 * destroyed gets no ending callback, while the side that remains does, so the expected counts
 * often differ between the two. Resting heights follow from a ground top at y = 0.5 and a ball
 * radius of 0.5.
 */
using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

public class PhysicsLifecycleTests
{
    [Fact]
    public void ACollderOnAnInactiveObjectGivesNoCallbacksUntilItsObjectIsActivated()
    {
        World world = NewWorld();
        GameObject ground = null!, area = null!, ball = null!;
        world.Build(() =>
        {
            // The ground is lowered so that the ball falls right through the area's place at y = 0
            // and lands near y = −3, after about 55 of the 80 passes.
            ground = Ground(world, top: -3.5f);
            area = Area(world, new Vector2(0, 0), new Vector2(2, 0.5f));
            area.SetActive(false);
            ball = Ball(world, new Vector2(0, 3));
        });

        world.Passes(80);
        Assert.DoesNotContain(ball.Log().Events, e => e.Other == "Area");
        Assert.Empty(area.Log().Events);
        Assert.Null(world.Physics.OverlapPoint(Vector2.Zero));

        area.SetActive(true);
        // Queries see the collider as soon as it is activated, before any pass runs; callbacks
        // need the pass below.
        Assert.Same(area.GetComponent<BoxCollider2D>(), world.Physics.OverlapPoint(Vector2.Zero));
        ball.Transform.Position = new Vector3(0, 0, 0);
        world.Passes(1);
        Assert.Equal(1, ball.Log().Count("TriggerEnter"));
    }

    [Fact]
    public void DeactivatingOrDisablingEndsContactsAndActivatingBringsThemBack()
    {
        World world = NewWorld();
        GameObject ground = null!, ball = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            ball = Ball(world, new Vector2(0, 1.1f));
        });

        world.Passes(20);
        ground.SetActive(false);
        world.Passes(1);
        Assert.Equal(1, ball.Log().Count("CollisionExit"));
        Assert.Equal(0, ground.Log().Count("CollisionExit")); // an inactive object hears nothing
        ground.SetActive(true);
        // The ball has begun to sink while the ground was away, so it is lifted clear and stopped
        // to make a clean second landing.
        ball.Transform.Position = new Vector3(0, 1.1f, 0);
        ball.Body().Velocity = Vector2.Zero;
        world.Passes(10);
        Assert.Equal(2, ball.Log().Count("CollisionEnter"));

        ball.GetComponent<CircleCollider2D>()!.Enabled = false; // the ball falls through and both sides hear the end
        world.Passes(30);
        Assert.Equal(2, ball.Log().Count("CollisionExit"));
        // The ball has heard two endings but the ground only one, since it was inactive during the
        // first.
        Assert.Equal(1, ground.Log().Count("CollisionExit"));
        Assert.True(ball.Transform.Position.y < 0);

        ball.Body().Simulated = false; // out of the simulation: it stays where it is, and keeps its speed
        float y = ball.Transform.Position.y;
        float vy = ball.Body().Velocity.y;
        world.Passes(10);
        Assert.Equal(y, ball.Transform.Position.y);
        ball.Body().Simulated = true;
        // The velocity is back as soon as the body is simulated again, with no pass in between, so
        // the fall goes on from where it stopped.
        Assert.Equal(vy, ball.Body().Velocity.y, 4);
        world.Passes(1);
        Assert.True(ball.Transform.Position.y < y);
    }

    [Fact]
    public void AColliderAddedBeforeItsBodyJoinsIt_AndBecomesStaticWhenTheBodyIsDestroyed()
    {
        World world = NewWorld();
        world.Build(() => Ground(world));
        GameObject crate = world.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 3, 0);
        var box = crate.AddComponent<BoxCollider2D>(); // static for now
        Assert.Null(box.AttachedRigidbody);
        var body = crate.AddComponent<Rigidbody2D>();
        // Adding the body takes over the existing collider at once; no pass is needed for the
        // link.
        Assert.Same(body, box.AttachedRigidbody);
        world.Passes(60);
        Assert.Equal(1.01f, crate.Transform.Position.y, 1);

        // Only the body is destroyed: the crate and its collider stay, and the collider must go on
        // holding things up without a body.
        Component.Destroy(body);
        GameObject ball = world.Build(() => Ball(world, new Vector2(0, 3)));
        world.Passes(60);
        Assert.Null(box.AttachedRigidbody);
        // The crate's centre is at 1.01 and its top at about 1.51, so the ball's centre rests half
        // a unit higher, plus a small gap.
        Assert.Equal(2.02f, ball.Transform.Position.y, 1); // resting on the crate, now a static box
    }

    [Fact]
    public void DestroyingInsideCallbacksIsSafe_AndTheSurvivorHearsTheEnd()
    {
        World world = NewWorld();
        GameObject ground = null!, area = null!, ball = null!, other = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            area = Area(world, new Vector2(0, 2), new Vector2(2, 0.5f));
            ball = Ball(world, new Vector2(0, 3));
            other = Ball(world, new Vector2(4, 3), "Other");
        });

        // The area destroys itself when the ball comes in; the ground destroys the first ball at once and the
        // other one later (deferred), then makes a new ball in its place.
        area.Log().OnEvent = e => Component.Destroy(area);
        ground.Log().OnEvent = e =>
        {
            if (e.Kind != "CollisionEnter") return;
            // Here the ball is gone before the callback returns, in the middle of event delivery,
            // and the ground must still get its exit.
            if (e.Other == "Ball") world.DestroyImmediate(ball);
            else if (e.Other == "Other")
            {
                Component.Destroy(other);
                Ball(world, new Vector2(0, 3), "Spawned");
            }
        };

        // The logs are fetched now because their objects will be destroyed by the time the events
        // are read.
        PhysicsLog ballLog = ball.Log(), areaLog = area.Log();
        world.Passes(120);
        Assert.True(area.IsDestroyed && ball.IsDestroyed && other.IsDestroyed);
        Assert.Equal(1, ballLog.Count("TriggerEnter"));
        Assert.Equal(1, ballLog.Count("TriggerExit")); // the area's end reaches the ball that survived it
        Assert.Equal(new[] { "TriggerEnter" }, areaLog.Kinds);
        // Both first balls fall from the same height and can land in the same pass, so the names
        // are sorted and the check does not rest on delivery order.
        Assert.Equal(new[] { "Ball", "Other", "Spawned" }, ground.Log().Of("CollisionEnter").Select(e => e.Other).Order());
        Assert.Equal(new[] { "Ball", "Other" }, ground.Log().Of("CollisionExit").Select(e => e.Other).Order());
        GameObject spawned = world.Find("Spawned")!;
        Assert.Equal(1.01f, spawned.Transform.Position.y, 1);
        // The ground counts as a body here although it has no Rigidbody2D.
        Assert.Equal(2, world.Physics.BodyCount); // the ground and the spawned ball
    }

    /// <summary>
    /// A sleeping ball is not moved by the simulation, so each of these changes to the ground has
    /// to wake it, or it would hang in the air.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("move")]
    [InlineData("trigger")]
    [InlineData("shrink")]
    public void ABallAsleepOnTheGroundFallsWhenTheGroundGoesAwayMovesOrChanges(string change)
    {
        World world = NewWorld();
        GameObject ground = null!, ball = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            ball = Ball(world, new Vector2(0, 1.1f));
        });

        world.Passes(100);
        // Makes sure the ball really sleeps; with an awake ball the test would prove nothing about
        // waking.
        Assert.True(ball.Body().IsSleeping);
        var box = ground.GetComponent<BoxCollider2D>()!;
        switch (change)
        {
            case "deactivate": ground.SetActive(false); break;
            case "disable": box.Enabled = false; break;
            case "move": ground.Transform.Position = new Vector3(0, -5, 0); break;
            case "trigger": box.IsTrigger = true; break;
            // For "shrink" the ground becomes 0.2 high with its top at 0.1, so the ball comes to
            // rest at about 0.6. That case sets the limit of 0.7 below; in the others the ball
            // falls freely.
            default: box.Size = new Vector2(20, 0.2f); break;
        }

        // Half a second of free fall is about 1.2 units, enough to pass the limit from a rest near
        // 1.01.
        world.Passes(25);
        Assert.True(ball.Transform.Position.y < 0.7f, $"the ball stayed at {ball.Transform.Position}"); // it rests at 1.01 before
    }
}
