using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// The physics world of one engine: bodies, colliders, the static tree, contacts and messages. It never steps by
/// itself; the program calls <see cref="Physics.Simulate"/>. A trigger pass also runs at the end of any frame that
/// had no step, so triggers work for objects moved by code alone.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    static PhysicsWorld? cached;
    static Runtime? cachedFor;

    /// <summary>The world of the running engine (each engine gets its own).</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (!ReferenceEquals(runtime, cachedFor) || cached == null)
            {
                cached = runtime.GetOrAddSystem<PhysicsWorld>();
                cachedFor = runtime;
            }
            return cached;
        }
    }

    /// <summary>Drops the cached world, so an ended run (and all it holds) is not kept alive by it.</summary>
    internal static void ForgetRun()
    {
        cached = null;
        cachedFor = null;
    }

    public Vector3 gravity = new(0f, -9.81f, 0f);
    public int solverIterations = 10;
    public float maxSubStep = 1f / 60f;          // s; longer simulate calls are split
    public float contactMargin = 0.02f;          // m; contacts are kept this far before touching
    public float penetrationSlop = 0.005f;       // m left unresolved so resting contacts persist
    public float bounceThreshold = 1f;           // m/s; slower impacts do not bounce

    internal readonly List<Collider> colliders = [];
    internal readonly List<Rigidbody> bodies = [];
    List<Collider> statics = [];
    List<Collider> staticsBefore = []; // the last restructure's, to see which came and went
    int restructures;
    readonly List<Collider> movers = [];
    int poseVersion, moversBuiltFor = -1; // bumped whenever a collider is placed: the movers' ray tree is stale
    readonly RayList moverRays = new();

    internal void PoseChanged() => poseVersion++;
    internal readonly StaticIndex staticIndex = new();
    bool structureDirty;
    int hierarchyVersion = -1;
    int syncedFrame = -1;
    int staticsSyncedFrame = -1;
    internal readonly List<Collider> triggers = [];
    readonly List<Collider> pending = []; // new or re-attached colliders, read before anything else
    bool steppedThisFrame;
    bool unregisteredThisFrame;

    internal void MarkStructureDirty() => structureDirty = true;

    internal void MarkShapeDirty(Collider c)
    {
        syncedFrame = -1;
        if (c.body != null) c.body.massDirty = true;
        structureDirty = true;
    }

    int collidersMade;

    /// <summary>A collider was made (+1) or destroyed (-1), awake or not: the active list has room for all of them.</summary>
    internal void ReserveCollider(int change)
    {
        collidersMade += change;
        if (colliders.Capacity < collidersMade) colliders.Capacity = Math.Max(collidersMade, colliders.Capacity * 2);
    }

    internal void Register(Collider c)
    {
        if (c.world == this) return;
        c.world = this;
        c.index = colliders.Count;
        c.transformVersion = int.MinValue;
        colliders.Add(c);
        structureDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        colliders.Remove(c);
        for (int i = 0; i < colliders.Count; i++) colliders[i].index = i;
        unregisteredThisFrame = true;
        c.world = null;
        c.index = -1;
        if (c.body != null) c.body.massDirty = true;
        c.body = null;
        structureDirty = true;
    }

    internal void Register(Rigidbody b)
    {
        if (b.world == this) return;
        b.world = this;
        b.index = bodies.Count;
        b.transformVersion = int.MinValue;
        b.massDirty = true;
        bodies.Add(b);
        structureDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.world != this) return;
        bodies.Remove(b);
        for (int i = 0; i < bodies.Count; i++) bodies[i].index = i;
        unregisteredThisFrame = true;
        b.world = null;
        b.index = -1;
        b.colliders.Clear();
        structureDirty = true;
    }

    /// <summary>A body was teleported by code: refresh its colliders now so queries see it.</summary>
    internal void BodyMoved(Rigidbody b)
    {
        if (structureDirty) return;
        PlaceBodyColliders(b);
    }

    // ------------------------------------------------------------ transform sync

    /// <summary>Picks up transform changes made by code (once per frame for queries; always before a step).</summary>
    internal void SyncIfNeeded()
    {
        if (syncedFrame == Time.frameCount && !structureDirty && hierarchyVersion == Runtime.Current.HierarchyVersion) return;
        Sync();
    }

    internal bool Syncing { get; private set; }

    /// <summary>
    /// Reads transforms into the world. Static geometry is checked once a frame (and on request): it seldom moves and a
    /// city has a great deal of it; bodies and moving colliders are checked every time.
    /// </summary>
    internal void Sync(bool includeStatics = true)
    {
        Syncing = true;
        try { SyncCore(includeStatics); }
        finally { Syncing = false; }
    }

    void SyncCore(bool includeStatics)
    {
        syncedFrame = Time.frameCount;
        if (structureDirty || hierarchyVersion != Runtime.Current.HierarchyVersion) Restructure();
        foreach (var c in pending) SyncCollider(c);
        pending.Clear();
        if (staticsSyncedFrame != Time.frameCount) includeStatics = true;
        if (includeStatics) staticsSyncedFrame = Time.frameCount;
        foreach (var b in bodies)
        {
            var t = b.transform;
            if (t.version != b.transformVersion)
            {
                b.pos = t.position;
                b.rot = t.rotation;
                b.transformVersion = t.version;
                b.WakeUp();
                foreach (var c in b.colliders) c.transformVersion = int.MinValue;
            }
        }
        if (includeStatics) foreach (var c in statics) SyncCollider(c);
        foreach (var c in movers) SyncCollider(c);
        foreach (var b in bodies) b.RefreshMass();
        if (staticIndex.NeedsRebuild) staticIndex.Rebuild();
        AfterSyncMeshTree();
    }

    void SyncCollider(Collider c)
    {
        {
            var t = c.transform;
            if (t.version == c.transformVersion) return;
            c.transformVersion = t.version;
            poseVersion++;
            c.cachedScale = t.lossyScale;
            if (c.body != null)
            {
                var inv = Quaternion.Inverse(c.body.rot);
                c.relPos = Vector3.Transform(t.position - c.body.pos, inv);
                c.relRot = Quaternion.Normalize(inv * t.rotation);
                c.body.massDirty = true;
                PlaceCollider(c);
            }
            else
            {
                c.relPos = t.position;
                c.relRot = t.rotation;
                c.SetWorldPose(c.relPos, c.relRot, c.cachedScale);
                if (c.staticMember) staticIndex.Moved(c);
            }
        }
    }

    void Restructure()
    {
        bool full = structureDirty;
        structureDirty = false;
        hierarchyVersion = Runtime.Current.HierarchyVersion;
        if (!full && !AttachmentsChanged()) return;
        foreach (var b in bodies) b.colliders.Clear();
        (statics, staticsBefore) = (staticsBefore, statics);
        statics.Clear();
        int stamp = ++restructures;
        poseVersion++;
        movers.Clear();
        triggers.Clear();
        foreach (var c in colliders)
        {
            if (c.isTrigger) triggers.Add(c);
            var body = c is CharacterController ? null : OwningBody(c);
            if (!ReferenceEquals(body, c.body))
            {
                c.body = body;
                c.transformVersion = int.MinValue;
            }
            if (c.transformVersion == int.MinValue) pending.Add(c);
            if (body != null) { body.colliders.Add(c); body.massDirty = true; movers.Add(c); }
            else if (c is CharacterController) movers.Add(c);
            else
            {
                statics.Add(c);
                c.restructureStamp = stamp;
                if (!c.staticMember)
                {
                    c.staticMember = true;
                    staticIndex.Add(c);
                }
            }
        }
        // Objects are created all the time: the index is told only of the statics that came or went.
        foreach (var c in staticsBefore)
            if (c.restructureStamp != stamp && c.staticMember)
            {
                c.staticMember = false;
                staticIndex.Remove(c);
            }
        staticsBefore.Clear();
    }

    /// <summary>
    /// After a change of the object tree alone (no collider or body came or went): whether any collider now belongs
    /// to another body. Root objects that hold their own body, or none, cannot have changed and are skipped.
    /// </summary>
    bool AttachmentsChanged()
    {
        foreach (var c in colliders)
        {
            if (c is CharacterController) continue;
            var go = c.gameObject;
            if (go.transform.parentInternal is null && (c.body is null || ReferenceEquals(c.body.gameObjectOrNull, go))) continue;
            if (!ReferenceEquals(OwningBody(c), c.body)) return true;
        }
        return false;
    }

    /// <summary>The nearest body at or above the collider's object that is in this world (so active).</summary>
    Rigidbody? OwningBody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parentInternal)
            foreach (var comp in t.gameObject.components)
                if (comp is Rigidbody rb && rb.world == this) return rb;
        return null;
    }

    internal void PlaceBodyColliders(Rigidbody b)
    {
        foreach (var c in b.colliders) PlaceCollider(c);
    }

    void PlaceCollider(Collider c)
    {
        poseVersion++;
        var b = c.body!;
        c.SetWorldPose(b.pos + Vector3.Transform(c.relPos, b.rot), Quaternion.Normalize(b.rot * c.relRot), c.cachedScale);
    }

    /// <summary>Writes body poses back to their transforms and notes the versions so they are not read as teleports.</summary>
    void WriteBack()
    {
        foreach (var b in bodies)
        {
            if (b.kinematic && !b.hasTarget && !b.movedByTarget) continue;
            b.movedByTarget = false;
            var t = b.transform;
            t.SetPositionAndRotation(b.pos, b.rot);
            b.transformVersion = t.version;
            foreach (var c in b.colliders) c.transformVersion = c.transform.version;
        }
    }

    // ------------------------------------------------------------ frame hooks

    /// <summary>Off by default: the program steps the world. When on, the world steps itself in fixed steps.</summary>
    public bool autoSimulation;
    public float fixedDeltaTime = 0.02f; // s, for automatic stepping only
    float autoAccumulator;

    /// <summary>Automatic stepping, before any Update reads the world (at most five steps a frame).</summary>
    protected internal override void OnFrameStart()
    {
        if (!autoSimulation || !(fixedDeltaTime > 0f))
        {
            autoAccumulator = 0f;
            return;
        }
        autoAccumulator = MathF.Min(autoAccumulator + Time.deltaTime, 5f * fixedDeltaTime);
        while (autoAccumulator >= fixedDeltaTime)
        {
            autoAccumulator -= fixedDeltaTime;
            Simulate(fixedDeltaTime);
        }
    }

    protected internal override void OnEndOfFrame()
    {
        if (!steppedThisFrame && HasTriggers())
        {
            Sync();
            TriggerPass();
        }
        steppedThisFrame = false;
        if (unregisteredThisFrame) LetGoOfTheRemoved();
    }

    /// <summary>
    /// After colliders or bodies left: nothing the world keeps between frames may still point at them, or a scene
    /// unloaded for another that never steps or queries (the main menu after the city) stays alive through the
    /// world's scratch lists and pools.
    /// </summary>
    void LetGoOfTheRemoved()
    {
        unregisteredThisFrame = false;
        if (structureDirty) Sync();
        ReturnPairs();
        candidates.Clear();
        queryScratch.Clear();
        moverRays.Clear();
        moversBuiltFor = -1;
        staticIndex.ForgetLooseRays();
        LetGoOfRemovedMeshes();
        pending.RemoveAll(c => c.world != this);
        DropDeadRecords();
    }

    /// <summary>A touching pair whose two sides are both destroyed has no one left to tell of its end.</summary>
    void DropDeadRecords()
    {
        // Between steps the touching table is the one read next; last step's table holds only records that are
        // also in it (pairs still touching) or that went back to the pool already.
        List<(int, int)>? dead = null;
        foreach (var (key, rec) in touching)
            if (rec.a is { IsAlive: false } && rec.b is { IsAlive: false }) (dead ??= []).Add(key);
        if (dead == null) return;
        foreach (var key in dead)
        {
            var rec = touching[key];
            touching.Remove(key);
            if (touchingBefore.TryGetValue(key, out var before) && ReferenceEquals(before, rec)) touchingBefore.Remove(key);
            Release(rec);
        }
    }
}
