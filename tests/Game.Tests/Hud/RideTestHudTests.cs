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
    // At 1600 x 900: the GAS pill's centre, and a point on the left drag panel.
    static readonly Vector2 Gas = new(1470f, 230f);
    static readonly Vector2 Left = new(250f, 250f);

    readonly Bike bike;

    public RideTestHudTests()
    {
        SceneManager.LoadScene(RideTestScene.Name);
        Tick(3);
        bike = PlayerBike.Instance!.bike!;
    }

    [Fact]
    public void TheRidingControlsAreUp_TheMusicPlays_AndTheMainCameraFollowsTheScooter()
    {
        Assert.True(UIBikeControls.Instance!.gameObject.activeInHierarchy);
        Assert.False(UICharacterControls.Instance!.gameObject.activeInHierarchy);
        Assert.True(GlobalSoundControl.Instance!.GetCurrentBGMSource()!.isPlaying);
        Assert.Same(bike.transform, MainCamera.Instance!.folowDirection);
    }

    [Fact]
    public void HoldingGasWithTheMouse_RidesOff_AndDraggingTheLeftSideRight_TurnsRight()
    {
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
