namespace ZuvoDiri.Vehicles.Traffic;

public sealed partial class TrafficController
{
    /// <summary>
    /// Cuts every free driver's planned path: at active light stop lines, at other vehicles' footprints and
    /// people, and where two planned paths cross (the vehicle earlier in the list yields).
    /// </summary>
    void ObstaclePasses(float now, float dt)
    {
        foreach (var c in cars)
        {
            c.obstacleDetected = false;
            if (c.stopCooldown > now) continue; // it keeps last frame's waits while it stands its moment
            c.ConstructPlannedPath();
            c.waitsOn.Clear();
            c.plannedPathObstacle = null;
        }
        // Red lights first: a driver held short of a junction by one neither queues at it nor holds a lane across it.
        foreach (var c in cars)
            if (c.stopCooldown <= now) StopLinePass(c);
        foreach (var c in cars)
            if (c.stopCooldown <= now) JunctionPass(c, now);
        foreach (var c in cars)
            if (c.stopCooldown <= now) VehiclesAndPeoplePass(c, now, dt);
        // One held short of the junction's entry by a body in front keeps neither its lane across nor its turn.
        foreach (var c in cars)
            if (c.stopCooldown <= now && c.junctionEntryStep >= 0 && c.boundsPathMain.plannedPathCount < c.junctionEntryStep)
            {
                c.junctionQueue = null;
                c.junctionClaim = null;
            }
        foreach (var c in cars)
            if (c.stopCooldown <= now && c.rightOfWayUntil <= now) PlannedPathsPass(c, now);
    }

    readonly List<TrafficCarAI> near = new(64); // scratch: vehicles close enough to matter, in list order
    readonly TrafficCarAI.PathSampler roomSampler = new();
    readonly OverlapRectangle roomRect = new();

    public const float JunctionRoomGap = 1f;       // m kept free beyond a vehicle's tail past a junction's exit
    public const float JunctionRoomSpeedKmh = 15f; // km/h: a vehicle slower than this past the exit holds the room

