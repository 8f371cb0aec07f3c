namespace Zorvan.Engine;

/// <summary>
/// A handle to a running value animation (a tweener or a <see cref="Sequence"/>). Settings are fluent and meant to be
/// given right after creation. The state behind a handle is pooled: once the animation is killed or has completed,
/// <see cref="IsActive"/> turns false and every call on the handle does nothing, even after the state is reused.
/// Times: <see cref="Duration"/> is one pass; <see cref="Elapsed"/> and <see cref="Goto"/> count played time
/// (from the end of the delay, through all passes).
/// A duration of 0 or less shows the end value on the first update after the delay, then completes there.
/// A handle is a value (the state and the turn of it that it stands for), so starting an animation allocates nothing;
/// <c>default</c> stands for no animation.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.version;
    }

    /// <summary>The state while this handle is current; null once the animation was killed or completed.</summary>
    internal TweenCore? Core => _core is not null && _core.version == _version && _core.alive ? _core : null;

    public bool IsActive => Core is not null;

    public bool IsPlaying => Core is { playing: true };

    /// <summary>Seconds of one pass (a sequence: its whole timeline).</summary>
    public float Duration => Core?.duration ?? 0f;

    /// <summary>Seconds played since the delay ended, through all passes.</summary>
    public float Elapsed => (float)(Core?.time ?? 0);

    public int CompletedLoops => Core is { rendered: true } c ? c.CompletedLoopsAt(c.time) : 0;

    public object? Target => Core?.target;

    // ---------------------------------------------------------------- settings

    public Tween SetEase(Ease ease) => SetEase(ease, EaseFunctions.DefaultOvershoot, 0f);

    /// <summary>An ease with its overshoot (Back) or amplitude (Elastic).</summary>
    public Tween SetEase(Ease ease, float overshootOrAmplitude) => SetEase(ease, overshootOrAmplitude, 0f);

    /// <summary>An elastic ease with its amplitude and period in seconds (0 = the default period).</summary>
    public Tween SetEase(Ease ease, float amplitude, float period)
    {
        if (Core is { } c)
        {
            c.ease = ease;
            c.overshoot = amplitude;
            c.period = period;
        }

        return this;
    }

    /// <summary>Waits this many seconds before the first pass (start values are read when it ends).</summary>
    public Tween SetDelay(float delay)
    {
        if (Core is { started: false } c)
        {
            c.delay = Math.Max(0f, delay);
            c.delayLeft = c.delay;
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (−1 forever) of the given kind.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Core is { } c)
        {
            c.loops = loops < 0 ? (c.parent is null ? -1 : 1) : Math.Max(1, loops);
            c.loopType = type;
        }

        return this;
    }

    /// <summary>End value = start value + the given value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Core is { started: false } c) c.relative = relative;
        return this;
    }

    /// <summary>True: advance by unscaled (real) time, ignoring the time scale.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        if (Core is { } c) c.unscaled = unscaledTime;
        return this;
    }

    /// <summary>
    /// Marks an animation whose value only shows (a cloud's drift, a spinning knob): in a world nobody draws it sets
    /// the value only at the end of its last pass, never for an endless one. Its clock and callbacks run as ever. Not
    /// for a value the game reads.
    /// </summary>
    public Tween SetLooksOnly()
    {
        if (Core is { } c) c.looksOnly = true;
        return this;
    }

    /// <summary>The object this animation belongs to (for killing by target; a destroyed scene object ends it).</summary>
    public Tween SetTarget(object? target)
    {
        if (Core is { } c) c.target = target;
        return this;
    }

    /// <summary>Runs after the last pass (never for endless loops), also on kill-with-completion and Complete.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Core is { } c) c.onComplete = action;
        return this;
    }

    /// <summary>Runs every time the value was shown.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Core is { } c) c.onUpdate = action;
        return this;
    }

    /// <summary>Runs when the animation ends for good: killed, or after completing.</summary>
    public Tween OnKill(Action? action)
    {
        if (Core is { } c) c.onKill = action;
        return this;
    }

    /// <summary>Runs at the end of every pass.</summary>
    public Tween OnStepComplete(Action? action)
    {
        if (Core is { } c) c.onStepComplete = action;
        return this;
    }

    /// <summary>Runs once, when the delay ended and the start values were read.</summary>
    public Tween OnStart(Action? action)
    {
        if (Core is { } c) c.onStart = action;
        return this;
    }

    // ---------------------------------------------------------------- control

    /// <summary>Stops where it stands; with <paramref name="complete"/>, jumps to the end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is { } c) c.engine.KillCore(c, complete, silent: false);
    }

    /// <summary>Jumps to the end value of the last pass, runs the completion action and ends.</summary>
    public void Complete() => Kill(true);

    public void Pause()
    {
        if (Core is { parent: null } c) c.playing = false;
    }

    public void Play()
    {
        if (Core is { parent: null } c) c.playing = true;
    }

    /// <summary>Back to the start values and the delay, playing.</summary>
    public void Restart()
    {
        if (Core is not { parent: null } c) return;
        c.Rewind();
        if (!c.alive) return;
        c.time = 0;
        c.delayLeft = c.delay;
        c.playing = true;
    }

    /// <summary>Shows the animation at <paramref name="time"/> seconds of played time; at the end it completes.</summary>
    public void Goto(float time)
    {
        if (Core is not { parent: null } c) return;
        if (!c.started)
        {
            c.delayLeft = 0;
            c.Startup();
            if (!c.alive) return;
        }

        c.MoveTo(Math.Max(0f, time));
    }

    /// <summary>A wait for a routine: resumes once this animation is no longer active.</summary>
    public CustomYieldInstruction WaitForCompletion()
    {
        Tween self = this;
        return new WaitWhile(() => self.IsActive);
    }

    public override string ToString() => Core is { } c ? $"Tween({c.GetType().Name}, {c.time:0.###}/{c.duration:0.###}s)" : "Tween(inactive)";
}
