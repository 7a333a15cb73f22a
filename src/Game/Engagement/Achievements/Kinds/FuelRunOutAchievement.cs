using System.Collections;
using ZuvoDiri.Economy;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>The tank runs dry while an order is being run.</summary>
public sealed class FuelRunOutAchievement : SimpleAchievement
{
    /// <summary>Whether an accepted order is not yet delivered.</summary>
    public static Func<bool>? hasActiveOrder;
    FuelSystem? fuel;

    public override IEnumerator OnSceneLoadedPass2()
    {
        if (fuel != null) fuel.OnFuelEmpty -= OnFuelEmpty;
        fuel = FuelSystem.Instance;
        if (fuel != null) fuel.OnFuelEmpty += OnFuelEmpty;
        yield break;
    }

    protected override void Unsubscribed()
    {
        if (fuel != null) fuel.OnFuelEmpty -= OnFuelEmpty;
        fuel = null;
    }

    void OnFuelEmpty()
    {
        if (hasActiveOrder?.Invoke() == true) ProcessUpdate();
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetOrders() => hasActiveOrder = null;
}
