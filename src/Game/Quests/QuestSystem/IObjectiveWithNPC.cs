using ZuvoDiri.NPC;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>An objective that places or adopts a quest person.</summary>
public interface IObjectiveWithNPC
{
    int NPCId { get; }
    NPCCategory NPCCategory { get; }
    QuestNPC? NPC { get; }
    Transform? SpawnParent { get; }
    bool KeepNPC { get; }
    bool HasNPC { get; }
    QuestNPC? SpawnNPC();
    /// <summary>Hands the person over to the objective after it; this one no longer sends them away.</summary>
    QuestNPC? TakeNPC();
}

/// <summary>An objective that plays one dialogue with its person.</summary>
public interface IObjectiveWithDialog
{
    int DialogId { get; }
    bool IsCinematic { get; }
    GameObject? DialogActor { get; }
    bool HasDialog { get; }
    void StartDialog(GameObject? actor);
}
