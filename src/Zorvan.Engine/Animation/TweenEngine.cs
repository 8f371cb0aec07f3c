namespace Zorvan.Engine;

/// <summary>The world's value animations, advanced once a frame.</summary>
public sealed class TweenEngine
{
    private readonly World _world;

    internal TweenEngine(World world) => _world = world;

    internal void Update(float dt, float unscaledDt)
    {
        _ = _world;
        _ = dt;
        _ = unscaledDt;
    }
}