    /// <summary>
    /// Into a junction only when the way across is free and there is room beyond it. A driver whose planned path
    /// reaches a lane across a junction waits before the junction (for the one in the way) while a vehicle holds a
    /// lane that crosses or merges with its own (until its tail is past where they cross), while one waits at such a
    /// lane's entry since earlier, or while a slow vehicle or a person stands where it would come out (a footprint of
    /// its own just past the exit). Otherwise, once
    /// its stop would no longer be short of the entry, it claims the lane until it is out. A driver already in the
    /// junction drives on; one let go from a wait ring takes its lane; one whose look-ahead (cut at a red light first)
    /// no longer reaches its lane gives the claim up.
    /// </summary>
    void JunctionPass(TrafficCarAI c, float now)
    {
        var bp = c.boundsPathMain;
        var s = roomSampler;
        var pos = c.transform.position;
        c.junctionEntryStep = -1;
        if (bp.plannedPathCount == 0 || !s.GoFromStartToPosition(c.mainPath, pos, false) || s.node == null)
        {
            ReleaseIfOut(c, pos);
            // Cut to nothing (a red light right in front of it): a turn kept while it stands there would hold up the
            // ways across that have green, and a lane held from out here every way across it.
            if (bp.plannedPathCount == 0 && HeldByRedLight(c))
            {
                c.junctionQueue = null;
                if (c.junctionClaim != null && c.mainPath.edges.First?.Value.link?.junctionLane != c.junctionClaim) c.junctionClaim = null;
            }
            return;
        }
        float here = s.distOnPath, along = s.distToNode, entry = -1f, exit = -1f;
        JunctionLane? lane = null;
        LinkedListNode<TrafficCarAI.PathEdge>? entryNode = null;
        for (var n = s.node; n != null; n = n.Next)
        {
            var l = n.Value.link?.junctionLane;
            if (lane == null)
            {
                if (l != null)
                {
                    if (n == s.node)
                    {
                        c.junctionClaim = l; // in it: drive on
                        c.junctionQueue = null;
                        return;
                    }
                    lane = l;
                    entry = along;
                    entryNode = n;
                }
            }
            else if (l != lane)
            {
                exit = along;
                break;
            }
            along += n.Value.len;
        }
        if (c.junctionClaim != lane) ReleaseIfOut(c, pos);
        if (lane == null || exit < 0f)
        {
            c.junctionQueue = null;
            return;
        }
        float half = c.carBounds.extents.Z;
        float entryAhead = entry - here;
        int cut = 0;
        while (cut < bp.plannedPathCount && bp.plannedPath[cut].along + half <= entryAhead) cut++;
        if (cut == bp.plannedPathCount)
        {
            // The look-ahead does not reach in (yet, or no more: it stopped short, at a red light or behind a
            // queue). A lane held from out here would only hold up the ways across it.
            c.junctionQueue = null;
            if (c.junctionClaim == lane) c.junctionClaim = null;
            return;
        }
        c.junctionEntryStep = cut;
        // Someone standing on the way across (the player, the parked scooter): another way out of the junction if
        // one is free, else wait before it rather than be caught inside, in the way of every other lane.
        Component? holder = StandingOn(lane, c, now);
        if (holder == null && c.junctionClaim == lane) return;
        bool atEntry = entryAhead < half + TrafficCarAI.StopGap + 2f;
        if (!atEntry) c.junctionQueue = null;
        else if (c.junctionQueue != lane)
        {
            c.junctionQueue = lane;
            c.junctionArrived = now;
        }
        if (holder != null && entryNode != null && OtherWayOut(lane, c, now) is { } instead)
        {
            if (c.junctionClaim == lane) c.junctionClaim = null;
            c.junctionQueue = null;
            c.mainPath.TakeInstead(entryNode, instead);
            c.mainPath.RecalculateShiftedPath(c.sublane * TrafficCarAI.SublaneWidth, false);
            c.ConstructPlannedPath();
            Reroutes++;
            return; // its new way is looked at next frame
        }
        if (holder == null && c.rightOfWayUntil <= now) holder = LaneHolder(c, lane, c.junctionQueue == lane ? c.junctionArrived : now, now);
        bool noRoom = false;
        if (holder == null && c.rightOfWayUntil <= now && s.Move(exit - here + half + JunctionRoomGap) && s.node != null)
            noRoom = (holder = RoomHolder(c, s.sample, s.node.Value.rot)) != null;
        if (holder == null)
        {
            // Claimed once it could no longer stop short of the entry at its planned braking.
            float v = MathF.Abs(c.speed) / 3.6f;
            if (atEntry || entryAhead < v * v / (2f * TrafficCarAI.BrakingDecel) + half + TrafficCarAI.StopGap)
            {
                c.junctionClaim = lane;
                c.junctionQueue = null;
            }
            return;
        }
        // Held short of the junction by someone standing on its way across, it holds no lane in there meanwhile, nor
        // its turn at the entry: the ways that do not cross the one standing go on.
        // So with no room beyond its exit: a turn kept by one that cannot go would hold up the ways that can.
        if (holder is TrafficCharacter || noRoom)
        {
            if (c.junctionClaim == lane) c.junctionClaim = null;
            c.junctionQueue = null;
        }
        bp.plannedPathCount = cut;
        c.obstacleDetected = true;
        c.obstacle = holder;
        if (holder is TrafficCarAI first) c.waitsOn.Add((first, false));
        c.pathDistanceToObstacle = entryAhead;
    }

    public const float StandingOnLaneMargin = 0.3f; // m beyond a vehicle's side within which someone standing blocks its way

    /// <summary>Ways across a junction given up for another because someone stood on them.</summary>
    public int Reroutes { get; private set; }

