using System.Reflection;
using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

/// <summary>
/// The engine runs the physics library's step itself: its contact update (triggers' overlap tests among it) and its
/// continuous pass (fast bodies stopped where they first meet another) fill arrays the engine keeps. A world must play
/// bit for bit as it does in the library's own step: every body's place, turn and speed after each pass, and every
/// contact and trigger report with its points.
/// </summary>
public class LibraryStepTests
{
    private static List<string> Play(bool ownStep)
    {
        World world = NewWorld();
        world.Physics.OwnStep = ownStep;
        return Play(world);
    }

    /// <summary>Builds the scene of fast bodies and triggers in <paramref name="world"/> and plays it, tracing every pass.</summary>
    internal static List<string> Play(World world)
    {
        var moving = new List<GameObject>();
        var trace = new List<string>();
        world.Build(() =>
        {
            Ground(world);
            // Thin walls that a small fast ball crosses in one pass, without the continuous pass.
            Wall(world, "Wall", new Vector2(7, 3), new Vector2(0.1f, 6), null);
            Wall(world, "LowWall", new Vector2(-8, 1.5f), new Vector2(0.1f, 3), null);
            GameObject shot = Ball(world, new Vector2(0, 3), "Shot");
            shot.GetComponent<CircleCollider2D>()!.Radius = 0.15f;
            shot.GetComponent<CircleCollider2D>()!.Offset = new Vector2(0.05f, 0.02f);
            shot.Body().Velocity = new Vector2(90, 4);
            shot.Body().AngularVelocity = 300;
            // A paddle swung fast into a resting ball, and one rising slowly into a falling fast ball.
            GameObject paddle = Wall(world, "Paddle", new Vector2(-6, 1.2f), new Vector2(0.2f, 1.2f), new Vector2(45, 0));
            GameObject rest = Ball(world, new Vector2(-3, 1), "Rest");
            GameObject lift = Wall(world, "Lift", new Vector2(3, 1.5f), new Vector2(2, 0.1f), new Vector2(0, 1.5f));
            lift.Transform.EulerAngles = new Vector3(0, 0, 12);
            GameObject drop = Ball(world, new Vector2(3.2f, 9), "Drop");
            drop.GetComponent<CircleCollider2D>()!.Radius = 0.1f;
            drop.Body().Velocity = new Vector2(-2, -70);
            // A bullet into the resting ball, and one back into the low wall.
            GameObject crate = world.CreateObject("Crate");
            crate.Transform.Position = new Vector3(-1, 0.9f, 0);
            crate.AddComponent<Rigidbody2D>().GravityScale = 0.6f;
            crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            crate.AddComponent<PhysicsLog>();
            GameObject bullet = Ball(world, new Vector2(-5, 1.1f), "Bullet");
            bullet.GetComponent<CircleCollider2D>()!.Radius = 0.05f;
            bullet.Body().IsBullet = true;
            bullet.Body().Velocity = new Vector2(120, 0.5f);
            GameObject back = Ball(world, new Vector2(-4, 2), "Back");
            back.GetComponent<CircleCollider2D>()!.Radius = 0.1f;
            back.Body().IsBullet = true;
            back.Body().Velocity = new Vector2(-110, -3);
            // A ball flicked up into a line of edges.
            GameObject ramp = world.CreateObject("Ramp");
            ramp.AddComponent<EdgeCollider2D>().Points = [new Vector2(-3, 9), new Vector2(0.5f, 8), new Vector2(4, 9.5f)];
            ramp.AddComponent<PhysicsLog>();
            GameObject flick = Ball(world, new Vector2(0, 4.5f), "Flick");
            flick.GetComponent<CircleCollider2D>()!.Radius = 0.1f;
            flick.Body().Velocity = new Vector2(1, 85);
            // Trigger areas: one the shot crosses, one on the floor where balls come to rest and sleep, one carried.
            Area(world, new Vector2(4, 3), new Vector2(0.6f, 5), "Gate");
            Area(world, new Vector2(5, 0.8f), new Vector2(4, 0.8f), "Floor");
            GameObject sweep = Wall(world, "Sweep", new Vector2(-2, 1), new Vector2(0.5f, 0.5f), new Vector2(6, 0));
            sweep.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            moving.AddRange([shot, paddle, rest, lift, drop, crate, bullet, back, flick, sweep]);
        });

        foreach (PhysicsLog log in world.FindObjectsOfType<PhysicsLog>()) log.OnEvent = e => trace.Add(Report(log, e));
        for (int pass = 0; pass < 120; pass++)
        {
            world.Passes(1);
            foreach (GameObject go in moving)
            {
                Vector3 p = go.Transform.Position;
                Rigidbody2D body = go.Body();
                trace.Add($"{pass} {go.Name} {Bits(p.x)} {Bits(p.y)} {Bits(go.Transform.EulerAngles.z)} " +
                    $"{Bits(body.Velocity.x)} {Bits(body.Velocity.y)} {Bits(body.AngularVelocity)}");
            }
        }

        // The fast ones were stopped by what they met (both ways): without the pass they pass through.
        trace.Add($"shot kept out {moving[0].Transform.Position.x < 7}, bullet kept out {moving[7].Transform.Position.x > -8}, " +
            $"flick kept under {moving[8].Transform.Position.y < 9.5f}");
        return trace;
    }

