/*
 * Runs the router and the reference search in PointByPointSearch on the same graph and compares
 * their records for all points. One test calls Execute directly with random barred points; the
 * other two go through SetDestination, which searches for a whole route. Each test reuses one
 * router and compares after every search, so records left over from an earlier search would also
 * show up as a difference.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.World;
using ZuvoDiri.World.Routing;
using static ZuvoDiri.Game.Tests.Routing.RoadFixtures;
using Point = ZuvoDiri.World.Routing.GPSData.Point;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Game.Tests.Routing;

/// <summary>
/// The search over the junction graph against the point-by-point search it replaces: the same length and the same
/// next point for every point of the graph, ties included, after single searches and after whole routes.
/// </summary>
public sealed class JunctionSearchTests : GameTest
{
    static RoadNetworkData Fixture(string name) => name switch
    {
        "grid" => Grid(4, 60f), // equal lengths everywhere
        "one-way grid" => OneWayGrid(4, 60f),
        "one-way detour" => OneWayWithDetour(),
        "tangle" => Tangle(),
        "city" => Resources.Load<RoadNetworkData>(CityContent.RouteRoads) ?? throw new InvalidOperationException("The city's roads are missing."),
        _ => throw new ArgumentException(name),
    };

    public static TheoryData<string> Fixtures => new() { "grid", "one-way grid", "one-way detour", "tangle", "city" };

    static void AssertSameTree(GPSData gps, int slot, PointByPointSearch.Tree expected, string what)
    {
        foreach (var p in gps.Points)
        {
            var w = p.waypoints[slot]; // a copy, read only
            // idx counts from 1, the reference arrays from 0.
            int i = p.idx - 1;
            // The next point must be the same object and the length the same bits, with no
            // tolerance, so a different choice between equal routes fails, and so does a sum that
            // rounds differently. Points out of reach must hold infinity on both sides.
            if (!ReferenceEquals(expected.prev[i], w.prev) || BitConverter.SingleToInt32Bits(expected.len[i]) != BitConverter.SingleToInt32Bits(w.len))
                Assert.Fail($"{what}: point {p} has next {w.prev?.ToString() ?? "none"} at {w.len:R} m, the point-by-point search {expected.prev[i]?.ToString() ?? "none"} at {expected.len[i]:R} m");
        }
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void SingleSearchesWithBarredPoints_GiveEveryPointTheSameRecord(string fixture)
    {
        var gps = Router(Fixture(fixture));
        var points = gps.Points;
        var random = new Random(5);
        // Every third search has no barred points, and odd ones keep the one-way rule at the
        // source: n = 3 has none barred with the rule on, n = 4 has some barred with it off.
        for (int n = 0; n < 30; n++)
        {
            var start = points[random.Next(points.Count)];
            // None, a few or many barred points, spline ends among them; sometimes the start itself.
            var barred = Enumerable.Range(0, n % 3 == 0 ? 0 : random.Next(1, 1 + points.Count / 20)).Select(_ => points[random.Next(points.Count)]).ToHashSet();
            // The reference drops a barred start as soon as it leaves the queue, so the start
            // keeps length 0 and the other points stay unreached.
            if (n == 7) barred.Add(start);
            // The source doesn't end the search; it is the one point that keep stops from being
            // reached against a one-way road.
            var source = points[random.Next(points.Count)];
            bool keep = n % 2 == 1;

            gps.Execute(start, (int)Slot.Custom, barred, source, keep);

            var expected = PointByPointSearch.Search(gps, start, barred, source, keep, out _);
            AssertSameTree(gps, (int)Slot.Custom, expected, $"search {n} from {start} with {barred.Count} barred");
        }
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Routes_LeaveEveryPointTheRecordOfThePointByPointRouter(string fixture)
    {
        var gps = Router(Fixture(fixture));
        // Shifted off the road points, so the router has to find the nearest point rather than be
        // handed one.
        var places = gps.Points.Select(p => p.pos + new Vector3(1.5f, 0f, -1f)).ToList();
        var random = new Random(11);
        for (int n = 0; n < 40; n++)
        {
            var a = places[random.Next(places.Count)];
            var b = places[random.Next(places.Count)];

            gps.SetDestination(a, b, Slot.Task);

            // The reference runs its own loop of barring and searching again, up to 20 attempts,
            // so this compares the records left by the last attempt.
            AssertSameTree(gps, (int)Slot.Task, PointByPointSearch.Route(gps, a, b), $"route {n} from {a} to {b}");
        }
    }

    [Fact]
    public void CityRoutesBetweenItsLocations_MatchThePointByPointRouter()
    {
        var gps = Router(Fixture("city"));
        var places = Resources.Load<CityLocationsData>(CityContent.Locations)!.groups.SelectMany(g => g.locations).Select(l => l.position).ToList();
        var random = new Random(1);
        for (int n = 0; n < 64; n++)
        {
            var a = places[random.Next(places.Count)];
            var b = places[random.Next(places.Count)];

            // Uses the Temporary slot, where the test above uses Task, so whole routes are checked
            // in two slots.
            gps.SetDestination(a, b, Slot.Temporary);

            AssertSameTree(gps, (int)Slot.Temporary, PointByPointSearch.Route(gps, a, b), $"route {n} from {a} to {b}");
        }
    }
}
