/*
 * Checks the city's named places as data: which groups exist, that names are unique, and that
 * places lie near roads and well apart. A group's role comes partly from its position, as the
 * first three groups are the order places, and partly from its id for the services. The fixture is
 * shared by the tests and supplies the route points and the nearest-point search. Distances here
 * are straight lines, not driven routes.
 */
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.World;

/// <summary>The city's named places: the groups the game asks for, reachable by the router, spread for orders.</summary>
public sealed class LocationsContentTests(CityContentFixture city) : IClassFixture<CityContentFixture>
{
    /// <summary>
    /// Service groups that order places must keep away from. ItemStore is left out and added where
    /// presence is checked, so the 25 m rule does not apply to it.
    /// </summary>
    static readonly string[] ConflictGroups = ["Workshop", "Dealer", "ChargingPoints", "PlayerHouse", "GasStation", "Salon"];

    static string First(IEnumerable<string> problems) => string.Join("; ", problems.Take(5));

    /// <summary>
    /// Relies on the order of groups in the data: a group inserted among the first three would be
    /// treated as order places in all the tests below.
    /// </summary>
    IEnumerable<CityLocationsData.Location> OrderLocations => city.locations.groups.Take(3).SelectMany(g => g.locations);

    IEnumerable<CityLocationsData.Location> AllLocations => city.locations.groups.SelectMany(g => g.locations);

    [Fact]
    public void TheFirstThreeGroups_AreOrderPlaces_AndEveryServiceGroupIsThere()
    {
        var ids = city.locations.groups.Select(g => g.id).ToList();
        Assert.All(ids.Take(3), id => Assert.DoesNotContain(id, ConflictGroups.Append("ItemStore")));
        Assert.All(city.locations.groups.Take(3), g => Assert.True(g.locations.Count >= 30, $"{g.id} has {g.locations.Count} places"));
        // A missing group makes the comparison null > 0, which is false, so absent and empty
        // groups both fail with the same message.
        foreach (var id in ConflictGroups.Append("ItemStore"))
            Assert.True(city.locations.Find(id)?.locations.Count > 0, $"group \"{id}\" is missing or empty");
        Assert.Contains(city.locations.Find("PlayerHouse")!.locations, l => l.name == "PlayerHouse1");
    }

    [Fact]
    public void Names_AreUnique_AndNoOrderPlaceCarriesAnExcludedMarker()
    {
        var names = AllLocations.Select(l => l.name).ToList();
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        var dupes = names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.True(!dupes.Any(), "duplicate names: " + First(dupes));
        Assert.All(OrderLocations, l => Assert.False(l.name.Contains("SM_", StringComparison.Ordinal) || l.name.Contains("MD_", StringComparison.Ordinal), l.name));
    }

    [Fact]
    public void EveryLocation_FindsARoutePointWithinFiftyMetres()
    {
        // Gathers all failures before asserting, so one run shows several bad places instead of
        // the first alone.
        var problems = new List<string>();
        foreach (var l in AllLocations)
        {
            var p = city.NearestRoutePoint(l.position);
            if (p == null) problems.Add($"{l.name} at {l.position}: the router finds no road");
            else if (Vector3.Distance(p.Value, l.position) > 50f) problems.Add($"{l.name}: nearest road {Vector3.Distance(p.Value, l.position):F0} m");
        }
        // Crossings, like the player's start below, need some route point, with no limit on its
        // distance.
        foreach (var c in city.crossings.crossings)
            if (city.NearestRoutePoint(c.position) == null) problems.Add($"crossing {c.id}: no road");
        // The start is stored flat, so its Y is the world's Z, and the height is taken as 0.
        var start = new Vector3(city.layout.playerStart.X, 0f, city.layout.playerStart.Y);
        if (city.NearestRoutePoint(start) == null) problems.Add("the player's start has no road");
        Assert.True(problems.Count == 0, First(problems));
    }

    [Fact]
    public void NoOrderPlace_LiesWithin25MetresOfAServicePlace()
    {
        // Find must succeed here; the group test above is the one that reports a missing group by
        // name.
        var services = ConflictGroups.SelectMany(id => city.locations.Find(id)!.locations).ToList();
        var close = OrderLocations.SelectMany(o => services.Where(s => Vector3.Distance(s.position, o.position) < 25f).Select(s => $"{o.name} is near {s.name}"));
        Assert.True(!close.Any(), First(close));
    }

    /// <summary>
    /// Makes sure that orders can be offered wherever the player is on the road: each route point
    /// needs five order places at a suitable distance.
    /// </summary>
    [Fact]
    public void FromEveryRoadPoint_SeveralOrderPlacesLieBetween60And550Metres()
    {
        // Pickups need an estimate (straight x 1.8) of at least 100 m, drops at most 1000 m: about 56 to 556 m straight.
        var orders = OrderLocations.Select(l => l.position).ToArray();
        // Road points with fewer than five places in range, each with the number found.
        var thin = new List<string>();
        foreach (var (pos, _) in city.routePoints)
        {
            int n = 0;
            foreach (var o in orders)
            {
                float d = Vector3.Distance(o, pos);
                // The count goes up just for places inside the range, because the increment comes
                // last in the condition. The limits sit slightly inside the computed ones (100 /
                // 1.8 is about 56, 1000 / 1.8 about 556), and the search stops at the fifth place.
                if (d >= 60f && d <= 550f && ++n >= 5) break;
            }
            if (n < 5) thin.Add($"{pos}: {n}");
        }
        Assert.True(thin.Count == 0, $"{thin.Count} road points with too few order places: " + First(thin));
    }
}
