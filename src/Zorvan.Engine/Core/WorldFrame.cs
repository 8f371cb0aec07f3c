using System.Reflection;

namespace Zorvan.Engine;

public sealed partial class World
{
    internal const int PhaseFixed = 1;
    internal const int PhaseUpdate = 2;
    internal const int PhaseLate = 4;
    private static readonly Dictionary<Type, int> PhaseMasks = new();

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
            Errors.Left(e);
            throw;
        }
        finally
        {
            IsRunningFrame = false;
        }

        Errors.ThrowIfSwallowed();
    }

    private void RunFrameCore(float realDelta)
    {
        Scenes.ApplyPending();
        IsRunningFrame = true;
        Time.BeginFrame(realDelta);
        FlushStarts();

        RunFixedSteps();

        Ui.RunLayoutPhase();
        Pointer.Dispatch();
        Keys.Dispatch();
        ApplyStructuralChanges();
        FlushStarts();

        int frame = Time.FrameCount;
        RunPhase(_updates, frame, static c => c.Update(), "its frame update");
        ApplyStructuralChanges();

        Routines.ResumeFrame();
        ApplyStructuralChanges();

        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        for (int i = 0; i < _animatorSteps.Count; i++)
        {
            if (_animatorSteps[i] is Component { IsActiveAndEnabled: true } c && c.started) Guard(c, static x => ((IFramePhaseListener)x).OnAnimatorStep(), "its animator step");
        }

        RunPhase(_lateUpdates, frame, static c => c.LateUpdate(), "its late-frame update");
        ApplyStructuralChanges();
        FlushStarts();
        Scenes.StepLoading();

        Draw?.Invoke(this);

        Routines.ResumeEndOfFrame();
        ApplyStructuralChanges();
        FlushStarts();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds (1/60 by default).</summary>
    public void Step(int frames = 1, float delta = 1f / 60f)
    {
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
            RunPhase(_fixedUpdates, frame, static c => c.FixedUpdate(), "its physics step", fixedPhase: true);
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

    private void RunPhase(PhaseList list, int frame, Action<Component> call, string where, bool fixedPhase = false)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            if (c is null || !c.started || !c.IsActiveAndEnabled) continue;
            if (!fixedPhase && c.firstUpdateFrame > frame) continue;
            Guard(c, call, where);
        }

        list.Compact();
    }

    internal static int PhaseMaskOf(Type type)
    {
        lock (PhaseMasks)
        {
            if (PhaseMasks.TryGetValue(type, out int mask)) return mask;
            mask = 0;
            if (Overrides(type, nameof(Component.FixedUpdate))) mask |= PhaseFixed;
            if (Overrides(type, nameof(Component.Update))) mask |= PhaseUpdate;
            if (Overrides(type, nameof(Component.LateUpdate))) mask |= PhaseLate;
            PhaseMasks[type] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    // ---------------------------------------------------------------- destroying

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed || _destroyQueue.Contains(go)) return;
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
        }

        go.SetActiveInHierarchyRaw(false);
        go.IsDestroyed = true;
        go.Transform.DetachFromParentForDestroy();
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
        c.GameObject.RemoveComponent(c);
    }

    private void Unregister(Component c)
    {
        if ((c.phaseMask & PhaseFixed) != 0) _fixedUpdates.Remove(c);
        if ((c.phaseMask & PhaseUpdate) != 0) _updates.Remove(c);
        if ((c.phaseMask & PhaseLate) != 0) _lateUpdates.Remove(c);
        if (c is IFramePhaseListener l) _animatorSteps.Remove(l);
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
        go.Transform.Root.GameObject.Persistent = true;
    }

    internal void DestroySceneObjects()
    {
        foreach (GameObject root in _roots.ToArray())
        {
            if (!root.Persistent) DestroyNow(root);
        }
    }
}
