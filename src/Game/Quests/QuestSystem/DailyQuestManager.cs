using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The day's order goals: generated once per calendar day of the internet clock (in the device's zone), counting
/// delivered orders, claimable once reached, renewed when the countdown to midnight runs out. While the internet
/// clock is not set nothing is generated or counted (the journal keeps asking for it).
/// OnEnable/OnDisable: hears finished orders. Update: the countdown (scaled time) once the quest front is initialised.
/// </summary>
public sealed class DailyQuestManager : Behaviour
{
    public const string QuestTypeDaily = "daily";
    public const string DayFormat = "yyyyMMdd";
    const float SecondsPerDay = 24f * 3600f;

    public DailyQuestConfig? config;
    public AudioClip? claimSFX;
    public bool alwaysReset;
    /// <summary>Seconds to the next local midnight; 0 while the clock is unset.</summary>
    public float RemainingDailyTime { get; set; }
    /// <summary>The internet clock's now in the device's zone; null while it is not set. Tests put a fixed clock here.</summary>
    public Func<DateTime?> now = () => GlobalTime.initialized ? GlobalTime.GetNowTime() : null;
    /// <summary>The order behind a finished order's id; tests put their own orders here.</summary>
    public Func<int, OrderItem?> findOrder = id => OrderManager.Instance?.GetOrderItem(id);
    /// <summary>Whether the countdown may run (the quest front has initialised the managers).</summary>
    public Func<bool> isReady = () => QuestManager.Instance is { IsInitialized: true };

    public event Action<int>? OnDailyQuestUpdatedEvt;
    public event Action? OnDailyQuestResetEvt;
    public event Action<DailyQuestData>? OnRewardClaimedEvt;

    bool hearing;

    public IReadOnlyList<DailyQuestData> Quests => config?.DailyQuests ?? [];

    protected override void OnEnable()
    {
        if (hearing) return;
        hearing = true;
        GameplayEvent.onOrderFinished += OnOrderFinished;
    }

    protected override void OnDisable()
    {
        if (hearing) GameplayEvent.onOrderFinished -= OnOrderFinished;
        hearing = false;
    }

    protected override void Update()
    {
        if (!isReady()) return;
        if (RemainingDailyTime > 0f) RemainingDailyTime -= Time.deltaTime;
        else Initialize();
    }

    public void Initialize()
    {
        if (now() is not { } today) return;
        if (alwaysReset || PlayerQuestData.DailyQuestRecords.Count == 0 || IsANewDay(today))
        {
            Log.Info("It's a new day. reset daily");
            GenerateNewDailyQuests(today);
        }
        RemainingDailyTime = (float)(SecondsPerDay - today.TimeOfDay.TotalSeconds);
    }

    /// <summary>A later calendar day than the last generation; no or an unreadable date counts as a new day.</summary>
    public static bool IsANewDay(DateTime today)
    {
        string? day = PlayerQuestData.PlayerQuestSaveData?.DailyGeneratedDay;
        if (string.IsNullOrEmpty(day)) day = LegacyGenerationDay();
        if (!DateTime.TryParseExact(day, DayFormat, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var generated))
            return true;
        return today.Date > generated.Date;
    }

