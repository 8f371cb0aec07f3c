namespace Zorvan.Engine;

/// <summary>
/// Gathers what a frame draws: the world quads of every active drawable component, sorted back to front, and the
/// canvases' quads and texts on top, with the main camera's view. The host calls <see cref="Collect"/> from the world's draw callback
/// and reads the lists. Reuses its buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderCollector
{
    // Sort key bits, high to low: layer key (25), inverted depth (14), submission index (24).
    private const int IndexBits = 24;
    private const int DepthBits = 14;
    private const long MaxLayerKey = (1L << 25) - 1;
    private const int DepthRange = (1 << DepthBits) - 1;
    private const float DepthSteps = 100f;

    private readonly DrawList _unsorted = new();

    // The world's drawable components in the order a walk over its objects and their components meets them, kept
    // until a drawable joins or leaves the world (switching objects on and off does not change the list).
    private readonly List<(Component Owner, IWorldDrawable Drawable)> _drawables = new();
    private World? _drawablesWorld;
    private int _drawablesVersion;

    // One key per run (items submitted one after another with the same layer key and depth, such as a particle
    // system's particles), where each run starts, and the runs' sorted order as last worked out.
    private long[] _runKeys = new long[256];
    private int[] _runStarts = new int[257];
    private int[] _order = new int[256];
    private int _orderedRuns = -1;

    /// <summary>The view used when the world has no camera: 10 units high around the origin.</summary>
    public const float DefaultOrthographicSize = 5f;

    /// <summary>World quads in world units, in draw order.</summary>
    public DrawList WorldItems { get; } = new();

    /// <summary>UI quads and texts in screen pixels (origin bottom-left), in draw order, drawn over the world.</summary>
    public DrawList UiItems { get; } = new();

    /// <summary>The camera the world items are seen through, if the world has one.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The world point at the centre of the screen.</summary>
    public Vector2 ViewCenter { get; private set; }

    /// <summary>Half the height of the view in world units.</summary>
    public float ViewHalfHeight { get; private set; } = DefaultOrthographicSize;

    public Color BackgroundColor { get; private set; } = Color.Black;

    public void Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Camera = Camera.Main(world);
        if (Camera is not null)
        {
            ViewCenter = Camera.Transform.Position;
            ViewHalfHeight = Camera.OrthographicSize;
            BackgroundColor = Camera.BackgroundColor;
        }
        else
        {
            ViewCenter = Vector2.Zero;
            ViewHalfHeight = DefaultOrthographicSize;
            BackgroundColor = Color.Black;
        }

        if (!ReferenceEquals(world, _drawablesWorld) || world.DrawablesVersion != _drawablesVersion) GatherDrawables(world);
        _unsorted.Clear();
        for (int i = 0; i < _drawables.Count; i++)
        {
            (Component owner, IWorldDrawable drawable) = _drawables[i];
            if (owner.IsActiveAndEnabled) drawable.CollectDraws(_unsorted);
        }

        SortInto(WorldItems);
        UiItems.Clear();
        world.Ui.CollectUiDraws(UiItems);
    }

    private void GatherDrawables(World world)
    {
        _drawables.Clear();
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            IReadOnlyList<Component> components = objects[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is IWorldDrawable drawable) _drawables.Add((components[j], drawable));
            }
        }

        _drawablesWorld = world;
        _drawablesVersion = world.DrawablesVersion;
    }

    /// <summary>
    /// Orders the items by layer key, then depth (farther first), then submission. The items of one run share
    /// their layer key and depth and come one after another, so they stay together in that order: sorting the runs
    /// by (layer key, depth, first item) gives the same list as sorting every item. From one frame to the next the
    /// runs mostly keep their order, and the last order is used again, after a check, without a sort.
    /// </summary>
    private void SortInto(DrawList sorted)
    {
        int n = _unsorted.Count;
        int runs = 0;
        long previousGroup = -1;
        long previousSortKey = long.MinValue;
        float previousDepth = float.NaN;
        for (int i = 0; i < n; i++)
        {
            ref DrawItem item = ref _unsorted[i];
            // The next particle of a system: same key and depth, so the same run (NaN never equals, so it is worked out).
            if (item.SortKey == previousSortKey && item.Depth == previousDepth) continue;
            previousSortKey = item.SortKey;
            previousDepth = item.Depth;
            long layerKey = Math.Clamp(item.SortKey, 0, MaxLayerKey);
            // Farther items (larger z) get smaller keys so that they draw first.
            float d = float.IsFinite(item.Depth) ? item.Depth : 0;
            long depth = Math.Clamp((DepthRange / 2) - (long)MathF.Round(Math.Clamp(d, -80f, 80f) * DepthSteps), 0, DepthRange);
            long group = (layerKey << DepthBits) | depth;
            if (group == previousGroup) continue;
            if (runs == _runKeys.Length)
            {
                Array.Resize(ref _runKeys, runs * 2);
                Array.Resize(ref _runStarts, (runs * 2) + 1);
            }

            _runKeys[runs] = (group << IndexBits) | (long)runs;
            _runStarts[runs] = i;
            runs++;
            previousGroup = group;
        }

        _runStarts[runs] = n;
        if (!LastOrderHolds(runs))
        {
            Array.Sort(_runKeys, 0, runs);
            if (_order.Length < runs) _order = new int[_runKeys.Length];
            const long indexMask = (1L << IndexBits) - 1;
            for (int k = 0; k < runs; k++) _order[k] = (int)(_runKeys[k] & indexMask);
            _orderedRuns = runs;
        }

        // The sorted list shows the collected items in their new order: each is copied once, when it is collected.
        sorted.ShowInOrder(_unsorted);
        for (int k = 0; k < runs; k++)
        {
            int run = _order[k];
            sorted.ShowNext(_runStarts[run], _runStarts[run + 1] - _runStarts[run]);
        }
    }

    /// <summary>Whether last frame's order of runs still sorts this frame's keys (they are all different, so it is then the only order).</summary>
    private bool LastOrderHolds(int runs)
    {
        if (runs != _orderedRuns) return false;
        long previous = -1;
        for (int k = 0; k < runs; k++)
        {
            long key = _runKeys[_order[k]];
            if (key <= previous) return false;
            previous = key;
        }

        return true;
    }
}
