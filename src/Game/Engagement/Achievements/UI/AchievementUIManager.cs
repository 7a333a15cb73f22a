/*
 * Drives the achievement page from opening to closing. Show and the filter's confirm button both
 * go through OnFilterSelected, which reads the chooser and starts LoadAchievements. That runs
 * LoadRoutine, which waits for the account's entries and descriptions and then either shows the
 * notice or hands over to BuildRows. BuildRows lets AchievementListRows decide content and order,
 * and only creates and fills the row objects. The loadingRoutine field ties these together: a new
 * load or Hide stops the one still running, so a late answer cannot fill the page.
 */
using System.Collections;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Services.GameServices;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>
/// The achievement list, a full-screen page opened from the phone's achievement app: the account's achievements
/// with progress, points and lock states, open ones first, a filter and a header of completed count and points.
/// Every opening and every filter change reloads the account's data. Lifecycle: Start binds the buttons and fills
/// the filter chooser; the loading routine resumes once per frame until the account has answered (or gives up).
/// </summary>
public sealed class AchievementUIManager : Behaviour, IBackListener
{
    /// <summary>
    /// The values double as chooser positions and as indexes into FilterKeys, so they must run from
    /// 0 without gaps and in the same order. OnFilterSelected uses Unlockable as the upper bound,
    /// so it has to stay last.
    /// </summary>
    public enum FilterType
    {
        NoFilter = 0,
        Hidden = 1,
        Completed = 2,
        Incremental = 3,
        Unlockable = 4,
    }

    static readonly string[] FilterKeys = ["achievement_no_filter", "achievement_hidden", "achievement_completed", "achievement_incremental", "achievement_unlockable"];
    /// <summary>Seconds without an answer before the page shows its notice instead of loading for ever.</summary>
    public const float LoadTimeoutSeconds = 10f;

    /// <summary>
    /// Set in Awake; Instance also tests the object's own truth value and gives null when that is
    /// false.
    /// </summary>
    static readonly Framework.Loading.RunScoped<AchievementUIManager> instance = new();
    public static AchievementUIManager? Instance => instance.Value is { } i && i ? i : null;

    public GameObject? rootObj, filterPopup, loading, maintenance;
    public Func<Transform, AchievementItemUI>? rowTemplate;
    public Transform? spawnParent;
    public Button? filterBtn, closeFilterBtn, confirmFilterBtn, backBtn;
    public Dropdown? filterDropdown;
    public Text? totalPointTxt, achievementCompletionTxt, filterTxt;
    public bool isDebugEnabled;
    public FilterType selectedFilter;
    public readonly Dictionary<string, AchievementItemUI> spawnedItemsDict = [];
    public Framework.MenuBase? phoneAchievementMenu;
    /// <summary>
    /// Non-null while a load is under way; LoadRoutine clears it before building rows.
    /// </summary>
    Routine? loadingRoutine;
    bool bound;

    int IBackListener.BackPriority => -150;

    protected override void Awake() => instance.Value = this;

    protected override void Start() => Bind();

    /// <summary>
    /// Called by both Start and Show, because the page may be opened before its Start has run. The
    /// bound flag lets only the first call through, so the back listener is added once and the
    /// chooser's options are not reset on a later opening.
    /// </summary>
    void Bind()
    {
        if (bound) return;
        bound = true;
        Listen(backBtn, Hide);
        Listen(filterBtn, ShowFilterPopup);
        Listen(closeFilterBtn, HideFilterPopup);
        Listen(confirmFilterBtn, OnFilterSelected);
        if (filterDropdown != null)
        {
            filterDropdown.ClearOptions();
            filterDropdown.AddOptions(FilterKeys.Select(k => LanguageController.GetText(k)));
        }
        BackButtonManager.Instance?.AddListener(this);
    }

