namespace Zorvan.Engine;

/// <summary>Runs the layout at once, for code that reads positions right after changing a layout's children.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.World.Events.RebuildLayouts();
    }

    public static void MarkLayoutForRebuild(RectTransform rect) => ForceRebuildLayoutImmediate(rect);
}
