/*
 * Sorts the points of the lane graph into conflict groups, each an occupancy slot that its points
 * share. ProcessNearestPoints numbers them with one counter and goes from certain to loose:
 * junctions, crossing edges through FindCrossings, points merely close to a crossing spline, then
 * a private group for each point left over. It keeps a group already given, so earlier passes win.
 * Edges, bounds and lookup groups must be built first.
 */
namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>
    /// Gives every point a conflict group: junctions, the ends of crossing edges, and points of other splines within
    /// 3 m of a crossing pair. Cheap filters first (spline boxes, lookup spheres, edge boxes), the segment test last.
    /// </summary>
    public void ProcessNearestPoints()
    {
        int n = 0;
        PointGroup NewGroup() => new(n++);

        // weldedCount counts the further ends, so 2 means three spline ends meet here. Junctions
        // go first so that a crossing beside one can take over the junction's group.
        foreach (var s in splines)
            foreach (var p in s.points)
                if (p.weldedCount >= 2) p.group = NewGroup();

        int count = splines.Count;
        // A flat matrix in which true bars a pair from the distance pass below. With 3 splines,
        // pair (1, 2) sits at index 5 and its mirror (2, 1) at 7.
        var isChecked = new bool[count * count];
        for (int ia = 0; ia < count; ia++)
        {
            var a = splines[ia];
            for (int ib = 0; ib < count; ib++)
            {
                if (isChecked[ia * count + ib]) continue;
                var b = splines[ib];
                if (ia == ib || !a.bounds.Intersects(b.bounds))
                {
                    isChecked[ia * count + ib] = isChecked[ib * count + ia] = true;
                    continue;
                }
                // A found crossing leaves the entry false, so the mirrored pair is scanned too;
                // the pair stays open for the next pass only if both scans find one.
                if (!FindCrossings(a, b, NewGroup)) isChecked[ia * count + ib] = isChecked[ib * count + ia] = true;
            }
        }

        var work = new List<Point>();
        for (int ia = 0; ia < count; ia++)
        {
            var a = splines[ia];
            var grown = a.bounds;
            grown.extents += new Vector3(0.1f);
            for (int ib = 0; ib < count; ib++)
            {
                if (ia == ib || isChecked[ia * count + ib]) continue;
                var b = splines[ib];
                if (!OverlapXZ(grown, b.bounds)) continue;
                foreach (var p in a.points)
                {
                    if (p.group != null) continue;
                    var segment = b.GetClosestSegment(p.pos);
                    if (segment == null) continue;
                    // 9 is 3 m squared. The link is recorded on p alone, not on q.
                    foreach (var q in segment.points)
                        if (q != p && Vector3.DistanceSquared(p.pos, q.pos) < 9f) p.AddCrossingPoint(q);
                }
                // crossingPoints still holds finds from earlier values of ib, so p can enter work
                // more than once; the group test in the next loop skips the repeats.
                foreach (var p in a.points)
                    if (p.crossingPoints is { Count: > 0 }) work.Add(p);
            }
        }

        var nearest = new Dictionary<Spline, PointDist>();
        foreach (var p in work)
        {
            if (p.group != null || p.parentSpline == null) continue;
            nearest.Clear();
            foreach (var c in p.crossingPoints!)
            {
                if (c.group != null || c.parentSpline == p.parentSpline || c.parentSpline == null) continue;
                float d = Vector3.DistanceSquared(c.pos, p.pos);
                // Keeps one point per other spline, the nearest: at squared distances 4 and 1 the
                // second replaces the first. The other nearby points stay free for groups of their
                // own.
                if (!nearest.TryGetValue(c.parentSpline, out var kept) || d < kept.dist)
                    nearest[c.parentSpline] = new PointDist { p = c, dist = d };
            }
            p.group = NewGroup();
            foreach (var kept in nearest.Values) kept.p!.group = p.group;
        }

        foreach (var s in splines)
            foreach (var p in s.points)
            {
                p.group ??= NewGroup();
                p.crossingPoints = null;
            }
    }

    static bool FindCrossings(Spline a, Spline b, Func<PointGroup> newGroup)
    {
        bool found = false;
        foreach (var ea in a.edges)
        {
            var ca = ea.center;
            foreach (var lookup in b.lookupGroups)
            {
                if (!(lookup.bounds.radius > RoadUtil.SqrDistXZ(ref lookup.bounds.position, ca))) continue;
                for (int i = 1; i < lookup.edges.Count; i++)
                {
                    var eb = lookup.edges[i];
                    // Edges that share an end meet at a weld, which is not a crossing.
                    if (ea.a == eb.a || ea.a == eb.b || ea.b == eb.a || ea.b == eb.b) continue;
                    if (!ea.bounds.Intersects(eb.bounds)) continue;
                    if (!RoadUtil.IsLineSegmentsIntersecting(RoadUtil.AsVector2XZ(ea.a!.pos), RoadUtil.AsVector2XZ(ea.b!.pos),
                            RoadUtil.AsVector2XZ(eb.a!.pos), RoadUtil.AsVector2XZ(eb.b!.pos))) continue;
                    found = true;
                    // Reusing a group lets neighbouring crossings share one slot, and ??= does not
                    // move a point that has one. If ea.a holds group 4 and eb.a group 7, the two
                    // free ends get 4 and eb.a stays in 7.
                    var g = ea.a.group ?? ea.b.group ?? eb.a.group ?? eb.b.group ?? newGroup();
                    ea.a.group ??= g;
                    ea.b.group ??= g;
                    eb.a.group ??= g;
                    eb.b.group ??= g;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Ignores height, and boxes that just touch count as overlapping.
    /// </summary>
    static bool OverlapXZ(Bounds a, Bounds b) =>
        a.min.X <= b.max.X && a.max.X >= b.min.X && a.min.Z <= b.max.Z && a.max.Z >= b.min.Z;

    /// <summary>
    /// Alternative grouping: each flood of crossing points reachable from a cross gets one group; every other point
    /// a group of its own.
    /// </summary>
    public void PreprocessPointGroups()
    {
        // Reads isCross and crossingPoints, so both must be filled before the call.
        int n = 0;
        var pending = new HashSet<Point>();
        foreach (var s in splines)
            foreach (var p in s.points)
                if (p.isCross) pending.Add(p);
        var queue = new Queue<Point>();
        var queued = new HashSet<Point>();
        // Outlives the single flood, unlike queued: crossing links can be one-way, so a later
        // flood may reach a point that already has its group, and that point must keep it.
        var done = new HashSet<Point>();
        while (pending.Count > 0)
        {
            var first = pending.First();
            var group = new PointGroup(n++);
            queue.Clear();
            queued.Clear();
            queue.Enqueue(first);
            queued.Add(first);
            while (queue.Count > 0)
            {
                var p = queue.Dequeue();
                // Each flood takes at least its own start out of pending, so the outer loop ends.
                pending.Remove(p);
                done.Add(p);
                p.group = group;
                if (p.crossingPoints == null) continue;
                foreach (var c in p.crossingPoints)
                    if (c != p && !queued.Contains(c) && !done.Contains(c))
                    {
                        queued.Add(c);
                        queue.Enqueue(c);
                    }
            }
        }
        foreach (var s in splines)
            foreach (var p in s.points)
            {
                p.group ??= new PointGroup(n++);
                p.crossingPoints = null;
            }
    }
}
