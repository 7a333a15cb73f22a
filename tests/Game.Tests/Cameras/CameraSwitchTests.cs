/*
 * Tests two separate holds on the main camera: switching the gameplay camera off, and a lock that
 * also restores the view when released. Each test creates its own camera and works it through the
 * static MainCameraSwitch. The camera is enabled again only when neither hold remains.
 */
using ZuvoDiri.Framework.CameraSystem;

namespace ZuvoDiri.Game.Tests.Cameras;

public sealed class CameraSwitchTests : GameTest
{
    [Fact]
    public void ADialogueEndingUnderAnOpenPhotoMode_LeavesTheCameraOff_UntilThePhotoModeCloses()
    {
        var cam = new GameObject("Main Camera").AddComponent<MainCamera>();

        MainCameraSwitch.EnableGameplayCamera(false);
        MainCameraSwitch.LockMainCamera();
        // Releases the lock alone; the earlier switch-off still holds the camera.
        MainCameraSwitch.UnlockMainCamera();
        Assert.False(cam.enabled);

        MainCameraSwitch.EnableGameplayCamera(true);
        Assert.True(cam.enabled);
    }

    [Fact]
    public void TheDialogueHold_GivesTheViewBackAsItWas()
    {
        var cam = new GameObject("Main Camera").AddComponent<MainCamera>();
        cam.transform.position = new Vector3(1f, 2f, 3f);

        MainCameraSwitch.LockMainCamera();
        Assert.False(cam.enabled);
        // Moves the view during the lock, so the unlock has something to undo.
        cam.transform.position = new Vector3(9f, 9f, 9f);
        MainCameraSwitch.UnlockMainCamera();

        Assert.True(cam.enabled);
        Assert.Equal(new Vector3(1f, 2f, 3f), cam.transform.position);
    }

    [Fact]
    public void ASwitchedOffCamera_IgnoresDrags()
    {
        var cam = new GameObject("Main Camera").AddComponent<MainCamera>();
        MainCameraSwitch.EnableGameplayCamera(false);
        ZuvoDiri.Framework.UserInput.cameraDrag = new Vector2(300f, 0f);

        Tick(5);

        Assert.Equal(Quaternion.Identity, cam.yRot);
    }
}
