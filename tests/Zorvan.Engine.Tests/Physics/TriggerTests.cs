/*
 * Checks when trigger and contact callbacks are raised, in what order, and between which kinds of
 * object. The tests build a scene inside World.Build, run a fixed number of passes, then read the
 * PhysicsLog on the objects involved. A log keeps events in call order with the pass number they
 * fell in, which lets a test compare callbacks within one pass or across a run of passes. Numbers
 * of passes are chosen so that the ball or mover has finished its journey before the log is read.
 */
using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void ABallFallingThroughAnAreaEntersFromAboveStaysEveryPassAndLeavesBelow()
    {
        World world = NewWorld();
        GameObject area = null!, ball = null!;
        world.Build(() =>
        {
            // The area spans y = -0.25 to 0.25. The ball has radius 0.5, so it first touches with
            // its centre near 0.75 and leaves with its centre near -0.75.
            area = Area(world, new Vector2(0, 0), new Vector2(2, 0.5f));
            ball = Ball(world, new Vector2(0, 3));
        });

        world.Passes(80);
        PhysicsLog b = ball.Log(), a = area.Log();
        // Single also fails the test if the ball enters or leaves more than once.
        PhysicsEvent enter = b.Of("TriggerEnter").Single(), exit = b.Of("TriggerExit").Single();
        Assert.True(enter.Position.y > 0.25f && enter.Velocity.y < 0, $"entered at {enter.Position}");
        Assert.True(exit.Position.y < -0.25f, $"left at {exit.Position}");
        // Stay is expected in the passes strictly between enter and exit. Entering in pass 34 and
        // leaving in pass 41 would give Range(35, 6), that is 35 to 40.
        Assert.Equal(Enumerable.Range(enter.Pass + 1, exit.Pass - enter.Pass - 1), b.Of("TriggerStay").Select(e => e.Pass));
        Assert.Equal(new[] { "Area" }, b.Events.Select(e => e.Other).Distinct());

        // The area hears the same story about the ball, and nothing solid happened.
        Assert.Equal(b.Kinds, a.Kinds);
        Assert.All(a.Events, e => Assert.Equal("Ball", e.Other));
        Assert.DoesNotContain(b.Events, e => e.Kind.StartsWith("Collision", StringComparison.Ordinal));
        Assert.True(ball.Transform.Position.y < -3); // a trigger does not stop the ball
    }

    [Fact]
    public void InOnePassTriggerCallbacksComeBeforeContactCallbacks()
    {
        World world = NewWorld();
        GameObject ball = null!;
        world.Build(() =>
        {
            Ground(world);
            // The area spans y = 0 to 1. The ball enters it with its centre near 1.5 and lands
            // with its centre near 1, so the enter call falls in an earlier pass and the landing
            // pass holds a stay.
            Area(world, new Vector2(0, 0.5f), new Vector2(4, 1)); // covers the top of the ground
            ball = Ball(world, new Vector2(0, 2.5f));
        });

        world.Passes(60);
        PhysicsLog b = ball.Log();
        int landing = b.Of("CollisionEnter").Single().Pass;
        string[] thatPass = b.Events.Where(e => e.Pass == landing).Select(e => e.Kind).ToArray();
        Assert.Equal(new[] { "TriggerStay", "CollisionEnter" }, thatPass);
        // Five passes later the ball is at rest in both, and the trigger call still comes first.
        Assert.Equal(new[] { "TriggerStay", "CollisionStay" }, b.Events.Where(e => e.Pass == landing + 5).Select(e => e.Kind));
    }

    [Fact]
    public void TwoCollidersWithoutBodiesNeverMeet_ButAKinematicBodyFindsStaticAreas()
    {
        World world = NewWorld();
        GameObject area = null!, post = null!, mover = null!;
        world.Build(() =>
        {
            area = Area(world, new Vector2(0, 0), new Vector2(1, 1));
            post = world.CreateObject("Post");
            post.AddComponent<CircleCollider2D>();
            post.AddComponent<PhysicsLog>();
            mover = world.CreateObject("Mover");
            mover.Transform.Position = new Vector3(-3, 0, 0);
            var body = mover.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            // Eighty passes last 1.6 s, so the mover travels 8 units, from x = -3 to about 5,
            // right across the area and the post at the origin.
            body.Velocity = new Vector2(5, 0);
            mover.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            mover.AddComponent<PhysicsLog>();
        });

        world.Passes(80);
        // The static post sits inside the static area and is never reported; the kinematic mover passes both,
        // raising trigger calls with the area and no contact with the solid post.
        Assert.DoesNotContain(post.Log().Events, e => e.Other == "Area");
        // Only stays are filtered out, so a collision callback from the post would show up here
        // and fail the test.
        Assert.Equal(new[] { "TriggerEnter", "TriggerExit" }, mover.Log().Kinds.Where(k => k != "TriggerStay").ToArray());
        Assert.True(mover.Transform.Position.x > 3);
        Assert.Equal(new[] { "Mover" }, area.Log().Events.Select(e => e.Other).Distinct());
    }

    [Fact]
    public void SwitchingTheGroundToATriggerEndsTheContactAndLetsTheBallFallThrough()
    {
        World world = NewWorld();
        GameObject ground = null!, ball = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            ball = Ball(world, new Vector2(0, 1.2f));
        });

        world.Passes(30);
        Assert.Equal(1, ball.Log().Count("CollisionEnter"));
        ground.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        world.Passes(1);
        // The last two events belong to the pass after the switch: the new trigger pair is
        // reported before the old contact ends.
        Assert.Equal(new[] { "TriggerEnter", "CollisionExit" }, ball.Log().Events.Skip(ball.Log().Events.Count - 2).Select(e => e.Kind));
        world.Passes(60);
        Assert.Equal(1, ball.Log().Count("TriggerExit"));
        Assert.True(ball.Transform.Position.y < -1);

        // Solid again: the ball, now below, lands on nothing; a new ball above lands on it.
        ground.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        GameObject second = world.Build(() => Ball(world, new Vector2(0, 2), "Second"));
        world.Passes(60);
        Assert.Equal(1, second.Log().Count("CollisionEnter"));
        // Resting height is the ground's top at 0.5 plus the radius 0.5. One decimal of precision
        // leaves room for a small gap or overlap.
        Assert.Equal(1.01f, second.Transform.Position.y, 1);
    }
}
