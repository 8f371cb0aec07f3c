/*
 * Switches objects off and on, compares the collider's fixtures from before and after, then lets a
 * ball fall to see how the collider behaves. The first test changes one property of a platform
 * while it is inactive; the second sets a ball that was away against a twin that stayed in. Both
 * copy the fixture list before switching off, since they need the old elements to compare with.
 */
using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

/// <summary>
/// A collider that leaves the simulation and comes back gets its last fixtures again when its shapes would come
/// out the same; whatever changed while it was away (size, scale, place, layer, trigger) must still count.
/// </summary>
public class KeptFixturesTests
{
    /// <summary>
    /// restingY is the platform's top plus the ball's 0.5: a height of 1 gives 0.5 + 0.5 = 1, a
    /// height of 3 gives 1.5 + 0.5 = 2, a scale of 2 gives 1 + 0.5 = 1.5. NaN marks the cases where
    /// the ball must fall through; the shape is unchanged there, so the same fixtures are still
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("nothing", true, 1.0f)]
    [InlineData("moved down", true, 0.0f)]
    [InlineData("taller", false, 2.0f)]
    [InlineData("scaled up", false, 1.5f)]
    [InlineData("trigger", true, float.NaN)]
    [InlineData("other layer", true, float.NaN)]
    public void APlatformSwitchedOffAndOnCatchesTheBallAsItNowStands(string change, bool sameFixtures, float restingY)
    {
        World world = NewWorld();
        world.Physics.IgnoreLayerCollision(0, 3);
        GameObject platform = null!, ball = null!;
        world.Build(() =>
        {
            platform = world.CreateObject("Platform");
            platform.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);
            ball = Ball(world, new Vector2(0, 3));
        });
        world.Passes(1);
        var box = platform.GetComponent<BoxCollider2D>()!;
        var before = box.fixtures.ToList();

        platform.SetActive(false);
        world.Passes(1);
        switch (change)
        {
            case "moved down": platform.Transform.Position = new Vector3(0, -1, 0); break;
            case "taller": box.Size = new Vector2(4, 3); break;
            case "scaled up": platform.Transform.LocalScale = new Vector3(1, 2, 1); break;
            case "trigger": box.IsTrigger = true; break;
            case "other layer": platform.Layer = 3; break;
        }

        platform.SetActive(true);
        world.Passes(200);

        Assert.Equal(sameFixtures, before.SequenceEqual(box.fixtures));
        if (float.IsNaN(restingY)) Assert.True(ball.Transform.Position.y < -3, $"the ball should fall through, it is at {ball.Transform.Position.y}");
        else Assert.Equal(restingY, ball.Transform.Position.y, 1);
    }

    [Fact]
    public void ABodySwitchedOffAndOnKeepsItsMassAndFallsAsBefore()
    {
        World world = NewWorld();
        GameObject ball = null!, twin = null!;
        world.Build(() =>
        {
            Ground(world);
            ball = Ball(world, new Vector2(-3, 4));
            ball.Body().Mass = 3;
            twin = Ball(world, new Vector2(3, 4), "Twin");
            twin.Body().Mass = 3;
        });
        world.Passes(1);
        var before = ball.GetComponent<CircleCollider2D>()!.fixtures.ToList();
        ball.SetActive(false);
        ball.SetActive(true);
        // Both balls start again at rest from the same height: they have already fallen for a
        // pass, and any difference left from that would show in the comparison below.
        ball.Transform.Position = new Vector3(-3, 4, 0);
        twin.Transform.Position = new Vector3(3, 4, 0);
        twin.Body().Velocity = Vector2.Zero;
        ball.Body().Velocity = Vector2.Zero;
        world.Passes(1);

        Assert.Equal(before, ball.GetComponent<CircleCollider2D>()!.fixtures);
        Assert.Equal(3, ball.Body().body!.Mass, 4);
        for (int i = 0; i < 60; i++)
        {
            world.Passes(1);
            Assert.Equal(twin.Transform.Position.y, ball.Transform.Position.y, 4);
        }
    }
}
