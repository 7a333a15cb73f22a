using ZuvoDiri.World;
using static ZuvoDiri.Vehicles.Traffic.TrafficController;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// Turns the traffic-lane road asset into the controller's directed lane graph: each authored spline is one lane,
/// smoothed by Catmull-Rom samples, whose end points weld by millimetre cells so lanes chain at junctions; then
/// links and spawn points. Made once while loading and dropped. The graph is built apart from the controller and
/// touches no scene object, so it may be built on a worker while the city loads (<see cref="TrafficLanesPrefetch"/>);
/// <see cref="MoveInto"/> hands it to the controller on the main thread.
/// </summary>
public sealed class TrafficLanesLoader
{
    public readonly Dictionary<Vec3i, Point> welded = [];
    public readonly List<Spline> splines = [];
    public readonly List<Point> points = [];
    public readonly List<Link> links = [];
    public readonly List<SpawnPoint> spawnPoints = [];
    int droppedTurns;

    /// <summary>The graph of the lanes, handed to <paramref name="controller"/> at once.</summary>
    public TrafficLanesLoader(TrafficController controller, RoadNetworkData? data) : this(data) => MoveInto(controller);

    /// <summary>The graph of the lanes, for <see cref="MoveInto"/> later; touches no scene object.</summary>
    public TrafficLanesLoader(RoadNetworkData? data)
    {
        if (data == null) return;
        foreach (var source in data.splines) BuildSpline(source.points ?? [], source.halfWidth);
        Chain();
        foreach (var s in splines) MakeLinksAndSpawnPoints(s);
        MeasureRoomAlongside(links);
        // A junction's box is open road between the lanes across it: room to go round something standing there.
        foreach (var l in links)
            if (l.inJunction)
            {
                l.roomLeft = MathF.Max(l.roomLeft, l.halfWidth + JunctionSideRoom);
                l.roomRight = MathF.Max(l.roomRight, l.halfWidth + JunctionSideRoom);
            }
        droppedTurns = DropTurnsTooTight(junctionLanes);
        FindConflicts(junctionLanes);
    }

    /// <summary>Adds the graph's points, links and spawn points to the controller's, once; call on the main thread.</summary>
    public void MoveInto(TrafficController controller)
    {
        controller.points.AddRange(points);
        controller.links.AddRange(links);
        controller.spawnPoints.AddRange(spawnPoints);
        points.Clear();
        links.Clear();
        spawnPoints.Clear();
        if (droppedTurns > 0) Log.Info($"[TrafficLanesLoader] {droppedTurns} turns across junctions too tight to drive are no way on.");
        droppedTurns = 0;
    }

    public const float MinTurnRadius = 3f;      // m: the tightest a vehicle turns across a junction at a crawl
    public const float DoublingBackDegrees = 100f; // a lane turning more than this across a junction doubles back

    /// <summary>
    /// A lane across a junction that doubles back tighter than <see cref="MinTurnRadius"/> (where a road meets another
    /// at a sharp angle beside a crossing) is no way on from its fork when the fork has others: a vehicle that took it
    /// stood where it meets the road out, pointing off its way, and held that lane up for good.
    /// </summary>
    public int DropTurnsTooTight(List<JunctionLane> lanes)
    {
        int dropped = 0;
        for (int i = lanes.Count - 1; i >= 0; i--)
        {
            var lane = lanes[i];
            if (lane.entry.linkedTo is not { } ways || !TooTight(lane.line)) continue;
            var first = ways.Find(l => l.junctionLane == lane);
            if (first == null) continue;
            lane.entry.RemoveLink(first);
            lanes.RemoveAt(i);
            dropped++;
        }
        return dropped;
    }

