using ZuvoDiri.Engine.Input;
using ZuvoDiri.Framework;
using ZuvoDiri.Orders;

namespace ZuvoDiri.DevTools;

/// <summary>
/// Developer keys that play the order loop without the phone: F6 takes the newest offer, and once the order is
/// delivered opens its rating, where the fare is claimed. Only with the developer switch.
/// Update: the key.
/// </summary>
public sealed class DevOrderKeys : Behaviour
{
    public const KeyCode AcceptKey = KeyCode.F6;

    protected override void Update()
    {
        if (!DeveloperOptions.Enabled || !UserInput.GetKeyDown(AcceptKey)) return;
        Press();
    }

    /// <summary>What the key does now.</summary>
    public static void Press()
    {
        if (OrderManager.Instance is not { } orders) return;
        if (orders.currentActiveOrder == null)
        {
            if (orders.allOrders.Count == 0) return;
            var newest = orders.allOrders[^1].item;
            Log.Info($"[DevOrderKeys] Accepting order {newest.id}.");
            bool bid = orders.BidActive;
            orders.BidActive = true;
            newest.AcceptOrder();
            orders.BidActive = bid;
        }
        else if (orders.State == Core.OrderState.Finish && OrderRatingManager.Instance is { } rating)
        {
            rating.SetRate(OrderRatingManager.NormalizeRating(rating.CalculateOrderRating()));
        }
    }
}
