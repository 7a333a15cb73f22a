namespace ZuvoDiri.Quests;

/// <summary>The player's daily quests.</summary>
// TODO: a stand-in holding only the record states the quest badge reads; the quest service replaces it.
public sealed class DailyQuestManager
{
    public readonly List<DailyQuestStatus> records = [];

    /// <summary>True when any daily quest is finished and its reward not yet claimed.</summary>
    public bool HasCompletedQuest() => records.Contains(DailyQuestStatus.Completed);
}
