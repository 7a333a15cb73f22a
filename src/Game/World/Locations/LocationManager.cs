using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.World.Locations;

/// <summary>
/// The scene's register of named places, grouped by kind. Gathers every location and the order locations (places
/// of the first three groups that are not marked and not within 25 m of a service place), and answers the pickers
/// of the order generator, look-ups by name, group and id, and trip lengths.
/// Lifecycle: Awake publishes <see cref="Instance"/>; Start gathers; the second scene pass finds the route graph.
/// </summary>
public sealed partial class LocationManager : ControllerGameplay
{
    public const float MIN_DISTANCE_FROM_CONFLICTS = 25f; // metres, 3D
    public const float MIN_DISTANCE_FROM_PLAYER = 100f; // metres of estimated route
    public const float GPS_DISTANCE_MULTIPLIER = 1.8f; // straight distance to estimated route length
    const int OrderGroupCount = 3; // groups 0..2 supply order locations
    const int RootTableSize = 300;

    static readonly RunScoped<LocationManager> instance = new();
    static readonly float[] rootTable = Enumerable.Range(0, RootTableSize).Select(i => MathF.Sqrt(i)).ToArray(); // entry i = sqrt(i)

    public GPSData? gps;
    public List<LocationGroup> groups = [];
    public bool enableDebugLogs;
    /// <summary>Places are part of the offers: they draw from the offers' own source, so one seed repeats them.</summary>
    /// <remarks>Read at each draw, so a reseed made after this object reaches it too; a test may set a source of its own.</remarks>
    public RandomSource random { get => ownRandom ?? RandomSource.Stream(RandomStreams.Offers); set => ownRandom = value; }
    RandomSource? ownRandom;
    public string[] unmarkedLocation = ["SM_", "MD_"];
    public string[] conflictingLocationTypes = ["Workshop", "Dealer", "ChargingPoints", "PlayerHouse", "GasStation", "Salon"];

    /// <summary>Picks measure from here when set; otherwise from the player (<c>PlayerAvatar</c>).</summary>
    public Transform? player;

    readonly List<Transform> allLocations = [];
    readonly List<Transform> orderLocations = [];

    public static LocationManager? Instance => instance.Get();

    public IReadOnlyList<Transform> AllLocations => allLocations;
    public IReadOnlyList<Transform> OrderLocations => orderLocations;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    protected override void Start() => UpdateDataFromChild();

    public override IEnumerator OnSceneLoadedPass1()
    {
        yield return null;
        gps = EngineObject.FindFirst<GPSData>();
    }

    /// <summary>
    /// Adds a group built from content: a pivot named <paramref name="id"/> under this manager at
    /// <paramref name="position"/>, one child per location (named by it, at its world position, facing its yaw).
    /// Call while building the scene, before the manager starts; later, call <see cref="UpdateDataFromChild"/>.
    /// </summary>
    public LocationGroup AddGroup(string id, Vector3 position, IEnumerable<CityLocationsData.Location> locations)
    {
        var pivot = new GameObject(id).transform;
        pivot.SetParent(transform, false);
        pivot.position = position;
        foreach (var location in locations)
        {
            var t = new GameObject(location.name).transform;
            t.SetParent(pivot, false);
            t.SetPositionAndRotation(location.position, Quat.Euler(0f, location.yaw, 0f));
        }
        var group = new LocationGroup { id = id, pivot = pivot };
        groups.Add(group);
        return group;
    }

    /// <summary>Rebuilds each group's items from its pivot's children, then every location and the order locations.</summary>
    public void UpdateDataFromChild()
    {
        allLocations.Clear();
        orderLocations.Clear();
        var conflicts = new List<Transform>();
        foreach (var g in groups)
        {
            g.items.Clear();
            if (g.pivot == null) continue;
            bool conflicting = Array.IndexOf(conflictingLocationTypes, g.id) >= 0;
            foreach (var t in g.pivot.children)
            {
                if (!g.items.Contains(t)) g.items.Add(t);
                if (!allLocations.Contains(t)) allLocations.Add(t);
                if (conflicting && t) conflicts.Add(t);
            }
        }
        for (int n = 0; n < groups.Count && n < OrderGroupCount; n++)
            foreach (var t in groups[n].items)
                if (IsOrderLocation(t, conflicts)) orderLocations.Add(t);

        if (enableDebugLogs)
            Log.Info($"<color=cyan>Location Manager:</color> Total locations: {allLocations.Count}, Order locations: {orderLocations.Count}, Conflicting locations: {conflicts.Count}");
    }

    bool IsOrderLocation(Transform t, List<Transform> conflicts)
    {
        if (orderLocations.Contains(t)) return false;
        foreach (var mark in unmarkedLocation)
            if (t.name.Contains(mark, StringComparison.Ordinal)) return false;
        foreach (var c in conflicts)
        {
            if (c == null) continue;
            float d = Vector3.Distance(c.position, t.position);
            if (d >= MIN_DISTANCE_FROM_CONFLICTS) continue;
            if (enableDebugLogs)
                Log.Info(string.Format("<color=orange>Order Location Excluded:</color> {0} too close ({1:F1}m) to {2} {3}", t.name, d, GetLocationGroupId(c), c.name));
            return false;
        }
        return true;
    }

    /// <summary>The id of the first group holding <paramref name="location"/>, else "Unknown".</summary>
    public string GetLocationGroupId(Transform location)
    {
        foreach (var g in groups)
            if (g.items.Contains(location)) return g.id;
        return "Unknown";
    }

    /// <summary>The first location whose object name is <paramref name="address"/> (exact), or none.</summary>
    public Transform? GetLocation(string address)
    {
        foreach (var t in allLocations)
            if (t && t.name == address) return t;
        return null;
    }

    /// <summary>The location at the path group/location under this manager, or none.</summary>
    public Transform? GetLocation(string groupId, string locationId) => transform.Find(groupId + "/" + locationId);

    /// <summary>The group's own item list (not a copy), or none.</summary>
    public List<Transform>? GetLocations(string groupId)
    {
        foreach (var g in groups)
            if (g.id == groupId) return g.items;
        return null;
    }
}
