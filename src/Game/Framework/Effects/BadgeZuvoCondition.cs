namespace ZuvoDiri.Framework.Effects;

/// <summary>Holds while order reception is on and either offers wait with no order taken, or the taken order is
/// ready to finish.</summary>
public sealed class BadgeZuvoCondition : BadgeConditionData
{
    public override bool IsConditionMet()
    {
        var orders = BadgeSources.orders?.Invoke();
        if (orders == null || !orders.BidActive) return false;
        return orders.HasOrderTask && !orders.HasActiveOrder
            || orders.HasActiveOrder && orders.ActiveOrderFinished;
    }
}
