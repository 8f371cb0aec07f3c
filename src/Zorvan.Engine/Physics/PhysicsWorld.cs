namespace Zorvan.Engine;

/// <summary>The world's 2D physics, stepped by the fixed loop.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>One simulation pass of <paramref name="dt"/> game seconds, then trigger and contact callbacks.</summary>
    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
