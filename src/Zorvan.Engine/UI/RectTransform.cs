namespace Zorvan.Engine;

/// <summary>The transform of a UI object: a rectangle with anchors, pivot and size in its parent's rectangle.</summary>
public class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100, 100);
}
