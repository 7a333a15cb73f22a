using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.CameraSystem;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>
/// Takes the main camera from the follow camera for a conversation, frames each speaker, and gives the camera back
/// exactly as it was (pose, field of view, parent).
/// </summary>
public sealed class DialogueCameraPositioner : Behaviour
{
    public const string GameplaySceneName = "Gameplay";

    /// <summary>Camera position from the speaker, in its right, up and forward axes (metres).</summary>
    public Vector3 offset = new(0.5f, 1.6f, -2.5f);
    /// <summary>Look-at point above the speaker's feet, in world axes (metres).</summary>
    public Vector3 lookAtOffset = new(0f, 1.6f, 0f);
    public Transform? speaker;
    public Camera? mainCamera;
    public Transform? mainCameraParent;
    public Vector3 mainCameraPos;
    public Quaternion mainCameraRot = Quaternion.Identity;
    public float mainCameraFOV = 60f; // vertical degrees

    /// <summary>A pose is saved and not yet given back.</summary>
    public bool IsLocked { get; private set; }

    public void LockMainCamera()
    {
        mainCamera = Camera.main;
        if (mainCamera != null)
        {
            mainCameraFOV = mainCamera.fieldOfView;
            mainCameraPos = mainCamera.transform.position;
            mainCameraRot = mainCamera.transform.rotation;
            mainCameraParent = mainCamera.transform.parent;
            IsLocked = true;
        }
        if (MainCamera.Instance is { } follow) follow.enabled = false;
    }

    public void SetCameraToSpeaker(Transform target)
    {
        speaker = target;
        var cam = mainCamera != null ? mainCamera : Camera.main;
        if (cam == null || target == null) return;
        var pos = target.position + target.right * offset.X + target.up * offset.Y + target.forward * offset.Z;
        Place(cam, pos, target.position + lookAtOffset);
    }

    public void SetCameraToSpeaker(Vector3 camPos, Vector3 lookAt)
    {
        var cam = mainCamera != null ? mainCamera : Camera.main;
        if (cam != null) Place(cam, camPos, lookAt);
    }

    /// <summary>Aims again at the last speaker.</summary>
    public void Set()
    {
        if (speaker != null) SetCameraToSpeaker(speaker);
    }

    public void UnlockMainCamera()
    {
        if (IsLocked && mainCamera != null)
        {
            var t = mainCamera.transform;
            mainCamera.fieldOfView = mainCameraFOV;
            t.SetParent(mainCameraParent, true);
            t.SetPositionAndRotation(mainCameraPos, mainCameraRot);
            if (mainCameraParent == null && SceneManager.GetSceneByName(GameplaySceneName) is { } gameplay)
                SceneManager.MoveGameObjectToScene(mainCamera.gameObject, gameplay);
        }
        IsLocked = false;
        if (MainCamera.Instance is { } follow) follow.enabled = true;
    }

    static void Place(Camera cam, Vector3 pos, Vector3 lookAt)
    {
        cam.transform.position = pos;
        if (Vector3.DistanceSquared(pos, lookAt) > 1e-8f) cam.transform.LookAt(lookAt, Vector3.UnitY);
    }
}
