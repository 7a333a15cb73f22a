/*
 * Feeds small hand-made lanes to TrafficLanesLoader and checks the graph that comes out: welded
 * ends, spawn points, smoothed links, junction choices and lane widths. The constructor gives each
 * test case a fresh controller, and Build runs the loader, which fills that controller's points,
 * links and spawnPoints. Most results are therefore read from the controller, and the returned
 * loader matters only where its splines are inspected. The pool split is checked on its own
 * through a static method, and the case without lanes ticks a controller of its own.
 */
using ZuvoDiri.Vehicles.Traffic;
using ZuvoDiri.World;
using static ZuvoDiri.Game.Tests.Traffic.TrafficFixture;

namespace ZuvoDiri.Game.Tests.Traffic;

public sealed class TrafficLanesTests : GameTest
{
    readonly TrafficController controller;

    public TrafficLanesTests() => controller = new GameObject("C").AddComponent<TrafficController>();

    TrafficLanesLoader Build(params Vector3[][] lanes) => new(controller, Lanes(lanes));

    static Vector3 Z(float z) => new(0f, 0f, z);

    /// <summary>
    /// In millimetres the first pair is 1000.4 and 1000.9: both fall in cell 1000, though rounding
    /// to nearest would part them. The second pair, 999.9 and 1000.1, is only 0.2 mm apart but
    /// falls in cells 999 and 1000.
    /// </summary>
    [Theory]
    [InlineData(1.0004f, 1.0009f, true)] // the same millimetre cell
    [InlineData(0.9999f, 1.0001f, false)] // closer, but either side of a cell edge
    public void LaneEnds_WeldByMillimetreCell_AndOnlyWeldedEndsChain(float endX, float startX, bool joined)
    {
        var loader = Build([new(0f, 0f, 0f), new(endX, 0f, 0f)], [new(startX, 0f, 0f), new(startX, 0f, 1f)]);
        Assert.Equal(joined ? 1 : 0, loader.splines[0].nextSplines.Count);
        // A weld means both lanes hold the same point object, not two points at equal positions.
        Assert.Equal(joined, ReferenceEquals(loader.splines[0].points[^1], loader.splines[1].points[0]));
    }

    /// <summary>
    /// The spot exactly 10 m before the end is left out too: 50 is missing on the 60 m lane and 70
    /// on the 80 m one.
    /// </summary>
    [Theory]
    [InlineData(50f, false, new float[0])] // 50 m or less: none
    [InlineData(60f, false, new[] { 10f, 20f, 30f, 40f })] // none in the last 10 m
    [InlineData(60f, true, new float[0])] // runs into a merge: needs 70 m
    [InlineData(80f, true, new[] { 10f, 20f, 30f, 40f, 50f, 60f })]
    public void SpawnPoints_EveryTenMetres_ExceptNearTheEnd_OnLongEnoughLanes(float length, bool merge, float[] expected)
    {
        var lanes = new List<Vector3[]> { new[] { Z(0f), Z(length) } };
        if (merge)
        {
            // A second lane joins the first one's successor: that successor has two predecessors.
            lanes.Add([Z(length), Z(length + 30f)]);
            // Both helper lanes are about 30 m long, too short for spawn points of their own, so
            // they cannot add to the result.
            lanes.Add([new(5f, 0f, length - 30f), Z(length)]);
        }
        Build([.. lanes]);
        var onFirst = controller.spawnPoints.Where(p => p.pos.X == 0f && p.pos.Z < length).Select(p => p.pos.Z).ToArray();
        Assert.Equal(expected, onFirst, (a, b) => MathF.Abs(a - b) < 1e-3f);
    }

    [Fact]
    public void LongSegments_AreSmoothedIntoTwoMetreSteps_AndLinksChainThem()
    {
        Build([Z(0f), Z(10f)]); // 10 m / 2 m = 5 steps: 4 inner points between the 2 ends
        Assert.Equal(6, controller.points.Count);
        Assert.Equal(5, controller.links.Count);
        // Uniform steps in the curve's parameter, so a lone straight segment is sampled closer near its ends.
        Assert.Equal(10f, controller.links.Sum(l => l.len), 3);
        Assert.All(controller.links, l => Assert.Equal(Vector3.UnitZ, l.dirn));
        // Links are chained through points: a link's end point holds the link that leaves it.
        Assert.Same(controller.links[1], controller.links[0].to.link);
    }

