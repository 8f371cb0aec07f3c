/*
 * Checks how a Rigidbody2D answers to its type, materials, mass, forces and gravity scale. Tests
 * build a scene with the PhysicsScene helpers, run it with Passes, where 50 passes make one
 * second, and compare positions and velocities with hand-worked motion. The default ground has its
 * top at y = 0.5 and a ball has radius 0.5, so a landed ball rests at about y = 1. Contacts are
 * read from the log on the ball, which also offers a hook called for its events.
 */
using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void AKinematicBodyHangsUntilSwitchedToDynamicAndStopsFeelingGravityWhenSwitchedBack()
    {
        World world = NewWorld();
        GameObject ground = null!, ball = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            ball = Ball(world, new Vector2(0, 3));
            ball.Body().IsKinematic = true;
        });

        world.Passes(30);
        // Compared exactly: without gravity or velocity the body must not drift at all.
        Assert.Equal(3f, ball.Transform.Position.y);
        ball.Body().IsKinematic = false;
        // The 2-unit fall takes √(2 · 2 / 9.81) ≈ 0.64 s, or about 32 passes, so 60 passes include
        // the landing and some rest.
        world.Passes(60);
        Assert.Equal(1, ball.Log().Count("CollisionEnter"));

        // Kinematic bodies meet only dynamic ones: the contact with the static ground ends, and a kinematic ball
        // moves by its own velocity alone.
        ball.Body().BodyType = RigidbodyType2D.Kinematic;
        ball.Body().Velocity = new Vector2(0, -1);
        world.Passes(50);
        Assert.Equal(1, ball.Log().Count("CollisionExit"));
        // One second at −1 takes the ball from its rest near 1.01 down to 0.01, into the ground,
        // which no longer holds it.
        Assert.Equal(0.01f, ball.Transform.Position.y, 1);
        Assert.Equal(-1f, ball.Body().Velocity.y, 4);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 1f, true)] // bounciness combines by maximum
    [InlineData(1f, 1f, true)]
    public void ABallBouncesBackToItsHeightOnlyWhenOneSideIsBouncy(float ballBounce, float groundBounce, bool bounces)
    {
        World world = NewWorld();
        GameObject ground = null!, ball = null!;
        world.Build(() =>
        {
            ground = Ground(world);
            ground.GetComponent<BoxCollider2D>()!.SharedMaterial = new PhysicsMaterial2D("ground", 0.4f, groundBounce);
            ball = Ball(world, new Vector2(0, 3));
            ball.Body().SharedMaterial = new PhysicsMaterial2D("ball", 0.4f, ballBounce);
        });

        float highest = float.MinValue;
        int landing = -1;
        // Keeps the pass of the first landing only; later bounces find landing already set and
        // leave it alone.
        ball.Log().OnEvent = e => landing = landing < 0 && e.Kind == "CollisionEnter" ? e.Pass : landing;
        for (int i = 0; i < 120; i++)
        {
            world.Passes(1);
            // Heights count only from the landing on; otherwise the starting height of 3 would
            // always be the highest and the dull case could not be told apart.
            if (landing >= 0) highest = Math.Max(highest, ball.Transform.Position.y);
        }

        // A full bounce returns close to 3 by about pass 64, well within the 120 passes, while a
        // dull ball stays at its resting height near 1.
        if (bounces) Assert.InRange(highest, 2.7f, 3.1f);
        else Assert.InRange(highest, 0.9f, 1.1f);
    }

    [Fact]
    public void MaterialsCombineFrictionByGeometricMean_AndAChangeReachesAContactAlreadyTouching()
    {
        World world = NewWorld();
        GameObject ground = null!, box = null!;
        // Kept in a variable because the test later changes the friction on this same shared
        // object.
        var slippery = new PhysicsMaterial2D("ice", 0f, 0f);
        world.Build(() =>
        {
            ground = Ground(world);
            ground.GetComponent<BoxCollider2D>()!.SharedMaterial = new PhysicsMaterial2D("rough", 1f, 0f);
            box = world.CreateObject("Box");
            box.Transform.Position = new Vector3(0, 1.01f, 0);
            box.AddComponent<Rigidbody2D>().SharedMaterial = slippery;
            box.AddComponent<BoxCollider2D>();
        });

        // Lets the box settle into contact first, so that the push is a slide along the ground.
        world.Passes(5);
        box.Body().Velocity = new Vector2(4, 0);
        world.Passes(25);
        Assert.Equal(4f, box.Body().Velocity.x, 1); // √(0 · 1) = 0: it slides on

        // The material is changed in place and not assigned again, while the contact lasts.
        // Friction becomes √(1 · 1) = 1, which slows the box by about 9.81 units/s²: from speed 4
        // it stops in about 0.41 s, or 21 of the 40 passes.
        slippery.Friction = 1f;
        world.Passes(40);
        Assert.Equal(0f, box.Body().Velocity.x, 2);
    }

    /// <summary>
    /// Both balls have mass 2 but radii of 2 and 0.1, so a mass taken from the collider's area
    /// would give them very different speeds.
    /// </summary>
    [Fact]
    public void MassIsTheBodysOwnWhateverTheColliderSize_AndForcesAndImpulsesUseIt()
    {
        World world = NewWorld();
        world.Physics.Gravity = Vector2.Zero;
        GameObject big = null!, small = null!;
        world.Build(() =>
        {
            big = Ball(world, new Vector2(0, 0), "Big");
            big.GetComponent<CircleCollider2D>()!.Radius = 2;
            big.Body().Mass = 2;
            small = Ball(world, new Vector2(10, 0), "Small");
            small.GetComponent<CircleCollider2D>()!.Radius = 0.1f;
            small.Body().Mass = 2;
        });

        big.Body().AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        small.Body().AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        // An impulse changes the velocity at once, by 4 / 2 = 2, before any pass has run.
        Assert.Equal(2f, big.Body().Velocity.x, 4);
        Assert.Equal(2f, small.Body().Velocity.x, 4);

        big.Body().Velocity = Vector2.Zero;
        for (int i = 0; i < 50; i++)
        {
            // The force is added anew before each pass because it acts for one pass only: 2 / 2 =
            // 1 unit/s², or 0.02 units/s per pass, reaches 1 after 50.
            big.Body().AddForce(new Vector2(0, 2)); // 1 unit/s² for one second
            world.Passes(1);
        }

        Assert.Equal(1f, big.Body().Velocity.y, 2);
    }

    [Fact]
    public void GravityScaleMovePositionAndRotationWriteBackFollowTheBody()
    {
        World world = NewWorld();
        GameObject floater = null!, heavy = null!, spinner = null!, mover = null!;
        world.Build(() =>
        {
            floater = Ball(world, new Vector2(-5, 10), "Floater");
            floater.Body().GravityScale = 0;
            heavy = Ball(world, new Vector2(5, 10), "Heavy");
            heavy.Body().GravityScale = 2;
            spinner = Ball(world, new Vector2(0, 10), "Spinner");
            spinner.Body().GravityScale = 0;
            // Damping is switched off so that 90 degrees per second turn the ball by exactly 90 in
            // one second.
            spinner.Body().AngularDamping = 0;
            spinner.Body().AngularVelocity = 90;
            mover = Ball(world, new Vector2(0, -10), "Mover");
            mover.Body().IsKinematic = true;
        });

        // The move is carried out by the next pass, which covers the whole distance at once and
        // leaves no velocity behind.
        mover.Body().MovePosition(new Vector2(2, -10));
        world.Passes(1);
        Assert.Equal(new Vector2(2, -10), mover.Body().Position);
        Assert.Equal(Vector2.Zero, mover.Body().Velocity);
        world.Passes(49);

        Assert.Equal(10f, floater.Transform.Position.y);
        // After one second: y = 10 − ½·g·t² for the normal scale, twice that drop for scale 2.
        Assert.Equal(10 - 2 * 0.5f * 9.81f, heavy.Transform.Position.y, 0);
        Assert.Equal(90f, spinner.Transform.Rotation, 1);
        Assert.Equal(90f, spinner.Body().Rotation, 1);
    }
}
