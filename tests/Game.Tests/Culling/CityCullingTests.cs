using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.World.Culling;

namespace ZuvoDiri.Game.Tests.Culling;

public sealed class CityCullingTests : GameTest
{
    /// <summary>A district's drawn pieces by layer: fine chunks, merged far cells, distant cells and detail.</summary>
    static List<MeshRenderer> Pieces(string layer) =>
        EngineObject.FindAll<MeshRenderer>(includeInactive: true)
            .Where(r => r.transform.parent?.name.StartsWith("District_") == true && Layer(r.name) == layer).ToList();

    static string Layer(string name)
    {
        var parts = name.Split('_');
        return parts.Length > 1 && !int.TryParse(parts[1], out _) ? parts[1] : "Fine";
    }

    static float DistanceFromCamera(MeshRenderer r) => MathF.Sqrt(r.bounds.SqrDistance(Camera.main!.transform.position));

    [Fact]
    public void InTheStreetView_NearCellsAreFineChunks_FartherOnesMerged_AndDetailOnlyClose()
    {
        SceneManager.LoadSceneNow("CityStreetView");
        Tick(30); // the districts come in over the first frames

        var fine = Pieces("Fine");
        var far = Pieces("Far");
        var detail = Pieces("Detail");
        Assert.NotEmpty(fine);
        Assert.NotEmpty(far);
        // A fine chunk is on only while its 200 m cell is near: every one that is on lies within the cell's reach
        // (300 m to the cell plus at most the cell's own size and the margin).
        Assert.Contains(fine, r => r.gameObject.activeInHierarchy);
        Assert.All(fine.Where(r => r.gameObject.activeInHierarchy), r => Assert.True(DistanceFromCamera(r) < CityLod.FineDistance + 300f, $"{r.name}"));
        // Merged cells stand in from 300 m (20 m margin) and go past the haze at 600 m.
        foreach (var r in far)
        {
            float d = DistanceFromCamera(r);
            if (d < CityLod.FineDistance) Assert.False(r.gameObject.activeInHierarchy, $"{r.name} at {d:0} m");
            if (d >= CityCulling.ChunkCullDistance + CityCulling.ChunkHysteresis) Assert.False(r.gameObject.activeInHierarchy, $"{r.name} at {d:0} m");
            if (d >= CityLod.FineDistance + CityCulling.ChunkHysteresis && d < CityCulling.ChunkCullDistance)
                Assert.True(r.gameObject.activeInHierarchy, $"{r.name} at {d:0} m");
        }
        foreach (var r in detail)
        {
            float d = DistanceFromCamera(r);
            if (d < CityCulling.DetailCullDistance) Assert.True(r.gameObject.activeInHierarchy, $"{r.name} at {d:0} m");
            if (d >= CityCulling.DetailCullDistance + CityCulling.ChunkHysteresis) Assert.False(r.gameObject.activeInHierarchy, $"{r.name} at {d:0} m");
        }
        Assert.DoesNotContain(Pieces("Distant"), r => r.gameObject.activeInHierarchy);
    }

    [Fact]
    public void FromHighAboveWithoutFog_EveryCellIsItsDistantMesh_AndNoFinePieceIsOn()
    {
        SceneManager.LoadSceneNow("CityTopDownView");
        Tick(30);

        Assert.False(CullChildrenController.Instance!.IsInitialized);
        var distant = Pieces("Distant");
        Assert.NotEmpty(distant);
        Assert.All(distant, r => Assert.True(r.gameObject.activeInHierarchy, r.name));
        // A cell with nothing but stand-alone pieces (a junction's disc) has no distant mesh and stays merged.
        Assert.All(Pieces("Fine").Concat(Pieces("Detail")), r => Assert.False(r.gameObject.activeInHierarchy, r.name));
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
