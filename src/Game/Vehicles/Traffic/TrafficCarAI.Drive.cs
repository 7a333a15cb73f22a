namespace ZuvoDiri.Vehicles.Traffic;

public sealed partial class TrafficCarAI
{
    /// <summary>One frame of driving: steer along the path, keep it long, and pick the speed limit.</summary>
    public void Drive(float now, float dt)
    {
        if (!initialized || car == null) return;
        var t = transform;
        mainPath.RecalculateShiftedPath(sublane * SublaneWidth, PassingWide);
        if (!centerSampler.GoFromStartToPosition(mainPath, t.position, true))
        {
            Log.Error($"[TrafficCarAI] \"{name}\" path has {mainPath.edges.Count} edges");
            Log.Error("Cant detect center on path");
        }
        else
        {
            debugCenterOnPath = centerSampler.sample;
            var sc = car.steerCenter != null ? car.steerCenter.position : t.position;
            steerSampler.GoFromStartToPosition(mainPath, sc, true);
            debugSteerCenterOnPath = steerSampler.sample;
            if (steerSampler.Move(1f))
            {
                debugSteerTargetOnPath = steerSampler.sample;
                var local = t.InverseTransformPoint(steerSampler.sample) - (car.steerCenter != null ? car.steerCenter.localPosition : Vector3.Zero);
                local.Y = 0f;
                if (local.LengthSquared() > 1e-10f) car.SetSteerRotation(Quat.LookRotation(local, Vector3.UnitY));
            }
            if (!mainPath.CleanupFromStartTo(centerSampler.node?.Value)) Log.Error("cleanup path error");
        }
        if (mainPath.edges.Count == 0) return;
        mainPath.ContinuePathTillReachLength(PathLength);

        float m = 1f, s = 0f;
        foreach (var e in mainPath.edges)
        {
            m = MathF.Min(m, e.turnComplexity);
            if (s >= 15f) break;
            s += e.len;
        }

        if (stopCooldown > now) car.speedLimit = 0f;
        else
        {
            car.speedLimit = m * (car.speedLimitRandomize + 30f) + 10f;
            if (obstacleDetected && cooldownToDetectOvertake <= now)
            {
                if (car.isBike && IsVehicle(obstacle)) TryOvertake(now);
                else if (!car.isBike && (CanPassStanding(obstacle, now) || FacesAPasserHeadOn())) TryPass(now);
            }
            if (passing != null && returnCheckAt <= now) TryReturn(now);
            // Let go from a wait ring it may pass close by the others: at walking pace.
            if (rightOfWayUntil > now) car.speedLimit = MathF.Min(car.speedLimit, RightOfWayKmh);
            int count = boundsPathMain.plannedPathCount;
            if (count == 0) car.speedLimit = 0f;
            else if (count != boundsPathMain.lastAddedPathBounds)
            {
                float d2 = Vector3.DistanceSquared(t.position, boundsPathMain.plannedPath[count - 1].center);
                if (d2 < StopGap * StopGap)
                {
                    car.speedLimit = 0f;
                    stopCooldown = now + TrafficController.Random.value;
                }
                else
                {
                    if (d2 < 100f) car.speedLimit = MathF.Min(car.speedLimit, 20f);
                    else if (d2 < 400f) car.speedLimit = MathF.Min(car.speedLimit, 40f);
                    car.speedLimit = MathF.Min(car.speedLimit, BrakingCurveKmh(MathF.Sqrt(d2)));
                }
            }
        }

        UpdateFootprint();
        CheckVehicleRotation(dt);
    }

    /// <summary>
    /// The speed from which braking at <see cref="BrakingDecel"/> stops the vehicle where the free path ends (its last
    /// footprint's centre <paramref name="metres"/> away, less the standing gap), and a crawl to close the last bit.
    /// </summary>
    public static float BrakingCurveKmh(float metres) =>
        MathF.Sqrt(2f * BrakingDecel * MathF.Max(metres - StopGap, 0f)) * 3.6f + CrawlKmh;

    public const float CrawlKmh = 5f; // km/h at which a driver closes up to where it stands

    /// <summary>Rebuilds the footprint only when the vehicle moved or turned.</summary>
    public void UpdateFootprint()
    {
        var t = transform;
        var pos = t.position;
        var rot = t.rotation;
        if (Vector3.DistanceSquared(pos, prevPos) >= 1e-10f || Quaternion.Dot(prevRot, rot) <= 0.999999f)
        {
            rect.Set(t.localToWorldMatrix, carBounds, false);
            prevPos = pos;
            prevRot = rot;
        }
    }

    public const float StallTurnSeconds = 1f;    // s a motorbike stands meaning to go before its rider turns it round
    public const float StallTurnDegPerSec = 90f; // how fast a rider walks a standing motorbike round on the spot
    public const float StallTurnMinDegrees = 90f; // off its way's direction by less, it rides round: only one across or turned back is walked

    /// <summary>
    /// A vehicle pointing well away from its steering target slows and swings back towards it. A motorbike left
    /// standing across its way inside a junction (it swung wide out of a tight turn) cannot roll round: its rider walks
    /// it round on the spot to the way's direction once it has stood a moment meaning to go with its way clear.
    /// Anywhere else it waits as the others do, and the pool takes it back out of sight if it never gets going.
    /// </summary>
    void CheckVehicleRotation(float dt)
    {
        if (car == null || !car.isActive) return;
        var t = transform;
        var to = debugSteerTargetOnPath - t.position;
        if (to.LengthSquared() < 1e-10f) return;
        var u = Vector3.Normalize(to);
        if (Vec.Angle(u, t.forward) <= 45f) return;
        if (MathF.Abs(car.speed) < 1f)
        {
            // Toward the way's own direction where it stands, not the steering target: one standing past its target
            // (queued at a stop line) would be turned to face back.
            var flat = centerSampler.node != null ? centerSampler.node.Value.dirn.Flat() : to.Flat();
            if (car.isBike && junctionClaim != null && !obstacleDetected && car.speedLimit > TrafficController.WaitSpeedKmh && waitTime > StallTurnSeconds
                && flat.LengthSquared() > 1e-10f && Vec.Angle(Vector3.Normalize(flat), t.forward.Flat()) > StallTurnMinDegrees)
                t.rotation = Quat.RotateTowards(t.rotation, Quat.LookRotation(Vector3.Normalize(flat), Vector3.UnitY), StallTurnDegPerSec * dt);
            return;
        }
        car.speedLimit = MathF.Min(car.speedLimit, 10f);
        float before = car.speed;
        t.rotation = Quat.Slerp(t.rotation, Quat.LookRotation(u, Vector3.UnitY), dt * (car.isBike ? 10f : 5f));
        car.SetSpeed(before * 0.8f);
    }
}
