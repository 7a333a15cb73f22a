using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Pedestrian;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World;

namespace ZuvoDiri.NPC;

/// <summary>
/// Fills the authored spots round the player with people of each spot's category who sit, stand, talk or walk a
/// short loop, and recycles them once they are far. A group fills while the player is within 70 m of its first spot;
/// the check runs once a second, and only after the player has moved 3 m since the last one.
/// Start: builds the loop network and finds each walking spot's loop. CustomUpdate: the fill check.
/// </summary>
public sealed class NPCRandomSpawner : Behaviour, ICustomUpdate
{
    public sealed class StaticNPCLocation
    {
        public Transform pivot = null!;
        public NPCVisual.State anim = NPCVisual.State.Sit;
        public NPCCategory npcCategory = NPCCategory.All;
        public int maxNPC = 1;
        public readonly List<GameObject> spawnedNPC = [];
        public RoadNetwork.Spline? nearestSpline;
    }

    public sealed class StaticNPCLocationGroup
    {
        public Transform? location;
        public List<StaticNPCLocation> npcLocations = [];
    }

    public const float SpotRadius = 0.5f;   // m: several NPCs stand round the pivot on this circle
    public const float MoveBeforeCheck = 3f; // m

    public Template? prefab;
    public RoadNetwork? npcPath;
    public List<StaticNPCLocationGroup> npcLocationGroups = [];
    public float minDistToSpawn = 70f; // m
    public readonly List<GameObject> npcCached = [];
    public Vector3 lastPlayerPos;
    public int groundMask = Physics.DefaultRaycastLayers & ~(1 << PedestrianTemplate.PedestrianLayer);

    public float currentUpdateTime { get; set; }
    public float updateRate => 1f;

    /// <summary>Where the player is; tests plant their own.</summary>
    public Func<Vector3?> playerPosition = () => PlayerCharacter.Instance is { } p ? p.transform.position : null;

    protected override void OnEnable() => CustomUpdateManager.CreateInstance().AddListener(this);

    protected override void OnDisable() => CustomUpdateManager.Instance?.RemoveListener(this);

    protected override void Start()
    {
        prefab ??= Resources.Load<Template>(PedestrianTemplate.AmbientPath);
        if (npcPath != null)
        {
            if (npcPath.splines.Count == 0) npcPath.BuildMinimalSplines();
            foreach (var group in npcLocationGroups)
                foreach (var loc in group.npcLocations)
                    if (loc.anim == NPCVisual.State.Walk && loc.pivot != null)
                        loc.nearestSpline = npcPath.GetClosestPointSlow(loc.pivot.position)?.parentSpline;
        }
    }

    public void CustomUpdate()
    {
        if (playerPosition() is not { } player) return;
        if (Vector3.Distance(player, lastPlayerPos) < MoveBeforeCheck) return;
        FillCheck(player);
        lastPlayerPos = player;
    }

    public void FillCheck(Vector3 player)
    {
        foreach (var group in npcLocationGroups)
        {
            if (group.npcLocations.Count == 0 || group.npcLocations[0].pivot == null) continue;
            if (Vector3.Distance(player, group.npcLocations[0].pivot.position) > minDistToSpawn) continue;
            foreach (var loc in group.npcLocations) SpawnNPC(loc);
        }
    }

