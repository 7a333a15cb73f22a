/*
 * Keeps quest progress in memory as three pairs of list and dictionary, and each update or delete
 * has to change both halves of a pair. Init fills the pairs from the loaded section and replaces
 * whatever they held, so changes made before it drop out of the live lists. Lookups by id use the
 * dictionaries, while searches by state walk the lists. Changes stay in memory until the save
 * requested through StoreServices writes them.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>
/// Live store of the daily, main and story quest records, each list with an index by id holding the same records.
/// A count of -1 in the updates keeps the record's count.
/// </summary>
public static class PlayerQuestData
{
    public const int KeepCount = -1;

    public static List<PlayerDailyQuest> DailyQuestRecords = [];
    public static List<PlayerMainQuest> MainQuestRecords = [];
    public static List<PlayerStoryQuest> StoryQuestRecords = [];
    public static Dictionary<int, PlayerDailyQuest> DailyQuestRecordByID = [];
    public static Dictionary<int, PlayerMainQuest> MainQuestRecordByID = [];
    public static Dictionary<int, PlayerStoryQuest> StoryQuestRecordByID = [];

    public static PlayerQuestSaveData? PlayerQuestSaveData;

    /// <summary>
    /// The live lists are new, but their records are the section's own objects: editing a record
    /// shows in the section at once, while adding or removing one changes only the live list.
    /// </summary>
    public static void Init(bool isDataExist, PlayerQuestSaveData questSaveData)
    {
        PlayerQuestSaveData = questSaveData;
        // Has to precede the indexing, which would throw on a null list.
        questSaveData.CheckDefaultValue();
        (DailyQuestRecords, DailyQuestRecordByID) = Index(questSaveData.DailyQuestRecords, r => r.Id);
        (MainQuestRecords, MainQuestRecordByID) = Index(questSaveData.MainQuestRecords, r => r.Id);
        (StoryQuestRecords, StoryQuestRecordByID) = Index(questSaveData.StoryQuestRecords, r => r.Id);
    }

    // A list holding two records of one id keeps the first, so list and index stay the same records.
    static (List<T>, Dictionary<int, T>) Index<T>(List<T> source, Func<T, int> id)
    {
        var list = new List<T>();
        var index = new Dictionary<int, T>();
        // TryAdd refuses an id already present: ids 4, 7, 4 give a list of two records, and the
        // second 4 enters neither collection.
        foreach (var r in source)
            if (index.TryAdd(id(r), r)) list.Add(r);
        return (list, index);
    }

    public static bool HasActiveMainQuest(out PlayerMainQuest? record)
    {
        // Find returns the first match in list order, so with several active quests the earliest
        // in the list wins; with none, record is null.
        record = MainQuestRecords.Find(r => r.State == QuestState.Active);
        return record != null;
    }

    public static bool HasActiveStoryQuest(out PlayerStoryQuest? record)
    {
        record = StoryQuestRecords.Find(r => r.State == QuestState.Active);
        return record != null;
    }

    public static void UpdateDailyRecord(int id, int completedCount, QuestState state, Action<bool>? onFinished)
    {
        // Stamped on every update, even one that changes only the state.
        string now = Util.DateTimeToString(GameClock.Now());
        if (DailyQuestRecordByID.TryGetValue(id, out var r))
        {
            // With 2 stored, passing -1 leaves 2, whereas passing 0 sets the count back to 0.
            if (completedCount != KeepCount) r.CompletedObjectiveCount = completedCount;
            r.State = state;
            r.DateGenerated = now;
        }
        else
        {
            // A new record has no count to keep: -1 would be a negative objective index.
            r = new PlayerDailyQuest { Id = id, CompletedObjectiveCount = Math.Max(0, completedCount), State = state, DateGenerated = now };
            DailyQuestRecords.Add(r);
            DailyQuestRecordByID[id] = r;
        }
        SaveRecord(onFinished);
    }

    public static void UpdateMainRecord(int id, int completedCount, float remainingTimes, QuestState state, Action<bool>? onFinished)
    {
        if (MainQuestRecordByID.TryGetValue(id, out var r))
        {
            if (completedCount != KeepCount) r.CompletedObjectiveCount = completedCount;
            r.State = state;
            r.RemainingTimes = remainingTimes;
            // The claim date comes from the device clock, unlike the daily stamp, which uses the
            // game clock. Another update with Claimed overwrites it.
            if (state == QuestState.Claimed) r.RewardClaimedDate = SaveDates.ToGeneralText(GameClock.DeviceNow());
        }
        else
        {
            // Math.Max turns KeepCount into 0 here, as there is no earlier count to keep.
            r = new PlayerMainQuest { Id = id, CompletedObjectiveCount = Math.Max(0, completedCount), RemainingTimes = remainingTimes, State = state };
            MainQuestRecords.Add(r);
            MainQuestRecordByID[id] = r;
        }
        SaveRecord(onFinished);
    }

    /// <summary>
    /// Follows the same rules as UpdateMainRecord, on the story pair.
    /// </summary>
    public static void UpdateStoryRecord(int id, int completedCount, float remainingTimes, QuestState state, Action<bool>? onFinished)
    {
        if (StoryQuestRecordByID.TryGetValue(id, out var r))
        {
            if (completedCount != KeepCount) r.CompletedObjectiveCount = completedCount;
            r.State = state;
            r.RemainingTimes = remainingTimes;
            if (state == QuestState.Claimed) r.RewardClaimedDate = SaveDates.ToGeneralText(GameClock.DeviceNow());
        }
        else
        {
            r = new PlayerStoryQuest { Id = id, CompletedObjectiveCount = Math.Max(0, completedCount), RemainingTimes = remainingTimes, State = state };
            StoryQuestRecords.Add(r);
            StoryQuestRecordByID[id] = r;
        }
        SaveRecord(onFinished);
    }

    /// <summary>Saves even when there was no such record.</summary>
    public static void DeleteDailyQuestRecord(int id, Action<bool>? onFinished)
    {
        // Remove hands out the record it took from the index, so the list can drop that same one.
        if (DailyQuestRecordByID.Remove(id, out var r)) DailyQuestRecords.Remove(r);
        SaveRecord(onFinished);
    }

    /// <summary>Without such a record nothing changes and nothing is saved.</summary>
    public static void DeleteMainQuestRecord(int id, Action<bool>? onFinished)
    {
        // This early return also skips onFinished, so a caller must not wait for it when the id
        // may be unknown.
        if (!MainQuestRecordByID.Remove(id, out var r)) return;
        MainQuestRecords.Remove(r);
        SaveRecord(onFinished);
    }

    public static void DeleteStoryQuestRecord(int id, Action<bool>? onFinished)
    {
        if (!StoryQuestRecordByID.Remove(id, out var r)) return;
        StoryQuestRecords.Remove(r);
        SaveRecord(onFinished);
    }

    public static void DeleteAllDailyQuestRecord(Action<bool>? onFinished)
    {
        // Empties the collections in place, so code already holding the list sees it empty too;
        // the section's own list is untouched.
        DailyQuestRecords.Clear();
        DailyQuestRecordByID.Clear();
        SaveRecord(onFinished);
    }

    public static void DeleteAllMainQuestRecords(Action<bool>? onFinished)
    {
        MainQuestRecords.Clear();
        MainQuestRecordByID.Clear();
        SaveRecord(onFinished);
    }

    public static void DeleteAllStoryQuestRecords(Action<bool>? onFinished)
    {
        StoryQuestRecords.Clear();
        StoryQuestRecordByID.Clear();
        SaveRecord(onFinished);
    }

    /// <summary>
    /// Makes three separate save requests, which become one when called inside StoreServices.Batch.
    /// The null callbacks mean that no result is reported.
    /// </summary>
    public static void DeletePlayerQuestRecords()
    {
        DeleteAllDailyQuestRecord(null);
        DeleteAllMainQuestRecords(null);
        DeleteAllStoryQuestRecords(null);
    }

    public static void SaveRecord(Action<bool>? onFinished) => StoreServices.RequestSave(onFinished);

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        // Assigns new collections instead of clearing, so a list still held from the previous run
        // no longer shares anything with the store.
        DailyQuestRecords = [];
        MainQuestRecords = [];
        StoryQuestRecords = [];
        DailyQuestRecordByID = [];
        MainQuestRecordByID = [];
        StoryQuestRecordByID = [];
        PlayerQuestSaveData = null;
    }
}
