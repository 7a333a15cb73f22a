/*
 * Turns each delivered order into IncrementStep steps, or into completion at once when the
 * achievement is not incremental, and then raises the update for the handler.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Delivered orders: one step each.</summary>
public class CompleteOrderAchievement : BaseAchievement
{
    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) == null) return;
        StandardStep(IncrementStep);
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        OnOrderFinished(-1);
    }
}
