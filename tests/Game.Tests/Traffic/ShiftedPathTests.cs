using ZuvoDiri.Vehicles.Traffic;
using Path = ZuvoDiri.Vehicles.Traffic.TrafficCarAI.Path;

namespace ZuvoDiri.Game.Tests.Traffic;

/// <summary>
/// A driver's path keeps its points shifted into the sub-lane between frames and works them out again only when its
/// edges or the shift change: the result must be what a path shifted afresh gives.
/// </summary>
public sealed class ShiftedPathTests
{
    /// <summary>A lane of 15 m links that bends left, then right, so every joint's mitre matters.</summary>
    static TrafficController.Link Lane()
    {
        var pts = new List<TrafficController.Point>();
        var at = Vector3.Zero;
        float heading = 0f;
        for (int i = 0; i < 16; i++)
        {
            pts.Add(new TrafficController.Point { pos = at });
            heading += i < 6 ? 0.25f : -0.2f;
            at += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * 15f;
        }
        TrafficController.Link? first = null;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var l = new TrafficController.Link(pts[i], pts[i + 1]);
            pts[i].AddLink(l);
            first ??= l;
        }
        return first!;
    }

    static (Vector3 from, Vector3 to, float len)[] Points(Path p) => p.edges.Select(e => (e.from, e.to, e.len)).ToArray();

    /// <summary>A path over the same lane, moved on <paramref name="dropped"/> edges and shifted once.</summary>
    static Path Fresh(TrafficController.Link lane, int dropped, float shift)
    {
        var p = new Path();
        p.Create(lane);
        p.CleanupFromStartTo(p.edges.ElementAt(dropped));
        p.ContinuePathTillReachLength(50f);
        p.RecalculateShiftedPath(shift);
        return p;
    }

    public static TheoryData<int, float, float> Cases => new()
    {
        // edges dropped from the start, shift before, shift after (m)
        { 0, 1.5f, 1.5f },  // nothing changed: the kept points stand
        { 0, 1.5f, -1.5f }, // the sub-lane changed
        { 1, 1.5f, 1.5f },  // moved on one edge, the path grown at its end
        { 2, 0f, 1.5f },    // both
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShiftedPoints_AfterTheEdgesOrTheShiftChange_MatchAFreshlyShiftedPath(int dropped, float before, float after)
    {
        var lane = Lane();
        var kept = new Path();
        kept.Create(lane);
        kept.RecalculateShiftedPath(before);
        kept.RecalculateShiftedPath(before);
        kept.CleanupFromStartTo(kept.edges.ElementAt(dropped));
        kept.ContinuePathTillReachLength(50f);
        kept.RecalculateShiftedPath(after);

        var fresh = Fresh(lane, dropped, after);
        Assert.Equal(Points(fresh), Points(kept));
        // The shift is sideways: 1.5 m either side of the lane at the first point.
        Assert.Equal(MathF.Abs(after), Vector3.Distance(kept.edges.First!.Value.from, kept.edges.First.Value.link!.from.pos), 3);
    }

    [Theory]
    // asked shift, lane half width, vehicle half width (m), lateral offset kept (the side a kerb margin of 0.1 m in)
    [InlineData(-1.5f, 1.75f, 0.35f, -1.3f)]                 // the kerb sub-lane of a street: 1.75 - 0.35 - 0.1
    [InlineData(-1.5f, 2.75f, 0.35f, -1.5f)]                 // a wide road has the room
    [InlineData(0.75f, 1.5f, 0.89f, 0.51f)]                  // a car on a junction's connector: 1.5 - 0.89 - 0.1
    [InlineData(-0.75f, 0.5f, 0.89f, 0f)]                    // narrower than the vehicle: along the lane's line
    [InlineData(-1.5f, float.PositiveInfinity, 0.35f, -1.5f)] // width not known: as asked
    public void ShiftedPath_KeepsTheVehicleOnItsLanesCarriageway(float shift, float laneHalfWidth, float vehicleHalfWidth, float expected)
    {
        // North along x = 0: the right-hand side is +x.
        var a = new TrafficController.Point { pos = Vector3.Zero };
        var b = new TrafficController.Point { pos = new Vector3(0f, 0f, 20f) };
        var c = new TrafficController.Point { pos = new Vector3(0f, 0f, 40f) };
        var first = new TrafficController.Link(a, b) { halfWidth = laneHalfWidth };
        a.AddLink(first);
        b.AddLink(new TrafficController.Link(b, c) { halfWidth = laneHalfWidth });
        var path = new Path { vehicleHalfWidth = vehicleHalfWidth };
        path.Create(first);
        path.RecalculateShiftedPath(shift);

        Assert.Equal(2, path.edges.Count);
        Assert.All(path.edges, e =>
        {
            Assert.Equal(expected, e.from.X, 3);
            Assert.Equal(expected, e.to.X, 3);
        });
    }
}
