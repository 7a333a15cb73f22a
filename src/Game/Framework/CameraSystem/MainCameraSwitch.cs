using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>
/// Where the photo and phone cameras and the dialogue camera switch the main camera off and on. The camera runs again
/// only when neither holds it, so a dialogue ending under an open photo mode does not wake it. The dialogue hold
/// keeps the view (field of view, pose, parent) and puts it back before the camera resumes.
/// </summary>
public static class MainCameraSwitch
{
    static bool photoHolds;
    static bool dialogueHolds;
    static (float fov, Vector3 position, Quaternion rotation, Transform? parent)? savedView;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        photoHolds = dialogueHolds = false;
        savedView = null;
    }

    /// <summary>The photo or phone camera opens (false) or closes (true).</summary>
    public static void EnableGameplayCamera(bool isEnabled)
    {
        photoHolds = !isEnabled;
        Apply();
    }

    /// <summary>A conversation takes the view.</summary>
    public static void LockMainCamera()
    {
        var cam = MainCamera.Instance;
        if (cam != null && !dialogueHolds)
        {
            var engineCamera = cam.GetComponent<Camera>();
            savedView = (engineCamera != null ? engineCamera.fieldOfView : 0f, cam.transform.position, cam.transform.rotation, cam.transform.parent);
        }
        dialogueHolds = true;
        Apply();
    }

    /// <summary>The conversation gives the view back as it was.</summary>
    public static void UnlockMainCamera()
    {
        var cam = MainCamera.Instance;
        if (cam != null && savedView is { } v)
        {
            var engineCamera = cam.GetComponent<Camera>();
            if (engineCamera != null && v.fov > 0f) engineCamera.fieldOfView = v.fov;
            cam.transform.SetParent(v.parent);
            cam.transform.SetPositionAndRotation(v.position, v.rotation);
        }
        savedView = null;
        dialogueHolds = false;
        Apply();
    }

    static void Apply()
    {
        var cam = MainCamera.Instance;
        if (cam != null) cam.enabled = !photoHolds && !dialogueHolds;
    }
}
