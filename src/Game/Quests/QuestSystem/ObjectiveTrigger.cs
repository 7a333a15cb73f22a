using ZuvoDiri.Orders;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The trigger point of an objective: it hands the player's arrival to the objective when it was reached the way
/// the objective asks (on foot, on the bike, either). It stays out of the trigger-point registry.
/// </summary>
public sealed class ObjectiveTrigger : TriggerPoint
{
    public IObjective? QuestObjective;

    // The registry holds the city's service places; an objective's point is its own.
    protected override bool Registers => false;

    public override void OnEnter()
    {
        if (QuestObjective != null && triggerMode == QuestObjective.TriggerMode) QuestObjective.Interact();
    }

    public override void OnExit()
    {
        // TODO: hide the interact button here once the HUD has one (points that require an interaction).
    }
}
