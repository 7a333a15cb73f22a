/*
 * Loads the city's roads, lanes, paths, scenery and other content, then rebuilds the route graph's
 * points from the road splines so tests can ask which point a position would snap to. The
 * constructor does all of it in order: load, add points along each spline, then sort them into 50
 * m cells keyed by RouteKey. NearestRoutePoint searches only those cells. Missing content throws
 * at once and does not leave a null field.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World;
using Vec3i = ZuvoDiri.World.RoadNetwork.Vec3i;

namespace ZuvoDiri.Game.Tests.World;

/// <summary>The committed city content, loaded once through Resources, with the route graph's points worked out.</summary>
public sealed class CityContentFixture
{
    public readonly RoadNetworkData roads;
    public readonly RoadNetworkData lanes;
    public readonly RoadNetworkData paths;
    public readonly CityLocationsData locations;
    public readonly TrafficLightCrossingsData crossings;
    public readonly CityLayoutData layout;
    public readonly WorldLoadSceneNames sceneNames;
    public readonly Dictionary<string, DistrictSceneryData> districts = [];

    /// <summary>Route-graph points after densification: an extra Catmull-Rom point per 8 m of a segment.</summary>
    public readonly List<(Vector3 pos, float halfWidth)> routePoints = [];

    /// <summary>
    /// Every point of routePoints, filed under its RouteKey; a cell without points has no entry.
    /// </summary>
    public readonly Dictionary<(int, int), List<Vector3>> routeCells = [];
    public const float RouteCell = 50f; // metres; the route graph's grid cell

    public CityContentFixture()
    {
        // Needed while Resources loads, and disposed when the constructor ends; the loaded data is
        // kept in the fields.
        using var host = new HeadlessHost();
        roads = Load<RoadNetworkData>(CityContent.RouteRoads);
        lanes = Load<RoadNetworkData>(CityContent.TrafficLanes);
        paths = Load<RoadNetworkData>(CityContent.PedestrianPaths);
        locations = Load<CityLocationsData>(CityContent.Locations);
        crossings = Load<TrafficLightCrossingsData>(CityContent.Crossings);
        layout = Load<CityLayoutData>(CityContent.Layout);
        sceneNames = Load<WorldLoadSceneNames>(WorldLoadSceneNames.ResourcePath);
        // Must follow the layout, which supplies the district names.
        foreach (var d in layout.districts) districts[d.name] = Load<DistrictSceneryData>(CityContent.DistrictScenery(d.name));

        foreach (var s in roads.splines)
        {
            var l = s.points;
            for (int k = 0; k + 1 < l.Length; k++)
            {
                routePoints.Add((l[k], s.halfWidth));
                // The neighbours are clamped at the spline's ends: on the first segment p0 equals
                // p1, on the last p3 equals p2.
                Vector3 p0 = l[Math.Max(k - 1, 0)], p1 = l[k], p2 = l[k + 1], p3 = l[Math.Min(k + 2, l.Length - 1)];
                // Rounded down. At 8 m a part, a 5 m segment gives 0 and no extra point, 10 m
                // gives 1 and a midpoint, and 25 m gives 3 and points at 1/3 and 2/3. A 20 m
                // segment gives 2, which also means just the midpoint.
                int c = (int)(Vector3.Distance(p1, p2) / (RoadSettings.roadSmoothQualityStep * 4f));
                if (c == 1) routePoints.Add((RoadUtil.GetCatmullRomPosition(0.5f, p0, p1, p2, p3), s.halfWidth));
                for (int i = 1; c >= 2 && i < c; i++) routePoints.Add((RoadUtil.GetCatmullRomPosition(i / (float)c, p0, p1, p2, p3), s.halfWidth));
            }
            // The loop adds only each segment's start, so the spline's last point is added here.
            routePoints.Add((l[^1], s.halfWidth));
        }
        foreach (var (p, _) in routePoints)
        {
            var key = RouteKey(p);
            if (!routeCells.TryGetValue(key, out var list)) routeCells[key] = list = [];
            list.Add(p);
        }
    }

    static T Load<T>(string path) where T : class =>
        Resources.Load<T>(path) ?? throw new InvalidOperationException($"content \"{path}\" is missing or malformed");

    /// <summary>
    /// The cast cuts towards zero, so without the offset x = -10 and x = 10 would share cell 0;
    /// with it they fall in 1999 and 2000. This holds for coordinates above -100000. Height plays
    /// no part in the key.
    /// </summary>
    public static (int, int) RouteKey(Vector3 p) => ((int)((p.X + 100000f) / RouteCell), (int)((p.Z + 100000f) / RouteCell));

    /// <summary>The route point the router would find for a position: the nearest in the 3 x 3 cells around it.</summary>
    public Vector3? NearestRoutePoint(Vector3 pos)
    {
        var (i, j) = RouteKey(pos);
        Vector3? best = null;
        float bestSqr = float.PositiveInfinity;
        // Nine cells cover at least 50 m in each direction along X and Z. A point farther off may
        // be missed, and null is returned if all nine are empty.
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                if (routeCells.TryGetValue((i + dx, j + dz), out var pts))
                    foreach (var p in pts)
                    {
                        // Height counts here, unlike in the cell key, so of two points one above
                        // the other the one closer in Y wins.
                        float d = Vector3.DistanceSquared(p, pos);
                        if (d < bestSqr) (bestSqr, best) = (d, p);
                    }
        return best;
    }

    public static Vec3i Key(Vector3 p) => new(p);
}
