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
            builder.AddBuilding(new DistrictSceneryData.Building { kind = "House", center = new(x, z), size = new(8f, 10f), height = 6f, yaw = 30f, wall = Color.white, roofColor = Color.red, roof = "Flat" });
        return builder;
    }

    [Fact]
    public void ACell_HoldsItsChunks_ThenTheirDetailAsSubMeshesCulledOneByOne()
    {
        var root = new GameObject("District_T");
        Fixture().Emit(root.transform, CityMaterials.Create(), "T");
        MeshRenderer Named(string name) => root.transform.Find(name)!.gameObject.GetComponent<MeshRenderer>()!;

        // Cell (0, 0) holds chunks (0,0), (1,0), (0,1) and (3,3), each one house with its roof parapet as detail; the
        // house at x = 210 is in cell (1, 0). Chunks go column by column, odd columns backwards.
        var cell = Named("T_Cell_0_0");
        var mesh = cell.Mesh!;
        Assert.True(cell.cullSubMeshes);
        Assert.True(cell.gameObject.activeSelf);
        Assert.Equal(8, mesh.subMeshCount);
        Assert.Equal(2, Named("T_Cell_1_0").Mesh!.subMeshCount);
        var houses = new[] { (10f, 10f), (10f, 60f), (60f, 10f), (160f, 160f) };
        for (int k = 0; k < 4; k++)
        {
            var centre = mesh.GetSubMeshBounds(k).center;
            Assert.Equal(houses[k], (MathF.Round(centre.X), MathF.Round(centre.Z)));
            Assert.Equal(mesh.GetTriangles(0).Length, mesh.GetTriangles(k).Length); // the same house each time
        }
        // The detail parts are the LOD's to show, drawn with the cell's material while near.
        var lod = root.GetComponent<ZuvoDiri.World.Culling.CityLod>()!;
        Assert.Equal([4, 5, 6, 7], lod.Details.Where(d => d.detail.renderer == cell).Select(d => d.detail.subMesh));
        Assert.All(cell.sharedMaterials, m => Assert.Same(cell.sharedMaterials[0], m));
    }

    [Fact]
    public void BakingAhead_ChangesNothingInWhatIsEmitted_AndTheSolidsStopRays()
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
        // Straight down onto the first house's flat roof, from 20 m: it stands 6 m to the eaves.
        Assert.True(Physics.Raycast(new Vector3(10f, 20f, 10f), -Vector3.UnitY, out var hit, 30f));
        Assert.InRange(hit.point.Y, 5.9f, 6.1f); // the solid cell holds the block to its eaves
    }
}
