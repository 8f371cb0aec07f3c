namespace Zorvan.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (clamped, optionally whole numbers) shown by a
/// fill and a handle. The fill's rectangle spans from the start to the value (a filled image gets the fill amount
/// instead); the handle sits at the value. Pressing or dragging along the bar moves the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1;
    private bool _wholeNumbers;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    // The fill's first image, kept once found: components join an object at its end, so it stays the first image
    // there until it is destroyed. Looked up at every change of the value otherwise, which the time bar makes each frame.
    private Image? _fillImage;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private Vector2 _grabOffset;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>
    /// Switching this on rounds the stored value itself, so 0.4 becomes 0 and switching it off
    /// again does not bring the fraction back.
    /// </summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _wholeNumbers ? Mathf.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // Equal ends leave no span to measure against, so the share is 0.
        get => Mathf.Approximately(_min, _max) ? 0 : Mathf.InverseLerp(_min, _max, Value);
        // Goes through Value, so rounding applies: on a whole-number range of 0 to 10, 0.37
        // becomes 3.7, is stored as 4 and reads back as 0.4.
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void Set(float input, bool notify)
    {
        // The ends are sorted because they are set one at a time: MinValue 5 while MaxValue is
        // still 1 clamps to 1..5 until the maximum follows.
        float v = Mathf.Clamp(input, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers) v = Mathf.Round(v);
        bool changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, since a moved end changes its share of the range.
        UpdateVisuals();
        // Raised last, so listeners find the value and visuals already updated.
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (_fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (_fillImage is null || _fillImage.IsDestroyed || _fillImage.GameObject != _fillRect.GameObject) _fillImage = _fillRect.GameObject.GetComponent<Image>();
            Image? fillImage = _fillImage;
            if (fillImage is { Type: ImageType.Filled }) fillImage.FillAmount = n;
            else if (Reversed) SetAxis(ref min, axis, 1 - n);
            else SetAxis(ref max, axis, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }

        if (_handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.x = value;
        else v.y = value;
    }

    private static float GetAxis(Vector2 v, int axis) => axis == 0 ? v.x : v.y;

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Repeats the base check because the base returns without telling this method, which would
        // go on to move the value.
        if (!IsInteractable() || !IsActiveAndEnabled) return;
        base.OnPointerDown(eventData);
        // Cleared first so a press on the bar does not inherit the offset of an earlier grab.
        _grabOffset = Vector2.Zero;
        // Grabbing the handle keeps it where it was grabbed; pressing the bar jumps the value there.
        if (_handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, eventData.Position)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.Position, out Vector2 local))
        {
            _grabOffset = local - _handleRect.Rect.Center;
        }
        else FollowPointer(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsInteractable() || !IsActiveAndEnabled) return;
        FollowPointer(eventData.Position);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.UseDragThreshold = false;
    }

    private void FollowPointer(Vector2 screen)
    {
        // The handle's parent is the track when there is one, otherwise the fill's; with neither,
        // the pointer moves nothing.
        RectTransform? area = _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform;
        if (area is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, out Vector2 local)) return;
        Rect r = area.Rect;
        int axis = Axis;
        float length = GetAxis(r.Size, axis);
        if (length <= 0) return;
        // Measures from the area's lower edge: with x = -100, width 200 and no grab offset, a
        // local 50 gives 150, a share of 0.75, or 0.25 when reversed.
        float along = GetAxis(local - _grabOffset, axis) - (axis == 0 ? r.x : r.y);
        float n = Mathf.Clamp01(along / length);
        NormalizedValue = Reversed ? 1 - n : n;
    }
}
