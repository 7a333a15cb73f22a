using ZuvoDiri.World;
using ZuvoDiri.World.Routing;
using static ZuvoDiri.Game.Tests.Routing.RoadFixtures;

namespace ZuvoDiri.Game.Tests.Routing;

public sealed class RouteGraphBuildTests : GameTest
{
    [Theory]
    // c = trunc(length / 8 m): under 8 m nothing, 8..24 m one point at t = 0.5, then c - 1 points at t = i / c.
    [InlineData(7.9f, new float[] { })]
    [InlineData(8f, new float[] { 0.5f })]
    [InlineData(20f, new float[] { 0.5f })] // the straight midpoint, 10 m
    [InlineData(30f, new float[] { 1f / 3f, 2f / 3f })]
    [InlineData(40f, new float[] { 0.2f, 0.4f, 0.6f, 0.8f })]
    public void AStraightRoad_IsDensifiedByItsLength(float length, float[] newPointTimes)
    {
        var gps = Router(Asset(Road(1, P(0, 0), P(length, 0))));

        // A lone segment's Catmull-Rom has p0 = p1 and p3 = p2: on the line, though not evenly spaced.
        var expected = newPointTimes.Select(t => RoadUtil.GetCatmullRomPosition(t, P(0, 0), P(0, 0), P(length, 0), P(length, 0)).X)
            .Prepend(0f).Append(length).ToArray();
        var xs = gps.splines[0].points.Select(p => p.pos.X).ToArray();
        Assert.Equal(expected.Length, xs.Length);
        for (int i = 0; i < xs.Length; i++) Assert.Equal(expected[i], xs[i], 3);
        Assert.Equal(xs.Length, gps.Points.Count);
        if (length == 20f) Assert.Equal(10f, xs[1], 4);
    }

    [Fact]
    public void EndsWithinAMillimetre_AreWeldedIntoOneRegisteredPoint()
    {
        var gps = Router(Asset(
            Road(1, P(0, 0), P(5, 0)),
            Road(2, new Vector3(5.0004f, 0f, 0.0002f), P(5, 5))));

        // Three distinct positions: (0,0), the shared (5,0) and (5,5); no segment reaches 8 m.
        Assert.Equal(3, gps.Points.Count);
        var shared = gps.splines[0].points[^1];
        Assert.Same(shared, gps.splines[1].points[0]);
        Assert.Equal(2, shared.connectedTo.Count);
        Assert.Equal(1, gps.Points[0].idx);
        Assert.Equal(Enumerable.Range(1, 3), gps.Points.Select(p => p.idx));
        Assert.Equal(1, gps.Chunks.Sum(c => c.points.Count(p => ReferenceEquals(p, shared))));
    }

    [Theory]
    // A shared end belongs to the last spline of half width 2 m or more that reached it, else the first.
    [InlineData(1.5f, 2f, 2)]
    [InlineData(1.5f, 1.5f, 1)]
    [InlineData(2f, 1.5f, 1)]
    [InlineData(2f, 3f, 2)]
    public void ASharedEnd_IsAttributedByHalfWidth(float firstWidth, float secondWidth, int expectedId)
    {
        var a = Road(1, P(0, 0), P(5, 0));
        a.halfWidth = firstWidth;
        var b = Road(2, P(5, 0), P(5, 5));
        b.halfWidth = secondWidth;
        var gps = Router(Asset(a, b));

        Assert.Equal(expectedId, gps.splines[0].points[^1].spline!.id);
    }

    [Fact]
    public void TheGraph_IsSymmetric_AndEveryPointSitsInExactlyOneCell()
    {
        var gps = Router(Grid(4, 60f));

        foreach (var p in gps.Points)
            foreach (var link in p.connectedTo)
                Assert.Contains(link.target.connectedTo, back => ReferenceEquals(back.target, p) && back.length == link.length);
        var inCells = gps.Chunks.SelectMany(c => c.points).ToList();
        Assert.Equal(gps.Points.Count, inCells.Count);
        Assert.Equal(gps.Points.Count, inCells.Distinct().Count());
    }

    [Fact]
    public void ASplineWithFewerThanTwoPoints_IsLeftOut()
    {
        var gps = Router(Asset(Road(1, P(0, 0)), Road(2, P(0, 0), P(5, 0))));

        Assert.Single(gps.splines);
        Assert.Equal(2, gps.Points.Count);
    }

    [Fact]
    public void TheNearestPoint_IsSearchedOnlyInTheThreeByThreeCells()
    {
        var gps = Router(Asset(Road(1, P(0, 0), P(5, 0))));

        // Cell keys: x = 0 is cell 2000; x = 100 is cell 2002, whose block 2001..2003 holds no point.
        Assert.NotNull(gps.GetNearestPoint(P(99, 0)));
        Assert.Null(gps.GetNearestPoint(P(100, 0)));
    }

    [Fact]
    public void OfTwoEquallyNear_PointsTheOneInTheLowerXCellWins()
    {
        // x = 49 is in cell 2000, x = 51 in cell 2001; the query at x = 50 is 1 m from both.
        var gps = Router(Asset(Road(1, P(51, 0), P(51, 5)), Road(2, P(49, 0), P(49, 5))));

        Assert.Equal(49f, gps.GetNearestPoint(P(50, 0))!.pos.X);
    }

    [Fact]
    public void TheAreaQuery_AnswersFromTheOneCellAtThePosition()
    {
        var gps = Router(Asset(Road(1, P(10, 0), P(14, 0))));

        Assert.Single(gps.GetNearestPoint(P(11, 0), 2f, false));
        Assert.Empty(gps.GetNearestPoint(P(30, 0), 2f, false));
        Assert.Equal(14f, Assert.Single(gps.GetNearestPoint(P(30, 0), 2f, true))!.pos.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAreaQueryInAnEmptyCell_GivesAnEmptyList(bool nearestPointIfOutsideDistance)
    {
        var gps = Router(Asset(Road(1, P(10, 0), P(14, 0))));

        // 300 m away lies in another 50 m cell with no road point: nothing to answer, not one empty entry.
        Assert.Empty(gps.GetNearestPoint(P(300, 0), 2f, nearestPointIfOutsideDistance));
    }

    [Fact]
    public void TheFirstScenePass_BuildsTheGraphFromTheRoadNetworkOnItsObject()
    {
        var go = new GameObject("GPS");
        go.AddComponent<ZuvoDiri.World.RoadNetwork>().data = Asset(Road(1, P(0, 0), P(20, 0)));
        var gps = go.AddComponent<GPSData>();

        var pass = gps.OnSceneLoaded();
        pass.MoveNext();

        Assert.Same(gps, GPSData.Instance);
        Assert.Equal(3, gps.Points.Count);
    }
}
