using ZuvoDiri.Vehicles;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Game.Tests.Scooter;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Game.Tests.Traffic;

/// <summary>A traffic vehicle on its own (no driver running) on flat ground under the physics controller.</summary>
public sealed class TrafficBodyTests : ScooterTest
{
    TrafficCar Vehicle(string template, Vector3 at, float yaw = 0f)
    {
        TrafficVehicleTemplates.EnsureRegistered();
        var go = Resources.Load<Template>(template)!.Build(null);
        go.transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
        var car = go.GetComponent<TrafficCar>()!;
        Step(); // Start: Init, registered, active
        Assert.Contains(car, ZuvoDiri.Vehicles.PhysicsController.ActiveObjects);
        return car;
    }

    [Theory]
    [InlineData(TrafficVehicleTemplates.Car)]
    [InlineData(TrafficVehicleTemplates.Angkot)]
    [InlineData(TrafficVehicleTemplates.Motorbike)]
    public void AStandingVehicle_DroppedOnTheRoad_SettlesOnItsSprings_WithItsOriginOnTheRoad(string template)
    {
        var car = Vehicle(template, new Vector3(3f, 0.3f, 5f), 30f);

        TickSeconds(3f);

        var p = car.transform.position;
        // The wheel pivots sit where the springs carry the weight at rest: the origin ends on the road (y = 0).
        Assert.InRange(p.Y, -0.02f, 0.02f);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.999f, $"tilted to {car.transform.up}");
        Assert.True(car.Velocity.Length() < 0.05f, $"still moving at {car.Velocity}");
        Assert.True(new Vector2(p.X - 3f, p.Z - 5f).Length() < 0.05f, $"drifted to {p}");
        Assert.All(car.wheels, w => Assert.True(w.raycasted));
    }

    [Theory]
    [InlineData(TrafficVehicleTemplates.Car)]
    [InlineData(TrafficVehicleTemplates.Motorbike)]
    public void UnderDrive_AVehicleReachesItsSpeedLimitOnItsWheels_ThenBrakesToAStandstill(string template)
    {
        var car = Vehicle(template, Vector3.Zero);
        car.speedLimit = 40f;

        TickSeconds(12f);

        // About 2.3 m/s² of drive near 40 km/h (11.1 m/s): there within 6 s, then held at the limit.
        Assert.InRange(car.speed, 36f, 42f);
        var p = car.transform.position;
        Assert.InRange(p.Y, -0.03f, 0.03f);
        Assert.True(MathF.Abs(p.X) < 0.2f, $"drifted sideways to {p}");
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.995f, $"tilted to {car.transform.up}");
        Assert.True(car.wheels.All(w => w.raycasted), "a wheel left the road");

        float zBraking = p.Z;
        car.speedLimit = 0f;
        TickSeconds(4f);

        // Full brake from 40 km/h: 10 m/s² of wheel brakes to 5 km/h (about 1.1 s, 6 m), then drag 10.
        Assert.True(MathF.Abs(car.speed) < 0.5f, $"still at {car.speed} km/h");
        Assert.InRange(car.transform.position.Z - zBraking, 3f, 12f);
        Assert.InRange(car.transform.position.Y, -0.03f, 0.03f);
    }

    [Fact]
    public void Reversing_WithTheBrakeOn_IsBrakedForwards()
    {
        var car = Vehicle(TrafficVehicleTemplates.Car, Vector3.Zero);
        TickSeconds(1f);
        car.speedLimit = 0f;
        car.SetSpeed(-10f);

        TickSeconds(0.2f);

        // 10 m/s² against the motion takes 7.2 km/h off in 0.2 s: about -2.8 km/h; backwards faster if it pushed.
        Assert.InRange(car.speed, -6f, 0f);
    }

    [Theory]
    // speed, limit, throttle and brake before -> throttle and brake after
    [InlineData(50f, 40f, 1f, 0f, 0f, 0.2f)]   // 1 - 40/50
    [InlineData(40f, 40f, 0.3f, 0.4f, 0.3f, 0.4f)] // at the limit both keep their values
    [InlineData(20f, 40f, 0f, 0.5f, 1f, 0f)]
    [InlineData(4f, 0f, 1f, 0f, 0f, 1f)]        // standing limit below 5 km/h: full brake
    [InlineData(6f, 0f, 1f, 0f, 0f, 1f)]        // 1 - 0/6
    [InlineData(-10f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(130f, 200f, 0f, 0f, 0f, 1f - 120f / 130f)] // the top speed caps the limit
    public void ThrottleAndBrake_FollowTheSpeedLimit(float speed, float limit, float acc0, float brake0, float acc, float brake)
    {
        float a = acc0, b = brake0;
        TrafficCar.ThrottleAndBrake(speed, limit, 120f, ref a, ref b);
        Assert.Equal(acc, a, 4);
        Assert.Equal(brake, b, 4);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(6f, true)]
    public void AMotorbikeTiltedPastFiveDegrees_IsTurnedBackUpright(float degrees, bool turned)
    {
        var tilted = Quat.Euler(0f, 20f, degrees);
        var upright = TrafficCar.Upright(tilted, 1f / 60f);
        Assert.Equal(turned, upright.HasValue);
        if (upright is { } u)
        {
            var up = Vector3.Transform(Vector3.UnitY, u);
            Assert.True(Vec.Angle(up, Vector3.UnitY) < degrees, "closer to upright");
            Assert.Equal(20f, Quat.ToEuler(u).Y, 0); // heading kept
        }
    }

    [Fact]
    public void AScooterRidingIntoAStandingCar_PushesIt_IsPushedBack_AndItsDurabilitySeesTheImpulse()
    {
        var hits = new List<float>();
        // Broadside across the scooter's way, its near side 6 m ahead.
        var car = Vehicle(TrafficVehicleTemplates.Car, new Vector3(0f, 0f, 6.9f), 90f);
        var bike = RiddenScooter();
        bike.gameObject.AddComponent<HitSystem>().onBikeCollisionEnter = (_, c) => hits.Add(c.impulse.Length());
        TickSeconds(1f);
        var carStart = car.transform.position;

        bike.body!.velocity = bike.transform.forward * 8f;
        float bikeBefore = 8f, carFastest = 0f;
        for (int i = 0; i < 90; i++)
        {
            if (hits.Count == 0) bikeBefore = Vector3.Dot(bike.body.velocity, Vector3.UnitZ);
            Step();
            carFastest = MathF.Max(carFastest, car.Velocity.Z);
        }

        Assert.NotEmpty(hits);
        // 120 kg at about 8 m/s against 1200 kg: the impulse is hundreds of N·s.
        Assert.True(hits[0] > 200f, $"impulse {hits[0]} N·s");
        // Knocked to about 0.5 m/s, which its standing brake (drag 10/s) takes away within a few centimetres.
        Assert.True(carFastest > 0.3f, $"the car only reached {carFastest} m/s");
        Assert.True(car.transform.position.Z - carStart.Z > 0.01f, $"the car moved {car.transform.position.Z - carStart.Z} m");
        Assert.True(Vector3.Dot(bike.body.velocity, Vector3.UnitZ) < bikeBefore * 0.5f, "the scooter was not slowed");
    }
}
