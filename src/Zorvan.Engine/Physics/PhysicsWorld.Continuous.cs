// Derived from Aether.Physics2D 2.2.0 and distributed under its Microsoft Public License: see THIRD-PARTY-NOTICES.md.
using System.Reflection;
using System.Runtime.CompilerServices;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ChainShape = nkast.Aether.Physics2D.Collision.Shapes.ChainShape;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using ContactEdge = nkast.Aether.Physics2D.Dynamics.Contacts.ContactEdge;
using ContactManager = nkast.Aether.Physics2D.Dynamics.ContactManager;
using DistanceProxy = nkast.Aether.Physics2D.Collision.DistanceProxy;
using EdgeShape = nkast.Aether.Physics2D.Collision.Shapes.EdgeShape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Island = nkast.Aether.Physics2D.Dynamics.Island;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using Settings = nkast.Aether.Physics2D.Settings;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using ShapeType = nkast.Aether.Physics2D.Collision.Shapes.ShapeType;
using Sweep = nkast.Aether.Physics2D.Common.Sweep;
using TimeOfImpact = nkast.Aether.Physics2D.Collision.TimeOfImpact;
using TOIInput = nkast.Aether.Physics2D.Collision.TOIInput;
using TOIOutputState = nkast.Aether.Physics2D.Collision.TOIOutputState;

namespace Zorvan.Engine;

