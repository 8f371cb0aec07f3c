using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

/// <summary>
/// Colliders switched off when their scene is built get their fixtures made with the scene and put on when they first
/// come onto the field. A world must play the same, bit for bit, as one that builds them only then, also when the
/// collider moved, grew or was scaled while it waited.
/// </summary>
public class WaitingCollidersTests
{
    private static (List<string> Trace, bool Prepared) Play(bool prepare, string change)
    {
        World world = NewWorld();
        world.Physics.PrepareWaitingFixtures = prepare;
        GameObject hoop = null!, ball = null!, post = null!, pebble = null!;
        world.Scenes.Register("field", w =>
        {
            Ground(w);
            ball = Ball(w, new Vector2(0.4f, 6));
            hoop = w.CreateObject("Hoop");
            hoop.Transform.Position = new Vector3(0, 2, 0);
            hoop.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            GameObject rim = w.CreateObject("Rim");
            rim.Transform.SetParent(hoop.Transform, false);
            rim.Transform.LocalPosition = new Vector3(0.3f, 0.1f, 0);
            rim.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
            rim.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.3f);
            rim.AddComponent<CircleCollider2D>().Radius = 0.4f;
            hoop.SetActive(false);
            // A static shape without a rigid body, on a static body of its own when it comes, and a ball onto it.
            pebble = Ball(w, new Vector2(-3.2f, 5), "Pebble");
            post = w.CreateObject("Post");
            post.Transform.Position = new Vector3(-3, 1.2f, 0);
            post.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.2f);
            post.SetActive(false);
        }, 0);
        world.Scenes.LoadScene("field");
        world.Passes(1);
        var box = hoop.GetComponentInChildren<BoxCollider2D>(includeInactive: true)!;
        bool prepared = box.keptFixtures.Count == 1;
        var kept = box.keptFixtures.ToList();
        var postBox = post.GetComponent<BoxCollider2D>()!;
        var ownBody = postBox.keptOwnBody;
        prepared &= postBox.keptFixtures.Count == 1 && ownBody is not null;

        var trace = new List<string>();
        for (int pass = 0; pass < 200; pass++)
        {
            if (pass == 20)
            {
                switch (change)
                {
                    case "moved": hoop.Transform.Position = new Vector3(0.15f, 2.3f, 0); break;
                    case "grown": box.Size = new Vector2(3, 0.3f); break;
                    case "scaled": hoop.Transform.LocalScale = new Vector3(1.5f, 1, 1); break;
                }

                hoop.SetActive(true);
                post.SetActive(true);
            }

            world.Passes(1);
            Vector3 p = ball.Transform.Position;
            Vector2 v = ball.Body().Velocity;
            Vector3 q = pebble.Transform.Position;
            trace.Add($"{pass} {BitConverter.SingleToInt32Bits(p.x)} {BitConverter.SingleToInt32Bits(p.y)} {BitConverter.SingleToInt32Bits(v.x)} {BitConverter.SingleToInt32Bits(v.y)} " +
                $"{BitConverter.SingleToInt32Bits(q.x)} {BitConverter.SingleToInt32Bits(q.y)} {BitConverter.SingleToInt32Bits(pebble.Transform.EulerAngles.z)}");
        }

        trace.Add($"own body kept {ownBody is not null && postBox.hostBody == ownBody}");
        trace.Add($"same fixture {kept.Count == 1 && box.fixtures.Contains(kept[0])}");
        return (trace, prepared);
    }

    [Theory]
    [InlineData("stays", true)]
    [InlineData("moved", null)] // the same fixture or a new one, as the rounding of its place on the body goes
    [InlineData("grown", false)]
    [InlineData("scaled", false)]
    public void ACollider_waiting_off_the_field_plays_as_if_built_when_it_comes(string change, bool? sameFixture)
    {
        (List<string> prepared, bool wasPrepared) = Play(prepare: true, change);
        (List<string> built, _) = Play(prepare: false, change);

        Assert.True(wasPrepared);
        Assert.Equal(built.Take(built.Count - 2), prepared.Take(prepared.Count - 2));
        Assert.Equal("own body kept True", prepared[^2]);
        if (sameFixture is bool same) Assert.Equal($"same fixture {same}", prepared[^1]);
    }

    [Fact]
    public void A_collider_made_ahead_takes_its_number_when_it_first_comes_as_one_added_then()
    {
        // Numbers order a contact's two colliders; the one made ahead must stand after those added while it waited.
        World world = NewWorld();
        GameObject waiting = world.CreateObject("Waiting");
        waiting.SetActive(false);
        var ahead = waiting.AddComponent<CircleCollider2D>();
        ahead.NumberWhenFirstOn();
        GameObject floor = Ground(world);
        var floorBox = floor.GetComponent<BoxCollider2D>()!;
        Assert.Throws<InvalidOperationException>(ahead.NumberWhenFirstOn); // another was added since
        Assert.Throws<InvalidOperationException>(floorBox.NumberWhenFirstOn); // already on the field

        waiting.SetActive(true);
        GameObject late = world.CreateObject("Late");
        var lateCircle = late.AddComponent<CircleCollider2D>();

        Assert.Equal(new[] { 1, 2, 3 }, new[] { floorBox.id, ahead.id, lateCircle.id });
        waiting.SetActive(false);
        waiting.SetActive(true);
        Assert.Equal(2, ahead.id); // once
    }
}
