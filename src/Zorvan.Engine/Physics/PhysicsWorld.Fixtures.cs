using System.Runtime.CompilerServices;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using FixtureCollection = nkast.Aether.Physics2D.Dynamics.FixtureCollection;

namespace Zorvan.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Replaces the collider's fixtures by ones built at its current place relative to its body. When the shapes
    /// would come out the same as the last ones (same size and form, same placement), the last fixtures are put
    /// back instead of new ones: hoops and pickups that come and go then build nothing. A fixture put back is first
    /// given the state a new one has (filter, density), so the library sees the very same calls either way.
    /// </summary>
    private void Rebuild(Collider2D c)
    {
        AetherBody? host = c.hostBody;
        if (host is null) return;
        WakeAround(c);
        if (host.World is not null)
        {
            foreach (Fixture f in c.fixtures)
            {
                if (f.Body == host) host.Remove(f);
            }
        }

        KeepFixtures(c);
        ComputePlacement(c);
        PhysicsMaterial2D material = EffectiveMaterial(c);
        bool same = SameBuild(c);
        if (same) PutBackKeptFixtures(c, host, material);
        else if (Reshaped(c)) PutBackKeptFixtures(c, host, material);
        else BuildFixtures(c, host, material);

        ApplyFilter(c);
        c.appliedMaterial = material;
        c.appliedMaterialVersion = material.Version;
        c.shapeDirty = false;
        WakeAround(c);
        if (!c.ownsBody && c.hostRigidbody is { } rb)
        {
            rb.massDirty = true;
            if (rb.BodyType != RigidbodyType2D.Static) host.Awake = true;
        }
    }

    private void BuildFixtures(Collider2D c, AetherBody host, PhysicsMaterial2D material)
    {
        c.keptFixtures.Clear();
        c.builtDensities.Clear();
        var map = new ShapeMap(c.p00, c.p01, c.p10, c.p11, c.ptx, c.pty);
        _shapeScratch.Clear();
        c.BuildShapes(_shapeScratch, map);
        foreach (AetherShape shape in _shapeScratch)
        {
            var f = new Fixture(shape)
            {
                IsSensor = c.IsTrigger,
                Friction = material.Friction,
                Restitution = material.Bounciness,
                Tag = c,
            };
            c.builtDensities.Add(shape.Density);
            host.Add(f);
            c.fixtures.Add(f);
        }

        _shapeScratch.Clear();
        (c.b00, c.b01, c.b10, c.b11, c.btx, c.bty) = (c.p00, c.p01, c.p10, c.p11, c.ptx, c.pty);
        c.builtShapeVersion = c.shapeVersion;
    }

    private static void PutBackKeptFixtures(Collider2D c, AetherBody host, PhysicsMaterial2D material)
    {
        for (int i = 0; i < c.keptFixtures.Count; i++)
        {
            Fixture f = c.keptFixtures[i];
            CollisionCategoriesOf(f) = Category.Cat1;
            CollidesWithOf(f) = Category.All;
            CollisionGroupOf(f) = 0;
            // Spreading a body's mass changed the density; a new shape starts from the one it was built with.
            f.Shape.Density = c.builtDensities[i];
            f.IsSensor = c.IsTrigger;
            f.Friction = material.Friction;
            f.Restitution = material.Bounciness;
            host.Add(f);
            c.fixtures.Add(f);
        }

        c.keptFixtures.Clear();
    }

    /// <summary>
    /// Whether the kept fixtures took the shapes building afresh would give, the collider's form being the same and
    /// only its scale or place on the body changed (a pulsing pickup); they are then built as of now.
    /// </summary>
    private bool Reshaped(Collider2D c)
    {
        if (!ReshapeKeptFixtures || c.keptFixtures.Count == 0 || c.builtShapeVersion != c.shapeVersion) return false;
        if (!c.ReshapeKept(new ShapeMap(c.p00, c.p01, c.p10, c.p11, c.ptx, c.pty))) return false;
        (c.b00, c.b01, c.b10, c.b11, c.btx, c.bty) = (c.p00, c.p01, c.p10, c.p11, c.ptx, c.pty);
        return true;
    }

    /// <summary>False builds new fixtures whenever a shape's size or place changed (tests compare the two ways).</summary>
    internal bool ReshapeKeptFixtures { get; set; } = true;

    /// <summary>Whether kept fixtures exist and building afresh would give the same shapes.</summary>
    private static bool SameBuild(Collider2D c) =>
        c.keptFixtures.Count > 0 && c.builtShapeVersion == c.shapeVersion && Same(c.b00, c.p00) && Same(c.b01, c.p01) &&
        Same(c.b10, c.p10) && Same(c.b11, c.p11) && Same(c.btx, c.ptx) && Same(c.bty, c.pty);

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>
    /// Moves the collider's fixtures, which have left the simulation, to its kept ones. A fixture whose body left
    /// the simulation with it is taken off that body (which is never used again); one still on a body in the
    /// simulation cannot be kept.
    /// </summary>
    private static void KeepFixtures(Collider2D c)
    {
        if (c.fixtures.Count == 0) return;
        c.keptFixtures.Clear();
        bool keep = true;
        foreach (Fixture f in c.fixtures)
        {
            if (f.Body is { World: not null }) keep = false;
        }

        if (keep)
        {
            for (int i = 0; i < c.fixtures.Count; i++)
            {
                Fixture f = c.fixtures[i];
                if (f.Body is { } gone)
                {
                    FixturesOf(gone.FixtureList).Remove(f);
                    SetBody(f, null);
                }

                c.keptFixtures.Add(f);
            }
        }

        c.fixtures.Clear();
    }

    // The library keeps these to itself; a fixture taken off a removed body and put on another needs them.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionCategories")]
    private static extern ref Category CollisionCategoriesOf(Fixture f);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collidesWith")]
    private static extern ref Category CollidesWithOf(Fixture f);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionGroup")]
    private static extern ref short CollisionGroupOf(Fixture f);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Body")]
    private static extern void SetBody(Fixture f, AetherBody? body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Fixture> FixturesOf(FixtureCollection fixtures);
}
