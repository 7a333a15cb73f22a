using System.Collections;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.World.Routing;

/// <summary>
/// The route graph of the city and its router. The graph is an undirected graph of road points built from the road
/// asset on the same object (welded spline ends, curves densified every 8 m, points in 50 m cells). Routes are
/// Dijkstra searches from the destination, repeated while the path runs back along a one-way road, kept per slot.
/// Lifecycle: Awake publishes <see cref="Instance"/>; the first scene pass builds the graph. Main thread only.
/// </summary>
public sealed partial class GPSData : ControllerGameplay
{
    const float CellOffset = 100000f; // metres; keeps every cell key of the city positive
    const int WalkLimit = 10000; // points of a route walk before it counts as a loop
    const int MaxSearches = 20; // attempts of the one-way repair
    const string LoopError = "[GPSData] Dijktras pathfinding infinity loop!";

    static readonly RunScoped<GPSData> instance = new();

    public int chunkSize = 50; // metres, edge of a grid cell
    public Transform? debugPoint; // optional marker put on the player's nearest point at each route refresh

    readonly List<Spline> splineList = [];
    readonly List<Point> lineTemp = new(100);
    readonly List<Point> points = new(5000);
    readonly List<Chunk> chunks = [];
    readonly Dictionary<(int, int), Chunk> chunkIndex = []; // the same cells as chunks, for the lookups
    readonly Dictionary<RoadNetwork.Vec3i, Point> weldedPoints = new(100);
    readonly List<Point> weldOrder = new(100); // welded points in the order their keys were first entered
    readonly List<Point> ends = []; // the spline ends: the junction graph's nodes
    readonly Dictionary<WayPointGroup, Point?> lastPlayerPoints = [];
    readonly Point?[] destinations = new Point?[SlotCount]; // each slot's destination point; none = no route

    // Scratch of the searches (main thread only).
    readonly PriorityQueue<Point, (float len, int idx)> open = new();
    readonly HashSet<Point> forbidden = [];
    readonly List<Point> path = [];
    readonly List<Point> ownNodes = []; // inner points that are nodes of the running search
    readonly List<Spline> splitSplines = []; // the splines they lie inside
    float[] fromEnd = new float[16]; // lengths of a chain's points from its far node
    int searchStamp;
    bool sourceAgainstOneWay; // the running search leads the source away against a one-way spline

    public static GPSData? Instance => instance.Get();

    /// <summary>The densified road splines, in asset order (the map draws them).</summary>
    public IReadOnlyList<Spline> splines => splineList;

    internal IReadOnlyList<Point> Points => points;
    internal IReadOnlyList<Chunk> Chunks => chunks;

    /// <summary>Raised after a slot was routed (or found no route); the minimap redraws that slot's line and pin.</summary>
    public event Action<WayPointGroup>? onRouteChanged;

    protected override void Awake()
    {
        instance.Value = this;
        foreach (var g in Enum.GetValues<WayPointGroup>()) lastPlayerPoints[g] = null;
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    public override IEnumerator OnSceneLoaded()
    {
        var road = GetComponent<RoadNetwork>();
        if (road == null || road.data == null)
            Log.Error($"[GPSData] \"{name}\" has no road network asset; routing finds no road.");
        LoadData(road?.data);
        yield return null;
    }

    /// <summary>
    /// Routes slot <paramref name="group"/> from <paramref name="source"/> to <paramref name="pos"/>. A position with no
    /// road point in its 3 x 3 cells has no route: the slot is left without one (destination off-road) or with the
    /// tree towards the destination only (source off-road), so that a player who gets back to a road finds the way.
    /// </summary>
    public void SetDestination(Vector3 source, Vector3 pos, WayPointGroup group)
    {
        Route(source, pos, (int)group);
        Guard.Raise(onRouteChanged, "GPSData.onRouteChanged", group);
    }

    /// <summary>
    /// Fills <paramref name="positions"/> with the slot's route from the player's start point (<see cref="GetStartPoint"/>) to the
    /// destination. False, leaving the list as it was, while that point is the one of the last refresh and
    /// <paramref name="forceUpdate"/> is off; false with an empty list when there is no route from here.
    /// </summary>
    public bool GetWaypoints(Vector3 playerPosition, List<Vector3> positions, WayPointGroup group, bool forceUpdate)
    {
        var n = GetStartPoint(playerPosition);
        if (n != null && debugPoint) debugPoint!.position = n.pos;
        if (n == null)
        {
            positions.Clear();
            lastPlayerPoints[group] = null;
            Log.WarnOnce("GPSData.PlayerOffRoad", $"[GPSData] No road point near {playerPosition}; no route shown.");
            return false;
        }
        if (ReferenceEquals(n, lastPlayerPoints[group]) && !forceUpdate) return false;
        positions.Clear();
        lastPlayerPoints[group] = n;
        if (destinations[(int)group] == null) return false;
        return WalkPositions(n, (int)group, positions);
    }

    /// <summary>
    /// Route length in metres between two transforms. Measured in a private slot, so no route on show is disturbed.
    /// </summary>
    public float GetDistance(Transform source, Transform destination)
    {
        var list = new List<Vector3>();
        MeasureRoute(source.position, destination.position, list);
        return GetTotalDistance(list, source.position, destination.position);
    }

    /// <summary>
    /// Routes the private measuring slot and fills <paramref name="positions"/> from the source's road point to the
    /// destination's; false (list empty) when either end has no road point near it.
    /// </summary>
    public bool MeasureRoute(Vector3 source, Vector3 destination, List<Vector3> positions)
    {
        positions.Clear();
        if (!Route(source, destination, MeasureSlot)) return false;
        var s = GetStartPoint(source);
        return s != null && WalkPositions(s, MeasureSlot, positions);
    }

    /// <summary>
    /// The length of a route list: source straight to the second route point, along the list, then to the
    /// destination; the straight distance when the list is too short or the destination is nearer the source than
    /// the route's end.
    /// </summary>
    public float GetTotalDistance(List<Vector3> waypoints, Vector3 source, Vector3 dest)
    {
        int n = waypoints.Count;
        float s = Vector3.Distance(source, dest);
        if (n <= 1) return s;
        float e = Vector3.Distance(waypoints[n - 1], dest);
        if (s < e) return s;
        float total = Vector3.Distance(source, waypoints[1]);
        for (int i = 2; i < n; i++) total += Vector3.Distance(waypoints[i - 1], waypoints[i]);
        return total + e;
    }

    /// <summary>Appends the route from <paramref name="from"/>; false after logging when the walk does not end.</summary>
    bool WalkPositions(Point from, int slot, List<Vector3> positions)
    {
        Point? current = from;
        int count = 0;
        while (current != null)
        {
            if (count == WalkLimit)
            {
                Log.Error(LoopError);
                return false;
            }
            positions.Add(current.pos);
            count++;
            current = current.waypoints[slot].prev;
        }
        return true;
    }
}
