using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World;

namespace ZuvoDiri.Pedestrian;

/// <summary>
/// Keeps up to ten pedestrians walking the sidewalks round the player: once a second it places new ones on sidewalk
/// points of the player's cell and its neighbours, at least 50 m from the player (at load anywhere in them) and 7 m
/// from each other, and recycles those that walked too far or ran out of sidewalk. Objects are never destroyed.
/// OnSceneLoadedPass1: finds the sidewalks, then the first placement one frame later. CustomUpdate: the placement.
/// </summary>
public sealed class PedestrianSpawnManager : ControllerGameplay, ICustomUpdate
{
    public Template? prefab;
    public int maxSpawnedObjects = 10;
    public float spawnDistance = 50f;                 // m from the player
    public float minDistanceBetweenPedestrians = 7f;  // m
    /// <summary>
    /// Points this far or farther are never taken: a pedestrian is sent back to the pool once it is 75 m from the
    /// player, and one placed beyond that went straight back, a new body made for it each time.
    /// </summary>
    public float maxSpawnDistance = 74f;              // m
    public float _updateRate = 1f;                    // s
    public PedestrianPathData? data;
    public readonly List<GameObject> spawnedObjects = [];
    public readonly List<GameObject> cachedObjects = [];
    public Transform? playerRef;

    public float currentUpdateTime { get; set; }
    public float updateRate => _updateRate;

    readonly List<RoadNetwork.Point> candidates = [];
    readonly List<RoadNetwork.Point> retained = [];
    readonly List<Vector3> livePositions = [];
    readonly List<PedestrianPathData.Grid> cells = [];

    protected override void OnEnable() => CustomUpdateManager.CreateInstance().AddListener(this);

    protected override void OnDisable() => CustomUpdateManager.Instance?.RemoveListener(this);

    /// <summary>Lets go of the city (its player and sidewalks) when the gameplay scene goes.</summary>
    protected override void OnDestroy()
    {
        CustomUpdateManager.Instance?.RemoveListener(this);
        playerRef = null;
        data = null;
        candidates.Clear();
        retained.Clear();
        livePositions.Clear();
        cells.Clear();
        spawnedObjects.Clear();
        cachedObjects.Clear();
    }

    public override IEnumerator OnSceneLoadedPass1()
    {
        yield return null;
        data ??= EngineObject.FindFirst<PedestrianPathData>();
        prefab ??= Resources.Load<Template>(PedestrianTemplate.Path);
        playerRef = PlayerCharacter.Instance?.transform;
        // The grid is built a second after the city starts; a load quicker than that would otherwise lose the
        // placement that may use points near the player, and the street would stay empty until they walk 50 m.
        if (data != null && !data.IsBuilt) StartRoutine(SpawnWhenBuilt());
        else
        {
            Spawn(true);
            StartRoutine(Presize());
        }
    }

    IEnumerator SpawnWhenBuilt()
    {
        while (data != null && !data.IsBuilt) yield return null;
        Spawn(true);
        yield return Presize();
    }

    /// <summary>Bodies spare in the pool, beyond what the load placed.</summary>
    public const int SpareBodies = 4;

    /// <summary>
    /// Fills the pool up to the most pedestrians there can be, and the people's cache with merged bodies, one a frame
    /// while the city settles: a pedestrian placed later while the player stands then makes no new object or mesh.
    /// </summary>
    IEnumerator Presize()
    {
        while (prefab != null && spawnedObjects.Count + cachedObjects.Count < maxSpawnedObjects)
        {
            var ped = Instantiate(prefab, transform);
            ped.SetActive(false);
            cachedObjects.Add(ped);
            yield return null;
        }
        if (NPCManager.Instance is { } people)
            for (int i = 0; i < maxSpawnedObjects - spawnedObjects.Count + SpareBodies; i++)
            {
                if (!people.Prewarm(NPCCategory.Pedestrians)) break;
                yield return null;
            }
    }

    public void CustomUpdate()
    {
        if (playerRef == null || !playerRef) playerRef = PlayerCharacter.Instance?.transform;
        Spawn(false);
    }

