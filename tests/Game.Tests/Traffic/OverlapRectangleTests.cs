using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Game.Tests.Traffic;

public sealed class OverlapRectangleTests
{
    static readonly Bounds TwoByFour = new(Vector3.Zero, new Vector3(2f, 1f, 4f)); // 2 m wide, 4 m long

    static OverlapRectangle At(float x, float z, float yaw = 0f, Bounds? box = null) =>
        new OverlapRectangle().Also(r => r.Set(new Vector3(x, 0f, z), Quat.Euler(0f, yaw, 0f), box ?? TwoByFour, false));

    [Theory]
    [InlineData(0f, 0f, 0f, true)] // the same place
    [InlineData(2f, 0f, 0f, true)] // side by side, touching along the long edge: touching overlaps
    [InlineData(2.01f, 0f, 0f, false)] // a hair apart
    [InlineData(0f, 4f, 0f, true)] // nose to tail, touching
    [InlineData(0f, 4.01f, 0f, false)]
    [InlineData(2.5f, 0f, 90f, true)] // turned across: reaches 2 m to each side, the other 1 m -> 3 m > 2.5 m
    [InlineData(3.1f, 0f, 90f, false)]
    [InlineData(1.8f, 1.8f, 45f, true)] // diagonal corner overlap
    public void TwoFootprints_OverlapExactlyWhenTheirShapesMeet(float x, float z, float yaw, bool expected) =>
        Assert.Equal(expected, At(0f, 0f).IsOverlapping(At(x, z, yaw)));

    // The 2 x 4 m footprint at the origin, sides at x = +-1, ends at z = +-2; a segment from (x0, z0) to (x1, z1).
    [Theory]
    [InlineData(3f, -5f, 3f, 5f, 2f)]      // alongside: 2 m from the side, not the 2.24 m of the corner's circle
    [InlineData(-1.5f, -5f, -1.5f, 5f, 0.5f)]
    [InlineData(0f, -5f, 0f, 5f, 0f)]       // straight through
    [InlineData(0.5f, 0.5f, 0.6f, 0.6f, 0f)] // wholly inside
    [InlineData(4f, 5f, 5f, 6f, 4.243f)]    // off a corner: from (1, 2) to (4, 5)
    [InlineData(-3f, 2.5f, 3f, 2.5f, 0.5f)] // across the front
    public void ASegment_IsMeasuredToTheFootprintsSides(float x0, float z0, float x1, float z1, float expected) =>
        Assert.Equal(expected, At(0f, 0f).DistanceToSegment(new Vector2(x0, z0), new Vector2(x1, z1)), 3);

    [Fact]
    public void CentresMoreThanTwentyMetresApart_NeverOverlap_EvenForLongShapes()
    {
        var longBox = new Bounds(Vector3.Zero, new Vector3(1f, 1f, 60f));
        var a = At(0f, 0f, 0f, longBox);
        // 20 m apart along the same 60 m strip: shapes overlap and the cheap reject keeps them in.
        Assert.True(a.IsOverlapping(At(0f, 20f, 0f, longBox)));
        // 20.01 m apart: rejected by centres although the strips still overlap by almost 40 m.
        Assert.False(a.IsOverlapping(At(0f, 20.01f, 0f, longBox)));
        Assert.True(OverlapRectangle.IsRectanglesOverlapping(a, At(0f, 20.01f, 0f, longBox)));
    }

    [Fact]
    public void CornersAndNormals_FollowThePlacement()
    {
        var r = At(10f, 5f, 90f); // turned to face +x: length now along x
        Assert.Equal(new Vector2(10f, 5f), r.center);
        Assert.Equal(4f, MathF.Abs(r.a.X - r.b.X), 3); // a-b runs along the box's z (its length)
        Assert.Equal(0f, Vector2.Dot(r.nab, r.b - r.a), 3);
    }
}

internal static class ObjectExtensions
{
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
