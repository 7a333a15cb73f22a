namespace ZuvoDiri.Core.Save;

public sealed class PlayerDailyQuest
{
    public int Id;
    public int CompletedObjectiveCount;
    public QuestState State;
    /// <summary>Stamp form.</summary>
    public string? DateGenerated;

    public PlayerDailyQuest Copy() => (PlayerDailyQuest)MemberwiseClone();
}

/// <summary>Progress of a main quest; <see cref="CompletedObjectiveCount"/> is the index of the current objective.</summary>
public sealed class PlayerMainQuest
{
    public int Id;
    public int CompletedObjectiveCount;
    /// <summary>Seconds left on the current objective's timer.</summary>
    public float RemainingTimes;
    public QuestState State;
    /// <summary>General form.</summary>
    public string? RewardClaimedDate;

    public PlayerMainQuest Copy() => (PlayerMainQuest)MemberwiseClone();
}

public sealed class PlayerStoryQuest
{
    public int Id;
    public int CompletedObjectiveCount;
    public float RemainingTimes;
    public QuestState State;
    public string? RewardClaimedDate;

    public PlayerStoryQuest Copy() => (PlayerStoryQuest)MemberwiseClone();
}

public sealed class PlayerQuestSaveData : SaveDataWrapper
{
    public List<PlayerDailyQuest> DailyQuestRecords = [];
    public List<PlayerMainQuest> MainQuestRecords = [];
    public List<PlayerStoryQuest> StoryQuestRecords = [];
    /// <summary>Calendar day ("yyyyMMdd", invariant) the daily quests were last generated for; none before the first.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public string? DailyGeneratedDay;

    public PlayerQuestSaveData() => CheckDefaultValue();

    public static PlayerQuestSaveData NewInstance() => new();

    public override void CheckDefaultValue()
    {
        DailyQuestRecords ??= [];
        MainQuestRecords ??= [];
        StoryQuestRecords ??= [];
        DailyQuestRecords.RemoveAll(r => r == null);
        MainQuestRecords.RemoveAll(r => r == null);
        StoryQuestRecords.RemoveAll(r => r == null);
    }

    /// <summary>Each list refilled with copies of the store's records, in the store's order.</summary>
    public void CopyUpdatedData()
    {
        // Before the store has taken a section there is nothing newer than the section itself.
        if (Stores.PlayerQuestData.PlayerQuestSaveData == null) return;
        CheckDefaultValue();
        DailyQuestRecords.Clear();
        DailyQuestRecords.AddRange(Stores.PlayerQuestData.DailyQuestRecords.Select(r => r.Copy()));
        MainQuestRecords.Clear();
        MainQuestRecords.AddRange(Stores.PlayerQuestData.MainQuestRecords.Select(r => r.Copy()));
        StoryQuestRecords.Clear();
        StoryQuestRecords.AddRange(Stores.PlayerQuestData.StoryQuestRecords.Select(r => r.Copy()));
    }

    public override string GetSaveDataInJson()
    {
        CopyUpdatedData();
        return base.GetSaveDataInJson();
    }
}
