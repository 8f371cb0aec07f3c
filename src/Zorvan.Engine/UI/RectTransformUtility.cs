namespace Zorvan.Engine;

/// <summary>Conversions between screen pixels (origin bottom-left), canvas units and rectangles' local spaces.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s local space under a screen point, through the scale of the canvas the
    /// rectangle is on. False when the rectangle is on no canvas.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Canvas? canvas = RootCanvas(rect);
        if (canvas is null)
        {
            localPoint = Vector2.Zero;
            return false;
        }

        localPoint = rect.InverseTransformPoint(canvas.ScreenToCanvas(screenPoint));
        return true;
    }

    /// <summary>The canvas-space (world) point under a screen point, in the plane of <paramref name="rect"/>.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Canvas? canvas = RootCanvas(rect);
        if (canvas is null)
        {
            worldPoint = Vector3.Zero;
            return false;
        }

        Vector2 p = canvas.ScreenToCanvas(screenPoint);
        worldPoint = new Vector3(p.x, p.y, rect.Position.z);
        return true;
    }

    /// <summary>The same for code written against a camera parameter: a canvas over the screen needs none, so it is not used.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);

    /// <summary>
    /// The screen point of a world point seen by <paramref name="camera"/>; without a camera the point is taken to be
    /// in screen pixels already and is returned as it is.
    /// </summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) =>
        camera is null ? new Vector2(worldPoint.x, worldPoint.y) : (Vector2)camera.WorldToScreenPoint(worldPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out Vector2 local) && rect.Rect.Contains(local);

    /// <summary>The screen point of a canvas-space (world) point of a UI object on <paramref name="canvas"/>.</summary>
    public static Vector2 CanvasToScreenPoint(Canvas canvas, Vector3 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.CanvasToScreen(canvasPoint);
    }

    private static Canvas? RootCanvas(Transform t)
    {
        Canvas? found = null;
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            Canvas? c = p.GameObject.GetComponent<Canvas>();
            if (c is not null) found = c;
        }

        return found;
    }
}