    /// <summary>
    /// Where <paramref name="count"/> NPCs of a spot stand: the pivot for one, else a 0.5 m circle round it, the
    /// i-th at 360° / count × i from the world's +z.
    /// </summary>
    public static Vector3[] SpotPositions(Vector3 pivot, int count)
    {
        if (count <= 0) return [];
        if (count == 1) return [pivot];
        var result = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = 360f / count * i * MathF.PI / 180f;
            result[i] = pivot + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * SpotRadius;
        }
        return result;
    }

    public void SpawnNPC(StaticNPCLocation location)
    {
        int count = location.maxNPC - location.spawnedNPC.Count;
        if (count <= 0) return;
        var pivot = location.pivot.position;
        foreach (var pos in SpotPositions(pivot, count))
        {
            var npc = GetNPC();
            if (npc == null) return;
            npc.transform.position = OnGround(pos);
            var toPivot = (pivot - pos).Flat();
            npc.transform.rotation = count == 1 || toPivot.LengthSquared() < 1e-8f ? location.pivot.rotation : Quat.LookRotation(toPivot);
            location.spawnedNPC.Add(npc);
            var visual = NPCManager.Instance?.GetRandomNPCVisual(location.npcCategory, npc.transform)?.GetComponent<NPCVisual>();
            if (npc.GetComponent<NPCBehavior>() is { } behaviour)
            {
                behaviour.Init(location.anim, visual, location.nearestSpline, location.npcCategory);
                behaviour.onRemoved = RemoveNPC;
            }
        }
    }

    /// <summary>The spot's ground under the authored height: a market floor or a pavement may stand a little higher.</summary>
    Vector3 OnGround(Vector3 pos) =>
        Physics.Raycast(pos + new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, out var hit, 3f, groundMask) ? pos with { Y = hit.point.Y } : pos;

    public GameObject? GetNPC()
    {
        GameObject npc;
        if (npcCached.Count > 0)
        {
            npc = npcCached[0];
            npcCached.RemoveAt(0);
        }
        else
        {
            if (prefab == null) return null;
            npc = Instantiate(prefab, transform);
        }
        npc.SetActive(true);
        return npc;
    }

    public void RemoveNPC(GameObject obj)
    {
        foreach (var group in npcLocationGroups)
            foreach (var loc in group.npcLocations)
                if (loc.spawnedNPC.Remove(obj))
                {
                    obj.SetActive(false);
                    npcCached.Add(obj);
                    return;
                }
    }

    /// <summary>Builds the spawner's spots and stationary people from the authored data under <paramref name="parent"/>.</summary>
    public static NPCRandomSpawner Build(Transform parent, NPCSpotsData? data, RoadNetworkData? loops)
    {
        var go = new GameObject("NPCRandomSpawner");
        go.transform.SetParent(parent, false);
        var loopObject = new GameObject("NPCLoops");
        loopObject.transform.SetParent(go.transform, false);
        var net = loopObject.AddComponent<RoadNetwork>();
        net.data = loops;
        var spawner = go.AddComponent<NPCRandomSpawner>();
        spawner.npcPath = loops != null ? net : null;
        if (data == null) return spawner;
        foreach (var g in data.groups)
        {
            var groupPivot = new GameObject(g.name).transform;
            groupPivot.SetParent(go.transform, false);
            var group = new StaticNPCLocationGroup { location = groupPivot };
            foreach (var s in g.spots)
            {
                var pivot = new GameObject("Spot").transform;
                pivot.SetParent(groupPivot, false);
                pivot.SetPositionAndRotation(s.position, Quat.Euler(0f, s.yaw, 0f));
                group.npcLocations.Add(new StaticNPCLocation { pivot = pivot, anim = s.anim, npcCategory = s.category, maxNPC = Math.Max(0, s.maxNPC) });
            }
            spawner.npcLocationGroups.Add(group);
        }
        foreach (var s in data.stationary)
        {
            var template = Resources.LoadOptional<Template>(NPCVisualTemplates.Folder + s.look);
            if (template == null)
            {
                Log.Warn($"[NPCRandomSpawner] Stationary NPC look \"{s.look}\" has no visual; left out.");
                continue;
            }
            var body = Instantiate(template, go.transform);
            body.transform.SetPositionAndRotation(s.position, Quat.Euler(0f, s.yaw, 0f));
            var stationary = body.AddComponent<StationaryNPC>();
            stationary.initialState = s.state;
            stationary.visual = body.GetComponent<NPCVisual>();
            stationary.dialogueId = s.dialogueId;
            stationary.talk = s.talk;
        }
        return spawner;
    }
}
