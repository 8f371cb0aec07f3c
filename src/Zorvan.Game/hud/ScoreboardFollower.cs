using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Keeps the scoreboard's face (texts on a canvas under the HUD) on its frame, which hangs in the arena: each frame
/// the face takes the frame's place and size on the screen, so it drops in and shakes with the camera. The frame
/// hangs a fixed distance under the top of the camera's resting view, below the HUD's panel on any screen.
/// </summary>
public class ScoreboardFollower : Component
{
    /// <summary>The board's frame in the world.</summary>
    public Transform? frame;

    /// <summary>Height of the frame in world units, which the face's design height fills.</summary>
    public float frameHeight = 3.25f;

    /// <summary>The face's height in canvas units at scale 1.</summary>
    public float designHeight = ScoreboardBuilder.FaceSize.y;

    /// <summary>Where the frame's centre hangs, in world units under the top of the camera's resting view.</summary>
    public float belowTop = 4.6f;

    public CameraController? cameraController;

    // The camera and the canvas found, kept while they stay: the scoreboard's builder gives it one camera and puts it
    // under one canvas for the whole round, and asking again each frame was a good part of its work.
    private Camera? _camera;
    private Canvas? _canvas;

    private Camera? MainCamera()
    {
        if (_camera is null || !_camera.IsActiveAndEnabled) _camera = Camera.Main(World);
        return _camera;
    }

    private Canvas? OwnCanvas()
    {
        if (_canvas is null || _canvas.IsDestroyed || !IsAbove(_canvas.Transform)) _canvas = GameObject.GetComponentInParent<Canvas>();
        return _canvas;
    }

    private bool IsAbove(Transform above)
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t == above) return true;
        }

        return false;
    }

    protected override void LateUpdate()
    {
        if (frame is null) return;
        if (cameraController is { Top: > 0 } cc) frame.SetY(cc.Top - belowTop);
        Camera? camera = MainCamera();
        RectTransform? rt = GameObject.RectTransform;
        Canvas? canvas = OwnCanvas();
        if (camera is null || rt is null || canvas is null || camera.OrthographicSize <= 0) return;
        Vector3 screen = camera.WorldToScreenPoint(frame.Position);
        rt.AnchoredPosition = canvas.ScreenToCanvas(screen);
        float unitsPerWorld = camera.PixelHeight / (2 * camera.OrthographicSize) / canvas.ScaleFactor;
        rt.SetScale(unitsPerWorld * frameHeight / designHeight);
    }
}
