/*
 * Builds the journal anew from the quest managers whenever a tab is turned on, and keeps no quest
 * progress of its own. Open fetches the managers, wires the tab toggles and switches one on; its
 * listener runs OnToggle, which records the tab and has SpawnQuests replace the rows. Picking a
 * row then runs OnMainOrStoryQuestSelected or OnDailyQuestSelected, which fill the details and set
 * up the action button. These steps share activeMenuToggle, selectedQuest and the two row lists,
 * so the tab must be recorded before rows are built, and rows must exist before one is selected or
 * locked.
 */
using System.Collections;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.NPC;
using ZuvoDiri.World.Map;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The quest journal: tabs of main and side quests (side ones grouped by their NPC) with the selected quest's
/// details, objectives, rewards and one action (start or cancel). While a quest runs the journal opens on it and
/// locks every other tab and row, so only Cancel is left. The daily tab lists the day's order goals with the countdown
/// to the next day and the claim; without the internet clock it is covered and the clock is asked for every 3 s.
/// The back key closes it. Update: the daily countdown, a tenth of a second apart.
/// </summary>
public sealed class QuestUIManager : Behaviour, IBackListener
{
    static readonly RunScoped<QuestUIManager> instance = new();
    public static QuestUIManager? Instance { get => instance.Get(); private set => instance.Value = value; }

    public static readonly Color ClaimedRow = Color.FromBytes(168, 168, 168, 255);
    public static readonly Color CompletedObjective = Color.FromBytes(184, 171, 157, 255);

    public GameObject? rootPanel, mainOrStoryPanel, dailyPanel;
    public Toggle? mainToggle, storyToggle, dailyToggle;
    public ScrollRect? mainScrolLRect;
    public Transform? mainOrStorySpawnParent, objectiveSpawnParent, mainQuestRewardSpawnParent;
    public QuestJournalRow? questItemPrefab, objectivePrefab;
    public RewardItemUI? rewardPrefab;
    public Text? mainQuestTitleTxt, mainQuestDescTxt, requirementTxt, trackBtnTxt;
    public GameObject? lockedBlocker;
    public Button? trackBtn, returnBtn;
    public MainQuestManager? mainQuestManager;
    public StoryQuestManager? storyQuestManager;
    public DailyQuestManager? dailyQuestManager;
    public Transform? dailySpawnParent, dailyQuestRewardSpawnParent;
    public DailyQuestItemUI? dailyItemPrefab;
    public Text? dailyQuestTitleTxt, dailyQuestDescTxt, countdownTxt, dailyBtnTxt;
    public GameObject? lockedDailyBlocker, badgeDailyBtn;
    public Button? dailyBtn;
    /// <summary>
    /// Outlives a rebuild of the rows, so the same quest can be picked again by reference.
    /// </summary>
    public DailyQuestData? selectedDailyQuest;
    public readonly List<DailyQuestItemUI> dailyRows = [];
    public const string countDownKey = "quest_info_refresh";
    public const float DailyRetrySeconds = 3f;
    const float CountdownInterval = 0.1f; // s
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so the next Update on the daily tab
    /// writes the text without waiting out the interval.
    /// </summary>
    float lastCountdown = float.NegativeInfinity;
    /// <summary>
    /// The pending clock loop, which sets this back to null when it runs to its end.
    /// </summary>
    Routine? fetchServerTimeRoutine;
    /// <summary>
    /// The manager whose reset event is subscribed to. It is held apart from dailyQuestManager so
    /// that the handler is taken off the same object it was put on.
    /// </summary>
    DailyQuestManager? heardDaily;

    /// <summary>The testers' row (development builds): points, a level, and the resets; each press reopens the journal.</summary>
    public GameObject? devPanel;
    /// <summary>
    /// Read in OnEnable, so a change shows only when the component is next enabled.
    /// </summary>
    public bool isDebugEnabled;
    public Button? addPointBtn, addLevelBtn, resetPointnLevelBtn, resetAllQuestBtn;
    public const int DevMainPoints = 100, DevRelationshipPoints = 30;

