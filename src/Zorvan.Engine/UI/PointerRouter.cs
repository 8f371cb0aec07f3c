namespace Zorvan.Engine;

/// <summary>
/// Pointer events queued by the host (or a test, or the automatic player), delivered once a frame in the input phase.
/// A press goes to the top-most graphic under the pointer that takes the pointer (the last drawn: later sibling,
/// higher canvas order) and from there up the hierarchy to the first object that handles it; that object handles it
/// and the event goes no further. A drag begins once the pointer has moved <see cref="DragThreshold"/> pixels from
/// the press; its events go to the nearest drag handler from the pressed object up. A click is a release over the
/// same object that took the press.
/// </summary>
public sealed class PointerRouter
{
    private readonly World _world;
    private readonly List<PointerInput> _queue = new();
    private readonly List<PointerInput> _delivering = new();
    private readonly Dictionary<int, PointerState> _pointers = new();

    internal PointerRouter(World world) => _world = world;

    /// <summary>How far (in screen pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>Seconds within which presses on the same object count as a double click.</summary>
    public float DoubleClickSeconds { get; set; } = 0.3f;

    // ---------------------------------------------------------------- host input

    public void PointerDown(int pointerId, Vector2 screenPos) => _queue.Add(new PointerInput(PointerKind.Down, pointerId, screenPos));

    public void PointerMove(int pointerId, Vector2 screenPos) => _queue.Add(new PointerInput(PointerKind.Move, pointerId, screenPos));

    public void PointerUp(int pointerId, Vector2 screenPos) => _queue.Add(new PointerInput(PointerKind.Up, pointerId, screenPos));

    /// <summary>A mouse wheel turn at a screen position (positive y scrolls the content up).</summary>
    public void Scroll(int pointerId, Vector2 screenPos, Vector2 wheel) =>
        _queue.Add(new PointerInput(PointerKind.Scroll, pointerId, screenPos, wheel));

    // ---------------------------------------------------------------- queries

    /// <summary>Whether a graphic that takes the pointer lies under this screen point.</summary>
    public bool IsPointerOverUi(Vector2 screenPos) => Raycast(screenPos) is not null;

    /// <summary>The object of the top-most graphic under a screen point that takes the pointer, or none.</summary>
    public GameObject? Raycast(Vector2 screenPos)
    {
        IReadOnlyList<Canvas> sorted = _world.Ui.Canvases;
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            Canvas c = sorted[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            GameObject? hit = c.RaycastTop(c.ScreenToCanvas(screenPos));
            if (hit is not null) return hit;
        }

        return null;
    }

    /// <summary>Every object with a graphic under a screen point that takes the pointer, top-most first.</summary>
    public void RaycastAll(Vector2 screenPos, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        IReadOnlyList<Canvas> sorted = _world.Ui.Canvases;
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            Canvas c = sorted[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            c.RaycastAll(c.ScreenToCanvas(screenPos), results);
        }
    }

    /// <summary>The state of a pointer the host has reported, or none.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.TryGetValue(pointerId, out PointerState? s) ? s.Data : null;

    // ---------------------------------------------------------------- delivery

    /// <summary>
    /// While set, the input phase belongs to it: the pointer events and key presses the host queued are dropped, and
    /// this runs in their place at the start of the phase (a replay hands the round its recorded inputs here, where
    /// live ones would have arrived).
    /// </summary>
    public Action? Override { get; set; }

    internal void Dispatch()
    {
        if (Override is Action feed)
        {
            _queue.Clear();
            _world.Keys.DropQueued();
            try
            {
                feed();
            }
            catch (Exception e)
            {
                _world.Errors.Report(e, null, "the recorded input");
            }

            return;
        }

        // Handlers may queue more input; it waits for the next frame.
        _delivering.Clear();
        _delivering.AddRange(_queue);
        _queue.Clear();
        foreach (PointerInput input in _delivering)
        {
            switch (input.Kind)
            {
                case PointerKind.Down:
                    Press(input.PointerId, input.Position);
                    break;
                case PointerKind.Move:
                    Move(input.PointerId, input.Position);
                    break;
                case PointerKind.Up:
                    Release(input.PointerId, input.Position);
                    break;
                case PointerKind.Scroll:
                    Wheel(input.PointerId, input.Position, input.Wheel);
                    break;
            }
        }

        _delivering.Clear();
    }

