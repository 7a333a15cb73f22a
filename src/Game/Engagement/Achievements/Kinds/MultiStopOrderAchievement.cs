/*
 * Notes the number of pickup locations when an order is accepted and judges that number when a
 * delivered order finishes. The number lives only in memory, so the accept event must reach the
 * rule before the finish event.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>A delivered order with the authored number of pickup stops or more.</summary>
public sealed class MultiStopOrderAchievement : BaseAchievement
{
    public int stopPointTarget = 5;
    int totalStopPoint;

    protected override void Subscribe() => GameplayEvent.onOrderAccepted += OnOrderAccepted;

    protected override void Unsubscribed() => GameplayEvent.onOrderAccepted -= OnOrderAccepted;

    /// <summary>
    /// An unset findOrder or an unknown id gives 0, which also replaces the previous order's
    /// number.
    /// </summary>
    void OnOrderAccepted(int orderId) => totalStopPoint = findOrder?.Invoke(orderId)?.pickupLocation.Length ?? 0;

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) == null) return;
        ProcessUpdate();
    }

    void ProcessUpdate()
    {
        Log.Info($"{gameObject.name} ProcessUpdate >>> totalStopPoint: {totalStopPoint} || stopPointTarget: {stopPointTarget}");
        // With a target of 5, five stops complete and four do not; the update is raised in both
        // cases.
        if (totalStopPoint >= stopPointTarget)
        {
            IsCompleted = true;
            Log.Info(gameObject.name + " Achievement Completed!");
        }
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (IsCompleted) return;
        // Sets the number the comparison reads, so the simulated run takes the normal path.
        totalStopPoint = stopPointTarget;
        ProcessUpdate();
    }
}
