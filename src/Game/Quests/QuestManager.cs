using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;

namespace ZuvoDiri.Quests;

/// <summary>The quest controller of the city scene.</summary>
// TODO: a stand-in with only the daily quests the quest badge reads; the quest service replaces it.
public sealed class QuestManager : Singleton<QuestManager>, IDailyQuestStatus
{
    public DailyQuestManager DailyQuest = new();

    public bool HasCompletedDailyQuest => DailyQuest != null && DailyQuest.HasCompletedQuest();
}
