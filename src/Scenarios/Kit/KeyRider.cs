using System.Globalization;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Scenarios.Kit;

/// <summary>
/// A scripted rider's hands and eyes on the scooter: it reads the route the minimap shows the player, keeps to the
/// left half of the road (traffic keeps left), looks ahead along it to steer, slows for the turns it sees coming and
/// for what stands in its lane (the vehicles and people about, and walls seen by a ray at the rider's eye height),
/// and answers only through the shared input record, as the on-screen thumbs or the keys do: throttle, brake (held
/// at a stop it reverses) and steer. A scooter that cannot move backs off and steers out; one that gains no ground
/// for <see cref="stuckSeconds"/> gives up with <see cref="Stuck"/> saying where.
/// Call <see cref="Ride"/> once a frame before the keyboard merge, and nothing else writes the ride's input then.
/// </summary>
public sealed class KeyRider
{
    public float cruiseKmh = 32f;
    public float turnKmh = 13f;          // through a bend of 60 degrees or more
    public float decelPerSecond = 3f;    // m/s² it plans to brake at
    public float keepLeftMetres = 1.6f;  // at most, from the road's middle line
    public float bodyHalfWidth = 0.7f;   // m of the scooter's lane each side of its line, with a margin
    public float gapMetres = 3f;         // m kept to what stands ahead
    public float stuckSeconds = 60f;     // s without a metre of headway: stuck
    public float blockedSeconds = 2.5f;  // s of throttle without moving before backing off
    public float backOffSeconds = 1.6f;
    public float filterAfterSeconds = 2f;  // s held up behind traffic before riding past it by the lane's edge
    public float filterSeconds = 8f;       // s a ride past the one in front lasts before looking again
    public float filterMarginMetres = 0.3f; // m kept between the scooter and the side of what it rides past
    public float middleLineMetres = 0.45f;  // m right of the middle line of a two-way road the scooter may ride

    readonly List<Vector3> path = [];
    // Per path point: how far left of the road's middle the line runs, the road's half width and whether it is one-way.
    readonly List<float> lineShift = [], roadHalf = [];
    readonly List<bool> oneWayRoad = [];
    int pathStamp;
    float bestLeft = float.MaxValue, lastHeadway, backOffUntil, blockedSince = -1f, waitingSince = -1f;
    float swerve, swerveUntil;
    float backSteer = 1f;
    TrafficCarAI? blocker; // the vehicle that ended the clear lane when last looked

    /// <summary>Where and why the rider gave up; null while it rides.</summary>
    public string? Stuck { get; private set; }
    public Vector3 StuckAt { get; private set; }
    public int BackOffs { get; private set; }
    /// <summary>Metres of path left when last measured.</summary>
    public float PathLeft { get; private set; }
    /// <summary>What it last braked for ("traffic", "wall", "turn", "goal"), for the log.</summary>
    public string Reason { get; private set; } = "";

    /// <summary>Starts a new leg: the headway watch begins afresh.</summary>
    public void Begin(float now)
    {
        Stuck = null;
        bestLeft = float.MaxValue;
        lastHeadway = now;
        backOffUntil = 0f;
        blockedSince = waitingSince = -1f;
        swerve = 0f;
        pathStamp = 0;
    }

