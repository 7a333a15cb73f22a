using ZuvoDiri.Engine.Physics;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World;

namespace ZuvoDiri.Pedestrian;

/// <summary>
/// Walks a pedestrian along a sidewalk spline, turning onto a joining spline at its end, and steps aside from the
/// player and from obstacles: a forward probe, then a fan of probes picks the freest way that still leads on.
/// Update: the ground check (every few frames), then the walk. The player's speed mixes units on purpose: km/h while riding, half the
/// body's m/s on foot (12 km/h at 1.5 m gives a run factor of 0.5).
/// </summary>
public sealed class PedestrianMovement : Behaviour
{
    public enum EvadeReason
    {
        None = 0,
        PlayerBlocking = 1,
        PlayerRunning = 2,
        PlayerRiding = 3,
        Obstacle = 4,
        OtherPedestrian = 5,
    }

    public const string PedestrianTag = "Pedestrian";
    public const float CornerCutDistance = 4f; // m from the current point within which the next may be taken early
    const float Epsilon = 0.00001f;

    public float moveSpeed = 0.7f;          // m/s
    public float rotationSpeed = 8f;        // turn rate factor per second
    public float runSpeed = 3f;             // m/s at full run factor
    public float moveAnimSpeed = 1.5f;      // walk animation factor at run factor 0
    public float runAnimSpeed = 1f;         // walk animation factor at run factor 1
    public float minDist = 1f;              // m: a path point counts as reached
    public float rayDistance = 2f;          // m
    public int rayCount = 3;
    public float raySpreadAngle = 90f;      // degrees
    public Vector3 raySource = new(0f, 0.9f, 0f);
    public int evadeLayer = Physics.DefaultRaycastLayers;
    public bool useSphereCast = true;
    public float sphereCastSize = 0.2f;     // m
    public float probeClearance = 0.5f;     // m ahead of the body where probes start, so they never meet their own collider
    public float avoidPlayerDist = 2f;      // m
    public float maxPlayerSpeedToRun = 10f;
    public float walkSpeedThreshold = 7f;
    public float groundRaycastLength = 0.5f; // m
    public float groundRaycastOffset = 0.3f; // m
    /// <summary>The ground is cast for every this many frames: a pavement's height changes over metres, a step is 1-5 cm.</summary>
    public int groundCheckFrames = 3;
    int framesToGroundCheck;
    public int groundLayer = Physics.DefaultRaycastLayers;

    public float groundPos;
    public float currentSpeed;
    public int currentPathIdx;
    public bool isMoving;
    public bool isEvading;
    public List<RoadNetwork.Point> path = [];
    public Vector3 lastPos, nextPos;
    public Vector3 lastBestDirection = Vector3.UnitZ;
    public PedestrianPathData? grid;
    public NPCBehavior? behavior;
    public RoadNetwork.Spline? currentSpline;
    public RoadNetwork.Point? nextSplinePoint;
    public Action<GameObject>? onRemoved;
    public bool hasTriggeredEvadeEvent;
    public EvadeReason currentEvadeReason;
    public event Action<EvadeReason>? OnEvadeStart;

    public NPCVisual? visual { get; private set; }

    /// <summary>The player's position, speed (see the class note) and whether they ride; tests plant their own.</summary>
    public Func<(Vector3 position, float speed, bool riding)?> player = CurrentPlayer;

    public static (Vector3 position, float speed, bool riding)? CurrentPlayer()
    {
        var p = PlayerCharacter.Instance;
        if (p == null) return null;
        bool riding = p.state == PlayerCharacter.State.Ride;
        float speed = riding
            ? PlayerBike.Instance?.bike?.AbsSpeed ?? 0f
            : 0.5f * (p.body != null ? p.body.velocity.Flat().Length() : 0f);
        return (p.transform.position, speed, riding);
    }

    public void Init(RoadNetwork.Spline spline, NPCVisual? body, PedestrianPathData? pathData, Action<GameObject>? removed)
    {
        grid = pathData;
        visual = body;
        onRemoved = removed;
        behavior = GetComponent<NPCBehavior>();
        // The distance check runs twice a second: a new body starts at 0 m and a pooled one keeps its last walk's,
        // so either would flee (and complain about) a player 50 m away at its first step.
        if (behavior != null) behavior.currentDistFromPlayer = player() is { } p ? Vector3.Distance(transform.position, p.position) : float.MaxValue;
        lastPos = transform.position;
        hasTriggeredEvadeEvent = false;
        framesToGroundCheck = 0; // the new place's ground at the first step
        isEvading = false;
        currentEvadeReason = EvadeReason.None;
        StartMove(spline);
    }

