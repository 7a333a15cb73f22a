using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// Every triangle of the world's settled static meshes in one tree of four boxes to a node and four triangles to a
/// leaf, so a ray through the city walks one tree instead of the colliders' boxes and then each district's own tree
/// (a level ray crosses two or three districts). It is built off the main thread from the meshes' own trees, which it
/// only reads. A mesh that moves, changes or leaves after the build is no longer covered: its triangles here are
/// skipped and the world walks that mesh on its own, as it walks every other collider.
/// </summary>
internal sealed class StaticMeshTree
{
    /// <summary>Four child boxes and where they lead, together so that a node costs one trip to memory.</summary>
    struct Node
    {
        public Vector128<float> minX, minY, minZ, maxX, maxY, maxZ;
        public int c0, c1, c2, c3; // >= 0 a node, < 0 the complement of a packet
        public int used;           // the bits of the children in use
    }

    /// <summary>Four triangles side by side: a corner and the two edges from it. Unused lanes are all zero.</summary>
    struct Packet
    {
        public Vector128<float> ax, ay, az, e1x, e1y, e1z, e2x, e2y, e2z;
        public int o0, o1, o2, o3; // the entry each triangle belongs to, -1 for an unused lane
    }

    const int EmptyRoot = int.MaxValue;

    readonly Node[] nodes;
    readonly Packet[] packets;
    readonly int[] laneOwner; // four per packet, as in the packet
    readonly int[] laneLocal; // the triangle's place in its mesh's own tree
    readonly int root;
    readonly int stackSize;

    /// <summary>The meshes merged, each with the tree of the pose it was merged at.</summary>
    public readonly MeshCollider[] colliders;
    public readonly TriangleTree[] trees;
    /// <summary>Per entry: whether the collider still stands as merged (refreshed on the main thread).</summary>
    public readonly bool[] covered;

