using System.Runtime.InteropServices;

namespace ZuvoDiri.World.Routing;

// One route search. Dijkstra runs over the nodes only: the spline ends, plus the search's own nodes inside splines
// (its start, the source, barred points). Between two nodes a spline is a chain of points with two links each, so
// relaxing a node's link walks the chain to the next node, adding the links' lengths in the order a search point by
// point would add them; the chains' own points are filled in afterwards from the nodes at both their ends. Every
// length, every tie (the earlier arrival stands, arrivals ordered by length, point index and link place) and so
// every route is the one a point-by-point search gives, while the queue holds a few hundred junctions instead of
// every point of the city.
public sealed partial class GPSData
{
    internal void Execute(Point start, int slot, HashSet<Point> forbiddenPoints) => Execute(start, slot, forbiddenPoints, null, false);

    /// <summary>
    /// One Dijkstra search from <paramref name="start"/> over the whole graph into the slot's records. A barred point
    /// is reached but never expanded. With <paramref name="sourceKeepsOneWay"/>, <paramref name="source"/> is never
    /// reached over a link that would lead it back along a one-way spline.
    /// </summary>
    internal void Execute(Point start, int slot, HashSet<Point> forbiddenPoints, Point? source, bool sourceKeepsOneWay)
    {
        searchStamp++;
        sourceAgainstOneWay = false;
        ownNodes.Clear();
        splitSplines.Clear();
        MarkNode(start);
        if (source != null) MarkNode(source);
        foreach (var p in forbiddenPoints)
        {
            p.barStamp = searchStamp;
            MarkNode(p);
        }
        foreach (var s in splitSplines) s.splits.Sort();
        foreach (var p in ends) ResetNode(p, slot);
        foreach (var p in ownNodes) ResetNode(p, slot);

        start.waypoints[slot].len = 0f;
        start.arrival = Arrival.First;
        open.Clear();
        // Ties of equal length are broken on the point's index, which is unique: no two entries ever merge.
        open.Enqueue(start, (0f, start.idx));
        var ban = sourceKeepsOneWay ? source : null;
        while (open.TryDequeue(out var p, out var entry))
        {
            float l = entry.len;
            if (p.ready || l > p.waypoints[slot].len || p.barStamp == searchStamp) continue;
            var arms = p.arms;
            for (int i = 0; i < arms.Count; i++) Relax(p, l, i, arms[i], slot, source, ban);
            p.ready = true;
        }

        foreach (var s in splineList) ExpandChains(s, slot);
    }

    /// <summary>Walks link <paramref name="link"/> of the expanded node <paramref name="p"/> to the next node and offers it the length.</summary>
    void Relax(Point p, float l, int link, Arm arm, int slot, Point? source, Point? ban)
    {
        var s = arm.spline;
        int step = arm.forward ? 1 : -1;
        int end = NextNode(s, arm.at, step);
        var m = s.points[end];
        if (m.ready || ReferenceEquals(m, ban) && arm.AgainstOneWay) return;
        var segments = s.segments;
        float len = l, before = l;
        for (int k = arm.at; k != end; k += step)
        {
            before = len;
            len += segments[arm.forward ? k : k - 1];
        }
        // The last link walked: the node's own when the chain has no inner point, else the chain point's link on.
        int relaxerPos = end - step;
        var relaxer = relaxerPos == arm.at ? p : s.points[relaxerPos];
        var arrival = new Arrival(before, relaxer.idx, relaxerPos == arm.at ? link : arm.forward ? 1 : 0);
        ref var w = ref m.waypoints[slot];
        if (len < w.len)
        {
            w.len = len;
            open.Enqueue(m, (len, m.idx));
        }
        else if (len > w.len || !(arrival < m.arrival)) return;
        w.prev = relaxer;
        m.arrival = arrival;
        if (ReferenceEquals(m, source)) sourceAgainstOneWay = arm.AgainstOneWay;
    }

