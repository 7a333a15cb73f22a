using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World;
using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.Game.Tests.World;

public sealed class DistrictSceneryBuilderTests : GameTest
{
    /// <summary>Four houses in four 50 m chunks of one 200 m cell, one house in the next cell east.</summary>
    static DistrictSceneryBuilder Fixture()
    {
        var builder = new DistrictSceneryBuilder(RoadJunctions.Of(new RoadNetworkData(), null), 1);
        foreach (var (x, z) in new[] { (10f, 10f), (60f, 10f), (10f, 60f), (160f, 160f), (210f, 10f) })
            builder.AddBuilding(new DistrictSceneryData.Building { kind = "House", center = new(x, z), size = new(8f, 10f), height = 6f, yaw = 30f, wall = Color.white, roofColor = Color.red });
        return builder;
    }

    static Vector3[] ByTriangle(Mesh m) => [.. m.triangles.Select(i => m.vertices[i])];

    [Fact]
    public void A_far_cell_is_the_geometry_of_its_fine_chunks_in_one_mesh()
    {
        var root = new GameObject("District_T");
        Fixture().Emit(root.transform, CityMaterials.Create(), "T");
        Mesh Named(string name) => root.transform.Find(name)!.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;

        // Fine chunks of cell (0, 0): (0,0), (1,0), (0,1), (3,3); the house at x = 210 is in cell (1, 0).
        var fine = new[] { "T_0_0", "T_0_1", "T_1_0", "T_3_3" }.Select(Named).ToList();
        var far = Named("T_Far_0_0");
        Assert.Equal(fine.Sum(m => m.vertexCount), far.vertexCount);
        Assert.Equal(fine.SelectMany(ByTriangle), ByTriangle(far));
        Assert.Equal(fine.SelectMany(m => m.colors), far.colors);
        Assert.False(root.transform.Find("T_Far_0_0")!.gameObject.activeSelf); // until the LOD picks it
        Assert.Equal(Named("T_4_0").vertexCount, Named("T_Far_1_0").vertexCount);
    }

    [Fact]
    public void Baking_ahead_changes_nothing_in_what_is_emitted_and_the_solids_stop_rays()
    {
        var plain = new GameObject("Plain");
        Fixture().Emit(plain.transform, CityMaterials.Create(), "T");
        var ahead = Fixture();
        var baked = ahead.Bake("T");
        var other = new GameObject("Ahead");
        ahead.Emit(other.transform, CityMaterials.Create(), "T");

        Assert.Same(baked, ahead.Bake("T")); // baked once
        Assert.Equal(plain.transform.children.Select(c => c.name), other.transform.children.Select(c => c.name));
        Physics.SyncTransforms();
        // Straight down onto the first house's roof ridge line, from 20 m: it stands 6 m to the eaves.
        Assert.True(Physics.Raycast(new Vector3(10f, 20f, 10f), -Vector3.UnitY, out var hit, 30f));
        Assert.InRange(hit.point.Y, 5.9f, 6.1f); // the solid cell holds the block to its eaves
    }
}
