using System.Runtime.CompilerServices;

namespace Zorvan.Engine;

/// <summary>
/// Place of a scene object: local position, rotation (Euler degrees; the angle about z is the one that draws,
/// x and y rotations of 180° mirror) and scale, relative to the parent. Children keep their sibling order.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    // Cached world matrix (2D affine) and world z; rebuilt when this or an ancestor changes.
    private bool _dirty = true;
    private float _m00 = 1, _m01, _m10, _m11 = 1, _tx, _ty, _tz;
    private float _worldAngle;

    // Bumped each time the world matrix goes out of date (this or an ancestor changed): an unchanged count means
    // the matrix is the same as when it was last read, which spares physics comparing every body each pass.
    private int _version;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int ChildCount => _children.Count;

    /// <summary>Changes with every move, turn or scale of this transform or an ancestor (not with reads).</summary>
    internal int Version => _version;

    /// <summary>
    /// Changes whenever a child joins, leaves or moves among its siblings, or a child's own active flag or name
    /// changes: a reader that picks a child by those can keep its pick while the count stays the same.
    /// </summary>
    public int ChildrenVersion { get; private set; }

    internal void ChildrenChanged() => ChildrenVersion++;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Makes room for <paramref name="count"/> children, for an object that takes more in play than it is built with.</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            MarkDirty();
        }
    }

    /// <summary>The local rotation about the axis into the screen, in degrees.</summary>
    public float LocalRotation
    {
        get => _localEuler.z;
        set => LocalEulerAngles = new Vector3(_localEuler.x, _localEuler.y, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_tx, _ty, _tz);
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in Euler degrees; z is the sum of the ancestors' z angles.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            Refresh();
            return new Vector3(_localEuler.x, _localEuler.y, _worldAngle);
        }
        set
        {
            float parentAngle = _parent is null ? 0 : _parent.EulerAngles.z;
            LocalEulerAngles = new Vector3(value.x, value.y, value.z - parentAngle);
        }
    }

    public float Rotation
    {
        get => EulerAngles.z;
        set => EulerAngles = new Vector3(_localEuler.x, _localEuler.y, value);
    }

    /// <summary>The product of the scales down the hierarchy (ignoring rotation shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (Transform? p = _parent; p is not null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    /// <summary>The direction of local +x in the world.</summary>
    public Vector2 Right
    {
        get
        {
            Refresh();
            return new Vector2(_m00, _m10).Normalized;
        }
    }

    /// <summary>The direction of local +y in the world.</summary>
    public Vector2 Up
    {
        get
        {
            Refresh();
            return new Vector2(_m01, _m11).Normalized;
        }
    }

    /// <summary>World affine matrix: x' = m00·x + m01·y + tx, y' = m10·x + m11·y + ty.</summary>
    public void GetWorldMatrix(out float m00, out float m01, out float m10, out float m11, out float tx, out float ty)
        => GetWorldMatrix(out m00, out m01, out m10, out m11, out tx, out ty, out _);

    /// <summary>World affine matrix and world z in one look.</summary>
    internal void GetWorldMatrix(out float m00, out float m01, out float m10, out float m11, out float tx, out float ty, out float tz)
    {
        Refresh();
        m00 = _m00;
        m01 = _m01;
        m10 = _m10;
        m11 = _m11;
        tx = _tx;
        ty = _ty;
        tz = _tz;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return new Vector3(_m00 * local.x + _m01 * local.y + _tx, _m10 * local.x + _m11 * local.y + _ty, _tz + local.z);
    }

    public Vector3 TransformVector(Vector3 local)
    {
        Refresh();
        return new Vector3(_m00 * local.x + _m01 * local.y, _m10 * local.x + _m11 * local.y, local.z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        float det = _m00 * _m11 - _m01 * _m10;
        if (MathF.Abs(det) < 1e-12f) return new Vector3(0, 0, world.z - _tz);
        float dx = world.x - _tx, dy = world.y - _ty;
        float x = _m11 * dx - _m01 * dy, y = -_m10 * dx + _m00 * dy;
        // Most parents neither scale nor turn: a division by exactly 1 changes nothing, and it is the slow part.
        if (det == 1f) return new Vector3(x, y, world.z - _tz);
        return new Vector3(x / det, y / det, world.z - _tz);
    }

    /// <summary>
    /// Sets one axis (0 x, 1 y, 2 z) of the world position and keeps the other two, as reading
    /// <see cref="Position"/>, changing that axis and setting it back would, to the last bit. The other axes are
    /// worked out from the parent the way a refresh of this transform works them out, without its own turn and
    /// scale, which no axis of the position needs: animations along one axis move this way every frame.
    /// </summary>
    public void SetPositionAxis(int axis, float value)
    {
        Transform? p = _parent;
        Vector3 world;
        if (p is null) world = _localPosition;
        else
        {
            p.Refresh();
            world = new Vector3(
                axis == 0 ? 0 : p._m00 * _localPosition.x + p._m01 * _localPosition.y + p._tx,
                axis == 1 ? 0 : p._m10 * _localPosition.x + p._m11 * _localPosition.y + p._ty,
                axis == 2 ? 0 : p._tz + _localPosition.z);
        }

        switch (axis)
        {
            case 0: world.x = value; break;
            case 1: world.y = value; break;
            default: world.z = value; break;
        }

        LocalPosition = p is null ? world : p.InverseTransformPoint(world);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(float degreesZ) => LocalRotation += degreesZ;

    /// <summary>Moves this transform under <paramref name="parent"/>, keeping its world place when asked to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (Transform? p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        }

        Vector3 worldPos = Position;
        float worldAngle = EulerAngles.z;
        Vector3 lossy = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent.ChildrenChanged();
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.ChildrenChanged();
        }
        GameObject.World.OnReparented(GameObject, parent is null);
        OnParentChanged();

        if (worldPositionStays)
        {
            LocalPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            float parentAngle = parent is null ? 0 : parent.EulerAngles.z;
            Vector3 ps = parent is null ? Vector3.One : parent.LossyScale;
            _localEuler.z = worldAngle - parentAngle;
            _localScale = new Vector3(Div(lossy.x, ps.x), Div(lossy.y, ps.y), Div(lossy.z, ps.z));
        }

        MarkDirty();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent is null ? GameObject.World.RootIndexOf(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.World.SetRootIndex(GameObject, index);
            return;
        }

        List<Transform> list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.ChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform c in current._children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null) return null;
            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }

        return false;
    }

    /// <summary>Parents a freshly made object without any lifecycle calls (it has no components yet).</summary>
    internal void SetParentNoCallbacks(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        parent.ChildrenChanged();
        OnParentChanged();
        MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null)
        {
            // Children go last first when their parent is destroyed: look from the end.
            List<Transform> siblings = _parent._children;
            int i = siblings.LastIndexOf(this);
            if (i >= 0) siblings.RemoveAt(i);
            _parent.ChildrenChanged();
        }

        _parent = null;
        OnParentChanged();
    }

    protected void MarkDirty()
    {
        // A dirty transform's children are dirty already: they refresh through it.
        if (_dirty) return;
        _dirty = true;
        _version++;
        List<Transform> children = _children;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>Called when this transform went under another parent (or none); rectangles forget their size.</summary>
    protected virtual void OnParentChanged()
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        // Most reads find the matrix up to date: that test is made where they read, without a call.
        if (_dirty) RefreshNow();
    }

    private void RefreshNow()
    {
        // Most transforms are not turned at all: cos 0 is exactly 1 and sin ±0 is that same zero, so the shortcuts
        // give the very same matrix without the trigonometry. Both at once cost one call to the maths library, with
        // the same results as a sine and a cosine of their own.
        float rad = _localEuler.z * Mathf.Deg2Rad;
        float cos = 1, sin = rad;
        if (rad != 0) (sin, cos) = MathF.SinCos(rad);

        // A rotation of 180° about y (or x) mirrors the picture along x (or y).
        float sx = _localEuler.y == 0 ? _localScale.x : _localScale.x * MathF.Cos(_localEuler.y * Mathf.Deg2Rad);
        float sy = _localEuler.x == 0 ? _localScale.y : _localScale.y * MathF.Cos(_localEuler.x * Mathf.Deg2Rad);
        float l00 = cos * sx, l01 = -sin * sy, l10 = sin * sx, l11 = cos * sy;
        if (_parent is null)
        {
            _m00 = l00;
            _m01 = l01;
            _m10 = l10;
            _m11 = l11;
            _tx = _localPosition.x;
            _ty = _localPosition.y;
            _tz = _localPosition.z;
            _worldAngle = _localEuler.z;
        }
        else
        {
            _parent.Refresh();
            Transform p = _parent;
            _m00 = p._m00 * l00 + p._m01 * l10;
            _m01 = p._m00 * l01 + p._m01 * l11;
            _m10 = p._m10 * l00 + p._m11 * l10;
            _m11 = p._m10 * l01 + p._m11 * l11;
            _tx = p._m00 * _localPosition.x + p._m01 * _localPosition.y + p._tx;
            _ty = p._m10 * _localPosition.x + p._m11 * _localPosition.y + p._ty;
            _tz = p._tz + _localPosition.z;
            _worldAngle = p._worldAngle + _localEuler.z;
        }

        _dirty = false;
    }
}
