using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>Met when the player's main points are at least <see cref="requiredMainPoints"/>.</summary>
public sealed class MainPointRequirement : QuestRequirement
{
    public const string Key = "quest_info_mp_requirement";

    public int requiredMainPoints;

    public override string DefaultKey => Key;

    public override bool IsMet(QuestData quest) => PlayerStatData.PlayerStat is { } s && s.MainPoint >= requiredMainPoints;

    public override string GetFailureMessage() => Format(requiredMainPoints);
}
