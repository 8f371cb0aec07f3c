namespace Zorvan.Engine;

/// <summary>
/// Places its object's active children inside its rectangle less the padding. Groups are laid out from the top of
/// the hierarchy down, before drawing, before scroll views move and in the input phase, so their children can be
/// changed at any time. Children are anchored to the top-left corner as they are placed.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected internal override void OnEnable()
    {
        World.Events.Layout.Add(this);
        World.Events.RebuildLayouts();
    }

    protected internal override void OnDisable() => World.Events.Layout.Remove(this);

    /// <summary>The size along an axis (0 x, 1 y) that the children and padding need.</summary>
    internal abstract float GetPreferred(int axis);

    internal abstract void Arrange();

    /// <summary>The alignment's share along an axis: 0 left/top, 0.5 middle, 1 right/bottom.</summary>
    internal float AlignmentShare(int axis)
    {
        int a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Puts a child at an inset from the left and top edges with a size.</summary>
    internal static void Place(RectTransform child, float left, float top, float width, float height)
    {
        child.SetInsetAndSizeFromParentEdge(RectEdge.Left, left, width);
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, top, height);
    }

    internal int CountLaidOut()
    {
        int n = 0;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (LayoutUtility.IsLaidOut(children[i])) n++;
        }

        return n;
    }
}
