using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.World.Routing;

public sealed partial class GPSData
{
    /// <summary>Builds the graph from scratch. Route records of an earlier graph's points are left as they were.</summary>
    public void LoadData(RoadNetworkData? data)
    {
        points.Clear();
        chunks.Clear();
        chunkIndex.Clear();
        splineList.Clear();
        lineTemp.Clear();
        weldedPoints.Clear();
        weldOrder.Clear();
        ends.Clear();
        if (data == null) return;

        foreach (var s in data.splines)
        {
            var source = s.points;
            if (source == null || source.Length < 2)
            {
                Log.Warn($"[GPSData] Road spline {s.id} has fewer than two points; it is left out of the route graph.");
                continue;
            }
            int n = source.Length;
            lineTemp.Add(AddWeldedPoint(source[0]));
            for (int k = 1; k < n - 1; k++) lineTemp.Add(new Point(source[k]));
            lineTemp.Add(AddWeldedPoint(source[n - 1]));

            var spline = new Spline(lineTemp) { id = s.id, width = s.halfWidth, followDirection = s.shouldFollowDirection };
            splineList.Add(spline);

            var line = spline.points;
            spline.segments = new float[line.Count - 1];
            for (int k = 0; k < line.Count - 1; k++)
            {
                Point a = line[k], b = line[k + 1];
                float d = Vector3.Distance(a.pos, b.pos);
                spline.segments[k] = d;
                b.AddLink(a, d); // a -> b
                a.arms.Add(new Arm(spline, k, true));
                a.AddLink(b, d); // b -> a
                b.arms.Add(new Arm(spline, k + 1, false));
                if (k == 0) spline.firstArm = a.arms.Count - 1;
                if (k == line.Count - 2) spline.lastArm = b.arms.Count - 1;
                // A shared end belongs to the last main road (half width 2 m or more) that reached it, else the first.
                if (s.halfWidth >= 2f)
                {
                    a.spline = spline;
                    b.spline = spline;
                }
                else
                {
                    a.spline ??= spline;
                    b.spline ??= spline;
                }
            }
            for (int k = 1; k < line.Count - 1; k++)
            {
                line[k].chain = spline;
                line[k].chainPos = k;
                AddPoint(line[k]);
            }
            lineTemp.Clear();
        }

        foreach (var p in weldOrder) AddPoint(p);
        ends.AddRange(weldOrder);
        weldedPoints.Clear();
        weldOrder.Clear();
    }

    /// <summary>The graph point nearest to <paramref name="pos"/> among the 3 x 3 cells around it; none when they are empty.</summary>
    public Point? GetNearestPoint(Vector3 pos)
    {
        var (ci, cj) = CellOf(pos);
        var scan = new NearestScan<Point>(pos);
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                if (chunkIndex.TryGetValue((ci + dx, cj + dz), out var chunk)) scan.OfferAll(chunk.points, PositionOf);
        return scan.Best;
    }

    /// <summary>How many of the nearest road points a route's start looks at for one in sight.</summary>
    public const int StartCandidates = 8;
    /// <summary>Metres above the ground the sight line to a road point runs: a rider's eyes on the scooter.</summary>
    public const float SightHeight = 0.8f;
    readonly List<(float sqr, Point point)> startCandidates = new(StartCandidates + 1);

    /// <summary>
    /// The road point a route from <paramref name="pos"/> starts at: the nearest of the closest few that can be seen
    /// from there (no house, wall or tree on the straight line, at riding height; vehicles and people do not count),
    /// so that a rider in a yard or beside a row of houses is led to the street in front and not through the houses to
    /// the one behind. The nearest point when none of them is in sight; none when the 3 x 3 cells are empty.
    /// </summary>
    public Point? GetStartPoint(Vector3 pos)
    {
        var (ci, cj) = CellOf(pos);
        startCandidates.Clear();
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                if (chunkIndex.TryGetValue((ci + dx, cj + dz), out var chunk))
                    foreach (var p in chunk.points) KeepNearest(Vector3.DistanceSquared(p.pos, pos), p);
        if (startCandidates.Count == 0) return null;
        foreach (var (_, p) in startCandidates)
            if (InSight(pos, p.pos)) return p;
        return startCandidates[0].point;
    }

    void KeepNearest(float sqr, Point p)
    {
        if (startCandidates.Count == StartCandidates && sqr >= startCandidates[^1].sqr) return;
        int at = startCandidates.Count;
        while (at > 0 && startCandidates[at - 1].sqr > sqr) at--;
        startCandidates.Insert(at, (sqr, p));
        if (startCandidates.Count > StartCandidates) startCandidates.RemoveAt(StartCandidates);
    }

    /// <summary>True when nothing that stands still blocks the line between the two places at riding height.</summary>
    static bool InSight(Vector3 from, Vector3 to)
    {
        var a = from + new Vector3(0f, SightHeight, 0f);
        var d = to + new Vector3(0f, SightHeight, 0f) - a;
        float length = d.Length();
        if (length < 0.05f) return true;
        foreach (var hit in Physics.RaycastAll(a, d / length, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            if (hit.collider == null || hit.collider.attachedRigidbody == null) return false;
        return true;
    }

    /// <summary>
    /// The points of the one cell at <paramref name="pos"/> within <paramref name="areaDistance"/> metres; when there
    /// are none and <paramref name="nearestPointIfOutsideDistance"/> is set, the cell's nearest point. An empty cell
    /// gives an empty list, never a list holding an empty entry.
    /// </summary>
    public List<Point> GetNearestPoint(Vector3 pos, float areaDistance, bool nearestPointIfOutsideDistance)
    {
        var chunk = GetOrAddChunkAtPosition(pos);
        var result = new List<Point>();
        foreach (var p in chunk.points)
            if (Vector3.Distance(p.pos, pos) <= areaDistance) result.Add(p);
        if (result.Count > 0 || !nearestPointIfOutsideDistance) return result;
        if (NearestScan<Point>.In(chunk.points, pos, PositionOf) is { } nearest) result.Add(nearest);
        return result;
    }

    static readonly Func<Point, Vector3> PositionOf = p => p.pos;

    Point AddWeldedPoint(Vector3 pos)
    {
        var key = new RoadNetwork.Vec3i(pos);
        if (weldedPoints.TryGetValue(key, out var existing)) return existing;
        var p = new Point(pos);
        weldedPoints[key] = p;
        weldOrder.Add(p);
        return p;
    }

    void AddPoint(Point p)
    {
        points.Add(p);
        p.idx = points.Count;
        GetOrAddChunkAtPosition(p.pos).points.Add(p);
    }

    Chunk GetOrAddChunkAtPosition(Vector3 pos)
    {
        var key = CellOf(pos);
        if (chunkIndex.TryGetValue(key, out var chunk)) return chunk;
        chunk = new Chunk(key.Item1, key.Item2);
        chunks.Add(chunk);
        chunkIndex[key] = chunk;
        return chunk;
    }

    (int, int) CellOf(Vector3 pos) =>
        ((int)((pos.X + CellOffset) / chunkSize), (int)((pos.Z + CellOffset) / chunkSize));
}
