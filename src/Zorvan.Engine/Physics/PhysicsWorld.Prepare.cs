using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Zorvan.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>False leaves colliders waiting off the field without fixtures until they come on (tests compare).</summary>
    internal bool PrepareWaitingFixtures { get; set; } = true;

    /// <summary>
    /// Once a scene is built, gives every collider that is not in the simulation yet (the hoops, the car and the boy
    /// wait switched off until a round needs them) the fixtures it would get at its place now, kept as a collider
    /// keeps its fixtures when it leaves. The first time it comes onto the field they are put back when its form and
    /// its place on its body are still the ones they were built for, so that allocates nothing in a round; otherwise
    /// new ones are built then, as before. One without a rigid body also gets the static body it will sit on.
    /// </summary>
    internal void PrepareWaitingColliders()
    {
        if (!PrepareWaitingFixtures) return;
        IReadOnlyList<GameObject> objects = _world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            IReadOnlyList<Component> comps = objects[i].Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is Collider2D { registryIndex: < 0, IsDestroyed: false } c && c.fixtures.Count == 0 && c.keptFixtures.Count == 0) Prepare(c);
            }
        }
    }

    private void Prepare(Collider2D c)
    {
        Rigidbody2D? rb = FindBody(c);
        Placement(rb?.Transform ?? c.Transform, c, out c.p00, out c.p01, out c.p10, out c.p11, out c.ptx, out c.pty);
        var map = new ShapeMap(c.p00, c.p01, c.p10, c.p11, c.ptx, c.pty);
        PhysicsMaterial2D material = c.SharedMaterial ?? rb?.SharedMaterial ?? PhysicsMaterial2D.Default;
        c.builtDensities.Clear();
        _shapeScratch.Clear();
        c.BuildShapes(_shapeScratch, map);
        foreach (AetherShape shape in _shapeScratch)
        {
            // As a new fixture is built for the collider; the put-back gives it the filter, sensor and material of then.
            c.keptFixtures.Add(new Fixture(shape)
            {
                IsSensor = c.IsTrigger,
                Friction = material.Friction,
                Restitution = material.Bounciness,
                Tag = c,
            });
            c.builtDensities.Add(shape.Density);
        }

        _shapeScratch.Clear();
        (c.b00, c.b01, c.b10, c.b11, c.btx, c.bty) = (c.p00, c.p01, c.p10, c.p11, c.ptx, c.pty);
        c.builtShapeVersion = c.shapeVersion;
        // Without a rigid body it comes on a static body of its own: a kept one, made now, is taken then.
        if (rb is null) c.keptOwnBody ??= new AetherBody();
    }
}
