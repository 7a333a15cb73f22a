using ZuvoDiri.Game.Tests.Loading;
using ZuvoDiri.World.Routing;
using static ZuvoDiri.Game.Tests.Routing.RoadFixtures;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Game.Tests.Routing;

public sealed class RouterTests : GameTest
{
    static Transform At(Vector3 p)
    {
        var t = new GameObject("At").transform;
        t.position = p;
        return t;
    }

    static List<Vector3> Route(GPSData gps, Vector3 from, Vector3 to, Slot slot = Slot.Task)
    {
        gps.SetDestination(from, to, slot);
        var list = new List<Vector3>();
        Assert.True(gps.GetWaypoints(from, list, slot, true));
        return list;
    }

    [Fact]
    public void ARouteAgainstAOneWayRoad_TakesTheDetour()
    {
        var gps = Router(OneWayWithDetour());

        var route = Route(gps, P(100, 0), P(0, 0));

        Assert.Contains(P(100, 60), route);
        Assert.Contains(P(0, 60), route);
        Assert.DoesNotContain(route, p => p.Z == 0f && p.X > 0f && p.X < 100f);
        // 60 + 100 + 60 m round the block.
        Assert.Equal(220f, gps.GetDistance(At(P(100, 0)), At(P(0, 0))), 2);
    }

    static IEnumerable<int[]> Orders(int[] items) => items.Length <= 1
        ? [items]
        : items.SelectMany((first, i) => Orders([.. items.Where((_, j) => j != i)]).Select(rest => (int[])[first, .. rest]));

