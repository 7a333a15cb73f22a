using ZuvoDiri.Orders;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>What a trigger point and a quest need of any objective.</summary>
public interface IObjective
{
    ObjectiveTrigger? ObjectiveTrigger { get; set; }
    QuestObjectiveData? ObjectiveData { get; set; }
    Vector3 Position { get; }
    float RemainingTimes { get; set; }
    TriggerMode TriggerMode { get; }
    event Action<Objective>? OnInteractedEvt;
    event Action<Objective>? OnObjectiveCompletedEvt;
    void Interact();
    void CompleteObjective();
}