    public void StartMove(RoadNetwork.Spline spline)
    {
        currentSpline = spline;
        path = spline.points;
        currentPathIdx = 0;
        float best = float.MaxValue;
        for (int i = 0; i < path.Count; i++)
        {
            float d = Vector3.DistanceSquared(path[i].pos, transform.position);
            if (d < best) { best = d; currentPathIdx = i; }
        }
        nextSplinePoint = path.Count == 0 ? null : grid != null ? grid.GetNextPoint(path[^1]) : path[0];
        visual?.SetStateForced(NPCVisual.State.Walk);
        isMoving = path.Count > 0;
    }

    /// <summary>Lets go of the sidewalks when the city goes.</summary>
    protected override void OnDestroy()
    {
        grid = null;
        path = [];
        currentSpline = null;
        nextSplinePoint = null;
        onRemoved = null;
        OnEvadeStart = null;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (--framesToGroundCheck <= 0)
        {
            GroundCheck();
            framesToGroundCheck = Math.Max(1, groundCheckFrames);
        }
        if (!isMoving || path.Count == 0 || dt <= 0f) return;
        UpdatePath();
        if (currentPathIdx >= path.Count) currentPathIdx = path.Count - 1;
        if (MoveToTarget(path[currentPathIdx].pos, dt)) return;
        currentPathIdx++;
        if (currentPathIdx < path.Count) return;
        currentPathIdx = 0;
        if (nextSplinePoint?.parentSpline is { } next) StartMove(next);
        else onRemoved?.Invoke(gameObject);
    }

    void GroundCheck()
    {
        var origin = transform.position + new Vector3(0f, groundRaycastOffset, 0f);
        groundPos = Physics.SphereCast(origin, sphereCastSize, -Vector3.UnitY, out var hit, groundRaycastLength + groundRaycastOffset, groundLayer)
            ? MathF.Max(hit.point.Y, 0f) : 0f;
    }

    /// <summary>Takes the next point early when the pedestrian is near the current one and already nearer the next.</summary>
    void UpdatePath()
    {
        var pos = transform.position;
        var current = path[currentPathIdx].pos;
        bool NextCloser(Vector3 next) =>
            Vector3.Distance(pos, current) < CornerCutDistance
            && Vector3.DistanceSquared(pos, next) < Vector3.DistanceSquared(current, next);
        if (currentPathIdx < path.Count - 1)
        {
            nextPos = path[currentPathIdx + 1].pos;
            if (!NextCloser(nextPos)) return;
            currentPathIdx++;
            if (currentPathIdx == path.Count - 1)
                nextSplinePoint = grid != null ? grid.GetNextPoint(path[^1]) : path[0];
        }
        else if (nextSplinePoint?.parentSpline is { } next)
        {
            nextPos = nextSplinePoint.pos;
            if (NextCloser(nextPos)) StartMove(next);
        }
    }

    /// <summary>clamp01(min(c, max) / max × (avoid − clamp(d, 1, avoid))): how hard the pedestrian flees.</summary>
    public static float RunFactor(float playerSpeed, float playerDistance, float maxPlayerSpeedToRun, float avoidPlayerDist) =>
        Mathf.Clamp01(MathF.Min(playerSpeed, maxPlayerSpeedToRun) / maxPlayerSpeedToRun
                      * (avoidPlayerDist - Math.Clamp(playerDistance, 1f, MathF.Max(1f, avoidPlayerDist))));

