/*
 * Checks the traffic-lane data against the roads it runs on: lanes must link up, form one circuit
 * in both directions, keep left, offer enough spawn points, and end where the light crossings
 * expect them. Lanes are joined by position only, through CityContentFixture.Key: a lane leads
 * into each lane whose first point has the key of its own last point. The geometry helpers below
 * walk the lanes' polylines, and SpawnPoints repeats the loader's placing rules so that coverage
 * can be measured without running traffic.
 */
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.World;

/// <summary>The traffic-lane asset: lanes chain end to start everywhere, keep left, and leave room to spawn traffic.</summary>
public sealed class TrafficLanesContentTests(CityContentFixture city) : IClassFixture<CityContentFixture>
{
    static string First(IEnumerable<string> problems) => string.Join("; ", problems.Take(5));

    List<RoadNetworkData.Spline> Lanes => city.lanes.splines;

    [Fact]
    public void EveryLaneEnd_LeadsIntoALaneStart_AndEveryStartHasAWayIn()
    {
        // A lookup gives an empty sequence for an unknown key where a dictionary would throw, so a
        // dead end simply has no followers.
        var starts = Lanes.ToLookup(l => CityContentFixture.Key(l.points[0]));
        var ends = Lanes.ToLookup(l => CityContentFixture.Key(l.points[^1]));
        // A lane that closes on itself is not its own way out, hence the n != l.
        var deadEnds = Lanes.Where(l => !starts[CityContentFixture.Key(l.points[^1])].Any(n => n != l)).Select(l => $"lane {l.id} ends at {l.points[^1]}");
        var noWayIn = Lanes.Where(l => !ends[CityContentFixture.Key(l.points[0])].Any(p => p != l)).Select(l => $"lane {l.id} starts at {l.points[0]}");
        Assert.True(!deadEnds.Any(), "dead ends: " + First(deadEnds));
        Assert.True(!noWayIn.Any(), "unreachable starts: " + First(noWayIn));
    }

    [Fact]
    public void FromAnyLane_TrafficCanReachEveryOtherLaneAndComeBack()
    {
        var starts = Lanes.ToLookup(l => CityContentFixture.Key(l.points[0]));
        var ends = Lanes.ToLookup(l => CityContentFixture.Key(l.points[^1]));
        // Counts the lanes reached from lane 0 by following next. Run once forwards and once
        // backwards, it covers all pairs: if lane 0 reaches every lane and every lane reaches lane
        // 0, any lane gets to any other through it.
        int Reach(Func<RoadNetworkData.Spline, IEnumerable<RoadNetworkData.Spline>> next)
        {
            // A lane is marked when it is pushed, not when it is popped, so it enters the stack
            // once and circuits come to an end.
            var seen = new HashSet<RoadNetworkData.Spline> { Lanes[0] };
            var stack = new Stack<RoadNetworkData.Spline>(seen);
            while (stack.Count > 0)
                foreach (var n in next(stack.Pop()))
                    if (seen.Add(n)) stack.Push(n);
            return seen.Count;
        }
        Assert.Equal(Lanes.Count, Reach(l => starts[CityContentFixture.Key(l.points[^1])]));
        Assert.Equal(Lanes.Count, Reach(l => ends[CityContentFixture.Key(l.points[0])]));
    }

    [Fact]
    public void Lanes_RunOnTheLeftOfTheRoadsCentreLine_WithinTheCarriageway()
    {
        // Indonesia drives on the left: the centre line lies to the right of a lane's direction of travel.
        var roads = city.roads.splines.Where(s => s.halfWidth >= 2f).ToList();
        var problems = new List<string>();
        int checkedLanes = 0;
        foreach (var lane in Lanes.Where(l => Length(l.points) > 40f))
        {
            // A lane over 40 m long has at least two points, so mid is at least 1 and mid - 1 is
            // valid. The middle piece lies away from the junctions at either end.
            int mid = lane.points.Length / 2;
            Vector3 a = lane.points[mid - 1], b = lane.points[mid];
            if (Vector3.Distance(a, b) < 4f) continue;
            Vector3 m = (a + b) / 2f, dir = Vector3.Normalize(b - a);
            // Only roads with a half width of 2 m or more are searched, so a nearby alley cannot
            // be taken for the lane's road.
            var (centre, halfWidth) = NearestOnRoads(roads, m);
            // For travel along +x this gives +z. A lane 2 m towards +z from the centre then has
            // side = 2, and a negative side means it runs on the right.
            Vector3 left = new(-dir.Z, 0f, dir.X);
            float side = Vector3.Dot(m - centre, left);
            float off = Vector3.Distance(m, centre);
            checkedLanes++;
            if (off < 0.3f) continue; // a one-way street's single lane runs down the middle
            if (side < 0.5f) problems.Add($"lane {lane.id} runs on the right at {m}");
            if (off > halfWidth) problems.Add($"lane {lane.id} is off the carriageway at {m} ({off:F1} m from the centre, half width {halfWidth})");
        }
        // Lanes with a short middle piece are skipped, so this count keeps the test from passing
        // with hardly anything checked.
        Assert.True(checkedLanes > 200);
        Assert.True(problems.Count == 0, First(problems));
    }

