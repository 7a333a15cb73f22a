/*
 * Rides a templated scooter and compares wheel vertices in its merged mesh before and after, so a
 * wheel that stays frozen in the merge fails. The triangles are then checked against the separate
 * shape renderers.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Tests.Rendering;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class ScooterWheelMergeTests : ScooterTest
{
    [Fact]
    public void RiddenScooter_TurnsItsWheels_InTheMergedMesh()
    {
        var bike = RiddenScooter();
        var merged = bike.visual!.GetComponent<RigidSkin>()!.Output!;
        var body = bike.visual.transform.FindDeep("Body")!;
        var front = bike.visual.transform.FindDeep("FrontWheelVisual")!;
        var rear = bike.visual.transform.FindDeep("RearWheelVisual")!;
        var frontBefore = MergedRig.VerticesOf(merged, front, front.parent!);
        var rearBefore = MergedRig.VerticesOf(merged, rear, body);

        RideUpTo(bike, 20f);
        Tick(7); // a few frames more at speed: the wheels are part way round, not back where they began

        // RideUpTo gives up after 30 s without failing, so this catches a scooter that never got
        // going; 15 rather than 20 leaves room for speed lost in the seven frames without
        // throttle.
        Assert.True(bike.speed > 15f, $"{bike.speed} km/h");
        Assert.True(MergedRig.LargestShift(frontBefore, MergedRig.VerticesOf(merged, front, front.parent!)) > 0.05f);
        Assert.True(MergedRig.LargestShift(rearBefore, MergedRig.VerticesOf(merged, rear, body)) > 0.05f);
        MergedRig.AssertSameTriangles(bike.visual.GetComponentsInChildren<ShapeRenderer>(), merged);
    }
}
