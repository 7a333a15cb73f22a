using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engagement.Achievements;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Scenes;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Services.GameServices;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The achievement app as a signed-in player reaches it from the game's own start, by clicks and keys: "sign in"
/// on the first question, a new local profile, the character saved, ride into the city, Tab for the phone and the
/// achievement app; the list shows the account's achievements (stage "achievements"), then the run quits. Reports
/// "AchievementTour.rules", ".rows" and ".signedIn".
/// </summary>
public static class AchievementTourScene
{
    public const string Name = "AchievementTour";
    public const string ProfileName = "Rider";

    public static void Register() => SceneManager.RegisterBuilder(Name, _ =>
    {
        // This tour looks at the achievement app, not the lessons: the new player's lessons would hold back the buttons it presses.
        Quests.Tutorial.TutorialLayer.SwitchOffForRun();
        var script = new GameObject("AchievementTour");
        EngineObject.DontDestroyOnLoad(script);
        script.AddComponent<Tour>();
        SceneManager.LoadScene(BootScene.Name);
    });

    [ExecutionOrder(Framework.FrameOrder.InputWriters)]
    sealed class Tour : ScriptedTour
    {
        protected override string Tag => "AchievementTour";

        static void Report(string key, object value) => RunReport.Set("AchievementTour." + key, value.ToString() ?? "");

        static EngineInput.InputState Keys => Runtime.Current.Input;

        protected override IEnumerator Play()
        {
            yield return new WaitUntil(() => UserManager.Instance is { } u && (u.shownPopup != null || u.state == UserManager.FlowState.Done));
            if (UserManager.Instance!.shownPopup == "guest_warning")
            {
                yield return Look(1f);
                yield return Click(() => Popup.Instance?.buttonsParent?.GetChild(1)?.GetComponentInChildren<Button>(), "sign in");
                yield return new WaitUntil(() => Core.GameServices.GameServicesManager.client is LocalGameServices { OpenSignInWindow: not null });
                yield return Look(0.5f);
                // As typing the name into the window and pressing "New profile".
                if (Core.GameServices.GameServicesManager.client is LocalGameServices { OpenSignInWindow: { } window }) window.CreateAccount(ProfileName);
            }
            yield return new WaitUntil(() => SceneManager.GetActiveScene()?.name is InitManager.CharacterCustomizationScene or MainMenu.SceneName);
            Report("signedIn", Core.GameServices.GameServicesManager.IsSignedIn);
            Report("rules", AchievementHandler.Instance?.BaseAchievementsMonoDict.Count ?? 0);
            if (SceneManager.GetActiveScene()!.name == InitManager.CharacterCustomizationScene)
            {
                yield return Look(1f);
                yield return Click(() => FindFirst<Customization.CharacterCustomizationMenu>()?.saveButton, "the builder's save");
                yield return new WaitUntil(() => SceneManager.GetActiveScene()?.name == MainMenu.SceneName);
            }
            yield return new WaitUntil(() => MainMenu.Instance is { } m && m.houseView is { isReady: true } && UIFadeInOut.Instance is not { Alpha: > 0f, gameObject.activeSelf: true });
            yield return Look(1f);
            yield return Click(() => MainMenu.Instance?.playButton, "ride");

            yield return new WaitUntil(() => GameplayLoader.Instance is { IsLoading: false } && PlayerCharacter.Instance != null && Engine.Rendering.Camera.main != null);
            yield return Look(2.5f);

            Keys.TapKey(EngineInput.KeyCode.Tab);
            yield return Look(2f);
            yield return Click(() => GameObject.Find("AchievementAppIcon")?.transform, "the achievement app");
            yield return new WaitUntil(() => AchievementUIManager.Instance is { } page && page.spawnedItemsDict.Count > 0);
            yield return Look(1.5f);
            Report("rows", AchievementUIManager.Instance!.spawnedItemsDict.Count);
            ScreenCapture.CaptureStage("achievements");
            yield return Look(0.3f);
            Application.Quit();
        }
    }
}
