using ZuvoDiri.Core.Analytics;

namespace ZuvoDiri.Orders;

/// <summary>The order events of the analytics log, with the order's kind, trip length and fare in that order.</summary>
public static class OrderAnalytics
{
    public static void Log(string eventName, OrderItem order, double? duration = null, int? rating = null)
    {
        var p = new Dictionary<string, object>
        {
            [AnalyticsEvent.ParamOrderType] = order.type.ToString(),
            [AnalyticsEvent.ParamOrderDistance] = SafeTotalDistance(order),
            [AnalyticsEvent.ParamOrderMoney] = order.price,
        };
        if (duration is { } d) p[AnalyticsEvent.ParamOrderDuration] = d;
        if (rating is { } r) p[AnalyticsEvent.ParamOrderRating] = r;
        AnalyticsManager.LogEvent(eventName, p);
    }

    /// <summary>The trip in metres; 0 when it cannot be measured (no route graph, no player).</summary>
    public static float SafeTotalDistance(OrderItem order)
    {
        try
        {
            return order.TotalDistance();
        }
        catch (InvalidOperationException)
        {
            return 0f;
        }
    }
}
