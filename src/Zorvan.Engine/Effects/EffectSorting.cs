namespace Zorvan.Engine;

/// <summary>Draw order keys for effects: sorting layer × 2^20 + order in the layer.</summary>
internal static class EffectSorting
{
    // Layers from back to front; an unknown name draws in "Default".
    private static readonly string[] Layers = ["Background", "Bg", "Default", "Field", "Fg", "Foreground", "Effects", "UI"];

    public static long Key(string? layerName, int order)
    {
        int layer = Array.IndexOf(Layers, layerName ?? "Default");
        if (layer < 0) layer = Array.IndexOf(Layers, "Default");
        return layer * (1L << 20) + Math.Clamp(order, -(1 << 19), (1 << 19) - 1);
    }
}
