using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.World.Culling;

namespace ZuvoDiri.Game.Tests.Culling;

public sealed class CityCullingTests : GameTest
{
    static List<MeshRenderer> ChunkRenderers() =>
        EngineObject.FindAll<MeshRenderer>(includeInactive: true).Where(r => r.transform.parent?.name.StartsWith("CC_Chunk_") == true).ToList();

    [Fact]
    public void InTheStreetView_TheDistrictChunksFarFromTheCameraSwitchOff_AndTheNearOnesStay()
    {
        SceneManager.LoadSceneNow("CityStreetView");
        Tick(10);

        var controller = CullChildrenController.Instance;
        Assert.NotNull(controller);
        Assert.True(controller!.IsInitialized);
        var chunks = ChunkRenderers();
        Assert.NotEmpty(chunks);
        var cam = Camera.main!.transform.position;
        foreach (var r in chunks)
        {
            var c = r.bounds.center;
            float d = MathF.Sqrt((c.X - cam.X) * (c.X - cam.X) + (c.Z - cam.Z) * (c.Z - cam.Z));
            // Inside 600 m a chunk is on; past 620 m (the 20 m margin) it is off.
            if (d < CityCulling.ChunkCullDistance) Assert.True(r.gameObject.activeInHierarchy, $"{r.name} at {d:0} m");
            if (d >= CityCulling.ChunkCullDistance + CityCulling.ChunkHysteresis) Assert.False(r.gameObject.activeInHierarchy, $"{r.name} at {d:0} m");
        }
        Assert.Contains(chunks, r => !r.gameObject.activeInHierarchy);
    }

    [Fact]
    public void FromHighAboveWithoutFog_NothingIsCulled()
    {
        SceneManager.LoadSceneNow("CityTopDownView");
        Tick(10);

        Assert.False(CullChildrenController.Instance!.IsInitialized);
        var districts = EngineObject.FindAll<MeshRenderer>(includeInactive: true).Where(r => r.transform.parent?.name.StartsWith("District_") == true).ToList();
        Assert.NotEmpty(districts);
        Assert.All(districts, r => Assert.True(r.gameObject.activeInHierarchy));
    }
}