    [Fact]
    public void AJunctionWithThreeWaysOut_PicksEachAboutAThirdOfTheTime()
    {
        var hub = Z(10f);
        Build([Z(0f), hub], [hub, new(10f, 0f, 10f)], [hub, Z(20f)], [hub, new(-10f, 0f, 10f)]);
        // The way in is smoothed into several links, so its first end point is not yet the hub.
        // The walk follows each point's single link until it meets one with a linkedTo list, which
        // marks a choice of ways.
        var junction = controller.links[0].to;
        while (junction.link == null || junction.linkedTo == null) junction = junction.link!.to;
        Assert.Equal(3, junction.linkedTo.Count);
        Assert.Same(junction.link, junction.linkedTo[0]);
        // A fixed seed makes the counts repeatable. Of 3000 draws each way expects 1000, with a
        // standard deviation of about 26, so the 150 allowed either side is wide.
        RandomSource.SeedShared(7);
        var counts = new Dictionary<TrafficController.Link, int>();
        for (int i = 0; i < 3000; i++)
        {
            var l = junction.GetNextRandomLink()!;
            counts[l] = counts.GetValueOrDefault(l) + 1;
        }
        Assert.Equal(3, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    /// <summary>
    /// Each share is count * weight / sum, cut to a whole number and raised to at least 1. For
    /// weights 1 and 100, 20 / 101 = 0.2 becomes 1 and 2000 / 101 = 19.8 becomes 19. Weights that
    /// sum to zero still give one of each.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 3f }, new[] { 5, 15 })]
    [InlineData(new[] { 1f, 100f }, new[] { 1, 19 })] // at least one of each
    [InlineData(new[] { 1f, 1f, 1f }, new[] { 6, 6, 6 })] // truncation: 18 in all
    [InlineData(new[] { 0f, 0f }, new[] { 1, 1 })]
    public void ThePool_SplitsTheVehicleCountByWeight(float[] chances, int[] expected) =>
        Assert.Equal(expected, TrafficController.PoolCounts(chances, 20));

    [Fact]
    public void WithoutALaneMarker_NothingIsBuilt_ButThePoolIsStillFilled()
    {
        var c = new GameObject("TrafficController").AddComponent<TrafficController>();
        c.ApplySettings(new TrafficSettings { maxVehiclesToSpawn = 3, fillOnStart = false, vehicles = [new() { template = TrafficVehicleTemplates.Car }] });
        Tick(5);
        Assert.True(c.enabled);
        Assert.Empty(c.spawnPoints);
        // The three vehicles wait in inactiveCars; with no spawn points, none has reached cars,
        // the list of those on the road.
        Assert.Equal(3, c.inactiveCars.Count);
        Assert.Empty(c.cars);
    }

    [Theory]
    [InlineData(1.75f, 1.75f)]                              // a street's lane: its links keep the lane's half width
    [InlineData(0f, float.PositiveInfinity)]                // nonsense in the asset: no limit rather than no room
    [InlineData(-2f, float.PositiveInfinity)]
    [InlineData(float.NaN, float.PositiveInfinity)]
    public void EveryLinkOfALane_CarriesTheLanesHalfWidth(float halfWidth, float expected)
    {
        var data = Lanes([Z(0f), Z(10f)], [Z(10f), Z(30f)]);
        // Only the first lane is changed, and before the loader reads the data, so the second lane
        // shows that a width does not spread across the weld.
        data.splines[0].halfWidth = halfWidth;
        new TrafficLanesLoader(controller, data);
        // The welded point at 10 m starts the second lane, so a link belongs to the first lane
        // exactly when it starts before 10 m.
        var first = controller.links.Where(l => l.from.pos.Z < 10f).ToList();
        Assert.NotEmpty(first);
        Assert.All(first, l => Assert.Equal(expected, l.halfWidth));
        Assert.All(controller.links.Except(first), l => Assert.Equal(2f, l.halfWidth)); // the asset's default
    }
}
