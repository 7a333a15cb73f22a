/*
 * Covers how the location manager turns groups of places into a full list and a narrower list of
 * order locations, and how its pickers, look-ups and distance measures use them. Most tests add
 * groups, call Gathered to build the lists and then query the manager. The player stands at the
 * origin, so a place's x is usually its straight distance from the player. The trip-length tests
 * also set up a small road network and compare the length along the road with the straight line.
 */
using ZuvoDiri.World;
using ZuvoDiri.World.Locations;
using ZuvoDiri.World.Routing;
using static ZuvoDiri.Game.Tests.Routing.RoadFixtures;

namespace ZuvoDiri.Game.Tests.Locations;

public sealed class LocationManagerTests : GameTest
{
    readonly LocationManager manager;
    readonly Transform player;

    public LocationManagerTests()
    {
        manager = new GameObject("Locations").AddComponent<LocationManager>();
        player = new GameObject("Player") { tag = "Player" }.transform;
    }

    static CityLocationsData.Location L(string name, float x, float z = 0f) => new() { name = name, position = new Vector3(x, 0f, z) };

    /// <summary>
    /// Rebuilds the lists from the groups, so call it after the last AddGroup; places added later
    /// are not in the lists until it runs again.
    /// </summary>
    LocationManager Gathered()
    {
        manager.UpdateDataFromChild();
        return manager;
    }

    [Theory]
    // Estimate = straight x 1.8: 55 m gives 99 (too close), 56 m gives 100.8.
    [InlineData(55f, 1000f, false)]
    [InlineData(56f, 1000f, true)]
    [InlineData(56f, 100.8f, true)]
    [InlineData(56f, 100.7f, false)]
    [InlineData(300f, 500f, false)] // 540 m estimated, beyond the limit
    public void ALocation_IsPickedOnlyInsideTheEstimatedDistanceBand(float straight, float limit, bool picked)
    {
        manager.AddGroup("Food", Vector3.Zero, [L("Warung", straight)]);

        // One slot is asked for, and it holds null when no place fits. The upper limit is
        // inclusive: 56 x 1.8 = 100.8 passes a limit of 100.8 and fails one of 100.7.
        var result = Gathered().GetAnyRandomLocations(1, limit, 0, null);

        Assert.Equal(picked, result[0] != null);
    }

    [Theory]
    [InlineData("SM_Warung")]
    [InlineData("Warung_MD_2")]
    public void AMarkedLocation_IsListed_ButNeverAnOrderLocation(string name)
    {
        manager.AddGroup("Food", Vector3.Zero, [L(name, 200f)]);

        Gathered();

        Assert.Single(manager.AllLocations);
        Assert.Empty(manager.OrderLocations);
    }

    [Fact]
    public void OnlyTheFirstThreeGroups_SupplyOrderLocations()
    {
        // Places stand at 200, 400, 600 and 800 m. The fourth is left out because of its group's
        // position in the list, not because of its distance.
        for (int g = 0; g < 4; g++) manager.AddGroup("G" + g, Vector3.Zero, [L("Place" + g, 200f * (g + 1))]);

        Gathered();

        Assert.Equal(4, manager.AllLocations.Count);
        Assert.Equal(["Place0", "Place1", "Place2"], manager.OrderLocations.Select(t => t.name));
    }

    [Theory]
    [InlineData(24.9f, false)]
    [InlineData(25f, true)]
    public void AnOrderLocation_Keeps25MetresFromEveryServicePlace(float gap, bool isOrderLocation)
    {
        manager.AddGroup("Food", Vector3.Zero, [L("Warung", 500f + gap)]);
        manager.AddGroup("Homes", Vector3.Zero, [L("Rumah", 900f)]);
        // Empty on purpose: it takes the third position, so the gas station falls in the fourth
        // group and supplies no order location itself.
        manager.AddGroup("Offices", Vector3.Zero, []);
        manager.AddGroup("GasStation", Vector3.Zero, [L("Pertamina", 500f)]);

        Gathered();

        Assert.Equal(isOrderLocation, manager.OrderLocations.Any(t => t.name == "Warung"));
        // Rumah is 400 m from the gas station and has to stay in both cases, which shows that the
        // filter drops single places and not whole groups.
        Assert.Contains(manager.OrderLocations, t => t.name == "Rumah");
    }

