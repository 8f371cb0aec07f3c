namespace Zorvan.Engine;

/// <summary>
/// Surface of a collider or of every collider of a body. Two touching surfaces use the geometric mean of their
/// frictions and the larger of their bouncinesses. Changes apply to the colliders using it at the next physics pass.
/// </summary>
public sealed class PhysicsMaterial2D
{
    private float _friction = 0.4f;
    private float _bounciness;

    public PhysicsMaterial2D(string name = "")
    {
        Name = name ?? "";
    }

    public PhysicsMaterial2D(string name, float friction, float bounciness)
        : this(name)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; }

    /// <summary>Friction coefficient, 0 or more (0.4 by default).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            float v = float.IsFinite(value) ? Math.Max(0, value) : 0;
            if (v == _friction) return;
            _friction = v;
            Version++;
        }
    }

    /// <summary>0 = no bounce, 1 = a perfect bounce.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
            if (v == _bounciness) return;
            _bounciness = v;
            Version++;
        }
    }

    /// <summary>Counts changes so colliders know when to refresh their surfaces.</summary>
    internal int Version { get; private set; }

    /// <summary>The surface of colliders that have no material of their own nor on their body.</summary>
    internal static PhysicsMaterial2D Default { get; } = new("Default");

    public override string ToString() => $"PhysicsMaterial2D({Name})";
}
