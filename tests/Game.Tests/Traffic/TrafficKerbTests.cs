using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;
using static ZuvoDiri.Game.Tests.Traffic.TrafficFixture;

namespace ZuvoDiri.Game.Tests.Traffic;

/// <summary>
/// A street's kerb lane: traffic keeps to the carriageway and passes what stands at the kerb (the player's parked
/// scooter, a queued car) on the road side, never over the kerb, through the scooter or through the player.
/// </summary>
public sealed class TrafficKerbTests : GameTest
{
    // The lane runs north along x = 0; traffic keeps left, so the kerb is on its left, 1.75 m out (a 3.5 m lane),
    // and the pavement beyond it stands 0.18 m high.
    const float LaneHalfWidth = 1.75f, KerbHeight = 0.18f, PavementWidth = 2f;
    const float BikeHalfWidth = 0.35f; // the motorbike body's box is 0.7 m wide

    static Vector3 At(float x, float z) => new(x, 0f, z);

    TrafficController Street()
    {
        var lanes = Lanes(Line(At(0f, 0f), At(0f, 400f)));
        foreach (var s in lanes.splines) s.halfWidth = LaneHalfWidth;
        var c = Controller(lanes, 2, TrafficVehicleTemplates.Car, TrafficVehicleTemplates.Motorbike);
        var pavement = new GameObject("Pavement").AddComponent<BoxCollider>();
        pavement.center = new Vector3(-LaneHalfWidth - PavementWidth / 2f, KerbHeight / 2f, 200f);
        pavement.size = new Vector3(PavementWidth, KerbHeight, 400f);
        new GameObject("PlayerBikeController").AddComponent<PlayerBikeController>();
        Tick(5); // the controller builds two frames after it starts
        Assert.True(c.enabled);
        return c;
    }

    static TrafficCarAI Take(TrafficController c, bool bike)
    {
        var v = c.inactiveCars.First(x => x.IsBike == bike);
        c.inactiveCars.Remove(v);
        c.inactiveCars.AddFirst(v);
        return v;
    }

    /// <summary>The player's scooter parked along the kerb with the player on the pavement beside it.</summary>
    static (Bike scooter, GameObject player) ParkedScooter(float x, float z)
    {
        var scooter = ScooterTemplate.Build(null).GetComponent<Bike>()!;
        scooter.transform.position = new Vector3(x, 0.05f, z);
        var player = new GameObject("Player") { tag = PlayerCharacter.PlayerTag };
        player.transform.position = new Vector3(-LaneHalfWidth - 1f, KerbHeight, z);
        player.AddComponent<TrafficCharacter>();
        return (scooter, player);
    }

    /// <summary>The floor rectangle of a box collider where its body now stands.</summary>
    static OverlapRectangle Footprint(Component body)
    {
        var box = body.GetComponent<BoxCollider>()!;
        var r = new OverlapRectangle();
        r.Set(body.transform.localToWorldMatrix, new Bounds(box.center, box.size), false);
        return r;
    }

    public static TheoryData<string, int> Cases => new()
    {
        // what stands at the kerb 60 m ahead, the bike's sub-lane at the start
        { "scooter", -2 }, // right behind it: must pull out one sub-lane to pass
        { "scooter", -1 }, // beside it: passes as it is
        { "car", -2 },     // a car queued in the lane: the bike rides past it along the kerb
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AMotorbikeInTheKerbLane_PassesWhatStandsThere_OnTheRoadSide_NeverOverTheKerbOrThroughIt(string standing, int sublane)
    {
        RandomSource.SeedShared(5);
        var c = Street();
        Component obstacle;
        GameObject? player = null;
        const float z = 60f;
        if (standing == "scooter")
        {
            // Snug at the kerb: its 0.42 m body from 1.71 to 1.29 m out. Nothing else comes by.
            (obstacle, player) = ParkedScooter(-1.5f, z);
            c.inactiveCars.Remove(c.inactiveCars.First(x => !x.IsBike));
        }
        else
        {
            Take(c, bike: false);
            var car = Place(c, At(0f, z));
            car.stopCooldown = float.MaxValue; // queued for good
            car.car!.SetSpeed(0f);
            obstacle = car;
        }
        Tick(2);
        var parkedAt = obstacle.transform.position;
        var bike = Take(c, bike: true);
        bike.forceStartSublane = sublane;
        Place(c, At(0f, 1f));

        float worstEdge = float.PositiveInfinity;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            Step();
            var r = bike.rect;
            float left = bike.transform.position.X - BikeHalfWidth; // the lane's line is x = 0
            worstEdge = MathF.Min(worstEdge, left);
            Assert.True(left >= -LaneHalfWidth - 0.02f, $"over the kerb at {bike.transform.position}: the bike's side {left:0.00} m out, the kerb at {-LaneHalfWidth} m (frame {frame})");
            Assert.True(bike.transform.position.Y < KerbHeight / 2f, $"up on the pavement at {bike.transform.position} (frame {frame})");
            Assert.False(r.IsOverlapping(Footprint(obstacle)), $"into the {standing} at {bike.transform.position} (frame {frame})");
            if (player != null) Assert.False(r.IsOverlapping(player.GetComponent<TrafficCharacter>()!.rect), $"into the player at {bike.transform.position} (frame {frame})");
        }

        Assert.True(bike.transform.position.Z > parkedAt.Z + 10f, $"never got past the {standing}: at {bike.transform.position}, sub-lane {bike.sublane}");
        Assert.True(Vector3.Distance(obstacle.transform.position, parkedAt) < 0.05f, $"the {standing} was pushed from {parkedAt} to {obstacle.transform.position}");
        Assert.True(worstEdge < -1f, $"kept well off the kerb side ({worstEdge:0.00} m): the test did not exercise the kerb sub-lanes");
    }

    [Fact]
    public void TheScooter_StandsInDriversWay_ByItsBodysFootprint_ParkedOrRidden()
    {
        var c = Street();
        var (scooter, _) = ParkedScooter(-1.5f, 60f);
        TickSeconds(1f); // the spawn tick gives it its footprint
        var footprint = scooter.GetComponentInChildren<TrafficCharacter>()!;
        Assert.True(footprint.isVehicle);
        Assert.Contains(footprint, c.characters);
        Assert.True(footprint.isActiveAndEnabled);
        // Its body's 0.42 x 1.75 m, 5 cm wider either side and with 0.5 m to keep clear before and behind it.
        var r = footprint.rect;
        Assert.Equal(0.52f, Vector2.Distance(r.a, r.d), 2);
        Assert.Equal(2.75f, Vector2.Distance(r.a, r.b), 2);

        // Ridden, it keeps it: the rider's own square is shorter than the scooter under it.
        PlayerBike.Instance = scooter.GetComponent<PlayerBike>();
        TickSeconds(1f);
        Assert.True(footprint.isActiveAndEnabled);
        PlayerBike.Instance = null;
        TickSeconds(1f);
        Assert.True(footprint.isActiveAndEnabled);
        Assert.Single(scooter.GetComponentsInChildren<TrafficCharacter>());
    }
}
