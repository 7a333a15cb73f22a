using System.Collections;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.World.Locations;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.World.Map;

/// <summary>
/// The full-screen map: the map camera drawn to the screen from above, with the place list (one row per location
/// group, stepping through its places), a chosen destination (a place's icon, or a pin on any point of the road
/// area), a route to it on the Custom slot and fast travel there. Drag pans, the wheel or a pinch zooms; a press
/// held past <see cref="LongPressSeconds"/> drops the pin during the hold. It is a menu of kind
/// <see cref="MenuType.Fullmap"/> on its own menu manager: the map control (M) toggles it, Escape and its close
/// button go back. Lifecycle: OnInit wires the buttons; Start (first showing) builds the place list; OnShow lays it
/// out a frame later; Update reads the pointer and runs the camera glide while it is open.
/// </summary>
public sealed partial class FullMapMenu : MenuBase
{
    public const float IconRayHeight = 30f; // metres above the tapped ground point
    public const float TapAreaRayHeight = 50f; // metres; the tap area and the ground are looked for from here down
    public const float LongPressSeconds = 0.8f; // a hold strictly longer drops the pin
    public const float MinTravelDistance = 5f; // metres, straight, from the player
    public const float CentreLandingAhead = 2f; // metres in front of a place's own location object

    /// <summary>One row of the place list.</summary>
    public sealed class LegendSetting
    {
        public string name = ""; // text key of the label
        public string locationGroup = "";
        public Color iconColor = Color.white; // the row's icon, in the group's map colour
        /// <summary>Choosing the row only moves the map: no selection marker, no route or travel.</summary>
        public bool onlyFocusWhenSelected;
        public bool hideIfEmpty;
        /// <summary>A travel to the row's place lands in front of the place itself, not on the nearest road point.</summary>
        public bool travelToCenterTrigger;
    }

    public float zoomPerWheelStep = 40f; // metres of camera height
    public float zoomPerPinchPixel = 1.5f; // metres of camera height per pixel of pinch
    public float moveDuration = 1f; // seconds of a camera glide

    public Button? pathToLocationButton, clearPathButton, fastTravelButton;
    public GameObject? maximizeParent;
    public Button? maximizeLegendButton, minimizeLegendButton;
    public RectTransform? legendItemParent;
    /// <summary>Builds one row under the given parent.</summary>
    public Func<Transform, FullmapLegendItem>? rowTemplate;
    public LegendSetting[] legendsSetting = [];

    public bool isMoving, isDragging, isPointerDown;
    public float moveTime, pointerDownDuration;
    public Vector3 targetMove;
    public MinimapIcon? selectedIcon;
    public FullmapLegendItem? selectedLegend;
    public List<FullmapLegendItem> legendItems = [];

    /// <summary>The game's rules for fast travel (price, refusals, the move); plugged in before the first scene.</summary>
    public static IFastTravelRules? travelRules;

    static readonly RunScoped<FullMapMenu> instance = new();

    public static FullMapMenu? Instance => instance.Get();

    bool legendsBuilt;
    Vector2 pressPos;
    Vector2 lastPos;
    MinimapIcon? pressedIcon;
    float lastPinch;

    public bool IsOpen => isShow;

    /// <summary>The chosen destination; none while nothing is chosen (not a zero vector, so a point at the
    /// world's origin stays choosable).</summary>
    public Vector3? customDestination { get; private set; }

    /// <summary>The place routed last.</summary>
    public Vector3? LastPick { get; private set; }

    static MinimapCamera? MapCamera => MinimapCamera.Instance;
    static MinimapController? Controller => MinimapController.Instance;

    public override void OnInit()
    {
        Wire(pathToLocationButton, SetPathToSelectedLocation);
        Wire(clearPathButton, ClearPath);
        Wire(fastTravelButton, FastTravel);
        Wire(maximizeLegendButton, () => ToggleLegends(true));
        Wire(minimizeLegendButton, () => ToggleLegends(false));
        if (fastTravelButton != null) fastTravelButton.interactable = false;
        ToggleButtons(false, false, false);
        instance.Value = this;
    }

    static void Wire(Button? button, Action action)
    {
        if (button != null) button.onClick.AddListener(() => action());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
        base.OnDestroy();
    }

    protected override void Start() => CreateLegends();

    public override void OnShow() => StartRoutine(RebuildNextFrame());

    IEnumerator RebuildNextFrame()
    {
        yield return null;
        RebuildLegendLayout();
    }

    public void Open()
    {
        if (IsOpen) return;
        if (manager != null) manager.Goto(this, false);
        else Show();
    }

