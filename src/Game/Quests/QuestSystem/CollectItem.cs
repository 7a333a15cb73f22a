namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>Reach a spot: the first arrival completes it.</summary>
public sealed class CollectItem : Objective
{
    public override void Interact()
    {
        base.Interact();
        CompleteObjective();
    }
}
