using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Orders.Screens;

/// <summary>
/// Taking an offer from the phone, the one way the card's detail and the banner both use: asks first whether the
/// order service can take it, and afterwards whether it did, so a press never ends in silence.
/// </summary>
public static class OfferAcceptance
{
    /// <summary>Why the offer cannot be taken now; <see cref="OfferRefusal.None"/> when it can (or it runs already).</summary>
    public static OfferRefusal WhyNot(OrderItem item)
    {
        var orders = OrderManager.Instance;
        if (orders == null) return OfferRefusal.Gone;
        if (orders.currentActiveOrder != null)
            return ReferenceEquals(orders.ActiveOrder, item) ? OfferRefusal.None : OfferRefusal.OrderRunning;
        if (!orders.BidActive) return OfferRefusal.AppOff;
        if (orders.GetOrderTask(item) == null) return item.currentTimeout <= 0f ? OfferRefusal.Expired : OfferRefusal.Gone;
        return OfferRefusal.None;
    }

    /// <summary>Accepts the offer (<see cref="OrderItem.AcceptOrder"/>); the reason when it is not the running order
    /// afterwards.</summary>
    public static OfferRefusal TryAccept(OrderItem item)
    {
        var why = WhyNot(item);
        if (why != OfferRefusal.None) return why;
        if (ReferenceEquals(OrderManager.Instance?.ActiveOrder, item)) return OfferRefusal.None;
        item.AcceptOrder();
        return ReferenceEquals(OrderManager.Instance?.ActiveOrder, item) ? OfferRefusal.None : OfferRefusal.Gone;
    }

    public static string TextKey(OfferRefusal why) => why switch
    {
        OfferRefusal.Expired => "offer_expired",
        OfferRefusal.OrderRunning => "offer_order_running",
        OfferRefusal.AppOff => "offer_app_off",
        _ => "offer_gone",
    };

    public static string Text(OfferRefusal why) => LanguageController.GetText(TextKey(why));
}
