using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvan.Engine;

public sealed partial class World
{
    /// <summary>
    /// Powers of two, so one int can hold any mix of phases: a class overriding Update and
    /// LateUpdate has mask 2 | 4 = 6.
    /// </summary>
    internal const int PhaseFixed = 1;
    internal const int PhaseUpdate = 2;
    internal const int PhaseLate = 4;

    /// <summary>
    /// The phases that call a method of every member component, registered here once: a component joins a phase when
    /// its class overrides that phase's method, and within a phase components run in the order they were added.
    /// </summary>
    private static readonly (FramePhase Phase, int Bit, string Method)[] ComponentPhases =
    [
        (FramePhase.FixedSteps, PhaseFixed, nameof(Component.FixedUpdate)),
        (FramePhase.Update, PhaseUpdate, nameof(Component.Update)),
        (FramePhase.LateUpdate, PhaseLate, nameof(Component.LateUpdate)),
    ];

    // Per component type, the phases it joins; worked out once per type, never changed. Read without a lock: every
    // component added asks, and a round's scene adds some 1,500.
    private static readonly ConcurrentDictionary<Type, int> PhaseMasks = new();

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds: starts, physics steps, input, frame calls,
    /// routines, animations, late-frame calls, drawing and end-of-frame routines, in that order.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        using Scope current = Enter();
        try
        {
            RunFrameCore(realDelta);
        }
        catch (Exception e)
        {
            // Clears the pending record of this same exception; otherwise the next frame to end
            // normally would throw it again.
            Errors.Left(e);
            throw;
        }
        finally
        {
            // Reset here because an exception skips the end of RunFrameCore. With the flag left
            // on, a Destroy between frames would be queued instead of done at once.
            IsRunningFrame = false;
            Phase = FramePhase.None;
        }

