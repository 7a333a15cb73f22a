using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class RideTestSceneTests : GameTest
{
    Bike LoadRideTest()
    {
        SceneManager.LoadScene(RideTestScene.Name);
        Tick(3);
        // The player starts on foot beside the scooter: Q gets on.
        Host.Input.PressKey(KeyCode.Q);
        Step();
        Host.Input.ReleaseKey(KeyCode.Q);
        Assert.True(Host.StepUntil(() => PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride }, 600), "never got on");
        var bike = PlayerBike.Instance?.bike;
        Assert.NotNull(bike);
        return bike!;
    }

    public override void Dispose()
    {
        PlayerBike.ResetForNewEngine();
        base.Dispose();
    }

    [Fact]
    public void RideTest_SeatsTheRiderOnARiddenScooter()
    {
        var bike = LoadRideTest();

        Assert.True(bike.enabled);
        Assert.False(bike.body!.isKinematic);
        Assert.True(bike.MinimumMaxSpeedStamina);
        Assert.NotNull(bike.riderVisual);
        // Standing still after getting on, the rider has a foot down.
        Assert.Contains(bike.riderVisual!.state, new[] { CharacterVisual.State.BikeSitting, CharacterVisual.State.BikeStopped });
    }

    [Fact]
    public void RideTest_HoldingWAndD_RidesAndTurnsRight_ThenSBrakesToAStop()
    {
        var bike = LoadRideTest();
        Host.Input.PressKey(KeyCode.W);
        TickSeconds(3f);
        Host.Input.PressKey(KeyCode.D);
        TickSeconds(0.6f);
        Host.Input.ReleaseKey(KeyCode.D);
        Host.Input.ReleaseKey(KeyCode.W);
        float speed = bike.speed;
        float heading = bike.transform.eulerAngles.Y;

        Host.Input.PressKey(KeyCode.S);
        TickSeconds(2.5f);
        Host.Input.ReleaseKey(KeyCode.S);
        TickSeconds(0.5f);

        // Three seconds of throttle at about 3 m/s² reach roughly 30 km/h; D turns the heading to the right.
        Assert.InRange(speed, 20f, 45f);
        Assert.InRange(heading, 5f, 120f);
        Assert.True(bike.absSpeed < 6f, $"still at {bike.speed} km/h");
    }

    [Fact]
    public void RideTest_FullThrottleOverTheKerbAndTheRamp_LandsAndRidesOnUpright()
    {
        var bike = LoadRideTest();
        Host.Input.PressKey(KeyCode.W);

        bool airborne = false;
        float maxHeight = 0f;
        for (int i = 0; i < 60 * 8; i++)
        {
            Step();
            airborne |= !bike.frontWheel!.raycasted && !bike.rearWheel!.raycasted;
            maxHeight = MathF.Max(maxHeight, bike.transform.position.Y);
        }

        // The ramp's lip stands 1.25 m high at z = 35; at about 40 km/h the scooter flies off it.
        Assert.True(airborne, "never left the ground");
        Assert.InRange(maxHeight, 1f, 4f);
        Assert.True(bike.transform.position.Z > 60f, $"stopped at {bike.transform.position}");
        Assert.True(bike.frontWheel!.raycasted && bike.rearWheel!.raycasted);
        Assert.True(bike.transform.up.Y > 0.95f);
    }
}
