using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.Orders;

/// <summary>
/// Places the service trigger points on the city's location groups once the scene has loaded, keeps the registry
/// of them, answers the nearest point of a kind, hides their markers while the camera is open, and spawns the
/// salons from level 10.
/// Awake: the instance and the listeners. Pass 2: one frame, then the placement. OnDestroy: the listeners.
/// </summary>
public sealed class TriggerPointManager : ControllerGameplay
{
    public const int SalonLevel = 10;

    static readonly RunScoped<TriggerPointManager> instance = new(SceneLookup.FindActive);

    public readonly List<TriggerPoint> triggers = [];
    public readonly Dictionary<TriggerPoint, List<Renderer>> triggerRenderersDictionary = [];
    public LocationManager? locations;

    public static TriggerPointManager? Instance => instance.Get();

    protected override void Awake()
    {
        instance.Value = this;
        UIEvent.onCameraOpened += OnCameraOpened;
        GameplayEvent.onPlayerLevelUp += OnPlayerLevelUp;
    }

    protected override void OnDestroy()
    {
        UIEvent.onCameraOpened -= OnCameraOpened;
        GameplayEvent.onPlayerLevelUp -= OnPlayerLevelUp;
        if (instance.Value == this) instance.Value = null;
    }

    public override IEnumerator OnSceneLoadedPass2()
    {
        yield return null;
        SpawnAll();
    }

    /// <summary>Every kind on its group, in the fixed order, then the salon check.</summary>
    public void SpawnAll()
    {
        SpawnTriggerPoint<ChargingPointTrigger>(TriggerTemplates.Charging, "ChargingPoints", TriggerMode.Driver);
        SpawnTriggerPoint<ShopTrigger>(TriggerTemplates.Shop, "ItemStore", TriggerMode.Driver);
        SpawnTriggerPoint<WorkshopTrigger>(TriggerTemplates.Workshop, "Workshop", TriggerMode.Bike);
        SpawnTriggerPoint<DealerTrigger>(TriggerTemplates.Dealer, "Dealer", TriggerMode.Driver);
        SpawnTriggerPoint<GasStationTrigger>(TriggerTemplates.GasStation, "GasStation", TriggerMode.Bike);
        CheckSalon();
    }

    /// <summary>One point of class <typeparamref name="T"/> from the template at <paramref name="path"/> on every
    /// location of the group, in the group's order; each faces the way its location faces.</summary>
    public List<T> SpawnTriggerPoint<T>(string path, string locationGroup, TriggerMode mode) where T : TriggerPoint
    {
        var made = new List<T>();
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.Error($"[TriggerPointManager] No template \"{path}\"; no {typeof(T).Name} is placed.");
            return made;
        }
        var group = (locations != null ? locations : LocationManager.Instance)?.GetLocations(locationGroup);
        if (group == null || group.Count == 0)
        {
            Log.Warn($"[TriggerPointManager] No \"{locationGroup}\" places; no {typeof(T).Name} is placed.");
            return made;
        }
        foreach (var location in group)
        {
            if (location == null) continue;
            var go = Instantiate(template, transform);
            go.transform.SetPositionAndRotation(OnGround(location.position), location.rotation);
            go.name = typeof(T).Name + " " + location.name;
            var point = go.GetComponent<T>();
            if (point == null)
            {
                Log.Error($"[TriggerPointManager] Template \"{path}\" has no {typeof(T).Name}; left out.");
                Destroy(go);
                continue;
            }
            point.triggerMode = mode;
            point.InitLocation(location);
            // Registered now rather than by the point's next frame, so a check right after placing finds it.
            AddTrigger(point);
            made.Add(point);
        }
        return made;
    }

    /// <summary>The point on the ground under a place (a raised pavement, a forecourt), else the place itself.</summary>
    static Vector3 OnGround(Vector3 place)
    {
        const float lift = 2f, depth = 5f; // m above and below the place searched
        return Engine.Physics.Physics.Raycast(place + new Vector3(0f, lift, 0f), -Vector3.UnitY, out var hit, depth)
            ? place with { Y = hit.point.Y }
            : place;
    }

    void OnPlayerLevelUp() => CheckSalon();

    /// <summary>From level 10 (or with every feature unlocked) the salons open, once.</summary>
    public void CheckSalon()
    {
        int level = PlayerStatData.PlayerStat?.Level ?? PlayerStatData.MinLevel;
        if (!BuildSettings.Instance.featuresUnlockedFromBeginning && level < SalonLevel) return;
        if (triggers.Any(t => t is SalonTrigger)) return;
        SpawnTriggerPoint<SalonTrigger>(TriggerTemplates.Salon, "Salon", TriggerMode.Driver);
        ZuvoDiri.World.Map.FullMapMenu.Instance?.UpdateLegend("Salon");
    }

    /// <summary>Of the registered points of class T, the nearest to the player's visible body; the first on ties.</summary>
    public T? GetNearestTrigger<T>() where T : TriggerPoint
    {
        var from = PlayerPosition();
        if (from == null) return null;
        T? best = null;
        float bestSq = float.MaxValue;
        foreach (var t in triggers)
        {
            if (t is not T point || !point) continue;
            float d = Vector3.DistanceSquared(point.transform.position, from.Value);
            if (d < bestSq)
            {
                bestSq = d;
                best = point;
            }
        }
        return best;
    }

    static Vector3? PlayerPosition()
    {
        if (PlayerCharacter.Instance is { } pc && pc) return pc.Position;
        return GameObject.FindWithTag(TriggerPoint.PlayerTag)?.transform.position;
    }

    public List<T> GetTriggers<T>() where T : TriggerPoint => triggers.OfType<T>().Where(t => t).ToList();

    public void AddTrigger(TriggerPoint trigger)
    {
        if (trigger == null) return;
        if (!triggers.Contains(trigger)) triggers.Add(trigger);
        if (!triggerRenderersDictionary.ContainsKey(trigger))
            triggerRenderersDictionary[trigger] = trigger.GetComponentsInChildren<Renderer>(includeInactive: true);
    }

    public void RemoveTrigger(TriggerPoint trigger)
    {
        triggerRenderersDictionary.Remove(trigger);
        triggers.Remove(trigger);
    }

    void OnCameraOpened(bool isOpen)
    {
        foreach (var renderers in triggerRenderersDictionary.Values)
            foreach (var r in renderers)
                if (r) r.enabled = !isOpen;
    }
}
