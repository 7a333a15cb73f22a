using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Pickups made with the authored seconds or fewer left on the pickup timer.</summary>
public sealed class LastMinuteAchievement : BaseAchievement
{
    public float maxTimeout = 5f; // s
    /// <summary>The order being run, while one is accepted and not yet delivered.</summary>
    public static Func<OrderItem?>? activeOrder;

    protected override bool ListensToFinishedOrders => false;

    protected override void Subscribe() => GameplayEvent.onPickupTarget += OnPickup;

    protected override void Unsubscribed() => GameplayEvent.onPickupTarget -= OnPickup;

    void OnPickup(GameObject? target)
    {
        if (IsCompleted || activeOrder?.Invoke() is not { } order) return;
        ProcessUpdate(order.pickUpTimeout);
    }

    void ProcessUpdate(float remaining)
    {
        if (remaining > maxTimeout) return;
        if (AchievementData.IsIncremental)
        {
            CurrentSteps += 1;
            // As authored: one more qualifying pickup than the step count.
            if (CurrentSteps > AchievementData.MaxSteps) IsCompleted = true;
        }
        else IsCompleted = true;
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (!IsCompleted) ProcessUpdate(maxTimeout - 0.5f);
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetActiveOrder() => activeOrder = null;
}
