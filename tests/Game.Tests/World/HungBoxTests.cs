using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.Game.Tests.World;

/// <summary>Boxes hung over the street (awnings, canopies) are closed underneath, so from below they read as slabs, not lines.</summary>
public sealed class HungBoxTests
{
    /// <summary>Triangles over the point (x, z) whose front faces the given side (up +1, down -1).</summary>
    static int FacesOver(CityMeshBuilder b, float x, float z, int side)
    {
        var v = b.mesh.vertices;
        var t = b.mesh.subMeshes[0];
        int count = 0;
        for (int i = 0; i < t.Count; i += 3)
        {
            Vector3 p0 = v[t[i]], p1 = v[t[i + 1]], p2 = v[t[i + 2]];
            var n = Vector3.Cross(p1 - p0, p2 - p0);
            if (MathF.Sign(n.Y) != side) continue;
            // The point inside the triangle seen from above (barycentric on x/z).
            float d = (p1.Z - p2.Z) * (p0.X - p2.X) + (p2.X - p1.X) * (p0.Z - p2.Z);
            float a = ((p1.Z - p2.Z) * (x - p2.X) + (p2.X - p1.X) * (z - p2.Z)) / d;
            float c = ((p2.Z - p0.Z) * (x - p2.X) + (p0.X - p2.X) * (z - p2.Z)) / d;
            if (a >= 0f && c >= 0f && a + c <= 1f) count++;
        }
        return count;
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AHungBox_FacesTheStreetBelowOnly_WithItsUnderside(bool underside, int facesBelow)
    {
        var b = new CityMeshBuilder();
        b.Box(new Vector3(10f, 3f, -4f), new Vector2(6f, 2f), 0.15f, 30f, Color.red, Color.red, underside: underside);

        Assert.Equal(1, FacesOver(b, 10.3f, -3.9f, +1));           // its top, seen from above
        Assert.Equal(facesBelow, FacesOver(b, 10.3f, -3.9f, -1));  // its underside, seen from the street
    }

    [Fact]
    public void AGableRoofsOverhang_IsClosedUnderneath()
    {
        // 0.5 m past the gable wall, under the slope: open there, the street saw through the roof's edge.
        var b = new CityMeshBuilder();
        b.GableRoof(new Vector3(0f, 6f, 0f), new Vector2(8f, 6f), 0f, 2f, 0.5f, Color.red, Color.white);
        var (right, fwd) = CityMeshBuilder.Axes(0f);
        var overhang = right * 4.25f + fwd * 1.5f;

        Assert.Equal(1, FacesOver(b, overhang.X, overhang.Z, +1));
        Assert.Equal(1, FacesOver(b, overhang.X, overhang.Z, -1));
    }
}
