using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using static ZuvoDiri.Vehicles.Traffic.TrafficController;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// The driver of a traffic vehicle: keeps about 50 m of path along the lanes (a random branch at each junction),
/// steers along it shifted into one of four sub-lanes, and turns its planned path - a chain of footprints ahead
/// that the controller cuts at stop lines, vehicles and people - into the body's speed limit. Motorbikes try to
/// pull out past a vehicle that blocks them.
/// Lifecycle: InitializeDisabled into the pool; Spawn/Unspawn by the controller, which also runs <see cref="Drive"/>.
/// </summary>
public sealed partial class TrafficCarAI : Behaviour
{
    public const float SublaneWidth = 0.75f; // m
    public const float PathLength = 50f; // m kept ahead
    public const float RightOfWayKmh = 12f; // speed while let go from a wait ring
    public const int MaxLookAheadSteps = 18;   // footprints of the longest planned path (a motorbike at full speed)
    public const float BrakingDecel = 5f;      // m/s² a driver plans to brake at: the look-ahead covers that stop
    public const float StopGap = 3f;           // m from the last free footprint's centre at which a driver stands
    public const float LookAheadHeadroom = 3f; // m/s over the present speed the look-ahead is laid for

    public int detectObstacleSteps = 5;
    public TrafficCar? car;
    public Path mainPath = null!, overtakePath = null!;
    public BoundsPath boundsPathMain = null!, boundsPathOvertake = null!;
    public Bounds carBounds;
    public int sublane;
    public int forceStartSublane; // outside -2..1 picks at random for motorbikes
    public OverlapRectangle rect = new();
    public Vector3 prevPos;
    public Quaternion prevRot;
    public bool initialized;
    public Vector3 debugCenterOnPath, debugSteerCenterOnPath, debugSteerTargetOnPath;
    public float cooldownToDetectOvertake;
    public int prevTryToOvertakeSublane;
    public float stopCooldown;
    public bool obstacleDetected;
    public Component? obstacle, plannedPathObstacle;
    public float pathDistanceToObstacle;
    public float stuckTime;
    public float waitTime; // s standing with the path cut; the controller breaks wait rings by it
    // Every vehicle that cut this driver's path in its last passes, and whether by its body (in the way) or only by
    // its right to go first (a lane across a junction, a planned path): the edges of the who-waits-for-whom graph.
    public readonly List<(TrafficCarAI who, bool body)> waitsOn = new(4);
    public float rightOfWayUntil; // game time until which this driver does not yield to other planned paths
    public Component? lastStuckObstacle;
    public TrafficController.JunctionLane? junctionClaim; // the lane across a junction this driver is in or committed to
    public TrafficController.JunctionLane? junctionQueue; // the lane whose entry it waits at, since junctionArrived
    public float junctionArrived;
    public int junctionEntryStep = -1; // the first footprint past the entry of the junction ahead, this frame; -1: none
    public readonly PathSampler centerSampler = new(), steerSampler = new();

    public float speed => car != null ? car.speed : 0f;
    public bool IsBike => car != null && car.isBike;
    public bool IsActive => car != null && car.isActive;
    public bool IsInStopCooldown => stopCooldown > Time.time;

    public void BaseInit()
    {
        car = GetComponent<TrafficCar>();
        car?.Init();
        carBounds = Util.GetLocalBounds(GetComponentsInChildren<Collider>().Where(c => c.gameObject.activeInHierarchy), new Bounds(Vector3.Zero, Vector3.Zero));
        mainPath = new Path { vehicleHalfWidth = carBounds.extents.X };
        overtakePath = new Path { vehicleHalfWidth = carBounds.extents.X };
        boundsPathMain = new BoundsPath(detectObstacleSteps, carBounds, MaxLookAheadSteps);
        boundsPathOvertake = new BoundsPath(detectObstacleSteps, carBounds, MaxLookAheadSteps);
        rect.Set(transform.localToWorldMatrix, carBounds, false);
        enabled = true;
        initialized = true;
    }

