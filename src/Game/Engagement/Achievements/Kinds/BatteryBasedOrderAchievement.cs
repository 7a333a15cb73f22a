using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>A delivered order while the phone's charge is within the authored band.</summary>
public sealed class BatteryBasedOrderAchievement : BaseAchievement
{
    public int minBatteryPercentage = 2;
    public int maxBatteryPercentage = 10;
    /// <summary>The phone's charge in percent; none without a phone.</summary>
    public static Func<float?>? batteryPercentage;

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) == null || batteryPercentage?.Invoke() is not float charge) return;
        if (charge < minBatteryPercentage || charge > maxBatteryPercentage) return;
        StandardStep(IncrementStep);
        RaiseUpdated();
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetBattery() => batteryPercentage = null;
}
