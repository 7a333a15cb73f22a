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
            if (c.stopCooldown <= now) c.ConstructPlannedPath();
        }
        foreach (var c in cars)
            if (c.stopCooldown <= now) StopLinePass(c);
        foreach (var c in cars)
            if (c.stopCooldown <= now) VehiclesAndPeoplePass(c, now, dt);
        foreach (var c in cars)
            if (c.stopCooldown <= now && c.rightOfWayUntil <= now) PlannedPathsPass(c, now);
    }

    readonly List<TrafficCarAI> near = new(64); // scratch: vehicles close enough to matter, in list order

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
                if (!r.IsOverlapping(line.rect)) continue;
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
        foreach (var o in cars)
            if (o != c && bp.MayTouch(o.rect.center, o.rect.radius)) near.Add(o);
        for (int i = 0; i < bp.plannedPathCount; i++)
        {
            var r = bp.plannedPath[i].rect;
            TrafficCarAI? hit = null;
            bool rightOfWay = c.rightOfWayUntil > now;
            foreach (var o in near)
            {
                if (!r.IsOverlapping(o.rect)) continue;
                // Let go from a wait ring, a driver noses past the one that waits for it; that one sees it come.
                if (rightOfWay && o.obstacle == c && o.waitTime > 0f) continue;
                hit = o;
                break;
            }
            if (hit != null)
            {
                bp.plannedPathCount = i;
                c.obstacleDetected = true;
                c.obstacle = hit;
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
        foreach (var o in cars)
            if (o != c && o.stopCooldown <= now && bp.MayTouch(o.boundsPathMain.boundsCenter, o.boundsPathMain.boundsRadius)) near.Add(o);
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
                    c.pathDistanceToObstacle = r.distance;
                    break;
                }
            }
        }
    }
}
