using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.UI.Hud;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Runs the main quests of its library one at a time: starts or resumes one, counts the current objective's time
/// down (not while a menu is open) and fails the quest at zero, writes the quest's record whenever an objective
/// becomes current and every 10 s of game time, and on completion marks the record claimed.
/// OnEnable/OnDisable: listens to leaving gameplay and to menus. Update: the countdown and the autosave.
/// </summary>
// TODO: the quest front calls Initialize; the stress relief's popup, the start-point move and the
// teleport of a resumed quest come with the quest front, the rewards and the side quests.
public class MainQuestManager : Behaviour
{
    public const string QuestTypeMain = "main";
    public const float AutoSaveInterval = 10f; // s of game time
    public const float StressReliefPerObjective = 0.5f;

    public QuestLibrary? library;
    public Quest? ActiveQuest;
    public List<QuestData> AllQuests = [];
    public List<QuestData> AvailableQuests = [];
    public float autoSaveInterval = AutoSaveInterval;
    public float lastSaveTime;
    public bool isOtherUIOpened;
    public float lastTextTimerUpdate = float.NegativeInfinity;

    public event Action<QuestData>? OnQuestUpdatedEvt;
    public event Action<QuestData>? OnQuestCompletedEvt;
    public event Action<QuestData>? OnQuestCanceledEvt;
    public event Action<QuestData>? OnRewardClaimedEvt;

    public virtual string QuestType => QuestTypeMain;

    /// <summary>Seconds left of the current objective; 0 between quests.</summary>
    public float RemainingTimes => ActiveQuest != null && ActiveQuest.CurrentObjective != null ? ActiveQuest.CurrentObjective.RemainingTimes : 0f;

    protected override void OnEnable()
    {
        GameplayEvent.onLeavingGameplay += OnLeavingGameplay;
        UIEvent.onMenuChanged += OnMenuChanged;
    }

    protected override void OnDisable()
    {
        GameplayEvent.onLeavingGameplay -= OnLeavingGameplay;
        UIEvent.onMenuChanged -= OnMenuChanged;
    }

    public event Action<List<QuestData>>? OnAvailableQuestsUpdatedEvt;

    public virtual void Initialize()
    {
        PopulateAllQuests();
        PopulateAvailableQuests();
        CheckPausedActiveQuest();
    }

    public virtual void PopulateAvailableQuests()
    {
        AvailableQuests = [.. AllQuests];
        TriggerAvaiableQuestsUpdateEvent();
    }

    protected void TriggerAvaiableQuestsUpdateEvent() =>
        Guard.Raise(OnAvailableQuestsUpdatedEvt, $"{GetType().Name}.OnAvailableQuestsUpdatedEvt", AvailableQuests);

    public void PopulateAllQuests()
    {
        if (AllQuests.Count > 0) return;
        AllQuests = [.. library?.Quests ?? []];
    }

    public bool IsQuestUnlocked(QuestData quest) => quest.IsUnlocked();

    /// <summary>Resumes the quest that was running when the game was left, if it is still unlocked.</summary>
    public virtual void CheckPausedActiveQuest()
    {
        if (!TryGetActiveRecord(out int id, out _, out _)) return;
        if (library == null || !library.QuestByID(id, out var data) || data == null) return;
        if (data.IsUnlocked()) ActivateQuest(id, out _);
        else DeleteQuestProgress(id);
    }

    public bool ActivateQuest(int id, out Quest? questInstance)
    {
        questInstance = null;
        if (library == null || !library.QuestByID(id, out var data) || data == null) return false;
        if (ActiveQuest != null)
        {
            Log.Warn($"[{GetType().Name}] Quest {id} was asked to start while quest {ActiveQuest.QuestData?.Id} runs; it is not started.");
            return false;
        }
        if (!Quest.CanRun(data, out string reason))
        {
            Log.Error($"[{GetType().Name}] Quest {id} cannot start: {reason}.");
            return false;
        }
        questInstance = CreateQuestInstance(data);
        questInstance.transform.SetParent(transform, false);
        questInstance.CreateObjectives(this);
        if (TryGetActiveRecord(out int recId, out int index, out float remaining) && recId == id)
        {
            // A saved index the quest no longer has is a stale record: the quest starts over.
            if (index < 0 || index >= questInstance.Objectives.Count)
            {
                Log.Warn($"[{GetType().Name}] The record of quest {id} names objective {index} of {questInstance.Objectives.Count}; it starts from the first.");
                questInstance.InitFirstObjective(0, -1f, false);
            }
            else questInstance.InitFirstObjective(index, remaining, true);
        }
        else questInstance.InitFirstObjective(0, -1f, false);
        ForceSaveCurrentState(false);
        AnalyticsManager.LogEvent("start_quest", new Dictionary<string, object> { ["quest_id"] = id, ["quest_type"] = QuestType });
        return true;
    }

