using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.World.Culling;

namespace ZuvoDiri.Game.Tests.Culling;

public sealed class CityCullingTests : GameTest
{
    /// <summary>A district's drawn pieces by layer: full cells, distant cells, detail and map footprints.</summary>
    static List<MeshRenderer> Pieces(string layer) =>
        EngineObject.FindAll<MeshRenderer>(includeInactive: true)
            .Where(r => r.transform.parent?.name.StartsWith("District_") == true && r.name.Split('_')[1] == layer).ToList();

    static List<(CityLod.Detail detail, bool shown)> Details() =>
        EngineObject.FindAll<CityLod>().SelectMany(l => l.Details).ToList();

    static float DistanceFromCamera(MeshRenderer r) => MathF.Sqrt(r.bounds.SqrDistance(Camera.main!.transform.position));

    [Fact]
    public void InTheStreetView_CellsWithinTheHazeAreTheirFullMeshesCulledByChunk_AndDetailOnlyClose()
    {
        SceneManager.LoadSceneNow("CityStreetView");
        Tick(30); // the districts come in over the first frames

        var cells = Pieces("Cell");
        Assert.NotEmpty(cells);
        // Each cell holds its 50 m chunks and their detail as sub-meshes (up to 4 x 4 of each), culled one by one.
        Assert.All(cells, r => Assert.True(r.cullSubMeshes, r.name));
        Assert.All(cells, r => Assert.InRange(r.Mesh!.subMeshCount, 1, 32));
        Assert.Contains(cells, r => r.Mesh!.subMeshCount > 1);
        // Cells are drawn up to the haze's end at 600 m (20 m margin), none past it.
        foreach (var r in cells)
        {
            float d = DistanceFromCamera(r);
            if (d < CityCulling.ChunkCullDistance) Assert.True(r.gameObject.activeInHierarchy, $"{r.name} at {d:0} m");
            if (d >= CityCulling.ChunkCullDistance + CityCulling.ChunkHysteresis) Assert.False(r.gameObject.activeInHierarchy, $"{r.name} at {d:0} m");
        }
        // A chunk's detail is drawn (has its cell's material) within the detail distance only.
        var details = Details();
        Assert.NotEmpty(details);
        Assert.Contains(details, d => d.shown);
        foreach (var (detail, shown) in details)
        {
            float d = MathF.Sqrt(detail.bounds.SqrDistance(Camera.main!.transform.position));
            var drawn = detail.renderer.sharedMaterials[detail.subMesh];
            Assert.Equal(shown, drawn != null);
            if (d < CityCulling.DetailCullDistance) Assert.True(shown, $"{detail.renderer.name} part {detail.subMesh} at {d:0} m");
            if (d >= CityCulling.DetailCullDistance + CityCulling.ChunkHysteresis) Assert.False(shown, $"{detail.renderer.name} part {detail.subMesh} at {d:0} m");
        }
        Assert.DoesNotContain(Pieces("Distant"), r => r.gameObject.activeInHierarchy);
    }

    [Fact]
    public void FromHighAboveWithoutFog_EveryDistrictIsItsPicture_AndNoCellWithAStandInOrDetailIsDrawn()
    {
        SceneManager.LoadSceneNow("CityTopDownView");
        Tick(30);

        Assert.False(CullChildrenController.Instance!.IsInitialized);
        var lods = EngineObject.FindAll<CityLod>();
        Assert.Equal(4, lods.Count);
        Assert.All(lods, l => Assert.True(l.PlanShown && l.Plan!.activeInHierarchy, l.name));
        var distant = Pieces("Distant");
        Assert.NotEmpty(distant);
        Assert.All(distant, r => Assert.False(r.gameObject.activeInHierarchy, r.name));
        // A cell with nothing but stand-alone pieces (a junction's disc) has no distant mesh, is not in the picture
        // and stays full.
        var withDistant = distant.Select(r => r.name.Replace("_Distant_", "_Cell_")).ToHashSet();
        Assert.All(Pieces("Cell").Where(r => withDistant.Contains(r.name)), r => Assert.False(r.gameObject.activeInHierarchy, r.name));
        Assert.DoesNotContain(Details(), d => d.shown);
    }

    [Theory]
    // Full up to 1200 m; the distant stand-in from there; coming back it stays distant until 20 m inside, going
    // out it stays full until 20 m past.
    [InlineData(100f, 0, 0)]
    [InlineData(1199f, 0, 0)]
    [InlineData(1201f, 0, 0)]
    [InlineData(1219f, 0, 0)]
    [InlineData(1221f, 0, 1)]
    [InlineData(1201f, 1, 1)]
    [InlineData(1199f, 1, 0)]
    [InlineData(5000f, 1, 1)]
    public void ACell_IsFullNear_AndItsRoofsFar_WithAMarginAgainstFlicker(float distance, int current, int expected)
    {
        var lod = new GameObject("District").AddComponent<CityLod>();
        Assert.Equal(expected, lod.Tier(distance, current));
    }

    [Fact]
    public void TheMinimapFootprints_AreOnTheMinimapLayer_AndTheViewCamerasLeaveThemOut()
    {
        SceneManager.LoadSceneNow("CityStreetView");
        Tick(30);

        var map = Pieces("Map");
        Assert.NotEmpty(map);
        Assert.All(map, r => Assert.Equal(ZuvoDiri.World.Map.MapLayers.Minimap, r.gameObject.layer));
        Assert.False(Camera.main!.DrawsLayer(ZuvoDiri.World.Map.MapLayers.Minimap));
    }
}
