using System.Numerics;
using System.Text;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;
using static ZuvoDiri.Vehicles.Traffic.TrafficController;

namespace ZuvoDiri.Game.Tests.Traffic;

/// <summary>
/// A long headless run of the played city that watches its traffic: how long any vehicle stands still where no red
/// light holds it (or a queue behind one), which bodies overlap and for how long, and which vehicles leave the
/// carriageway. The player parks at home, rides about and stands at a junction, moved by this soak (it is a logic
/// soak: the scooter is carried along the lanes, stopping behind traffic as a rider would). Shared by the test suite
/// (a few minutes) and the bench (the full half hour).
/// </summary>
public sealed class TrafficSoak(HeadlessHost host)
{
    public const float Dt = 1f / 60f;
    public const float StandStillLimit = 60f;   // s a vehicle may stand where no light holds it
    public const float OverlapMoment = 1f;      // s two bodies may overlap (a touch, a shove)
    const float OverlapDepth = 0.05f;           // m of interpenetration that counts as an overlap
    const float OffCarriagewayMargin = 0.3f;    // m of a vehicle's centre beyond its nearest lane's edge
    const float MovedMetres = 1f;               // m a vehicle must move to count as not standing
    /// <summary>The junction north of home where the jam was first seen.</summary>
    public static readonly Vector3 Junction = new(-535f, 0f, -260f);

    public float gameSeconds;
    public string phase = "";

    // Standstill: per vehicle, where it stood and since when; the worst seen.
    readonly Dictionary<TrafficCarAI, (Vector3 at, float seconds)> standing = [];
    public float longestStandstill;
    public string longestStandstillAt = "";
    public readonly HashSet<TrafficCarAI> overLimit = [];

    // Overlaps: per pair, how long it has lasted; the worst seen and how many lasted past a moment.
    readonly Dictionary<(object, object), float> overlapping = [];
    public float longestOverlap;
    public string longestOverlapAt = "";
    public int overlapsPastMoment;
    public int overlapPairsSeen;

    // Off the carriageway: vehicles seen with their centre beyond the lane's edge (sampled every second).
    public readonly HashSet<TrafficCarAI> offCarriageway = [];
    public int offSamples;
    public string offAt = "";
    float nextOffSample;

    public int maxOnRoad;
    readonly List<string> log = [];

    public TrafficController Traffic => TrafficController.Instance ?? throw new InvalidOperationException("no traffic controller");

