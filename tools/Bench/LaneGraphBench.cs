/*
 * Loads the two road networks in turn, times nine builds of the lane graph from each and prints
 * the median beside the sizes of the result. A network that fails to load ends the run with exit
 * code 1.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.World;

namespace ZuvoDiri.Bench;

/// <summary>The full lane graph build (Precalculate) over the city's traffic lanes and road centre lines.</summary>
public static class LaneGraphBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        foreach (var path in new[] { CityContent.TrafficLanes, CityContent.RouteRoads })
        {
            var data = Resources.Load<RoadNetworkData>(path);
            if (data == null)
            {
                Console.WriteLine($"lanegraph: \"{path}\" missing");
                return 1;
            }
            RoadNetwork? last = null;
            double median = Stopwatches.MedianMicroseconds(9, () =>
            {
                // Each timed build starts from a new component over the same loaded data, so none
                // begins with an earlier build's graph.
                var net = new ZuvoDiri.Engine.Core.GameObject("Lanes").AddComponent<RoadNetwork>();
                net.data = data;
                net.Precalculate();
                last = net;
            });
            // Distinct counts a point shared by several splines once.
            int points = last!.splines.SelectMany(s => s.points).Distinct().Count();
            Console.WriteLine($"lanegraph: {path}: {data.splines.Count} splines, {points} points, {last.chunks.Count} chunks, " +
                $"{last.spawnPoints.Count} spawn points; median {median / 1000.0:0.0} ms per build (9 builds)");
        }
        return 0;
    }
}