    public int TriangleCount { get; }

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
        nodes = [.. b.nodes];
        packets = [.. b.packets];
        laneOwner = [.. b.owner];
        laneLocal = [.. b.local];
        root = b.root;
        stackSize = 3 * b.depth + 4;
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
        var ix = Vector128.Create(inv.X); var iy = Vector128.Create(inv.Y); var iz = Vector128.Create(inv.Z);
        // The city's tree needs about 40 entries; the spans are cleared on every ray, so no larger than need be.
        Span<int> stack = stackSize <= 64 ? stackalloc int[64] : new int[stackSize];
        Span<float> enter = stackSize <= 64 ? stackalloc float[64] : new float[stackSize];
        Span<int> hitCode = stackalloc int[4];
        Span<float> hitT = stackalloc float[4];
        int sp = 0;
        stack[sp] = root; enter[sp++] = 0f;
        int won = -1; // the winning lane
        var boxes = nodes; var packs = packets;
        while (sp > 0)
        {
            sp--;
            if (enter[sp] > best) continue; // something nearer was found since this was pushed
            int code = stack[sp];
            if (code < 0)
            {
                int p = ~code;
                int lanes = Lanes(ref packs[p], ox, oy, oz, dx, dy, dz, best, out var tv);
                while (lanes != 0)
                {
                    int lane = BitOperations.TrailingZeroCount(lanes);
                    lanes &= lanes - 1;
                    float t = tv.GetElement(lane);
                    if (t > best) continue;
                    int k = 4 * p + lane;
                    int e = Unsafe.Add(ref packs[p].o0, lane);
                    if (!covered[e] || !world.AcceptsMember(colliders[e], mask, q)) continue;
                    best = t; won = k;
                    if (anyHit) return Answer(d, out collider, out triangle, out normal, won);
                }
                continue;
            }
            ref var n = ref boxes[code];
            var bestV = Vector128.Create(best);
            var x1 = (n.minX - ox) * ix; var x2 = (n.maxX - ox) * ix;
            var y1 = (n.minY - oy) * iy; var y2 = (n.maxY - oy) * iy;
            var z1 = (n.minZ - oz) * iz; var z2 = (n.maxZ - oz) * iz;
            var lo = Vector128.Max(Vector128.Max(Vector128.Min(x1, x2), Vector128.Min(y1, y2)), Vector128.Max(Vector128.Min(z1, z2), Vector128<float>.Zero));
            var hi = Vector128.Min(Vector128.Min(Vector128.Max(x1, x2), Vector128.Max(y1, y2)), Vector128.Min(Vector128.Max(z1, z2), bestV));
            int met = (int)Vector128.LessThanOrEqual(lo, hi).ExtractMostSignificantBits() & n.used;
            if (met == 0) continue;
            // The met children, far ones pushed first so the nearest is walked first and prunes the rest.
            int count = 0;
            while (met != 0)
            {
                int i = BitOperations.TrailingZeroCount(met);
                met &= met - 1;
                float t = lo.GetElement(i);
                int c = Unsafe.Add(ref n.c0, i);
                int j = count++;
                while (j > 0 && hitT[j - 1] < t) { hitT[j] = hitT[j - 1]; hitCode[j] = hitCode[j - 1]; j--; }
                hitT[j] = t; hitCode[j] = c;
            }
            for (int i = 0; i < count; i++) { stack[sp] = hitCode[i]; enter[sp++] = hitT[i]; }
        }
        return won >= 0 && Answer(d, out collider, out triangle, out normal, won);
    }

    bool Answer(Vector3 d, out MeshCollider? collider, out int triangle, out Vector3 normal, int lane)
    {
        int e = laneOwner[lane];
        collider = colliders[e];
        trees[e].Triangle(laneLocal[lane], out _, out var e1, out var e2, out triangle);
        var n = Vector3.Normalize(Vector3.Cross(e1, e2));
        normal = Vector3.Dot(n, d) > 0 ? -n : n; // two-sided: face the ray, as the mesh's own tree does
        return true;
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

    /// <summary>A binary surface-area tree over the triangles' boxes, folded into nodes of four.</summary>
    sealed class Builder
    {
        public readonly List<Node> nodes = [];
        public readonly List<Packet> packets = [];
        public readonly List<int> owner = [], local = [];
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
            // Open the widest inner child until there are four.
            Span<int> kids = stackalloc int[4];
            kids[0] = bn.first; kids[1] = bn.first + 1;
            int count = 2;
            while (count < 4)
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
            int index = nodes.Count;
            nodes.Add(default);
            Span<float> box = stackalloc float[24];
            box.Clear();
            for (int i = 0; i < count; i++)
            {
                ref var k = ref bvh.nodes[kids[i]];
                // Widened by a few units in the last place: a ray that the triangle test takes must not miss the box
                // through rounding (a flat road's box has no height at all).
                var w = new Vector3(1e-4f) + Vector3.Max(Vector3.Abs(k.min), Vector3.Abs(k.max)) * 1e-6f;
                var lo = k.min - w; var hi = k.max + w;
                box[i] = lo.X; box[4 + i] = lo.Y; box[8 + i] = lo.Z;
                box[12 + i] = hi.X; box[16 + i] = hi.Y; box[20 + i] = hi.Z;
            }
            var node = new Node
            {
                used = (1 << count) - 1,
                minX = Vector128.Create(box[..4]), minY = Vector128.Create(box[4..8]), minZ = Vector128.Create(box[8..12]),
                maxX = Vector128.Create(box[12..16]), maxY = Vector128.Create(box[16..20]), maxZ = Vector128.Create(box[20..24]),
            };
            for (int i = 0; i < count; i++) Unsafe.Add(ref node.c0, i) = Fold(kids[i], level + 1);
            nodes[index] = node;
            return index;
        }

        int Pack(int first, int count)
        {
            Span<float> f = stackalloc float[36];
            f.Clear();
            Span<int> owners = stackalloc int[4];
            for (int j = 0; j < 4; j++)
            {
                if (j >= count) { owner.Add(-1); local.Add(0); owners[j] = -1; continue; }
                int tri = bvh.order[first + j];
                trees[triOwner[tri]].Triangle(triLocal[tri], out var a, out var e1, out var e2, out _);
                f[j] = a.X; f[4 + j] = a.Y; f[8 + j] = a.Z;
                f[12 + j] = e1.X; f[16 + j] = e1.Y; f[20 + j] = e1.Z;
                f[24 + j] = e2.X; f[28 + j] = e2.Y; f[32 + j] = e2.Z;
                owner.Add(triOwner[tri]); local.Add(triLocal[tri]); owners[j] = triOwner[tri];
            }
            packets.Add(new Packet
            {
                ax = Vector128.Create(f[..4]), ay = Vector128.Create(f[4..8]), az = Vector128.Create(f[8..12]),
                e1x = Vector128.Create(f[12..16]), e1y = Vector128.Create(f[16..20]), e1z = Vector128.Create(f[20..24]),
                e2x = Vector128.Create(f[24..28]), e2y = Vector128.Create(f[28..32]), e2z = Vector128.Create(f[32..36]),
                o0 = owners[0], o1 = owners[1], o2 = owners[2], o3 = owners[3],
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
