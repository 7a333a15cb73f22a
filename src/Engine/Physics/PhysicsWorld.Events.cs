using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A touching pair over the frames it touches. Records and their contact buffers are the world's and reused (a pair
    /// touching from frame to frame keeps its record; a parted pair's goes back to the pool): handlers only ever see
    /// the copies in a <see cref="Collision"/>.
    /// </summary>
    sealed class PairRecord
    {
        public Collider a = null!, b = null!;
        public Rigidbody ba = null!;
        public Vector3 impulse, relativeVelocity;
        public ContactPoint[] contacts = new ContactPoint[4];
        public int contactCount;
    }

    // Sized for a city's traffic at the start: growing at a new high of touching pairs would be garbage mid-drive.
    Dictionary<(int, int), PairRecord> touching = new(64);
    Dictionary<(int, int), PairRecord> touchingBefore = new(64);
    Dictionary<(int, int), (Collider t, Collider o)> inside = new(64);
    Dictionary<(int, int), (Collider t, Collider o)> insideBefore = new(64);
    readonly Stack<PairRecord> recordPool = new();
    readonly List<Behaviour> receivers = [];
    readonly List<RawContact> overlapScratch = [];

    void BeginPairFrame()
    {
        (touching, touchingBefore) = (touchingBefore, touching);
        touching.Clear();
    }

    void RecordPair(ContactPair pair)
    {
        // Touching: within half the margin, or stopped short by a contact that pushed this step (a body halted just
        // before a wall never closes the last centimetres, yet it hit), or still within the margin of a pair that
        // touched last step (no exit and enter again while it rests against the wall).
        var key = (pair.a.InstanceId, pair.b.InstanceId);
        bool touches = touchingBefore.ContainsKey(key) || touching.ContainsKey(key);
        foreach (var p in pair.points)
        {
            if (touches) break;
            touches = p.depth > -contactMargin * 0.5f || p.accN > 0f;
        }
        if (!touches) return;
        if (!touching.TryGetValue(key, out var rec))
        {
            // A pair still touching keeps last step's record; it is read again only through this step's table.
            if (!touchingBefore.TryGetValue(key, out rec)) rec = recordPool.Count > 0 ? recordPool.Pop() : new PairRecord();
            rec.a = pair.a; rec.b = pair.b; rec.ba = pair.ba;
            rec.relativeVelocity = pair.relativeVelocity;
            rec.impulse = Vector3.Zero;
            touching[key] = rec;
        }
        rec.impulse += pair.impulse;
        // The last sub-step's points stand for the step.
        int n = pair.points.Count;
        if (rec.contacts.Length < n) rec.contacts = new ContactPoint[Math.Max(n, rec.contacts.Length * 2)];
        for (int i = 0; i < n; i++)
            rec.contacts[i] = new ContactPoint(pair.points[i].p, pair.points[i].n, -pair.points[i].depth, pair.a, pair.b);
        rec.contactCount = n;
    }

    void SendCollisionMessages()
    {
        foreach (var (key, before) in touchingBefore)
        {
            if (touching.ContainsKey(key)) continue;
            // A sleeping body keeps its contacts without stepping them.
            if (before.ba.sleeping && before.a.world == this && before.b.world == this)
            {
                before.impulse = Vector3.Zero;
                touching[key] = before;
                continue;
            }
            Deliver(before, 2);
            Release(before);
        }
        foreach (var (key, rec) in touching)
        {
            bool wasTouching = touchingBefore.ContainsKey(key);
            Deliver(rec, wasTouching ? 1 : 0);
            rec.impulse = Vector3.Zero;
        }
    }

    void Release(PairRecord rec)
    {
        rec.a = null!; rec.b = null!; rec.ba = null!;
        Array.Clear(rec.contacts, 0, rec.contactCount); // let the colliders go
        rec.contactCount = 0;
        recordPool.Push(rec);
    }

    /// <summary>
    /// kind 0 enter, 1 stay, 2 exit; both sides are told, each seeing the other. A side is sent a message only when
    /// one of its behaviours handles that kind, and each such message gets its own <see cref="Collision"/>.
    /// </summary>
    void Deliver(PairRecord rec, int kind)
    {
        var wanted = MessageHandlers.Collision(kind);
        CollectReceivers(rec.a, wanted);
        if (receivers.Count > 0)
        {
            var points = kind == 2 || rec.contactCount == 0 ? [] : rec.contacts.AsSpan(0, rec.contactCount).ToArray();
            var c = new Collision(rec.a, rec.b, points, rec.relativeVelocity, kind == 2 ? Vector3.Zero : rec.impulse);
            Send(c, kind);
        }
        CollectReceivers(rec.b, wanted);
        if (receivers.Count > 0)
        {
            var flipped = new ContactPoint[kind == 2 ? 0 : rec.contactCount];
            for (int i = 0; i < flipped.Length; i++)
            {
                var p = rec.contacts[i];
                flipped[i] = new ContactPoint(p.point, -p.normal, p.separation, rec.b, rec.a);
            }
            var c = new Collision(rec.b, rec.a, flipped, -rec.relativeVelocity, kind == 2 ? Vector3.Zero : -rec.impulse);
            Send(c, kind);
        }
    }

    void Send(Collision c, int kind)
    {
        var list = BeginSend();
        foreach (var r in list)
        {
            if (!r.isActiveAndEnabled) continue;
            switch (kind)
            {
                case 0: Guard.Run(r, nameof(Behaviour.OnCollisionEnter), (r, c), static s => s.r.OnCollisionEnter(s.c)); break;
                case 1: Guard.Run(r, nameof(Behaviour.OnCollisionStay), (r, c), static s => s.r.OnCollisionStay(s.c)); break;
                default: Guard.Run(r, nameof(Behaviour.OnCollisionExit), (r, c), static s => s.r.OnCollisionExit(s.c)); break;
            }
        }
        EndSend(list);
    }

    readonly List<Behaviour> sending = [];
    bool sendingBusy;

    /// <summary>
    /// A copy of the receivers to call (a callback may change what is collected); the kept list is used unless a
    /// callback itself sends, so the physics messages of a frame make no garbage.
    /// </summary>
    List<Behaviour> BeginSend()
    {
        var list = sendingBusy ? new List<Behaviour>() : sending;
        sendingBusy = true;
        list.Clear();
        list.AddRange(receivers);
        return list;
    }

    void EndSend(List<Behaviour> list)
    {
        list.Clear();
        if (ReferenceEquals(list, sending)) sendingBusy = false;
    }

    /// <summary>
    /// Enabled behaviours that handle the message, on the collider's object, then on its body's object when that is
    /// another one.
    /// </summary>
    void CollectReceivers(Collider c, MessageHandlers.Kind wanted)
    {
        receivers.Clear();
        if (!c.IsAlive || c.gameObjectOrNull is not { IsAlive: true } go) return;
        AddBehaviours(go, wanted);
        var body = c.body;
        if (body != null && body.IsAlive && !ReferenceEquals(body.gameObject, go)) AddBehaviours(body.gameObject, wanted);
    }

    void AddBehaviours(GameObject go, MessageHandlers.Kind wanted)
    {
        foreach (var comp in go.components)
            if (comp is Behaviour b && b.isActiveAndEnabled && (MessageHandlers.Of(b) & wanted) != 0) receivers.Add(b);
    }

    // ------------------------------------------------------------ triggers

    bool HasTriggers()
    {
        return structureDirty || triggers.Count > 0 || insideBefore.Count > 0 || inside.Count > 0;
    }

    internal void TriggerPassNow()
    {
        if (HasTriggers()) TriggerPass();
    }

    void TriggerPass()
    {
        (inside, insideBefore) = (insideBefore, inside);
        inside.Clear();
        foreach (var t in triggers)
        {
            if (!t.isTrigger || !t.IsActive) continue;
            if (!t.IsStatic)
            {
                candidates.Clear();
                staticIndex.Query(t.aabbMin, t.aabbMax, candidates);
                foreach (var s in candidates) TestTrigger(t, s);
            }
            foreach (var m in movers) TestTrigger(t, m);
        }
        foreach (var (key, pair) in insideBefore)
            if (!inside.ContainsKey(key)) DeliverTrigger(pair.t, pair.o, 2);
        foreach (var (key, pair) in inside)
            DeliverTrigger(pair.t, pair.o, insideBefore.ContainsKey(key) ? 1 : 0);
    }

    void TestTrigger(Collider t, Collider o)
    {
        if (ReferenceEquals(t, o) || !o.IsActive) return;
        // Two flagged triggers meet once, from the one with the lower id.
        if (o.isTrigger && !(t.meetsTriggers && o.meetsTriggers && t.InstanceId < o.InstanceId)) return;
        if (t.body != null && ReferenceEquals(t.body, o.body)) return;
        if (t.IsStatic && o.IsStatic) return;
        if (o.aabbMin.X > t.aabbMax.X || o.aabbMax.X < t.aabbMin.X || o.aabbMin.Y > t.aabbMax.Y || o.aabbMax.Y < t.aabbMin.Y
            || o.aabbMin.Z > t.aabbMax.Z || o.aabbMax.Z < t.aabbMin.Z) return;
        if (!Narrowphase.Overlap(t, o, overlapScratch)) return;
        inside[(t.InstanceId, o.InstanceId)] = (t, o);
    }

    void DeliverTrigger(Collider t, Collider o, int kind)
    {
        var wanted = MessageHandlers.Trigger(kind);
        CollectReceivers(t, wanted);
        if (receivers.Count > 0) SendTrigger(o, kind);
        CollectReceivers(o, wanted);
        if (receivers.Count > 0) SendTrigger(t, kind);
    }

    void SendTrigger(Collider other, int kind)
    {
        var list = BeginSend();
        foreach (var r in list)
        {
            if (!r.isActiveAndEnabled) continue;
            switch (kind)
            {
                case 0: Guard.Run(r, nameof(Behaviour.OnTriggerEnter), (r, other), static s => s.r.OnTriggerEnter(s.other)); break;
                case 1: Guard.Run(r, nameof(Behaviour.OnTriggerStay), (r, other), static s => s.r.OnTriggerStay(s.other)); break;
                default: Guard.Run(r, nameof(Behaviour.OnTriggerExit), (r, other), static s => s.r.OnTriggerExit(s.other)); break;
            }
        }
        EndSend(list);
    }
}