    /// <summary>
    /// Every order of the splines of two one-way fixtures (100 m and 6 m long, the detour 60 m and 6 m wide), from
    /// places on the one-way road to places behind them.
    /// </summary>
    public static TheoryData<float, int[], Vector3, Vector3> StartsAgainstTheOneWayRoad()
    {
        var data = new TheoryData<float, int[], Vector3, Vector3>();
        foreach (var order in Orders([0, 1, 2, 3]))
        {
            // x = 5: the first point past the road's start (5.15 m); x = 50: half way. Destinations: its start, and up the detour.
            data.Add(100f, order, P(5, 0), P(0, 0));
            data.Add(100f, order, P(50, 0), P(0, 0));
            data.Add(100f, order, P(5, 0), P(0, 30));
            // Under 8 m the one-way road is one segment from end to end, with no point of its own to bar.
            data.Add(6f, order, P(6, 0), P(0, 0));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StartsAgainstTheOneWayRoad))]
    public void ARouteStartingOnAOneWayRoadFacingAgainstIt_DrivesOn_AndTakesTheDetour(float size, int[] order, Vector3 start, Vector3 destination)
    {
        var splines = new[]
        {
            OneWay(1, P(0, 0), P(size, 0)),
            Road(2, P(0, 0), P(0, 0.6f * size)),
            Road(3, P(0, 0.6f * size), P(size, 0.6f * size)),
            Road(4, P(size, 0.6f * size), P(size, 0)),
        };
        var gps = Router(Asset([.. order.Select(i => splines[i])]));

        var route = Route(gps, start, destination);

        // Along the one-way road (z = 0) every step runs towards its end; then round by the detour's far corners.
        for (int i = 1; i < route.Count; i++)
            if (route[i - 1].Z == 0f && route[i].Z == 0f) Assert.True(route[i].X > route[i - 1].X, $"step {i} runs back from {route[i - 1]} to {route[i]}");
        Assert.Contains(P(size, 0.6f * size), route);
        Assert.Contains(P(0, 0.6f * size), route);
        Assert.Equal(gps.GetNearestPoint(destination)!.pos, route[^1]);
    }

    [Fact]
    public void ARouteAlongAOneWayRoad_TakesIt()
    {
        var gps = Router(OneWayWithDetour());

        var route = Route(gps, P(0, 0), P(100, 0));

        Assert.All(route, p => Assert.Equal(0f, p.Z));
        Assert.Equal(100f, gps.GetDistance(At(P(0, 0)), At(P(100, 0))), 2);
    }

    [Fact]
    public void WithoutAnotherRoadTheWrongWayDestination_IsUnreachable()
    {
        var gps = Router(Asset(OneWay(1, P(0, 0), P(100, 0))));

        // The second search bars the one-way road's inner points, so the source keeps no way on: a one-point route.
        var route = Route(gps, P(100, 0), P(0, 0));

        Assert.Equal([P(100, 0)], route);
        Assert.Equal(100f, gps.GetDistance(At(P(100, 0)), At(P(0, 0))), 3); // straight distance
    }

    [Fact]
    public void EveryPointOfAGridFullOfEqualLengths_IsReachedByItsShortestLength()
    {
        var gps = Router(Grid(4, 60f));

        gps.Execute(gps.GetNearestPoint(P(0, 0))!, (int)Slot.Task, []);

        // On a grid of straight roads the shortest way is the Manhattan distance; equal lengths abound.
        foreach (var p in gps.Points)
            Assert.Equal(p.pos.X + p.pos.Z, p.waypoints[(int)Slot.Task].len, 2);
    }

    [Fact]
    public void EachSlot_KeepsItsOwnRoute_AndMeasuringDisturbsNone()
    {
        var gps = Router(Grid(4, 60f));
        var home = P(0, 0);
        gps.SetDestination(home, P(240, 240), Slot.Task);
        gps.SetDestination(home, P(0, 240), Slot.Custom);
        gps.SetDestination(home, P(240, 0), Slot.Temporary);

        gps.GetDistance(At(P(120, 120)), At(P(60, 180)));

        var ends = new Dictionary<Slot, Vector3> { [Slot.Task] = P(240, 240), [Slot.Custom] = P(0, 240), [Slot.Temporary] = P(240, 0) };
        foreach (var (slot, end) in ends)
        {
            var list = new List<Vector3>();
            Assert.True(gps.GetWaypoints(home, list, slot, true));
            Assert.Equal(home, list[0]);
            Assert.Equal(end, list[^1]);
        }
    }

    [Fact]
    public void Waypoints_AreRebuiltOnly_WhenTheNearestPointChangesOr_WhenForced()
    {
        var gps = Router(Grid(2, 60f));
        gps.SetDestination(P(0, 0), P(120, 120), Slot.Task);
        var list = new List<Vector3>();
        Assert.True(gps.GetWaypoints(P(0, 0), list, Slot.Task, true));
        int count = list.Count;

        // Same nearest point: nothing is rebuilt, even after a new destination.
        gps.SetDestination(P(0, 0), P(0, 60), Slot.Task);
        Assert.False(gps.GetWaypoints(P(0.5f, 0), list, Slot.Task, false));
        Assert.Equal(count, list.Count);

        Assert.True(gps.GetWaypoints(P(0.5f, 0), list, Slot.Task, true));
        Assert.Equal(P(0, 60), list[^1]);

        // Another nearest point reads the same tree without a search.
        Assert.True(gps.GetWaypoints(P(60, 0), list, Slot.Task, false));
        Assert.Equal(P(60, 0), list[0]);
        Assert.Equal(P(0, 60), list[^1]);
    }

    [Fact]
    public void SourceAndDestinationAtTheSamePoint_GiveAOnePointRoute()
    {
        var gps = Router(Grid(2, 60f));

        var route = Route(gps, P(0, 0), P(1, 1));

        Assert.Equal([P(0, 0)], route);
        Assert.Equal(MathF.Sqrt(2f), gps.GetDistance(At(P(0, 0)), At(P(1, 1))), 4);
    }

    public static TheoryData<Vector3[], Vector3, Vector3, float> TotalDistanceCases => new()
    {
        // One element: straight distance.
        { [P(0, 0)], P(0, 0), P(30, 40), 50f },
        // The destination is nearer the source (5) than the route's end (95): straight.
        { [P(0, 0), P(50, 0), P(100, 0)], P(0, 0), P(5, 0), 5f },
        // w[0] skipped: |source - w[1]| 50 + |w[1] - w[2]| 50 + |w[2] - dest| 10.
        { [P(-20, 0), P(50, 0), P(100, 0)], P(0, 0), P(100, 10), 110f },
    };

    [Theory]
    [MemberData(nameof(TotalDistanceCases))]
    public void TotalDistance_FollowsTheRouteFromItsSecondPoint(Vector3[] waypoints, Vector3 source, Vector3 dest, float expected)
    {
        var gps = Router(Asset());

        Assert.Equal(expected, gps.GetTotalDistance([.. waypoints], source, dest), 3);
    }

    [Fact]
    public void ADestinationOffTheRoad_HasNoRoute_AndMeasuresStraight()
    {
        var gps = Router(Grid(2, 60f));
        var changed = new List<Slot>();
        gps.onRouteChanged += changed.Add;

        gps.SetDestination(P(0, 0), P(500, 500), Slot.Task);
        var list = new List<Vector3> { P(1, 1) };

        Assert.False(gps.GetWaypoints(P(0, 0), list, Slot.Task, true));
        Assert.Empty(list);
        Assert.Equal([Slot.Task], changed);
        Assert.Equal(Vector3.Distance(P(0, 0), P(500, 500)), gps.GetDistance(At(P(0, 0)), At(P(500, 500))), 2);
    }

    [Fact]
    public void APlayerOffTheRoad_GetsNoRoute_UntilBackNearARoad()
    {
        var gps = Router(Grid(2, 60f));
        gps.SetDestination(P(400, 400), P(120, 120), Slot.Task); // accepted far from any road
        var list = new List<Vector3>();

        Assert.False(gps.GetWaypoints(P(400, 400), list, Slot.Task, false));
        Assert.Empty(list);

        Assert.True(gps.GetWaypoints(P(0, 0), list, Slot.Task, false));
        Assert.Equal(P(0, 0), list[0]);
        Assert.Equal(P(120, 120), list[^1]);
    }

    [Fact]
    public void BeforeTheGraph_IsBuiltEveryQueryFindsNothing()
    {
        var gps = new GameObject("GPS").AddComponent<GPSData>();
        var list = new List<Vector3>();

        gps.SetDestination(P(0, 0), P(10, 0), Slot.Custom);

        Assert.Null(gps.GetNearestPoint(P(0, 0)));
        Assert.False(gps.GetWaypoints(P(0, 0), list, Slot.Custom, true));
    }

    [Fact]
    public void ARouteOfTenThousandPoints_IsOrdinary_ButAWalkThatNeverEndsIsReported()
    {
        var road = Enumerable.Range(0, 10000).Select(i => P(i, 0)).ToArray(); // 1 m apart: not densified
        var gps = Router(Asset(Road(1, road)));
        using var log = new LogCapture();

        var route = Route(gps, P(9999, 0), P(0, 0));
        Assert.Equal(10000, route.Count);
        Assert.Equal(0, log.Count("infinity loop"));

        // Two points that lead to each other: the walk is cut at 10000 positions.
        var a = gps.GetNearestPoint(P(5000, 0))!;
        var b = gps.GetNearestPoint(P(5001, 0))!;
        a.waypoints[(int)Slot.Task].prev = b;
        b.waypoints[(int)Slot.Task].prev = a;
        var list = new List<Vector3>();
        Assert.False(gps.GetWaypoints(P(5000, 0), list, Slot.Task, true));
        Assert.Equal(10000, list.Count);
        Assert.True(log.Has(LogLevel.Error, "Dijktras pathfinding infinity loop!"));
    }
}
