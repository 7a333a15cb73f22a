/*
 * Answers ray, sphere-sweep, closest-point, contact and box-overlap queries against a fixed set of
 * mesh triangles. The constructor filters the triangles, builds a Bvh over their boxes and copies
 * their corners and edges into arrays that follow the tree's order, so a leaf's range indexes
 * those arrays directly. Raycast walks the nodes itself, while the other queries let Candidates
 * collect slots near a query box and then test each triangle exactly. Those queries share one list
 * per thread, so one must be done with it before the next starts on that thread.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZuvoDiri.Engine.Physics;

/// <summary>World-space triangles in a bounding-volume tree, stored in tree order for ray speed.</summary>
internal sealed class TriangleTree
{
    /// <summary>
    /// Node 0 is the root. A node with count &gt; 0 is a leaf covering slots first to first + count
    /// - 1; otherwise its two children sit at first and first + 1.
    /// </summary>
    readonly Bvh bvh;
    readonly Vector3[] v0, e1, e2; // per triangle, in tree order
    readonly Packed[] packed;       // the same, side by side for the ray loop
    readonly int[] source;          // the mesh's own triangle index of each slot

    struct Packed
    {
        public Vector3 a, e1, e2;
    }
    public readonly Vector3 min, max;

    public TriangleTree(Vector3[] world, int[] indices)
    {
        // Degenerate triangles (no area) have no normal and can only do harm.
        var valid = new List<int>(indices.Length / 3);
        // Integer division ignores one or two leftover indices at the end.
        for (int i = 0; i < indices.Length / 3; i++)
        {
            var a = world[indices[3 * i]];
            var cross = Vector3.Cross(world[indices[3 * i + 1]] - a, world[indices[3 * i + 2]] - a);
            // The cross product's length is twice the area, so the limit drops areas up to about
            // 5e-8. Summing the components checks all three at once, since a NaN or infinity in
            // one makes the sum non-finite.
            if (cross.LengthSquared() > 1e-14f && float.IsFinite(cross.X + cross.Y + cross.Z)) valid.Add(i);
        }
        int n = valid.Count;
        var mins = new Vector3[n];
        var maxs = new Vector3[n];
        for (int j = 0; j < n; j++)
        {
            int i = valid[j];
            var a = world[indices[3 * i]]; var b = world[indices[3 * i + 1]]; var c = world[indices[3 * i + 2]];
            mins[j] = Vector3.Min(a, Vector3.Min(b, c));
            maxs[j] = Vector3.Max(a, Vector3.Max(b, c));
        }
        bvh = Bvh.Build(mins, maxs, n);
        v0 = new Vector3[n]; e1 = new Vector3[n]; e2 = new Vector3[n];
        source = new int[n];
        for (int k = 0; k < n; k++)
        {
            // Two lookups lead from slot to mesh: order gives a position in valid, and valid gives
            // the mesh triangle. If only triangles 0 and 2 were kept and order is [1, 0], slot 0
            // holds mesh triangle 2.
            int i = valid[bvh.order[k]];
            source[k] = i;
            var a = world[indices[3 * i]];
            v0[k] = a;
            e1[k] = world[indices[3 * i + 1]] - a;
            e2[k] = world[indices[3 * i + 2]] - a;
        }
        packed = new Packed[n];
        for (int k = 0; k < n; k++) packed[k] = new Packed { a = v0[k], e1 = e1[k], e2 = e2[k] };
        // The root box bounds the whole set. An empty tree gets zero for both corners, which looks
        // the same as a single point at the origin, so check Count to tell them apart.
        min = n > 0 ? bvh.nodes[0].min : Vector3.Zero;
        max = n > 0 ? bvh.nodes[0].max : Vector3.Zero;
    }

    /// <summary>Triangles held (degenerate ones left out), in tree order.</summary>
    public int Count => v0.Length;

    /// <summary>The k-th triangle in tree order: a corner, its two edges, and the mesh's own index of it.</summary>
    public void Triangle(int k, out Vector3 a, out Vector3 edge1, out Vector3 edge2, out int meshTriangle)
    {
        a = v0[k]; edge1 = e1[k]; edge2 = e2[k]; meshTriangle = source[k];
    }

    /// <summary>
    /// The sign follows the mesh's winding, so callers flip it to the side they need. The
    /// constructor's area filter keeps the zero vector from being normalised here.
    /// </summary>
    Vector3 Normal(int k) => Vector3.Normalize(Vector3.Cross(e1[k], e2[k]));

    /// <summary>
    /// Finds the nearest hit with an explicit stack. t doubles as the search limit: each hit lowers
    /// it, which rules out boxes and triangles farther away. On a miss t stays at maxT, normal is
    /// zero and triangle is -1; on a hit triangle is the mesh's own index, not the slot.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        t = maxT; normal = default; triangle = -1;
        if (bvh.nodeCount == 0) return false;
        var inv = Geom.SafeInverse(d);
        // The folded slab test loses precision on axes the ray runs along; those rays (straight down, level)
        // take the plain one.
        bool fold = MathF.Abs(d.X) > 1e-3f && MathF.Abs(d.Y) > 1e-3f && MathF.Abs(d.Z) > 1e-3f;
        var oInv = o * inv;
        var nodes = bvh.nodes;
        if (!Box(nodes[0].min, nodes[0].max, t, out float t0)) return false;
        int size = bvh.StackSize;
        Span<int> stack = size <= 96 ? stackalloc int[96] : new int[size];
        // Runs parallel to stack under the same sp: the distance at which the ray enters each
        // pushed node's box.
        Span<float> enter = size <= 96 ? stackalloc float[96] : new float[size];
        int sp = 0;
        stack[0] = 0; enter[0] = t0; sp = 1;
        int best = -1;
        var tris = packed;
        while (sp > 0)
        {
            sp--;
            if (enter[sp] > t) continue; // something nearer was found since this node was pushed
            ref var node = ref nodes[stack[sp]];
            if (node.count > 0)
            {
                for (int k = node.first, end = node.first + node.count; k < end; k++)
                {
                    ref var tri = ref tris[k];
                    // The hit is taken without a further comparison, so this relies on RayTriangle
                    // reporting only hits within the t passed in.
                    if (Geom.RayTriangle(o, d, tri.a, tri.e1, tri.e2, t, out float tk)) { t = tk; best = k; }
                }
                continue;
            }
            int l = node.first, r = l + 1;
            bool hl = Box(nodes[l].min, nodes[l].max, t, out float tl);
            bool hr = Box(nodes[r].min, nodes[r].max, t, out float tr);
            if (hl && hr)
            {
                // Far child first on the stack so the near one is tried first.
                if (tl <= tr) { stack[sp] = r; enter[sp++] = tr; stack[sp] = l; enter[sp++] = tl; }
                else { stack[sp] = l; enter[sp++] = tl; stack[sp] = r; enter[sp++] = tr; }
            }
            else if (hl) { stack[sp] = l; enter[sp++] = tl; }
            else if (hr) { stack[sp] = r; enter[sp++] = tr; }
        }
        if (best < 0) return false;
        // Callers pass the current t as maxT, not the ray's full length, so boxes beyond the best
        // hit so far are rejected.
        bool Box(Vector3 lo, Vector3 hi, float maxT, out float enter) =>
            fold ? Geom.RayAabbPre(oInv, inv, lo, hi, maxT, out enter) : Geom.RayAabb(o, inv, lo, hi, maxT, out enter);
        var n = Normal(best);
        normal = Vector3.Dot(n, d) > 0 ? -n : n; // two-sided: face the ray
        triangle = source[best];
        return true;
    }

    /// <summary>Tree-order triangles whose boxes touch [lo, hi].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Candidates(Vector3 lo, Vector3 hi, List<int> output)
    {
        var nodes = bvh.nodes;
        if (bvh.nodeCount == 0) return;
        // Popping one node and pushing two leaves the stack one entry deeper per level, so the
        // space needed follows the tree's depth, not its triangle count.
        Span<int> stack = bvh.StackSize <= 128 ? stackalloc int[128] : new int[bvh.StackSize];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var node = ref nodes[stack[--sp]];
            // Boxes that merely touch pass. A leaf is tested as a whole and its triangles are
            // added unchecked, so some may lie outside [lo, hi] and callers must test each one.
            if (node.min.X > hi.X || node.max.X < lo.X || node.min.Y > hi.Y || node.max.Y < lo.Y || node.min.Z > hi.Z || node.max.Z < lo.Z) continue;
            if (node.count > 0) for (int k = node.first; k < node.first + node.count; k++) output.Add(k);
            else { stack[sp++] = node.first; stack[sp++] = node.first + 1; }
        }
    }

    /// <summary>
    /// An initialiser on a thread-static field would run for one thread only, so Scratch creates
    /// the list on each thread's first use.
    /// </summary>
    [ThreadStatic] static List<int>? scratch;

    /// <summary>
    /// Clearing keeps the capacity, so repeated queries rarely allocate. The list is valid until
    /// the next call on the same thread; starting another query while looping over it would empty
    /// it mid-loop.
    /// </summary>
    static List<int> Scratch()
    {
        var s = scratch ??= new List<int>(64);
        s.Clear();
        return s;
    }

    /// <summary>
    /// Casts the sphere's centre as a ray against each triangle grown by the radius, keeping the
    /// earliest hit. t counts in lengths of d, as the end point o + d * maxT shows. On a miss t is
    /// maxT and normal is zero.
    /// </summary>
    public bool SweepSphere(Vector3 o, Vector3 d, float radius, float maxT, out float t, out Vector3 normal)
    {
        t = maxT; normal = default;
        var end = o + d * maxT;
        var list = Scratch();
        Candidates(Vector3.Min(o, end) - new Vector3(radius), Vector3.Max(o, end) + new Vector3(radius), list);
        bool hit = false;
        foreach (int k in list)
        {
            var a = v0[k]; var b = a + e1[k]; var c = a + e2[k];
            // A triangle touched at the start, even exactly at the radius, never reports a hit, so
            // a sphere resting on a floor can slide along it.
            if (Vector3.DistanceSquared(Geom.ClosestOnTriangle(o, a, b, c), o) <= radius * radius) continue; // starts touching
            var n = Normal(k);
            // The normal must oppose the motion so that the shifted face lies on the side the
            // sphere comes from. Falling from y = 2 with radius 0.5 onto a floor at y = 0, the
            // centre meets the shifted face at y = 0.5, after 1.5.
            if (Vector3.Dot(n, d) > 0) n = -n;
            // The face moved out by the radius, then the three edge capsules.
            var shift = n * radius;
            if (Geom.RayTriangle(o, d, a + shift, e1[k], e2[k], t, out float tf)) { t = tf; normal = n; hit = true; }
            // The capsules' round ends also cover the triangle's corners. The strict comparison
            // keeps the face's normal on a tie.
            if (Geom.RayCapsule(o, d, a, b, radius, t, out float t1, out var n1) && t1 < t) { t = t1; normal = n1; hit = true; }
            if (Geom.RayCapsule(o, d, b, c, radius, t, out float t2, out var n2) && t2 < t) { t = t2; normal = n2; hit = true; }
            if (Geom.RayCapsule(o, d, c, a, radius, t, out float t3, out var n3) && t3 < t) { t = t3; normal = n3; hit = true; }
        }
        return hit;
    }

    /// <summary>
    /// Returns p itself when there are no candidates. maxDistance only sizes the search box.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p, float maxDistance)
    {
        // float.MaxValue means no limit, and the reach is then made large enough to cover the
        // whole tree. For a tree from x = 0 to 2 and p at x = 5, it is 2 + 4 = 6, and the far end
        // is 5 away.
        float reach = maxDistance == float.MaxValue ? (max - min).Length() + Vector3.Distance(p, (min + max) * 0.5f) : maxDistance;
        var list = Scratch();
        Candidates(p - new Vector3(reach), p + new Vector3(reach), list);
        var best = p; float bestD = float.MaxValue;
        foreach (int k in list)
        {
            var q = Geom.ClosestOnTriangle(p, v0[k], v0[k] + e1[k], v0[k] + e2[k]);
            float d = Vector3.DistanceSquared(p, q);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    /// <summary>
    /// Appends at most one contact per triangle. The side of the face is chosen by refCentre, not
    /// p, so a sphere whose centre has slipped through is still pushed back to the body's side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SphereContacts(Vector3 p, float r, Vector3 refCentre, float margin, List<RawContact> output)
    {
        float reach = r + margin;
        var list = Scratch();
        Candidates(p - new Vector3(reach), p + new Vector3(reach), list);
        foreach (int k in list)
        {
            var a = v0[k];
            var q = Geom.ClosestOnTriangle(p, a, a + e1[k], a + e2[k]);
            var diff = p - q;
            float d2 = diff.LengthSquared();
            if (d2 > reach * reach) continue;
            float d = MathF.Sqrt(d2);
            var n = Normal(k);
            if (Vector3.Dot(n, refCentre - a) < 0) n = -n;
            // With the centre almost on the triangle, diff is too short to give a direction, so
            // the face normal stands in.
            var dir = d > 1e-5f ? diff / d : n;
            // Behind the face (seen from the body's centre): push out through the face instead.
            if (Vector3.Dot(diff, n) < 0) { dir = n; d = -d; }
            // Depth is positive when overlapping and negative inside the margin. With r = 0.5, a
            // centre 0.4 in front gives 0.1, and one 0.1 behind gives 0.6. Multiplying by 4 leaves
            // room for the point number that CapsuleContacts adds.
            output.Add(new RawContact(q, dir, r - d, source[k] * 4));
        }
    }

    /// <summary>
    /// Treats the capsule as two or three spheres on its segment: both ends, plus the point found
    /// nearest the triangle. The face is turned towards the segment's midpoint.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CapsuleContacts(Vector3 a, Vector3 b, float r, float margin, List<RawContact> output)
    {
        float reach = r + margin;
        var list = Scratch();
        Candidates(Vector3.Min(a, b) - new Vector3(reach), Vector3.Max(a, b) + new Vector3(reach), list);
        var centre = (a + b) * 0.5f;
        foreach (int k in list)
        {
            var t0 = v0[k]; var t1 = t0 + e1[k]; var t2 = t0 + e2[k];
            var n = Normal(k);
            if (Vector3.Dot(n, centre - t0) < 0) n = -n;
            var p = centre;
            // Projects back and forth between triangle and segment, closing in on the nearest pair
            // of points. Four rounds give an approximation, not an exact answer.
            for (int i = 0; i < 4; i++) p = Geom.ClosestOnSegment(Geom.ClosestOnTriangle(p, t0, t1, t2), a, b);
            float near = 0.2f * r;
            AddSphere(a, 0);
            AddSphere(b, 1);
            // A middle point within a fifth of the radius of either end would nearly repeat that
            // end's contact.
            if (Vector3.DistanceSquared(p, a) > near * near && Vector3.DistanceSquared(p, b) > near * near) AddSphere(p, 2);

            void AddSphere(Vector3 s, int f)
            {
                var q = Geom.ClosestOnTriangle(s, t0, t1, t2);
                var diff = s - q;
                float d2 = diff.LengthSquared();
                if (d2 > reach * reach) return;
                float d = MathF.Sqrt(d2);
                var dir = d > 1e-5f ? diff / d : n;
                if (Vector3.Dot(diff, n) < 0) { dir = n; d = -d; }
                output.Add(new RawContact(q, dir, r - d, source[k] * 4 + f));
            }
        }
    }

    /// <summary>Box corners against the triangles they sit below (seen from the box centre).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BoxContacts(BoxCollider box, float margin, List<RawContact> output)
    {
        var list = Scratch();
        Candidates(box.aabbMin - new Vector3(margin), box.aabbMax + new Vector3(margin), list);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) corners[i] = box.Corner(i);
        var centre = box.wc;
        foreach (int k in list)
        {
            var a = v0[k];
            var n = Normal(k);
            float cs = Vector3.Dot(n, centre - a);
            // From here cs is the box centre's distance from the plane, with n pointing towards
            // the centre.
            if (cs < 0) { n = -n; cs = -cs; }
            // Precomputed barycentric terms for the inside test.
            var ea = e1[k]; var eb = e2[k];
            float d00 = Vector3.Dot(ea, ea), d01 = Vector3.Dot(ea, eb), d11 = Vector3.Dot(eb, eb);
            float denom = d00 * d11 - d01 * d01;
            // denom equals the squared length of the edges' cross product. This limit is higher
            // than the constructor's 1e-14, so thin triangles held in the tree can still give no
            // box contacts.
            if (MathF.Abs(denom) < 1e-12f) continue;
            for (int i = 0; i < 8; i++)
            {
                float s = Vector3.Dot(n, corners[i] - a);
                // With the centre 0.5 from the plane and a margin of 0.02, corners from 0.02 in
                // front to 0.5 behind are accepted.
                if (s > margin || s < -cs) continue;
                var onPlane = corners[i] - n * s;
                var w = onPlane - a;
                float d20 = Vector3.Dot(w, ea), d21 = Vector3.Dot(w, eb);
                // v and u are the weights along ea and eb. For perpendicular unit edges and w =
                // 0.25 ea + 0.5 eb they are 0.25 and 0.5, and their sum of 0.75 is inside. The
                // small tolerance keeps a corner on a shared edge from slipping between two
                // triangles.
                float v = (d11 * d20 - d01 * d21) / denom;
                float u = (d00 * d21 - d01 * d20) / denom;
                if (v < -1e-4f || u < -1e-4f || u + v > 1.0001f) continue;
                output.Add(new RawContact(onPlane, n, -s, source[k] * 16 + i));
            }
            // Triangle corners inside the box (a post or a kerb narrower than the box), pushed out through the face
            // that agrees with the triangle's side.
            for (int j = 0; j < 3; j++)
            {
                var p = j == 0 ? a : a + (j == 1 ? ea : eb);
                var l = box.ToLocal(p);
                int axis = -1; float pen = float.MaxValue; float sign = 1f;
                // Finds the box face nearest to the point; being outside on one axis rules the
                // point out. With half sizes of 1, no margin and l = (0.2, -0.9, 0.1), the depths
                // are 0.8, 0.1 and 0.9, so Y wins and the box is pushed along its +Y.
                for (int q = 0; q < 3; q++)
                {
                    float d = box.half[q] + margin - MathF.Abs(l[q]);
                    if (d < 0f) { axis = -2; break; }
                    if (d < pen) { pen = d; axis = q; sign = l[q] >= 0 ? 1f : -1f; }
                }
                if (axis < 0) continue;
                var local = Vector3.Zero;
                local[axis] = -sign; // the box moves away from the corner
                var push = box.ToWorldDir(local);
                // 0.5 is the cosine of 60 degrees: a push leaning farther than that from the face
                // normal is dropped.
                if (Vector3.Dot(push, n) < 0.5f) continue;
                // pen included the margin, so it is taken off again. Box corners use numbers 0 to
                // 7 and triangle corners 8 to 10: mesh triangle 3 yields 48 to 55 and 56 to 58.
                output.Add(new RawContact(p, push, pen - margin, source[k] * 16 + 8 + j));
            }
        }
    }

    public bool OverlapBox(Vector3 c, Vector3 half, Quaternion rot)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rot); var ay = Vector3.Transform(Vector3.UnitY, rot); var az = Vector3.Transform(Vector3.UnitZ, rot);
        // Half extents of the world-aligned box around the rotated one. Half sizes of 1 turned 45
        // degrees about Y give about (1.41, 1, 1.41).
        var e = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        var list = Scratch();
        Candidates(c - e, c + e, list);
        foreach (int k in list)
            if (BoxBox.OverlapTriangle(c, half, ax, ay, az, v0[k], v0[k] + e1[k], v0[k] + e2[k])) return true;
        return false;
    }
}
