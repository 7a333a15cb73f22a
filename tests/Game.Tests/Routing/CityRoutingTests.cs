/*
 * Loads the city's road and location assets and checks that the router can serve them: each
 * location has a road point near it, and sampled routes end where they should without going the
 * wrong way. Both assets must load, or the constructor fails each test.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.World;
using ZuvoDiri.World.Routing;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Game.Tests.Routing;

/// <summary>The router over the committed city roads.</summary>
public sealed class CityRoutingTests : GameTest
{
    readonly GPSData gps;
    readonly List<CityLocationsData.Location> places;

    public CityRoutingTests()
    {
        var roads = Resources.Load<RoadNetworkData>(CityContent.RouteRoads);
        var locations = Resources.Load<CityLocationsData>(CityContent.Locations);
        Assert.NotNull(roads);
        Assert.NotNull(locations);
        gps = RoadFixtures.Router(roads);
        places = [.. locations.groups.SelectMany(g => g.locations)];
    }

    [Fact]
    public void EveryCityLocation_HasARoadPointNearIt()
    {
        var stray = places.Where(p => gps.GetNearestPoint(p.position) == null).Select(p => p.name).ToList();

        Assert.Empty(stray);
    }

    [Fact]
    public void RoutesBetweenCityLocations_ReachTheirDestination_WithoutGoingAgainstAOneWayRoad()
    {
        // The fixed seed gives the same 40 pairs on each run, so a failure can be repeated.
        var random = new Random(3);
        for (int n = 0; n < 40; n++)
        {
            var a = places[random.Next(places.Count)].position;
            var b = places[random.Next(places.Count)].position;
            gps.SetDestination(a, b, Slot.Task);
            var route = new List<Vector3>();

            Assert.True(gps.GetWaypoints(a, route, Slot.Task, true));
            // A route ends at the road point nearest to b, not at b itself.
            Assert.Equal(gps.GetNearestPoint(b)!.pos, route[^1]);
            // The route's positions are turned back into graph points, which the one-way check
            // works on.
            var points = route.Select(p => gps.GetNearestPoint(p)!).ToList();
            Assert.Empty(GPSData.CheckForbiddenPoints(points));
        }
    }
}
