using BenchmarkDotNet.Attributes;
using Zorvan.Engine;
using Zorvan.Game;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Zorvan.Benchmarks;

/// <summary>
/// The wrapper's price: the main scene's bodies (the ball, the hoops on the field, the ground, the hoops' triggers)
/// stepped by the engine's <see cref="PhysicsWorld"/> and, copied body by body and fixture by fixture, by the raw
/// physics library, in one run. The scene is played for a while by the automatic player and stopped just after a
/// throw; the game's own components are then taken off, so only physics runs. Each operation puts every body back
/// where it was at the throw and runs a second and a half of passes, so both sides simulate the same flight.
/// </summary>
[MemoryDiagnoser]
public class MainScenePhysicsBenchmark
{
    private const int Passes = 90;

    private World _world = null!;
    private World.Scope _scope;
    private AetherWorld _raw = null!;
    private float _dt;
    private (Rigidbody2D Engine, AetherBody Raw, Vector2 Position, float Angle, Vector2 Velocity, float Spin, bool Awake)[] _moving = [];
    private (AetherBody Raw, float Scale)[] _scaledGravity = [];

    [GlobalSetup]
    public void Setup()
    {
        _world = MainSceneWorld.Start(new GameLaunchOptions { Autoplay = true, Headless = true }, out _scope);
        for (int i = 0; i < 60 * 60; i++) _world.RunFrame(1f / 60f);
        BallController ball = _world.FindObjectOfType<BallController>()!;
        // Play on to the start of a throw: the ball solid, free and rising fast.
        for (int i = 0; i < 60 * 60 && !(ball._rigid is { IsKinematic: false, Velocity.y: > 8 } && !ball._collider.IsTrigger); i++) _world.RunFrame(1f / 60f);
        StripGameComponents();
        _dt = _world.Time.FixedDeltaTime;
        CopyToRawWorld();
        Check();
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Passes)]
    public void RawLibrary()
    {
        ResetRaw();
        for (int i = 0; i < Passes; i++) RawStep();
    }

    [Benchmark(OperationsPerInvoke = Passes)]
    public void EngineWrapper()
    {
        ResetEngine();
        for (int i = 0; i < Passes; i++) _world.Physics.Step(_dt);
    }

    /// <summary>Leaves the transforms, bodies and colliders: nothing else hears contacts or moves anything.</summary>
    private void StripGameComponents()
    {
        foreach (Component c in _world.FindObjectsOfType<Component>(includeInactive: true))
        {
            if (c is not (Transform or Rigidbody2D or Collider2D)) Component.Destroy(c);
        }

        _world.RunFrame(1f / 60f);
    }

    private void CopyToRawWorld()
    {
        var sim = PhysicsOf(_world);
        _raw = new AetherWorld(sim.Gravity);
        var moving = new List<(Rigidbody2D, AetherBody, Vector2, float, Vector2, float, bool)>();
        var scaled = new List<(AetherBody, float)>();
        foreach (AetherBody from in sim.BodyList)
        {
            AetherBody to = _raw.CreateBody(from.Position, from.Rotation, from.BodyType);
            to.FixedRotation = from.FixedRotation;
            to.IsBullet = from.IsBullet;
            to.LinearDamping = from.LinearDamping;
            to.AngularDamping = from.AngularDamping;
            to.IgnoreGravity = from.IgnoreGravity;
            to.SleepingAllowed = from.SleepingAllowed;
            to.Enabled = from.Enabled;
            foreach (Fixture f in from.FixtureList)
            {
                to.Add(new Fixture(f.Shape.Clone())
                {
                    IsSensor = f.IsSensor,
                    Friction = f.Friction,
                    Restitution = f.Restitution,
                    CollisionCategories = f.CollisionCategories,
                    CollidesWith = f.CollidesWith,
                    CollisionGroup = f.CollisionGroup,
                });
            }

            to.ResetMassData();
            if (from.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && to.FixtureList.Count == 0) to.Mass = from.Mass;
            to.LinearVelocity = from.LinearVelocity;
            to.AngularVelocity = from.AngularVelocity;
            to.Awake = from.Awake;
            if (from.Tag is Rigidbody2D rb && rb.BodyType != RigidbodyType2D.Static)
            {
                moving.Add((rb, to, AetherPos(from), from.Rotation, new Vector2(from.LinearVelocity.X, from.LinearVelocity.Y), from.AngularVelocity, from.Awake));
                if (rb.BodyType == RigidbodyType2D.Dynamic && rb.GravityScale != 1 && rb.GravityScale != 0) scaled.Add((to, rb.GravityScale));
            }
        }

        _moving = moving.ToArray();
        _scaledGravity = scaled.ToArray();
    }

    private static Vector2 AetherPos(AetherBody b) => new(b.Position.X, b.Position.Y);

    private void RawStep()
    {
        AVec gravity = _raw.Gravity;
        // The engine gives a body with a gravity scale other than 1 the difference as a force; so does this side.
        foreach ((AetherBody body, float scale) in _scaledGravity)
        {
            if (body.Enabled && body.Awake) body.ApplyForce(gravity * (scale * body.Mass));
        }

        _raw.Step(_dt);
    }

    private void ResetRaw()
    {
        foreach (var m in _moving)
        {
            m.Raw.SetTransform(new AVec(m.Position.x, m.Position.y), m.Angle);
            m.Raw.LinearVelocity = new AVec(m.Velocity.x, m.Velocity.y);
            m.Raw.AngularVelocity = m.Spin;
            m.Raw.Awake = m.Awake;
        }
    }

    private void ResetEngine()
    {
        foreach (var m in _moving)
        {
            m.Engine.Position = m.Position;
            m.Engine.Rotation = m.Angle * Mathf.Rad2Deg;
            if (m.Engine.body is { } b)
            {
                // Written to the library's body as well, so both sides start from the very same numbers.
                b.SetTransform(new AVec(m.Position.x, m.Position.y), m.Angle);
                b.LinearVelocity = new AVec(m.Velocity.x, m.Velocity.y);
                b.AngularVelocity = m.Spin;
                b.Awake = m.Awake;
            }
        }
    }

    /// <summary>Both sides must fly the same: prints where the ball ends up after one operation on each.</summary>
    private void Check()
    {
        RawLibrary();
        EngineWrapper();
        int bodies = 0;
        float worst = 0;
        foreach (var m in _moving)
        {
            if (m.Engine.body is not { } b) continue;
            bodies++;
            worst = MathF.Max(worst, MathF.Max(MathF.Abs(b.Position.X - m.Raw.Position.X), MathF.Abs(b.Position.Y - m.Raw.Position.Y)));
        }

        Console.WriteLine($"// {PhysicsOf(_world).BodyList.Count} bodies ({bodies} moving) on each side; largest difference after {Passes} passes: {worst}");
    }

    private static AetherWorld PhysicsOf(World world) => world.Physics.Simulation;
}
