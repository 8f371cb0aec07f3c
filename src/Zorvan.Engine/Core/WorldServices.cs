namespace Zorvan.Engine;

/// <summary>
/// The per-run objects of one world, one per type: the saved record, the sound service, the sorting layers, the
/// cameras, the capture queue and the like. Components register themselves when they wake and leave when destroyed;
/// services made on first use come from <see cref="GetOrAdd{T}"/>.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _items = new();

    /// <summary>The service of type <typeparamref name="T"/>; throws, naming the type, when the world has none.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This world has no {typeof(T).Name}.");

    /// <summary>The service of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class => _items.TryGetValue(typeof(T), out object? o) ? (T)o : null;

    public bool Has<T>() where T : class => _items.ContainsKey(typeof(T));

    /// <summary>Makes <paramref name="service"/> the world's <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _items[typeof(T)] = service;
    }

    /// <summary>The world's <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (_items.TryGetValue(typeof(T), out object? o)) return (T)o;
        T made = make();
        _items[typeof(T)] = made;
        return made;
    }

    /// <summary>As <see cref="GetOrAdd{T}(Func{T})"/>, handing <paramref name="state"/> to the maker (no closure per call).</summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (_items.TryGetValue(typeof(T), out object? o)) return (T)o;
        T made = make(state);
        _items[typeof(T)] = made;
        return made;
    }

    /// <summary>Forgets the world's <typeparamref name="T"/> if it is <paramref name="service"/> (a newer one stays).</summary>
    public bool Remove<T>(T service) where T : class
    {
        if (!_items.TryGetValue(typeof(T), out object? o) || !ReferenceEquals(o, service)) return false;
        return _items.Remove(typeof(T));
    }

    /// <summary>Forgets the world's <typeparamref name="T"/>, whatever it is.</summary>
    public bool Remove<T>() where T : class => _items.Remove(typeof(T));
}
