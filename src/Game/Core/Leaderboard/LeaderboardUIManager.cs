/*
 * Turns a choice of board and time span into a drawn ranking. A toggle's listener stores the
 * selection and calls FetchLeaderboardData, which requests pages through the replaceable loadPage
 * delegate; the answers meet in CentredArrived, which draws the numbered rows first and the
 * player's own row second. The fetch number ties each answer and timeout to the request that began
 * it, so late ones are dropped once a newer fetch starts. Create must have run before the screen
 * is opened, which ShowLeaderboardMenu ensures, and initTogglesDone holds fetching back while the
 * toggles are being reset.
 */
using System.Collections;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Services.GameServices;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Core.Leaderboard;

/// <summary>
/// The game's own view of the four order leaderboards: one board and span at a time, the top three on a podium, the
/// next eight as a list and the player's own row among them at the player's rank (or last when lower or unranked).
/// Start: the rows, boards and handlers. The back key closes the guidance panel, then the screen.
/// </summary>
public sealed class LeaderboardUIManager : Singleton<LeaderboardUIManager>, IBackListener
{
    public const string FirstTimeAccessKey = "leaderboard_first_time_access";
    public const float LoadImageTimeout = 10f;  // s
    /// <summary>
    /// Three podium places plus the MadeRows list rows: 3 + 8 = 11. Change the two constants
    /// together, or loaded entries will have no row to appear in.
    /// </summary>
    public const int TopScoresToLoad = 11;
    /// <summary>
    /// One entry is enough because CentredArrived looks only at the first entry of this page and
    /// checks that it belongs to the signed-in player.
    /// </summary>
    public const int PlayerCenteredToLoad = 1;
    /// <summary>Seconds a page may take before the screen says the service did not answer.</summary>
    public const float PageTimeout = 15f;
    public const string TimeoutKey = "leaderboard_timeout";
    public const string UnrankedKey = "label_leaderboard_unranked";
    public const int MadeRows = 8;

    public Text? titleTxt;
    public GameObject? parent;
    public GameObject? loading;
    public Text? messageTxt;
    public Button? backBtn, leaderboardQuestionBtn, guideBtn;
    public ToggleGroup? toggleGroup;
    public Func<Transform, (Toggle toggle, Text label)>? prefabLeaderboardType;
    public Transform? leaderboardTypeParent;
    public readonly List<Toggle> spawnedLeaderboardToggles = [];
    public Toggle? dailyToggle, weeklyToggle, allTimeToggle;
    /// <summary>
    /// The player's separate row, moved among the list rows by rank. It is not filled by
    /// DisplayTopEleven, only by DisplayPlayer.
    /// </summary>
    public LeaderboardItem? playerLeaderboard;
    public Func<Transform, LeaderboardItem>? prefabLeaderboardItem;
    public Transform? leaderboardItemParent;
    /// <summary>
    /// Position is meaning here: item i shows entry i, and indexes 0 to 2 are the podium. Create
    /// appends its rows after whatever the list already holds, so podium items have to be added
    /// before it runs.
    /// </summary>
    public readonly List<LeaderboardItem> leaderboardItems = [];
    public GameObject? guidanceInfo, questionIcon;
    public Text? guidanceTitleTxt, guidanceContentTxt;
    public Button? yesBtn, noBtn, closeBtn;
    public readonly Dictionary<string, string> leaderboardDictionary = [];
    public List<LeaderboardEntry> topScoresLeaderboardEntries = [];
    public List<LeaderboardEntry> playerCenteredLeaderboardEntries = [];
    public string selectedLeaderboardId = "";
    public LeaderboardTimeSpan selectedTimeframe = LeaderboardTimeSpan.Daily;
    public bool loadingImageCancelation;
    /// <summary>
    /// Gate for FetchLeaderboardData: true only between the end of the toggle reset on opening and
    /// the closing of the screen.
    /// </summary>
    public bool initTogglesDone;
    public MenuBase? phoneLeaderboardMenu;
    /// <summary>Lays the list out after rows were shown, hidden or moved; set by the screen's builder.</summary>
    public Action? relayout;