    public Quest CreateQuestInstance(QuestData questData)
    {
        var template = Resources.Load<Template>(Quest.TemplatePath)
            ?? throw new InvalidOperationException($"{nameof(CreateQuestInstance)} needs the template \"{Quest.TemplatePath}\"; register it with {nameof(Quest)}.{nameof(Quest.RegisterTemplate)}.");
        var quest = Instantiate(template).GetComponent<Quest>()!;
        ActiveQuest = quest;
        quest.OnQuestCompletedEvt += OnQuestCompleted;
        quest.OnQuestCanceledEvt += OnQuestCanceled;
        quest.OnArrivedAtObjectiveEvt += OnArrivedAtObjective;
        quest.OnObjectiveUpdateEvt += OnObjectiveUpdate;
        quest.QuestData = questData;
        return quest;
    }

    protected override void Update()
    {
        UpdateQuestTimer();
        if (ActiveQuest != null && !ActiveQuest.IsCompleted && Time.time - lastSaveTime > autoSaveInterval) ForceSaveCurrentState(true);
    }

    public void UpdateQuestTimer()
    {
        var quest = ActiveQuest;
        var objective = quest?.CurrentObjective;
        if (quest == null || quest.IsCompleted || objective == null || objective.PauseTimes || objective.RemainingTimes <= 0f || isOtherUIOpened
            || Tutorial.TutorialManager.IsActiveNow) return;
        objective.RemainingTimes -= Time.deltaTime;
        if (Time.time - lastTextTimerUpdate > 1f)
        {
            QuestLogUI.Instance?.UpdateTimerText(TimerText(objective.RemainingTimes));
            lastTextTimerUpdate = Time.time;
        }
        if (objective.RemainingTimes > 0f) return;
        AnalyticsManager.LogEvent("fail_quest", new Dictionary<string, object> { ["quest_id"] = quest.QuestData?.Id ?? 0, ["quest_type"] = QuestType });
        QuestLogUI.Instance?.ShowTimerPanel(false);
        quest.CancelQuest();
    }

    /// <summary>"mm:ss" of whole minutes and seconds: 125.7 s reads 02:05.</summary>
    public static string TimerText(float remaining)
    {
        float r = MathF.Max(0f, remaining);
        return $"{(int)MathF.Floor(r / 60f):D2}:{(int)MathF.Floor(r % 60f):D2}";
    }

    public void ForceSaveCurrentState(bool saveGameplayState)
    {
        if (ActiveQuest?.QuestData is not { } data || ActiveQuest.IsCanceled) return;
        SaveQuestProgress(data.Id, ActiveQuest.ActiveObjectiveIndex, RemainingTimes, QuestState.Active);
        if (saveGameplayState) SaveDataManager.SaveGameplayState(true, false, null);
        lastSaveTime = Time.time;
    }

    void OnObjectiveUpdate(int id, int index)
    {
        ForceSaveCurrentState(false);
        if (ActiveQuest?.QuestData is { } data) Guard.Raise(OnQuestUpdatedEvt, "MainQuestManager.OnQuestUpdatedEvt", data);
    }

    void OnArrivedAtObjective(int id, int index)
    {
        QuestLogUI.Instance?.ShowTimerPanel(false);
        if (ActiveQuest?.CurrentObjective is { } o) o.PauseTimes = true;
    }

