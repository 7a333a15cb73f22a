/*
 * Builds the first dealer model flagged solidAxles on a CarRig and checks where the suspension
 * puts its axle tubes, hubs and knuckles. Each test gets the rig from Pickup, changes a wheel
 * height, a track offset or the steering, and calls Step so that the transforms follow. Expected
 * hub positions come from the wheel colliders through Centre, while tilt and steer are worked out
 * as angles in degrees. Wheels are numbered front left, front right, rear left, rear right
 * throughout, so 0 and 2 begin an axle's pair.
 */
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>The pickup's solid axles: both wheels of an axle hang on one tube that rises and tilts with them.</summary>
public sealed class SolidAxleTests : GameTest
{
    /// <summary>
    /// Euler angles can read back as 0 to 360, so anything above 180 is folded to its negative
    /// twin: 350 becomes -10, while 180 stays 180.
    /// </summary>
    static float Signed(float deg) => deg > 180f ? deg - 360f : deg;

    /// <summary>
    /// Takes sideOffset back out along the collider's right, which leaves the point where the
    /// axle's wheel holder should sit.
    /// </summary>
    static Vector3 Centre(WheelColliderNew wc) => wc.GetWorldWheelPos() - wc.transform.right * wc.sideOffset;

    static (CarRig rig, SuspensionOffroad axles) Pickup()
    {
        // First throws when no dealer model has solid axles, so the tests fail here rather than on
        // a null suspension later.
        var model = GarageCarFactory.Dealer.First(m => m.solidAxles);
        var rig = new CarRig(model: model);
        GarageCarModels.AddLook(rig.car, model);
        return (rig, rig.car.Car.carSuspension!.suspensionOffroad!);
    }

    [Fact]
    public void ThePickup_HangsItsWheelsOnSolidAxles_AndAnIndependentCarDoesNot()
    {
        // The hatch is the control: four independent suspension wheels and no suspensionOffroad,
        // where the pickup has the reverse.
        var hatch = new CarRig();
        GarageCarModels.AddLook(hatch.car, GarageCarFactory.Dealer[0]);
        Assert.Null(hatch.car.Car.carSuspension!.suspensionOffroad);
        Assert.Equal(4, hatch.car.Car.carSuspension!.suspensionWheels.Length);
        var (rig, axles) = Pickup();
        var susp = rig.car.Car.carSuspension!;
        var wheels = rig.car.Car.carWheels!;
        Assert.Empty(susp.suspensionWheels);
        Step(); // both rigs take their pose
        for (int i = 0; i < 4; i++)
        {
            Assert.True(wheels.spawnedTires[i]!.transform.IsChildOf(axles.brakeDisks[i]!));
            // Tyre under brake disk under axle tube: this parenting is what makes a tyre rise and
            // tilt with its axle.
            Assert.True(axles.brakeDisks[i]!.IsChildOf(i < 2 ? axles.frontAxleMiddle! : axles.rearAxleMiddle!));
            // The tyre's own axle (x) lies across the car, as on the independently sprung cars.
            Assert.True(MathF.Abs(Vector3.Dot(wheels.spawnedTires[i]!.transform.right, rig.car.transform.right)) > 0.99f);
            Assert.True(MathF.Abs(Vector3.Dot(hatch.car.Car.carWheels!.spawnedTires[i]!.transform.right, hatch.car.transform.right)) > 0.99f);
        }
    }

    /// <summary>
    /// Each case moves one wheel. A drop on the left leaves the right end higher, which counts as
    /// positive tilt: 0.1 over a 1.6 track gives about 3.6 degrees. The front right rising by 0.08
    /// also tilts positively, by about 2.9.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]   // front left drops
    [InlineData(1, -0.08f)] // front right rises
    [InlineData(2, 0.06f)]  // rear left drops
    public void AnAxle_TiltsWithItsWheelsHeights_AndKeepsBothHubsOnTheirWheels(int wheel, float drop)
    {
        var (rig, axles) = Pickup();
        // The first Step settles both axles, so the rotation recorded for the untouched one is a
        // posed one.
        Step();
        var wc = axles.wcs;
        int left = wheel < 2 ? 0 : 2;
        var middle = wheel < 2 ? axles.frontAxleMiddle! : axles.rearAxleMiddle!;
        var other = wheel < 2 ? axles.rearAxleMiddle! : axles.frontAxleMiddle!;
        var before = other.rotation;

        // A longer hitDistance means a lower wheel; the axle follows only at the next Step.
        wc[wheel].hitDistance += drop;
        Step();
        var c0 = Centre(wc[left]);
        var c1 = Centre(wc[left + 1]);
        Assert.True(Vector3.Distance(axles.wheelHolders[left]!.position, c0) < 0.005f, $"left hub {axles.wheelHolders[left]!.position} vs {c0}");
        Assert.True(Vector3.Distance(axles.wheelHolders[left + 1]!.position, c1) < 0.005f, $"right hub {axles.wheelHolders[left + 1]!.position} vs {c1}");

        var across = Vector3.Normalize(c1 - c0);
        Assert.Equal(1f, Vector3.Dot(middle.right, across), 4);
        var frame = axles.transform;
        // The part of the tube's right that points along the car's up is the sine of the tilt, so
        // the angle is relative to the car and not to the world.
        float tilt = MathF.Asin(Vector3.Dot(middle.right, frame.up)) * Mathf.Rad2Deg;
        float expected = MathF.Atan2(wheel % 2 == 0 ? drop : -drop, 1.6f) * Mathf.Rad2Deg; // the pickup's track
        Assert.Equal(expected, tilt, 1);
        Assert.True(Vector3.Dot(middle.up, frame.up) > 0.99f, "the tube stays upright");
        Assert.True(Quaternion.Dot(before, other.rotation) > 0.99999f, "the other axle is not moved");
    }

    [Fact]
    public void TheFrontHubsSteer_AndTheAxleEndsSlideWithTheTrackOffset()
    {
        var (rig, axles) = Pickup();
        var susp = rig.car.Car.carSuspension!;
        // Inherit copies the current settings first, so only the two offsets differ when the
        // record is imported.
        var record = new SuspensionData();
        record.Inherit(susp.data);
        record.frontData.offset = 0.05f;
        record.rearData.offset = -0.03f;
        susp.ImportData(record);
        rig.driver.Steer = 1f;
        // The steer angle is smoothed, so full lock needs many frames to build up; the knuckles
        // are then compared with the smoothed value, not with the input.
        for (int i = 0; i < 90; i++)
        {
            rig.Frames(1);
            Step();
        }
        float steer = susp.smoothSteerAngle;
        Assert.True(steer > 10f, $"steered {steer}");
        Assert.Equal(steer, Signed(axles.knuckles[0]!.localEulerAngles.Y), 1);
        Assert.Equal(steer, Signed(axles.knuckles[1]!.localEulerAngles.Y), 1);
        // A positive offset pushes both ends outwards, and local x grows to the right: 0.05 puts
        // the left end at -0.05 and the right end at 0.05.
        Assert.Equal(-0.05f, axles.axleEnds[0]!.localPosition.X, 4);
        Assert.Equal(0.05f, axles.axleEnds[1]!.localPosition.X, 4);
        Assert.Equal(0.03f, axles.axleEnds[2]!.localPosition.X, 4);  // a narrower rear track pulls the ends in
        Assert.Equal(-0.03f, axles.axleEnds[3]!.localPosition.X, 4);
    }
}
