using ZuvoDiri.World.Routing;
using Point = ZuvoDiri.World.Routing.GPSData.Point;

namespace ZuvoDiri.Game.Tests.Routing;

/// <summary>
/// The router as it searched before it ran on the junction graph: Dijkstra over every point, then the one-way
/// repair. The reference the junction search must match point for point, ties included.
/// </summary>
internal static class PointByPointSearch
{
    /// <summary>Each point's record (by <c>idx - 1</c>) towards the destination.</summary>
    public sealed record Tree(Point?[] prev, float[] len);

    /// <summary>One search from <paramref name="start"/>; <paramref name="sourceAgainst"/> says how the source was reached.</summary>
    public static Tree Search(GPSData gps, Point start, HashSet<Point> forbidden, Point? source, bool sourceKeepsOneWay, out bool sourceAgainst)
    {
        int n = gps.Points.Count;
        var prev = new Point?[n];
        var len = new float[n];
        var ready = new bool[n];
        Array.Fill(len, float.PositiveInfinity);
        sourceAgainst = false;
        var open = new PriorityQueue<Point, (float, int)>();
        len[start.idx - 1] = 0f;
        open.Enqueue(start, (0f, start.idx));
        while (open.TryDequeue(out var p, out var entry))
        {
            float l = entry.Item1;
            if (ready[p.idx - 1] || l > len[p.idx - 1] || forbidden.Contains(p)) continue;
            for (int i = 0; i < p.connectedTo.Count; i++)
            {
                var link = p.connectedTo[i];
                var q = link.target;
                bool against = p.arms[i].AgainstOneWay;
                if (sourceKeepsOneWay && ReferenceEquals(q, source) && against) continue;
                float nl = l + link.length;
                if (len[q.idx - 1] > nl)
                {
                    len[q.idx - 1] = nl;
                    prev[q.idx - 1] = p;
                    if (ReferenceEquals(q, source)) sourceAgainst = against;
                    open.Enqueue(q, (nl, q.idx));
                }
            }
            ready[p.idx - 1] = true;
        }
        return new Tree(prev, len);
    }

    /// <summary>The whole route search of one slot, from the source's to the destination's nearest point.</summary>
    public static Tree Route(GPSData gps, Vector3 source, Vector3 destination)
    {
        var d = gps.GetNearestPoint(destination)!;
        var s = gps.GetNearestPoint(source)!;
        var forbidden = new HashSet<Point>();
        bool keep = false;
        Tree tree = null!;
        for (int attempt = 1; attempt <= 20; attempt++)
        {
            tree = Search(gps, d, forbidden, s, keep, out bool against);
            var path = new List<Point> { s };
            for (var p = tree.prev[s.idx - 1]; p != null && path.Count <= 10000; p = tree.prev[p.idx - 1]) path.Add(p);
            var found = GPSData.CheckForbiddenPoints(path);
            bool turn = !keep && against;
            if (found.Count == 0 && !turn) break;
            forbidden.UnionWith(found);
            keep |= turn;
        }
        return tree;
    }
}
