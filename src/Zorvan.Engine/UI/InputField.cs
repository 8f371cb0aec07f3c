namespace Zorvan.Engine;

/// <summary>
/// A one-line text field: a press gives it the keyboard, typed characters go in up to <see cref="CharacterLimit"/>,
/// Backspace takes the last out, Enter submits. A blinking bar stands after the text while it has the keyboard.
/// </summary>
public class InputField : Component, IPointerClickHandler
{
    private float _blink;
    private string _value = "";

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent;

    public int CharacterLimit { get; set; } = 16;

    /// <summary>Says whether a character may go in (e.g. letters and digits only); all printable ones by default.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public event Action<string>? Submitted;

    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            if (_value.Length > CharacterLimit) _value = _value[..CharacterLimit];
            Show();
        }
    }

    public bool IsFocused => TextInput.Of(World).Focused == this;

    public void Focus()
    {
        TextInput input = TextInput.Of(World);
        input.Clear();
        input.Focused = this;
        _blink = 0;
        Show();
    }

    public void Blur()
    {
        TextInput input = TextInput.Of(World);
        if (input.Focused != this) return;
        input.Focused = null;
        input.Clear();
        Show();
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        TextInput input = TextInput.Of(World);
        bool changed = false;
        while (input.TryTake(out char c))
        {
            if (c is '\r' or '\n')
            {
                Submitted?.Invoke(_value);
                continue;
            }

            if (c == '\b')
            {
                if (_value.Length > 0) _value = _value[..^(char.IsLowSurrogate(_value[^1]) && _value.Length > 1 ? 2 : 1)];
            }
            else if (!char.IsControl(c) && _value.Length < CharacterLimit && (Accepts?.Invoke(c) ?? true))
            {
                _value += c;
            }

            changed = true;
        }

        bool barWas = _blink % 1f < 0.5f;
        _blink += Time.UnscaledDeltaTime;
        if (changed || barWas != _blink % 1f < 0.5f) Show();
    }

    protected internal override void OnDisable() => Blur();

    private void Show()
    {
        if (textComponent is null) return;
        bool bar = IsFocused && _blink % 1f < 0.5f;
        textComponent.Value = bar ? _value + "|" : _value;
    }
}
