using System.Collections;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Scenes;

/// <summary>
/// "CityStart": straight into the city as the last save left it, without the account question or the menus, for
/// the city's test scenes and developer runs. Makes the screens kept across scene loads and the gameplay loader,
/// reads the save (a guest's), then enters through the loading screen. It plays without the tutorial, as the scenes
/// built on it check other things; a scene that wants the lessons switches them on again after building it.
/// </summary>
public static class CityStartScene
{
    public const string Name = "CityStart";

    public static void Build(Scene scene)
    {
        SceneKit.MainCamera(Color.black, solidClear: true);
        ZuvoDiri.Quests.Tutorial.TutorialLayer.SwitchOffForRun();
        ZuvoDiri.Core.SaveStartup.Install(afterBuildSettings: () => ZuvoDiri.Engagement.Adverts.AdvertModule.EnsureStarted());
        SceneKit.PersistentScreens(withStatus: DeveloperOptions.Enabled);
        DevTools.DevPanelLayout.EnsureCreated();
        new GameObject("CityStarter").AddComponent<Starter>();
    }

    /// <summary>Starts the loading once every object of the scene is awake.</summary>
    sealed class Starter : Behaviour
    {
        protected override void Start() => StartRoutine(LoadSaveThenEnter());

        static IEnumerator LoadSaveThenEnter()
        {
            yield return ZuvoDiri.Core.Storage.SaveDataManager.LoadAllPlayerData();
            CityEntry.Enter();
        }
    }
}

/// <summary>Entering the city through the gameplay loader, from the main menu or a start straight into the city.</summary>
public static class CityEntry
{
    /// <summary>
    /// Loads the city behind the loading screen. A failed entry is told on screen with a way to try again, never left
    /// as a black window; with the developer switch the route view is added once the city is in.
    /// </summary>
    public static void Enter(Action? onEntered = null, Action? onFailed = null)
    {
        var loader = GameplayLoader.Instance;
        if (loader == null)
        {
            Log.Error("[CityEntry] No gameplay loader; the city is not entered.");
            onFailed?.Invoke();
            return;
        }
        if (loader.IsLoading) return;
        // Through the scene flow, so the player and the scooter are put back where the last play left them.
        ZuvoDiri.Core.GameController.EnterToGameplay(() =>
        {
            if (RouteDebugView.IsEnabled) new GameObject("RouteDebugView").AddComponent<RouteDebugView>();
            onEntered?.Invoke();
        }, () =>
        {
            Log.Error("[CityEntry] Entering the city failed.");
            onFailed?.Invoke();
            var failure = loader.LastFailure ?? new LoadFailure(LoadFailure.Kind.SceneListUnreadable, WorldLoadSceneNames.ResourcePath);
            UILoadErrorPanel.Show(failure, () =>
            {
                // The next try reads the content again, so a fixed file counts.
                ZuvoDiri.Engine.Assets.Resources.Unload(WorldLoadSceneNames.ResourcePath);
                WorldLoadSceneNames.Forget();
                Enter(onEntered, onFailed);
            });
        });
    }
}
