using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Fits the camera to the screen's shape, drops it in at start-up, follows the ball up when it flies high, shakes
/// with each basket and tints the sky for show time.
/// </summary>
public class CameraController : Component
{
    /// <summary>Screens narrower than this (width ÷ height) on an iPhone are tall phone screens.</summary>
    public const float TallAspect = 0.47f;

    /// <summary>How high above its rest the camera waits before dropping in.</summary>
    public const float DropHeight = 18f;

    public Transform? target;
    public float minSize = CameraTuning.MinSize;
    public float maxSize = CameraTuning.MaxSize;
    public float minAspect = CameraTuning.MinAspect;
    public float maxAspect = CameraTuning.MaxAspect;
    public float smoothTime = CameraTuning.SmoothTime;
    public SpriteRenderer? background;
    public Color showTimeColor = CameraTuning.ShowTimeColor;
    public Color showTimeBgColor = CameraTuning.ShowTimeBgColor;
    public Color normalColor;
    public Color backGroundColor;
    public Vector3 camPos;
    public bool follow;
    public Vector3 rotateStrength = new(0, 0, 3);
    public Vector3 positionStrength = new(1, 1, 0);

    private Camera? _camera;
    private Transform? _rig;
    private float _top;
    private float _rz;
    private float _refVel;

    /// <summary>Half the width of the view in world units, fixed at start-up (the current world's).</summary>
    public static float Edge => ScreenValues(World.RequireCurrent("CameraController.Edge")).Edge;

    /// <summary>The screen is a tall phone screen, fixed at start-up (the current world's).</summary>
    public static bool IsIphoneX => ScreenValues(World.RequireCurrent("CameraController.IsIphoneX")).IsIphoneX;

    /// <summary>The screen values of <paramref name="world"/>.</summary>
    public static CameraScreenValues ScreenValues(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(static () => new CameraScreenValues());
    }

    /// <summary>The camera this controller drives, once set up.</summary>
    public Camera? Camera => _camera;

    /// <summary>Height of the ball above which the camera starts to rise (2 units earlier).</summary>
    public float Top => _top;

    /// <summary>
    /// The orthographic size for a screen aspect: falling linearly from <paramref name="maxSize"/> to
    /// <paramref name="minSize"/> across the range, and keeping the range end's visible width outside it.
    /// </summary>
    public static float FitSize(float aspect, float minAspect, float maxAspect, float minSize, float maxSize)
    {
        if (aspect < minAspect) return minAspect * maxSize / aspect;
        if (aspect > maxAspect) return maxAspect * minSize / aspect;
        return maxSize - (aspect - minAspect) * (maxSize - minSize) / (maxAspect - minAspect);
    }

    /// <summary>A tall phone screen: an iPhone narrower than <see cref="TallAspect"/>.</summary>
    public static bool IsTallPhone(float aspect, int platformCode) => aspect < TallAspect && platformCode == PlatformCodes.IPhonePlayer;

    private void Init()
    {
        if (_camera is not null) return;
        _camera = GetComponentInChildren<Camera>() ?? Camera.Main(World);
        if (_camera is null) return;
        normalColor = _camera.BackgroundColor;
        if (background is not null) backGroundColor = background.Color;
        float s0 = _camera.OrthographicSize;
        float a = _camera.Aspect;
        float s = FitSize(a, minAspect, maxAspect, minSize, maxSize);
        _camera.OrthographicSize = s;
        if (IsTallPhone(a, World.Platform.PlatformCode)) ScreenValues(World).IsIphoneX = true;
        float d = s - s0;
        _top = d + s;
        // The camera may hang under this object: the object then follows and drops in, and the camera alone shakes,
        // so a shake never fights the follow.
        Transform cam = _camera.Transform;
        _rig = cam != Transform && cam.IsChildOf(Transform) ? Transform : cam;
        Transform t = _rig;
        _rz = t.Position.z;
        camPos = t.Position + new Vector3(0, d, 0);
        t.Position = camPos + new Vector3(0, DropHeight, 0);
        ScreenValues(World).Edge = a * s;
    }

    /// <summary>Sets the camera up at its rest, without the drop: a scene rebuilt for a round starts there.</summary>
    public void PlaceAtRest()
    {
        Init();
        if (_rig is not null) _rig.Position = camPos;
    }

    /// <summary>Sets the camera up and drops it in; <paramref name="action"/> runs when it lands.</summary>
    public void InitAnim(Action? action)
    {
        Init();
        if (_camera is null)
        {
            action?.Invoke();
            return;
        }

        _rig!.DOMoveY(camPos.y, 1.5f).SetDelay(0.5f).SetEase(Ease.OutBounce).OnComplete(() => action?.Invoke());
    }

    protected override void Update()
    {
        // A paused frame moves nothing (and would leave the smoothing's velocity undefined).
        if (!follow || target is null || _rig is null || Time.DeltaTime <= 0) return;
        Transform t = _rig;
        float ty = target.Position.y;
        float cy = t.Position.y;
        if (ty - _top > -2)
        {
            cy = Mathf.SmoothDamp(cy, ty - _top + 2 + camPos.y, ref _refVel, smoothTime, Time.DeltaTime);
        }
        else
        {
            // Back to the rest height, snapping the last hundredth. The rest is measured from camPos, which the fit
            // may have moved off 0, so the camera never settles at a height other than its rest.
            if (cy == camPos.y) return;
            cy = Mathf.SmoothDamp(cy, camPos.y, ref _refVel, smoothTime, Time.DeltaTime);
            if (cy - camPos.y < 0.01f) cy = camPos.y;
        }

        t.Position = new Vector3(0, cy, _rz);
    }

    /// <summary>Back to the start screen: stop following and settle at the rest position.</summary>
    public void MoveDown()
    {
        follow = false;
        _rig?.DOMove(camPos, 0.5f).SetEase(Ease.OutSine);
    }

    /// <summary>The basket shake: stronger with the combo; every fifth basket also rocks the view.</summary>
    public void Shake(int combo)
    {
        if (_camera is null) return;
        Transform t = _camera.Transform;
        t.DOComplete();
        if (combo % 5 != 0)
        {
            t.DOShakePosition(0.35f, positionStrength * (0.08f * Math.Min(combo, 5)), 15, 90, false, true);
        }
        else
        {
            t.DOShakeRotation(0.45f, rotateStrength, 20, 90, true);
            t.DOShakePosition(0.45f, positionStrength * 0.5f, 18, 90, false, true);
        }
    }

    public void StartShowTime() => Tint(showTimeColor, showTimeBgColor);

    public void EndShowTime() => Tint(normalColor, backGroundColor);

    // A new tint replaces one still running instead of both pulling at the colours.
    private void Tint(Color cameraColor, Color skyColor)
    {
        if (background is not null)
        {
            background.DOKill();
            background.TintTo(skyColor, 0.5f);
        }

        Camera? cam = _camera;
        if (cam is null) return;
        cam.DOKill();
        World.Tweens.To(_readSky, _writeSky, cameraColor, 0.5f).SetTarget(cam);
    }

    // The camera's colour as a tween reads and writes it; made with the controller (at first use they were new in
    // every round, the scene being built afresh for each).
    private readonly Func<Color> _readSky;
    private readonly Action<Color> _writeSky;

    public CameraController()
    {
        _readSky = () => _camera!.BackgroundColor;
        _writeSky = c => _camera!.BackgroundColor = c;
    }
}
