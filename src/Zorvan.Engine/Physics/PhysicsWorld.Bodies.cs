/*
 * Supplies the simulation with library bodies, reusing one its owner kept where that is possible.
 * NewBody chooses: an unusable kept body leads to a fresh one from _sim, while a usable one goes
 * through SetAsNew, gets its pose and type, and is then added to _sim. SetAsNew copies from
 * _newBody, which is shared by all reuses and must therefore stay untouched. The accessors below
 * it return references into the library's private fields, so each copy is a plain memory write
 * that runs no library code.
 */
using System.Runtime.CompilerServices;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ContactEdge = nkast.Aether.Physics2D.Dynamics.Contacts.ContactEdge;
using ControllerFilter = nkast.Aether.Physics2D.Common.PhysicsLogic.ControllerFilter;
using JointEdge = nkast.Aether.Physics2D.Dynamics.Joints.JointEdge;
using OnCollisionEventHandler = nkast.Aether.Physics2D.Dynamics.OnCollisionEventHandler;
using OnSeparationEventHandler = nkast.Aether.Physics2D.Dynamics.OnSeparationEventHandler;
using Sweep = nkast.Aether.Physics2D.Common.Sweep;
using XForm = nkast.Aether.Physics2D.Common.Transform;

namespace Zorvan.Engine;

public sealed partial class PhysicsWorld
{
    // A library body just made and never put in a world: what a kept body is set back to before it returns.
    private readonly AetherBody _newBody = new();

    /// <summary>False makes every body afresh (tests compare the two ways).</summary>
    internal bool KeepBodies { get; set; } = true;

    /// <summary>
    /// A library body at the pose, in the simulation, as <see cref="AetherWorld.CreateBody"/> makes it. The body
    /// <paramref name="kept"/> (one its owner had before it left the simulation) is used again when it is out of every
    /// world and carries nothing: it is first given every field of a new body, then sees the same calls a new one
    /// does, so hoops and rigid bodies that come and go allocate nothing and the simulation runs as before.
    /// </summary>
    private AetherBody NewBody(ref AetherBody? kept, AVec position, float angle, BodyType type)
    {
        // The owner's slot is emptied before any check, so a kept body is handed out at most once
        // and one refused below is let go. An owner that wants reuse again must store a body in
        // the slot again.
        AetherBody? body = kept;
        kept = null;
        // SetAsNew touches neither the world nor the fixture list, so both must already be as in a
        // new body. A kept body with one fixture left, for example, fails the count test and a
        // fresh body is made instead.
        if (!KeepBodies || body is null || body.World is not null || body.FixtureList.Count > 0) return _sim.CreateBody(position, angle, type);
        // Must come before the pose and type: it overwrites the transform, sweep and body type,
        // and would wipe them if run later.
        SetAsNew(body, _newBody);
        body.Position = position;
        body.Rotation = angle;
        // Set through the property rather than the Type accessor, so the library's own handling of
        // a type change runs.
        body.BodyType = type;
        // Added last, so the simulation first meets the body with its final pose and type.
        _sim.Add(body);
        return body;
    }

