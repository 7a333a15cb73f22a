/*
 * Checks the generated district data against the road network, without loading a scene. The
 * fixture is created once and shared by the tests, which read from it. Road segments are filed in
 * a grid of 50 m cells by RoadGrid, and Near returns those around a point, so buildings, trees and
 * lights are measured against nearby roads instead of the whole network. Problems are collected
 * first and then reported together with their total.
 */
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.World;

/// <summary>The district layout and scenery: one scene per district, buildings, trees and lights off the roads.</summary>
public sealed class DistrictContentTests(CityContentFixture city) : IClassFixture<CityContentFixture>
{
    /// <summary>
    /// Keeps failure messages short: five examples, while the callers put the full count in front.
    /// </summary>
    static string First(IEnumerable<string> problems) => string.Join("; ", problems.Take(5));

    [Fact]
    public void TheSceneNameAsset_ListsOneSceneForEachDistrict()
    {
        Assert.Equal("City", city.sceneNames.districts[0]);
        // Entry 0 of the list is the prefix for the rest, so "City" and "Kota" give "City_Kota".
        // The order must match the layout's districts as well.
        var scenes = city.sceneNames.names.Select(n => city.sceneNames.districts[0] + "_" + n);
        Assert.Equal(city.layout.districts.Select(d => d.scene), scenes);
        Assert.InRange(city.layout.districts.Count, 3, 4);
        Assert.All(city.districts.Values, d => Assert.True(d.buildings.Count > 100 && d.routeSplineIds.Length > 10, d.district));
    }

    /// <summary>
    /// Sorting both id lists makes one comparison catch both errors: for roads 1, 2, 3, a drawn
    /// list of 1, 3 misses one and 1, 2, 2, 3 repeats one.
    /// </summary>
    [Fact]
    public void EveryRoad_IsDrawnByExactlyOneDistrict()
    {
        var drawn = city.districts.Values.SelectMany(d => d.routeSplineIds).ToList();
        Assert.Equal(city.roads.splines.Select(s => s.id).Order(), drawn.Order());
    }

    [Fact]
    public void Buildings_KeepOffEveryCarriageway()
    {
        var grid = RoadGrid();
        var problems = new List<string>();
        foreach (var b in city.districts.Values.SelectMany(d => d.buildings))
        {
            float yaw = b.yaw * MathF.PI / 180f;
            // The footprint's own axes on the ground plane; at yaw 0 forward is (0, 1) and right
            // is (1, 0).
            Vector2 fwd = new(MathF.Sin(yaw), MathF.Cos(yaw)), right = new(fwd.Y, -fwd.X), half = b.size / 2f;
            foreach (var (a, c, hw) in Near(grid, b.center))
            {
                // Sample the road's segment every half metre against the footprint grown by the half width.
                float len = Vector2.Distance(a, c);
                for (float s = 0f; s <= len; s += 0.5f)
                {
                    var p = Vector2.Lerp(a, c, len < 1e-3f ? 0f : s / len) - b.center;
                    // How far the sample lies outside the footprint along each axis, negative when
                    // within it. With half sizes 4 and 5, a sample at 7 and 9 gives 3 and 4, hence
                    // a distance of 5; a sample inside gives 0 and fails for any positive half
                    // width.
                    float lx = MathF.Abs(Vector2.Dot(p, right)) - half.X, lz = MathF.Abs(Vector2.Dot(p, fwd)) - half.Y;
                    float dist = MathF.Sqrt(MathF.Max(lx, 0f) * MathF.Max(lx, 0f) + MathF.Max(lz, 0f) * MathF.Max(lz, 0f));
                    // The jump leaves both inner loops, so a building is listed once however many
                    // samples hit it.
                    if (dist < hw) { problems.Add($"{b.kind} at {b.center} stands on a road"); goto next; }
                }
            }
        next:;
        }
        Assert.True(problems.Count == 0, $"{problems.Count}: " + First(problems));
    }

    [Fact]
    public void TreesAndStreetLights_StandBesideTheCarriageway()
    {
        var grid = RoadGrid();
        var points = city.districts.Values.SelectMany(d => d.trees.Select(t => ("tree", t.position)).Concat(d.lights.Select(l => ("light", l.position))));
        var problems = new List<string>();
        // The break ends the search at the first road too close, giving one entry per point. The
        // 0.3 m is clearance beyond the carriageway's edge.
        foreach (var (kind, p) in points)
            foreach (var (a, c, hw) in Near(grid, p))
                if (SegmentDistance(p, a, c) < hw + 0.3f) { problems.Add($"{kind} at {p}"); break; }
        Assert.True(problems.Count == 0, $"{problems.Count}: " + First(problems));
    }

    /// <summary>
    /// Cuts the splines into segments on x and z and files each under all cells its bounding box
    /// touches. A spline of one point adds nothing.
    /// </summary>
    ILookup<(int, int), (Vector2 a, Vector2 b, float hw)> RoadGrid() =>
        city.roads.splines.SelectMany(s => Enumerable.Range(1, s.points.Length - 1).Select(i => (a: new Vector2(s.points[i - 1].X, s.points[i - 1].Z), b: new Vector2(s.points[i].X, s.points[i].Z), hw: s.halfWidth)))
            .SelectMany(seg => Cells(seg.a, seg.b).Select(cell => (cell, seg)))
            .ToLookup(x => x.cell, x => x.seg);

    /// <summary>
    /// Floor, not a plain cast, keeps negative coordinates apart: -10 / 50 belongs to cell -1,
    /// while a cast would give 0. A segment from (10, 10) to (120, 40) covers cells 0 to 2 along x
    /// and 0 along z.
    /// </summary>
    static IEnumerable<(int, int)> Cells(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b) / 50f;
        var max = Vector2.Max(a, b) / 50f;
        for (int i = (int)MathF.Floor(min.X); i <= (int)MathF.Floor(max.X); i++)
            for (int j = (int)MathF.Floor(min.Y); j <= (int)MathF.Floor(max.Y); j++)
                yield return (i, j);
    }

    /// <summary>
    /// The nine cells reach at least 50 m from p on all sides, so callers must not need roads
    /// beyond that. A segment filed in several cells comes back several times, which does no harm
    /// to a check that stops at its first hit. Cells without roads yield nothing.
    /// </summary>
    static IEnumerable<(Vector2 a, Vector2 b, float hw)> Near(ILookup<(int, int), (Vector2 a, Vector2 b, float hw)> grid, Vector2 p)
    {
        int ci = (int)MathF.Floor(p.X / 50f), cj = (int)MathF.Floor(p.Y / 50f);
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
                foreach (var seg in grid[(ci + i, cj + j)])
                    yield return seg;
    }

    /// <summary>
    /// Projects p onto the segment and clamps to its ends: from (0, 0) to (10, 0), the point (13,
    /// 4) gives t = 1.3, clamped to 1, and a distance of 5. The small floor avoids dividing by zero
    /// when both ends coincide, leaving the distance to a.
    /// </summary>
    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
