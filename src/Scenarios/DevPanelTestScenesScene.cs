/*
 * Travels from the city through the developer panel to the tools stage and on to the main menu,
 * checking each arrival. Build starts the city and adds a Driver that persists across the scene
 * changes. Its Update moves the scripted pointer and runs one Step at a time: panel steps wait a
 * fixed pause, while travel steps wait until the target scene is loaded and then a little longer.
 * Go switches steps and restarts the clock, and Report records what was found.
 */
using ZuvoDiri.Core;
using ZuvoDiri.DevTools;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// From the city to the developers' tool stage and back, by keys and clicks (run with --build devTools): F1 opens
/// the panel, the previous button pages from the first page to the last (the test scenes page), "Tools stage" saves
/// and leaves the city for "HarnessTools" (pictured as the stage "tools"), and its "Main menu" button leads to the
/// main menu (pictured as "menu"). Reports under "DevPanelTrip.*". Timed on unscaled time.
/// </summary>
public static class DevPanelTestScenesScene
{
    public const string Name = "DevPanelTestScenes";
    public const float SettleSeconds = 1.5f, StepSeconds = 0.5f, ArriveSeconds = 1.5f;

    public static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("DevPanelTripDriver");
        // The trip unloads and loads scenes, and a driver tied to one of them would vanish
        // halfway.
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Step { WaitCity, PressF1, PageBack, ClickTools, InTools, ClickBack, InMenu, Done }

        readonly ScriptedPointer pointer = new();
        Step step;
        float since;

        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[DevPanelTrip] {next}");
        }

        static void Report(string key, object value) => RunReport.Set("DevPanelTrip." + key,
            Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");

        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        /// <summary>
        /// Relies on GetSceneByName returning null for a scene that is not loaded.
        /// </summary>
        static bool Loaded(string scene) => SceneManager.GetSceneByName(scene) != null;

        protected override void Update()
        {
            pointer.Step();
            float t = Time.unscaledTime - since;
            var panel = DevTools.DevTools.Instance;
            // Applies in the tools stage and the menu as well, so the panel's instance has to live
            // on there for the later steps to run.
            if (panel == null || pointer.Busy) return;
            switch (step)
            {
                case Step.WaitCity:
                    if (InCity) Go(Step.PressF1);
                    break;
                case Step.PressF1:
                    if (t < SettleSeconds) break;
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.F1);
                    Go(Step.PageBack);
                    break;
                case Step.PageBack:
                    if (t < StepSeconds) break;
                    // One step back from the first page wraps to the last. The step changes only
                    // when the click is accepted; otherwise it is tried again next frame.
                    if (pointer.Click(panel.prevBtn)) Go(Step.ClickTools);
                    break;
                case Step.ClickTools:
                    if (t < StepSeconds) break;
                    var page = panel.tools[panel.currentToolIndex];
                    Report("page", page.GetType().Name);
                    ScreenCapture.CaptureStage("page");
                    // Any other page type keeps the run in this step, and the reported "page" then
                    // names the page it is waiting on.
                    if (page is TestScenesTool scenes && pointer.Click(scenes.toolsBtn))
                    {
                        Report("clickedTools", true);
                        Go(Step.InTools);
                    }
                    break;
                case Step.InTools:
                    // While the scene is missing the clock is held at zero, so ArriveSeconds
                    // counts from its arrival: loaded after 4 s, it is pictured at about 5.5 s.
                    // The break matters because t was worked out before the reset.
                    if (!Loaded(HarnessToolsScene.Name)) { since = Time.unscaledTime; break; }
                    if (t < ArriveSeconds) break;
                    Report("toolsLoaded", true);
                    // Recorded only, not waited for; the trip goes on whether or not the city is
                    // still loaded.
                    Report("cityLoaded", Loaded(GameController.GameplayScene));
                    Report("toggleShown", panel.devBtn != null && panel.devBtn.activeInHierarchy);
                    ScreenCapture.CaptureStage("tools");
                    Go(Step.ClickBack);
                    break;
                case Step.ClickBack:
                    // Searched by name each frame, until the button exists and the click is
                    // accepted.
                    if (GameObject.Find(HarnessToolsScene.BackButton)?.GetComponent<Button>() is { } back && pointer.Click(back))
                        Go(Step.InMenu);
                    break;
                case Step.InMenu:
                    // Same wait as for the tools stage: the clock starts once the menu is loaded.
                    if (!Loaded(GameController.MainMenuScene)) { since = Time.unscaledTime; break; }
                    if (t < ArriveSeconds) break;
                    Report("menuLoaded", true);
                    Report("toolsStillLoaded", Loaded(HarnessToolsScene.Name));
                    ScreenCapture.CaptureStage("menu");
                    Go(Step.Done);
                    break;
            }
        }
    }
}
