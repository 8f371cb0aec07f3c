/*
 * Plays small scenes of balls, bodies and static ground and checks what the physics reports about
 * contacts, teleports, ignored layers and ray casts. A test creates its objects inside
 * world.Build, advances time with Passes, then reads the PhysicsLog of the objects or their
 * transforms. The pass counts matter, since a fall must be over before the asserts look. Expected
 * heights follow from the scene: the ground's top lies at about 0.5 and a ball's centre rests 0.5
 * above it, at 1.
 */
using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void ALandingBeginsOnBothSidesStaysEveryPassAndEndsWhenTheBallLeaves()
    {
        World world = NewWorld();
        GameObject ground = null!, ball = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            ball = Ball(world, new Vector2(0, 2)); // falls 1 unit before touching
        });

        world.Passes(60);
        PhysicsLog b = ball.Log(), g = ground.Log();
        Assert.Equal(1, b.Count("CollisionEnter"));
        Assert.Equal(1, g.Count("CollisionEnter"));
        int landing = b.Of("CollisionEnter").Single().Pass;
        // Range takes a start and a count, so it yields landing + 1 up to last: with a landing in
        // pass 23 and a last event in pass 60 it is 37 numbers, 24 to 60. A skipped or doubled
        // stay breaks the equality.
        int last = b.Events[^1].Pass;
        // One stay per pass from the pass after the landing on.
        Assert.Equal(Enumerable.Range(landing + 1, last - landing), b.Of("CollisionStay").Select(e => e.Pass));
        Assert.Equal(0, b.Count("CollisionExit"));

        ball.Body().Velocity = new Vector2(0, 8);
        world.Passes(20);
        Assert.Equal(1, b.Count("CollisionExit"));
        Assert.Equal(1, g.Count("CollisionExit"));
        Assert.Equal(0, b.Count("TriggerEnter"));
    }

    [Fact]
    public void ALandingReportsTheOtherSideThePointsAndTheSpeedBeforeTheSolverStoppedTheBall()
    {
        World world = NewWorld();
        GameObject ground = null!, ball = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            ball = Ball(world, new Vector2(0, 2));
        });

        // The points are copied inside the event because the logged Collision2D is refreshed while
        // the contact lasts: after 40 passes the same object gives the resting speed, about 0, and
        // no longer that of the landing.
        ContactPoint2D[] atLanding = [];
        ContactPoint2D[] groundAtLanding = [];
        ball.Log().OnEvent = e => atLanding = e.Kind == "CollisionEnter" ? e.Collision!.Contacts.ToArray() : atLanding;
        ground.Log().OnEvent = e => groundAtLanding = e.Kind == "CollisionEnter" ? e.Collision!.Contacts.ToArray() : groundAtLanding;
        world.Passes(40);
        Collision2D onGround = ground.Log().Of("CollisionEnter").Single().Collision!;
        Collision2D onBall = ball.Log().Of("CollisionEnter").Single().Collision!;
        // Free fall over a height of 1 gives sqrt(2 * 9.81 * 1), about 4.43, so the ground's value
        // must lie between -4.83 and -4.03. The margin is needed because the fall is simulated in
        // whole passes.
        float fallSpeed = MathF.Sqrt(2 * 9.81f * 1f);

        // The ground sees the ball coming down at about the free-fall speed; the ball sees the ground rising at it.
        Assert.InRange(onGround.RelativeVelocity.y, -fallSpeed - 0.4f, -fallSpeed + 0.4f);
        Assert.Equal(-onGround.RelativeVelocity.y, onBall.RelativeVelocity.y, 4);
        Assert.Equal("Player", onGround.Tag);
        Assert.Same(ball, onGround.GameObject);
        Assert.Same(ball.Body(), onGround.Rigidbody);
        Assert.Same(ground.GetComponent<BoxCollider2D>(), onGround.OtherCollider);
        Assert.Null(onBall.Rigidbody); // the ground has no body
        Assert.Equal("Ground", onBall.Tag);

        ContactPoint2D point = Assert.Single(atLanding);
        Assert.Equal(0.5f, point.Point.y, 1);
        Assert.Equal(new Vector2(0, 1), point.Normal); // away from the ground, towards the ball
        Assert.Equal(-onGround.RelativeVelocity.y, point.RelativeVelocity.y, 3);
        Assert.Equal(new Vector2(0, -1), Assert.Single(groundAtLanding).Normal);
        // While it rests, the points are refreshed every pass.
        Assert.Equal(1, onBall.ContactCount);
        Assert.Equal(0f, onBall.GetContact(0).RelativeVelocity.y, 1);
        Assert.Equal(0f, ball.Body().Velocity.y, 1); // resting now
    }

    [Fact]
    public void ContactsThatBeginInOnePassEachKeepTheirOwnSpeed()
    {
        // A dozen balls land in the same pass, each drifting sideways at its own speed: each landing reports its own.
        World world = NewWorld();
        var balls = new GameObject[12];
        world.Build(() =>
        {
            Ground(world);
            for (int i = 0; i < balls.Length; i++) balls[i] = Ball(world, new Vector2(-8.25f + 1.5f * i, 2), "Ball" + i);
        });
        // Ball i drifts right at 0.1 * (i + 1), from 0.1 to 1.2. The balls start 1.5 apart and
        // each is faster than its left neighbour, so the gaps widen during the fall and no touch
        // between balls adds a second CollisionEnter, which Single below would reject.
        for (int i = 0; i < balls.Length; i++) balls[i].Body().Velocity = new Vector2(0.1f * (i + 1), 0);

        world.Passes(40);
        int landing = balls[0].Log().Of("CollisionEnter").Single().Pass;
        for (int i = 0; i < balls.Length; i++)
        {
            Collision2D onBall = balls[i].Log().Of("CollisionEnter").Single().Collision!;
            Assert.Equal(landing, balls[i].Log().Of("CollisionEnter").Single().Pass);
            // The ball sees the ground move the other way: -0.1 for ball 0, -1.2 for ball 11.
            Assert.Equal(-0.1f * (i + 1), onBall.RelativeVelocity.x, 2);
        }
    }

    [Fact]
    public void ContactsGoToTheBodysObjectToo_AndChildCollidersMoveWithTheirAncestor()
    {
        World world = NewWorld();
        GameObject ground = null!, cart = null!, wheel = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            cart = world.CreateObject("Cart");
            cart.Transform.Position = new Vector3(3, 3, 5);
            // The cart gets the body but no collider, the wheel a collider but no body, so the
            // contact has to find its body through the parent. Frozen rotation keeps the wheel
            // straight under the cart, which the height checked below counts on.
            cart.AddComponent<Rigidbody2D>().FreezeRotation = true;
            cart.AddComponent<PhysicsLog>();
            wheel = world.CreateObject("Wheel", cart.Transform);
            wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
            wheel.AddComponent<CircleCollider2D>().Radius = 0.25f;
            wheel.AddComponent<PhysicsLog>();
        });

        world.Passes(100);
        Assert.Same(cart.Body(), wheel.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.Equal(1, cart.Log().Count("CollisionEnter"));
        Assert.Equal(1, wheel.Log().Count("CollisionEnter"));
        Collision2D seenByGround = ground.Log().Events[0].Collision!;
        Assert.Same(wheel, seenByGround.Collider.GameObject);
        Assert.Same(cart, seenByGround.GameObject); // the object of the body, as for a collider on the body's object
        Assert.Same(cart.Body(), seenByGround.Rigidbody);
        // The wheel rests on the ground, one unit under the cart; the cart keeps its depth.
        Assert.Equal(1.75f, cart.Transform.Position.y, 1);
        Assert.Equal(5f, cart.Transform.Position.z);
        Assert.Equal(3f, cart.Transform.Position.x, 3);
    }

    [Fact]
    public void MovingAStaticColliderOrABodyByItsTransformTeleportsIt()
    {
        World world = NewWorld();
        GameObject ground = null!, ball = null!, holder = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            holder = world.CreateObject("Holder");
            ball = Ball(world, new Vector2(0, 5));
            ball.Transform.SetParent(holder.Transform);
            ball.Body().BodyType = RigidbodyType2D.Kinematic;
        });

        world.Passes(5);
        Assert.Equal(5f, ball.Transform.Position.y, 4);
        holder.Transform.Position = new Vector3(4, 1, 0); // the kinematic ball follows its parent
        world.Passes(1);
        // The ball keeps its offset of (0, 5) from the holder, so moving the holder to (4, 1) puts
        // it at (4, 6). One pass must be enough for the body to take that place over.
        Assert.Equal(new Vector2(4, 6), ball.Body().Position);

        ground.Transform.Position = new Vector3(0, -10, 0); // the ground drops away, the released ball lands lower
        ball.Body().IsKinematic = false;
        // The ground's top is now at -9.5, so the ball's centre comes to rest at -9. From a height
        // of 6 that is a fall of 15, about 1.75 seconds, which the passes must cover.
        world.Passes(150);
        Assert.Equal(-9f, ball.Transform.Position.y, 1);
        Assert.True(ball.GetComponent<CircleCollider2D>()!.IsTouching(ground.GetComponent<BoxCollider2D>()!));
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOtherSilently_AndQueriesCanSkipLayers()
    {
        World world = NewWorld();
        GameObject ground = null!, ghost = null!, ball = null!;
        world.Physics.IgnoreLayerCollision(0, 3);
        world.Build(() =>
        {
            ground = Ground(world);
            ghost = Ball(world, new Vector2(-2, 2), "Ghost");
            ghost.Layer = 3;
            ball = Ball(world, new Vector2(2, 2));
        });

        world.Passes(60);
        Assert.Empty(ghost.Log().Events);
        Assert.True(ghost.Transform.Position.y < -1);
        Assert.Equal(1, ball.Log().Count("CollisionEnter"));
        Assert.True(world.Physics.GetIgnoreLayerCollision(3, 0));

        // Moving the resting ball to the ignored layer drops it through; allowing the layers again stops the next one.
        ball.Layer = 3;
        world.Passes(30);
        Assert.Equal(1, ball.Log().Count("CollisionExit"));
        Assert.True(ball.Transform.Position.y < 0);
        world.Physics.IgnoreLayerCollision(0, 3, ignore: false);
        GameObject late = world.Build(() => Ball(world, new Vector2(6, 2), "Late"));
        late.Layer = 3;
        world.Passes(60);
        Assert.Equal(1.01f, late.Transform.Position.y, 1);

        // A mask has one bit per layer, so 1 << 3 finds layer 3 alone. Both rays start above the
        // resting ball: the first stops at it, the second, with just bit 0 set, must pass through
        // that same ball to reach the ground.
        Assert.Same(late, world.Physics.Raycast(new Vector2(6, 5), Vector2.Down, 10, layerMask: 1 << 3).Collider!.GameObject);
        Assert.Same(ground.GetComponent<BoxCollider2D>(), world.Physics.Raycast(new Vector2(6, 5), Vector2.Down, 10, layerMask: 1 << 0).Collider);
    }
}
