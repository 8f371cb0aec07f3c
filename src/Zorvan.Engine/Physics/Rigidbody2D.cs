using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zorvan.Engine;

/// <summary>
/// A 2D body: the colliders on its object and its descendants move with it. Dynamic bodies feel gravity and forces,
/// kinematic ones move only by their velocity, static ones never move. After each physics pass the body's place and
/// angle are written to the object's transform; moving the transform by code teleports the body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1;
    private float _mass = 1;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _freezeRotation;
    private bool _isBullet;
    private PhysicsMaterial2D? _material;

    internal AetherBody? body;

    // The library body this had when it last left the simulation, used again when it comes back. The first one is
    // made with the component (while its scene is built), so a body that first comes onto the field in play, like a
    // hoop's rim, allocates nothing then.
    internal AetherBody? keptBody = new();
    internal bool destroying;
    internal bool massDirty = true;
    internal int registryIndex = -1;

    // Transform matrix and body pose at the last synchronisation, to see what moved since.
    internal float s00, s01, s10, s11, stx, sty;
    internal float bodyX, bodyY, bodyAngle;
    // The transform's change count when the matrix above was read; while it stays, nothing was moved by code.
    internal int syncedVersion = -1;

    // A pending MovePosition / MoveRotation target, reached by velocity during the next pass.
    internal Vector2? moveTarget;
    internal float? rotateTarget;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (body is null) return;
            body.BodyType = ToAether(value);
            massDirty = true;
            World.Physics.ApplyMass(this);
            body.Awake = true;
        }
    }

    /// <summary>Shortcut: true makes the body kinematic, false dynamic.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>False takes the body and its colliders out of the simulation (their contacts end) without losing state.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            if (body is not null && !value)
            {
                CaptureMotion();
                PhysicsWorld.WakeTouching(body);
            }
            _simulated = value;
            if (body is null) return;
            body.Enabled = value;
            if (value)
            {
                World.Physics.TeleportToTransform(this);
                body.LinearVelocity = AetherConvert.ToAether(_velocity);
                body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
                body.Awake = true;
            }
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => LiveBody is { } b ? AetherConvert.FromAether(b.LinearVelocity) : _velocity;
        set
        {
            _velocity = AetherConvert.Finite(value);
            if (LiveBody is { } b && _bodyType != RigidbodyType2D.Static) b.LinearVelocity = AetherConvert.ToAether(_velocity);
        }
    }

    /// <summary>Spin in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => LiveBody is { } b ? b.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = float.IsFinite(value) ? value : 0;
            if (LiveBody is { } b && _bodyType != RigidbodyType2D.Static) b.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        }
    }

    /// <summary>Multiplies the world's gravity for this body (1 by default, 0 floats).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = float.IsFinite(value) ? value : 0;
            if (body is not null)
            {
                body.IgnoreGravity = _gravityScale != 1;
                body.Awake = true;
            }
        }
    }

    /// <summary>The body's mass (1 by default), whatever the size of its colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            float v = float.IsFinite(value) ? Math.Max(0.0001f, value) : 1;
            if (v == _mass) return;
            _mass = v;
            massDirty = true;
            if (body is not null) World.Physics.ApplyMass(this);
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = float.IsFinite(value) ? Math.Max(0, value) : 0;
            if (body is not null) body.LinearDamping = _linearDamping;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = float.IsFinite(value) ? Math.Max(0, value) : 0;
            if (body is not null) body.AngularDamping = _angularDamping;
        }
    }

    /// <summary>When true, contacts and forces never turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (body is null) return;
            body.FixedRotation = value;
            massDirty = true;
            World.Physics.ApplyMass(this);
        }
    }

    /// <summary>Continuous collision detection against other moving bodies, for fast small bodies.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (body is not null) body.IsBullet = value;
        }
    }

    /// <summary>The surface of the body's colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            if (GameObject is not null) World.Physics.ApplyMaterials(this);
        }
    }

    /// <summary>The body's place in the world (its object's position).</summary>
    public Vector2 Position
    {
        get => body is not null ? AetherConvert.FromAether(body.Position) : (Vector2)Transform.Position;
        set
        {
            value = AetherConvert.Finite(value);
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(value.x, value.y, p.z);
            if (body is not null) World.Physics.TeleportToTransform(this);
        }
    }

    /// <summary>The body's angle in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => body is not null ? body.Rotation * Mathf.Rad2Deg : Transform.Rotation;
        set
        {
            Transform.Rotation = float.IsFinite(value) ? value : 0;
            if (body is not null) World.Physics.TeleportToTransform(this);
        }
    }

    /// <summary>Whether the body is awake (a resting body falls asleep until something touches or moves it).</summary>
    public bool IsAwake => body is { Awake: true };

    public bool IsSleeping => body is { Awake: false };

    /// <summary>Pushes the body at its centre of mass: a force over the pass, or an impulse that changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (LiveBody is not { } b || _bodyType != RigidbodyType2D.Dynamic || !IsFinite(force)) return;
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(AetherConvert.ToAether(force));
        else b.ApplyForce(AetherConvert.ToAether(force));
    }

    /// <summary>Pushes the body at a world point, which may also turn it.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (LiveBody is not { } b || _bodyType != RigidbodyType2D.Dynamic || !IsFinite(force) || !IsFinite(position)) return;
        AVec f = AetherConvert.ToAether(force), p = AetherConvert.ToAether(position);
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(f, p);
        else b.ApplyForce(f, p);
    }

    /// <summary>Turns the body: a torque over the pass, or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (LiveBody is not { } b || _bodyType != RigidbodyType2D.Dynamic || !float.IsFinite(torque)) return;
        // Torques are given in degree units, like the angular velocity.
        float t = torque * Mathf.Deg2Rad;
        if (mode == ForceMode2D.Impulse) b.ApplyAngularImpulse(t);
        else b.ApplyTorque(t);
    }

    /// <summary>Moves the body to a place during the next pass, pushing what is in the way (for kinematic movers).</summary>
    public void MovePosition(Vector2 position)
    {
        if (IsFinite(position)) moveTarget = position;
    }

    /// <summary>Turns the body to an angle (degrees) during the next pass.</summary>
    public void MoveRotation(float angle)
    {
        if (float.IsFinite(angle)) rotateTarget = angle;
    }

    public void WakeUp()
    {
        if (LiveBody is { } b) b.Awake = true;
    }

    public void Sleep()
    {
        if (LiveBody is { } b) b.Awake = false;
    }

    private AetherBody? LiveBody => _simulated ? body : null;

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.x) && float.IsFinite(v.y);

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>Keeps the body's motion in the fields while it is out of the simulation.</summary>
    internal void CaptureMotion()
    {
        if (body is null) return;
        _velocity = AetherConvert.FromAether(body.LinearVelocity);
        _angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
    }

    /// <summary>Copies every setting onto a freshly made body.</summary>
    internal void ApplySettings(AetherBody b)
    {
        b.BodyType = ToAether(_bodyType);
        b.FixedRotation = _freezeRotation;
        b.IsBullet = _isBullet;
        b.LinearDamping = _linearDamping;
        b.AngularDamping = _angularDamping;
        b.IgnoreGravity = _gravityScale != 1;
        b.Enabled = _simulated;
        if (_bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = AetherConvert.ToAether(_velocity);
            b.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        }
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable()
    {
        CaptureMotion();
        World.Physics.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        destroying = true;
        World.Physics.OnBodyDestroyed(this);
    }
}
