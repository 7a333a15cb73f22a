using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>Met while the player is within <see cref="radius"/> of the manager.</summary>
public sealed class DialogueTriggerByNearbyPlayer : DialogueTrigger
{
    public float radius = 10f; // m

    public override bool IsConditionMet(ConversationManager handler)
    {
        if (PlayerCharacter.Instance is not { } pc) return false;
        return Vector3.Distance(handler.transform.position, pc.transform.position) <= radius;
    }
}
