using System.Reflection;
using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Zorvan.Engine.Tests.Physics;

/// <summary>
/// Rigid bodies and static colliders that leave the simulation get their library body back when they return. The
/// body must come back exactly as a new one would: the same world played with new bodies each time must give the
/// same numbers, bit for bit, and the same state in every field of the library's body.
/// </summary>
public class KeptBodiesTests
{
    private sealed record Run(List<string> Trace, List<AetherBody> Bodies, List<string> States);

    private static Run Play(bool keep)
    {
        World world = NewWorld();
        world.Physics.KeepBodies = keep;
        GameObject ball = null!, sleeper = null!, wall = null!, spinner = null!;
        world.Build(() =>
        {
            Ground(world);
            ball = Ball(world, new Vector2(-2, 3));
            sleeper = Ball(world, new Vector2(2, 1), "Sleeper");
            spinner = Ball(world, new Vector2(0, 6), "Spinner");
            spinner.Body().AngularVelocity = 200;
            spinner.Body().Velocity = new Vector2(1, 4);
            wall = world.CreateObject("Wall");
            wall.Transform.Position = new Vector3(4, 2, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 4);
        });

        var trace = new List<string>();
        var bodies = new List<AetherBody>();
        var states = new List<string>();
        for (int pass = 0; pass < 400; pass++)
        {
            switch (pass)
            {
                case 30: // in flight, with velocity and forces in its state
                    spinner.SetActive(false);
                    ball.Body().Velocity = new Vector2(6, 2);
                    break;
                case 45:
                    spinner.SetActive(true);
                    wall.SetActive(false);
                    break;
                case 60:
                    wall.SetActive(true);
                    break;
                case 250: // long asleep by now
                    sleeper.SetActive(false);
                    sleeper.SetActive(true);
                    sleeper.Body().Velocity = new Vector2(-1, 5);
                    ball.Body().BodyType = RigidbodyType2D.Kinematic;
                    ball.SetActive(false);
                    break;
                case 260:
                    ball.SetActive(true);
                    ball.Body().BodyType = RigidbodyType2D.Dynamic;
                    break;
            }

            world.Passes(1);
            foreach (GameObject go in new[] { ball, sleeper, spinner })
            {
                Vector3 p = go.Transform.Position;
                Vector2 v = go.Body().Velocity;
                trace.Add($"{pass} {go.Name} {BitConverter.SingleToInt32Bits(p.x)} {BitConverter.SingleToInt32Bits(p.y)} " +
                    $"{BitConverter.SingleToInt32Bits(go.Transform.EulerAngles.z)} {BitConverter.SingleToInt32Bits(v.x)} {BitConverter.SingleToInt32Bits(v.y)}");
            }

            if (pass is 0 or 46 or 61 or 251 or 261)
            {
                foreach (AetherBody? b in new[] { spinner.Body().body, sleeper.Body().body, ball.Body().body, wall.GetComponent<BoxCollider2D>()!.hostBody })
                {
                    if (b is null) continue;
                    bodies.Add(b);
                    states.Add(StateOf(b));
                }
            }
        }

        return new Run(trace, bodies, states);
    }

    [Fact]
    public void BodiesThatComeBackPlayExactlyAsNewOnes()
    {
        Run kept = Play(keep: true);
        Run made = Play(keep: false);

        Assert.Equal(made.Trace, kept.Trace);
        // The kept world really used its bodies again.
        Assert.Same(kept.Bodies[0], kept.Bodies[4]);
        Assert.NotSame(made.Bodies[0], made.Bodies[4]);
        Assert.Equal(made.States, kept.States);
    }

    /// <summary>Every value field of a library body, and which of its reference fields are set.</summary>
    private static string StateOf(AetherBody body)
    {
        var fields = new List<string> { $"fixtures={body.FixtureList.Count}" };
        foreach (FieldInfo f in typeof(AetherBody).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? v = f.GetValue(body);
            fields.Add(f.FieldType.IsValueType ? $"{f.Name}={ValueOf(v)}" : $"{f.Name} set={v is not null}");
        }

        return string.Join(", ", fields);
    }

    private static string ValueOf(object? v)
    {
        if (v is null || v.GetType().IsPrimitive || v.GetType().IsEnum) return v switch
        {
            float x => BitConverter.SingleToInt32Bits(x).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => v?.ToString() ?? "null",
        };
        FieldInfo[] inner = v.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return "(" + string.Join(" ", inner.Select(f => f.FieldType.IsValueType ? ValueOf(f.GetValue(v)) : (f.GetValue(v) is null ? "null" : "set"))) + ")";
    }
}
