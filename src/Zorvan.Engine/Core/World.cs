using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvan.Engine;

/// <summary>
/// One running game: its scene objects, clock, random source, routines, value animations, physics, UI events and
/// services. A host (the desktop window, a test, a headless run) steps it with <see cref="RunFrame"/>.
/// Nothing here is global, so tests can run many worlds side by side.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _objects = new();
    private readonly PhaseList _fixedUpdates = new(PhaseFixed);
    private readonly PhaseList _updates = new(PhaseUpdate);
    private readonly PhaseList _lateUpdates = new(PhaseLate);
    private readonly List<Component> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<Component> _buildAwake = new();
    private readonly List<IFramePhaseListener> _animatorSteps = new();
    private readonly FrameStep[] _frameSteps;
    private float _frameDelta;
    private int _buildDepth;
    private double _fixedAccumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new GameTime();
        Random = new GameRandom(options.Seed ?? Environment.TickCount);
        Errors = new WorldErrors(this, options.Errors);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Pointer = new PointerRouter(this);
        Keys = new KeyInput(this);
        Scenes = new SceneManager(this);
        Platform = options.Platform ?? new NullPlatformServices();
        Store = options.Store ?? new KeyValueStore();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        _frameSteps = RegisterFrameSteps();
    }

    /// <summary>The world's per-run objects, one per type (see <see cref="WorldServices"/>).</summary>
    public WorldServices Services { get; } = new();

    public GameTime Time { get; }

    /// <summary>What happens when game code throws: strict (fail at once) or lenient (log, switch off, go on).</summary>
    public WorldErrors Errors { get; }

    public GameRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public TweenEngine Tweens { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The canvases, their layout phase and their draws.</summary>
    public UiSystem Ui { get; }

    /// <summary>Pointer events from the host, routed to the UI's handlers in the input phase.</summary>
    public PointerRouter Pointer { get; }

    /// <summary>Key presses from the host, heard in the input phase after the pointer's events.</summary>
    public KeyInput Keys { get; }

    public SceneManager Scenes { get; }

    public IPlatformServices Platform { get; set; }

    public KeyValueStore Store { get; set; }

    public ScreenInfo Screen { get; }

    public ILog? Log => Platform.Log;

    /// <summary>Called after the late-frame phase with the world ready to be drawn; the host draws here.</summary>
    public Action<World>? Draw { get; set; }

    /// <summary>
    /// False for a world that no host ever draws (a headless run): work that only changes its pictures may then be
    /// left out, never anything the game reads. True unless the host says otherwise.
    /// </summary>
    public bool Drawn { get; set; } = true;

    /// <summary>The top-level objects in their sibling order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Every living scene object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public bool IsRunningFrame { get; private set; }

    // ---------------------------------------------------------------- creation

    /// <summary>Makes a scene object under <paramref name="parent"/> (or at the top), active, with only a transform.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Create(name, parent, false);

    /// <summary>Makes a UI object: its transform is a <see cref="RectTransform"/>.</summary>
    public GameObject CreateUiObject(string name, Transform? parent = null) => Create(name, parent, true);

    private GameObject Create(string name, Transform? parent, bool ui)
    {
        var go = new GameObject(this, name, ui);
        _objects.Add(go);
        if (parent is null) _roots.Add(go);
        else
        {
            go.Transform.SetParentNoCallbacks(parent);
        }

        bool active = parent is null || parent.GameObject.ActiveInHierarchy;
        go.SetActiveInHierarchyRaw(active);
        return go;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with lifecycle calls held back, then gives every new component its created and
    /// enabled calls, in creation order. Scenes and templates are built this way so that fields are set first.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        using Scope current = Enter();
        _buildDepth++;
        T result;
        try
        {
            result = build();
        }
        catch (Exception e) when (_buildDepth == 1 && !IsRunningFrame)
        {
            Errors.Left(e);
            throw;
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            try
            {
                FlushBuild();
            }
            catch (Exception e)
            {
                _buildAwake.Clear();
                if (!IsRunningFrame) Errors.Left(e);
                throw;
            }

            if (!IsRunningFrame) Errors.ThrowIfSwallowed();
        }

        return result;
    }

    public void Build(Action build) => Build(() =>
    {
        build();
        return 0;
    });

    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Build(() => template.Build(this, parent));
    }

    public GameObject Instantiate(Template template, Vector3 position, Transform? parent = null)
    {
        GameObject go = Build(() =>
        {
            GameObject g = template.Build(this, parent);
            g.Transform.Position = position;
            return g;
        });
        return go;
    }

    public bool IsBuilding => _buildDepth > 0;

    private void FlushBuild()
    {
        // Created calls first for everything built, then enabled calls, object by object.
        for (int i = 0; i < _buildAwake.Count; i++)
        {
            Component c = _buildAwake[i];
            if (c.IsDestroyed || c.awoken || !c.GameObject.ActiveInHierarchy) continue;
            CallAwake(c);
            if (c.Enabled && c.GameObject.ActiveInHierarchy) CallEnable(c);
        }

        _buildAwake.Clear();
    }

    /// <summary>Changes each time a drawable component joins or leaves the world: a draw collector keeps its list of them until then.</summary>
    internal int DrawablesVersion { get; private set; }

    internal void OnComponentAdded(Component c)
    {
        if (c is Collider2D collider) collider.id = Physics.NextColliderId();
        c.phaseMask = PhaseMaskOf(c.GetType());
        c.emptyCalls = EmptyCallsOf(c.GetType());
        if ((c.phaseMask & PhaseFixed) != 0) _fixedUpdates.Add(c);
        if ((c.phaseMask & PhaseUpdate) != 0) _updates.Add(c);
        if ((c.phaseMask & PhaseLate) != 0) _lateUpdates.Add(c);
        if (c is IFramePhaseListener listener) _animatorSteps.Add(listener);
        if (c is IWorldDrawable) DrawablesVersion++;
        if (c is Transform) return;
        if (_buildDepth > 0)
        {
            _buildAwake.Add(c);
            return;
        }

        if (!c.GameObject.ActiveInHierarchy) return;
        CallAwake(c);
        if (c.Enabled && c.GameObject.ActiveInHierarchy) CallEnable(c);
    }

    internal void OnObjectActivated(GameObject go)
    {
        if (_buildDepth > 0)
        {
            foreach (Component c in go.Components)
            {
                if (!c.awoken && c is not Transform) _buildAwake.Add(c);
                else if (c.awoken && c.Enabled && !c.enabledCalled) CallEnable(c);
            }

            return;
        }

        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed || c is Transform) continue;
            if (!c.awoken) CallAwake(c);
            if (c.Enabled && !c.enabledCalled && go.ActiveInHierarchy) CallEnable(c);
        }
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.enabledCalled) CallDisable(c);
            Routines.StopAll(c);
        }
    }

    /// <summary>Changes whenever an object goes under another parent (or none): depths in the hierarchy stay as they were until then.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void OnReparented(GameObject go, bool nowRoot)
    {
        HierarchyVersion++;
        Physics.HierarchyChanged();
        if (nowRoot)
        {
            if (!_roots.Contains(go)) _roots.Add(go);
        }
        else _roots.Remove(go);
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    // ---------------------------------------------------------------- lifecycle calls

    private void CallAwake(Component c)
    {
        c.awoken = true;
        if ((c.emptyCalls & EmptyAwake) == 0) Guard(c, static x => x.Awake(), "its created call");
    }

    internal void CallEnable(Component c)
    {
        if (!c.awoken || c.enabledCalled) return;
        c.enabledCalled = true;
        if ((c.emptyCalls & EmptyEnable) == 0) Guard(c, static x => x.OnEnable(), "its enabled call");
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            c.firstUpdateFrame = Time.FrameCount + 1;
            _startQueue.Add(c);
        }
    }

    internal void CallDisable(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        if ((c.emptyCalls & EmptyDisable) == 0) Guard(c, static x => x.OnDisable(), "its disabled call");
    }

    internal const int EmptyAwake = 1, EmptyEnable = 2, EmptyDisable = 4;

    // Per component type, which of its created, enabled and disabled calls it leaves to the component's empty ones:
    // those are not made (each is a guarded call through a delegate, and a round's hoops, dots and screens switch on
    // and off all the time). Worked out once per type, never changed, like the phases it joins.
    private static readonly ConcurrentDictionary<Type, int> EmptyCallMasks = new();

    internal static int EmptyCallsOf(Type type) =>
        EmptyCallMasks.TryGetValue(type, out int mask) ? mask : EmptyCallMasks.GetOrAdd(type, static t =>
            (LeavesEmpty(t, nameof(Component.Awake)) ? EmptyAwake : 0)
            | (LeavesEmpty(t, nameof(Component.OnEnable)) ? EmptyEnable : 0)
            | (LeavesEmpty(t, nameof(Component.OnDisable)) ? EmptyDisable : 0));

    private static bool LeavesEmpty(Type type, string method)
    {
        MethodInfo? m;
        try
        {
            m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        }
        catch (AmbiguousMatchException)
        {
            return false; // made as before
        }

        return m is not null && m.DeclaringType == typeof(Component);
    }

    /// <summary>Calls into a component under the world's error policy.</summary>
    private void Guard(Component c, Action<Component> call, string where)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Errors.Report(e, c, where);
        }
    }

    private void FlushStarts()
    {
        // Starts may enable further components; run until the queue is empty.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component c = _startQueue[i];
            if (c.IsDestroyed || c.started) continue;
            if (!c.IsActiveAndEnabled)
            {
                c.startQueued = false; // queued again when next enabled
                continue;
            }

            c.started = true;
            c.PhaseStateChanged();
            Guard(c, static x => x.Start(), "its start");
        }

        _startQueue.Clear();
    }
}
