namespace Zorvan.Engine;

/// <summary>
/// Clips what its object's children draw to its rectangle (a scroll view's viewport); the pointer only reaches them
/// inside it. Axis-aligned pictures are cut at the edge; texts and turned pictures are left out once wholly outside.
/// </summary>
public sealed class RectMask2D : Component
{
    /// <summary>The rectangle's bounds in canvas units.</summary>
    internal Rect CanvasRect()
    {
        if (GameObject.RectTransform is not { } rt) return default;
        return UiMatrix.Of(rt).Bounds(rt.Rect);
    }
}
