namespace Zorvan.Engine;

/// <summary>
/// What a contact callback receives: the other collider, its object, tag and body, the receiver's own collider,
/// the contact points and the relative velocity of the two bodies at the moment the contact began.
/// One instance per side of a contact serves from its begin to its end; the points are refreshed every pass. After
/// the end callback the instance is reused for a later contact: keep the values it holds, not the instance.
/// </summary>
public sealed class Collision2D
{
    private static readonly ContactPoint2D[] NoContacts = [];
    private ContactPoint2D[] _contacts = NoContacts;
    // Arrays of one and two points (what a contact has), kept so that the passes reuse them.
    private readonly ContactPoint2D[] _onePoint = new ContactPoint2D[1], _twoPoints = new ContactPoint2D[2];

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The other side's body, or null for a collider without one.</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }

    /// <summary>The receiver's own body, or null.</summary>
    public Rigidbody2D? OtherRigidbody { get; internal set; }

    /// <summary>The other side's object: its body's object, or the collider's own when it has no body.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>The tag of <see cref="GameObject"/>.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>The other body's velocity minus the own body's, when the contact began (before the solver).</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public int ContactCount { get; private set; }

    /// <summary>The contact points of this pass (none in an end callback).</summary>
    public ContactPoint2D[] Contacts => _contacts;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>Copies the contact points into <paramref name="buffer"/> and returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(buffer.Length, ContactCount);
        Array.Copy(_contacts, buffer, n);
        return n;
    }

    /// <summary>Takes this pass's points; <paramref name="flip"/> turns them to the other side's view.</summary>
    internal void SetContacts(List<ContactPoint2D> points, int start, int count, bool flip)
    {
        if (_contacts.Length != count)
        {
            _contacts = count switch
            {
                0 => NoContacts,
                1 => _onePoint,
                2 => _twoPoints,
                _ => new ContactPoint2D[count],
            };
        }

        for (int i = 0; i < count; i++)
        {
            ContactPoint2D p = points[start + i];
            _contacts[i] = flip ? new ContactPoint2D(p.Point, -p.Normal, -p.RelativeVelocity) : p;
        }

        ContactCount = count;
    }

    internal void Set(Collider2D collider, Collider2D own, Rigidbody2D? body, Rigidbody2D? ownBody, Vector2 relativeVelocity)
    {
        (Collider, OtherCollider, Rigidbody, OtherRigidbody, RelativeVelocity) = (collider, own, body, ownBody, relativeVelocity);
    }

    internal void ClearContacts()
    {
        _contacts = NoContacts;
        ContactCount = 0;
    }
}
