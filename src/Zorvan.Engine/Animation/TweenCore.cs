namespace Zorvan.Engine;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: settings, clock and callbacks. Subclasses read their
/// start values and show the value for a given time. Time here is "played time": 0 when the delay ends, growing
/// through every pass up to <see cref="FullDuration"/>.
/// </summary>
internal abstract class TweenCore
{
    private const double EndSnap = 1e-5;

    internal TweenEngine engine = null!;
    internal int version;
    internal bool alive;
    internal bool pooled;
    internal SequenceCore? parent;

    internal Ease ease;
    internal float overshoot;
    internal float period;
    internal float delay;
    internal int loops;
    internal LoopType loopType;
    internal bool relative;
    internal bool unscaled;
    internal bool looksOnly;
    internal object? target
    {
        get => _target;
        set
        {
            _target = value;
            targetObject = value as EngineObject;
        }
    }

    private object? _target;

    /// <summary>The target when it is a scene object or component, whose destruction drops the animation; worked out when set, not at every frame.</summary>
    internal EngineObject? targetObject;
    internal Action? onComplete;
    internal Action? onUpdate;
    internal Action? onKill;
    internal Action? onStepComplete;
    internal Action? onStart;

    internal float duration;
    internal float delayLeft;
    internal double time;
    internal bool started;
    internal bool rendered;
    internal bool playing;

    internal virtual Ease DefaultEase => Ease.OutQuad;

    internal double FullDuration => duration <= 0f ? 0 : loops < 0 ? double.PositiveInfinity : (double)duration * loops;

    internal void Init(TweenEngine owner, float seconds)
    {
        engine = owner;
        alive = true;
        pooled = false;
        parent = null;
        ease = DefaultEase;
        overshoot = EaseFunctions.DefaultOvershoot;
        period = 0;
        delay = 0;
        delayLeft = 0;
        loops = 1;
        loopType = LoopType.Restart;
        relative = false;
        unscaled = false;
        looksOnly = false;
        target = null;
        duration = seconds > 0f && !float.IsNaN(seconds) ? seconds : 0f;
        time = 0;
        started = false;
        rendered = false;
        playing = true;
    }

    /// <summary>Reads the start values (when the delay has ended).</summary>
    protected abstract void ReadStart();

    /// <summary>Shows the value at played time <paramref name="newTime"/>, coming from <paramref name="oldTime"/>.</summary>
    protected abstract void Render(double oldTime, double newTime);

    /// <summary>Puts the core back into its pool; called once it left every list.</summary>
    protected abstract void ReturnToPool();

    internal void Release()
    {
        if (pooled) return;
        pooled = true;
        alive = false;
        parent = null;
        target = null;
        onComplete = onUpdate = onKill = onStepComplete = onStart = null;
        ClearReferences();
        ReturnToPool();
    }

    /// <summary>Drops references to callers' objects so a pooled core keeps nothing alive.</summary>
    protected abstract void ClearReferences();

    internal void Startup()
    {
        started = true;
        ReadStart();
        engine.Call(this, onStart);
    }

    /// <summary>Advances a free-standing animation by one frame's delta.</summary>
    internal void Tick(float dt)
    {
        if (!playing) return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 1e-6f) return;
            dt = Math.Max(0f, -delayLeft);
            delayLeft = 0f;
        }

        if (!started)
        {
            Startup();
            if (!alive) return;
        }

        MoveTo(time + dt);
    }

    /// <summary>Moves the played time, showing the value and running update, pass and completion actions.</summary>
    internal void MoveTo(double newTime)
    {
        double full = FullDuration;
        if (newTime >= full - EndSnap) newTime = full;
        if (newTime < 0) newTime = 0;
        double oldTime = time;
        bool wasRendered = rendered;
        // The passes are counted only for a pass action: each count is a division, and most animations have none.
        bool countPasses = onStepComplete is not null;
        int oldLoops = wasRendered && countPasses ? CompletedLoopsAt(oldTime) : 0;
        time = newTime;
        rendered = true;
        // What only shows is set, in a world nobody draws, at the end alone (the end value, exactly as ever).
        if (!looksOnly || newTime >= full || engine.World.Drawn) Render(wasRendered ? oldTime : -1, newTime);
        if (!alive) return;
        // Most animations have no update action; the call guards one with a handler, which costs even for none.
        if (onUpdate is not null) engine.Call(this, onUpdate);
        if (onStepComplete is not null)
        {
            if (wasRendered && !countPasses) oldLoops = CompletedLoopsAt(oldTime); // a pass action set by a callback just now
            int newLoops = CompletedLoopsAt(newTime);
            for (int i = oldLoops; i < newLoops && alive; i++) engine.Call(this, onStepComplete);
        }

        if (!alive || newTime < full || (wasRendered && oldTime >= full)) return;
        if (parent is null) engine.Finish(this);
        else engine.Call(this, onComplete);
    }

    internal int CompletedLoopsAt(double t)
    {
        if (duration <= 0f) return 1; // an instant animation is one pass, whatever its loops
        if (loops >= 0 && t >= FullDuration) return Math.Max(1, loops);
        return (int)Math.Min(int.MaxValue, Math.Floor(t / duration));
    }

    /// <summary>The pass index and the position in it (0..1) at played time <paramref name="t"/>.</summary>
    internal void PassAt(double t, out int pass, out float position)
    {
        if (duration <= 0f)
        {
            pass = 0;
            position = 1f;
            return;
        }

        if (t >= FullDuration)
        {
            pass = Math.Max(1, loops) - 1;
            position = 1f;
            return;
        }

        if (t > 0 && t < duration)
        {
            // Inside the first pass the quotient below is under 1 and its floor 0: the same position, one division less.
            pass = 0;
            position = (float)(t / duration);
            return;
        }

        double p = Math.Floor(t / duration);
        pass = (int)Math.Min(int.MaxValue - 1, p);
        position = (float)((t - p * duration) / duration);
    }

    /// <summary>The eased progress of pass <paramref name="pass"/>; yoyo passes with odd index run backwards.</summary>
    internal float EasedProgress(int pass, float position)
    {
        bool backwards = loopType == LoopType.Yoyo && (pass & 1) == 1;
        float p = backwards ? 1f - position : position;
        return EaseFunctions.Evaluate(ease, p, duration, overshoot, period);
    }

    /// <summary>Shows the start of the first pass again (restart of this animation or of its sequence's pass).</summary>
    internal virtual void Rewind()
    {
        if (started) MoveTo(0);
    }

    /// <summary>Jumps to the end: the end of the last pass, or of the current pass for an endless animation.</summary>
    internal void JumpToEnd()
    {
        if (!started)
        {
            delayLeft = 0;
            Startup();
            if (!alive) return;
        }

        if (loops < 0 && duration > 0f)
        {
            PassAt(time, out int pass, out float position);
            double end = (pass + (position > 0f || !rendered ? 1.0 : 0.0)) * duration;
            MoveTo(Math.Max(end, duration));
            return;
        }

        MoveTo(FullDuration);
    }
}