    /// <summary>The pages; the account's leaderboards by default, tests plant their own.</summary>
    public Action<string, LeaderboardStart, int, LeaderboardTimeSpan, Action<List<LeaderboardEntry>>> loadPage = (id, start, rows, span, done) =>
    {
        if (GameServicesManager.Instance?.LeaderboardManager is { } boards) boards.LoadLeaderboard(id, start, rows, span, done);
        else done([]); // no account at all: an empty board, as the account gives when it cannot answer
    };
    /// <summary>The signed-in player's id and display name.</summary>
    public Func<(string id, string name)?> localUser = () =>
        GameServicesManager.client is { IsAuthenticated: true, PlayerId: { } id } c ? (id, c.PlayerName ?? "") : null;

    /// <summary>
    /// Rises by one with each fetch. Callbacks and timeouts keep the value they started with and
    /// give up when it no longer matches.
    /// </summary>
    int fetchNumber;
    bool created;

    /// <summary>
    /// Order matters: toggles are built in this order, and opening the screen selects the first
    /// one.
    /// </summary>
    public static readonly (string id, string titleKey)[] Boards =
    [
        (LeaderboardScoreReporter.AllOrdersBoard, "leaderboard_top_completed_orders"),
        (LeaderboardScoreReporter.PassengerOrdersBoard, "leaderboard_top_passenger_orders"),
        (LeaderboardScoreReporter.FoodOrdersBoard, "leaderboard_top_food_orders"),
        (LeaderboardScoreReporter.PackageOrdersBoard, "leaderboard_top_package_orders"),
    ];

    protected override void Start() => Create();

    /// <summary>The made rows, the boards and the handlers; once.</summary>
    public void Create()
    {
        // Both Start and ShowLeaderboardMenu come here, in either order, and a second pass would
        // double the rows and listeners. The row parent and prefab delegate must be set before the
        // first call, since a later call will not make rows that were skipped.
        if (created) return;
        created = true;
        backBtn?.onClick.AddListener(HideLeaderboardMenu);
        if (leaderboardItemParent != null && prefabLeaderboardItem != null)
        {
            // The loop runs over a copy because destroying a child may change the collection. The
            // child named "player", in any letter case, is kept because it is not one of the rows
            // remade below.
            foreach (var child in leaderboardItemParent.children.ToList())
                if (!child.name.Equals("player", StringComparison.OrdinalIgnoreCase)) Destroy(child.gameObject);
            for (int i = 0; i < MadeRows; i++)
            {
                var row = prefabLeaderboardItem(leaderboardItemParent);
                // The index is read before the row is added, so it is the row's own position. With
                // three podium items already listed, the first made row gets index 3 and shows
                // place 4.
                SetProfile(leaderboardItems.Count, row, null);
                leaderboardItems.Add(row);
            }
        }
        foreach (var (id, key) in Boards) leaderboardDictionary[id] = key;
        InitToggles();
        Span(dailyToggle, LeaderboardTimeSpan.Daily);
        Span(weeklyToggle, LeaderboardTimeSpan.Weekly);
        Span(allTimeToggle, LeaderboardTimeSpan.AllTime);
        guideBtn?.onClick.AddListener(ShowUnrankedGuidance);
        leaderboardQuestionBtn?.onClick.AddListener(() => Info("leaderboard_info", null));
        relayout?.Invoke();
    }

    void Span(Toggle? toggle, LeaderboardTimeSpan span) => toggle?.onValueChanged.AddListener(on =>
    {
        // The toggle being switched off also reports a change; ignoring it means a change of span
        // starts one fetch, not two.
        if (!on) return;
        selectedTimeframe = span;
        FetchLeaderboardData();
    });