    /// <summary>Steps toward <paramref name="target"/>; false once it is within <see cref="minDist"/>.</summary>
    public bool MoveToTarget(Vector3 target, float dt)
    {
        var pos = transform.position;
        float d = Vector3.Distance(pos, target);
        if (minDist >= d) return false;
        var who = player();
        float c = who?.speed ?? 0f;
        bool riding = who?.riding ?? false;
        float playerDist = behavior != null ? behavior.currentDistFromPlayer
            : who is { } w ? Vector3.Distance(pos, w.position) : float.MaxValue;
        bool nearPlayer = who != null && playerDist <= avoidPlayerDist;
        float f = nearPlayer ? RunFactor(c, playerDist, maxPlayerSpeedToRun, avoidPlayerDist) : 0f;

        var toTarget = target - pos;
        var desired = toTarget.LengthSquared() < Epsilon * Epsilon ? Vector3.Zero : Vector3.Normalize(toTarget).Flat();
        bool blocked = Probe(desired, out var hit);
        Vector3 moveDir;
        if (!blocked && !nearPlayer)
        {
            if (isEvading)
            {
                hasTriggeredEvadeEvent = false;
                currentEvadeReason = EvadeReason.None;
            }
            isEvading = false;
            moveDir = desired;
        }
        else
        {
            var reason = nearPlayer
                ? MathF.Abs(c) > walkSpeedThreshold ? riding ? EvadeReason.PlayerRiding : EvadeReason.PlayerRunning : EvadeReason.PlayerBlocking
                : hit.collider != null && hit.collider.CompareTag(PedestrianTag) ? EvadeReason.OtherPedestrian : EvadeReason.Obstacle;
            if (!isEvading && !hasTriggeredEvadeEvent)
            {
                currentEvadeReason = reason;
                OnEvadeStart?.Invoke(reason);
                hasTriggeredEvadeEvent = true;
            }
            isEvading = true;
            var away = Vector3.Zero;
            if (nearPlayer && who is { } p && playerDist > Epsilon)
                away = (pos - p.position).Flat().Normalized() / playerDist;
            moveDir = FindBestDirection(desired + 5f * away);
        }

        if (moveDir.LengthSquared() >= 1e-10f)
        {
            lastBestDirection = SlerpDirection(lastBestDirection, moveDir, dt * rotationSpeed);
            if (lastBestDirection.Flat().LengthSquared() > 1e-10f)
                transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(lastBestDirection.Flat()), rotationSpeed * dt);
        }

        float v = moveSpeed + (runSpeed - moveSpeed) * f;
        var step = moveDir.Flat() * (v * dt);
        float y = pos.Y;
        float dy = groundPos - y;
        y = MathF.Abs(dy) <= v * dt ? groundPos : y + MathF.Sign(dy) * v * dt;
        var newPos = new Vector3(pos.X + step.X, y, pos.Z + step.Z);
        transform.position = newPos;
        currentSpeed = Vector3.Distance(newPos, lastPos) / dt;
        lastPos = newPos;
        visual?.SetWalkSpeed((moveAnimSpeed + (runAnimSpeed - moveAnimSpeed) * f) * currentSpeed);
        return true;
    }

    bool Probe(Vector3 direction, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-10f) return false;
        var origin = transform.position + new Vector3(0f, raySource.Y, 0f) + direction * probeClearance;
        return useSphereCast
            ? Physics.SphereCast(origin, sphereCastSize, direction, out hit, rayDistance, evadeLayer)
            : Physics.Raycast(transform.position + raySource + direction * probeClearance, direction, out hit, rayDistance, evadeLayer);
    }

    /// <summary>
    /// The probe of the fan (−45°, 0°, +45° of the facing by default) that best follows <paramref name="desired"/>;
    /// a blocked probe scores −1000 and a later probe must score strictly higher, so with all blocked the first wins.
    /// </summary>
    public Vector3 FindBestDirection(Vector3 desired)
    {
        if (rayCount <= 0) return Vector3.Zero;
        var forward = transform.forward;
        float bestScore = float.NegativeInfinity;
        Vector3 best = Vector3.Zero;
        for (int i = 0; i < rayCount; i++)
        {
            float t = rayCount > 1 ? Mathf.Clamp01((float)i / (rayCount - 1)) : 0f;
            float angle = raySpreadAngle * t - raySpreadAngle / 2f;
            var dir = Vector3.Transform(forward, Quat.Euler(0f, angle, 0f));
            float score = Probe(dir, out _) ? -1000f : Vector3.Dot(desired, dir);
            if (score > bestScore)
            {
                bestScore = score;
                best = dir;
            }
        }
        return best.Length() < Epsilon ? Vector3.Zero : Vector3.Normalize(best);
    }

    /// <summary>An odd probe count between 1 and 9, as the fan needs a middle probe.</summary>
    public static int ValidRayCount(int count) => Math.Clamp(count % 2 == 0 ? count + 1 : count, 1, 9);

    static Vector3 SlerpDirection(Vector3 from, Vector3 to, float t)
    {
        t = Mathf.Clamp01(t);
        float lf = from.Length(), lt = to.Length();
        if (lf < Epsilon) return to;
        var a = from / lf;
        var b = to / lt;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        var rel = b - a * dot;
        var dir = rel.LengthSquared() < 1e-12f ? (dot > 0f ? b : Vector3.Lerp(a, b, t)) : a * MathF.Cos(theta) + Vector3.Normalize(rel) * MathF.Sin(theta);
        return dir * (lf + (lt - lf) * t);
    }
}