    /// <summary>
    /// One frame of riding along <paramref name="route"/> (the minimap's road points from the one nearest the player)
    /// to <paramref name="goal"/>; true once within <paramref name="arriveMetres"/> of it and slowed to a walk.
    /// </summary>
    public bool Ride(Bike bike, IReadOnlyList<Vector3> route, Vector3 goal, float arriveMetres, float now)
    {
        var pos = bike.transform.position;
        var fwd = Flat(bike.transform.forward);
        float kmh = bike.speed, ms = bike.absSpeed / 3.6f;
        BuildPath(route, goal, pos);
        float toGoal = Flat(goal - pos).Length();
        var (seg, along) = Project(pos);
        PathLeft = LengthFrom(seg, along);
        float left = MathF.Min(PathLeft, toGoal * 3f);
        if (left < bestLeft - 1f)
        {
            bestLeft = left;
            lastHeadway = now;
        }
        else if (now - lastHeadway > stuckSeconds)
        {
            StuckAt = pos;
            Stuck = string.Format(CultureInfo.InvariantCulture, "no headway for {0:0} s at ({1:0.0}, {2:0.0}, {3:0.0}), {4:0} m of route left, last braking for {5}{6}",
                stuckSeconds, pos.X, pos.Y, pos.Z, PathLeft, Reason, Reason == "traffic" ? Blocker(pos) : "");
            Hold(kmh);
            return false;
        }

        if (toGoal <= arriveMetres)
        {
            Reason = "goal";
            Hold(kmh);
            return MathF.Abs(kmh) < 3f;
        }

        // A ride past the one in front is over: the eyes come back to the lane with the bars.
        if (swerve != 0f && now >= swerveUntil) swerve = 0f;

        // Backing off: S held (the scooter reverses once stopped), the bars turned away from where it pushed.
        if (now < backOffUntil)
        {
            UserInput.movePressed = true;
            UserInput.steering = true;
            UserInput.steer = new Vector2(backSteer, 0f);
            UserInput.brake = 1f;
            return false;
        }

        float look = Math.Clamp(4f + ms * 0.9f, 5f, 14f);
        if (toGoal < look) look = MathF.Max(toGoal, 1.5f);
        var aim = PointAhead(seg, along, look);
        if (swerve != 0f && now < swerveUntil) aim += Left(fwd) * swerve;
        var toAim = Flat(aim - pos);
        float angle = SignedAngle(fwd, toAim);
        // The scooter's widest lock is about 30 degrees; the bars answer in proportion up to it.
        float steer = Math.Clamp(angle / 30f, -1f, 1f);

        float target = cruiseKmh;
        Reason = "cruise";
        float turn = TurnAhead(seg, along, 30f, out float turnAt);
        if (turn > 20f)
        {
            float v = Lerp(cruiseKmh, turnKmh, Math.Clamp((turn - 20f) / 40f, 0f, 1f)) / 3.6f;
            float allowed = MathF.Sqrt(v * v + 2f * decelPerSecond * MathF.Max(turnAt - 3f, 0f)) * 3.6f;
            if (allowed < target) { target = allowed; Reason = "turn"; }
        }
        if (MathF.Abs(angle) > 40f) { target = MathF.Min(target, 9f); Reason = "heading"; }
        float goalV = MathF.Sqrt(2f * decelPerSecond * MathF.Max(toGoal - arriveMetres, 0f)) * 3.6f + 4f;
        if (goalV < target) { target = goalV; Reason = "goal"; }

        float clear = ClearAhead(bike, pos, fwd, seg, along, out string what);
        float room = clear - gapMetres;
        float obstacleV = room <= 0f ? 0f : MathF.Sqrt(2f * decelPerSecond * room) * 3.6f;
        if (obstacleV < target) { target = obstacleV; Reason = what; }

        bool wantsToMove = target > 2f;
        // Held up behind traffic a moment: ride on along the lane's edge as a scooter does, by the kerb or along the
        // middle line, whichever side of the one in front leaves the scooter room; else the old wide try, one side
        // then the other.
        if (!wantsToMove && what == "traffic")
        {
            if (waitingSince < 0f) waitingSince = now;
            else if (now - waitingSince > filterAfterSeconds && now >= swerveUntil)
            {
                waitingSince = now;
                if (FilterPast(bike, pos, fwd, seg, along, clear) is { } side)
                {
                    swerve = side;
                    swerveUntil = now + filterSeconds;
                    Log.Info(FormattableString.Invariant($"[KeyRider] Held up behind traffic at ({pos.X:0.0}, {pos.Z:0.0}); riding past it {MathF.Abs(side):0.0} m to the {(side < 0f ? "right" : "left")}."));
                }
                else
                {
                    swerve = swerve < 0f ? 2f : -2.4f; // negative Left: to the right, first
                    swerveUntil = now + 6f;
                    Log.Info(FormattableString.Invariant($"[KeyRider] Waited behind {what} at ({pos.X:0.0}, {pos.Z:0.0}); trying {(swerve < 0f ? "right" : "left")} of it."));
                }
                clear = ClearAhead(bike, pos, fwd, seg, along, out what);
            }
        }
        else waitingSince = -1f;
        if (!wantsToMove && swerve != 0f && now < swerveUntil && clear > 1.2f)
        {
            // Creep round it at a walk.
            target = 5f;
            wantsToMove = true;
        }

        UserInput.movePressed = true;
        UserInput.steering = true;
        UserInput.steer = new Vector2(steer, 0f);
        if (wantsToMove && kmh < target - 1f) UserInput.accelerate = 1f;
        else if (kmh > target + 3f || !wantsToMove) SlowDown(kmh);

        // Throttle held and not moving (something the eyes missed: a kerb, a post, a car's corner), or a wall ahead
        // where the road turns off: back off, turning the nose towards the road, and go again.
        // A vehicle that stands waiting for the scooter while the scooter waits for it: backing off gives both room.
        bool wallInTheWay = what == "wall" && !wantsToMove;
        bool waitRing = what == "traffic" && !wantsToMove && WaitsForThePlayer(blocker);
        if ((wantsToMove || wallInTheWay || waitRing) && MathF.Abs(kmh) < 1.5f)
        {
            if (blockedSince < 0f) blockedSince = now;
            else if (now - blockedSince > (wallInTheWay ? 1f : waitRing ? 4f : blockedSeconds))
            {
                BackOffs++;
                backSteer = angle >= 0f ? -1f : 1f;
                backOffUntil = now + backOffSeconds;
                blockedSince = -1f;
                // Steer round on the way out too.
                swerve = swerve == 0f ? (angle >= 0f ? -1.5f : 1.5f) : -swerve;
                swerveUntil = now + backOffSeconds + 4f;
                Log.Info(FormattableString.Invariant($"[KeyRider] Held throttle without moving at ({pos.X:0.0}, {pos.Y:0.0}, {pos.Z:0.0}); backing off ({BackOffs})."));
            }
        }
        else blockedSince = -1f;
        return false;
    }

