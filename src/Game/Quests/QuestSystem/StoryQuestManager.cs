using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The side quests: the main quests' manager over the side library and the side records. Every side quest
/// belongs to one NPC; the NPCs with side quests are the customers whose rated orders earn relationship points,
/// and a side quest is offered once the player knows its NPC and one of its requirements is met.
/// </summary>
public sealed class StoryQuestManager : MainQuestManager
{
    public const string QuestTypeSide = "side";
    public const int POINT_FROM_COMPLETED_ORDER = 10;
    public const int BONUS_POINT_FROM_RATING = 5;
    /// <summary>Stars from which a rating earns the bonus.</summary>
    public const int BonusFromRating = 4;

    /// <summary>The side quests of each NPC in library order; NPCs in the order of their first quest.</summary>
    public Dictionary<int, List<QuestData>>? QuestsByNPCId;
    // The NPCs in the order of their first quest (a dictionary's order is not a promise).
    readonly List<int> npcOrder = [];

    public override string QuestType => QuestTypeSide;

    public static int CalculateRelationshipPointByOrderRating(int rating) =>
        POINT_FROM_COMPLETED_ORDER + (rating >= BonusFromRating ? BONUS_POINT_FROM_RATING : 0);

    /// <summary>Whether the NPC has side quests (so its rated orders earn points).</summary>
    public bool HasQuestsFor(int npcId)
    {
        if (QuestsByNPCId == null) InitDictionary();
        return QuestsByNPCId!.ContainsKey(npcId);
    }

    public override void Initialize()
    {
        InitDictionary();
        PopulateAllQuests();
        PopulateAvailableQuests();
        CheckPausedActiveQuest();
    }

    public void InitDictionary()
    {
        QuestsByNPCId = [];
        npcOrder.Clear();
        foreach (var quest in library?.Quests ?? [])
        {
            if (!QuestsByNPCId.TryGetValue(quest.NPCId, out var list))
            {
                QuestsByNPCId[quest.NPCId] = list = [];
                npcOrder.Add(quest.NPCId);
            }
            list.Add(quest);
        }
    }

    public override void PopulateAvailableQuests()
    {
        if (PlayerRelationshipData.PlayerRelationshipSaveData == null) return;
        foreach (var quest in AllQuests)
        {
            if (!PlayerRelationshipData.PlayerRelationshipByID.ContainsKey(quest.NPCId)) continue;
            if (quest.Requirements.Any(r => r != null && r.IsMet(quest)) && !AvailableQuests.Contains(quest)) AvailableQuests.Add(quest);
        }
        TriggerAvaiableQuestsUpdateEvent();
    }

    /// <summary>The first side quest of the library whose record is running.</summary>
    public bool HasActiveQuest(out QuestData? data)
    {
        data = library?.Quests.FirstOrDefault(q => IsQuestActive(q.Id));
        return data != null;
    }

    /// <summary>One quest per NPC for the quest screen: the running one, then the open NPCs, then the done ones.</summary>
    public List<QuestData> GetUniqueQuests()
    {
        if (QuestsByNPCId == null) InitDictionary();
        var result = new List<QuestData>();
        HasActiveQuest(out var running);
        if (running != null) result.Add(running);
        var open = new List<QuestData>();
        var done = new List<QuestData>();
        foreach (int npc in npcOrder)
        {
            var group = QuestsByNPCId![npc];
            if (group.All(q => IsQuestRewardClaimed(q.Id))) done.Add(group[0]);
            else if (running == null || !group.Contains(running)) open.Add(group[0]);
        }
        result.AddRange(open);
        result.AddRange(done);
        return result;
    }

    /// <summary>The NPC's side quests: running first, then open, then claimed, each in library order.</summary>
    public List<QuestData> GetQuestByNPCId(int npcId)
    {
        if (QuestsByNPCId == null) InitDictionary();
        if (!QuestsByNPCId!.TryGetValue(npcId, out var quests)) return [];
        return
        [
            .. quests.Where(q => IsQuestActive(q.Id)),
            .. quests.Where(q => !IsQuestActive(q.Id) && !IsQuestRewardClaimed(q.Id)),
            .. quests.Where(q => IsQuestRewardClaimed(q.Id)),
        ];
    }

    // The side records of the save document.

    protected override bool TryGetActiveRecord(int id, out int index, out float remaining)
    {
        bool found = PlayerQuestData.StoryQuestRecordByID.TryGetValue(id, out var r) && r.State == QuestState.Active;
        (index, remaining) = found ? (r!.CompletedObjectiveCount, r.RemainingTimes) : (0, 0f);
        return found;
    }

    protected override IEnumerable<int> ActiveRecordIds() =>
        PlayerQuestData.StoryQuestRecords.Where(r => r.State == QuestState.Active).Select(r => r.Id).ToList();

    public override bool IsDailyLimitReached() => CountClaimedToday(PlayerQuestData.StoryQuestRecords.Select(r => (r.State, r.RewardClaimedDate)));

    public override bool HasRecord(int questId) => PlayerQuestData.StoryQuestRecordByID.ContainsKey(questId);

    public override bool IsQuestActive(int questId) => State(questId) == QuestState.Active;

    public override bool IsQuestCompleted(int questId) => State(questId) == QuestState.Completed;

    public override bool IsQuestRewardClaimed(int questId) => State(questId) == QuestState.Claimed;

    QuestState? State(int questId) => PlayerQuestData.StoryQuestRecordByID.TryGetValue(questId, out var r) ? r.State : null;

    public override void SaveQuestProgress(int questId, int currentObjectiveIndex, float remainingTimes, QuestState state) =>
        PlayerQuestData.UpdateStoryRecord(questId, currentObjectiveIndex, remainingTimes, state, null);

    public override void SaveQuestRewardClaimState(int questId) =>
        PlayerQuestData.UpdateStoryRecord(questId, PlayerQuestData.KeepCount, 0f, QuestState.Claimed, null);

    public override void DeleteQuestProgress(int questId) => PlayerQuestData.DeleteStoryQuestRecord(questId, null);
}
