/*
 * Registers five scenes and builds each from code when it is opened: a menu, and one screen each
 * for cloud save, achievements, friends and leaderboards. Each builder makes a HarnessLayout, adds
 * the screen's component to the layout's root and hands it the widgets it works with through
 * fields. The behaviour behind the buttons lives in those components; no click handler is attached
 * here. The friends screen also receives a method that makes one list row.
 */
using ZuvoDiri.DevTools.Harnesses;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Scenes;

/// <summary>Builds the game-services test scenes ("Menu" and the scenes it opens) in code.</summary>
public static class GameServicesTestSceneBuilders
{
    /// <summary>
    /// Aliases of the harness's own constants, so the names registered here cannot drift from the
    /// ones declared there.
    /// </summary>
    const string Menu = GameServicesTestScenes.Menu, CloudSave = GameServicesTestScenes.CloudSave, Achievement = GameServicesTestScenes.Achievement,
        Friends = GameServicesTestScenes.Friends, Leaderboard = GameServicesTestScenes.Leaderboard;

    /// <summary>
    /// Stores the builders without running them. The lambdas drop the scene argument because the
    /// builders do not need it.
    /// </summary>
    public static void Register()
    {
        SceneManager.RegisterBuilder(Menu, _ => BuildMenu());
        SceneManager.RegisterBuilder(CloudSave, _ => BuildCloudSave());
        SceneManager.RegisterBuilder(Achievement, _ => BuildAchievement());
        SceneManager.RegisterBuilder(Friends, _ => BuildFriends());
        SceneManager.RegisterBuilder(Leaderboard, _ => BuildLeaderboard());
    }

    static void BuildMenu()
    {
        // Of the five builders, this one alone sets the game state; a test screen opened directly
        // does not get this call from its own builder.
        GameState.SetOnGoing();
        var l = new HarnessLayout("Game services test");
        var menu = l.Root.AddComponent<GameServicesMainMenu>();
        menu.loginBtn = l.Button("LoginButton", "Sign in");
        menu.cloudSaveBtn = l.Button("CloudSaveButton", "Cloud save");
        menu.achievementBtn = l.Button("AchievementButton", "Achievements");
        menu.friendBtn = l.Button("FriendsButton", "Friends");
        menu.leaderboardBtn = l.Button("LeaderboardButton", "Leaderboards");
        menu.advertBtn = l.Button("AdvertButton", "Adverts");
        menu.logText = l.LogArea("Log");
    }

    static void BuildCloudSave()
    {
        var l = new HarnessLayout("Cloud save");
        // The component exists before its widgets do, so its fields are filled one by one below. A
        // field left out here stays without a widget, since nothing else in this builder assigns
        // it. The other screens follow the same pattern.
        var ui = l.Root.AddComponent<CloudSaveUI>();
        ui.filenameInput = l.Input("FileName", "Saved game name");
        ui.textToSaveInput = l.Input("TextToSave", "Text to save");
        ui.saveBtn = l.Button("SaveButton", "Save \"Testing\"");
        ui.loadBtn = l.Button("LoadButton", "Load");
        ui.deleteBtn = l.Button("DeleteButton", "Delete", UITheme.Danger);
        ui.savedListBtn = l.Button("SavedListButton", "Saved game list");
        ui.homedBtn = l.HomeButton();
        ui.logs = l.LogArea("Log");
    }

    static void BuildAchievement()
    {
        var l = new HarnessLayout("Achievements");
        var ui = l.Root.AddComponent<AchievementUI>();
        ui.showAchievBtn = l.Button("ShowButton", "Achievement screen");
        ui.unlockAchievBtn = l.Button("UnlockButton", "Unlock");
        ui.listAchievBtn = l.Button("ListButton", "List progress");
        ui.listDescBtn = l.Button("DescriptionsButton", "List descriptions");
        ui.homeBtn = l.HomeButton();
        ui.text = l.LogArea("Log");
    }

