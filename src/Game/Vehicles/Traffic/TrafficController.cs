using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// Runs the city's traffic (the bodies themselves move in the physics controller's sub-steps): builds the lane graph from the traffic-lane asset, fills a fixed pool of vehicles, and
/// keeps them round the player - twice a second it returns far vehicles to the pool or places one on a free spawn
/// point in a ring round the player - and every frame cuts the drivers' planned paths at red stop lines, other
/// vehicles and people, then lets each driver and body run.
/// Lifecycle: Awake sets Instance and disables; OnSceneLoaded (or its own start when no loader runs the passes)
/// builds and enables; OnDestroy clears Instance.
/// </summary>
[ExecutionOrder(FrameOrder.Physics - 1)]
public sealed partial class TrafficController : ControllerGameplay
{
    static readonly RunScoped<TrafficController> instance = new();

    public static TrafficController? Instance => instance.Get();

    /// <summary>
    /// Traffic's own draws (spawn points, branches, liveries, pauses), apart from the offers' and customers': seeded
    /// from the run's seed, so a seed repeats the traffic whatever the phone draws meanwhile.
    /// </summary>
    public static RandomSource Random => RandomSource.Stream("traffic");

    public readonly List<Point> points = [];
    public readonly LinkedList<TrafficCarAI> cars = new();
    public readonly LinkedList<TrafficCarAI> inactiveCars = new();
    public readonly List<TrafficCharacter> characters = [];
    public readonly List<Link> links = [];
    public readonly LinkedList<TrafficStaticObstacle> staticObstacles = new();
    public readonly LinkedList<TrafficStaticObstacle> trafficLightStopLines = new();
    public float spawnRadius = 50f;
    public float unSpawnRadius = 100f;
    public SpawnVehicle[] spawnVehicles = [];
    public int maxVehiclesToSpawn = 20;
    public bool fillOnStart;
    public readonly List<GameObject> bikesCache = [];
    Transform? bikesCacheRoot, vehiclesRoot;
    public readonly List<SpawnPoint> spawnPoints = [];
    public float timeToSpawnCar;
    public readonly List<SpawnPoint> freePoints = new(100);
    // The controller's own, not a static: a static answer kept the last obstacle, and with it the unloaded city.
    readonly OverlapDetectResult overlapDetectResult = new();

    /// <summary>Vehicles sent back to the pool because they stood stuck out of the player's sight.</summary>
    public int StuckReturns { get; private set; }

    /// <summary>Where traffic gathers when there is no player: set by a scene (a camera), else the main camera.</summary>
    public Transform? focus;
    bool loadStarted;

    protected override void Awake()
    {
        instance.Value = this;
        enabled = false;
        // Made now, while this scene is being built, so the pool and the cache belong to it.
        _ = BikesCacheRoot;
        _ = VehiclesRoot;
        // Start never comes to a disabled behaviour; its routines still run.
        StartRoutine(LoadWhenAlone());
    }

    /// <summary>Where cached rider and load models wait: a still object, as this one follows the player.</summary>
    public Transform BikesCacheRoot => bikesCacheRoot != null ? bikesCacheRoot : bikesCacheRoot = new GameObject("TrafficBikesCache").transform;

    /// <summary>Holds the pooled vehicles at the world's origin, in this controller's scene.</summary>
    Transform VehiclesRoot => vehiclesRoot != null ? vehiclesRoot : vehiclesRoot = new GameObject("TrafficVehicles").transform;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    /// <summary>Takes the counts and vehicle kinds from the settings asset.</summary>
    public void ApplySettings(TrafficSettings s)
    {
        spawnRadius = s.spawnRadius;
        unSpawnRadius = s.unSpawnRadius;
        maxVehiclesToSpawn = s.maxVehiclesToSpawn;
        fillOnStart = s.fillOnStart;
        TrafficVehicleTemplates.EnsureRegistered();
        var list = new List<SpawnVehicle>();
        foreach (var e in s.vehicles)
        {
            var t = Resources.Load<Template>(e.template);
            if (t == null) Log.Warn($"[TrafficController] Vehicle template \"{e.template}\" not found; skipped.");
            else list.Add(new SpawnVehicle { prefab = t, chance = e.chance });
        }
        spawnVehicles = [.. list];
    }

    // A city opened without the gameplay loader still gets its traffic, one frame late. The loader's passes skip
    // disabled controllers, this one included, so it builds itself once the loader is done too.
    IEnumerator LoadWhenAlone()
    {
        int startFrame = Time.frameCount;
        while (Time.frameCount <= startFrame + 1) yield return null;
        while (GameplayLoader.Instance is { IsLoading: true } && !loadStarted) yield return null;
        if (loadStarted) yield break;
        yield return OnSceneLoaded();
    }

    public override IEnumerator OnSceneLoaded()
    {
        if (loadStarted) yield break;
        loadStarted = true;
        TrafficLanesLoader.FromScene(this);
        yield return null;
        CreateVehicles();
        yield return null;
        enabled = true;
        if (fillOnStart) FillAroundPlayer();
    }

    public void RegisterCharacter(TrafficCharacter c) => characters.Add(c);

    public void RegisterStaticObstacle(TrafficStaticObstacle o)
    {
        if (o is TrafficLightStopLine)
        {
            trafficLightStopLines.AddLast(o);
            AddStopLineToGrid();
        }
        else staticObstacles.AddLast(o);
    }

    public Link CreateLink(Point from, Point to)
    {
        var l = new Link(from, to);
        from.AddLink(l);
        links.Add(l);
        return l;
    }

    public Link? GetNearestLink(Vector3 position)
    {
        Link? best = null;
        float bestSqr = float.PositiveInfinity;
        foreach (var l in links)
        {
            float d = l.DistanceSqrToLine(position);
            if (d < bestSqr)
            {
                bestSqr = d;
                best = l;
            }
        }
        return best;
    }

