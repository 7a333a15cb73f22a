using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.BikeFx;

public sealed class BikeVisualAnimationTests : BikeFxTest
{
    static Animator AnimatorOf(Bike bike) => bike.visual!.GetComponent<Animator>()!;

    static Transform Part(Bike bike, string name) => bike.visual!.transform.FindDeep(name)!;

    /// <summary>Yaw of a part's forward in its parent's space, degrees (positive turns towards +X).</summary>
    static float YawDegrees(Transform t)
    {
        var f = Vector3.Transform(Vector3.UnitZ, t.localRotation);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    /// <summary>How far a part is turned from its rest rotation, degrees.</summary>
    static float TurnDegrees(Transform t)
    {
        float w = Math.Clamp(MathF.Abs(t.localRotation.W), 0f, 1f);
        return 2f * MathF.Acos(w) * Mathf.Rad2Deg;
    }

    [Theory]
    // blend = angle / lock x 0.5 + 0.5; the handlebar turns by the steering angle itself
    [InlineData(-1f, 0f)]
    [InlineData(-0.5f, 0.25f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 1f)]
    public void SteerBlend_AndTheHandlebar_FollowTheSteering(float lockFraction, float blend)
    {
        var bike = Scooter();
        GetOn(bike);
        bike.Pause(false);
        float lockDegrees = bike.maxSteerAngleLowSpeed;
        bike.steerAngle = lockFraction * lockDegrees;
        // The bike smooths towards the target at 4 per second: after 3 s it is within e^-12 of it.
        TickSeconds(3f);

        Assert.InRange(AnimatorOf(bike).GetFloat("SteerBlend"), blend - 0.01f, blend + 0.01f);
        float yaw = YawDegrees(Part(bike, BikeAnimator.SteerBone));
        float expected = lockFraction * bike.visual!.steerPivotMaxDegrees;
        Assert.InRange(yaw, expected - 0.5f, expected + 0.5f);
    }

    [Fact]
    public void ParkedScooter_StandsOnItsKickStand_WhichFoldsWhenRidden()
    {
        var bike = Scooter();
        Tick(10);
        var stand = Part(bike, BikeAnimator.StandBone);
        Assert.InRange(TurnDegrees(stand), 0f, 0.5f);

        GetOn(bike);
        TickSeconds(1f);
        Assert.Equal((int)BikeVisual.State.Riding, AnimatorOf(bike).GetInteger("State"));
        Assert.InRange(TurnDegrees(stand), BikeAnimator.StandFoldDegrees - 0.5f, BikeAnimator.StandFoldDegrees + 0.5f);

        GetOff(bike);
        TickSeconds(1f);
        Assert.Equal((int)BikeVisual.State.Parked, AnimatorOf(bike).GetInteger("State"));
        Assert.InRange(TurnDegrees(stand), 0f, 0.5f);
    }

    [Theory]
    [InlineData(BikeVisual.State.EnterLeft)]
    [InlineData(BikeVisual.State.ExitRight)]
    public void GettingOnOrOffClips_ClearTheVisualsWait_WhenTheyEnd(BikeVisual.State state)
    {
        var bike = Scooter();
        if (state == BikeVisual.State.ExitRight)
        {
            GetOn(bike);
            TickSeconds(1f);
        }
        bike.visual!.SetState(state);
        Assert.True(bike.visual.waitComplete);

        TickSeconds(BikeAnimator.MountSeconds + BikeAnimator.CrossFadeSeconds + 0.1f);

        Assert.False(bike.visual.waitComplete);
    }

    [Fact]
    public void SettingTheSameStateTwice_AnnouncesItOnce()
    {
        var bike = Scooter();
        int changes = 0;
        bike.visual!.OnStateChanged += () => changes++;

        bike.visual.SetState(BikeVisual.State.EnterLeft);
        bike.visual.SetState(BikeVisual.State.EnterLeft);

        Assert.Equal(1, changes);
    }

    [Fact]
    public void AttachingTwice_AddsOneAnimatorOneStandAndOneSoundComponent()
    {
        var bike = Scooter();
        ZuvoDiri.Vehicles.BikeFx.Attach(bike);

        Assert.Single(bike.visual!.GetComponents<Animator>());
        Assert.Single(bike.GetComponents<BikeAudio>());
        Assert.Single(bike.visual.GetComponentsInChildren<Transform>(includeInactive: true), t => t.name == BikeAnimator.StandBone);
    }
}