    public void EnterCity()
    {
        SceneManager.LoadSceneNow(ZuvoDiri.Scenes.CityStartScene.Name);
        if (!host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 600))
            throw new InvalidOperationException("the city was not entered within 600 frames");
        host.Tick(10, Dt);
        BuildLinkCells();
        var player = PlayerCharacter.Instance!.Position;
        var scooter = PlayerBikeController.Instance!.Bikes.First!.Value.transform.position;
        var lane = NearestLink(scooter)!;
        log.Add($"home: player at ({player.X:0.00}, {player.Y:0.00}, {player.Z:0.00}), scooter at ({scooter.X:0.00}, {scooter.Z:0.00}), lane ({lane.from.pos.X:0.00}, {lane.from.pos.Z:0.00}) -> ({lane.to.pos.X:0.00}, {lane.to.pos.Z:0.00}) half width {lane.halfWidth}");
    }

    /// <summary>One frame of the city, then the watch.</summary>
    public void Step()
    {
        host.Step(Dt);
        gameSeconds += Dt;
        Watch();
    }

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Dt) Step();
    }

    // ---------------------------------------------------------------- the player

    public void ParkAtHome(float seconds)
    {
        phase = "parked at home";
        Run(seconds);
    }

    /// <summary>Walks to the scooter's get-on reach if needed and presses Q until the player rides.</summary>
    public void GetOn()
    {
        var player = PlayerCharacter.Instance!;
        for (int tries = 0; tries < 5 && player.state != PlayerCharacter.State.Ride; tries++)
        {
            host.Input.PressKey(KeyCode.Q);
            Step();
            host.Input.ReleaseKey(KeyCode.Q);
            for (int i = 0; i < 300 && player.state != PlayerCharacter.State.Ride; i++) Step();
        }
        if (player.state != PlayerCharacter.State.Ride) throw new InvalidOperationException("the player never got on the scooter");
    }

    Bike Scooter => PlayerBike.Instance?.bike ?? throw new InvalidOperationException("not riding");

    /// <summary>Carries the ridden scooter along the lanes to <paramref name="target"/> at town speed.</summary>
    public void RideTo(Vector3 target, float maxSeconds = 300f)
    {
        phase = $"riding to ({target.X:0}, {target.Z:0})";
        var route = LaneRoute(Scooter.transform.position, target);
        if (route.Count == 0) throw new InvalidOperationException($"no lane route to {target}");
        Follow(route, maxSeconds);
    }

    /// <summary>Rides a random walk along the lanes for the given time.</summary>
    public void RideAbout(float seconds, int seed)
    {
        phase = "riding about";
        var rng = new Random(seed);
        var link = NearestLink(Scooter.transform.position)!;
        var route = new List<Vector3> { link.from.pos };
        for (int i = 0; i < 400; i++)
        {
            route.Add(link.to.pos);
            var options = link.to.linkedTo ?? (link.to.link != null ? [link.to.link] : []);
            if (options.Count == 0) break;
            link = options[rng.Next(options.Count)];
        }
        Follow(route, seconds);
    }

    public void StandAt(float seconds)
    {
        phase = "standing at the junction";
        var body = Scooter.body!;
        for (float t = 0f; t < seconds; t += Dt)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            Step();
        }
    }

    const float RideSpeed = 7f; // m/s, about 25 km/h
    const float SqueezePastSeconds = 3f;
    float blockedFor;

    void Follow(List<Vector3> route, float maxSeconds)
    {
        var bike = Scooter;
        var body = bike.body!;
        int next = 1;
        var pos = bike.transform.position;
        pos.Y = route[0].Y + 0.05f;
        for (float t = 0f; t < maxSeconds && next < route.Count; t += Dt)
        {
            var to = route[next] - pos;
            to.Y = 0f;
            float left = to.Length();
            if (left < 0.5f)
            {
                next++;
                continue;
            }
            var dir = to / left;
            // A rider stops behind whatever stands in the way, and squeezes past it after a few seconds.
            blockedFor = BlockedAhead(pos, dir) ? blockedFor + Dt : 0f;
            float step = blockedFor is > 0f and < SqueezePastSeconds ? 0f : MathF.Min(RideSpeed * Dt, left);
            pos += dir * step;
            var rot = Quat.LookRotation(dir, Vector3.UnitY);
            body.position = pos;
            body.rotation = rot;
            body.velocity = dir * (step / Dt);
            body.angularVelocity = Vector3.Zero;
            Step();
        }
    }

    bool BlockedAhead(Vector3 pos, Vector3 dir)
    {
        foreach (var c in Traffic.cars)
        {
            var d = c.transform.position - pos;
            d.Y = 0f;
            float ahead = Vector3.Dot(d, dir);
            float side = MathF.Abs(d.X * dir.Z - d.Z * dir.X);
            if (ahead > 0f && ahead < 3.5f + c.carBounds.extents.Z && side < 1.2f) return true;
        }
        return false;
    }

    /// <summary>Lane points from the lane nearest <paramref name="from"/> to the lane nearest <paramref name="to"/>, breadth first.</summary>
    public List<Vector3> LaneRoute(Vector3 from, Vector3 to)
    {
        var start = NearestLink(from);
        var goal = NearestLink(to);
        if (start == null || goal == null) return [];
        var cameFrom = new Dictionary<Link, Link?> { [start] = null };
        var queue = new Queue<Link>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var l = queue.Dequeue();
            if (l == goal) break;
            var options = l.to.linkedTo ?? (l.to.link != null ? [l.to.link] : []);
            foreach (var o in options)
                if (cameFrom.TryAdd(o, l)) queue.Enqueue(o);
        }
        if (!cameFrom.ContainsKey(goal)) return [];
        var links = new List<Link>();
        for (Link? l = goal; l != null; l = cameFrom[l]) links.Add(l);
        links.Reverse();
        var points = new List<Vector3> { links[0].from.pos };
        foreach (var l in links) points.Add(l.to.pos);
        return points;
    }

    // ---------------------------------------------------------------- the lanes near a point

    const float LinkCell = 20f;
    readonly Dictionary<(int, int), List<Link>> linkCells = [];

    void BuildLinkCells()
    {
        linkCells.Clear();
        foreach (var l in Traffic.links)
        {
            var a = l.from.pos;
            var b = l.to.pos;
            for (int x = Cell(MathF.Min(a.X, b.X)); x <= Cell(MathF.Max(a.X, b.X)); x++)
                for (int z = Cell(MathF.Min(a.Z, b.Z)); z <= Cell(MathF.Max(a.Z, b.Z)); z++)
                {
                    if (!linkCells.TryGetValue((x, z), out var list)) linkCells[(x, z)] = list = [];
                    list.Add(l);
                }
        }
    }

    static int Cell(float m) => (int)MathF.Floor(m / LinkCell);

    IEnumerable<Link> LinksNear(Vector3 p)
    {
        for (int x = Cell(p.X) - 1; x <= Cell(p.X) + 1; x++)
            for (int z = Cell(p.Z) - 1; z <= Cell(p.Z) + 1; z++)
                if (linkCells.TryGetValue((x, z), out var list))
                    foreach (var l in list) yield return l;
    }

    Link? NearestLink(Vector3 p)
    {
        Link? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var l in LinksNear(p))
        {
            float d = FlatDistance(p, l.GetClosestPoint(p));
            if (d < bestD)
            {
                bestD = d;
                best = l;
            }
        }
        return best ?? Traffic.GetNearestLink(p);
    }

    /// <summary>How far the point lies beyond the edge of the carriageway of the lanes near it (negative: inside).</summary>
    float BeyondCarriageway(Vector3 p)
    {
        float best = float.PositiveInfinity;
        foreach (var l in LinksNear(p))
        {
            float hw = float.IsPositiveInfinity(l.halfWidth) ? 3f : l.halfWidth;
            best = MathF.Min(best, FlatDistance(p, l.GetClosestPoint(p)) - hw);
        }
        return best;
    }

    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    // ---------------------------------------------------------------- the watch

    void Watch()
    {
        var traffic = Traffic;
        maxOnRoad = Math.Max(maxOnRoad, traffic.cars.Count);
        WatchStandstills(traffic);
        WatchOverlaps(traffic);
        if (gameSeconds >= nextOffSample)
        {
            nextOffSample = gameSeconds + 1f;
            WatchCarriageway(traffic);
        }
    }

    void WatchStandstills(TrafficController traffic)
    {
        foreach (var k in standing.Keys.ToList())
            if (!traffic.cars.Contains(k)) standing.Remove(k);
        foreach (var c in traffic.cars)
        {
            var p = c.transform.position;
            if (!standing.TryGetValue(c, out var s) || FlatDistance(p, s.at) > MovedMetres || HeldByLight(c))
            {
                standing[c] = (p, 0f);
                continue;
            }
            s.seconds += Dt;
            standing[c] = s;
            if (s.seconds > StandStillLimit && overLimit.Add(c))
                log.Add($"{gameSeconds,7:0}s {phase}: {Describe(c)} stood {StandStillLimit:0} s, held by {Chain(c)}");
            if (s.seconds > longestStandstill)
            {
                longestStandstill = s.seconds;
                longestStandstillAt = $"{Describe(c)} at {gameSeconds:0} s ({phase}), held by {Chain(c)}";
            }
        }
    }

    /// <summary>At a red light, or in a queue whose head is.</summary>
    static bool HeldByLight(TrafficCarAI c)
    {
        var seen = new HashSet<TrafficCarAI>();
        Component? o = c.obstacle;
        var at = c;
        while (o != null && seen.Add(at))
        {
            if (o is TrafficLightStopLine line) return line.isActive;
            if (o is not TrafficCarAI next || !next.gameObject.activeInHierarchy) return false;
            at = next;
            o = next.obstacle;
        }
        return false;
    }

    static string Chain(TrafficCarAI c)
    {
        var sb = new StringBuilder();
        var seen = new HashSet<TrafficCarAI>();
        Component? o = c.obstacle;
        var at = c;
        while (o != null && seen.Add(at) && sb.Length < 300)
        {
            sb.Append(o switch
            {
                TrafficLightStopLine l => l.isActive ? "a red light" : "a green light",
                TrafficCarAI v => v == c ? "itself" : Describe(v),
                TrafficCharacter p => ZuvoDiri.Framework.Avatar.PlayerAvatar.IsPlayer(p.gameObject) ? "the player" : p.isVehicle ? "the parked scooter" : "a person",
                _ => o.GetType().Name,
            });
            if (o is not TrafficCarAI next) break;
            if (seen.Contains(next))
            {
                sb.Append(" (a cycle)");
                break;
            }
            sb.Append(" <- ");
            at = next;
            o = next.obstacle;
        }
        return sb.Length == 0 ? "nothing" : sb.ToString();
    }

    static string Describe(TrafficCarAI c)
    {
        var p = c.transform.position;
        return $"{c.name} ({p.X:0.0}, {p.Z:0.0}) {c.speed:0} km/h";
    }

    readonly List<(object who, OverlapRectangle rect, string name)> bodies = [];
    readonly HashSet<(object, object)> seenThisFrame = [];
    readonly OverlapRectangle scooterRect = new();

    void WatchOverlaps(TrafficController traffic)
    {
        bodies.Clear();
        foreach (var c in traffic.cars) bodies.Add((c, c.rect, c.name));
        // The player's scooter counts when it stands: a moving one is carried by this soak, not by its physics.
        if (PlayerBikeController.Instance?.Bikes is { } scooters)
            foreach (var b in scooters)
                if (b != null && b.bike is { } bike && bike.body is { } body && body.velocity.LengthSquared() < 0.01f)
                {
                    var box = ZuvoDiri.Framework.Util.GetLocalBounds(bike.GetComponents<ZuvoDiri.Engine.Physics.Collider>().Where(x => !x.isTrigger), new Bounds(Vector3.Zero, Vector3.One));
                    scooterRect.Set(bike.transform.localToWorldMatrix, box, false);
                    bodies.Add((bike, scooterRect, "the player's scooter"));
                }
        seenThisFrame.Clear();
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++)
            {
                var (a, ra, na) = bodies[i];
                var (b, rb, nb) = bodies[j];
                if (Vector2.DistanceSquared(ra.center, rb.center) > (ra.radius + rb.radius) * (ra.radius + rb.radius)) continue;
                if (Penetration(ra, rb) <= OverlapDepth) continue;
                var key = (a, b);
                seenThisFrame.Add(key);
                overlapping.TryGetValue(key, out float t);
                if (t == 0f) overlapPairsSeen++;
                t += Dt;
                overlapping[key] = t;
                if (t > OverlapMoment && t - Dt <= OverlapMoment)
                {
                    overlapsPastMoment++;
                    log.Add($"{gameSeconds,7:0}s {phase}: {na} and {nb} overlap past {OverlapMoment:0} s at ({ra.center.X:0.0}, {ra.center.Y:0.0})");
                }
                if (t > longestOverlap)
                {
                    longestOverlap = t;
                    longestOverlapAt = $"{na} and {nb} at ({ra.center.X:0.0}, {ra.center.Y:0.0}), {gameSeconds:0} s ({phase})";
                }
            }
        foreach (var k in overlapping.Keys.ToList())
            if (!seenThisFrame.Contains(k)) overlapping.Remove(k);
    }

    /// <summary>The smallest overlap of the two rectangles' projections over their edge axes, m (0 or less: apart).</summary>
    static float Penetration(OverlapRectangle a, OverlapRectangle b)
    {
        float least = float.PositiveInfinity;
        foreach (var axis in (ReadOnlySpan<Vector2>)[a.b - a.a, a.c - a.b, b.b - b.a, b.c - b.b])
        {
            if (axis.LengthSquared() < 1e-10f) continue;
            var n = Vector2.Normalize(axis);
            Project(a, n, out float minA, out float maxA);
            Project(b, n, out float minB, out float maxB);
            least = MathF.Min(least, MathF.Min(maxA, maxB) - MathF.Max(minA, minB));
        }
        return least;
    }

    static void Project(OverlapRectangle r, Vector2 n, out float min, out float max)
    {
        float pa = Vector2.Dot(r.a, n), pb = Vector2.Dot(r.b, n), pc = Vector2.Dot(r.c, n), pd = Vector2.Dot(r.d, n);
        min = MathF.Min(MathF.Min(pa, pb), MathF.Min(pc, pd));
        max = MathF.Max(MathF.Max(pa, pb), MathF.Max(pc, pd));
    }

    void WatchCarriageway(TrafficController traffic)
    {
        foreach (var c in traffic.cars)
        {
            var p = c.transform.position;
            float beyond = BeyondCarriageway(p);
            // The road lies 5 cm up, pavements and yards 18 cm: a vehicle at its lane's edge over ground that high is
            // on the kerb. (Raised crossings lie at 18 cm too, across the middle of the lanes.)
            bool raised = beyond > -0.5f && GroundUnder(p) > 0.12f;
            if (beyond <= OffCarriagewayMargin && !raised) continue;
            offSamples++;
            if (offCarriageway.Add(c))
                log.Add($"{gameSeconds,7:0}s {phase}: {Describe(c)} off the carriageway ({beyond:0.00} m beyond the edge, {p.Y:0.00} m up, over {Under(p)}, {FlatDistance(p, c.debugCenterOnPath):0.00} m off its own line, sub-lane {c.sublane})");
            offAt = $"{Describe(c)}, {beyond:0.00} m beyond the edge, {p.Y:0.00} m up, over {Under(p)}";
        }
    }

    static float GroundUnder(Vector3 p)
    {
        var hits = ZuvoDiri.Engine.Physics.Physics.RaycastAll(p + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 6f);
        float best = float.NegativeInfinity;
        float bestDistance = float.PositiveInfinity;
        foreach (var h in hits)
        {
            if (h.collider == null || h.distance >= bestDistance) continue;
            var go = h.collider.gameObject;
            if (go.GetComponentInParent<TrafficCarAI>() != null || go.GetComponentInParent<Bike>() != null) continue;
            bestDistance = h.distance;
            best = h.point.Y;
        }
        return best;
    }

    /// <summary>What the ground under a point is: the first collider below that belongs to no vehicle.</summary>
    static string Under(Vector3 p)
    {
        var hits = ZuvoDiri.Engine.Physics.Physics.RaycastAll(p + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 6f);
        foreach (var h in hits.OrderBy(h => h.distance))
        {
            if (h.collider == null) continue;
            var go = h.collider.gameObject;
            if (go.GetComponentInParent<TrafficCarAI>() != null || go.GetComponentInParent<Bike>() != null) continue;
            return $"{go.name} at {h.point.Y:0.00} m";
        }
        return "nothing";
    }

    /// <summary>Prints the people and every vehicle within 20 m of the junction: what holds each, its claim, its pass.</summary>
    public void Dump()
    {
        DumpAround(Junction, 20f);
        DumpLanes(Junction, 15f);
    }

    /// <summary>Every lane across a junction whose entry lies within the radius, and the lanes it must wait for.</summary>
    public static void DumpLanes(Vector3 at, float radius)
    {
        var lanes = new List<JunctionLane>();
        foreach (var l in TrafficController.Instance!.links)
            if (l.junctionLane is { } lane && !lanes.Contains(lane) && FlatDistance(lane.entry.pos, at) < radius) lanes.Add(lane);
        Console.WriteLine($"lanes across the junction at ({at.X:0}, {at.Z:0}):");
        foreach (var lane in lanes)
            Console.WriteLine($"  {Lane(lane)} waits for {(lane.conflicts.Count == 0 ? "none" : string.Join(" ", lane.conflicts.Select(Lane)))}");
    }

    /// <summary>
    /// As <see cref="Dump"/>, round the player's scooter (or the player on foot): who waits for whom where a run
    /// got stuck. False when there is no traffic or no player to look round.
    /// </summary>
    public static bool DumpAroundScooter(float radius = 25f)
    {
        var at = PlayerBike.Instance?.bike?.transform.position ?? PlayerCharacter.Instance?.Position;
        if (at is not { } p || TrafficController.Instance == null) return false;
        Console.WriteLine($"traffic round ({p.X:0.0}, {p.Z:0.0}) at {Time.time:0.0} s:");
        DumpAround(p, radius);
        return true;
    }

    static void DumpAround(Vector3 at, float radius)
    {
        var traffic = TrafficController.Instance!;
        float now = Time.time;
        foreach (var ch in traffic.characters)
            if (ch != null && ch.isActiveAndEnabled && Vector2.Distance(ch.rect.center, new Vector2(at.X, at.Z)) < radius)
                Console.WriteLine($"  character {ch.gameObject.name}{(ch.transform.parent != null ? " of " + ch.transform.parent.name : "")} veh={ch.isVehicle} at ({ch.rect.center.X:0.0},{ch.rect.center.Y:0.0}) r={ch.rect.radius:0.0} standing {ch.StandingFor(now):0} s");
        foreach (var c in traffic.cars)
        {
            var p = c.transform.position;
            if (FlatDistance(p, at) > radius) continue;
            Console.WriteLine($"  {Describe(c)} fwd=({c.transform.forward.X:0.0},{c.transform.forward.Z:0.0}) sub={c.sublane}/{c.homeSublane} wait={c.waitTime:0} obst={Name(c.obstacle)} plan={Name(c.plannedPathObstacle)} count={c.boundsPathMain.plannedPathCount} claim={Lane(c.junctionClaim)} q={Lane(c.junctionQueue)}{(c.junctionQueue != null ? $" since {c.junctionArrived:0.0}" : "")} row={(c.rightOfWayUntil > now ? $"{c.rightOfWayUntil - now:0.0} s" : "-")} cool={(c.stopCooldown > now ? $"{c.stopCooldown - now:0.0} s" : "-")} passing={Name(c.passing)} way={Lane(c.mainPath.edges.FirstOrDefault(e => e.link?.junctionLane != null)?.link?.junctionLane)} lim={c.car?.speedLimit ?? 0f:0} off={OffWay(c):0}°");
            Console.WriteLine($"      waits on {(c.waitsOn.Count == 0 ? "nothing" : string.Join(", ", c.waitsOn.Select(w => $"{Describe(w.who)}{(w.body ? "" : " (its turn)")} wait={w.who.waitTime:0}")))}; held by {Chain(c)}");
            if (c.obstacle is TrafficCharacter && !c.IsBike) Console.WriteLine($"      passing trials:{c.DescribePassTrials()}");
        }
        Console.WriteLine($"  wait rings broken so far: {traffic.CyclesBroken}; stuck returns: {traffic.StuckReturns}");
    }

    // Degrees between where it points and its steering target on its path.
    static float OffWay(TrafficCarAI c)
    {
        var to = c.debugSteerTargetOnPath - c.transform.position;
        to.Y = 0f;
        return to.LengthSquared() < 1e-8f ? 0f : Vec.Angle(Vector3.Normalize(to), c.transform.forward);
    }

    static string Name(Component? c) => c switch
    {
        null => "-",
        TrafficCarAI v => v.name,
        TrafficLightStopLine l => (l.isActive ? "red " : "green ") + l.gameObject.name,
        _ => c.GetType().Name + " " + (c.transform.parent != null ? c.transform.parent.name : c.gameObject.name),
    };

    static string Lane(JunctionLane? l) => l == null ? "-" : $"({l.entry.pos.X:0},{l.entry.pos.Z:0})->({l.exit.pos.X:0},{l.exit.pos.Z:0})";

    // ---------------------------------------------------------------- the figures

    public string Figures()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"traffic soak: {gameSeconds / 60f:0.0} game minutes, up to {maxOnRoad} vehicles on the road, {Traffic.cars.Count + Traffic.inactiveCars.Count} in the pool");
        sb.AppendLine($"  longest standstill outside a red light or its queue: {longestStandstill:0.0} s ({longestStandstillAt})");
        sb.AppendLine($"  vehicles that stood past {StandStillLimit:0} s: {overLimit.Count}");
        sb.AppendLine($"  overlapping pairs: {overlapPairsSeen}, past {OverlapMoment:0} s: {overlapsPastMoment}, longest {longestOverlap:0.0} s ({longestOverlapAt})");
        sb.AppendLine($"  vehicles off the carriageway: {offCarriageway.Count} ({offSamples} samples){(offAt.Length > 0 ? $", last {offAt}" : "")}");
        sb.AppendLine($"  returned to the pool while stuck: {Traffic.StuckReturns}; wait rings broken: {Traffic.CyclesBroken}");
        foreach (var line in log.Take(40)) sb.AppendLine("  " + line);
        if (log.Count > 40) sb.AppendLine($"  ... and {log.Count - 40} more");
        return sb.ToString();
    }
}
