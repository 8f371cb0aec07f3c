/*
 * Measures one fixed 0.02 s physics pass over a crowded box. Setup builds the world once, from a
 * fixed seed so that the starting velocities repeat, and then runs 200 passes before anything is
 * timed. PhysicsPass steps that same world again and again, so each measured pass carries on from
 * the positions the last one left.
 */
using BenchmarkDotNet.Attributes;
using Zorvan.Engine;

namespace Zorvan.Benchmarks;

/// <summary>
/// One physics pass with 100 bouncing balls in a walled box with a trigger area across it: transform sync, the
/// simulation, write-back and the contact and trigger callbacks. Steady-state passes should allocate next to nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private World _world = null!;

    private sealed class Counter : Component
    {
        /// <summary>
        /// Gives the callbacks a cheap effect, so a pass includes the cost of delivering them.
        /// </summary>
        public int calls;

        protected internal override void OnCollisionStay2D(Collision2D collision) => calls++;

        protected internal override void OnTriggerStay2D(Collider2D other) => calls++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        var bouncy = new PhysicsMaterial2D("bouncy", 0f, 1f);
        _world.Build(() =>
        {
            // The inner faces lie at x = -10 and 10 and y = 0 and 20; lengths of 22 make the walls
            // overlap at the corners and leave no gap.
            Wall(new Vector2(0, -0.5f), new Vector2(22, 1));
            Wall(new Vector2(0, 20.5f), new Vector2(22, 1));
            Wall(new Vector2(-10.5f, 10), new Vector2(1, 22));
            Wall(new Vector2(10.5f, 10), new Vector2(1, 22));
            GameObject area = _world.CreateObject("Area");
            area.Transform.Position = new Vector3(0, 8, 0);
            var box = area.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(20, 4);
            box.IsTrigger = true;
            area.AddComponent<Counter>();
            for (int i = 0; i < 100; i++)
            {
                GameObject ball = _world.CreateObject($"Ball{i}");
                // Ten columns by ten rows: i / 10 is integer division, so ball 37 starts at x = 5,
                // y = 7.4. Spacings of 2 and 1.8 exceed the 0.8 diameter, so no two balls start
                // overlapped.
                ball.Transform.Position = new Vector3(-9 + i % 10 * 2, 2 + i / 10 * 1.8f, 0);
                var body = ball.AddComponent<Rigidbody2D>();
                body.SharedMaterial = bouncy;
                body.Velocity = _world.Random.InsideUnitCircle * 5;
                ball.AddComponent<CircleCollider2D>().Radius = 0.4f;
                ball.AddComponent<Counter>();
            }
        });
        for (int i = 0; i < 200; i++) _world.Physics.Step(0.02f); // settle the pairs and warm the pools
    }

    private void Wall(Vector2 centre, Vector2 size)
    {
        GameObject wall = _world.CreateObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    [Benchmark]
    public void PhysicsPass() => _world.Physics.Step(0.02f);
}