    public void Close()
    {
        if (!IsOpen) return;
        if (manager != null && ReferenceEquals(manager.currentActiveMenu, this)) manager.Back();
        else Hide();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public override void OnDisabled()
    {
        isPointerDown = false;
        isDragging = false;
        pressedIcon = null;
    }

    protected override void Update()
    {
        if (isPointerDown && !isMoving)
        {
            pointerDownDuration += Time.deltaTime;
            if (pointerDownDuration > LongPressSeconds) DragAreaPointerUp(true);
        }
        var pos = Input.mousePosition;
        if (Input.touchCount >= 2) Pinch();
        else
        {
            lastPinch = 0f;
            // A press on a button, the bar or the list is theirs, not the map's.
            if (Input.GetMouseButtonDown(0) && !EventSystem.current.IsPointerOverGameObject()) PointerDown(pos);
            else if (isPointerDown && Input.GetMouseButton(0)) PointerMove(pos);
            else if (Input.GetMouseButtonUp(0)) PointerUp(pos);
        }
        if (Input.mouseScrollDelta.Y != 0f) Scroll(Input.mouseScrollDelta.Y);
        Glide();
    }

    public void PointerDown(Vector2 screen)
    {
        pressPos = lastPos = screen;
        MinimapIcon.pointer = () => lastPos;
        // The icon under the finger records the press.
        pressedIcon = IsClickOnIcon(screen, true);
        isPointerDown = true;
        isDragging = false;
        pointerDownDuration = 0f;
    }

    public void PointerMove(Vector2 screen)
    {
        if (!isPointerDown) return;
        if (Vector2.Distance(screen, pressPos) >= MinimapIcon.TapSlop) isDragging = true;
        if (isDragging) Pan(lastPos, screen);
        lastPos = screen;
    }

    public void PointerUp(Vector2 screen)
    {
        if (isPointerDown) PointerMove(screen);
        DragAreaPointerUp(false);
        MinimapIcon.pointer = () => Input.mousePosition;
    }

    /// <summary>The end of a press: on release, or at once when held long. Only a press that did not drag acts.</summary>
    public void DragAreaPointerUp(bool isLongPress)
    {
        if (!isDragging && isPointerDown) Release(pressPos, isLongPress);
        isDragging = false;
        isPointerDown = false;
        pressedIcon = null;
    }

    void Release(Vector2 screen, bool isLongPress)
    {
        var controller = Controller;
        bool hadSelection = selectedIcon != null || selectedLegend != null;
        bool pathExists = controller != null && controller.IsWaypointExist(Slot.Custom);
        var icon = IsClickOnIcon(screen, false);
        if (icon != null)
        {
            foreach (var row in legendItems)
                if (row.minimapIcons.Contains(icon))
                {
                    row.SetSelected(true, row.minimapIcons.IndexOf(icon));
                    return;
                }
            SetSelectedIcon(icon, pathExists);
            ClearSelectedLegend();
            return;
        }
        if (pathExists) return;
        if (hadSelection)
        {
            selectedIcon = null;
            controller?.SetSelectedIcon((Transform?)null);
            ClearSelectedLegend();
            ToggleButtons(false, false, false);
            return;
        }
        bool pinShown = controller != null && controller.IsPinEnabled(Slot.Custom);
        if (!pinShown || isLongPress)
        {
            if (GroundAt(screen) is not { } ground) return;
            var origin = new Vector3(ground.X, TapAreaRayHeight, ground.Z);
            if (!Physics.Raycast(origin, -Vector3.UnitY, out _, float.PositiveInfinity, MapLayers.TapAreaMask, QueryTriggerInteraction.Ignore)) return;
            var destination = ground;
            if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, 1, QueryTriggerInteraction.Ignore)) destination = hit.point;
            customDestination = destination;
            controller?.SetPinPosition(destination, Slot.Custom);
            ToggleButtons(false, true, true);
            return;
        }
        // A short tap with the pin shown hides it; the destination is kept.
        controller!.TogglePin(false, Slot.Custom);
        ToggleButtons(false, false, false);
    }

    public void Scroll(float steps) => OnZoom(-steps * zoomPerWheelStep);

    public void OnZoom(float value) => MapCamera?.Zoom(value);

    void Pinch()
    {
        var a = Input.GetTouch(0).position;
        var b = Input.GetTouch(1).position;
        float d = Vector2.Distance(a, b);
        if (lastPinch > 0f) OnZoom(-(d - lastPinch) * zoomPerPinchPixel);
        lastPinch = d;
        isPointerDown = false; // a pinch is no tap
    }

    /// <summary>Moves the camera so the ground point under <paramref name="from"/> comes under <paramref name="to"/>.</summary>
    void Pan(Vector2 from, Vector2 to)
    {
        var cam = MapCamera;
        if (cam == null || GroundAt(from) is not { } a || GroundAt(to) is not { } b) return;
        var delta = a - b;
        isMoving = false;
        cam.transform.position += new Vector3(delta.X, 0f, delta.Z);
        cam.LimitPos();
    }

    /// <summary>Glides the map camera to above <paramref name="target"/>, easing out over <see cref="moveDuration"/>.</summary>
    public void MoveToTarget(Vector3 target)
    {
        var cam = MapCamera;
        if (cam == null) return;
        isMoving = true;
        moveTime = 0f;
        targetMove = new Vector3(target.X, cam.transform.position.Y, target.Z);
    }

    void Glide()
    {
        var cam = MapCamera;
        if (!isMoving || cam == null) return;
        float t = Math.Clamp(moveTime / Math.Max(1e-4f, moveDuration), 0f, 1f);
        cam.transform.position = Vector3.Lerp(cam.transform.position, targetMove, t);
        moveTime += Time.unscaledDeltaTime;
        if (moveTime < moveDuration) return;
        isMoving = false;
        moveTime = 0f;
    }

    static Vector3? GroundAt(Vector2 screen)
    {
        var cam = MapCamera?.camera;
        if (cam == null) return null;
        return MapProjection.ScreenToWorld(cam, screen, out var world) ? world : null;
    }

    /// <summary>The icon whose collider a ray straight down from above the tapped ground point hits.</summary>
    public static MinimapIcon? IconAt(Vector2 screen)
    {
        if (GroundAt(screen) is not { } ground) return null;
        var from = ground + new Vector3(0f, IconRayHeight, 0f);
        // The icons' colliders are triggers, so that they never shove the player or the traffic.
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, float.PositiveInfinity, MapLayers.MinimapMask, QueryTriggerInteraction.Collide)) return null;
        return hit.collider == null ? null : hit.collider.GetComponentInParent<MinimapIcon>();
    }

    /// <summary>The icon test: the icon hit gets its press or release notice, and counts when it takes part in the
    /// full map.</summary>
    MinimapIcon? IsClickOnIcon(Vector2 screen, bool isPress)
    {
        var icon = IconAt(screen);
        if (icon == null) return null;
        if (isPress) icon.MouseDown();
        else if (ReferenceEquals(icon, pressedIcon) || pressedIcon == null) icon.MouseUp();
        return icon.interactWithFullmap ? icon : null;
    }

    /// <summary>Route, travel and clear buttons; travel only for a destination at least 5 m from the player.</summary>
    public void ToggleButtons(bool clearPath, bool fastTravel, bool pathToLocation)
    {
        if (clearPathButton != null) clearPathButton.interactable = clearPath;
        if (pathToLocationButton != null) pathToLocationButton.interactable = pathToLocation;
        if (fastTravelButton != null) fastTravelButton.interactable = fastTravel && IsFarEnough(customDestination);
    }

    /// <summary>A destination at least <see cref="MinTravelDistance"/> from the player (straight, in 3D).</summary>
    public static bool IsFarEnough(Vector3? destination) =>
        destination is { } d && Vector3.Distance(d, MapPlayer.Position) >= MinTravelDistance;

    /// <summary>Routes the Custom slot to the destination.</summary>
    public void SetPathToSelectedLocation()
    {
        if (customDestination is not { } destination) return;
        Pick(destination);
        selectedIcon = null;
        ToggleButtons(true, true, false);
    }

    /// <summary>Routes the Custom slot to <paramref name="place"/> (the destination becomes it).</summary>
    public void Pick(Vector3 place)
    {
        customDestination = place;
        LastPick = place;
        Controller?.SetDestination(place, Slot.Custom, true);
    }

    public void ClearPath()
    {
        Controller?.RemoveDestination(Slot.Custom, true);
        if (selectedIcon != null)
        {
            customDestination = IconPosition(selectedIcon);
            ToggleButtons(false, true, true);
        }
        else
        {
            ToggleButtons(false, false, false);
            customDestination = null;
        }
    }

    static Vector3 IconPosition(MinimapIcon icon) => icon.transform.position;

    public void SetSelectedIcon(MinimapIcon? icon, bool pathExists)
    {
        selectedIcon = icon;
        if (icon == null) return;
        if (!pathExists)
        {
            customDestination = IconPosition(icon);
            Controller?.TogglePin(false, Slot.Custom);
            ToggleButtons(false, true, true);
        }
        MoveToTarget(IconPosition(icon));
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => travelRules = null;

    public void ToggleLegends(bool isShow)
    {
        if (maximizeParent != null) maximizeParent.SetActive(isShow);
        if (maximizeLegendButton != null) maximizeLegendButton.gameObject.SetActive(!isShow);
        if (isShow) RebuildLegendLayout();
    }
}