    void InitToggles()
    {
        if (leaderboardTypeParent == null || prefabLeaderboardType == null) return;
        foreach (var child in leaderboardTypeParent.children.ToList())
        {
            // Hidden as well as destroyed, so that an old toggle does not stand beside the new
            // ones if the destruction takes effect only later.
            child.gameObject.SetActive(false);
            Destroy(child.gameObject);
        }
        spawnedLeaderboardToggles.Clear();
        foreach (var (id, key) in leaderboardDictionary)
        {
            var (toggle, label) = prefabLeaderboardType(leaderboardTypeParent);
            toggle.group = toggleGroup;
            // Switched off before the listener is attached, so building the toggles cannot select
            // a board.
            toggle.isOn = false;
            label.text = LanguageController.GetText(key);
            string board = id, title = key;
            toggle.onValueChanged.AddListener(on =>
            {
                if (!on) return;
                selectedLeaderboardId = board;
                if (titleTxt != null) titleTxt.text = LanguageController.GetText(title);
                FetchLeaderboardData();
            });
            spawnedLeaderboardToggles.Add(toggle);
        }
    }

    /// <summary>Opens the screen on the daily all-orders board; the first visit explains the boards.</summary>
    public bool ShowLeaderboardMenu(MenuBase? phoneApp)
    {
        Create();
        phoneLeaderboardMenu = phoneApp;
        AnalyticsManager.LogEvent(AnalyticsEvent.Leaderboard, new Dictionary<string, object> { ["action"] = "open" });
        GameplayUI.Instance?.SetVisible(false);
        // Rebuilding on each opening reads the labels again, so they follow the language in use at
        // that moment.
        InitToggles();
        if (weeklyToggle != null) weeklyToggle.isOn = false;
        if (allTimeToggle != null) allTimeToggle.isOn = false;
        if (dailyToggle != null) dailyToggle.isOn = true;
        // All boards go off while the gate is still closed. The first one then really changes from
        // off to on after the gate opens, and its listener starts the single opening fetch;
        // setting the flag earlier would let the reset itself fetch.
        foreach (var t in spawnedLeaderboardToggles) t.isOn = false;
        initTogglesDone = true;
        if (spawnedLeaderboardToggles.Count > 0) spawnedLeaderboardToggles[0].isOn = true;
        parent?.SetActive(true);
        // The key is written only by the OK handler, so the explanation returns at every opening
        // until it has been confirmed.
        if (PlayerPrefs.GetInt(FirstTimeAccessKey, 0) <= 0)
            Info("leaderboard_guide_info", () =>
            {
                PlayerPrefs.SetInt(FirstTimeAccessKey, 1);
                PlayerPrefs.Save();
            });
        return true;
    }

    void Info(string textKey, Action? ok)
    {
        // Without a popup the ok action is not run either, so an unconfirmed first visit stays
        // unconfirmed.
        if (Popup.Instance is not { } popup) return;
        // The notice belongs over this screen, which itself stands over the phone.
        var own = GetComponent<Engine.UI.Canvas>();
        // Raised only when needed: with both canvases at order 40 the popup goes to 41, while a
        // popup already at 50 is left alone.
        if (popup.GetComponentInParent<Engine.UI.Canvas>() is { } popupCanvas && own != null && popupCanvas.sortingOrder <= own.sortingOrder)
            popupCanvas.sortingOrder = own.sortingOrder + 1;
        popup.Show(NoticeParam(textKey, ok));
    }

    /// <summary>
    /// Back and the close button are both turned off, which leaves OK as the button that runs the
    /// action.
    /// </summary>
    static PopupParam NoticeParam(string textKey, Action? ok) => new()
    {
        title = "info_info",
        content = textKey,
        backAllowed = false,
        showCloseButton = false,
        buttons = [new PopupButton("popup_btn_ok", ok)],
    };

    public void HideLeaderboardMenu()
    {
        parent?.SetActive(false);
        guidanceInfo?.SetActive(false);
        GameplayUI.Instance?.SetVisible(true);
        // The field is cleared before the app is hidden, so if hiding it led back into this
        // method, the app would not be hidden a second time.
        var app = phoneLeaderboardMenu;
        phoneLeaderboardMenu = null;
        if (app != null && app.isShow) app.Hide();
        initTogglesDone = false;
        loadingImageCancelation = true;
    }

    /// <summary>
    /// Asks for the whole hierarchy, so a hidden ancestor or a missing parent counts as not focused
    /// and Back then leaves everything untouched.
    /// </summary>
    public bool IsFocused() => parent != null && parent.activeInHierarchy;

    public int BackPriority => -150;

