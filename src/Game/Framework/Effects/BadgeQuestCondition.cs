namespace ZuvoDiri.Framework.Effects;

/// <summary>Holds while a daily quest is finished and its reward not yet claimed; main and story quests never
/// show a badge.</summary>
public sealed class BadgeQuestCondition : BadgeConditionData
{
    public enum QuestType { Main = 0, Story = 1, Daily = 2 }

    public QuestType type = QuestType.Daily;

    public override bool IsConditionMet()
    {
        if (type != QuestType.Daily) return false;
        return BadgeSources.quests?.Invoke() is { HasCompletedDailyQuest: true };
    }
}
