using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World;
using ZuvoDiri.World.Culling;
using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.Game.Tests.World;

public sealed class CityPlanTests : GameTest
{
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    static readonly Color Red = new(0.8f, 0.1f, 0.1f);

    /// <summary>Ground 20 x 20 m at the origin, a 5 x 5 m roof at 6 m over its middle, and a wall standing on it.</summary>
    static Mesh Fixture()
    {
        var b = new CityMeshBuilder();
        b.QuadFacing(new(0f, 0f, 0f), new(20f, 0f, 0f), new(20f, 0f, 20f), new(0f, 0f, 20f), Vector3.UnitY, Grey);
        b.QuadFacing(new(5f, 6f, 5f), new(10f, 6f, 5f), new(10f, 6f, 10f), new(5f, 6f, 10f), Vector3.UnitY, Red);
        b.QuadFacing(new(12f, 0f, 12f), new(16f, 0f, 12f), new(16f, 6f, 12f), new(12f, 6f, 12f), -Vector3.UnitZ, Color.white);
        return b.mesh.ToMesh("Fixture");
    }

    static Color At(CityPlan.Picture p, float x, float z)
    {
        // Rows run from the top: the largest Z first.
        int col = (int)((x - p.min.X) / (p.max.X - p.min.X) * p.width), row = (int)((p.max.Y - z) / (p.max.Y - p.min.Y) * p.height);
        int i = (row * p.width + col) * 4;
        return Color.FromBytes(p.rgba[i], p.rgba[i + 1], p.rgba[i + 2], p.rgba[i + 3]);
    }

    [Fact]
    public void ThePicture_ShowsTheHighestSurfaceAtEachTexel_InItsColour_AndNoWalls()
    {
        var p = CityPlan.Draw([(Fixture(), Matrix4x4.CreateTranslation(100f, 0f, -50f))], _ => Vector3.One)!;

        // 20 m at a metre a texel, placed where the model matrix puts the mesh.
        Assert.Equal((20, 20), (p.width, p.height));
        Assert.Equal(new Vector2(100f, -50f), p.min);
        Assert.Equal(Red.R8, At(p, 107.5f, -42.5f).R8); // the roof over the ground
        Assert.Equal(Grey.R8, At(p, 103f, -47f).R8);
        Assert.Equal(Grey.R8, At(p, 114f, -38f).R8); // the wall stands edge on: the ground beside it shows
        Assert.Equal(255, At(p, 103f, -47f).A8);
    }

    [Fact]
    public void WhereNothingStands_ThePictureIsTransparent_InTheColourBesideIt()
    {
        var b = new CityMeshBuilder();
        b.QuadFacing(new(0f, 6f, 0f), new(4f, 6f, 0f), new(4f, 6f, 4f), new(0f, 6f, 4f), Vector3.UnitY, Red);
        b.QuadFacing(new(10f, 6f, 0f), new(12f, 6f, 0f), new(12f, 6f, 4f), new(10f, 6f, 4f), Vector3.UnitY, Red);
        var p = CityPlan.Draw([(b.mesh.ToMesh("Two roofs"), Matrix4x4.Identity)], _ => Vector3.One)!;

        var gap = At(p, 7f, 2f);
        Assert.Equal(0, gap.A8);
        var edge = At(p, 4.5f, 2f); // next to the first roof: its colour, so filtering does not darken the edge
        Assert.Equal((0, Red.R8), (edge.A8, edge.R8));
    }

    // A sun straight down of 0.6 and an ambient of 0.2: an upward face gets 0.8.
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)] // facing up: lit as the picture's quad is
    [InlineData(0f, -1f, 0f, 0.25f)] // away from the sun: ambient only, 0.2 / 0.8
    [InlineData(0f, 0.6f, 0.8f, 0.7f)] // a slope of 53 degrees: (0.2 + 0.6 x 0.6) / 0.8
    public void AFacesShade_IsItsLightOverThatOfAnUpwardFace(float nx, float ny, float nz, float expected)
    {
        var shade = CityPlan.Shade(new Vector3(nx, ny, nz), -Vector3.UnitY, new Vector3(0.6f), new Vector3(0.2f));

        Assert.Equal(expected, shade.X, 3);
        Assert.Equal(shade.X, shade.Z);
    }

    /// <summary>A district of flat-roofed houses over three 200 m cells, emitted with its level of detail.</summary>
    static CityLod District()
    {
        var builder = new DistrictSceneryBuilder(RoadJunctions.Of(new RoadNetworkData(), null), 1);
        foreach (var (x, z) in new[] { (10f, 10f), (60f, 10f), (210f, 10f), (410f, 150f) })
            builder.AddBuilding(new DistrictSceneryData.Building { kind = "House", center = new(x, z), size = new(8f, 10f), height = 6f, yaw = 0f, wall = Color.white, roofColor = Red, roof = "Flat" });
        var root = new GameObject("District_T");
        builder.Emit(root.transform, CityMaterials.Create(), "T");
        return root.GetComponent<CityLod>()!;
    }

    static IEnumerable<GameObject> Pieces(CityLod lod, string layer) =>
        lod.transform.children.Select(t => t.gameObject).Where(g => g.name.Split('_')[1] == layer);

    [Fact]
    public void FromVeryHighAbove_TheDistrictIsOnePicture_AndComingDownGivesItsCellsBack()
    {
        var lod = District();
        float y = 2600f;
        lod.center = () => new Vector3(200f, y, 80f);
        lod.Apply();

        Assert.True(lod.PlanShown);
        Assert.True(lod.Plan!.activeSelf);
        Assert.All(Pieces(lod, "Cell").Concat(Pieces(lod, "Distant")), g => Assert.False(g.activeSelf, g.name));
        // The picture is lit as an upward face, as the flat roofs are: their colour as it is.
        var tex = (Texture2D)lod.Plan.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture!;
        var mesh = lod.Plan.GetComponent<MeshFilter>()!.sharedMesh!;
        var b = mesh.bounds;
        int col = (int)((210f - b.min.X) / b.size.X * tex.width), row = (int)((b.max.Z - 10f) / b.size.Z * tex.height);
        Assert.Equal(Red.R8, tex.GetPixel(col, row).R8);
        Assert.Equal(2, mesh.triangles.Length / 3);

        y = CityLod.PlanAbove - lod.hysteresis / 2f; // inside the band: stays a picture
        lod.Apply();
        Assert.True(lod.PlanShown);

        y = 1300f; // every cell past the roofs' distance: the roofs-only pieces again
        lod.Apply();
        Assert.False(lod.PlanShown);
        Assert.False(lod.Plan.activeSelf);
        Assert.All(Pieces(lod, "Distant"), g => Assert.True(g.activeSelf, g.name));
        Assert.All(Pieces(lod, "Cell"), g => Assert.False(g.activeSelf, g.name));

        y = 10f; // on the ground: the full cells
        lod.Apply();
        Assert.All(Pieces(lod, "Cell"), g => Assert.True(g.activeSelf, g.name));
    }

    [Fact]
    public void BelowThePlanHeight_NoPictureIsMade()
    {
        var lod = District();
        lod.center = () => new Vector3(200f, 1300f, 80f);
        lod.Apply();

        Assert.Null(lod.Plan);
        Assert.False(lod.PlanShown);
    }
}
