namespace Zorvan.Engine;

/// <summary>
/// A list of actions a widget runs (a button's click); listeners added or removed while it runs take effect next time.
/// A listener that belongs to a component and throws is that component's failure under the world's policy (a lenient
/// world switches that component off, not the widget); any other failure is the widget's own.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }

        foreach (Action a in _snapshot)
        {
            try
            {
                a();
            }
            catch (Exception e) when (UiEventGuard.Owns(a, out World? world, out Component? owner))
            {
                world.Errors.Report(e, owner, "a widget's listener");
            }
        }
    }
}

/// <summary>A list of actions taking a value (a toggle's state, a slider's value, a scroll view's position).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }

        foreach (Action<T> a in _snapshot)
        {
            try
            {
                a(value);
            }
            catch (Exception e) when (UiEventGuard.Owns(a, out World? world, out Component? owner))
            {
                world.Errors.Report(e, owner, "a widget's listener");
            }
        }
    }
}

internal static class UiEventGuard
{
    /// <summary>Whether a listener is a method or lambda of a living component, whose world then answers for it.</summary>
    public static bool Owns(Delegate listener, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out World? world,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Component? owner)
    {
        owner = WorldErrors.OwnerOf(listener);
        world = owner is { IsDestroyed: false } ? owner.GameObject.World : null;
        return world is not null;
    }
}
