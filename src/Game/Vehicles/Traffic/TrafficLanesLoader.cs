using ZuvoDiri.World;
using static ZuvoDiri.Vehicles.Traffic.TrafficController;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// Turns the traffic-lane road asset into the controller's directed lane graph: each authored spline is one lane,
/// smoothed by Catmull-Rom samples, whose end points weld by millimetre cells so lanes chain at junctions; then
/// links and spawn points. Made once while loading and dropped.
/// </summary>
public sealed class TrafficLanesLoader
{
    public readonly Dictionary<Vec3i, Point> welded = [];
    public readonly TrafficController controller;
    public readonly List<Spline> splines = [];

    public TrafficLanesLoader(TrafficController controller, RoadNetworkData? data)
    {
        this.controller = controller;
        if (data == null) return;
        foreach (var source in data.splines) BuildSpline(source.points ?? [], source.halfWidth);
        Chain();
        foreach (var s in splines) MakeLinksAndSpawnPoints(s);
    }

    /// <summary>Builds from the scene's <see cref="TrafficLanes"/> marker, or nothing without one.</summary>
    public static TrafficLanesLoader FromScene(TrafficController controller)
    {
        var marker = EngineObject.FindFirst<TrafficLanes>(includeInactive: true);
        var data = marker != null ? marker.GetComponent<RoadNetwork>()?.data : null;
        if (marker == null) Log.Warn("[TrafficLanesLoader] No traffic lanes in the scene; no traffic will spawn.");
        return new TrafficLanesLoader(controller, data);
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
        controller.points.Add(p);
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
            var l = controller.CreateLink(s.points[i], s.points[i + 1]);
            l.halfWidth = s.halfWidth;
            links.Add(l);
            length += l.len;
        }
        if (length <= 20f) return;
        bool beforeMerge = s.nextSplines.Any(n => n.prevSplines.Count >= 2);
        bool keep = length > 50f && !(length < 70f && beforeMerge);
        var sampler = new LinkSampler();
        sampler.Begin(links);
        while (sampler.Move(10f))
        {
            if (!(length > sampler.distOnPath + 10f)) continue;
            if (keep) controller.spawnPoints.Add(new SpawnPoint(links[sampler.node], sampler.sample));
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
