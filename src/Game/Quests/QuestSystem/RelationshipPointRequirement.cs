using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>Met when the player has a relationship record with the quest's NPC holding at least <see cref="requiredPoints"/>.</summary>
public sealed class RelationshipPointRequirement : QuestRequirement
{
    public const string Key = "quest_info_rp_requirement";

    public int requiredPoints;

    public override string DefaultKey => Key;

    public override bool IsMet(QuestData quest) =>
        PlayerRelationshipData.PlayerRelationshipByID.TryGetValue(quest.NPCId, out var r) && r != null && r.Point >= requiredPoints;

    public override string GetFailureMessage() => Format(requiredPoints);
}
