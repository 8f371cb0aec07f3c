using System.Collections;

namespace Zorvan.Engine;

/// <summary>
/// A behaviour on a scene object. The world calls the lifecycle methods in the engine's order:
/// Awake (created), OnEnable, Start (before the first frame), FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;
    internal int firstUpdateFrame = int.MinValue;
    internal int phaseMask;

    // Which of its created, enabled and disabled calls are the empty ones here (see World.EmptyCallsOf); 0, every call
    // made, until the world has worked it out.
    internal int emptyCalls;

    // Where this component sits in the world's list of each frame phase it joins (-1: not there).
    internal int fixedSlot = -1, updateSlot = -1, lateSlot = -1;

    /// <summary>
    /// Whether the frame's phases call this component: started, enabled, on an active object, not destroyed, and not
    /// resting (<see cref="RestInPhases"/>).
    /// </summary>
    internal bool TakesPart => started && _enabled && objectActive && !IsDestroyed && !_resting;

    private bool _resting;

    internal bool Resting => _resting;

    /// <summary>
    /// Set by an engine component whose phase calls do nothing at all in its present state (an effect with nothing
    /// alive and nothing to emit, a silent audio source): the phases pass it by until it clears the flag, which it
    /// does before anything that would give those calls work again.
    /// </summary>
    internal void RestInPhases(bool resting)
    {
        if (_resting == resting) return;
        _resting = resting;
        PhaseStateChanged();
    }

    /// <summary>Tells the phases' lists that <see cref="TakesPart"/> may have changed.</summary>
    internal void PhaseStateChanged()
    {
        if (phaseMask != 0) _world.RefreshPhases(this);
    }

    private GameObject _gameObject = null!;
    private Transform _transform = null!;
    private World _world = null!;

    public GameObject GameObject
    {
        get => _gameObject;
        internal set
        {
            // An object's transform and world never change: kept here, the components' every frame reaches them in
            // one step instead of two.
            _gameObject = value;
            _transform = value.Transform;
            _world = value.World;
            objectActive = value.ActiveInHierarchy;
        }
    }

    // The object's active-in-hierarchy flag, copied here by the object whenever it changes: the frame's phases test
    // it for every member, and most of them sit on objects switched off.
    internal bool objectActive;

    public Transform Transform => _transform;

    public World World => _world;

    /// <summary>The world's clock (game, unscaled and fixed time).</summary>
    public GameTime Time => _world.Time;

    /// <summary>The world's seedable random source.</summary>
    public GameRandom Random => _world.Random;

    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part in the frame; a disabled component keeps its routines running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            PhaseStateChanged();
            if (value) Faulted = false;
            if (IsDestroyed || !awoken) return;
            if (value && GameObject.ActiveInHierarchy) World.CallEnable(this);
            else if (!value && enabledCalled) World.CallDisable(this);
        }
    }

    /// <summary>True once a lenient world switched the component off because its code threw; enabling it again clears it.</summary>
    public bool Faulted { get; internal set; }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && objectActive;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    // Physics callbacks, called on the components of both objects of a contact or trigger overlap.
    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a stepped routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) World.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    public GameObject Instantiate(Template template, Transform? parent = null) => World.Instantiate(template, parent);

    /// <summary>Destroys a scene object (with its children) or a single component, at the end of the current phase.</summary>
    public static void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case GameObject go when !go.IsDestroyed:
                go.World.Destroy(go);
                break;
            case Component c when !c.IsDestroyed:
                c.World.DestroyComponent(c);
                break;
        }
    }
}
