using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.DevTools;
using ZuvoDiri.Economy;
using ZuvoDiri.Engagement.Achievements;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Avatar;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.UI;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.UI.Profile;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The run-time wiring of the game in one place: every seam a lower folder declares (a public static plug, or a
/// Plug method) is filled here, once per engine run, from <see cref="GameScenes.RegisterAll"/>, after the run's
/// resets and before the first scene. A plug whose subsystem is not built yet gets a named stand-in that does what
/// the game does without it. A scenario scene may still put its own answer in a plug for its run.
/// A test (GameWiringTests) fails when a public static delegate of the game is still unset once the boot scene,
/// the main menu and the city are built; its allow-list names the few that are meant to stay empty.
/// </summary>
public static class GameWiring
{
    public static void Run()
    {
        Framework();
        SaveLayer();
        Orders();
        Economy();
        Menus();
        Phone();
        Achievements();
        House();
        Quests();
        Tutorial();
    }


    /// <summary>The framework's seams: the player, payments, the badges, the language.</summary>
    static void Framework()
    {
        PlayerAvatar.Plug(PlayerAvatarSource.Shared);
        Payments.Plug(TransactionManager.Pay);
        BadgeSources.orders = () => OrderManager.Instance;
        BadgeSources.quests = () => QuestManager.Instance;
        BadgeSources.phone = () => PhoneNotificationMenu.Instance;
        // The garage module follows the game's language: its stored index is set before its texts reload.
        LanguageController.onTableLoaded = () => Garage.GarageModule.SettingsController.FollowGameLanguage(LanguageController.selectedLanguageID);
    }

    /// <summary>
    /// The lasting state: the live stores save through the scheduler, the save document reads the inventory. The
    /// save layer's answers count only once <see cref="SaveStartup"/> has started it for the run (the boot scene, or
    /// a scene that starts it itself); before that a change stays in memory, analytics go nowhere, start money is the
    /// built-in default, the document is empty and the player is a guest.
    /// </summary>
    static void SaveLayer()
    {
        StoreServices.requestSave = onFinished =>
        {
            if (SaveStartup.IsInstalled) SaveScheduler.EnsureCreated().Save(onFinished);
            else StoreServices.KeepInMemory(onFinished);
        };
        StoreServices.logEvent = (name, parameter, value) =>
        {
            if (SaveStartup.IsInstalled) AnalyticsManager.LogEvent(name, parameter, value);
        };
        StoreServices.startMoney = () =>
            SaveStartup.IsInstalled && LocalTitleData.Instance.GetDataClass(LocalTitleData.StartMoney) != null
                ? LocalTitleData.GetTitleData<int>(LocalTitleData.StartMoney)
                : StoreServices.DefaultStartMoney;
        StoreServices.signedInPlayer = () =>
            GameServicesStartup.IsInstalled && GameServicesManager.client is { IsAuthenticated: true, PlayerId: { } id } c
                ? (id, c.PlayerName ?? "Player")
                : null;
        SaveDataManager.documentJson = () => SaveStartup.IsInstalled ? PlayerSaveData.PlayerData?.GetSaveDataInJson() : null;
        SaveScheduler.itemName = id => BaseItem.Get(id) is { } item ? LanguageController.GetText(item.name) : null;

        PlayerSaveData.inventoryInit = InventoryManager.Init;
        PlayerSaveData.inventoryCopyUpdatedData = () => InventoryManager.IsInitialised ? InventoryManager.CopyUpdatedData() : null!;
        SaveDataManager.afterStoresLoaded = () =>
        {
            InventoryManager.UpdateBatteryFromLastPlayed();
            InventoryManager.CheckOwnedBikeParts();
        };
        SaveDataManager.saveAllItems = InventoryManager.SaveAllItems;
        // The graphics level lives in the engine's preference "GraphicsLevel", read before the record exists; the
        // record only mirrors it, so loading the record applies nothing.
        SaveDataManager.applyGraphicsLevel = _ => { };
    }

    /// <summary>The order service and what it asks of the others.</summary>
    static void Orders()
    {
        GameController.taskInProgress = () => TaskManager.Instance?.CurrentTask != null;
        PlayerStats.setMaximumTakeOrderStress = tooStressed =>
        {
            if (OrderManager.Instance is { } orders) orders.MaximumTakeOrderStress = tooStressed;
        };
        BikePartCalculator.equippedParts = EquippedBikeParts.Read;
        ChargingPointTrigger.makeStation = id => new ChargingStation(id);
        // The order steps steer the pointer and the phone through these; without the screens they do nothing.
        OrderGuidance.setTrackingPosition = p => UIPointer.Instance?.SetTrackingPosition(p);
        OrderGuidance.cancelTracking = () => UIPointer.Instance?.CancelTracking();
        OrderPhone.removeNotification = id => PhoneNotificationMenu.Instance?.RemoveNotification(id);
        OrderPhone.hideNotification = () => PhoneNotificationMenu.Instance?.HideAll();
        OrderPhone.forceToggleBid = on => PhoneMapMenu.Instance?.ForceToggleBid(on);
        OrderPhone.disableEmptyPlaceholder = () => PhoneMapMenu.Instance?.DisableEmptyPlaceholder();
    }

    /// <summary>The scooter's upkeep and the inventory's screens.</summary>
    static void Economy()
    {
        DurabilitySystem.recordImpact = DurabilityDebugTool.RecordImpact;
        InventoryPowerbank.showFullNotification = PhoneBanners.DeviceFull;
        // The charging screen of the played city takes the charger it is opened for.
        InventoryManager.openChargeMenu = bank =>
        {
            if (MenuManager.Get<ZuvoDiri.Economy.Screens.ChargeMenu>(MenuType.Charge) is { } menu) menu.Open(bank);
            else Log.Warn($"[InventoryManager] No charging screen to open for {bank}.");
        };
        ChargingPointTrigger.openChargeMenu = station =>
        {
            if (station is ChargingStation { charger: { } charger } && MenuManager.Get<ZuvoDiri.Economy.Screens.ChargeMenu>(MenuType.Charge) is { } menu)
                menu.Open(charger);
            else Log.Warn("[ChargingPointTrigger] No charging screen to open for the point's charger.");
        };
    }

    /// <summary>The main menu, the pause menu and the profile.</summary>
    static void Menus()
    {
        World.Map.FullMapMenu.travelRules = new FullmapTravelRules();
        MainMenu.enterToGameplay = () => CityEntry.Enter(null, () => ZuvoDiri.Framework.GameState.Current = ZuvoDiri.Framework.GameState.NOT_STARTED);
        MainMenu.exitGame = GameController.ExitGame;
        GameController.mainMenuGotoHome = home => MainMenu.Instance?.GotoHome(home);
        GameController.homeMenuReady = () => Customisation.HomeMainMenuController.Instance?.isReady == true;
        // The game has its main menu scene: no fallback scene is needed.
        GameController.mainMenuFallbackScene = null;
        PauseMenu.backToMainMenu = () => GameController.BackToMainMenu(dontSave: false, enterHome: false);
        PauseMenu.exitGame = GameController.ExitGame;
        // No browser is opened from the game: the address is written to the log.
        ProfileMenu.openUrl = url => Log.Info($"[ProfileMenu] Privacy policy: {url}");
    }

    /// <summary>The phone's small apps: the achievement app opens the achievement list and the leaderboard its screen;
    /// the apps whose screens come with later subsystems show their page saying the screen is coming.</summary>
    static void Phone()
    {
        PhoneAppScreens.showAchievements = app =>
        {
            AchievementListLayout.Ensure().Show(app);
            return true;
        };
        PhoneAppScreens.showLeaderboard = app => Core.Leaderboard.LeaderboardUIManager.Instance?.ShowLeaderboardMenu(app) ?? false;
        // No browser is opened from the game: the address is written to the log.
        Core.Leaderboard.LeaderboardUIManager.openStorePage = url => Log.Info($"[Leaderboard] Game-services app: {url}");
        PhoneAppScreens.openQuestJournal = OpenQuestJournal;
        PhoneAppScreens.closeQuestJournal = () => QuestUIManager.Instance?.Close();
    }

    /// <summary>The journal tells the phone's quest app when it closes, once per opening.</summary>
    static bool OpenQuestJournal()
    {
        if (QuestUIManager.Instance is not { } journal) return false;
        journal.OnCloseEvt -= PhoneAppScreens.RaiseQuestJournalClosed;
        journal.OnCloseEvt += PhoneAppScreens.RaiseQuestJournalClosed;
        journal.Open();
        return true;
    }

    /// <summary>The achievement rules: the account flow creates and syncs them, deleting local data deletes their
    /// counters, and they read the orders, the phone and the local clock; the reminders' clocks and the desktop's
    /// notification service.</summary>
    static void Achievements()
    {
        UserManager.initAchievementRules = () => AchievementHandler.Instance?.InitAchievements();
        UserManager.syncAchievements = states => AchievementHandler.Instance?.SyncGameServicesAchievements(states);
        SaveDataManager.deleteAchievementCounters = () => AchievementHandler.Instance?.DeleteAllAchievementsSavedData();
        BaseAchievement.findOrder = id => OrderManager.Instance?.GetOrderItem(id);
        BaseAchievement.localNow = () => DateTime.Now;
        BatteryBasedOrderAchievement.batteryPercentage = () => PhoneController.Instance is { } phone ? phone.batteryPercentage : null;
        LastMinuteAchievement.activeOrder = () => OrderManager.Instance is { HasActiveOrder: true } orders ? orders.ActiveOrder : null;
        FuelRunOutAchievement.hasActiveOrder = () => OrderManager.Instance?.HasActiveOrder == true;
        Engagement.Notifications.BaseNotificationData.localNow = () => DateTime.Now;
        Engagement.Notifications.ScheduledNotification.internetNow = () =>
            ZuvoDiri.Framework.Clock.GlobalTime.initialized ? ZuvoDiri.Framework.Clock.GlobalTime.GetNowTime() : null;
        Engagement.Notifications.ScheduledNotification.randomKey = () => RandomSource.Shared.Range(0, int.MaxValue);
        Engagement.Notifications.InGameNotificationManager.makeService = () => new Services.Notifications.DesktopNotificationService();
        SelfieAchievement.activeOrderType = () => OrderManager.Instance is { HasActiveOrder: true, ActiveOrder: { } order } ? order.type : null;
    }

    /// <summary>The house: the placing at gameplay start asks whether another house was just selected; the tutorial
    /// shows its entrance marker once the map lesson is done.</summary>
    static void House()
    {
        GameController.takeJustChangedHouse = ZuvoDiri.Customisation.House.HomeGameplayController.TakeJustChangedHouse;
        ZuvoDiri.Quests.Tutorial.TutorialManager.houseEntranceMarker = () =>
            ZuvoDiri.Customisation.House.HomeGameplayController.Instance?.spawnedHouse is { } house
                ? house.GetComponentInChildren<ZuvoDiri.Customisation.House.HouseState>(true)?.enterMarker
                : null;
    }

    /// <summary>The quests: whether one runs (orders, the phone and fast travel wait for it), which customers earn
    /// relationship points, and the deletion of their played-dialogue flags with the player's data.</summary>
    static void Quests()
    {
        GameController.questInProgress = QuestLayer.IsQuestRunning;
        PhoneHooks.isMainOrStoryQuestActive = QuestLayer.IsQuestRunning;
        OrderRatingManager.customerHasStoryQuests = npcId => QuestManager.Instance?.StoryQuest is { } side && side.HasQuestsFor(npcId);
        OrderRatingManager.relationshipPointsForRating = StoryQuestManager.CalculateRelationshipPointByOrderRating;
        SaveDataManager.deleteQuestFirstTimeFlags = QuestContent.DeleteAllFirstTimeInteractionStates;
    }

    /// <summary>While a lesson's panel shows, a click outside the phone does not close it, neither the phone's
    /// battery nor the tank drains, and the main quest's countdown stands still. While the order lesson's phone
    /// stands in for the real one, the phone's key opens and closes it.</summary>
    static void Tutorial()
    {
        PhoneHooks.isTutorialActive = () => ZuvoDiri.Quests.Tutorial.TutorialManager.IsActiveNow;
        PhoneHooks.standInTakesOpening = () => ZuvoDiri.Quests.Tutorial.TutorialPhoneMenu.Instance?.TakeOpening() ?? false;
        PhoneController.isTutorialActive = () => ZuvoDiri.Quests.Tutorial.TutorialManager.IsActiveNow;
        FuelSystem.isTutorialActive = () => ZuvoDiri.Quests.Tutorial.TutorialManager.IsActiveNow;
        MainQuestManager.isTutorialActive = () => ZuvoDiri.Quests.Tutorial.TutorialManager.IsActiveNow;
    }
}
