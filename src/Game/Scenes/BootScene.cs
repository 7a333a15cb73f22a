using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The desktop's first scene: makes the fade, the loading screen and the gameplay loader (all kept across scene
/// loads), then enters the city through them. With the developer switch the route view is added once the city is in.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        // Something to clear the window with until the fade and the loading screen cover it.
        var cam = new GameObject("Boot Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;

        ZuvoDiri.Core.SaveStartup.Install(afterBuildSettings: () => ZuvoDiri.Engagement.Adverts.AdvertModule.EnsureStarted());
        var screen = ScreenCanvases.EnsureCreated(withStatus: Framework.DeveloperOptions.Enabled);
        Framework.Menus.BackButtonManager.CreateInstance(); // the back key reaches menus and popups from here on
        var loader = GameplayLoader.Instance ?? new GameObject("GameplayLoader").AddComponent<GameplayLoader>();
        loader.loadingScreen = screen;
        new GameObject("BootStarter").AddComponent<Starter>();
    }

    /// <summary>Starts the loading once every object of the boot scene is awake.</summary>
    sealed class Starter : Behaviour
    {
        protected override void Start()
        {
            var loader = GameplayLoader.Instance;
            if (loader == null)
            {
                Log.Error("[BootScene] No gameplay loader; the city is not entered.");
                return;
            }
            if (!loader.IsLoading) StartRoutine(LoadSaveThenEnter(loader));
        }

        // The save document fills the stores before the city comes in.
        static System.Collections.IEnumerator LoadSaveThenEnter(GameplayLoader loader)
        {
            yield return ZuvoDiri.Core.Storage.SaveDataManager.LoadAllPlayerData();
            if (!loader.IsLoading) Enter(loader);
        }

        // A failed entry is told on screen with a way to try again, never left as a black window.
        static void Enter(GameplayLoader loader) => ZuvoDiri.Core.GameController.EnterToGameplay(OnEntered, () =>
        {
            Log.Error("[BootScene] Entering the city failed.");
            var failure = loader.LastFailure ?? new LoadFailure(LoadFailure.Kind.SceneListUnreadable, WorldLoadSceneNames.ResourcePath);
            UILoadErrorPanel.Show(failure, () =>
            {
                // The next try reads the content again, so a fixed file counts.
                ZuvoDiri.Engine.Assets.Resources.Unload(WorldLoadSceneNames.ResourcePath);
                WorldLoadSceneNames.Forget();
                if (GameplayLoader.Instance is { IsLoading: false } again) Enter(again);
            });
        });

        static void OnEntered()
        {
            if (RouteDebugView.IsEnabled) new GameObject("RouteDebugView").AddComponent<RouteDebugView>();
        }
    }
}
