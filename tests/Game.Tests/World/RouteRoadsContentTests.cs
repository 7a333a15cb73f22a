/*
 * Checks the city's road and footpath data itself, not the code that reads it: road ends must
 * meet, junctions must be split, and the whole must hang together at a plausible size. Two ends
 * count as the same place when CityContentFixture.Key gives them equal keys. xUnit makes the
 * fixture once for the class and hands it to each test, so the tests only read from it. Offenders
 * are collected first and reported together through First.
 */
using ZuvoDiri.World;
using Vec3i = ZuvoDiri.World.RoadNetwork.Vec3i;

namespace ZuvoDiri.Game.Tests.World;

/// <summary>The route-graph road asset: welded junctions, split T-junctions, one connected city of the right size.</summary>
public sealed class RouteRoadsContentTests(CityContentFixture city) : IClassFixture<CityContentFixture>
{
    /// <summary>
    /// Five entries are enough to find the spot in the data; a systematic fault would otherwise
    /// flood the message.
    /// </summary>
    static string First(IEnumerable<string> problems) => string.Join("; ", problems.Take(5));

    [Fact]
    public void EverySpline_HasTwoPointsAndAUniqueId()
    {
        Assert.All(city.roads.splines, s => Assert.True(s.points.Length >= 2, $"road {s.id} has {s.points.Length} points"));
        Assert.Equal(city.roads.splines.Count, city.roads.splines.Select(s => s.id).Distinct().Count());
        Assert.True(city.roads.splines.Count > 100, "a city needs more than a handful of roads");
    }

    [Fact]
    public void EveryRoadEnd_WeldsToAnotherRoadEnd()
    {
        // Counts road ends per key, two for each road, so a key seen once is an end that nothing
        // else meets.
        var ends = city.roads.splines.SelectMany(s => new[] { s.points[0], s.points[^1] }).GroupBy(CityContentFixture.Key).ToDictionary(g => g.Key, g => g.Count());
        var lonely = city.roads.splines.SelectMany(s => new[] { (s.id, p: s.points[0]), (s.id, p: s.points[^1]) })
            .Where(e => ends[CityContentFixture.Key(e.p)] < 2).Select(e => $"road {e.id} ends alone at {e.p}");
        Assert.True(!lonely.Any(), First(lonely));
    }

    [Fact]
    public void NoRoadEnd_LiesOnAnotherRoadsMiddle_SoTJunctionsAreSplit()
    {
        var ends = city.roads.splines.SelectMany(s => new[] { (s.id, p: s.points[0]), (s.id, p: s.points[^1]) }).ToList();
        var problems = new List<string>();
        foreach (var s in city.roads.splines)
        {
            for (int i = 1; i < s.points.Length; i++)
            {
                Vector3 a = s.points[i - 1], b = s.points[i];
                foreach (var (id, p) in ends)
                {
                    // A road's own ends, and ends that meet this road at its start or finish, are
                    // proper junctions and would otherwise be reported.
                    if (id == s.id || CityContentFixture.Key(p) == CityContentFixture.Key(s.points[0]) || CityContentFixture.Key(p) == CityContentFixture.Key(s.points[^1])) continue;
                    if (Vector3.Distance(RoadUtil.ClosestPointOnInfinityLine(p, a, b), p) > 0.5f) continue;
                    // The distance test above uses the endless line, so t must place the end along
                    // the piece. On a piece from x 0 to 10, an end at x 12 is 0 m from the line,
                    // but t is 1.2 and it is no problem.
                    float t = Vector3.Dot(p - a, b - a) / (b - a).LengthSquared();
                    if (t > 0f && t < 1f) problems.Add($"road {id} ends on the middle of road {s.id} at {p}");
                }
            }
        }
        Assert.True(problems.Count == 0, First(problems));
    }

    [Fact]
    public void TheRoads_FormOneConnectedNetwork()
    {
        // A union-find over end keys: each key points towards its group's root, and a root points
        // to itself. Find shortens the path as it climbs and needs a key that was added before.
        var parent = new Dictionary<Vec3i, Vec3i>();
        Vec3i Find(Vec3i k)
        {
            while (parent[k] != k) k = parent[k] = parent[parent[k]];
            return k;
        }
        foreach (var s in city.roads.splines)
        {
            Vec3i a = CityContentFixture.Key(s.points[0]), b = CityContentFixture.Key(s.points[^1]);
            // TryAdd leaves a known key alone; overwriting it would cut it out of the group it had
            // already joined.
            parent.TryAdd(a, a);
            parent.TryAdd(b, b);
            // Root is linked to root, so both groups merge whole. Linking a itself would leave the
            // rest of its group behind.
            parent[Find(a)] = Find(b);
        }
        Assert.Single(parent.Keys.Select(Find).Distinct());
    }

    [Fact]
    public void TheCity_KeepsInsideTheKeyRange_AndIsOneAndAHalfToThreeKilometresAcross()
    {
        var all = city.roads.splines.SelectMany(s => s.points).ToList();
        Assert.All(all, p => Assert.True(MathF.Abs(p.X) < 10000f && MathF.Abs(p.Z) < 10000f, $"{p} is outside the key range"));
        float width = all.Max(p => p.X) - all.Min(p => p.X), depth = all.Max(p => p.Z) - all.Min(p => p.Z);
        Assert.InRange(width, 1500f, 3000f);
        Assert.InRange(depth, 1500f, 3000f);
    }

    [Fact]
    public void MainRoadsAreWide_AlleysNarrow_AndSomeStreetsOneWay()
    {
        // These are half widths: 4 means a road at least 8 m across, and below 2 means one
        // narrower than 4 m.
        Assert.Contains(city.roads.splines, s => s.halfWidth >= 4f);
        Assert.Contains(city.roads.splines, s => s.halfWidth < 2f); // gang
        Assert.Contains(city.roads.splines, s => s.shouldFollowDirection);
    }

    [Fact]
    public void PedestrianPaths_EachHaveAtLeastTwoPoints()
    {
        Assert.NotEmpty(city.paths.splines);
        Assert.All(city.paths.splines, s => Assert.True(s.points.Length >= 2));
    }
}
