using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.World.Map;

/// <summary>
/// The full-screen map: the map camera drawn to the screen from above. Drag pans, the wheel or a pinch zooms, a tap
/// on a place (its icon, or any point of the ground) routes the Custom slot there. It is a menu of kind
/// <see cref="MenuType.Fullmap"/> on its own menu manager: the map control (M) toggles it, Escape and its close
/// button go back. Lifecycle: OnEnable/OnDisable (the menu's show and hide) report the change; Update reads the
/// pointer while it is open.
/// </summary>
public sealed class FullMapMenu : MenuBase
{
    public const float IconRayHeight = 30f; // metres above the tapped ground point

    public float zoomPerWheelStep = 40f; // metres of camera height
    public float zoomPerPinchPixel = 1.5f; // metres of camera height per pixel of pinch

    bool pressed;
    bool dragged;
    Vector2 pressPos;
    Vector2 lastPos;
    MinimapIcon? pressedIcon;
    float lastPinch;

    public bool IsOpen => isShow;

    /// <summary>The place routed by the last tap.</summary>
    public Vector3? LastPick { get; private set; }

    static MinimapCamera? MapCamera => MinimapCamera.Instance;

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
        pressed = false;
        pressedIcon = null;
    }

    protected override void Update()
    {
        var pos = Input.mousePosition;
        if (Input.touchCount >= 2) Pinch();
        else
        {
            lastPinch = 0f;
            // A press on the bar or any other widget is theirs, not the map's.
            if (Input.GetMouseButtonDown(0) && !EventSystem.current.IsPointerOverGameObject()) PointerDown(pos);
            else if (pressed && Input.GetMouseButton(0)) PointerMove(pos);
            else if (pressed && Input.GetMouseButtonUp(0)) PointerUp(pos);
        }
        if (Input.mouseScrollDelta.Y != 0f) Scroll(Input.mouseScrollDelta.Y);
    }

    public void PointerDown(Vector2 screen)
    {
        pressed = true;
        dragged = false;
        pressPos = lastPos = screen;
        MinimapIcon.pointer = () => lastPos;
        pressedIcon = IconAt(screen);
        pressedIcon?.MouseDown();
    }

    public void PointerMove(Vector2 screen)
    {
        if (!pressed) return;
        if (Vector2.Distance(screen, pressPos) >= MinimapIcon.TapSlop) dragged = true;
        if (dragged) Pan(lastPos, screen);
        lastPos = screen;
    }

    public void PointerUp(Vector2 screen)
    {
        if (!pressed) return;
        PointerMove(screen);
        pressed = false;
        var icon = pressedIcon;
        pressedIcon = null;
        if (icon != null && icon.interactWithFullmap) icon.MouseUp();
        MinimapIcon.pointer = () => Input.mousePosition;
        if (dragged) return;
        if (icon != null && icon.interactWithFullmap && icon.selectable && !icon.resetSelection)
            Pick(icon.locationItem != null ? icon.locationItem.position : icon.transform.position);
        else if (GroundAt(pressPos) is { } ground) Pick(ground);
    }

    public void Scroll(float steps) => MapCamera?.Zoom(-steps * zoomPerWheelStep);

    void Pinch()
    {
        var a = Input.GetTouch(0).position;
        var b = Input.GetTouch(1).position;
        float d = Vector2.Distance(a, b);
        if (lastPinch > 0f) MapCamera?.Zoom(-(d - lastPinch) * zoomPerPinchPixel);
        lastPinch = d;
        pressed = false; // a pinch is no tap
    }

    /// <summary>Routes the Custom slot to <paramref name="place"/>.</summary>
    public void Pick(Vector3 place)
    {
        LastPick = place;
        MinimapController.Instance?.SetDestination(place, Slot.Custom, true);
    }

    /// <summary>Moves the camera so the ground point under <paramref name="from"/> comes under <paramref name="to"/>.</summary>
    void Pan(Vector2 from, Vector2 to)
    {
        var cam = MapCamera;
        if (cam == null || GroundAt(from) is not { } a || GroundAt(to) is not { } b) return;
        var delta = a - b;
        cam.transform.position += new Vector3(delta.X, 0f, delta.Z);
        cam.LimitPos();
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
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, IconRayHeight * 2f, MapLayers.MinimapMask, QueryTriggerInteraction.Collide)) return null;
        return hit.collider == null ? null : hit.collider.GetComponentInParent<MinimapIcon>();
    }
}
