// Derived from Aether.Physics2D 2.2.0 and distributed under its Microsoft Public License: see THIRD-PARTY-NOTICES.md.
using System.Reflection;
using System.Runtime.CompilerServices;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using ContactManager = nkast.Aether.Physics2D.Dynamics.ContactManager;
using Distance = nkast.Aether.Physics2D.Collision.Distance;
using DistanceInput = nkast.Aether.Physics2D.Collision.DistanceInput;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using OnCollisionEventHandler = nkast.Aether.Physics2D.Dynamics.OnCollisionEventHandler;
using OnSeparationEventHandler = nkast.Aether.Physics2D.Dynamics.OnSeparationEventHandler;
using Settings = nkast.Aether.Physics2D.Settings;
using XForm = nkast.Aether.Physics2D.Common.Transform;

namespace Zorvan.Engine;

/// <summary>
/// The library's step, run by the engine: it mirrors <c>World.Step</c> and <c>ContactManager.Collide</c> of
/// Aether.Physics2D 2.2.0 (MS-PL; this code is derived from them) in the same order, calling the library's own
/// pieces for the solid contacts and the island solver (<c>World.Solve</c>), and its continuous pass in
/// <c>PhysicsWorld.Continuous.cs</c>. Where the library would make garbage every pass it does the same arithmetic in
/// kept arrays: a trigger contact's overlap test (the library's builds two shape proxies with new vertex arrays)
/// and the continuous pass. The step's stopwatch timings (<c>World.UpdateTime</c> and the like) are not kept; nothing
/// reads them. It is tied to the pinned 2.2.0: private fields and internal methods are reached by name.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>False leaves the step to the library itself (tests compare the two ways).</summary>
    internal bool OwnStep { get; set; } = true;

    private void StepSimulation(float dt)
    {
        if (!OwnStep)
        {
            _sim.Step(dt);
            return;
        }

        AetherWorld w = _sim;
        if (w.IsLocked) throw new InvalidOperationException("The World is locked.");
        if (!w.Enabled) return;
        ContactManager manager = w.ContactManager;
        if (HasNewFixture(w))
        {
            FindNewContacts(manager);
            HasNewFixture(w) = false;
        }

        StepRecord step = default;
        step.PositionIterations = Settings.PositionIterations;
        step.VelocityIterations = Settings.VelocityIterations;
        step.Dt = dt;
        step.InvDt = dt > 0f ? 1f / dt : 0f;
        step.DtRatio = InvDt0(w) * dt;
        step.WarmStarting = true;
        SetLocked(w, true);
        try
        {
            for (int i = 0; i < w.ControllerList.Count; i++) w.ControllerList[i].Update(dt);
            Collide(manager);
            if (StepComplete(w) && step.Dt > 0f) SolveWorld(w, ref step);
            if (Settings.ContinuousPhysics && step.Dt > 0f) SolveTimesOfImpact(dt);
            w.ClearForces();
        }
        finally
        {
            SetLocked(w, false);
        }

        if (step.Dt > 0f) InvDt0(w) = step.InvDt;
    }

    /// <summary>Updates every contact whose bodies are in play, drops those whose boxes parted or that may not touch.</summary>
    private void Collide(ContactManager manager)
    {
        Contact head = manager.ContactList;
        Contact c = head.Next;
        while (c != head)
        {
            Fixture fA = c.FixtureA;
            Fixture fB = c.FixtureB;
            AetherBody bA = fA.Body;
            AetherBody bB = fB.Body;
            if (!bA.Enabled || !bB.Enabled)
            {
                c = c.Next;
                continue;
            }

            if (GetFilterFlag(c))
            {
                if (!BodiesShouldCollide(bB, bA) || !FixturesShouldCollide(null, fA, fB)
                    || (manager.ContactFilter is { } filter && !filter(fA, fB)))
                {
                    Contact gone = c;
                    c = c.Next;
                    DestroyContact(manager, gone);
                    continue;
                }

                SetFilterFlag(c, false);
            }

            bool activeA = bA.Awake && bA.BodyType != BodyType.Static;
            bool activeB = bB.Awake && bB.BodyType != BodyType.Static;
            if (!activeA && !activeB)
            {
                c = c.Next;
                continue;
            }

            if (!manager.BroadPhase.TestOverlap(fA.Proxies[c.ChildIndexA].ProxyId, fB.Proxies[c.ChildIndexB].ProxyId))
            {
                Contact gone = c;
                c = c.Next;
                DestroyContact(manager, gone);
                continue;
            }

            if (fA.IsSensor || fB.IsSensor) UpdateTrigger(c, manager);
            else Update(c, manager);
            c = c.Next;
        }
    }

    /// <summary><c>Contact.Update</c> for a contact with a trigger: the overlap test, then the begin and end events.</summary>
    private void UpdateTrigger(Contact c, ContactManager manager)
    {
        Fixture fA = c.FixtureA;
        Fixture fB = c.FixtureB;
        AetherBody bA = fA.Body;
        AetherBody bB = fB.Body;
        c.Enabled = true;
        bool wasTouching = c.IsTouching;
        var input = default(DistanceInput);
        FillProxy(ref input.ProxyA, fA.Shape, c.ChildIndexA, ref _proxyVerticesA);
        FillProxy(ref input.ProxyB, fB.Shape, c.ChildIndexB, ref _proxyVerticesB);
        input.TransformA = XfOf(bA);
        input.TransformB = XfOf(bB);
        input.UseRadii = true;
        Distance.ComputeDistance(out var output, out _, input);
        bool touching = output.Distance < 1.1920929E-06f;
        c.Manifold.PointCount = 0;
        c.IsTouching = touching;
        if (!wasTouching)
        {
            if (!touching) return;
            bool keepA = true, keepB = true;
            keepA = AskAll(fA.OnCollision, fA, fB, c, keepA);
            keepB = AskAll(fB.OnCollision, fB, fA, c, keepB);
            keepA = AskAll(OnCollisionHandler(bA), fA, fB, c, keepA);
            keepB = AskAll(OnCollisionHandler(bB), fB, fA, c, keepB);
            c.Enabled = keepA && keepB;
            if (keepA && keepB && manager.BeginContact is { } begin) c.Enabled = begin(c);
            if (!c.Enabled) c.IsTouching = false;
        }
        else if (!touching)
        {
            fA.OnSeparation?.Invoke(fA, fB, c);
            fB.OnSeparation?.Invoke(fB, fA, c);
            OnSeparationHandler(bA)?.Invoke(fA, fB, c);
            OnSeparationHandler(bB)?.Invoke(fB, fA, c);
            manager.EndContact?.Invoke(c);
        }
    }

    /// <summary>Every handler of a collision event in turn, as the library asks them (all are asked; any may refuse).</summary>
    private static bool AskAll(OnCollisionEventHandler? handlers, Fixture self, Fixture other, Contact c, bool keep)
    {
        if (handlers is null) return keep;
        Delegate[] list = handlers.GetInvocationList();
        for (int k = 0; k < list.Length; k++) keep = ((OnCollisionEventHandler)list[k])(self, other, c) && keep;
        return keep;
    }

    // World.Solve takes the library's internal step record, as Island.SolveTOI does: called through its entry point.
    private static unsafe class WorldEntry
    {
        public static readonly delegate* managed<AetherWorld, ref StepRecord, void> Solve =
            (delegate* managed<AetherWorld, ref StepRecord, void>)typeof(AetherWorld)
                .GetMethod("Solve", BindingFlags.Instance | BindingFlags.NonPublic)!.MethodHandle.GetFunctionPointer();
    }

    private static unsafe void SolveWorld(AetherWorld world, ref StepRecord step) => WorldEntry.Solve(world, ref step);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IsLocked")]
    private static extern void SetLocked(AetherWorld world, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool HasNewFixture(AetherWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invDt0")]
    private static extern ref float InvDt0(AetherWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepComplete")]
    private static extern ref bool StepComplete(AetherWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_FilterFlag")]
    private static extern bool GetFilterFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_FilterFlag")]
    private static extern void SetFilterFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ShouldCollide")]
    private static extern bool BodiesShouldCollide(AetherBody body, AetherBody other);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ShouldCollide")]
    private static extern bool FixturesShouldCollide(ContactManager? owner, Fixture a, Fixture b);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Destroy")]
    private static extern void DestroyContact(ContactManager manager, Contact contact);
}
