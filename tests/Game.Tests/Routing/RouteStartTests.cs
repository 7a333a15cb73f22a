using ZuvoDiri.Engine.Physics;
using ZuvoDiri.World.Routing;
using static ZuvoDiri.Game.Tests.Routing.RoadFixtures;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Game.Tests.Routing;

/// <summary>
/// Where the route line starts for a rider between two streets: the street the rider can see, not the nearer one
/// behind a row of houses (a rider who followed that line rode into the yards and walls between them).
/// </summary>
public sealed class RouteStartTests : GameTest
{
    // Street A along z = 0, street B along z = 20, joined at x = 0; the rider stands 13 m from A and 7 m from B.
    static readonly Vector3 Rider = new(50f, 0f, 13f);
    static readonly Vector3 Destination = P(100, 0);

    static GPSData Streets() => Router(Asset(
        Road(1, P(0, 0), P(100, 0)),
        Road(2, P(0, 20), P(100, 20)),
        Road(3, P(0, 0), P(0, 20))));

    /// <summary>A row of houses (or a passing van, with a body) between the rider and street B.</summary>
    void Row(bool moving)
    {
        var row = new GameObject(moving ? "Van" : "Houses");
        row.transform.position = new Vector3(50f, 2f, 16.5f);
        row.AddComponent<BoxCollider>().size = new Vector3(100f, 4f, 1f);
        if (moving) row.AddComponent<Rigidbody>().isKinematic = true;
        Tick(1);
    }

    static Vector3 FirstPoint(GPSData gps)
    {
        gps.SetDestination(Rider, Destination, Slot.Task);
        var route = new List<Vector3>();
        Assert.True(gps.GetWaypoints(Rider, route, Slot.Task, true));
        Assert.Equal(Destination, route[^1]);
        return route[0];
    }

    [Fact]
    public void InTheOpen_TheRouteStartsAtTheNearestStreet()
    {
        Assert.Equal(20f, FirstPoint(Streets()).Z);
    }

    [Fact]
    public void WithHousesBetween_TheRouteStartsOnTheStreetInSight()
    {
        Row(moving: false);
        var gps = Streets();

        Assert.Equal(0f, FirstPoint(gps).Z);
        Assert.Equal(0f, gps.GetStartPoint(Rider)!.pos.Z);
        // The measured length of an offer leaves from the same street.
        var measured = new List<Vector3>();
        Assert.True(gps.MeasureRoute(Rider, Destination, measured));
        Assert.Equal(0f, measured[0].Z);
    }

    [Fact]
    public void AVehicleBetween_DoesNotHideTheStreet()
    {
        Row(moving: true);

        Assert.Equal(20f, FirstPoint(Streets()).Z);
    }

    [Fact]
    public void WithNoStreetInSight_TheRouteStartsAtTheNearest()
    {
        // Boxed in: houses on every side.
        foreach (var (x, z, w, d) in new[] { (50f, 16.5f, 100f, 1f), (50f, 9.5f, 100f, 1f), (45f, 13f, 1f, 8f), (55f, 13f, 1f, 8f) })
        {
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(x, 2f, z);
            wall.AddComponent<BoxCollider>().size = new Vector3(w, 4f, d);
        }
        Tick(1);

        Assert.Equal(20f, FirstPoint(Streets()).Z);
    }
}
