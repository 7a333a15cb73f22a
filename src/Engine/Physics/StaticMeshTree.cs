using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// Every triangle of the world's settled static meshes in one tree of eight boxes to a node and four triangles to a
/// leaf, so a ray through the city walks one tree instead of the colliders' boxes and then each district's own tree
/// (a level ray crosses two or three districts). It is built off the main thread from the meshes' own trees, which it
/// only reads. A mesh that moves, changes or leaves after the build is no longer covered: its triangles here are
/// skipped and the world walks that mesh on its own, as it walks every other collider.
/// </summary>
internal sealed class StaticMeshTree
{
    /// <summary>
    /// Eight child boxes and where they lead in two 64-byte lines of memory, tested together. A random ray through the
    /// city misses the cache at almost every node, one node after another, so what a ray costs is how many nodes deep
    /// its walk goes: eight children to a node make the walk about two thirds as deep as four did. The children's boxes
    /// are kept as steps of 1/255 of the node's own box, rounded outwards, so a ray that meets a child's true box always
    /// meets its stored one.
    /// </summary>
    struct Node
    {
        public float ox, oy, oz, sx, sy, sz; // a child's corner on an axis is o + q * s
        public ulong loX, hiX, loY, hiY, loZ, hiZ; // a byte per child
        public int c0, c1, c2, c3, c4, c5, c6, c7; // >= 0 a node, < 0 the complement of a packet, Unused for no child
        long pad0, pad1, pad2; // to 128 bytes, so no node straddles a third line
    }

    const int Width = 8;

    const int Unused = int.MinValue;

    /// <summary>
    /// Four triangles side by side: a corner and the two edges from it, with the entry and the mesh triangle each lane
    /// stands for, in three whole lines of memory (a hit's answer needs nothing beyond what the test read). Unused
    /// lanes are all zero, with entry -1.
    /// </summary>
    struct Packet
    {
        public Vector128<float> ax, ay, az, e1x, e1y, e1z, e2x, e2y, e2z;
        public int o0, o1, o2, o3;
        public int t0, t1, t2, t3;
        public Vector128<int> pad;
    }

    const int EmptyRoot = int.MaxValue;

    readonly LineArray<Node> nodes;
    readonly LineArray<Packet> packets;
    readonly int root;
    readonly int stackSize;

    /// <summary>The meshes merged, each with the tree of the pose it was merged at.</summary>
    public readonly MeshCollider[] colliders;
    public readonly TriangleTree[] trees;
    /// <summary>Per entry: whether the collider still stands as merged (refreshed on the main thread).</summary>
    public readonly bool[] covered;

    public int TriangleCount { get; }

    /// <summary>Memory held by the tree's nodes and by its triangle packets.</summary>
    public (long nodes, long packets) Bytes => ((long)nodes.Length * Unsafe.SizeOf<Node>(), (long)packets.Length * Unsafe.SizeOf<Packet>());

    /// <summary>The list the world walks beside this tree, made here with room to grow so the main thread never makes it.</summary>
    public readonly RayList others = new();
    public readonly List<Collider> othersScratch;

    StaticMeshTree(MeshCollider[] colliders, TriangleTree[] trees, Builder b, int othersRoom)
    {
        others.Reserve(othersRoom);
        othersScratch = new List<Collider>(othersRoom);
        this.colliders = colliders;
        this.trees = trees;
        covered = new bool[colliders.Length];
        System.Diagnostics.Debug.Assert(Unsafe.SizeOf<Node>() == 128);
        nodes = new LineArray<Node>(b.nodes);
        packets = new LineArray<Packet>(b.packets);
        root = b.root;
        stackSize = (Width - 1) * b.depth + 4;
        TriangleCount = b.triangles;
    }

    /// <summary>
    /// Merges the trees' triangles; reads nothing but the trees, so it may run on any thread. The list beside it gets
    /// room for <paramref name="othersRoom"/> colliders.
    /// </summary>
    public static StaticMeshTree Build(MeshCollider[] colliders, TriangleTree[] trees, int othersRoom)
    {
        if (colliders.Length != trees.Length) throw new ArgumentException("One tree per collider is needed.", nameof(trees));
        var b = new Builder();
        b.Run(trees);
        return new StaticMeshTree(colliders, trees, b, othersRoom);
    }