    private static GameObject Wall(World world, string name, Vector2 at, Vector2 size, Vector2? velocity)
    {
        GameObject w = world.CreateObject(name);
        w.Transform.Position = at;
        w.AddComponent<BoxCollider2D>().Size = size;
        w.AddComponent<PhysicsLog>();
        if (velocity is Vector2 v)
        {
            Rigidbody2D rb = w.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.Velocity = v;
        }

        return w;
    }

    private static string Report(PhysicsLog log, PhysicsEvent e)
    {
        string text = $"{e.Pass} {log.GameObject.Name} {e.Kind} {e.Other} {Bits(e.Position.x)} {Bits(e.Position.y)}";
        if (e.Collision is not Collision2D c) return text;
        text += $" rel {Bits(c.RelativeVelocity.x)} {Bits(c.RelativeVelocity.y)} n={c.ContactCount}";
        for (int i = 0; i < c.ContactCount; i++)
        {
            ContactPoint2D p = c.GetContact(i);
            text += $" ({Bits(p.Point.x)} {Bits(p.Point.y)} {Bits(p.Normal.x)} {Bits(p.Normal.y)} {Bits(p.RelativeVelocity.x)} {Bits(p.RelativeVelocity.y)})";
        }

        return text;
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    [Fact]
    public void The_engines_run_of_the_step_plays_as_the_librarys_own()
    {
        List<string> library = Play(ownStep: false);
        List<string> own = Play(ownStep: true);

        Assert.Equal("shot kept out True, bullet kept out True, flick kept under True", library[^1]);
        Assert.Contains(library, t => t.Contains("Paddle CollisionEnter Rest", StringComparison.Ordinal));
        Assert.Contains(library, t => t.Contains("Rest CollisionEnter Bullet", StringComparison.Ordinal));
        Assert.Contains(library, t => t.Contains("Lift CollisionEnter Drop", StringComparison.Ordinal));
        Assert.Contains(library, t => t.Contains("Ramp CollisionEnter Flick", StringComparison.Ordinal));
        Assert.Contains(library, t => t.Contains("Gate TriggerEnter Shot", StringComparison.Ordinal));
        Assert.Contains(library, t => t.Contains("Floor TriggerStay", StringComparison.Ordinal));
        Assert.Contains(library, t => t.Contains("Sweep TriggerExit", StringComparison.Ordinal));
        Assert.Equal(library, own);
    }

    [Fact]
    public void The_step_record_handed_to_the_library_has_its_fields_in_order()
    {
        Type library = typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep", true)!;
        static string[] Fields(Type t) => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(f => f.MetadataToken)
            .Select(f => $"{f.FieldType.Name} {f.Name.Replace("_", "", StringComparison.Ordinal).ToUpperInvariant()}")
            .ToArray();

        Assert.Equal(Fields(library), Fields(typeof(PhysicsWorld.StepRecord)));
    }
}
