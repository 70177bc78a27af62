using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    sealed class Pair
    {
        public Collider A = null!, B = null!;
        public bool Trigger;
        public int Seen, Entered;
        public readonly List<(Vector3 point, Vector3 normal, float separation)> Points = new(4);
        public Vector3 Impulse;
    }

    readonly Dictionary<(int, int), Pair> pairs = new();
    // Pairs that ended, kept for the next pair that begins (bullets touch and leave things many times a second), and lists
    // for ending a leaving collider's pairs, one per nesting level (an exit call may take another collider away).
    readonly Stack<Pair> sparePairs = new();
    readonly Stack<List<Pair>> endingLists = new();
    readonly List<IDynamicTreeProxy> scratchProxies = new();
    int stepSerial;

    static (int, int) KeyOf(Collider a, Collider b) => a.serial < b.serial ? (a.serial, b.serial) : (b.serial, a.serial);

    readonly List<Pair> enterList = new(), stayList = new(), exitList = new();

    void DispatchContacts()
    {
        stepSerial++;
        enterList.Clear();
        stayList.Clear();
        exitList.Clear();
        CollectCollisions(enterList);
        CollectTriggers(enterList);

        // Enters, then stays, then exits, each from a snapshot since callbacks may destroy things.
        foreach (var p in pairs.Values)
        {
            if (p.Seen != stepSerial) exitList.Add(p);
            else if (p.Entered != stepSerial) stayList.Add(p);
        }
        foreach (var p in exitList) pairs.Remove(KeyOf(p.A, p.B));
        foreach (var p in enterList) if (Live(p)) Deliver(p, Phase.Enter);
        foreach (var p in stayList) if (Live(p)) Deliver(p, Phase.Stay);
        foreach (var p in exitList) Deliver(p, Phase.Exit);
        foreach (var p in exitList) Retire(p);
        exitList.Clear();
    }

    // An ended pair goes back for reuse; reports copy its points. Its two colliders stay on it until it is reused, since a
    // dispatch still walking its lists asks ended pairs for their key.
    void Retire(Pair p)
    {
        p.Points.Clear();
        p.Impulse = Vector3.Zero;
        sparePairs.Push(p);
    }

    bool Live(Pair p) => pairs.TryGetValue(KeyOf(p.A, p.B), out var q) && q == p;

    Pair Touch(Collider a, Collider b, bool trigger, List<Pair> entered)
    {
        var key = KeyOf(a, b);
        if (!pairs.TryGetValue(key, out var p))
        {
            p = sparePairs.TryPop(out var spare) ? spare : new Pair();
            p.A = a;
            p.B = b;
            p.Trigger = trigger;
            p.Entered = stepSerial;
            p.Seen = 0;
            pairs[key] = p;
            entered.Add(p);
        }
        if (p.Seen != stepSerial) { p.Points.Clear(); p.Impulse = Vector3.Zero; }
        p.Seen = stepSerial;
        return p;
    }

    void CollectCollisions(List<Pair> entered)
    {
        foreach (var rb in rigidbodies)
        {
            var body = rb.body!;
            foreach (var arbiter in body.Contacts)
            {
                ref var cd = ref arbiter.Handle.Data;
                if (cd.UsageMask == 0) continue;
                if (!byShape.TryGetValue(cd.Key.Key1, out var a) || !byShape.TryGetValue(cd.Key.Key2, out var b)) continue;
                var p = Touch(a, b, false, entered);
                if (p.Points.Count > 0 && p.A != a) continue; // already gathered from the other body
                var flip = p.A != a;
                AddPoint(p, ref cd.Contact0, cd.UsageMask & ContactData.MaskContact0, cd, flip);
                AddPoint(p, ref cd.Contact1, cd.UsageMask & ContactData.MaskContact1, cd, flip);
                AddPoint(p, ref cd.Contact2, cd.UsageMask & ContactData.MaskContact2, cd, flip);
                AddPoint(p, ref cd.Contact3, cd.UsageMask & ContactData.MaskContact3, cd, flip);
            }
        }
    }

    static void AddPoint(Pair p, ref ContactData.Contact c, uint used, in ContactData cd, bool flip)
    {
        if (used == 0) return;
        var point = (cd.Body1.Data.Position + c.RelativePosition1).V();
        var n = c.Normal.V();
        // Jitter's normal pushes body 2 along it; store it as seen by pair side A.
        if (flip) n = -n;
        p.Points.Add((point, n, 0f));
        p.Impulse += n * c.Impulse;
    }

    void CollectTriggers(List<Pair> entered)
    {
        var proxies = scratchProxies;
        for (var i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            foreach (var shape in t.shapes)
            {
                proxies.Clear();
                var box = shape.WorldBoundingBox;
                world.DynamicTree.Query(proxies, in box);
                foreach (var proxy in proxies)
                {
                    if (proxy is not RigidBodyShape other || !byShape.TryGetValue(other.ShapeId, out var o)) continue;
                    if (o == t || o.isTrigger || !MayCollide(t, o)) continue;
                    // Two static things never report each other.
                    if (t.owner is null && o.owner is null && !t.IsCharacter && !o.IsCharacter) continue;
                    if (pairs.TryGetValue(KeyOf(t, o), out var known) && known.Seen == stepSerial) continue;
                    var ba = shape.RigidBody.Data;
                    var bb = other.RigidBody.Data;
                    if (!NarrowPhase.Overlap(shape, other, ba.Orientation, bb.Orientation, ba.Position, bb.Position)) continue;
                    Touch(t, o, true, entered);
                }
            }
        }
    }

    enum Phase { Enter, Stay, Exit }

    void Deliver(Pair p, Phase phase)
    {
        if (p.Trigger)
        {
            SendTrigger(p.A, p.B, phase);
            SendTrigger(p.B, p.A, phase);
            return;
        }
        // Building the report costs an allocation; skip it for sides nobody listens on (most static scenery).
        if (HasListeners(p.A)) SendCollision(p.A, p.B, phase, MakeCollision(p, p.B, phase, false));
        if (HasListeners(p.B)) SendCollision(p.B, p.A, phase, MakeCollision(p, p.A, phase, true));
    }

    static Collision MakeCollision(Pair p, Collider other, Phase phase, bool flip)
    {
        var self = other == p.A ? p.B : p.A;
        // Velocities from before the step, so an impact reports how hard it hit rather than the resting state after it.
        var va = self.owner?.preStepVelocity ?? Vector3.Zero;
        var vb = other.owner?.preStepVelocity ?? Vector3.Zero;
        var contacts = phase == Phase.Exit ? [] : new ContactPoint[p.Points.Count];
        for (var i = 0; i < contacts.Length; i++)
        {
            var (point, n, sep) = p.Points[i];
            // The stored normal pushes side B; seen from side A it points the other way.
            contacts[i] = new ContactPoint(point, flip ? n : -n, sep, self, other);
        }
        return new Collision { collider = other, rigidbody = other.owner, relativeVelocity = vb - va, impulse = flip ? p.Impulse : -p.Impulse, contacts = contacts };
    }

    static bool HasListeners(Collider c)
    {
        if (c.gameObject.IsDestroyed) return false;
        if (AnyBehaviour(c.gameObject)) return true;
        var rbObject = c.owner?.gameObject;
        return rbObject is not null && rbObject != c.gameObject && AnyBehaviour(rbObject);
    }

    static bool AnyBehaviour(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && b is not Collider && b.isActiveAndEnabled && HearsCollisions(b.GetType())) return true;
        return false;
    }

    // Whether a class overrides a collision callback: only those hear a report, so a prop resting on the ground whose
    // behaviours take no collision calls (its damage, its breaking) costs no report each step.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> hearsCollisions = new();

    static bool HearsCollisions(Type type) => hearsCollisions.GetOrAdd(type, static t =>
        Overrides(t, "OnCollisionEnter") || Overrides(t, "OnCollisionStay") || Overrides(t, "OnCollisionExit"));

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, [typeof(Collision)]);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }

    static void SendTrigger(Collider self, Collider other, Phase phase) => Send(self, phase, other, null);

    static void SendCollision(Collider self, Collider other, Phase phase, Collision collision) => Send(self, phase, other, collision);

    /// <summary>Calls the behaviours of the collider's object and, when different, of its rigid body's object.</summary>
    static void Send(Collider self, Phase phase, Collider other, Collision? collision)
    {
        if (self.gameObject.IsDestroyed) return;
        SendTo(self.gameObject, phase, other, collision);
        var rbObject = self.owner?.gameObject;
        if (rbObject is not null && rbObject != self.gameObject) SendTo(rbObject, phase, other, collision);
    }

    static void SendTo(GameObject go, Phase phase, Collider other, Collision? collision)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b is Collider || !b.isActiveAndEnabled) continue;
            try
            {
                if (collision is null)
                {
                    if (phase == Phase.Enter) b.CallOnTriggerEnter(other);
                    else if (phase == Phase.Stay) b.CallOnTriggerStay(other);
                    else b.CallOnTriggerExit(other);
                }
                else if (phase == Phase.Enter) b.CallOnCollisionEnter(collision);
                else if (phase == Phase.Stay) b.CallOnCollisionStay(collision);
                else b.CallOnCollisionExit(collision);
            }
            catch (Exception e) { EngineLog.Exception(e, b); }
        }
    }

    /// <summary>Ends every pair of a collider that leaves the world, so each enter gets its exit.</summary>
    void EndPairsOf(Collider c)
    {
        var ending = endingLists.TryPop(out var list) ? list : new List<Pair>();
        foreach (var p in pairs.Values)
            if (p.A == c || p.B == c) ending.Add(p);
        foreach (var p in ending) pairs.Remove(KeyOf(p.A, p.B));
        foreach (var p in ending) Deliver(p, Phase.Exit);
        foreach (var p in ending) Retire(p);
        ending.Clear();
        endingLists.Push(ending);
    }
}
