namespace Zorvan.Engine;

/// <summary>
/// The shared definition of an animation set: named states with their clips, the state entered first, and the
/// transitions between them. Many animators may play one controller; each keeps its own parameters and state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name) => Name = name ?? "";

    public string Name { get; }

    /// <summary>The state an animator enters when it starts or is enabled again; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    /// <summary>Transitions taken from whatever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(name, clip, speed);
        _states[name] = state;
        DefaultState ??= name;
        return state;
    }

    public AnimatorState? GetState(string name) => name is not null && _states.TryGetValue(name, out AnimatorState? s) ? s : null;

    /// <summary>
    /// A transition from <paramref name="from"/> (null: from any state) to <paramref name="to"/>: on a trigger, or,
    /// with a null trigger, when <paramref name="from"/>'s clip ends.
    /// </summary>
    public AnimatorTransition AddTransition(string? from, string to, string? trigger)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        var t = new AnimatorTransition(from, to) { Trigger = trigger, OnClipEnd = trigger is null && from is not null };
        if (from is null) _anyState.Add(t);
        else
        {
            AnimatorState state = GetState(from) ?? throw new ArgumentException($"No state named {from}.", nameof(from));
            state.AddTransition(t);
        }

        return t;
    }

    /// <summary>When <paramref name="from"/>'s clip ends, go on to <paramref name="to"/>.</summary>
    public AnimatorTransition AddExit(string from, string to) => AddTransition(from, to, null);
}

/// <summary>One state of a controller: a clip played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal void AddTransition(AnimatorTransition t) => _transitions.Add(t);
}

/// <summary>How an integer parameter is compared in a transition's condition.</summary>
public enum AnimatorCompare
{
    Equals,
    NotEqual,
    Greater,
    Less,
}

/// <summary>
/// A move from one state (or any state) to another. It fires on its trigger, or at the end of the source clip
/// when <see cref="OnClipEnd"/>; extra conditions on a bool or an integer parameter must hold too.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state; null for any state.</summary>
    public string? From { get; }

    public string To { get; }

    public string? Trigger { get; set; }

    public bool OnClipEnd { get; set; }

    /// <summary>From any state: may re-enter the state already playing (restarting it).</summary>
    public bool CanTransitionToSelf { get; set; }

    public string? BoolName { get; set; }

    public bool BoolValue { get; set; } = true;

    public string? IntName { get; set; }

    public AnimatorCompare IntCompare { get; set; }

    public int IntValue { get; set; }

    /// <summary>Adds the condition that a bool parameter has a value.</summary>
    public AnimatorTransition When(string boolName, bool value = true)
    {
        BoolName = boolName;
        BoolValue = value;
        return this;
    }

    /// <summary>Adds the condition that an integer parameter compares so with a value.</summary>
    public AnimatorTransition When(string intName, AnimatorCompare compare, int value)
    {
        IntName = intName;
        IntCompare = compare;
        IntValue = value;
        return this;
    }
}
