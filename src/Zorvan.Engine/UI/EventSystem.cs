namespace Zorvan.Engine;

/// <summary>Pointer and keyboard events queued by the host, delivered once a frame.</summary>
public sealed class EventSystem
{
    private readonly World _world;

    internal EventSystem(World world) => _world = world;

    internal void Dispatch() => _ = _world;
}
