/*
 * Builds the lane graph from two city road assets and checks rules of its structure rather than
 * fixed counts, so the roads can change without new expected numbers. Each asset is loaded, set on
 * a new RoadNetwork and built once before anything is read back. Timing and totals go to the test
 * output and decide nothing.
 */
using System.Diagnostics;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.World;
using Xunit.Abstractions;

namespace ZuvoDiri.Game.Tests.LaneGraph;

public sealed class CityLaneGraphTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(CityContent.TrafficLanes)]
    [InlineData(CityContent.RouteRoads)]
    public void Precalculate_OverTheCityContent_BuildsAConsistentGraph(string path)
    {
        var data = Resources.Load<RoadNetworkData>(path)!;
        var net = new GameObject("Lanes").AddComponent<RoadNetwork>();
        net.data = data;

        var watch = Stopwatch.StartNew();
        Assert.True(net.Precalculate());
        output.WriteLine($"{path}: {watch.ElapsedMilliseconds} ms");

        // Splines that meet share one point object, so without Distinct a junction would be
        // counted once per spline and the index and chunk totals would not match.
        var all = net.splines.SelectMany(s => s.points).Distinct().ToList();
        output.WriteLine($"{data.splines.Count} splines, {all.Count} points, {net.chunks.Count} chunks, {net.spawnPoints.Count} spawns, " +
            $"{all.Select(p => p.group).Distinct().Count()} groups, {all.Count(p => p.isCross)} crosses");
        Assert.Equal(data.splines.Count, net.splines.Count);
        // Every point has a unique index, a group, a mask and sits in exactly one chunk.
        Assert.Equal(Enumerable.Range(0, all.Count), all.Select(p => p.index).Order());
        Assert.All(all, p => Assert.NotNull(p.group));
        Assert.All(all, p => Assert.Null(p.crossingPoints));
        Assert.All(all, p => Assert.NotEqual(-2, p.allowedCarsGroup));
        Assert.Equal(all.Count, net.chunks.Values.Sum(c => c.pointsArray.Length));
        Assert.All(net.chunks.Values, c => Assert.Null(c.points));
        // Every edge links its ends both ways.
        Assert.All(net.splines.SelectMany(s => s.edges), e =>
        {
            // Where lanes fork or merge, a link may sit in the connected lists instead of next or
            // prev. The list is read only if the direct link does not match.
            Assert.True(e.a!.next == e.b || e.a.connectedForward!.Contains(e.b!));
            Assert.True(e.b!.prev == e.a || e.b.connectedReverse!.Contains(e.a));
        });
        Assert.NotEmpty(net.spawnPoints);
        Assert.All(net.spawnPoints, sp => Assert.Contains(sp.point!, sp.busyLookup));
    }
}
