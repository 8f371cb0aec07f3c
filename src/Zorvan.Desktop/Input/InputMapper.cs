using Zorvan.Engine;

namespace Zorvan.Desktop.Input;

/// <summary>
/// Turns the mouse and keyboard into the touches the game expects: the left button is a finger (press, drag,
/// release); Space taps the centre of the surface; an arrow key swipes from the centre (a press, a fast drag of
/// <see cref="SwipeDistance"/> pixels over a few frames, a release) and is also reported as a key ("Left", "Right",
/// "Up", "Down"), for screens that step through a list; Esc is the back key; the wheel scrolls what is under the
/// pointer. Called once a frame.
/// </summary>
internal sealed class InputMapper
{
    public const float SwipeDistance = 120f;

    private readonly IPointerSink _sink;
    private readonly Queue<Gesture> _script = new();
    private bool _mouseDown;
    private bool _pressOutside;
    private Vector2 _lastMouse;

    public InputMapper(IPointerSink sink) => _sink = sink;

    /// <summary>True while a key gesture is being played out.</summary>
    public bool PlayingGesture => _script.Count > 0;

    /// <summary>
    /// One frame of input: <paramref name="mouse"/> is the pointer in surface pixels (origin bottom-left),
    /// <paramref name="insideSurface"/> whether it is over the game surface, <paramref name="pressedKeys"/> the keys
    /// that went down this frame.
    /// </summary>
    public void Update(Vector2 mouse, bool buttonDown, bool insideSurface, int surfaceWidth, int surfaceHeight,
        IReadOnlyList<HostKey> pressedKeys, float wheelNotches = 0)
    {
        ArgumentNullException.ThrowIfNull(pressedKeys);
        if (wheelNotches != 0 && insideSurface) _sink.Scroll(mouse, new Vector2(0, wheelNotches));
        var centre = new Vector2(surfaceWidth / 2f, surfaceHeight / 2f);
        for (int i = 0; i < pressedKeys.Count; i++)
        {
            if (pressedKeys[i] is HostKey.Left or HostKey.Right or HostKey.Up or HostKey.Down) _sink.KeyDown(pressedKeys[i].ToString());
            switch (pressedKeys[i])
            {
                case HostKey.Escape:
                    _sink.KeyDown("Escape");
                    break;
                case HostKey.Space when !_mouseDown && _script.Count == 0:
                    Tap(centre);
                    break;
                case HostKey.Left or HostKey.Right or HostKey.Up or HostKey.Down when !_mouseDown && _script.Count == 0:
                    Swipe(centre, Direction(pressedKeys[i]));
                    break;
            }
        }

        if (_script.Count > 0)
        {
            Gesture g = _script.Dequeue();
            switch (g.Kind)
            {
                case GestureKind.Down: _sink.PointerDown(g.Position); break;
                case GestureKind.Move: _sink.PointerMove(g.Position); break;
                default: _sink.PointerUp(g.Position); break;
            }

            return;
        }

        Vector2 clamped = new(Math.Clamp(mouse.x, 0, surfaceWidth - 1), Math.Clamp(mouse.y, 0, surfaceHeight - 1));
        if (!buttonDown) _pressOutside = false;
        if (buttonDown && !_mouseDown)
        {
            // A press in the black bars is not a touch of the game, even when it slides onto it.
            if (_pressOutside || !insideSurface)
            {
                _pressOutside = true;
                return;
            }

            _mouseDown = true;
            _lastMouse = clamped;
            _sink.PointerDown(clamped);
        }
        else if (buttonDown && _mouseDown)
        {
            if (clamped.x == _lastMouse.x && clamped.y == _lastMouse.y) return;
            _lastMouse = clamped;
            _sink.PointerMove(clamped);
        }
        else if (!buttonDown && _mouseDown)
        {
            _mouseDown = false;
            _sink.PointerUp(clamped);
        }
    }

    private void Tap(Vector2 at)
    {
        _script.Enqueue(new Gesture(GestureKind.Down, at));
        _script.Enqueue(new Gesture(GestureKind.Up, at));
    }

    private void Swipe(Vector2 from, Vector2 direction)
    {
        _script.Enqueue(new Gesture(GestureKind.Down, from));
        _script.Enqueue(new Gesture(GestureKind.Move, from + direction * (SwipeDistance / 3)));
        _script.Enqueue(new Gesture(GestureKind.Move, from + direction * (SwipeDistance * 2 / 3)));
        _script.Enqueue(new Gesture(GestureKind.Move, from + direction * SwipeDistance));
        _script.Enqueue(new Gesture(GestureKind.Up, from + direction * SwipeDistance));
    }

    private static Vector2 Direction(HostKey key) => key switch
    {
        HostKey.Left => new Vector2(-1, 0),
        HostKey.Right => new Vector2(1, 0),
        HostKey.Up => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };

    private enum GestureKind
    {
        Down,
        Move,
        Up,
    }

    private readonly record struct Gesture(GestureKind Kind, Vector2 Position);
}

/// <summary>The keys the host gives a meaning to.</summary>
internal enum HostKey
{
    Space,
    Escape,
    Left,
    Right,
    Up,
    Down,
}
