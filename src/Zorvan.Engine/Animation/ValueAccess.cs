namespace Zorvan.Engine;

/// <summary>
/// How an animation reads and writes its value: through the caller's closures, or through static accessors taking
/// an owner object (shortcuts use those, so they allocate no closures).
/// </summary>
internal struct ValueAccess<T>
{
    internal Func<T>? getter;
    internal Action<T>? setter;
    internal Func<object, T>? ownerGetter;
    internal Action<object, T>? ownerSetter;
    internal object? owner;

    internal readonly T Get() => ownerGetter is not null ? ownerGetter(owner!) : getter!();

    internal readonly void Set(T value)
    {
        if (ownerSetter is not null) ownerSetter(owner!, value);
        else setter!(value);
    }

    /// <summary>Drops every accessor and the owner, so a pooled animation keeps nothing alive.</summary>
    internal void Clear() => this = default;
}
