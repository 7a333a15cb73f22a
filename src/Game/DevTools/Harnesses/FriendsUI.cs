/*
 * Lists the account's friends as rows under a parent transform. GetFriends removes the rows of the
 * last request and asks the manager for a page; ShowFriends receives the answer and builds one row
 * per friend. The two share spawnedFriendItems, which records the rows to destroy next time.
 */
using System.Globalization;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Services.GameServices;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>The "Friends" test scene: the account's friends as rows, made afresh for every request.</summary>
public sealed class FriendsUI : Behaviour
{
    public Func<Transform, FriendsUIItem>? friendPrefab;
    public Transform? spawnParent;
    public Text? logs;
    public int friendPage = 1;
    public Button? getFriendBtn, homeBtn;
    public readonly List<GameObject> spawnedFriendItems = [];
    public FriendsManager? friendsManager;

    protected override void Start()
    {
        friendsManager = GameServicesManager.Instance?.FriendsManager;
        BaseDevTool.Bind(getFriendBtn, GetFriends);
        BaseDevTool.Bind(homeBtn, () => SceneManager.LoadScene(GameServicesTestScenes.Menu));
    }

    public void GetFriends()
    {
        // A row may already have been destroyed elsewhere, so only living ones are destroyed
        // before the list is emptied.
        foreach (var row in spawnedFriendItems) if (row != null && row.IsAlive) Destroy(row);
        spawnedFriendItems.Clear();
        friendsManager?.GetFriends(friendPage, ShowFriends);
    }

    /// <summary>
    /// Null leaves the text untouched, while an empty list shows a message. Rows are added to those
    /// present, so clearing is left to GetFriends.
    /// </summary>
    public void ShowFriends(IReadOnlyList<UserProfile>? friends)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Get Friends Completed: {0}", friends != null));
        if (friends == null) return;
        if (friends.Count == 0)
        {
            Log.Info("You have no friends :).");
            if (logs != null) logs.text = "You have no friends :).";
            return;
        }
        if (logs != null) logs.text = "";
        foreach (var f in friends)
        {
            // Without a factory or a parent no row can be made, so the loop stops at once.
            if (friendPrefab == null || spawnParent == null) break;
            var item = friendPrefab(spawnParent);
            item.SetupItem(f.id, f.userName, f.imageUrl);
            spawnedFriendItems.Add(item.gameObject);
        }
    }
}
