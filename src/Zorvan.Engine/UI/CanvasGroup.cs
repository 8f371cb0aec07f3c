namespace Zorvan.Engine;

/// <summary>
/// Settings for a whole branch of the UI: an alpha that multiplies every graphic below (a panel fades as one),
/// whether its graphics take the pointer, and whether its widgets react.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>When false the pointer passes through every graphic of the branch.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false no widget of the branch reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the groups on <paramref name="t"/> and above let its widgets react.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            IReadOnlyList<Component> comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
            }
        }

        return true;
    }
}
