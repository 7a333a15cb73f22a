using System.Text.Json.Serialization;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>The quests of one kind in authoring order, looked up by id through a table built on first use.</summary>
public sealed class QuestLibrary
{
    public const string MainPath = "Data/Quest/Main/MainQuestLibrary";
    public const string SidePath = "Data/Quest/Side/StoryQuestLibrary";

    public List<QuestData> Quests = [];
    /// <summary>Where the story starts in this city: a fresh quest places the player on the road nearest it;
    /// none: the managers' default.</summary>
    public Vector3? StartPosition;

    Dictionary<int, QuestData>? byId;

    [JsonIgnore]
    public bool IsIndexed => byId != null;

    /// <summary>Whether the id is known; a repeated id keeps its first definition (validation reports it).</summary>
    public bool QuestByID(int id, out QuestData? questData)
    {
        if (byId == null)
        {
            byId = [];
            foreach (var q in Quests ?? [])
                if (q != null) byId.TryAdd(q.Id, q);
        }
        return byId.TryGetValue(id, out questData);
    }
}
