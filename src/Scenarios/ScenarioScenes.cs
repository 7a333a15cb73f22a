/*
 * Ties scene names to the builders that make them, in one pass and without keeping any state of
 * its own. A scene with a single name is mostly registered here directly, by its Name and Build;
 * other classes are asked through their own Register, which can add several names, as
 * ServicePlacesScene does with its two variants. Registering only hands over delegates: the
 * scene's objects are made when its builder is run.
 */
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The scenes a player never runs, opened with --scene: proving grounds, engine demos and benchmarks, and the
/// scripted runs that play the game by keys and clicks for the smoke tests. The desktop host, the tests and the
/// benchmarks call this once per engine, in place of the game's own registration, which it includes.
/// </summary>
public static class ScenarioScenes
{
    /// <summary>
    /// A new scene needs a line here, or a Register call that leads to one, before its name can be
    /// opened by a host that relies on this method.
    /// </summary>
    public static void RegisterAll()
    {
        // The scripted runs need the game's own scenes as well: the dealer run, for one, goes from
        // the city to the main menu and back.
        GameScenes.RegisterAll();

        SceneManager.RegisterBuilder(TestGroundScene.Name, TestGroundScene.Build);

        // Engine demos and benchmarks
        SceneManager.RegisterBuilder(UiDemoScene.Name, UiDemoScene.Build);
        SceneManager.RegisterBuilder(DevPanelScene.Name, DevPanelScene.Build);
        SceneManager.RegisterBuilder(DevPanelTestScenesScene.Name, DevPanelTestScenesScene.Build);
        SceneManager.RegisterBuilder(AdvertTourScene.Name, AdvertTourScene.Build);
        SceneManager.RegisterBuilder(RenderBenchScene.Name, RenderBenchScene.Build);
        SceneManager.RegisterBuilder(PhysicsDemoScene.Name, PhysicsDemoScene.Build);
        SceneManager.RegisterBuilder(GarageDriveScriptScene.Name, GarageDriveScriptScene.Build);
        SceneManager.RegisterBuilder(GarageLightsScriptScene.Name, GarageLightsScriptScene.Build);
        SceneManager.RegisterBuilder(GarageCrashScriptScene.Name, GarageCrashScriptScene.Build);
        SceneManager.RegisterBuilder(GarageHoodScriptScene.Name, GarageHoodScriptScene.Build);
        SceneManager.RegisterBuilder(AnimDemoScene.Name, AnimDemoScene.Build);
        SceneManager.RegisterBuilder(MenuTestScene.Name, MenuTestScene.Build);
        HarnessToolsScene.Register();
        HarnessMovementScenes.Register();
        PhoneTestScene.Register();
        PhoneCityScene.Register();
        PhotoTourScene.Register();
        AchievementTourScene.Register();
        HouseEditorTourScene.Register();
        GarageTourScene.Register();
        SceneManager.RegisterBuilder(RewardedAdTestScene.Name, RewardedAdTestScene.Build);
        SceneManager.RegisterBuilder(TextsDemoScene.Name, TextsDemoScene.Build);
        SceneManager.RegisterBuilder(RenderFaultTestScene.Name, RenderFaultTestScene.Build);

        // Ride test
        SceneManager.RegisterBuilder(RideTestScene.Name, RideTestScene.Build);
        SceneManager.RegisterBuilder(RideTestBoardedScene.Name, RideTestBoardedScene.Build);
        WalkTestScene.Register();
        SceneManager.RegisterBuilder(ControlsTestScene.Name, ControlsTestScene.Build);
        SceneManager.RegisterBuilder(HomeTestScene.Name, HomeTestScene.Build);
        // One name serves both halves of the save check: the first launch finds no save and makes
        // one, the next launch loads it.
        SceneManager.RegisterBuilder(SaveTestScene.Name, SaveTestScene.Build);
        SceneManager.RegisterBuilder(CloudTestScene.Name, CloudTestScene.Build);

        // City
        FirstRunScriptScene.Register();
        SceneManager.RegisterBuilder(CityReturnScene.Name, CityReturnScene.Build);
        SceneManager.RegisterBuilder(CityPauseScene.Name, CityPauseScene.Build);
        SceneManager.RegisterBuilder(CityMenusScene.Name, CityMenusScene.Build);
        HouseTourScene.Register();
        CityDialogueScene.Register();
        CityTalkScene.Register();
        CityQuestKeeperScene.Register();
        CityQuestScene.Register();
        CityQuestDeliveryScene.Register();
        CityQuestDeliveryRideScene.Register();
        SceneManager.RegisterBuilder(CityShopVisitScene.Name, CityShopVisitScene.Build);
        CharacterBuilderScriptScene.Register();
        SceneManager.RegisterBuilder(CityRideScene.Name, CityRideScene.Build);
        SceneManager.RegisterBuilder(CityWallRideScene.Name, CityWallRideScene.Build);
        SceneManager.RegisterBuilder(CityRideLoopScene.Name, CityRideLoopScene.Build);
        CityUpkeepScene.Register();
        // Adds two names, "CityWorkshop" and "CityDealer", which share one Build and differ only
        // in its dealer flag.
        ServiceScreensScene.Register();
        // Wrapped in a lambda because CityHudScene.Build takes a flag in place of the scene. The
        // city is built first and the HUD run is added on top of it.
        SceneManager.RegisterBuilder(CityHudScene.Name, scene => { CityStartScene.Build(scene); CityHudScene.Build(behind: false); });
        // The same pair of calls with the flag turned round; a name of its own lets either variant
        // be opened without further options.
        SceneManager.RegisterBuilder(CityHudScene.BehindName, scene => { CityStartScene.Build(scene); CityHudScene.Build(behind: true); });
        CityBenchScenes.Register();
        // Also adds two names from one Build: one walk stops short of the shop's door, the other
        // goes in.
        ServicePlacesScene.Register();
        OrderFlowScene.Register();
        MainRoadScene.Register();
        EmoticonTestScene.Register();
        CityLifeScene.Register();
        TutorialTourScene.Register();
        SceneManager.RegisterBuilder(MapTestScene.Name, MapTestScene.Build);
        SceneManager.RegisterBuilder(ForestTestScene.Name, ForestTestScene.Build);
        SceneManager.RegisterBuilder(TrafficTestScene.Name, TrafficTestScene.Build);
        CityViewScenes.Register();
        SceneManager.RegisterBuilder(DayNightTestScene.Name, DayNightTestScene.Build);
    }
}