        // Reached only when nothing was thrown out of the frame, and after the reset above, so an
        // exception raised here also leaves the world marked as not running.
        Errors.ThrowIfSwallowed();
    }

    private void RunFrameCore(float realDelta)
    {
        // The steps take no arguments, so the delta is kept in a field for the scene-change step
        // to read.
        _frameDelta = realDelta;
        foreach (FrameStep step in _frameSteps)
        {
            Phase = step.Phase;
            step.Run();
            // Destruction comes before starts, so what was destroyed in this step is gone by the
            // time new components are started.
            if (step.ThenApplyChanges) ApplyStructuralChanges();
            if (step.ThenStarts) FlushStarts();
        }

        Phase = FramePhase.None;
    }

    /// <summary>The phase of the frame that is running, or <see cref="FramePhase.None"/> between frames.</summary>
    public FramePhase Phase { get; private set; }

    /// <summary>
    /// The frame's steps, one per phase, in the order of <see cref="FramePhase"/>. Each says whether the objects
    /// destroyed in it go right after it and whether components it enabled get their start before the next step.
    /// </summary>
    private FrameStep[] RegisterFrameSteps()
    {
        FrameStep[] steps =
        [
            new(FramePhase.SceneChange, () =>
            {
                Scenes.ApplyPending();
                IsRunningFrame = true;
                Time.BeginFrame(_frameDelta);
            }),
            new(FramePhase.Starts, FlushStarts),
            new(FramePhase.FixedSteps, RunFixedSteps),
            new(FramePhase.UiLayout, Ui.RunLayoutPhase),
            new(FramePhase.Pointer, Pointer.Dispatch),
            new(FramePhase.Keys, Keys.Dispatch, ThenApplyChanges: true, ThenStarts: true),
            new(FramePhase.Update, () => RunPhase(_updates, Time.FrameCount, PhaseUpdate, "its frame update"), ThenApplyChanges: true),
            new(FramePhase.Routines, Routines.ResumeFrame, ThenApplyChanges: true),
            new(FramePhase.Tweens, () => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime)),
            new(FramePhase.Animators, RunAnimatorSteps),
            new(FramePhase.LateUpdate, () => RunPhase(_lateUpdates, Time.FrameCount, PhaseLate, "its late-frame update"),
                ThenApplyChanges: true, ThenStarts: true),
            new(FramePhase.SceneLoading, Scenes.StepLoading),
            new(FramePhase.Draw, () => Draw?.Invoke(this)),
            new(FramePhase.EndOfFrame, Routines.ResumeEndOfFrame, ThenApplyChanges: true, ThenStarts: true),
        ];
        for (int i = 1; i < steps.Length; i++)
        {
            if (steps[i].Phase <= steps[i - 1].Phase) throw new InvalidOperationException($"The frame's step {steps[i].Phase} is out of order.");
        }

        return steps;
    }

    private void RunAnimatorSteps()
    {
        // Count is read again on each turn, so a listener added during this step is still reached
        // in it, provided it has started; RunPhase, by contrast, fixes its count beforehand.
        for (int i = 0; i < _animatorSteps.Count; i++)
        {
            if (_animatorSteps[i] is Component { IsActiveAndEnabled: true } c && c.started) Guard(c, static x => ((IFramePhaseListener)x).OnAnimatorStep(), "its animator step");
        }
    }

    /// <summary>One phase's work in the frame.</summary>
    private readonly record struct FrameStep(FramePhase Phase, Action Run, bool ThenApplyChanges = false, bool ThenStarts = false);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds (1/60 by default).</summary>
    public void Step(int frames = 1, float delta = 1f / 60f)
    {
        // An exception leaving one frame ends the loop, and the remaining frames are not run. Zero
        // frames does nothing.
        for (int i = 0; i < frames; i++) RunFrame(delta);
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        _fixedAccumulator += Time.DeltaTime;
        int maxPasses = Math.Max(1, (int)(Time.MaximumDeltaTime / step));
        int passes = 0;
        int frame = Time.FrameCount;
        while (_fixedAccumulator >= step - 1e-7 && passes < maxPasses)
        {
            _fixedAccumulator -= step;
            passes++;
            Time.InFixedStep = true;
            RunPhase(_fixedUpdates, frame, PhaseFixed, "its physics step");
            ApplyStructuralChanges();
            Physics.Step(step);
            ApplyStructuralChanges();
            Routines.ResumeFixed();
            ApplyStructuralChanges();
            Time.FixedSeconds += step;
            Time.InFixedStep = false;
        }

        if (passes == maxPasses && _fixedAccumulator > step) _fixedAccumulator = 0;
    }

    /// <summary>
    /// Calls <paramref name="phase"/>'s method (<see cref="PhaseFixed"/>, <see cref="PhaseUpdate"/> or
    /// <see cref="PhaseLate"/>) of every member that has started and is active; a failure is reported and the
    /// others still run. The call is made here rather than through a delegate: this runs for every member every frame.
    /// </summary>
    private void RunPhase(PhaseList list, int frame, int phase, string where)
    {
        // Members that join during the phase wait for the next frame.
        int count = list.Count;
        var at = new PhaseCursor();
        while (true)
        {
            try
            {
                WalkPhase(list, count, frame, phase, ref at);
                break;
            }
            catch (Exception e)
            {
                // The walk goes on with the next member.
                Errors.Report(e, at.Current, where);
                at.Index++;
            }
        }

        list.Compact();
    }

    /// <summary>Where a phase's walk stands, for its handler: the walk itself runs in a method with no handler, whose locals stay in registers.</summary>
    private struct PhaseCursor
    {
        public int Index;
        public Component? Current;
    }

    private static void WalkPhase(PhaseList list, int count, int frame, int phase, ref PhaseCursor at)
    {
        for (int i = at.Index; i < count; i++)
        {
            // The member's own flags, as the list keeps them: started, enabled, active, not destroyed.
            if (!list.IsLive(i)) continue;
            Component c = list[i]!;
            if (phase != PhaseFixed && c.firstUpdateFrame > frame) continue;
            at.Index = i;
            at.Current = c;
            switch (phase)
            {
                case PhaseFixed: c.FixedUpdate(); break;
                case PhaseUpdate: c.Update(); break;
                default: c.LateUpdate(); break;
            }
        }
    }

    internal static int PhaseMaskOf(Type type) =>
        PhaseMasks.TryGetValue(type, out int mask) ? mask : PhaseMasks.GetOrAdd(type, static t =>
        {
            int found = 0;
            foreach ((FramePhase _, int bit, string method) in ComponentPhases)
            {
                if (Overrides(t, method)) found |= bit;
            }

            return found;
        });

    private static bool Overrides(Type type, string method)
    {
        // The base definition must be Component's own virtual method, so an unrelated method
        // hiding it with "new" does not count. An override inherited from a class in between does
        // count.
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    // ---------------------------------------------------------------- destroying

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed || _destroyQueue.Contains(go)) return;
        // A queued object stays active and findable until the queue is next applied. One destroyed
        // in the Tweens step, for instance, remains until the end of the LateUpdate step.
        if (IsRunningFrame) _destroyQueue.Add(go);
        else DestroyNow(go);
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A transform goes with its object; destroy the object.");
        if (c.IsDestroyed || _destroyQueue.Contains(c)) return;
        if (IsRunningFrame) _destroyQueue.Add(c);
        else DestroyComponentNow(c);
    }

    /// <summary>Destroys an object at once, with its children: disabled, destroyed and detached.</summary>
    public void DestroyImmediate(GameObject go) => DestroyNow(go);

    private void ApplyStructuralChanges()
    {
        // Destroy callbacks may queue more while this runs; the index loop reads Count anew and
        // handles those too. Entries stay listed until the final Clear, so repeated requests are
        // ignored.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go:
                    DestroyNow(go);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        IReadOnlyList<Transform> children = go.Transform.Children;
        while (children.Count > 0)
        {
            Transform child = children[^1];
            DestroyNow(child.GameObject);
            child.DetachFromParentForDestroy();
        }

        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.enabledCalled) CallDisable(c);
            Routines.StopAll(c);
        }

        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.awoken) Guard(c, static x => x.OnDestroy(), "its destroyed call");
            Unregister(c);
            c.IsDestroyed = true;
            c.PhaseStateChanged();
        }

        go.SetActiveInHierarchyRaw(false);
        go.IsDestroyed = true;
        go.Transform.DetachFromParentForDestroy();
        if (_destroyingScene) return;
        _roots.Remove(go);
        _objects.Remove(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.enabledCalled) CallDisable(c);
        Routines.StopAll(c);
        if (c.awoken) Guard(c, static x => x.OnDestroy(), "its destroyed call");
        Unregister(c);
        c.IsDestroyed = true;
        c.PhaseStateChanged();
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Writes down in the phases' lists of <paramref name="c"/> whether it takes part now.</summary>
    internal void RefreshPhases(Component c)
    {
        if ((c.phaseMask & PhaseFixed) != 0) _fixedUpdates.Refresh(c);
        if ((c.phaseMask & PhaseUpdate) != 0) _updates.Refresh(c);
        if ((c.phaseMask & PhaseLate) != 0) _lateUpdates.Refresh(c);
    }

    private void Unregister(Component c)
    {
        if (_destroyingScene)
        {
            // The scene's teardown closes up the phases' lists once at its end (see DestroySceneObjects).
            if (c is IWorldDrawable) DrawablesVersion++;
            return;
        }

        if ((c.phaseMask & PhaseFixed) != 0) _fixedUpdates.Remove(c);
        if ((c.phaseMask & PhaseUpdate) != 0) _updates.Remove(c);
        if ((c.phaseMask & PhaseLate) != 0) _lateUpdates.Remove(c);
        if (c is IFramePhaseListener l) _animatorSteps.Remove(l);
        if (c is IWorldDrawable) DrawablesVersion++;
    }

    // ---------------------------------------------------------------- finding

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject go in _objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            T? c = go.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (GameObject go in _objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            // Tests all components, so an object with two matches adds both. The result is a new
            // list, which callers can loop over while destroying what it holds.
            foreach (Component c in go.Components)
            {
                if (c is T t && !c.IsDestroyed) list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first active object with this name, or a slash path from a top-level object.</summary>
    public GameObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Contains('/', StringComparison.Ordinal))
        {
            // "Menu/Panel/Title" splits into the root name "Menu" and the rest, "Panel/Title". If
            // one root of that name has no active match, the next root with the same name is
            // tried.
            int slash = name.IndexOf('/', StringComparison.Ordinal);
            foreach (GameObject root in _roots)
            {
                if (root.Name != name[..slash]) continue;
                Transform? t = root.Transform.Find(name[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }

            return null;
        }

        foreach (GameObject go in _objects)
        {
            if (go.ActiveInHierarchy && go.Name == name) return go;
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject go in _objects)
        {
            if (go.ActiveInHierarchy && go.Tag == tag) return go;
        }

        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (GameObject go in _objects)
        {
            if (go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        }

        return list;
    }

    /// <summary>Keeps an object (a top-level one) alive across scene changes.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        // Marks the root even when given a child, because scene clearing checks the flag on roots
        // alone; the whole tree is therefore kept.
        go.Transform.Root.GameObject.Persistent = true;
    }

    internal void DestroySceneObjects()
    {
        // The lists (objects, top-level objects, the phases' members) lose their destroyed entries once at the end:
        // taking each out on its own is a search through all of them, which made a scene's teardown grow with the
        // square of its size.
        _destroyingScene = true;
        try
        {
            foreach (GameObject root in _roots.ToArray())
            {
                if (!root.Persistent) DestroyNow(root);
            }
        }
        finally
        {
            _destroyingScene = false;
            _roots.RemoveAll(IsGone);
            _objects.RemoveAll(IsGone);
            _fixedUpdates.RemoveDestroyed();
            _updates.RemoveDestroyed();
            _lateUpdates.RemoveDestroyed();
            _animatorSteps.RemoveAll(IsGoneListener);
        }
    }

    private bool _destroyingScene;

    private static readonly Predicate<GameObject> IsGone = static go => go.IsDestroyed;
    private static readonly Predicate<IFramePhaseListener> IsGoneListener = static l => ((Component)l).IsDestroyed;
}
