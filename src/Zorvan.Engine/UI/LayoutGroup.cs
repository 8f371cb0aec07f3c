namespace Zorvan.Engine;

/// <summary>
/// Places its object's active children inside its rectangle less the padding. Groups are laid out from the top of
/// the hierarchy down, before drawing, before scroll views move and in the input phase, whenever something the
/// placement depends on changed (children coming, going or changing size, the group's own size or settings). In
/// between, a child's position may be animated freely. Children are anchored to the top-left corner as they are placed.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    private int _placedFor;
    private bool _placed;

    /// <summary>Forgets the last placement, so the next layout pass places the children again.</summary>
    public void SetDirty() => _placed = false;

    protected internal override void OnEnable()
    {
        SetDirty();
        World.Ui.Layout.Add(this);
        World.Ui.RebuildLayouts();
    }

    protected internal override void OnDisable() => World.Ui.Layout.Remove(this);

    /// <summary>The size along an axis (0 x, 1 y) that the children and padding need.</summary>
    internal abstract float GetPreferred(int axis);

    internal abstract void Arrange();

    /// <summary>A digest of everything the placement depends on.</summary>
    internal abstract int Digest();

    internal void ArrangeIfChanged()
    {
        int digest = Digest();
        if (_placed && digest == _placedFor) return;
        Arrange();
        _placedFor = digest;
        _placed = true;
    }

    /// <summary>The digest of the group's own rectangle, padding and alignment.</summary>
    internal HashCode BaseDigest()
    {
        var h = new HashCode();
        Rect r = GameObject.RectTransform?.Rect ?? default;
        h.Add(r.width);
        h.Add(r.height);
        h.Add(Padding.Left);
        h.Add(Padding.Right);
        h.Add(Padding.Top);
        h.Add(Padding.Bottom);
        h.Add(ChildAlignment);
        return h;
    }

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
