using ZuvoDiri.Vehicles.Traffic;
using static ZuvoDiri.Game.Tests.Traffic.TrafficFixture;

namespace ZuvoDiri.Game.Tests.Traffic;

public sealed class TrafficDriverTests : GameTest
{
    static Vector3 Z(float z) => new(0f, 0f, z);

    TrafficController Ready(Vector3[][] lanes, int vehicles = 2)
    {
        RandomSource.SeedShared(3);
        var c = Controller(Lanes(lanes), vehicles);
        Tick(5); // the controller builds two frames after it starts
        Assert.True(c.enabled);
        return c;
    }

    [Fact]
    public void ADriver_FollowsItsLane_ThroughTheJunctionConnector_OntoTheNextRoad()
    {
        // North 100 m, a connector bending right through a quarter circle of 10 m radius, then east 200 m.
        var corner = Enumerable.Range(0, 7).Select(i =>
        {
            float a = i / 6f * MathF.PI / 2f;
            return new Vector3(10f - 10f * MathF.Cos(a), 0f, 100f + 10f * MathF.Sin(a));
        }).ToArray();
        var c = Ready([Line(Z(0f), Z(100f)), corner, Line(corner[^1], new Vector3(210f, 0f, 110f))], 1);
        var car = Place(c, Z(1f));

        TickSeconds(20f);

        var p = car.transform.position;
        Assert.True(p.X > 40f, $"got to {p}"); // well along the east road (about 11 m/s for 20 s, slower in the turn)
        Assert.Equal(110f, p.Z, 0); // on the lane (sub-lane 0), within half a metre
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.UnitX) > 0.99f, "heading east");
    }

    [Fact]
    public void ADriver_StopsBehindAStoppedCar_AndKeepsItsDistance()
    {
        var c = Ready([Line(Z(0f), Z(400f))]);
        var ahead = Place(c, Z(100f));
        ahead.stopCooldown = float.MaxValue; // broken down: stands for good
        ahead.car!.SetSpeed(0f);
        float aheadZ = ahead.transform.position.Z;
        var follower = Place(c, Z(1f));

        TickSeconds(25f);

        float gap = ahead.transform.position.Z - follower.transform.position.Z;
        // Bodies are 4.3 m long: nose to tail at gap 4.3. It stops once its cut path ends within 3 m.
        Assert.InRange(gap, 4.4f, 12f);
        Assert.True(MathF.Abs(follower.speed) < 1f, $"still rolling at {follower.speed} km/h");
        Assert.Same(ahead, follower.obstacle);
        Assert.Equal(aheadZ, ahead.transform.position.Z, 3); // never pushed
    }

    [Fact]
    public void ADriver_StopsAtARedStopLine_AndGoesOnWhenItTurnsGreen()
    {
        var c = Ready([Line(Z(0f), Z(400f))], 1);
        var line = new GameObject("StopLine") { };
        line.transform.position = new Vector3(2.5f, 0f, 60f); // across the lane at z = 60, 5 m wide
        line.transform.localScale = new Vector3(5f, 1f, 1f);
        var stop = line.AddComponent<TrafficLightStopLine>();
        stop.isActive = true; // red
        var car = Place(c, Z(1f));

        TickSeconds(20f);
        float z = car.transform.position.Z;
        Assert.InRange(z, 50f, 59.7f); // before the strip (60 +- 0.25), nose included (2.15 m)
        Assert.True(MathF.Abs(car.speed) < 1f);
        Assert.Same(stop, car.obstacle);

        stop.isActive = false; // green
        TickSeconds(10f);
        Assert.True(car.transform.position.Z > 80f, $"at {car.transform.position.Z}");
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void ADriverStandingBehindSomeone_HonksOnlyAtThePlayer(string tag, bool honks)
    {
        var c = Ready([Line(Z(0f), Z(400f))], 1);
        var person = new GameObject("Person") { tag = tag };
        person.transform.position = Z(40f);
        person.AddComponent<TrafficCharacter>();
        var car = Place(c, Z(1f));

        TickSeconds(12f);

        Assert.True(car.transform.position.Z < 39.5f, $"ran into them at {car.transform.position.Z}");
        Assert.True(MathF.Abs(car.speed) < 1f);
        Assert.Same(person, car.obstacle!.gameObject);
        // At most once per 5 to 9 s: once or twice in the time it has stood there.
        if (honks) Assert.InRange(car.car!.HornsPlayed, 1, 2);
        else Assert.Equal(0, car.car!.HornsPlayed);
    }

    [Fact]
    public void AMotorbikeBlockedByACar_PullsIntoTheNextSublane_AndPasses()
    {
        RandomSource.SeedShared(5);
        var c = Controller(Lanes(Line(Z(0f), Z(400f))), 2, TrafficVehicleTemplates.Car, TrafficVehicleTemplates.Motorbike);
        Tick(5);
        var carAi = c.inactiveCars.First(v => !v.IsBike);
        c.inactiveCars.Remove(carAi);
        c.inactiveCars.AddFirst(carAi);
        var slow = Place(c, Z(60f));
        slow.stopCooldown = float.MaxValue;
        slow.car!.SetSpeed(0f);
        var bike = c.inactiveCars.First!.Value;
        bike.forceStartSublane = -1; // beside the car's lane by 0.75 m: still blocked
        Place(c, Z(1f));

        TickSeconds(25f);

        // One sub-lane further out (1.5 m) clears the 1.8 m wide car: half widths 0.9 + 0.35 = 1.25 m.
        Assert.Equal(-2, bike.sublane);
        Assert.True(bike.transform.position.Z > 70f, $"bike at {bike.transform.position}");
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(170f)]
    public void AMotorbikeLeftStandingAcrossItsWayInAJunction_IsTurnedRoundOnTheSpot_AndRidesOn(float offDegrees)
    {
        // As one that swung wide out of a tight turn and stopped pointing back the way it came. A fork at (0, 60):
        // north across (0, 60)-(0, 70) or west.
        RandomSource.SeedShared(3);
        var c = Controller(Lanes(Line(Z(0f), Z(60f)), [Z(60f), Z(70f)], Line(Z(70f), Z(300f)),
            [Z(60f), new Vector3(-10f, 0f, 65f)], Line(new Vector3(-10f, 0f, 65f), new Vector3(-200f, 0f, 65f))), 1, TrafficVehicleTemplates.Motorbike);
        Tick(5);
        var bike = Place(c, Z(61f));
        Assert.True(bike.IsBike);
        Assert.True(bike.mainPath.edges.First!.Value.link!.inJunction);
        bike.transform.rotation = Quat.AngleAxis(offDegrees, Vector3.UnitY);
        bike.car!.SetSpeed(0f);

        TickSeconds(12f);

        // Turned at 90 degrees a second after a second's standing: round in about 3 s, then away up the road.
        Assert.True(Vector3.Dot(bike.transform.forward, Vector3.UnitZ) > 0.9f, $"points {bike.transform.forward}");
        Assert.True(bike.transform.position.Z > 80f, $"bike at {bike.transform.position}");
    }
}
