using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Orders;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The pointer at the current target, kept on screen: clamped inside the padding in front of the camera, on the
/// bottom edge with x mirrored behind it; with the remaining route length, read once a second. Order steps and
/// quests steer it with <see cref="SetTrackingPosition"/> and <see cref="CancelTracking"/>; the camera, a panel
/// dialogue, the full map and the open phone only hide it. Awake: subscribes. LateUpdate (after the camera moved): places it.
/// </summary>
public sealed class UIPointer : Singleton<UIPointer>, ICustomUpdate
{
    public const float HeightOffset = 1.0f; // m above the target

    public RectTransform? pointerUI;
    /// <summary>Minimum distance of the pointer from the screen edges, in canvas units (screen pixels at the
    /// reference size; the canvas scaler scales it with the window).</summary>
    public Vector2 screenPadding = new(20f, 20f);
    public Text? distanceText;
    public Camera? mainCamera;
    public Vector3 targetPos;
    public bool isTracking;
    public float distance; // m
    /// <summary>The canvas the pointer is placed on, to turn screen pixels into canvas units.</summary>
    public Canvas? canvas;
    /// <summary>How far the pointer with its distance label reaches left of and below, and right of and above, the
    /// point it is placed at, in canvas units: the box kept off the HUD's panels.</summary>
    public Vector2 extentLow = new(32f, 32f), extentHigh = new(32f, 32f);
    public float keepOutGap = 6f; // canvas units between the pointer and a panel

    readonly List<PointerKeepOut> keepOut = [];
    readonly List<(Vector2 min, Vector2 max)> keepOutBoxes = [];

    bool registered;
    bool phoneOpen;

    public float updateRate => 1f;
    public float currentUpdateTime { get; set; }

    protected override void Awake()
    {
        UIEvent.onCameraOpened += OnHidingFlag;
        UIEvent.onPanelDialogShow += OnHidingFlag;
        UIEvent.onMenuChanged += OnMenuChanged;
        UIEvent.onPhoneOpened += OnPhoneOpened;
        ShowPointer(false);
    }

    protected override void Start()
    {
        CustomUpdateManager.CreateInstance().AddListener(this);
        registered = true;
    }

    protected override void OnDestroy()
    {
        UIEvent.onCameraOpened -= OnHidingFlag;
        UIEvent.onPanelDialogShow -= OnHidingFlag;
        UIEvent.onMenuChanged -= OnMenuChanged;
        UIEvent.onPhoneOpened -= OnPhoneOpened;
        if (registered && CustomUpdateManager.Instance is { } m) m.RemoveListener(this);
    }

    public void SetTrackingPosition(Vector3 target)
    {
        mainCamera = Camera.main;
        targetPos = target + new Vector3(0f, HeightOffset, 0f);
        isTracking = true;
        ShowPointer(!phoneOpen);
        CustomUpdate();
        LateUpdate();
    }

    public void CancelTracking()
    {
        isTracking = false;
        ShowPointer(false);
    }

    void OnHidingFlag(bool isOpen) => ShowPointer(!isOpen && isTracking && !phoneOpen);

    // The phone's screen stands over the view: the pointer must not draw on it.
    void OnPhoneOpened(bool isOpen)
    {
        phoneOpen = isOpen;
        ShowPointer(!isOpen && isTracking);
    }

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu != null && menu.type == MenuType.Fullmap) ShowPointer(!isShow && isTracking && !phoneOpen);
    }

    void ShowPointer(bool show)
    {
        if (pointerUI != null && pointerUI.gameObject.activeSelf != show) pointerUI.gameObject.SetActive(show);
    }

    protected override void LateUpdate()
    {
        if (!isTracking || pointerUI == null) return;
        if (mainCamera == null) mainCamera = Camera.main;
        if (mainCamera == null) return;
        var screen = mainCamera.WorldToScreenPoint(targetPos);
        float scale = canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        var placed = HudFormat.PointerPosition(screen, Screen.width, Screen.height, screenPadding * scale);
        keepOutBoxes.Clear();
        foreach (var panel in keepOut)
            if (panel.IsAlive && panel.TryGetBox(out var min, out var max)) keepOutBoxes.Add((min, max));
        var pad = Vector2.Min(screenPadding * scale, new Vector2(Screen.width / 2f, Screen.height / 2f));
        var free = HudFormat.KeepOut(new Vector2(placed.X, placed.Y), extentLow * scale, extentHigh * scale, keepOutBoxes,
            pad, new Vector2(Screen.width, Screen.height) - pad, keepOutGap * scale);
        placed = new Vector3(free.X, free.Y, placed.Z);
        pointerUI.anchorMin = pointerUI.anchorMax = Vector2.Zero;
        pointerUI.anchoredPosition = new Vector2(placed.X / scale, placed.Y / scale);
    }

    /// <summary>Once a second while tracking: the Task route's length, or the straight line when no route is set.</summary>
    public void CustomUpdate()
    {
        if (!isTracking) return;
        // Panels come and go with the scenes' widgets: gathered again once a second, not every frame.
        EngineObject.FindAll(keepOut, includeInactive: true);
        var map = MinimapController.Instance;
        distance = map != null && map.IsWaypointExist(Slot.Task)
            ? map.GetDistanceToTarget(Slot.Task)
            : Vector3.Distance(MapPlayer.Position, targetPos);
        if (distanceText != null) distanceText.text = HudFormat.RouteDistance(distance);
    }
}
