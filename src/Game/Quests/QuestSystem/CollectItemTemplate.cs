namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>Reach a spot; arriving completes it.</summary>
public sealed class CollectItemTemplate : ObjectiveTemplate
{
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go) => go.AddComponent<CollectItem>();
}
