using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

/// <summary>
/// A circle whose object's scale pulses keeps its fixture and has its shape set anew. The world must play exactly as
/// one that builds a new fixture at every change: the same bounces, bit for bit, and the same trigger reports.
/// </summary>
public class ReshapedCircleTests
{
    private static List<string> Play(bool reshape)
    {
        World world = NewWorld();
        world.Physics.ReshapeKeptFixtures = reshape;
        GameObject bumper = null!, ball = null!, pickup = null!, sweeper = null!;
        world.Build(() =>
        {
            bumper = world.CreateObject("Bumper");
            bumper.Transform.Position = new Vector3(0.3f, 0, 0);
            bumper.AddComponent<CircleCollider2D>().Radius = 1;
            ball = Ball(world, new Vector2(0, 4));

            // A trigger on a kinematic body, met by another kinematic body's solid box: found by the wrapper's own overlap tests.
            pickup = world.CreateObject("Pickup");
            pickup.Transform.Position = new Vector3(8, 0, 0);
            pickup.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var trigger = pickup.AddComponent<CircleCollider2D>();
            trigger.Radius = 0.5f;
            trigger.IsTrigger = true;
            trigger.Offset = new Vector2(0.2f, 0);
            pickup.AddComponent<PhysicsLog>();
            sweeper = world.CreateObject("Sweeper");
            sweeper.Transform.Position = new Vector3(5, 0, 0);
            sweeper.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            sweeper.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
        });

        var trace = new List<string>();
        for (int pass = 0; pass < 300; pass++)
        {
            float s = 1 + 0.3f * MathF.Sin(pass * 0.37f);
            bumper.Transform.LocalScale = new Vector3(s, s, 1);
            pickup.Transform.LocalScale = new Vector3(s, 2 - s, 1);
            sweeper.Body().MovePosition(new Vector2(5 + 0.02f * pass, 0.4f * MathF.Sin(pass * 0.1f)));
            world.Passes(1);
            Vector3 p = ball.Transform.Position;
            Vector2 v = ball.Body().Velocity;
            trace.Add($"{pass} {BitConverter.SingleToInt32Bits(p.x)} {BitConverter.SingleToInt32Bits(p.y)} {BitConverter.SingleToInt32Bits(v.x)} {BitConverter.SingleToInt32Bits(v.y)}");
        }

        trace.AddRange(pickup.GetComponent<PhysicsLog>()!.Events.Select(e => $"{e.Kind} {e.Other} {e.Pass}"));
        return trace;
    }

    [Fact]
    public void APulsingCirclePlaysAsIfBuiltAnewAtEachChange()
    {
        List<string> reshaped = Play(reshape: true);
        List<string> built = Play(reshape: false);

        Assert.Equal(built, reshaped);
        Assert.Contains(reshaped, line => line.StartsWith("TriggerEnter Sweeper", StringComparison.Ordinal));
        Assert.Contains(reshaped, line => line.StartsWith("TriggerExit Sweeper", StringComparison.Ordinal));
    }
}
