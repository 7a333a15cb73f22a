using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace ZuvoDiri.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>What queries do with triggers when asked to use the world's setting.</summary>
    public bool queriesHitTriggers;

    readonly List<Collider> queryScratch = [];

    /// <summary>How the colliders a ray may meet are held: in the static tree, loose beside it, or moving (for benchmarks).</summary>
    public (int treeColliders, int looseColliders, int movingColliders) QueryStats
    {
        get
        {
            SyncIfNeeded();
            return (staticIndex.Count - staticIndex.loose.Count, staticIndex.loose.Count, movers.Count);
        }
    }

    internal bool Accepts(Collider c, int mask, QueryTriggerInteraction q)
    {
        if (((1 << c.gameObject.layer) & mask) == 0) return false;
        if (c.isTrigger && (q == QueryTriggerInteraction.Ignore || (q == QueryTriggerInteraction.UseGlobal && !queriesHitTriggers))) return false;
        return c.IsActive;
    }

    /// <summary>
    /// <see cref="Accepts"/> for a collider known to be a registered static of this world (so active): a merged mesh
    /// whose coverage was refreshed after this query's sync.
    /// </summary>
    internal bool AcceptsMember(Collider c, int mask, QueryTriggerInteraction q)
    {
        if (((1 << c.gameObject.layer) & mask) == 0) return false;
        return !c.isTrigger || !(q == QueryTriggerInteraction.Ignore || (q == QueryTriggerInteraction.UseGlobal && !queriesHitTriggers));
    }

    /// <summary>The nearest hit of the static tree, then the loose statics, then the moving colliders, each walked
    /// near to far through its tree and cut short by the nearest hit so far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool Raycast(Vector3 o, Vector3 d, float maxT, int mask, QueryTriggerInteraction q, out RaycastHit hit, bool anyHit = false)
    {
        SyncIfNeeded();
        hit = default;
        hit.triangle = -1;
        var ray = new RayBest { o = o, d = d, inv = Geom.SafeInverse(d), best = maxT, tri = -1, anyHit = anyHit };
        if (meshTree is { } merged)
        {
            // The merged meshes, then everything else (the statics not merged, the loose ones, the moving ones) in one list.
            RefreshCoverageIfStale();
            if (merged.Raycast(this, o, d, mask, q, anyHit, ref ray.best, out var mc, out int mt, out var mn))
            {
                ray.collider = mc; ray.tri = mt; ray.normal = mn;
            }
            var others = OthersForRays();
            if (others.count > 0 && !ray.Done) Walk(others.tree, others.items, others.mins, others.maxs, ref ray, mask, q);
        }
        else
        {
            Walk(staticIndex.tree, staticIndex.slots, staticIndex.mins, staticIndex.maxs, ref ray, mask, q);
            var loose = staticIndex.LooseForRays();
            if (loose.count > 0 && !ray.Done) Walk(loose.tree, loose.items, loose.mins, loose.maxs, ref ray, mask, q);
            if (moversBuiltFor != poseVersion)
            {
                moverRays.Build(movers);
                moversBuiltFor = poseVersion;
            }
            if (moverRays.count > 0 && !ray.Done) Walk(moverRays.tree, moverRays.items, moverRays.mins, moverRays.maxs, ref ray, mask, q);
        }
        if (ray.collider == null) return false;
        hit = new RaycastHit { point = o + d * ray.best, normal = ray.normal, distance = ray.best, collider = ray.collider, triangle = ray.tri };
        return true;
    }

    struct RayBest
    {
        public Vector3 o, d, inv;
        public float best;
        public Collider? collider;
        public Vector3 normal;
        public int tri;
        public bool anyHit; // any hit answers the question: stop at the first
        public readonly bool Done => anyHit && collider != null;
    }

    /// <summary>One tree of colliders: boxes from the arrays beside it, shapes only where the box is met.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Walk(Bvh tree, Collider?[] items, Vector3[] mins, Vector3[] maxs, ref RayBest ray, int mask, QueryTriggerInteraction q)
    {
        if (tree.nodeCount == 0) return;
        var nodes = tree.nodes;
        var order = tree.order;
        var o = ray.o; var inv = ray.inv;
        if (!Geom.RayAabb(o, inv, nodes[0].min, nodes[0].max, ray.best, out float t0)) return;
        var (stack, enter) = WalkStacks(tree.StackSize);
        // The ray twice over, for a node's two children side by side; the fourth lanes are 0 so they take no part.
        var o4 = Vector128.Create(o.X, o.Y, o.Z, 0f); var inv4 = Vector128.Create(inv.X, inv.Y, inv.Z, 0f);
        var o8 = Vector256.Create(o4, o4); var inv8 = Vector256.Create(inv4, inv4);
        int sp = 0;
        stack[sp] = 0; enter[sp++] = t0;
        while (sp > 0)
        {
            sp--;
            if (enter[sp] > ray.best) continue;
            ref var node = ref nodes[stack[sp]];
            if (node.count == 0)
            {
                int l = node.first, r = l + 1;
                _ = nodes[r]; // both children are in the array
                int met = ChildBoxes(ref nodes[l], o8, inv8, ray.best, out float tl, out float tr);
                bool hl = (met & 1) != 0, hr = (met & 0x10) != 0;
                if (hl && hr)
                {
                    if (tl <= tr) { stack[sp] = r; enter[sp++] = tr; stack[sp] = l; enter[sp++] = tl; }
                    else { stack[sp] = l; enter[sp++] = tl; stack[sp] = r; enter[sp++] = tr; }
                }
                else if (hl) { stack[sp] = l; enter[sp++] = tl; }
                else if (hr) { stack[sp] = r; enter[sp++] = tr; }
                continue;
            }
            for (int i = node.first, end = node.first + node.count; i < end; i++)
            {
                int item = order[i];
                if (!ItemBox(mins[item], maxs[item], o4, inv4, ray.best)) continue;
                var c = items[item];
                if (c == null || !Accepts(c, mask, q)) continue;
                if (c.RayShape(o, ray.d, ray.best, out float t, out var n, out int tri) && t <= ray.best)
                {
                    ray.best = t; ray.collider = c; ray.normal = n; ray.tri = tri;
                    if (ray.anyHit) return;
                }
            }
        }
    }

    /// <summary>
    /// The slab test of <see cref="Geom.RayAabb"/> on a node's two children at once, the very same sums lane by lane.
    /// A node's box is its min, an int, its max and an int: the ints sit in the fourth lanes, where the ray's origin and
    /// inverse are 0, so they come out as 0 (the entry's floor) and the exit lanes take the nearest hit instead.
    /// Bit 0 is the left child met, bit 4 the right.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int ChildBoxes(ref Bvh.Node left, Vector256<float> o8, Vector256<float> inv8, float best, out float tl, out float tr)
    {
        ref float lf = ref Unsafe.As<Bvh.Node, float>(ref left);
        ref float rf = ref Unsafe.Add(ref lf, 8);
        var mins = Vector256.Create(Vector128.LoadUnsafe(ref lf), Vector128.LoadUnsafe(ref rf));
        var maxs = Vector256.Create(Vector128.LoadUnsafe(ref lf, 4), Vector128.LoadUnsafe(ref rf, 4));
        var t1 = (mins - o8) * inv8;
        var t2 = (maxs - o8) * inv8;
        // The machine's own min and max: nothing here is NaN, and which zero wins does not change a comparison.
        var lo = Vector256.MinNative(t1, t2);
        var hi = Vector256.ConditionalSelect(FourthLanes, Vector256.Create(best), Vector256.MaxNative(t1, t2));
        lo = Vector256.MaxNative(lo, Vector256.Shuffle(lo, Vector256.Create(1, 0, 3, 2, 5, 4, 7, 6)));
        lo = Vector256.MaxNative(lo, Vector256.Shuffle(lo, Vector256.Create(2, 3, 0, 1, 6, 7, 4, 5)));
        hi = Vector256.MinNative(hi, Vector256.Shuffle(hi, Vector256.Create(1, 0, 3, 2, 5, 4, 7, 6)));
        hi = Vector256.MinNative(hi, Vector256.Shuffle(hi, Vector256.Create(2, 3, 0, 1, 6, 7, 4, 5)));
        tl = lo.GetElement(0);
        tr = lo.GetElement(4);
        return (int)Vector256.LessThanOrEqual(lo, hi).ExtractMostSignificantBits();
    }

    /// <summary>The same slab test on one collider's box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool ItemBox(Vector3 min, Vector3 max, Vector128<float> o4, Vector128<float> inv4, float best)
    {
        var t1 = (Vector128.Create(min.X, min.Y, min.Z, 0f) - o4) * inv4;
        var t2 = (Vector128.Create(max.X, max.Y, max.Z, 0f) - o4) * inv4;
        var lo = Vector128.MinNative(t1, t2);
        var hi = Vector128.ConditionalSelect(FourthLanes.GetLower(), Vector128.Create(best), Vector128.MaxNative(t1, t2));
        lo = Vector128.MaxNative(lo, Vector128.Shuffle(lo, Vector128.Create(1, 0, 3, 2)));
        lo = Vector128.MaxNative(lo, Vector128.Shuffle(lo, Vector128.Create(2, 3, 0, 1)));
        hi = Vector128.MinNative(hi, Vector128.Shuffle(hi, Vector128.Create(1, 0, 3, 2)));
        hi = Vector128.MinNative(hi, Vector128.Shuffle(hi, Vector128.Create(2, 3, 0, 1)));
        return lo.ToScalar() <= hi.ToScalar();
    }

    static Vector256<float> FourthLanes => Vector256.Create(0, 0, 0, -1, 0, 0, 0, -1).AsSingle();

    [ThreadStatic] static int[]? walkCodes;
    [ThreadStatic] static float[]? walkEnter;

    /// <summary>This thread's stacks for walking a collider tree, grown once (a stack made per ray is cleared per ray).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static (int[] codes, float[] enter) WalkStacks(int size)
    {
        var codes = walkCodes; var enter = walkEnter;
        if (codes == null || enter == null || codes.Length < size)
        {
            walkCodes = codes = new int[Math.Max(size, 64)];
            walkEnter = enter = new float[Math.Max(size, 64)];
        }
        return (codes, enter);
    }

    /// <summary>Colliders whose boxes touch [lo, hi]: static ones from the tree, then the moving ones.</summary>
    void Gather(Vector3 lo, Vector3 hi, int mask, QueryTriggerInteraction q, List<Collider> output)
    {
        SyncIfNeeded();
        queryScratch.Clear();
        staticIndex.Query(lo, hi, queryScratch);
        foreach (var c in queryScratch)
            if (Accepts(c, mask, q)) output.Add(c);
        foreach (var c in movers)
        {
            if (c.aabbMin.X > hi.X || c.aabbMax.X < lo.X || c.aabbMin.Y > hi.Y || c.aabbMax.Y < lo.Y || c.aabbMin.Z > hi.Z || c.aabbMax.Z < lo.Z) continue;
            if (Accepts(c, mask, q)) output.Add(c);
        }
    }

    internal List<RaycastHit> RaycastAll(Vector3 o, Vector3 d, float maxT, int mask, QueryTriggerInteraction q)
    {
        var list = new List<Collider>();
        var end = o + d * Clamp(maxT);
        Gather(Vector3.Min(o, end), Vector3.Max(o, end), mask, q, list);
        var hits = new List<RaycastHit>();
        foreach (var c in list)
            if (c.RayShape(o, d, maxT, out float t, out var n, out int tri))
                hits.Add(new RaycastHit { point = o + d * t, normal = n, distance = t, collider = c, triangle = tri });
        hits.Sort((x, y) => x.distance.CompareTo(y.distance));
        return hits;
    }

    static float Clamp(float maxT) => float.IsFinite(maxT) ? maxT : 1e6f;

    readonly List<Collider> castScratch = [];

    /// <summary>The nearest hit of a swept sphere, without the lists of <see cref="SphereCastAll"/> (a camera sweeps every frame).</summary>
    internal bool SphereCast(Vector3 o, float r, Vector3 d, float maxT, int mask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        var end = o + d * Clamp(maxT);
        castScratch.Clear();
        Gather(Vector3.Min(o, end) - new Vector3(r), Vector3.Max(o, end) + new Vector3(r), mask, q, castScratch);
        bool found = false;
        foreach (var c in castScratch)
            if (c.SweepSphereShape(o, d, r, Clamp(maxT), out float t, out var n) && (!found || t < hit.distance))
            {
                hit = new RaycastHit { point = o + d * t - n * r, normal = n, distance = t, collider = c, triangle = -1 };
                found = true;
            }
        castScratch.Clear();
        return found;
    }

    internal List<RaycastHit> SphereCastAll(Vector3 o, float r, Vector3 d, float maxT, int mask, QueryTriggerInteraction q)
    {
        var list = new List<Collider>();
        var end = o + d * Clamp(maxT);
        Gather(Vector3.Min(o, end) - new Vector3(r), Vector3.Max(o, end) + new Vector3(r), mask, q, list);
        var hits = new List<RaycastHit>();
        foreach (var c in list)
            if (c.SweepSphereShape(o, d, r, Clamp(maxT), out float t, out var n))
                hits.Add(new RaycastHit { point = o + d * t - n * r, normal = n, distance = t, collider = c, triangle = -1 });
        hits.Sort((x, y) => x.distance.CompareTo(y.distance));
        return hits;
    }

    internal List<RaycastHit> BoxCastAll(Vector3 centre, Vector3 half, Vector3 d, Quaternion rot, float maxT, int mask, QueryTriggerInteraction q)
    {
        maxT = Clamp(maxT);
        var ax = Vector3.Transform(Vector3.UnitX, rot); var ay = Vector3.Transform(Vector3.UnitY, rot); var az = Vector3.Transform(Vector3.UnitZ, rot);
        var e = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        var end = centre + d * maxT;
        var list = new List<Collider>();
        Gather(Vector3.Min(centre, end) - e, Vector3.Max(centre, end) + e, mask, q, list);
        var hits = new List<RaycastHit>();
        // Conservative stepping no longer than half the box's smallest half size, then bisection.
        float step = MathF.Max(0.01f, 0.5f * MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        foreach (var c in list)
        {
            if (c.OverlapBoxShape(centre, half, rot))
            {
                hits.Add(new RaycastHit { point = centre, normal = -d, distance = 0f, collider = c, triangle = -1 });
                continue;
            }
            float free = 0f, touch = -1f;
            for (float t = step; ; t += step)
            {
                float tt = MathF.Min(t, maxT);
                if (c.OverlapBoxShape(centre + d * tt, half, rot)) { touch = tt; break; }
                free = tt;
                if (tt >= maxT) break;
            }
            if (touch < 0f) continue;
            for (int i = 0; i < 14; i++)
            {
                float mid = (free + touch) * 0.5f;
                if (c.OverlapBoxShape(centre + d * mid, half, rot)) touch = mid; else free = mid;
            }
            var at = centre + d * free;
            var p = c.ClosestPointShape(at);
            var n = at - p;
            n = n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : -d;
            hits.Add(new RaycastHit { point = p, normal = n, distance = free, collider = c, triangle = -1 });
        }
        hits.Sort((x, y) => x.distance.CompareTo(y.distance));
        return hits;
    }

    internal List<Collider> OverlapSphere(Vector3 p, float r, int mask, QueryTriggerInteraction q)
    {
        var list = new List<Collider>();
        Gather(p - new Vector3(r), p + new Vector3(r), mask, q, list);
        var result = new List<Collider>();
        foreach (var c in list)
        {
            raw.Clear();
            c.SphereContacts(p, r, p, 0f, 0, raw);
            foreach (var k in raw) if (k.depth >= 0f) { result.Add(c); break; }
        }
        return result;
    }

    internal List<Collider> OverlapBox(Vector3 centre, Vector3 half, Quaternion rot, int mask, QueryTriggerInteraction q)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rot); var ay = Vector3.Transform(Vector3.UnitY, rot); var az = Vector3.Transform(Vector3.UnitZ, rot);
        var e = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        var list = new List<Collider>();
        Gather(centre - e, centre + e, mask, q, list);
        var result = new List<Collider>();
        foreach (var c in list) if (c.OverlapBoxShape(centre, half, rot)) result.Add(c);
        return result;
    }

    /// <summary>Contacts of a capsule against solid world geometry (for the character controller).</summary>
    internal void CapsuleContacts(CapsuleShape cap, int mask, Collider self, List<(Collider c, RawContact k)> output)
    {
        cap.Bounds(out var lo, out var hi);
        var list = new List<Collider>();
        Gather(lo, hi, mask, QueryTriggerInteraction.Ignore, list);
        foreach (var c in list)
        {
            if (ReferenceEquals(c, self)) continue;
            raw.Clear();
            c.CapsuleContacts(cap.a, cap.b, cap.r, (cap.a + cap.b) * 0.5f, 0f, 0, raw);
            foreach (var k in raw) if (k.depth > 0f) output.Add((c, k));
        }
    }
}