    /// <summary>The place of the next node from <paramref name="at"/> along the spline in direction <paramref name="step"/>.</summary>
    int NextNode(Spline s, int at, int step)
    {
        int end = step > 0 ? s.points.Count - 1 : 0;
        if (s.splitStamp != searchStamp) return end;
        var splits = s.splits;
        if (step > 0)
        {
            foreach (int k in splits) if (k > at) return k;
        }
        else
        {
            for (int i = splits.Count - 1; i >= 0; i--) if (splits[i] < at) return splits[i];
        }
        return end;
    }

    /// <summary>Fills the records of the chain points of <paramref name="s"/> from the nodes at the ends of each chain.</summary>
    void ExpandChains(Spline s, int slot)
    {
        int last = s.points.Count - 1;
        if (last < 2) return;
        if (s.splitStamp != searchStamp)
        {
            ExpandChain(s, 0, last, slot);
            return;
        }
        int from = 0;
        foreach (int k in s.splits)
        {
            ExpandChain(s, from, k, slot);
            from = k;
        }
        ExpandChain(s, from, last, slot);
    }

    /// <summary>
    /// The chain points strictly between the nodes at places <paramref name="i0"/> and <paramref name="i1"/>: those
    /// the wave from the first node reaches before the wave from the second beats it take the first's lengths, the
    /// rest the second's.
    /// </summary>
    void ExpandChain(Spline s, int i0, int i1, int slot)
    {
        if (i1 - i0 < 2) return;
        var pts = CollectionsMarshal.AsSpan(s.points);
        var seg = s.segments;
        Point a = pts[i0], b = pts[i1];
        float aLen = a.waypoints[slot].len, bLen = b.waypoints[slot].len;
        bool fromA = aLen < float.PositiveInfinity && a.barStamp != searchStamp;
        bool fromB = bLen < float.PositiveInfinity && b.barStamp != searchStamp;
        if (fromB)
        {
            if (fromEnd.Length < pts.Length) fromEnd = new float[Math.Max(pts.Length, 2 * fromEnd.Length)];
            float len = bLen;
            for (int k = i1 - 1; k > i0; k--) fromEnd[k] = len += seg[k];
        }
        int aLink = i0 == 0 ? s.firstArm : 1, bLink = i1 == pts.Length - 1 ? s.lastArm : 0;

        int reach = i0; // the last place the first node's wave holds
        if (fromA)
        {
            float prevLen = aLen;
            for (int k = i0 + 1; k < i1; k++)
            {
                float len = prevLen + seg[k - 1];
                if (fromB)
                {
                    float other = fromEnd[k];
                    if (other < len) break;
                    if (other == len)
                    {
                        var mine = new Arrival(prevLen, pts[k - 1].idx, k - 1 == i0 ? aLink : 1);
                        var theirs = new Arrival(k + 1 == i1 ? bLen : fromEnd[k + 1], pts[k + 1].idx, k + 1 == i1 ? bLink : 0);
                        if (theirs < mine) break;
                    }
                }
                Settle(pts[k], slot, len, pts[k - 1]);
                prevLen = len;
                reach = k;
            }
        }
        for (int k = reach + 1; k < i1; k++)
        {
            if (fromB) Settle(pts[k], slot, fromEnd[k], pts[k + 1]);
            else Settle(pts[k], slot, float.PositiveInfinity, null);
        }
    }

    static void Settle(Point p, int slot, float len, Point? prev)
    {
        ref var w = ref p.waypoints[slot];
        w.len = len;
        w.prev = prev;
    }

    void MarkNode(Point p)
    {
        var s = p.chain;
        if (s == null || p.nodeStamp == searchStamp) return;
        p.nodeStamp = searchStamp;
        ownNodes.Add(p);
        if (s.splitStamp != searchStamp)
        {
            s.splitStamp = searchStamp;
            s.splits.Clear();
            splitSplines.Add(s);
        }
        s.splits.Add(p.chainPos);
    }

    static void ResetNode(Point p, int slot)
    {
        ref var w = ref p.waypoints[slot];
        w.prev = null;
        w.len = float.PositiveInfinity;
        p.ready = false;
        p.arrival = Arrival.Never;
    }
}
