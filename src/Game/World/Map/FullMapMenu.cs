using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.InputSystem;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.World.Map;

/// <summary>
/// The full-screen map: the map camera drawn to the screen from above. Drag pans, the wheel or a pinch zooms, a tap
/// on a place (its icon, or any point of the ground) routes the Custom slot there. The map key (M) opens and closes
/// it, Escape closes it. Lifecycle: Update reads the key and, while open, the pointer; the object stays active so it
/// hears the key, and its panel shows while the map is open.
/// </summary>
public sealed class FullMapMenu : MenuBase, IMapMenuKind
{
    public const float IconRayHeight = 30f; // metres above the tapped ground point

    public float zoomPerWheelStep = 40f; // metres of camera height
    public float zoomPerPinchPixel = 1.5f; // metres of camera height per pixel of pinch
    public GameObject? panel; // the menu's on-screen parts, shown while open

    bool pressed;
    bool dragged;
    Vector2 pressPos;
    Vector2 lastPos;
    MinimapIcon? pressedIcon;
    float lastPinch;

    public int MenuKind => MapMenus.Fullmap;
    public bool IsOpen { get; private set; }

    /// <summary>The place routed by the last tap.</summary>
    public Vector3? LastPick { get; private set; }

    static MinimapCamera? MapCamera => MinimapCamera.Instance;

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        if (panel != null) panel.SetActive(true);
        UIEvent.RaiseMenuChanged(this, true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        pressed = false;
        if (panel != null) panel.SetActive(false);
        UIEvent.RaiseMenuChanged(this, false);
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    protected override void Update()
    {
        if (MapKeyDown()) Toggle();
        else if (IsOpen && Input.backKeyDown) Close();
        if (!IsOpen) return;
        var pos = Input.mousePosition;
        if (Input.touchCount >= 2) Pinch();
        else
        {
            lastPinch = 0f;
            if (Input.GetMouseButtonDown(0)) PointerDown(pos);
            else if (pressed && Input.GetMouseButton(0)) PointerMove(pos);
            else if (pressed && Input.GetMouseButtonUp(0)) PointerUp(pos);
        }
        if (Input.mouseScrollDelta.Y != 0f) Scroll(Input.mouseScrollDelta.Y);
    }

    static bool MapKeyDown()
    {
        var keys = InputManager.GetKeyboardBinding(AxisType.Fullmap)?.keyBindings;
        if (keys == null || keys.Count == 0) return Input.GetKeyDown(KeyCode.M);
        foreach (var k in keys)
            if (Input.GetKeyDown(k)) return true;
        return false;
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
        return hit.collider?.GetComponent<MinimapIcon>() ?? hit.collider?.GetComponentInParent<MinimapIcon>();
    }
}
