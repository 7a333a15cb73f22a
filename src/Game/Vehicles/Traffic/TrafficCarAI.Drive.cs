namespace ZuvoDiri.Vehicles.Traffic;

public sealed partial class TrafficCarAI
{
    /// <summary>One frame of driving: steer along the path, keep it long, and pick the speed limit.</summary>
    public void Drive(float now, float dt)
    {
        if (!initialized || car == null) return;
        var t = transform;
        mainPath.RecalculateShiftedPath(sublane * SublaneWidth);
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
            if (car.isBike && obstacleDetected && cooldownToDetectOvertake <= now && IsVehicle(obstacle)) TryOvertake(now);
            // Let go from a wait ring it may pass close by the others: at walking pace.
            if (rightOfWayUntil > now) car.speedLimit = MathF.Min(car.speedLimit, RightOfWayKmh);
            int count = boundsPathMain.plannedPathCount;
            if (count == 0) car.speedLimit = 0f;
            else if (count != boundsPathMain.lastAddedPathBounds)
            {
                float d2 = Vector3.DistanceSquared(t.position, boundsPathMain.plannedPath[count - 1].center);
                if (d2 < 9f)
                {
                    car.speedLimit = 0f;
                    stopCooldown = now + RandomSource.Shared.value;
                }
                else if (d2 < 100f) car.speedLimit = MathF.Min(car.speedLimit, 20f);
                else if (d2 < 400f) car.speedLimit = MathF.Min(car.speedLimit, 40f);
            }
        }

        UpdateFootprint();
        CheckVehicleRotation(dt);
    }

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

    /// <summary>A vehicle pointing well away from its steering target slows and swings back towards it.</summary>
    void CheckVehicleRotation(float dt)
    {
        if (car == null || MathF.Abs(car.speed) < 1f || !car.isActive) return;
        var t = transform;
        var to = debugSteerTargetOnPath - t.position;
        if (to.LengthSquared() < 1e-10f) return;
        var u = Vector3.Normalize(to);
        if (Vec.Angle(u, t.forward) <= 45f) return;
        car.speedLimit = MathF.Min(car.speedLimit, 10f);
        float before = car.speed;
        t.rotation = Quat.Slerp(t.rotation, Quat.LookRotation(u, Vector3.UnitY), dt * (car.isBike ? 10f : 5f));
        car.SetSpeed(before * 0.8f);
    }

    /// <summary>Traffic, or a vehicle standing in the road (the player's parked scooter): what a motorbike pulls out past.</summary>
    static bool IsVehicle(Component? c) => c is TrafficCarAI || c is TrafficCharacter { isVehicle: true };

    /// <summary>Motorbikes only: try the neighbouring sub-lane, alternating sides between trials.</summary>
    void TryOvertake(float now)
    {
        overtakePath.FillFrom(mainPath);
        int trial = prevTryToOvertakeSublane == sublane - 1 ? sublane + 1 : sublane - 1;
        prevTryToOvertakeSublane = trial;
        if (trial >= -2 && trial <= 1)
        {
            overtakePath.RecalculateShiftedPath(trial * SublaneWidth);
            boundsPathOvertake.ConstructPlannedPath(overtakePath, transform.position);
            var controller = TrafficController.Instance;
            int hitIndex = -1;
            float hitDistance = 0f;
            if (controller != null)
                for (int i = 0; i < boundsPathOvertake.plannedPath.Count; i++)
                {
                    var hit = controller.TestRectOverlapAhead(boundsPathOvertake.plannedPath[i].rect, this);
                    if (hit == null) continue;
                    hitIndex = i;
                    hitDistance = hit.pathDistanceToObstacle;
                    break;
                }
            if (hitIndex < 0)
            {
                sublane = trial;
                cooldownToDetectOvertake = now + 5f;
            }
            else if (hitIndex == 0)
            {
                if (hitDistance < 10f) cooldownToDetectOvertake = now + 5f;
            }
            else if (hitDistance > 10f)
            {
                sublane = trial;
                cooldownToDetectOvertake = now + 5f;
            }
        }
        boundsPathOvertake.Clear();
        overtakePath.Clear();
    }
}
