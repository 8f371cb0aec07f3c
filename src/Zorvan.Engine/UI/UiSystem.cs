namespace Zorvan.Engine;

/// <summary>
/// The world's canvases: their registry and drawing order, the layout pass (fitted sizes, then layout groups) run as
/// its own frame phase before input, and the collection of their draws for the host.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly UiLayoutRunner _layout;
    private bool _sortDirty;

    internal UiSystem(World world) => _layout = new UiLayoutRunner(world);

    /// <summary>The enabled canvases, lowest sorting order first (the order to draw them in).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    /// <summary>Adds the draws of every canvas, in screen pixels and in sorting order.</summary>
    public void CollectUiDraws(DrawList into)
    {
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            if (_sorted[i].IsRootCanvas) _sorted[i].CollectDrawsInPixels(into);
        }
    }

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
        _sortDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        if (_canvases.Remove(c)) _sortDirty = true;
    }

    internal void OnCanvasOrderChanged() => _sortDirty = true;

    internal UiLayoutRunner Layout => _layout;

    /// <summary>Places the children of every layout group and sizes the fitted rectangles.</summary>
    internal void RebuildLayouts() => _layout.Run();

    /// <summary>
    /// Lays the canvases out for the screen's size now, between frames: for a host that holds its world still (a paused
    /// replay) while the window is resized, before it collects the picture again.
    /// </summary>
    public void FollowScreen() => RunLayoutPhase();

    /// <summary>The layout phase: every canvas follows the screen's size, then the layouts are placed.</summary>
    internal void RunLayoutPhase()
    {
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Refresh();
        RebuildLayouts();
    }

    private void SortCanvases()
    {
        if (!_sortDirty) return;
        _sortDirty = false;
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        // Stable: canvases of equal order keep the order they were enabled in.
        for (int i = 1; i < _sorted.Count; i++)
        {
            Canvas x = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].SortingOrder > x.SortingOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = x;
        }
    }
}
