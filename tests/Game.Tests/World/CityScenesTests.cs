/*
 * Loads the gameplay scene in a headless game and checks the city that results: which scenes are
 * present and in what order, the named places, the district meshes and the colliders. Opened
 * alone, the scene brings in the rest itself within a few ticks; through GameplayLoader the same
 * seven scenes must arrive without duplicates. A static switch on CityStandaloneLoader turns the
 * first route off, and the test that changes it must put it back.
 */
using ZuvoDiri.Engine.Physics;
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
        // The other scenes are not there when LoadSceneNow returns as far as this test assumes;
        // the ticks give the standalone loading time to run.
        Tick(3);

        var loaded = SceneManager.GetLoadedScenes().Select(s => s.name).ToList();
        Assert.Equal(["Gameplay", "GameplayGame", "City", "City_Pasar", "City_Kota", "City_Kampung", "City_Sungai"], loaded);
        Assert.NotNull(GameObject.FindWithTag("MainCamera"));

        var manager = GameObject.Find("LocationManager")!.transform;
        Assert.NotNull(manager.Find("PlayerHouse/PlayerHouse1"));
        Assert.NotNull(manager.Find("GasStation"));
        // Asks for the very same instance, so the lanes must use the shared loaded resource and
        // not a copy of their own.
        Assert.Same(Resources(CityContent.RouteRoads), GPSLanes.data);

        foreach (var district in new[] { "Pasar", "Kota", "Kampung", "Sungai" })
        {
            Assert.NotNull(GameObject.Find("District_" + district));
            // Inactive renderers are included so that hidden layers count too. The underscore in
            // the prefix keeps out objects whose names merely begin with the district's name.
            var chunks = EngineObject.FindAll<MeshRenderer>(includeInactive: true).Where(r => r.gameObject.name.StartsWith(district + "_", StringComparison.Ordinal)).ToList();
            // A district of about a square kilometre: fine 50 m chunks with their detail, merged 200 m cells in three
            // layers (far, distant, minimap): a few hundred pieces, of which a view draws a fraction, not thousands.
            Assert.InRange(chunks.Count, 4, 2500);
            Assert.All(chunks, r => Assert.True(r.Mesh!.vertexCount > 0));
        }
    }

    [Fact]
    public void TheCity_IsSolid_GroundRoadsAndBuildingsStopRays()
    {
        SceneManager.LoadSceneNow("Gameplay");
        Tick(3);
        // Brings the colliders up to date with the transforms before the first ray is cast.
        Physics.SyncTransforms();

        // Takes the first road at least 9 m wide and aims at the middle of its first segment. The
        // ray starts 10 m up and is 20 m long, so it reaches well below the surface.
        var road = Resources(CityContent.RouteRoads)!.splines.First(s => s.halfWidth >= 4.5f);
        var onRoad = Vector3.Lerp(road.points[0], road.points[1], 0.5f);
        Assert.True(Physics.Raycast(onRoad + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(0.05f, hit.point.Y, 2); // the carriageway's surface

        Assert.True(Physics.Raycast(new Vector3(-1400f, 10f, -1400f), -Vector3.UnitY, out hit, 20f)); // open ground past the outer road
        Assert.Equal(0f, hit.point.Y, 2);

        var house = ZuvoDiri.Engine.Assets.Resources.Load<DistrictSceneryData>(CityContent.DistrictScenery("Kampung"))!.buildings.First(b => b.kind == "House");
        // Yaw is in degrees from +Z towards +X: 0 gives (0, 0, 1) and 90 gives (1, 0, 0). The
        // building's centre and size are flat, so their Y components are world Z and depth. With a
        // depth of 10 m the start lies 5 + 3 = 8 m from the centre, and the ray back meets the
        // wall after 3 m.
        float yaw = house.yaw * Mathf.Deg2Rad;
        var fwd = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var door = new Vector3(house.center.X, 1.5f, house.center.Y) + fwd * (house.size.Y / 2f + 3f);
        Assert.True(Physics.Raycast(door, -fwd, out hit, 10f));
        Assert.Equal(3f, hit.distance, 1); // the front wall, 3 m in front of the door point
    }

    /// <summary>
    /// Inside this class the name Resources means this method, which is why the engine's class is
    /// written out in full here and above.
    /// </summary>
    static RoadNetworkData? Resources(string path) => ZuvoDiri.Engine.Assets.Resources.Load<RoadNetworkData>(path);

    [Fact]
    public void TheGameplayLoader_LoadsEachCityScene_Once_InItsOrder()
    {
        var loader = new GameObject("Loader").AddComponent<ZuvoDiri.Framework.Loading.GameplayLoader>();
        Tick(1);
        loader.LoadGameplay(null);
        // At most 60 ticks, so a stuck load fails the next assertion instead of looping on.
        for (int i = 0; i < 60 && loader.IsLoading; i++) Tick(1);

        Assert.False(loader.IsLoading);
        Assert.Equal(["Gameplay", "GameplayGame", "City", "City_Pasar", "City_Kota", "City_Kampung", "City_Sungai"],
            SceneManager.GetLoadedScenes().Select(s => s.name));
        Assert.Single(EngineObject.FindAll<GPSLanes>(includeInactive: true));
    }

    [Fact]
    public void StandaloneLoading_CanBeTurnedOff_ForTheGameplayLoader()
    {
        // The flag is static and would carry over into later tests, hence the finally block that
        // sets it back even when an assertion fails.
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
