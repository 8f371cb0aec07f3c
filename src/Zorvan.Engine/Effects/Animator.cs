namespace Zorvan.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip sets the sprite and colour of
/// the object's <see cref="SpriteRenderer"/> and its local position, rotation and scale, and fires the clip's
/// events. Triggers, bools and integers drive the transitions; a trigger stays set until a transition uses it or it
/// is reset. Stepped once a frame after the value animations, in game time.
/// </summary>
public sealed class Animator : Component, IFramePhaseListener
{
    // Room for a few triggers from the start: a scene's animators are made with it, and the first trigger a round
    // sets then allocates nothing.
    private readonly HashSet<string> _triggers = new(4, StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private bool _fireEventsAtStart;
    private int _stateSerial;
    private SpriteRenderer? _renderer;

    /// <summary>The animation set; setting it starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _triggers.Clear();
            _state = null;
            if (value is not null && GameObject is not null && IsActiveAndEnabled) EnterDefault();
        }
    }

    public bool HasController => _controller is not null;

    /// <summary>Playback speed multiplier for every state.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Advance in real time, unaffected by pauses and slow motion.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The renderer whose sprite and colour are animated; the object's own one unless set.</summary>
    public SpriteRenderer? Renderer
    {
        get => _renderer ??= GameObject?.GetComponent<SpriteRenderer>();
        set => _renderer = value;
    }

    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds into the current state's clip (within the current loop).</summary>
    public float StateTime => _time;

    /// <summary>Progress through the current clip: 0 at the start, 1 at its end.</summary>
    public float NormalizedTime => _state?.Clip is { } clip ? _time / clip.Length : 0;

    public bool IsInState(string name) => _state is not null && string.Equals(_state.Name, name, StringComparison.Ordinal);

    public void SetTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name)) _triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        if (name is not null) _triggers.Remove(name);
    }

    public bool IsTriggerSet(string name) => name is not null && _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.TryGetValue(name, out int v) ? v : 0;

    /// <summary>Jumps to a state at once, from <paramref name="normalizedTime"/> of its clip; an unknown name is ignored.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        AnimatorState? s = _controller?.GetState(state);
        if (s is null)
        {
            if (_controller is not null) World?.Log?.Warning($"Animator on {GameObject?.Name}: no state \"{state}\" in {_controller.Name}.");
            return;
        }

        Enter(s);
        if (s.Clip is not null) _time = Mathf.Clamp01(normalizedTime) * s.Clip.Length;
        _fireEventsAtStart = normalizedTime <= 0;
        ApplyPose();
    }

    void IFramePhaseListener.OnAnimatorStep() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Takes due transitions, moves the clip on by <paramref name="seconds"/>, fires its events and applies the pose.</summary>
    public void Advance(float seconds)
    {
        if (_controller is null) return;
        if (_state is null) EnterDefault();
        if (_state is null) return;
        TakeTransition(clipEnded: false);

        AnimationClip? clip = _state.Clip;
        float dt = seconds * Speed * _state.Speed;
        if (clip is not null && dt > 0)
        {
            int serial = _stateSerial;
            float length = clip.Length;
            float from = _time, to = _time + dt;
            // Each pass handles the clip up to its end (or to the new time); loops go round.
            for (int guard = 0; guard < 1000; guard++)
            {
                float until = Math.Min(to, length);
                FireEvents(clip, from, until, _fireEventsAtStart);
                _fireEventsAtStart = false;
                if (serial != _stateSerial) return; // an event changed the state
                _time = until;
                if (to < length) break;

                if (TakeTransition(clipEnded: true)) return;
                if (!clip.Loop)
                {
                    _time = length;
                    break;
                }

                to -= length;
                from = 0;
                _time = 0;
                _fireEventsAtStart = true;
            }
        }

        ApplyPose();
    }

    protected internal override void OnEnable()
    {
        // Like a freshly loaded object: back to the default state, pending triggers dropped.
        _triggers.Clear();
        _state = null;
        if (_controller is not null) EnterDefault();
    }

    private void EnterDefault()
    {
        AnimatorController? c = _controller;
        AnimatorState? s = c?.DefaultState is { } name ? c.GetState(name) : null;
        if (s is null) return;
        Enter(s);
        ApplyPose();
    }

    private void Enter(AnimatorState s)
    {
        _state = s;
        _time = 0;
        _fireEventsAtStart = true;
        _stateSerial++;
    }

    private bool TakeTransition(bool clipEnded)
    {
        if (_controller is null || _state is null) return false;
        AnimatorTransition? chosen = FirstReady(_controller.AnyStateTransitions, clipEnded) ?? FirstReady(_state.Transitions, clipEnded);

        AnimatorState? target = chosen is null ? null : _controller.GetState(chosen.To);
        if (chosen is null || target is null) return false;
        if (chosen.Trigger is not null) _triggers.Remove(chosen.Trigger);
        Enter(target);
        ApplyPose();
        return true;
    }

    // Looked at every frame: indexed, as a foreach over the list's interface would allocate an enumerator each time.
    private AnimatorTransition? FirstReady(IReadOnlyList<AnimatorTransition> transitions, bool clipEnded)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            if (Ready(transitions[i], clipEnded)) return transitions[i];
        }

        return null;
    }

    private bool Ready(AnimatorTransition t, bool clipEnded)
    {
        // At a clip's end only the end-of-clip transitions are looked at; before it, only the others.
        if (t.OnClipEnd != clipEnded) return false;
        if (t.From is null && !t.CanTransitionToSelf && string.Equals(t.To, _state!.Name, StringComparison.Ordinal)) return false;
        if (t.Trigger is not null && !_triggers.Contains(t.Trigger)) return false;
        if (t.BoolName is not null && GetBool(t.BoolName) != t.BoolValue) return false;
        if (t.IntName is not null)
        {
            int v = GetInteger(t.IntName);
            bool ok = t.IntCompare switch
            {
                AnimatorCompare.NotEqual => v != t.IntValue,
                AnimatorCompare.Greater => v > t.IntValue,
                AnimatorCompare.Less => v < t.IntValue,
                _ => v == t.IntValue,
            };
            if (!ok) return false;
        }

        // A transition with neither a trigger, a clip end nor a condition would fire every frame.
        return t.Trigger is not null || t.OnClipEnd || t.BoolName is not null || t.IntName is not null;
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool includeFrom)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        int serial = _stateSerial;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            bool due = (e.Time > from || (includeFrom && e.Time >= from)) && e.Time <= to;
            if (!due) continue;
            if (e.Action is not null)
            {
                try
                {
                    e.Action();
                }
                catch (Exception error)
                {
                    World.Errors.Report(error, WorldErrors.OwnerOf(e.Action) ?? this, "an animation event");
                }
            }

            if (e.Name is not null)
            {
                foreach (IAnimationEventReceiver r in GameObject.GetComponents<IAnimationEventReceiver>())
                {
                    try
                    {
                        r.OnAnimationEvent(e.Name);
                    }
                    catch (Exception error)
                    {
                        World.Errors.Report(error, r as Component, "an animation event");
                    }
                }
            }

            if (serial != _stateSerial) return;
        }
    }

    private void ApplyPose()
    {
        AnimationClip? clip = _state?.Clip;
        if (clip is null) return;
        float t = _time;
        SpriteRenderer? r = Renderer;
        if (r is not null)
        {
            if (clip.HasSprites) r.Sprite = clip.SpriteAt(t);
            if (clip.HasColor) r.Color = clip.ColorAt(t);
        }

        Transform tr = Transform;
        if (clip.HasPosition) tr.LocalPosition = clip.PositionAt(t);
        if (clip.HasRotation) tr.LocalRotation = clip.RotationAt(t);
        if (clip.HasScale) tr.LocalScale = clip.ScaleAt(t);
    }
}
