using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using FixedPoints = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;
using Distance = nkast.Aether.Physics2D.Collision.Distance;
using DistanceInput = nkast.Aether.Physics2D.Collision.DistanceInput;
using DistanceOutput = nkast.Aether.Physics2D.Collision.DistanceOutput;
using DistanceProxy = nkast.Aether.Physics2D.Collision.DistanceProxy;

namespace Zorvan.Engine;

public sealed partial class PhysicsWorld
{
    // Room for more colliders touching at once than a round has (the automatic player's rounds reach 8), so that
    // play does not grow the table and lists to a new largest size.
    private const int PairRoom = 32;
    private readonly Dictionary<long, Pair> _pairs = new(PairRoom);
    private readonly List<Pair> _pairOrder = new(PairRoom);
    // Where the motion of each contact that began this pass is kept in _motions: a table of the framework's own types,
    // whose code the Release build compiles ahead of time (over the private Motion it would be compiled at run time).
    private readonly Dictionary<long, int> _beginMotion = new();
    private Motion[] _motions = new Motion[8];
    private readonly List<Pair> _triggerEnter = new(PairRoom), _triggerStay = new(PairRoom), _triggerExit = new(PairRoom);
    private readonly List<Pair> _collisionEnter = new(PairRoom), _collisionStay = new(PairRoom), _collisionExit = new(PairRoom);
    private readonly List<Component> _receivers = new();
    // Pairs whose contact ended, with their lists and callback arguments, kept for the next contacts that begin.
    private readonly Stack<Pair> _freePairs = new(PairRoom);
    private int _stamp;

    // The kinematic fixture whose overlaps are being looked up, and the query callback (made once).
    private Fixture? _probe;
    private int _probeChild;
    private nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate? _probeQuery;
    private readonly List<AetherBody> _sensorHosts = new();
    // The boxes of the trigger shapes on those bodies, worked out once a pass when a solid shape needs them.
    private readonly List<(AetherBody Host, AABB Box)> _sensorBoxes = new();
    private bool _sensorBoxesFound;

    /// <summary>Two colliders touching (or overlapping, for triggers) over one or more passes.</summary>
    private sealed class Pair
    {
        public Collider2D First = null!, Second = null!;
        public bool Trigger;
        public Rigidbody2D? FirstBody, SecondBody;
        public readonly List<ContactPoint2D> Points = new(2); // as seen from First
        public int Seen;
        public bool IsNew;
        public bool Gone;
        public Motion? Begin;
        // Made with the pair (the world keeps spare pairs from its start): a contact first delivered in play makes none.
        public readonly Collision2D ForFirst = new(), ForSecond = new();

        /// <summary>Starts the pair afresh for a contact that begins; its callback arguments are filled at its begin.</summary>
        public void Reset(Collider2D first, Collider2D second, bool trigger)
        {
            (First, Second, Trigger) = (first, second, trigger);
            FirstBody = first.ownsBody ? null : first.hostRigidbody;
            SecondBody = second.ownsBody ? null : second.hostRigidbody;
            Points.Clear();
            Seen = 0;
            IsNew = true;
            Gone = false;
            Begin = null;
        }

        /// <summary>Lets go of the colliders of a scene that is gone; the pair waits for a contact of the next one.</summary>
        public Pair Forget()
        {
            (First, Second, FirstBody, SecondBody, Begin) = (null!, null!, null, null, null);
            Points.Clear();
            Gone = true;
            return this;
        }
    }

    /// <summary>The two bodies' motion when their contact began, before the solver changed it (First, then Second).</summary>
    private readonly record struct Motion(AVec V1, float W1, AVec C1, AVec V2, float W2, AVec C2);

    private static long KeyOf(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    internal bool AreTouching(Collider2D a, Collider2D b) =>
        _pairs.TryGetValue(KeyOf(a, b), out Pair? p) && p.Seen == _stamp && !p.Gone;

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            long key = KeyOf(a, b);
            if (!_beginMotion.ContainsKey(key))
            {
                AetherBody first = a.id < b.id ? contact.FixtureA.Body : contact.FixtureB.Body;
                AetherBody second = a.id < b.id ? contact.FixtureB.Body : contact.FixtureA.Body;
                int at = _beginMotion.Count;
                if (at == _motions.Length)
                {
                    var more = new Motion[at * 2];
                    Array.Copy(_motions, more, at);
                    _motions = more;
                }

                _motions[at] = new Motion(first.LinearVelocity, first.AngularVelocity, first.WorldCenter,
                    second.LinearVelocity, second.AngularVelocity, second.WorldCenter);
                _beginMotion[key] = at;
            }
        }