    [Fact]
    public void AnObjectInTwoGroups_IsListedOnce()
    {
        var food = manager.AddGroup("Food", Vector3.Zero, [L("Warung", 200f)]);
        // Shares the pivot of the Food group, so gathering meets the same object twice. The group
        // that comes first gives it its id.
        manager.groups.Add(new LocationGroup { id = "Again", pivot = food.pivot });

        Gathered();

        Assert.Single(manager.AllLocations);
        Assert.Single(manager.OrderLocations);
        Assert.Equal("Food", manager.GetLocationGroupId(manager.AllLocations[0]));
    }

    [Fact]
    public void ThePickers_FillSlotsDifferently_WhenCandidatesRunShort()
    {
        // Near is estimated at 10 x 1.8 = 18 m, under the 100 m minimum, and Far at 360 m, so only
        // Far can be picked.
        manager.AddGroup("Food", Vector3.Zero, [L("Near", 10f), L("Far", 200f)]);
        Gathered();

        var any = manager.GetAnyRandomLocations(3, 1000f, 0, null);
        var typed = manager.GetTypeBasedLocation(3, 1000f, 0, null);
        // Excludes Far, the second order location, which leaves only Near, and that is too close.
        var none = manager.GetAnyRandomLocations(3, 1000f, 0, [manager.OrderLocations[1]]);
        var noneTyped = manager.GetTypeBasedLocation(3, 50f, 0, null);

        // The first picker pads its result with nulls up to the count asked for. The typed one
        // returns just what it found, but falls back to a full row of nulls when it found nothing,
        // so callers must handle both shapes.
        Assert.Equal(["Far", null, null], any.Select(t => t?.name));
        Assert.Equal(["Far"], typed.Select(t => t!.name));
        Assert.Equal([null, null, null], none);
        Assert.Equal([null, null, null], noneTyped);
    }

    [Fact]
    public void ThePickers_ReturnEveryCandidateInSomeOrder()
    {
        // The places lie 100 to 200 m away, estimated at 180 to 360 m, so all six fit the band.
        manager.AddGroup("Food", Vector3.Zero, Enumerable.Range(0, 6).Select(i => L("P" + i, 100f + 20f * i)));
        Gathered();
        RandomSource.SeedShared(7);

        var picked = manager.GetAnyRandomLocations(6, 1000f, 0, null);

        // Sorting both sides by name leaves the order of picking out of the check but still
        // catches a place that is repeated or missing.
        Assert.Equal(manager.OrderLocations.OrderBy(t => t.name), picked.OrderBy(t => t!.name));
    }

    [Fact]
    public void LookUps_FindPlacesByName_AndByGroup_AndId()
    {
        manager.AddGroup("Food", Vector3.Zero, [L("Warung", 200f)]);
        manager.AddGroup("PlayerHouse", new Vector3(50f, 0f, 50f), [L("PlayerHouse1", 300f, 300f)]);
        Gathered();
        var stray = new GameObject("Stray").transform;

        var house = manager.GetLocation("PlayerHouse", "PlayerHouse1");

        Assert.NotNull(house);
        // The position is in world space: the group's pivot at (50, 0, 50) is not added to it.
        Assert.Equal(new Vector3(300f, 0f, 300f), house!.position);
        Assert.Same(house, manager.GetLocation("PlayerHouse1"));
        Assert.Null(manager.GetLocation("playerhouse1"));
        Assert.Equal("PlayerHouse", manager.GetLocationGroupId(house));
        Assert.Equal("Unknown", manager.GetLocationGroupId(stray));
        // This is the group's own list and not a copy, so a caller that changes it changes the
        // group.
        Assert.Same(manager.groups[0].items, manager.GetLocations("Food"));
        Assert.Null(manager.GetLocations("Nowhere"));
    }

    [Fact]
    public void TheNearestOrderLocations_AreSorted_AndNeverMoreThanThereAre()
    {
        manager.AddGroup("Food", Vector3.Zero, [L("C", 300f), L("A", 100f), L("B", 200f)]);
        Gathered();

        Assert.Equal(["A", "B"], manager.GetNearestLocation(2, player).Select(t => t.name));
        // Asking for five of three places gives an array of three, with no null padding.
        Assert.Equal(3, manager.GetNearestLocation(5, player).Length);
    }

    [Fact]
    public void ARandomPlaceOfAnEmptyFirstGroup_IsNone()
    {
        manager.AddGroup("Food", Vector3.Zero, []);
        Gathered();

        Assert.Null(manager.GetTypeBasedLocation());
    }