    /// <summary>Lets go of the bars and brings the scooter to a stand from <paramref name="kmh"/> (signed).</summary>
    public static void Hold(float kmh)
    {
        UserInput.movePressed = true;
        UserInput.steering = false;
        UserInput.steer = Vector2.Zero;
        SlowDown(kmh);
    }

    /// <summary>Brakes while rolling forward, throttles while rolling back; at a stand presses nothing, as S held
    /// there would reverse.</summary>
    static void SlowDown(float kmh)
    {
        if (kmh > 0.5f) UserInput.brake = 1f;
        else if (kmh < -0.5f) UserInput.accelerate = 1f;
    }

    /// <summary>Lets go of everything.</summary>
    public static void Release()
    {
        UserInput.movePressed = false;
        UserInput.steering = false;
        UserInput.steer = Vector2.Zero;
    }

    // ---------------------------------------------------------------- the path

    /// <summary>The route shifted to the left of its line by a share of the road's width, then on to the goal.</summary>
    void BuildPath(IReadOnlyList<Vector3> route, Vector3 goal, Vector3 pos)
    {
        int stamp = route.Count == 0 ? 1 : HashCode.Combine(route.Count, route[0], route[^1], goal);
        if (stamp == pathStamp && path.Count > 0) return;
        pathStamp = stamp;
        path.Clear();
        lineShift.Clear();
        roadHalf.Clear();
        oneWayRoad.Clear();
        var gps = World.Routing.GPSData.Instance;
        for (int i = 0; i < route.Count; i++)
        {
            var d = Flat(route[Math.Min(i + 1, route.Count - 1)] - route[Math.Max(i - 1, 0)]);
            var spline = gps?.GetNearestPoint(route[i])?.spline;
            float half = spline?.width ?? 3f;
            roadHalf.Add(half);
            oneWayRoad.Add(spline?.followDirection ?? false);
            if (d.LengthSquared() < 1e-4f) { path.Add(route[i]); lineShift.Add(0f); continue; }
            float shift = Math.Clamp(half * 0.45f, 0f, keepLeftMetres);
            // Fades to the line over the last points: the goal is reached from the road's edge, whichever side.
            float fade = Math.Clamp((route.Count - 1 - i) / 2f, 0f, 1f);
            path.Add(route[i] + Left(Vector3.Normalize(d)) * shift * fade);
            lineShift.Add(shift * fade);
        }
        if (path.Count == 0) { path.Add(pos); lineShift.Add(0f); roadHalf.Add(3f); oneWayRoad.Add(false); }
        path.Add(goal);
        lineShift.Add(0f);
        roadHalf.Add(roadHalf[^1]);
        oneWayRoad.Add(oneWayRoad[^1]);
    }