    void OnQuestCompleted(Quest quest)
    {
        quest.OnQuestCompletedEvt -= OnQuestCompleted;
        var data = quest.QuestData!;
        AnalyticsManager.LogEvent("complete_quest", new Dictionary<string, object> { ["quest_id"] = data.Id, ["quest_type"] = QuestType });
        Destroy(quest.gameObject);
        ActiveQuest = null;
        QuestLogUI.Instance?.ShowObjectivePanel(false);
        Quest.ClearGuidance();
        Log.Info("Quest " + data.Name + " is Completed.");
        PlayerStats.Instance?.DecreaseStressMeter(StressReliefPerObjective * data.ObjectiveCount);
        ClaimQuestRewards(data);
        Guard.Raise(OnQuestUpdatedEvt, "MainQuestManager.OnQuestUpdatedEvt", data);
        Guard.Raise(OnQuestCompletedEvt, "MainQuestManager.OnQuestCompletedEvt", data);
    }

    /// <summary>Marks the quest claimed, then has its rewards granted; a quest already claimed pays nothing more.</summary>
    public void ClaimQuestRewards(QuestData data)
    {
        if (IsQuestRewardClaimed(data.Id))
        {
            Log.Warn($"[{GetType().Name}] The rewards of quest {data.Id} were claimed before; nothing more is granted.");
            return;
        }
        SaveQuestRewardClaimState(data.Id);
        Guard.Raise(OnRewardClaimedEvt, "MainQuestManager.OnRewardClaimedEvt", data);
    }

    void OnQuestCanceled(Quest quest)
    {
        Log.Info("Quest canceled.");
        quest.OnQuestCanceledEvt -= OnQuestCanceled;
        quest.OnQuestCompletedEvt -= OnQuestCompleted;
        quest.OnArrivedAtObjectiveEvt -= OnArrivedAtObjective;
        quest.OnObjectiveUpdateEvt -= OnObjectiveUpdate;
        var data = quest.QuestData!;
        DeleteQuestProgress(data.Id);
        QuestLogUI.Instance?.CancelQuest(["quest_info_failed", data.Name]);
        ConversationManager.Instance?.ForceHideDialogues();
        Quest.ClearGuidance();
        ActiveQuest = null;
        Destroy(quest.gameObject);
        Guard.Raise(OnQuestCanceledEvt, "MainQuestManager.OnQuestCanceledEvt", data);
    }

    void OnLeavingGameplay()
    {
        if (ActiveQuest?.QuestData is { } data) SaveQuestProgress(data.Id, ActiveQuest.ActiveObjectiveIndex, RemainingTimes, QuestState.Active);
    }

    void OnMenuChanged(MenuBase menu, bool isShow) => isOtherUIOpened = MenuManager.GetActiveMenu(out _);

    // The records of this manager's kind.

    protected virtual bool TryGetActiveRecord(out int id, out int index, out float remaining)
    {
        bool found = PlayerQuestData.HasActiveMainQuest(out var r);
        (id, index, remaining) = found ? (r!.Id, r.CompletedObjectiveCount, r.RemainingTimes) : (0, 0, 0f);
        return found;
    }

    public virtual bool HasRecord(int questId) => PlayerQuestData.MainQuestRecordByID.ContainsKey(questId);

    public virtual bool IsQuestActive(int questId) => PlayerQuestData.MainQuestRecordByID.TryGetValue(questId, out var r) && r.State == QuestState.Active;

    public virtual bool IsQuestCompleted(int questId) => PlayerQuestData.MainQuestRecordByID.TryGetValue(questId, out var r) && r.State == QuestState.Completed;

    public virtual bool IsQuestRewardClaimed(int questId) => PlayerQuestData.MainQuestRecordByID.TryGetValue(questId, out var r) && r.State == QuestState.Claimed;

    public virtual void SaveQuestProgress(int questId, int currentObjectiveIndex, float remainingTimes, QuestState state) =>
        PlayerQuestData.UpdateMainRecord(questId, currentObjectiveIndex, remainingTimes, state, null);

    public virtual void SaveQuestRewardClaimState(int questId) =>
        PlayerQuestData.UpdateMainRecord(questId, PlayerQuestData.KeepCount, 0f, QuestState.Claimed, null);

    public virtual void DeleteQuestProgress(int questId) => PlayerQuestData.DeleteMainQuestRecord(questId, null);
}
