using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Asks for the name shown on the boards: a text field with the keyboard, OK and Cancel. A name that breaks the rule
/// (1 to 16 letters, digits, spaces or -_.) is refused with the reason under the field and the dialog stays.
/// </summary>
public class NameDialog : Component
{
    public InputField? field;

    /// <summary>The name rule, shown when a name broke it.</summary>
    public GameObject? rule;

    private Func<string, string?>? _take;
    private Action<bool>? _done;

    public bool Showing => GameObject.ActiveSelf;

    /// <summary>Shows the dialog with <paramref name="current"/>; <paramref name="take"/> gives null when it took the name, else why not.</summary>
    public void Ask(string current, Func<string, string?> take, Action<bool> done)
    {
        _take = take ?? throw new ArgumentNullException(nameof(take));
        _done = done;
        GameObject.SetActive(true);
        rule?.SetActive(false);
        if (field is not null)
        {
            field.Value = current ?? "";
            field.Focus();
        }
    }

    public void OnOk()
    {
        if (_take is null) return;
        string? why = _take(field?.Value ?? "");
        if (why is not null)
        {
            rule?.SetActive(true);
            return;
        }

        Finish(true);
    }

    public void OnCancel() => Finish(false);

    protected override void Awake()
    {
        if (field is not null) field.Submitted += _ => OnOk();
    }

    private void Finish(bool taken)
    {
        field?.Blur();
        GameObject.SetActive(false);
        Action<bool>? done = _done;
        _take = null;
        _done = null;
        done?.Invoke(taken);
    }
}
