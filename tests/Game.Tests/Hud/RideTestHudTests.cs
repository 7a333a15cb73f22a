using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Hud;

/// <summary>The ride test driven with the mouse on its HUD, as a finger would.</summary>
public sealed class RideTestHudTests : HudTest
{
    // At 1600 x 900: the RIDE and GAS buttons' centres, and a point on the left drag panel.
    static readonly Vector2 Ride = new(1480f, 330f);
    static readonly Vector2 Gas = new(1470f, 230f);
    static readonly Vector2 Left = new(250f, 250f);

    readonly Bike bike;

    public RideTestHudTests()
    {
        SceneManager.LoadScene(RideTestScene.Name);
        Tick(3);
        bike = PlayerBikeController.Instance!.Bikes.First!.Value.bike!;
    }

    void GetOn()
    {
        Mouse(Ride, true);
        Mouse(Ride, false);
        Assert.True(Host.StepUntil(() => PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride }, 600), "never got on");
        // The riding controls come up with the next frame.
        Step();
    }

    static T? FindFirst<T>() where T : class => EngineObject.FindFirst<T>();

    [Fact]
    public void OnFootBesideTheScooter_TheRideButtonIsUp_AndClickingItSwapsToTheRidingControls()
    {
        Assert.True(UICharacterControls.Instance!.gameObject.activeInHierarchy);
        Assert.False(UIBikeControls.Instance!.gameObject.activeInHierarchy);
        Assert.True(FindFirst<GameplayHud>()!.enterButton!.IsVisible);
        Assert.True(GlobalSoundControl.Instance!.GetCurrentBGMSource()!.isPlaying);

        GetOn();

        Assert.True(UIBikeControls.Instance.gameObject.activeInHierarchy);
        Assert.False(UICharacterControls.Instance.gameObject.activeInHierarchy);
        Assert.Same(bike.transform, MainCamera.Instance!.folowDirection);
    }

    [Fact]
    public void HoldingGasWithTheMouse_RidesOff_AndDraggingTheLeftSideRight_TurnsRight()
    {
        GetOn();
        // The mouse is one finger: first the throttle alone for two seconds.
        Mouse(Gas, true);
        TickSeconds(2f);
        float speed = bike.speed;
        var camera = MainCamera.Instance!.transform.position;

        Mouse(Gas, false);
        Mouse(Left, true);
        Mouse(Left + new Vector2(150f, 0f), true);
        TickSeconds(0.6f);
        float heading = bike.transform.eulerAngles.Y;

        // About 3 m/s² for two seconds: some 20 km/h. The camera stays behind the scooter, which rode off along +Z.
        Assert.InRange(speed, 12f, 35f);
        Assert.True(camera.Z < bike.transform.position.Z, $"camera at {camera}, scooter at {bike.transform.position}");
        Assert.InRange(heading, 3f, 90f);
    }
}