    /// <summary>
    /// The tab last turned on. It is null before the first opening and keeps its value after Close.
    /// </summary>
    public Toggle? activeMenuToggle;
    /// <summary>
    /// The main or side quest whose details were last shown. Both tabs share it, and it survives
    /// closing and rebuilding; rows are matched to it by reference, not by id.
    /// </summary>
    public QuestData? selectedQuest;
    /// <summary>
    /// Rows of the main or side tab in display order. NPC heading rows are in here too, with a null
    /// quest, which is why searches and locks test for null.
    /// </summary>
    public readonly List<QuestJournalRow> rows = [];
    public event Action? OnCloseEvt;

    public int BackPriority => 0;
    public bool IsOpen => rootPanel != null && rootPanel.activeSelf;
    bool IsMainTab => ReferenceEquals(activeMenuToggle, mainToggle);
    /// <summary>
    /// Any tab other than the main one, the daily tab included, yields the side quest manager.
    /// </summary>
    MainQuestManager? TabManager => IsMainTab ? mainQuestManager : storyQuestManager;
    static bool AnyActive => QuestManager.Instance?.IsMainOrStoryHasActiveQuest ?? false;

    protected override void Awake()
    {
        Instance = this;
        returnBtn?.onClick.RemoveAllListeners();
        returnBtn?.onClick.AddListener(Close);
    }

    protected override void OnEnable()
    {
        devPanel?.SetActive(isDebugEnabled);
        if (!isDebugEnabled) return;
        WireDev(addPointBtn, () => QuestDevActions.AddPoints(DevMainPoints, DevRelationshipPoints));
        WireDev(addLevelBtn, QuestDevActions.AddLevel);
        WireDev(resetPointnLevelBtn, QuestDevActions.ResetPointsAndLevel);
        WireDev(resetAllQuestBtn, QuestDevActions.ResetAllQuests);
    }

