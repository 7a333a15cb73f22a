using ZuvoDiri.Framework;

namespace ZuvoDiri.Quests;

/// <summary>The quest controller of the city scene.</summary>
// TODO: a stand-in with only the daily quests the quest badge reads; the quest service replaces it.
public sealed class QuestManager : Singleton<QuestManager>
{
    public DailyQuestManager DailyQuest = new();
}