    /// <summary>One placement pass; <paramref name="ignoreSpawnDistance"/> lets points near the player count too.</summary>
    public void Spawn(bool ignoreSpawnDistance)
    {
        if (data == null || playerRef == null || !playerRef)
        {
            if (ignoreSpawnDistance) Log.Warn($"[PedestrianSpawnManager] No {(data == null ? "sidewalk grid" : "player")} at load; nobody walks until there is.");
            return;
        }
        int free = maxSpawnedObjects - spawnedObjects.Count;
        if (free <= 0) return;
        var player = playerRef.position;
        if (!data.GetCurrentGridAndNeighbors(player, cells)) return;
        candidates.Clear();
        float minSqr = spawnDistance * spawnDistance, maxSqr = maxSpawnDistance * maxSpawnDistance;
        foreach (var cell in cells)
            foreach (var p in cell.points)
            {
                float d = Vector3.DistanceSquared(p.pos, player);
                if (d < maxSqr && (ignoreSpawnDistance || d >= minSqr)) candidates.Add(p);
            }
        Util.Shuffle(candidates, RandomSource.Stream(RandomStreams.People));
        livePositions.Clear();
        foreach (var o in spawnedObjects) livePositions.Add(o.transform.position);
        foreach (var point in PickSpaced(candidates, livePositions, Math.Min(free, candidates.Count), minDistanceBetweenPedestrians, retained))
            Place(point);
        if (ignoreSpawnDistance) Log.Debug($"[PedestrianSpawnManager] {spawnedObjects.Count} pedestrians placed at load.");
    }

    /// <summary>
    /// From the last candidate to the first, up to <paramref name="wanted"/> points at least <paramref name="spacing"/>
    /// from every live pedestrian and from each other; stops as soon as enough are found.
    /// </summary>
    public static List<RoadNetwork.Point> PickSpaced(IReadOnlyList<RoadNetwork.Point> shuffled, IEnumerable<Vector3> live, int wanted, float spacing, List<RoadNetwork.Point>? into = null)
    {
        var result = into ?? [];
        result.Clear();
        // Once a second while the street is not full: no copies, no closures.
        var liveList = live as IReadOnlyList<Vector3> ?? live.ToList();
        float sqr = spacing * spacing;
        for (int i = shuffled.Count - 1; i >= 0 && result.Count < wanted; i--)
        {
            var p = shuffled[i].pos;
            if (Near(liveList, p, sqr)) continue;
            bool taken = false;
            for (int k = 0; k < result.Count && !taken; k++) taken = Vector3.DistanceSquared(result[k].pos, p) < sqr;
            if (!taken) result.Add(shuffled[i]);
        }
        return result;
    }

    static bool Near(IReadOnlyList<Vector3> points, Vector3 p, float sqr)
    {
        for (int k = 0; k < points.Count; k++)
            if (Vector3.DistanceSquared(points[k], p) < sqr) return true;
        return false;
    }

    void Place(RoadNetwork.Point point)
    {
        GameObject ped;
        if (cachedObjects.Count > 0)
        {
            ped = cachedObjects[0];
            cachedObjects.RemoveAt(0);
            ped.transform.position = point.pos;
            ped.SetActive(true);
        }
        else
        {
            if (prefab == null) return;
            ped = Instantiate(prefab, transform);
            ped.transform.SetPositionAndRotation(point.pos, Quaternion.Identity);
        }
        spawnedObjects.Add(ped);
        var visual = NPCManager.Instance?.GetRandomNPCVisual(NPCCategory.Pedestrians, ped.transform)?.GetComponent<NPCVisual>();
        var behaviour = ped.GetComponent<NPCBehavior>();
        if (ped.GetComponent<PedestrianMovement>() is { } move && point.parentSpline != null)
        {
            move.enabled = true;
            move.Init(point.parentSpline, visual, data, RemovePedestrian);
        }
        if (behaviour != null)
        {
            behaviour.onRemoved = RemovePedestrian;
            behaviour.SetVisual(visual, NPCCategory.Pedestrians);
        }
    }

    public void RemovePedestrian(GameObject obj)
    {
        if (!spawnedObjects.Remove(obj)) return;
        obj.SetActive(false);
        cachedObjects.Add(obj);
    }
}
