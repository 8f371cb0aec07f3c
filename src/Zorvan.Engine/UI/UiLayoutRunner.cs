namespace Zorvan.Engine;

/// <summary>
/// Runs the enabled layout components of a world: fitted sizes first (deepest first, so a parent measures children
/// that already have their size), then group placement from the top of the hierarchy down. Allocates nothing.
/// </summary>
internal sealed class UiLayoutRunner
{
    private readonly List<ContentSizeFitter> _fitters = new();
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<int> _depths = new();
    private readonly World _world;
    private bool _running;

    // The lists stay in depth order until one of them changes or an object changes parent: sorting a sorted list
    // again (the sort is stable) changes nothing, and working out every depth each frame was most of the phase.
    private bool _fittersSorted, _groupsSorted;
    private int _fittersSortedAt, _groupsSortedAt;

    public UiLayoutRunner(World world) => _world = world;

    public void Add(ContentSizeFitter f)
    {
        if (_fitters.Contains(f)) return;
        _fitters.Add(f);
        _fittersSorted = false;
    }

    public void Remove(ContentSizeFitter f)
    {
        if (_fitters.Remove(f)) _fittersSorted = false;
    }

    public void Add(LayoutGroup g)
    {
        if (_groups.Contains(g)) return;
        _groups.Add(g);
        _groupsSorted = false;
    }

    public void Remove(LayoutGroup g)
    {
        if (_groups.Remove(g)) _groupsSorted = false;
    }

    /// <summary>Makes the next run place every group's children again.</summary>
    public void MarkAllDirty()
    {
        for (int i = 0; i < _groups.Count; i++) _groups[i].SetDirty();
    }

    public void Run()
    {
        if (_running || (_fitters.Count == 0 && _groups.Count == 0)) return;
        _running = true;
        try
        {
            if (!_fittersSorted || _fittersSortedAt != _world.HierarchyVersion)
            {
                SortByDepth(_fitters, deepestFirst: true);
                (_fittersSorted, _fittersSortedAt) = (true, _world.HierarchyVersion);
            }

            for (int i = 0; i < _fitters.Count; i++)
            {
                if (_fitters[i].IsActiveAndEnabled) _fitters[i].Apply();
            }

            if (!_groupsSorted || _groupsSortedAt != _world.HierarchyVersion)
            {
                SortByDepth(_groups, deepestFirst: false);
                (_groupsSorted, _groupsSortedAt) = (true, _world.HierarchyVersion);
            }

            for (int i = 0; i < _groups.Count; i++)
            {
                if (_groups[i].IsActiveAndEnabled) _groups[i].ArrangeIfChanged();
            }
        }
        finally
        {
            _running = false;
        }
    }

    private void SortByDepth<T>(List<T> items, bool deepestFirst) where T : Component
    {
        _depths.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            int d = 0;
            for (Transform? t = items[i].Transform.Parent; t is not null; t = t.Parent) d++;
            _depths.Add(deepestFirst ? -d : d);
        }

        // Insertion sort, stable and allocation-free; the lists are short and mostly sorted already.
        for (int i = 1; i < items.Count; i++)
        {
            T item = items[i];
            int depth = _depths[i];
            int j = i - 1;
            while (j >= 0 && _depths[j] > depth)
            {
                items[j + 1] = items[j];
                _depths[j + 1] = _depths[j];
                j--;
            }

            items[j + 1] = item;
            _depths[j + 1] = depth;
        }
    }
}