    public void InitializeDisabled()
    {
        BaseInit();
        gameObject.SetActive(false);
    }

    public void InitializePlacedOnScene()
    {
        Log.Info("InitializePlacedOnScene");
        BaseInit();
        var link = TrafficController.Instance?.GetNearestLink(transform.position);
        if (link != null) CreateMainPathAndPlaceToStart(link.from.pos, link);
        else
        {
            Log.Error("Traffic lanes not found");
            enabled = false;
            initialized = false;
        }
    }

    public void CreateMainPathAndPlaceToStart(Vector3 position, Link link)
    {
        sublane = forceStartSublane;
        if ((sublane < -2 || sublane > 1) && IsBike) sublane = TrafficController.Random.Range(-2, 2);
        mainPath.Create(link);
        homeSublane = sublane;
        passing = null;
        mainPath.RecalculateShiftedPath(sublane * SublaneWidth, PassingWide);
        steerSampler.GoFromStartToPosition(mainPath, position, false);
        var first = mainPath.edges.First!.Value;
        transform.SetPositionAndRotation(steerSampler.sample, first.rot);
    }

    public void Spawn(Vector3 position, Link link)
    {
        CreateMainPathAndPlaceToStart(position, link);
        waitTime = 0f;
        rightOfWayUntil = 0f;
        junctionClaim = junctionQueue = null;
        gameObject.SetActive(true);
        if (car != null) car.isActive = true;
        ConstructPlannedPath();
        float s = 0f;
        var last = boundsPathMain.GetLastNode();
        if (last != null && !obstacleDetected && Vector3.DistanceSquared(last.center, transform.position) > 100f) s = 40f;
        if (car != null)
        {
            car.SetSpeed(s);
            car.speedLimit = s;
        }
        prevPos = transform.position;
        prevRot = transform.rotation;
        rect.Set(transform.localToWorldMatrix, carBounds, false);
    }

    public void Unspawn()
    {
        mainPath.Clear();
        overtakePath.Clear();
        junctionClaim = junctionQueue = null;
        if (car != null) car.isActive = false;
        gameObject.SetActive(false);
    }

    public void ConstructPlannedPath() => boundsPathMain.ConstructPlannedPath(mainPath, transform.position, LookAheadSteps(speed));

    /// <summary>
    /// Footprints enough to see as far as a stop from a little over the present speed takes, plus the standing gap:
    /// the near five of a vehicle's own length at town speeds, more for a short motorbike going fast.
    /// </summary>
    public int LookAheadSteps(float speedKmh)
    {
        float v = MathF.Abs(speedKmh) / 3.6f + LookAheadHeadroom;
        float reach = v * v / (2f * BrakingDecel) + StopGap;
        float half = MathF.Max(carBounds.extents.Z, 0.1f);
        // The near footprints reach (steps + 1.5) half lengths; each further one a whole length more.
        float nearReach = (detectObstacleSteps + 0.5f) * half;
        int more = reach > nearReach ? (int)MathF.Ceiling((reach - nearReach) / (2f * half)) : 0;
        return Math.Clamp(detectObstacleSteps + more, detectObstacleSteps, MaxLookAheadSteps);
    }

    /// <summary>Advances the rectangle cursor; null past the valid ones.</summary>
    public OverlapRectangle? GetNextOverlapRectangle()
    {
        var bp = boundsPathMain;
        if (bp.currentPathBoundsNode < 0 || bp.currentPathBoundsNode >= bp.plannedPathCount) return null;
        return bp.plannedPath[bp.currentPathBoundsNode++].rect;
    }

    /// <summary>Cuts the planned path before the given rectangle.</summary>
    public void BreakPathOnRectangle(OverlapRectangle r)
    {
        for (int i = 0; i < boundsPathMain.plannedPathCount; i++)
            if (boundsPathMain.plannedPath[i].rect == r)
            {
                boundsPathMain.plannedPathCount = i;
                return;
            }
    }
}
