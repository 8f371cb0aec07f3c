namespace Zorvan.Engine;

/// <summary>The sizes layout reads from an object: its layout element, layout group, text or sprite.</summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rect) => GetSize(rect, 0, false, false);

    public static float GetPreferredHeight(RectTransform rect) => GetSize(rect, 1, false, false);

    /// <summary>
    /// The minimum or preferred size along an axis (0 x, 1 y). Without anything that tells (no layout element value,
    /// group, text or sprite) the current size counts, unless <paramref name="forSelf"/> asks only for content.
    /// </summary>
    internal static float GetSize(RectTransform rect, int axis, bool min, bool forSelf)
    {
        ArgumentNullException.ThrowIfNull(rect);
        GameObject go = rect.GameObject;
        float value = -1;
        // The object's layout element (its first one, as GetComponent finds it) is picked up on the same walk.
        LayoutElement? element = null;
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (element is null && c is LayoutElement e && !c.IsDestroyed) element = e;
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case LayoutGroup g:
                    value = MathF.Max(value, g.GetPreferred(axis));
                    break;
                case Text t:
                    value = MathF.Max(value, axis == 0 ? t.PreferredWidth : t.PreferredHeight);
                    break;
                case Image { Sprite: not null } img:
                    value = MathF.Max(value, axis == 0 ? img.PreferredWidth : img.PreferredHeight);
                    break;
            }
        }

        if (element is { IsActiveAndEnabled: true })
        {
            float set = min ? (axis == 0 ? element.MinWidth : element.MinHeight) : (axis == 0 ? element.PreferredWidth : element.PreferredHeight);
            if (set >= 0) value = set;
            float minSet = axis == 0 ? element.MinWidth : element.MinHeight;
            if (minSet >= 0) value = MathF.Max(value, minSet);
        }

        if (value >= 0) return value;
        if (forSelf) return 0;
        Rect r = rect.Rect;
        return axis == 0 ? r.width : r.height;
    }

    internal static float GetFlexible(RectTransform rect, int axis) => GetFlexible(rect.GameObject.GetComponent<LayoutElement>(), axis);

    /// <summary>As <see cref="GetFlexible(RectTransform, int)"/>, with the object's layout element already found.</summary>
    internal static float GetFlexible(LayoutElement? element, int axis)
    {
        if (element is not { IsActiveAndEnabled: true }) return 0;
        return MathF.Max(0, axis == 0 ? element.FlexibleWidth : element.FlexibleHeight);
    }

    /// <summary>Whether a child takes part in its parent's layout: active and not ignored.</summary>
    internal static bool IsLaidOut(Transform child)
    {
        if (child is not RectTransform || !child.GameObject.ActiveSelf) return false;
        LayoutElement? element = child.GameObject.GetComponent<LayoutElement>();
        return element is not { IsActiveAndEnabled: true, IgnoreLayout: true };
    }
}
