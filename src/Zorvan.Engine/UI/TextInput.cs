namespace Zorvan.Engine;

/// <summary>
/// Typed text for the focused input field: the host hands over each character the keyboard produced (its own layout,
/// dead keys and input methods already applied) and Backspace/Enter; the field takes them in its frame.
/// </summary>
public sealed class TextInput
{
    private readonly Queue<char> _typed = new();

    private TextInput()
    {
    }

    public static TextInput Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(static () => new TextInput());
    }

    /// <summary>The field that takes the typing, or null: while one has it, Space types a space and does not tap.</summary>
    public InputField? Focused { get; internal set; }

    /// <summary>A character typed; '\b' removes the last one, '\r' or '\n' ends the entry.</summary>
    public void Type(char c)
    {
        if (Focused is not null && _typed.Count < 256) _typed.Enqueue(c);
    }

    internal bool TryTake(out char c) => _typed.TryDequeue(out c);

    internal void Clear() => _typed.Clear();
}