        return true;
    }

    /// <summary>Finds what touches after the pass and sorts the pairs into begin, stay and end.</summary>
    private void CollectPairs()
    {
        _stamp++;
        // Walked by hand: the list's enumerator would allocate every pass.
        Contact head = _sim.ContactList;
        for (Contact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b || a == b) continue;
            bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
            Pair p = Touch(a, b, trigger);
            if (!trigger) AddPoints(p, contact);
        }

        FindKinematicTriggers();
        _beginMotion.Clear();

        int kept = 0;
        for (int i = 0; i < _pairOrder.Count; i++)
        {
            Pair p = _pairOrder[i];
            if (p.Gone) continue;
            if (p.Seen == _stamp)
            {
                (p.Trigger ? p.IsNew ? _triggerEnter : _triggerStay : p.IsNew ? _collisionEnter : _collisionStay).Add(p);
                _pairOrder[kept++] = p;
                continue;
            }

            p.Gone = true;
            _pairs.Remove(KeyOf(p.First, p.Second));
            (p.Trigger ? _triggerExit : _collisionExit).Add(p);
        }

        _pairOrder.RemoveRange(kept, _pairOrder.Count - kept);
    }

    private Pair Touch(Collider2D a, Collider2D b, bool trigger)
    {
        long key = KeyOf(a, b);
        if (_pairs.TryGetValue(key, out Pair? p))
        {
            if (p.Seen == _stamp) return p;
            if (p.Trigger == trigger)
            {
                p.Seen = _stamp;
                p.IsNew = false;
                p.Points.Clear();
                return p;
            }

            // A collider switched between solid and trigger while touching: the old kind ends, the new one begins.
            p.Gone = true;
            (p.Trigger ? _triggerExit : _collisionExit).Add(p);
        }

        Collider2D first = a.id < b.id ? a : b, second = a.id < b.id ? b : a;
        p = _freePairs.Count > 0 ? _freePairs.Pop() : new Pair();
        p.Reset(first, second, trigger);
        p.Seen = _stamp;
        if (_beginMotion.TryGetValue(key, out int at)) p.Begin = _motions[at];
        _pairs[key] = p;
        _pairOrder.Add(p);
        return p;
    }

    private static void AddPoints(Pair p, Contact contact)
    {
        int n = contact.Manifold.PointCount;
        if (n == 0) return;
        contact.GetWorldManifold(out AVec normal, out FixedPoints points);
        // The library's normal points from fixture A to fixture B; the receiver wants it pointing at itself.
        bool firstIsA = contact.FixtureA.Tag == p.First;
        AVec towardsFirst = firstIsA ? -normal : normal;
        AetherBody firstBody = firstIsA ? contact.FixtureA.Body : contact.FixtureB.Body;
        AetherBody secondBody = firstIsA ? contact.FixtureB.Body : contact.FixtureA.Body;
        for (int i = 0; i < n; i++)
        {
            AVec at = points[i];
            AVec relative = p.Begin is { } m && p.IsNew
                ? PointVelocity(m.V2, m.W2, m.C2, at) - PointVelocity(m.V1, m.W1, m.C1, at)
                : secondBody.GetLinearVelocityFromWorldPoint(at) - firstBody.GetLinearVelocityFromWorldPoint(at);
            p.Points.Add(new ContactPoint2D(AetherConvert.FromAether(at), AetherConvert.FromAether(towardsFirst), AetherConvert.FromAether(relative)));
        }
    }

    private static AVec PointVelocity(AVec v, float w, AVec centre, AVec at) =>
        new(v.X - w * (at.Y - centre.Y), v.Y + w * (at.X - centre.X));

    /// <summary>
    /// The library makes no contacts between two bodies that are not dynamic; triggers still need them, so a kinematic
    /// body's overlaps with static and other kinematic colliders are looked up here when one side is a trigger.
    /// </summary>
    private void FindKinematicTriggers()
    {
        _probeQuery ??= ProbeOverlap;
        bool gathered = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            if (rb.BodyType != RigidbodyType2D.Kinematic || rb.body is not { Enabled: true } body || body.FixtureList.Count == 0) continue;
            if (!gathered)
            {
                GatherSensorHosts();
                gathered = true;
            }

            // A solid shape of this body can only meet a trigger on another body that is not dynamic.
            bool solidsCanMeet = _sensorHosts.Count > 1 || (_sensorHosts.Count == 1 && _sensorHosts[0] != body);
            body.GetTransform(out AetherTransform xf);
            for (int k = 0; k < body.FixtureList.Count; k++)
            {
                Fixture f = body.FixtureList[k];
                if (!f.IsSensor && !solidsCanMeet) continue;
                for (int child = 0; child < f.Shape.ChildCount; child++)
                {
                    // The fixture's own box is not kept up to date for kinematic bodies; work it out from the pose.
                    f.Shape.ComputeAABB(out AABB box, ref xf, child);
                    if (!f.IsSensor && !NearASensor(body, ref box)) continue;
                    _probe = f;
                    _probeChild = child;
                    _sim.QueryAABB(_probeQuery, ref box);
                }
            }
        }

        _probe = null;
        _sensorHosts.Clear();
        _sensorBoxes.Clear();
        _sensorBoxesFound = false;
    }

    /// <summary>
    /// Whether a box comes near a trigger shape on another body that is not dynamic. A solid shape can only meet
    /// such triggers, so when it is near none the broadphase search would find nothing to report and is skipped.
    /// The margin covers the shapes' skins, which their boxes leave out, many times over.
    /// </summary>
    private bool NearASensor(AetherBody probeBody, ref AABB box)
    {
        if (!_sensorBoxesFound)
        {
            _sensorBoxesFound = true;
            foreach (AetherBody host in _sensorHosts)
            {
                host.GetTransform(out AetherTransform xf);
                for (int k = 0; k < host.FixtureList.Count; k++)
                {
                    Fixture f = host.FixtureList[k];
                    if (!f.IsSensor) continue;
                    for (int child = 0; child < f.Shape.ChildCount; child++)
                    {
                        f.Shape.ComputeAABB(out AABB sensorBox, ref xf, child);
                        _sensorBoxes.Add((host, sensorBox));
                    }
                }
            }
        }

        const float margin = 0.05f;
        foreach ((AetherBody host, AABB s) in _sensorBoxes)
        {
            if (host == probeBody) continue;
            if (s.LowerBound.X - margin <= box.UpperBound.X && box.LowerBound.X - margin <= s.UpperBound.X &&
                s.LowerBound.Y - margin <= box.UpperBound.Y && box.LowerBound.Y - margin <= s.UpperBound.Y) return true;
        }

        return false;
    }

    /// <summary>The bodies that are not dynamic and carry a trigger shape.</summary>
    private void GatherSensorHosts()
    {
        _sensorHosts.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (c.fixtures.Count == 0 || !c.fixtures[0].IsSensor) continue;
            if (c.fixtures[0].Body is not { } host || host.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
            if (!_sensorHosts.Contains(host)) _sensorHosts.Add(host);
        }
    }

    private bool ProbeOverlap(Fixture other)
    {
        Fixture probe = _probe!;
        AetherBody a = probe.Body, b = other.Body;
        if (a == b || b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return true;
        if (!probe.IsSensor && !other.IsSensor) return true;
        if (probe.Tag is not Collider2D ca || other.Tag is not Collider2D cb || ca == cb || !LayersMeet(ca, cb)) return true;
        var input = new DistanceInput { UseRadii = true };
        FillProxy(ref input.ProxyA, probe.Shape, _probeChild, ref _probeVerticesA);
        a.GetTransform(out input.TransformA);
        b.GetTransform(out input.TransformB);
        for (int child = 0; child < other.Shape.ChildCount; child++)
        {
            // The library's own overlap test, its proxies filled in kept arrays instead of made on every call.
            FillProxy(ref input.ProxyB, other.Shape, child, ref _probeVerticesB);
            Distance.ComputeDistance(out DistanceOutput output, out _, input);
            if (output.Distance < 10 * nkast.Aether.Physics2D.Settings.Epsilon)
            {
                Touch(ca, cb, true);
                break;
            }
        }

        return true;
    }

    /// <summary>Trigger callbacks (enter, stay, exit), then contact callbacks (begin, stay, end).</summary>
    private void DeliverCallbacks()
    {
        try
        {
            foreach (Pair p in _triggerEnter) Trigger(p, static (c, o) => c.OnTriggerEnter2D(o));
            foreach (Pair p in _triggerStay) Trigger(p, static (c, o) => c.OnTriggerStay2D(o));
            foreach (Pair p in _triggerExit) Trigger(p, static (c, o) => c.OnTriggerExit2D(o));
            foreach (Pair p in _collisionEnter) Collide(p, static (c, o) => c.OnCollisionEnter2D(o), begin: true);
            foreach (Pair p in _collisionStay) Collide(p, static (c, o) => c.OnCollisionStay2D(o), begin: false);
            foreach (Pair p in _collisionExit) Collide(p, static (c, o) => c.OnCollisionExit2D(o), begin: false, end: true);
        }
        finally
        {
            // Ended pairs are out of the table and the order now: keep them for contacts to come.
            foreach (Pair p in _triggerExit) _freePairs.Push(p);
            foreach (Pair p in _collisionExit) _freePairs.Push(p);
            ClearReports();
        }
    }

    /// <summary>Empties this pass's lists of contacts to report.</summary>
    private void ClearReports()
    {
        _triggerEnter.Clear();
        _triggerStay.Clear();
        _triggerExit.Clear();
        _collisionEnter.Clear();
        _collisionStay.Clear();
        _collisionExit.Clear();
    }

    private void Trigger(Pair p, Action<Component, Collider2D> call)
    {
        Deliver(p.First, p.FirstBody, p.Second, call);
        Deliver(p.Second, p.SecondBody, p.First, call);
    }

    private void Collide(Pair p, Action<Component, Collision2D> call, bool begin, bool end = false)
    {
        if (begin || p.ForFirst.Collider != p.Second)
        {
            Vector2 relative = Relative(p);
            p.ForFirst.Set(p.Second, p.First, p.SecondBody, p.FirstBody, relative);
            p.ForSecond.Set(p.First, p.Second, p.FirstBody, p.SecondBody, -relative);
        }

        if (end)
        {
            p.ForFirst.ClearContacts();
            p.ForSecond.ClearContacts();
        }
        else
        {
            p.ForFirst.SetContacts(p.Points, 0, p.Points.Count, flip: false);
            p.ForSecond.SetContacts(p.Points, 0, p.Points.Count, flip: true);
        }

        Deliver(p.First, p.FirstBody, p.ForFirst, call);
        Deliver(p.Second, p.SecondBody, p.ForSecond, call);
    }

    /// <summary>Second's velocity minus First's, at the start of the contact when it was seen.</summary>
    private static Vector2 Relative(Pair p)
    {
        if (p.Begin is { } m) return AetherConvert.FromAether(m.V2 - m.V1);
        AVec v1 = p.FirstBody?.body?.LinearVelocity ?? AVec.Zero;
        AVec v2 = p.SecondBody?.body?.LinearVelocity ?? AVec.Zero;
        return AetherConvert.FromAether(v2 - v1);
    }

    /// <summary>Calls every component of the collider's object and, when it is another object, of its body's object.</summary>
    private void Deliver<T>(Collider2D own, Rigidbody2D? body, T argument, Action<Component, T> call)
    {
        DeliverTo(own.GameObject, argument, call);
        if (body is not null && body.GameObject != own.GameObject) DeliverTo(body.GameObject, argument, call);
    }

    private void DeliverTo<T>(GameObject go, T argument, Action<Component, T> call)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        _receivers.Clear();
        _receivers.AddRange(go.Components);
        for (int i = 0; i < _receivers.Count; i++)
        {
            Component c = _receivers[i];
            // Disabled components hear their contacts too, unless the error policy switched them off.
            if (c.IsDestroyed || c is Transform || c.GameObject != go || c.Faulted) continue;
            try
            {
                call(c, argument);
            }
            catch (Exception e)
            {
                _world.Errors.Report(e, c, "a physics callback");
            }
        }

        _receivers.Clear();
    }
}
