/*
 * Holds the map's state for each route slot as three records, a destination, a line and a pin,
 * matched by their group value. Callers go in through SetDestination and RemoveDestination, which
 * change the destination record. Refresh then reads that record, has the router fill the slot's
 * point list and passes the list to Draw. The throttled update, forced updates and the router's
 * route reports all end in Refresh. Awake must run before a slot is used, since it creates the
 * destinations, and Bind must supply a router before any line can appear.
 */
using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World.Routing;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.World.Map;

/// <summary>
/// The map's scene controller: one destination, route line and pin per route slot, the selection and area markers,
/// the road lines (drawn once) and the register of minimap icons. Lines are re-read from the router every
/// <see cref="waypointUpdateRate"/> seconds, and at once when the router reports a new route for a slot.
/// Lifecycle: Awake sets up the slots and listens; the second scene pass takes the router and draws the roads; the
/// throttled update refreshes the lines; OnDestroy stops listening. Main thread only.
/// </summary>
public sealed partial class MinimapController : ControllerGameplay, ICustomUpdate
{
    const float PinRaise = 2f; // metres above the destination

    static readonly RunScoped<MinimapController> instance = new(SceneLookup.FindAll);

    /// <summary>
    /// One entry per slot. Awake builds the destinations from this list, and GetWaypoint throws for
    /// a group that is missing here.
    /// </summary>
    public List<WaypointObject> waypoints =
    [
        new() { group = Slot.Task },
        new() { group = Slot.Custom },
        new() { group = Slot.Temporary },
    ];
    public float waypointUpdateRate = 1f; // seconds
    public bool createMainRoad;
    public float roadWidth = 2.5f; // line width per metre of a spline's half width
    public Transform? mainRoadParent;
    public Template? roadPrefab; // builds one LineRenderer
    public float mainRoadHalfWidth = 5.5f; // metres; splines this wide or wider take the main-road colour
    public Color mainRoadColor = MapVisuals.MainRoad;
    public MeshRenderer? areaMarker;
    public Transform? selectedIcon;
    public List<WaypointIcon> waypointIcons = [];
    public List<Destination> destinations = [];
    public GPSData? gpsData;
    public List<MinimapIcon> minimapIcons = [];

    /// <summary>
    /// The router whose event is subscribed. It is kept apart from the public gpsData so that
    /// unsubscribing still reaches the right router if that field is reassigned.
    /// </summary>
    GPSData? listenedRouter;

    public static MinimapController? Instance => instance.Get();

    public float updateRate => waypointUpdateRate;
    public float currentUpdateTime { get; set; }

    protected override void Awake()
    {
        instance.Value = this;
        foreach (var w in waypoints) destinations.Add(new Destination { group = w.group });
        // Pins stay hidden until SetPinPosition gives them a place.
        foreach (var pin in waypointIcons)
            if (pin.icon != null) pin.icon.gameObject.SetActive(false);
        UIEvent.onMinimapIconSelected += SetSelectedIcon;
        UIEvent.onMenuChanged += OnMenuChanged;
    }