    public bool Back()
    {
        if (!IsFocused()) return false;
        if (guidanceInfo != null && guidanceInfo.activeSelf)
        {
            guidanceInfo.SetActive(false);
            return false;
        }
        HideLeaderboardMenu();
        return true;
    }

    /// <summary>
    /// Ranks count from 1, so 0 and the -1 used for an unranked player fall outside both this range
    /// and the top ten.
    /// </summary>
    public static bool IsPlayerInTopThree(int rank) => rank is >= 1 and <= 3;

    public static bool IsPlayerInTopTen(int rank) => rank is >= 1 and <= 10;

    /// <summary>Loads the selected board and span: the top page, then (when the player is not on it) the page round the player.</summary>
    public void FetchLeaderboardData()
    {
        if (!initTogglesDone) return;
        int fetch = ++fetchNumber;
        // Must come before loadPage, which can answer inside the call, as the default does when
        // there is no leaderboard manager. Switched on afterwards, the indicator would stay on
        // over a finished page.
        Loading(true);
        loadingImageCancelation = true;
        // One timer covers both requests: if the top page takes 10 s, 5 s remain for the page
        // round the player.
        StartRoutine(TimeOut(fetch));
        // Board and span are kept in locals so that the second request asks for the same selection
        // as the first.
        string board = selectedLeaderboardId;
        var span = selectedTimeframe;
        loadPage(board, LeaderboardStart.TopScores, TopScoresToLoad, span, page =>
        {
            if (fetch != fetchNumber) return; // a later selection took over
            Loading(false);
            loadingImageCancelation = false;
            topScoresLeaderboardEntries = [.. page ?? []];
            string? me = localUser()?.id;
            // With nobody signed in, me is null and nothing matches, not even an entry without a
            // user id.
            var mine = topScoresLeaderboardEntries.FirstOrDefault(e => me != null && e.UserId == me);
            // A player found on the top page needs no second request, and an empty board gives
            // none either; that case goes on with an empty page and ends as unranked.
            if (mine != null || topScoresLeaderboardEntries.Count == 0)
            {
                CentredArrived(fetch, mine != null ? [mine] : []);
                return;
            }
            Loading(true);
            loadPage(board, LeaderboardStart.PlayerCentered, PlayerCenteredToLoad, span, centred => CentredArrived(fetch, centred));
        });
    }

    IEnumerator TimeOut(int fetch)
    {
        // Real time, so the wait still ends when game time is slowed or stopped.
        yield return new WaitForSecondsRealtime(PageTimeout);
        if (fetch != fetchNumber || loading == null || !loading.activeSelf) yield break;
        // Nothing is retried: the screen says so instead of spinning for ever.
        Loading(false);
        if (messageTxt != null)
        {
            messageTxt.text = LanguageController.GetText(TimeoutKey);
            messageTxt.gameObject.SetActive(true);
        }
        Log.Warn($"[Leaderboard] The board \"{selectedLeaderboardId}\" did not answer within {PageTimeout} s.");
    }

    void Loading(bool on)
    {
        loading?.SetActive(on);
        // Only switching on clears the message. TimeOut switches the indicator off and then shows
        // its text, and a new fetch removes it.
        if (on) messageTxt?.gameObject.SetActive(false);
    }

    void CentredArrived(int fetch, List<LeaderboardEntry>? page)
    {
        if (fetch != fetchNumber) return;
        Loading(false);
        loadingImageCancelation = false;
        playerCenteredLeaderboardEntries = [.. page ?? []];
        var me = localUser();
        var player = playerCenteredLeaderboardEntries.FirstOrDefault();
        // An empty page, no signed-in player or somebody else's entry all lead to the unranked
        // row.
        if (player == null || me == null || player.UserId != me.Value.id)
        {
            DisplayTopEleven(topScoresLeaderboardEntries);
            DisplayPlayer(null);
        }
        else if (LeaderboardRanking.IsManualRankingNeeded(topScoresLeaderboardEntries, player))
        {
            // The merged list replaces the top entries, and the player's entry is taken from it by
            // rank: rank 5 is rows[4]. A rank of 0 or less shows the player as unranked.
            var (rows, rank) = LeaderboardRanking.MergeAndRank(topScoresLeaderboardEntries, playerCenteredLeaderboardEntries, me.Value.id);
            topScoresLeaderboardEntries = rows;
            DisplayTopEleven(rows);
            DisplayPlayer(rank > 0 ? rows[rank - 1] : null);
        }
        else
        {
            // The rows come first because DisplayTopEleven switches the last row on, while
            // DisplayPlayer may have to hide it again. In the opposite order an extra row would
            // remain.
            DisplayTopEleven(topScoresLeaderboardEntries);
            DisplayPlayer(player);
        }
        relayout?.Invoke();
    }