    /// <summary>
    /// Copies from n to b; swapping the arguments would spoil the template for every later reuse.
    /// The list is written by hand, so state the library adds to its body is carried over from the
    /// earlier use until a line and an accessor are added here.
    /// </summary>
    private static void SetAsNew(AetherBody b, AetherBody n)
    {
        AngularDamping(b) = AngularDamping(n);
        Type(b) = Type(n);
        // Mass and inertia are stored apart from their inverses, so InvI and InvMass below must be
        // reset along with them.
        Inertia(b) = Inertia(n);
        LinearDamping(b) = LinearDamping(n);
        Mass(b) = Mass(n);
        SleepingAllowed(b) = SleepingAllowed(n);
        Awake(b) = Awake(n);
        FixedRotation(b) = FixedRotation(n);
        Enabled(b) = Enabled(n);
        AngularVelocity(b) = AngularVelocity(n);
        LinearVelocity(b) = LinearVelocity(n);
        Force(b) = Force(n);
        InvI(b) = InvI(n);
        InvMass(b) = InvMass(n);
        SleepTime(b) = SleepTime(n);
        // The pose is held twice, in the sweep and in the transform; resetting only one would
        // leave the two disagreeing.
        SweepOf(b) = SweepOf(n);
        Torque(b) = Torque(n);
        XfOf(b) = XfOf(n);
        Island(b) = Island(n);
        Lock(b) = Lock(n);
        LockOrder(b) = LockOrder(n);
        b.ControllerFilter = n.ControllerFilter;
        IslandIndex(b) = IslandIndex(n);
        // The former tag is lost, so an owner that relies on it sets it again after NewBody
        // returns.
        b.Tag = n.Tag;
        IsBullet(b) = IsBullet(n);
        // Takes a new body's list heads, so no joint or contact edge from the earlier stay is
        // followed in the next.
        JointList(b) = JointList(n);
        ContactList(b) = ContactList(n);
        IgnoreGravity(b) = IgnoreGravity(n);
        IgnoreCcd(b) = IgnoreCcd(n);
        // Earlier subscribers drop off here; whoever needs collision or separation events
        // subscribes again on the returned body.
        OnCollisionHandler(b) = OnCollisionHandler(n);
        OnSeparationHandler(b) = OnSeparationHandler(n);
    }

    // The library keeps a body's state to itself; these reach it to set a kept body back to a new one's.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularDamping")]
    private static extern ref float AngularDamping(AetherBody b);

    /// <summary>
    /// The name must match the library's field exactly: the runtime looks it up when the accessor
    /// is used and throws MissingFieldException if it is absent, which the build does not catch.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_bodyType")]
    private static extern ref BodyType Type(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_inertia")]
    private static extern ref float Inertia(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearDamping")]
    private static extern ref float LinearDamping(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_mass")]
    private static extern ref float Mass(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepingAllowed")]
    private static extern ref bool SleepingAllowed(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_awake")]
    private static extern ref bool Awake(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_fixedRotation")]
    private static extern ref bool FixedRotation(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_enabled")]
    private static extern ref bool Enabled(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularVelocity")]
    private static extern ref float AngularVelocity(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearVelocity")]
    private static extern ref AVec LinearVelocity(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    private static extern ref AVec Force(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invI")]
    private static extern ref float InvI(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invMass")]
    private static extern ref float InvMass(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepTime")]
    private static extern ref float SleepTime(AetherBody b);

    /// <summary>
    /// Sweep is a struct, so assigning through this reference copies its values and leaves nothing
    /// shared with the template.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    private static extern ref float Torque(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref XForm XfOf(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool Island(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lock")]
    private static extern ref int Lock(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lockOrder")]
    private static extern ref int LockOrder(AetherBody b);

    /// <summary>
    /// This state is an auto-property in the library, so the name is that of its hidden backing
    /// field. It stops matching if the property is given a hand-written field.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<IslandIndex>k__BackingField")]
    private static extern ref int IslandIndex(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<IsBullet>k__BackingField")]
    private static extern ref bool IsBullet(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<JointList>k__BackingField")]
    private static extern ref JointEdge? JointList(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<ContactList>k__BackingField")]
    private static extern ref ContactEdge? ContactList(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<IgnoreGravity>k__BackingField")]
    private static extern ref bool IgnoreGravity(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<IgnoreCCD>k__BackingField")]
    private static extern ref bool IgnoreCcd(AetherBody b);

    /// <summary>
    /// Reaches the whole delegate, so one assignment replaces all subscribers at once; null means
    /// there are none.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "onCollisionEventHandler")]
    private static extern ref OnCollisionEventHandler? OnCollisionHandler(AetherBody b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "onSeparationEventHandler")]
    private static extern ref OnSeparationEventHandler? OnSeparationHandler(AetherBody b);
}
