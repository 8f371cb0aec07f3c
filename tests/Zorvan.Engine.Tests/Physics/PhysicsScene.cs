using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Physics;

/// <summary>One physics callback as a component saw it.</summary>
internal readonly record struct PhysicsEvent(string Kind, string Other, int Pass, Vector2 Position, Vector2 Velocity, Collision2D? Collision);

/// <summary>Writes down every physics callback its object receives; optional hooks act inside them.</summary>
internal sealed class PhysicsLog : Component
{
    public readonly List<PhysicsEvent> Events = new();
    public Action<PhysicsEvent>? OnEvent { get; set; }

    public IEnumerable<PhysicsEvent> Of(string kind) => Events.Where(e => e.Kind == kind);

    public int Count(string kind) => Events.Count(e => e.Kind == kind);

    public string[] Kinds => Events.Select(e => e.Kind).ToArray();

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Add("CollisionEnter", collision.Collider, collision);
    protected internal override void OnCollisionStay2D(Collision2D collision) => Add("CollisionStay", collision.Collider, collision);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Add("CollisionExit", collision.Collider, collision);
    protected internal override void OnTriggerEnter2D(Collider2D other) => Add("TriggerEnter", other, null);
    protected internal override void OnTriggerStay2D(Collider2D other) => Add("TriggerStay", other, null);
    protected internal override void OnTriggerExit2D(Collider2D other) => Add("TriggerExit", other, null);

    private void Add(string kind, Collider2D other, Collision2D? collision)
    {
        var body = GetComponent<Rigidbody2D>();
        var e = new PhysicsEvent(kind, other.GameObject.Name, (int)MathF.Round(Time.FixedSeconds / Time.FixedDeltaTime),
            Transform.Position, body?.Velocity ?? Vector2.Zero, collision);
        Events.Add(e);
        OnEvent?.Invoke(e);
    }
}

/// <summary>Small scenes for the physics tests: a ground, balls, boxes and trigger areas in a real world.</summary>
internal static class PhysicsScene
{
    /// <summary>Frames of exactly one physics pass each.</summary>
    public const float Pass = 0.02f;

    public static World NewWorld() => new(new WorldOptions { Seed = 1 });

    public static void Passes(this World world, int count) => world.Step(count, Pass);

    /// <summary>A static 20 × 1 box whose top is at y = <paramref name="top"/>.</summary>
    public static GameObject Ground(World world, float top = 0.5f)
    {
        GameObject g = world.CreateObject("Ground");
        g.Tag = "Ground";
        g.Transform.Position = new Vector3(0, top - 0.5f, 0);
        g.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
        g.AddComponent<PhysicsLog>();
        return g;
    }

    /// <summary>A dynamic ball of radius 0.5 at <paramref name="at"/>.</summary>
    public static GameObject Ball(World world, Vector2 at, string name = "Ball")
    {
        GameObject b = world.CreateObject(name);
        b.Tag = "Player";
        b.Transform.Position = at;
        b.AddComponent<Rigidbody2D>();
        b.AddComponent<CircleCollider2D>().Radius = 0.5f;
        b.AddComponent<PhysicsLog>();
        return b;
    }

    /// <summary>A static trigger box centred at <paramref name="centre"/>.</summary>
    public static GameObject Area(World world, Vector2 centre, Vector2 size, string name = "Area")
    {
        GameObject a = world.CreateObject(name);
        a.Transform.Position = centre;
        var box = a.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        a.AddComponent<PhysicsLog>();
        return a;
    }

    public static PhysicsLog Log(this GameObject go) => go.GetComponent<PhysicsLog>()!;

    public static Rigidbody2D Body(this GameObject go) => go.GetComponent<Rigidbody2D>()!;
}