    /// <summary>
    /// The nearest covered triangle nearer than <paramref name="best"/> whose collider the world accepts for this query,
    /// or with <paramref name="anyHit"/> the first one met. Shortens <paramref name="best"/> on a hit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(PhysicsWorld world, Vector3 o, Vector3 d, int mask, QueryTriggerInteraction q, bool anyHit,
        ref float best, out MeshCollider? collider, out int triangle, out Vector3 normal)
    {
        collider = null; triangle = -1; normal = default;
        if (root == EmptyRoot) return false;
        var inv = Geom.SafeInverse(d);
        var ox = Vector128.Create(o.X); var oy = Vector128.Create(o.Y); var oz = Vector128.Create(o.Z);
        var dx = Vector128.Create(d.X); var dy = Vector128.Create(d.Y); var dz = Vector128.Create(d.Z);
        var ox8 = Vector256.Create(o.X); var oy8 = Vector256.Create(o.Y); var oz8 = Vector256.Create(o.Z);
        var ix = Vector256.Create(inv.X); var iy = Vector256.Create(inv.Y); var iz = Vector256.Create(inv.Z);
        // Kept per thread rather than made on the stack, which would clear them on every ray.
        var (stack, enter) = Stacks(stackSize);
        Span<int> hitCode = stackalloc int[Width];
        Span<float> hitT = stackalloc float[Width];
        Span<float> entry = stackalloc float[Width];
        int sp = 0;
        stack[sp] = root; enter[sp++] = 0f;
        int won = -1, wonLane = 0; // the winning packet and lane
        // The arrays' first items held in registers: an item is then one multiply-add from the code, not a walk through the arrays' fields.
        ref Node node0 = ref nodes.First; uint nodeCount = (uint)nodes.Length;
        ref Packet packet0 = ref packets.First; uint packetCount = (uint)packets.Length;
        while (sp > 0)
        {
            sp--;
            if (enter[sp] > best) continue; // something nearer was found since this was pushed
            int code = stack[sp];
            if (code < 0)
            {
                int p = ~code;
                if ((uint)p >= packetCount) throw new IndexOutOfRangeException();
                ref var pk = ref Unsafe.Add(ref packet0, p);
                int lanes = Lanes(ref pk, ox, oy, oz, dx, dy, dz, best, out var tv);
                while (lanes != 0)
                {
                    int lane = BitOperations.TrailingZeroCount(lanes);
                    lanes &= lanes - 1;
                    float t = tv.GetElement(lane);
                    if (t > best) continue;
                    int e = Unsafe.Add(ref pk.o0, lane);
                    if (!covered[e] || !world.AcceptsMember(colliders[e], mask, q)) continue;
                    best = t; won = p; wonLane = lane;
                    if (anyHit) return Answer(d, out collider, out triangle, out normal, won, wonLane);
                }
                continue;
            }
            if ((uint)code >= nodeCount) throw new IndexOutOfRangeException();
            ref var n = ref Unsafe.Add(ref node0, code);
            var bestV = Vector256.Create(best);
            var x1 = (Corner(n.ox, n.sx, n.loX) - ox8) * ix; var x2 = (Corner(n.ox, n.sx, n.hiX) - ox8) * ix;
            var y1 = (Corner(n.oy, n.sy, n.loY) - oy8) * iy; var y2 = (Corner(n.oy, n.sy, n.hiY) - oy8) * iy;
            var z1 = (Corner(n.oz, n.sz, n.loZ) - oz8) * iz; var z2 = (Corner(n.oz, n.sz, n.hiZ) - oz8) * iz;
            // The machine's own min and max: nothing here is NaN (the inverse stays finite), and which zero wins does not change a comparison.
            var lo = Vector256.MaxNative(Vector256.MaxNative(Vector256.MinNative(x1, x2), Vector256.MinNative(y1, y2)), Vector256.MaxNative(Vector256.MinNative(z1, z2), Vector256<float>.Zero));
            var hi = Vector256.MinNative(Vector256.MinNative(Vector256.MaxNative(x1, x2), Vector256.MaxNative(y1, y2)), Vector256.MinNative(Vector256.MaxNative(z1, z2), bestV));
            var used = ~Vector256.Equals(Vector256.LoadUnsafe(ref n.c0), Vector256.Create(Unused)).AsSingle();
            int met = (int)(Vector256.LessThanOrEqual(lo, hi) & used).ExtractMostSignificantBits();
            if (met == 0) continue;
            if ((met & (met - 1)) == 0)
            {
                // One child met, as most often: no order to find.
                int only = BitOperations.TrailingZeroCount(met);
                stack[sp] = Unsafe.Add(ref n.c0, only); enter[sp++] = 0f; // met now, so no nearer hit can have passed it
                continue;
            }
            // The met children, far ones pushed first so the nearest is walked first and prunes the rest.
            lo.CopyTo(entry);
            int count = 0;
            while (met != 0)
            {
                int i = BitOperations.TrailingZeroCount(met);
                met &= met - 1;
                float t = entry[i];
                int c = Unsafe.Add(ref n.c0, i);
                int j = count++;
                while (j > 0 && hitT[j - 1] < t) { hitT[j] = hitT[j - 1]; hitCode[j] = hitCode[j - 1]; j--; }
                hitT[j] = t; hitCode[j] = c;
            }
            for (int i = 0; i < count; i++) { stack[sp] = hitCode[i]; enter[sp++] = hitT[i]; }
        }
        return won >= 0 && Answer(d, out collider, out triangle, out normal, won, wonLane);
    }

    bool Answer(Vector3 d, out MeshCollider? collider, out int triangle, out Vector3 normal, int p, int lane)
    {
        ref var pk = ref packets[p];
        collider = colliders[Unsafe.Add(ref pk.o0, lane)];
        triangle = Unsafe.Add(ref pk.t0, lane);
        var e1 = new Vector3(pk.e1x.GetElement(lane), pk.e1y.GetElement(lane), pk.e1z.GetElement(lane));
        var e2 = new Vector3(pk.e2x.GetElement(lane), pk.e2y.GetElement(lane), pk.e2z.GetElement(lane));
        var n = Vector3.Normalize(Vector3.Cross(e1, e2));
        normal = Vector3.Dot(n, d) > 0 ? -n : n; // two-sided: face the ray, as the mesh's own tree does
        return true;
    }

    /// <summary>The eight children's corners on one axis, as the builder worked them out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector256<float> Corner(float o, float s, ulong q)
    {
        var bytes = Vector128.CreateScalarUnsafe(q).AsByte();
        Vector256<float> steps;
        if (Avx2.IsSupported) steps = Avx.ConvertToVector256Single(Avx2.ConvertToVector256Int32(bytes));
        else
        {
            var words = Vector128.WidenLower(bytes);
            steps = Vector256.ConvertToSingle(Vector256.Create(Vector128.WidenLower(words), Vector128.WidenUpper(words)).AsInt32());
        }
        return Vector256.Create(o) + steps * Vector256.Create(s);
    }

    [ThreadStatic] static int[]? stackCodes;
    [ThreadStatic] static float[]? stackEnter;

    /// <summary>This thread's walk stacks, grown to <paramref name="size"/> once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static (int[] codes, float[] enter) Stacks(int size)
    {
        var codes = stackCodes; var enter = stackEnter;
        if (codes == null || enter == null || codes.Length < size)
        {
            stackCodes = codes = new int[Math.Max(size, 64)];
            stackEnter = enter = new float[Math.Max(size, 64)];
        }
        return (codes, enter);
    }

    /// <summary>Two-sided ray/triangle tests of four triangles at once, the same steps as <see cref="Geom.RayTriangle"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Lanes(ref Packet p, Vector128<float> ox, Vector128<float> oy, Vector128<float> oz,
        Vector128<float> dx, Vector128<float> dy, Vector128<float> dz, float best, out Vector128<float> t)
    {
        var px = dy * p.e2z - dz * p.e2y;
        var py = dz * p.e2x - dx * p.e2z;
        var pz = dx * p.e2y - dy * p.e2x;
        var det = p.e1x * px + p.e1y * py + p.e1z * pz;
        var inv = Vector128<float>.One / det;
        var sx = ox - p.ax; var sy = oy - p.ay; var sz = oz - p.az;
        var u = (sx * px + sy * py + sz * pz) * inv;
        var qx = sy * p.e1z - sz * p.e1y;
        var qy = sz * p.e1x - sx * p.e1z;
        var qz = sx * p.e1y - sy * p.e1x;
        var v = (dx * qx + dy * qy + dz * qz) * inv;
        t = (p.e2x * qx + p.e2y * qy + p.e2z * qz) * inv;
        var one = Vector128<float>.One; var zero = Vector128<float>.Zero;
        var ok = Vector128.GreaterThanOrEqual(Vector128.Abs(det), Vector128.Create(1e-12f))
            & Vector128.GreaterThanOrEqual(u, zero) & Vector128.LessThanOrEqual(u, one)
            & Vector128.GreaterThanOrEqual(v, zero) & Vector128.LessThanOrEqual(u + v, one)
            & Vector128.GreaterThanOrEqual(t, zero) & Vector128.LessThanOrEqual(t, Vector128.Create(best));
        return (int)ok.ExtractMostSignificantBits();
    }

    /// <summary>A binary surface-area tree over the triangles' boxes, folded into nodes of eight.</summary>
    sealed class Builder
    {
        public readonly List<Node> nodes = [];
        public readonly List<Packet> packets = [];
        public int root = EmptyRoot, depth, triangles;
        Bvh bvh = null!;
        int[] triOwner = [], triLocal = [];
        TriangleTree[] trees = [];

        public void Run(TriangleTree[] meshTrees)
        {
            trees = meshTrees;
            int n = 0;
            foreach (var t in trees) n += t.Count;
            triangles = n;
            if (n == 0) return;
            var mins = new Vector3[n]; var maxs = new Vector3[n];
            triOwner = new int[n]; triLocal = new int[n];
            int at = 0;
            for (int e = 0; e < trees.Length; e++)
                for (int k = 0; k < trees[e].Count; k++, at++)
                {
                    trees[e].Triangle(k, out var a, out var e1, out var e2, out _);
                    var b = a + e1; var c = a + e2;
                    mins[at] = Vector3.Min(a, Vector3.Min(b, c));
                    maxs[at] = Vector3.Max(a, Vector3.Max(b, c));
                    triOwner[at] = e; triLocal[at] = k;
                }
            bvh = Bvh.Build(mins, maxs, n);
            root = Fold(0, 1);
        }

        /// <summary>The code of binary node <paramref name="b"/>: a packet for a leaf, else a node of up to four.</summary>
        int Fold(int b, int level)
        {
            var bn = bvh.nodes[b];
            if (bn.count > 0) return ~Pack(bn.first, bn.count);
            if (level > depth) depth = level;
            // Open the widest inner child until there are eight.
            Span<int> kids = stackalloc int[Width];
            kids[0] = bn.first; kids[1] = bn.first + 1;
            int count = 2;
            while (count < Width)
            {
                int widest = -1; float area = -1f;
                for (int i = 0; i < count; i++)
                {
                    ref var k = ref bvh.nodes[kids[i]];
                    if (k.count > 0) continue;
                    float a = Area(k.min, k.max);
                    if (a > area) { area = a; widest = i; }
                }
                if (widest < 0) break;
                int opened = kids[widest];
                kids[widest] = bvh.nodes[opened].first;
                kids[count++] = bvh.nodes[opened].first + 1;
            }
            // Small leaves side by side share one packet: fewer, fuller packets are less memory for a ray to fetch.
            Span<int> merged = stackalloc int[Width]; // -1, or the kid whose leaf joins this one's packet
            merged.Fill(-1);
            Span<bool> gone = stackalloc bool[Width];
            gone.Clear();
            for (int i = 0; i < count; i++)
            {
                ref var a = ref bvh.nodes[kids[i]];
                if (a.count == 0 || gone[i]) continue;
                for (int j = i + 1; j < count; j++)
                {
                    ref var c = ref bvh.nodes[kids[j]];
                    if (c.count == 0 || gone[j] || a.count + c.count > 4) continue;
                    merged[i] = j; gone[j] = true;
                    break;
                }
            }
            Span<int> live = stackalloc int[Width];
            int liveCount = 0;
            for (int i = 0; i < count; i++) if (!gone[i]) live[liveCount++] = i;
            int index = nodes.Count;
            nodes.Add(default);
            Span<Vector3> los = stackalloc Vector3[Width];
            Span<Vector3> his = stackalloc Vector3[Width];
            var all0 = new Vector3(float.MaxValue); var all1 = new Vector3(float.MinValue);
            for (int i = 0; i < liveCount; i++)
            {
                var k = bvh.nodes[kids[live[i]]];
                if (merged[live[i]] >= 0)
                {
                    var other = bvh.nodes[kids[merged[live[i]]]];
                    k.min = Vector3.Min(k.min, other.min); k.max = Vector3.Max(k.max, other.max);
                }
                // Widened by a few units in the last place: a ray that the triangle test takes must not miss the box
                // through rounding (a flat road's box has no height at all).
                var w = new Vector3(1e-4f) + Vector3.Max(Vector3.Abs(k.min), Vector3.Abs(k.max)) * 1e-6f;
                los[i] = k.min - w; his[i] = k.max + w;
                all0 = Vector3.Min(all0, los[i]); all1 = Vector3.Max(all1, his[i]);
            }
            var node = new Node { c0 = Unused, c1 = Unused, c2 = Unused, c3 = Unused, c4 = Unused, c5 = Unused, c6 = Unused, c7 = Unused };
            Quantise(all0.X, all1.X, los, his, 0, liveCount, out node.ox, out node.sx, out node.loX, out node.hiX);
            Quantise(all0.Y, all1.Y, los, his, 1, liveCount, out node.oy, out node.sy, out node.loY, out node.hiY);
            Quantise(all0.Z, all1.Z, los, his, 2, liveCount, out node.oz, out node.sz, out node.loZ, out node.hiZ);
            // The leaves first, so a node's packets lie side by side (a ray meeting two of them fetches neighbouring lines).
            for (int i = 0; i < liveCount; i++)
            {
                int kid = kids[live[i]];
                if (merged[live[i]] >= 0) Unsafe.Add(ref node.c0, i) = ~PackTwo(bvh.nodes[kid], bvh.nodes[kids[merged[live[i]]]]);
                else if (bvh.nodes[kid].count > 0) Unsafe.Add(ref node.c0, i) = ~Pack(bvh.nodes[kid].first, bvh.nodes[kid].count);
            }
            for (int i = 0; i < liveCount; i++)
            {
                int kid = kids[live[i]];
                if (merged[live[i]] < 0 && bvh.nodes[kid].count == 0) Unsafe.Add(ref node.c0, i) = Fold(kid, level + 1);
            }
            nodes[index] = node;
            return index;
        }

        /// <summary>
        /// One axis of a node: its corner and step, and each child's span as whole steps rounded outwards, checked with
        /// the very sums the ray walk does, so a stored box never falls inside the true one. Unused children get an
        /// empty span.
        /// </summary>
        static void Quantise(float lo, float hi, Span<Vector3> los, Span<Vector3> his, int axis, int count,
            out float origin, out float step, out ulong qlo, out ulong qhi)
        {
            origin = lo;
            step = (hi - lo) / 255f;
            while (origin + 255f * step < hi) step = MathF.BitIncrement(step);
            qlo = 0; qhi = 0;
            for (int i = 0; i < Width; i++)
            {
                uint a = 255, b = 0;
                if (i < count)
                {
                    float cl = los[i][axis], ch = his[i][axis];
                    if (step > 0f)
                    {
                        a = (uint)Math.Clamp(MathF.Floor((cl - origin) / step), 0f, 255f);
                        b = (uint)Math.Clamp(MathF.Ceiling((ch - origin) / step), 0f, 255f);
                    }
                    else { a = 0; b = 0; }
                    while (a > 0 && origin + a * step > cl) a--;
                    while (b < 255 && origin + b * step < ch) b++;
                }
                qlo |= (ulong)a << (8 * i);
                qhi |= (ulong)b << (8 * i);
            }
        }

        int Pack(int first, int count)
        {
            Span<int> tris = stackalloc int[4];
            for (int j = 0; j < count; j++) tris[j] = bvh.order[first + j];
            return Pack(tris[..count]);
        }

        int PackTwo(Bvh.Node a, Bvh.Node b)
        {
            Span<int> tris = stackalloc int[4];
            for (int j = 0; j < a.count; j++) tris[j] = bvh.order[a.first + j];
            for (int j = 0; j < b.count; j++) tris[a.count + j] = bvh.order[b.first + j];
            return Pack(tris[..(a.count + b.count)]);
        }

        int Pack(ReadOnlySpan<int> tris)
        {
            Span<float> f = stackalloc float[36];
            f.Clear();
            Span<int> owners = stackalloc int[4];
            Span<int> source = stackalloc int[4];
            owners.Fill(-1);
            source.Clear();
            for (int j = 0; j < tris.Length; j++)
            {
                int tri = tris[j];
                trees[triOwner[tri]].Triangle(triLocal[tri], out var a, out var e1, out var e2, out source[j]);
                f[j] = a.X; f[4 + j] = a.Y; f[8 + j] = a.Z;
                f[12 + j] = e1.X; f[16 + j] = e1.Y; f[20 + j] = e1.Z;
                f[24 + j] = e2.X; f[28 + j] = e2.Y; f[32 + j] = e2.Z;
                owners[j] = triOwner[tri];
            }
            packets.Add(new Packet
            {
                ax = Vector128.Create(f[..4]), ay = Vector128.Create(f[4..8]), az = Vector128.Create(f[8..12]),
                e1x = Vector128.Create(f[12..16]), e1y = Vector128.Create(f[16..20]), e1z = Vector128.Create(f[20..24]),
                e2x = Vector128.Create(f[24..28]), e2y = Vector128.Create(f[28..32]), e2z = Vector128.Create(f[32..36]),
                o0 = owners[0], o1 = owners[1], o2 = owners[2], o3 = owners[3],
                t0 = source[0], t1 = source[1], t2 = source[2], t3 = source[3],
            });
            return packets.Count - 1;
        }

        static float Area(Vector3 lo, Vector3 hi)
        {
            var e = hi - lo;
            return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
        }
    }
}

