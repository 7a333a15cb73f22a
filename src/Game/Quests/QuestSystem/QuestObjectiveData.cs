namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>One step of a quest: its log line, its time allowed and the objective template it is played with.</summary>
public sealed class QuestObjectiveData
{
    /// <summary>Localisation key of the objective's line in the quest log and the journal.</summary>
    public string Title = "";
    /// <summary>Seconds allowed; 0 or less: untimed.</summary>
    public float TimeLimit;
    /// <summary>World position the objective's object is placed at when the quest starts.</summary>
    public Vector3 SpawnPosition;
    /// <summary>The objective kind with its authored settings.</summary>
    public ObjectiveTemplate? QuestObjective;
}
