using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Engagement.Achievements;
using ZuvoDiri.Engagement.Notifications;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Screens;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The start-up of the first scene, in order: background run, frame rate, build settings, debug displays, adverts,
/// analytics, the game state, the internet clock, notifications, the account flow with the whole save, then the
/// main menu when a character exists and the character builder otherwise, behind the loading screen.
/// Lifecycle: Start runs the start-up routine once; the scene it loads replaces this one.
/// </summary>
public sealed class InitManager : Behaviour
{
    public const string MainMenuScene = "MainMenu";
    public const string CharacterCustomizationScene = "CharacterCustomization";

    /// <summary>The clock answers once within its own 5 s; this is only a guard against a clock that never does.</summary>
    public const float ClockSafetySeconds = 6f;

    public int targetFPS = 60;
    /// <summary>The build settings of this build; null reads the asset.</summary>
    public BuildSettings? buildSettings;
    public BuildSettings? playSettings;

    bool isTimeLoaded;

    /// <summary>The scene start-up chose; null until then.</summary>
    public string? nextScene { get; private set; }

    public enum Step { NotStarted, WaitingForClock, Accounts, LoadingNextScene }

    public Step step { get; private set; } = Step.NotStarted;

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator StartUp()
    {
        Application.runInBackground = true;
        Application.targetFrameRate = targetFPS;
        // Screen sleep: a desktop's display settings are the player's own; nothing to switch off here.
        SaveStartup.Install(afterBuildSettings: () =>
        {
            playSettings = BuildSettings.Instance;
            SetDebugTools();
            AdvertModule.EnsureStarted();
        }, settings: buildSettings);
        GameServicesStartup.Install();
        GameState.SetOnGoing();

        step = Step.WaitingForClock;
        isTimeLoaded = false;
        GetInternetTime(() => isTimeLoaded = true);
        double giveUp = Time.realtimeSinceStartup + ClockSafetySeconds;
        while (!isTimeLoaded)
        {
            if (Time.realtimeSinceStartup >= giveUp)
            {
                Log.Warn("[InitManager] The internet clock did not answer; starting without it.");
                break;
            }
            yield return null;
        }

        var notifications = InGameNotificationManager.CreateInstance();
        notifications.StartRoutine(notifications.InitNotificationsRoutine());

        // The achievement rules live under this object for the whole run; the account flow fills them.
        AchievementHandler.CreateInstance();
        // The developer panel lives for the run; it shows itself only in the city of a developer build.
        DevTools.DevPanelLayout.EnsureCreated();
        step = Step.Accounts;
        var users = UserManager.CreateInstance();
        yield return users.Init();
        // A notice about the save is read here: this scene's popup goes with it.
        yield return SaveNotices.WaitUntilRead();

        step = Step.LoadingNextScene;
        LoadNextScene();
    }

    /// <summary>The frame-rate display and the developer console by the build settings.</summary>
    public void SetDebugTools()
    {
        var settings = playSettings ?? BuildSettings.Instance;
        ScreenCanvases.EnsureCreated(withStatus: settings.fpsCounter || DeveloperOptions.Enabled);
        if (UIFPS.Instance is { } fps) fps.gameObject.SetActive(settings.fpsCounter || DeveloperOptions.Enabled);
        if (settings.debugConsole) Log.Info("[InitManager] This build has no developer console; the log file holds every line.");
    }

    public void GetInternetTime(Action onCompleted)
    {
        var clock = GlobalTime.Instance ?? new GameObject(nameof(GlobalTime)).AddComponent<GlobalTime>();
        clock.GetInternetTime(_ => onCompleted());
    }

    /// <summary>A player with a character goes to the main menu; a new one builds a character first.</summary>
    public void LoadNextScene()
    {
        nextScene = ChooseNextScene(CharacterExists());
        Log.Debug($"[InitManager] Opening \"{nextScene}\".");
        // Through the scene flow, so the first change is announced like every later one.
        ScenesManager.LoadAsync(nextScene, additive: false, showLoadingScreen: false);
        ScreenCanvases.EnsureCreated(withStatus: false).Show(UILoadingScreenContent.Type.Gameplay);
    }

    public static bool CharacterExists() => !string.IsNullOrEmpty(ProfileData.data?.characterJSON);

    /// <summary>The scene for a player with or without a character; a build lacking one of the two opens the other.</summary>
    public static string ChooseNextScene(bool characterExists)
    {
        string wanted = characterExists ? MainMenuScene : CharacterCustomizationScene;
        if (SceneManager.HasBuilder(wanted)) return wanted;
        string other = characterExists ? CharacterCustomizationScene : MainMenuScene;
        Log.WarnOnce("InitManager.NoScene." + wanted, $"[InitManager] This build has no \"{wanted}\" scene; opening \"{other}\".");
        return other;
    }
}
