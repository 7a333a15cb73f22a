/*
 * Tests the game-services test screens against a local account fixture. The first class adds a
 * screen to a bare object, fills its fields by hand, calls its methods and reads the answer from
 * its log text; tests that need an account call SignedIn first. The second class loads the
 * registered menu scene instead and presses its real buttons, to see that the right screen opens.
 * Both classes own a CloudFixture and dispose of it after the base test.
 */
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.DevTools.Harnesses;
using ZuvoDiri.Game.Tests.GameServices;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Game.Tests.DevTools;

/// <summary>The game-services test scenes over the local account stand-in.</summary>
public sealed class GameServicesHarnessTests : GameTest
{
    readonly CloudFixture cloud = new();

    public override void Dispose()
    {
        // The base goes first, so the engine's objects are torn down while the fixture they may
        // still use exists.
        base.Dispose();
        cloud.Dispose();
    }

    static Engine.UI.Text NewText() => new GameObject("Text").AddComponent<Engine.UI.Text>();

    [Fact]
    public void TheMenu_RefusesEveryFeature_WhileSignedOut()
    {
        var menu = new GameObject("Menu").AddComponent<GameServicesMainMenu>();
        menu.logText = NewText();
        var loaded = new List<string>();
        // Both delegates are replaced before the first Step, so the menu needs neither an account
        // nor a real scene; the names it would load are collected in the list.
        menu.isSignedIn = () => false;
        menu.loadScene = loaded.Add;
        Step();
        Assert.Equal("InitConfig", menu.logText.text);

        foreach (var go in new Action[] { menu.GoToCloudSaveScene, menu.GoToAchievementScene, menu.GoToFriendsScene, menu.GoToAdvertScene })
        {
            // Cleared before each call, so the message found afterwards must come from that call
            // and not from the one before.
            menu.logText.text = "";
            go();
            Assert.Equal(GameServicesMainMenu.NeedLoginMessage, menu.logText.text);
        }
        Assert.Empty(loaded);

        // The same menu now lets the player through, so the sign-in state is asked for on the
        // press and not remembered from the start.
        menu.isSignedIn = () => true;
        menu.GoToFriendsScene();
        Assert.Equal([GameServicesTestScenes.Friends], loaded);
    }

    /// <summary>
    /// Signs a device in and makes it the manager's client. The sign-in answers over several
    /// frames, hence the Step callback, and the client is assigned before EnsureCreated so that the
    /// manager finds it when it starts.
    /// </summary>
    void SignedIn()
    {
        var device = cloud.Device("pc");
        Answers.SignIn(() => Step(), device, "Tester");
        GameServicesManager.client = device;
        GameServicesManager.EnsureCreated();
        Step();
    }

    [Fact]
    public void Save_WritesTestingWith12345678_AndLoadReadsItBack()
    {
        SignedIn();
        var ui = new GameObject("CloudSave").AddComponent<CloudSaveUI>();
        ui.logs = NewText();
        ui.filenameInput = new GameObject("Name").AddComponent<Engine.UI.InputField>();
        Step();

        ui.Save();
        // The answer comes some frames later. The loop ends as soon as the log has text and gives
        // up after 30 frames, so a lost answer fails the check below instead of hanging the test.
        for (int i = 0; i < 30 && ui.logs.text == ""; i++) Step();
        Assert.Equal("Save data succeed.", ui.logs.text);

        // Save was called with the name field untouched and used SavedGameName by itself, while
        // Load reads the name from the field.
        ui.filenameInput.text = CloudSaveUI.SavedGameName;
        ui.logs.text = "";
        ui.Load();
        for (int i = 0; i < 30 && ui.logs.text == ""; i++) Step();
        Assert.Equal("Load data succeed: 12345678", ui.logs.text);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("../PlayerData")]
    [InlineData("a/b")]
    public void ANameThatLeavesTheSavedGames_IsRefused(string name)
    {
        // Signed in first, so the failure comes from the name and not from a missing account.
        SignedIn();
        var ui = new GameObject("CloudSave").AddComponent<CloudSaveUI>();
        ui.logs = NewText();
        ui.filenameInput = new GameObject("Name").AddComponent<Engine.UI.InputField>();
        Step();
        ui.filenameInput.text = name;
        ui.Load();
        for (int i = 0; i < 30 && ui.logs.text == ""; i++) Step();
        Assert.Equal("Load data failed!", ui.logs.text);
        Assert.False(File.Exists(Path.Combine(cloud.Root, "PlayerData")));
    }

    [Fact]
    public void LoadOrDelete_WithoutAName_AsksForOne()
    {
        // No name field is assigned and nobody is signed in, so the check for a name has to come
        // before any use of the service.
        var ui = new GameObject("CloudSave").AddComponent<CloudSaveUI>();
        ui.logs = NewText();
        ui.Load();
        Assert.Equal("Please input the filename first!", ui.logs.text);
        ui.logs.text = "";
        ui.Delete();
        Assert.Equal("Please input the filename first!", ui.logs.text);
    }