/// <summary>
/// The continuous collision pass of the engine's run of the library's step (fast bodies stopped at their time of
/// impact instead of passing through). It mirrors <c>World.SolveTOI</c> of Aether.Physics2D 2.2.0 (MS-PL; this pass
/// is derived from it) step for step, in the same order and with the same arithmetic, so a world plays bit for bit
/// as the library plays it; the library's own pass builds two shape proxies with fresh vertex arrays for every
/// time-of-impact test and an array for every impact, this one fills arrays it keeps. It is tied to the pinned 2.2.0:
/// its private fields, internal methods and the layout of its internal step record are reached here by name.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The field is readonly but its members are refilled for each test, so nothing in it outlives
    /// one test. It is copied to a local before the call because a readonly field cannot be passed
    /// by ref.
    /// </summary>
    private readonly TOIInput _toiInput = new();
    // Vertex arrays for the two proxies of a test, one per vertex count, as the library's proxies would have.
    private AVec[][] _proxyVerticesA = new AVec[Settings.MaxPolygonVertices + 1][];
    /// <summary>
    /// The two sides need separate tables because both proxies are in use at once: if two
    /// four-cornered shapes shared one table, filling the second would overwrite the first.
    /// </summary>
    private AVec[][] _proxyVerticesB = new AVec[Settings.MaxPolygonVertices + 1][];
    // The same for the kinematic trigger search's overlap tests.
    private AVec[][] _probeVerticesA = new AVec[Settings.MaxPolygonVertices + 1][];
    private AVec[][] _probeVerticesB = new AVec[Settings.MaxPolygonVertices + 1][];

    /// <summary>
    /// Each turn of the loop finds the earliest impact left in the step, solves that one alone, and
    /// scans again, because solving it changes the motion that later impacts depend on. Times are
    /// fractions of the step from 0 to 1, and dt is the length of the whole step.
    /// </summary>
    private void SolveTimesOfImpact(float dt)
    {
        Island island = _sim.Island;
        ContactManager manager = _sim.ContactManager;
        // These are the capacities for bodies, contacts and joints. AddTouching stops adding when
        // the body or contact limit is reached.
        island.Reset(64, 32, 0, manager);
        Contact head = manager.ContactList;
        if (StepComplete(_sim))
        {
            // A new step begins with each sweep at fraction 0 and no remembered impact times, so
            // nothing computed for the previous step's motion is used again.
            for (int i = 0; i < _sim.BodyList.Count; i++)
            {
                AetherBody b = _sim.BodyList[i];
                Island(b) = false;
                SweepOf(b).Alpha0 = 0f;
            }

            for (Contact c = head.Next; c != head; c = c.Next)
            {
                SetIslandFlag(c, false);
                SetToiFlag(c, false);
                ToiCount(c) = 0;
                Toi(c) = 1f;
            }
        }

        StepRecord subStep = default;
        while (true)
        {
            Contact? minContact = null;
            float minAlpha = 1f;
            for (Contact c = head.Next; c != head; c = c.Next)
            {
                // The count limits how often one contact can be picked in a step, which keeps the
                // loop finite when two bodies keep meeting. Contacts that SolveImpact found not
                // touching are disabled and drop out here too.
                if (!c.Enabled || ToiCount(c) > Settings.MaxSubSteps) continue;
                float alpha;
                // A time worked out in an earlier turn still holds as long as neither body has
                // been moved by an impact; SolveImpact clears the flag for the contacts of the
                // dynamic bodies it solved.
                if (GetToiFlag(c))
                {
                    alpha = Toi(c);
                }
                else
                {
                    Fixture fA = c.FixtureA;
                    Fixture fB = c.FixtureB;
                    if (fA.IsSensor || fB.IsSensor) continue;
                    AetherBody bA = fA.Body;
                    AetherBody bB = fB.Body;
                    BodyType typeA = bA.BodyType;
                    BodyType typeB = bB.BodyType;
                    bool activeA = bA.Awake && typeA != BodyType.Static;
                    bool activeB = bB.Awake && typeB != BodyType.Static;
                    // At least one side must be awake and not static, otherwise nothing in the
                    // pair is moving.
                    if (!activeA && !activeB) continue;
                    // A pair is tested when either side qualifies. An ordinary dynamic body
                    // against a static wall passes through the wall's side, while two ordinary
                    // dynamic bodies are skipped unless one is a bullet. IgnoreCCD clears only its
                    // own body's side.
                    bool collideA = (bA.IsBullet || typeA != BodyType.Dynamic) && !bA.IgnoreCCD;
                    bool collideB = (bB.IsBullet || typeB != BodyType.Dynamic) && !bB.IgnoreCCD;
                    if (!collideA && !collideB) continue;
                    // These are references into the bodies themselves, so the Advance calls below
                    // move the stored sweeps and not copies.
                    ref Sweep sA = ref SweepOf(bA);
                    ref Sweep sB = ref SweepOf(bB);
                    float alpha0 = sA.Alpha0;
                    // Both sweeps must start at the same moment for the test to compare them. If A
                    // stands at 0.25 and B at 0.5 after an earlier impact, A is brought forward to
                    // 0.5.
                    if (sA.Alpha0 < sB.Alpha0)
                    {
                        alpha0 = sB.Alpha0;
                        sA.Advance(alpha0);
                    }
                    else if (sB.Alpha0 < sA.Alpha0)
                    {
                        alpha0 = sA.Alpha0;
                        sB.Advance(alpha0);
                    }

                    FillProxy(ref _toiInput.ProxyA, fA.Shape, c.ChildIndexA, ref _proxyVerticesA);
                    FillProxy(ref _toiInput.ProxyB, fB.Shape, c.ChildIndexB, ref _proxyVerticesB);
                    _toiInput.SweepA = sA;
                    _toiInput.SweepB = sB;
                    _toiInput.TMax = 1f;
                    TOIInput input = _toiInput;
                    TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
                    float beta = output.T;
                    // The test's result is a fraction of the time left after alpha0, so it is
                    // scaled back to the whole step: with alpha0 0.5 and beta 0.4 the impact is at
                    // 0.5 + 0.5 * 0.4 = 0.7. A state other than Touching gives 1, which the strict
                    // comparison below can never choose.
                    alpha = Toi(c) = output.State != TOIOutputState.Touching ? 1f : Math.Min(alpha0 + (1f - alpha0) * beta, 1f);
                    SetToiFlag(c, true);
                }

                // On equal times the contact that comes first in the list wins, so the list's
                // order affects the result.
                if (alpha < minAlpha)
                {
                    minContact = c;
                    minAlpha = alpha;
                }
            }

            // An impact this close to the end of the step is left alone. The check also keeps the
            // remaining time above zero for a positive dt, which SolveImpact relies on when it
            // divides by it.
            if (minContact is null || 0.9999988f < minAlpha) break;
            SolveImpact(island, manager, minContact, minAlpha, dt, ref subStep);
        }

        // The loop ends only when no impact is left to solve, so the next pass may start with the
        // reset above.
        StepComplete(_sim) = true;
    }

    /// <summary>Moves the pair of the earliest impact to it and solves them with what touches them there.</summary>
    private static void SolveImpact(Island island, ContactManager manager, Contact contact, float minAlpha, float dt, ref StepRecord subStep)
    {
        AetherBody bA = contact.FixtureA.Body;
        AetherBody bB = contact.FixtureB.Body;
        // These are copies by value, taken before Advance changes the sweeps, so that a false
        // impact can be undone.
        Sweep backupA = SweepOf(bA);
        Sweep backupB = SweepOf(bB);
        Advance(bA, minAlpha);
        Advance(bB, minAlpha);
        // The contact is evaluated again at the poses of the impact, so Enabled and IsTouching
        // below describe that moment and not the end of the step.
        Update(contact, manager);
        SetToiFlag(contact, false);
        // Counted before the touching check, so an attempt that is undone also uses up one of the
        // contact's tries.
        ToiCount(contact)++;
        if (!contact.Enabled || !contact.IsTouching)
        {
            // With the sweeps put back, the same impact time would be found again; disabling the
            // contact makes the scan pass over it. The transforms are rebuilt as well, because
            // Advance moved them along with the sweeps.
            contact.Enabled = false;
            SweepOf(bA) = backupA;
            SweepOf(bB) = backupB;
            SynchronizeTransform(bA);
            SynchronizeTransform(bB);
            return;
        }

        bA.Awake = true;
        bB.Awake = true;
        island.Clear();
        island.Add(bA);
        island.Add(bB);
        island.Add(contact);
        // The flags mark what is already in the island, so AddTouching neither adds these bodies
        // and this contact twice nor advances the bodies again.
        Island(bA) = true;
        Island(bB) = true;
        SetIslandFlag(contact, true);
        AddTouching(island, manager, bA, minAlpha);
        AddTouching(island, manager, bB, minAlpha);

        subStep.PositionIterations = Settings.TOIPositionIterations;
        subStep.VelocityIterations = Settings.TOIVelocityIterations;
        // The island is solved only for the time left after the impact: with dt 0.02 and minAlpha
        // 0.75, Dt is 0.005 and InvDt is 200.
        subStep.Dt = (1f - minAlpha) * dt;
        subStep.InvDt = 1f / subStep.Dt;
        subStep.DtRatio = 1f;
        subStep.WarmStarting = false;
        // The two indices tell the solver which island bodies are the pair of the impact; they are
        // assigned when the bodies are added to the island.
        SolveIslandToi(island, ref subStep, IslandIndex(bA), IslandIndex(bB));

        for (int k = 0; k < island.BodyCount; k++)
        {
            AetherBody body = island.Bodies[k];
            // The flag is cleared for static and kinematic bodies too, otherwise the next impact
            // would take them as already added.
            Island(body) = false;
            if (body.BodyType != BodyType.Dynamic) continue;
            SynchronizeFixtures(body);
            for (ContactEdge? ce = body.ContactList; ce is not null; ce = ce.Next)
            {
                // The body has a new motion, so the remembered times of its contacts are out of
                // date and must be worked out again. Clearing the island flags here reaches the
                // island's contacts through their dynamic bodies.
                SetToiFlag(ce.Contact, false);
                SetIslandFlag(ce.Contact, false);
            }
        }

        // The moved fixtures may now overlap others they had no contact with; contacts made here
        // join the list before the next scan.
        FindNewContacts(manager);
    }

    /// <summary>The contacts of a dynamic body at the impact that still touch, with their other bodies.</summary>
    private static void AddTouching(Island island, ContactManager manager, AetherBody body, float minAlpha)
    {
        // Contacts are followed only from the dynamic bodies of the pair, and only one level deep:
        // bodies added here are not searched for contacts of their own.
        if (body.BodyType != BodyType.Dynamic) return;
        for (ContactEdge? ce = body.ContactList; ce is not null; ce = ce.Next)
        {
            Contact c = ce.Contact;
            // When the island is full the remaining contacts are left out of this solve.
            if (island.BodyCount == island.BodyCapacity || island.ContactCount == island.ContactCapacity) break;
            if (GetIslandFlag(c)) continue;
            AetherBody other = ce.Other;
            // Two ordinary dynamic bodies do not pull each other in: a crate brings in the ground
            // it touches, but not the crate stacked on it, unless one of them is a bullet.
            if ((other.BodyType == BodyType.Dynamic && !body.IsBullet && !other.IsBullet) || c.FixtureA.IsSensor || c.FixtureB.IsSensor)
                continue;
            Sweep backup = SweepOf(other);
            // A body already in the island stands at the time of the impact; any other is brought
            // there first so that the contact is judged at one moment.
            if (!Island(other)) Advance(other, minAlpha);
            Update(c, manager);
            if (!c.Enabled || !c.IsTouching)
            {
                // The other body does not take part through this contact, so it returns to where
                // it was before the trial.
                SweepOf(other) = backup;
                SynchronizeTransform(other);
                continue;
            }

            SetIslandFlag(c, true);
            island.Add(c);
            // A body can be reached through several contacts; each such contact is added, but the
            // body only once.
            if (Island(other)) continue;
            Island(other) = true;
            if (other.BodyType != BodyType.Static) other.Awake = true;
            island.Add(other);
        }
    }

    /// <summary>A proxy with the shape's vertices and radius, as the library's proxy builds them, in kept arrays.</summary>
    private static void FillProxy(ref DistanceProxy proxy, Shape shape, int index, ref AVec[][] arrays)
    {
        AVec[] v;
        switch (shape.ShapeType)
        {
            case ShapeType.Circle:
                v = Vertices(ref arrays, 1);
                v[0] = ((CircleShape)shape).Position;
                break;
            case ShapeType.Polygon:
                var polygon = (PolygonShape)shape;
                // The array has exactly as many entries as the polygon has vertices, so its length
                // can bound the loop.
                v = Vertices(ref arrays, polygon.Vertices.Count);
                for (int i = 0; i < v.Length; i++) v[i] = polygon.Vertices[i];
                break;
            case ShapeType.Chain:
                var chain = (ChainShape)shape;
                v = Vertices(ref arrays, 2);
                v[0] = chain.Vertices[index];
                // The segment after the last vertex closes back to the first: with 4 vertices,
                // index 3 joins vertex 3 to vertex 0.
                v[1] = index + 1 < chain.Vertices.Count ? chain.Vertices[index + 1] : chain.Vertices[0];
                break;
            case ShapeType.Edge:
                var edge = (EdgeShape)shape;
                v = Vertices(ref arrays, 2);
                v[0] = edge.Vertex1;
                v[1] = edge.Vertex2;
                break;
            default:
                // Any other shape type gets an empty proxy, which also removes the vertices left
                // by the previous test.
                ProxyVertices(ref proxy) = Vertices(ref arrays, 0);
                ProxyRadius(ref proxy) = 0f;
                return;
        }

        // The proxy shares the table's array and does not own it, so it is valid only until the
        // same table is filled again for a shape with the same vertex count.
        ProxyVertices(ref proxy) = v;
        ProxyRadius(ref proxy) = shape.Radius;
    }

    private static AVec[] Vertices(ref AVec[][] arrays, int count)
    {
        // The table is passed by ref because growing it replaces the caller's array. A count of 12
        // in a table of 9 makes it 13 long, and the arrays already made are kept.
        if (count >= arrays.Length) Array.Resize(ref arrays, count + 1);
        return arrays[count] ??= new AVec[count];
    }

    /// <summary>The library's internal step record, field for field (a test holds the two alike).</summary>
    internal struct StepRecord
    {
        /// <summary>
        /// The library reads this memory as its own type, so the order and types of the fields are
        /// part of the contract. Swapping two of them would still compile but would feed the solver
        /// wrong values.
        /// </summary>
        public float Dt;
        public float DtRatio;
        public float InvDt;
        public int PositionIterations;
        public int VelocityIterations;
        public bool WarmStarting;
    }

    // Island.SolveTOI takes the library's internal step record, which an accessor cannot name: it is called through
    // its entry point with the record above in its place, looked up at the first impact.
    private static unsafe class IslandEntry
    {
        /// <summary>
        /// The method is an instance method, so the island is passed as the first argument. If the
        /// name is not found, the initializer throws, and the failure appears when the pointer is
        /// first needed, not at build time.
        /// </summary>
        public static readonly delegate* managed<Island, ref StepRecord, int, int, void> SolveToi =
            (delegate* managed<Island, ref StepRecord, int, int, void>)typeof(Island)
                .GetMethod("SolveTOI", BindingFlags.Instance | BindingFlags.NonPublic)!.MethodHandle.GetFunctionPointer();
    }

    private static unsafe void SolveIslandToi(Island island, ref StepRecord step, int toiIndexA, int toiIndexB) =>
        IslandEntry.SolveToi(island, ref step, toiIndexA, toiIndexB);

    /// <summary>
    /// Accessors are bound by name and signature at run time, with the first parameter as the
    /// target object. A mismatch therefore compiles and throws only when the accessor is called.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Advance")]
    private static extern void Advance(AetherBody body, float alpha);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeTransform")]
    private static extern void SynchronizeTransform(AetherBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeFixtures")]
    private static extern void SynchronizeFixtures(AetherBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    private static extern void Update(Contact contact, ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    private static extern bool GetToiFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    private static extern void SetToiFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandFlag")]
    private static extern bool GetIslandFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    private static extern void SetIslandFlag(Contact contact, bool value);

    /// <summary>
    /// The field accessors return a reference to the library's own field, so assigning to the call
    /// or incrementing it writes straight into the contact.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    private static extern ref float Toi(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    private static extern ref int ToiCount(Contact contact);

    /// <summary>
    /// The proxy is a struct and must come in by ref, so that the write lands in the caller's proxy
    /// and not in a copy.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVec[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);
}
