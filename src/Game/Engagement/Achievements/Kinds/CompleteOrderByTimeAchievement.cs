/*
 * Compares a delivered order's timeElapsed with completedTimeTarget and hands a ride that is fast
 * enough to StandardStep before raising the update; a slower ride changes nothing.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>A delivered order ridden within the authored time from its pickup.</summary>
public class CompleteOrderByTimeAchievement : BaseAchievement
{
    public float completedTimeTarget = 30f; // s

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) is not { } order) return;
        ProcessUpdate(order.timeElapsed);
    }

    void ProcessUpdate(float elapsed)
    {
        // The limit is inclusive: with a target of 30, a ride of 30.0 counts and one of 30.1 does
        // not.
        if (elapsed > completedTimeTarget) return;
        StandardStep(IncrementStep);
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (!IsCompleted) ProcessUpdate(completedTimeTarget - 1f);
    }
}
