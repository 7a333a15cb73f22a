using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Scenes;

/// <summary>Registers every scene builder of the game. The desktop host and the tests call this once per engine.</summary>
public static class GameScenes
{
    /// <summary>The scene the desktop build opens when no --scene is given.</summary>
    public const string DefaultScene = BootScene.Name;

    public static void RegisterAll()
    {
        ZuvoDiri.Framework.FrameworkInit.BeforeFirstScene();
        ZuvoDiri.Economy.Inventory.InventoryManager.InstallHooks();
        // The subsystems above the framework plug into its seams (the resets above cleared them).
        ZuvoDiri.Vehicles.RiderSetup.BeforeFirstScene();
        ZuvoDiri.Framework.Avatar.PlayerAvatar.Plug(ZuvoDiri.Vehicles.PlayerAvatarSource.Shared);
        ZuvoDiri.Framework.Popups.Payments.Plug(ZuvoDiri.Core.TransactionManager.Pay);
        ZuvoDiri.World.Map.FullMapMenu.travelRules = new ZuvoDiri.UI.FullmapTravelRules();
        ZuvoDiri.Framework.Effects.BadgeSources.orders = () => ZuvoDiri.Orders.OrderManager.Instance;
        ZuvoDiri.Framework.Effects.BadgeSources.quests = () => ZuvoDiri.Quests.QuestManager.Instance;
        ZuvoDiri.Framework.Localization.LanguageController.onTableLoaded = ZuvoDiri.Garage.GarageModule.SettingsController.RaiseLanguageChanged;
        ZuvoDiri.Framework.Effects.BadgeSources.phone = () => ZuvoDiri.UI.Phone.PhoneNotificationMenu.Instance;
        ZuvoDiri.Vehicles.Rigs.RiderTemplates.EnsureRegistered();
        ZuvoDiri.Vehicles.ScooterTemplate.Register();
        ZuvoDiri.NPC.NPCVisualTemplates.Register();
        ZuvoDiri.Economy.EquippedBikeParts.Plug();
        ZuvoDiri.Core.PlayerStats.setMaximumTakeOrderStress = tooStressed =>
        {
            if (ZuvoDiri.Orders.OrderManager.Instance is { } orders) orders.MaximumTakeOrderStress = tooStressed;
        };
        ZuvoDiri.Core.GameController.taskInProgress = () => ZuvoDiri.Orders.TaskManager.Instance?.CurrentTask != null;
        ZuvoDiri.DevTools.DurabilityDebugTool.Plug();
        ZuvoDiri.Orders.ChargingPointTrigger.makeStation = id => new ZuvoDiri.Economy.ChargingStation(id);
        ZuvoDiri.Economy.Inventory.InventoryPowerbank.showFullNotification = ZuvoDiri.UI.Phone.PhoneBanners.DeviceFull;
        ZuvoDiri.Quests.QuestNPC.RegisterTemplate();
        ZuvoDiri.Orders.TriggerTemplates.Register();
        ZuvoDiri.Customisation.House.HouseTemplates.Register();
        ZuvoDiri.Customisation.GarageModule.FadeScreenController.RegisterTemplate();
        ZuvoDiri.Core.GameController.takeJustChangedHouse = ZuvoDiri.Customisation.House.HomeGameplayController.TakeJustChangedHouse;

        SceneManager.RegisterBuilder(FolderInUseScene.Name, FolderInUseScene.Build);
        SceneManager.RegisterBuilder(TestGroundScene.Name, TestGroundScene.Build);

        // Engine demos and benchmarks
        SceneManager.RegisterBuilder(UiDemoScene.Name, UiDemoScene.Build);
        SceneManager.RegisterBuilder(RenderBenchScene.Name, RenderBenchScene.Build);
        SceneManager.RegisterBuilder(PhysicsDemoScene.Name, PhysicsDemoScene.Build);
        SceneManager.RegisterBuilder(AnimDemoScene.Name, AnimDemoScene.Build);
        SceneManager.RegisterBuilder(MenuTestScene.Name, MenuTestScene.Build);
        PhoneTestScene.Register();
        PhoneCityScene.Register();
        PhotoTourScene.Register();
        SceneManager.RegisterBuilder(RewardedAdTestScene.Name, RewardedAdTestScene.Build);
        SceneManager.RegisterBuilder(TextsDemoScene.Name, TextsDemoScene.Build);
        SceneManager.RegisterBuilder(RenderFaultTestScene.Name, RenderFaultTestScene.Build);

        // Ride test
        SceneManager.RegisterBuilder(RideTestScene.Name, RideTestScene.Build);
        SceneManager.RegisterBuilder(RideTestBoardedScene.Name, RideTestBoardedScene.Build);
        WalkTestScene.Register();
        SceneManager.RegisterBuilder(ControlsTestScene.Name, ControlsTestScene.Build);
        SceneManager.RegisterBuilder(HomeTestScene.Name, HomeTestScene.Build);
        SceneManager.RegisterBuilder(SaveTestScene.Name, SaveTestScene.Build);
        SceneManager.RegisterBuilder(CloudTestScene.Name, CloudTestScene.Build);

        // City
        SceneManager.RegisterBuilder(BootScene.Name, BootScene.Build);
        MainMenuScene.Register();
        ShopSalonScene.Register();
        HouseTourScene.Register();
        SceneManager.RegisterBuilder(CityStartScene.Name, CityStartScene.Build);
        FirstRunScriptScene.Register();
        SceneManager.RegisterBuilder(CityReturnScene.Name, CityReturnScene.Build);
        SceneManager.RegisterBuilder(CityPauseScene.Name, CityPauseScene.Build);
        SceneManager.RegisterBuilder(CityMenusScene.Name, CityMenusScene.Build);
        CharacterCustomizationScene.Register();
        CharacterBuilderScriptScene.Register();
        SceneManager.RegisterBuilder(CityRideScene.Name, CityRideScene.Build);
        SceneManager.RegisterBuilder(CityRideLoopScene.Name, CityRideLoopScene.Build);
        CityUpkeepScene.Register();
        SceneManager.RegisterBuilder(CityHudScene.Name, scene => { CityStartScene.Build(scene); CityHudScene.Build(behind: false); });
        SceneManager.RegisterBuilder(CityHudScene.BehindName, scene => { CityStartScene.Build(scene); CityHudScene.Build(behind: true); });
        CityScenes.Register();
        ServicePlacesScene.Register();
        OrderFlowScene.Register();
        MainRoadScene.Register();
        EmoticonTestScene.Register();
        SceneManager.RegisterBuilder(MapTestScene.Name, MapTestScene.Build);
        SceneManager.RegisterBuilder(ForestTestScene.Name, ForestTestScene.Build);
        SceneManager.RegisterBuilder(TrafficTestScene.Name, TrafficTestScene.Build);
        SceneManager.RegisterBuilder(DayNightTestScene.Name, DayNightTestScene.Build);
    }
}
