using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Zorvan.Engine;

/// <summary>
/// The world's 2D physics, stepped by the fixed loop: transforms moved by code are carried to the bodies, the
/// simulation runs, bodies write their place back to their transforms, then trigger and contact callbacks go to the
/// components of both objects. Bodies and colliders join and leave the simulation with their components.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Shapes smaller than this (world units) are left out: the solver cannot handle them.</summary>
    internal const float MinimumSize = 0.001f;

    private readonly World _world;
    private AetherWorld _sim;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<AetherShape> _shapeScratch = new();
    private readonly List<Collider2D> _childColliders = new();
    // Membership changes asked for during a pass, done after it (kept as values: nothing is allocated for them).
    private readonly List<(Deferred Change, Component Target)> _deferred = new();
    private int _lastColliderId;
    // Bumped when a body joins or leaves or an object changes parent: only then can a collider's host change.
    private int _hierarchyVersion;
    private int _hostsCheckedAt = -1;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _sim = new AetherWorld(new AVec(0, -9.81f));
        _sim.ContactManager.BeginContact += OnBeginContact;
        // Pairs for the contacts of a round made with the world, so that play does not make them as it reaches a new
        // largest number of contacts at once.
        for (int i = 0; i < PairRoom / 2; i++) _freePairs.Push(new Pair());
    }

    /// <summary>The acceleration of every dynamic body, (0, −9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => AetherConvert.FromAether(_sim.Gravity);
        set => _sim.Gravity = AetherConvert.ToAether(AetherConvert.Finite(value));
    }

    /// <summary>Bodies and static colliders now in the simulation.</summary>
    public int BodyCount => _sim.BodyList.Count;

    /// <summary>The library's world underneath, for benchmarks that compare the wrapper with it.</summary>
    internal AetherWorld Simulation => _sim;

    /// <summary>One simulation pass of <paramref name="dt"/> game seconds, then trigger and contact callbacks.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        SyncBeforeStep(dt);
        StepSimulation(dt);
        SyncAfterStep();
        RunDeferred();
        CollectPairs();
        DeliverCallbacks();
    }

    // ---------------------------------------------------------------- membership

    internal void Register(Rigidbody2D rb)
    {
        if (Defer(Deferred.RegisterBody, rb)) return;
        if (rb.registryIndex >= 0 || rb.IsDestroyed) return;
        _hierarchyVersion++;
        rb.registryIndex = _bodies.Count;
        _bodies.Add(rb);
        GetHostPose(rb.Transform, out float x, out float y, out float angle);
        AetherBody body = NewBody(ref rb.keptBody, new AVec(x, y), angle, Rigidbody2D.ToAether(rb.BodyType));
        body.Tag = rb;
        rb.ApplySettings(body);
        rb.body = body;
        CacheTransform(rb);
        if (rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
        rb.GameObject.GetComponentsInChildren(_childColliders);
        foreach (Collider2D c in _childColliders)
        {
            if (c.registryIndex >= 0) EnsureHost(c);
        }

        _childColliders.Clear();

        ApplyMass(rb);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (Defer(Deferred.UnregisterBody, rb)) return;
        if (rb.registryIndex < 0) return;
        _hierarchyVersion++;
        RemoveAt(_bodies, rb.registryIndex, static (b, i) => b.registryIndex = i);
        rb.registryIndex = -1;
        AetherBody? body = rb.body;
        rb.body = null;
        if (body?.World is not null)
        {
            WakeTouching(body);
            _sim.Remove(body);
            rb.keptBody = body;
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (c.hostRigidbody != rb) continue;
            Detach(c);
            EnsureHost(c);
        }
    }

    /// <summary>A destroyed body leaves colliders that stay behind (on other objects) as static ones.</summary>
    internal void OnBodyDestroyed(Rigidbody2D rb)
    {
        if (Defer(Deferred.BodyDestroyed, rb)) return;
        _hierarchyVersion++;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].hostRigidbody == rb) EnsureHost(_colliders[i]);
        }
    }

    /// <summary>An object changed parent: every collider's body is looked up again before the next pass.</summary>
    internal void HierarchyChanged() => _hierarchyVersion++;

    /// <summary>Numbers the world's colliders in the order they are added (1, 2, …).</summary>
    internal int NextColliderId() => ++_lastColliderId;

    /// <summary>Hands back the number the collider added last drew; it draws the next one when it first comes on.</summary>
    internal void NumberWhenFirstOn(Collider2D c)
    {
        if (c.registryIndex >= 0) throw new InvalidOperationException("The collider is already in the simulation.");
        if (c.id != _lastColliderId) throw new InvalidOperationException("Only the collider added last can wait for its number.");
        _lastColliderId--;
        c.id = 0;
    }

    internal void Register(Collider2D c)
    {
        // Numbered now when made ahead (see Collider2D.NumberWhenFirstOn), as a collider added now would be.
        if (c.id == 0) c.id = NextColliderId();
        if (Defer(Deferred.RegisterCollider, c)) return;
        if (c.registryIndex >= 0 || c.IsDestroyed) return;
        c.registryIndex = _colliders.Count;
        _colliders.Add(c);
        c.shapeDirty = true;
        EnsureHost(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (Defer(Deferred.UnregisterCollider, c)) return;
        if (c.registryIndex < 0) return;
        RemoveAt(_colliders, c.registryIndex, static (x, i) => x.registryIndex = i);
        c.registryIndex = -1;
        Rigidbody2D? rb = c.ownsBody ? null : c.hostRigidbody;
        Detach(c);
        if (rb is not null) ApplyMass(rb);
    }

    internal void RebuildIfAttached(Collider2D c)
    {
        if (c.registryIndex < 0 || c.hostBody is null) return;
        if (Defer(Deferred.Rebuild, c)) return;
        Rebuild(c);
    }

    /// <summary>The nearest living body on the collider's object or an ancestor.</summary>
    internal static Rigidbody2D? FindBody(Collider2D c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody2D { IsDestroyed: false, destroying: false } rb) return rb;
            }
        }

        return null;
    }

    /// <summary>Puts the collider's fixtures on the right body: its rigid body's, or a static body of its own.</summary>
    private void EnsureHost(Collider2D c)
    {
        Rigidbody2D? rb = FindBody(c);
        if (rb is null)
        {
            if (c.ownsBody && c.hostBody is not null) return;
            Rigidbody2D? old = c.hostRigidbody;
            Detach(c);
            if (old?.body is not null) ApplyMass(old);
            GetHostPose(c.Transform, out float x, out float y, out float angle);
            AetherBody own = NewBody(ref c.keptOwnBody, new AVec(x, y), angle, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            c.hostBody = own;
            c.ownsBody = true;
            c.staticX = x;
            c.staticY = y;
            c.staticAngle = angle;
            c.staticVersion = -1;
            Rebuild(c);
            return;
        }

        if (c.hostRigidbody == rb && c.hostBody == rb.body && !c.ownsBody) return;
        Rigidbody2D? previous = c.ownsBody ? null : c.hostRigidbody;
        Detach(c);
        if (previous?.body is not null && previous != rb) ApplyMass(previous);
        c.hostRigidbody = rb;
        c.hostBody = rb.body;
        if (rb.body is not null)
        {
            Rebuild(c);
            ApplyMass(rb);
        }
    }

    private void Detach(Collider2D c)
    {
        WakeAround(c);
        AetherBody? host = c.hostBody;
        if (host is not null)
        {
            if (c.ownsBody)
            {
                if (host.World is not null) _sim.Remove(host);
                c.keptOwnBody = host;
            }
            else if (host.World is not null)
            {
                foreach (Fixture f in c.fixtures)
                {
                    if (f.Body == host) host.Remove(f);
                }
            }
        }

        KeepFixtures(c);
        c.hostBody = null;
        c.hostRigidbody = null;
        c.ownsBody = false;
    }

    private enum Deferred : byte
    {
        RegisterBody,
        UnregisterBody,
        BodyDestroyed,
        RegisterCollider,
        UnregisterCollider,
        Rebuild,
    }

    /// <summary>While the library is inside a pass, remembers the change for after it; false when it can be done now.</summary>
    private bool Defer(Deferred change, Component target)
    {
        if (!_sim.IsLocked) return false;
        _deferred.Add((change, target));
        return true;
    }

    private void RunDeferred()
    {
        for (int i = 0; i < _deferred.Count; i++)
        {
            (Deferred change, Component target) = _deferred[i];
            switch (change)
            {
                case Deferred.RegisterBody: Register((Rigidbody2D)target); break;
                case Deferred.UnregisterBody: Unregister((Rigidbody2D)target); break;
                case Deferred.BodyDestroyed: OnBodyDestroyed((Rigidbody2D)target); break;
                case Deferred.RegisterCollider: Register((Collider2D)target); break;
                case Deferred.UnregisterCollider: Unregister((Collider2D)target); break;
                case Deferred.Rebuild: RebuildIfAttached((Collider2D)target); break;
            }
        }

        _deferred.Clear();
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }

    // ---------------------------------------------------------------- materials and mass

    private static PhysicsMaterial2D EffectiveMaterial(Collider2D c) =>
        c.SharedMaterial ?? (c.ownsBody ? null : c.hostRigidbody?.SharedMaterial) ?? PhysicsMaterial2D.Default;

    internal void ApplyMaterials(Rigidbody2D rb)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].hostRigidbody == rb) ApplyMaterial(_colliders[i]);
        }
    }

    /// <summary>Gives the collider's fixtures, and the contacts they already have, the current surface.</summary>
    internal void ApplyMaterial(Collider2D c)
    {
        PhysicsMaterial2D material = EffectiveMaterial(c);
        c.appliedMaterial = material;
        c.appliedMaterialVersion = material.Version;
        if (c.hostBody is null || c.fixtures.Count == 0) return;
        foreach (Fixture f in c.fixtures)
        {
            f.Friction = material.Friction;
            f.Restitution = material.Bounciness;
        }

        for (var edge = c.hostBody.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag == c || contact.FixtureB.Tag == c)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    /// <summary>Spreads the body's mass over its colliders' areas so the total is the mass asked for.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        AetherBody? body = rb.body;
        if (body is null) return;
        rb.massDirty = false;
        float area = 0;
        foreach (Fixture f in body.FixtureList) area += f.Shape.MassData.Area;
        if (area > 1e-9f)
        {
            float density = rb.Mass / area;
            foreach (Fixture f in body.FixtureList) f.Shape.Density = density;
            body.ResetMassData();
        }
        else
        {
            body.ResetMassData();
            if (rb.BodyType == RigidbodyType2D.Dynamic) body.Mass = rb.Mass;
        }
    }
}
