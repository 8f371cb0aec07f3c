/*
 * While enabled it is registered with the world's layout, and Apply sets the rectangle's size on
 * each axis whose fit is not Unconstrained, using the size LayoutUtility reports.
 */
namespace Zorvan.Engine;

/// <summary>Sizes its rectangle to what its layout group or text needs (a scroll view's content grows with its rows).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    protected internal override void OnEnable()
    {
        World.Ui.Layout.Add(this);
        // Comes after Add, so this rebuild already knows the fitter.
        World.Ui.RebuildLayouts();
    }

    protected internal override void OnDisable() => World.Ui.Layout.Remove(this);

    internal void Apply()
    {
        RectTransform? rt = GameObject.RectTransform;
        if (rt is null) return;
        // Width is set before height, so the vertical size is asked for with the new width in
        // place.
        if (HorizontalFit != FitMode.Unconstrained)
        {
            rt.SetSizeWithCurrentAnchors(Axis2.Horizontal, LayoutUtility.GetSize(rt, 0, HorizontalFit == FitMode.MinSize, true));
        }

        if (VerticalFit != FitMode.Unconstrained)
        {
            rt.SetSizeWithCurrentAnchors(Axis2.Vertical, LayoutUtility.GetSize(rt, 1, VerticalFit == FitMode.MinSize, true));
        }
    }
}
