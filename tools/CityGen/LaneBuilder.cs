using System.Numerics;
using ZuvoDiri.World;

namespace ZuvoDiri.CityGen;

/// <summary>
/// Traffic lanes from the road graph. Indonesia drives on the left: each direction of a two-way road is a lane on
/// the left of the centre line; a one-way road has one lane down its middle. Lanes stop short of junctions, and
/// short connector splines join every lane end to every lane start of the other roads there, welded end to start.
/// Alleys carry no traffic lanes.
/// </summary>
sealed class LaneBuilder
{
    /// <summary>A lane road: a chain of graph edges of one kind, joined through junctions where only alleys meet it.</summary>
    public sealed class LaneRoad
    {
        public Node a = null!, b = null!;
        public List<Vector2> points = [];
        public RoadKind kind;
        public bool oneWay;
        public float halfWidth;
        public readonly List<Edge> edges = [];
    }

    /// <summary>One lane as written; ends are the exact values shared with the connectors.</summary>
    public sealed class Lane
    {
        public int id;
        public LaneRoad road = null!;
        public Node from = null!, to = null!;
        public List<Vector2> points = [];
        public bool connector;
    }

    public readonly List<LaneRoad> roads = [];
    public readonly List<Lane> lanes = [];
    int nextId = 1;

    public LaneBuilder(RoadGraph graph)
    {
        ChainRoads(graph);
        var incoming = new Dictionary<Node, List<Lane>>();
        var outgoing = new Dictionary<Node, List<Lane>>();
        foreach (var road in roads)
        {
            AddLane(road, road.a, incoming, outgoing);
            if (!road.oneWay) AddLane(road, road.b, incoming, outgoing);
        }
        var junctions = incoming.Keys.OrderBy(n => n.id).ToList();
        foreach (var node in junctions)
        {
            foreach (var inLane in incoming[node])
            {
                var outs = outgoing.GetValueOrDefault(node) ?? [];
                bool onlyOwnRoad = outs.All(o => o.road == inLane.road);
                foreach (var outLane in outs)
                {
                    // U-turns only where the road ends with nowhere else to go.
                    if (outLane.road == inLane.road && !onlyOwnRoad) continue;
                    lanes.Add(Connector(inLane, outLane, node));
                }
            }
            // A lane leaving here that nothing feeds (say, beside a one-way street that only leaves) gets a U-turn in.
            foreach (var outLane in outgoing.GetValueOrDefault(node) ?? [])
            {
                if (lanes.Any(l => l.connector && l.points[^1] == outLane.points[0])) continue;
                var back = incoming[node].FirstOrDefault(l => l.road == outLane.road);
                if (back != null) lanes.Add(Connector(back, outLane, node));
            }
        }
    }

    void ChainRoads(RoadGraph graph)
    {
        var used = new HashSet<Edge>();
        foreach (var start in graph.edges)
        {
            if (start.kind == RoadKind.Alley || used.Contains(start)) continue;
            var road = new LaneRoad { kind = start.kind, oneWay = start.oneWay, halfWidth = start.HalfWidth };
            used.Add(start);
            road.edges.Add(start);
            var pts = new List<Vector2>(start.points);
            Node head = start.a, tail = start.b;
            road.a = head;
            road.b = tail;
            if (!start.oneWay)
            {
                // Grow forward from the tail, then backward from the head, through junctions where only this road carries traffic.
                while (Continue(tail, road, used, out var next))
                {
                    var more = next.From(tail);
                    pts.AddRange(more.Skip(1));
                    tail = next.Other(tail);
                    road.b = tail;
                    road.edges.Add(next);
                }
                while (Continue(head, road, used, out var prev))
                {
                    var more = prev.From(head);
                    more.Reverse();
                    pts.InsertRange(0, more.Take(more.Count - 1));
                    head = prev.Other(head);
                    road.a = head;
                    road.edges.Add(prev);
                }
            }
            road.points = pts;
            roads.Add(road);
        }
    }

