namespace Zorvan.Engine;

/// <summary>
/// The transform of a UI object: a rectangle with anchors, pivot and size in its parent's rectangle, in canvas units.
/// The local position stays the stored value (so generic transform code and animations of it work); the anchored
/// position is derived from it: local position = anchor reference point in the parent's rectangle + anchored position.
/// When this rectangle changes size, the children keep their anchored positions (they follow their anchors).
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    // The local rectangle as last computed. It depends on this rectangle's anchors, pivot and size and on the
    // parent's rectangle, so a change to any of them (or a new parent) clears it here and below. A rectangle that
    // holds its value implies its parent holds one too, so clearing stops at the first one already cleared.
    private Rect _rect;
    private bool _rectKnown;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeKeepingAnchoredPosition(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeKeepingAnchoredPosition(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its size; (0, 0) is bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeKeepingAnchoredPosition(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>The size minus the share of the parent that the anchors span (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeKeepingAnchoredPosition(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => AnchoredIn(ParentRect());
        set
        {
            Vector2 reference = AnchorReference(ParentRect(), _anchorMin, _anchorMax, _pivot);
            Vector3 p = LocalPosition;
            var next = new Vector3(reference.x + value.x, reference.y + value.y, p.z);
            if (next.x != p.x || next.y != p.y) LocalPosition = next;
        }
    }

    /// <summary>The rectangle in local space: its corner relative to the pivot, and its size.</summary>
    public Rect Rect
    {
        get
        {
            if (_rectKnown) return _rect;
            _rect = ComputeRect(ParentRect(), _anchorMin, _anchorMax, _pivot, _sizeDelta);
            _rectKnown = true;
            return _rect;
        }
    }

    /// <summary>The rectangle computed afresh through every rectangle above, bypassing what each one keeps.</summary>
    internal Rect FreshRect() =>
        ComputeRect(Parent is RectTransform p ? p.FreshRect() : default, _anchorMin, _anchorMax, _pivot, _sizeDelta);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            Vector2 offset = value - OffsetMin;
            Vector2 anchored = AnchoredPosition;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = anchored + Vector2.Scale(offset, Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(_sizeDelta, Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            Vector2 anchored = AnchoredPosition;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = anchored + Vector2.Scale(offset, _pivot);
        }
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis2 axis, float size)
    {
        Rect parent = ParentRect();
        Vector2 delta = _sizeDelta;
        if (axis == Axis2.Horizontal) delta.x = size - parent.width * (_anchorMax.x - _anchorMin.x);
        else delta.y = size - parent.height * (_anchorMax.y - _anchorMin.y);
        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of its parent, <paramref name="inset"/> away from it, <paramref name="size"/>
    /// long across that edge's axis (layout groups place their children this way).
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool fromEnd = edge is RectEdge.Right or RectEdge.Top;
        float anchor = fromEnd ? 1 : 0;
        Vector2 min = _anchorMin, max = _anchorMax, delta = _sizeDelta;
        if (horizontal)
        {
            min.x = max.x = anchor;
            delta.x = size;
        }
        else
        {
            min.y = max.y = anchor;
            delta.y = size;
        }

        ChangeKeepingAnchoredPosition(min, max, _pivot, delta);
        Vector2 anchored = AnchoredPosition;
        if (horizontal) anchored.x = fromEnd ? -inset - size * (1 - _pivot.x) : inset + size * _pivot.x;
        else anchored.y = fromEnd ? -inset - size * (1 - _pivot.y) : inset + size * _pivot.y;
        AnchoredPosition = anchored;
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>The four corners in this rectangle's local space, in the same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The parent's local rectangle, or an empty one at the origin for a top-level rectangle.</summary>
    internal Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    private static Rect ComputeRect(Rect parent, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 sizeDelta)
    {
        float w = parent.width * (aMax.x - aMin.x) + sizeDelta.x;
        float h = parent.height * (aMax.y - aMin.y) + sizeDelta.y;
        return new Rect(-pivot.x * w, -pivot.y * h, w, h);
    }

    private Vector2 AnchoredIn(Rect parent)
    {
        Vector2 reference = AnchorReference(parent, _anchorMin, _anchorMax, _pivot);
        Vector3 p = LocalPosition;
        return new Vector2(p.x - reference.x, p.y - reference.y);
    }

    /// <summary>The point in the parent's space from which the anchored position counts.</summary>
    private static Vector2 AnchorReference(Rect parent, Vector2 aMin, Vector2 aMax, Vector2 pivot) => new(
        parent.x + parent.width * Mathf.LerpUnclamped(aMin.x, aMax.x, pivot.x),
        parent.y + parent.height * Mathf.LerpUnclamped(aMin.y, aMax.y, pivot.y));

    private void ChangeKeepingAnchoredPosition(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 sizeDelta)
    {
        if (aMin == _anchorMin && aMax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta) return;
        Rect parent = ParentRect();
        Rect oldRect = ComputeRect(parent, _anchorMin, _anchorMax, _pivot, _sizeDelta);
        // The parent's rectangle once: each asks every rectangle above this one for its own.
        Vector2 anchored = AnchoredIn(parent);
        _anchorMin = aMin;
        _anchorMax = aMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        Vector2 reference = AnchorReference(parent, _anchorMin, _anchorMax, _pivot);
        Vector3 p = LocalPosition;
        var next = new Vector3(reference.x + anchored.x, reference.y + anchored.y, p.z);
        if (next.x != p.x || next.y != p.y) LocalPosition = next;
        Rect newRect = ComputeRect(parent, _anchorMin, _anchorMax, _pivot, _sizeDelta);
        ForgetRect();
        if (oldRect != newRect) FollowParentRect(oldRect, newRect);
    }

    protected override void OnParentChanged() => ForgetRect();

    /// <summary>Clears the kept rectangle of this one and of every rectangle below that derives from it.</summary>
    private void ForgetRect()
    {
        if (!_rectKnown) return;
        _rectKnown = false;
        IReadOnlyList<Transform> children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform c) c.ForgetRect();
        }
    }

    /// <summary>Moves and resizes the children after this rectangle went from <paramref name="oldRect"/> to <paramref name="newRect"/>.</summary>
    private void FollowParentRect(Rect oldRect, Rect newRect)
    {
        IReadOnlyList<Transform> children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c) continue;
            Vector3 p = c.LocalPosition;
            Vector2 oldRef = AnchorReference(oldRect, c._anchorMin, c._anchorMax, c._pivot);
            Vector2 newRef = AnchorReference(newRect, c._anchorMin, c._anchorMax, c._pivot);
            var next = new Vector3(p.x - oldRef.x + newRef.x, p.y - oldRef.y + newRef.y, p.z);
            if (next.x != p.x || next.y != p.y) c.LocalPosition = next;
            Rect childOld = ComputeRect(oldRect, c._anchorMin, c._anchorMax, c._pivot, c._sizeDelta);
            Rect childNew = ComputeRect(newRect, c._anchorMin, c._anchorMax, c._pivot, c._sizeDelta);
            if (childOld != childNew) c.FollowParentRect(childOld, childNew);
        }
    }
}
