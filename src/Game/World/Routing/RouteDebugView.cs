using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Locations;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.World.Routing;

/// <summary>
/// Developer view of the router: routes the <see cref="GPSData.WayPointGroup.Task"/> slot from the player (or, with
/// no player, the main camera's ground point) to a location a few hundred metres away, draws it as a line a little
/// above the road with a pin at the destination, and with no player raises the camera over the start to look along
/// the route. On with the developer switch, or with the preference "RouteDebugView" set to 1.
/// Lifecycle: Start picks and routes; Update follows the player's road point; OnDestroy stops listening.
/// </summary>
public sealed class RouteDebugView : Behaviour
{
    public const string PreferenceKey = "RouteDebugView";
    public static readonly Color RouteColor = new(0.95f, 0.12f, 0.72f);

    public float heightAboveRoad = 0.5f; // metres
    public float lineWidth = 3f; // metres
    public float preferredDistance = 350f; // metres, straight, to the picked location
    public float cameraHeight = 170f; // metres above the start
    public float cameraBack = 40f; // metres behind the start, away from the destination
    public float lookAlong = 0.5f; // share of the way to the destination the camera looks at

    public Transform? destination;
    public LineRenderer? line;
    public Transform? pin;

    readonly List<Vector3> waypoints = [];
    Vector3 start;
    GPSData? gps;

    public static bool IsEnabled
    {
        get => Framework.DeveloperOptions.Enabled || PlayerPrefs.GetInt(PreferenceKey, 0) == 1;
    }

    public int PointCount => waypoints.Count;

    static Transform? Player => PlayerAvatar.Transform;

    protected override void Start()
    {
        gps = GPSData.Instance;
        var locations = LocationManager.Instance;
        if (gps == null || locations == null)
        {
            Log.Warn("[RouteDebugView] No route graph or location manager in the scene; nothing to draw.");
            return;
        }
        start = Player?.position ?? CameraGroundPoint();
        destination ??= Pick(locations, start);
        if (destination == null)
        {
            Log.Warn("[RouteDebugView] No location to route to.");
            return;
        }
        line = gameObject.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = lineWidth;
        line.startColor = line.endColor = RouteColor;
        pin = BuildPin(destination.position);
        gps.onRouteChanged += OnRouteChanged;
        gps.SetDestination(start, destination.position, GPSData.WayPointGroup.Task);
        Log.Info($"[RouteDebugView] Route from {start} to \"{destination.name}\" at {destination.position}: {waypoints.Count} points, ending at {(waypoints.Count > 0 ? waypoints[^1] : start)}.");
        RunReport.Set("RouteDebugView.routePoints", waypoints.Count);
    }

    protected override void OnDestroy()
    {
        if (gps != null) gps.onRouteChanged -= OnRouteChanged;
    }

    protected override void Update()
    {
        // Only a moving player changes the start; the router answers false while its nearest road point stays.
        if (gps == null || line == null || Player is not { } player) return;
        if (gps.GetWaypoints(player.position, waypoints, GPSData.WayPointGroup.Task, false)) Draw();
    }

    void OnRouteChanged(GPSData.WayPointGroup group)
    {
        if (group != GPSData.WayPointGroup.Task || gps == null) return;
        var from = Player?.position ?? start;
        gps.GetWaypoints(from, waypoints, GPSData.WayPointGroup.Task, true);
        Draw();
        if (Player == null) AimCamera();
    }

    void Draw()
    {
        if (line == null) return;
        line.positionCount = waypoints.Count;
        for (int i = 0; i < waypoints.Count; i++) line.SetPosition(i, waypoints[i] + new Vector3(0f, heightAboveRoad, 0f));
    }

    /// <summary>The order location whose straight distance is nearest the preferred one: the same pick every run.</summary>
    Transform? Pick(LocationManager locations, Vector3 from)
    {
        var pool = locations.OrderLocations.Count > 0 ? locations.OrderLocations : locations.AllLocations;
        return pool.Where(t => t).OrderBy(t => MathF.Abs(Vector3.Distance(t.position, from) - preferredDistance)).FirstOrDefault();
    }

    /// <summary>Where the main camera's view centre meets the ground, or the point under the camera when it looks up.</summary>
    static Vector3 CameraGroundPoint()
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        var p = cam.transform.position;
        var f = cam.transform.forward;
        if (f.Y < -0.05f)
        {
            float t = -p.Y / f.Y;
            if (t < 300f) return p + f * t;
        }
        return new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>Raised behind the start, looking towards the destination so that the line and the pin both show.</summary>
    void AimCamera()
    {
        var cam = Camera.main;
        if (cam == null || waypoints.Count < 2) return;
        var origin = waypoints[0];
        var end = waypoints[^1];
        var dir = new Vector3(end.X - origin.X, 0f, end.Z - origin.Z);
        float length = dir.Length();
        dir = length > 0.01f ? dir / length : Vector3.UnitZ;
        cam.transform.position = origin - dir * cameraBack + new Vector3(0f, cameraHeight, 0f);
        cam.transform.LookAt(origin + dir * (length * lookAlong));
    }

    Transform BuildPin(Vector3 at)
    {
        var root = new GameObject("RouteDebugPin").transform;
        root.SetParent(transform, false);
        root.position = at;
        // Tall enough to stand out over the roofs from a few hundred metres away.
        Part(root, "Post", ShapeKind.Cylinder, new Vector3(0f, 12f, 0f), new Vector3(1.5f, 12f, 1.5f));
        Part(root, "Head", ShapeKind.Sphere, new Vector3(0f, 27f, 0f), new Vector3(9f, 9f, 9f));
        return root;
    }

    static void Part(Transform parent, string name, ShapeKind shape, Vector3 localPosition, Vector3 scale) =>
        ShapeRenderer.Create(name, shape, localPosition, scale, RouteColor, parent);
}