    /// <summary>Copies of every template by weight, inactive, into the pool. Never grown later.</summary>
    public void CreateVehicles()
    {
        float w = 0f;
        foreach (var sv in spawnVehicles) w += sv.chance;
        foreach (var sv in spawnVehicles)
        {
            if (sv.prefab == null) continue;
            int count = Math.Max(1, w > 0f ? (int)(maxVehiclesToSpawn / w * sv.chance) : 0);
            for (int i = 0; i < count; i++)
            {
                var go = sv.prefab.Build(VehiclesRoot); // not under this object: it follows the player
                var ai = go.GetComponent<TrafficCarAI>();
                if (ai == null)
                {
                    Log.Error($"[TrafficController] Template \"{sv.prefab.name}\" has no TrafficCarAI; skipped.");
                    EngineObject.Destroy(go);
                    break;
                }
                ai.InitializeDisabled();
                inactiveCars.AddLast(ai);
            }
        }
        ShufflePool();
    }

    // Spawns take the pool's head: mixed up, the first streets filled are not all of one kind.
    void ShufflePool()
    {
        var all = inactiveCars.ToList();
        Util.Shuffle(all, TrafficController.Random.Range(0, int.MaxValue));
        inactiveCars.Clear();
        foreach (var c in all) inactiveCars.AddLast(c);
    }

    /// <summary>Counts for a weight table, as <see cref="CreateVehicles"/> makes them.</summary>
    public static int[] PoolCounts(float[] chances, int max)
    {
        float w = chances.Sum();
        return chances.Select(c => Math.Max(1, w > 0f ? (int)(max / w * c) : 0)).ToArray();
    }

    public OverlapDetectResult? TestRectOverlap(OverlapRectangle r, TrafficCarAI c)
    {
        foreach (var o in cars)
            if (o != c && r.IsOverlapping(o.rect)) return Hit(o, r);
        foreach (var p in characters)
            if (p != null && p.isActiveAndEnabled && r.IsOverlapping(p.rect)) return Hit(p, r);
        return null;
    }

    /// <summary>
    /// As <see cref="TestRectOverlap"/>, but a vehicle behind <paramref name="c"/> is no hit: it queues for c, and a
    /// motorbike that counted the car nosed up behind it as in the way of pulling out would never pull out at all.
    /// </summary>
    public OverlapDetectResult? TestRectOverlapAhead(OverlapRectangle r, TrafficCarAI c)
    {
        var t = c.transform;
        var at = t.position;
        var forward = t.forward;
        foreach (var o in cars)
            if (o != c && Vector3.Dot(o.transform.position - at, forward) > 0f && r.IsOverlapping(o.rect)) return Hit(o, r);
        foreach (var p in characters)
            if (p != null && p.isActiveAndEnabled && r.IsOverlapping(p.rect)) return Hit(p, r);
        return null;
    }

    /// <summary>
    /// Whether the rectangle crosses the planned path of a vehicle coming the other way: where a car pulling out to
    /// pass would meet it head on. Vehicles behind c are left out, and so is traffic across c's way: a junction's
    /// claims and the planned-path pass hold c for those as for any driver, while a passing trial that waited for a
    /// moment with nobody crossing anywhere near would wait for ever at a busy junction.
    /// </summary>
    public bool TestRectAgainstOtherWaysPlans(OverlapRectangle r, TrafficCarAI c)
    {
        var t = c.transform;
        var at = t.position;
        var forward = t.forward;
        foreach (var o in cars)
        {
            if (o == c || Vector3.Dot(o.transform.forward, forward) > -0.7f || Vector3.Dot(o.transform.position - at, forward) < 0f) continue;
            var obp = o.boundsPathMain;
            if (obp.MayTouch(r.center, r.radius))
                for (int j = 0; j < obp.plannedPathCount; j++)
                    if (r.IsOverlapping(obp.plannedPath[j].rect)) return true;
            // Its way on, too, where it waits (at a junction's entry, behind a queue) with its look-ahead cut short:
            // a car pulled out in front of it now would meet it nose to nose the moment it goes.
            float run = 0f, half = o.carBounds.extents.X;
            foreach (var e in o.mainPath.edges)
            {
                if (run > OncomingWayMetres) break;
                if (Near(r, e.from, e.to, half)) return true;
                run += e.len;
            }
        }
        return false;
    }

    public const float OncomingWayMetres = 30f; // m of an oncoming vehicle's way a car pulling out to pass keeps clear of

    OverlapDetectResult Hit(Component c, OverlapRectangle r)
    {
        overlapDetectResult.obstacle = c;
        overlapDetectResult.pathDistanceToObstacle = r.distance;
        return overlapDetectResult;
    }

    protected override void Update() => Step(Time.time, Time.deltaTime);

    // The bodies moved in the physics sub-steps between Update and here.
    protected override void LateUpdate() => AfterPhysics(Time.deltaTime);

    /// <summary>One frame of traffic before the physics: the spawn tick when due, the obstacle passes, every driver.</summary>
    public void Step(float now, float dt)
    {
        if (timeToSpawnCar < now) SpawnTick(now);
        ObstaclePasses(now, dt);
        ResolveWaits(now, dt);
        foreach (var c in cars) c.Drive(now, dt);
    }

    /// <summary>After the physics: lean, engine pitch and horn, and each footprint where its body now is.</summary>
    public void AfterPhysics(float dt)
    {
        if (dt <= 0f) return;
        foreach (var c in cars)
        {
            c.car!.UpdatePresentation(dt);
            c.UpdateFootprint();
        }
    }
}
