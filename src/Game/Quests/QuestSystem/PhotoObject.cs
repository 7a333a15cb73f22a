namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>Marks a photo subject; the same object carries the collider the photo test hits.</summary>
public sealed class PhotoObject : Behaviour
{
}
