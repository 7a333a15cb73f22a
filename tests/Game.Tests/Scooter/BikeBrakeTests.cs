using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class BikeBrakeTests : ScooterTest
{
    /// <summary>
    /// Forward acceleration over one sub-step at a held speed, with the drag's share taken out: the speed is set,
    /// one frame lets the scooter read it and push, the next frame's simulate applies the push.
    /// </summary>
    float ForwardAccelerationAt(Bike bike, float kmh, float throttle)
    {
        const float dt = 1f / 60f;
        UserInput.accelerate = throttle > 0f ? 1f : 0f;
        UserInput.brake = throttle < 0f ? 1f : 0f;
        bike.body!.velocity = bike.transform.forward * (kmh / Bike.KmhPerMs);
        Step(dt);
        float v0 = Vector3.Dot(bike.body.velocity, bike.transform.forward);
        float share = MathF.Max(0f, 1f - bike.body.drag * dt);
        Step(dt);
        float v1 = Vector3.Dot(bike.body.velocity, bike.transform.forward);
        return (v1 / share - v0) / dt;
    }

    // Brake curve 0.02 at rest to 0.016 at 120 km/h, times 200 (brake) or 30 (engine), on each of two wheels.
    static float Curve(float kmh) => 0.02f - 0.004f * MathF.Min(MathF.Abs(kmh) / 120f, 1f);

    [Theory]
    // Coasting at or below 1 km/h: nothing (the parking drag holds it).
    [InlineData(0.8f, 0f, 0f)]
    // 1..2 km/h coasting: the brake alone, 2 x 0.02 x 200 = 8 m/s².
    [InlineData(1.6f, 0f, 200f)]
    // 2..5 km/h coasting: brake and engine brake, 2 x 0.02 x 230 = 9.2 m/s².
    [InlineData(3.5f, 0f, 230f)]
    // From 5 km/h coasting: the engine brake only, 2 x 0.0187 x 30 = 1.1 m/s² at 40 km/h.
    [InlineData(40f, 0f, 30f)]
    // Brake held against the motion: the brake only, 2 x 0.0187 x 200 = 7.5 m/s² at 40 km/h.
    [InlineData(40f, -1f, 200f)]
    [InlineData(90f, -1f, 200f)]
    public void BrakeTable_BySpeedBand_DeceleratesAsTheBandSays(float kmh, float throttle, float perWheelFactor)
    {
        var bike = RiddenScooter();

        float a = ForwardAccelerationAt(bike, kmh, throttle);

        float expected = -2f * Curve(kmh) * perWheelFactor;
        Assert.True(MathF.Abs(a - expected) <= 0.05f * MathF.Abs(expected) + 0.15f, $"{a:0.000} m/s² at {kmh} km/h, expected {expected:0.000}");
    }

    [Fact]
    public void BrakeAtADeadStop_GivesNoForwardPush()
    {
        const float dt = 1f / 60f;
        var bike = RiddenScooter();
        UserInput.brake = 1f;
        // Exactly at rest when the scooter reads its speed: one sub-step's forces, then one simulate.
        bike.body!.velocity = Vector3.Zero;
        bike.body.angularVelocity = Vector3.Zero;
        bike.PhysicsUpdate(dt);
        Physics.Simulate(dt);

        float a = Vector3.Dot(bike.body.velocity, bike.transform.forward) / dt;
        // Against no motion the brake has nothing to stop: it reverses, never 2 x 0.02 x 200 = 8 m/s² forwards.
        Assert.True(a <= 0.05f, $"{a:0.000} m/s² forwards at a standstill with the brake held");
    }

    [Fact]
    public void BrakeHeldWhileRollingBackwards_DrivesBackwardsUpToTheReverseTopSpeed()
    {
        var bike = RiddenScooter();
        UserInput.brake = 1f;

        TickSeconds(5f);

        Assert.Equal(-5f, bike.speed, 0);
    }

    [Fact]
    public void BrakingFrom40Kmh_StopsBelow2KmhInAboutOneAndAHalfSeconds()
    {
        var bike = RiddenScooter();
        RideUpTo(bike, 40f);
        UserInput.brake = 1f;

        float t = 0f;
        while (bike.speed >= 2f && t < 5f)
        {
            Step();
            t += 1f / 60f;
        }

        // 11.1 m/s down to 0.56 m/s at 2 x 0.0187 x 200 = 7.5 m/s² of brake plus about 0.3 m/s² of drag:
        // 10.6 / 7.8 = about 1.36 s.
        Assert.InRange(t, 1.2f, 1.6f);
    }

    [Theory]
    // 60 fps: one step a frame; 10 fps: four sub-steps of 0.025 s; 4 fps: five of 0.04 s.
    [InlineData(1f / 60f)]
    [InlineData(1f / 10f)]
    [InlineData(1f / 4f)]
    public void SlowFrames_StillRestOnTheSpringsAndStopInTheSameTime(float frameSeconds)
    {
        var bike = RiddenScooter();
        float restHeight = bike.transform.position.Y;
        RideUpTo(bike, 40f);
        UserInput.brake = 1f;

        float t = 0f;
        while (bike.speed >= 2f && t < 5f)
        {
            Step(frameSeconds);
            t += MathF.Min(frameSeconds, 0.2f); // frames past 0.2 s are simulated as 0.2 s
        }
        UserInput.brake = 0f;
        TickSeconds(2f, frameSeconds);

        // About 1.36 s as at 60 fps, give or take a frame.
        Assert.InRange(t, 1.2f, 1.6f + frameSeconds);
        Assert.Equal(restHeight, bike.transform.position.Y, 2);
        Assert.True(bike.absSpeed < 2f);
    }

    [Fact]
    public void ForcedBraking_WithTheRidersInputOff_StopsAndParksTheScooter()
    {
        var bike = RiddenScooter();
        RideUpTo(bike, 40f);
        UserInput.accelerate = 1f; // the rider's throttle no longer counts
        bike.inputEnabled = false;
        bike.forceBreaking = true;

        // Braked to 5 km/h in about 1.3 s, then the coasting brakes take it below 2 km/h within a few frames.
        TickSeconds(2.5f);

        Assert.True(bike.absSpeed < 2f, $"still at {bike.speed} km/h");
        Assert.Equal(Bike.ParkingDrag, bike.body!.drag);
    }
}
