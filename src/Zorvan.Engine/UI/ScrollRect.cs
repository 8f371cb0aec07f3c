/*
 * Turns drags, wheel turns and normalised positions into moves of a content rectangle, and gives
 * it its motion between inputs. The handlers and setters move the content at once, while
 * LateUpdate, run once a frame, adds inertia or spring, derives the velocity of a drag and raises
 * OnValueChanged. They share the view and content bounds, both in the view's local space.
 * UpdateBounds must refresh these before CalculateOffset or a normalised position reads them, and
 * again after a move. OnDrag does nothing until OnBeginDrag has stored its starting points.
 */
namespace Zorvan.Engine;

/// <summary>
/// A scroll view: its <see cref="Content"/> moves inside the <see cref="Viewport"/> as the pointer drags it. While
/// dragged the velocity follows the drag; after release, with inertia, it decays by DecelerationRate^dt each frame and
/// stops below 1 unit/s, moving the content by velocity × dt. Elastic ends can be pulled past and spring back.
/// The drag handlers are public so that components in front of it can pass drags on.
/// Normalised positions: 0 at the left (bottom) end, 1 at the right (top) end.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Reused by UpdateBounds for each measurement, so that measuring every frame allocates
    /// nothing.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>
    /// In the view's local space, which stays put while the content moves under the pointer.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private bool _dragging;
    /// <summary>
    /// Set by a wheel turn and cleared at the end of LateUpdate; in between, the elastic spring is
    /// three times slower.
    /// </summary>
    private bool _scrolling;
    private Vector2 _velocity;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    /// <summary>
    /// The content's position as LateUpdate last recorded it: the base both for detecting a change
    /// and for the velocity of a drag.
    /// </summary>
    private Vector2 _prevPosition;
    /// <summary>
    /// False until the first LateUpdate has recorded a state, so that first recording raises no
    /// event.
    /// </summary>
    private bool _hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Smoothing time, in seconds, of the spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per step of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 1;

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>
    /// Raised from LateUpdate, so several moves within one frame give one call with the final
    /// position.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.x, 0);
            SetNormalized(value.y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Null when no viewport is set and the object has no RectTransform; callers must check.
    /// </summary>
    private RectTransform? ViewRect => Viewport ?? GameObject.RectTransform;

    /// <summary>
    /// Does not end a drag, which builds up velocity again, nor does it stop the spring back from
    /// past an end.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    // ---------------------------------------------------------------- drag handlers

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        RectTransform? view = ViewRect;
        if (!IsActiveAndEnabled || Content is null || view is null) return;
        UpdateBounds();
        // The start is the pointer's position now, not where it was pressed, so the content does
        // not jump by the drag threshold.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        RectTransform? view = ViewRect;
        if (!_dragging || !IsActiveAndEnabled || Content is null || view is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, out Vector2 cursor)) return;
        UpdateBounds();
        // Counted from the start of the drag rather than added step by step, so distance lost at
        // an end is not lost for good: the content lines up with the pointer again when it
        // returns.
        Vector2 position = _contentStart + (cursor - _pointerStart);
        // The bounds describe the content where it is now, so the offset is asked for the move
        // still to be made. Adding it puts the content exactly at the end.
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Past an end the content follows the finger less and less.
            if (offset.x != 0) position.x -= RubberDelta(offset.x, _viewBounds.width);
            if (offset.y != 0) position.y -= RubberDelta(offset.y, _viewBounds.height);
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is left as it is, for LateUpdate to carry on with.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        Vector2 delta = eventData.ScrollDelta;
        delta.y = -delta.y; // a wheel turned up moves the content down
        if (Vertical && !Horizontal)
        {
            // With one axis enabled, the stronger wheel direction drives it: (3, -1) becomes (0,
            // 3) on a vertical view.
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0;
        }

        Vector2 position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may overshoot here; LateUpdate then springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        _scrolling = true;
        SetContentAnchoredPosition(position);
    }

    // ---------------------------------------------------------------- motion

    protected internal override void OnDisable()
    {
        // Without this reset, a view enabled again would still take drag events for a drag begun
        // before it was disabled.
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || ViewRect is null) return;
        // Pending layout changes must be applied first, or the bounds would be measured from
        // outdated sizes.
        World.Ui.RebuildLayouts();
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        // With no planned move, this is how far the content already lies past an end.
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            Vector2 position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.x : offset.y;
                float speed = axis == 0 ? _velocity.x : _velocity.y;
                float pos = axis == 0 ? position.x : position.y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    float smooth = _scrolling ? Elasticity * 3 : Elasticity;
                    // The velocity goes in and out through speed, so a fling that runs past an end
                    // passes smoothly into the spring.
                    pos = Mathf.SmoothDamp(pos, pos + off, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of the frame rate. At rate 0.135 and
                    // dt 1/60 the factor is about 0.967, so 1000 units/s drops to about 967 and
                    // moves the content about 16 units.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    pos += speed * dt;
                }
                else speed = 0;

                if (axis == 0)
                {
                    _velocity.x = speed;
                    position.x = pos;
                }
                else
                {
                    _velocity.y = speed;
                    position.y = pos;
                }
            }

            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && dt > 0)
        {
            // Must run before UpdatePrevData replaces the previous position. The blend weight is
            // dt * 10, about 1/6 at 60 frames a second, which evens out jerky pointer input.
            Vector2 fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, dt * 10);
        }

        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            // Listeners run before the state is recorded, so a move they make in the call counts
            // as seen and raises no second event next frame.
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }

        _scrolling = false;
    }

    private void UpdatePrevData()
    {
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _hasPrev = true;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        Vector2 current = Content.AnchoredPosition;
        // A disabled axis keeps its current value, whatever the caller worked out for it.
        if (!Horizontal) position.x = current.x;
        if (!Vertical) position.y = current.y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>
    /// The part of the overshoot to take back, with its sign. In a view 100 long, a pull of 100
    /// past the end gives (1 - 1/1.55) * 100, about 35.5, as the content stays 35.5 past it. The
    /// visible gap approaches the view's size but does not reach it.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // ---------------------------------------------------------------- bounds

    /// <summary>Measures the view and the content in the view's space; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        RectTransform? view = ViewRect;
        if (view is null) return;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }

        Content.GetWorldCorners(_corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            // The minimum and maximum over all four corners give an upright box even when the
            // content is turned or scaled against the view.
            Vector3 p = view.InverseTransformPoint(_corners[i]);
            x0 = MathF.Min(x0, p.x);
            y0 = MathF.Min(y0, p.y);
            x1 = MathF.Max(x1, p.x);
            y1 = MathF.Max(y1, p.y);
        }

        float w = x1 - x0, h = y1 - y0;
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        Vector2 pivot = Content.Pivot;
        float excessX = _viewBounds.width - w, excessY = _viewBounds.height - h;
        if (excessX > 0)
        {
            // The box grows about the content's pivot. Content 40 high from -40 to 0 with pivot.y
            // 1, in a view 100 high, has excess 60: the centre goes from -20 to -50 and the box
            // spans -100 to 0, so its top edge stays put.
            cx -= excessX * (pivot.x - 0.5f);
            w = _viewBounds.width;
        }

        if (excessY > 0)
        {
            cy -= excessY * (pivot.y - 0.5f);
            h = _viewBounds.height;
        }

        _contentBounds = new Rect(cx - w / 2, cy - h / 2, w, h);
    }

    /// <summary>How far the content must move so that, shifted by <paramref name="delta"/>, it leaves no gap at an end.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            // For a view from 0 to 100 and content from 0 to 300, a delta of 20 opens a gap of 20
            // at the left and gives -20. UpdateBounds makes the content at least as large as the
            // view, so there cannot be a gap at both ends. Gaps up to 0.001 are ignored as
            // rounding.
            float min = _contentBounds.XMin + delta.x, max = _contentBounds.XMax + delta.x;
            float maxOffset = _viewBounds.XMax - max, minOffset = _viewBounds.XMin - min;
            if (minOffset < -0.001f) offset.x = minOffset;
            else if (maxOffset > 0.001f) offset.x = maxOffset;
        }

        if (Vertical)
        {
            float min = _contentBounds.YMin + delta.y, max = _contentBounds.YMax + delta.y;
            float maxOffset = _viewBounds.YMax - max, minOffset = _viewBounds.YMin - min;
            if (maxOffset > 0.001f) offset.y = maxOffset;
            else if (minOffset < -0.001f) offset.y = minOffset;
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        float viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        // With nothing hidden there is no range to divide by, so the answer is one of the two
        // ends.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize)) return viewMin > contentMin ? 1 : 0;
        // A view from 0 to 100 over content from -50 to 250 gives 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null || ViewRect is null) return;
        World.Ui.RebuildLayouts();
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        float viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float hidden = contentSize - viewSize;
        // The inverse of GetNormalized: with 200 hidden and value 0.25, the content's low edge
        // goes 50 below the view's. The value is not clamped, so one outside 0..1 places the
        // content past an end. When the content fits, hidden is 0 and the value has no effect.
        float wantedMin = viewMin - value * hidden;
        Vector3 local = Content.LocalPosition;
        float shift = wantedMin - contentMin;
        if (axis == 0)
        {
            local.x += shift;
            // Otherwise leftover inertia would carry the content away from the position just set.
            _velocity.x = 0;
        }
        else
        {
            local.y += shift;
            _velocity.y = 0;
        }

        // Written directly rather than through SetContentAnchoredPosition, so it also works on an
        // axis that is disabled for scrolling.
        if (MathF.Abs(shift) > 0.0001f) Content.LocalPosition = local;
        UpdateBounds();
    }
}
