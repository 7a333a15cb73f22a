namespace ZuvoDiri.World.Routing;

public sealed partial class GPSData
{
    /// <summary>
    /// Routes one slot: Dijkstra from the destination, then, while the path from the source runs back along a
    /// one-way spline, again with those points barred, and with the source kept from leaving against a one-way
    /// spline once it did (at most 20 searches). False when either end has no road point.
    /// </summary>
    bool Route(Vector3 source, Vector3 pos, int slot)
    {
        var d = GetNearestPoint(pos);
        var s = GetStartPoint(source);
        destinations[slot] = d;
        if (d == null)
        {
            ClearSlot(slot);
            Log.WarnOnce("GPSData.DestinationOffRoad", $"[GPSData] No road point near the destination {pos}; no route.");
            return false;
        }
        forbidden.Clear();
        if (s == null)
        {
            Execute(d, slot, forbidden);
            Log.WarnOnce("GPSData.SourceOffRoad", $"[GPSData] No road point near the source {source}; the route starts at the nearest road later.");
            return false;
        }
        bool sourceKeepsOneWay = false;
        for (int attempt = 1; attempt <= MaxSearches; attempt++)
        {
            Execute(d, slot, forbidden, s, sourceKeepsOneWay);
            if (!WalkPath(s, slot, path))
            {
                Log.Error(LoopError);
                return true;
            }
            var found = CheckForbiddenPoints(path);
            // Barring points cannot turn the source itself round: once its first step runs back along a one-way
            // road, the next searches never lead it away that way.
            bool turnSource = !sourceKeepsOneWay && sourceAgainstOneWay;
            if (found.Count == 0 && !turnSource) return true;
            if (attempt == MaxSearches)
            {
                Log.Warn($"[GPSData] The route to {pos} still runs against a one-way road after {MaxSearches} searches; it is kept.");
                return true;
            }
            forbidden.UnionWith(found);
            sourceKeepsOneWay |= turnSource;
        }
        return true;
    }

    /// <summary>The path from <paramref name="s"/> along the slot's tree; false when it has not ended after 10000 moves.</summary>
    bool WalkPath(Point s, int slot, List<Point> result)
    {
        result.Clear();
        result.Add(s);
        var current = s;
        for (int move = 1; move <= WalkLimit; move++)
        {
            var next = current.waypoints[slot].prev;
            if (next == null) return true;
            if (move == WalkLimit) return false;
            result.Add(next);
            current = next;
        }
        return true;
    }

    /// <summary>
    /// The points where the path (source end first) runs from the end of a one-way spline back along it. The last
    /// point is never looked at.
    /// </summary>
    internal static List<Point> CheckForbiddenPoints(List<Point> result)
    {
        var found = new List<Point>();
        Spline? tracked = null;
        for (int k = 0; k < result.Count - 1; k++)
        {
            var p = result[k];
            var spline = p.spline;
            if (spline == null || !spline.followDirection)
            {
                tracked = null;
                continue;
            }
            int position = spline.PositionOf(p);
            if (ReferenceEquals(spline, tracked))
            {
                if (position == 0) tracked = null;
                else found.Add(p);
            }
            else if (k == 0)
            {
                var next = result[1];
                if (ReferenceEquals(next.spline, spline) && spline.PositionOf(next) < position)
                {
                    tracked = spline;
                    if (!spline.IsLast(p)) found.Add(p);
                }
            }
            else if (spline.IsLast(p))
            {
                tracked = spline;
            }
            else if (position == spline.points.Count - 2
                     && !ReferenceEquals(result[k - 1].spline, spline)
                     && spline.IsLast(result[k - 1]))
            {
                tracked = spline;
                found.Add(p);
            }
        }
        return found;
    }

    void ClearSlot(int slot)
    {
        foreach (var p in points)
        {
            p.waypoints[slot].prev = null;
            p.waypoints[slot].len = float.PositiveInfinity;
        }
    }
}
