namespace Zorvan.Engine;

/// <summary>Overrides the sizes a layout group reads from its object; a negative value means "not set".</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Leaves the object out of its parent's layout.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public float FlexibleWidth { get; set; } = -1;

    public float FlexibleHeight { get; set; } = -1;
}