    private PointerState State(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out PointerState? s))
        {
            s = new PointerState(pointerId);
            _pointers[pointerId] = s;
        }

        return s;
    }

    private void Press(int pointerId, Vector2 pos)
    {
        PointerState s = State(pointerId);
        if (s.Pressed) Release(pointerId, pos); // a press without its release: end the old one first
        PointerEventData d = s.Data;
        d.Position = pos;
        d.Delta = Vector2.Zero;
        d.PressPosition = pos;
        d.Dragging = false;
        d.EligibleForClick = true;
        d.UseDragThreshold = true;
        GameObject? hit = Raycast(pos);
        d.PointerEnter = hit;
        d.RawPointerPress = hit;
        s.Pressed = true;

        GameObject? down = GetEventHandler<IPointerDownHandler>(hit);
        if (down is not null) Execute<IPointerDownHandler>(down, d, static (h, e) => h.OnPointerDown(e));
        GameObject? pressed = down ?? GetEventHandler<IPointerClickHandler>(hit);

        float now = _world.Time.RealtimeSinceStartup;
        d.ClickCount = pressed is not null && pressed == s.LastPress && now - s.LastPressTime < DoubleClickSeconds ? d.ClickCount + 1 : 1;
        s.LastPressTime = now;
        d.PointerPress = pressed;

        d.PointerDrag = GetEventHandler<IDragHandler>(hit);
        if (d.PointerDrag is not null)
        {
            Execute<IInitializePotentialDragHandler>(d.PointerDrag, d, static (h, e) => h.OnInitializePotentialDrag(e));
        }
    }

    private void Move(int pointerId, Vector2 pos)
    {
        PointerState s = State(pointerId);
        PointerEventData d = s.Data;
        d.Delta = pos - d.Position;
        d.Position = pos;
        if (!s.Pressed || d.Delta.SqrMagnitude == 0 || d.PointerDrag is null) return;

        if (!d.Dragging)
        {
            float threshold = d.UseDragThreshold ? DragThreshold : 0;
            if ((pos - d.PressPosition).SqrMagnitude < threshold * threshold) return;
            Execute<IBeginDragHandler>(d.PointerDrag, d, static (h, e) => h.OnBeginDrag(e));
            d.Dragging = true;
        }

        if (d.PointerPress is not null && d.PointerPress != d.PointerDrag)
        {
            // A drag cancels the press of another object (a button inside a scroll view does not click).
            Execute<IPointerUpHandler>(d.PointerPress, d, static (h, e) => h.OnPointerUp(e));
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
        }

        if (d.PointerDrag is not null) Execute<IDragHandler>(d.PointerDrag, d, static (h, e) => h.OnDrag(e));
    }

    private void Release(int pointerId, Vector2 pos)
    {
        PointerState s = State(pointerId);
        if (!s.Pressed) return;
        PointerEventData d = s.Data;
        if (pos != d.Position) Move(pointerId, pos);
        d.Delta = Vector2.Zero;
        GameObject? hit = Raycast(pos);
        d.PointerEnter = hit;
        GameObject? pressed = d.PointerPress;
        if (pressed is not null) Execute<IPointerUpHandler>(pressed, d, static (h, e) => h.OnPointerUp(e));
        GameObject? clickTarget = GetEventHandler<IPointerClickHandler>(hit);
        if (pressed is not null && pressed == clickTarget && d.EligibleForClick)
        {
            Execute<IPointerClickHandler>(pressed, d, static (h, e) => h.OnPointerClick(e));
        }

        if (d.PointerDrag is not null && d.Dragging) Execute<IEndDragHandler>(d.PointerDrag, d, static (h, e) => h.OnEndDrag(e));
        s.LastPress = pressed;
        s.Pressed = false;
        d.Dragging = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerDrag = null;
        d.EligibleForClick = false;
    }

    private void Wheel(int pointerId, Vector2 pos, Vector2 wheel)
    {
        PointerEventData d = State(pointerId).Data;
        d.Position = pos;
        d.ScrollDelta = wheel;
        GameObject? target = GetEventHandler<IScrollHandler>(Raycast(pos));
        if (target is not null) Execute<IScrollHandler>(target, d, static (h, e) => h.OnScroll(e));
        d.ScrollDelta = Vector2.Zero;
    }

    /// <summary>The nearest object from <paramref name="go"/> up the hierarchy with an enabled handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (Transform? t = go?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        }

        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        }

        return false;
    }

    /// <summary>
    /// Calls every enabled handler of <typeparamref name="T"/> on <paramref name="go"/>, the object that handles the
    /// event; nothing above it hears it.
    /// </summary>
    private void Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        data.ResetUsed();
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                _world.Errors.Report(e, comps[i], "a pointer handler");
            }
        }
    }

    private enum PointerKind
    {
        Down,
        Move,
        Up,
        Scroll,
    }

    private readonly record struct PointerInput(PointerKind Kind, int PointerId, Vector2 Position, Vector2 Wheel = default);

    private sealed class PointerState
    {
        public PointerState(int pointerId) => Data = new PointerEventData(pointerId);

        public PointerEventData Data { get; }

        public bool Pressed { get; set; }

        public GameObject? LastPress { get; set; }

        public float LastPressTime { get; set; } = float.NegativeInfinity;
    }
}
