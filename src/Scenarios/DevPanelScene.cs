/*
 * Walks through the developer panel inside the running city and records what it shows. Build
 * starts the city scene and adds a Driver that outlives scene changes. Each frame the Driver
 * advances its scripted pointer and then, once the pointer is idle and the panel exists, runs the
 * current Step. Go moves to the next step and restarts the clock that each step checks before it
 * acts, and findings go out through Report under a common prefix.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.DevTools;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The developer panel in the city, by keys and clicks (run with --build devTools): F1 opens it, the next button
/// pages through every page back to the first, the previous button pages back once and forward again, and the
/// common page's Empty money button reports on the debug line; each page is reported by name ("DevPanel.pageN")
/// and pictured as the stage "pageN". Leaves the panel open for the picture. Reports under
/// "DevPanel.*". Timed on unscaled time.
/// </summary>
public static class DevPanelScene
{
    public const string Name = "DevPanel";
    /// <summary>
    /// The first is the pause between the city being ready and F1; the second gives the panel time
    /// to react between actions.
    /// </summary>
    public const float SettleSeconds = 1.5f, StepSeconds = 0.5f;

    public static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("DevPanelDriver");
        // Keeps the driver alive through the scene loads on the way into the city.
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        /// <summary>
        /// Listed in the order they run. Done has no case in Update, so the driver then rests and
        /// the panel stays open.
        /// </summary>
        enum Step { WaitCity, PressF1, Opened, Paging, PrevBack, NextAgain, ClickEmpty, Done }

        readonly ScriptedPointer pointer = new();
        Step step;
        float since;
        int pagesVisited;

        void Go(Step next)
        {
            // Restarting the clock here makes t in Update count from the moment the step was
            // entered.
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[DevPanel] {next}");
        }

        /// <summary>
        /// Invariant formatting keeps reports comparable between machines: 1234.5 stays "1234.5"
        /// where the local culture would write a comma.
        /// </summary>
        static void Report(string key, object value) => RunReport.Set("DevPanel." + key,
            Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");

        /// <summary>
        /// The pattern also passes when there is no loader at all, so only a loader at work holds
        /// the run back.
        /// </summary>
        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        protected override void Update()
        {
            // Must come before the Busy check, or a click once begun would never be carried on.
            pointer.Step();
            float t = Time.unscaledTime - since;
            var panel = ZuvoDiri.DevTools.DevTools.Instance;
            if (panel == null || pointer.Busy) return;
            switch (step)
            {
                case Step.WaitCity:
                    if (InCity && t > 0f) Go(Step.PressF1);
                    break;
                case Step.PressF1:
                    if (t < SettleSeconds) break;
                    Report("buttonShown", panel.devBtn != null && panel.devBtn.activeInHierarchy);
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.F1);
                    Go(Step.Opened);
                    break;
                case Step.Opened:
                    if (t < StepSeconds) break;
                    Report("opened", panel.rootView != null && panel.rootView.activeInHierarchy);
                    Report("pages", panel.tools.Length);
                    Report("debugLine", panel.debugText?.text ?? "");
                    Go(Step.Paging);
                    break;
                case Step.Paging:
                    if (t < StepSeconds) break;
                    // Counts accepted clicks on next, not page numbers. With 3 pages from index 0,
                    // it reports 0, 1 and 2, and the third click should lead back to 0, which
                    // "afterFullRound" then records. A click that is not accepted repeats the same
                    // page next frame under the same keys.
                    if (pagesVisited < panel.tools.Length)
                    {
                        // Each page as it shows, then on to the next.
                        int shown = panel.currentToolIndex;
                        Report("page" + shown, panel.tools[shown].GetType().Name);
                        Report("page" + shown + ".active", panel.tools[shown].gameObject.activeInHierarchy);
                        ScreenCapture.CaptureStage("page" + shown);
                        if (pointer.Click(panel.nextBtn))
                        {
                            pagesVisited++;
                            // The step stays Paging, so Go is not called and the clock is
                            // restarted by hand to let the next page show.
                            since = Time.unscaledTime;
                        }
                        break;
                    }
                    Report("afterFullRound", panel.currentToolIndex);
                    if (pointer.Click(panel.prevBtn)) Go(Step.PrevBack);
                    break;
                case Step.PrevBack:
                    if (t < StepSeconds) break;
                    Report("afterPrev", panel.currentToolIndex);
                    if (pointer.Click(panel.nextBtn)) Go(Step.NextAgain);
                    break;
                case Step.NextAgain:
                    if (t < StepSeconds) break;
                    Report("afterNext", panel.currentToolIndex);
                    // Inactive objects are included so the page is found even while it is hidden.
                    var common = panel.GetComponentInChildren<CommonTool>(includeInactive: true);
                    if (pointer.Click(common?.emptyMoneyBtn)) Go(Step.ClickEmpty);
                    break;
                case Step.ClickEmpty:
                    if (t < StepSeconds) break;
                    // Read half a second after the click, so the text and the money show its
                    // effect.
                    Report("debugLineAfterEmpty", panel.debugText?.text ?? "");
                    Report("money", PlayerStatData.Money);
                    Go(Step.Done);
                    break;
            }
        }
    }
}
