/*
 * Times single route queries on a GPSData graph built from the city's roads, or from a generated
 * grid. Run times the graph build separately, draws 64 pairs of places from a fixed seed, warms
 * up, then sorts 201 query times for the median and 95th percentile. Query steps through the pairs
 * with a counter shared by the warm-up and the timed loop.
 */
using System.Numerics;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.World;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Bench;

/// <summary>
/// One route query (SetDestination: every Dijkstra search of the one-way repair) between city locations; a
/// generated grid stands in when the city's content is absent.
/// </summary>
public static class RouteBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        var roads = Resources.Load<RoadNetworkData>(CityContent.RouteRoads);
        var places = Resources.Load<CityLocationsData>(CityContent.Locations)?.groups.SelectMany(g => g.locations).Select(l => l.position).ToList();
        string source = "city content";
        // A pair needs places to choose from, so fewer than two also selects the grid. Roads and
        // places are replaced together, which keeps the places beside the roads being searched.
        if (roads == null || places == null || places.Count < 2)
        {
            (roads, places) = Grid(30, 80f);
            source = "generated 30 x 30 grid";
        }

        var gps = new ZuvoDiri.Engine.Core.GameObject("GPS").AddComponent<GPSData>();
        var build = System.Diagnostics.Stopwatch.StartNew();
        gps.LoadData(roads);
        double buildMs = build.Elapsed.TotalMilliseconds;

        var random = new Random(1);
        // Both ends are drawn independently, so a pair can hold the same place twice.
        var pairs = Enumerable.Range(0, 64).Select(_ => (places[random.Next(places.Count)], places[random.Next(places.Count)])).ToArray();
        int next = 0;
        void Query()
        {
            // The counter wraps, so the 201 timed queries run the 64 pairs three times and the
            // first nine once more.
            var (a, b) = pairs[next++ % pairs.Length];
            gps.SetDestination(a, b, GPSData.WayPointGroup.Task);
        }
        // A second of queries first, so that the timed ones run the fully optimised code, not the first tier's.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.0) Query();
        // The warm-up makes as many queries as fit in its second; restarting at pair 0 gives the
        // timed loop the same sequence whatever that number was.
        next = 0;
        var times = new double[201];
        for (int i = 0; i < times.Length; i++)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            Query();
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        Array.Sort(times);
        // With 201 sorted times the median is index 100, the exact middle, and p95 is index 190
        // (19095 / 100 rounded down).
        double median = times[times.Length / 2], p95 = times[times.Length * 95 / 100];
        int ends = gps.splines.SelectMany(s => new[] { s.points[0], s.points[^1] }).Distinct().Count();

        Console.WriteLine($"route: {source}, {gps.splines.SelectMany(s => s.points).Distinct().Count()} points, {ends} spline ends, {gps.splines.Count} splines, graph built in {buildMs:0.0} ms");
        Console.WriteLine($"route: median {median / 1000.0:0.000} ms, p95 {p95 / 1000.0:0.000} ms per route query (201 queries over {pairs.Length} location pairs, after 1 s of warm-up)");
        return 0;
    }

    /// <summary>
    /// Lays blocks + 1 lines each way, cut into one spline per block: 30 blocks give 2 x 31 x 30 =
    /// 1860 splines and 930 places. Neighbouring pieces compute their shared corner from the same
    /// product, so the coordinates match exactly.
    /// </summary>
    static (RoadNetworkData, List<Vector3>) Grid(int blocks, float block)
    {
        var data = new RoadNetworkData();
        var places = new List<Vector3>();
        int id = 0;
        for (int i = 0; i <= blocks; i++)
        {
            for (int j = 0; j < blocks; j++)
            {
                data.splines.Add(new RoadNetworkData.Spline { id = id++, points = [new(i * block, 0f, j * block), new(i * block, 0f, (j + 1) * block)] });
                data.splines.Add(new RoadNetworkData.Spline { id = id++, points = [new(j * block, 0f, i * block), new((j + 1) * block, 0f, i * block)] });
                places.Add(new Vector3(i * block + 5f, 0f, j * block + 30f));
            }
        }
        return (data, places);
    }
}
