namespace Zorvan.Engine;

/// <summary>
/// The world's value animations (<c>world.Tweens</c>), advanced once a frame in the frame phase. Animations are
/// pooled: once a game is running, creating and finishing them reuses old state, and a frame allocates nothing.
/// An animation whose target is a destroyed scene object or component is dropped silently, without callbacks.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<TweenCore> _active = new(256);
    internal readonly Stack<FloatTweenCore> floatPool = new();
    internal readonly Stack<Vector2TweenCore> vector2Pool = new();
    internal readonly Stack<Vector3TweenCore> vector3Pool = new();
    internal readonly Stack<ColorTweenCore> colorPool = new();
    internal readonly Stack<PathTweenCore> pathPool = new();
    internal readonly Stack<JumpTweenCore> jumpPool = new();
    internal readonly Stack<CallbackTweenCore> callbackPool = new();
    internal readonly Stack<SequenceCore> sequencePool = new();
    private int _activeCount;

    // Set when an animation of the list was killed, finished or joined a sequence: only then does the list need
    // closing up after the frame's pass, which is rarer than the frames it runs in.
    private bool _listChanged;

    internal TweenEngine(World world) => World = world;

    internal World World { get; }

    /// <summary>The number of running (not killed, not finished) free-standing animations and sequences.</summary>
    public int ActiveCount => _activeCount;

    /// <summary>The number of animation states kept for reuse.</summary>
    internal int PooledCount => floatPool.Count + vector2Pool.Count + vector3Pool.Count + colorPool.Count + pathPool.Count
        + jumpPool.Count + callbackPool.Count + sequencePool.Count;

    /// <summary>
    /// Makes room ahead of time for <paramref name="tweens"/> number animations, <paramref name="sequences"/>
    /// sequences, <paramref name="moves"/> moves, turns and resizes, <paramref name="tints"/> colour animations and
    /// <paramref name="shakes"/> shakes and punches running at once, so that the first busy moments do not allocate.
    /// Never shrinks.
    /// </summary>
    public void SetCapacity(int tweens, int sequences, int moves = 0, int tints = 0, int shakes = 0)
    {
        _active.EnsureCapacity(Math.Max(0, tweens) + Math.Max(0, sequences) + Math.Max(0, moves) + Math.Max(0, tints)
            + Math.Max(0, shakes));
        while (floatPool.Count < tweens) floatPool.Push(new FloatTweenCore());
        while (sequencePool.Count < sequences) sequencePool.Push(new SequenceCore());
        while (vector3Pool.Count < moves) vector3Pool.Push(new Vector3TweenCore());
        while (colorPool.Count < tints) colorPool.Push(new ColorTweenCore());
        while (pathPool.Count < shakes) pathPool.Push(new PathTweenCore());
    }

    // ---------------------------------------------------------------- creation

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(Value(floatPool, getter, setter, endValue, duration));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(Value(vector2Pool, getter, setter, endValue, duration));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(Value(vector3Pool, getter, setter, endValue, duration));

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(Value(colorPool, getter, setter, endValue, duration));

    /// <summary>An empty timeline to fill with Append, Join, Insert and the like.</summary>
    public Sequence Sequence() => new(Take(sequencePool, 0f));

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds (game or unscaled time).</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CallbackTweenCore core = Take(callbackPool, 0f);
        core.delay = core.delayLeft = Math.Max(0f, delay);
        core.onComplete = callback;
        core.unscaled = unscaled;
        return new Tween(core);
    }

    /// <summary>
    /// Shakes a Vector3 around its value at the start: max(2, ⌊vibrato × duration⌋) points, each turned by
    /// 180° ± up to <paramref name="randomness"/> from the last, the last point being the start value itself.
    /// </summary>
    public Tween Shake(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato,
        float randomness, bool snapping, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        PathTweenCore core = Take(pathPool, duration);
        core.access.getter = get;
        core.access.setter = set;
        SetShake(core, strength, vibrato, randomness, snapping, fadeOut);
        return new Tween(core);
    }

    internal static void SetShake(PathTweenCore core, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        core.isPunch = false;
        core.strength = strength;
        core.vibrato = vibrato;
        core.randomness = randomness;
        core.snapping = snapping;
        core.fadeOut = fadeOut;
    }

    private TCore Value<TCore, T>(Stack<TCore> pool, Func<T> getter, Action<T> setter, T endValue, float duration)
        where TCore : ValueTweenCore<T>, new()
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TCore core = Take(pool, duration);
        core.access.getter = getter;
        core.access.setter = setter;
        core.endValue = endValue;
        return core;
    }

    /// <summary>An animation through static accessors of <paramref name="owner"/>, which is also its target.</summary>
    internal TCore ValueOf<TCore, T>(Stack<TCore> pool, object owner, Func<object, T> getter, Action<object, T> setter,
        T endValue, float duration)
        where TCore : ValueTweenCore<T>, new()
        where T : struct
    {
        TCore core = Take(pool, duration);
        core.access.owner = owner;
        core.access.ownerGetter = getter;
        core.access.ownerSetter = setter;
        core.endValue = endValue;
        core.target = owner;
        return core;
    }

    internal T Take<T>(Stack<T> pool, float duration)
        where T : TweenCore, new()
    {
        T core = pool.Count > 0 ? pool.Pop() : new T();
        core.Init(this, duration);
        _active.Add(core);
        _activeCount++;
        return core;
    }

    // ---------------------------------------------------------------- frame

    internal void Update(float dt, float unscaledDt)
    {
        int count = _active.Count;
        int at = 0;
        try
        {
            while (at < count)
            {
                try
                {
                    TickFrom(ref at, count, dt, unscaledDt);
                }
                catch (Exception e)
                {
                    // The failed animation stops; the others go on.
                    TweenCore core = _active[at];
                    KillCore(core, false, silent: true);
                    World.Errors.Report(e, core.target as Component, "a value animation");
                    at++;
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    // The frame's pass over the animations from index at, in a method without a handler, whose locals stay in
    // registers; at says which one was ticking when one fails.
    private void TickFrom(ref int at, int count, float dt, float unscaledDt)
    {
        for (int i = at; i < count; i++)
        {
            TweenCore core = _active[i];
            if (!core.alive || core.parent is not null || !core.playing) continue;
            if (!CheckTarget(core)) continue;
            at = i;
            core.Tick(core.unscaled ? unscaledDt : dt);
        }

        at = count;
    }

    private void Compact()
    {
        if (!_listChanged) return;
        _listChanged = false;
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            TweenCore core = _active[r];
            if (core.pooled || core.parent is not null) continue;
            if (!core.alive)
            {
                core.Release();
                continue;
            }

            _active[w++] = core;
        }

        _active.RemoveRange(w, _active.Count - w);
    }

    /// <summary>False (and the animation is dropped silently) once its target scene object is destroyed.</summary>
    internal bool CheckTarget(TweenCore core)
    {
        if (core.targetObject is not { IsDestroyed: true }) return true;
        KillCore(core, false, silent: true);
        return false;
    }

    internal void Call(TweenCore core, Action? action)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            World.Errors.Report(e, WorldErrors.OwnerOf(action) ?? core.target as Component, "a value animation's callback");
        }
    }

    /// <summary>The last pass of a free-standing animation ended: completion action, then it is done.</summary>
    internal void Finish(TweenCore core)
    {
        if (core.loops >= 0 || core.duration <= 0f) Call(core, core.onComplete);
        KillCore(core, false, silent: false);
    }

    internal void KillCore(TweenCore core, bool complete, bool silent)
    {
        if (!core.alive) return;
        if (complete)
        {
            core.JumpToEnd();
            if (!core.alive) return; // a free-standing animation finished itself
        }

        core.alive = false;
        core.playing = false;
        core.version++;
        _listChanged = true;
        if (core.parent is null) _activeCount--;
        if (core is SequenceCore s) s.KillItems();
        if (!silent) Call(core, core.onKill);
    }

    /// <summary>Moves a free-standing animation into a sequence, which drives it from then on.</summary>
    internal void Adopt(SequenceCore sequence, TweenCore child)
    {
        child.parent = sequence;
        _listChanged = true;
        child.playing = true;
        if (child.loops < 0) child.loops = 1;
        _activeCount--;
    }

    // ---------------------------------------------------------------- by target

    /// <summary>Stops every animation whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForTarget(target, complete ? TargetAction.Complete : TargetAction.Kill);
    }

    /// <summary>Jumps every animation of <paramref name="target"/> to its end, running completion actions.</summary>
    public int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForTarget(target, TargetAction.Complete);
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForTarget(target, TargetAction.Find) > 0;
    }

    /// <summary>Stops every running animation; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int count = _active.Count, killed = 0;
        for (int i = 0; i < count; i++)
        {
            TweenCore core = _active[i];
            if (!core.alive || core.parent is not null) continue;
            KillCore(core, complete, silent: false);
            killed++;
        }

        return killed;
    }

    private enum TargetAction
    {
        Find,
        Kill,
        Complete,
    }

    private int ForTarget(object target, TargetAction action)
    {
        int count = _active.Count, found = 0;
        for (int i = 0; i < count; i++)
        {
            TweenCore core = _active[i];
            if (!core.alive || core.parent is not null) continue;
            found += Visit(core, target, action);
            if (action == TargetAction.Find && found > 0) return found;
        }

        return found;
    }

    private int Visit(TweenCore core, object target, TargetAction action)
    {
        if (ReferenceEquals(core.target, target))
        {
            if (action != TargetAction.Find) KillCore(core, action == TargetAction.Complete, silent: false);
            return 1;
        }

        if (core is not SequenceCore s) return 0;
        int found = 0;
        IReadOnlyList<SequenceItem> items = s.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Tween is { alive: true } child) found += Visit(child, target, action);
        }

        return found;
    }
}