    static bool TooTight(Vector3[] line)
    {
        if (line.Length < 3) return false;
        var a = (line[1] - line[0]).Flat();
        var b = (line[^1] - line[^2]).Flat();
        if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f) return false;
        float angle = Vec.Angle(a, b);
        if (angle <= DoublingBackDegrees) return false;
        float length = 0f;
        for (int i = 0; i + 1 < line.Length; i++) length += Vector3.Distance(line[i], line[i + 1]);
        return length < angle * MathF.PI / 180f * MinTurnRadius;
    }

    public readonly List<JunctionLane> junctionLanes = [];
    public const float ConflictMetres = 2.2f; // m between two lanes' lines within which two cars' bodies would meet

    /// <summary>
    /// Two lanes across a junction conflict when they come from different lanes and their lines come closer than
    /// <see cref="ConflictMetres"/> (they cross, or meet at one exit). Lanes from one fork follow one another.
    /// </summary>
    public static void FindConflicts(List<JunctionLane> lanes)
    {
        const float cell = 32f;
        var cells = new Dictionary<(int, int), List<JunctionLane>>();
        static (int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));
        foreach (var l in lanes)
        {
            var key = Key(l.entry.pos);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = [];
            list.Add(l);
        }
        foreach (var a in lanes)
        {
            var (cx, cz) = Key(a.entry.pos);
            for (int x = cx - 1; x <= cx + 1; x++)
                for (int z = cz - 1; z <= cz + 1; z++)
                {
                    if (!cells.TryGetValue((x, z), out var list)) continue;
                    foreach (var b in list)
                        if (b != a && b.entry != a.entry && LinesCloserThan(a.line, b.line, ConflictMetres))
                        {
                            a.conflicts.Add(b);
                            a.clearAfter.Add(LastNear(a.line, b.line, ConflictMetres));
                        }
                }
        }
    }

    const float ClearSampleMetres = 0.25f;

    /// <summary>How far along <paramref name="a"/> its line last comes within <paramref name="metres"/> of <paramref name="b"/>'s.</summary>
    static float LastNear(Vector3[] a, Vector3[] b, float metres)
    {
        float run = 0f, last = 0f;
        for (int i = 0; i + 1 < a.Length; i++)
        {
            float len = Vector3.Distance(a[i], a[i + 1]);
            int steps = Math.Max(1, (int)MathF.Ceiling(len / ClearSampleMetres));
            for (int k = 0; k <= steps; k++)
            {
                var p = Vector3.Lerp(a[i], a[i + 1], k / (float)steps);
                var pf = new Vector2(p.X, p.Z);
                for (int j = 0; j + 1 < b.Length; j++)
                    if (ToSegment(pf, new Vector2(b[j].X, b[j].Z), new Vector2(b[j + 1].X, b[j + 1].Z)) < metres)
                    {
                        last = run + len * k / steps;
                        break;
                    }
            }
            run += len;
        }
        return last;
    }

    static bool LinesCloserThan(Vector3[] a, Vector3[] b, float metres)
    {
        for (int i = 0; i + 1 < a.Length; i++)
            for (int j = 0; j + 1 < b.Length; j++)
                if (SegmentsDistance(a[i], a[i + 1], b[j], b[j + 1]) < metres) return true;
        return false;
    }

    // Flat distance between two segments: they cross, or the nearest is from an end of one to the other.
    static float SegmentsDistance(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        var a = new Vector2(p0.X, p0.Z);
        var b = new Vector2(p1.X, p1.Z);
        var c = new Vector2(q0.X, q0.Z);
        var d = new Vector2(q1.X, q1.Z);
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a), d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f))) return 0f;
        return MathF.Min(MathF.Min(ToSegment(a, c, d), ToSegment(b, c, d)), MathF.Min(ToSegment(c, a, b), ToSegment(d, a, b)));
    }

    static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-10f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    public const float JunctionLaneMaxLength = 30f; // m: a forking or merging lane longer than this is a road, not a junction
    public const float AlongsideTolerance = 0.75f;
    public const float JunctionSideRoom = 1.5f;    // m of road either side of a lane across a junction  // m a lane alongside may lie from touching this one's edge

    /// <summary>
    /// A lane from a fork (two or more lanes start where it starts) or into a meeting (two or more end where it ends),
    /// short enough to lie inside the crossing: the stretch drivers only enter when there is room for them beyond.
    /// </summary>
    static bool CrossesJunction(Spline s, float length) =>
        length <= JunctionLaneMaxLength && (s.points[0].splinesStarting >= 2 || s.points[^1].splinesEnding >= 2);

    /// <summary>
    /// For each link, how far the road reaches either side of its lane: to the far edge of a lane that runs alongside
    /// (either way) touching this one's edge, else this lane's own edge. Links are indexed by cell once.
    /// </summary>
    public static void MeasureRoomAlongside(List<Link> links)
    {
        const float cell = 8f;
        var cells = new Dictionary<(int, int), List<Link>>();
        static (int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));
        foreach (var l in links)
        {
            var key = Key((l.from.pos + l.to.pos) * 0.5f);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = [];
            list.Add(l);
        }
        foreach (var l in links)
        {
            l.roomLeft = l.roomRight = l.halfWidth;
            if (float.IsPositiveInfinity(l.halfWidth) || l.len < 1e-5f) continue;
            var mid = (l.from.pos + l.to.pos) * 0.5f;
            var right = Vector3.Transform(Vector3.UnitX, Quat.LookRotation(l.dirn, Vector3.UnitY));
            var (cx, cz) = Key(mid);
            for (int x = cx - 1; x <= cx + 1; x++)
                for (int z = cz - 1; z <= cz + 1; z++)
                {
                    if (!cells.TryGetValue((x, z), out var list)) continue;
                    foreach (var o in list)
                    {
                        if (o == l || float.IsPositiveInfinity(o.halfWidth) || MathF.Abs(Vector3.Dot(o.dirn, l.dirn)) < 0.9f) continue;
                        var near = o.GetClosestPoint(mid) - mid;
                        near.Y = 0f;
                        float side = Vector3.Dot(near, right);
                        float along = Vector3.Dot(near, l.dirn);
                        if (MathF.Abs(along) > 0.5f) continue; // beside a neighbouring stretch, not this one
                        float gap = MathF.Abs(side) - l.halfWidth - o.halfWidth;
                        if (MathF.Abs(gap) > AlongsideTolerance) continue;
                        float reach = MathF.Abs(side) + o.halfWidth;
                        if (side > 0f) l.roomRight = MathF.Max(l.roomRight, reach);
                        else l.roomLeft = MathF.Max(l.roomLeft, reach);
                    }
                }
        }
    }

    /// <summary>Builds from the scene's <see cref="TrafficLanes"/> marker, or nothing without one.</summary>
    public static TrafficLanesLoader FromScene(TrafficController controller)
    {
        var marker = EngineObject.FindFirst<TrafficLanes>(includeInactive: true);
        var data = marker != null ? marker.GetComponent<RoadNetwork>()?.data : null;
        if (marker == null) Log.Warn("[TrafficLanesLoader] No traffic lanes in the scene; no traffic will spawn.");
        var loader = TrafficLanesPrefetch.Take(data) ?? new TrafficLanesLoader(data);
        loader.MoveInto(controller);
        return loader;
    }

    void BuildSpline(Vector3[] pts, float halfWidth)
    {
        if (pts.Length == 0) return;
        if (!(halfWidth > 0f) || float.IsInfinity(halfWidth))
        {
            Log.WarnOnce("TrafficLanesLoader.BadHalfWidth", $"[TrafficLanesLoader] A lane has half width {halfWidth}; its traffic is not kept to a carriageway.");
            halfWidth = float.PositiveInfinity;
        }
        var lane = new Spline { halfWidth = halfWidth };
        splines.Add(lane);
        int last = pts.Length - 1;
        for (int i = 0; i < last; i++)
        {
            lane.points.Add(i == 0 ? Welded(pts[0]) : Plain(pts[i]));
            var p0 = pts[Math.Max(i - 1, 0)];
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = pts[Math.Min(i + 2, last)];
            int k = (int)(Vector3.Distance(p2, p1) / RoadSettings.roadSmoothQualityStep);
            if (k == 1) lane.points.Add(Plain(RoadUtil.GetCatmullRomPosition(0.5f, p0, p1, p2, p3)));
            else
                for (int j = 1; j < k; j++)
                    lane.points.Add(Plain(RoadUtil.GetCatmullRomPosition(j / (float)k, p0, p1, p2, p3)));
        }
        lane.points.Add(Welded(pts[last]));
    }

    Point Welded(Vector3 pos)
    {
        var key = new Vec3i(pos);
        if (welded.TryGetValue(key, out var p)) return p;
        p = Plain(pos);
        welded[key] = p;
        return p;
    }

    Point Plain(Vector3 pos)
    {
        var p = new Point { pos = pos };
        points.Add(p);
        return p;
    }

    void Chain()
    {
        // Lanes join only where one ends at the very point another starts; index the starts once.
        var byStart = new Dictionary<Point, List<Spline>>(ReferenceEqualityComparer.Instance);
        foreach (var s in splines)
        {
            if (!byStart.TryGetValue(s.points[0], out var list)) byStart[s.points[0]] = list = [];
            list.Add(s);
        }
        foreach (var s in splines)
        {
            s.points[0].splinesStarting++;
            s.points[^1].splinesEnding++;
        }
        foreach (var s in splines)
        {
            if (!byStart.TryGetValue(s.points[^1], out var next)) continue;
            foreach (var s2 in next)
            {
                if (s2 == s) continue;
                s.nextSplines.Add(s2);
                s2.prevSplines.Add(s);
            }
        }
    }

    void MakeLinksAndSpawnPoints(Spline s)
    {
        var links = new List<Link>(s.points.Count);
        float length = 0f;
        for (int i = 0; i + 1 < s.points.Count; i++)
        {
            var l = new Link(s.points[i], s.points[i + 1]);
            s.points[i].AddLink(l);
            this.links.Add(l);
            l.halfWidth = s.halfWidth;
            links.Add(l);
            length += l.len;
        }
        if (CrossesJunction(s, length))
        {
            var lane = new JunctionLane(s.points[0], s.points[^1], s.points.Select(p => p.pos).ToArray());
            junctionLanes.Add(lane);
            foreach (var l in links) l.junctionLane = lane;
        }
        if (length <= 20f) return;
        bool beforeMerge = s.nextSplines.Any(n => n.prevSplines.Count >= 2);
        bool keep = length > 50f && !(length < 70f && beforeMerge);
        var sampler = new LinkSampler();
        sampler.Begin(links);
        while (sampler.Move(10f))
        {
            if (!(length > sampler.distOnPath + 10f)) continue;
            if (keep) spawnPoints.Add(new SpawnPoint(links[sampler.node], sampler.sample));
        }
    }

    public sealed class Spline
    {
        public float halfWidth = float.PositiveInfinity; // m, the asset spline's
        public readonly List<Point> points = [];
        public readonly List<Spline> nextSplines = [];
        public readonly List<Spline> prevSplines = [];
    }

    /// <summary>Walks a chain of links by distance.</summary>
    public sealed class LinkSampler
    {
        public Vector3 sample;
        public float distOnPath, distToNode;
        public int node;
        List<Link> links = [];

        public void Begin(List<Link> chain)
        {
            links = chain;
            node = 0;
            distOnPath = distToNode = 0f;
        }

        public bool Move(float step)
        {
            float target = distOnPath + step;
            while (node < links.Count)
            {
                var l = links[node];
                if (distToNode <= target && target < distToNode + l.len)
                {
                    distOnPath = target;
                    sample = l.from.pos + l.dirn * (target - distToNode);
                    return true;
                }
                distToNode += l.len;
                node++;
            }
            return false;
        }
    }

    /// <summary>A position in millimetre cells, shifted so city keys stay positive.</summary>
    public readonly struct Vec3i : IEquatable<Vec3i>
    {
        public const int accuracy = 1000;
        public readonly int x, y, z;

        public Vec3i(Vector3 p)
        {
            x = RoadSettings.positiveShift + (int)(p.X * accuracy);
            y = RoadSettings.positiveShift + (int)(p.Y * accuracy);
            z = RoadSettings.positiveShift + (int)(p.Z * accuracy);
        }

        public bool Equals(Vec3i o) => x == o.x && y == o.y && z == o.z;
        public override bool Equals(object? obj) => obj is Vec3i o && Equals(o);
        public override int GetHashCode() => x;
    }
}
