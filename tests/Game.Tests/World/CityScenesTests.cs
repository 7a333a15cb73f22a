using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.World;

public sealed class CityScenesTests : GameTest
{
    [Fact]
    public void Gameplay_OpenedAlone_LoadsTheCityAndEveryDistrict_WithPlacesRoadsAndChunkedMeshes()
    {
        SceneManager.LoadSceneNow("Gameplay");
        Tick(3);

        var loaded = SceneManager.GetLoadedScenes().Select(s => s.name).ToList();
        Assert.Equal(["Gameplay", "City", "City_Pasar", "City_Kota", "City_Kampung", "City_Sungai"], loaded);
        Assert.NotNull(GameObject.FindWithTag("MainCamera"));

        var manager = GameObject.Find("LocationManager")!.transform;
        Assert.NotNull(manager.Find("PlayerHouse/PlayerHouse1"));
        Assert.NotNull(manager.Find("GasStation"));
        Assert.Same(Resources(CityContent.RouteRoads), GPSLanes.data);

        foreach (var district in new[] { "Pasar", "Kota", "Kampung", "Sungai" })
        {
            var root = GameObject.Find("District_" + district)!;
            var chunks = root.GetComponentsInChildren<MeshRenderer>();
            // A district of about a square kilometre in 200 m chunks: a few dozen draws, not thousands.
            Assert.InRange(chunks.Count, 4, 80);
            Assert.All(chunks, r => Assert.True(r.Mesh!.vertexCount > 0));
        }
    }

    static RoadNetworkData? Resources(string path) => ZuvoDiri.Engine.Assets.Resources.Load<RoadNetworkData>(path);

    [Fact]
    public void StandaloneLoading_CanBeTurnedOff_ForTheGameplayLoader()
    {
        CityStandaloneLoader.loadWhenAlone = false;
        try
        {
            SceneManager.LoadSceneNow("Gameplay");
            Tick(3);
            Assert.Equal(["Gameplay"], SceneManager.GetLoadedScenes().Select(s => s.name));
        }
        finally
        {
            CityStandaloneLoader.loadWhenAlone = true;
        }
    }
}