    /// <summary>
    /// A person, or a vehicle footprint standing a while, on the way across <paramref name="lane"/> (within c's
    /// width): on c's own line through it where c's path runs there - a car that pulled out to go round the one
    /// standing is judged by where it will drive, not by the lane's middle - else on the lane's line. Measured to the
    /// footprint's own sides, as the passing trial measures, not to a circle round its corners.
    /// </summary>
    TrafficCharacter? StandingOn(JunctionLane lane, TrafficCarAI c, float now)
    {
        float reach = c.carBounds.extents.X + StandingOnLaneMargin;
        bool own = false;
        foreach (var e in c.mainPath.edges)
            if (e.link?.junctionLane == lane)
            {
                own = true;
                break;
            }
        foreach (var p in characters)
        {
            if (p == null || !p.isActiveAndEnabled || p.StandingFor(now) < TrafficCarAI.StandingPassSeconds) continue;
            if (own)
            {
                foreach (var e in c.mainPath.edges)
                    if (e.link?.junctionLane == lane && Near(p.rect, e.from, e.to, reach)) return p;
                continue;
            }
            for (int i = 0; i + 1 < lane.line.Length; i++)
                if (Near(p.rect, lane.line[i], lane.line[i + 1], reach)) return p;
        }
        return null;
    }

