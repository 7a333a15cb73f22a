using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Routing;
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
/// OnEnable/OnDisable: listens to leaving gameplay and to menus. Update: the countdown, the autosave and the save
/// when the window loses focus or is minimised.
/// </summary>
public class MainQuestManager : Behaviour
{
    public const string QuestTypeMain = "main";
    public const float AutoSaveInterval = 10f; // s of game time
    public const float StressReliefPerObjective = 0.5f;
    /// <summary>Nearer than this to the objective a resumed quest moves the player away, so its trigger fires anew.</summary>
    public const float TooNearToObjective = 3f; // m
    public const float ResumeJitterRadius = 5f; // m
    /// <summary>Where a freshly started quest places the player (on the nearest road point).</summary>
    public static readonly Vector3 QUEST_START_POSITION = new(-177.5f, 0f, -92.5f);

    public int dailyLimit = 2;
    /// <summary>The story start of the city the library is authored for, else the default one.</summary>
    public Vector3 StartPosition => library?.StartPosition ?? QUEST_START_POSITION;
    public AudioClip? startQuestSFX, completeQuestSFX, failQuestSFX;
    /// <summary>Whether a tutorial step shows (the countdown then stands still); plugged by the tutorial.</summary>
    public static Func<bool>? isTutorialActive;
    /// <summary>Random point inside the unit sphere; tests make it fixed.</summary>
    public Func<Vector3> insideUnitSphere = RandomInsideUnitSphere;
    bool wasFocused = true;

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
    /// <remarks>A running record of a quest the library no longer holds stays as it is (content may come back)
    /// and does not keep a known running quest from resuming.</remarks>
    public virtual void CheckPausedActiveQuest()
    {
        foreach (int id in ActiveRecordIds())
        {
            if (library == null || !library.QuestByID(id, out var data) || data == null)
            {
                Log.Warn($"[{GetType().Name}] A running record names quest {id}, which the library does not hold; it is kept and not resumed.");
                continue;
            }
            if (data.IsUnlocked()) ActivateQuest(id, out _);
            else DeleteQuestProgress(id);
            return;
        }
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
        bool resuming = TryGetActiveRecord(id, out int index, out float remaining);
        // A claimed quest replayed would pay again; a locked one is not the player's yet.
        if (!resuming && IsQuestRewardClaimed(id))
        {
            Log.Warn($"[{GetType().Name}] Quest {id} was claimed before; it is not started again.");
            return false;
        }
        if (!resuming && !data.IsUnlocked())
        {
            Log.Warn($"[{GetType().Name}] Quest {id} is locked; it is not started.");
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
        // A saved index the quest no longer has is a stale record: the quest starts over.
        if (resuming && (index < 0 || index >= questInstance.Objectives.Count))
        {
            Log.Warn($"[{GetType().Name}] The record of quest {id} names objective {index} of {questInstance.Objectives.Count}; it starts from the first.");
            resuming = false;
        }
        if (resuming)
        {
            questInstance.InitFirstObjective(index, remaining, true);
            StartRoutine(InitStartingPosition());
        }
        else
        {
            questInstance.InitFirstObjective(0, -1f, false);
            MoveToRoadNear(StartPosition);
        }
        ForceSaveCurrentState(false);
        AnalyticsManager.LogEvent("start_quest", new Dictionary<string, object> { ["quest_id"] = id, ["quest_type"] = QuestType });
        return true;
    }

    /// <summary>A resumed quest: once the saved positions are back, a player standing on the objective is moved
    /// off it (to the road near it, with some scatter) so that arriving counts again.</summary>
    public IEnumerator InitStartingPosition()
    {
        while (!GameController.IsGameplayStateLoaded) yield return null;
        if (!IsTooNearestWithCurrentObjective()) yield break;
        Log.Info("Too near with the objective, teleporting...");
        MoveToRoadNear(ActiveQuest!.CurrentObjective!.Position + insideUnitSphere() * ResumeJitterRadius);
    }

    static Vector3 RandomInsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Random.Shared.NextSingle() * 2f - 1f, Random.Shared.NextSingle() * 2f - 1f, Random.Shared.NextSingle() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public bool IsTooNearestWithCurrentObjective() =>
        ActiveQuest?.CurrentObjective is { } o && PlayerCharacter.Instance is { } pc
        && Vector3.Distance(pc.Position, o.Position) < TooNearToObjective;

    /// <summary>Player and scooter to the road point nearest the spot; without a road there, nowhere.</summary>
    static void MoveToRoadNear(Vector3 spot)
    {
        if (GPSData.Instance?.GetNearestPoint(spot) is not { } point) return;
        GameController.MovePlayerAndBikeToPos(point.pos, forceMoveNearestBike: true, avoidObstacle: false, exactLocation: false);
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
        bool focused = Application.isFocused;
        if (wasFocused && !focused) OnApplicationFocusLost();
        wasFocused = focused;
    }

    /// <summary>The window lost focus or was minimised: a running quest is saved with the gameplay state.</summary>
    public void OnApplicationFocusLost()
    {
        if (ActiveQuest != null && !ActiveQuest.IsCompleted) ForceSaveCurrentState(true);
    }

    public void UpdateQuestTimer()
    {
        var quest = ActiveQuest;
        var objective = quest?.CurrentObjective;
        if (quest == null || quest.IsCompleted || objective == null || objective.PauseTimes || objective.RemainingTimes <= 0f || isOtherUIOpened
            || (isTutorialActive?.Invoke() ?? false)) return;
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
        PlaySFX(startQuestSFX);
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
        PlaySFX(completeQuestSFX);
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
        PlaySFX(failQuestSFX);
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

    public void PlaySFX(AudioClip? clip)
    {
        if (clip != null) GlobalSoundControl.Instance?.PlaySFX(clip, ignoreListenerPause: true);
    }

    /// <summary>Whether <see cref="dailyLimit"/> quests were claimed today (nothing in the game consults it).</summary>
    public virtual bool IsDailyLimitReached() => CountClaimedToday(PlayerQuestData.MainQuestRecords.Select(r => (r.State, r.RewardClaimedDate)));

    protected bool CountClaimedToday(IEnumerable<(QuestState state, string? date)> records)
    {
        var today = GameClock.DeviceNow().Date;
        int count = 0;
        foreach (var (state, date) in records)
        {
            if (state != QuestState.Claimed || string.IsNullOrEmpty(date) || !SaveDates.TryParseGeneral(date, out var when) || when.Date != today) continue;
            if (++count >= dailyLimit) return true;
        }
        return false;
    }

    // Developer aids on the running quest.

    public void ForceTimeout()
    {
        if (ActiveQuest?.CurrentObjective is { } o) o.RemainingTimes = 2f;
    }

    public void FinishObjective() => ActiveQuest?.CurrentObjective?.CompleteObjective();

    public void GoToObjective()
    {
        if (ActiveQuest?.CurrentObjective is not { } o || PlayerBike.Instance is not { } bike) return;
        var r = insideUnitSphere() * 5.5f;
        bike.transform.position = new Vector3(o.Position.X + r.X, 0.9f, o.Position.Z + r.Z);
    }

    void OnLeavingGameplay()
    {
        if (ActiveQuest?.QuestData is { } data) SaveQuestProgress(data.Id, ActiveQuest.ActiveObjectiveIndex, RemainingTimes, QuestState.Active);
    }

    void OnMenuChanged(MenuBase menu, bool isShow) => isOtherUIOpened = MenuManager.GetActiveMenu(out _);

    // The records of this manager's kind.

    /// <summary>The quest's own running record: a running record of another quest is not this one's progress.</summary>
    protected virtual bool TryGetActiveRecord(int id, out int index, out float remaining)
    {
        bool found = PlayerQuestData.MainQuestRecordByID.TryGetValue(id, out var r) && r.State == QuestState.Active;
        (index, remaining) = found ? (r!.CompletedObjectiveCount, r.RemainingTimes) : (0, 0f);
        return found;
    }

    /// <summary>The ids of the running records, in record order.</summary>
    protected virtual IEnumerable<int> ActiveRecordIds() =>
        PlayerQuestData.MainQuestRecords.Where(r => r.State == QuestState.Active).Select(r => r.Id).ToList();

    public virtual bool HasRecord(int questId) => PlayerQuestData.MainQuestRecordByID.ContainsKey(questId);

    public virtual bool IsQuestActive(int questId) => PlayerQuestData.MainQuestRecordByID.TryGetValue(questId, out var r) && r.State == QuestState.Active;

    public virtual bool IsQuestCompleted(int questId) => PlayerQuestData.MainQuestRecordByID.TryGetValue(questId, out var r) && r.State == QuestState.Completed;

    public virtual bool IsQuestRewardClaimed(int questId) => PlayerQuestData.MainQuestRecordByID.TryGetValue(questId, out var r) && r.State == QuestState.Claimed;

    public virtual void SaveQuestProgress(int questId, int currentObjectiveIndex, float remainingTimes, QuestState state) =>
        PlayerQuestData.UpdateMainRecord(questId, currentObjectiveIndex, remainingTimes, state, null);

    public virtual void SaveQuestRewardClaimState(int questId) =>
        PlayerQuestData.UpdateMainRecord(questId, PlayerQuestData.KeepCount, 0f, QuestState.Claimed, null);

    public virtual void DeleteQuestProgress(int questId) => PlayerQuestData.DeleteMainQuestRecord(questId, null);

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => isTutorialActive = null;
}
