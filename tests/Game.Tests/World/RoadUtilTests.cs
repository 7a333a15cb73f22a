/*
 * Pins the results of the static RoadUtil helpers with figures worked out by hand: curves, segment
 * crossings, ground-plane distances, rays, and a few small utilities. The weight is on the edges,
 * such as parameters outside 0 to 1, parallel lines, ties and zero directions. No engine is
 * started, since the calls need only their arguments. Both segment tests read the one Segments2D
 * table, so the two routines are held to the same answers.
 */
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.World;

public sealed class RoadUtilTests
{
    /// <summary>
    /// The points turn and change height, so a curve that mixes up its control points cannot land
    /// on the right place by luck.
    /// </summary>
    static readonly Vector3 P0 = new(0f, 0f, 0f), P1 = new(10f, 0f, 0f), P2 = new(20f, 2f, 10f), P3 = new(30f, 0f, 10f);

    [Fact]
    public void CatmullRom_PassesThroughTheInnerPointsExactly_AndExtrapolatesOutside()
    {
        // Equality is exact here, without a tolerance: consecutive pieces that share these inner
        // points then join without a gap.
        Assert.Equal(P1, RoadUtil.GetCatmullRomPosition(0f, P0, P1, P2, P3));
        Assert.Equal(P2, RoadUtil.GetCatmullRomPosition(1f, P0, P1, P2, P3));
        // Evenly spaced points on a line: the curve is the line itself, so t = 2 lands one step past p2.
        var a = new Vector3(0, 0, 0); var b = new Vector3(1, 0, 0); var c = new Vector3(2, 0, 0); var d = new Vector3(3, 0, 0);
        // With this spacing x is 1 + t, so t = 2 gives 3 and t = -1 gives 0; t is not clamped in
        // this curve.
        Assert.Equal(3f, RoadUtil.GetCatmullRomPosition(2f, a, b, c, d).X, 4);
        Assert.Equal(0f, RoadUtil.GetCatmullRomPosition(-1f, a, b, c, d).X, 4);
    }

    /// <summary>
    /// GetCatmullRomPosition1 behaves as a cubic Bezier in spite of its name: it starts at the
    /// first point and ends at the last, and only leans towards the inner two. A t of -1 is treated
    /// as 0 and gives P0, and 2 is treated as 1 and gives P3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 0)]
    [InlineData(1f, 3)]
    [InlineData(2f, 3)]
    public void Bezier_ClampsT_SoOutsideValuesGiveTheEndControlPoints(float t, int expectedPoint)
    {
        var pts = new[] { P0, P1, P2, P3 };
        Assert.Equal(pts[expectedPoint], RoadUtil.GetCatmullRomPosition1(t, P0, P1, P2, P3));
    }

    [Fact]
    public void Bezier_AtHalf_IsTheWeightedMiddle()
    {
        // (1/8)p0 + (3/8)p1 + (3/8)p2 + (1/8)p3 = (0 + 30 + 60 + 30) / 8 = 15 on x
        Assert.Equal(15f, RoadUtil.GetCatmullRomPosition1(0.5f, P0, P1, P2, P3).X, 4);
    }

    /// <summary>
    /// Each row holds the ends of one segment, the ends of the other, and whether they hit. In the
    /// third row the lines meet at (2, 2), twice the first segment's length from its start, so the
    /// crossing lies outside it.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, bool> Segments2D => new()
    {
        { new(0, 0), new(2, 2), new(0, 2), new(2, 0), true },    // a plain crossing
        { new(0, 0), new(1, 0), new(1, 0), new(1, 5), true },    // touching at an end point
        { new(0, 0), new(1, 1), new(2, 2), new(3, 0), false },   // the lines would meet, the segments do not
        { new(0, 0), new(4, 0), new(0, 1), new(4, 1), false },   // parallel
        { new(0, 0), new(4, 0), new(2, 0), new(6, 0), false },   // collinear and overlapping: still false
    };

