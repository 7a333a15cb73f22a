/*
 * Checks that a garage car's visible wheels, tyres, rims, brakes and suspension rigs match the
 * data behind them. The tests start from LookedCar, then either change the car's data and call the
 * method that applies it, or set inputs and let frames run. Changing a data field alone is not
 * relied on to update the look, so the apply call between edit and assert matters. In the
 * four-wheel arrays, indexes 0 and 1 are the front axle, 2 and 3 the rear, and odd indexes are on
 * the right.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class CarWheelLookTests : GameTest
{
    /// <summary>
    /// Builds a dealer model at the origin, then adds its look. Callers dereference carWheels and
    /// carSuspension straight away, so both must be set by the time AddLook returns.
    /// </summary>
    static CarController LookedCar(int dealer = 0)
    {
        var model = GarageCarFactory.Dealer[dealer];
        var car = GarageCarFactory.Build(model, Vector3.Zero, Quaternion.Identity);
        GarageCarModels.AddLook(car, model);
        return car;
    }

    [Fact]
    public void ARadiusOf0p3_ScalesTheTyreHolderTo0p9_AndTheColliderTo0p3()
    {
        var car = LookedCar();
        var w = car.Car.carWheels!;
        w.data.frontWheelsSettings.rimSize = 1.2f;
        w.ScaleWheels();
        // The holder scale is three times the wheel radius: 0.3 gives 0.9. The rim holder
        // multiplies that by the rim size, 0.9 × 1.2 = 1.08, while the tyre's size bone takes the
        // plain 1.2. The collider keeps 0.3, so a bigger rim does not change the physics radius.
        Assert.Equal(0.9f, w.tireHolders[0].localScale.Y, 4);
        Assert.Equal(0.9f * 1.2f, w.rimHolders[0].localScale.Y, 4);
        Assert.Equal(1.2f, w.spawnedTires[0]!.sizeBone!.localScale.Y, 4);
        Assert.Equal(0.3f, car.Car.carSuspension!.wcs[0].radius, 4);
    }

    [Fact]
    public void RightRims_AreMirrored_AndEveryRimTakesItsAxlesColour()
    {
        var car = LookedCar();
        var w = car.Car.carWheels!;
        w.data.rearWheelsSettings.rimsColor = new Color(0.9f, 0.1f, 0.1f);
        w.PaintRims();
        // Odd indexes, the right side, carry a scale of -1 on X; even ones stay at 1. Below, index
        // 3 must show the new rear colour while index 0 keeps the front one.
        for (int i = 0; i < 4; i++)
            Assert.Equal(i % 2 == 1 ? -1f : 1f, w.spawnedRims[i]!.transform.localScale.X);
        Assert.Equal(new Color(0.9f, 0.1f, 0.1f), w.spawnedRims[3]!.RimsColor);
        Assert.Equal(w.data.frontWheelsSettings.rimsColor, w.spawnedRims[0]!.RimsColor);
    }

    [Fact]
    public void ChangingTheTyreType_RespawnsTheTyres_AndKeepsTheRims()
    {
        var car = LookedCar();
        var w = car.Car.carWheels!;
        // ToArray copies the references, so the comparison still holds the old objects after
        // LoadTires has replaced entries.
        var rims = w.spawnedRims.ToArray();
        var tyres = w.spawnedTires.ToArray();
        w.data.tires = TireType.Drift;
        w.LoadTires();
        // Grip is applied by this separate call. The last two asserts read it back from the wheel
        // colliders, with index 3 taking the rear lateral value.
        w.ApplyTireFrictionValues();
        Assert.All(w.spawnedTires, t => Assert.Equal(TireType.Drift, t!.tireType));
        Assert.DoesNotContain(w.spawnedTires[0], tyres);
        Assert.Equal(rims, w.spawnedRims);
        var v = PhysicsSettings.Stock.GetTireTypeFriction(TireType.Drift);
        Assert.Equal(v.rearLat, car.Car.carSuspension!.wcs[3].lateralGrip);
        Assert.Equal(PhysicsSettings.Stock.GetTireGrip(TireType.Drift), car.wheels[0].wc.tireGripFactor);
    }

    [Theory]
    [InlineData(0, 9, 0, 1)]  // rim 9 of group 0 does not exist
    [InlineData(7, 0, 0, 1)]  // nor does group 7
    [InlineData(1, 2, 1, 2)]  // a real rim stays
    public void AStoredRimOutsideTheCatalogue_FallsBackToTheStockRim(int group, int id, int fittedGroup, int fittedId)
    {
        var car = LookedCar();
        var w = car.Car.carWheels!;
        // A stock id of 1 tells a real fallback from a plain reset to 0. It must be set before
        // Inherit copies the stock record.
        w.stockData.frontWheelsSettings.rimId = 1;
        var stored = new WheelsData();
        stored.Inherit(w.stockData);
        stored.frontWheelsSettings.rimGroup = group;
        stored.frontWheelsSettings.rimId = id;
        w.ImportData(stored);
        Assert.Equal((fittedGroup, fittedId), (w.data.frontWheelsSettings.rimGroup, w.data.frontWheelsSettings.rimId));
        Assert.NotNull(w.spawnedRims[0]);
    }

    [Fact]
    public void TheSameDirtTwice_WritesTheRendererOnce()
    {
        var tyre = LookedCar().Car.carWheels!.spawnedTires[0]!;
        tyre.SetDirtiness(0.4f);
        tyre.SetDirtiness(0.4f);
        tyre.SetDirtiness(0.6f);
        // The first 0.4 writes, the second is skipped as unchanged, and 0.6 writes again: two in
        // all.
        Assert.Equal(2, tyre.rendererWrites);
        var block = new MaterialPropertyBlock();
        tyre.meshRenderer!.GetPropertyBlock(block);
        Assert.Equal(0.6f, block.GetFloat(TireController.DirtinessProperty));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void BrakesLevelN_GivesEveryVisibleSuspensionMaterialN(int level)
    {
        var car = LookedCar();
        var s = car.Car.carSuspension!;
        var stored = new SuspensionData();
        stored.Inherit(s.stockData);
        stored.brakesLevel = level;
        s.ImportData(stored);
        // Same compares references on sharedMaterial, so a per-wheel copy of the right material
        // would fail.
        Assert.All(s.suspensionWheels, w => Assert.Same(s.carResources.suspensionMaterials[level], w.suspensionRenderer!.sharedMaterial));
    }

    [Fact]
    public void TheVisibleRigs_FollowTheControllersSteerAndSpin_SteeringOnlyTheFront()
    {
        var car = LookedCar();
        car.enabled = false; // held still: the test sets what the controller reports
        var s = car.Car.carSuspension!;
        Step();
        car.steerAngle = 20f;
        foreach (var w in car.wheels) w.wc.angularVelocity = 10f;
        // The visible angle is smoothed towards the controller's 20 degrees, hence a full second
        // of frames and a small tolerance.
        TickSeconds(1f);
        Assert.InRange(s.smoothSteerAngle, 19.9f, 20.1f);
        Assert.Equal(20f, s.suspensionWheels[0].steerAngle, 1);
        Assert.Equal(0f, s.suspensionWheels[2].steerAngle);
        Assert.NotEqual(0f, s.suspensionWheels[3].rotationAngle);
        // The left wheel's outward axle points out of the left side.
        var fwd = s.suspensionWheels[2].brakeDiskHolder!.forward;
        Assert.True(fwd.X < -0.99f, $"left disc looks along {fwd}");
    }
}
