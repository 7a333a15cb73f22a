using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Delivered orders in the small hours of the night (00:00 to 03:59 local time).</summary>
public sealed class AnomaliOrderAchievement : BaseAchievement
{
    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) == null || !IsNight(Now.Hour)) return;
        ProcessUpdate();
    }

    /// <summary>The haunted hours after midnight.</summary>
    public static bool IsNight(int hour) => hour < 4;

    void ProcessUpdate()
    {
        StandardStep(1);
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (!IsCompleted) ProcessUpdate();
    }
}