    [Theory]
    [MemberData(nameof(Segments2D))]
    public void IsLineSegmentsIntersecting_CountsTouchingEnds_ButNeverParallelOrCollinear(Vector2 a, Vector2 b, Vector2 c, Vector2 d, bool expected) =>
        Assert.Equal(expected, RoadUtil.IsLineSegmentsIntersecting(a, b, c, d));

    [Theory]
    [MemberData(nameof(Segments2D))]
    public void LineSegmentsIntersection2D_AgreesOnTheGroundPlane(Vector2 a, Vector2 b, Vector2 c, Vector2 d, bool expected)
    {
        // The 2D y becomes world z at height 0, which lets the 3D routine use the same rows.
        static Vector3 G(Vector2 v) => new(v.X, 0f, v.Y);
        bool hit = RoadUtil.LineSegmentsIntersection2D(G(a), G(b), G(c), G(d), out var at);
        Assert.Equal(expected, hit);
        // A miss gives the zero vector, which is also a possible crossing, so a caller has to go
        // by the returned bool.
        if (!hit) Assert.Equal(Vector3.Zero, at);
    }

    [Fact]
    public void LineSegmentsIntersection2D_TakesTheHeightAlongTheFirstSegment()
    {
        // Crossing at the middle of the first segment, which climbs from y 0 to y 4: y = 2.
        bool hit = RoadUtil.LineSegmentsIntersection2D(new(0, 0, 0), new(2, 4, 2), new(0, 9, 2), new(2, 9, 0), out var at);
        Assert.True(hit);
        // The second segment lies at height 9 throughout, and none of that enters the result.
        Assert.Equal(new Vector3(1f, 2f, 1f), at);
    }

    [Fact]
    public void ClosestXZ_OnATie_ReturnsTheSecondCandidate()
    {
        // Measured in 3D, c would be about 8.6 m away (16 + 49 + 9 = 74 squared) and lose to b, so
        // the expected c also shows that height is left out.
        var a = Vector3.Zero; var b = new Vector3(3, 0, 4); var c = new Vector3(-4, 7, 3); // both 5 m away on the ground
        Assert.Equal(c, RoadUtil.ClosestXZ(a, b, c));
    }

    /// <summary>
    /// The direction need not have unit length: for the first point 7 * 2 / 4 = 3.5 steps of 2 m
    /// reach x = 7, leaving the 3 m offset in z.
    /// </summary>
    [Fact]
    public void DistToLineXZ_IsSquared_AndIgnoresHeightOfTheOffset()
    {
        // Point 3 m beside and 5 m above a line along x: squared ground distance 9.
        Assert.Equal(9f, RoadUtil.DistToLineXZ(new Vector3(7, 5, 3), Vector3.Zero, new Vector3(2, 0, 0)), 4);
        // A zero direction projects onto the start point: (1, 2) away -> 5.
        Assert.Equal(5f, RoadUtil.DistToLineXZ(new Vector3(1, 0, 2), Vector3.Zero, Vector3.Zero), 4);
    }

    [Fact]
    public void ClosestPointOnInfinityLine_ProjectsBeyondTheSegment_AndFallsBackToAForAPoint()
    {
        // The foot of the perpendicular is ten times the a-b distance from a, so the result is not
        // held to the segment. Equal ends have no direction to project on, and a is returned.
        Assert.Equal(new Vector3(10, 0, 0), RoadUtil.ClosestPointOnInfinityLine(new Vector3(10, 0, 5), Vector3.Zero, new Vector3(1, 0, 0)));
        Assert.Equal(new Vector3(1, 1, 1), RoadUtil.ClosestPointOnInfinityLine(new Vector3(10, 0, 5), new Vector3(1, 1, 1), new Vector3(1, 1, 1)));
    }

