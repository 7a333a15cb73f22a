using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>Met when the player's level is at least <see cref="requiredLevel"/>.</summary>
public sealed class LevelRequirement : QuestRequirement
{
    public const string Key = "quest_info_level_requirement";

    public int requiredLevel;

    public override string DefaultKey => Key;

    public override bool IsMet(QuestData quest) => PlayerStatData.PlayerStat is { } s && s.Level >= requiredLevel;

    public override string GetFailureMessage() => Format(requiredLevel);
}
