using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The pause menu and the window's close button in the city, played by clicks and keys: the HUD's pause button opens
/// the menu (stage picture "paused"), Resume closes it, Esc opens it and Esc closes it again, then the window's close
/// button asks (stage picture "close") and Yes saves and quits. Reports what each step saw under "CityPause.*".
/// Timed on unscaled time, since game time stands still while paused.
/// </summary>
public static class CityPauseScene
{
    public const string Name = "CityPause";
    /// <summary>Seconds the city stands before the first click, and between the steps.</summary>
    public const float SettleSeconds = 1.5f, StepSeconds = 0.6f;

    public static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityPauseDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Step { WaitCity, ClickPause, Paused, ClickResume, Resumed, EscapeOpens, EscapeCloses, Close, Asked, Yes, Done }

        readonly ScriptedPointer pointer = new();
        Step step;
        float since;

        protected override void Awake() => GameController.beforeQuitSave += () => RunReport.Set("CityPause.quitByYes", step == Step.Yes);

        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[CityPause] {next}");
        }

        static void TapEscape() => Runtime.Current.Input.TapKey(EngineInput.KeyCode.Escape);

        protected override void Update()
        {
            pointer.Step();
            float t = Time.unscaledTime - since;
            var pause = MenuManager.Get<PauseMenu>(MenuType.Pause);
            bool inCity = PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };
            switch (step)
            {
                case Step.WaitCity:
                    if (inCity && pause != null) Go(Step.ClickPause);
                    break;
                case Step.ClickPause:
                    if (t >= SettleSeconds && pointer.Click(GameObject.Find("PauseButton")?.transform)) Go(Step.Paused);
                    break;
                case Step.Paused:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityPause.pausedByButton", pause!.isShow);
                    RunReport.Set("CityPause.timeScalePaused", Time.timeScale);
                    ScreenCapture.CaptureStage("paused");
                    Go(Step.ClickResume);
                    break;
                case Step.ClickResume:
                    if (t >= StepSeconds && pointer.Click(pause!.resumeButton)) Go(Step.Resumed);
                    break;
                case Step.Resumed:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityPause.resumed", !pause!.isShow && !GameState.IsPaused);
                    RunReport.Set("CityPause.timeScaleResumed", Time.timeScale);
                    TapEscape();
                    Go(Step.EscapeOpens);
                    break;
                case Step.EscapeOpens:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityPause.pausedByEscape", pause!.isShow);
                    TapEscape();
                    Go(Step.EscapeCloses);
                    break;
                case Step.EscapeCloses:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityPause.closedByEscape", !pause!.isShow);
                    // What the window's close button sends; under a display without a window manager there is no
                    // title bar to press.
                    Application.RequestClose();
                    Go(Step.Close);
                    break;
                case Step.Close:
                    if (t < StepSeconds) break;
                    var popup = Popup.Instance;
                    RunReport.Set("CityPause.closeAsked", popup is { isShow: true } ? popup.param?.content ?? "" : "");
                    RunReport.Set("CityPause.quitBeforeAnswer", Runtime.Current.QuitRequested);
                    ScreenCapture.CaptureStage("close");
                    Go(Step.Asked);
                    break;
                case Step.Asked:
                    // Yes is the popup's second button.
                    var yes = Popup.Instance?.buttonsParent is { childCount: > 1 } slots ? slots.GetChild(1) : null;
                    if (t >= StepSeconds && pointer.Click(yes)) Go(Step.Yes);
                    break;
                case Step.Yes:
                    if (t > 10f) Go(Step.Done); // the save and the quit take a frame or two
                    break;
            }
        }
    }
}
