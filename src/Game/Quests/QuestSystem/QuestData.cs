using System.Text.Json.Serialization;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// One authored main or side quest: the NPC it belongs to, what unlocks it, its objectives in play order and what
/// claiming it grants. Records of a library are shared for the whole run and never changed by the quest code.
/// </summary>
public sealed class QuestData
{
    public int Id;
    /// <summary>Localisation key of the title.</summary>
    public string Name = "";
    /// <summary>Localisation key of the description.</summary>
    public string Description = "";
    /// <summary>NPC catalogue id; side quests are grouped by it.</summary>
    public int NPCId = -1;
    public List<QuestRequirement?> Requirements = [];
    public List<QuestObjectiveData> Objectives = [];
    public List<BaseQuestReward?> QuestRewards = [];

    /// <summary>Every present requirement is met; asking stops at the first that is not.</summary>
    public bool IsUnlocked()
    {
        if (Requirements == null || Requirements.Count == 0) return true;
        foreach (var r in Requirements)
            if (r != null && !r.IsMet(this)) return false;
        return true;
    }

    /// <summary>The unmet requirements' messages, shortest first (equal lengths keep list order), one a line.</summary>
    public string GetFailedRequirements()
    {
        if (Requirements == null || Requirements.Count == 0) return "";
        // OrderBy is stable: equal lengths stay in list order.
        var messages = Requirements.Where(r => r != null && !r.IsMet(this))
            .Select(r => r!.GetFailureMessage())
            .OrderBy(m => m.Length);
        return string.Join("\n", messages);
    }

    [JsonIgnore]
    public int ObjectiveCount => Objectives?.Count ?? 0;
}