    protected override void OnDestroy()
    {
        UIEvent.onMinimapIconSelected -= SetSelectedIcon;
        UIEvent.onMenuChanged -= OnMenuChanged;
        if (listenedRouter != null) listenedRouter.onRouteChanged -= OnRouteChanged;
        // Clears the instance only if it is still this one, so a controller that has since taken
        // over stays published.
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public override IEnumerator OnSceneLoadedPass1()
    {
        yield return null;
        Bind(GPSData.Instance);
        // Comes after Bind, because the splines are read from gpsData.
        CreateMainRoad();
    }

    /// <summary>Takes the router and follows its route reports.</summary>
    public void Bind(GPSData? router)
    {
        // Unsubscribing first keeps a second Bind of the same router from handling each report
        // twice.
        if (listenedRouter != null) listenedRouter.onRouteChanged -= OnRouteChanged;
        gpsData = router;
        listenedRouter = router;
        if (router != null) router.onRouteChanged += OnRouteChanged;
        else Log.Warn("[MinimapController] No route graph in the scene; the map shows no roads or routes.");
    }

    public void CustomUpdate()
    {
        if (gpsData != null) UpdateWaypoints(false);
    }

    /// <summary>A slot routed by anyone (an order step, a quest, the map) shows its new line at once.</summary>
    void OnRouteChanged(Slot group)
    {
        var d = destinations.Find(x => x.group == group);
        // Reports for a slot without a destination are ignored, so a removed route is not drawn
        // again.
        if (d == null || !d.isExist || gpsData == null) return;
        Refresh(d, GetWaypoint(group), true);
    }

    public void UpdateWaypoints(bool forceUpdate)
    {
        if (gpsData == null) return;
        foreach (var d in destinations) Refresh(d, GetWaypoint(d.group), forceUpdate);
    }

    /// <summary>
    /// Callers check gpsData first. When the router returns false but points remain in the list,
    /// the line already drawn is left as it is; it is emptied only when the list is empty or the
    /// destination is gone.
    /// </summary>
    void Refresh(Destination d, WaypointObject w, bool forceUpdate)
    {
        if (d.isExist)
        {
            if (gpsData!.GetWaypoints(MapPlayer.Position, w.positions, d.group, forceUpdate)) Draw(w);
            else if (w.positions.Count == 0 && w.renderer != null) w.renderer.positionCount = 0; // no route from here
        }
        else if (w.renderer != null && w.renderer.positionCount > 0) w.renderer.positionCount = 0;
    }

    static void Draw(WaypointObject w)
    {
        if (w.renderer == null) return;
        // The count is set first because SetPosition needs the index to exist. Only the drawn copy
        // is raised: a point at height 3 with an offset of 1 is drawn at 4, while w.positions
        // keeps 3.
        w.renderer.positionCount = w.positions.Count;
        var raise = new Vector3(0f, w.heightOffset, 0f);
        for (int i = 0; i < w.positions.Count; i++) w.renderer.SetPosition(i, w.positions[i] + raise);
    }

    public void SetDestination(Vector3 pos, Slot group, bool showIcon)
    {
        // TODO: showIcon is not read; every destination shows its pin until callers agree when to hide it.
        var d = GetDestination(group);
        d.pos = pos;
        // Set before the router is called, so a route report raised during that call passes the
        // test in OnRouteChanged.
        d.isExist = true;
        if (gpsData != null) gpsData.SetDestination(MapPlayer.Position, pos, group);
        else Log.WarnOnce("MinimapController.NoRouter", "[MinimapController] No route graph yet; destinations get no line.");
        // Must follow the router call, or the line would be read for the previous destination. It
        // refreshes every slot, and does nothing without a router.
        UpdateWaypoints(true);
        SetPinPosition(pos, group);
        SetSelectedIcon((Transform?)null);
    }

    public void RemoveDestination(Slot group, bool forceVisualUpdate)
    {
        GetDestination(group).isExist = false;
        // Without the force, the old line stays until the next throttled update empties it; the
        // pin goes at once.
        if (forceVisualUpdate) UpdateWaypoints(true);
        TogglePin(false, group);
    }

    public bool IsWaypointExist(Slot group) => GetDestination(group).isExist;

    /// <summary>
    /// Measures over the slot's stored points when there is a router, otherwise in a straight line:
    /// 30 m east and 40 m north gives 50. It does not test isExist, so ask IsWaypointExist first.
    /// </summary>
    public float GetDistanceToTarget(Slot group)
    {
        var from = MapPlayer.Position;
        var to = GetDestination(group).pos;
        var positions = GetWaypoint(group).positions;
        return gpsData != null ? gpsData.GetTotalDistance(positions, from, to) : Vector3.Distance(from, to);
    }

    /// <summary>
    /// Reads the drawn line, so the result includes the slot's heightOffset. Zero means there is no
    /// line.
    /// </summary>
    public Vector3 GetEndPosition(Slot group)
    {
        var line = GetWaypoint(group).renderer;
        return line == null || line.positionCount == 0 ? Vector3.Zero : line.GetPosition(line.positionCount - 1);
    }

    public WaypointObject GetWaypoint(Slot group) => waypoints.First(w => w.group == group);

    Destination GetDestination(Slot group) => destinations.First(d => d.group == group);

    public Transform? GetWaypointIcon(Slot group) => waypointIcons.Find(i => i.group == group)?.icon;

    public void SetPinPosition(Vector3 pos, Slot group)
    {
        var pin = GetWaypointIcon(group);
        if (pin == null) return;
        pin.position = pos + new Vector3(0f, PinRaise, 0f);
        pin.gameObject.SetActive(true);
    }

    public void TogglePin(bool isShow, Slot group)
    {
        var pin = GetWaypointIcon(group);
        if (pin != null) pin.gameObject.SetActive(isShow);
    }

    public bool IsPinEnabled(Slot group) => GetWaypointIcon(group) is { } pin && pin.gameObject.activeSelf;

    public void SetSelectedIcon(Transform? icon)
    {
        if (icon == null)
        {
            if (selectedIcon != null) selectedIcon.gameObject.SetActive(false);
            return;
        }
        SetSelectedIcon(icon.position);
    }

    public void SetSelectedIcon(Vector3 iconPos)
    {
        if (selectedIcon == null) return;
        selectedIcon.gameObject.SetActive(true);
        // Keeps the marker's own height, so only its ground position follows the icon.
        selectedIcon.position = new Vector3(iconPos.X, selectedIcon.position.Y, iconPos.Z);
    }

    /// <summary>
    /// The early null return matters: icons that have not found their location yet hold null and
    /// would otherwise match.
    /// </summary>
    public MinimapIcon? GetIcon(Transform? location) =>
        location == null ? null : minimapIcons.Find(i => i != null && i.locationItem == location);

    public void ToggleAreaMarker(bool isShow, Vector3? pos = null, float size = 1f, Color? color = null)
    {
        if (areaMarker == null) return;
        var material = areaMarker.material;
        // Colour and size are applied on hiding too, so a plain hide resets them to red and 1. The
        // position changes only when one is given.
        if (material != null) material.color = color ?? new Color(1f, 0f, 0f, 1f);
        var t = areaMarker.transform;
        areaMarker.gameObject.SetActive(isShow);
        t.localScale = new Vector3(size, size, size);
        if (pos is { } p) t.position = new Vector3(p.X, t.position.Y, p.Z);
    }

    /// <summary>
    /// Each call adds a new set of line objects, so a second call would double the roads.
    /// </summary>
    public void CreateMainRoad()
    {
        if (!createMainRoad || gpsData == null) return;
        if (roadPrefab == null)
        {
            Log.Warn("[MinimapController] No road line template; the map draws no roads.");
            return;
        }
        foreach (var spline in gpsData.splines)
        {
            var go = EngineObject.Instantiate(roadPrefab, mainRoadParent);
            go.SetActive(true);
            var line = go.GetComponent<LineRenderer>();
            if (line == null) continue;
            // With the defaults, a half width of 4 gives 10, and 5.5 gives 13.75 and also takes
            // the main-road colour. Narrower splines keep the template's colour.
            line.widthMultiplier = spline.width * roadWidth;
            if (spline.width >= mainRoadHalfWidth) line.startColor = line.endColor = mainRoadColor;
            line.positionCount = spline.points.Count;
            for (int i = 0; i < spline.points.Count; i++) line.SetPosition(i, spline.points[i].pos);
        }
    }

    public void SetVisible(bool visible) => gameObject.SetActive(visible);

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        // Only closing the full map drops the selection; other menus leave it.
        if (!isShow && MapMenus.KindOf(menu) == MapMenus.Fullmap) SetSelectedIcon((Transform?)null);
    }
}
