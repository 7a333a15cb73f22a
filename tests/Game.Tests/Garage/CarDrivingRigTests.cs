/*
 * Drives the stock car through whole manoeuvres and compares the outcome with figures worked out
 * from its own data: the dealer's stated time, tyre grip, brake torque and wheelbase. A test
 * builds a CarRig, whose constructor lets the car settle, sets what the scripted driver holds,
 * then advances 1/60 s frames with Frames or RunUntil. Held values persist between frames, while
 * presses are cleared after one. The later tests check the states that overrule the driver (engine
 * off, car on show, cruise control at low speed) and that the physics steps allocate no memory.
 */
using Xunit.Abstractions;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>The stock hatch on the headless track, measured against what its tuning and tyres imply.</summary>
public sealed class CarDrivingRigTests(ITestOutputHelper output) : GameTest
{
    static float Gravity => MathF.Abs(ZuvoDiri.Engine.Physics.Physics.gravity.Y);

    [Fact]
    public void FullThrottle_Reaches100KmhNearItsStatedTime_ShiftingOneTwoThreeWithoutFlipFlop()
    {
        // A gear is recorded when it differs from the last one recorded, so hunting between two
        // gears would leave a list such as 1, 2, 1, 2, 3 and fail. RunUntil gives NaN if 30 s pass
        // first; NaN orders below every number, so the range check fails too.
        var rig = new CarRig();
        var gears = new List<int>();
        rig.driver.Vertical = 1f;
        float t = rig.RunUntil(() =>
        {
            if (gears.Count == 0 || gears[^1] != rig.car.gear) gears.Add(rig.car.gear);
            return rig.SpeedKmh >= 100f;
        }, 30f);
        output.WriteLine($"0-100 km/h: {t:F2} s, gears {string.Join(",", gears)}");

        float stated = GarageCarFactory.Dealer[0].zeroTo100Seconds;
        Assert.InRange(t, stated * 0.85f, stated * 1.15f);
        // Leading zeros are dropped because the car may still be in gear 0 when the throttle goes
        // down.
        Assert.Equal([1, 2, 3], gears.SkipWhile(g => g == 0));
    }

    [Fact]
    public void FullBrakeFrom100Kmh_StopsWithinWhatGripAllows_AndStays()
    {
        var rig = new CarRig();
        rig.driver.Vertical = 1f;
        rig.RunUntil(() => rig.SpeedKmh >= 100f, 30f);
        float v0 = rig.Body.velocity.Length();
        var start = rig.Position;
        rig.driver.Vertical = -1f;
        float t = rig.RunUntil(() => rig.SpeedKmh < 0.1f, 20f);
        float d = Vector3.Distance(start, rig.Position);

        // Peak grip of the four tyres at their present loads against the weight: the best steady deceleration.
        float peak = 0f;
        foreach (var w in rig.car.wheels)
        {
            var wc = w.wc;
            // A damper can pull the spring force below zero, which counts as no load. The curve
            // takes the load in thousands, so 3000 becomes 3.
            float load = Math.Max(wc.calculatedSpringForce, 0f) / 1000f;
            peak += wc.EvaluateLongCurve(wc.perfectSlipRatio, load, wc.longitudinalGrip * wc.tireGripFactor * wc.surfaceGripFactor);
        }
        float mu = peak / (rig.Body.mass * Gravity);
        // Torque over the 0.3 m wheel radius is force at the tread; four wheels' worth over the
        // mass is the deceleration the brakes alone could give.
        float brakesDecel = 4f * rig.car.maxBrakeTorque / 0.3f / rig.Body.mass;
        // Distance is v² / 2a with the weaker of grip and brakes as a. From 27.8 m/s at 10 m/s²
        // that is about 38.6 m.
        float implied = v0 * v0 / (2f * Math.Min(mu * Gravity, brakesDecel));
        output.WriteLine($"stop from {v0 * 3.6f:F0} km/h: {d:F1} m in {t:F2} s; grip mu {mu:F2} implies {implied:F1} m");
        // Air drag helps a little; the slip held at the peak (not locked) should keep the distance near the ideal.
        Assert.InRange(d, implied * 0.8f, implied * 1.2f);

        // Vertical is still -1 for these two seconds, so a held brake that turned into reverse
        // drive would show up here.
        var stopped = rig.Position;
        rig.Frames(120);
        Assert.True(Vector3.Distance(stopped, rig.Position) < 0.05f, "a braked car stays put");
    }

