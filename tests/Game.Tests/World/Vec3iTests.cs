/*
 * Pins how a position becomes the integer key used to weld road ends: each axis is cut to whole
 * millimetres and shifted by 10000, and equality and hash follow from those three numbers. Close
 * points can still get different keys when a millimetre boundary falls between them.
 */
using ZuvoDiri.World;
using Vec3i = ZuvoDiri.World.RoadNetwork.Vec3i;

namespace ZuvoDiri.Game.Tests.World;

public sealed class Vec3iTests
{
    [Theory]
    [InlineData(0.0004f, 0f, true)]     // both truncate to 0 mm
    [InlineData(-0.0009f, 0f, true)]    // truncation toward zero: -0.9 mm keys as 0 too
    [InlineData(1.0004f, 1.0009f, true)] // the same millimetre
    [InlineData(0.9999f, 1.0001f, false)] // 0.2 mm apart but either side of a millimetre
    [InlineData(0.0011f, 0f, false)]
    public void Keys_AreEqualOnlyWithinTheSameTruncatedMillimetre(float a, float b, bool same)
    {
        var ka = new Vec3i(new Vector3(a, 0f, 0f));
        var kb = new Vec3i(new Vector3(b, 0f, 0f));
        Assert.Equal(same, ka == kb);
        Assert.Equal(!same, ka != kb);
        // The boxed comparison has to agree with the operators.
        Assert.Equal(same, ka.Equals((object)kb));
    }

    [Fact]
    public void Key_IsShiftedMillimetres_WithTheDocumentedHash()
    {
        var k = new Vec3i(new Vector3(1.5f, -2f, 0.0007f));
        // 10000 + 1500, 10000 - 2000, 10000 + 0
        Assert.Equal((11500, 8000, 10000), (k.x, k.y, k.z));
        // 4459 + 49x + 7y + z
        Assert.Equal(4459 + 49 * 11500 + 7 * 8000 + 10000, k.GetHashCode());
        // Another type compares as unequal instead of throwing on the cast.
        Assert.False(k.Equals("not a key"));
    }

    /// <summary>
    /// The heights differ by about 10 mm, well over one key step, while x and z are equal.
    /// </summary>
    [Fact]
    public void Key_CountsHeight_SoEndsAtDifferentYNeverWeld() =>
        Assert.NotEqual(new Vec3i(new Vector3(5, 0, 5)), new Vec3i(new Vector3(5, 0.01f, 5)));
}