    [Fact]
    public void ThreeLeaderboardLoads_AreNumbered0To2()
    {
        var ui = new GameObject("Leaderboard").AddComponent<LeaderboardUI>();
        ui.logs = NewText();
        ui.debugs = NewText();
        Step();
        ui.LoadLeaderboard("board", LeaderboardTimeSpan.Daily);
        ui.LoadLeaderboard("board", LeaderboardTimeSpan.Weekly);
        ui.LoadLeaderboard("board", LeaderboardTimeSpan.AllTime);
        // The numbers count the calls on this screen from 0, and lines are added to the text
        // rather than replacing it. No account is set up, so the line is written when the load is
        // asked for, not when it is answered.
        Assert.Equal("0. board - Daily\n1. board - Weekly\n2. board - AllTime\n", ui.debugs.text);
    }

    /// <summary>
    /// "12x" begins with digits, so the whole text has to be a number. The message is there at
    /// once, with no frame between.
    /// </summary>
    [Theory]
    [InlineData("abc", "Parse score failed.")]
    [InlineData("12x", "Parse score failed.")]
    public void ASubmitWithLetters_SaysTheParseFailed(string input, string expected)
    {
        var ui = new GameObject("Leaderboard").AddComponent<LeaderboardUI>();
        ui.logs = NewText();
        ui.scoreInput = new GameObject("Score").AddComponent<Engine.UI.InputField>();
        ui.scoreInput.text = input;
        ui.SubmitScore("board", true);
        Assert.Equal(expected, ui.logs.text);
    }

    /// <summary>
    /// A tag has three parts joined by underscores: "p42_10_1000000" gives player p42, level 10 and
    /// money 1000000. "default_tag" has only two parts, so the player is empty and both numbers are
    /// 0. A bad number spoils only its own part.
    /// </summary>
    [Theory]
    [InlineData("p42_10_1000000", "p42", 10, 1000000)]
    [InlineData("p42_ten_1000000", "p42", 0, 1000000)] // a part that is not a whole number reads 0
    [InlineData("default_tag", "", 0, 0)]
    [InlineData("", "", 0, 0)]
    public void TheTag_GivesPlayerLevelAndMoney(string tag, string player, int level, int money) =>
        Assert.Equal((player, level, money), LeaderboardUI.ReadTag(tag));

    /// <summary>
    /// Only the board and the player are passed in, so level 10 and money 1000000 come from the
    /// default properties. The result has the form that ReadTag takes apart.
    /// </summary>
    [Fact]
    public void ThePlatformTag_JoinsPlayerLevelAndMoney() =>
        Assert.Equal("1234_10_1000000", LeaderboardUI.Tag(LeaderboardMetadata.CreateDefaultProperties("board", "1234")));
}

/// <summary>From the test menu to every feature scene and back, signed in on the local account.</summary>
public sealed class GameServicesTourTests : GameTest
{
    readonly CloudFixture cloud = new();

    public override void Dispose()
    {
        base.Dispose();
        cloud.Dispose();
    }

    [Theory]
    [InlineData(GameServicesTestScenes.CloudSave, typeof(CloudSaveUI))]
    [InlineData(GameServicesTestScenes.Achievement, typeof(AchievementUI))]
    [InlineData(GameServicesTestScenes.Friends, typeof(FriendsUI))]
    [InlineData(GameServicesTestScenes.Leaderboard, typeof(LeaderboardUI))]
    [InlineData(GameServicesTestScenes.AdvertExample, typeof(ZuvoDiri.Engagement.Adverts.AdvertModuleUI))]
    public void TheMenu_OpensEachScene_ForASignedInPlayer(string scene, Type screen)
    {
        var device = cloud.Device("pc");
        Answers.SignIn(() => Step(), device, "Tester");
        GameServicesManager.client = device;
        // The scenes have to be registered before the menu can be loaded by name, and the client
        // is set earlier so that the menu finds a signed-in player.
        ZuvoDiri.Scenes.GameScenes.RegisterAll();
        Engine.Scenes.SceneManager.LoadSceneNow(GameServicesTestScenes.Menu);
        Tick(3);
        var menu = EngineObject.FindFirst<GameServicesMainMenu>()!;
        // The last arm serves AdvertExample and anything else, so a new row above needs its own
        // arm or it will press the advert button.
        var button = scene switch
        {
            GameServicesTestScenes.CloudSave => menu.cloudSaveBtn,
            GameServicesTestScenes.Achievement => menu.achievementBtn,
            GameServicesTestScenes.Friends => menu.friendBtn,
            GameServicesTestScenes.Leaderboard => menu.leaderboardBtn,
            _ => menu.advertBtn,
        };
        button!.onClick.Invoke();
        Tick(3);

        Assert.Contains(EngineObject.FindAll<Behaviour>(), b => b.GetType() == screen);
        // The menu being gone shows that the new scene replaced it rather than being added beside
        // it.
        Assert.Null(EngineObject.FindFirst<GameServicesMainMenu>());
    }
}