    /// <summary>Whether a body of half width <paramref name="reach"/> driven from a to b comes within the footprint.</summary>
    public static bool Near(OverlapRectangle r, Vector3 a, Vector3 b, float reach)
    {
        var p = new Vector2(a.X, a.Z);
        var q = new Vector2(b.X, b.Z);
        // The cheap reject first: the footprint's circle beyond reach of the whole segment.
        var ab = q - p;
        float t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(r.center - p, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        float far = reach + r.radius;
        if (Vector2.DistanceSquared(p + ab * t, r.center) >= far * far) return false;
        return r.DistanceToSegment(p, q) < reach;
    }

    /// <summary>
    /// Whether <paramref name="path"/> (shifted where c would drive) keeps c's sides <see cref="StandingOnLaneMargin"/>
    /// clear of <paramref name="p"/>'s footprint all along: the room the junction's check asks of one going round.
    /// </summary>
    public static bool PathClearsStanding(TrafficCarAI.Path path, TrafficCarAI c, TrafficCharacter p)
    {
        float reach = c.carBounds.extents.X + StandingOnLaneMargin;
        foreach (var e in path.edges)
            if (Near(p.rect, e.from, e.to, reach)) return false;
        return true;
    }

    public const float StandingNearMetres = 25f; // m from a driver within which someone standing is kept clear of by a way past

    /// <summary>
    /// Someone standing a while near <paramref name="c"/> whom <paramref name="path"/> (shifted where c would drive)
    /// passes closer than <see cref="StandingOnLaneMargin"/> beyond c's sides: the room the junction's check asks of
    /// one going round. Null when the way past keeps clear of all of them.
    /// </summary>
    public TrafficCharacter? StandingNear(TrafficCarAI.Path path, TrafficCarAI c, float now)
    {
        var at = c.transform.position;
        foreach (var p in characters)
        {
            if (p == null || !p.isActiveAndEnabled || p.StandingFor(now) < TrafficCarAI.StandingPassSeconds) continue;
            if (Vector2.DistanceSquared(p.rect.center, new Vector2(at.X, at.Z)) > StandingNearMetres * StandingNearMetres) continue;
            if (!PathClearsStanding(path, c, p)) return p;
        }
        return null;
    }

    /// <summary>Another lane out of the fork <paramref name="lane"/> starts at, with nobody standing on it.</summary>
    Link? OtherWayOut(JunctionLane lane, TrafficCarAI c, float now)
    {
        if (lane.entry.linkedTo is not { } ways) return null;
        foreach (var l in ways)
            if (l.junctionLane is { } other && other != lane && StandingOn(other, c, now) == null) return l;
        return null;
    }

    public const float GoAlongSeconds = 6f; // s one waiting at a junction's entry lets later ones go along with the way that holds it

    /// <summary>
    /// The vehicle that holds, or waits since earlier at, a lane crossing <paramref name="lane"/>. One that waits
    /// since earlier only for a way across that does not cross <paramref name="lane"/> lets c go along with that way
    /// (both straight on from opposite sides, a left turn beside them) for its first few seconds there; after that
    /// it is first in turn, and the ways that kept it waiting drain.
    /// </summary>
    internal TrafficCarAI? LaneHolder(TrafficCarAI c, JunctionLane lane, float arrived, float now)
    {
        TrafficCarAI? waiting = null;
        bool before = true; // o comes before c in the list: it goes first on a tie
        foreach (var o in cars)
        {
            if (o == c)
            {
                before = false;
                continue;
            }
            if (o.junctionClaim is { } held && held != lane && lane.conflicts.Contains(held) && !PastConflict(o, held, lane)) return o;
            if (waiting == null && o.junctionQueue != null && o.junctionQueue != lane && !HeldByRedLight(o) && lane.conflicts.Contains(o.junctionQueue)
                && (o.junctionArrived < arrived || (o.junctionArrived == arrived && before))
                && !(now - o.junctionArrived < GoAlongSeconds && HeldByAWayAlong(o, lane)))
                waiting = o;
        }
        return waiting;
    }

    /// <summary>
    /// <paramref name="o"/> waits at its entry for one in a lane across the junction that <paramref name="lane"/>
    /// does not cross: one going along <paramref name="lane"/> now moves with that one, not into o's way.
    /// </summary>
    static bool HeldByAWayAlong(TrafficCarAI o, JunctionLane lane) =>
        o.obstacle is TrafficCarAI h && h.IsActive && h.junctionClaim is { } hl && hl != lane && hl != o.junctionQueue
        && !lane.conflicts.Contains(hl) && o.junctionQueue!.conflicts.Contains(hl);

    public const float PastConflictMargin = 0.5f; // m beyond where the lanes part that a tail must be

    /// <summary>
    /// Whether <paramref name="o"/>, in or committed to <paramref name="held"/>, has its tail past where that lane
    /// comes near <paramref name="lane"/>: a way across that it has crossed is free again while it drives on out.
    /// </summary>
    static bool PastConflict(TrafficCarAI o, JunctionLane held, JunctionLane lane) =>
        held.Along(o.transform.position) - o.carBounds.extents.Z - PastConflictMargin > held.ClearAfter(lane);

    /// <summary>Its path cut at an active light stop line in this frame's passes.</summary>
    static bool HeldByRedLight(TrafficCarAI c) => c.obstacleDetected && c.obstacle is TrafficLightStopLine { isActive: true };

    /// <summary>A slow vehicle or a person where a footprint of <paramref name="c"/> would stand past the junction.</summary>
    Component? RoomHolder(TrafficCarAI c, Vector3 at, Quaternion rot)
    {
        roomRect.Set(at, rot, c.carBounds, false);
        foreach (var o in cars)
            if (o != c && MathF.Abs(o.speed) < JunctionRoomSpeedKmh && roomRect.IsOverlapping(o.rect)) return o;
        foreach (var p in characters)
            if (p != null && p.isActiveAndEnabled && roomRect.IsOverlapping(p.rect)) return p;
        return null;
    }

    /// <summary>Drops the claim of a driver out of its junction lane, once its tail is clear of the exit too.</summary>
    static void ReleaseIfOut(TrafficCarAI c, Vector3 pos)
    {
        if (c.junctionClaim is not { } claim) return;
        if (Vector3.DistanceSquared(pos, claim.exit.pos) < c.carBounds.extents.Z * c.carBounds.extents.Z) return;
        c.junctionClaim = null;
    }

    void StopLinePass(TrafficCarAI c)
    {
        var bp = c.boundsPathMain;
        if (bp.plannedPathCount == 0) return;
        var lines = ActiveStopLinesNear(bp.boundsCenter, bp.boundsRadius);
        if (lines.Count == 0) return;
        float speed = c.car != null ? c.car.speed : 0f;
        for (int i = 0; i < bp.plannedPathCount; i++)
        {
            var r = bp.plannedPath[i].rect;
            if (r.distance < 10f && speed > 60f) continue;
            foreach (int k in lines)
            {
                var line = stopLinesByOrder[k];
                if (!ComesUpTo(r, k) || !r.IsOverlapping(line.rect)) continue;
                bp.plannedPathCount = i;
                c.obstacleDetected = true;
                c.obstacle = line;
                c.pathDistanceToObstacle = r.distance;
                return;
            }
        }
    }

    void VehiclesAndPeoplePass(TrafficCarAI c, float now, float dt)
    {
        var bp = c.boundsPathMain;
        // Only vehicles whose footprint can reach this path at all are tested rectangle by rectangle.
        near.Clear();
        var at = c.transform.position;
        var forward = c.transform.forward;
        // What stands level with it or behind is no hit: a motorbike beside it in the next sub-lane, or one nosed up
        // behind it, is not in its way; that one sees it ahead and waits.
        foreach (var o in cars)
            if (o != c && bp.MayTouch(o.rect.center, o.rect.radius) && Vector3.Dot(o.transform.position - at, forward) > 0f) near.Add(o);
        for (int i = 0; i < bp.plannedPathCount; i++)
        {
            var r = bp.plannedPath[i].rect;
            TrafficCarAI? hit = null;
            bool rightOfWay = c.rightOfWayUntil > now;
            foreach (var o in near)
            {
                if (!r.IsOverlapping(o.rect)) continue;
                // Let go from a wait ring, a driver noses past the one that waits for it; that one sees it come.
                if (rightOfWay && o.waitTime > 0f && WaitsOn(o, c)) continue;
                hit = o;
                break;
            }
            if (hit != null)
            {
                bp.plannedPathCount = i;
                c.obstacleDetected = true;
                c.obstacle = hit;
                c.waitsOn.Add((hit, true));
                c.pathDistanceToObstacle = r.distance;
                StuckCheck(c, hit, r, i, dt);
                continue;
            }
            foreach (var person in characters)
            {
                if (person == null || !person.isActiveAndEnabled || !r.IsOverlapping(person.rect)) continue;
                bp.plannedPathCount = i;
                c.obstacleDetected = true;
                c.obstacle = person;
                c.pathDistanceToObstacle = r.distance;
                break;
            }
        }
    }

    /// <summary>Blocked across by the same vehicle for over 5 s: creep one rectangle into the gap.</summary>
    static void StuckCheck(TrafficCarAI c, TrafficCarAI o, OverlapRectangle r, int i, float dt)
    {
        if (c.lastStuckObstacle != o)
        {
            c.stuckTime = 0f;
            c.lastStuckObstacle = o;
            return;
        }
        if (Vec.Angle(c.transform.forward, o.transform.forward) > 20f && r.IsOverlapping(o.boundsPathMain.plannedPath[0].rect))
        {
            c.stuckTime += dt;
            if (c.stuckTime > 5f) c.boundsPathMain.plannedPathCount = i + 1;
        }
    }

    void PlannedPathsPass(TrafficCarAI c, float now)
    {
        var bp = c.boundsPathMain;
        near.Clear();
        // One that already yields to this driver's path this frame is not yielded to in turn: one of two goes.
        foreach (var o in cars)
            if (o != c && o.stopCooldown <= now && o.plannedPathObstacle != c && bp.MayTouch(o.boundsPathMain.boundsCenter, o.boundsPathMain.boundsRadius)) near.Add(o);
        for (int i = 0; i < bp.plannedPathCount; i++)
        {
            var r = bp.plannedPath[i].rect;
            foreach (var o in near)
            {
                var obp = o.boundsPathMain;
                for (int j = 0; j < obp.plannedPathCount; j++)
                {
                    if (!r.IsOverlapping(obp.plannedPath[j].rect)) continue;
                    bp.plannedPathCount = Math.Max(i - 2, 0);
                    c.obstacleDetected = true;
                    c.obstacle = o;
                    c.plannedPathObstacle = o;
                    c.waitsOn.Add((o, false));
                    c.pathDistanceToObstacle = r.distance;
                    break;
                }
            }
        }
    }
}