    static void BuildFriends()
    {
        var l = new HarnessLayout("Friends");
        var ui = l.Root.AddComponent<FriendsUI>();
        ui.getFriendBtn = l.Button("GetFriendsButton", "Get friends");
        ui.homeBtn = l.HomeButton();
        ui.logs = l.LogArea("Log", 1f, 0.6f);
        var area = l.Area("Rows");
        // The group controls the rows' height but does not stretch them to fill the area, so each
        // keeps the preferred height set in FriendRow. Three rows take 3 x 60 plus 2 x 8 of
        // spacing, 196 in all.
        var layout = area.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        ui.spawnParent = area.transform;
        // The method itself is passed, not a finished row: each call builds a new row under the
        // parent it is given.
        ui.friendPrefab = FriendRow;
    }

    /// <summary>
    /// Builds one row and returns its component with the picture, name and button already assigned.
    /// The name starts empty and the picture has no texture yet, so the caller has to fill in the
    /// friend's data.
    /// </summary>
    static FriendsUIItem FriendRow(Transform parent)
    {
        var rt = UIBuild.Child(parent, "FriendRow");
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 60f;
        PopupLook.Rounded(rt, UITheme.Card, 12);
        var item = rt.gameObject.AddComponent<FriendsUIItem>();
        var img = UIBuild.Child(rt.transform, "Avatar");
        PopupLook.Place(img, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(48f, 48f));
        item.profileImage = img.gameObject.AddComponent<RawImage>();
        item.playerNameTxt = PopupLook.Label(rt.transform, "Name", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
        // The offset of 72 clears the avatar, whose offset and width add up to 10 + 48 = 58,
        // leaving a gap of 14. The compare button is anchored to the right edge instead, so it
        // follows the row's width.
        PopupLook.Place(item.playerNameTxt.rectTransform, new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(400f, 40f));
        item.showBtn = PopupLook.MakeButton(rt.transform, "Compare", "Compare", UITheme.Accent, UITheme.Text);
        PopupLook.Place(item.showBtn.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(150f, 44f));
        return item;
    }

    static void BuildLeaderboard()
    {
        var l = new HarnessLayout("Leaderboards");
        var ui = l.Root.AddComponent<LeaderboardUI>();
        ui.scoreInput = l.Input("Score", "Score");
        ui.submitScoreBtn = l.Button("Submit1", "Submit to board 1");
        // Beside takes the button it is placed next to, so the board 1 button has to be made
        // first. The pairs below repeat this, with board 2 in the field ending in 2 or named
        // submitScore2Platform.
        ui.submitScoreBtn2 = l.Beside(ui.submitScoreBtn, "Submit2", "Submit to board 2");
        ui.submitScore1Platform = l.Button("Submit1Platform", "Submit 1 with tag");
        ui.submitScore2Platform = l.Beside(ui.submitScore1Platform, "Submit2Platform", "Submit 2 with tag");
        ui.dailyBtn = l.Button("Daily1", "Board 1: day");
        ui.dailyBtn2 = l.Beside(ui.dailyBtn, "Daily2", "Board 2: day");
        ui.weeklyBtn = l.Button("Weekly1", "Board 1: week");
        ui.weeklyBtn2 = l.Beside(ui.weeklyBtn, "Weekly2", "Board 2: week");
        ui.allTimeBtn = l.Button("AllTime1", "Board 1: all time");
        ui.allTimeBtn2 = l.Beside(ui.allTimeBtn, "AllTime2", "Board 2: all time");
        ui.showNativeBtn = l.Button("Native1", "Board 1 screen");
        ui.showNativeBtn2 = l.Beside(ui.showNativeBtn, "Native2", "Board 2 screen");
        ui.homeBtn = l.HomeButton();
        ui.logs = l.LogArea("Log", 1f, 0.35f);
        // Starts at 0.35, where the log area above ends, so the two share the height without
        // overlapping; changing one bound means changing the other.
        ui.debugs = l.LogArea("Debug", 0.35f, 0f);
    }
}
