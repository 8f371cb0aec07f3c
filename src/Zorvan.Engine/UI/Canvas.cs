namespace Zorvan.Engine;

/// <summary>
/// A UI layer drawn over the whole screen, on a top-level UI object. It is scaled from a reference resolution:
/// scale = 2^lerp(log₂(screen width / reference width), log₂(screen height / reference height), match), and its
/// rectangle is the screen divided by that scale, with (0, 0) at the bottom-left. Positions of its objects are in
/// these canvas units. Canvases with a higher <see cref="SortingOrder"/> draw over (and take the pointer before)
/// lower ones.
/// </summary>
public sealed class Canvas : Component
{
    private readonly UiDrawContext _ctx = new();
    private Vector2 _referenceResolution = new(720, 1280);
    private float _match;
    private int _sortingOrder;
    private float _scale = 1;
    private int _sizedWidth = -1, _sizedHeight = -1;
    private bool _dirty = true;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = new Vector2(MathF.Max(1, value.x), MathF.Max(1, value.y));
            _dirty = true;
            RefreshIfLive();
        }
    }

    /// <summary>0 scales with the screen's width, 1 with its height, between them a blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Mathf.Clamp01(value);
            _dirty = true;
            RefreshIfLive();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Refresh();
            return _scale;
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (GameObject is not null) World.Ui.OnCanvasOrderChanged();
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return new Vector2(World.Screen.Width / _scale, World.Screen.Height / _scale);
        }
    }

    /// <summary>Whether this canvas is the top one of its hierarchy (a canvas inside another draws with it).</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public static float ComputeScale(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        float logW = MathF.Log2(screenWidth / reference.x);
        float logH = MathF.Log2(screenHeight / reference.y);
        return MathF.Pow(2, Mathf.Lerp(logW, logH, match));
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2(screen.x / s, screen.y / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float s = ScaleFactor;
        return new Vector2(canvas.x * s, canvas.y * s);
    }

    /// <summary>Adds this canvas's draws in canvas units (the host multiplies by <see cref="ScaleFactor"/>).</summary>
    public void CollectDraws(DrawList into) => Collect(into, 1);

    /// <summary>Adds this canvas's draws already in screen pixels.</summary>
    public void CollectDrawsInPixels(DrawList into) => Collect(into, ScaleFactor);

    private void Collect(DrawList into, float scale)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!IsActiveAndEnabled) return;
        Refresh();
        World.Ui.RebuildLayouts();
        _ctx.Begin(into, scale, (long)_sortingOrder << 20);
        CollectTree(Transform);
    }

    private void CollectTree(Transform t)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        RectMask2D? mask = null;
        float alphaBefore = _ctx.GroupAlpha;
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    _ctx.GroupAlpha *= group.Alpha;
                    break;
                case RectMask2D { IsActiveAndEnabled: true } m when mask is null:
                    mask = m;
                    break;
            }
        }

        if (_ctx.GroupAlpha <= 0)
        {
            _ctx.GroupAlpha = alphaBefore;
            return;
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { IsActiveAndEnabled: true } g) g.CollectDraws(_ctx);
        }

        if (mask is not null) _ctx.PushClip(mask.CanvasRect());
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i]);
        if (mask is not null) _ctx.PopClip();
        _ctx.GroupAlpha = alphaBefore;
    }

    /// <summary>The top-most graphic under a canvas point that takes the pointer, or none.</summary>
    internal GameObject? RaycastTop(Vector2 canvasPoint) => HitTree(Transform, canvasPoint, null);

    internal void RaycastAll(Vector2 canvasPoint, List<GameObject> into) => HitTree(Transform, canvasPoint, into);

    // Walks in reverse drawing order (last child first, children before their parent) so the first hit is the top.
    private static GameObject? HitTree(Transform t, Vector2 p, List<GameObject>? all)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectMask2D { IsActiveAndEnabled: true } m when !m.CanvasRect().Contains(p):
                case CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    return null;
            }
        }

        IReadOnlyList<Transform> children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            GameObject? hit = HitTree(children[i], p, all);
            if (hit is not null && all is null) return hit;
        }

        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g || !g.ContainsCanvasPoint(p)) continue;
            if (all is null) return go;
            all.Add(go);
            break;
        }

        return null;
    }

    protected internal override void Awake() => Refresh();

    protected internal override void OnEnable()
    {
        World.Ui.AddCanvas(this);
        Refresh();
    }

    protected internal override void OnDisable() => World.Ui.RemoveCanvas(this);

    // Settings changed after the canvas was created take effect at once, so sizes read next are current.
    private void RefreshIfLive()
    {
        if (GameObject is not null && awoken) Refresh();
    }

    /// <summary>Recomputes the scale and the canvas rectangle when the screen or the settings changed.</summary>
    internal void Refresh()
    {
        ScreenInfo screen = World.Screen;
        if (!_dirty && screen.Width == _sizedWidth && screen.Height == _sizedHeight) return;
        _dirty = false;
        _sizedWidth = screen.Width;
        _sizedHeight = screen.Height;
        _scale = ComputeScale(screen.Width, screen.Height, _referenceResolution, _match);
        if (GameObject.RectTransform is not { } rt || !IsRootCanvas) return;
        var size = new Vector2(screen.Width / _scale, screen.Height / _scale);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        var position = new Vector3(size.x * rt.Pivot.x, size.y * rt.Pivot.y, rt.Position.z);
        if (rt.Parent is null) rt.LocalPosition = position;
        else rt.Position = position;
    }
}
