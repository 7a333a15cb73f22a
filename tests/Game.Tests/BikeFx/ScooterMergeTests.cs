using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Tests.Rendering;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.BikeFx;

public sealed class ScooterMergeTests : BikeFxTest
{
    static RigidSkin MergeOf(Bike bike) => bike.visual!.GetComponent<RigidSkin>()!;

    static Transform Part(Bike bike, string name) => bike.visual!.transform.FindDeep(name)!;

    [Fact]
    public void Scooter_DrawsAllItsShapesAsOneMesh_InOneMaterial()
    {
        var bike = Scooter();
        Tick(2);

        var merge = MergeOf(bike);
        var shapes = bike.visual!.GetComponentsInChildren<ShapeRenderer>();
        // Body 12, swing arm 1, two wheels of 3, steering 6, fork 3, kick-stand 2.
        Assert.Equal(30, shapes.Count);
        Assert.Equal(shapes.Count, merge.MergedPartCount);
        Assert.All(shapes, s => Assert.True(s.forceRenderingOff, s.name));
        Assert.Single(merge.Output!.sharedMaterials);
        MergedRig.AssertSameTriangles(shapes, merge.Output!);
    }

    [Fact]
    public void Steering_AndTheKickStand_StillMove_InTheMergedMesh()
    {
        var bike = Scooter();
        Tick(10);
        var merged = MergeOf(bike).Output!;
        var body = Part(bike, "Body");
        var steerBefore = MergedRig.VerticesOf(merged, Part(bike, BikeAnimator.SteerBone), body);
        var standBefore = MergedRig.VerticesOf(merged, Part(bike, BikeAnimator.StandBone), body);

        GetOn(bike);
        bike.Pause(false);
        bike.steerAngle = bike.maxSteerAngleLowSpeed;
        TickSeconds(3f); // the stand folds in 0.6 s; the bars reach full lock within 3 s

        // The handlebar ends 0.32 m from the column; a 35 degree turn swings it by about 0.2 m.
        Assert.InRange(MergedRig.LargestShift(steerBefore, MergedRig.VerticesOf(merged, Part(bike, BikeAnimator.SteerBone), body)), 0.1f, 1f);
        // The stand's foot, 0.27 m below its pivot, swings by 80 degrees: about 0.35 m.
        Assert.InRange(MergedRig.LargestShift(standBefore, MergedRig.VerticesOf(merged, Part(bike, BikeAnimator.StandBone), body)), 0.2f, 1f);
        MergedRig.AssertSameTriangles(bike.visual!.GetComponentsInChildren<ShapeRenderer>(), merged);
    }
}
