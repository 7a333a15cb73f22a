using System.Text.Json.Serialization;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>A condition saying when a dialogue could start by itself.</summary>
// TODO: nothing evaluates these yet; a street NPC that talks unasked would.
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(DialogueTriggerByNearbyPlayer), "NearbyPlayer")]
public abstract class DialogueTrigger
{
    public int TriggerDialogueID;

    public abstract bool IsConditionMet(ConversationManager handler);
}
