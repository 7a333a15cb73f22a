namespace ZuvoDiri.Vehicles.Traffic;

public sealed partial class TrafficCarAI
{
    public const float StandingPassSeconds = 1f; // s the player's scooter must have stood before a car pulls out past it
    public const float PassRetrySeconds = 1f;    // s between a car's tries to pass or to pull back in
    // A car passing pulls out up to 3.75 m towards the lane alongside: past a scooter standing on the line between
    // two lanes a car's width must clear the scooter's side as well. The carriageway's far edge still bounds it.
    public const int MaxCarSublane = 5;

    public int homeSublane;         // a car's own sub-lane, which it pulls back into once past what it passed
    public Component? passing;      // what a car is pulling out past; none in its own sub-lane
    public float returnCheckAt;     // game time of the next try to pull back in

    /// <summary>
    /// A car pulled out of its sub-lane may use the lane alongside, and so may a motorbike pulled out beyond its
    /// lane's four sub-lanes (round the player's scooter).
    /// </summary>
    bool PassingWide => IsBike ? sublane < -2 || sublane > 1 : sublane != homeSublane;

    /// <summary>Traffic, or a vehicle standing in the road (the player's parked scooter): what a motorbike pulls out past.</summary>
    static bool IsVehicle(Component? c) => c is TrafficCarAI || c is TrafficCharacter { isVehicle: true };

    public const float QueuedAheadMetres = 8f; // m ahead of a standing scooter within which a standing vehicle queues it

    /// <summary>
    /// What a car goes round rather than queue behind, as drivers do round a stopped motorbike: the player's scooter,
    /// parked or standing with its rider. Traffic queues (motorbikes in them too) and people are waited for: a car
    /// pulled out past a queue would only stand in the oncoming lane. So is a scooter standing in a queue itself: the
    /// car pulled out past it would stand in front of it, across the way the scooter rides past the queue.
    /// </summary>
    bool CanPassStanding(Component? c, float now) =>
        c is TrafficCharacter { isVehicle: true } p && p.StandingFor(now) > StandingPassSeconds && !QueuedAhead(p);