    (int seg, float along) Project(Vector3 pos)
    {
        int best = 0;
        float bestD = float.MaxValue, bestT = 0f;
        for (int i = 0; i < path.Count - 1; i++)
        {
            var a = path[i];
            var ab = Flat(path[i + 1] - a);
            float len2 = ab.LengthSquared();
            float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(Flat(pos - a), ab) / len2, 0f, 1f);
            float d = Flat(a + ab * t - pos).LengthSquared();
            if (d < bestD) { bestD = d; best = i; bestT = t; }
        }
        if (path.Count < 2) return (0, 0f);
        return (best, bestT * Flat(path[best + 1] - path[best]).Length());
    }

    float LengthFrom(int seg, float along)
    {
        float total = -along;
        for (int i = seg; i < path.Count - 1; i++) total += Flat(path[i + 1] - path[i]).Length();
        return MathF.Max(total, 0f);
    }

    Vector3 PointAhead(int seg, float along, float metres)
    {
        if (path.Count < 2) return path[^1];
        float need = metres + along;
        for (int i = seg; i < path.Count - 1; i++)
        {
            var d = Flat(path[i + 1] - path[i]);
            float len = d.Length();
            if (need <= len && len > 1e-4f) return path[i] + d * (need / len);
            need -= len;
        }
        return path[^1];
    }

    /// <summary>The largest turn of the path within <paramref name="metres"/> ahead, in degrees, and how far off it is.</summary>
    float TurnAhead(int seg, float along, float metres, out float at)
    {
        at = 0f;
        float biggest = 0f;
        if (path.Count < 3) return 0f;
        var start = Flat(path[seg + 1] - path[seg]);
        float run = -along;
        for (int i = seg + 1; i < path.Count - 1 && run < metres; i++)
        {
            run += Flat(path[i] - path[i - 1]).Length();
            var d = Flat(path[i + 1] - path[i]);
            if (d.LengthSquared() < 0.25f) continue;
            float turn = MathF.Abs(SignedAngle(start, d));
            if (turn > biggest) { biggest = turn; at = MathF.Max(run, 0f); }
        }
        return biggest;
    }

    // ---------------------------------------------------------------- the eyes

    /// <summary>Metres of clear lane ahead along the path (up to 30), and what ends it.</summary>
    float ClearAhead(Bike bike, Vector3 pos, Vector3 fwd, int seg, float along, out string what, bool fromAside = false)
    {
        what = "clear";
        blocker = null;
        float range = 30f;
        float clear = range;
        // The lane: from the scooter along the path, as a few points.
        Span<Vector3> lane = stackalloc Vector3[8];
        lane[0] = pos;
        int n = 1;
        for (float m = 4f; n < lane.Length && m <= range; m += range / (lane.Length - 1), n++) lane[n] = PointAhead(seg, along, m);
        // Aside from the start when weighing a side: the scooter gets there before it rides on.
        if (swerve != 0f)
            for (int i = fromAside ? 0 : 1; i < n; i++) lane[i] += Left(fwd) * swerve;

        var traffic = TrafficController.Instance;
        if (traffic != null)
        {
            foreach (var car in traffic.cars)
            {
                if (car == null || !car || !car.gameObject.activeInHierarchy) continue;
                var t = car.transform;
                var ext = car.carBounds.extents;
                float r = MathF.Max(MathF.Min(ext.X, ext.Z), 0.3f);
                float reach = MathF.Max(MathF.Abs(ext.Z) - r, 0f);
                var c = t.TransformPoint(car.carBounds.center);
                var axis = Flat(t.forward);
                for (int k = -1; k <= 1; k++)
                {
                    float d = InLane(lane[..n], c + axis * (reach * k), r + bodyHalfWidth);
                    if (d < clear) { clear = d; what = "traffic"; blocker = car; }
                }
            }
            foreach (var person in traffic.characters)
            {
                if (person == null || !person || !person.gameObject.activeInHierarchy || Own(bike, person.transform)) continue;
                float d = InLane(lane[..n], person.transform.position, (person.isVehicle ? 1.2f : 0.4f) + bodyHalfWidth);
                if (d < clear) { clear = d; what = person.isVehicle ? "parked" : "traffic"; }
            }
        }

        // Walls and what else the eye meets, at the rider's eye height along the heading and a little to each side.
        float rayLength = Math.Clamp(bike.absSpeed / 3.6f * 1.5f + 4f, 4f, 16f);
        var eye = pos + Vector3.UnitY * 0.8f;
        foreach (float yaw in stackalloc float[] { 0f, -12f, 12f })
        {
            var dir = Vector3.Transform(fwd, Quat.Euler(0f, yaw, 0f));
            if (!Physics.Raycast(eye, dir, out var hit, rayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) continue;
            if (hit.normal.Y > 0.6f || Own(bike, hit.transform)) continue;
            // Side rays count for what stands in the lane's width only.
            float ahead = hit.distance * MathF.Cos(yaw * MathF.PI / 180f);
            float side = hit.distance * MathF.Abs(MathF.Sin(yaw * MathF.PI / 180f));
            if (side > bodyHalfWidth + 0.2f) continue;
            if (ahead < clear) { clear = ahead; what = "wall"; }
        }
        return clear;
    }

    /// <summary>
    /// The sideways shift (m, left positive) that takes the scooter past the vehicle in front along its left or right
    /// side with <see cref="filterMarginMetres"/> to spare, kept on the carriageway - the kerb side inside the kerb,
    /// the other no further than just over the middle line of a two-way road - and the one with the longer clear way
    /// ahead; null when neither gains ground on <paramref name="clearNow"/>.
    /// </summary>
    float? FilterPast(Bike bike, Vector3 pos, Vector3 fwd, int seg, float along, float clearNow)
    {
        if (blocker == null || !blocker || path.Count < 2) return null;
        var held = blocker;
        int i = Math.Min(seg, path.Count - 2);
        var dir = Flat(path[i + 1] - path[i]);
        if (dir.LengthSquared() < 1e-6f) return null;
        dir = Vector3.Normalize(dir);
        var line = path[i] + dir * along;
        var t = held.transform;
        var c = Flat(t.TransformPoint(held.carBounds.center) - line);
        float lateral = Vector3.Dot(c, Left(dir));
        // Its half width across the scooter's way, turned as it stands.
        var ext = held.carBounds.extents;
        var axis = Flat(t.forward);
        float across = MathF.Abs(Vector3.Dot(axis, Left(dir))) * ext.Z + MathF.Abs(Vector3.Dot(axis, dir)) * ext.X;
        float need = across + bodyHalfWidth + filterMarginMetres;
        float shift = i < lineShift.Count ? lineShift[i] : 0f, half = i < roadHalf.Count ? roadHalf[i] : 3f;
        bool oneWay = i < oneWayRoad.Count && oneWayRoad[i];
        float leftMost = half - bodyHalfWidth - 0.15f - shift;                       // by the kerb
        float rightMost = -(oneWay ? half - bodyHalfWidth - 0.15f : middleLineMetres) - shift; // along the middle line
        float before = swerve;
        float? best = null;
        float bestClear = MathF.Max(clearNow + 2f, 6f);
        foreach (float side in stackalloc float[] { lateral - need, lateral + need })
        {
            if (side < rightMost || side > leftMost) continue;
            swerve = side;
            float clear = ClearAhead(bike, pos, fwd, seg, along, out _, fromAside: true);
            if (clear > bestClear)
            {
                bestClear = clear;
                best = side;
            }
        }
        swerve = before;
        blocker = held;
        return best;
    }

    static bool WaitsForThePlayer(TrafficCarAI? car) =>
        car != null && car && car.obstacle is { } o && o && PlayerCharacter.Instance is { } p && p
        && ReferenceEquals(o.transform.root, p.transform.root);

    /// <summary>The vehicle in the way, how fast it goes and what it waits for itself: who waits for whom.</summary>
    string Blocker(Vector3 pos)
    {
        if (blocker == null || !blocker) return "";
        var at = blocker.transform.position;
        string waitsFor = blocker.obstacle is { } o && o ? o.gameObject.name + (WaitsForThePlayer(blocker) ? " (the player)" : "") : "nothing";
        return string.Format(CultureInfo.InvariantCulture, " ({0} {1:0.0} m away at ({2:0.0}, {3:0.0}), {4:0.0} km/h, stuck {5:0} s, waiting for {6})",
            blocker.gameObject.name, Flat(at - pos).Length(), at.X, at.Z, blocker.speed, blocker.stuckTime, waitsFor);
    }

    static bool Own(Bike bike, Transform? t)
    {
        if (t == null) return false;
        if (t.IsChildOf(bike.transform)) return true;
        return PlayerCharacter.Instance is { } p && p && t.IsChildOf(p.transform);
    }

    /// <summary>Distance along the lane to a body of radius <paramref name="r"/> in it; infinity when it is not in it.</summary>
    static float InLane(ReadOnlySpan<Vector3> lane, Vector3 p, float r)
    {
        float run = 0f;
        for (int i = 0; i < lane.Length - 1; i++)
        {
            var a = lane[i];
            var ab = Flat(lane[i + 1] - a);
            float len = ab.Length();
            if (len < 1e-4f) continue;
            var u = ab / len;
            var ap = Flat(p - a);
            float t = Vector3.Dot(ap, u);
            float side = MathF.Abs(ap.X * u.Z - ap.Z * u.X);
            // Behind the scooter's nose does not count on the first stretch.
            if (t >= (i == 0 ? 0.5f : 0f) && t <= len && side < r) return run + MathF.Max(t - r, 0f);
            run += len;
        }
        return float.PositiveInfinity;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Left of a flat heading (traffic keeps left).</summary>
    static Vector3 Left(Vector3 d) => new(-d.Z, 0f, d.X);

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about up, positive to the right.</summary>
    static float SignedAngle(Vector3 from, Vector3 to)
    {
        float cross = from.Z * to.X - from.X * to.Z;
        float dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