    [Fact]
    public void MostLaneLength_CanSpawnTraffic_AndFromEveryRoadSpawnPointsLieInTheSpawnRing()
    {
        var spawn = SpawnPoints();
        float total = Lanes.Sum(l => Length(l.points));
        float spawnable = Lanes.Where(l => spawn.ContainsKey(l)).Sum(l => Length(l.points));
        Assert.True(spawnable > 0.75f * total, $"only {spawnable:F0} of {total:F0} m of lane can spawn traffic");

        // Traffic appears 50 to 70 m (on the ground) from the player: wherever a rider is on a road, such points must exist.
        var grid = spawn.Values.SelectMany(p => p).ToLookup(p => ((int)MathF.Floor(p.X / 70f), (int)MathF.Floor(p.Z / 70f)));
        var missing = new List<string>();
        foreach (var (pos, halfWidth) in city.routePoints)
        {
            if (halfWidth < 2f) continue;
            // Cells are as wide as the ring's outer radius, so points within 70 m lie in this cell
            // or its eight neighbours. Floor keeps cells even below zero: -10 / 70 falls in cell
            // -1, where a plain cast would give 0.
            int ci = (int)MathF.Floor(pos.X / 70f), cj = (int)MathF.Floor(pos.Z / 70f);
            bool found = false;
            for (int dx = -1; dx <= 1 && !found; dx++)
                for (int dz = -1; dz <= 1 && !found; dz++)
                    foreach (var p in grid[(ci + dx, cj + dz)])
                    {
                        // Height is left out, so a spawn point on a slope counts by its distance
                        // on the ground.
                        float dxz = MathF.Sqrt((p.X - pos.X) * (p.X - pos.X) + (p.Z - pos.Z) * (p.Z - pos.Z));
                        if (dxz > 50f && dxz < 70f) { found = true; break; }
                    }
            if (!found) missing.Add($"no spawn point 50-70 m from {pos}");
        }
        Assert.True(missing.Count == 0, $"{missing.Count} road points: " + First(missing));
    }

    /// <summary>Spawn points as the traffic loader places them: every 10 m from 10 m, none in the last 10 m, only on lanes over 50 m, and over 70 m before a merge.</summary>
    Dictionary<RoadNetworkData.Spline, List<Vector3>> SpawnPoints()
    {
        var starts = Lanes.ToLookup(l => CityContentFixture.Key(l.points[0]));
        // Counts how many lanes end at each key; two or more make it a merge.
        var preds = Lanes.GroupBy(l => CityContentFixture.Key(l.points[^1])).ToDictionary(g => g.Key, g => g.Count());
        var result = new Dictionary<RoadNetworkData.Spline, List<Vector3>>();
        foreach (var lane in Lanes)
        {
            float len = Length(lane.points);
            // A follower n starts where this lane ends, so the count includes this lane, and 2
            // means that at least one other lane joins there.
            bool intoMerge = starts[CityContentFixture.Key(lane.points[^1])].Any(n => preds.GetValueOrDefault(CityContentFixture.Key(n.points[0])) >= 2);
            if (len <= 50f || (len < 70f && intoMerge)) continue;
            var pts = new List<Vector3>();
            // A 60 m lane gets points at 10, 20, 30 and 40 m; 50 fails because 60 > 60 is false.
            for (float d = 10f; len > d + 10f; d += 10f) pts.Add(At(lane.points, d));
            if (pts.Count > 0) result[lane] = pts;
        }
        return result;
    }

    /// <summary>
    /// Projects p onto each road piece, held to the piece by the clamp, and keeps the nearest foot
    /// with its road's half width. A piece of zero length gives NaN, which fails the comparison and
    /// is passed over. On a tie the earlier road stays.
    /// </summary>
    static (Vector3 pos, float halfWidth) NearestOnRoads(List<RoadNetworkData.Spline> roads, Vector3 p)
    {
        Vector3 best = default;
        float bestD = float.PositiveInfinity, hw = 0f;
        foreach (var r in roads)
            for (int i = 1; i < r.points.Length; i++)
            {
                Vector3 a = r.points[i - 1], b = r.points[i], ab = b - a;
                float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                var c = a + ab * t;
                float d = Vector3.DistanceSquared(c, p);
                if (d < bestD) (bestD, best, hw) = (d, c, r.halfWidth);
            }
        return (best, hw);
    }

    internal static float Length(Vector3[] pts)
    {
        float len = 0f;
        for (int i = 1; i < pts.Length; i++) len += Vector3.Distance(pts[i - 1], pts[i]);
        return len;
    }

    /// <summary>
    /// Walks the pieces, taking each length off s until the rest fits. With pieces of 6 m and 8 m,
    /// s = 10 leaves 4 m, halfway along the second. Beyond the end it returns the last point.
    /// </summary>
    static Vector3 At(Vector3[] pts, float s)
    {
        for (int i = 1; i < pts.Length; i++)
        {
            float seg = Vector3.Distance(pts[i - 1], pts[i]);
            if (s <= seg) return Vector3.Lerp(pts[i - 1], pts[i], s / seg);
            s -= seg;
        }
        return pts[^1];
    }

    [Fact]
    public void LightCrossings_StopEachApproachAtTheEndOfAnExistingLane_WithTwoPhases()
    {
        // ToDictionary throws on a repeated key, so this also demands unique lane ids.
        var byId = Lanes.ToDictionary(l => l.id);
        Assert.NotEmpty(city.crossings.crossings);
        foreach (var c in city.crossings.crossings)
        {
            Assert.True(c.approaches.Count >= 3, $"crossing {c.id} has {c.approaches.Count} approaches");
            Assert.Contains(c.approaches, a => a.phase == 0);
            Assert.Contains(c.approaches, a => a.phase == 1);
            foreach (var a in c.approaches)
            {
                Assert.True(byId.TryGetValue(a.laneId, out var lane), $"crossing {c.id} names lane {a.laneId}");
                // There is no tolerance: the stop position must be the very point the lane ends
                // on, so moving a lane end means updating the crossing too.
                Assert.Equal(a.stopPosition, lane!.points[^1]);
                Assert.True(Vector3.Distance(a.stopPosition, c.position) < 25f);
            }
        }
    }
}