    /// <summary>A vehicle standing in this one's lane just beyond <paramref name="p"/>: p waits in a queue.</summary>
    bool QueuedAhead(TrafficCharacter p)
    {
        if (TrafficController.Instance is not { } controller) return false;
        var t = transform;
        var at = p.transform.position;
        foreach (var o in controller.cars)
        {
            if (o == this || MathF.Abs(o.speed) >= TrafficController.WaitSpeedKmh) continue;
            var d = o.transform.position - at;
            float ahead = Vector3.Dot(d, t.forward);
            if (ahead > 0f && ahead < QueuedAheadMetres && MathF.Abs(Vector3.Dot(d, t.right)) < mainPath.vehicleHalfWidth + o.carBounds.extents.X + SublaneWidth
                && Vector3.Dot(o.transform.forward, t.forward) > 0.7f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// One coming the other way out of its own lane (pulled out round someone standing) that stands nose to nose with
    /// this one and cannot get back in: this one edges round it by its own kerb, or the two stand there for ever.
    /// </summary>
    bool FacesAPasserHeadOn() =>
        HeadOn() && obstacle is TrafficCarAI o && o.passing != null && o.PassingWide && MathF.Abs(o.speed) < 1f && MathF.Abs(speed) < 1f;

    /// <summary>A lane across a junction on its way within <paramref name="metres"/> ahead.</summary>
    bool JunctionWithin(float metres)
    {
        float along = centerSampler.distToNode - centerSampler.distOnPath;
        for (var n = centerSampler.node; n != null && along < metres; n = n.Next)
        {
            if (n.Value.link?.junctionLane != null) return true;
            along += n.Value.len;
        }
        return false;
    }

    /// <summary>
    /// Motorbikes only: try the sub-lanes beside the present one, nearest first, the side alternating between
    /// trials as before; the first that is clear (or clear for 10 m) is taken. When none is, the next trial waits.
    /// </summary>
    void TryOvertake(float now)
    {
        int side = prevTryToOvertakeSublane == sublane - 1 ? 1 : -1;
        prevTryToOvertakeSublane = sublane + side;
        for (int step = 1; step <= 5; step++)
            for (int k = 0; k < 2; k++)
            {
                int trial = sublane + (k == 0 ? side : -side) * step;
                bool wide = trial < -2 || trial > 1;
                // Round the player's scooter a motorbike may go a sub-lane further either way, as a car does.
                if (trial < -3 || trial > 2 || (wide && obstacle is not TrafficCharacter)) continue;
                var verdict = TrialVerdict(trial, wide, LookAheadSteps(speed), wide);
                if (verdict == Trial.Clear || verdict == Trial.ClearNear)
                {
                    sublane = trial;
                    cooldownToDetectOvertake = now + 5f;
                    if (wide)
                    {
                        passing = obstacle;
                        returnCheckAt = now + PassRetrySeconds;
                    }
                    return;
                }
            }
        cooldownToDetectOvertake = now + PassRetrySeconds;
    }

    /// <summary>
    /// Cars: pull out past a narrow standing obstacle, towards the lane alongside first (up to the road's far edge) and
    /// else towards the kerb within the own lane, only where the whole way past it is clear of vehicles and of the
    /// paths of those coming the other way or across.
    /// </summary>
    void TryPass(float now)
    {
        cooldownToDetectOvertake = now + PassRetrySeconds;
        if (obstacle == null) return;
        // Far enough to be past it and back in: to the obstacle, its length, the car's own and a little room.
        var to = obstacle.transform.position - transform.position;
        float reach = MathF.Abs(Vector3.Dot(to, transform.forward)) + ObstacleLength(obstacle) + 2f * carBounds.extents.Z + 2f;
        // Round a scooter standing in a junction or just short of it, only by the kerb: pulled out towards the lane
        // alongside a car is met head on by those coming out of the junction and left standing across their way out.
        // By the kerb it keeps to its own way across and comes back in beyond.
        bool kerbOnly = obstacle is TrafficCharacter && JunctionWithin(MathF.Abs(Vector3.Dot(to, transform.forward)) + ObstacleLength(obstacle) + carBounds.extents.Z);
        int steps = StepsFor(reach);
        // The side the obstacle leaves more room on first: round one standing right of the line, by the kerb.
        bool kerbFirst = kerbOnly || Vector3.Dot(to, transform.right) > 0f;
        foreach (int offset in kerbFirst ? (ReadOnlySpan<int>)[-1, -2, 1, 2, 3, 4, 5] : [1, -1, 2, -2, 3, 4, 5])
        {
            int trial = homeSublane + offset;
            if (trial < -2 || trial > MaxCarSublane || trial == sublane || (kerbOnly && offset > 0)) continue;
            if (TrialVerdict(trial, trial != homeSublane, steps, true) != Trial.Clear) continue;
            sublane = trial;
            passing = obstacle;
            returnCheckAt = now + PassRetrySeconds;
            return;
        }
        if (kerbOnly) TryAnotherWayOut(now, steps);
    }

    /// <summary>
    /// Round someone standing in the mouth of a junction where its own way across is shut even by the kerb (a turn
    /// that sweeps across where they stand): another way out of the same fork, in its own sub-lane or by the kerb,
    /// whose whole way past is clear. A driver turns rather than wait behind them for as long as they stand.
    /// </summary>
    void TryAnotherWayOut(float now, int steps)
    {
        int at = ForkAhead();
        if (at < 0 || mainPath.NodeAt(at) is not { } node || node.Value.link is not { } own || own.from.linkedTo is not { } ways) return;
        foreach (var way in ways)
        {
            if (way == own || way.junctionLane == null) continue;
            foreach (int offset in (ReadOnlySpan<int>)[0, -1, -2])
            {
                int trial = homeSublane + offset;
                if (trial < -2) continue;
                if (TrialVerdict(trial, trial != homeSublane, steps, true, null, false, out _, way, at) != Trial.Clear) continue;
                mainPath.TakeInstead(node, way);
                junctionClaim = junctionQueue = null;
                sublane = trial;
                passing = trial != homeSublane ? obstacle : null;
                returnCheckAt = now + PassRetrySeconds;
                return;
            }
        }
    }

    /// <summary>The index in the path of the first lane across a junction still ahead, where it forks; -1 when in one or none.</summary>
    int ForkAhead()
    {
        int i = 0;
        for (var n = mainPath.edges.First; n != null; n = n.Next, i++)
        {
            if (n.Value.link?.junctionLane == null) continue;
            if (n == centerSampler.node || n.Value.link.from.linkedTo == null) return -1;
            return i;
        }
        return -1;
    }

    /// <summary>
    /// Pulls a passing car back into its own sub-lane once what it passed lies behind it and the lane is clear; or
    /// before that, when one coming the other way stands in its path: of two noses facing off, the one out of its
    /// own lane gives way.
    /// </summary>
    void TryReturn(float now)
    {
        returnCheckAt = now + 0.25f;
        if (!HeadOn() && passing != null && passing.gameObject.activeInHierarchy && passing is Behaviour { enabled: true })
        {
            var back = passing.transform.position - transform.position;
            if (Vector3.Dot(back, transform.forward) > -(carBounds.extents.Z + ObstacleLength(passing) * 0.5f)) return;
        }
        // From a length behind the car's centre, so the home lane beside it is tested too.
        var from = transform.position - transform.forward * (2f * carBounds.extents.Z);
        int into = IsBike ? Math.Clamp(sublane, -2, 1) : homeSublane; // a motorbike back into its lane's sub-lanes
        if (TrialVerdict(into, false, detectObstacleSteps, true, from) != Trial.Clear) return;
        sublane = into;
        passing = null;
    }

    /// <summary>Its path cut by the body of a vehicle coming the other way.</summary>
    bool HeadOn() => obstacleDetected && obstacle is TrafficCarAI o && o && Vector3.Dot(o.transform.forward, transform.forward) < -0.7f;

    static float ObstacleLength(Component c) => c switch
    {
        TrafficCarAI v => 2f * v.carBounds.extents.Z,
        TrafficCharacter p => 2f * p.rect.radius,
        _ => 1f,
    };

    /// <summary>Footprints of this vehicle's planned path that reach <paramref name="metres"/> ahead.</summary>
    int StepsFor(float metres)
    {
        float half = MathF.Max(carBounds.extents.Z, 0.1f);
        float nearReach = (detectObstacleSteps + 0.5f) * half;
        int more = metres > nearReach ? (int)MathF.Ceiling((metres - nearReach) / (2f * half)) : 0;
        return Math.Clamp(detectObstacleSteps + more, detectObstacleSteps, MaxLookAheadSteps);
    }

    enum Trial { Clear, ClearNear, Blocked }

    /// <summary>
    /// Lays a planned path in <paramref name="trial"/> and tests it against the footprints ahead (and, with
    /// <paramref name="plans"/>, the planned paths of vehicles coming the other way): clear; blocked only beyond 10 m
    /// (a motorbike may pull out there, as it always has); or blocked.
    /// </summary>
    Trial TrialVerdict(int trial, bool wide, int steps, bool plans, Vector3? from = null) => TrialVerdict(trial, wide, steps, plans, from, false, out _);

    /// <summary>For a look at a stuck driver: each sub-lane a car would try to pass in, and what holds it there.</summary>
    public string DescribePassTrials()
    {
        var to = obstacle != null ? obstacle.transform.position - transform.position : Vector3.Zero;
        float reach = MathF.Abs(Vector3.Dot(to, transform.forward)) + (obstacle != null ? ObstacleLength(obstacle) : 0f) + 2f * carBounds.extents.Z + 2f;
        var sb = new System.Text.StringBuilder();
        for (int offset = -2; offset <= MaxCarSublane; offset++)
        {
            int trial = homeSublane + offset;
            if (offset == 0 || trial < -2 || trial > MaxCarSublane) continue;
            var v = TrialVerdict(trial, true, StepsFor(reach), true, null, true, out string why);
            sb.Append($" {trial}:{v}{(why.Length > 0 ? "(" + why + ")" : "")}");
        }
        return sb.ToString();
    }

    // The reason is only worded for a look at a stuck driver: a motorbike tries its sub-lanes often while it rides.
    // With a way out, the path is laid along it from the fork at edge index wayAt instead of along the driver's own.
    Trial TrialVerdict(int trial, bool wide, int steps, bool plans, Vector3? from, bool explain, out string why, TrafficController.Link? wayOut = null, int wayAt = -1)
    {
        why = "";
        var controller = TrafficController.Instance;
        if (controller == null) return Trial.Blocked;
        overtakePath.FillFrom(mainPath);
        if (wayOut != null && overtakePath.NodeAt(wayAt) is { } fork) overtakePath.TakeInstead(fork, wayOut);
        overtakePath.RecalculateShiftedPath(trial * SublaneWidth, wide);
        boundsPathOvertake.ConstructPlannedPath(overtakePath, from ?? transform.position, steps);
        var verdict = Trial.Clear;
        var bp = boundsPathOvertake;
        for (int i = 0; i < bp.plannedPathCount; i++)
        {
            var r = bp.plannedPath[i].rect;
            if (plans && controller.TestRectAgainstOtherWaysPlans(r, this))
            {
                verdict = Trial.Blocked;
                if (explain) why = $"oncoming at {r.distance:0} m";
                break;
            }
            var body = from == null ? controller.TestRectOverlapAhead(r, this) : controller.TestRectOverlap(r, this);
            if (body == null) continue;
            verdict = i > 0 && r.distance > 10f && !plans ? Trial.ClearNear : Trial.Blocked;
            if (explain) why = $"{body.obstacle?.name} at {r.distance:0} m";
            break;
        }
        // Round someone standing, the whole way keeps the side room the junction's check asks for, or that check
        // would stop the driver the moment it pulled out.
        // Everyone standing near counts: the rider and the scooter under it are two footprints.
        if (verdict != Trial.Blocked && obstacle is TrafficCharacter && controller.StandingNear(overtakePath, this, Time.time) is { } standing)
        {
            verdict = Trial.Blocked;
            if (explain) why = "too close to " + standing.name;
        }
        boundsPathOvertake.Clear();
        overtakePath.Clear();
        return verdict;
    }
}
