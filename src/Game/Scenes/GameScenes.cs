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
        ContentJsonReaders.Use();
        ZuvoDiri.Framework.FrameworkInit.BeforeFirstScene();
        // Every plug of the run is filled in one place.
        GameWiring.Run();
        ZuvoDiri.Vehicles.RiderSetup.BeforeFirstScene();
        ZuvoDiri.Vehicles.Rigs.RiderTemplates.EnsureRegistered();
        ZuvoDiri.Vehicles.ScooterTemplate.Register();
        ZuvoDiri.NPC.NPCVisualTemplates.Register();
        ZuvoDiri.Quests.QuestNPC.RegisterTemplate();
        ZuvoDiri.Pedestrian.PedestrianTemplate.Register();
        ZuvoDiri.NPC.TalkIcon.Register();
        ZuvoDiri.Quests.QuestSystem.Quest.RegisterTemplate();
        ZuvoDiri.Orders.TriggerTemplates.Register();
        ZuvoDiri.Customisation.House.HouseTemplates.Register();
        ZuvoDiri.Customisation.GarageModule.FadeScreenController.RegisterTemplate();
        ZuvoDiri.Garage.GarageModule.EngineSoundTemplates.Register();
        ZuvoDiri.Garage.GarageModule.SharedTireMarks.RegisterTemplate();
        ZuvoDiri.Garage.GarageModule.CarEffectTemplates.Register();
        ZuvoDiri.Garage.GarageModule.CarCookies.Register();
        ZuvoDiri.Garage.GarageModule.StickerArt.Register();
        ZuvoDiri.Garage.GarageModule.CarBodyParts.Register();

        SceneManager.RegisterBuilder(FolderInUseScene.Name, FolderInUseScene.Build);
        SceneManager.RegisterBuilder(BootScene.Name, BootScene.Build);
        MainMenuScene.Register();
        ShopSalonScene.Register();
        HouseEditorScene.Register();
        SceneManager.RegisterBuilder(CityStartScene.Name, CityStartScene.Build);
        CharacterCustomizationScene.Register();
        GarageTestDriveScene.Register();
        GarageScene.Register();
        AdvertExampleScene.Register();
        DeepLinkScene.Register();
        GameServicesTestSceneBuilders.Register();
        CityScenes.Register();
    }
}
