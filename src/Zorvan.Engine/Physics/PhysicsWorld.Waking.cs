using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;

namespace Zorvan.Engine;

public sealed partial class PhysicsWorld
{
    private QueryReportFixtureDelegate? _wakeQuery;

    /// <summary>
    /// Wakes the bodies resting on or lying in a collider that changes. The library leaves sleeping bodies alone
    /// when a static shape moves, changes or goes away, so a ball asleep on a vanished ground would hang in the air.
    /// </summary>
    private void WakeAround(Collider2D c)
    {
        AetherBody? host = c.hostBody;
        if (host?.World is null || c.fixtures.Count == 0) return;
        Wake(host);
        for (var edge = host.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag == c || contact.FixtureB.Tag == c) Wake(edge.Other);
        }

        _wakeQuery ??= f =>
        {
            Wake(f.Body);
            return true;
        };
        host.GetTransform(out AetherTransform xf);
        foreach (Fixture f in c.fixtures)
        {
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, child);
                _sim.QueryAABB(_wakeQuery, ref box);
            }
        }
    }

    /// <summary>Wakes every body touching <paramref name="body"/>, before it leaves or stops simulating.</summary>
    internal static void WakeTouching(AetherBody body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next) Wake(edge.Other);
    }

    internal void WakeAroundCollider(Collider2D c)
    {
        if (!_sim.IsLocked) WakeAround(c);
    }

    private static void Wake(AetherBody body)
    {
        if (body.BodyType != BodyType.Static && body.Enabled) body.Awake = true;
    }
}
