namespace ZuvoDiri.World.Scenery;

/// <summary>Which roads meet at each welded end, to size junction patches and cut pavements back from crossings.</summary>
public sealed class RoadJunctions
{
    readonly Dictionary<RoadNetwork.Vec3i, List<RoadNetworkData.Spline>> ends = [];

    public RoadJunctions(RoadNetworkData roads)
    {
        foreach (var s in roads.splines)
        {
            if (s.points.Length < 2) continue;
            foreach (var p in new[] { s.points[0], s.points[^1] })
            {
                var key = new RoadNetwork.Vec3i(p);
                if (!ends.TryGetValue(key, out var list)) ends[key] = list = [];
                if (!list.Contains(s)) list.Add(s);
            }
        }
    }

    readonly HashSet<RoadNetwork.Vec3i> lit = [];

    /// <summary>The junctions of a road network with its lit crossings marked; read-only afterwards, so it may be shared across threads.</summary>
    public static RoadJunctions Of(RoadNetworkData roads, TrafficLightCrossingsData? crossings)
    {
        var junctions = new RoadJunctions(roads);
        junctions.AddLightCrossings(crossings);
        return junctions;
    }

    /// <summary>Marks the junctions run by traffic lights (they get zebra crossings).</summary>
    public void AddLightCrossings(TrafficLightCrossingsData? crossings)
    {
        if (crossings == null) return;
        foreach (var c in crossings.crossings) lit.Add(new RoadNetwork.Vec3i(c.position));
    }

    public bool HasLights(Vector3 end) => lit.Contains(new RoadNetwork.Vec3i(end));

    /// <summary>Pavement width beside a carriageway of this half width (metres); alleys have none.</summary>
    public static float Pavement(float halfWidth) => halfWidth >= 4.5f ? 3f : halfWidth >= 2f ? 2f : 0f;

    /// <summary>Radius of the asphalt patch that fills a junction.</summary>
    public float Radius(Vector3 end) => ends.TryGetValue(new RoadNetwork.Vec3i(end), out var list) ? list.Max(s => s.halfWidth) : 2f;

    /// <summary>How far a road's pavement stops short of a junction: clear of every other road and its pavement there.</summary>
    public float Clearance(Vector3 end, RoadNetworkData.Spline road)
    {
        if (!ends.TryGetValue(new RoadNetwork.Vec3i(end), out var list)) return 0f;
        float c = 0f;
        foreach (var s in list)
            if (s != road) c = MathF.Max(c, s.halfWidth + Pavement(s.halfWidth));
        return c + 0.3f;
    }
}
