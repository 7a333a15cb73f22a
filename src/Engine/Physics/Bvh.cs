using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// A bounding-volume tree over item boxes, built with binned surface-area splits. Nodes are flat; a leaf holds
/// <c>count</c> items starting at <c>first</c> in <see cref="order"/>.
/// </summary>
internal sealed class Bvh
{
    public struct Node
    {
        public Vector3 min;
        public int first; // leaf: first item; inner: left child (right = left + 1)
        public Vector3 max;
        public int count; // 0 for inner nodes
    }

    public Node[] nodes = [];
    public int[] order = [];
    public int nodeCount;
    public int depth;

    /// <summary>Entries a depth-first walk that pushes both children can need.</summary>
    public int StackSize => depth + 2;

    const int Bins = 12;
    const int LeafSize = 4;

    // Scratch of the builds (the physics world rebuilds its static tree whenever a static collider moves).
    [ThreadStatic] static Vector3[]? centreScratch;
    [ThreadStatic] static float[]? keyScratch;
    [ThreadStatic] static Stack<(int node, int first, int count, int level)>? stackScratch;

    /// <summary>
    /// Builds the tree over the first <paramref name="count"/> boxes; with <paramref name="into"/> its arrays are
    /// refilled (grown when short) instead of made anew, so a rebuild makes no garbage once sizes settle.
    /// </summary>
    public static Bvh Build(Vector3[] mins, Vector3[] maxs, int count, Bvh? into = null)
    {
        var bvh = into ?? new Bvh();
        // Grown to twice what was held: the short lists rebuilt every frame (the loose and moving colliders) creep up
        // one at a time, and growing them to the exact size would make garbage at every new high.
        if (bvh.order.Length < count) bvh.order = new int[Math.Max(count, 2 * bvh.order.Length)];
        if (bvh.nodes.Length < Math.Max(1, 2 * count)) bvh.nodes = new Node[Math.Max(Math.Max(1, 2 * count), 2 * bvh.nodes.Length)];
        bvh.depth = 0;
        if (centreScratch == null || centreScratch.Length < count) centreScratch = new Vector3[Math.Max(Math.Max(count, 16), 2 * (centreScratch?.Length ?? 0))];
        var centres = centreScratch;
        for (int i = 0; i < count; i++)
        {
            bvh.order[i] = i;
            centres[i] = (mins[i] + maxs[i]) * 0.5f;
        }
        bvh.nodeCount = 1;
        if (count == 0)
        {
            bvh.nodes[0] = new Node { min = Vector3.Zero, max = Vector3.Zero, first = 0, count = 0 };
            bvh.nodeCount = 0;
            return bvh;
        }
        var stack = stackScratch ??= new Stack<(int node, int first, int count, int level)>();
        stack.Clear();
        stack.Push((0, 0, count, 0));
        Span<Vector3> binMin = stackalloc Vector3[Bins];
        Span<Vector3> binMax = stackalloc Vector3[Bins];
        Span<int> binCount = stackalloc int[Bins];
        Span<float> rightArea = stackalloc float[Bins];
        while (stack.Count > 0)
        {
            var (ni, first, n, level) = stack.Pop();
            if (level > bvh.depth) bvh.depth = level;
            var lo = new Vector3(float.MaxValue); var hi = new Vector3(float.MinValue);
            var clo = lo; var chi = hi;
            for (int i = first; i < first + n; i++)
            {
                int it = bvh.order[i];
                lo = Vector3.Min(lo, mins[it]); hi = Vector3.Max(hi, maxs[it]);
                clo = Vector3.Min(clo, centres[it]); chi = Vector3.Max(chi, centres[it]);
            }
            ref var node = ref bvh.nodes[ni];
            node.min = lo; node.max = hi;
            if (n <= LeafSize) { node.first = first; node.count = n; continue; }
            // Binned surface-area split, tried on all three axes: a city mesh mixes flat ground with tall walls, and
            // splitting only along the widest spread leaves boxes that span both.
            var ext = chi - clo;
            float bestCost = float.MaxValue; int bestSplit = -1, axis = -1; float bestK = 0f;
            for (int ax = 0; ax < 3; ax++)
            {
                float span = ext[ax];
                if (span < 1e-9f) continue;
                float cmin = clo[ax];
                binMin.Fill(new Vector3(float.MaxValue)); binMax.Fill(new Vector3(float.MinValue)); binCount.Clear();
                float k = Bins / span * 0.9999f;
                for (int i = first; i < first + n; i++)
                {
                    int it = bvh.order[i];
                    int b = (int)((centres[it][ax] - cmin) * k);
                    binCount[b]++;
                    binMin[b] = Vector3.Min(binMin[b], mins[it]);
                    binMax[b] = Vector3.Max(binMax[b], maxs[it]);
                }
                var rlo = new Vector3(float.MaxValue); var rhi = new Vector3(float.MinValue); int rc = 0;
                for (int b = Bins - 1; b > 0; b--)
                {
                    rc += binCount[b];
                    if (binCount[b] > 0) { rlo = Vector3.Min(rlo, binMin[b]); rhi = Vector3.Max(rhi, binMax[b]); }
                    rightArea[b] = rc == 0 ? 0 : rc * Area(rlo, rhi);
                }
                var llo = new Vector3(float.MaxValue); var lhi = new Vector3(float.MinValue); int lc = 0;
                for (int b = 0; b < Bins - 1; b++)
                {
                    lc += binCount[b];
                    if (binCount[b] > 0) { llo = Vector3.Min(llo, binMin[b]); lhi = Vector3.Max(lhi, binMax[b]); }
                    if (lc == 0 || lc == n) continue;
                    float cost = lc * Area(llo, lhi) + rightArea[b + 1];
                    if (cost < bestCost) { bestCost = cost; bestSplit = b; axis = ax; bestK = k; }
                }
            }
            int mid;
            if (bestSplit < 0)
            {
                // All centres in one spot (or in one bin on every axis): halve along the widest spread.
                int wide = ext.X > ext.Y ? (ext.X > ext.Z ? 0 : 2) : (ext.Y > ext.Z ? 1 : 2);
                mid = first + n / 2;
                if (ext[wide] >= 1e-9f)
                {
                    // Sorted by keys beside the items: a comparer would be garbage on every rebuild.
                    if (keyScratch == null || keyScratch.Length < count) keyScratch = new float[Math.Max(count, 16)];
                    for (int i = first; i < first + n; i++) keyScratch[i] = centres[bvh.order[i]][wide];
                    Array.Sort(keyScratch, bvh.order, first, n);
                }
            }
            else
            {
                float splitPos = clo[axis] + (bestSplit + 1) / bestK;
                int i = first, j = first + n - 1;
                while (i <= j)
                {
                    if (centres[bvh.order[i]][axis] < splitPos) i++;
                    else { (bvh.order[i], bvh.order[j]) = (bvh.order[j], bvh.order[i]); j--; }
                }
                mid = i;
                if (mid == first || mid == first + n) mid = first + n / 2;
            }
            int left = bvh.nodeCount;
            bvh.nodeCount += 2;
            node.first = left;
            node.count = 0;
            stack.Push((left + 1, mid, first + n - mid, level + 1));
            stack.Push((left, first, mid - first, level + 1));
        }
        return bvh;
    }

    /// <summary>Room for trees of up to <paramref name="count"/> items built on this thread, made now rather than at a new high.</summary>
    public void Reserve(int count)
    {
        if (order.Length < count) order = new int[count];
        if (nodes.Length < 2 * count) nodes = new Node[2 * count];
        if (centreScratch == null || centreScratch.Length < count) centreScratch = new Vector3[count];
    }

    static float Area(Vector3 lo, Vector3 hi)
    {
        var e = hi - lo;
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    /// <summary>Items whose boxes overlap [min, max], in tree order.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> output)
    {
        if (nodeCount == 0) return;
        Span<int> stack = StackSize <= 128 ? stackalloc int[128] : new int[StackSize];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var node = ref nodes[stack[--sp]];
            if (node.min.X > max.X || node.max.X < min.X || node.min.Y > max.Y || node.max.Y < min.Y || node.min.Z > max.Z || node.max.Z < min.Z) continue;
            if (node.count > 0)
            {
                for (int i = node.first; i < node.first + node.count; i++) output.Add(order[i]);
            }
            else
            {
                stack[sp++] = node.first;
                stack[sp++] = node.first + 1;
            }
        }
    }
}
