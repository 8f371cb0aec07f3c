/*
 * Measures and places a group's laid-out children along a main axis, which the subclass picks
 * through MainAxis, and a cross axis, with 0 for width and 1 for height throughout. Digest hashes
 * the settings and child measurements that the layout depends on, GetPreferred adds the children
 * up into the group's own wanted size, and Arrange gives them positions and sizes. All three
 * measure through ChildSize, so they agree on what a child takes up.
 */
namespace Zorvan.Engine;

/// <summary>
/// Lays the children out in a row (horizontal) or a column (vertical, from the top) with <see cref="Spacing"/>
/// between them. A controlled size takes the child's preferred size; force-expand shares out the spare room (as
/// size when the size is controlled, as room around the child when it is not).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>
    /// Without ChildControlWidth this matters only in a row: across a column, Arrange reads it only
    /// when it also sets the width.
    /// </summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    internal abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>
    /// A size the group does not control is the child's current rectangle, so Arrange hands it back
    /// unchanged.
    /// </summary>
    private float ChildSize(RectTransform child, int axis)
    {
        if (Controls(axis)) return LayoutUtility.GetSize(child, axis, false, false);
        Rect r = child.Rect;
        return axis == 0 ? r.width : r.height;
    }

    /// <summary>
    /// Children are hashed in sibling order, so a reorder counts as a change as much as a resize
    /// does. The tests that skip a child must stay in step with IsLaidOut, or the hash would cover
    /// other children than Arrange places.
    /// </summary>
    internal override int Digest()
    {
        HashCode h = BaseDigest();
        h.Add(Spacing);
        h.Add(ChildControlWidth);
        h.Add(ChildControlHeight);
        h.Add(ChildForceExpandWidth);
        h.Add(ChildForceExpandHeight);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // As IsLaidOut and GetFlexible tell, with the child's layout element looked up once for all of them.
            if (children[i] is not RectTransform c || !c.GameObject.ActiveSelf) continue;
            LayoutElement? element = c.GameObject.GetComponent<LayoutElement>();
            if (element is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            h.Add(c);
            float width = ChildSize(c, 0), height = ChildSize(c, 1);
            h.Add(width);
            h.Add(height);
            h.Add(LayoutUtility.GetFlexible(element, 0));
            h.Add(LayoutUtility.GetFlexible(element, 1));
            if (Controls(0) || Controls(1))
            {
                // Along an axis the group controls, the child's size above is this very size: measured once (a
                // text's measure walks its glyphs), not twice, every frame.
                h.Add(Controls(0) ? width : LayoutUtility.GetSize(c, 0, false, false));
                h.Add(Controls(1) ? height : LayoutUtility.GetSize(c, 1, false, false));
            }
        }

        return h.ToHashCode();
    }

    /// <summary>
    /// Along the main axis sizes and gaps add up; across it the largest child decides. Children of
    /// 100, 50 and 50 with spacing 10 and padding 20 give 240 along and 120 across. With no child
    /// laid out only the padding is left.
    /// </summary>
    internal override float GetPreferred(int axis)
    {
        IReadOnlyList<Transform> children = Transform.Children;
        float total = 0, largest = 0;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.IsLaidOut(children[i])) continue;
            float s = ChildSize((RectTransform)children[i], axis);
            total += s;
            largest = MathF.Max(largest, s);
            n++;
        }

        if (axis == MainAxis) return PaddingOf(axis) + total + (n > 1 ? Spacing * (n - 1) : 0);
        return PaddingOf(axis) + largest;
    }

    internal override void Arrange()
    {
        RectTransform? rt = GameObject.RectTransform;
        if (rt is null) return;
        int n = CountLaidOut();
        if (n == 0) return;
        Rect area = rt.Rect;
        int main = MainAxis, cross = 1 - main;
        float mainSize = (main == 0 ? area.width : area.height) - PaddingOf(main);
        float crossSize = (cross == 0 ? area.width : area.height) - PaddingOf(cross);
        IReadOnlyList<Transform> children = Transform.Children;

        float total = 0, flexible = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.IsLaidOut(children[i])) continue;
            var c = (RectTransform)children[i];
            total += ChildSize(c, main);
            float flex = LayoutUtility.GetFlexible(c, main);
            // Force-expand lifts each weight to at least 1, so children with no flexible size
            // still get a share.
            flexible += Expands(main) ? MathF.Max(1, flex) : flex;
        }

        total += Spacing * (n - 1);
        float spare = mainSize - total;
        // Only positive spare room is shared out, so children keep their measured size when the
        // row or column overflows.
        bool growSizes = Controls(main) && spare > 0 && flexible > 0;
        bool spreadSlots = !Controls(main) && Expands(main) && spare > 0;
        // Once growth or wider slots use up the spare room, the children start right at the
        // padding; otherwise the whole block shifts by its alignment share, backwards if spare is
        // negative.
        float position = (main == 0 ? Padding.Left : Padding.Top) + (growSizes || spreadSlots ? 0 : spare * AlignmentShare(main));

        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.IsLaidOut(children[i])) continue;
            var c = (RectTransform)children[i];
            float size = ChildSize(c, main);
            float slot = size;
            if (growSizes)
            {
                float flex = LayoutUtility.GetFlexible(c, main);
                // Must match the weight summed in the first pass, or the shares would not add up
                // to the spare room.
                if (Expands(main)) flex = MathF.Max(1, flex);
                // With 60 spare and weights 1 and 2, the children grow by 20 and 40.
                size += spare * flex / flexible;
                slot = size;
            }
            else if (spreadSlots) slot = size + spare / n;

            float crossChild = Controls(cross) ? (Expands(cross) ? crossSize : LayoutUtility.GetSize(c, cross, false, false)) : ChildSize(c, cross);
            float crossAt = (cross == 0 ? Padding.Left : Padding.Top) + (crossSize - crossChild) * AlignmentShare(cross);
            // Differs from position only for a slot wider than its child, as when 90 spare over
            // three children adds 30 to each slot.
            float mainAt = position + (slot - size) * AlignmentShare(main);
            if (main == 0) Place(c, mainAt, crossAt, size, crossChild);
            else Place(c, crossAt, mainAt, crossChild, size);
            position += slot + Spacing;
        }
    }
}
