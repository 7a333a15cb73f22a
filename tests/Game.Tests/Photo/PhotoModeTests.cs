using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.UI.Photo;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Photo;

/// <summary>The photo modes take the gameplay camera and give it back exactly as it was; photos come from a camera
/// of their own, never from the window.</summary>
public sealed class PhotoModeTests : CharacterTest
{
    readonly RecordingRenderDevice device = new();
    readonly CharacterVisual visual;
    readonly PlayerCharacter player;
    readonly Camera cam;
    readonly Canvas hud;

    public PhotoModeTests()
    {
        Host.Runtime.Devices.Register<IRenderDevice>(device);
        visual = RigVisual();
        player = Player(new Vector3(3f, 0f, 5f), visual);
        cam = SceneKit.MainCamera();
        cam.gameObject.AddComponent<MainCamera>().target = player;
        cam.fieldOfView = 55f;
        hud = PopupLook.MakeCanvas("Controls", 10);
        new GameObject("CameraCapture").AddComponent<CameraCapture>();
        Step();
    }

    (Vector3 pos, Quaternion rot, float fov, Transform? parent, string scene) Pose() =>
        (cam.transform.position, cam.transform.rotation, cam.fieldOfView, cam.transform.parent, cam.gameObject.scene.name);

    void AssertGivenBack((Vector3 pos, Quaternion rot, float fov, Transform? parent, string scene) before)
    {
        var now = Pose();
        Assert.True(Vector3.Distance(before.pos, now.pos) < 1e-4f, $"moved from {before.pos} to {now.pos}");
        Assert.True(Quat.Angle(before.rot, now.rot) < 0.01f, $"turned by {Quat.Angle(before.rot, now.rot)} degrees");
        Assert.Equal(before.fov, now.fov);
        Assert.Same(before.parent, now.parent);
        Assert.Equal(before.scene, now.scene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFreePhotoMode_GivesTheCameraBack_ParentPoseFovFollowAndScreens(bool parented)
    {
        if (parented) cam.transform.SetParent(new GameObject("CameraRig").transform, true);
        Step();
        var mode = PhotoLayout.BuildFreeMode();
        Step();

        var before = Pose(); // the follow camera moves every frame: as it is at the opening
        mode.Open();
        Assert.False(cam.GetComponent<MainCamera>()!.enabled);
        Assert.False(hud.enabled); // drawn under the mode's own screen: hidden
        mode.fieldOfViewSlider!.value = 1f;
        TickSeconds(0.3f);
        Assert.Equal(60f, cam.fieldOfView, 3);
        Assert.NotEqual(before.pos, cam.transform.position);

        mode.ClosePhotoMode();
        AssertGivenBack(before);
        Assert.True(cam.GetComponent<MainCamera>()!.enabled);
        Assert.True(hud.enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePhoneCamera_OpensFacingAway_TheSelfieSitsOnTheRider_AndClosingGivesEverythingBack(bool parented)
    {
        // The rider outlives scenes; a camera carried under it must come back to its own scene.
        EngineObject.DontDestroyOnLoad(visual.gameObject);
        if (parented) cam.transform.SetParent(new GameObject("CameraRig").transform, true);
        Step();
        var phone = PhotoLayout.BuildPhoneCamera();
        Step();

        var before = Pose();
        phone.Open();
        Assert.True(phone.IsInitialized);
        Assert.False(phone.IsFrontCamera);
        phone.SetCameraMode();
        Assert.True(phone.IsFrontCamera);
        Assert.Same(visual.transform, cam.transform.parent);
        Assert.NotEqual(before.scene, cam.gameObject.scene.name);
        TickSeconds(0.2f);

        phone.Close();
        AssertGivenBack(before);
        Assert.True(cam.GetComponent<MainCamera>()!.enabled);
        Assert.True(hud.enabled);
    }

    [Fact]
    public void APhoto_IsDrawnByTheCaptureCamera_FromThePoseAtTheCall_IntoAWindowSizedTexture()
    {
        var at = cam.transform.position;
        Texture2D? photo = null;
        CameraCapture.Instance!.CapturePhoto(cam, image => photo = image);
        cam.transform.position += new Vector3(10f, 0f, 0f); // moved later in the same frame
        Assert.Null(photo); // the image comes at the end of the frame
        Step();

        Assert.NotNull(photo);
        Assert.Equal((Screen.width, Screen.height), (photo!.width, photo.height));
        var draw = Assert.Single(device.draws);
        Assert.NotSame(cam, draw.camera);
        Assert.Equal(at, draw.position);
        // Read back from the capture camera's own texture, which only cameras draw into: no canvas is in it.
        Assert.Same(draw.target, Assert.Single(device.readBacks));
        Assert.False(draw.camera.isActiveAndEnabled);
        Step();
        Assert.Single(device.draws); // drawn once
    }

    [Fact]
    public void ThePhoneCapture_IsAnnouncedFirst_AndClosingTheCameraThenStillDeliversThePhoto()
    {
        var phone = PhotoLayout.BuildPhoneCamera();
        Step();
        phone.Open();
        phone.SetCameraMode(); // a selfie
        var order = new List<string>();
        phone.OnPhoneCapturedEvt += () =>
        {
            order.Add(phone.lastTakenPhoto == null ? "event before the photo" : "event after the photo");
            phone.Close();
        };
        phone.CapturePhoto();
        Step();

        Assert.Equal(["event before the photo"], order);
        Assert.False(phone.IsInitialized);
        Assert.NotNull(phone.lastTakenPhoto);
        Assert.Same(phone.lastTakenPhoto, phone.smallDisplayHandler!.Shown);
    }

    [Fact]
    public void TheSelfie_TurnsTheRiderOnlyOnceTheCameraReachesItsEdge_AndNeverWhileRiding()
    {
        var phone = PhotoLayout.BuildPhoneCamera();
        Step();
        phone.Open();
        phone.SetCameraMode();
        float riderYaw = visual.transform.eulerAngles.Y;

        // Dragged past the edge: held at it; the camera is still far from it, so the rider stays.
        phone.yaw = phone.maxYaw + 30f;
        phone.SelfieLimits(30f);
        Assert.Equal(phone.maxYaw, phone.yaw);
        Assert.False(phone.isLesserOrLargerThanTreshold);
        Step(); // the camera turns to the edge

        phone.yaw += 10f;
        phone.SelfieLimits(10f);
        Assert.True(phone.isLesserOrLargerThanTreshold);
        Step();
        Assert.Equal(10f, Mathf.DeltaAngle(riderYaw, visual.transform.eulerAngles.Y), 1);

        player.state = PlayerCharacter.State.Ride;
        float yawCharacter = phone.yawCharacter;
        phone.yaw += 10f;
        phone.SelfieLimits(10f);
        Assert.Equal(yawCharacter, phone.yawCharacter);
        player.state = PlayerCharacter.State.Walk;
        phone.Close();
    }

    [Theory]
    // The field-of-view slider: 20 at the left end, the default 40 in the middle, 60 at the right end.
    [InlineData(0f, 20f)]
    [InlineData(0.25f, 30f)]
    [InlineData(0.5f, 40f)]
    [InlineData(1f, 60f)]
    public void TheFieldOfViewSlider_MapsOntoItsRange(float v, float fov) =>
        Assert.Equal(fov, PhotoMath.FieldOfView(v, 40f, 20f, 60f), 4);

    [Fact]
    public void TheRollSlider_EntersTheRotationNegated()
    {
        var mode = PhotoLayout.BuildFreeMode();
        Step();
        mode.Open();
        mode.rollCameraSlider!.value = 0f;
        Step();
        Assert.Equal(60f, PhotoMath.Signed(cam.transform.eulerAngles.Z), 1);
        mode.rollCameraSlider.value = 1f;
        Step();
        Assert.Equal(-60f, PhotoMath.Signed(cam.transform.eulerAngles.Z), 1);
        mode.ClosePhotoMode();
    }

    [Theory]
    // Limits given either way round zoom within them instead of failing.
    [InlineData(50f, 1, 2f, 70f, 30f, 52f)]
    [InlineData(69f, 1, 2f, 70f, 30f, 70f)]
    [InlineData(31f, -1, 2f, 30f, 70f, 30f)]
    [InlineData(-4f, 1, 0.5f, -1.5f, -10f, -3.5f)]
    public void AZoomStep_StaysWithinItsLimits(float current, int direction, float speed, float a, float b, float expected) =>
        Assert.Equal(expected, PhotoMath.Zoom(current, direction, speed, a, b), 4);

    [Fact]
    public void TheDragTurn_IsTheSameAtAnyFrameRate()
    {
        // 150 degrees a window height: 900 px tall, so a sixth of a degree a pixel whatever the frame time.
        Assert.Equal(150f / 900f, PhotoInput.DegreesPerPixel(900), 5);
        var input = new PhotoInput();
        Assert.Equal(0, input.Pinch(100f)); // the first distance only starts the pinch
        Assert.Equal(0, input.Pinch(100.5f)); // under the 1 px threshold
        Assert.Equal(1, input.Pinch(103f));
        Assert.Equal(-1, input.Pinch(90f));
    }
}