    public void DisplayTopEleven(IReadOnlyList<LeaderboardEntry> entries)
    {
        string? me = localUser()?.id;
        for (int i = 0; i < leaderboardItems.Count; i++)
        {
            var item = leaderboardItems[i];
            if (i < entries.Count)
            {
                // Below the podium the player's own entry is hidden, because the separate player
                // row stands in its place. On the podium it stays, and DisplayPlayer hides the
                // separate row instead.
                if (i > 2 && entries[i].UserId == me)
                {
                    item.gameObject.SetActive(false);
                    continue;
                }
                SetProfile(i, item, entries[i]);
            }
            else SetProfile(i, item, null);
            item.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// An entry whose name equals the signed-in player's service name is shown under the saved
    /// profile name, provided that one is not empty.
    /// </summary>
    string NameOf(LeaderboardEntry entry) =>
        localUser() is { } me && me.name == entry.UserName && ProfileData.data?.playerName is { Length: > 0 } own ? own : entry.UserName;

    void SetProfile(int index, LeaderboardItem item, LeaderboardEntry? data)
    {
        // The place in the list, counted from 1. Empty rows show it as their rank, whereas filled
        // rows show the entry's own rank, which may differ. Places 1 to 3 have a white score, the
        // others black.
        int n = index + 1;
        var color = n < 4 ? new Color(1f, 1f, 1f, 1f) : new Color(0f, 0f, 0f, 1f);
        if (data == null)
        {
            item.SetPlayerRank(n);
            item.EnableDefaultProfileImage(true);
            item.SetProfileImage(null);
            item.SetPlayerName("-");
            item.SetPlayerScore(0, color);
            item.ShowPlayerScore(true);
            return;
        }
        item.SetPlayerName(NameOf(data));
        item.SetPlayerRank(data.Rank);
        item.SetPlayerScore(data.Score, color);
        item.ShowPlayerScore(true);
        ShowPicture(item, data, large: n < 4);
    }

    public void DisplayPlayer(LeaderboardEntry? entry)
    {
        var row = playerLeaderboard;
        if (row == null) return;
        // The last list row gives up its space when the player's row is added without replacing
        // another visible row, which keeps the list at eight rows.
        var last = leaderboardItems.Count > 0 ? leaderboardItems[^1] : null;
        if (entry == null)
        {
            row.SetPlayerRank(-1);
            row.EnableDefaultProfileImage(true);
            row.SetProfileImage(null);
            row.SetPlayerName(LanguageController.GetText(UnrankedKey));
            row.SetPlayerScore(0, new Color(0f, 0f, 0f, 1f));
            row.ShowPlayerScore(false);
            if (guideBtn != null) guideBtn.interactable = true;
            questionIcon?.SetActive(true);
            last?.gameObject.SetActive(false);
            row.transform.SetAsLastSibling();
            row.gameObject.SetActive(true);
            return;
        }
        row.SetPlayerRank(entry.Rank);
        row.SetPlayerName(NameOf(entry));
        row.SetPlayerScore(entry.Score, new Color(0f, 0f, 0f, 1f));
        row.ShowPlayerScore(true);
        ShowPicture(row, entry, large: true);
        if (guideBtn != null) guideBtn.interactable = false;
        questionIcon?.SetActive(false);
        if (IsPlayerInTopThree(entry.Rank))
        {
            last?.gameObject.SetActive(true);
            row.gameObject.SetActive(false);
            return;
        }
        // Rank 7 has already had its own row hidden, so the last row may stay. Rank 50 has no row
        // in the list, so the last one makes room.
        if (!IsPlayerInTopTen(entry.Rank)) last?.gameObject.SetActive(false);
        // The list starts at rank 4, so rank 4 goes to index 0 and rank 7 to index 3, after ranks
        // 4 to 6. Rank 50 would be index 46 and is held to the last child, index 8 among nine
        // children.
        row.transform.SetSiblingIndex(Math.Min(entry.Rank - 4, row.transform.parent != null ? row.transform.parent.childCount - 1 : 0));
        row.gameObject.SetActive(true);
    }

    /// <summary>
    /// The row's picture: a cached large one, else the profile's. The local profiles carry no picture address, so
    /// nothing is downloaded here; an address would be taken only over https (see <see cref="LargePictureAddress"/>).
    /// </summary>
    void ShowPicture(LeaderboardItem item, LeaderboardEntry entry, bool large)
    {
        var picture = large ? entry.HighProfileImg ?? entry.LowProfileImg : entry.LowProfileImg;
        item.SetProfileImage(picture);
        item.EnableDefaultProfileImage(picture == null);
    }

    public const int MaxPictureAddressLength = 2048;

    /// <summary>The large form of a profile picture's address; null unless it is a well-formed https address of sane length.</summary>
    public static string? LargePictureAddress(string? address)
    {
        // A length of exactly 2048 still passes. Relative addresses fail in TryCreate, and the
        // scheme comparison then turns away anything but https.
        if (string.IsNullOrEmpty(address) || address.Length > MaxPictureAddressLength) return null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return null;
        // Only the size marker is exchanged; an address without "=s96-ns" comes back unchanged.
        return address.Replace("=s96-ns", "=s500", StringComparison.Ordinal);
    }

    // --- guidance -----------------------------------------------------------------------------------------------

    void Guidance(string title, string content, string yes, Action onYes, string no, Action onNo, bool showClose)
    {
        if (guidanceInfo == null) return;
        if (guidanceTitleTxt != null) guidanceTitleTxt.text = LanguageController.GetText(title);
        if (guidanceContentTxt != null) guidanceContentTxt.text = LanguageController.GetText(content);
        Rewire(yesBtn, yes, onYes);
        Rewire(noBtn, no, onNo);
        if (closeBtn != null)
        {
            // Both guidance texts share one panel and its buttons, so the old listeners have to go
            // first; otherwise a click would also run the action of the text shown before.
            closeBtn.onClick.RemoveAllListeners();
            closeBtn.onClick.AddListener(() => guidanceInfo.SetActive(false));
            closeBtn.gameObject.SetActive(showClose);
        }
        guidanceInfo.SetActive(true);
    }

    static void Rewire(Button? button, string labelKey, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => action());
        if (button.GetComponentInChildren<Text>() is { } label) label.text = LanguageController.GetText(labelKey);
    }

    public void ShowUnrankedGuidance() => Guidance("leaderboard_unranked_title", "leaderboard_unranked_desc",
        "label_leaderboard_play_now", () =>
        {
            guidanceInfo?.SetActive(false);
            HideLeaderboardMenu();
        },
        "label_leaderboard_privacy_setting", ShowPrivacyGuidance, showClose: true);

    /// <summary>
    /// Reached from the unranked guidance, whose panel is still open: the texts and buttons are
    /// replaced in place, and the separate close button is hidden because the second button closes.
    /// </summary>
    void ShowPrivacyGuidance() => Guidance("leaderboard_guide_title", "leaderboard_guide_desc",
        "leaderboard_guide_gameservices", () =>
        {
            guidanceInfo?.SetActive(false);
            // With no handler plugged in, the button only closes the panel.
            openStorePage?.Invoke(GameServicesStorePage);
        },
        "btn_common_close", () => guidanceInfo?.SetActive(false), showClose: false);

    public const string GameServicesStorePage = "https://play.example.invalid/store/apps/game-services";
    /// <summary>Opens an address outside the game; the desktop writes it to the log.</summary>
    public static Action<string>? openStorePage;

    /// <summary>
    /// The delegate is static and outlives any one screen, so it is cleared here and has to be
    /// plugged in again afterwards.
    /// </summary>
    [ResetOnNewRun]
    internal static void ResetStatics() => openStorePage = null;
}
