using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.UI;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A scripted first start, to watch in the window and for the smoke test: the real start-up, then the player's
/// choices a moment apart: "play as guest" at the guest warning, the character builder's save, a look inside the
/// house from the main menu, its ride button, and a look at the city. A screenshot of each screen goes beside the run's
/// own (its stage picture, "shot.guest.png") or, without one, to the data folder ("FirstRun-*.png"), and each step to the run report ("FirstRun.*"); the run quits once the city is in.
/// </summary>
public static class FirstRunScriptScene
{
    public const string Name = "FirstRunScript";
    public const float LookSeconds = 0.6f; // real seconds on each screen before the next choice

    public static void Register() => SceneManager.RegisterBuilder(Name, _ =>
    {
        var script = new GameObject("FirstRunScript");
        EngineObject.DontDestroyOnLoad(script);
        script.AddComponent<Script>();
        SceneManager.LoadScene(BootScene.Name);
    });

    sealed class Script : Behaviour
    {
        protected override void Start() => StartRoutine(Play());

        static void Shot(string name)
        {
            // A stage picture carries the boxes of the widgets on it in the run report.
            if (ScreenCapture.CaptureStage(name) == null)
                Runtime.Current.CaptureScreenshot(Path.Combine(Application.persistentDataPath, $"FirstRun-{name}.png"));
            RunReport.Set($"FirstRun.{name}", true);
            Log.Info($"[FirstRunScript] {name}");
        }

        static IEnumerator Look()
        {
            yield return new WaitForSecondsRealtime(LookSeconds);
        }

        IEnumerator Play()
        {
            // The account question, when the account flow asks one.
            yield return new WaitUntil(() => UserManager.Instance is { } u && (u.shownPopup != null || u.state == UserManager.FlowState.Done));
            if (UserManager.Instance!.shownPopup == "guest_warning")
            {
                yield return Look();
                Shot("guest");
                yield return null;
                PressPopupButton(0);
            }

            // The character builder on a first start, the main menu on a later one.
            yield return new WaitUntil(() => SceneManager.GetActiveScene()?.name is InitManager.CharacterCustomizationScene or MainMenu.SceneName);
            if (SceneManager.GetActiveScene()!.name == InitManager.CharacterCustomizationScene)
            {
                yield return Look();
                Shot("builder");
                yield return null;
                PressBuilderSave();
                yield return new WaitUntil(() => SceneManager.GetActiveScene()?.name == MainMenu.SceneName);
            }

            yield return new WaitUntil(() => MainMenu.Instance is { } m && m.houseView is { isReady: true } && UIFadeInOut.Instance is not { Alpha: > 0f, gameObject.activeSelf: true });
            yield return Look();
            Shot("mainmenu");
            yield return null;

            // A look inside the house, then back out to ride.
            var menu = MainMenu.Instance!;
            menu.enterHomeButton?.onClick.Invoke();
            yield return Look();
            Shot("home");
            yield return null;
            menu.homePlayButton?.onClick.Invoke();
            yield return null;
            menu.playButton?.onClick.Invoke();

            yield return new WaitUntil(() => UILoadingScreen.Instance?.currentContent is { } c && c.gameObject.activeSelf);
            yield return new WaitForSecondsRealtime(0.1f);
            Shot("loading");
            string lastDistrict = GameplayLoader.GetLoadSceneNames().LastOrDefault() ?? "";
            yield return new WaitUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName(lastDistrict) != null);
            yield return Look();
            Shot("city");
            yield return null;
            yield return null;
            Application.Quit();
        }

        static void PressPopupButton(int index)
        {
            var popup = Popup.Instance;
            var slot = popup?.buttonsParent?.GetChild(index);
            var button = slot?.GetComponentInChildren<ZuvoDiri.Engine.UI.Button>();
            if (button == null)
            {
                Log.Error("[FirstRunScript] No popup button to press.");
                return;
            }
            button.onClick.Invoke();
        }

        static void PressBuilderSave()
        {
            var save = FindFirst<ZuvoDiri.Customization.CharacterCustomizationMenu>()?.saveButton;
            if (save == null) Log.Error("[FirstRunScript] No save button in the character builder.");
            else save.onClick.Invoke();
        }
    }
}
