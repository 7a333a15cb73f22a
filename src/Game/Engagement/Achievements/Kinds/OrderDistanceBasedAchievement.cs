/*
 * Compares a delivered order's route length with targetDistance and hands a long enough one to
 * StandardStep before raising the update; a shorter one changes nothing.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>A delivered order whose route is at least the authored length.</summary>
public sealed class OrderDistanceBasedAchievement : BaseAchievement
{
    public float targetDistance = 30f; // km

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) is not { } order) return;
        ProcessUpdate(order.TotalDistanceInKM());
    }

    void ProcessUpdate(float km)
    {
        // The limit is inclusive, so exactly 30 km counts for a target of 30.
        if (km < targetDistance) return;
        StandardStep(IncrementStep);
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (!IsCompleted) ProcessUpdate(targetDistance);
    }
}