    [Fact]
    public void ClosestPointsOnTwoLines_FindsTheCommonPerpendicular_AndRefusesParallelLines()
    {
        // The arguments are a point and a direction for each line. The first runs along x, the
        // second along z at x 5 and height 3, so they are nearest at x 5, z 0, with a gap of 3 m.
        Assert.True(RoadUtil.ClosestPointsOnTwoLines(out var a, out var b, new(0, 0, 0), new(1, 0, 0), new(5, 3, -2), new(0, 0, 1)));
        Assert.Equal(new Vector3(5, 0, 0), a);
        Assert.Equal(new Vector3(5, 3, 0), b);
        // Directions of different length still count as parallel, and the failed call overwrites
        // the earlier a with zero.
        Assert.False(RoadUtil.ClosestPointsOnTwoLines(out a, out b, new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(2, 0, 0)));
        Assert.Equal(Vector3.Zero, a);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, true)]    // 5 m above the ground plane looking down
    [InlineData(0f, 5f, 1f, false)]   // origin on the plane
    [InlineData(0f, 0f, -1f, false)]  // plane behind the ray
    [InlineData(1f, 0f, 0f, false)]   // parallel to the plane
    public void Raycast_OnlyHitsAPlaneInFrontOfTheOrigin(float dx, float originDrop, float downward, bool expected)
    {
        var ground = new Plane(Vector3.UnitY, 0f);
        var origin = new Vector3(2f, 5f - originDrop, 3f);
        // A non-zero dx swaps the vertical ray for a level one. An originDrop of 5 puts the origin
        // at y 0, where the distance to the plane is 0 and does not count as a hit.
        var dir = dx != 0f ? new Vector3(dx, 0f, 0f) : new Vector3(0f, -downward, 0f);
        Assert.Equal(expected, RoadUtil.Raycast(ground, origin, dir, out var hit));
        Assert.Equal(expected ? new Vector3(2f, 0f, 3f) : Vector3.Zero, hit);
    }

    [Fact]
    public void RandomColor_WalksTheRingBackwardsFromTheStart()
    {
        // The position in the ring is static and carries over between callers, so the order is
        // only known after a reset. The sixth colour equals the first: the ring has five.
        RoadUtil.RandomColor.Reset();
        var magenta = new Color(1, 0, 1, 1); var yellow = new Color(1, 0.92156863f, 0.015686275f, 1);
        var expected = new[] { magenta, yellow, new Color(0, 0, 1, 1), new Color(1, 0, 0, 1), new Color(1, 1, 1, 1), magenta };
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(_ => RoadUtil.RandomColor.Get()).ToArray());
    }

    [Fact]
    public void ChangeTriggerBool_ReportsOnlyChanges()
    {
        // A new trigger starts from false, so a first false is no change. The last call returns
        // true for a false input: the result says that the value changed, not what it is.
        var trigger = new RoadUtil.ChangeTriggerBool();
        Assert.False(trigger.ThisFrame(false));
        Assert.True(trigger.ThisFrame(true));
        Assert.False(trigger.ThisFrame(true));
        Assert.True(trigger.ThisFrame(false));
    }

    [Fact]
    public void SameAndOppositeDirection_AreBothFalseForPerpendicularVectors()
    {
        // On x and z the products are 1 for the first pair, -1 for the second and 0 for the
        // perpendicular one, so "not the same direction" does not mean "opposite".
        Assert.True(RoadUtil.IsSameDirXZ(new(1, 0, 1), new(1, -9, 0)));
        Assert.True(RoadUtil.IsOppositeDirXZ(new(1, 0, 1), new(-1, 9, 0)));
        Assert.False(RoadUtil.IsSameDirXZ(new(1, 0, 0), new(0, 5, 1)));
        Assert.False(RoadUtil.IsOppositeDirXZ(new(1, 0, 0), new(0, 5, 1)));
    }

    [Fact]
    public void GetRandomItem_OfAnEmptyArray_IsTheDefault_AndOfOneElementIsThatElement()
    {
        // An empty array does not throw. For a value type the default 0 looks like a real item, so
        // a caller who cares has to check the length.
        Assert.Null(RoadUtil.GetRandomItem(Array.Empty<string>()));
        Assert.Equal(0, RoadUtil.GetRandomItem(Array.Empty<int>()));
        Assert.Equal("only", RoadUtil.GetRandomItem(["only"]));
    }
}
