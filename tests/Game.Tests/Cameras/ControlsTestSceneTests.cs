/*
 * Drives the controls test scene with key and mouse input and checks what comes out in the rider,
 * the camera and the sound. The constructor loads the scene and runs one frame, so each test
 * starts from a scene of its own. A test then changes Host.Input, steps frames so the change is
 * picked up, and reads the objects found in the scene or through their Instance.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Game.Tests.Cameras;

public sealed class ControlsTestSceneTests : GameTest
{
    public ControlsTestSceneTests()
    {
        SceneManager.LoadSceneNow(ControlsTestScene.Name);
        Step();
    }

    /// <summary>
    /// Looked up on each use rather than kept; it throws if the scene has no rider.
    /// </summary>
    static Transform Rider => EngineObject.FindFirst<ControlsTestScene.DummyRider>()!.transform;

    [Fact]
    public void HoldingW_WalksTheRiderAwayFromTheCamera_AndTheCameraFollows()
    {
        Host.Input.PressKey(KeyCode.W);
        TickSeconds(1f);
        Host.Input.ReleaseKey(KeyCode.W);
        Step();

        // 3 m/s for a second, forward in the camera's frame.
        Assert.InRange(Rider.position.Z, 2.8f, 3.1f);
        var cam = MainCamera.Instance!;
        // The gap is still the 3 m camera distance after a 3 m walk; a camera left behind would be
        // about 6 m away.
        Assert.InRange(Rider.position.Z - cam.transform.position.Z, 2.9f, 3.1f);
    }

    [Fact]
    public void DraggingTheRightHalfWithTheMouse_TurnsTheCamera()
    {
        var at = new Vector2(1200f, 450f);
        Host.Input.SetMousePosition(at);
        Step();
        Host.Input.PressMouse();
        // Twenty moves of 10 px make 200 px; at 150 degrees per 900 px that is about 33 degrees,
        // well inside the range checked below.
        for (int i = 1; i <= 20; i++)
        {
            Host.Input.SetMousePosition(at + new Vector2(10f * i, 0f));
            Step();
        }
        Host.Input.ReleaseMouse();
        Step();

        float yaw = Quat.ToEuler(MainCamera.Instance!.yRot).Y;
        Assert.InRange(yaw, 5f, 60f);
    }

    [Fact]
    public void TheHornKey_SoundsTheHornThroughItsOnScreenButton()
    {
        var sound = GlobalSoundControl.Instance!;

        Host.Input.PressKey(KeyCode.H);
        Step();

        // Compares the whole list, so another effect playing at the same time fails the test too.
        Assert.Equal(["Horn"], sound.sfxSources.Where(s => s.isPlaying).Select(s => s.clip!.name));
    }

    [Fact]
    public void ClickingRide_MountsTheStandIn_AndTheCameraSettlesBehindItFurtherOut()
    {
        var ride = EngineObject.FindAll<Engine.UI.RectTransform>().First(r => r.gameObject.name == "Ride");
        Host.Input.SetMousePosition(ride.GetScreenRect().center);
        Step();
        Host.Input.PressMouse();
        Step();
        Host.Input.ReleaseMouse();
        Step();

        var rider = EngineObject.FindFirst<ControlsTestScene.DummyRider>()!;
        Assert.True(rider.riding);
        Assert.Same(rider.transform, MainCamera.Instance!.folowDirection);
        TickSeconds(3f);
        // 3 m plus the riding metre, nearly settled.
        Assert.InRange(MainCamera.Instance.currentDistance, 3.95f, 4f);
        Assert.Equal(MainCamera.FollowPitchDegrees, MainCamera.ClampAngle(Quat.ToEuler(MainCamera.Instance.xRot).X, -90f, 90f), 0);
    }

    [Fact]
    public void TheScenesMusic_Plays()
    {
        var music = GlobalSoundControl.Instance!.GetCurrentBGMSource()!;

        Assert.True(music.isPlaying);
        Assert.True(music.loop);
    }
}
