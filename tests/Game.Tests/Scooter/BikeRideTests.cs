/*
 * Checks how the ridden scooter behaves over physics steps: staying upright, leaning, steering,
 * top speed, drag, pausing and recovery from a fall. Each test takes a scooter from RiddenScooter,
 * sets the shared UserInput, the stamina or the body's motion directly, and steps the world before
 * reading the result. Forces change the speed within a step, so tests that need a given speed set
 * the velocity again before each one.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

/// <summary>
/// Two rotations are kept apart here: the physics body must stay free of roll, while the lean is
/// shown only by the visual root beneath it.
/// </summary>
public sealed class BikeRideTests : ScooterTest
{
    /// <summary>
    /// Euler angles may be read as 0 to 360, so a lean of -7.5 degrees can arrive as 352.5; this
    /// maps it back.
    /// </summary>
    static float SignedDegrees(float eulerDegrees) => eulerDegrees > 180f ? eulerDegrees - 360f : eulerDegrees;

    [Fact]
    public void SideImpulseHighOnTheBody_LeavesNoRollAfterTheNextSubStep()
    {
        var bike = RiddenScooter();
        // 60 N·s sideways at 1 m up: a hard roll kick (and a slide).
        bike.body!.AddForceAtPosition(new Vector3(60f, 0f, 0f), bike.transform.TransformPoint(new Vector3(0f, 1f, 0f)), ForceMode.Impulse);

        Step();

        Assert.Equal(0f, RollDegrees(bike), 2);
        // The roll rate must be gone as well as the angle, or the body would tip again in the
        // following step.
        Assert.Equal(0f, Vector3.Dot(bike.body.angularVelocity, bike.transform.forward), 3);
        Assert.Equal(Quaternion.Identity, bike.visualRoot!.localRotation);
    }

    [Fact]
    public void RolledBody_IsPutBackUprightKeepingItsHeading()
    {
        var bike = RiddenScooter();
        // Heading 40 degrees and roll 25: only the roll may be removed.
        bike.body!.rotation = Quat.Euler(0f, 40f, 25f);

        Step();

        Assert.Equal(0f, RollDegrees(bike), 2);
        Assert.Equal(40f, bike.transform.eulerAngles.Y, 0);
    }

    [Theory]
    // Lean = clamp01((speed - 5) / 10) x steer x -15 degrees about the visual root's z.
    [InlineData(3f, 1f, 0f)]
    [InlineData(5f, 1f, 0f)]
    [InlineData(10f, 1f, -7.5f)]
    [InlineData(15f, 1f, -15f)]
    [InlineData(40f, 1f, -15f)]
    [InlineData(40f, -1f, 15f)]
    [InlineData(40f, 0.5f, -7.5f)]
    public void Lean_GrowsFrom5To15Kmh_UpTo15DegreesAtFullLock(float kmh, float steer, float expectedDegrees)
    {
        var bike = RiddenScooter();
        UserInput.steering = true;
        UserInput.steer = new Vector2(steer, 0f);

        // Speed held each frame; the root eases in at 8 x dt per step, settled well within a second.
        for (int i = 0; i < 90; i++)
        {
            bike.body!.velocity = bike.transform.forward * (kmh / Bike.KmhPerMs);
            Step();
        }

        // The grip scrubs some speed within each frame; the lean follows the speed the scooter measured.
        Assert.InRange(bike.speed, kmh - 2f, kmh + 0.5f);
        // Worked out from the measured speed, since that is what the scooter used. At 9.5 km/h and
        // full steer it gives 0.45 x -15 = -6.75 degrees, not the nominal -7.5.
        float measured = Math.Clamp((bike.speed - 5f) / 10f, 0f, 1f) * steer * -15f;
        Assert.Equal(measured, SignedDegrees(Quat.ToEuler(bike.visualRoot!.localRotation).Z), 0.2f);
        // A speed 2 km/h under the nominal one, the most allowed above, changes the lean by 2 / 10
        // x 15 = 3 degrees, hence this tolerance.
        Assert.True(MathF.Abs(measured - expectedDegrees) <= 3f, $"lean {measured} at {bike.speed} km/h");
        Assert.Equal(0f, RollDegrees(bike), 2);
    }

    [Fact]
    public void Lean_EasesBackToUprightWhenSteeringStops()
    {
        var bike = RiddenScooter();
        UserInput.steering = true;
        UserInput.steer = new Vector2(1f, 0f);
        // 8 m/s is about 29 km/h, past the 15 km/h where the lean is full. The same speed is held
        // in the second loop, so only the released steering can bring the scooter upright.
        for (int i = 0; i < 60; i++) { bike.body!.velocity = bike.transform.forward * 8f; Step(); }
        UserInput.steering = false;
        UserInput.steer = Vector2.Zero;

        // Back at 2 x dt per step: (1 - 1/30)^180 leaves well under 1 percent after 3 s.
        for (int i = 0; i < 180; i++) { bike.body!.velocity = bike.transform.forward * 8f; Step(); }

        // What is left of 15 degrees after 180 steps is about 0.03, well inside the tolerance.
        Assert.Equal(0f, SignedDegrees(Quat.ToEuler(bike.visualRoot!.localRotation).Z), 0.2f);
    }

    [Theory]
    // The drive curve runs out at the top speed: 120 km/h with the stamina gate open, half without it.
    [InlineData(100f, false, 100f)]
    [InlineData(10f, false, 60f)]
    [InlineData(10f, true, 100f)]
    public void TopSpeed_IsHalvedWhenStaminaIsLow(float stamina, bool infinite, float expectedAtLeast)
    {
        var bike = RiddenScooter();
        BuildSettings.Install(new BuildSettings { infiniteStamina = infinite });
        Stats.SetStamina(stamina);
        UserInput.accelerate = 1f;

        float top = 0f;
        // 40 seconds at 60 steps each, long enough for the speed to level off near its limit.
        for (int i = 0; i < 60 * 40; i++)
        {
            Step();
            top = MathF.Max(top, bike.speed);
        }

        Assert.Equal(stamina >= PlayerStats.MINIMUM_BIKESPEEDING_STAMINA_REQUIREMENT || infinite, bike.MinimumMaxSpeedStamina);
        Assert.True(top >= expectedAtLeast - 8f, $"top {top:0.0} km/h");
        // The upper bound is for the closed gate alone; without it, a scooter that ignored low
        // stamina would pass the minimum.
        if (expectedAtLeast <= 60f) Assert.True(top < 60.5f, $"top {top:0.0} km/h with the gate closed");
    }

    [Theory]
    [InlineData(24.9f, false)]
    [InlineData(25f, true)]
    [InlineData(-5f, false)]
    [InlineData(500f, true)]
    public void StaminaGate_OpensAt25(float stamina, bool open)
    {
        // No settling time is needed, because the gate is read straight from the stamina without a
        // physics step.
        var bike = RiddenScooter(settleSeconds: 0f);

        Stats.SetStamina(stamina);

        Assert.Equal(open, bike.MinimumMaxSpeedStamina);
        // Stamina is clamped when set: -5 and 500 end up inside the range, and the gate follows
        // the clamped value.
        Assert.InRange(Stats.CurrentStamina, 0f, Stats.MaxStamina);
    }

    [Fact]
    public void AtRestWithoutThrottle_TheParkingDragHoldsItAndTheInertiaIsRecomputed()
    {
        var bike = RiddenScooter();
        var computed = bike.body!.inertiaTensor;
        // A deliberately wrong inertia. Seeing the earlier value again after one step proves that
        // it was recomputed at rest.
        bike.body.inertiaTensor = new Vector3(1f, 1f, 1f);

        Step();

        Assert.Equal(Bike.ParkingDrag, bike.body.drag);
        Assert.True(Vector3.Distance(computed, bike.body.inertiaTensor) < 1e-3f, $"{bike.body.inertiaTensor} vs {computed}");

        UserInput.accelerate = 1f;
        Step();
        Assert.Equal(Bike.RollingDrag, bike.body.drag);
        UserInput.accelerate = 0f;
        // No throttle now, but 3 km/h of motion. Throttle and rolling each suffice to keep the
        // parking drag off.
        bike.body.velocity = bike.transform.forward * (3f / Bike.KmhPerMs);
        Step();
        Assert.Equal(Bike.RollingDrag, bike.body.drag);
    }

    [Fact]
    public void ZeroFrameTime_RunsNoSubStep_SoNothingMovesEvenWithThrottleHeld()
    {
        var bike = RiddenScooter();
        RideUpTo(bike, 20f);
        UserInput.accelerate = 1f;
        UserInput.steering = true;
        UserInput.steer = new Vector2(1f, 0f);
        var pose = (bike.transform.position, bike.transform.rotation, bike.body!.velocity, bike.speed);

        Tick(30, 0f);

        // Compared exactly, with no tolerance: a single sub-step under this throttle would already
        // alter the velocity.
        Assert.Equal(pose, (bike.transform.position, bike.transform.rotation, bike.body.velocity, bike.speed));
    }

    [Fact]
    public void Throttle_IsIgnoredWithInputOffOrWhenDisabledFromOutside()
    {
        var bike = RiddenScooter();
        UserInput.accelerate = 1f;
        bike.disabledFromExternal = true;
        TickSeconds(1f);
        Assert.True(bike.absSpeed < 1f);
        bike.disabledFromExternal = false;
        bike.inputEnabled = false;
        TickSeconds(1f);
        Assert.True(bike.absSpeed < 1f);
        bike.inputEnabled = true;
        TickSeconds(1f);
        // The throttle was held throughout, so this last second shows that the two switches were
        // what kept the scooter still.
        Assert.True(bike.speed > 8f, $"{bike.speed} km/h after a second of throttle");
    }

    [Theory]
    // Front wheel angle = steer x (35 + blend x (6 - 35)); the blend curve is 0 at rest and 1 at 120 km/h.
    [InlineData(0f, 1f, 35f)]
    [InlineData(0f, -0.5f, -17.5f)]
    [InlineData(120f, 1f, 6f)]
    public void SteerAngle_NarrowsWithSpeed(float kmh, float steer, float expectedDegrees)
    {
        var bike = RiddenScooter();
        UserInput.steering = true;
        UserInput.steer = new Vector2(steer, 0f);
        // Twice: the first frame still carries the parking drag of the standstill.
        for (int i = 0; i < 2; i++)
        {
            bike.body!.velocity = bike.transform.forward * (kmh / Bike.KmhPerMs);
            Step();
        }

        Assert.Equal(expectedDegrees, bike.steerAngle, 0.3f);
        // The wheel's transform must turn with the computed angle. A left turn of -17.5 degrees
        // may read as 342.5 there, so it is converted first.
        Assert.Equal(expectedDegrees, SignedDegrees(bike.frontWheel!.transform.localEulerAngles.Y), 0.3f);
    }

    [Fact]
    public void Steering_WithoutTheSteeringFlag_IsIgnored()
    {
        var bike = RiddenScooter();
        UserInput.steering = false;
        UserInput.steer = new Vector2(1f, 0f);

        Step();

        Assert.Equal(0f, bike.steerDelta);
    }

    [Fact]
    public void FallingOutOfTheWorld_LiftsTheScooter15Metres()
    {
        var bike = RiddenScooter();
        // Without the ground collider nothing below can hold or push the scooter, so only the
        // rescue can raise it.
        Ground.enabled = false;
        bike.body!.position = new Vector3(0f, -10.2f, 0f);

        Step();

        // -10.2 + 15 = 4.8 m, with some room for the fall during the step.
        Assert.True(bike.body.position.Y > 4f, $"at {bike.body.position.Y}");
    }

    [Fact]
    public void Pause_ParksTheScooterUprightWithoutLean()
    {
        var bike = RiddenScooter();
        // Both rotations are disturbed, the visual lean and the body's roll, since pausing has to
        // clear each of them.
        bike.visualRoot!.localRotation = Quat.Euler(0f, 0f, 12f);
        bike.transform.rotation = Quat.Euler(0f, 10f, 20f);

        bike.Pause(true);

        Assert.True(bike.body!.isKinematic);
        Assert.False(bike.enabled);
        Assert.Equal(Quaternion.Identity, bike.visualRoot.localRotation);
        Assert.Equal(0f, RollDegrees(bike), 2);
        // Taken after pausing, so that the comparison shows the throttle having no effect on a
        // parked scooter.
        float before = bike.speed;
        UserInput.accelerate = 1f;
        TickSeconds(0.5f);
        Assert.Equal(before, bike.speed);
    }
}
