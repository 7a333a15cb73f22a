using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The testers' quest shortcuts, shared by the journal's developer row and the developer panel: points, levels and
/// wiping the quest records. Every change goes through the stat, relationship and quest stores, which save.
/// </summary>
public static class QuestDevActions
{
    /// <summary>Main points, and relationship points for every person who gives side quests, saved.</summary>
    public static void AddPoints(int mainPoints, int relationshipPoints)
    {
        PlayerStatData.AddMainPoint(mainPoints);
        foreach (int id in QuestManager.Instance?.StoryQuest?.QuestsByNPCId?.Keys.ToList() ?? [])
            PlayerRelationshipData.UpdateRecord(id, relationshipPoints, null, autoSave: true);
    }

    public static void AddLevel()
    {
        if (PlayerStats.Instance is { } stats) stats.ForceSetLevel(stats.playerLevel + 1);
    }

    /// <summary>Level 1, no main points, no relationships.</summary>
    public static void ResetPointsAndLevel()
    {
        PlayerStats.Instance?.ForceSetLevel(1);
        PlayerStatData.AddMainPoint(-(PlayerStatData.PlayerStat?.MainPoint ?? 0));
        PlayerRelationshipData.DeleteAllRecords(null);
    }

    /// <summary>The running main quest (else the side quest) cancelled, then every main, side and daily record gone.</summary>
    public static void ResetAllQuests()
    {
        if (QuestManager.Instance is { } front)
        {
            var running = front.MainQuest?.ActiveQuest ?? front.StoryQuest?.ActiveQuest;
            running?.CancelQuest();
        }
        PlayerQuestData.DeleteAllMainQuestRecords(null);
        PlayerQuestData.DeleteAllStoryQuestRecords(null);
        PlayerQuestData.DeleteAllDailyQuestRecord(null);
    }
}