    // A save from before the generation day was kept: the first record's last stamp stands in for it.
    static string? LegacyGenerationDay()
    {
        if (PlayerQuestData.DailyQuestRecords.Count == 0) return null;
        return Util.TryParseDateTime(PlayerQuestData.DailyQuestRecords[0].DateGenerated, out var stamp)
            ? stamp.ToString(DayFormat, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    /// <summary>Every configured quest back to counting from 0, except one reached and not yet claimed: its reward
    /// stays claimable (it starts over at the renewal after its claim).</summary>
    public void GenerateNewDailyQuests(DateTime today)
    {
        if (PlayerQuestData.PlayerQuestSaveData is { } section)
            section.DailyGeneratedDay = today.ToString(DayFormat, System.Globalization.CultureInfo.InvariantCulture);
        foreach (var quest in Quests)
        {
            if (IsQuestCompleted(quest.Id)) continue;
            PlayerQuestData.UpdateDailyRecord(quest.Id, 0, QuestState.Active, null);
        }
        Guard.Raise(OnDailyQuestResetEvt, "DailyQuestManager.OnDailyQuestResetEvt");
    }

    public void OnOrderFinished(int orderId)
    {
        if (now() == null) return;
        var order = findOrder(orderId);
        if (order == null || !order.isOrderSuccess) return;
        var quest = Quests.FirstOrDefault(q => q.OrderType == order.type);
        if (quest != null) UpdateQuestProgress(quest);
    }

    public void UpdateQuestProgress(DailyQuestData quest)
    {
        // A reached or claimed quest counts no further.
        int progress = GetCurrentProgress(quest.Id);
        if (progress >= quest.Total) return;
        bool done = progress + 1 >= quest.Total;
        SaveCurrentProgress(quest.Id, progress + 1, done);
        Guard.Raise(OnDailyQuestUpdatedEvt, "DailyQuestManager.OnDailyQuestUpdatedEvt", quest.Id);
        if (done) AnalyticsManager.LogEvent("complete_quest", new Dictionary<string, object> { ["quest_id"] = quest.Id, ["quest_type"] = QuestTypeDaily });
    }

    /// <summary>Claims a reached quest once: the record is marked claimed before the reward is granted, so a second
    /// tap (or one on a quest not reached) grants nothing.</summary>
    public bool ClaimReward(DailyQuestData quest)
    {
        if (!IsQuestCompleted(quest.Id))
        {
            Log.Warn($"[DailyQuestManager] Daily quest {quest.Id} is not reached or was claimed; nothing is granted.");
            return false;
        }
        PlayerQuestData.UpdateDailyRecord(quest.Id, PlayerQuestData.KeepCount, QuestState.Claimed, null);
        if (claimSFX != null) GlobalSoundControl.Instance?.PlaySFX(claimSFX, ignoreListenerPause: true);
        Guard.Raise(OnRewardClaimedEvt, "DailyQuestManager.OnRewardClaimedEvt", quest);
        AnalyticsManager.LogEvent("claim_quest", new Dictionary<string, object> { ["quest_id"] = quest.Id, ["quest_type"] = QuestTypeDaily });
        return true;
    }

    public void SaveCurrentProgress(int id, int progress, bool isCompleted) =>
        PlayerQuestData.UpdateDailyRecord(id, progress, isCompleted ? QuestState.Completed : QuestState.Active, null);

    public DateTime GetNowTime() => now() ?? GameClock.DeviceNow();

    public QuestState GetQuestState(int id) => PlayerQuestData.DailyQuestRecordByID.TryGetValue(id, out var r) ? r.State : QuestState.Inactive;

    public int GetCurrentProgress(int id) => PlayerQuestData.DailyQuestRecordByID.TryGetValue(id, out var r) ? r.CompletedObjectiveCount : 0;

    public bool HasRecord(int id) => PlayerQuestData.DailyQuestRecordByID.ContainsKey(id);

    public bool IsQuestActive(int id) => GetQuestState(id) == QuestState.Active;

    public bool IsQuestCompleted(int id) => GetQuestState(id) == QuestState.Completed;

    public bool IsRewardClaimed(int id) => GetQuestState(id) == QuestState.Claimed;

    /// <summary>Any daily quest reached and not yet claimed (the phone's quest badge).</summary>
    public bool HasCompletedQuest() => PlayerQuestData.DailyQuestRecords.Exists(r => r.State == QuestState.Completed);

    /// <summary>"HH:MM:SS" of the seconds left.</summary>
    public static string CountdownText(float seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        return $"{(int)t.TotalHours:D2}:{t.Minutes:D2}:{t.Seconds:D2}";
    }

    // Developer aids.

    public void ResetDaily()
    {
        PlayerQuestData.DeleteAllDailyQuestRecord(null);
        if (now() is { } today) GenerateNewDailyQuests(today);
    }

    public void DeleteAllRecords() => PlayerQuestData.DeleteAllDailyQuestRecord(null);

    /// <summary>One delivered package counted on the first package quest.</summary>
    public void CompletePackage()
    {
        if (FirstPackageQuest() is { } quest) UpdateQuestProgress(quest);
    }

    /// <summary>The first package quest reached two days ago and not claimed: it stays claimable into today.</summary>
    public void SimulateYesterdayReward() => SimulateDaysAgo(2, QuestState.Completed);

    /// <summary>The first package quest half done two days ago: today's renewal starts it over.</summary>
    public void SimulateYesterdayProgress() => SimulateDaysAgo(1, QuestState.Active);

    void SimulateDaysAgo(int progress, QuestState state)
    {
        if (FirstPackageQuest() is not { } quest) return;
        var then = GetNowTime().AddDays(-2);
        PlayerQuestData.UpdateDailyRecord(quest.Id, progress, state, null);
        if (PlayerQuestData.DailyQuestRecordByID.TryGetValue(quest.Id, out var record)) record.DateGenerated = Util.DateTimeToString(then);
        // The generation day goes back with it, so the next day check renews the day.
        if (PlayerQuestData.PlayerQuestSaveData is { } section)
            section.DailyGeneratedDay = then.ToString(DayFormat, System.Globalization.CultureInfo.InvariantCulture);
        PlayerQuestData.SaveRecord(null);
        Guard.Raise(OnDailyQuestUpdatedEvt, "DailyQuestManager.OnDailyQuestUpdatedEvt", quest.Id);
    }

    DailyQuestData? FirstPackageQuest() => Quests.FirstOrDefault(q => q.OrderType == OrderType.Package);

    public void EndDay() => RemainingDailyTime = 3f;
}
