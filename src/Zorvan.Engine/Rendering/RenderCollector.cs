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
    private long[] _keys = new long[256];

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

        _unsorted.Clear();
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            IReadOnlyList<Component> components = go.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is IWorldDrawable drawable && components[j].IsActiveAndEnabled) drawable.CollectDraws(_unsorted);
            }
        }

        SortInto(WorldItems);
        UiItems.Clear();
        world.Ui.CollectUiDraws(UiItems);
    }

    private void SortInto(DrawList sorted)
    {
        int n = _unsorted.Count;
        if (_keys.Length < n) _keys = new long[Math.Max(n, _keys.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            ref DrawItem item = ref _unsorted[i];
            long layerKey = Math.Clamp(item.SortKey, 0, MaxLayerKey);
            // Farther items (larger z) get smaller keys so that they draw first.
            float d = float.IsFinite(item.Depth) ? item.Depth : 0;
            long depth = Math.Clamp((DepthRange / 2) - (long)MathF.Round(Math.Clamp(d, -80f, 80f) * DepthSteps), 0, DepthRange);
            _keys[i] = (layerKey << (DepthBits + IndexBits)) | (depth << IndexBits) | (long)i;
        }

        Array.Sort(_keys, 0, n);
        sorted.Clear();
        const long indexMask = (1L << IndexBits) - 1;
        for (int i = 0; i < n; i++) sorted.Add(_unsorted[(int)(_keys[i] & indexMask)]);
    }
}
