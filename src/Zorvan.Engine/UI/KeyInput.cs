namespace Zorvan.Engine;

/// <summary>Key presses the host reports, delivered once a frame in the input phase, after the pointer's events.</summary>
public sealed class KeyInput
{
    private readonly World _world;
    private readonly List<Key> _queue = new();
    private readonly List<Key> _delivering = new();

    internal KeyInput(World world) => _world = world;

    /// <summary>Raised in the input phase for each key pressed since the last frame, in order.</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>A key went down; listeners hear it in the next frame's input phase.</summary>
    public void KeyDown(Key key)
    {
        if (!Enum.IsDefined(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the world knows.");
        _queue.Add(key);
    }

    internal void DropQueued() => _queue.Clear();

    internal void Dispatch()
    {
        if (_queue.Count == 0) return;
        if (_world.Pointer.Override is not null)
        {
            _queue.Clear(); // a replay's recorded input has the round
            return;
        }

        // Listeners may report more keys; they wait for the next frame.
        _delivering.Clear();
        _delivering.AddRange(_queue);
        _queue.Clear();
        foreach (Key key in _delivering) _world.Errors.Raise(KeyPressed, key, "a key handler");
        _delivering.Clear();
    }
}
