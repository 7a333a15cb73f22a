/*
 * Builds the city start scene and adds a driver object that plays a fixed tour of its menus as a
 * state machine. On each frame Update advances the scripted pointer, looks up the menus and runs
 * the case of the current step, which waits, reports what it sees, sends a key or click and calls
 * Go for the next step. A key's effect is read one step later, after a pause, so the order of the
 * steps matters. The last step quits the application.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The city's menus played by keys and clicks: Esc opens the pause menu (stage picture "pause"), Settings opens the
/// settings and Bahasa Indonesia switches the language (stage "settings"; the HUD follows), English switches back,
/// Esc and Esc close both; M opens the full map (stage "places", the place list), the gas station's row, Travel and
/// the reward popup's free travel carry the player there; then Esc, Main menu and Yes leave for the main menu, and
/// Ride enters the city again. Reports what each step saw under "CityMenus.*". Timed on unscaled time.
/// </summary>
public static class CityMenusScene
{
    public const string Name = "CityMenus";
    /// <summary>
    /// Minimum waits in seconds, compared with the time since the last Go. MapOpen and ClickTravel
    /// double StepSeconds, so they wait 1.4 s.
    /// </summary>
    public const float SettleSeconds = 1.5f, StepSeconds = 0.7f, TravelSeconds = 2.5f;

    public static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityMenusDriver");
        // The tour leaves the city and comes back, so the driver has to outlive scene loads to
        // keep its current step.
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Step
        {
            /// <summary>
            /// Listed in playing order, but the order that counts is set by the Go calls in Update.
            /// WaitCity must stay first, because the step field starts at the enum's zero value.
            /// </summary>
            WaitCity, EscPause, Paused, ClickSettings, ClickIndonesian, Switched, ClickEnglish, EscSettings, EscPauseClose,
            PressMap, MapOpen, ClickGasRow, ClickTravel, ClickFree, Travelled, EscMap, EscPauseAgain, ClickMainMenu, ClickYes,
            WaitMainMenu, ClickRide, WaitCityAgain, Done,
        }

        readonly ScriptedPointer pointer = new();
        Step step;
        float since;
        /// <summary>
        /// Set in ClickGasRow and read in Travelled to measure how far from the station the player
        /// ended up.
        /// </summary>
        Vector3 gasStation;

        /// <summary>
        /// Restarts the clock along with the change of step, so each wait counts from the moment
        /// its step was entered.
        /// </summary>
        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[CityMenus] {next}");
        }

        static void Tap(EngineInput.KeyCode key) => Runtime.Current.Input.TapKey(key);

        /// <summary>
        /// A missing loader counts as not loading; only one that reports IsLoading holds this back.
        /// </summary>
        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        /// <summary>The text of the HUD's first localised label and its key, to see it follow the language.</summary>
        static string HudText()
        {
            var hud = GameObject.Find(ZuvoDiri.UI.Hud.GameplayOverlay.CanvasName);
            // Prefers the stress label, so that readings in both languages compare the same text,
            // and falls back to the first label that has a text component. Inactive labels count
            // too; without a HUD the result is empty.
            var label = hud?.GetComponentsInChildren<Multilanguage>(includeInactive: true).FirstOrDefault(m => m.text != null && m.languageKey == "label_hud_stress")
                ?? hud?.GetComponentsInChildren<Multilanguage>(includeInactive: true).FirstOrDefault(m => m.text != null);
            return label?.text?.text ?? "";
        }

        protected override void Update()
        {
            pointer.Step();
            float t = Time.unscaledTime - since;
            // Looked up afresh each frame, since the tour passes through the main menu and a kept
            // reference could outlive its menu.
            var pause = MenuManager.Get<PauseMenu>(MenuType.Pause);
            var settings = MenuManager.Get<SettingsMenu>(MenuType.Settings);
            var map = FullMapMenu.Instance ?? FindFirst<FullMapMenu>(includeInactive: true);
            switch (step)
            {
                case Step.WaitCity:
                    // Waiting for the pause menu here is what lets the following steps use it
                    // without a null check.
                    if (InCity && pause != null) Go(Step.EscPause);
                    break;
                case Step.EscPause:
                    if (t < SettleSeconds) break;
                    Tap(EngineInput.KeyCode.Escape);
                    Go(Step.Paused);
                    break;
                case Step.Paused:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityMenus.pausedByEscape", pause!.isShow);
                    ScreenCapture.CaptureStage("pause");
                    Go(Step.ClickSettings);
                    break;
                case Step.ClickSettings:
                    // Click is called again each frame until it returns true, and only then does
                    // the step change; the other click steps work the same way.
                    if (pointer.Click(pause!.settingsButton)) Go(Step.ClickIndonesian);
                    break;
                case Step.ClickIndonesian:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityMenus.settingsShown", settings is { isShow: true });
                    // Read before Click is called, as the English baseline for the two later
                    // readings.
                    RunReport.Set("CityMenus.hudEnglish", HudText());
                    if (pointer.Click(settings?.toggleLanguageIndonesia)) Go(Step.Switched);
                    break;
                case Step.Switched:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityMenus.hudIndonesian", HudText());
                    RunReport.Set("CityMenus.resumeIndonesian", pause!.resumeText?.text ?? "");
                    ScreenCapture.CaptureStage("settings");
                    Go(Step.ClickEnglish);
                    break;
                case Step.ClickEnglish:
                    if (t >= StepSeconds && pointer.Click(settings?.toggleLanguageEnglish)) Go(Step.EscSettings);
                    break;
                case Step.EscSettings:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityMenus.hudEnglishAgain", HudText());
                    Tap(EngineInput.KeyCode.Escape);
                    Go(Step.EscPauseClose);
                    break;
                case Step.EscPauseClose:
                    if (t < StepSeconds) break;
                    // The first Esc should close only the settings, so the pause menu must still
                    // be showing; the second Esc then closes that.
                    RunReport.Set("CityMenus.settingsClosedToPause", settings is { isShow: false } && pause!.isShow);
                    Tap(EngineInput.KeyCode.Escape);
                    Go(Step.PressMap);
                    break;
                case Step.PressMap:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityMenus.pauseClosed", !pause!.isShow && !GameState.IsPaused);
                    Tap(EngineInput.KeyCode.M);
                    Go(Step.MapOpen);
                    break;
                case Step.MapOpen:
                    if (t < StepSeconds * 2f) break;
                    RunReport.Set("CityMenus.mapOpen", map is { IsOpen: true });
                    // Counts only the active rows, or 0 when there is no map.
                    RunReport.Set("CityMenus.placeRows", map?.legendItems.Count(r => r.gameObject.activeSelf) ?? 0);
                    ScreenCapture.CaptureStage("places");
                    Go(Step.ClickGasRow);
                    break;
                case Step.ClickGasRow:
                    var row = map?.legendItems.Find(r => r.locationGroup == "GasStation");
                    // Noted before the click and the travel, taking the location's own position if
                    // the icon has one and the icon's transform otherwise.
                    if (row?.selectedIcon is { } icon) gasStation = icon.locationItem != null ? icon.locationItem.position : icon.transform.position;
                    if (pointer.Click(row)) Go(Step.ClickTravel);
                    break;
                case Step.ClickTravel:
                    if (t >= StepSeconds * 2f && pointer.Click(map!.fastTravelButton)) Go(Step.ClickFree);
                    break;
                case Step.ClickFree:
                    if (t < StepSeconds) break;
                    var reward = RewardPopup.Instance;
                    RunReport.Set("CityMenus.freeCount", reward?.dailyLimitText?.text ?? "");
                    if (pointer.Click(reward?.buttonCash)) Go(Step.Travelled);
                    break;
                case Step.Travelled:
                    if (t < TravelSeconds) break;
                    float d = Vector3.Distance(PlayerCharacter.Instance!.Position, gasStation);
                    RunReport.Set("CityMenus.metresFromGasStation", MathF.Round(d));
                    ScreenCapture.CaptureStage("travelled");
                    // This Esc closes the map, and the one in EscMap opens the pause menu again.
                    Tap(EngineInput.KeyCode.Escape);
                    Go(Step.EscMap);
                    break;
                case Step.EscMap:
                    if (t < StepSeconds) break;
                    RunReport.Set("CityMenus.mapClosed", map is { IsOpen: false });
                    Tap(EngineInput.KeyCode.Escape);
                    Go(Step.EscPauseAgain);
                    break;
                case Step.EscPauseAgain:
                    if (t >= StepSeconds) Go(Step.ClickMainMenu);
                    break;
                case Step.ClickMainMenu:
                    if (pointer.Click(pause?.mainMenuButton)) Go(Step.ClickYes);
                    break;
                case Step.ClickYes:
                    // Yes is the popup's second button, index 1, so this stays null until the
                    // popup holds at least two.
                    var yes = Popup.Instance?.buttonsParent is { childCount: > 1 } slots ? slots.GetChild(1) : null;
                    if (t >= StepSeconds && pointer.Click(yes)) Go(Step.WaitMainMenu);
                    break;
                case Step.WaitMainMenu:
                    // The time runs from the click on Yes, not from the menu's appearance: if
                    // loading takes 5 s, the 1.5 s have already passed and the step goes on in the
                    // first frame the menu is ready.
                    if (MainMenu.Instance == null || GameplayLoader.Instance is { IsLoading: true } || t < SettleSeconds) break;
                    RunReport.Set("CityMenus.mainMenu", true);
                    ScreenCapture.CaptureStage("mainmenu");
                    Go(Step.ClickRide);
                    break;
                case Step.ClickRide:
                    if (pointer.Click(MainMenu.Instance?.playButton)) Go(Step.WaitCityAgain);
                    break;
                case Step.WaitCityAgain:
                    // The main menu must also be gone, so the step can't pass while it is still
                    // up.
                    if (!InCity || MainMenu.Instance != null || t < SettleSeconds) break;
                    RunReport.Set("CityMenus.cityAgain", true);
                    // Done has no case in the switch, so any frame that still runs before the quit
                    // takes no further step.
                    Go(Step.Done);
                    Application.Quit();
                    break;
            }
        }
    }
}
