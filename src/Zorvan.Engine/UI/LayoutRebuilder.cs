namespace Zorvan.Engine;

/// <summary>Runs the layout at once, for code that reads positions right after changing a layout's children.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.World.Ui.Layout.MarkAllDirty();
        rect.World.Ui.RebuildLayouts();
    }

    /// <summary>Has the groups place their children again at the next layout pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.World.Ui.Layout.MarkAllDirty();
    }
}
