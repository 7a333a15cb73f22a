using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Scenes;

/// <summary>Registers every scene builder of the game a player runs. The desktop host and the tests call this once per
/// engine (through the scenarios' registration, which adds the proving grounds, demos and scripted runs).</summary>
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

        SceneManager.RegisterBuilder(FolderInUseScene.Name, FolderInUseScene.Build);
        SceneManager.RegisterBuilder(BootScene.Name, BootScene.Build);
        MainMenuScene.Register();
        SceneManager.RegisterBuilder(CityStartScene.Name, CityStartScene.Build);
        CharacterCustomizationScene.Register();
        CityScenes.Register();
    }
}