    static bool Continue(Node n, LaneRoad road, HashSet<Edge> used, out Edge next)
    {
        next = null!;
        var lanesHere = n.edges.Where(e => e.kind != RoadKind.Alley).ToList();
        if (lanesHere.Count != 2) return false;
        var candidate = lanesHere.FirstOrDefault(e => !used.Contains(e));
        if (candidate == null || candidate.kind != road.kind || candidate.oneWay || road.edges.Contains(candidate)) return false;
        if (candidate.Other(n) == road.a || candidate.Other(n) == road.b) return false; // a loop closes; stop at a junction
        used.Add(candidate);
        next = candidate;
        return true;
    }

    void AddLane(LaneRoad road, Node from, Dictionary<Node, List<Lane>> incoming, Dictionary<Node, List<Lane>> outgoing)
    {
        var centre = new List<Vector2>(road.points);
        Node to = from == road.a ? road.b : road.a;
        if (from == road.b) centre.Reverse();
        float offset = road.oneWay ? 0f : road.halfWidth * 0.5f;
        var path = offset == 0f ? centre : Geo.Offset(centre, offset);
        float len = Geo.Length(path);
        float s0 = Setback(from, road), s1 = Setback(to, road);
        float room = len - 6f;
        if (s0 + s1 > room)
        {
            float k = MathF.Max(room, 2f) / (s0 + s1);
            s0 *= k;
            s1 *= k;
        }
        var pts = Geo.Slice(path, s0, len - s1).Select(Geo.Round).ToList();
        var lane = new Lane { id = nextId++, road = road, from = from, to = to, points = Dedupe(pts) };
        lanes.Add(lane);
        Add(outgoing, from, lane);
        Add(incoming, to, lane);
    }

    /// <summary>How far a lane stops before a junction: clear of the widest crossing road, plus room to turn.</summary>
    static float Setback(Node n, LaneRoad road)
    {
        float widest = 0f;
        foreach (var e in n.edges)
            if (e.kind != RoadKind.Alley && !road.edges.Contains(e)) widest = MathF.Max(widest, e.HalfWidth);
        return widest == 0f ? 3f : widest + 3f;
    }

    Lane Connector(Lane inLane, Lane outLane, Node node)
    {
        Vector2 p0 = inLane.points[^1], p2 = outLane.points[0];
        Vector2 inDir = Vector2.Normalize(p0 - inLane.points[^2]);
        Vector2 outDir = Vector2.Normalize(outLane.points[1] - p2);
        Vector2 mid = (p0 + p2) / 2f;
        var pts = new List<Vector2> { p0 };
        if (inLane.road == outLane.road)
        {
            pts.Add(Geo.Round(mid + inDir * 5f)); // a U-turn bulges past the road's end
        }
        else if (Vector2.Dot(inDir, outDir) < 0.95f && Geo.SegmentIntersection(p0, p0 + inDir * 40f, p2, p2 - outDir * 40f, out float t, out _))
        {
            Vector2 corner = p0 + inDir * 40f * t;
            Vector2 ctrl = Geo.Round(Vector2.Lerp(mid, corner, 0.55f));
            if (Vector2.Distance(ctrl, p0) > 0.5f && Vector2.Distance(ctrl, p2) > 0.5f) pts.Add(ctrl);
        }
        pts.Add(p2);
        return new Lane { id = nextId++, road = inLane.road, from = node, to = node, points = pts, connector = true };
    }

    static List<Vector2> Dedupe(List<Vector2> pts)
    {
        var result = new List<Vector2> { pts[0] };
        for (int i = 1; i < pts.Count - 1; i++)
            if (Vector2.Distance(pts[i], result[^1]) > 1f && Vector2.Distance(pts[i], pts[^1]) > 1f) result.Add(pts[i]);
        result.Add(pts[^1]);
        return result;
    }

    static void Add(Dictionary<Node, List<Lane>> map, Node n, Lane lane)
    {
        if (!map.TryGetValue(n, out var list)) map[n] = list = [];
        list.Add(lane);
    }

    public RoadNetworkData ToAsset() => new()
    {
        splines = lanes.Select(l => new RoadNetworkData.Spline
        {
            id = l.id,
            points = l.points.Select(Geo.To3).ToArray(),
            halfWidth = l.connector ? 1.5f : MathF.Min(l.road.halfWidth * 0.5f, 2.75f),
            shouldFollowDirection = true,
            lowerMovePriority = false,
        }).ToList(),
    };
}