    [Fact]
    public void TheManagerGathersWhenItStarts_AndFindsTheRouterInTheSecondPass()
    {
        manager.AddGroup("Food", Vector3.Zero, [L("Warung", 200f)]);
        var gps = Router(Grid(2, 60f));

        Step();
        var pass = manager.OnSceneLoadedPass1();
        // Runs the pass to its end by hand, without waiting for frames between its yields.
        while (pass.MoveNext()) { }

        Assert.Single(manager.OrderLocations);
        Assert.Same(LocationManager.Instance, manager);
        Assert.Same(gps, manager.gps);
    }

    [Theory]
    // Squared ground lengths 2.5 -> entry 2 (halves to even), 3.5 -> entry 4, 400 -> capped at entry 299; height ignored.
    [InlineData(2.5f, 1.41421f)]
    [InlineData(3.5f, 2f)]
    [InlineData(400f, 17.29162f)]
    [InlineData(0.49f, 0f)]
    public void RealDistances_ReadEachSegmentFromTheRootTable(float squaredLength, float expected)
    {
        // The second point is raised by 40 m. If height counted, it would add 1600 to each squared
        // length and push every case to the capped entry.
        var w = new List<Vector3> { Vector3.Zero, new(MathF.Sqrt(squaredLength), 40f, 0f) };

        Assert.Equal(expected, LocationManager.SumGroundLengths(w), 4);
    }

    [Fact]
    public void RealTripLengths_FollowTheRoad_AndLeaveTheShownRoutesAlone()
    {
        var gps = Router(Grid(2, 60f));
        manager.gps = gps;
        // Puts up a route that the measurement below must not disturb; its last point is checked
        // again at the end.
        gps.SetDestination(Vector3.Zero, P(120, 120), GPSData.WayPointGroup.Temporary);
        var from = new GameObject("From").transform;
        var to = new GameObject("To").transform;
        to.position = P(120, 60);

        // 180 m of road (straight 134 m) in pieces of about 8.6 m, each read from the table at its rounded square.
        float real = manager.GetDistance(from, to, true);

        // The margin of 2 m leaves room for the rounding in the table, which can add or take a
        // little on each piece.
        Assert.InRange(real, 178f, 182f);
        Assert.Equal(MathF.Sqrt(120f * 120f + 60f * 60f), manager.GetDistance(from, to, false), 3);
        var shown = new List<Vector3>();
        gps.GetWaypoints(Vector3.Zero, shown, GPSData.WayPointGroup.Temporary, true);
        Assert.Equal(P(120, 120), shown[^1]);
    }

    public static TheoryData<Vector3, Vector3> TripsWithoutARoadToFollow => new()
    {
        // Both places nearest the road point (0, 0): a one-point route.
        { P(1, 2), P(-2, 1) },
        // The one-way road runs (0,0) -> (100,0) and nothing leads back: no route from (100,0) to (0,0).
        { P(100, 3), P(0, 4) },
    };

    [Theory]
    [MemberData(nameof(TripsWithoutARoadToFollow))]
    public void ARealTripLengthWithoutARoadToFollow_IsTheStraightDistance(Vector3 a, Vector3 b)
    {
        manager.gps = Router(Asset(OneWay(1, P(0, 0), P(100, 0)), Road(2, P(0, 0), P(-5, 0))));
        var from = new GameObject("From").transform;
        var to = new GameObject("To").transform;
        from.position = a;
        to.position = b;

        // The first trip expects the square root of 3 x 3 + 1 x 1, about 3.162, and the second
        // about 100.005, so neither zero nor a snapped road length would pass.
        Assert.Equal(Vector3.Distance(a, b), manager.GetDistance(from, to, true), 3);
    }

    [Fact]
    public void ThePickers_MeasureFromThePlayersBodyNotFromItsVisual()
    {
        var visual = new GameObject("Visual").AddComponent<ZuvoDiri.Vehicles.CharacterVisual>();
        var body = ZuvoDiri.Vehicles.PlayerCharacterBuilder.Build(Vector3.Zero, visual);
        // Moved after the build, so that body and visual stand 20 m apart when the picker
        // measures.
        visual.transform.position = new Vector3(20f, 0f, 0f); // trailing or leaning apart from the body
        manager.AddGroup("Food", Vector3.Zero, [L("Warung", 56f)]);

        // From the body 56 m x 1.8 = 100.8 (far enough); from the visual 36 m x 1.8 = 64.8 (too close).
        var result = Gathered().GetAnyRandomLocations(1, 1000f, 0, null);

        Assert.Equal(Vector3.Zero, body.transform.position);
        Assert.NotNull(result[0]);
    }
}
