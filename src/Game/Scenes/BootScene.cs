using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The desktop's first scene: makes the fade, the loading screen and the gameplay loader (all kept across scene
/// loads), then enters the city through them. In developer builds the route view is added once the city is in.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Debug builds show the frame rate, the speed and the developer switches.</summary>
#if DEBUG
    public const bool DeveloperBuild = true;
#else
    public const bool DeveloperBuild = false;
#endif

    public static void Build(Scene scene)
    {
        // Something to clear the window with until the fade and the loading screen cover it.
        var cam = new GameObject("Boot Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;

        ZuvoDiri.Core.SaveStartup.Install();
        var screen = ScreenCanvases.EnsureCreated(withStatus: DeveloperBuild);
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
            if (!loader.IsLoading) loader.LoadGameplay(OnEntered, () => Log.Error("[BootScene] Entering the city failed."));
        }

        static void OnEntered()
        {
            if (RouteDebugView.IsEnabled) new GameObject("RouteDebugView").AddComponent<RouteDebugView>();
        }
    }
}
