using Zorvan.Engine;

namespace Zorvan.Desktop.Input;

/// <summary>Hands the host's touches and keys to the world's event system, which delivers them in its input phase.</summary>
internal sealed class WorldPointerSink(World world) : IPointerSink
{
    /// <summary>The mouse is the one finger of the desktop.</summary>
    public const int FingerId = 0;

    private readonly World _world = world;

    public void PointerDown(Vector2 position) => _world.Events.PointerDown(FingerId, position);

    public void PointerMove(Vector2 position) => _world.Events.PointerMove(FingerId, position);

    public void PointerUp(Vector2 position) => _world.Events.PointerUp(FingerId, position);

    public void KeyDown(string key) => _world.Events.KeyDown(key);

    public void Scroll(Vector2 position, Vector2 notches) => _world.Events.Scroll(FingerId, position, notches);
}
