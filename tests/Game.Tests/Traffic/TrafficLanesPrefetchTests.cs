/*
 * Checks that a lane graph prepared ahead of time by TrafficLanesPrefetch equals the one
 * TrafficLanesLoader builds directly into a controller. The calls go in a fixed order: Start,
 * WaitReady, then Take with the loaded asset, and MoveInto to put the graph into a controller.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Vehicles.Traffic;
using ZuvoDiri.World;
using static ZuvoDiri.Game.Tests.Traffic.TrafficFixture;

namespace ZuvoDiri.Game.Tests.Traffic;

/// <summary>The city's lane graph built on a worker while loading is the one the controller would build itself.</summary>
public sealed class TrafficLanesPrefetchTests : GameTest
{
    [Fact]
    public void TheGraphBuiltAhead_IsTheGraphBuiltInPlace_AndIsTakenOnce()
    {
        TrafficLanesPrefetch.Start();
        Assert.True(TrafficLanesPrefetch.WaitReady(Timeout.InfiniteTimeSpan));
        var data = Resources.Load<RoadNetworkData>(CityContent.TrafficLanes);
        Assert.NotNull(data);

        var ahead = new GameObject("Ahead").AddComponent<TrafficController>();
        var taken = TrafficLanesPrefetch.Take(data);
        Assert.NotNull(taken);
        taken.MoveInto(ahead);
        var inPlace = new GameObject("InPlace").AddComponent<TrafficController>();
        new TrafficLanesLoader(inPlace, data);

        Assert.NotEmpty(inPlace.links);
        // Sequences are compared, so the order of points, links and spawn points must match as
        // well as their values, with no tolerance.
        Assert.Equal(inPlace.points.Select(p => p.pos), ahead.points.Select(p => p.pos));
        Assert.Equal(inPlace.links.Select(l => (l.from.pos, l.to.pos, l.roomLeft, l.roomRight)), ahead.links.Select(l => (l.from.pos, l.to.pos, l.roomLeft, l.roomRight)));
        Assert.Equal(inPlace.spawnPoints.Select(s => s.pos), ahead.spawnPoints.Select(s => s.pos));
        Assert.Null(TrafficLanesPrefetch.Take(data)); // a second controller builds its own
    }

    [Fact]
    public void AGraphBuiltFromAnotherReadingOfTheAsset_IsNotTaken()
    {
        TrafficLanesPrefetch.Start();
        Assert.True(TrafficLanesPrefetch.WaitReady(Timeout.InfiniteTimeSpan));

        // Start and WaitReady succeed as before, so the null comes from the argument: this
        // hand-made two-point lane is not the data the graph was built from.
        Assert.Null(TrafficLanesPrefetch.Take(Lanes([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 30f)])));
    }
}
