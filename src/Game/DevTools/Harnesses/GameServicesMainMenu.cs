using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Services.GameServices;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// The menu scene "Menu" of the game-services test scenes: sign in, then one button per feature scene, each opened
/// only for a signed-in player. Start: binds the buttons and starts the silent sign-in of the local account.
/// </summary>
public sealed class GameServicesMainMenu : Behaviour
{
    public const string NeedLoginMessage = "Need to Login first.";

    public Text? logText;
    public Button? loginBtn, cloudSaveBtn, achievementBtn, friendBtn, leaderboardBtn, advertBtn;
    /// <summary>Whether the player is signed in; the wrapper's answer unless a test sets it.</summary>
    public Func<bool> isSignedIn = () => GameServicesManager.IsSignedIn;
    /// <summary>Opens a scene; the engine's unless a test records it.</summary>
    public Action<string> loadScene = name => SceneManager.LoadScene(name);

    protected override void Start()
    {
        BaseDevTool.Bind(loginBtn, Login);
        BaseDevTool.Bind(cloudSaveBtn, GoToCloudSaveScene);
        BaseDevTool.Bind(achievementBtn, GoToAchievementScene);
        BaseDevTool.Bind(friendBtn, GoToFriendsScene);
        BaseDevTool.Bind(leaderboardBtn, GoToLeaderboardScene);
        BaseDevTool.Bind(advertBtn, GoToAdvertScene);
        Show("InitConfig");
        if (!isSignedIn() && GameServicesManager.client != null)
            GameServicesManager.EnsureCreated().InitConfig(status => Log.Info("InitConfig sign-in: " + status));
    }

    void Show(string text)
    {
        if (logText != null) logText.text = text;
    }

    /// <summary>"SignIn"; a player not yet signed in gets the account's own sign-in window.</summary>
    public void Login()
    {
        Show("SignIn");
        if (!isSignedIn() && GameServicesManager.client != null)
            GameServicesManager.EnsureCreated().SignIn(status => Show("SignIn: " + status));
    }

    void Open(string scene)
    {
        if (isSignedIn())
        {
            loadScene(scene);
            return;
        }
        Show(NeedLoginMessage);
        Log.Error(NeedLoginMessage);
    }

    public void GoToAchievementScene() => Open(GameServicesTestScenes.Achievement);

    public void GoToFriendsScene() => Open(GameServicesTestScenes.Friends);

    public void GoToAdvertScene() => Open(GameServicesTestScenes.AdvertExample);

    public void GoToCloudSaveScene()
    {
        Show(NeedLoginMessage);
        Open(GameServicesTestScenes.CloudSave);
    }

    public void GoToLeaderboardScene()
    {
        Show("GoToLeaderboardScene Clicked.");
        if (GameServicesManager.Instance == null && GameServicesManager.client == null)
        {
            Show("GameServicesManager.Instance is null.");
            return;
        }
        Open(GameServicesTestScenes.Leaderboard);
    }
}
