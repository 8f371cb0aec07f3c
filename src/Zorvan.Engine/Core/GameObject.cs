/*
 * Models a node of the scene tree as a list of components plus two activity flags, one set by the
 * caller and one derived from the ancestors. Parent and child links live in the Transform, so the
 * searches, the path and the activity walk go through it. SetActive changes the object's own flag,
 * then OnHierarchyActiveMaybeChanged recomputes the derived one, copies it into the components,
 * tells the world and recurses into the children. A parent must be settled before its children,
 * because each child reads its parent's derived flag.
 */
namespace Zorvan.Engine;

/// <summary>A scene object: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Starts false although the object's own flag starts true, so a new object counts as inactive
    /// until the hierarchy pass or SetActiveInHierarchyRaw writes this.
    /// </summary>
    private bool _activeInHierarchy;

    internal GameObject(World world, string name, bool rectTransform)
    {
        World = world;
        Name = name;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        // Added straight to the list, so World.OnComponentAdded is not called for the transform
        // here, and it precedes whatever AddComponent appends.
        _components.Add(Transform);
    }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>The transform as a UI rectangle, for objects made for the canvas.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public string Tag { get; set; } = "Untagged";

    /// <summary>The slash path from the top-level object down to this one ("Canvas/Start/Play"), for messages.</summary>
    public string Path
    {
        get
        {
            string path = Name;
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
            return path;
        }
    }

    /// <summary>Sorting layer and physics layer index; 0 by default.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Whether the object survives scene changes.</summary>
    public bool Persistent { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        // Setting the current value again, or touching a destroyed object, raises no
        // notifications.
        if (_activeSelf == value || IsDestroyed) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        Transform.Parent?.ChildrenChanged();
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>
    /// The constructor assigns Name before Transform, so Transform can still be null here.
    /// </summary>
    private protected override void OnRenamed() => Transform?.Parent?.ChildrenChanged();

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made by the caller (for components that need constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject is not null) throw new InvalidOperationException("The component already has an object.");
        component.GameObject = this;
        _components.Add(component);
        // Told last, so the world finds the component already owned and listed.
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// The earliest added match wins; T may be an interface, and destroyed components still in the
    /// list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }

        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }

        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch. Otherwise the search is depth
        // first, with an object's own components before its children's.
        if (!includeInactive && !_activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed: a foreach over the children's list interface would allocate an enumerator at every level.
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            T? found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Like <see cref="GetComponentsInChildren{T}"/>, into a list the caller keeps (nothing is allocated).</summary>
    internal void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        // Cleared before the activity check, so an inactive object leaves the list empty rather
        // than holding earlier results.
        into.Clear();
        CollectInChildren(into, includeInactive: false);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed) into.Add(t);
        }

        Transform own = Transform;
        for (int i = 0; i < own.ChildCount; i++) own.GetChild(i).GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object and climbs, so the nearest match wins; activity is not considered.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Recomputes the active-in-hierarchy flag of this object and its descendants and fires the calls.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject._activeInHierarchy);
        // Stops only when the result matches both the caller's earlier value and the stored flag.
        // For a child switched off by its own flag under a parent just switched on, all three are
        // false, so its whole subtree is skipped.
        if (now == wasActive && now == _activeInHierarchy) return;
        SetActiveInHierarchyRaw(now);
        if (now) World.OnObjectActivated(this);
        else World.OnObjectDeactivated(this);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject g = children[i].GameObject;
            g.OnHierarchyActiveMaybeChanged(g._activeInHierarchy);
        }
    }

    /// <summary>
    /// Writes the flag and informs the components only; the world is not told and children keep
    /// their flags.
    /// </summary>
    internal void SetActiveInHierarchyRaw(bool value)
    {
        _activeInHierarchy = value;
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            // Set before PhaseStateChanged, so that call sees the new value.
            c.objectActive = value;
            c.PhaseStateChanged();
        }
    }
}
