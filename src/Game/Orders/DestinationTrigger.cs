using ZuvoDiri.Core;

namespace ZuvoDiri.Orders;

/// <summary>
/// A pickup or drop point of an order, made by its step. Never registered with the manager; any cancelled order
/// removes it. OnEnter: hands the point to the current order step.
/// </summary>
public sealed class DestinationTrigger : TriggerPoint
{
    protected override void OnCreated()
    {
        triggerPointType = TriggerPointType.Destination;
        GameplayEvent.onOrderCancelled += OnOrderCancelled;
    }

    protected override void OnDestroyed() => GameplayEvent.onOrderCancelled -= OnOrderCancelled;

    void OnOrderCancelled(int orderId) => Destroy(gameObject);

    public override void OnEnter() => TaskManager.Instance?.CurrentTask?.OnEnterTriggerPoint(this);
}
