using Zorvan.Engine;

namespace Zorvan.Desktop.Input;

/// <summary>
/// Turns the mouse and keyboard into the touches the game expects: the left button is a finger (press, drag,
/// release); Space taps the centre of the surface; an arrow key swipes from the centre (a press, a fast drag of
/// <see cref="SwipeDistance"/> pixels over a few frames, a release) and is also reported as a key (<see cref="Key.Left"/>,
/// <see cref="Key.Right"/>, <see cref="Key.Up"/>, <see cref="Key.Down"/>), for screens that step through a list; Esc is the back key; the wheel scrolls what is under the
/// pointer.
/// Button and key presses come from the window's events as they happen and wait in a queue for the next frame, so a
/// click or a key press shorter than a frame still counts, once. <see cref="Update"/> runs once a frame.
/// </summary>
internal sealed class InputMapper
{
    public const float SwipeDistance = 120f;

    private readonly IPointerSink _sink;
    private readonly Queue<Gesture> _script = new();
    private readonly Queue<ButtonEvent> _buttons = new();
    private readonly List<Key> _keys = new();
    private bool _mouseDown;
    private bool _pressOutside;
    private Vector2 _lastMouse;

    public InputMapper(IPointerSink sink) => _sink = sink;

    /// <summary>True while a key gesture is being played out.</summary>
    public bool PlayingGesture => _script.Count > 0;

    /// <summary>The left button went down at <paramref name="at"/> (surface pixels, origin bottom-left).</summary>
    public void ButtonDown(Vector2 at, bool insideSurface) => _buttons.Enqueue(new ButtonEvent(true, at, insideSurface));

    /// <summary>The left button came up at <paramref name="at"/>.</summary>
    public void ButtonUp(Vector2 at, bool insideSurface) => _buttons.Enqueue(new ButtonEvent(false, at, insideSurface));

    /// <summary>A key went down (held-key repeats are not presses and are not reported).</summary>
    public void KeyPressed(Key key) => _keys.Add(key);

    /// <summary>The window lost the focus: a finger still down is lifted where it was.</summary>
    public void FocusLost()
    {
        if (_mouseDown) _buttons.Enqueue(new ButtonEvent(false, _lastMouse, true));
    }

    /// <summary>
    /// One frame of input: <paramref name="mouse"/> is the pointer in surface pixels (origin bottom-left),
    /// <paramref name="insideSurface"/> whether it is over the game surface; the presses queued since the last frame
    /// are handed on in their order.
    /// </summary>
    public void Update(Vector2 mouse, bool insideSurface, int surfaceWidth, int surfaceHeight, float wheelNotches = 0)
    {
        if (wheelNotches != 0 && insideSurface) _sink.Scroll(mouse, new Vector2(0, wheelNotches));
        var centre = new Vector2(surfaceWidth / 2f, surfaceHeight / 2f);
        foreach (Key key in _keys)
        {
            if (key is Key.Left or Key.Right or Key.Up or Key.Down) _sink.KeyDown(key);
            switch (key)
            {
                case Key.Escape:
                    _sink.KeyDown(Key.Escape);
                    break;
                case Key.Space when !_mouseDown && _script.Count == 0:
                    Tap(centre);
                    break;
                case Key.Left or Key.Right or Key.Up or Key.Down when !_mouseDown && _script.Count == 0:
                    Swipe(centre, Direction(key));
                    break;
            }
        }

        _keys.Clear();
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

        if (PlayButtons(surfaceWidth, surfaceHeight)) return;
        if (!_mouseDown) return;
        Vector2 clamped = Clamp(mouse, surfaceWidth, surfaceHeight);
        if (clamped.x == _lastMouse.x && clamped.y == _lastMouse.y) return;
        _lastMouse = clamped;
        _sink.PointerMove(clamped);
    }

    /// <summary>
    /// Hands on the queued button events; a press made this frame keeps its release for the next one, so a click
    /// inside one frame is still a press and then a release. True when a press went out this frame.
    /// </summary>
    private bool PlayButtons(int surfaceWidth, int surfaceHeight)
    {
        bool pressed = false;
        while (_buttons.Count > 0)
        {
            ButtonEvent e = _buttons.Peek();
            if (!e.Down && pressed) break;
            _buttons.Dequeue();
            Vector2 at = Clamp(e.Position, surfaceWidth, surfaceHeight);
            if (e.Down)
            {
                // A press in the black bars is not a touch of the game, even when it slides onto it.
                if (_mouseDown || _pressOutside) continue;
                if (!e.InsideSurface)
                {
                    _pressOutside = true;
                    continue;
                }

                _mouseDown = true;
                _lastMouse = at;
                _sink.PointerDown(at);
                pressed = true;
            }
            else
            {
                _pressOutside = false;
                if (!_mouseDown) continue;
                _mouseDown = false;
                _lastMouse = at;
                _sink.PointerUp(at);
            }
        }

        return pressed;
    }

    private static Vector2 Clamp(Vector2 p, int surfaceWidth, int surfaceHeight) =>
        new(Math.Clamp(p.x, 0, surfaceWidth - 1), Math.Clamp(p.y, 0, surfaceHeight - 1));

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

    private static Vector2 Direction(Key key) => key switch
    {
        Key.Left => new Vector2(-1, 0),
        Key.Right => new Vector2(1, 0),
        Key.Up => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };

    private enum GestureKind
    {
        Down,
        Move,
        Up,
    }

    private readonly record struct Gesture(GestureKind Kind, Vector2 Position);

    private readonly record struct ButtonEvent(bool Down, Vector2 Position, bool InsideSurface);
}

