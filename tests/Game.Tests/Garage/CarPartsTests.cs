/*
 * Tests the parts under the driving model one at a time: tyre curves and wheel slip, drive type,
 * saving and loading, resale price, engine starting, zone flags and rebuilding a stored car. Wheel
 * tests either set the spring force on a lone wheel by hand or take a wheel from a settled CarRig
 * and step it directly. State tests pass their own frame length and clock time to FrameStep, so
 * timers are exact. Several tests feed bad data (unknown enum values, broken JSON, price indexes
 * out of range, a foreign path) and require a stock value, a skip or no car.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Garage.GarageModule;
using DriveType = ZuvoDiri.Garage.GarageModule.DriveType;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class CarPartsTests : GameTest
{
    /// <summary>
    /// This wheel has no car and no ground, so its load is whatever the test writes to
    /// calculatedSpringForce.
    /// </summary>
    static WheelColliderNew LoneWheel(Side side = Side.Front)
    {
        var wc = new GameObject("Wheel").AddComponent<WheelColliderNew>();
        wc.wheelSide = side;
        return wc;
    }

    [Fact]
    public void ThePeakSearch_StopsAtTheFirstSamplePastThePeak()
    {
        // The search walks up the curve in steps of 0.01 slip and 0.5 of angle and returns the
        // first sample that falls. If the largest sample were at 0.10, the answer would be 0.11.
        var wc = LoneWheel();
        wc.calculatedSpringForce = 3000f;
        wc.GetPerfectSlipRatioAngle();
        // Spring force 3000 is load 3 on the curve's scale, and the grip is passed without a
        // surface factor, to match what the lone wheel's search used.
        float load = 3f, f = wc.longitudinalGrip;
        // The sample before the answer is the largest; the answer is already smaller.
        float at = wc.EvaluateLongCurve(wc.perfectSlipRatio, load, f);
        float before = wc.EvaluateLongCurve(wc.perfectSlipRatio - 0.01f, load, f);
        float twoBefore = wc.EvaluateLongCurve(wc.perfectSlipRatio - 0.02f, load, f);
        Assert.True(at < before && before > twoBefore);
        Assert.InRange(wc.perfectSlipRatio, 0.05f, 0.3f);
        float lat = wc.EvaluateLatCurve(wc.perfectSlipAngle, load, wc.lateralGrip);
        Assert.True(lat < wc.EvaluateLatCurve(wc.perfectSlipAngle - 0.5f, load, wc.lateralGrip));
    }

    [Fact]
    public void NoLoad_KeepsTheLastPeakSlips_InsteadOfNaN()
    {
        var wc = LoneWheel();
        wc.calculatedSpringForce = 3000f;
        wc.GetPerfectSlipRatioAngle();
        // With no load there is no peak to find, so the earlier values must stay exactly as they
        // are; a NaN here would spread into the slip and force calculations.
        float r = wc.perfectSlipRatio, a = wc.perfectSlipAngle;
        wc.calculatedSpringForce = -50f; // the damper pulling: clamped to no load
        wc.GetPerfectSlipRatioAngle();
        Assert.Equal(r, wc.perfectSlipRatio);
        Assert.Equal(a, wc.perfectSlipAngle);
    }

    [Fact]
    public void AWheelInTheAir_MakesNoForceAndNoNaN_ButStillSpinsFromTheMotor()
    {
        var rig = new CarRig();
        // A kinematic body is not pulled down by gravity, so the wheel stays 5 m up for all ten
        // steps.
        rig.Body.isKinematic = true;
        rig.Body.position += new Vector3(0f, 5f, 0f);
        rig.car.wheels[0].wc.motorTorque = 200f;
        // Brake and speed limit are cleared because either one could hold back the spin that the
        // motor torque should produce.
        rig.car.wheels[0].wc.brakeTorque = 0f;
        rig.car.wheels[0].wc.angularVelocityLimit = 0f;
        var wc = rig.car.wheels[0].wc;
        // Pushes the moved pose to the physics world first; otherwise the wheel's ground check
        // could still see the old position.
        ZuvoDiri.Engine.Physics.Physics.SyncTransforms();
        for (int i = 0; i < 10; i++) wc.FixedStep(0.01f);
        Assert.False(wc.grounded);
        Assert.Equal(Vector3.Zero, wc.hitForce);
        Assert.Equal(Vector3.Zero, wc.tireForce);
        Assert.True(wc.angularVelocity > 0f && float.IsFinite(wc.angularVelocity));
        // The wheel turns, but slip is measured against the ground, so without contact it reads 0.
        Assert.Equal(0f, wc.slipRatio);
    }

    [Fact]
    public void WheelSpinFromStandstill_CapsTheSlipRatioAt2p5()
    {
        var rig = new CarRig();
        var wc = rig.car.wheels[0].wc;
        wc.motorTorque = wc.brakeTorque = wc.angularVelocityLimit = 0f;
        wc.angularVelocity = 100f; // 30 m/s at the tread of a standing car: (30 / 1 − 1) × 0.65 before the cap
        // Uncapped, the formula gives 29 × 0.65 = 18.85, far above the 2.5 that must come out.
        wc.FixedStep(0.01f);
        Assert.Equal(2.5f, wc.slipRatio);
    }

    [Fact]
    public void RearWheelsBraking_NeverReportBelowMinusPoint1_UnlessHandbraking()
    {
        var rig = new CarRig();
        rig.driver.Vertical = 1f;
        rig.RunUntil(() => rig.SpeedKmh > 60f, 20f);
        rig.driver.Vertical = -1f;
        // Starts at 0 and keeps the lowest slip seen in half a second of braking. Braking slip is
        // negative, so a single frame below -0.1 on either rear wheel fails the test.
        float least = 0f;
        for (int i = 0; i < 30; i++)
        {
            rig.Frames(1);
            least = Math.Min(least, Math.Min(rig.car.wheels[2].wc.slipRatio, rig.car.wheels[3].wc.slipRatio));
        }
        Assert.True(least >= -0.1f, $"rear slip {least}");
        rig.driver.Vertical = 0f;
        // The car is still rolling: even at 10 m/s², half a second of braking takes only 5 m/s off
        // the 16.7 m/s it had at 60 km/h. The same rear wheel may now pass the -0.1 limit.
        rig.driver.Handbrake = true;
        float hb = 0f;
        for (int i = 0; i < 30; i++)
        {
            rig.Frames(1);
            hb = Math.Min(hb, rig.car.wheels[2].wc.slipRatio);
        }
        Assert.True(hb < -0.1f, $"handbrake slip {hb}");
    }

    [Theory]
    [InlineData(7, DriveType.FWD)]  // unknown: the stock drive
    [InlineData(-1, DriveType.FWD)]
    [InlineData(1, DriveType.RWD)]
    public void AStoredDriveType_OutOfRange_FallsBackToStock(int stored, DriveType fitted)
    {
        var rig = new CarRig();
        var perf = rig.car.Car.carPerformance!;
        var d = new CarPerformanceData { driveType = (DriveType)stored, driveRatio = 3.9f };
        perf.ImportData(d);
        Assert.Equal(fitted, perf.data.driveType);
        // A drive type that matched no axle would leave the car without a driven wheel, so one is
        // required, and the two seconds of throttle below must really move the car.
        Assert.Contains(rig.car.wheels, w => w.drive);
        rig.driver.Vertical = 1f;
        rig.Frames(120);
        Assert.True(float.IsFinite(rig.Position.Z) && rig.SpeedKmh > 5f);
    }

    [Fact]
    public void ExportThenImport_ReproducesTheRecord_AndAStoredCarReloads()
    {
        var rig = new CarRig();
        var holder = rig.car.Car.carDataHolder!;
        // The guid is the key the record is stored under, so it is assigned before saving.
        holder.AssignGuid("Car_abcdefghij");
        rig.car.Car.carPerformance!.data.v6EngineLevel = 4;
        rig.car.Car.carWheels!.data.tires = TireType.Sport;
        holder.SaveCar();
        Assert.Equal(["Car_abcdefghij"], SaveManager.GetCarGuids().list);

        string json = SaveManager.GetCarJson("Car_abcdefghij");
        // Spoils the value in memory, so the 4 read back below can only have come from the stored
        // record.
        rig.car.Car.carPerformance.data.v6EngineLevel = 0;
        holder.LoadCar();
        Assert.Equal(4, rig.car.Car.carPerformance.data.v6EngineLevel);
        // Exporting again must give the stored text character for character, so a load and save
        // cycle changes nothing.
        Assert.Equal(json, holder.ExportJson());
        // The tyre type must also reach the physics: front wheel 0 now has the sport tyre's front
        // lateral grip.
        Assert.Equal(rig.car.wheels[0].wc.lateralGrip, PhysicsSettings.Stock.sportTireValues.frontLat);
    }

    [Fact]
    public void AnUnreadableStoredRecord_IsSkipped_AndLeftStored()
    {
        var rig = new CarRig();
        var holder = rig.car.Car.carDataHolder!;
        holder.AssignGuid("Car_broken0000");
        SaveManager.SaveCarJson("Car_broken0000", "{oops");
        holder.LoadCar();
        // A failed load neither overwrites nor deletes the text, and the car keeps its stock
        // front-wheel drive.
        Assert.Equal("{oops", SaveManager.GetCarJson("Car_broken0000"));
        Assert.Equal(DriveType.FWD, rig.car.Car.carPerformance!.data.driveType);
    }

    [Fact]
    public void ACarWithNoPurchases_SellsForThreeQuartersOfItsPrice_AndBadPriceIndexesAreSkipped()
    {
        var rig = new CarRig();
        var buy = rig.car.Car.carPurchaseData!;
        Assert.Equal(7500, buy.CalcCarSellPrice()); // trunc(0.75 × 10001)
        // Brake index 1 adds 1500 while 9 and -2 match no price and add nothing: 11501 × 0.75 =
        // 8625.75, cut to 8625.
        buy.data.purchasedBrakes = [1, 9];
        buy.data.purchasedTires = [-2];
        Assert.Equal((int)((10001 + 1500) * 0.75f), buy.CalcCarSellPrice());
        // Spoiler 0 counts as owned with nothing bought; muffler 0 does not when the stock muffler
        // is 2.
        Assert.True(buy.IsSpoilerPurchased(0));
        Assert.False(buy.IsMufflerPurchased(0, stockMufflerId: 2));
    }

    [Fact]
    public void Starting_WaitsTheStartTime_WithFuel_AndAnEmptyTankEndsOff()
    {
        var state = new GameObject("Car").AddComponent<CarState>();
        var heard = new List<string>();
        state.OnEngineStarting += _ => heard.Add("starting");
        state.OnEngineStarted += _ => heard.Add("on");
        state.OnEngineShutDown += _ => heard.Add("off");
        state.FrameStep(0.1f, 0f, engineButton: true);
        Assert.Equal(EngineState.Starting, state.engineState);
        state.FrameStep(0.5f, 0.5f, engineButton: true); // a second press while starting does not restart the timer
        // The first frame's 0.1 s already counts, so 0.1 + 0.5 = 0.6; a restarted timer would read
        // less. The next 0.5 s brings it to 1.1, past the start time.
        Assert.Equal(0.6f, state.startingTimer, 4);
        state.FrameStep(0.5f, 1.1f);
        Assert.Equal(EngineState.On, state.engineState);
        Assert.Equal(["starting", "on"], heard);

        // Running dry is noticed in the next frame, with no button pressed.
        state.data.fuel = 0f;
        state.FrameStep(0.01f, 1.2f);
        Assert.Equal(EngineState.Off, state.engineState);
    }

    [Fact]
    public void ZoneFlags_HoldWhileInside_AndDrop0p2sAfterLeaving()
    {
        var state = new GameObject("Car").AddComponent<CarState>();
        // The zone was last reported at 1.0. At 1.1 the flag still holds; at 1.2, exactly 0.2 s
        // later, it is gone.
        state.ZoneStep("FuelStation", 1f);
        state.FrameStep(0.01f, 1.1f);
        Assert.True(state.inFuelStation);
        state.FrameStep(0.01f, 1.2f);
        Assert.False(state.inFuelStation);
    }

    /// <summary>
    /// The prefab name is looked up among the dealer's templates, so a path or an empty name from a
    /// record yields null instead of a car.
    /// </summary>
    [Theory]
    [InlineData("Cars/Hatch", true)]
    [InlineData("../../etc/passwd", false)]
    [InlineData("", false)]
    public void AStoredCar_IsRebuiltOnlyFromADealerTemplate(string prefab, bool spawned)
    {
        var record = new CarData { prefabName = prefab, guid = "Car_x" };
        record.performanceData.driveRatio = 3.9f;
        var car = GarageCarFactory.SpawnFromRecord(record, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(spawned, car != null);
    }
}
