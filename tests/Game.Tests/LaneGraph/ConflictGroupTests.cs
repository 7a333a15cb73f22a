using ZuvoDiri.World;
using static ZuvoDiri.Game.Tests.LaneGraph.LaneGraphFixtures;

namespace ZuvoDiri.Game.Tests.LaneGraph;

public sealed class ConflictGroupTests : GameTest
{
    static List<RoadNetwork.Point> Points(RoadNetwork net) => net.splines.SelectMany(s => s.points).Distinct().ToList();

    [Fact]
    public void TJunction_GivesTheJunctionTheLastOfItsThreeGroups_AndEveryOtherPointItsOwn()
    {
        var net = TJunction();
        var j = net.splines[0].points[^1];
        // The junction is visited through three splines: groups 0, 1, 2, the last stays. No edges cross, and the
        // near-point pass only looks at crossing pairs, so the 30 other points get groups 3..32 each.
        Assert.Equal(2, j.group!.id);
        var others = Points(net).Where(p => p != j).ToList();
        Assert.Equal(Enumerable.Range(3, 30), others.Select(p => p.group!.id).Order());
        Assert.All(Points(net), p => Assert.Null(p.crossingPoints));
    }

    [Fact]
    public void Crossing_PutsTheFourEndsOfTheCrossingEdgesIntoOneGroup()
    {
        var net = Crossing();
        RoadNetwork.Spline a = net.splines[0], b = net.splines[1];
        var shared = a.points[5].group!;
        Assert.Equal(0, shared.id);
        Assert.All(new[] { a.points[6], b.points[4], b.points[5] }, p => Assert.Same(shared, p.group));
        // The other 18 points lie more than 3 m from every point of the other road: one group each (1..18).
        var all = Points(net);
        Assert.Equal(19, all.Select(p => p.group).Distinct().Count());
        Assert.False(a.points[5].isCross); // crossings mark no cross; only welds do
    }

    [Fact]
    public void BoxesOverlappingWithoutCrossing_ShareNoGroup_EvenWithin3m()
    {
        // Two parallel roads 1 m apart, both boxes overlapping.
        var net = Built(Straight(0, 10), Straight(1, 10, z: 1f));
        Assert.Equal(20, Points(net).Select(p => p.group).Distinct().Count());
    }

    [Fact]
    public void ShallowCrossing_GroupsNearPointsOfTheOtherRoad()
    {
        // Road B runs along A 1 m beside it and crosses it at its end: the pair crosses, so B's points within 3 m
        // of A's points are grouped with them.
        var a = Straight(0, 10);
        var b = S(1, P(0, 1), P(1, 1), P(2, 1), P(3, 1), P(4, 1), P(5, 1), P(6, 1), P(7, 1), P(8, 1), P(8.5f, -1));
        var net = Built(a, b);
        RoadNetwork.Spline sa = net.splines[0], sb = net.splines[1];
        // A's point 2 (x = 2) sits 1 m from B's point 2: its nearest on B joins its group.
        Assert.Same(sa.points[2].group, sb.points[2].group);
        Assert.Same(sa.points[4].group, sb.points[4].group);
        Assert.True(Points(net).Select(p => p.group).Distinct().Count() < Points(net).Count);
    }

    [Fact]
    public void PreprocessPointGroups_FloodsThroughCrossingPoints()
    {
        var net = Network();
        var s = new RoadNetwork.Spline();
        var p = Enumerable.Range(0, 5).Select(i => new RoadNetwork.Point { pos = P(i, 0), index = i }).ToList();
        s.points.AddRange(p);
        net.splines.Add(s);
        p[0].isCross = true;
        p[0].AddCrossingPoint(p[1]);
        p[1].AddCrossingPoint(p[2]);
        p[1].AddCrossingPoint(p[0]);
        p[4].isCross = true;

        net.PreprocessPointGroups();

        // Flood from p0 reaches p1 and p2: group 0; p4 alone: group 1; p3: group 2.
        Assert.Equal([0, 0, 0, 2, 1], p.Select(x => x.group!.id));
        Assert.All(p, x => Assert.Null(x.crossingPoints));
    }

    [Fact]
    public void SubdivideBy_InsertsTheCrossingAwayFromOwnPoints_OrGivesNull()
    {
        // Segment i of this spline is not tested against segment i - 1 of the other, so the cutters have 3 points.
        var net = Network(S(0, P(0, 0), P(10, 0)), S(1, P(4, -5), P(4, -4), P(4, 5)), S(2, P(10, -5), P(10, -4), P(10, 5)));
        net.BuildMinimalSplines();
        var cut = net.splines[0].SubdivideBy(net.splines[1]);
        Assert.NotNull(cut);
        Assert.Equal([P(0, 0), P(4, 0), P(10, 0)], cut!.points.Select(q => q.pos));
        Assert.Null(net.splines[0].SubdivideBy(net.splines[2])); // meets it only at its own end point
    }
}
