namespace Zorvan.Engine;

/// <summary>
/// An orthographic camera looking down the z axis at its object's x and y. <see cref="OrthographicSize"/> is half the
/// view height in world units; the half width is that times <see cref="Aspect"/>. Screen points are pixels of the
/// world's screen with (0, 0) the bottom-left pixel; viewport points run from 0 to 1. The camera does not rotate.
/// Find the one that draws with <see cref="Main"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    // The world's enabled cameras in the order they were enabled, kept as one of its services.
    private sealed class EnabledCameras : List<Camera>;

    private float _orthographicSize = 5f;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Width over height of the screen the world is drawn on.</summary>
    public float Aspect => World.Screen.Aspect;

    /// <summary>What the view shows where nothing is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    public int PixelWidth => World.Screen.Width;

    public int PixelHeight => World.Screen.Height;

    /// <summary>Half the width of the view in world units.</summary>
    public float HalfWidth => _orthographicSize * Aspect;

    /// <summary>What of the world is in view.</summary>
    public Rect ViewRect
    {
        get
        {
            Vector3 p = Transform.Position;
            float hw = HalfWidth;
            return new Rect(p.x - hw, p.y - _orthographicSize, 2 * hw, 2 * _orthographicSize);
        }
    }

    /// <summary>
    /// The camera that draws the world: the first enabled camera tagged "MainCamera", else the first enabled camera,
    /// else null.
    /// </summary>
    public static Camera? Main(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        EnabledCameras? cameras = world.Services.Find<EnabledCameras>();
        if (cameras is null || cameras.Count == 0) return null;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].GameObject.Tag == MainCameraTag) return cameras[i];
        }

        return cameras[0];
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = Transform.Position;
        return new Vector3((world.x - c.x) / (2 * HalfWidth) + 0.5f, (world.y - c.y) / (2 * _orthographicSize) + 0.5f, world.z - c.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector3 c = Transform.Position;
        return new Vector3(c.x + (viewport.x - 0.5f) * 2 * HalfWidth, c.y + (viewport.y - 0.5f) * 2 * _orthographicSize, c.z + viewport.z);
    }

    /// <summary>The pixel of the screen a world point is drawn at; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.x * PixelWidth, v.y * PixelHeight, v.z);
    }

    /// <summary>The world point under a screen pixel, <paramref name="screen"/>.z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.x / PixelWidth, screen.y / PixelHeight, screen.z));

    protected internal override void OnEnable()
    {
        EnabledCameras list = World.Services.GetOrAdd(static () => new EnabledCameras());
        if (!list.Contains(this)) list.Add(this);
    }

    protected internal override void OnDisable()
    {
        World.Services.Find<EnabledCameras>()?.Remove(this);
    }
}
