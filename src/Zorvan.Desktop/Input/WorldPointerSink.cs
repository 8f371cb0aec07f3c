using Zorvan.Engine;

namespace Zorvan.Desktop.Input;

/// <summary>Hands the host's touches and keys to the world's event system, which delivers them in its input phase.</summary>
internal sealed class WorldPointerSink(World world) : IPointerSink
{
    /// <summary>The mouse is the one finger of the desktop.</summary>
    public const int FingerId = 0;

    private readonly World _world = world;

    public void PointerDown(Vector2 position) => _world.Pointer.PointerDown(FingerId, position);

    public void PointerMove(Vector2 position) => _world.Pointer.PointerMove(FingerId, position);

    public void PointerUp(Vector2 position) => _world.Pointer.PointerUp(FingerId, position);

    public void KeyDown(Key key) => _world.Keys.KeyDown(key);

    public void Scroll(Vector2 position, Vector2 notches) => _world.Pointer.Scroll(FingerId, position, notches);
}
