using ZuvoDiri.Vehicles.Traffic;
using static ZuvoDiri.Game.Tests.Traffic.TrafficFixture;

namespace ZuvoDiri.Game.Tests.Traffic;

public sealed class TrafficSpawnTests : GameTest
{
    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void MotorbikePool_MakesItsRidersAndLoadsWhileLoading_AndASpawnTakesThemFromTheCache()
    {
        RandomSource.SeedShared(5);
        var c = Controller(Lanes(Line(new(0f, 0f, -200f), new(0f, 0f, 200f))), 10, TrafficVehicleTemplates.Motorbike);
        Tick(5);
        var data = TrafficBikeData.Instance;
        string Name(string path) => path[(path.LastIndexOf('/') + 1)..];
        int Cached(string path) => c.bikesCache.Count(m => m && m.name == Name(path));
        // Ten motorbikes shared among five riders and six loads: two of each, switched off until a spawn takes them.
        foreach (var d in data.drivers) Assert.Equal(2, Cached(d.driverPrefab));
        foreach (var rear in data.passengers.Concat(data.cargos)) Assert.Equal(2, Cached(rear));
        Assert.All(c.bikesCache, m => Assert.False(m.activeSelf));
        int models = c.bikesCache.Count;

        var bike = Place(c, Vector3.Zero);
        Tick(2);
        var visual = bike.GetComponent<TrafficBikeVisual>()!;
        Assert.NotNull(visual.driver);
        int taken = visual.rearObject != null ? 2 : 1;
        Assert.Equal(models - taken, c.bikesCache.Count); // taken from the cache, nothing new built
    }

    [Fact]
    public void Vehicles_SpawnOneAtATime_InTheRingRoundThePlayer_AndGoBackToThePoolFarAway()
    {
        RandomSource.SeedShared(11);
        // Two long parallel lanes either way past the player; the player stands 3 m above the road.
        var lanes = Lanes(Line(new(-1.5f, 0f, -400f), new(-1.5f, 0f, 400f)), Line(new(1.5f, 0f, 400f), new(1.5f, 0f, -400f)));
        var c = Controller(lanes, 8);
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0f, 3f, 0f);
        Tick(5);
        Assert.Equal(8, c.inactiveCars.Count + c.cars.Count);

        // Each spawn lands 50..70 m away (horizontally) and there is at most one per half second.
        var seen = new HashSet<TrafficCarAI>();
        int lastSpawnFrame = -100;
        for (int frame = 0; frame < 240; frame++)
        {
            int before = c.cars.Count;
            Step();
            if (c.cars.Count == before) continue;
            Assert.Equal(before + 1, c.cars.Count);
            Assert.True(frame - lastSpawnFrame >= 29, "two spawns within half a second"); // 30 frames at 60 fps
            lastSpawnFrame = frame;
            // Checked in the frame it came: it has rolled at most 40 km/h for 1/60 s (0.19 m).
            var v = c.cars.Last!.Value;
            Assert.True(seen.Add(v));
            Assert.InRange(FlatDistance(v.transform.position, player.transform.position), 50f - 0.2f, 70f + 0.2f);
        }
        Assert.True(c.cars.Count >= 4, $"{c.cars.Count} on the road after 4 s");
        Assert.NotNull(player.GetComponent<TrafficCharacter>()); // drivers now see the player

        // Far away: the next ticks return every vehicle (100 m and beyond) and spawn nothing meanwhile.
        player.transform.position = new Vector3(1000f, 0f, 0f);
        TickSeconds(1f);
        Assert.Empty(c.cars);
        Assert.Equal(8, c.inactiveCars.Count);
        Assert.All(c.inactiveCars, v => Assert.False(v.gameObject.activeSelf));
    }

    [Theory]
    // Spawn points are looked up by 32 m cell: players on cell corners, on negative coordinates and far out.
    [InlineData(0f, 0f)]
    [InlineData(-32f, 64f)]
    [InlineData(-31.9f, -96.1f)]
    [InlineData(-250f, 250f)]
    public void Spawns_RoundAPlayerAnywhereInAGridOfLanes_LandInTheRing(float x, float z)
    {
        RandomSource.SeedShared(5);
        var lanes = new List<Vector3[]>();
        for (float k = -300f; k <= 300f; k += 60f)
        {
            lanes.Add(Line(new(k, 0f, -320f), new(k, 0f, 320f)));
            lanes.Add(Line(new(320f, 0f, k + 30f), new(-320f, 0f, k + 30f)));
        }
        var c = Controller(Lanes([.. lanes]), 6);
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(x, 3f, z);
        Tick(5);
        int spawned = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            int before = c.cars.Count;
            Step();
            if (c.cars.Count == before) continue;
            spawned++;
            Assert.InRange(FlatDistance(c.cars.Last!.Value.transform.position, player.transform.position), 50f - 0.2f, 70f + 0.2f);
        }
        Assert.True(spawned >= 3, $"{spawned} spawned in 2.5 s"); // one a half second when a point is free
    }

    [Fact]
    public void NoVehicleIsPlaced_OnTheTailOfTrafficStandingAheadOnItsLane()
    {
        RandomSource.SeedShared(3);
        // One lane north past the player, with spawn points every 10 m.
        var c = Controller(Lanes(Line(new(0f, 0f, -400f), new(0f, 0f, 400f))), 6);
        var person = new GameObject("Person");
        person.transform.position = new Vector3(0f, 0f, 78f);
        person.AddComponent<TrafficCharacter>();
        Tick(5);
        // A car stands behind the person at about z = 73 (no player yet, so nothing else comes): the ring's points at
        // z = 50 and 60 (the player stands 6 m off the lane) lie 23 and 13 m behind it.
        var standing = Place(c, new Vector3(0f, 0f, 41f));
        TickSeconds(6f);
        Assert.InRange(standing.transform.position.Z, 65f, 77f);
        Assert.True(MathF.Abs(standing.speed) < 1f);
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(-6f, 0f, 0f);
        int spawned = 0;
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            int before = c.cars.Count;
            Step();
            if (c.cars.Count == before) continue;
            spawned++;
            var at = c.cars.Last!.Value.transform.position;
            Assert.True(at.Z < 0f, $"placed at {at}, on the tail of the car standing at {standing.transform.position}");
        }
        Assert.True(spawned >= 1, "nothing spawned at the free point south of the player");
    }

    [Fact]
    public void WithoutAPlayerOrCamera_NothingSpawns()
    {
        var c = Controller(Lanes(Line(new(0f, 0f, -400f), new(0f, 0f, 400f))), 4);
        TickSeconds(3f);
        Assert.Empty(c.cars);
        Assert.Equal(4, c.inactiveCars.Count);
    }
}