    /// <summary>
    /// Existing listeners are removed first, so one click runs exactly one action.
    /// </summary>
    static void Listen(Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => action());
    }

    /// <summary>Opens the list for the app that asked.</summary>
    public void Show(Framework.MenuBase menu)
    {
        Bind();
        phoneAchievementMenu = menu;
        AnalyticsManager.LogEvent("achievement", new Dictionary<string, object> { ["action"] = "open" });
        GameplayUI.Instance?.SetVisible(false);
        ClearSpawnedAchievements();
        // Reads the chooser as it stands, so a filter picked earlier still applies on reopening;
        // this call also starts the load.
        OnFilterSelected();
        rootObj?.SetActive(true);
    }

    public void Hide()
    {
        if (loadingRoutine != null) StopRoutine(loadingRoutine);
        loadingRoutine = null;
        rootObj?.SetActive(false);
        HideFilterPopup();
        GameplayUI.Instance?.SetVisible(true);
        // The field is emptied before the menu is closed: should the menu's Hide lead back here,
        // the second pass finds null and does not call it again.
        var menu = phoneAchievementMenu;
        phoneAchievementMenu = null;
        menu?.Hide();
    }

    public bool IsFocused() => rootObj != null && rootObj.activeInHierarchy;

    /// <summary>
    /// Returns true only if the page was showing and this press closed it.
    /// </summary>
    public bool Back()
    {
        if (!IsFocused()) return false;
        Hide();
        return true;
    }

    public void ShowFilterPopup() => filterPopup?.SetActive(true);

    public void HideFilterPopup() => filterPopup?.SetActive(false);

    public void OnFilterSelected()
    {
        int index = filterDropdown?.value ?? 0;
        // The clamp keeps the FilterKeys lookup in range: -1 becomes 0 and 7 becomes 4. A missing
        // chooser counts as 0, NoFilter.
        selectedFilter = (FilterType)Math.Clamp(index, 0, (int)FilterType.Unlockable);
        if (filterTxt != null) filterTxt.text = LanguageController.GetText(FilterKeys[(int)selectedFilter]);
        HideFilterPopup();
        LoadAchievements();
    }

    public void LoadAchievements()
    {
        // The dashes stand until BuildRows writes real numbers, and remain if the load brings
        // nothing.
        if (achievementCompletionTxt != null) achievementCompletionTxt.text = LanguageController.GetText("achievement_completed") + ": -/-";
        if (totalPointTxt != null) totalPointTxt.text = LanguageController.GetText("achievement_points") + ": - pts.";
        if (loadingRoutine != null) StopRoutine(loadingRoutine);
        loadingRoutine = StartRoutine(LoadRoutine());
    }

    /// <summary>
    /// In both waits null means "no answer yet" and an empty array means "answered with nothing",
    /// so the missing-manager case sets an empty array to end the wait at once.
    /// </summary>
    IEnumerator LoadRoutine()
    {
        loading?.SetActive(true);
        maintenance?.SetActive(false);
        var wrapper = GameServicesManager.Instance?.AchievementManager;
        AchievementState[]? entries = null;
        AchievementDescription[]? details = null;
        // One deadline covers both waits: if the entries take 7 s, the descriptions have 3 s left.
        // Unscaled time keeps it running even when the game's time scale is 0.
        float giveUp = Time.unscaledTime + LoadTimeoutSeconds;
        if (wrapper != null) wrapper.GetAchievements(list => entries = list);
        else entries = [];
        while (entries == null && Time.unscaledTime < giveUp) yield return null;
        foreach (var e in entries ?? []) Log.Debug($">>> ACHIEVEMENT: {e.id}, PERCENT_COMPLETED: {e.percentCompleted}");
        // Descriptions are requested only when there are entries; after a time-out or an empty
        // answer the second wait is skipped.
        if (wrapper != null && entries is { Length: > 0 }) wrapper.GetAchievementDescriptions(list => details = list);
        else details = [];
        while (details == null && Time.unscaledTime < giveUp) yield return null;
        foreach (var d in details ?? []) Log.Debug($">>>DETAIL DESCRIPTION: {d.id}, POINTS: {d.points}");
        loading?.SetActive(false);
        // An empty description array does not count as none; entries without a description are
        // then dropped one by one in AchievementListRows.Build.
        bool none = entries == null || entries.Length == 0 || details == null;
        maintenance?.SetActive(none);
        if (filterBtn != null) filterBtn.interactable = !none;
        loadingRoutine = null;
        if (none) yield break;
        // The wrapper cannot be null here, as its absence gives empty entries and ends the routine
        // above. Descriptions are looked up through it; the details array only shows that they
        // have arrived.
        BuildRows(entries!, id => wrapper!.TryGetAchievementDetailByID(id, out var d) ? d : null);
    }

    /// <summary>
    /// Uses the given library, else the handler's, else a loaded or empty one. An empty entry list
    /// returns before anything is cleared or written.
    /// </summary>
    internal void BuildRows(IReadOnlyList<AchievementState> entries, Func<string, AchievementDescription?> detail, AchievementLibrary? library = null)
    {
        if (entries.Count == 0) return;
        ClearSpawnedAchievements();
        library ??= AchievementHandler.Instance?.AchievementLibrary ?? AchievementLibrary.LoadOrEmpty();
        var list = AchievementListRows.Build(entries, detail, library, selectedFilter);
        foreach (var row in list.Rows)
        {
            // Without a parent or template no rows are made, yet the header below is still filled
            // in.
            if (spawnParent == null || rowTemplate == null) break;
            var item = rowTemplate(spawnParent);
            string desc = LanguageController.GetText("achievement_" + row.Id + "_desc");
            // Only a hidden, unfinished row gets a hint; for an id "x" the key is
            // "achievement_x_hint".
            string hint = row.Hidden ? LanguageController.GetText("achievement_" + row.Id + "_hint") : "";
            item.SetInfo(row.Title, desc, row.Hidden, row.Points, row.Percent, hint);
            item.SetIcon(AchievementIcons.Get(row.Record.Icon));
            item.SetLocked(row.Locked);
            item.SetCompleted(row.Completed);
            spawnedItemsDict[row.Id] = item;
            string id = row.Id;
            item.SetDebugBtn(isDebugEnabled && !row.Completed, () => AchievementDebugEvent.NotifyAchievementUpdate(id));
        }
        if (achievementCompletionTxt != null)
            achievementCompletionTxt.text = $"{LanguageController.GetText("achievement_completed")}: {list.CompletedCount}/{list.TotalCount}";
        if (totalPointTxt != null) totalPointTxt.text = $"{LanguageController.GetText("achievement_points")}: {list.TotalPoints} pts.";
    }

    public void ClearSpawnedAchievements()
    {
        spawnedItemsDict.Clear();
        if (spawnParent == null) return;
        // Destroys all children of the parent, not just those in the dictionary, so nothing
        // permanent may be placed there. Counting down keeps the remaining indexes valid even if a
        // child leaves at once.
        for (int i = spawnParent.childCount - 1; i >= 0; i--) Destroy(spawnParent.GetChild(i).gameObject);
    }
}
