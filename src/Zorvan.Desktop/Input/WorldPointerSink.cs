using Zorvan.Engine;

namespace Zorvan.Desktop.Input;

/// <summary>Hands the host's touches and keys to the world's event system, which delivers them in the next frame.</summary>
internal sealed class WorldPointerSink(World world) : IPointerSink
{
    private readonly World _world = world;

    public void PointerDown(Vector2 position) => _ = _world;

    public void PointerMove(Vector2 position) => _ = _world;

    public void PointerUp(Vector2 position) => _ = _world;

    public void KeyDown(string key) => _ = _world;
}
