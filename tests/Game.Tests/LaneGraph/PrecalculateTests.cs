using ZuvoDiri.World;
using static ZuvoDiri.Game.Tests.LaneGraph.LaneGraphFixtures;

namespace ZuvoDiri.Game.Tests.LaneGraph;

public sealed class PrecalculateTests : GameTest
{
    [Fact]
    public void TJunction_WeldsTheThreeEndsIntoOneCrossPoint_AndNumbersWeldedPointsLast()
    {
        var net = TJunction();
        var j = net.splines[0].points[^1];

        // Each 20 m arm: 2 ends + 9 curve points.
        Assert.All(net.splines, s => Assert.Equal(11, s.points.Count));
        Assert.Same(j, net.splines[1].points[0]);
        Assert.Same(j, net.splines[2].points[0]);
        Assert.Equal(2, j.weldedCount); // two further ends welded onto the first
        Assert.True(j.isCross);
        Assert.False(net.splines[0].points[0].isCross);
        Assert.All(net.splines.SelectMany(s => s.points.Skip(1).SkipLast(1)), p => Assert.True(p.curvePoint));
        // 27 inner points numbered 0..26 spline by spline, then the welded ones in order met:
        // (0,0) 27, junction 28, (40,0) 29, (20,20) 30.
        Assert.Equal(Enumerable.Range(0, 9), net.splines[0].points.Skip(1).SkipLast(1).Select(p => p.index));
        Assert.Equal(Enumerable.Range(18, 9), net.splines[2].points.Skip(1).SkipLast(1).Select(p => p.index));
        Assert.Equal((27, 28, 29, 30), (net.splines[0].points[0].index, j.index, net.splines[1].points[^1].index, net.splines[2].points[^1].index));
        // The shared point ends with the last spline that visited it.
        Assert.Same(net.splines[2], j.parentSpline);
        Assert.Same(net.splines[0], net.splines[0].points[3].parentSpline);
    }

    [Fact]
    public void TwoEndsWithinAMillimetre_ShareOnePoint_ThatIsNoCross()
    {
        var net = Built(S(0, P(0, 0), P(4, 0)), S(1, P(4.0004f, 0), P(8, 0)));
        var shared = net.splines[0].points[^1];
        Assert.Same(shared, net.splines[1].points[0]);
        Assert.Equal(1, shared.weldedCount);
        Assert.False(shared.isCross);
        // No junction group: it gets one of its own in the last pass.
        Assert.Single(net.splines.SelectMany(s => s.points).Distinct(), p => p.group == shared.group);
    }

