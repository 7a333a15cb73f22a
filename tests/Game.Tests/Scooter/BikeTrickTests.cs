/*
 * Rides a scooter through wheelies, stoppies and steering, and checks the resulting forces, wheel
 * contacts and pitch. Most tests bring the bike to speed with RideUpTo, write the static UserInput
 * fields and then step the simulation, so a request is set before the step that reads it. One test
 * presses keys instead, to cover the path from keyboard to those same fields. Lifts are judged
 * over many steps, while cancellations must show in the force after a single step.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class BikeTrickTests : ScooterTest
{
    /// <summary>
    /// Takes the arcsine of the forward vector's height, so nose up is positive and nose down
    /// negative. The clamp keeps a rounding excess such as 1.0000001 from turning the result into
    /// NaN.
    /// </summary>
    static float NoseUpDegrees(Bike bike) => MathF.Asin(Math.Clamp(bike.transform.forward.Y, -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void WheelieRequest_WithTheThumbCentred_LiftsNothing()
    {
        var bike = RiddenScooter();
        RideUpTo(bike, 20f);
        UserInput.wheelie = 1f;
        UserInput.accelWhellie = 0f;

        Step();

        Assert.Equal(0f, bike.wheelieForce);
        // Half a second more lets a slow lift show up, which the single step above could miss.
        TickSeconds(0.5f);
        Assert.True(bike.frontWheel!.raycasted);
    }

    [Fact]
    public void WheelieWithTheThumbPulledDown_LiftsTheFrontWheelAndBrakeEndsIt()
    {
        var bike = RiddenScooter();
        RideUpTo(bike, 20f);
        UserInput.wheelie = 1f;
        UserInput.accelWhellie = -1f;
        UserInput.accelerate = 1f;

        bool lifted = false;
        float maxPitch = 0f;
        for (int i = 0; i < 180; i++)
        {
            Step();
            // Latches, because the wheel may touch down again before the loop ends; only one
            // lifted step is needed.
            lifted |= bike.isWheelie;
            maxPitch = MathF.Max(maxPitch, NoseUpDegrees(bike));
        }

        Assert.True(lifted, "the front wheel never left the ground");
        // The lift fades out at 30 degrees of pitch: past a first overshoot the scooter balances just below it.
        Assert.InRange(maxPitch, 20f, 60f);
        // Read after the full three seconds, so this checks the settled balance angle, whereas
        // maxPitch also includes the overshoot.
        Assert.InRange(NoseUpDegrees(bike), 20f, 33f);

        // Wheelie, thumb and throttle inputs are all still held here, so the zero force shows that
        // the brake overrides them.
        UserInput.brake = 1f;
        Step();
        Assert.Equal(0f, bike.wheelieForce);
        UserInput.brake = 0f;
        UserInput.wheelie = 0f;
        UserInput.accelWhellie = 0f;
        TickSeconds(1.5f);
        Assert.False(bike.isWheelie);
        Assert.True(bike.frontWheel!.raycasted && bike.rearWheel!.raycasted);
    }

    [Fact]
    public void SpaceHeldWithW_ThroughTheKeyboardMerge_LiftsAWheelie_AndLettingGoLandsIt()
    {
        // This component carries the pressed keys into the static UserInput fields. It must exist
        // before the first key press is stepped, or W would never reach the bike.
        new GameObject("UserInput").AddComponent<UserInput>();
        var bike = RiddenScooter();
        Host.Input.PressKey(KeyCode.W);
        Assert.True(Host.StepUntil(() => bike.speed >= 20f, 600), "never reached 20 km/h on W");

        Host.Input.PressKey(KeyCode.Space);
        bool lifted = false;
        // Stops at the first lifted step, so the keys are released while the wheel is still up and
        // the landing below starts from a real wheelie.
        for (int i = 0; i < 120 && !lifted; i++)
        {
            Step();
            lifted = bike.isWheelie;
        }
        Assert.True(lifted, "Space with W never lifted the front wheel");

        Host.Input.ReleaseKey(KeyCode.Space);
        Host.Input.ReleaseKey(KeyCode.W);
        TickSeconds(2f);
        Assert.Equal(0f, UserInput.accelWhellie);
        Assert.True(bike.frontWheel!.raycasted && !bike.isWheelie, "still on the back wheel after letting go");
    }

    [Theory]
    // Top speed 120: the taper holds the full drive to 108 km/h and reaches nothing at 120.
    [InlineData(100f, 1f)]
    [InlineData(108f, 1f)]
    [InlineData(114f, 0.5f)]
    [InlineData(120f, 0f)]
    [InlineData(130f, 0f)]
    public void WheelieDriveNearTopSpeed_TapersSmoothlyToNothing(float kmh, float expected)
    {
        // With a top speed of 120 the taper spans 108 to 120, so 114 is halfway and gives 0.5; 130
        // must give 0 and not a negative drive.
        Assert.Equal(expected, Bike.WheelieTopSpeedTaper(kmh, 120f), 3);
        // No step where a speed band begins: 0.01 km/h either side of 108 and 114 differ by well under 1 %.
        foreach (float edge in new[] { 108f, 114f })
            Assert.True(MathF.Abs(Bike.WheelieTopSpeedTaper(edge - 0.01f, 120f) - Bike.WheelieTopSpeedTaper(edge + 0.01f, 120f)) < 0.01f);
    }

    [Fact]
    public void StoppieAtSpeed_LiftsTheRearAndBrakesOnTheFront()
    {
        var bike = RiddenScooter();
        RideUpTo(bike, 40f);
        UserInput.stopie = 1f;

        bool rearUp = false;
        // Starting from 0 means only nose-down pitch is recorded, so a bike that never dips leaves
        // 0 and fails the -5 check.
        float minPitch = 0f;
        for (int i = 0; i < 30; i++)
        {
            Step();
            rearUp |= !bike.rearWheel!.raycasted;
            minPitch = MathF.Min(minPitch, NoseUpDegrees(bike));
        }

        Assert.True(rearUp, "the rear wheel never left the ground");
        Assert.True(minPitch < -5f, $"nose down only {minPitch} degrees");
        Assert.True(bike.speed < 40f);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void StoppieRequest_WithBrakeThrottleOrWheelie_IsCancelled(bool brake, bool accelerate, bool wheelie)
    {
        var bike = RiddenScooter();
        RideUpTo(bike, 30f);
        UserInput.stopie = 1f;
        UserInput.brake = brake ? 1f : 0f;
        UserInput.accelerate = accelerate ? 1f : 0f;
        // Each row switches on exactly one competing input beside the stoppie, so a failing row
        // names the input that did not cancel it.
        UserInput.wheelie = wheelie ? 1f : 0f;

        Step();

        Assert.Equal(0f, bike.stopieForce);
    }

    [Fact]
    public void StoppieBelow5Kmh_HasNoLift()
    {
        var bike = RiddenScooter();
        // Sets the velocity directly to 4 km/h, about 1.1 m/s, just under the 5 km/h limit. The
        // division is needed because body velocity is in metres per second.
        bike.body!.velocity = bike.transform.forward * (4f / Bike.KmhPerMs);
        UserInput.stopie = 1f;

        Step();

        Assert.Equal(0f, bike.stopieForce);
        Assert.True(bike.rearWheel!.raycasted);
    }

    [Fact]
    public void RidingForward_SpinsTheWheelVisualsForwardAndSteersTheHandlebar()
    {
        var bike = RiddenScooter();
        var handlebar = bike.transform.FindDeep("SteerPivot")!; // turned by the scooter's animator
        RideUpTo(bike, 15f);
        UserInput.steering = true;
        UserInput.steer = new Vector2(1f, 0f);
        // Quaternion is a value type, so this keeps the rotation from before the ticks instead of
        // following the wheel.
        var rearBefore = bike.rearWheel!.wheelVisual!.localRotation;

        Tick(20);

        Assert.NotEqual(rearBefore, bike.rearWheel.wheelVisual.localRotation);
        // Handlebar eases towards the front wheel's angle (right is a positive yaw).
        Assert.True(SignedYaw(handlebar.localRotation) > 5f, $"handlebar at {SignedYaw(handlebar.localRotation)}");
    }

    static float SignedYaw(Quaternion q)
    {
        // Euler yaw can come back as 0 to 360, where a slight left turn reads as 350; subtracting
        // 360 makes it -10, so left cannot pass as a large right turn.
        float y = Quat.ToEuler(q).Y;
        return y > 180f ? y - 360f : y;
    }
}
