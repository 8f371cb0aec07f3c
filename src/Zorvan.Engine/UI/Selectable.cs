namespace Zorvan.Engine;

/// <summary>
/// A widget the player presses: it tints its target graphic with the normal, pressed or disabled colour (on top of
/// the graphic's own colour) and ignores the pointer while not interactable.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the state; the graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => Target;
        set
        {
            if (_targetGraphic is not null && _targetGraphic != value) _targetGraphic.SelectableTint = Color.White;
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the pointer is held down on it right now.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && (GameObject is null || CanvasGroup.AllowsInteraction(Transform));

    // Looked up when first needed, so the graphic may be added after the widget.
    private Graphic? Target => _targetGraphic ??= GameObject?.GetComponent<Graphic>();

    protected internal override void Awake() => ApplyTint();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (Target is null) return;
        _targetGraphic!.SelectableTint = !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }
}
