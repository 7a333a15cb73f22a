/*
 * Checks the scooter model's visual without a physics ride: state changes raise an event only when
 * the state differs, and a steering blend turns the handlebar pivot directly.
 */
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class BikeVisualTests : GameTest
{
    [Fact]
    public void SetState_AnnouncesOnlyRealChanges()
    {
        var visual = new GameObject("Model").AddComponent<BikeVisual>();
        int changes = 0;
        visual.OnStateChanged += () => changes++;

        // A new visual already counts as Parked, so this call and the repeated Riding raise
        // nothing, leaving one change.
        visual.SetState(BikeVisual.State.Parked);
        visual.SetState(BikeVisual.State.Riding);
        visual.SetState(BikeVisual.State.Riding);

        Assert.Equal(1, changes);
        Assert.True(visual.waitComplete);
    }

    [Theory]
    // SteerBlend 0 is full left, 0.5 straight, 1 full right; the handlebar turns up to its limit either way.
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 35f)]
    [InlineData(0f, -35f)]
    [InlineData(0.75f, 17.5f)]
    public void SetSteer_TurnsTheHandlebarOfAModelWithoutAnimator(float blend, float expectedDegrees)
    {
        var visual = new GameObject("Model").AddComponent<BikeVisual>();
        visual.steerPivot = new GameObject("Bars").transform;
        visual.steerPivotMaxDegrees = 35f;

        visual.SetSteer(blend);

        float yaw = Quat.ToEuler(visual.steerPivot.localRotation).Y;
        // Full left may read as 325 degrees; wrapping it gives the expected -35.
        Assert.Equal(expectedDegrees, yaw > 180f ? yaw - 360f : yaw, 2);
    }
}