/// <summary>
/// Items kept side by side from a 64-byte boundary of pinned memory, so an item of one line (a tree node) is read
/// in one trip to memory instead of the two a managed array's arbitrary start would often make it.
/// </summary>
internal sealed class LineArray<T> where T : struct
{
    const int Line = 64;
    readonly byte[] bytes;
    readonly int start;

    public int Length { get; }

    public LineArray(List<T> items)
    {
        Length = items.Count;
        bytes = GC.AllocateArray<byte>(Length * Unsafe.SizeOf<T>() + Line, pinned: true);
        long at = (long)System.Runtime.InteropServices.Marshal.UnsafeAddrOfPinnedArrayElement(bytes, 0);
        start = (int)((Line - at % Line) % Line);
        for (int i = 0; i < Length; i++) this[i] = items[i];
    }

    /// <summary>The first item (with <see cref="Length"/>, for a walk that checks its own indices).</summary>
    public ref T First
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref Unsafe.As<byte, T>(ref Unsafe.Add(ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(bytes), start));
    }

    public ref T this[int i]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if ((uint)i >= (uint)Length) throw new IndexOutOfRangeException();
            return ref Unsafe.Add(ref Unsafe.As<byte, T>(ref Unsafe.Add(ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(bytes), start)), i);
        }
    }
}