    /// <summary>
    /// Clears the button's listeners first, so enabling the component again does not make one press
    /// act twice.
    /// </summary>
    void WireDev(Button? button, Action act)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            act();
            // Shown again from the stores, as after any change.
            Close();
            Open();
        });
    }

    /// <summary>
    /// Unsubscribes so that the daily manager no longer calls into a destroyed journal. The static
    /// reference is cleared only if it still points here, since a newer journal may have taken it
    /// over in Awake.
    /// </summary>
    protected override void OnDestroy()
    {
        if (heardDaily != null) heardDaily.OnDailyQuestResetEvt -= OnDailyQuestReset;
        heardDaily = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (!IsOpen || dailyQuestManager == null || !ReferenceEquals(activeMenuToggle, dailyToggle) || countdownTxt == null) return;
        // Unscaled time keeps the countdown running while game time is paused. With the last
        // refresh at 10.00 s, a frame at 10.05 s is skipped and one at 10.12 s writes the text.
        if (Time.unscaledTime - lastCountdown < CountdownInterval) return;
        lastCountdown = Time.unscaledTime;
        countdownTxt.text = Multilanguage.SafeFormat(LanguageController.GetText(countDownKey), [DailyQuestManager.CountdownText(dailyQuestManager.RemainingDailyTime)]);
    }

    /// <summary>
    /// Runs at each opening, so a manager that did not exist earlier is picked up later; references
    /// already set are kept.
    /// </summary>
    void FillManagers()
    {
        mainQuestManager ??= QuestManager.Instance?.MainQuest;
        storyQuestManager ??= QuestManager.Instance?.StoryQuest;
        dailyQuestManager ??= QuestManager.Instance?.DailyQuest;
        // Subscribes only when the manager differs from the one already heard, otherwise each
        // opening would add another handler and one reset would rebuild the list several times.
        if (!ReferenceEquals(heardDaily, dailyQuestManager))
        {
            if (heardDaily != null) heardDaily.OnDailyQuestResetEvt -= OnDailyQuestReset;
            heardDaily = dailyQuestManager;
            if (heardDaily != null) heardDaily.OnDailyQuestResetEvt += OnDailyQuestReset;
        }
    }

    /// <summary>
    /// The other tabs need nothing here, because turning the daily tab on builds its list afresh.
    /// </summary>
    void OnDailyQuestReset()
    {
        if (activeMenuToggle != null && ReferenceEquals(activeMenuToggle, dailyToggle)) SpawnQuests(activeMenuToggle);
    }

    public void Open()
    {
        FillManagers();
        UIEvent.RaisePhoneOpened(true);
        GameplayUI.Instance?.SetVisible(false);
        MinimapController.Instance?.SetVisible(false);
        // Tabs are switched off silently so that turning one on below counts as a change and fires
        // its listener, which is what builds the list. Old listeners go first, or each opening
        // would add one more build.
        foreach (var t in new[] { storyToggle, dailyToggle, mainToggle })
        {
            if (t == null) continue;
            t.SetIsOnWithoutNotify(false);
            t.onValueChanged.RemoveAllListeners();
            var tab = t;
            t.onValueChanged.AddListener(on => OnToggle(tab, on));
        }
        mainOrStoryPanel?.SetActive(false);
        dailyPanel?.SetActive(false);
        rootPanel?.SetActive(true);

        // A running main quest takes precedence over a running side quest.
        bool mainRuns = mainQuestManager?.ActiveQuest != null;
        var running = mainRuns ? mainQuestManager!.ActiveQuest : storyQuestManager?.ActiveQuest;
        // Order matters here: switching the tab on records it and builds the rows, SelectRow then
        // needs those rows, and the locks spare the recorded tab and the selected quest. With no
        // running quest, or one without data, the journal opens on the main tab unlocked.
        if (running?.QuestData is { } data)
        {
            (mainRuns ? mainToggle : storyToggle)!.isOn = true;
            // The running quest's row is selected, so its details and Cancel show at once.
            SelectRow(data);
            // The first call locks the two other tabs, the second the current tab and the
            // unselected rows; neither is enough alone.
            LockTabToggles(true);
            LockMainOrStoryToggles(true);
            if (mainScrolLRect != null) mainScrolLRect.vertical = false;
        }
        else
        {
            if (mainToggle != null) mainToggle.isOn = true;
            LockTabToggles(false);
            LockMainOrStoryToggles(false);
            if (mainScrolLRect != null) mainScrolLRect.vertical = true;
        }
    }

    /// <summary>
    /// The early return keeps the HUD calls and the events from firing for a journal that is not
    /// open. The panel is hidden first, so IsOpen is already false when the listeners run. Rows are
    /// left in place until the next build.
    /// </summary>
    public void Close()
    {
        if (!IsOpen) return;
        rootPanel?.SetActive(false);
        GameplayUI.Instance?.SetVisible(true);
        MinimapController.Instance?.SetVisible(true);
        UIEvent.RaisePhoneOpened(false);
        Guard.Raise(OnCloseEvt, "QuestUIManager.OnCloseEvt");
    }

    public void OnToggle(Toggle toggle, bool isOn)
    {
        // Switching a tab off needs no work, since the tab switched on clears the old rows itself.
        if (!isOn) return;
        // Must be set before the rows are built: selecting a row asks TabManager, which reads this
        // field.
        activeMenuToggle = toggle;
        SpawnQuests(toggle);
    }

    public void SpawnQuests(Toggle toggle)
    {
        ClearQuests();
        mainOrStoryPanel?.SetActive(false);
        dailyPanel?.SetActive(false);
        countdownTxt?.gameObject.SetActive(false);
        if (ReferenceEquals(toggle, mainToggle)) SpawnMainQuests();
        else if (ReferenceEquals(toggle, storyToggle)) SpawnStoryQuests();
        else
        {
            countdownTxt?.gameObject.SetActive(true);
            // Makes the next Update fill the countdown at once, so an old text does not linger for
            // the interval.
            lastCountdown = float.NegativeInfinity;
            dailyPanel?.SetActive(true);
            SpawnDailyQuests();
            lockedDailyBlocker?.SetActive(!GlobalTime.initialized);
            FetchServerTime();
            return;
        }
        mainOrStoryPanel?.SetActive(true);
        // A normalized position of 1 is the top of the list.
        if (mainScrolLRect != null) mainScrolLRect.verticalNormalizedPosition = 1f;
    }

    /// <summary>The main quests in four groups: completed, active, without a record, claimed.</summary>
    public static List<QuestData> OrderMainQuests(MainQuestManager manager)
    {
        // Each group is filtered on its own and keeps the manager's order within it. A quest that
        // fits none of the four tests does not appear in the journal.
        var quests = manager.AvailableQuests;
        return
        [
            .. quests.Where(q => manager.IsQuestCompleted(q.Id)),
            .. quests.Where(q => manager.IsQuestActive(q.Id)),
            .. quests.Where(q => !manager.HasRecord(q.Id)),
            .. quests.Where(q => manager.IsQuestRewardClaimed(q.Id)),
        ];
    }

    void SpawnMainQuests()
    {
        if (mainQuestManager == null) return;
        foreach (var quest in OrderMainQuests(mainQuestManager))
            AddRow(quest, LanguageController.GetText(quest.Name), 0, mainQuestManager.IsQuestRewardClaimed(quest.Id));
        // The details are never left empty: the quest shown before, else the first row.
        var pick = rows.FirstOrDefault(r => r.quest != null && ReferenceEquals(r.quest, selectedQuest)) ?? rows.FirstOrDefault(r => r.quest != null);
        // On an empty list nothing is selected, so the blocker is hidden rather than left over
        // from a quest shown earlier.
        if (pick?.quest != null) SelectRow(pick.quest);
        else lockedBlocker?.SetActive(false);
    }

    /// <summary>
    /// Adds one heading row per NPC, followed by that NPC's quests indented by one step, then
    /// selects a row through its toggle.
    /// </summary>
    void SpawnStoryQuests()
    {
        if (storyQuestManager == null) return;
        foreach (var head in storyQuestManager.GetUniqueQuests())
        {
            var quests = storyQuestManager.GetQuestByNPCId(head.NPCId);
            // With three quests of which one is claimed the heading reads 1/3; it turns grey at
            // 3/3.
            int claimed = quests.Count(q => storyQuestManager.IsQuestRewardClaimed(q.Id));
            string npc = NPCManager.Instance?.GetNPCData(head.NPCId)?.NPCName ?? ("NPC " + head.NPCId);
            // An NPC without a relationship entry counts as 0 points.
            int points = PlayerRelationshipData.PlayerRelationshipByID.TryGetValue(head.NPCId, out var r) ? r.Point : 0;
            var npcRow = AddRow(null, $"{npc}  ·  {LanguageController.GetText("quest_info_completed")}: {claimed}/{quests.Count}", 0, claimed >= quests.Count);
            npcRow.SetRelationship($"Relationship Point: {points}");
            npcRow.npcId = head.NPCId;
            foreach (var q in quests) AddRow(q, LanguageController.GetText(q.Name), 1, storyQuestManager.IsQuestRewardClaimed(q.Id)).npcId = head.NPCId;
        }
        // The running quest's row, else the first quest row; none on an empty list.
        storyQuestManager.HasActiveQuest(out var active);
        // The quest shown before plays no part here, unlike on the main tab.
        var pick = rows.FirstOrDefault(r => r.quest != null && ReferenceEquals(r.quest, active)) ?? rows.FirstOrDefault(r => r.quest != null);
        // Set with notification, so the row's listener fills the details; SelectRow is not needed.
        if (pick?.toggle != null) pick.toggle.isOn = true;
    }

    /// <summary>The daily quests in four groups: reached, counting, without a record, claimed.</summary>
    public static List<DailyQuestData> OrderDailyQuests(DailyQuestManager manager)
    {
        var quests = manager.Quests;
        return
        [
            .. quests.Where(q => manager.IsQuestCompleted(q.Id)),
            .. quests.Where(q => manager.IsQuestActive(q.Id)),
            .. quests.Where(q => !manager.HasRecord(q.Id)),
            .. quests.Where(q => manager.IsRewardClaimed(q.Id)),
        ];
    }

    void SpawnDailyQuests()
    {
        if (dailyQuestManager == null || dailyItemPrefab == null) return;
        foreach (var quest in OrderDailyQuests(dailyQuestManager))
        {
            var row = Instantiate(dailyItemPrefab.gameObject, dailySpawnParent).GetComponent<DailyQuestItemUI>()!;
            row.gameObject.SetActive(true);
            row.InitItem(quest, dailyQuestManager.IsQuestCompleted(quest.Id));
            if (row.toggle != null)
            {
                // The handler captures this row's quest, so it does not depend on the row's place
                // in the list.
                row.toggle.onValueChanged.RemoveAllListeners();
                row.toggle.onValueChanged.AddListener(on => OnDailyQuestSelected(on, quest));
            }
            dailyRows.Add(row);
        }
        // The quest shown before, else the first; none on an empty list.
        var pick = dailyRows.FirstOrDefault(r => ReferenceEquals(r.quest, selectedDailyQuest)) ?? dailyRows.FirstOrDefault();
        if (pick?.quest != null)
        {
            // The toggle is set silently and the handler called directly, so the details are
            // filled once, and also when the row has no toggle.
            pick.toggle?.SetIsOnWithoutNotify(true);
            OnDailyQuestSelected(true, pick.quest);
        }
        else
        {
            // With no selection, UpdateDailyBtnState falls back to the inactive state and disables
            // the button.
            selectedDailyQuest = null;
            if (dailyQuestTitleTxt != null) dailyQuestTitleTxt.text = LanguageController.GetText("quest_daily_none");
            if (dailyQuestDescTxt != null) dailyQuestDescTxt.text = "";
            UpdateDailyBtnState();
        }
    }

    public void OnDailyQuestSelected(bool isOn, DailyQuestData quest)
    {
        if (!isOn || dailyQuestManager == null) return;
        // Makes the rows act as a group with one choice. The others are cleared silently so that
        // their listeners do not run in turn.
        foreach (var r in dailyRows) if (r.toggle != null && !ReferenceEquals(r.quest, quest)) r.toggle.SetIsOnWithoutNotify(false);
        selectedDailyQuest = quest;
        int progress = dailyQuestManager.GetCurrentProgress(quest.Id);
        if (dailyQuestTitleTxt != null) dailyQuestTitleTxt.text = LanguageController.GetText(quest.Title);
        if (dailyQuestDescTxt != null)
            dailyQuestDescTxt.text = Multilanguage.SafeFormat(LanguageController.GetText(quest.Description), [quest.Total.ToString(System.Globalization.CultureInfo.CurrentCulture), $"({progress} / {quest.Total})"]);
        SpawnRewards(quest.Rewards, dailyQuestRewardSpawnParent);
        UpdateDailyBtnState();
    }

    /// <summary>Claim for a reached quest (with a badge), Completed once claimed, Not yet while counting.</summary>
    public void UpdateDailyBtnState()
    {
        // Called after each selection and after a claim, because the button keeps no state of its
        // own.
        if (dailyBtn == null) return;
        var state = selectedDailyQuest != null && dailyQuestManager != null ? dailyQuestManager.GetQuestState(selectedDailyQuest.Id) : QuestState.Inactive;
        string key = state switch { QuestState.Claimed => "btn_common_completed", QuestState.Completed => "btn_common_claim", _ => "btn_common_uncompleted" };
        // Cleared in each state, so the claim handler is attached only while the quest is
        // completed and never twice.
        dailyBtn.onClick.RemoveAllListeners();
        dailyBtn.interactable = state == QuestState.Completed;
        if (state == QuestState.Completed)
        {
            dailyBtn.onClick.AddListener(ClaimDailyReward);
            // Created on first need and then reused; until that time there is no badge to hide.
            badgeDailyBtn ??= BadgeNotification.CreateBadge(dailyBtn.transform);
        }
        badgeDailyBtn?.SetActive(state == QuestState.Completed);
        if (dailyBtnTxt != null) dailyBtnTxt.text = LanguageController.GetText(key);
    }

    public void ClaimDailyReward()
    {
        if (selectedDailyQuest == null || dailyQuestManager == null) return;
        // Closing comes before claiming because Close makes the HUD visible again, which would
        // undo any hiding of the HUD that the claim brings about.
        Close();
        dailyQuestManager.ClaimReward(selectedDailyQuest);
        UpdateDailyBtnState();
    }

    /// <summary>Without the internet clock, asks for it every 3 s while the daily tab shows; the first answer lifts
    /// the cover and generates the day's quests.</summary>
    public void FetchServerTime()
    {
        if (GlobalTime.initialized) return;
        // Replaces a loop still waiting from an earlier visit to the tab, so only one asks for the
        // clock; the wait then starts over.
        if (fetchServerTimeRoutine != null) StopRoutine(fetchServerTimeRoutine);
        fetchServerTimeRoutine = StartRoutine(FetchServerTimeLoop());
    }

    /// <summary>
    /// Waits first and asks afterwards, so the first request goes out 3 s after the tab is shown.
    /// Leaving the tab or closing the journal ends the loop at its next check.
    /// </summary>
    IEnumerator FetchServerTimeLoop()
    {
        while (DailyShown && !GlobalTime.initialized)
        {
            yield return new WaitForSecondsRealtime(DailyRetrySeconds);
            // Checked again because the tab may have been left, or the clock set by someone else,
            // during the wait.
            if (!DailyShown || GlobalTime.initialized) break;
            // Null means the request is still pending. A missing clock counts as a failed answer,
            // so the loop waits and tries again instead of hanging.
            bool? answer = null;
            if (GlobalTime.Instance is { } clock) clock.GetInternetTime(ok => answer = ok);
            else answer = false;
            while (answer == null) yield return null;
            if (answer == true) break;
        }
        fetchServerTimeRoutine = null;
        // The clock's own state decides, not the answer: the loop also ends when the tab is left,
        // and then there is nothing to unlock.
        if (!GlobalTime.initialized) yield break;
        lockedDailyBlocker?.SetActive(false);
        // The rows are not rebuilt here; that happens in OnDailyQuestReset when the manager raises
        // its event.
        dailyQuestManager?.Initialize();
    }

    /// <summary>
    /// Both tests are needed: Close hides only the root panel, so the daily panel's own active flag
    /// stays true in a closed journal.
    /// </summary>
    bool DailyShown => IsOpen && dailyPanel != null && dailyPanel.activeSelf;

    /// <summary>
    /// A null quest makes a heading row: it gets no listener and cannot be clicked. The row prefab
    /// must be assigned, as it is used without a check.
    /// </summary>
    QuestJournalRow AddRow(QuestData? quest, string title, int indent, bool greyed)
    {
        var row = Instantiate(questItemPrefab!.gameObject, mainOrStorySpawnParent).GetComponent<QuestJournalRow>()!;
        row.gameObject.SetActive(true);
        row.quest = quest;
        row.Init(title, indent, greyed ? ClaimedRow : null);
        if (row.toggle != null)
        {
            row.toggle.interactable = quest != null;
            row.toggle.onValueChanged.RemoveAllListeners();
            if (quest != null) row.toggle.onValueChanged.AddListener(on => OnMainOrStoryQuestSelected(on, quest));
        }
        rows.Add(row);
        return row;
    }

    /// <summary>
    /// Sets the toggle silently and calls the handler itself, so the selection runs exactly once.
    /// The details are filled even if the current list has no row for the quest.
    /// </summary>
    void SelectRow(QuestData data)
    {
        var row = rows.FirstOrDefault(r => ReferenceEquals(r.quest, data));
        if (row?.toggle != null) row.toggle.SetIsOnWithoutNotify(true);
        OnMainOrStoryQuestSelected(true, data);
    }

    public void ClearQuests()
    {
        // Rows that are already destroyed are skipped; the lists are emptied afterwards so that no
        // search finds an old row.
        foreach (var r in rows) if (r) Destroy(r.gameObject);
        rows.Clear();
        foreach (var r in dailyRows) if (r) Destroy(r.gameObject);
        dailyRows.Clear();
    }

    public void OnMainOrStoryQuestSelected(bool isOn, QuestData quest)
    {
        if (!isOn) return;
        foreach (var r in rows) if (r.toggle != null && !ReferenceEquals(r.quest, quest)) r.toggle.SetIsOnWithoutNotify(false);
        selectedQuest = quest;
        if (mainQuestTitleTxt != null) mainQuestTitleTxt.text = LanguageController.GetText(quest.Name);
        if (mainQuestDescTxt != null) mainQuestDescTxt.text = WithPlayerName(LanguageController.GetText(quest.Description));
        SpawnObjectives(quest.Objectives);
        SpawnRewards(quest.QuestRewards, mainQuestRewardSpawnParent);
        // Without a manager the quest counts as locked.
        bool unlocked = TabManager?.IsQuestUnlocked(quest) ?? false;
        lockedBlocker?.SetActive(!unlocked);
        // The text is rewritten only for a locked quest, as the blocker is hidden otherwise.
        if (!unlocked && requirementTxt != null) requirementTxt.text = quest.GetFailedRequirements();
        // Comes after selectedQuest is set, because the button's state is worked out from it.
        UpdateTrackingBtnState();
    }

    /// <summary>
    /// Replaces both spellings of the marker; without a loaded profile the marker is simply
    /// removed.
    /// </summary>
    static string WithPlayerName(string text)
    {
        string name = ProfileData.data?.playerName ?? "";
        return text.Replace("[Character]", name, StringComparison.Ordinal).Replace("[Karakter]", name, StringComparison.Ordinal);
    }

    /// <summary>"{0}. {1}{2}{3}": number, title, time limit and, while a quest runs, how far it got.</summary>
    public static string ObjectiveLine(int i, QuestObjectiveData objective, int? activeIndex)
    {
        // A limit of zero or less adds no time part.
        string time = objective.TimeLimit > 0f ? $"({objective.TimeLimit.ToString(System.Globalization.CultureInfo.CurrentCulture)} {LanguageController.GetText("quest_info_s")})" : "";
        string mark = activeIndex is not { } n ? ""
            : i - 1 < n ? "(" + LanguageController.GetText("quest_info_completed") + ")"
            : i == n + 1 ? "(" + LanguageController.GetText("quest_info_ongoing") + ")"
            : "(" + LanguageController.GetText("quest_info_uncompleted") + ")";
        return $"{i}. {LanguageController.GetText(objective.Title)}{time}{mark}";
    }

    void SpawnObjectives(List<QuestObjectiveData> objectives)
    {
        if (objectiveSpawnParent == null || objectivePrefab == null) return;
        // Counts down so that removing a child does not shift the ones still to be visited.
        for (int c = objectiveSpawnParent.childCount - 1; c >= 0; c--) Destroy(objectiveSpawnParent.GetChild(c).gameObject);
        // Progress is read from the running quest, main before side, whichever quest is being
        // listed. Open selects the running quest and locks the other rows, which keeps the two in
        // step.
        var running = mainQuestManager?.ActiveQuest ?? storyQuestManager?.ActiveQuest;
        int? index = running != null ? running.ActiveObjectiveIndex : null;
        for (int i = 1; i <= objectives.Count; i++)
        {
            var row = Instantiate(objectivePrefab.gameObject, objectiveSpawnParent).GetComponent<QuestJournalRow>()!;
            row.gameObject.SetActive(true);
            row.Init(ObjectiveLine(i, objectives[i - 1], index), 0, index is { } n && i - 1 < n ? CompletedObjective : null);
        }
    }

    void SpawnRewards(List<BaseQuestReward?> rewards, Transform? parent)
    {
        // Both holders are emptied, not just the one about to be filled, so no rewards of another
        // tab's quest are left behind.
        foreach (var holder in new[] { mainQuestRewardSpawnParent, dailyQuestRewardSpawnParent })
            if (holder != null)
                for (int c = holder.childCount - 1; c >= 0; c--) Destroy(holder.GetChild(c).gameObject);
        if (parent == null || rewardPrefab == null) return;
        foreach (var reward in rewards)
        {
            if (reward == null) continue;
            var row = Instantiate(rewardPrefab.gameObject, parent).GetComponent<RewardItemUI>()!;
            row.gameObject.SetActive(true);
            if (row.Text != null) row.Text.text = reward.GetPreviewTitle();
            if (row.Icon != null) QuestRewardUI.SetRewardSprite(row.Icon, reward.GetPreviewIcon());
        }
    }

    public void UpdateTrackingBtnState()
    {
        if (trackBtn == null) return;
        trackBtn.onClick.RemoveAllListeners();
        string key;
        // Tested first, so a running main or side quest gives Cancel whichever quest is selected.
        // Next comes a claimed quest, with a disabled button, and last Start, enabled only for an
        // unlocked quest.
        if (AnyActive)
        {
            key = "btn_common_cancel";
            trackBtn.onClick.AddListener(Untrack);
            trackBtn.interactable = true;
        }
        else if (selectedQuest != null && (TabManager?.IsQuestRewardClaimed(selectedQuest.Id) ?? false))
        {
            key = "btn_common_completed";
            trackBtn.interactable = false;
        }
        else
        {
            key = "btn_common_start";
            trackBtn.onClick.AddListener(Track);
            trackBtn.interactable = selectedQuest != null && (TabManager?.IsQuestUnlocked(selectedQuest) ?? false);
        }
        if (trackBtnTxt != null) trackBtnTxt.text = LanguageController.GetText(key);
    }

    public void Track()
    {
        if (selectedQuest == null || TabManager == null) return;
        // The outcome is not examined; the journal closes either way.
        TabManager.ActivateQuest(selectedQuest.Id, out _);
        Close();
    }

    /// <summary>
    /// Cancels the current tab's running quest, then lifts the locks Open had set and rebuilds the
    /// list, so that the rows and the button show the new state.
    /// </summary>
    public void Untrack()
    {
        var manager = IsMainTab ? mainQuestManager : storyQuestManager;
        if (manager?.ActiveQuest is { } quest)
        {
            // Logged before the cancel, while the quest is still the running one.
            AnalyticsManager.LogEvent("cancel_quest", new Dictionary<string, object> { ["quest_id"] = quest.QuestData?.Id ?? 0, ["quest_type"] = manager.QuestType });
            quest.CancelQuest();
        }
        LockTabToggles(false);
        LockMainOrStoryToggles(false);
        if (mainScrolLRect != null) mainScrolLRect.vertical = true;
        if (activeMenuToggle != null) SpawnQuests(activeMenuToggle);
        // SpawnQuests may have moved the selection by now: the main tab keeps the quest, while the
        // side tab, with nothing running, can go to its first quest. The details are filled for
        // whichever is selected.
        if (selectedQuest != null) SelectRow(selectedQuest);
    }

    public void LockTabToggles(bool locked)
    {
        // The current tab is left out here; LockMainOrStoryToggles handles it.
        foreach (var t in new[] { mainToggle, storyToggle, dailyToggle })
            if (t != null && !ReferenceEquals(t, activeMenuToggle)) t.interactable = !locked;
    }

    public void LockMainOrStoryToggles(bool locked)
    {
        if (activeMenuToggle != null) activeMenuToggle.interactable = !locked;
        // Heading rows are skipped, or unlocking would make them clickable. The selected row is
        // left as it is.
        foreach (var r in rows)
            if (r.toggle != null && r.quest != null && !ReferenceEquals(r.quest, selectedQuest)) r.toggle.interactable = !locked;
    }

    public bool IsFocused() => IsOpen;

    public bool Back()
    {
        // False reports that the key press was not used here.
        if (!IsOpen) return false;
        Close();
        return true;
    }

    /// <summary>
    /// Drops the static reference, so a new run does not find the previous run's journal.
    /// </summary>
    [ResetOnNewRun]
    internal static void ResetForNewEngine() => Instance = null;
}
