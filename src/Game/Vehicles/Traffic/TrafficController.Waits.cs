using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles.Traffic;

public sealed partial class TrafficController
{
    public const float WaitSpeedKmh = 2f;      // below this a blocked driver counts as waiting
    public const float CycleWaitSeconds = 3f;  // s a ring of drivers waits on one another before one is let go
    public const float RightOfWaySeconds = 4f; // s the one let go ignores the paths it would yield to
    public const float StuckReturnSeconds = 45f; // s waiting, out of the player's sight, before the pool takes it back
    public const float StuckReturnMinDistance = 25f; // m from the player: nearer than this a vehicle is never taken
    const int MaxChain = 64;

    /// <summary>
    /// Who waits for whom, after the passes cut the paths: each driver's wait grows while it stands with its path cut.
    /// A ring of drivers each waiting on the next never clears by itself (crossing paths at a junction, two vehicles
    /// nosed into each other's way), so after a few seconds the longest waiter in the ring gets right of way: it stops
    /// yielding to planned paths for a moment, and the others, who still see its path, wait for it. A driver that
    /// still cannot move for long where the player cannot see it goes back to the pool, and that is logged.
    /// </summary>
    void ResolveWaits(float now, float dt)
    {
        foreach (var c in cars)
        {
            bool blocked = c.obstacleDetected || c.stopCooldown > now;
            // One that means to go and does not move (against something drivers do not see, or pointing off its way
            // where it cannot turn) stands as long as a blocked one: the pool takes it back in the end all the same.
            bool stalled = c.car != null && c.car.speedLimit > WaitSpeedKmh;
            c.waitTime = (blocked || stalled) && MathF.Abs(c.speed) < WaitSpeedKmh ? c.waitTime + dt : 0f;
        }
        foreach (var c in cars)
        {
            if (c.waitTime < CycleWaitSeconds || c.rightOfWayUntil > now) continue;
            var ring = RingThrough(c);
            if (ring == null) continue;
            bool broken = false;
            foreach (var r in ring)
                if (r.rightOfWayUntil > now) broken = true;
            if (broken) continue; // this ring is being broken already
            // The longest waiter goes first, among those that right of way frees: one held only by rights to go
            // first, or by bodies that wait for it in turn. One stuck behind a body that waits elsewhere would not move.
            TrafficCarAI? chosen = null;
            foreach (var r in ring)
                if (FreedByRightOfWay(r) && (chosen == null || r.waitTime > chosen.waitTime)) chosen = r;
            if (chosen == null)
            {
                chosen = ring[0];
                foreach (var r in ring)
                    if (r.waitTime > chosen.waitTime) chosen = r;
            }
            chosen.rightOfWayUntil = now + RightOfWaySeconds;
            chosen.stopCooldown = 0f;
            CyclesBroken++;
        }
        if (!TryGetPlayerPosition(out var player)) return;
        for (var n = cars.First; n != null;)
        {
            var next = n.Next;
            var c = n.Value;
            if (c.waitTime > StuckReturnSeconds && !HeldByLight(c) && !InPlayersSight(c.transform.position, player))
            {
                var p = c.transform.position;
                cars.Remove(n);
                c.Unspawn();
                c.waitTime = 0f;
                inactiveCars.AddLast(n);
                StuckReturns++;
                Log.Info($"[TrafficController] A stuck {c.name} at ({p.X:0}, {p.Z:0}) went back to the pool ({StuckReturns} so far).");
            }
            n = next;
        }
    }

    readonly List<TrafficCarAI> ringScratch = new(MaxChain);
    readonly HashSet<TrafficCarAI> ringSeen = [];

    /// <summary>
    /// The drivers of a wait ring through <paramref name="c"/>: a chain of waiting drivers, each waiting on the next
    /// (by any of its waits), back to c. Null when all its waits end elsewhere.
    /// </summary>
    List<TrafficCarAI>? RingThrough(TrafficCarAI c)
    {
        ringScratch.Clear();
        ringSeen.Clear();
        return RingFrom(c, c) ? ringScratch : null;
    }

    bool RingFrom(TrafficCarAI at, TrafficCarAI start)
    {
        if (ringScratch.Count >= MaxChain || !ringSeen.Add(at)) return false;
        ringScratch.Add(at);
        foreach (var (next, _) in at.waitsOn)
        {
            if (!Waiting(at) || !next.IsActive) continue;
            if (next == start) return true;
            if (Waiting(next) && RingFrom(next, start)) return true;
        }
        ringScratch.RemoveAt(ringScratch.Count - 1);
        return false;
    }

    static bool Waiting(TrafficCarAI c) => c.waitTime > 0f;

    /// <summary>Whether <paramref name="c"/> waits on <paramref name="o"/>, by any of its waits.</summary>
    static bool WaitsOn(TrafficCarAI c, TrafficCarAI o)
    {
        foreach (var (who, _) in c.waitsOn)
            if (who == o) return true;
        return false;
    }

    /// <summary>Every body in its way waits on it: with right of way it can move.</summary>
    static bool FreedByRightOfWay(TrafficCarAI c)
    {
        foreach (var (who, body) in c.waitsOn)
            if (body && !(Waiting(who) && WaitsOn(who, c))) return false;
        return true;
    }

    /// <summary>The traffic vehicle this driver waits for, if it is waiting for one.</summary>
    static TrafficCarAI? WaitsFor(TrafficCarAI c) =>
        c.waitTime > 0f && c.obstacle is TrafficCarAI o && o.IsActive ? o : null;

    /// <summary>Waiting at a red light, or in a queue whose head is.</summary>
    internal static bool HeldByLight(TrafficCarAI c)
    {
        var at = c;
        for (int i = 0; i < MaxChain; i++)
        {
            if (at.obstacle is TrafficLightStopLine line) return line.isActive;
            if (WaitsFor(at) is not { } next) return false;
            at = next;
        }
        return false;
    }

    /// <summary>Near the player, or where the main camera shows it.</summary>
    static bool InPlayersSight(Vector3 p, Vector3 player)
    {
        if (SqrXZ(p, player) < StuckReturnMinDistance * StuckReturnMinDistance) return true;
        var cam = Camera.main;
        if (cam == null) return false;
        var v = cam.WorldToViewportPoint(p + new Vector3(0f, 1f, 0f));
        return v.Z > 0f && v.Z < cam.farClipPlane && v.X > -0.1f && v.X < 1.1f && v.Y > -0.1f && v.Y < 1.1f;
    }

    /// <summary>Wait rings broken by giving one driver right of way.</summary>
    public int CyclesBroken { get; private set; }
}
