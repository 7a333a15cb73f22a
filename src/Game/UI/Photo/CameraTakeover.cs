using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.UI.Hud;

namespace ZuvoDiri.UI.Photo;

/// <summary>
/// The gameplay camera lent to a photo mode: what it was (parent, world pose, field of view, scene, whether its
/// interior camera ran) is noted when it is taken, and the follow camera, the drag-steering panel and the gameplay
/// HUD are switched off; <see cref="GiveBack"/> puts every one of them back as it was. The photo modes move the
/// camera under the rider's model, which lives in the kept scene, so giving back also returns it to its own scene:
/// otherwise it would outlive the city.
/// </summary>
public sealed class CameraTakeover
{
    public Camera? camera { get; private set; }
    public Transform? mainCameraParent { get; private set; }
    public Vector3 mainCameraPos { get; private set; }
    public Quaternion mainCameraRot { get; private set; }
    public float mainCameraFOV { get; private set; }
    public Scene? mainCameraScene { get; private set; }

    bool hidHudGroups;
    readonly List<Canvas> hiddenScreens = [];
    bool followWasOn;
    InteriorCamera? interior;
    bool hudWasVisible;

    public bool IsTaken => camera != null;

    /// <summary>Takes the camera; <paramref name="hideHudGroups"/> also hides the overlay's groups (the free mode).</summary>
    public void Take(Camera cam, bool hideHudGroups)
    {
        ArgumentNullException.ThrowIfNull(cam);
        if (IsTaken) GiveBack();
        camera = cam;
        var t = cam.transform;
        mainCameraFOV = cam.fieldOfView;
        mainCameraPos = t.position;
        mainCameraRot = t.rotation;
        mainCameraParent = t.parent;
        mainCameraScene = cam.gameObject.scene;

        interior = null;
        if (GameplayState.Instance?.isInsideHouse == true && cam.GetComponentInChildren<InteriorCamera>() is { enabled: true } inside)
        {
            interior = inside;
            inside.enabled = false;
        }
        EnableGameplayUI(cam, false, hideHudGroups);
    }

    /// <summary>Restores field of view, pose and parent (keeping the world pose), then the scene and the switches.</summary>
    public void GiveBack()
    {
        var cam = camera;
        camera = null;
        if (cam == null || !cam) return;
        var t = cam.transform;
        cam.fieldOfView = mainCameraFOV;
        t.SetPositionAndRotation(mainCameraPos, mainCameraRot);
        var parent = mainCameraParent != null && mainCameraParent ? mainCameraParent : null;
        t.SetParent(parent, true);
        if (parent == null && mainCameraScene is { isLoaded: true } scene && !ReferenceEquals(cam.gameObject.scene, scene))
            SceneManager.MoveGameObjectToScene(cam.gameObject, scene);
        if (interior != null && interior) interior.enabled = true;
        interior = null;
        foreach (var screen in hiddenScreens)
            if (screen != null && screen) screen.enabled = true;
        hiddenScreens.Clear();
        EnableGameplayUI(cam, true, hidHudGroups);
    }

    /// <summary>
    /// Stops drawing every screen under the photo mode's own (the controls, the status, the minimap, the menus), so
    /// that the view is the photo's; their objects stay as they are, so nothing they run is interrupted. Call once
    /// the mode has said it opened (the phone drops back behind the HUD then).
    /// </summary>
    public void HideScreensBelow(int sortingOrder)
    {
        foreach (var canvas in EngineObject.FindAll<Canvas>())
        {
            if (!canvas.isRootCanvas || !canvas.enabled || canvas.sortingOrder >= sortingOrder) continue;
            canvas.enabled = false;
            hiddenScreens.Add(canvas);
        }
    }

    /// <summary>The follow camera, the steering panel and the gameplay HUD off (false) or back as they were (true).</summary>
    void EnableGameplayUI(Camera cam, bool enable, bool hudGroups)
    {
        var follow = cam.GetComponent<MainCamera>();
        var ui = GameplayUI.Instance;
        if (!enable)
        {
            followWasOn = follow != null && follow.enabled;
            if (follow != null) follow.enabled = false;
            hudWasVisible = ui != null && ui.gameObject.activeSelf;
            ui?.SetDragPanelVisibility(false);
            ui?.SetVisible(false);
            hidHudGroups = hudGroups;
            if (hudGroups) UIGameplayGame.Instance?.ShowAllMenus(false);
            return;
        }
        if (follow != null && followWasOn) follow.enabled = true;
        if (ui != null)
        {
            ui.SetDragPanelVisibility(true);
            if (hudWasVisible) ui.SetVisible(true);
        }
        if (hudGroups) UIGameplayGame.Instance?.ShowAllMenus(true);
        hidHudGroups = false;
    }
}