    [Fact]
    public void FullLockAt30Kmh_CirclesNearTheWheelbaseRadiusOfItsLock()
    {
        var rig = new CarRig();
        rig.driver.Vertical = 1f;
        rig.RunUntil(() => rig.SpeedKmh >= 30f, 10f);
        rig.driver.Vertical = 0f;
        // Cruise control holds the speed once the throttle is released; without it the car would
        // slow during the 4 s turn and the circle would not be steady.
        rig.driver.CruiseControlDown = true;
        rig.driver.Steer = 1f;
        rig.Frames(240);
        Assert.True(rig.car.cruiseControl);

        // On a steady circle the radius is speed divided by yaw rate.
        float yaw = MathF.Abs(rig.Body.angularVelocity.Y);
        float radius = rig.Body.velocity.Length() / yaw;
        var model = GarageCarFactory.Dealer[0];
        // The lock in use: at this speed the steering limit narrows it towards the tyres' best slip angle.
        float kinematic = model.wheelbase / MathF.Tan(rig.car.steerAngle * Mathf.Deg2Rad);
        output.WriteLine($"circle at {rig.SpeedKmh:F1} km/h, lock {rig.car.steerAngle:F1}°: radius {radius:F2} m, wheelbase/tan(lock) {kinematic:F2} m");
        Assert.InRange(radius, kinematic * 0.75f, kinematic * 1.25f);
    }

    [Fact]
    public void EngineOffOnA10DegreeSlope_CreepsLessThanTenCentimetresIn10s()
    {
        var rig = new CarRig(10f, engineOn: false);
        var p0 = rig.Position;
        // 600 frames of 1/60 s make the 10 s; the suspension settled in the constructor, so its
        // travel is not counted as creep.
        rig.Frames(600);
        float creep = Vector3.Distance(p0, rig.Position);
        output.WriteLine($"creep in 10 s: {creep:F3} m");
        Assert.True(creep < 0.1f, $"crept {creep:F3} m");
        Assert.All(rig.car.wheels, w => Assert.True(w.wc.brakeTorque >= rig.car.maxBrakeTorque));
    }

    [Fact]
    public void CruiseControl_SwitchedOnBelow2Kmh_TurnsItselfOff()
    {
        var rig = new CarRig();
        var heard = new List<bool>();
        rig.car.OnCruiseControlChanged += heard.Add;
        rig.driver.CruiseControlDown = true;
        rig.Frames(1);
        Assert.False(rig.car.cruiseControl);
        // Hearing true and then false proves the press was accepted and then cancelled within the
        // same frame, not simply ignored.
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void EngineOff_ReadsZeroRpm_CutsTheThrottle_AndBrakesEveryWheel()
    {
        var rig = new CarRig(engineOn: false);
        rig.driver.Vertical = 1f;
        rig.Frames(30);
        Assert.Equal(0f, rig.car.engineRpm);
        Assert.Equal(0f, rig.car.gasInput);
        Assert.All(rig.car.wheels, w => Assert.Equal(rig.car.maxBrakeTorque, w.wc.brakeTorque));
        Assert.True(rig.SpeedKmh < 0.5f);
    }

    [Fact]
    public void ACarOnShow_TakesNoInput()
    {
        var rig = new CarRig();
        rig.car.Car.carState!.inputAllowed = false;
        rig.driver.Vertical = 1f;
        rig.driver.Steer = 1f;
        rig.Frames(60);
        Assert.Equal(0f, rig.car.gasInput);
        Assert.Equal(0f, rig.car.steerInput);
        Assert.True(rig.SpeedKmh < 0.5f);
    }

    [Fact]
    public void OneThousandPhysicsSteps_AllocateNothing()
    {
        var rig = new CarRig();
        rig.driver.Vertical = 1f;
        rig.driver.Steer = 0.5f;
        rig.Frames(60);
        for (int i = 0; i < 10; i++) rig.stepper.Advance(0.01f); // warm every path
        // The counter covers this thread alone. Wheels and car are stepped directly, so the
        // stepper's own work stays outside the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            foreach (var w in rig.car.wheels) w.wc.FixedStep(0.01f);
        for (int i = 0; i < 1000; i++) rig.car.FixedStep(0.01f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
