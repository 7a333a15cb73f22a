using ZuvoDiri.Core;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>One daily goal: finish <see cref="Total"/> orders of one kind today.</summary>
public sealed class DailyQuestData
{
    /// <summary>Key of the quest's save record.</summary>
    public int Id;
    /// <summary>Localisation key of the name.</summary>
    public string Title = "";
    /// <summary>Localisation key of the description: {0} the total, {1} the progress.</summary>
    public string Description = "";
    public OrderType OrderType;
    public int Total = 1;
    /// <summary>Granted on claim, with no quest (so no relationship points).</summary>
    public List<BaseQuestReward?> Rewards = [];
}

/// <summary>The daily quests, in authored order (data asset "Data/Quest/Daily/DailyQuestConfig").</summary>
public sealed class DailyQuestConfig
{
    public const string AssetPath = "Data/Quest/Daily/DailyQuestConfig";

    public List<DailyQuestData> DailyQuests = [];
}