    [Fact]
    public void TJunction_LinksEdgesAndKeepsBranchListsOnlyAtTheFork()
    {
        var net = TJunction();
        var j = net.splines[0].points[^1];

        Assert.All(net.splines, s => Assert.Equal(10, s.edges.Count));
        Assert.Equal([net.splines[1].points[1], net.splines[2].points[1]], j.connectedForward!);
        Assert.Same(net.splines[1].points[1], j.next); // the first link made
        Assert.Same(net.splines[0].points[^2], j.prev);
        Assert.Null(j.connectedReverse);
        Assert.Equal(1, net.splines.SelectMany(s => s.points).Distinct().Count(p => p.connectedForward != null));
        Assert.Equal(0, net.splines.SelectMany(s => s.points).Distinct().Count(p => p.connectedReverse != null));
        var e = net.splines[0].edges[0];
        Assert.Equal((e.a!.pos + e.b!.pos) / 2f, e.center);
        Assert.Equal(0.1f, e.bounds.size.Y, 5);
        // Directions: the fork sums east and north; a lane that leads nowhere keeps zero.
        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, 1)), j.dir);
        Assert.Equal(Vector3.Zero, net.splines[1].points[^1].dir);
        Assert.Equal(Vector3.UnitX, net.splines[0].points[0].dir);
    }

    [Theory]
    [InlineData(3.9f, 1)] // k = 1: one point at the middle
    [InlineData(4.0f, 1)] // k = 2: one point at t = 1/2
    [InlineData(6.0f, 2)] // k = 3: t = 1/3 and 2/3
    [InlineData(1.9f, 0)] // k = 0
    public void CurvePoints_FollowTheTwoMetreStep(float length, int expected)
    {
        var net = Built(S(0, P(0, 0), P(length, 0)));
        Assert.Equal(expected + 2, net.splines[0].points.Count);
        if (expected == 1) Assert.Equal(length / 2f, net.splines[0].points[1].pos.X, 4);
    }

    [Fact]
    public void LookupGroups_HoldTwentyOneEdges_AndSearchSegmentsOverlap()
    {
        // 50 asset points 1 m apart: 49 edges -> groups of 21, 21, 7.
        var net = Built(Straight(0, 50));
        var s = net.splines[0];
        Assert.Equal([21, 21, 7], s.lookupGroups.Select(g => g.edges.Count));
        // Plain pass: runs of 20 sharing their last point: 0-19, 19-38, 38-49 (12).
        // Shifted pass: 0-9, 9-28, 28-47, 47-49 (3).
        Assert.Equal([20, 20, 12, 10, 20, 20, 3], s.searchSegments.Select(g => g.points.Length));
        Assert.Equal(new Vector3(9.5f, 0, 0), s.searchSegments[0].center);
        Assert.Equal(9.5f, s.searchSegments[0].radius, 5);
        // A group of edges centred at 0.5..20.5: mean 10.5, farthest centre squared 100, doubled.
        Assert.Equal(200f, s.lookupGroups[0].bounds.radius, 3);
    }

    [Fact]
    public void ShortSpline_GetsASingleSearchSegment()
    {
        var s = Built(Straight(0, 15)).splines[0];
        Assert.Equal([15], s.searchSegments.Select(g => g.points.Length));
    }

    [Fact]
    public void CarGroups_ReplaceMinusOne_AndMixAtSharedEnds()
    {
        // Settings: every car but the special ones = 31.
        var a = S(0, P(0, 0), P(4, 0));
        var b = S(1, P(4, 0), P(8, 0));
        var c = S(2, P(8, 0), P(12, 0));
        var d = S(3, P(12, 0), P(16, 0));
        (a.allowedCarsGroup, b.allowedCarsGroup, c.allowedCarsGroup, d.allowedCarsGroup) = (4, 8, -1, 2);
        var net = Built(a, b, c, d);
        Assert.Equal([4, 8, 31, 2], net.splines.Select(s => s.allowedCarsGroup));
        Assert.Equal(4 | 8, net.splines[0].points[^1].allowedCarsGroup); // 4 then 8: OR
        Assert.Equal(31, net.splines[1].points[^1].allowedCarsGroup);    // 8 then the full mask: full
        Assert.Equal(31, net.splines[2].points[^1].allowedCarsGroup);    // full stays full
        Assert.Equal(4, net.splines[0].points[1].allowedCarsGroup);
    }

    [Fact]
    public void OvertakeSplines_PointAtTheNeighbour_AndUnknownIdsAreSkipped()
    {
        var a = Straight(5, 30);
        var b = Straight(6, 30, z: 3f);
        a.overtakeSplines = [6, 99];
        b.overtakeSplines = [6];
        var net = Built(a, b);
        Assert.Equal([net.splines[1]], net.splines[0].overtakeSplines);
        Assert.Equal([net.splines[1]], net.splines[1].overtakeSplines); // its own id: its own overtaking spline
        var p = net.splines[0].points[10];
        Assert.Same(net.splines[1].points[10], p.overtakePoint);
        Assert.Equal(new Vector3(10, 0, 3), p.overtakePos);
        Assert.Null(net.splines[0].points[^1].overtakePoint); // the last point is left alone
    }

    [Fact]
    public void OvertakePos_WithoutANeighbourPoint_IsTheUnitRightOfTheDirection()
    {
        // An overtaking spline without points offers no closest point.
        var net = Network();
        var s = new RoadNetwork.Spline();
        s.points.Add(new RoadNetwork.Point { pos = P(0, 0), dir = Vector3.UnitZ });
        s.points.Add(new RoadNetwork.Point { pos = P(0, 2), dir = Vector3.UnitZ });
        s.overtakeSplines.Add(new RoadNetwork.Spline());
        net.splines.Add(s);

        net.PreprocessOvertakes();

        Assert.Null(s.points[0].overtakePoint);
        Assert.Equal(Vector3.UnitX, s.points[0].overtakePos); // forward +z: right is +x
    }

    [Fact]
    public void SecondPrecalculate_IsRefused_AndLeavesTheGraphAsBuilt()
    {
        var net = TJunction();
        var points = net.splines.Sum(s => s.points.Count);
        var logged = new List<string>();
        void Collect(LogLevel _, string m) => logged.Add(m);
        Log.MessageLogged += Collect;
        try { Assert.False(net.Precalculate()); }
        finally { Log.MessageLogged -= Collect; }
        Assert.Equal(3, net.splines.Count);
        Assert.Equal(points, net.splines.Sum(s => s.points.Count));
        Assert.Contains(logged, m => m.Contains("already built"));

        var minimal = Network(S(0, P(0, 0), P(4, 0)));
        minimal.BuildMinimalSplines();
        Assert.False(minimal.Precalculate()); // would mis-pair overtakes with the minimal splines
    }

    [Fact]
    public void SplineWithOnePoint_RefusesTheBuild()
    {
        var net = Network(S(0, P(0, 0), P(4, 0)), S(1, P(9, 9)));
        Assert.False(net.Precalculate());
        Assert.Empty(net.splines);
    }

    [Fact]
    public void BuildSimpleSplinesOnly_WeldsAndSmoothsButKeepsDefaults()
    {
        var a = S(4, P(0, 0), P(4, 0));
        a.halfWidth = 7f;
        var net = Network(a, S(5, P(4, 0), P(8, 0)));
        net.BuildSimpleSplinesOnly();
        Assert.Equal(3, net.splines[0].points.Count); // 4 m: one curve point
        Assert.Same(net.splines[0].points[^1], net.splines[1].points[0]);
        Assert.Equal((0, 2f, -1), (net.splines[0].id, net.splines[0].halfWidth, net.splines[0].allowedCarsGroup));
        Assert.Empty(net.splines[0].edges);
        Assert.Null(net.splines[0].points[0].next);
        Assert.Empty(net.chunks);
    }
}
