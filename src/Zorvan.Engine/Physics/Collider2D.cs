using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Zorvan.Engine;

/// <summary>
/// A 2D shape on a scene object: solid, or a trigger area. It belongs to the nearest body on its object or an
/// ancestor, at its place relative to that body; without a body it is static. Disabling it (or deactivating its
/// object) takes it out of the simulation, which ends its contacts at the next physics pass.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _material;

    // The world's count of colliders when this one was added (or first came on): contact pairs are ordered by it.
    internal int id;
    // Room for one shape from the start: a collider that first comes onto the field in play then allocates no list.
    internal readonly List<Fixture> fixtures = new(1);

    // Where the collider lives in the simulation: on its body, or on a static body of its own.
    internal Rigidbody2D? hostRigidbody;
    internal AetherBody? hostBody;
    internal bool ownsBody;

    // The static body of its own this had when it last left the simulation, used again when it comes back.
    internal AetherBody? keptOwnBody;
    internal int registryIndex = -1;

    // Collider-local to body-local affine map the fixtures were built with.
    internal float p00, p01, p10, p11, ptx, pty;
    // The change counts of this transform and its body's when the placement was last found unchanged.
    internal int placedVersion = -1, placedHostVersion = -1;
    internal Transform? placedHost;

    // Pose of the object's transform when a static body of its own was placed.
    internal float staticX, staticY, staticAngle;
    internal int staticVersion = -1;

    internal int appliedLayer = -1;
    internal int appliedFilterVersion = -1;
    internal PhysicsMaterial2D? appliedMaterial;
    internal int appliedMaterialVersion;
    internal bool shapeDirty = true;
    // Counts the changes of size or form: fixtures built at the same count and placement have the same shapes.
    internal int shapeVersion;

    // The fixtures of the last build, kept after they left the simulation so that the collider can come back
    // without building them again: the placement and shape count they were built at, and their shapes' density.
    internal readonly List<Fixture> keptFixtures = new(1);
    internal readonly List<float> builtDensities = new(1);
    internal float b00, b01, b10, b11, btx, bty;
    internal int builtShapeVersion = -1;

    /// <summary>A trigger has no collision response and raises trigger callbacks instead of contact callbacks.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            foreach (Fixture f in fixtures) f.IsSensor = value;
            PhysicsOrNull?.WakeAroundCollider(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset.Equals(value)) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface of this collider; when null the body's material (or the default one) applies.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            PhysicsOrNull?.ApplyMaterial(this);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject is null ? null : PhysicsWorld.FindBody(this);

    /// <summary>The world-space box around the shape; empty at the object's place while out of the simulation.</summary>
    public Rect Bounds => PhysicsOrNull?.BoundsOf(this) ?? default;

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point) => PhysicsOrNull?.ContainsPoint(this, point) ?? false;

    /// <summary>Whether this collider touches (or, for triggers, overlaps) <paramref name="other"/> since the last pass.</summary>
    public bool IsTouching(Collider2D other) => other is not null && (PhysicsOrNull?.AreTouching(this, other) ?? false);

    private PhysicsWorld? PhysicsOrNull => GameObject?.World.Physics;

    /// <summary>Adds the shapes of this collider in body space; <paramref name="map"/> takes local points there.</summary>
    internal abstract void BuildShapes(List<AetherShape> into, in ShapeMap map);

    /// <summary>
    /// Gives the kept fixtures' shapes the geometry <see cref="BuildShapes"/> would build for <paramref name="map"/>,
    /// leaving each in the very state a new shape would have; false when this kind of collider cannot (then new
    /// fixtures are built). Only asked when the collider's form is the one its kept fixtures were built with.
    /// </summary>
    internal virtual bool ReshapeKept(in ShapeMap map) => false;

    /// <summary>
    /// For a collider made ahead of its use and waiting off the field (a pooled copy): it gives back the number it
    /// drew when added and draws the next one when it first comes into the simulation, so its contact pairs are
    /// ordered as those of a collider added only then. Call it right after adding the collider, before any other.
    /// </summary>
    public void NumberWhenFirstOn() => GameObject.World.Physics.NumberWhenFirstOn(this);

    /// <summary>Call after a change of size or form: the fixtures are rebuilt.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        shapeVersion++;
        PhysicsOrNull?.RebuildIfAttached(this);
    }

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);
}
